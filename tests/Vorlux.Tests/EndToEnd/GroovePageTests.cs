/*
 * Replays input scripts against a whole screen and checks that a groove tool's page, its module
 * and its synthesizer stay in step. The three classes take one concern each: a new kit and its
 * saving, the binding of a drum channel to a body switch and a number key, and a level point
 * dragged by its handle. Channel settings are held in three tables, on the page, on the module and
 * on the module's sequencer, so the kit and drag tests compare the copies.
 */
using System.Globalization;
using Vorlux.Tests.Layout;
using Vorlux.Engine;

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
        // The save goes through the grid's touch handlers directly, with a frame between press and
        // release, and the new groove is expected at the end of the list.
        gs.touchdown(24);
        rig.Frames(1);
        gs.touchup(24);
        rig.Frames(2);
        Assert.Equal(before + 1, gs.grooves.Count);
        var saved = gs.grooves[^1][1];
        Assert.Equal(page.channelsettings[1], saved[1]);
        // Only the first 24 values of the saved row are compared with the kit table.
        Assert.Equal(DrumKits.Row(page.random_kit, 1), saved[1].Take(24));
    }
}

public class GrooveImpulseColumnTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void The_pads_view_binds_the_chosen_channel_to_a_body_switch_and_a_number_key_that_strikes_it(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        rig.Play(LayoutScreens.GrooveScript(rig), 330);
        var gs = rig.Grid;
        var page = gs.groove_editor_script!;
        var tool = page.touchscript_active!;
        void Click(SceneObject b, string what) => rig.Click(b, what);
        // Only a button active in the hierarchy counts, so First throws when the wanted button is
        // not on show.
        void Press(int id) => Click(page.pagebuttons.First(b => b.Id == id && b.Button.ActiveInHierarchy).Button, $"button {id}");
        var body = gs.menuscripts[PageMenus.GrooveBody];
        var keys = gs.menuscripts[PageMenus.GrooveKeys];

        Press(14);
        Press(11);
        Assert.Equal(1, page.groovechannelscript!.channel_id);
        Click(body.menubuttons[2], "body switch 3");
        Click(keys.menubuttons[5], "number key 5");
        // Channel 1 keeps its bindings in slot 2, one past its id: switch entry 2 and key entry 5
        // are stored there, while slot 1 still holds -1 for no binding.
        Assert.Equal(2, tool.kinectimpulses[2]);
        Assert.Equal(5, tool.numkeyimpulses[2]);
        Assert.Equal(-1, tool.kinectimpulses[1]);
        Assert.True(body.actives[2]);
        Assert.True(keys.actives[5]);

        // The number key strikes the snare pad, the channel bound to it.
        var synth = page.groovescript_active!.groovesequencerscript!;
        // Zeroed first, so that time left over from an earlier strike cannot satisfy the check
        // below.
        synth.drumpad_time = 0;
        gs.World.Input.SetKey("5", true);
        rig.Frames(2);
        gs.World.Input.SetKey("5", false);
        rig.Frames(1);
        Assert.True(synth.drumpad_time > 3, $"pad time {synth.drumpad_time}");

        // Kick shows its own (empty) bindings; the columns close with the pads view.
        Press(10);
        Assert.DoesNotContain(true, body.actives);
        Assert.DoesNotContain(true, keys.actives);
        Press(1);
        Assert.False(body.menubuttons[2].ActiveInHierarchy);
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
        // Playing on from frame 720 keeps the level read after frame 719 as the value before the
        // drag.
        rig.Play("groove-envelope.txt", 760, from: 720);
        var p = rig.Grid.cam_cam!.WorldToScreenPoint(env.bt_1!.Transform.Position);
        // The handle ends where the finger let go.
        Assert.InRange(p.X, 606, 616);
        // The camera counts Y from the bottom and the range from the top, so Y is taken from the
        // height of 800: 470 gives 330, inside the range.
        Assert.InRange(800 - p.Y, 324, 336);
        float after = module.channelsettings[0][7];
        Assert.True(after < before - 0.3f, $"level {before} -> {after}");
        Assert.Equal(after, page.channelsettings[0][7]);
        Assert.Equal(after, (float)module.groovesequencerscript!.channelsettings[0][7]);
    }
}
