using Vorlux.Engine;
using Xunit.Abstractions;

namespace Vorlux.Tests.Layout;

/// <summary>What you see is what you click: a press at the middle of a menu label presses that button.</summary>
public class LabelClickTests(ITestOutputHelper output)
{
    /// <summary>Hears the presses of the buttons it is made the receiver of.</summary>
    private sealed class Listener : Component
    {
        public readonly List<int> Downs = new();
        private static readonly MessageTable<Listener> Table = new MessageTable<Listener>()
            .OnInt("touchdown", (l, id) => l.Downs.Add(id));
        protected internal override IMessageTable Messages => Table;
    }

    private static readonly (int Menu, string Label, int Command)[] Labels =
    {
        (66, "Add Tulm", 1004),
        (66, "Help", 10007),
        (66, "Magnify", 10057),
        (66, "Clone", 1016),
        (66, "Shape", 10034),
        (66, "Delete", 43),
        (22, "Grid Styles", 10001),
        (22, "Tulms", 10005),
        (22, "Sets", 10),
        (22, "Sessions", 10035),
        (22, "Setup", 48),
        (22, "MIDI Mapping", 10064),
        (22, "Hand Mapping", 10060),
        (22, "Quit", 10008),
    };

    // Landscape, and portrait, where the menus turn to the top and bottom edges and their labels
    // are turned back upright.
    public static TheoryData<int, int, int, string, int> Buttons()
    {
        var data = new TheoryData<int, int, int, string, int>();
        foreach (var (w, h) in new[] { (1280, 800), (720, 1280) })
            foreach (var (menu, label, command) in Labels) data.Add(w, h, menu, label, command);
        return data;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_on_a_label_presses_its_button(int width, int height, int menu, string label, int command)
    {
        using var rig = new ScreenRig(width, height);
        var m = OpenedMenu(rig, menu);
        Assert.Equal(new[] { command }, PressLabel(rig, m, label));
    }

    /// <summary>The editor screen with one menu opened and settled.</summary>
    private static menuscript OpenedMenu(ScreenRig rig, int menu)
    {
        rig.ToEditor();
        var m = rig.Grid.menuscripts[menu];
        m.menuclick();
        rig.Frames(60);
        return m;
    }

    /// <summary>Presses the middle of a menu's shown label and lists the commands its buttons sent.</summary>
    private List<int> PressLabel(ScreenRig rig, menuscript m, string label)
    {
        var listener = rig.World.CreateObject("listener").AddComponent<Listener>();
        foreach (var t in m.menubuttonscripts) t.parentobj = listener.Owner;
        var placed = Placed(rig, m, label);
        var at = placed.Box.Centre;
        output.WriteLine($"{label} at {placed.Box}");
        rig.Click(at.X, at.Y);
        return listener.Downs;
    }

    // The setup page's columns stand elsewhere upright: a press on a word there still gives its command.
    [Theory]
    [InlineData(1280, 800, 4, "Strips", 10024)]
    [InlineData(1280, 800, 68, "Link", 1080)]
    [InlineData(1280, 800, 24, "OSC", 10066)]
    [InlineData(720, 1280, 4, "Strips", 10024)]
    [InlineData(720, 1280, 68, "Link", 1080)]
    [InlineData(720, 1280, 68, "Beat Reset", 1019)]
    [InlineData(720, 1280, 104, "Latency 0", 100000)]
    [InlineData(720, 1280, 24, "OSC", 10066)]
    public void A_press_on_a_setup_word_presses_its_button(int width, int height, int menu, string label, int command)
    {
        using var rig = LayoutScreens.Open("setup", width, height);
        Assert.Equal(new[] { command }, PressLabel(rig, rig.Grid.menuscripts[menu], label));
    }

    // The side menu's mappings and the tool menu's Shape open the pages they name ("Share" and
    // "Folders" had opened no page and the hand mapping, "Zoom" the sound-shape page).
    [Theory]
    [InlineData(1280, 800, 22, "MIDI Mapping", 32)]
    [InlineData(1280, 800, 22, "Hand Mapping", 30)]
    [InlineData(720, 1280, 22, "MIDI Mapping", 32)]
    [InlineData(720, 1280, 22, "Hand Mapping", 30)]
    [InlineData(1280, 800, 66, "Shape", 9)]
    [InlineData(720, 1280, 66, "Shape", 9)]
    public void A_press_on_a_page_entry_opens_the_page_it_names(int width, int height, int menu, string label, float tab)
    {
        using var rig = new ScreenRig(width, height);
        var m = OpenedMenu(rig, menu);
        var g = rig.Grid;
        var at = Placed(rig, m, label).Box.Centre;
        rig.Click(at.X, at.Y);
        rig.Frames(10);
        Assert.Equal(tab, g.tabview_v);
        var face = tab switch { 32 => g.sequencerscript_obj!.midiface, 30 => g.leapmappingface_obj, _ => g.modulatorscript!.Owner };
        Assert.True(face!.ActiveInHierarchy, $"{label}: its page is not shown");
    }

    // Closed by a press on the background, the side menu leaves a disc at the window's edge:
    // its name is legible and a press on the name opens the menu again.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void The_closed_side_menu_is_named_and_its_name_opens_it(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        var m = OpenedMenu(rig, 22);
        m.menuclose();
        rig.Frames(60);
        var report = rig.Check();
        var name = report.Texts.Single(t => t.Text == "Menu");
        output.WriteLine($"Menu at {name.Box}, {name.EmPixels:0.0} px, {name.Contrast:0.0}:1");
        Assert.DoesNotContain(report.Faults, f => f.Text == "Menu");
        Assert.True(name.EmPixels >= LayoutCheck.MinEmFor(width, height), $"name {name.EmPixels:0.0} px");
        Assert.Equal(0, m.width_ani_v);
        rig.Click(name.Box.Centre.X, name.Box.Centre.Y);
        Assert.Equal(1, m.width_ani_v);
    }

