using System.Globalization;
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

public class GroovePageTests
{
    [Fact]
    public void A_dropped_groove_tool_gets_steps_and_a_kit_on_its_page_and_saves_them()
    {
        using var rig = new ScreenRig(1280, 800);
        rig.Play("groove-page.txt", 640);
        var gs = rig.Grid;
        var page = gs.groove_editor_script!;
        var module = page.groovescript_active!;
        Assert.NotNull(module);
        Assert.NotEmpty(module.step_list);
        Assert.Equal(2, module.step_list.Count);
        Assert.Equal(2, module.groovesequencerscript!.step_list.Length);
        // One press of "New kit" loaded a kit other than the first one.
        Assert.Equal(1, page.random_kit_counter);
        Assert.NotEqual(0, page.random_kit);
        // The kit went into every copy: page, module and synthesizer agree.
        for (int c = 0; c < 3; c++)
            for (int e = 0; e < 26; e++)
            {
                Assert.Equal(module.channelsettings[c][e], page.channelsettings[c][e]);
                Assert.Equal(module.channelsettings[c][e], (float)module.groovesequencerscript.channelsettings[c][e]);
            }
        int before = gs.grooves.Count;
        gs.touchdown(24);
        rig.Frames(1);
        gs.touchup(24);
        rig.Frames(2);
        Assert.Equal(before + 1, gs.grooves.Count);
        var saved = gs.grooves[^1][1];
        Assert.Equal(page.channelsettings[1], saved[1]);
        Assert.Equal(DrumKits.Row(page.random_kit, 1), saved[1].Take(24));
    }
}

public class GrooveEnvelopeDragTests
{
    [Fact]
    public void A_level_point_dragged_in_the_window_follows_the_finger_into_every_copy()
    {
        using var rig = new ScreenRig(1280, 800);
        rig.Play("groove-envelope.txt", 719);
        var page = rig.Grid.groove_editor_script!;
        var row = page.groovechannelscript!;
        var env = row.amp_envelopescript!;
        var module = page.groovescript_active!;
        float before = module.channelsettings[0][7];
        rig.Play("groove-envelope.txt", 760, from: 720);
        var p = rig.Grid.cam_cam!.WorldToScreenPoint(env.bt_1!.Transform.Position);
        // The handle ends where the finger let go.
        Assert.InRange(p.X, 606, 616);
        Assert.InRange(800 - p.Y, 324, 336);
        float after = module.channelsettings[0][7];
        Assert.True(after < before - 0.3f, $"level {before} -> {after}");
        Assert.Equal(after, page.channelsettings[0][7]);
        Assert.Equal(after, (float)module.groovesequencerscript!.channelsettings[0][7]);
    }
}
