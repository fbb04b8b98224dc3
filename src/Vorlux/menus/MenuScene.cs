using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The scene data of the controller's menus and library views: each menu's kind, settings and
/// entries (labels and command ids), the shared button and separator templates and the library
/// view objects. Applied to the scene's menus before scene start.
/// </summary>
public static class MenuScene
{
    private sealed record Entry(string Name, int Id, string? PortraitName = null);

    /// <summary>Authors every menu of the controller's list and the library view objects.</summary>
    public static void Author(World world, gridscript gs)
    {
        var main = gs.Owner;
        var templates = world.CreateObject("menutemplates", main);
        var button = MenuParts.ButtonTemplate(world, templates, main);
        var separator = MenuParts.SeparatorTemplate(world, templates);

        for (int k = 0; k < gs.menuscripts.Count; k++)
        {
            var m = gs.menuscripts[k];
            m.gridscript_obj = gs;
            m.menubutton = button;
            m.seperator = separator;
            // Inactive labels stay bright enough to read on black.
            m.inactive_mult = 0.75f;
            m.activecolor = Color.White;
            m.mainscale_ani_v = m.mainscale_ani = 1;
            m.button_distance_add = 0.006f;
            // No pictures ship with the app: the buttons show their arcs and, in help mode, labels.
            m.nopictures_v = true;
            MenuParts.AddControls(world, m);
            Configure(k, m);
        }

        AuthorLibraryViews(world, gs);
        PageMenus.Place(gs);
    }

    /// <summary>"New Session" in the session list's own units, below a full page of names.</summary>
    public static readonly Vector3 NewSessionPlace = new(0.17f, -1.13f, 0);

    private static void Fill(menuscript m, params Entry[] entries)
    {
        foreach (var e in entries)
        {
            m.menunames.Add(e.Name);
            m.menunames_portrait.Add(e.PortraitName ?? e.Name);
            m.menuids.Add(e.Id);
            m.menuicons.Add(null);
        }
    }

    private static Entry E(string name, int id, string? portraitName = null) => new(name, id, portraitName);

    // A side menu's ring centre stands outside the screen and only the arc's apex reaches in,
    // so the ring is large and its steps tight: the buttons form a nearly straight column along
    // the edge that stays on screen from the first button to the last.
    public const float SideSizing = 20;
    /// <summary>Gap between side-menu buttons in turns: a step of about 0.6 units on the large ring.</summary>
    public const float SideButtonDistance = -0.0403f;

    private static void SideMenu(menuscript m, float direction)
    {
        // The ring is large and far off screen, so its labels need a larger scale to be read.
        m.text_scale_add = 1.55f;
        m.sidemenu_v = true;
        m.sidesizing_v = SideSizing;
        m.button_distance = SideButtonDistance;
        // Arcs on a ring this large would run into each other; the buttons show their discs.
        m.non_buttonplane_v = true;
        m.direction_v = direction;
        m.animated_v = m.animated_sidemenu_v = true;
        m.replacebutton_v = m.replace_showtrans_v = true;
        m.selfreplace_v = true;
        m.nomainscale_v = true;
        m.text_outside_v = true;
    }

    // A column along a screen edge built as the side menus are, always open: the hyper full
    // screen's columns stand where the side menus stand outside that screen.
    private static void HyperColumn(menuscript m, float direction)
    {
        SideMenu(m, direction);
        m.replacebutton_v = m.replace_showtrans_v = m.selfreplace_v = false;
        m.width_ani_v = 1;
    }

    private static void TextColumn(menuscript m)
    {
        m.mainmenu_v = true;
        m.textonly_v = true;
        m.textonly_align = 0;
        m.label_size_mult = 1.4f;
        m.non_buttonplane_v = true;
    }

    // The setup page shows four menus at once: each stands as a column of names in its own
    // quarter of the grid, clear of the others and of the menus at the screen's edges.
    private static void SetupColumn(menuscript m, float x, float y)
    {
        TextColumn(m);
        m.Transform.LocalPosition = new Vector3(x, y, 0);
    }

    /// <summary>How far the grid ring's switches stand in front of the grid: their labels before its cells' balls, their press boxes still through the grid's plane.</summary>
    public const float GridRingLift = 0.2f;

