/*
 * Replays a drag over the hyperface one frame at a time and collects what the frames show: the
 * channels struck, whether a line was drawn and, after release, the values played back. Single
 * steps are needed because a strike is noticed by the settings table being replaced between two
 * frames.
 */
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

public class HyperfaceDragTests
{
    // The script drags from this frame for 62 frames.
    private const int DragStart = 290;

    [Fact]
    public void A_drag_across_the_pad_square_strikes_channels_zero_two_and_one_and_draws_set_zero()
    {
        using var rig = new ScreenRig(1280, 800, configure: g => g.hyperface_v = true);
        rig.Play("hyperface-drag.txt", DragStart - 1);
        var g = rig.Grid;
        var face = g.visualcontrollerscript!.hyperfaces[0]!;
        Assert.True(g.fullscreen_v);
        var seq = g.toolscripts[0].groovescript_obj!.groovesequencerscript!;
        var struck = new List<int>();
        bool drawn = false;
        for (int frame = DragStart; frame <= DragStart + 62; frame++)
        {
            // Held by reference, so a table replaced during the frame is told apart from one left
            // alone. Repeats of the same channel are folded into one entry: strikes on 0, 0, 2, 1
            // are listed as 0, 2, 1.
            var before = seq.channelsettings;
            rig.Play("hyperface-drag.txt", frame, from: frame);
            // A strike writes the struck channel's settings: a new table.
            if (!ReferenceEquals(before, seq.channelsettings) && face.lastpad[0] >= 0 && (struck.Count == 0 || struck[^1] != (int)face.lastpad[0])) struck.Add((int)face.lastpad[0]);
            drawn |= face.lineRnds![0]![0].Positions.Any(p => p.X != 0);
        }
        Assert.Equal(new[] { 0, 2, 1 }, struck);
        Assert.True(drawn);
        // What was played loops: once let go, set 0 replays the drag.
        Assert.Contains(face.recorded[0][0], v => v.X > 1);
        var replayed = new List<float>();
        for (int frame = DragStart + 63; frame <= DragStart + 100; frame++)
        {
            rig.Play("hyperface-drag.txt", frame, from: frame);
            replayed.Add(face.hyperController[0][0].values[0]);
        }
        Assert.Contains(replayed, x => x != 0);
    }
}
