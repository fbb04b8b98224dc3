/*
 * Checks how the director blends one pattern's row of values into another's, with time counted in
 * beat cycles that the tests add by hand. TwoPatterns builds a rig whose start-up fade has already
 * run out; Apply then selects a pattern and starts a new fade, and Step moves the clock and runs
 * one frame. The first frame of such a fade takes it over, and the frames after it blend.
 * currentvalues_v holds the target row and currentvalues the blended one, from which the tempo
 * slider and its master controller follow.
 */
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Director;

/// <summary>The director's frame: its beat-cycle clock, the cross-fade and the slider capture.</summary>
public class CrossFadeTests
{
    /// <summary>Two patterns: pattern 1 differs in tempo (slot 6), zoom (slot 15) and background red (slot 11).</summary>
    private static DirectorRig TwoPatterns(float fade = 1)
    {
        var rig = new DirectorRig(tempo: 100);
        rig.Patterns(2);
        // This is the stored row itself, not a copy, so the writes below change pattern 1 in
        // place.
        var one = rig.Director.patternvalues[1];
        one[6] = 200;
        one[11] = 1;
        one[15] = 0.95f;
        // The fade of start-up runs out first.
        rig.Step();
        rig.Step(2);
        Assert.False(rig.Director.fading_v || rig.Director.fading_check);
        rig.Director.pattern_fade_time = fade;
        return rig;
    }

    [Fact]
    public void Before_start_up_a_frame_changes_nothing_not_even_the_clock()
    {
        using var rig = new DirectorRig();
        // A second director joins the rig's world without a call to init, so the same Step reaches
        // it. The two flags below would lead a running frame to touch fading_check and
        // pendingpattern_beats.
        var d = rig.World.CreateObject("idle").AddComponent<visualcontroller>();
        d.gridscript_obj = rig.G;
        d.beatmachine_script = rig.Clock;
        d.fading_v = true;
        d.pendingpattern_v = true;

        rig.Step(3);

        Assert.Equal((0f, 0f, 0f), (d.beatcycle_now, d.beatcycle_before, d.beatcycle_delta));
        Assert.False(d.fading_check);
        Assert.Equal(0, d.pendingpattern_beats);
        Assert.Empty(d.currentvalues);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var rig = TwoPatterns();
        rig.Apply(1);
        // This spends the take-over frame before measuring, so that the 20 frames of 0.02 cycles
        // can fall inside the blend of the one-cycle fade.
        rig.Step(0.1f);

        long bytes = Allocation.Least(() =>
        {
            for (int i = 0; i < 20; i++) rig.Step(0.02f);
        });

        Assert.Equal(0, bytes);
    }

    [Theory]
    // cycles per frame, frames after the take-over, expected tempo, fade still running
    [InlineData(0.25f, 0, 100f, true)]
    [InlineData(0.25f, 1, 125f, true)]
    [InlineData(0.25f, 2, 150f, true)]
    [InlineData(0.25f, 4, 200f, false)]
    [InlineData(0.3f, 4, 200f, false)]
    public void A_fade_blends_from_the_pattern_left_and_ends_on_the_exact_target(float perFrame, int frames, float tempo, bool running)
    {
        using var rig = TwoPatterns(fade: 1);
        var d = rig.Director;
        rig.Apply(1);

        // The take-over frame neither blends nor applies, however far the clock moves.
        rig.Step(perFrame);
        Assert.True(d.fading_check);
        Assert.Equal(100, d.currentvalues[6]);
        Assert.Equal(100, rig.G.fader_bpmscript!.out_v);

        for (int i = 0; i < frames; i++) rig.Step(perFrame);

        Assert.Equal(tempo, d.currentvalues[6], 3);
        Assert.Equal(tempo, rig.G.fader_bpmscript.out_v, 3);
        Assert.Equal(running, d.fading_v);
        // The tempo slider runs from 40 to 240, so its controller holds the place within a span of
        // 200: a tempo of 125 gives 85 / 200 = 0.425.
        Assert.Equal((tempo - 40) / 200, rig.G.mastercontroller[1].values[1], 4);
        Assert.Equal(d.currentvalues[15], d.kaleidoscopezoom);
        Assert.Equal(d.currentvalues[11], d.backgroundcolor.X);
        if (!running) Assert.Equal(d.currentvalues_v, d.currentvalues);
    }

