using Vorlux.Tests.Layout;
using Xunit.Abstractions;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The visuals page's column, clicked on its drawn labels as a user would.</summary>
public class VisualsPageTests(ITestOutputHelper output)
{
    private static void ClickLabel(ScreenRig rig, string label, ITestOutputHelper output)
    {
        var menu = rig.Grid.Menu(75)!;
        var placed = rig.Check().Texts.Single(t => t.Text == label && t.Mesh.Owner.Parent?.Parent == menu.Owner);
        var at = placed.Box.Centre;
        output.WriteLine($"{label} at {at}");
        rig.Click(at.X, at.Y);
        rig.Frames(10);
    }

    private static bool Lit(menuscript m, int id) => m.actives[m.menuids.IndexOf(id)];

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void Mirror_folds_the_view_and_a_second_click_takes_it_away(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        LayoutScreens.VisualsPage(rig);
        var gs = rig.Grid;
        var vc = gs.visualcontrollerscript!;
        var quad = gs.kaleidoscope!;
        Assert.False(quad.Owner.ActiveInHierarchy);

        ClickLabel(rig, "Mirror", output);
        Assert.Equal(1, vc.kaleidoscope_type);
        Assert.True(Lit(gs.Menu(75)!, 1007));
        // The help box tells what the button did, not a grid style's entry.
        Assert.Contains("kaleidoscope", gs.helpbox_text_objs[0].Text);
        Assert.True(quad.Owner.ActiveInHierarchy);
        Assert.NotNull(quad.Material?.Fold);
        // The fold covers the whole view behind the interface, not a speck in its middle.
        var cam = gs.cam_cam!;
        var lo = cam.WorldToScreenPoint(quad.Transform.TransformPoint(new System.Numerics.Vector3(-0.5f, -0.5f, 0)));
        var hi = cam.WorldToScreenPoint(quad.Transform.TransformPoint(new System.Numerics.Vector3(0.5f, 0.5f, 0)));
        Assert.True(MathF.Abs(hi.X - lo.X) >= width && MathF.Abs(hi.Y - lo.Y) >= height, $"{lo} {hi}");

        ClickLabel(rig, "Mirror", output);
        Assert.Equal(0, vc.kaleidoscope_type);
        Assert.False(quad.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Corners_shows_the_handle_panel()
    {
        using var rig = new ScreenRig(1280, 800);
        LayoutScreens.VisualsPage(rig);
        ClickLabel(rig, "Corners", output);
        var vc = rig.Grid.visualcontrollerscript!;
        Assert.Equal(2, vc.kaleidoscope_type);
        Assert.True(vc.trianglecontroller_trans!.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void Lines_switches_the_element_trails_on_and_off(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        LayoutScreens.VisualsPage(rig);
        var gs = rig.Grid;
        var menu = gs.Menu(75)!;
        Assert.False(gs.chakrelines_v);

        ClickLabel(rig, "Lines", output);
        Assert.True(gs.chakrelines_v);
        Assert.True(Lit(menu, visualcontroller.LinesCode));
        // The override keeps its own entry, unlit.
        Assert.False(Lit(menu, 1064));
        Assert.All(gs.elementscripts.Take(gs.spheres_count), e => Assert.True(e.chakreline!.ActiveInHierarchy));
        var vc = gs.visualcontrollerscript!;
        Assert.Equal(1, vc.patternvalues[vc.pattern_v][visualcontroller.Slot.ChakreLines]);

        ClickLabel(rig, "Lines", output);
        Assert.False(gs.chakrelines_v);
        Assert.False(Lit(menu, visualcontroller.LinesCode));
    }
}
