using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Layout pass: the menus hang from four anchors at the screen's edges. In landscape the main
// menus stand at the left and right edges; in portrait they move to the bottom and top, turned a
// quarter, several mirrored, with their labels re-placed to stay readable.
public partial class gridscript
{
    public SceneObject? demopresetlayer;
    /// <summary>The pattern-switch panel.</summary>
    public Transform? patternswitchmenu;
    public Transform? sessions_trans;
    public Transform? keyboard_keys;
    public SceneObject? HyperfaceNaviButton;
    public SceneObject? record_corner;
    /// <summary>Names the recording that runs.</summary>
    public TextMesh? record_corner_text;

    /// <summary>Menus that keep their own scale (or are left alone) in the common scaling.</summary>
    private static readonly int[] OwnScaleMenus = { 6, 9, 13, 19, 26, 27, 42, 60, 61, 67, 79, 108 };

    private static readonly int[] LandscapeRows = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, Hyper, 21, 22, 23, 24, 25, 26, 27 };
    private static readonly int[] PortraitRows = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 12, 13, 14, 15, 16, 17, 18, 10, 11, 19, Hyper, 20, 21, 23, 26, 25, 27, 22, 24 };
    private const int Hyper = 0;

    /// <summary>The step between the selected preset's commands in landscape, where they stand as a column beside it.</summary>
    private const float PresetCommandStep = 0.27f;

    private static readonly Vector3 Mirrored = new(-1, 1, 1);

    /// <summary>
    /// The turn that carries a menu of the right edge to the bottom edge in portrait: what lay
    /// inside the window (to the left) lies inside again (above), with nothing mirrored.
    /// </summary>
    private const float RightToBottom = -90;

    // Menu 17's ring is wider than menu 13's so that the two stand apart at the right edge. Alone
    // in the bottom left corner it takes menu 13's ring size, turned on past the end of menu 66.
    private float Menu17Ring => (Menu(17)?.manualscale_add ?? 0) + 1;
    private const float Menu17PortraitTurn = 20;
    /// <summary>Upright the hyper menu's arc turns back a little from the corner: its last label, "Exit", stood on the window's bottom edge.</summary>
    private const float HyperRingUprightTurn = 6;
    // Upright the pattern steps (65) turn on round the record button to below the tool menu's
    // "Add Tulm": level with the button, "Next" stood on the help box's plate.
    private const float PatternStepUprightTurn = 50;
    private const float TabsPortraitGrow = 1.15f;
    private static readonly int[] LeastSizeMenus = { 11, 4, 24, 68, 104, 75, TourMenu };

    // The setup page's text columns, in the grid's four quarters, and the visuals page's column
    // (75). In landscape the left ones keep clear of the drop zone; in portrait the drop zone is
    // at the top, so all stand in the gaps between the grid's outer columns, a page's width in
    // from each edge.
    private static readonly int[] SetupColumns = { 4, 24, 68, 104, 75 };
    private const float SetupColumnPortraitX = 1.0f;
    // Upright the help box takes the right column's lower half: the latency column stands left,
    // between the pointer and connection columns, which moves down to make room.
    private const float UprightLatencyY = -0.15f;
    private const float UprightConnectionsDrop = 0.28f;
    // Upright the grid's top row of border points runs through the columns' first entries: the
    // left column rises above it ("Strips"), which also takes "OSC" up from the tool menu's
    // "Delete", and the right one comes down below it ("Link").
    private const float UprightLeftColumnsLift = 0.14f;
    private const float UprightRightColumnDrop = 0.14f;
    // The tour opens one page after another, and each fills the grid's middle in its own way:
    // its steps stand as a row in a top corner of the window, which no page or library reaches.
    // In landscape the top left, above the drop zone and below a running recording's name;
    // upright the top right, beside the side menu's handle, as the recording's name is at the left.
    private const float TourRowStep = 0.55f;
    private const float TourRowInset = 0.3f;
    private const float TourRowDrop = 0.42f;
    private const float TourRowDropUpright = 0.13f;

    private void PlaceTourMenu(bool landscape)
    {
        if (Menu(TourMenu) is not { } m) return;
        int n = m.menubuttons.Count;
        for (int i = 0; i < n; i++)
        {
            var p = m.menubuttons[i].Transform.LocalPosition;
            m.menubuttons[i].Transform.LocalPosition = new Vector3(TourRowStep * i, 0, p.Z);
        }
        float along = TourRowStep * (n - 1) * m.Transform.LocalScale.X;
        float r = screen_ratio;
        m.Transform.LocalPosition = landscape
            ? new Vector3(-3 * r + TourRowInset, 3 - TourRowDrop, 0)
            : new Vector3(3 * r - TourRowInset - along, 3 - TourRowDropUpright, 0);
    }
    private float[]? _setupColumnX;

    private float[]? _setupColumnY;

    private void PlaceSetupColumns(bool landscape)
    {
        _setupColumnX ??= SetupColumns.Select(k => Menu(k)?.Transform.LocalPosition.X ?? 0).ToArray();
        _setupColumnY ??= SetupColumns.Select(k => Menu(k)?.Transform.LocalPosition.Y ?? 0).ToArray();
        float k = GridFollow(landscape);
        for (int i = 0; i < SetupColumns.Length; i++)
        {
            if (Menu(SetupColumns[i]) is not { } m) continue;
            float x = _setupColumnX[i], y = _setupColumnY[i];
            var p = m.Transform.LocalPosition;
            if (!landscape && SetupColumns[i] == 104) (x, y) = (-1, UprightLatencyY);
            else if (!landscape && SetupColumns[i] == 24) y -= UprightConnectionsDrop;
            if (!landscape && SetupColumns[i] is 4 or 24 or 104) y += UprightLeftColumnsLift;
            else if (!landscape && SetupColumns[i] == 68) y -= UprightRightColumnDrop;
            m.Transform.LocalPosition = landscape ? new Vector3(x * k, y * k, p.Z) : new Vector3(MathF.Sign(x) * SetupColumnPortraitX, y, p.Z);
            if (landscape) m.Transform.LocalScale = Vector3.One * k;
        }
    }

    // The visuals page's output column (74) stands beside the tool menu's column at the right
    // edge, which on a 16:10 window reaches in to the column's lower names ("Next Puppet" stood
    // just above "Magnify"). In landscape the column rises to where that arc bends away to the
    // right, its picture at its foot still above "Magnify"; upright it keeps its place.
    private const float VisualsOutputLandscapeLift = 0.68f;
    private Vector3? _visualsOutputPlace;

    private void PlaceVisualsOutputColumn(bool landscape)
    {
        if (Menu(74) is not { } m) return;
        var home = _visualsOutputPlace ??= m.Transform.LocalPosition;
        m.Transform.LocalPosition = landscape ? home + new Vector3(0, VisualsOutputLandscapeLift, 0) : home;
    }

    // Upright the visuals page's left column (75) starts just under the drop zone's bottom row:
    // its first word's plate reached onto the corner of "Pan". There it stands a little lower.
    private const float VisualsOptionsUprightDrop = 0.1f;
    private Vector3? _visualsOptionsPlace;

    private void PlaceVisualsOptionsColumn(bool landscape)
    {
        if (Menu(75) is not { } m) return;
        var home = _visualsOptionsPlace ??= m.Transform.LocalPosition;
        m.Transform.LocalPosition = landscape ? home : home - new Vector3(0, VisualsOptionsUprightDrop, 0);
    }

    /// <summary>The editor scale the landscape pages among the grid's cells are drawn for (a 16:10 window).</summary>
    private const float PageDesignEditorScale = 0.8f;

    /// <summary>
    /// How much larger than designed the grid stands in a wide window: the pages and libraries laid
    /// out between its cells grow with it (never smaller, their labels are at the least size), or
    /// the wider rows reach under their labels.
    /// </summary>
    private float GridFollow(bool landscape) => landscape ? MathF.Max(1, editorscale_v / PageDesignEditorScale) : 1;
    private const float PortraitBottomFit = 0.86f;
    /// <summary>The grid-style commands in a tall window: between the centre tool and the next column.</summary>
    private const float GridStylesPortraitX = -0.37f;
    /// <summary>The session list and keyboard in a tall window: narrowed to its width, centred, below the tabs.</summary>
    private const float SessionsPortraitScale = 0.7f;
    private static readonly Vector3 SessionsPortraitPlace = new(0.56f, -0.3f, 0);
    private static readonly Vector3 NewSessionPortraitPlace = new(0.17f, 0, 0);
    /// <summary>Distance of the visuals column's middle from the side menu's, in anchor units.</summary>
    private const float VisualsColumnAlong = 3.0f;
    /// <summary>
    /// Upright the side menu and the visuals column share the top edge as one row: centred on
    /// the side menu alone, the row's last label ended at the window's edge.
    /// </summary>
    public const float UprightTopRowShift = -0.4f;
    private const float UprightVisualsAlong = 2.75f;

    partial void LayoutMenus(float w, float h)
    {
        bool landscape = h < w;
        foreach (int row in landscape ? LandscapeRows : PortraitRows)
        {
            if (row == Hyper)
            {
                if (hyperface_v) HyperRows(landscape);
            }
            else MenuRow(row, landscape);
        }
        PlaceAnchorsAndCorners(landscape, w, h);
        PlaceHelpTabs(landscape);
        landscape_v = landscape;
        Menu(60)?.switchtextalign(1);
        PlaceEditPageMenus(landscape);
        // Turned and mirrored menus would show their words turned and mirrored too.
        foreach (var m in menuscripts) m.uprightlabels();
    }

    private static Vector3 Turn(float degrees) => new(0, 0, degrees);

    /// <summary>Re-parents keeping the world placement, then sets the local placement.</summary>
    private static void Hang(Transform? t, SceneObject? parent, Vector3 position, float rotation, Vector3 scale)
    {
        if (t == null) return;
        if (parent != null) t.Owner.SetParent(parent, keepWorldPosition: true);
        t.LocalPosition = position;
        t.LocalEulerAngles = Turn(rotation);
        t.LocalScale = scale;
    }

    private static void Rotate(Transform? t, float degrees)
    {
        if (t != null) t.LocalEulerAngles = Turn(degrees);
    }

    /// <summary>Faces a menu and lays its labels out upright (0) or turned (1).</summary>
    private static void Face(menuscript? m, float direction, int turned)
    {
        if (m == null) return;
        m.direction_v = direction;
        m.switchorientation(turned);
    }

    private static void RotateButtons(menuscript? m, float degrees)
    {
        if (m == null) return;
        foreach (var b in m.menubuttons) b.Transform.LocalEulerAngles = Turn(degrees);
    }

    private void MenuRow(int row, bool landscape)
    {
        float W = menuring_width, r = screen_ratio, M = menusize_v, E = editorscale_v;
        float f = Num.Clamp01(r);
        var one = Vector3.One;
        var right = menu_landscape_right;
        var left = menu_landscape_left;
        var bottom = menu_portrait_bottom;
        var top = menu_portrait_top;
        var vc = visualcontrollerscript;

        switch (row)
        {
            case 1:
                for (int k = 0; k < menuscripts.Count; k++)
                    if (Array.IndexOf(OwnScaleMenus, k) < 0 && Array.IndexOf(PageMenus.OnPages, k) < 0) menuscripts[k].Transform.LocalScale = landscape ? one : one * f;
                // The tabs' and the setup page's labels are at the least size in landscape; the
                // narrow window would take them below it.
                if (!landscape)
                    foreach (int k in LeastSizeMenus)
                        if (Menu(k) is { } least) least.Transform.LocalScale = one * f * TabsPortraitGrow;
                PlaceSetupColumns(landscape);
                PlaceTourMenu(landscape);
                PlaceVisualsOutputColumn(landscape);
                PlaceVisualsOptionsColumn(landscape);
                ScaleStyleRing(landscape);
                break;
            case 2:
            {
                // The visuals column continues the side menu's column past its last entry.
                var m = Menu(79);
                if (landscape) Hang(m?.Transform, left, new Vector3(W, -VisualsColumnAlong, 0), 0, one);
                else Hang(m?.Transform, top, new Vector3(UprightVisualsAlong, -W, 0), 90, one);
                Face(m, landscape ? 1 : 3, landscape ? 0 : 1);
                break;
            }
            case 3:
            case 4:
            {
                // In portrait menu 13 takes the bottom right corner and menu 17 the bottom left
                // one (mirrored there; its labels are turned back upright).
                var t = Menu(row == 3 ? 13 : 17)?.Transform;
                if (landscape) Hang(t, right, new Vector3(-W, 0, 0), 0, one);
                else if (row == 3) Hang(t, bottom, new Vector3(0, W, 0), RightToBottom, one);
                else Hang(t, bottom, new Vector3(0, W, 0), 90 + Menu17PortraitTurn, Mirrored / Menu17Ring);
                break;
            }
            case 5:
                Scale(demopresetlayer, landscape ? one : one * f);
                // The start ring's band reaches past a tall window's sides: the example numbers
                // cannot stand on it there.
                Menu(40)?.labelsondiscs(!landscape);
                break;
            case 6:
                if (landscape) Hang(patternswitchmenu, bottom, new Vector3(3 * r / (M * E) - 5 * W, W, 0), 0, one);
                else Hang(patternswitchmenu, right, new Vector3(-W, -1.5f / Num.Clamp01(r * M), 0), 90, one);
                break;
            case 7:
            {
                var m = Menu(25);
                RotateButtons(m, landscape ? 0 : -90);
                m?.switchorientation(landscape ? 0 : 1);
                break;
            }
            case 8:
            {
                var m = Menu(65);
                if (m == null) break;
                var t = m.Transform;
                if (!storymode_v && Menu(25)?.replacebutton is { } replace) t.Owner.SetParent(replace, keepWorldPosition: true);
                t.LocalPosition = Vector3.Zero;
                t.LocalEulerAngles = Turn(landscape ? 0 : 90 + PatternStepUprightTurn);
                if (!storymode_v) t.LocalScale = one * 2.5f;
                m.direction_v = landscape ? 0 : 2;
                RotateButtons(m, landscape ? 0 : -90);
                m.switchorientation(landscape ? 0 : 1);
                // Off the quarter turn, the words are turned back to read level.
                if (!landscape) m.uprightlabels();
                break;
            }
            case 9:
                Scale(progresstext, one);
                break;
            case 10:
                // Its handle and the pattern rows around it move with the side menu's row.
                Hang(Menu(22)?.replace_trans, landscape ? left : top, landscape ? Vector3.Zero : new Vector3(UprightTopRowShift, 0, 0), 0, one);
                break;
            case 11:
                HangStrip(vc?.patterntrans, Menu(22), vc?.patterns_translate ?? 0, landscape, 1);
                break;
            case 12:
                Hang(Menu(66)?.replace_trans, landscape ? right : bottom, Vector3.Zero, 0, one);
                break;
            case 13:
                HangStrip(vc?.tulmstrans, Menu(66), vc?.tulms_translate ?? 0, landscape, -1);
                break;
            case 14:
            case 16:
            {
                // The tool-preset and set command menus: a row turned a quarter. In portrait their
                // library is mirrored already; turned the other way there, the row keeps its order
                // and its labels read upright.
                var m = Menu(row == 14 ? 6 : 19);
                if (m == null) break;
                // In landscape the preset column stands just left of the tool menu's column: its
                // commands stay a column there, as a row they reached in among the tool menu's words.
                bool column = landscape && row == 14;
                Rotate(m.Transform, column ? 0 : landscape ? 90 : -90);
                m.Transform.LocalScale = one;
                Face(m, landscape ? 1 : 3, landscape && !column ? 1 : 0);
                // Closer together than a library's commands below, so that the two read apart.
                if (column)
                    for (int i = 0; i < m.menubuttons.Count; i++)
                    {
                        var p = m.menubuttons[i].Transform.LocalPosition;
                        m.menubuttons[i].Transform.LocalPosition = new Vector3(p.X, PresetCommandStep * ((m.menubuttons.Count - 1) / 2f - i), p.Z);
                    }
                m.uprightlabels();
                // Beside the button, not a line above it: there the row stood over other buttons.
                m.labelsonbuttons();
                break;
            }
            case 15:
            case 17:
            case 18:
            {
                var m = Menu(row == 15 ? 26 : row == 17 ? 27 : 9);
                if (m == null) break;
                m.Transform.LocalScale = landscape ? one : Mirrored;
                // The grid-style commands stand unturned in their mirrored layer, so their
                // column reads as in landscape and each press box stays on its label.
                if (row == 18) Face(m, 1, 0);
                else Face(m, landscape ? 1 : 3, landscape ? 0 : 1);
                break;
            }
            case 19:
            {
                var m = Menu(22);
                if (landscape) Hang(m?.Transform, left, new Vector3(W, 0, 0), 0, one);
                else Hang(m?.Transform, top, new Vector3(UprightTopRowShift, -W, 0), 90, one);
                Face(m, landscape ? 1 : 3, landscape ? 0 : 1);
                break;
            }
            case 20:
            {
                var m = Menu(66);
                if (landscape) Hang(m?.Transform, right, new Vector3(-W, 0, 0), 0, one);
                else Hang(m?.Transform, bottom, new Vector3(0, W, 0), RightToBottom, one);
                Face(m, 3, 0);
                break;
            }
            case 21:
                foreach (var o in new[] { scenebrowser, pretools })
                {
                    Scale(o, landscape ? one * GridFollow(true) : Mirrored);
                    Place(o, new Vector3(landscape ? 0.05f * GridFollow(true) : -0.05f, 0, 0));
                }
                placelibraries();
                break;
            case 22:
                Rotate(vc?.trianglecontroller_trans, landscape ? 0 : 90);
                Scale(vc?.trianglecontroller_trans, landscape ? one : Mirrored);
                vc?.speedcontroller?.switchorientation(landscape ? 0 : 1);
                break;
            case 23:
                Scale(gridpresetlayer, landscape ? one * GridFollow(true) : Mirrored);
                Place(gridpresetlayer, new Vector3(landscape ? (0.5f + StylePageShift) * GridFollow(true) : GridStylesPortraitX, 0, 0));
                foreach (var b in gridpresetbuttonlist) Rotate(b.Transform, landscape ? 180 : 90);
                break;
            case 24:
                // The session list and its keyboard keep the landscape layout in portrait too:
                // it is narrower than a tall window, and turned its names ran into one row.
                Rotate(sessions_trans, 0);
                Place(sessions_trans, landscape ? new Vector3(0.5f, 0, 0) : SessionsPortraitPlace);
                Scale(sessions_trans, landscape ? one : new Vector3(SessionsPortraitScale, SessionsPortraitScale, 1));
                Rotate(keyboard_keys, 0);
                Place(keyboard_keys, Vector3.Zero);
                // Upright, the help box stands below the list: "New Session" comes up between them.
                if (Menu(61) is { } m61) m61.Transform.LocalPosition = landscape ? MenuScene.NewSessionPlace : NewSessionPortraitPlace;
                break;
            case 25:
                Scale(sessions_navigator, one * 0.4f);
                Scale(scene_navigator, one * 0.2f);
                Scale(pretool_navigator, one * 0.2f);
                break;
            case 26:
                if (Menu(60) is { } m60)
                {
                    // In a tall window the names start beside the centre column and stand in the
                    // room between two rows of cells. A long list reaches the next rows of cells:
                    // the names stand in front of them, each on its plate, and start clear of
                    // the start tool's name below the centre.
                    float lift = -MenuScene.GridRingLift;
                    m60.Transform.LocalPosition = landscape ? new Vector3(0.75f, 0, lift) : new Vector3(0.56f, 0.215f, lift);
                    Rotate(m60.Transform, 0);
                    m60.Transform.LocalScale = one * 1.25f;
                }
                break;
            case 27:
            {
                if (Menu(67) is { } m67)
                {
                    m67.direction_v = 1;
                    m67.switchorientation(0);
                    Rotate(m67.Transform, 0);
                }
                // In the bottom corner the labels of menus 13 and 17 stand inside their rings,
                // where the window has room for them.
                Face(Menu(13), 0, 0);
                Face(Menu(17), 0, 0);
                if (!landscape)
                {
                    Menu(13)?.labelsinward();
                    Menu(17)?.labelsinward(Menu17Ring);
                }
                break;
            }
        }
    }

    /// <summary>
    /// The pattern (side 1) and tulm (side -1) strips hang from their menu's replace anchor, a line
    /// width in from the edge; in portrait the tulm strip follows its menu to the bottom edge, the
    /// pattern strip is turned a quarter and mirrored at the top.
    /// </summary>
    private void HangStrip(Transform? strip, menuscript? menu, float translate, bool landscape, float side)
    {
        float W = menuring_width;
        var parent = menu?.replace_trans?.Owner;
        if (landscape && side > 0)
        {
            Hang(strip, parent, new Vector3(side * W, translate, 0), 0, Vector3.One);
            if (strip != null) placepatternstrip(strip, side * W);
        }
        else if (landscape) Hang(strip, parent, new Vector3(side * W, translate, 0), 0, Vector3.One);
        else if (side < 0) Hang(strip, parent, new Vector3(translate, W, 0), RightToBottom, Vector3.One);
        else
        {
            Hang(strip, parent, new Vector3(-translate, -side * W, 0), 90, Mirrored);
            if (strip != null) placepatternstripportrait(strip, -side * W);
        }
    }

    /// <summary>Right of the drop zone's column, in its own units: its buttons reach 0.21, the grid's first cells 0.79.</summary>
    private const float PatternStripPlace = 0.5f;
    /// <summary>The room the strip's columns take there, in the zone's units, a small margin left on each side.</summary>
    private const float PatternStripRoom = 0.5f;
    /// <summary>A pattern button's width in the strip's units (its scale).</summary>
    private const float PatternButtonWidth = 0.28f;

    /// <summary>
    /// Places the landscape pattern strip between the drop zone and the grid's first column: at the
    /// screen edge it lay over the side menu's circles, so a press on a pattern button opened a side
    /// menu entry. More than one column of buttons (more patterns than a column holds) is scaled
    /// down until all columns fit that gap, centred in it; the second column would otherwise stand
    /// on the grid's first column of cells. Without a drop zone the given x stays.
    /// </summary>
    public void placepatternstrip(Transform strip, float fallback)
    {
        var vc = visualcontrollerscript;
        float half = vc?.patterns_translate ?? 0;
        var zone = dropzone_trans ??= World.Find("dropzone")?.Transform;
        var parent = strip.Parent;
        if (zone == null || parent == null)
        {
            strip.LocalPosition = new Vector3(fallback, half, 0);
            return;
        }
        int columns = Math.Max(1, vc?.stripcolumns ?? 1);
        float d = vc?.buttondist ?? 0.45f;
        float centre = parent.InverseTransformPoint(zone.TransformPoint(new Vector3(PatternStripPlace, 0, 0))).X;
        float room = MathF.Abs(parent.InverseTransformPoint(zone.TransformPoint(new Vector3(PatternStripPlace + PatternStripRoom / 2, 0, 0))).X - centre) * 2;
        float need = (columns - 1) * d + PatternButtonWidth;
        float k = columns > 1 && need > room ? room / need : 1;
        strip.LocalScale = new Vector3(k, k, 1);
        strip.LocalPosition = new Vector3(centre - k * (columns - 1) * d / 2, k * half, 0);
    }

    /// <summary>Room below the first row's middle before the side menu's labels, in the upright strip's units.</summary>
    private const float PatternStripPortraitRoom = 0.36f;

    /// <summary>Half the side menu's handle and a gap, beside which the upright strip ends.</summary>
    private const float SideHandleClearance = 0.24f;

    /// <summary>
    /// The upright strip along the top edge: a second or third row of buttons would lie over the
    /// side menu's labels below it, so the strip is scaled down until its rows fit above them.
    /// The side menu's handle stands at the edge's middle, so the rows end left of it instead of
    /// being centred there.
    /// </summary>
    public void placepatternstripportrait(Transform strip, float y)
    {
        var vc = visualcontrollerscript;
        int columns = Math.Max(1, vc?.stripcolumns ?? 1);
        float d = vc?.buttondist ?? 0.45f;
        float need = (columns - 1) * d + PatternButtonWidth / 2;
        float k = columns > 1 && need > PatternStripPortraitRoom ? PatternStripPortraitRoom / need : 1;
        strip.LocalScale = Mirrored * k;
        float half = k * (vc?.patterns_translate ?? 0);
        strip.LocalPosition = new Vector3(-2 * half - k * PatternButtonWidth / 2 - SideHandleClearance, y, 0);
    }

    private Transform? dropzone_trans;

    private void HyperRows(bool landscape)
    {
        float W = menuring_width;
        var one = Vector3.One;
        var right = menu_landscape_right;
        var left = menu_landscape_left;
        var bottom = menu_portrait_bottom;
        var top = menu_portrait_top;

        var m114 = Menu(114);
        if (landscape) Hang(m114?.Transform, right, new Vector3(-W, 0, 0), 0, one);
        else Hang(m114?.Transform, bottom, new Vector3(0, W, 0), RightToBottom + HyperRingUprightTurn, one);
        Face(m114, 3, 0);
        // Beside its buttons the labels near the edge would lie on the neighbouring arcs.
        m114?.labelsinward();

        // The instrument switches take the record menu's place, which full screen hides: the
        // bottom edge in landscape, the right one in portrait.
        if (Menu(115) is { } m115 && patternswitchmenu is { } record)
        {
            // Without the record menu's main button its first button would stand where that
            // menu's main button stands: the row moves back along the edge by the difference.
            float turn = record.LocalEulerAngles.Z * MathF.PI / 180;
            var back = Vector3.Transform(new Vector3(landscape ? -SwitchRowShift : SwitchRowShiftPortrait, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
            Hang(m115.Transform, record.Parent?.Owner, record.LocalPosition + back, record.LocalEulerAngles.Z, record.LocalScale);
            RotateButtons(m115, landscape ? 0 : -90);
            m115.switchorientation(landscape ? 0 : 1);
        }

        var anchor = m114?.replace_trans;
        Hang(anchor, landscape ? right : bottom, Vector3.Zero, 0, one);

        var m111 = Menu(111);
        if (landscape) Hang(m111?.Transform, left, new Vector3(W, 0, 0), 0, one);
        else Hang(m111?.Transform, top, new Vector3(0, -W, 0), 90, one);
        Face(m111, landscape ? 1 : 3, landscape ? 0 : 1);

        var hang = anchor?.Owner;
        // The pads and the reset commands stand as two columns along the right edge, below the
        // hyper menu's arc: one above the middle, one below it.
        HyperColumnAt(Menu(110), hang, landscape, 0.4f);
        // Along the bottom edge of a tall window a little further off, so "Reset Pad" does not run into "Pad 4".
        HyperColumnAt(Menu(112), hang, landscape, landscape ? -1.9f : -2.05f);

        if (HyperfaceNaviButton != null)
        {
            var t = HyperfaceNaviButton.Transform;
            if (hang != null) HyperfaceNaviButton.SetParent(hang, keepWorldPosition: true);
            t.LocalPosition = landscape ? new Vector3(-W, 1.131f, 0) : new Vector3(1.131f, W, 0);
            t.LocalEulerAngles = Turn(landscape ? 0 : RightToBottom);
        }

    }

    /// <summary>How far the instrument switches stand back from the record menu's place, in anchor units.</summary>
    private const float SwitchRowShift = 5.87f;
    /// <summary>
    /// In portrait the row runs up the right edge below the pad square's middle: centred on it,
    /// a tool at the grid's right edge (the Grelvin set has one) covered "On 5".
    /// </summary>
    private const float SwitchRowShiftPortrait = 0.6f;

    private void HyperColumnAt(menuscript? m, SceneObject? hang, bool landscape, float along)
    {
        float W = menuring_width;
        // In portrait the quarter turn of the right edge to the bottom: (x, y) becomes (y, -x).
        if (landscape) Hang(m?.Transform, hang, new Vector3(-W, along, 0), 0, Vector3.One);
        else Hang(m?.Transform, hang, new Vector3(along, W, 0), RightToBottom, Vector3.One);
        Face(m, 3, 0);
        // The turned anchor keeps the labels upright, so the column keeps its landscape facing and
        // only takes the shorter portrait names.
        if (m is { portrait_text_v: true } && !landscape)
            for (int i = 0; i < m.menubuttonscripts.Count && i < m.menunames_portrait.Count; i++)
                if (m.menubuttonscripts[i].text_obj is { } label) label.Text = m.menunames_portrait[i];
    }

    /// <summary>Room below menu 11's arcs upright, in the window's world units: the tool strip's cube stands there.</summary>
    private const float HelpTabsPortraitLift = 0.42f;
    /// <summary>Upright the tabs stand at most this much larger than the bottom menus, as on a 9:16 window.</summary>
    private const float HelpTabsPerBottomMenus = 1.6f;

    /// <summary>
    /// Menu 11's tabs (Help, Automation) stand at the top of the grid ring. Upright the tool pages
    /// fill the room below the drop zone where they stood, and the sampler page's backdrop and the
    /// rain ring lay over them. There they move to the bottom of the window, inside the ring of
    /// the bottom menus, mirrored: their arcs lie along the bottom and their words above.
    /// </summary>
    private void PlaceHelpTabs(bool landscape)
    {
        if (Menu(11) is not { } m || m.Transform.Parent is not { } parent) return;
        var t = m.Transform;
        // The hyper full screen opens no tool page, and its columns run along the bottom edge.
        if (landscape || hyperface_v || cam_cam == null)
        {
            t.LocalPosition = Vector3.Zero;
            return;
        }
        // The camera's holder: a long operation lifts the camera itself off for a while.
        var cam = (cam_cam.Transform.Parent ?? cam_cam.Transform).Position;
        float bottom = parent.InverseTransformPoint(new Vector3(cam.X, cam.Y - cam_cam.OrthographicSize + HelpTabsPortraitLift, 0)).Y;
        float centre = parent.InverseTransformPoint(new Vector3(cam.X, cam.Y, 0)).X;
        var size = t.LocalScale;
        // They grow with the window's ratio, the bottom menus beside them with the editor scale
        // and the screen's size in inches: where those stay small, the tabs would reach in
        // among their words ("Automation" beside "Speech").
        float tabs = size.Y * parent.LossyScale.Y, menus = menu_portrait_bottom?.Transform.LossyScale.Y ?? 0;
        if (menus > 0 && tabs > menus * HelpTabsPerBottomMenus) size *= menus * HelpTabsPerBottomMenus / tabs;
        t.LocalPosition = new Vector3(centre, bottom + menuring_radius * (m.manualscale_add + 1) * size.Y, 0);
        // Mirrored top to bottom, Help stays on the left; the labels are turned back upright.
        t.LocalScale = new Vector3(size.X, -size.Y, size.Z);
    }

    // The anchors' size times the window's height in pixels that keeps the menus' labels at the
    // least readable size at 800 pixels of the short side (wider windows need more). A squarer
    // window has a smaller editor scale, which would take them below it.
    private const float LeastAnchorPixelsLandscape = 520;
    private const float LeastAnchorPixelsPortrait = 600;

    private void PlaceAnchorsAndCorners(bool landscape, float w, float h)
    {
        float r = screen_ratio, M = menusize_v, E = editorscale_v;
        float size = (landscape ? 1 : Num.Clamp01(r)) * M * E;
        if (h > 0)
        {
            float least = (landscape ? LeastAnchorPixelsLandscape : LeastAnchorPixelsPortrait) * MathF.Max(1, MathF.Min(w, h) / 800) / h;
            size = MathF.Max(size, least);
        }
        foreach (var a in new[] { menu_landscape_left, menu_landscape_right, menu_portrait_bottom, menu_portrait_top })
            Scale(a, Vector3.One * size);
        // Below the grid a tall window leaves a quarter of its height: the three bottom menus
        // shrink a little to stand there with their labels clear of the grid's last row.
        if (!landscape) Scale(menu_portrait_bottom, Vector3.One * size * PortraitBottomFit);
        Place(menu_landscape_left, new Vector3(-3 * r, 0, 0));
        Place(menu_landscape_right, new Vector3(3 * r, 0, 0));
        var corner = Vector3.One * size * 0.85f;
        Place(record_corner, new Vector3(-3 * r, 3, 0));
        Scale(record_corner, corner);
        Place(record_corner_automation, new Vector3(landscape ? 3 * r : -3 * r, 3, 0));
        Scale(record_corner_automation, corner);
        // In portrait the hyper full screen's columns run along the bottom edge: the text stands above them.
        Place(corner_text, new Vector3(-3 * r + 0.15f, landscape || !hyperface_v ? -2.85f : -2.62f, 0));
        Scale(corner_text, corner);
    }
}