    /// <summary>A menu's label as the window shows it: along the top edge of a tall window a long name takes two lines, or a shorter name.</summary>
    private static PlacedText Placed(ScreenRig rig, menuscript m, string label)
    {
        var shown = new HashSet<string> { label };
        for (int i = 0; i < m.menunames.Count; i++)
            if (m.menunames[i].Replace('\n', ' ') == label && i < m.menunames_portrait.Count) shown.Add(m.menunames_portrait[i].Replace('\n', ' '));
        return rig.Check().Texts.Single(t => shown.Contains(t.Text.Replace('\n', ' ')) && t.Mesh.Owner.Parent?.Parent == m.Owner);
    }

    // "Help" switches the help box off and on again, "Magnify" the magnified picture beside a
    // dragged knob; each is lit exactly while its switch is on. "Help" had sent the info page's
    // first tab, which showed nothing, and "Zoom" had opened the sound-shape page.
    [Theory]
    [InlineData(1280, 800, 66, "Help")]
    [InlineData(1280, 800, 11, "Help")]
    [InlineData(720, 1280, 66, "Help")]
    [InlineData(1280, 800, 66, "Magnify")]
    [InlineData(720, 1280, 66, "Magnify")]
    public void A_press_on_a_switch_entry_switches_it_and_its_light(int width, int height, int menu, string label)
    {
        using var rig = new ScreenRig(width, height);
        var m = OpenedMenu(rig, menu);
        var g = rig.Grid;
        int entry = m.menunames.IndexOf(label);
        bool On() => label == "Help" ? g.helpbox!.ActiveSelf : g.zoom_v;
        Assert.True(On() && m.actives[entry]);
        var at = Placed(rig, m, label).Box.Centre;
        rig.Click(at.X, at.Y);
        Assert.False(On() || m.actives[entry]);
        rig.Frames(10);
        rig.Click(at.X, at.Y);
        Assert.True(On() && m.actives[entry]);
    }

    // The start ring's outer labels stand outside its band, away from their discs: a press on
    // the words still chooses that entry, in both orientations.
    [Theory]
    [InlineData(1280, 800, "Tour", 10042)]
    [InlineData(1280, 800, "Library", 10044)]
    [InlineData(1280, 800, "Examples", 10043)]
    [InlineData(1280, 800, "Quit", 10045)]
    [InlineData(1280, 800, "Start", 10046)]
    [InlineData(1280, 800, "Grid Styles", 10041)]
    [InlineData(720, 1280, "Tour", 10042)]
    [InlineData(720, 1280, "Library", 10044)]
    [InlineData(720, 1280, "Grid Styles", 10041)]
    public void A_press_on_a_start_ring_label_chooses_it(int width, int height, string label, int command)
    {
        using var rig = new ScreenRig(width, height);
        rig.Frames(90);
        Assert.Equal(new[] { command }, PressLabel(rig, rig.Grid.menuscripts[30], label));
    }

