using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

public partial class menuscript
{
    // Average advance of the text font's letters, in line heights: enough to bound a label.
    private const float LabelAdvancePerLine = 0.56f;

    /// <summary>
    /// The trigger box of a button grows to take in its shown label, so that a press on the
    /// words presses the button they name; a hidden label leaves the button's own box. A
    /// text-only button's box is sized for its label already and stays as it is.
    /// </summary>
    internal void fittriggertolabel(dragtrigger trigger)
    {
        if (textonly_v || trigger.collider_obj is not BoxCollider box) return;
        var own = new Vector3(1, distance_add + 1, 1) * (button_scaleadd + 1) * 1.1f;
        var min = -own / 2;
        var max = own / 2;
        var label = trigger.text_obj;
        if (!non_text_v && label != null && label.Owner.ActiveSelf && !string.IsNullOrEmpty(label.Text)
            && label.Owner.Parent == trigger.Owner)
        {
            var lt = label.Transform;
            float s = lt.LocalScale.Y;
            float h = label.CharacterSize * (label.FontSize <= 0 ? 10 : label.FontSize) / 10f * s;
            float w = h * LabelAdvancePerLine * label.Text.Length;
            int col = (int)label.Anchor % 3, row = (int)label.Anchor / 3;
            var p = lt.LocalPosition;
            float x0 = col == 0 ? p.X : col == 1 ? p.X - w / 2 : p.X - w;
            float y1 = row == 0 ? p.Y : row == 1 ? p.Y + h / 2 : p.Y + h;
            if (lt.LocalRotation == Quaternion.Identity)
            {
                min = Vector3.Min(min, new Vector3(x0, y1 - h, min.Z));
                max = Vector3.Max(max, new Vector3(x0 + w, y1, max.Z));
            }
        }
        box.Center = (min + max) / 2;
        box.Size = max - min;
    }

    private void fittriggerstolabels()
    {
        foreach (var t in menubuttonscripts) fittriggertolabel(t);
    }
}
