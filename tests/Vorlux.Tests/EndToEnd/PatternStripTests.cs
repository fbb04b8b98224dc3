using Vorlux.Engine;
using Vorlux.Tests.Engine;
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The pattern buttons stand clear of the side menu: a press on one switches patterns and opens nothing else.</summary>
public class PatternStripTests
{
    [Fact]
    public void A_press_on_pattern_button_zero_selects_that_pattern_and_no_library_panel()
    {
        using var folder = new TempWorld();
        int before = -1;
        SetRoundTripTests.Play(folder.Folder, "pattern-strip.txt", 390, gs => before = gs.visualcontrollerscript!.pattern_v);
        Assert.Equal(1, before);

        var gs = SetRoundTripTests.Play(folder.Folder, "pattern-strip.txt", 460);
        Assert.Equal(0, gs.visualcontrollerscript!.pattern_v);
        Assert.Equal(0, gs.pattern_v);
        // The side menu's Sessions entry lay under this place before: it opens panel 4.
        Assert.NotEqual(4, gs.menuview_v);
    }

    private static IEnumerable<SceneObject> Tree(SceneObject o) => o.Children.SelectMany(Tree).Prepend(o);

    private static RectangleF ScreenBox(Camera cam, Collider c, int height)
    {
        var a = cam.WorldToScreenPoint(c.WorldBounds.Min);
        var b = cam.WorldToScreenPoint(c.WorldBounds.Max);
        float x = MathF.Min(a.X, b.X), y = height - MathF.Max(a.Y, b.Y);
        return new RectangleF(x, y, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    // Twelve patterns take two columns (rows of the layout), twenty-two take three.
    [Theory]
    [InlineData(1280, 800, 12)]
    [InlineData(1280, 800, 22)]
    [InlineData(720, 1280, 12)]
    public void Every_column_of_pattern_buttons_stays_clear_of_the_cells_the_drop_zone_and_the_side_menu(int width, int height, int patterns)
    {
        using var rig = new ScreenRig(width, height);
        rig.ToEditor();
        var vc = rig.Grid.visualcontrollerscript!;
        while (vc.patternvalues.Count < patterns)
        {
            vc.touchdown(1001);
            rig.Frames(1);
            vc.touchup(1001);
            rig.Frames(3);
        }
        rig.Frames(30);
        Assert.Equal(patterns > 20 ? 3 : 2, vc.stripcolumns);

        var cam = rig.Grid.cam_cam!;
        var buttons = vc.patternbuttons.Where(b => b.ActiveInHierarchy).Select(b => ScreenBox(cam, b.GetComponent<Collider>()!, height)).ToList();
        Assert.Equal(patterns, buttons.Count);
        var others = rig.Grid.elementscripts.Select(e => e.Owner.GetComponent<Collider>())
            .Concat(Tree(rig.World.Find("dropzone")!).Select(o => o.GetComponent<Collider>()))
            .Where(c => c != null && c.Owner.ActiveInHierarchy)
            .Select(c => ScreenBox(cam, c!, height)).ToList();
        foreach (var b in buttons)
        {
            Assert.True(b.X >= 0 && b.Right <= width && b.Y >= 0 && b.Bottom <= height, $"{b} leaves the window");
            Assert.DoesNotContain(others, o => o.Intersects(b, 0));
        }
        // Nothing the side menu prints lies under a button.
        var report = rig.Check();
        Assert.DoesNotContain(report.Faults, f => f.Detail.Contains("patternbutton"));
    }

    // Upright, the side menu's handle stands at the middle of the top edge, where the strip's
    // rows are centred: the buttons beside it took presses meant for the handle and hid it.
    [Fact]
    public void Upright_the_pattern_rows_leave_the_side_menus_handle_free()
    {
        using var rig = new ScreenRig(720, 1280);
        rig.Play("patterns-twelve-portrait.txt", 700);
        var vc = rig.Grid.visualcontrollerscript!;
        Assert.Equal(12, vc.patternvalues.Count);
        var cam = rig.Grid.cam_cam!;
        var handle = rig.Grid.Menu(22)!.replacebutton!.GetComponent<Collider>()!;
        Assert.True(handle.Owner.ActiveInHierarchy);
        var h = ScreenBox(cam, handle, 1280);
        Assert.True(h.W > 0, h.ToString());
        var buttons = vc.patternbuttons.Where(b => b.ActiveInHierarchy).Select(b => ScreenBox(cam, b.GetComponent<Collider>()!, 1280)).ToList();
        Assert.Equal(12, buttons.Count);
        Assert.DoesNotContain(buttons, b => b.Intersects(h, 0));
    }
}