    // The grid ring's switch menus stand among the grid's cells, whose pitch grows with the
    // window's shape apart from the ring's: their labels stand in front of the cells, each on
    // its own plate, wherever the cells fall.
    public static void GridRingLabels(menuscript m)
    {
        m.labelplates_v = true;
        m.Transform.LocalPosition = new System.Numerics.Vector3(m.Transform.LocalPosition.X, m.Transform.LocalPosition.Y, -GridRingLift);
    }

    // The menu that opens beside a selected set or tool preset lies over the grid wherever that
    // button stands: its words stand in front of the cells on plates, close enough together
    // that the row stays clear of the tool menu's words at the right.
    private static void BesideMenu(menuscript m)
    {
        m.animated_v = true;
        m.ani_timescale = 8;
        m.text_scale_add = 1 / 2.09771f - 1;
        m.distance_add = -0.25f;
        GridRingLabels(m);
    }

    /// <summary>The grid styles the style ring offers, by style number: what each lays the grid out as.</summary>
    public static readonly string[] GridStyleNames = { "Grid", "Small", "Row", "Lines", "Centre", "Circle", "Wide", "Torus" };

    /// <summary>How far out from its disc a grid style's name stands: clear of the disc and of the start ring's band.</summary>
    private const float StyleNameOffset = 0.15f;

