namespace Vorlux.Tests.Layout;

/// <summary>The hand-sensor and depth-camera panels' value buttons, one per tracked value.</summary>
public class SensorPanelFitTests
{
    // "1 Down Rotation" and "2 L SideRotation" ran past their buttons into the next column's
    // names, so that a row read as one line.
    [Theory]
    [InlineData("sequence hand panel", 1280, 800)]
    [InlineData("sequence hand panel", 720, 1280)]
    [InlineData("sequence hand panel", 1920, 1080)]
    [InlineData("sequence body panel", 1280, 800)]
    [InlineData("sequence body panel", 720, 1280)]
    public void Each_value_name_stands_inside_its_button(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var seq = rig.Grid.sequencerscript_obj!;
        var buttons = (screen.Contains("hand") ? seq.leapbuttons : seq.kinectbuttons).Where(b => b.Owner.ActiveInHierarchy).ToList();
        Assert.NotEmpty(buttons);
        var report = rig.Check();
        var shapes = LayoutCheck.Shapes(rig.World);
        foreach (var b in buttons)
        {
            var label = b.Owner.GetComponent<dragtrigger>()!.text_obj!;
            // A body value without a name leaves its button blank.
            if (string.IsNullOrWhiteSpace(label.Text)) continue;
            var name = report.Texts.Single(t => t.Mesh == label);
            var plate = shapes.Single(s => s.Renderer == b).Box;
            Assert.True(name.Box.X >= plate.X && name.Box.Right <= plate.Right && name.Box.Y >= plate.Y && name.Box.Bottom <= plate.Bottom,
                $"\"{name.Text}\" {name.Box} outside its button {plate}");
        }
    }
}
