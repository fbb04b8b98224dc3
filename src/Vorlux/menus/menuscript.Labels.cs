using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

public partial class menuscript
{
    // Average advance of the text font's letters, in line heights: enough to bound a label.
    private const float LabelAdvancePerLine = 0.56f;

    /// <summary>What a disc-pressed button takes in round its disc, in the disc's own units.</summary>
    private const float DiscPressMargin = 0.12f;

    /// <summary>
    /// The trigger box of a button grows to take in its shown label, so that a press on the
    /// words presses the button they name; a hidden label leaves the button's own box. A
    /// text-only button is nothing but its label: its box is the label's, a little taller, so
    /// that a press beside the words presses nothing and never the neighbour; so is a ring's
    /// button whose words hang in a row of their own.
    /// </summary>
    internal void fittriggertolabel(dragtrigger trigger)
    {
        if (trigger.collider_obj is not BoxCollider box) return;
        var label = trigger.text_obj;
        bool shown = !non_text_v && label != null && label.Owner.ActiveSelf && !string.IsNullOrEmpty(label.Text)
            && label.Owner.Parent == trigger.Owner;
        bool wordsOnly = WordsOnly;
        if (wordsOnly && !shown) return;
        var own = new Vector3(1, distance_add + 1, 1) * (button_scaleadd + 1) * 1.1f;
        if (discpress_v && DiscOf(trigger) is { } disc && disc.Owner.ActiveSelf)
        {
            // The disc's diameter with a finger's margin round it; a shown label adds its words.
            float d = (2 * DiscRadius + DiscPressMargin) * disc.Transform.LocalScale.X;
            own = new Vector3(d, d, own.Z);
        }
        if (press_depth > 0) own.Z = press_depth;
        if (press_width > 0) own.X *= press_width;
        var min = wordsOnly ? new Vector3(float.MaxValue, float.MaxValue, -own.Z / 2) : -own / 2;
        var max = wordsOnly ? new Vector3(float.MinValue, float.MinValue, own.Z / 2) : own / 2;
        if (shown && label != null)
        {
            // A finger is taller than a line of words: half a line more above and below.
            Span<Vector3> corners = stackalloc Vector3[4];
            LabelCorners(label, wordsOnly ? 0.5f : 0, corners);
            foreach (var c in corners)
            {
                min = Vector3.Min(min, new Vector3(c.X, c.Y, min.Z));
                max = Vector3.Max(max, new Vector3(c.X, c.Y, max.Z));
            }
        }
        box.Center = (min + max) / 2;
        box.Size = max - min;
    }

    /// <summary>
    /// The four corners of a label's words in its button's frame, as wide as its letters are on
    /// average, padded by a part of a line above and below.
    /// </summary>
    internal static void LabelCorners(TextMesh label, float pad, Span<Vector3> corners)
    {
        // The label's box in its own units, then through its place, turn and scale into the button's.
        float h = label.CharacterSize * (label.FontSize <= 0 ? 10 : label.FontSize) / 10f;
        float w = h * LabelAdvancePerLine * label.Text.Length;
        int col = (int)label.Anchor % 3, row = (int)label.Anchor / 3;
        float x0 = col == 0 ? 0 : col == 1 ? -w / 2 : -w;
        float y1 = row == 0 ? 0 : row == 1 ? h / 2 : h;
        float p = pad * h;
        var local = label.Transform.LocalMatrix;
        for (int k = 0; k < 4; k++)
            corners[k] = Vector3.Transform(new Vector3(x0 + (k & 1) * w, y1 + p - (k >> 1) * (h + 2 * p), 0), local);
    }

    /// <summary>The labels hang in a row of their own, away from the hidden arcs (see labelsinrow).</summary>
    private bool _wordrow;

    /// <summary>A button is nothing but its words: a text-only menu's, or a ring's whose words stand in a row.</summary>
    private bool WordsOnly => textonly_v || _wordrow;

    private void fittriggerstolabels()
    {
        foreach (var t in menubuttonscripts) fittriggertolabel(t);
        // Labels move and grow in many layout passes, each ending here: a named side replace
        // button takes its name's look from button 0 after every one.
        if (!ringreplace_v && replacebutton_v && replacebutton_text.Length > 0)
        {
            NameSideReplace();
            if (replacebuttonscript != null) fittriggertolabel(replacebuttonscript);
        }
    }
}