    private static void Configure(int k, menuscript m)
    {
        switch (k)
        {
            case 4:
                SetupColumn(m, -1.7f, 1.1f);
                // Entry 1 is lit by the listener direction and entry 2 by gesture mode.
                Fill(m, E("Strips", 10024), E("Listener", 10063), E("Gestures", 10027), E("Pointer", 10025));
                break;
            case 6:
                TextColumn(m);
                // Like the set menu: it opens beside the selected preset and hides its words
                // when closed, so that none lies over the preset buttons. "New Tulm" takes two
                // lines, so that the words keep room between them, in a row or a column.
                BesideMenu(m);
                Fill(m, E("Apply", 10039), E("New\nTulm", 10040), E("Delete", 33));
                break;
            case 9:
                TextColumn(m);
                // The grid styles page's column stands among the grid's cells, wherever a style puts them.
                m.labelplates_v = true;
                Fill(m, E("Save", 55), E("Load", 56), E("Reset", 10020));
                break;
            case 11:
                m.label_size_mult = 1.45f;
                // Its words stand over the visuals when they play: on plates, as every menu's
                // that shows with them.
                m.labelplates_v = true;
                // "Help" switches the help box, which lights it while it is shown.
                Fill(m, E("Help", 10007), E("Automation", 10029));
                break;
            case 13:
                m.ring_v = true;
                m.label_size_mult = 2.05f;
                // Menus 13 and 17 share the right anchor: both turn in from the corner, 17 on a
                // wider ring, so that neither runs off the screen or over the other.
                m.align_v = -1;
                // The view can carry a tool under its ring: plates keep the tool's disc from its words.
                m.labelplates_v = true;
                Fill(m, E("Record", 10050), E("Speech", 10011), E("View", 10007), E("Zoom", 100010));
                break;
            case 17:
                m.label_size_mult = 2.05f;
                m.align_v = -3;
                m.manualscale_add = 0.34f;
                // Its presses stay on its own arcs, off the labels of menu 66 below.
                m.button_scaleadd = -0.45f;
                // The pattern menu: button 2 is the delete button that asks for a second press.
                m.menubuttoncircle_v = true;
                // Upright the grid's outer ring runs through its labels: plates hide its line there.
                m.labelplates_v = true;
                Fill(m, E("Add", 1001), E("Clone", 1000), E("Delete", 1002));
                break;
            case 18:
                m.fullcircle_v = true;
                m.manualscale_add = 0.25f;
                // Its discs stand just outside the start ring's outer labels, each named on its
                // far side: a press on a disc or its name chooses the style, and nothing of it
                // reaches the start ring's words.
                m.discpress_v = true;
                m.labels_outward_v = true;
                m.ring_pos = StyleNameOffset;
                m.label_size_mult = 1.75f;
                // On the grid styles page the names stand among the grid's cells.
                m.labelplates_v = true;
                for (int s = 0; s < GridStyleNames.Length; s++) Fill(m, E(GridStyleNames[s], 20000 + s));
                break;
            case 19:
                TextColumn(m);
                // Opens beside the selected set and hides its buttons when closed, so that
                // nothing of it lies over the set buttons while no set is selected.
                BesideMenu(m);
                Fill(m, E("Load", 10033), E("Add", 40), E("Delete", 37));
                break;
            case 22:
                SideMenu(m, 1);
                m.mainmenu_id = 1;
                // "Setup" opens the setup page (tab 8), which lights this entry while it is open.
                // The two mappings open the sequencer's MIDI and hand-sensor panels for the
                // selected tool; their names take two lines, which keeps them clear of the drop
                // zone's buttons. Along the top edge of a tall window the steps are narrow: the
                // long names take two lines there too, and the mappings' shorter ones.
                m.portrait_text_v = true;
                // Closed by a press on the background, the menu leaves only its disc at the
                // edge: named, so that a user finds the way back.
                m.replacebutton_text = "Menu";
                // The visuals play behind its words: plates keep them legible on a bright picture.
                m.labelplates_v = true;
                Fill(m, E("Grid Styles", 10001, "Grid\nStyles"), E("Tulms", 10005), E("Sets", 10), E("Sessions", 10035),
                    E("Setup", 48), E("MIDI\nMapping", 10064, "MIDI\nMap"), E("Hand\nMapping", 10060, "Hand\nMap"), E("Quit", 10008));
                break;
            case 24:
                SetupColumn(m, -1.7f, -1.0f);
                Fill(m, E("Keyboard", 10030), E("MIDI", 10031), E("Hands", 101), E("OSC", networkface.OscPageCode));
                break;
            case 25:
                // Hangs from the bottom edge: its buttons run along it, labels above them.
                SideMenu(m, 0);
                // Wider steps than a side column: the labels stand side by side.
                m.button_distance = SideButtonDistance + 0.0008f;
                m.labelplates_v = true;
                Fill(m, E("Autoplay", 1009), E("Record", 1012), E("Mic Sync", 1016), E("Mic Isolated", 1017),
                    E("Video", 1018), E("Stop", 1020));
                break;
            case 26:
                TextColumn(m);
                // Hangs down from below the presets, clear of the menu beside the last one.
                m.align_v = 1;
                m.labelplates_v = true;
                Fill(m, E("Save Tulm", 32), E("Apply", 10039), E("Back", 35), E("Next", 34));
                break;
            case 27:
                TextColumn(m);
                // Hangs down from its place below the set buttons.
                m.align_v = 1;
                m.labelplates_v = true;
                Fill(m, E("Save Set", 36), E("Load", 10033), E("Back", 39), E("Next", 38));
                break;
            case 30:
                m.fullcircle_v = true;
                m.startup_menu_v = true;
                m.startmenu_ring_v = true;
                m.text_outside_v = true;
                // Labels stand outside the ring's band, which is drawn in front of them, each
                // leaning away from the centre so that long ones at the sides clear it too.
                m.ring_pos = 0.22f;
                m.labels_outward_v = true;
                m.animated_v = true;
                m.width_ani_v = 1;
                Fill(m, E("Start", 10046), E("Examples", 10043), E("Tour", 10042), E("Library", 10044),
                    E("Quit", 10045), E("Grid Styles", 10041));
                m.startmenu_ring_line = MenuParts.Line(m.World, "startring", m.Owner);
                m.startmenu_ring_line_2 = MenuParts.Line(m.World, "startring2", m.Owner);
                m.startmenu_ring_trans = m.startmenu_ring_line.Transform;
                break;
            case 40:
                m.fullcircle_v = true;
                m.manualscale_add = 0.25f;
                // Its buttons lie on the outer edge of the start ring's light band, whose lit
                // "Examples" names them: each shows its example's number, dark, on the band.
                m.label_size_mult = 1.5f;
                m.ring_pos = -0.1f;
                for (int e = 0; e < 10; e++) Fill(m, E(Num.Text(e + 1), 30000 + e));
                break;
            case 41:
                Fill(m, E("Catalogue", 10009));
                break;
            case 60:
            case 59:
                TextColumn(m);
                m.textonly_align = 1;
                if (k == 60)
                {
                    m.labelplates_v = true;
                    // The session names: rows a finger apart, going up from just above the
                    // grid's middle, where a tool usually stands.
                    m.distance_add = SessionRowTighten;
                    m.align_v = SessionRowsUp;
                }
                break;
            case 65:
                // Small on the record button's ring: its labels need a larger size to be read.
                m.label_size_mult = 2.4f;
                // A tighter ring round the record button keeps its arcs clear of the tool menu's
                // labels, which stand beside that button when the window is upright; the wider
                // gap keeps its two buttons as far apart along the ring as before.
                m.manualscale_add = -0.3f;
                m.button_distance_add = 0.026f;
                // Shown once a set holds two patterns or more: a step to the pattern before or
                // after, as the arrow keys do (the kiosk's own pages are not in this build).
                Fill(m, E("Back", visualcontroller.PatternBack), E("Next", visualcontroller.PatternNext));
                break;
            case 66:
                // Faces into the screen from the right edge, as the landscape layout turns it.
                m.direction_v = 3;
                m.animated_v = true;
                m.width_ani_v = 1;
                m.replace_extratrans_v = true;
                m.text_outside_v = true;
                m.seperator_v = true;
                // Labels stand clear of the grid's outer ring, which pulses with the beat.
                m.textdist_add = 0.3f;
                // They stand over the grid's outer cells and its frame, wherever a style puts them.
                m.labelplates_v = true;
                // Entry 1 switches the help box and entry 2 the magnifier, each lit while on;
                // entry 4 opens the selected tool's sound-shape page.
                Fill(m, E("Add Tulm", 1004), E("Help", 10007), E("Magnify", 10057), E("Clone", 1016), E("Shape", 10034), E("Delete", 43));
                break;
            case 61:
                // Beside the session list: the way to a new session.
                TextColumn(m);
                m.Transform.LocalPosition = NewSessionPlace;
                // The start tool's ring runs behind it: a plate keeps the ring off its letters.
                m.labelplates_v = true;
                Fill(m, E("New Session", 10036));
                break;
            case gridscript.TourMenu:
                // The tour's own steps, shown only while it runs: without them a running tour
                // could be neither stepped nor left.
                TextColumn(m);
                m.labelplates_v = true;
                Fill(m, E("Back", 1007), E("Next", 1008), E("End", 1014));
                break;
            case 67:
                // Beside the typing keyboard, shown only while it is open: a column of discs with
                // their labels beside them, each press taken on its disc and label.
                m.mainmenu_v = true;
                m.non_buttonplane_v = true;
                m.label_size_mult = 1.4f;
                // A press box of a disc's size plus its label, so that the rows do not overlap.
                m.button_scaleadd = -0.7f;
                // Close to the keys: further right, "Cancel" stood just under the tool menu's "Magnify".
                m.Transform.LocalPosition = new Vector3(0.08f, 0.86f, 0);
                // The start tool's ring runs behind the lower labels.
                m.labelplates_v = true;
                Fill(m, E("Space", 10058), E("Delete", 10059), E("Create", 10038), E("Cancel", 10037));
                break;
            case 68:
                SetupColumn(m, 1.2f, 1.2f);
                Fill(m, E("Beat Reset", 1019), E("Link", 1080), E("Fix Tempo", 1081), E("Fix Pitch", 1082), E("Fix Volume", 1083));
                break;
            case 75:
                // The visuals page: a column of names in the grid's upper left quarter, as the
                // setup page's columns stand, clear of menu 11's labels along the top.
                SetupColumn(m, -1.7f, 1.1f);
                m.labelplates_v = true;
                Fill(m, E("Mirror", 1007), E("Corners", 1008), E("Lines", visualcontroller.LinesCode), E("Stars", 1022), E("Hide Grid", 1023));
                break;
            case 74:
                // The visuals page's second column, at the grid's upper right: the output screen
                // (its preview stands beside the button) and the puppets.
                SetupColumn(m, 1.45f, 1.1f);
                // Upright its names came out a little under the smallest legible size.
                m.label_size_mult = 1.5f;
                m.labelplates_v = true;
                Fill(m, E("Screen", 1030), E("Puppet", 1050), E("Random Pose", 1051), E("Next Puppet", 1052));
                break;
            case 79:
                // Under the side menu's column: the visuals switch and the visuals page, which
                // holds the kaleidoscope and the other visual options (menu 75).
                HyperColumn(m, 1);
                // Its two names stand a little further apart than the side menu's entries, so
                // that along a tall window's top edge they do not read as one.
                m.button_distance = SideButtonDistance + 0.0004f;
                m.labelplates_v = true;
                Fill(m, E("Visuals", 1053), E("Options", visualcontroller.VisualsPageCode));
                break;
            case 76:
                m.replacebutton_v = true;
                m.label_size_mult = 1.7f;
                // Its arcs stand below menu 11's labels at the top of the screen.
                m.manualscale_add = -0.1f;
                // Its buttons stand closer than their squares: "Groove"'s left end lay in "Rain"'s.
                m.press_width = 0.6f;
                // Its labels hug its arcs: the ring's top knob, turned to its outer edge, lifts
                // its "Wave" label to just below them.
                m.label_ringdist = 0.3f;
                // Each tab opens the page it names.
                Fill(m, E("Sequence", 3), E("Rain", 9), E("Groove", 5));
                break;
            case 92:
                // The tool edit page's switches: the tool's rain sequence, and keeping the tool's
                // place at the next pattern change. It shares the top anchor with menu 11, so it
                // stands to the left of Help along the same ring.
                m.label_size_mult = 1.5f;
                GridRingLabels(m);
                m.align_v = -2.2f;
                Fill(m, E("Rain Steps", 10065), E("Keep Place", 10067));
                break;
            case 82:
            case 95:
                // The body-tracking switches that play the sampler, six a row: 82 the first six, 95 the rest.
                PageMenus.Row(m, PageMenus.ImpulseStep);
                for (int s = 0; s < PageMenus.SwitchesPerRow; s++)
                {
                    int n = (k == 82 ? 0 : PageMenus.SwitchesPerRow) + s;
                    Fill(m, E(Num.Text(n + 1), 20 + n));
                }
                break;
            case 103:
                PageMenus.Row(m, PageMenus.ImpulseStep);
                for (int n = 0; n < gridscript.NumKeyCount; n++) Fill(m, E(Num.Text(n), 50 + n));
                break;
            case 49:
                PageMenus.Row(m, PageMenus.StepsStep);
                Fill(m, E("Steps on", 6), E("Clear steps", 7));
                break;
            case 52:
                // The sampler's recorded pitch and where its steps start playing.
                PageMenus.Column(m, SamplerPageParts.SwitchStep);
                Fill(m, E("Pitch 1:1", 11), E("At start", 16), E("At end", 17));
                break;
            case 64:
                PageMenus.Row(m, PageMenus.ImpulseStep);
                Fill(m, E("Reverse", 15));
                break;
            case 93:
                PageMenus.Row(m, PageMenus.ImpulseStep);
                Fill(m, E("Grid sound", 19));
                break;
            case 94:
                PageMenus.Column(m, SamplerPageParts.SwitchStep);
                Fill(m, E("3D", 13), E("Spatial", 18));
                break;
            case 118:
                // The sampler's harmony modes.
                PageMenus.Row(m, PageMenus.ImpulseStep);
                for (int n = 0; n < 10; n++) Fill(m, E(Num.Text(n), 1010 + n));
                break;
            case 120:
            case 121:
                // The groove page's impulse columns; the grid's cells may fall under them.
                PageMenus.Column(m, PageMenus.GrooveStep);
                m.labelplates_v = true;
                if (k == 120)
                    for (int n = 0; n < kinectmappingbridge.SwitchCount; n++) Fill(m, E(Num.Text(n + 1), 20 + n));
                else
                    for (int n = 0; n < gridscript.NumKeyCount; n++) Fill(m, E(Num.Text(n), 50 + n));
                break;
            case 34:
                // The rain step editor's slots per loop.
                PageMenus.Row(m, PageMenus.WideStep);
                m.labelplates_v = true;
                Fill(m, E("16 slots", 1000), E("18 slots", 1001), E("20 slots", 1002), E("24 slots", 1003));
                break;
            case 37:
                PageMenus.Row(m, PageMenus.WideStep);
                Fill(m, E("Step channel", 21));
                break;
            case 55:
                PageMenus.Row(m, PageMenus.WideStep);
                // Upright the grid's groove lines run behind the rain page's switch.
                m.labelplates_v = true;
                Fill(m, E("Radius", 22));
                break;
            case 89:
                // The stored rain patterns: save the shown tool's, delete the chosen one, show the
                // next page of them (the last page turns back to the first).
                PageMenus.Column(m, PageMenus.LibraryStep);
                // The grid's lines, lit with the sound, ran into "More" and past "Delete".
                m.labelplates_v = true;
                Fill(m, E("Save rain", 28), E("Delete", 29), E("More", 30));
                break;
            case 104:
                SetupColumn(m, 1.2f, -1.2f);
                for (int l = 0; l < 5; l++) Fill(m, E("Latency " + Num.Text(l), 100000 + l));
                break;
            case 108:
                // The OSC page: its buttons press the mirroring face with their own numbers. On/off
                // stands third, between the two port pairs whose labels sit between their buttons.
                TextColumn(m);
                m.label_size_mult = 1.75f;
                // The column stands among the grid's cells, right of the help box.
                GridRingLabels(m);
                Fill(m, E("Remote +", 0), E("Remote -", 1), E("On/Off", 4), E("Local +", 2), E("Local -", 3),
                    E("Motion", 10), E("Request All", 11));
                break;
            case 110:
                HyperColumn(m, 3);
                m.labelplates_v = true;
                for (int c = 0; c < 4; c++) Fill(m, E("Pad " + Num.Text(c + 1), 100000 + c));
                break;
            case 111:
                // In hyper full screen it takes the left side menu's place, which is hidden there.
                // The name stands on two lines: on one it reached the drop zone's names beside the
                // column. Along the top edge of a tall window the steps are too narrow for it.
                HyperColumn(m, 1);
                m.portrait_text_v = true;
                m.labelplates_v = true;
                for (int i = 0; i < 6; i++) Fill(m, E("Instrument\n" + Num.Text(i + 1), 100100 + i, "Instr.\n" + Num.Text(i + 1)));
                break;
            case 112:
                HyperColumn(m, 3);
                // Along the bottom edge of a tall window the names take two lines.
                m.portrait_text_v = true;
                m.labelplates_v = true;
                Fill(m, E("Reset Pad", 101000, "Reset\nPad"), E("Reset All", 101001, "Reset\nAll"), E("Reset Pads", 101003, "Reset\nPads"),
                    E("Overview", 101002, "Over-\nview"));
                break;
            case 113:
                // The labels are the neighbouring cells', written when a pattern is applied; their
                // second line is the small one.
                m.label_size_mult = 3.6f;
                // The arc hangs under the middle and reaches up both sides: bunched at the top the
                // names printed over each other and over the tabs along the top edge.
                m.direction_v = 2;
                m.button_distance_add = 0.08f;
                // Far enough in that the names at the sides clear their own arcs.
                m.label_ringdist = 1.1f;
                // The names lie over the grid's cells.
                m.labelplates_v = true;
                for (int b = 0; b < visualcontroller.HyperNeighbours.Length; b++)
                    Fill(m, E(visualcontroller.HyperNeighbours[b].Word, 110000 + b));
                break;
            case 115:
                // It stands where the record menu (25) stands outside full screen, built as that one.
                HyperColumn(m, 0);
                m.button_distance = SideButtonDistance + 0.0008f;
                for (int i = 0; i < 6; i++) Fill(m, E("On " + Num.Text(i + 1), 100110 + i));
                break;
            case 114:
                m.label_size_mult = 2.2f;
                // It turns in from the corner, as menu 13 does there outside the hyper full screen.
                m.align_v = -0.75f;
                // The full screen's view can carry a tool under its ring, as menu 13's can.
                m.labelplates_v = true;
                // Its buttons show no picture and stand closer than their squares: in landscape
                // Navi's square reached up over the "Faces" label. The press box is its label
                // and a shorter square.
                m.distance_add = -0.4f;
                // The director takes its presses: the three pages of the overview (buttons 0, 1
                // and 3 light for them), the output recording, leaving full screen and quitting.
                Fill(m, E("Navi", 101002), E("Faces", 101005), E("Record", 1012), E("Play", 101006), E("Editor", 101004), E("Exit", 101008));
                break;
        }
    }

