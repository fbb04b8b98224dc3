/*
 * Lays out a menu's buttons along a ring, an arc or a straight line and sizes their parts. init
 * takes base sizes from the controller, has ComputeSegments turn them into spacing, then creates
 * (on the first call), places and labels each button; the replace and back buttons, separators and
 * rings follow, since they read the finished spacing and button 0. The fields menuring_radius,
 * menuring_width, winkelsegment and fullsegment are shared and rewritten on the way, so the order
 * of steps matters. Ring angles are fractions of a turn: 0.25 is a quarter. refreshcirclepos is a
 * separate pass that moves buttons init has already made.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Construction: the first init builds the buttons from the contents; later calls re-lay them out.
public partial class menuscript
{
    /// <summary>Builds the menu (first call) or re-lays it out after base sizes or switches changed.</summary>
    public void init()
    {
        var gs = gridscript_obj;
        if (textonly_v) nopictures_v = true;

        // Ring replacement switches on everything it depends on, and it must do so before the
        // animation block and the layout below read these flags. Nothing here switches them off
        // again.
        if (ringreplace_v)
        {
            widthscale_mult = 1;
            animated_v = replacebutton_v = backbutton_v = animated_sidemenu_v = nomainscale_v = true;
            mainscale_ani_v = mainscale_ani_before = mainscale_ani = 1;
            if (!noselfreplacebyringreplace_v) selfreplace_v = true;
        }

        if (animated_v)
        {
            // Update adds the frame time multiplied by this to ani_value, so 32 finishes a run in
            // 1/32 second; other menus keep their own speed, and an unset 0 becomes 1 because a
            // run at 0 would never end.
            if (ringreplace_v || replacebutton_v) ani_timescale = 32;
            else if (ani_timescale == 0) ani_timescale = 1;
            // An ani_value below 1 makes Update start a run, so each init of an animated menu
            // plays its opening or closing again from width 0.
            ani_value = 0;
            width_ani = 0;
        }

        // The 0.001 taken off makes neighbouring arcs overlap by a hair when button_distance_add
        // is 0. A side menu keeps the button_distance it was given.
        if (!sidemenu_v) button_distance = button_distance_add - 0.001f;
        float bd = button_distance;

        vertexcount = fullcircle_v ? 24 : 12;
        float baseWidth = gs?.menuring_width ?? 0;
        float baseRadius = gs?.menuring_radius ?? 0;
        // Width and radius are computed afresh from the controller on each call; ComputeSegments
        // adds to the radius, which would otherwise grow with every init. Without a controller
        // both bases are 0.
        menuring_width = baseWidth * (width_add + 1);

        if (sidemenu_v) menuring_radius = baseRadius * sidesizing_v;
        else if (fullcircle_v) menuring_radius = baseRadius * (manualscale_add + 1) * (tulmdrumpad_v ? 0.27f : drumpad_v ? 0.38f : 0.618f);
        else menuring_radius = baseRadius * (manualscale_add + 1);

        bool first = !already_started;
        if (first)
        {
            // A non-generative menu brings its own menubuttons, which must survive; the other
            // lists are filled by CreateButton in either case.
            if (!non_generative_v) menubuttons = new List<SceneObject>();
            menubuttonscripts = new List<dragtrigger>();
            menubuttonplanes = new List<LineRenderer>();
            actives = new List<bool>();
        }

        int n = menuids.Count;
        buttoncount = n;
        // The last two buttons of a pattern menu are left out of the opening animation in
        // AnimateButtons.
        anibuttoncount = patternmenu_v ? n - 2 : n;
        bool centre = fullcircle_v && fullcircleCenterButton_v;
        // A closed circle has as many gaps as buttons, an open arc or line one fewer. With a
        // centre button only n - 1 buttons stand on the circle, so n - 1 is again the number of
        // gaps.
        seperatorcount = fullcircle_v && !fullcircleCenterButton_v ? n : n - 1;

        // Must come after the base sizes and before the locals below: it may replace
        // menuring_width and shift menuring_radius.
        ComputeSegments(n, bd, centre);
        float R = menuring_radius, W = menuring_width, ws = winkelsegment, fs = fullsegment;

        if (sidemenu_v) menuoffset_v = direction_v <= 1 ? -(R + W / 2) : R + W / 2;

        if (startlogo_v && startlogo_trans != null) startlogoscale = startlogo_trans.LocalScale;
        menubuttonscale_start = new Vector3(0.38f);

        for (int i = 0; i < n; i++)
        {
            if (first) CreateButton(i);
            // CreateButton adds nothing when the template is missing or the supplied buttons run
            // out; the layout then ends here, and the remaining ids get no button.
            if (i >= menubuttonscripts.Count) break;
            var trigger = menubuttonscripts[i];
            var button = trigger.Owner;

            if (!non_text_v && menubuttonscripts[0].text_obj != null) text_scale = menubuttonscripts[0].text_obj!.Transform.LocalScale.X;
            var arc = non_buttonplane_v ? null : ArcOf(trigger);
            SetLineWidth(arc, W);

            if (!non_transforming_v)
            {
                if (mainmenu_v)
                {
                    if (arc != null)
                    {
                        arc.PositionCount = vertexcount;
                        // A straight line of length ws centred on the button: from -ws/2 at the
                        // first point to ws/2 at the last.
                        for (int j = 0; j < vertexcount; j++) arc.SetPosition(j, new Vector3(0, ws * j / (vertexcount - 1) - ws / 2, 0));
                        arc.Transform.LocalRotation = Quaternion.Identity;
                    }
                    float mid = (n - 1) / 2f;
                    // A pattern switch runs as a row, other main menus as a column going down.
                    // With five buttons mid is 2: align_v 0 centres the column, 1 puts button 0 at
                    // the origin (mid + i - mid = i), and -1 puts the last button there.
                    button.Transform.LocalPosition = patternswitch_v
                        ? new Vector3(mainmenu_dist * (i - mid), 0, 0)
                        : new Vector3(0, -mainmenu_dist * (align_v * mid + i - mid), 0);
                }
                else
                {
                    float a = ButtonAngle(i, n, centre);
                    if (arc != null)
                    {
                        FillArc(arc, ws, R, direction_v > 0.5f && direction_v < 2.5f);
                        arc.Transform.LocalEulerAngles = ArcEuler(a);
                    }
                    button.Transform.LocalPosition = RingPoint(a, R);
                }
            }

            // Needs the position set just above, from which a ring label takes its direction.
            // Later calls leave texts and anchors alone; refreshtexts changes the words.
            if (first && !non_transforming_v && !non_text_v) PlaceNewLabel(trigger, i);
        }

        // ComputeSegments divided the circle among the other n - 1 buttons, so the last one is
        // taken off the ring into the middle. The Math.Min covers a list that ended early.
        if (centre && menubuttonscripts.Count > 0 && n > 0) menubuttonscripts[Math.Min(n, menubuttonscripts.Count) - 1].Transform.LocalPosition = Vector3.Zero;

        // The back button sits one step beyond button 0; with fewer than two buttons there is no step.
        if (backbutton_v && !ringreplace_v && backbutton != null && menubuttonscripts.Count >= 2)
        {
            // p0 - p1 is one button step, counted from the menu's origin. In a column with align_v
            // 1 and a spacing of 0.45, button 0 is at 0 and button 1 at -0.45, so the back button
            // lands at 0.45 - 0.25 = 0.2.
            var p0 = menubuttonscripts[0].Transform.LocalPosition;
            var p1 = menubuttonscripts[1].Transform.LocalPosition;
            backbutton.Transform.LocalPosition = p0 - p1 + new Vector3(0, -0.25f, 0);
        }

        if (ringreplace_v) BuildRingReplace(n);
        // Has to follow the button layout, because it overwrites fullsegment with the separators'
        // own span.
        if (seperator_v) BuildSeparators();
        if (ring_v && ring != null) FillCircle(ring, 0.025f, R + W / 2);
        if (startmenu_ring_v)
        {
            if (startmenu_ring_line != null) FillCircle(startmenu_ring_line, 0.03f, R + W / 3);
            if (startmenu_ring_line_2 != null) FillCircle(startmenu_ring_line_2, 0.05f, R + W / 3);
        }

        if (!replacebutton_v) replacebutton?.SetActive(false);
        if (!backbutton_v) backbutton?.SetActive(false);
        already_started = true;
        // Comes after all placing: the press boxes are measured from the labels where they now
        // stand, replacing the plain sizes CreateButton gave.
        fittriggerstolabels();
        // The search for an existing plate lets init run again without stacking a second plate and
        // NameCover on a label.
        if (labelplates_v)
        {
            // These menus stand over the grid's cells, where a tool's name may come under a
            // word: the name hides whole rather than showing cut by the plate.
            foreach (var t in menubuttonscripts)
                if (t.text_obj != null && t.text_obj.Owner.FindChild(CaptionPlate.PlateName) == null)
                {
                    CaptionPlate.Attach(World, t.text_obj.Owner);
                    t.text_obj.Owner.FindChild(CaptionPlate.PlateName)!.AddComponent<NameCover>().square = true;
                }
        }

        // Runs last because it tints the separators too, which are transparent until coloured.
        if (startup_menu_v) refreshcolor(Color.White);
    }

    /// <summary>
    /// Sets the size of one button and the span from the first button's middle to the last one's.
    /// In a main menu these are lengths, otherwise fractions of a turn.
    /// </summary>
    private void ComputeSegments(int n, float bd, bool centre)
    {
        if (mainmenu_v)
        {
            // The more buttons, the shorter each line: ten buttons give 2.2 / 11 = 0.2 and a width
            // of 0.114. The controller's ring width is not used here, and the distance between
            // buttons does not depend on n.
            float b = 2.2f / (n + 1) * (button_scaleadd + 1);
            menuring_width = 0.57f * b;
            winkelsegment = b;
            fullsegment = (b + bd) * (n - 1);
            mainmenu_dist = 0.45f * (distance_add + 1);
        }
        else if (fullcircle_v)
        {
            // A circle of no or one button has nothing to divide: one segment then.
            winkelsegment = centre ? 1f / Math.Max(1, n - 1) : 1f / Math.Max(1, n);
            // Eight buttons give segments of 1/8 and a span of 7/8. Nine with one in the centre
            // give the same, as eight remain on the circle.
            fullsegment = centre ? winkelsegment * (n - 2) : winkelsegment * (n - 1);
            menuring_width = tulmdrumpad_v ? 0.16f : 0.3f;
            // Uses the width set on the line above, not the controller's; outside_v 1 moves the
            // band outward by half its width, -1 inward.
            menuring_radius += outside_v * menuring_width / 2;
        }
        else
        {
            // A fixed share of the circle, about 15 degrees, whatever the number of buttons. With
            // bd at -0.001 the step is 0.041, so five buttons span 0.164.
            winkelsegment = 0.042f * (button_scaleadd + 1);
            fullsegment = (winkelsegment + bd) * (n - 1);
            menuring_radius += outside_v * menuring_width / 2;
        }
    }

    /// <summary>The angle of button i on the arc; facings 2 and 3 run the other way.</summary>
    private float ButtonAngle(int i, int n, bool centre)
    {
        float fs = fullsegment, ws = winkelsegment;
        // The divisor is the number of steps between ring buttons, held at 1 or more so that a
        // lone button does not divide by zero.
        int m = Num.Clamp(centre ? n - 2 : n - 1, 1, 999);
        // align_v slides the whole arc by half its full extent: at 1 it starts at angle 0, at -1
        // it ends there, at 0 it is centred.
        float shift = (fs + ws) * align_v / 2;
        // With five buttons, a span of 0.164 and no shift, the angles run -0.082, -0.041, 0,
        // 0.041, 0.082; from direction 2 on they run in the opposite order.
        return direction_v < 2 ? fs * i / m - fs / 2 + shift : fs / 2 - fs * i / m + shift;
    }

    /// <summary>
    /// Makes or adopts button i during the first init. menubuttonscripts and actives each gain one
    /// entry or neither, which keeps their indexes equal to the button's number.
    /// </summary>
    private void CreateButton(int i)
    {
        SceneObject? button;
        if (non_generative_v)
        {
            if (i >= menubuttons.Count) return;
            button = menubuttons[i];
        }
        else
        {
            if (menubutton == null) return;
            button = non_transforming_v ? World.Copy(menubutton) : World.Copy(menubutton, Owner);
            menubuttons.Add(button);
        }

        var trigger = button.GetComponent<dragtrigger>() ?? button.AddComponent<dragtrigger>();
        if (buttonreceiver != null) trigger.parentobj = buttonreceiver;
        menubuttonscripts.Add(trigger);
        // Only copies are scaled, each starting from the template's size; supplied buttons keep
        // their own character size.
        if (!non_generative_v && trigger.text_obj != null) trigger.text_obj.CharacterSize *= label_size_mult;
        button.SetActive(true);
        if (replacebutton_v || ringreplace_v)
        {
            // Every press restarts the open time.
            trigger.menusend_v = true;
            trigger.menusend_obj = Owner;
        }
        if (!non_transforming_v)
        {
            if (button.Parent != Owner) button.SetParent(Owner);
            // An animated side menu starts its buttons at nothing, and AnimateButtons grows them.
            // Without a template the scale falls back to 1.
            button.Transform.LocalScale = animated_sidemenu_v ? Vector3.Zero : menubutton?.Transform.LocalScale ?? Vector3.One;
        }

        // fittriggertolabel works on box colliders alone and returns for others, so a trigger with
        // another collider or none is given a box.
        if (trigger.collider_obj is not BoxCollider box)
        {
            box = button.GetComponent<BoxCollider>() ?? button.AddComponent<BoxCollider>();
            trigger.collider_obj = box;
        }
        // The same formula as the button's own box in fittriggertolabel, which resizes this box
        // later; change both together.
        box.Size = new Vector3(1, distance_add + 1, 1) * (button_scaleadd + 1) * 1.1f;
        trigger.dragid = generativemenubuttonids_v ? i : menuids[i];

        if (trigger.icon != null)
        {
            if (!nopictures_v)
            {
                trigger.icon.Material ??= new Material();
                trigger.icon.Material.MainTexture = i < menuicons.Count ? menuicons[i] : null;
                MenuParts.ShowPicture(trigger.icon);
                trigger.icon.Transform.LocalPosition = new Vector3(0, 0, -0.2f);
            }
            else trigger.icon.Owner.SetActive(false);
        }
        if (DiscOf(trigger) is { } disc) disc.Transform.LocalScale = new Vector3(0.75f * (button_scaleadd + 1));

        if (!non_buttonplane_v && ArcOf(trigger) is { } arc)
        {
            // Holds just the arcs that exist, so an index here need not match the button's index.
            menubuttonplanes.Add(arc);
            SetLineWidth(arc, menuring_width_ani);
            arc.PositionCount = vertexcount;
        }
        actives.Add(false);
    }

    /// <summary>
    /// Sets words, anchor and place for a newly made button. The distance from the button to its
    /// label is left in the shared field ring_pos.
    /// </summary>
    private void PlaceNewLabel(dragtrigger trigger, int i)
    {
        var label = trigger.text_obj;
        if (label == null) return;
        label.Owner.SetActive(true);
        label.Transform.LocalRotation = Quaternion.Identity;
        label.Text = i < menunames.Count ? menunames[i] : "";
        var p = trigger.Transform.LocalPosition;

        if (textonly_v)
        {
            PlaceTextOnlyLabel(label);
            // This size lasts only while the label is empty or hidden, since fittriggertolabel
            // returns early then; with words showing, the box is refitted to them.
            if (trigger.collider_obj is BoxCollider textBox)
                textBox.Size = gridscript_obj?.storymode_v == true ? new Vector3(1, 0.6f, 1) : new Vector3(2, 0.6f, 1);
            DiscOf(trigger)?.Owner.SetActive(false);
        }
        else if (fullcircle_v)
        {
            // Buttons stay upright when the menu turns.
            trigger.Transform.LocalEulerAngles = -Transform.LocalEulerAngles;
            var anchor = labels_outward_v ? OutwardAnchor(p) : TextAnchor.MiddleCenter;
            Place(label, fixedTextRingPos_v ? fixedTextRingPosition : ring_pos * Unit(p), anchor, TextAlignment.Center);
        }
        else
        {
            float dist = label_ringdist > 0 ? label_ringdist : 0.5f;
            // Positive puts the words beyond the button as seen from the centre, negative between
            // button and centre. A label_ringdist of 0 or less counts as 0.5.
            ring_pos = text_outside_v ? dist : -dist;
            // The side depends on where the menu faces, not on the single button, so the labels of
            // one arc share an anchor and alignment.
            var (anchor, alignment) = RingLabelSide(Facing(direction_v), text_outside_v);
            Place(label, ring_pos * Unit(p), anchor, alignment);
        }
    }

    /// <summary>A text-only button is its label: the words stand on the button, as its alignment says.</summary>
    private void PlaceTextOnlyLabel(TextMesh? label)
    {
        float dist = textdist_add + 1;
        // Any other value of textonly_align leaves the label where it is.
        switch (textonly_align)
        {
            case -1: Place(label, new Vector3(-dist, 0, 0), TextAnchor.MiddleLeft, TextAlignment.Left); break;
            case 1: Place(label, new Vector3(dist, 0, 0), TextAnchor.MiddleRight, TextAlignment.Right); break;
            case 0: Place(label, Vector3.Zero, TextAnchor.MiddleCenter, TextAlignment.Center); break;
        }
    }

    /// <summary>The anchor that keeps a label on the far side of its point from the centre.</summary>
    private static TextAnchor OutwardAnchor(Vector3 p) =>
        MathF.Abs(p.Y) >= MathF.Abs(p.X)
            ? (p.Y >= 0 ? TextAnchor.LowerCenter : TextAnchor.UpperCenter)
            : (p.X >= 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);

    /// <summary>The quarter the menu faces: 0 to 3, with the boundaries falling to the lower quarter.</summary>
    private static int Facing(float d) => d <= 0.5f || d > 3.5f ? 0 : d <= 1.5f ? 1 : d <= 2.5f ? 2 : 3;

    /// <summary>
    /// Picks the anchor so that words grow away from the band. Facing 0 is up: outside labels hang
    /// from their lower edge and grow upward, inside ones from their upper edge and grow down.
    /// Facing 3 with inside labels falls to the last case.
    /// </summary>
    private static (TextAnchor, TextAlignment) RingLabelSide(int facing, bool outside) => (facing, outside) switch
    {
        (0, true) => (TextAnchor.LowerCenter, TextAlignment.Center),
        (0, false) => (TextAnchor.UpperCenter, TextAlignment.Center),
        (1, true) => (TextAnchor.MiddleLeft, TextAlignment.Left),
        (1, false) => (TextAnchor.MiddleRight, TextAlignment.Right),
        (2, true) => (TextAnchor.UpperCenter, TextAlignment.Center),
        (2, false) => (TextAnchor.LowerCenter, TextAlignment.Center),
        (3, true) => (TextAnchor.MiddleRight, TextAlignment.Right),
        _ => (TextAnchor.MiddleLeft, TextAlignment.Left),
    };

    /// <summary>
    /// A closed side menu leaves only its disc at the window's edge; a name beside it, placed as
    /// button 0's label and as large as the open menu's labels, shows the way back.
    /// </summary>
    private void NameSideReplace()
    {
        // Outside ring replacement BuildRingReplace does not run, so the trigger is looked up here
        // on first use.
        replacebuttonscript ??= replacebutton?.GetComponent<dragtrigger>();
        var label = replacebuttonscript?.text_obj;
        if (label == null) return;
        label.Text = replacebutton_text;
        ReplaceLabelFollowsFirst(scale: false, colour: true);
        if (ButtonCount > 0 && menubuttonscripts[0].text_obj is { } first)
        {
            label.CharacterSize = first.CharacterSize;
            label.FontSize = first.FontSize;
        }
        // The labels' size as the opening sets it; the closed disc stands smaller than a button.
        float keep = mainscale_ani != 0 ? mainscale_ani : 1;
        // The disc is drawn at ReplaceDiscScale, 0.85, and shrinks its label with it; dividing by
        // 0.85 cancels that. With no additions and a main scale of 1, 2.09771 / 0.85 gives about
        // 2.468. A main scale of 0 counts as 1 to avoid dividing by zero.
        label.Transform.LocalScale = Vector3.One * (LabelScale * (text_scale_add + 1) / keep / ReplaceDiscScale);
    }

    /// <summary>
    /// Shapes and places the replace and back buttons of a ring. Runs after the button loop because
    /// the replace label copies the scale and anchor of button 0's finished label.
    /// </summary>
    private void BuildRingReplace(int n)
    {
        float R = menuring_radius, W = menuring_width, ws = winkelsegment, fs = fullsegment;
        bool reverse = direction_v > 0.5f && direction_v < 2.5f;
        var replaceArc = replacebutton_linerenderer;
        if (replaceArc != null)
        {
            SetLineWidth(replaceArc, W);
            replaceArc.PositionCount = vertexcount;
            if (!non_buttonplane_v)
            {
                float k = replacebutton_scaleadd + 1;
                for (int j = 0; j < vertexcount; j++)
                {
                    // The arc is drawn around its own middle: psi 0 gives the point (0, 0), so the
                    // object can sit on the ring and be turned into place. A
                    // replacebutton_scaleadd of 1 doubles its length.
                    float psi = k * (ws * j / (vertexcount - 1) - ws / 2);
                    replaceArc.SetPosition(j, new Vector3(R * MathF.Sin(2 * MathF.PI * psi), R * MathF.Cos(2 * MathF.PI * psi) - R, 0));
                }
            }
        }

        replacebuttonscript = replacebutton?.GetComponent<dragtrigger>();
        if (replacebuttonscript?.text_obj != null) replacebuttonscript.text_obj.Text = replacebutton_text;

        // The span cancels out, leaving align_v * ws / 2: the middle of the arc at 0, and at 1 or
        // -1 the place of the button nearest angle 0, for example 0.021 with ws 0.042.
        float ar = align_v * (fs + ws) / 2 + fs * (1 - align_v) / 2 - fs / 2;
        if (replacebutton != null)
        {
            replacebutton.Transform.LocalPosition = RingPoint(ar, R);
            if (!non_buttonplane_v && ArcObject(replacebutton_plane, replaceArc) is { } plane) plane.Transform.LocalEulerAngles = ArcEuler(ar);
            var label = replacebuttonscript?.text_obj;
            if (label != null)
            {
                label.Transform.LocalPosition = -0.5f * Unit(replacebutton.Transform.LocalPosition);
                if (n > 0 && menubuttonscripts.Count > 0 && menubuttonscripts[0].text_obj is { } first)
                {
                    label.Transform.LocalScale = first.Transform.LocalScale;
                    label.Anchor = first.Anchor;
                    label.Alignment = first.Alignment;
                }
            }
        }

        var backArc = backbutton_linerenderer;
        if (backArc != null)
        {
            backArc.PositionCount = vertexcount;
            SetLineWidth(backArc, W);
            if (!non_buttonplane_v) FillArc(backArc, ws, R, reverse);
        }

        float ab;
        // Without buttons there is no last place to step from, so only the alignment shift
        // remains.
        if (n == 0) ab = (fs + ws) * align_v / 2;
        else
        {
            int k = Num.Clamp(n - 1, 1, 999);
            // One step past the end of the buttons: the high end when align_v is above 0, else the
            // low end. Five buttons with span 0.164, ws 0.042 and align_v 1 lie from 0.021 to
            // 0.185; the back button gets 0.123 + 0.103 = 0.226.
            float b = align_v > 0 ? fs * n / k - fs / 2 : fs / 2 - fs * n / k;
            ab = b + (fs + ws) * align_v / 2;
        }
        if (backbutton != null)
        {
            backbutton.Transform.LocalPosition = RingPoint(ab, R + backbutton_ringshift * W);
            if (!non_buttonplane_v && ArcObject(backbutton_plane, backArc) is { } plane) plane.Transform.LocalEulerAngles = ArcEuler(ab);
        }
    }

    /// <summary>The object that carries an arc: the authored plane, else the line's own object.</summary>
    private static SceneObject? ArcObject(SceneObject? plane, LineRenderer? line) => plane ?? line?.Owner;

    private void BuildSeparators()
    {
        seperator_width = 0.016f;
        float ws = winkelsegment, bd = button_distance, W = menuring_width, d = direction_v;
        int count = seperatorcount;
        // The span now runs from first to last separator. Five buttons with a step of 0.041 have
        // four separators spanning 0.123, so they start at -0.0615, halfway between the buttons at
        // -0.082 and -0.041.
        float fs = fullsegment = (ws + bd) * (count - 1);
        // A single separator has no spacing to divide.
        int k = Num.Clamp(count - 1, 1, 999);
        // Rebuilt on each call while seperators persists. A separator without a renderer still
        // adds its null, so both lists keep the same indexes.
        seperatorrenderers = new List<Renderer?>();
        for (int s = 0; s < count; s++)
        {
            // Later calls move the separators made before instead of adding more.
            SceneObject? sep;
            if (s < seperators.Count) sep = seperators[s];
            else
            {
                if (seperator == null) break;
                sep = World.Copy(seperator, Owner);
                seperators.Add(sep);
            }
            sep.SetActive(true);
            if (sep.Parent != Owner) sep.SetParent(Owner);
            var r = sep.GetComponent<Renderer>();
            seperatorrenderers.Add(r);
            // Invisible until refreshcolor gives it the menu's colour.
            Tint(r, new Color(0, 0, 0, 0));
            sep.Transform.LocalScale = new Vector3(10 * seperator_width, 10 * W, 1);
            if (mainmenu_v)
            {
                sep.Transform.LocalPosition = new Vector3(0, fs / 2 - fs * s / k, -0.5f);
                sep.Transform.LocalEulerAngles = new Vector3(0, 180, 90);
            }
            else
            {
                float o = d < 2 ? fs * s / k - fs / 2 : fs / 2 - fs * s / k;
                // On an open arc this span is one step shorter than the buttons', so a second ws
                // makes up for it and the separators shift along with the buttons, apart from the
                // small button_distance.
                float l = o + (fs + 2 * ws) * align_v / 2;
                // On a full circle there are as many separators as ring buttons and the spans
                // match; half a segment moves each one into the gap.
                if (fullcircle_v) l += ws / 2;
                float t = 2 * MathF.PI * (l + d / 4);
                // Angle 0 points up and grows towards the right, with each unit of direction_v
                // adding a quarter turn. The radius multiplies the depth as well, giving -0.5
                // times the radius.
                sep.Transform.LocalPosition = menuring_radius * new Vector3(MathF.Sin(t), MathF.Cos(t), -0.5f);
                sep.Transform.LocalEulerAngles = new Vector3(0, 180, 360 * l + 90 * d);
            }
        }
    }

    /// <summary>A closed line twice around the circle of radius r.</summary>
    private static void FillCircle(LineRenderer line, float width, float r)
    {
        const int points = 128;
        line.PositionCount = points;
        SetLineWidth(line, width);
        for (int k = 0; k < points; k++)
        {
            // 128 points over two turns make steps of 5.625 degrees. Point 64 is back at the
            // start, so the line closes without a gap and the second lap lies on the first.
            float theta = 4 * MathF.PI * k / points;
            line.SetPosition(k, r * new Vector3(MathF.Sin(theta), MathF.Cos(theta), 0));
        }
    }

    /// <summary>
    /// Grouped layout of a generative menu: each group's buttons in fixed small steps (or spread
    /// over the circle when a group has 21 or more), with groups parented to their group objects.
    /// </summary>
    public void refreshcirclepos(int count, List<List<int>>? groups)
    {
        if (groups != null && groups.Count > 0)
        {
            // A group's position in the list also selects its parent in generativemenuTransforms;
            // the numbers inside a group are button indexes.
            for (int g = 0; g < groups.Count; g++)
            {
                var group = groups[g];
                for (int idx = 0; idx < group.Count; idx++) PlaceGrouped(group[idx], idx, group.Count, g);
            }
        }
        else if (count >= 1)
        {
            // Group -1 means no group: parents, anchors and alignments stay as they are.
            for (int idx = 0; idx < count; idx++) PlaceGrouped(idx, idx, count, -1);
        }
    }

    /// <summary>
    /// Places button b as number idx of the k in its group. Needs an earlier init for the buttons
    /// and for text_scale; indexes without a button are skipped.
    /// </summary>
    private void PlaceGrouped(int b, int idx, int k, int group)
    {
        if (b < 0 || b >= menubuttonscripts.Count) return;
        var trigger = menubuttonscripts[b];
        // Replaces the shared radius with the plain one, without the side, full-circle and
        // outside_v adjustments init applies.
        menuring_radius = (gridscript_obj?.menuring_radius ?? 0) * (manualscale_add + 1);
        // Four buttons get -0.04025, -0.01725, 0.00575 and 0.02875. Twenty at this step cover
        // 0.437 of a turn; from 21 on the whole circle is divided evenly, starting at -0.5.
        float a = k < 21 ? 0.023f * idx - 0.023f * k / 2 + 0.00575f : (float)idx / k - 0.5f;
        var p = RingPoint(a, menuring_radius);
        if (group >= 0 && group < generativemenuTransforms.Count)
        {
            trigger.Owner.SetParent(generativemenuTransforms[group].Owner);
            // A turned group ring keeps its buttons upright.
            trigger.Transform.LocalEulerAngles = -generativemenuTransforms[group].LocalEulerAngles;
        }
        // Set after the parent, because the position is meant in the group object's frame.
        trigger.Transform.LocalPosition = p;

        var label = trigger.text_obj;
        if (label == null) return;
        var f = fixedTextRingPosition;
        // The label goes to the side its button is on; within 2 units of the vertical axis it is
        // not moved sideways. Below a height of 2 it takes the negative Y offset, so a button at
        // (3, 0) gets (f.X, -f.Y).
        float x = p.X >= 2 ? f.X : p.X <= -2 ? -f.X : 0;
        float y = p.Y >= 2 ? f.Y : -f.Y;
        label.Transform.LocalPosition = new Vector3(x, y, 0);
        if (group >= 0)
        {
            if (p.X >= 2) { label.Anchor = TextAnchor.MiddleLeft; label.Alignment = TextAlignment.Left; }
            else if (p.X <= -2) { label.Anchor = TextAnchor.MiddleRight; label.Alignment = TextAlignment.Right; }
            else { label.Anchor = TextAnchor.MiddleCenter; label.Alignment = TextAlignment.Center; }
        }
        label.Transform.LocalScale = new Vector3(text_scale * (text_scale_add + 1));
    }
}
