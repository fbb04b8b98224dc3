using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>A tool's press mark stands where the finger is, on a window whose camera follows the tool too.</summary>
public class PressMarkTests
{
    // A tool carried from the drop zone onto the grid: held at the lift point from frame 350 and
    // let go at frame 360, after which the mark fades where the finger lifted. Upright the camera
    // pans after the selected tool; the mark stayed at the press in the world and drifted onto
    // the zone's "Vibrato".
    [Theory]
    [InlineData("drop-portrait.txt", 720, 1280, 260, 770, 355)]
    [InlineData("drop-portrait.txt", 720, 1280, 260, 770, 380)]
    [InlineData("drop-and-ring.txt", 1280, 800, 500, 450, 355)]
    [InlineData("drop-and-ring.txt", 1280, 800, 500, 450, 380)]
    public void The_mark_of_a_dropped_tool_stands_under_the_finger(string script, int width, int height, float x, float y, int frame)
    {
        using var rig = new ScreenRig(width, height);
        rig.Listen();
        rig.Play(script, frame);
        var g = rig.Grid;
        var finger = g.toolscripts[g.active_id].fingerlayer!.GetComponent<fingerscript>()!.finger1!;
        Assert.True(finger.GetComponent<LineRenderer>()!.Enabled, "the mark shows");
        var at = g.cam_cam!.WorldToScreenPoint(finger.Transform.Position);
        Assert.InRange(at.X, x - 4, x + 4);
        Assert.InRange(height - at.Y, y - 4, y + 4);
    }
}
