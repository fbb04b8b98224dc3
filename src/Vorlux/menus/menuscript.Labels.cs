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
            // The label's box in its own units, then through its place, turn and scale into the button's.
            float h = label.CharacterSize * (label.FontSize <= 0 ? 10 : label.FontSize) / 10f;
            float w = h * LabelAdvancePerLine * label.Text.Length;
            int col = (int)label.Anchor % 3, row = (int)label.Anchor / 3;
            float x0 = col == 0 ? 0 : col == 1 ? -w / 2 : -w;
            float y1 = row == 0 ? 0 : row == 1 ? h / 2 : h;
            var local = lt.LocalMatrix;
            for (int k = 0; k < 4; k++)
            {
                var c = Vector3.Transform(new Vector3(x0 + (k & 1) * w, y1 - (k >> 1) * h, 0), local);
                min = Vector3.Min(min, new Vector3(c.X, c.Y, min.Z));
                max = Vector3.Max(max, new Vector3(c.X, c.Y, max.Z));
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
