/*
 * Replays one input script in three stretches on a single run and checks, once the mode is
 * switched on and again once it is off, that the grid's flag, the menu entry's light and the mouse
 * script's copy agree.
 */
namespace Vorlux.Tests.EndToEnd;

/// <summary>Gesture mode switched from the setup page's first column by clicks in the window.</summary>
public class GestureSwitchTests
{
    [Fact]
    public void Gestures_on_the_setup_page_switches_gesture_mode_on_and_off_and_lights_its_entry()
    {
        using var run = new FirstContactTests.Run();
        var script = FirstContactTests.Run.Script("setup-gestures.txt");
        var g = run.G;

        run.To(338, script);
        Assert.Equal(8, g.tabview_v);
        Assert.False(g.gestures_v);

        // The page was open with the mode still off, so the input of this stretch is what must
        // switch it on.
        run.To(370, script);
        Assert.True(g.gestures_v);
        Assert.True(g.Menu(4)!.actives[2]);
        Assert.True(g.mousescript_obj!.gestures_v);

        run.To(420, script);
        Assert.False(g.gestures_v);
        Assert.False(g.Menu(4)!.actives[2]);
        Assert.False(g.mousescript_obj!.gestures_v);
    }
}