    /// <summary>
    /// The 36 pattern buttons, shown with the tool presets (placed with them): the pattern chosen
    /// there is the one an applied or dropped preset's tool is placed in.
    /// </summary>
    internal static patterns PatternGrid(World world, SceneObject parent)
    {
        var o = world.CreateObject("patterns", parent);
        var grid = o.AddComponent<patterns>();
        var button = Primitives.Create(world, PrimitiveType.Quad, "pattern_bt", o, collider: false);
        button.Transform.LocalScale = new Vector3(gridscript.PatternButtonSize, gridscript.PatternButtonSize, 1);
        button.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.2f, 0.2f, 0.2f, 1));
        button.AddComponent<patternbuttonscript>();
        dragtrigger.Attach(button, o, 0, Vector3.One);
        button.SetActive(false);
        grid.pattern_bt = button;
        return grid;
    }

    /// <summary>The star in the middle of a preset button: back disc, ring and the petal template.</summary>
    internal static pretoolfivescript PresetStar(World world, SceneObject button, pretooldropscript preset, SceneObject? beat)
    {
        var o = world.CreateObject("pretoolfive", button);
        // Flat: the petals' parts stand at depth 1 and the discs behind them at 2 and 3, all
        // inside the ring preview and in front of it. At 1.7 the star's dark back disc fills the
        // ring's middle and its light petals read on it as petals (at 1 they were 15 px specks
        // on the ring's light centre).
        o.Transform.LocalScale = new Vector3(1.7f, 1.7f, 0.01f);
        o.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        var star = o.AddComponent<pretoolfivescript>();
        star.pretooldrop = button;
        star.pretooldropscript_obj = preset;
        star.beat = beat;
        star.living_v = 1;
        star.scale_add = 0.12f;
        star.back_obj = FiveParts.Disc(world, o, "back_obj", new Color(0.2f, 0.2f, 0.2f, 1), 3);
        star.drag = FiveParts.Disc(world, o, "drag", Color.White, 2);
        var petal = FiveParts.Petal<pretoolfiveelement>(world, o, Color.White, 0.45f, 0.3f, 0.4f);
        petal.layer = o;
        petal.pretoolfivescript_obj = star;
        star.five = petal.Owner;
        preset.fivescript = star;
        return star;
    }

    private static void AuthorLibraryViews(World world, gridscript gs)
    {
        var main = gs.Owner;

        gs.pretools = world.CreateObject("pretools", main);
        var presetTemplate = world.CreateObject("pretooldrop", main);
        var preset = presetTemplate.AddComponent<pretooldropscript>();
        var visual = world.CreateObject("tulmvisual", presetTemplate).AddComponent<tulmvisualiser>();
        visual.preset_v = true;
        visual.pretooldrop = preset;
        // The ring fills most of a button's slot; the box is as wide as the ring.
        visual.Owner.Transform.LocalScale = new Vector3(4, 4, 1);
        visual.tulmcontrollerscript = RingParts.Build(world, "ring", visual.Owner, visual.Owner);
        preset.tulmvisual = visual;
        preset.grid = main;
        // The finger objects press a preset button through its box.
        // Deep enough to reach the grid's plane, where the fingers move, from the lifted column.
        presetTemplate.AddComponent<BoxCollider>().Size = new Vector3(1.7f, 1.7f, 4);
        PresetStar(world, presetTemplate, preset, gs.beatmachinescript?.Owner);
        gs.pretooldropscript_obj = preset;
        gs.patterngrid = PatternGrid(world, gs.pretools);
        gs.pretoolskipbuttons.Add(world.CreateObject("pretoolback", gs.pretools));
        gs.pretoolskipbuttons.Add(world.CreateObject("pretoolnext", gs.pretools));

        gs.scenebrowser = world.CreateObject("scenebrowser", main);
        for (int k = 0; k <= 10; k++)
            gs.droppers.Add(world.CreateObject("dropposition " + Num.Text(k), k == 8 ? gs.scenebrowser : main));
        var setTemplate = world.CreateObject("scenedrop", main);
        gs.scenedropscript_obj = setTemplate.AddComponent<scenedropscript>();
        gs.scenedropscript_obj.grid = main;
        // The finger objects press a set button through its box. The preview's ring of tool
        // points is drawn 1.6 times its own size, so that a set reads as a ring of round dots
        // in its tools' colours (at a button's size the points alone are 4 px squares); the box
        // takes in that ring and stays within a button's step of the column.
        setTemplate.AddComponent<BoxCollider>().Size = new Vector3(1.3f, 1.3f, 3);
        var preview = world.CreateObject("scenepreview", setTemplate);
        preview.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
        gs.scenedropscript_obj.scenepreview = preview;
        var point = world.CreateObject("prev_point", preview);
        var pointRenderer = point.AddComponent<MeshRenderer>();
        pointRenderer.Mesh = Primitives.Get(PrimitiveType.Sphere);
        pointRenderer.Material = new Material(Color.White);
        point.SetActive(false);
        gs.scenedropscript_obj.prev_point = point;
        gs.sceneskipbuttons.Add(world.CreateObject("sceneback", gs.droppers[8]));
        gs.sceneskipbuttons.Add(world.CreateObject("scenenext", gs.droppers[8]));

        gs.gridpresetlayer = world.CreateObject("gridpresetlayer", main);
        for (int s = 0; s < 8; s++) gs.gridpresetbuttonlist.Add(world.CreateObject("gridpreset " + Num.Text(s), gs.gridpresetlayer));

        gs.pretool_navigator = Navigator(world, "pretool_navigator", gs.pretools);
        gs.scene_navigator = Navigator(world, "scene_navigator", gs.scenebrowser);
        gs.sessions_trans = world.CreateObject("sessions", main).Transform;
        gs.sessions_navigator = Navigator(world, "sessions_navigator", gs.sessions_trans.Owner);
        gs.folders_navigator = Navigator(world, "folders_navigator", gs.sessions_trans.Owner);
        AuthorTypingKeyboard(world, gs, gs.sessions_trans.Owner);
        gs.demopresetlayer = world.CreateObject("demopresetlayer", main);
    }

    /// <summary>
    /// The keyboard for a new session's name, in place of the session list: a text line above
    /// three rows of white letter keys, closed until the list's "New Session" opens it.
    /// </summary>
    private static void AuthorTypingKeyboard(World world, gridscript gs, SceneObject sessions)
    {
        var keyboard = world.CreateObject("keyboard", sessions);
        // The rows of keys (nine wide, 0.45 apart) above the grid's middle.
        keyboard.Transform.LocalPosition = new Vector3(KeyboardLeft, KeyboardTop, 0);
        keyboard.Transform.LocalScale = Vector3.One * KeyboardScale;
        gs.keyboard = keyboard.Transform;
        gs.keyboard_keys = world.CreateObject("keyboard_keys", keyboard).Transform;

        var key = MenuParts.ButtonTemplate(world, keyboard, gs.Owner, "typekey");
        var trigger = key.GetComponent<dragtrigger>()!;
        // A filled white face inside the button's round rim.
        var rim = trigger.menubuttoncircle!;
        for (int i = 0; i < rim.PositionCount; i++)
        {
            var p = rim.GetPosition(i);
            rim.SetPosition(i, new Vector3(p.X, p.Y, 0) / 0.12f * (KeyFace / 2));
        }
        rim.Material = new Material(Color.White);
        var face = Primitives.Create(world, PrimitiveType.Sphere, "face", key, collider: false);
        face.Transform.LocalScale = new Vector3(KeyFace, KeyFace, 0.01f);
        face.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        face.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
        // Upright the lowest row reaches the centre tool's name: a name a key meets hides whole.
        face.AddComponent<NameCover>();
        trigger.icon!.Owner.SetActive(false);
        trigger.text_obj!.CharacterSize = 0.084f;
        trigger.text_obj.Anchor = TextAnchor.MiddleCenter;
        trigger.text_obj.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        ((BoxCollider)trigger.collider_obj!).Size = new Vector3(0.85f, 0.85f, 1);
        gs.typekey = key;

        var line = world.CreateObject("typetext", keyboard).AddComponent<TextMesh>();
        line.CharacterSize = 0.054f;
        line.FontSize = 40;
        line.Anchor = TextAnchor.LowerLeft;
        line.Alignment = TextAlignment.Left;
        line.Color = Color.White;
        line.Text = gridscript.TypePrompt;
        line.Transform.LocalPosition = new Vector3(0.45f, 0.6f, -0.05f);
        gs.typetext_obj = line;
        keyboard.SetActive(false);
    }

    private const float SessionRowTighten = -0.52f;
    private const float SessionRowsUp = -1.556f;
    // In the session page's units: the keys stand above the grid's middle, left of menu 67.
    private const float KeyboardLeft = -3.34f;
    private const float KeyboardTop = 1.4f;
    private const float KeyboardScale = 0.73f;
    private const float KeyFace = 0.73f;

    private static presetnavigator Navigator(World world, string name, SceneObject parent) =>
        world.CreateObject(name, parent).AddComponent<presetnavigator>();
}
