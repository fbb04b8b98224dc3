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
        (66, "Help", 10010),
        (66, "Zoom", 10034),
        (66, "Clone", 1016),
        (66, "Group", 1000),
        (66, "Delete", 1002),
        (22, "Grid Styles", 10001),
        (22, "Tulms", 10005),
        (22, "Sets", 10),
        (22, "Sessions", 10035),
        (22, "Setup", 48),
        (22, "Share", 10047),
        (22, "Folders", 10060),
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
        rig.ToEditor();
        var m = rig.Grid.menuscripts[menu];
        m.menuclick();
        rig.Frames(60);
        var listener = rig.World.CreateObject("listener").AddComponent<Listener>();
        foreach (var t in m.menubuttonscripts) t.parentobj = listener.Owner;

        // Along the top edge of a tall window a long name takes two lines.
        var placed = rig.Check().Texts.Single(t => t.Text.Replace('\n', ' ') == label && t.Mesh.Owner.Parent?.Parent == m.Owner);
        var at = placed.Box.Centre;
        output.WriteLine($"{label} at {at}");
        rig.Click(at.X, at.Y);
        Assert.Equal(new[] { command }, listener.Downs);
    }

    // The hyper full screen's edge columns, in the hyper-face build.
    [Theory]
    [InlineData(111, "Instrument 2", 100101)]
    [InlineData(110, "Pad 3", 100002)]
    [InlineData(112, "Reset All", 101001)]
    [InlineData(114, "Exit", 10032)]
    public void A_press_on_a_hyper_column_label_presses_its_button(int menu, string label, int command)
    {
        using var rig = new ScreenRig(1280, 800);
        rig.Restart(gs => gs.hyperface_v = true);
        rig.ToEditor();
        var m = rig.Grid.menuscripts[menu];
        var listener = rig.World.CreateObject("listener").AddComponent<Listener>();
        foreach (var t in m.menubuttonscripts) t.parentobj = listener.Owner;

        var placed = rig.Check().Texts.Single(t => t.Text.Replace('\n', ' ') == label && t.Mesh.Owner.Parent?.Parent == m.Owner);
        var at = placed.Box.Centre;
        output.WriteLine($"{label} at {at}");
        rig.Click(at.X, at.Y);
        Assert.Equal(new[] { command }, listener.Downs);
    }
}
