/*
 * Drives the visuals page in a ScreenRig and checks what a click changes in the controller, the
 * menu and the scene. Each test builds its own rig, so no state passes between tests, and all but
 * the last start from LayoutScreens.VisualsPage. Clicks go to the spot where the layout check
 * finds a label drawn, so a label that is missing or misplaced fails the test too. The last test
 * starts in the editor with the visuals off and sends button codes straight to the controller
 * through Press.
 */
using Vorlux.Tests.Layout;
using Xunit.Abstractions;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The visuals page's column, clicked on its drawn labels as a user would.</summary>
public class VisualsPageTests(ITestOutputHelper output)
{
    /// <summary>
    /// Finds the label among the drawn texts whose grandparent is menu 75, so the same word
    /// elsewhere on screen is not hit. Single throws when that menu draws the label zero times or
    /// twice. The position is looked up again on each call, and the ten frames afterwards let the
    /// click take effect before the caller asserts.
    /// </summary>
    private static void ClickLabel(ScreenRig rig, string label, ITestOutputHelper output)
    {
        var menu = rig.Grid.Menu(75)!;
        var placed = rig.Check().Texts.Single(t => t.Text == label && t.Mesh.Owner.Parent?.Parent == menu.Owner);
        var at = placed.Box.Centre;
        output.WriteLine($"{label} at {at}");
        rig.Click(at.X, at.Y);
        rig.Frames(10);
    }

    /// <summary>
    /// menuids and actives run in parallel. An id the menu lacks gives index -1 and throws, so a
    /// False result also proves that the entry exists.
    /// </summary>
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
        // The quad's local corners at -0.5 and 0.5 go through its own transform and then the
        // camera, which gives its drawn size in pixels. Abs accepts a mirrored quad; at 1280 by
        // 800 the spans must reach 1280 and 800.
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
        // Corners sets the same field that Mirror sets to 1, so the two are values of one setting
        // and not separate switches.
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
        // The switch is also written as 1 into the row of the current pattern, so the choice
        // belongs to the pattern as well as to the live flag.
        Assert.Equal(1, vc.patternvalues[vc.pattern_v][visualcontroller.Slot.ChakreLines]);

        ClickLabel(rig, "Lines", output);
        Assert.False(gs.chakrelines_v);
        Assert.False(Lit(menu, visualcontroller.LinesCode));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void The_first_click_on_Screen_steps_the_screen_and_its_preview_to_the_next_camera(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        LayoutScreens.VisualsPage(rig);
        var gs = rig.Grid;
        var rs = gs.visualcontrollerscript!.renderswitchs[0];
        var screen = rs.screens[0];
        // The index and the texture are read before the click, because both are replaced by it and
        // the later checks compare against them.
        int before = rs.switch_v;
        var shown = screen.Material!.MainTexture;
        Assert.NotNull(shown);
        Assert.Same(rs.renderes[before], rs.preview_renderer!.Material);

        // The preview stands in the output column below its last name, inside the window and
        // clear of every text.
        var report = rig.Check();
        var preview = LayoutCheck.Shapes(rig.World).Single(s => s.Renderer == rs.preview_renderer).Box;
        var last = report.Texts.Single(t => t.Text == "Next Puppet");
        output.WriteLine($"preview {preview}, last name {last.Box}");
        // Box coordinates grow downwards, so a Y at or past the last name's Bottom means the
        // preview starts below it.
        Assert.True(preview.Y >= last.Box.Bottom && preview.X >= 0 && preview.Right <= width && preview.Bottom <= height, $"{preview}");
        // Four percent of the width is 51.2 pixels at 1280, 28.8 at 720 and 76.8 at 1920.
        Assert.True(preview.W >= 0.04f * width, $"{preview}");
        Assert.DoesNotContain(report.Texts, t => t.Box.Intersects(preview, 0));

        var menu = gs.Menu(74)!;
        // Screen is an entry of menu 74, which ClickLabel does not search. The report taken above
        // still holds, since no frame has run since.
        var label = report.Texts.Single(t => t.Text == "Screen" && t.Mesh.Owner.Parent?.Parent == menu.Owner);
        rig.Click(label.Box.Centre.X, label.Box.Centre.Y);
        rig.Frames(10);

        // The step wraps: with three cameras, index 2 goes to 0. The screen takes over just the
        // texture of the chosen material, while the preview uses the material object itself, hence
        // the two kinds of check below.
        Assert.Equal((before + 1) % rs.renderes.Count, rs.switch_v);
        Assert.NotSame(shown, screen.Material!.MainTexture);
        Assert.Same(rs.renderes[rs.switch_v].MainTexture, screen.Material.MainTexture);
        Assert.Same(rs.renderes[rs.switch_v], rs.preview_renderer.Material);
        // The pattern keeps the choice.
        var vc = gs.visualcontrollerscript;
        Assert.Equal(rs.switch_v, vc.patternvalues[vc.pattern_v][18]);
    }

    /// <summary>
    /// Sends a button code to the controller without a pointer, so no label has to be visible. The
    /// frame between down and up lets the press be seen before its release, and the thirty frames
    /// after it let the page settle.
    /// </summary>
    private static void Press(ScreenRig rig, int code)
    {
        var vc = rig.Grid.visualcontrollerscript!;
        vc.touchdown(code);
        rig.Frames(1);
        vc.touchup(code);
        rig.Frames(30);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void With_the_visuals_off_the_page_says_how_to_see_them_and_with_them_on_shows_its_columns(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        rig.ToEditor();
        Assert.False(rig.Grid.visualcontrollerscript!.visuals_v);
        Press(rig, visualcontroller.VisualsPageCode);

        var off = rig.Check();
        // The quotation marks are part of the search, so a plain Visuals label does not satisfy
        // it.
        Assert.Contains(off.Texts, t => t.Text.Contains("\"Visuals\""));
        Assert.DoesNotContain(off.Texts, t => t.Text == "Mirror");

        // Code 1053 flips the visuals on; the page is then requested again, so the second report
        // shows it as opened in that state.
        Press(rig, 1053);
        Press(rig, visualcontroller.VisualsPageCode);
        var on = rig.Check();
        Assert.Contains(on.Texts, t => t.Text == "Mirror");
        Assert.DoesNotContain(on.Texts, t => t.Text.Contains("\"Visuals\""));
    }
}
