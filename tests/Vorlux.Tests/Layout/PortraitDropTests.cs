namespace Vorlux.Tests.Layout;

/// <summary>In portrait the drop zone stands above the grid, inside the narrow window, and works.</summary>
public class PortraitDropTests
{
    [Fact]
    public void A_tool_is_dropped_from_the_portrait_drop_zone()
    {
        using var rig = new ScreenRig(720, 1280);
        rig.Play("drop-portrait.txt", 400);
        Assert.Equal(2, rig.Grid.toolscripts.Count);
        var tool = rig.Grid.toolscripts[1];
        Assert.Equal(1, tool.active_ongrid);
        // Let go at pixel (260, 770): the tool stands there in the camera's view.
        var at = rig.Grid.cam_cam!.WorldToScreenPoint(tool.Transform.Position);
        Assert.InRange(at.X, 240, 280);
        Assert.InRange(1280 - at.Y, 750, 790);
    }

    [Fact]
    public void Every_module_button_is_inside_the_portrait_window()
    {
        using var rig = new ScreenRig(720, 1280);
        rig.ToEditor();
        var report = rig.Check();
        foreach (var name in WidgetParts.ModuleNames)
        {
            var label = Assert.Single(report.Texts, t => t.Text == name && t.Path.Contains("dropzone"));
            Assert.InRange(label.Box.X, 0, 720 - label.Box.W);
            Assert.InRange(label.Box.Y, 0, 1280 - label.Box.H);
        }
    }
}
