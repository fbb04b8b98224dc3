using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Following the screen: the layout pass turns menus, changes their width and moves their labels.
public partial class menuscript
{
    private static readonly Vector3 QuarterTurn = new(0, 0, -90);

    /// <summary>
    /// A full ring whose labels lean outward: each label stands gap beyond the outer edge of its
    /// button's arc, whose width the layout changes with the window's shape.
    /// </summary>
    public void labelsbesideband(float gap)
    {
        if (!labels_outward_v || !fullcircle_v) return;
        float gui = gridscript_obj?.guisize_ratio ?? 1;
        float half = widthscale_mult * menuring_width / (gui > 0 && float.IsFinite(gui) ? gui : 1) / 2;
        foreach (var t in menubuttonscripts)
        {
            var dir = Unit(t.Transform.LocalPosition);
            Place(t.text_obj, (half + gap) * dir, OutwardAnchor(dir), TextAlignment.Center);
            if (t.text_obj is { } label) clearofband(label, t.Transform, half + gap, dir);
        }
        fittriggerstolabels();
    }

    /// <summary>
    /// Slides a label along the band, away from the ring's axis it stands nearest, until no
    /// corner of its words comes nearer the ring's centre than reach past its button: beside a
    /// slanting stretch of the band its near end would lean onto the band, where it reads at low
    /// contrast. Sideways, not outward, so that it keeps clear of what stands beyond it.
    /// </summary>
    private static void clearofband(TextMesh label, Transform button, float reach, Vector3 dir)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var s = button.LocalScale;
        if (s.X == 0 || s.Y == 0) return;
        // The ring's centre in the button's frame; the buttons stand unturned.
        var centre = new Vector3(-button.LocalPosition.X / s.X, -button.LocalPosition.Y / s.Y, 0);
        float need = centre.Length() + reach;
        var push = MathF.Abs(dir.Y) >= MathF.Abs(dir.X) ? new Vector3(MathF.Sign(dir.X), 0, 0) : new Vector3(0, MathF.Sign(dir.Y), 0);
        if (push == Vector3.Zero) return;
        Span<Vector3> c = stackalloc Vector3[4];
        for (int step = 0; step < 8; step++)
        {
            LabelCorners(label, 0, c);
            var n = Nearer(centre, Nearer(centre, Nearest(centre, c[0], c[1]), Nearest(centre, c[1], c[3])),
                Nearer(centre, Nearest(centre, c[3], c[2]), Nearest(centre, c[2], c[0])));
            float near = Vector3.Distance(n, centre);
            if (near >= need - 1e-4f) return;
            // How much of a sideways step the nearest corner gains in distance from the centre.
            float gain = near > 0 ? Vector3.Dot((n - centre) / near, push) : 1;
            label.Transform.LocalPosition += (need - near) / MathF.Max(gain, 0.2f) * push;
        }
    }

    private static Vector3 Nearer(Vector3 p, Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(a, p) <= Vector3.DistanceSquared(b, p) ? a : b;

    private static Vector3 Nearest(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l = ab.LengthSquared();
        float k = l > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / l, 0, 1) : 0;
        return a + k * ab;
    }

    /// <summary>
    /// Hangs the labels in a row of their own, straight up or down from their buttons onto the line
    /// a fraction of the ring radius below the centre, with the arcs hidden and each press box the
    /// word alone: where another menu's arc of words crosses this ring's lower arc, the two
    /// bands bent opposite ways and read as one jumble. 0 puts the labels back on the line
    /// through the ring's centre and shows the arcs again.
    /// </summary>
    public void labelsinrow(float fraction)
    {
        if (fullcircle_v || mainmenu_v || textonly_v) return;
        bool was = _wordrow;
        _wordrow = fraction > 0;
        if (was != _wordrow) showbands(!_wordrow);
        var centre = RingCentre;
        float line = -fraction * menuring_radius;
        foreach (var t in menubuttonscripts)
        {
            if (t.text_obj is not { } label) continue;
            var b = t.Transform;
            var p = ring_pos * Unit(b.LocalPosition - centre);
            // The ring's buttons stand unturned: a label's height in the menu is its button's plus its own, scaled.
            if (_wordrow && b.LocalScale.Y > 0) p.Y = (line - b.LocalPosition.Y) / b.LocalScale.Y;
            label.Transform.LocalPosition = p;
        }
        // With no arc left to light, the words alone show which entry is on.
        if (was != _wordrow) refreshcolor(activecolor);
        fittriggerstolabels();
    }

    /// <summary>The arcs and discs that a row of words hid, shown again when the words go back.</summary>
    private readonly List<SceneObject> _rowhidden = new();

    private void showbands(bool show)
    {
        if (show)
        {
            foreach (var o in _rowhidden) o.SetActive(true);
            _rowhidden.Clear();
            return;
        }
        foreach (var t in menubuttonscripts)
            foreach (var part in new Renderer?[] { ArcOf(t), DiscOf(t) })
                if (part != null && part.Owner.ActiveSelf)
                {
                    part.Owner.SetActive(false);
                    _rowhidden.Add(part.Owner);
                }
    }

    /// <summary>Radius and line width of a full ring's disc drawn as a ring and as a filled disc.</summary>
    private const float DiscRadius = 0.12f, DiscLine = 0.03f;

    /// <summary>
    /// A full ring whose labels stand on a band behind it (the example numbers on the start ring):
    /// where the band is out of reach, each label stands on its own disc, filled, instead.
    /// </summary>
    public void labelsondiscs(bool onDiscs)
    {
        if (!fullcircle_v) return;
        float radius = onDiscs ? DiscRadius / 2 : DiscRadius, width = onDiscs ? DiscRadius : DiscLine;
        foreach (var t in menubuttonscripts)
        {
            var dir = Unit(t.Transform.LocalPosition);
            Place(t.text_obj, onDiscs ? new Vector3(0, 0, -0.01f) : ring_pos * dir, TextAnchor.MiddleCenter, TextAlignment.Center);
            if (DiscOf(t) is not { } disc) continue;
            for (int i = 0; i < disc.PositionCount; i++)
            {
                float a = 2 * MathF.PI * i / disc.PositionCount;
                disc.SetPosition(i, new Vector3(radius * MathF.Sin(a), radius * MathF.Cos(a), 0.05f));
            }
            disc.StartWidth = disc.EndWidth = width;
        }
    }

    /// <summary>Turns the buttons and places their labels for portrait (1) or landscape (0).</summary>
    public void switchorientation(int portrait)
    {
        float f = textdist_add + 0.62f;
        var S = Vector3.One * (text_scale * (text_scale_add + 1));
        float d = direction_v;

        for (int i = 0; i < menubuttonscripts.Count; i++)
        {
            var t = menubuttonscripts[i];
            var label = t.text_obj;
            if (kiosk_v)
            {
                t.Transform.LocalRotation = Quaternion.Identity;
                Place(label, Vector3.Zero, TextAnchor.MiddleCenter, TextAlignment.Center);
                continue;
            }

            if (portrait != 0)
            {
                // Facings are compared exactly: an in-between facing leaves the label alone.
                if (d == 0) Label(label, S, new Vector3(-f, 0, 0), TextAnchor.MiddleRight, TextAlignment.Right);
                else if (d == 1) Label(label, S, new Vector3(0, f, 0), TextAnchor.LowerCenter, TextAlignment.Center);
                else if (d == 2) Label(label, null, new Vector3(f, 0, 0), TextAnchor.MiddleLeft, TextAlignment.Left);
                else if (d == 3) Label(label, S, new Vector3(0, -f, 0), TextAnchor.UpperCenter, TextAlignment.Center);
                if (d == 1 || d == 2 || d == 3) t.Transform.LocalEulerAngles = QuarterTurn;
                if (portrait_text_v && label != null && i < menunames_portrait.Count) label.Text = menunames_portrait[i];
            }
            else
            {
                t.Transform.LocalRotation = Quaternion.Identity;
                if (d == 0) Label(label, null, new Vector3(0, f, 0), TextAnchor.LowerCenter, TextAlignment.Center);
                else if (d == 1) Label(label, S, new Vector3(f, 0, 0), TextAnchor.MiddleLeft, TextAlignment.Left);
                else if (d == 2) Label(label, S, new Vector3(0, -f, 0), TextAnchor.UpperCenter, TextAlignment.Center);
                else if (d == 3) Label(label, S, new Vector3(-f, 0, 0), TextAnchor.MiddleRight, TextAlignment.Right);
                if (portrait_text_v && label != null && i < menunames.Count) label.Text = menunames[i];
            }
        }

        if (replacebutton_v && !ringreplace_v && replacebutton != null)
        {
            if (portrait != 0 && !kiosk_v) replacebutton.Transform.LocalEulerAngles = QuarterTurn;
            else replacebutton.Transform.LocalRotation = Quaternion.Identity;
        }

        // One button step beyond button 0, slightly inwards; with fewer than two buttons there is no step.
        if (backbutton_v && !ringreplace_v && backbutton != null && menubuttonscripts.Count >= 2)
        {
            var p0 = menubuttonscripts[0].Transform.LocalPosition;
            var p1 = menubuttonscripts[1].Transform.LocalPosition;
            backbutton.Transform.LocalPosition = new Vector3(0.975f * (2 * p0.X - p1.X), 0.975f * (2 * p0.Y - p1.Y), 0);
        }
        if (ringreplace_v) ReplaceLabelFollowsFirst(scale: true, colour: false);
        fittriggerstolabels();
    }

    private static void Label(TextMesh? label, Vector3? scale, Vector3 position, TextAnchor anchor, TextAlignment alignment)
    {
        if (label == null) return;
        if (scale is { } s) label.Transform.LocalScale = s;
        Place(label, position, anchor, alignment);
    }

    /// <summary>Arc widths and separator sizes from the current open width, after widthscale_mult changed.</summary>
    public void refreshwidthscale()
    {
        float W = menuring_width;
        int n = Math.Min(buttoncount, menubuttonscripts.Count);
        for (int i = 0; i < n; i++)
        {
            if (!non_buttonplane_v) SetLineWidth(ArcOf(menubuttonscripts[i]), widthscale_mult * width_ani * W / GuiDivisor);
            if (seperator_v && i < buttoncount - 1 && i < seperators.Count)
                seperators[i].Transform.LocalScale = new Vector3(10 * seperator_width, 10 * W * width_ani * widthscale_mult, 1);
        }
    }

    /// <summary>Puts the labels of a list-like menu on one side: 1 left-anchored, 0 centred, -1 right-anchored.</summary>
    public void switchtextalign(int align)
    {
        TextAnchor anchor;
        TextAlignment alignment;
        Vector3 position;
        switch (align)
        {
            case 1: anchor = TextAnchor.MiddleLeft; alignment = TextAlignment.Left; position = new Vector3(-0.93f, 0, 0); break;
            case 0: anchor = TextAnchor.MiddleCenter; alignment = TextAlignment.Center; position = Vector3.Zero; break;
            case -1: anchor = TextAnchor.MiddleRight; alignment = TextAlignment.Right; position = new Vector3(0.93f, 0, 0); break;
            default: return;
        }
        foreach (var t in menubuttonscripts) Place(t.text_obj, position, anchor, alignment);
        fittriggerstolabels();
    }
}