    [Fact]
    public void A_new_switch_during_a_fade_restarts_it_from_the_stored_row_of_the_pattern_left()
    {
        using var rig = TwoPatterns(fade: 1);
        var d = rig.Director;
        rig.Apply(1);
        rig.Step();
        rig.Step(0.5f);
        Assert.Equal(0.5f, d.fading_time, 4);

        // Applying again resets the fade's time. At this point the live tempo is 150, but the
        // blend restarts from the stored 100: a quarter of the way to 200 is 125, where a start
        // from 150 would give 162.5. The very next frame blends, with no take-over frame between.
        rig.Apply(1);
        Assert.Equal(0, d.fading_time);
        rig.Step(0.25f);

        Assert.Equal(125, d.currentvalues[6], 3);
    }

    [Fact]
    public void Without_a_pattern_to_come_from_the_volume_rises_from_silence_and_the_rest_jumps()
    {
        using var rig = TwoPatterns(fade: 1);
        var d = rig.Director;
        // Index 5 has no row in a rig of two patterns, so there are no values to blend from.
        // Volume (slot 8) then climbs from 0 and reaches 0.8 * 0.25 = 0.2 after a quarter cycle,
        // while tempo and zoom take their targets at once.
        rig.Apply(1, from: 5);
        rig.Step();

        rig.Step(0.25f);

        Assert.Equal(0.8f * 0.25f, d.currentvalues[8], 4);
        Assert.Equal(200, d.currentvalues[6]);
        Assert.Equal(0.95f, d.currentvalues[15]);
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(-2f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    public void Applying_a_pattern_never_fades_over_no_time(float before, float after)
    {
        using var rig = TwoPatterns(fade: before);

        // Applying replaces a fade time of zero or less with 0.1 and keeps a positive one such as
        // 0.5.
        rig.Apply(1);

        Assert.Equal(after, rig.Director.pattern_fade_time);
        Assert.True(rig.Director.fading_v);
    }

    [Fact]
    public void A_slider_without_a_range_leaves_its_master_controller_as_it_was()
    {
        using var rig = TwoPatterns();
        // Equal limits leave a span of zero, which cannot be divided by to find the slider's
        // place. The 0.3 below is a marker value that has to survive the frames.
        rig.G.fader_bpmscript!.min_v = rig.G.fader_bpmscript.max_v = 120;
        rig.G.mastercontroller[1].values[1] = 0.3f;
        rig.Apply(1);

        rig.Step(0.25f);
        rig.Step(0.25f);

        Assert.Equal(0.3f, rig.G.mastercontroller[1].values[1]);
        Assert.True(float.IsFinite(rig.G.mastercontroller[1].values[1]));
    }

    [Theory]
    // A fade cut short must not leave a half-faded tempo in the pattern it came from.
    [InlineData(false, 100f)]
    [InlineData(true, 130f)]
    public void While_a_fade_runs_the_tempo_is_kept_in_the_pattern_only_when_the_user_holds_it(bool fixbpm, float stored)
    {
        using var rig = TwoPatterns(fade: 1);
        var d = rig.Director;
        d.fixbpm_v = fixbpm;
        rig.Apply(1);
        rig.Step();
        rig.Step(0.25f);
        // The user moves the tempo slider during the fade; the pattern left is selected again.
        rig.G.fader_bpmscript!.out_v = 130;
        // Both sides are set together, so the director sees no mismatch and starts no new switch;
        // the old fade keeps running with pattern 0 selected.
        d.pattern_v = rig.G.pattern_v = 0;

        rig.Step(0.25f);

        // Without fixbpm_v the stored 100 stays, as the slider may hold a passing value of the
        // fade; with it the user's 130 is written to the row.
        Assert.Equal(stored, d.patternvalues[0][6], 3);
        Assert.Equal(d.patternvalues[0][7], rig.G.fader_masterpitchscript!.out_v);
    }

    [Fact]
    public void After_the_fade_the_selected_pattern_keeps_the_live_tempo_and_a_demo_build_leaves_it()
    {
        using var rig = TwoPatterns(fade: 1);
        var d = rig.Director;
        for (int i = 0; i < 3; i++) rig.Step(1);
        Assert.False(d.fading_v || d.fading_check);

        rig.G.fader_bpmscript!.out_v = 140;
        rig.Step();
        Assert.Equal(140, d.patternvalues[0][6]);

        d.demoloading_v = true;
        rig.G.fader_bpmscript.out_v = 150;
        rig.Step();
        Assert.Equal(140, d.patternvalues[0][6]);
    }

    [Fact]
    public void The_director_follows_the_pattern_the_central_controller_selects()
    {
        using var rig = TwoPatterns();
        var d = rig.Director;

        // Just the controller's side changes. The next frame finds the mismatch, adopts pattern 1,
        // loads its row as the target and starts a fade.
        rig.G.pattern_v = 1;
        rig.Step();

        Assert.Equal(1, d.pattern_v);
        Assert.Equal(200, d.currentvalues_v[6]);
        Assert.True(d.fading_v);
    }
}