    // The grid-style discs stand among those labels: a disc still chooses its style.
    [Theory]
    [InlineData(1280, 800, 3)]
    [InlineData(1280, 800, 6)]
    [InlineData(720, 1280, 3)]
    public void A_press_on_a_start_screen_style_disc_chooses_its_style(int width, int height, int style)
    {
        using var rig = new ScreenRig(width, height);
        rig.Frames(90);
        var m = rig.Grid.menuscripts[18];
        var listener = rig.World.CreateObject("listener").AddComponent<Listener>();
        foreach (var t in m.menubuttonscripts) t.parentobj = listener.Owner;
        var at = rig.Grid.cam_cam!.WorldToScreenPoint(m.menubuttonscripts[style].Transform.Position);
        rig.Click(at.X, height - at.Y);
        Assert.Equal(new[] { 20000 + style }, listener.Downs);
    }

    /// <summary>Hears the presses of the buttons it is made the receiver of and hands them on to the instrument.</summary>
    private sealed class Relay : Component
    {
        public readonly List<int> Downs = new();
        public gridscript? Grid;
        private static readonly MessageTable<Relay> Table = new MessageTable<Relay>()
            .OnInt("touchdown", (l, id) =>
            {
                l.Downs.Add(id);
                l.Grid!.touchdown(id);
            })
            .OnInt("touchup", (l, id) => l.Grid!.touchup(id));
        protected internal override IMessageTable Messages => Table;
    }

    // Each style's cells, column by row: what the grid becomes once its name is pressed.
    private static readonly (int Columns, int Rows)[] StyleCells = { (7, 5), (5, 5), (15, 1), (9, 4), (6, 6), (7, 7), (15, 5), (7, 5) };

