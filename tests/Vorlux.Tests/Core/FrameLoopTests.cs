/*
 * Steps a whole scene through a counted number of frames and checks in which frame the grid's
 * timers act. The tests write the timer fields on scene.Grid directly, let scene.Frames run the
 * grid's own frame step, then read the fields and objects back. A frame without an explicit length
 * lasts a quarter of a second, as 32 of them make 8 seconds. Quarters add up in a float without
 * rounding, so the clocks can be compared for exact equality.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class FrameLoopTests
{
    [Fact]
    public void The_help_box_hides_in_the_first_frame_after_eight_seconds()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        // The first frame lays the screen out, which lays the help box out too.
        scene.Frames(1);
        gs.help_v = 1;
        gs.help_id = 5;
        gs.helphide_elapsed = 0;
        gs.helphide_done = true;
        gs.helpbox!.SetActive(true);

        // 32 frames of 0.25 bring the clock to exactly 8 and the box is still up, so reaching the
        // limit is not enough. Frame 33 hides it and sets the clock back to 0.
        scene.Frames(32);
        Assert.Equal(8, gs.helphide_elapsed);
        Assert.True(gs.helpbox.ActiveSelf);

        scene.Frames(1);
        Assert.False(gs.helpbox.ActiveSelf);
        Assert.Equal(0, gs.helphide_elapsed);
        Assert.True(gs.helphide_done);
    }

    [Fact]
    public void Without_a_help_text_the_auto_hide_clock_stands_still()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.help_v = 1;
        gs.help_id = 0;
        gs.helphide_done = true;

        // 40 frames are 10 seconds, past the 8 that would hide the box, so a clock at 0 is one
        // that never ran.
        scene.Frames(40);
        Assert.Equal(0, gs.helphide_elapsed);
    }

    [Fact]
    public void Automation_recording_stops_one_frame_after_the_countdown_reaches_zero()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.valueRecording_v = true;
        gs.automation_countdown = gs.automation_holdtime;
        gs.refreshRecordCornerAutomation();
        Assert.True(gs.record_corner_automation!.ActiveSelf);

        // The hold time works out as 16 * 0.25 = 4. Recording survives the frame that lands on 0
        // and ends in the 17th.
        scene.Frames(16);
        Assert.Equal(0, gs.automation_countdown);
        Assert.True(gs.valueRecording_v);
        Assert.True(gs.record_corner_automation.ActiveSelf);

        scene.Frames(1);
        Assert.False(gs.valueRecording_v);
        Assert.False(gs.record_corner_automation.ActiveSelf);
        // The countdown keeps its last decrement.
        Assert.Equal(-SceneSteps.Quarter, gs.automation_countdown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_chosen_start_entry_fades_more_slowly_than_the_others(int choice)
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.dostartwith(choice);

        scene.Frames(2);

        Assert.Equal(0.5f, gs.startmenu_fade_time);
        for (int i = 0; i < gs.startmenubuttonscripts.Count; i++)
        {
            var colour = gs.startmenubuttonscripts[i].text_obj!.Color;
            // After 0.5 seconds the chosen entry is at the square root of 0.5, about 0.71, and the
            // others at 0.5 squared, 0.25. Alpha follows the same curve as the colour.
            float shade = i == choice ? MathF.Sqrt(0.5f) : 0.25f;
            Assert.True(colour.Near(new Color(shade, shade, shade, shade)), $"entry {i}: {colour}");
        }
    }

    [Fact]
    public void The_fade_hands_over_to_the_choice_exactly_once_and_in_the_same_frame_the_operation_starts_counting()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.dostartwith(4);

        scene.Frames(3);
        Assert.True(gs.startmenu_fade_v);
        Assert.False(gs.progress_v);

        // The fade ends (step 5) and the quit it starts is ticked by the progress step of the same frame.
        scene.Frames(1);
        Assert.False(gs.startmenu_fade_v);
        Assert.True(gs.progress_v);
        Assert.Equal(4, gs.progress_type);
        Assert.Equal(1 - SceneSteps.Quarter, gs.progress_time);

        scene.Frames(2);
        Assert.Equal(0, gs.progress_queued);
    }

    [Fact]
    public void The_double_click_guard_clears_once_more_than_a_fifth_of_a_second_has_passed()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.hidedoubleclick = 1;

        // Three steps make 0.1875, still under 0.2; the fourth makes 0.25 and clears both the
        // guard and its clock. Sixteenths are exact in a float, which the equality check relies
        // on.
        scene.Frames(3, 0.0625f);
        Assert.Equal(1, gs.hidedoubleclick);
        Assert.Equal(0.1875f, gs.hidedoubleclick_time);

        scene.Frames(1, 0.0625f);
        Assert.Equal(0, gs.hidedoubleclick);
        Assert.Equal(0, gs.hidedoubleclick_time);
    }

    [Fact]
    public void The_microphone_clip_waits_while_an_editor_page_is_open()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        var mic = gs.mic_source = gs.World.CreateObject("Microphone").AddComponent<AudioSource>();
        var clip = AudioClip.Create("mic", 100, 1, 48000);
        mic.Clip = clip;
        gs.destroy_mic_clip_v = true;
        gs.destroy_mic_time = 4;
        gs.tabview_v = 24;

        scene.Frames(100);
        Assert.True(gs.destroy_mic_clip_v);
        Assert.Equal(4, gs.destroy_mic_time);

        // With the page closed the 4 seconds start to run: 15 frames leave 0.25, and the 16th uses
        // it up and releases the clip from the source.
        gs.tabview_v = -1;
        scene.Frames(15);
        Assert.True(gs.destroy_mic_clip_v);
        Assert.Same(clip, mic.Clip);

        scene.Frames(1);
        Assert.False(gs.destroy_mic_clip_v);
        Assert.Null(mic.Clip);
    }

    [Fact]
    public void Delete_protection_runs_out_in_the_frame_its_time_reaches_zero()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.deleteprotect_v = 1;
        gs.deleteprotect_time = 1;

        // Three frames leave 0.25 and the fourth lands on 0, which already ends the protection.
        // The automation countdown differs: it needs one frame more.
        scene.Frames(3);
        Assert.Equal(1, gs.deleteprotect_v);

        scene.Frames(1);
        Assert.Equal(0, gs.deleteprotect_v);
        Assert.Equal(0, gs.deleteprotect_time);
    }
}
