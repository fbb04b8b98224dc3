/*
 * Steps the whole scene through a scripted finger, one frame at a time, and reads one pie along
 * the way. The loop applies each frame's events before the step that consumes them, and it stops
 * to check in mid-drag as well as after the last frame.
 */
using Vorlux.Engine;
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The groove page's pies turn under a finger and switch on and off in the window.</summary>
public class PieTurnTests
{
    [Fact]
    public void A_finger_turned_round_a_pie_opens_its_fan_and_its_button_switches_it_off()
    {
        using var rig = new ScreenRig(1280, 800);
        var path = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "pie-turn.txt");
        var events = Vorlux.Desktop.InputScript.Load(path, out var error) ?? throw new InvalidOperationException(error);
        cakecontroller? pie = null;
        for (int frame = 1; frame <= 500; frame++)
        {
            events.Apply(frame, rig.World.Input, rig.Height);
            rig.World.Step(1f / 60);
            if (frame == 399)
            {
                pie = rig.World.Find("volumecake")!.GetComponent<cakecontroller>()!;
                Assert.True(pie.Owner.ActiveInHierarchy);
                Assert.Equal(0.5f, pie.out_v);
            }
            // The value starts at 0.5, which is 8/16, and is back at 8/16 by frame 500, so this
            // reading is what shows the pie turned.
            if (frame == 425) Assert.Equal(4f / 16, pie!.out_v);
        }
        Assert.Equal(8f / 16, pie!.out_v);
        Assert.Equal(0, pie.active_v);
        Assert.Equal(0.6f, pie.pict!.GetComponent<Renderer>()!.Material!.Color.A, 3);
    }
}
