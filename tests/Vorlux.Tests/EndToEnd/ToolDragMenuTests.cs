using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>
/// The tool menu holds the commands on the selected tool: moving that tool on the grid, or
/// tapping the grid to play it, must leave the menu open in either orientation.
/// </summary>
public class ToolDragMenuTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void Letting_go_of_a_dragged_tool_leaves_the_tool_menu_open(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        rig.Play(LayoutScreens.EditScript(rig), 520);
        var g = rig.Grid;
        Assert.True(g.tabview_v >= 0, "the edit page is open");
        Assert.Equal(1, g.menuscripts[66].width_ani_v);

        var tool = g.toolscripts[g.active_id].Owner;
        var at = g.cam_cam!.WorldToScreenPoint(tool.Transform.Position);
        float x = at.X, y = height - at.Y;
        // Held past the wait the press carries the tool; it is let go a little further down.
        rig.World.Input.SetMousePosition(new System.Numerics.Vector2(x, height - y));
        rig.Frames(1);
        rig.World.Input.SetMouseButton(0, true);
        rig.Frames(100);
        for (int i = 1; i <= 20; i++)
        {
            rig.World.Input.SetMousePosition(new System.Numerics.Vector2(x - 2 * i, height - (y + 2 * i)));
            rig.Frames(1);
        }
        rig.World.Input.SetMouseButton(0, false);
        rig.Frames(60);

        Assert.NotEqual(at, g.cam_cam.WorldToScreenPoint(tool.Transform.Position));
        Assert.Equal(1, g.menuscripts[66].width_ani_v);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void A_tap_on_the_grid_leaves_the_tool_menu_open(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        rig.ToEditor();
        var g = rig.Grid;
        Assert.Equal(1, g.menuscripts[66].width_ani_v);
        // An empty cell a little off the grid's middle.
        var cell = g.cam_cam!.WorldToScreenPoint(new System.Numerics.Vector3(g.gridsize.X * 0.3f, g.gridsize.Y * 0.3f, 0));

        rig.Click(cell.X, height - cell.Y);
        rig.Frames(30);

        Assert.Equal(1, g.menuscripts[66].width_ani_v);
    }
}
