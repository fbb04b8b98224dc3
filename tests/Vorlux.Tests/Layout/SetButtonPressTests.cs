namespace Vorlux.Tests.Layout;

/// <summary>A tap on the preview of any shown set selects that set and opens its menu beside it.</summary>
public class SetButtonPressTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void A_tap_on_each_set_preview_selects_its_set(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        var g = rig.Grid;
        LayoutScreens.Command(rig, 10);
        int shown = 0;
        for (int i = 0; i < g.scenedrops.Count; i++)
        {
            var drop = g.scenedrops[i];
            if (!drop.ActiveInHierarchy) continue;
            shown++;
            // The middle of the preview's points, where the user sees the set.
            var points = LayoutCheck.Shapes(rig.World).Where(s => s.Renderer.Owner.Parent?.Parent == drop).Select(s => s.Box).ToList();
            Assert.NotEmpty(points);
            g.scene_active = -1;
            rig.Click(points.Average(b => b.Centre.X), points.Average(b => b.Centre.Y));
            Assert.Equal(g.scenedropscripts[i].scene_id, g.scene_active);
        }
        // The fresh session's example sets.
        Assert.Equal(5, shown);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void The_selected_sets_menu_opens_beside_its_preview(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        var g = rig.Grid;
        LayoutScreens.Command(rig, 10);
        var drop = g.scenedrops[2];
        var points = LayoutCheck.Shapes(rig.World).Where(s => s.Renderer.Owner.Parent?.Parent == drop).Select(s => s.Box).ToList();
        float y = points.Average(b => b.Centre.Y);
        rig.Click(points.Average(b => b.Centre.X), y);
        rig.Frames(60);
        var words = rig.Check().Texts.Where(t => t.Mesh.Owner.Parent?.Parent == g.menuscripts[19].Owner).ToList();
        Assert.Equal(new[] { "Load", "Add", "Delete" }, words.Select(t => t.Text));
        // Beside it at its height, as far from it as a label is tall: a line above, the row lay
        // over the neighbouring set or the drop zone.
        foreach (var t in words) Assert.InRange(t.Box.Centre.Y, y - t.Box.H, y + t.Box.H);
    }
}
