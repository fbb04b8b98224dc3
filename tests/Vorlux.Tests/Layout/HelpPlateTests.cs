using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>The help text stands on its own plate: nothing of the grid under it shows in its letters.</summary>
public class HelpPlateTests
{
    // The tools' connection lines, which breathe with the groove, the grid's outer ring, which a
    // wide window draws through the welcome text, the grid's dots and the selected tool's reach
    // ring. The welcome text stands over a dot and the reach ring at 1280x800 and 1920x1080.
    [Theory]
    [InlineData("dropped tool", 1280, 800)]
    [InlineData("dropped tool", 720, 1280)]
    [InlineData("editor", 1280, 800)]
    [InlineData("editor", 1920, 1080)]
    public void Nothing_of_the_grid_shows_through_the_help_text(string screen, int width, int height)
    {
        using var rig = screen == "editor" ? EditorPlaying(width, height) : LayoutScreens.Open(screen, width, height);
        var help = rig.Check().Texts.Where(t => rig.Grid.helpbox_text_objs.Contains(t.Mesh)).ToList();
        Assert.NotEmpty(help);
        // Nine points over each letter: a thin line or a small dot under it meets some of them.
        var points = help.SelectMany(h => h.Glyphs).SelectMany(g => Enumerable.Range(0, 9).Select(k => new Vector2(g.X + g.W * (1 + k % 3) / 4, g.Y + g.H * (1 + k / 3) / 4))).ToList();
        var g = rig.Grid;
        var grid = g.spheres.Concat(g.toolscripts.Select(t => t.drag_y!)).ToList();
        var through = LayoutCheck.DrawnAt(rig.World, points).SelectMany(s => s)
            .Where(s => s == g.ring_outside || s.Owner.Parent?.Parent?.Name == "linelayer" || grid.Any(o => Within(s.Owner, o)))
            .Select(s => LayoutCheck.PathOf(s.Owner)).Distinct().ToList();
        Assert.True(through.Count == 0, string.Join("\n", through));
    }

    // Upright the box stands over the grid's lower rows, where the tool of these screens was
    // dropped: its disc ran through the box's title.
    [Theory]
    [InlineData("dropped tool", 720, 1280)]
    [InlineData("edit page", 720, 1280)]
    [InlineData("edit page", 1280, 800)]
    public void The_selected_tool_stands_clear_of_the_help_text(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var g = rig.Grid;
        var tool = g.toolscripts[g.active_id].Owner;
        var report = rig.Check();
        var help = report.Texts.Where(t => g.helpbox_text_objs.Contains(t.Mesh)).ToList();
        Assert.NotEmpty(help);
        var points = help.SelectMany(h => h.Glyphs).SelectMany(g => Enumerable.Range(0, 9).Select(k => new Vector2(g.X + g.W * (1 + k % 3) / 4, g.Y + g.H * (1 + k / 3) / 4))).ToList();
        var through = LayoutCheck.DrawnAt(rig.World, points).SelectMany(s => s)
            .Where(s => Within(s.Owner, tool)).Select(s => LayoutCheck.PathOf(s.Owner)).Distinct().ToList();
        Assert.True(through.Count == 0, string.Join("\n", through));
        Assert.DoesNotContain(report.Faults, f => help.Any(h => h.Text == f.Text));
    }

    // The visuals page's option column stands right of the help box down to its last label:
    // a help text of more lines than the page's own grew upwards over it.
    [Theory]
    [InlineData(1280, 800, 2)]
    [InlineData(1280, 800, 7)]
    [InlineData(1920, 1080, 7)]
    public void A_help_text_on_the_visuals_page_stands_below_its_column_however_many_lines_it_has(int width, int height, int lines)
    {
        using var rig = LayoutScreens.Open("visuals page", width, height);
        var g = rig.Grid;
        g.helpbox_text_objs[0].Text = "<size=90>Visual options\n</size><size=65>"
            + string.Join("\n", Enumerable.Range(1, lines - 1).Select(k => $"Line {k} of a help text")) + "\n</size>";
        g.refreshhelpbox();
        rig.Frames(5);
        var report = rig.Check();
        var help = report.Texts.Single(t => t.Mesh == g.helpbox_text_objs[0]);
        var column = g.Menu(75)!.menubuttonscripts.Select(b => b.text_obj).ToList();
        float lowest = report.Texts.Where(t => column.Contains(t.Mesh)).Max(t => t.Box.Bottom);
        Assert.True(help.Box.Y > lowest, $"the help text's top {help.Box.Y} stands below the column's last label {lowest}");
        Assert.Empty(report.Faults);
    }

    // Upright the visuals page's help box stands among the grid's rows, whose pitch leaves room
    // for two lines: the four of "Star shape" and of "Visual options" hid the dots of two rows.
    [Theory]
    [InlineData(9)]
    [InlineData(20)]
    public void Upright_a_help_text_on_the_visuals_page_hides_no_cell_of_the_grid(int item)
    {
        using var rig = LayoutScreens.Open("visuals page", 720, 1280);
        var g = rig.Grid;
        g.gethelptextindex(1, 13, 0, item);
        rig.Frames(10);
        var shapes = LayoutCheck.Shapes(rig.World);
        var text = g.helpbox_text_objs[0].Owner;
        var plate = shapes.Single(s => s.Renderer.Owner.Name == CaptionPlate.PlateName && s.Renderer.Owner.Parent == text).Box;
        var hidden = shapes.Where(s => s.Renderer.Owner.Name == "dot" && g.spheres.Any(c => Within(s.Renderer.Owner, c)) && s.Box.Intersects(plate, 0))
            .Select(s => $"{LayoutCheck.PathOf(s.Renderer.Owner)} {s.Box}").ToList();
        Assert.True(hidden.Count == 0, $"the plate {plate} hides\n" + string.Join("\n", hidden));
        var report = rig.Check();
        Assert.True(report.Faults.Count == 0, report.ToString());
    }

    // The editor screen with its sound running, as the program plays it: the selected tool's reach ring shows.
    private static ScreenRig EditorPlaying(int width, int height)
    {
        var rig = new ScreenRig(width, height);
        rig.Listen();
        rig.ToEditor();
        rig.Frames(200);
        return rig;
    }

    private static bool Within(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