    public static TheoryData<string, int, int, int> StyleNames()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var screen in new[] { "start screen", "grid style chooser", "grid styles" })
            foreach (var (w, h) in LayoutScreens.Sizes)
                for (int style = 0; style < StyleCells.Length; style++) data.Add(screen, w, h, style);
        return data;
    }

    // On the start screen, in its style chooser and on the editor's grid styles page, a press at
    // the middle of a style's name chooses that style and no other entry, and the grid is laid
    // out anew for it.
    [Theory]
    [MemberData(nameof(StyleNames))]
    public void A_press_on_a_style_name_chooses_that_style(string screen, int width, int height, int style)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var g = rig.Grid;
        var relay = rig.World.CreateObject("relay").AddComponent<Relay>();
        relay.Grid = g;
        foreach (int k in new[] { 18, 30 })
            foreach (var t in g.menuscripts[k].menubuttonscripts) t.parentobj = relay.Owner;
        var name = MenuScene.GridStyleNames[style];
        var placed = rig.Check().Texts.Single(t => t.Text == name && t.Mesh.Owner.Parent?.Parent == g.menuscripts[18].Owner);
        output.WriteLine($"{name} at {placed.Box}");
        rig.Click(placed.Box.Centre.X, placed.Box.Centre.Y);
        rig.Frames(5);
        Assert.Equal(new[] { 20000 + style }, relay.Downs);
        Assert.Equal(style, g.gridstyle);
        Assert.Equal(StyleCells[style], (g.xcount, g.ycount));
    }

    // The text-only menus of the libraries: the selected set's menu beside its button, the set
    // page's menu below the sets, the selected preset's menu beside its button. Their words are
    // their buttons, so a press on the words presses that entry and nothing else.
    [Theory]
    [InlineData(19, "Load", 10033)]
    [InlineData(19, "Add", 40)]
    [InlineData(19, "Delete", 37)]
    [InlineData(27, "Save Set", 36)]
    [InlineData(27, "Load", 10033)]
    [InlineData(27, "Back", 39)]
    [InlineData(27, "Next", 38)]
    [InlineData(6, "Apply", 10039)]
    [InlineData(6, "New Tulm", 10040)]
    [InlineData(6, "Delete", 33)]
    // Upright, the rows opened a line above their button, over the drop zone's buttons.
    [InlineData(19, "Load", 10033, 720, 1280)]
    [InlineData(19, "Add", 40, 720, 1280)]
    [InlineData(19, "Delete", 37, 720, 1280)]
    [InlineData(6, "Apply", 10039, 720, 1280)]
    [InlineData(6, "Delete", 33, 720, 1280)]
    public void A_press_on_a_library_menu_label_presses_its_button(int menu, string label, int command, int width = 1280, int height = 800)
    {
        using var rig = new ScreenRig(width, height);
        var g = rig.Grid;
        if (menu == 6)
        {
            LayoutScreens.Command(rig, 10005);
            g.selectpretool(1, g.pretool[1], 1);
        }
        else
        {
            LayoutScreens.Command(rig, 10);
            g.selectscene(g.scene[1], 1, 1);
        }
        rig.Frames(60);
        Assert.Equal(new[] { command }, PressLabel(rig, g.menuscripts[menu], label));
    }

    // Closed, a library's command menu shows none of its words over the library's buttons.
    [Theory]
    [InlineData(10005, 6)]
    [InlineData(10, 19)]
    public void A_library_command_menu_shows_no_words_until_a_button_is_selected(int page, int menu)
    {
        using var rig = new ScreenRig(1280, 800);
        LayoutScreens.Command(rig, page);
        var m = rig.Grid.menuscripts[menu];
        Assert.DoesNotContain(rig.Check().Texts, t => t.Mesh.Owner.Parent?.Parent == m.Owner);
    }

    // The hyper full screen's edge columns, in the hyper-face build.
    [Theory]
    [InlineData(111, "Instrument 2", 100101)]
    [InlineData(110, "Pad 3", 100002)]
    [InlineData(112, "Reset All", 101001)]
    [InlineData(114, "Exit", 101008)]
    public void A_press_on_a_hyper_column_label_presses_its_button(int menu, string label, int command)
    {
        using var rig = new ScreenRig(1280, 800);
        rig.Restart(gs => gs.hyperface_v = true);
        rig.ToEditor();
        Assert.Equal(new[] { command }, PressLabel(rig, rig.Grid.menuscripts[menu], label));
    }

    // The OSC page stands in front of the grid; its buttons must still meet the pointer.
    [Theory]
    [InlineData(1280, 800, "Local +", 1, 0)]
    [InlineData(1280, 800, "Remote -", 0, -1)]
    [InlineData(720, 1280, "Local -", -1, 0)]
    [InlineData(720, 1280, "Remote +", 0, 1)]
    public void A_press_on_an_osc_page_label_steps_its_port(int width, int height, string label, int local, int remote)
    {
        using var rig = LayoutScreens.Open("osc page", width, height);
        var face = rig.Grid.networkfacescript!;
        int localBefore = face.localPort, remoteBefore = face.remotePort;
        var at = rig.Check().Find(label)!.Box.Centre;
        rig.Click(at.X, at.Y);
        Assert.Equal((localBefore + local, remoteBefore + remote), (face.localPort, face.remotePort));
    }

    // Pages whose columns the layout moves with the window: a press on a label still presses it.
    [Theory]
    [InlineData("grid styles", 720, 1280, 9, "Load", 56)]
    [InlineData("grid styles", 1920, 1080, 9, "Load", 56)]
    [InlineData("sets", 1920, 1080, 27, "Back", 39)]
    [InlineData("setup", 1920, 1080, 68, "Link", 1080)]
    [InlineData("setup", 1920, 1080, 104, "Latency 4", 100004)]
    [InlineData("edit page", 1920, 1080, 92, "Keep Place", 10067)]
    [InlineData("edit page", 1920, 1080, RecorderScene.MotionMenu, "Rec Once", 12)]
    [InlineData("edit page", 1280, 800, RecorderScene.MotionMenu, "Clear", 17)]
    // Upright the motion menu's words hang in a row above the tool menu's, whose words its arcs
    // had crossed; the page's switches turn along the grid ring off the ring's knobs, and the
    // tabs spread into the drop zone's gaps, with Help and Automation no longer round their words.
    [InlineData("edit page", 720, 1280, RecorderScene.MotionMenu, "Rec Once", 12)]
    [InlineData("edit page", 720, 1280, RecorderScene.MotionMenu, "Rec Loop", 13)]
    [InlineData("edit page", 720, 1280, RecorderScene.MotionMenu, "Rec Exact", 14)]
    [InlineData("edit page", 720, 1280, RecorderScene.MotionMenu, "Replay", 11)]
    [InlineData("edit page", 720, 1280, RecorderScene.MotionMenu, "Clear", 17)]
    [InlineData("edit page", 720, 1280, 66, "Shape", 10034)]
    [InlineData("edit page", 720, 1280, 66, "Clone", 1016)]
    [InlineData("edit page", 720, 1280, 66, "Magnify", 10057)]
    [InlineData("edit page", 720, 1280, 66, "Help", 10007)]
    [InlineData("edit page", 720, 1280, 66, "Delete", 43)]
    [InlineData("edit page", 720, 1280, 66, "Add Tulm", 1004)]
    [InlineData("edit page", 720, 1280, 92, "Rain Steps", 10065)]
    [InlineData("edit page", 720, 1280, 92, "Keep Place", 10067)]
    [InlineData("edit page", 720, 1280, 11, "Help", 10007)]
    [InlineData("edit page", 720, 1280, 11, "Automation", 10029)]
    [InlineData("edit page", 720, 1280, 76, "Sequence", 3)]
    [InlineData("edit page", 720, 1280, 76, "Rain", 9)]
    [InlineData("edit page", 720, 1280, 76, "Groove", 5)]
    [InlineData("two patterns", 720, 1280, 65, "Back", 1010)]
    [InlineData("two patterns", 720, 1280, 65, "Next", 1011)]
    [InlineData("two patterns", 1280, 800, 65, "Back", 1010)]
    [InlineData("two patterns", 1280, 800, 65, "Next", 1011)]
    // The Help and Automation tabs over a tool page: upright they stood under the sampler's
    // backdrop and the rain ring, and a wide sampler page reached over them.
    [InlineData("sampler page", 720, 1280, 11, "Help", 10007)]
    [InlineData("sampler page", 720, 1280, 11, "Automation", 10029)]
    [InlineData("sampler page", 1920, 1080, 11, "Help", 10007)]
    [InlineData("sampler page", 1920, 1080, 11, "Automation", 10029)]
    [InlineData("rain page channels", 720, 1280, 11, "Help", 10007)]
    [InlineData("rain page channels", 720, 1280, 11, "Automation", 10029)]
    // The tool menu beside the rain page's channel ring, a channel raining.
    [InlineData("rain page channel raining", 1280, 800, 66, "Help", 10007)]
    [InlineData("rain page channel raining", 1280, 800, 66, "Magnify", 10057)]
    [InlineData("rain page channel raining", 1280, 800, 66, "Clone", 1016)]
    [InlineData("rain page channel raining", 1280, 800, 66, "Shape", 10034)]
    [InlineData("rain page channel raining", 1920, 1080, 66, "Help", 10007)]
    [InlineData("rain page channel raining", 1920, 1080, 66, "Magnify", 10057)]
    [InlineData("rain page channel raining", 1920, 1080, 66, "Clone", 1016)]
    [InlineData("rain page channel raining", 1920, 1080, 66, "Shape", 10034)]
    // Words that stand aside from the tool menu's column at the right edge; the preset's
    // commands stand as a column in landscape and as a row upright.
    [InlineData("grid styles", 1280, 800, 18, "Circle", 20005)]
    [InlineData("grid styles", 1280, 800, 18, "Wide", 20006)]
    [InlineData("grid styles", 1280, 800, 9, "Save", 55)]
    [InlineData("grid styles", 1920, 1080, 18, "Circle", 20005)]
    [InlineData("grid styles", 1920, 1080, 9, "Reset", 10020)]
    [InlineData("new session", 1280, 800, 67, "Space", 10058)]
    [InlineData("new session", 1280, 800, 67, "Cancel", 10037)]
    [InlineData("new session", 720, 1280, 67, "Cancel", 10037)]
    [InlineData("tool presets, the last selected", 1280, 800, 6, "Apply", 10039)]
    [InlineData("tool presets, the last selected", 1280, 800, 6, "New Tulm", 10040)]
    [InlineData("tool presets, the last selected", 1280, 800, 6, "Delete", 33)]
    [InlineData("tool presets, the last selected", 1920, 1080, 6, "New Tulm", 10040)]
    [InlineData("tool presets, the last selected", 720, 1280, 6, "Delete", 33)]
    public void A_press_on_a_page_label_presses_its_button(string screen, int width, int height, int menu, string label, int command)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        Assert.Equal(new[] { command }, PressLabel(rig, rig.Grid.menuscripts[menu], label));
    }

    // The tabs over the edit page open the pages they name; none of them changes the tool
    // (a second press on "Rain" had reset it to a blank tool, "Groove" had shuffled its sound).
    [Theory]
    [InlineData(1280, 800, "Sequence", 2)]
    [InlineData(1280, 800, "Rain", 5)]
    [InlineData(1280, 800, "Groove", 4)]
    [InlineData(720, 1280, "Rain", 5)]
    public void A_press_on_an_edit_page_tab_opens_its_page(int width, int height, string label, float tab)
    {
        using var rig = LayoutScreens.Open("edit page", width, height);
        var g = rig.Grid;
        var tool = g.toolscripts[g.active_id];
        var (name, values) = (tool.tulmname, (float[,])tool.main_values.Clone());
        var at = rig.Check().Texts.First(t => t.Text == label && t.Mesh.Owner.Parent?.Parent == g.menuscripts[76].Owner).Box.Centre;
        rig.Click(at.X, at.Y);
        rig.Frames(10);
        rig.Click(at.X, at.Y);
        Assert.Equal(tab, g.tabview_v);
        Assert.Equal(name, tool.tulmname);
        Assert.Equal(values, tool.main_values);
    }

    // Buttons that stand closer than their press squares: a press anywhere along a label, not
    // just at its middle, presses that button and never its neighbour.
    [Theory]
    [InlineData("edit page", 1280, 800, 76, "Groove", 5)]
    [InlineData("edit page", 1280, 800, 76, "Sequence", 3)]
    [InlineData("edit page", 1280, 800, 76, "Rain", 9)]
    [InlineData("edit page", 1920, 1080, 76, "Groove", 5)]
    [InlineData("edit page", 720, 1280, 76, "Groove", 5)]
    public void A_press_along_a_label_presses_its_button(string screen, int width, int height, int menu, string label, int command)
    {
        foreach (float along in new[] { 0.2f, 0.5f, 0.8f })
        {
            using var rig = LayoutScreens.Open(screen, width, height);
            var m = rig.Grid.menuscripts[menu];
            var listener = rig.World.CreateObject("listener").AddComponent<Listener>();
            foreach (var t in m.menubuttonscripts) t.parentobj = listener.Owner;
            var box = rig.Check().Texts.First(t => t.Text == label && t.Mesh.Owner.Parent?.Parent == m.Owner).Box;
            rig.Click(box.X + along * box.W, box.Centre.Y);
            Assert.Equal(new[] { command }, listener.Downs);
        }
    }

    // Protected commands: the first press turns the pressed label red and does nothing more,
    // a second press within the warning time acts.
    [Theory]
    [InlineData(66, "Delete")]
    [InlineData(22, "Quit")]
    public void A_first_press_on_a_protected_label_turns_that_label_red(int menu, string label)
    {
        using var rig = new ScreenRig(1280, 800);
        var m = OpenedMenu(rig, menu);
        var placed = rig.Check().Texts.Single(t => t.Text == label && t.Mesh.Owner.Parent?.Parent == m.Owner);
        int tools = rig.Grid.toolscripts.Count;
        rig.Click(placed.Box.Centre.X, placed.Box.Centre.Y);
        Assert.True(placed.Mesh.Color.R > 0.9f && placed.Mesh.Color.G < 0.5f, $"{label} is {placed.Mesh.Color}");
        Assert.Equal(tools, rig.Grid.toolscripts.Count);
        Assert.False(rig.Grid.progress_v);
    }

    [Fact]
    public void Two_presses_on_the_tool_menus_delete_remove_the_selected_tool()
    {
        using var rig = new ScreenRig(1280, 800);
        rig.ToEditor();
        var g = rig.Grid;
        Assert.True(g.active_id >= 0 && g.active_id < g.toolscripts.Count);
        var tool = g.toolscripts[g.active_id];
        var m = g.menuscripts[66];
        var at = rig.Check().Texts.Single(t => t.Text == "Delete" && t.Mesh.Owner.Parent?.Parent == m.Owner).Box.Centre;
        rig.Click(at.X, at.Y);
        rig.Click(at.X, at.Y);
        rig.Frames(30);
        Assert.DoesNotContain(tool, g.toolscripts);
    }

    // The tool's name stands under the edit ring; a press on it starts typing a new name.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void A_press_on_the_tool_name_starts_typing_it(int width, int height)
    {
        using var rig = LayoutScreens.Open("edit page", width, height);
        var page = rig.Grid.layerscript_obj!;
        var at = rig.Check().Texts.Single(t => t.Mesh == page.tulmname_obj).Box.Centre;
        rig.Click(at.X, at.Y);
        Assert.True(page.nametyping_v);
    }
}
