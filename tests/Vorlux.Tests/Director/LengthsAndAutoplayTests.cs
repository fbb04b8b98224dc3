/*
 * Follows the fade length and the switch length from controller to pattern row to clock, and the
 * autoplay's switch from request to finished fade. A request only sets the pending flag and the
 * next index; the steps then count down the wait, apply the pattern and run the fade. Slot 58 of a
 * row holds its fade length. Start-up leaves a fade running, so tests that measure time or shown
 * values let it run out first.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Director;

/// <summary>The two lengths of a pattern and the autoplay's pending switch.</summary>
public class LengthsAndAutoplayTests
{
    /// <summary>
    /// The tests read and write entry 1 of the two values. The text field is needed because the
    /// director writes the label into it.
    /// </summary>
    private static fieldcontrolscript Length(DirectorRig rig, string name)
    {
        var c = rig.World.CreateObject(name).AddComponent<fieldcontrolscript>();
        c.values = new List<float> { 0, 0 };
        c.textfield = c.Owner.AddComponent<TextMesh>();
        return c;
    }

    /// <summary>Lets the fade of start-up run out.</summary>
    private static void Settle(DirectorRig rig)
    {
        rig.Step();
        rig.Step(2);
        // Both flags must be down, or the fade of start-up would still be changing the shown row
        // while a test measures it.
        Assert.False(rig.Director.fading_v || rig.Director.fading_check);
    }

    [Fact]
    public void Dragging_the_fade_controller_rewrites_the_fade_length_everywhere_and_the_clock_follows()
    {
        using var rig = new DirectorRig();
        rig.Patterns(2);
        var d = rig.Director;
        d.fadelengthcontroller = Length(rig, "fade");
        Settle(rig);

        // Two values in turn while the controller stays held show that each step writes again, not
        // just the first step of a drag.
        foreach (float v in new[] { 0.3f, 0.625f })
        {
            d.fadelengthcontroller.edit_v = 1;
            d.fadelengthcontroller.values[1] = v;
            rig.Step();
            Assert.Equal((v, v, v), (d.patternvalues[0][58], d.currentvalues_v[58], d.currentvalues[58]));
            Assert.Equal(v, rig.Clock.autofadelength);
        }
        Assert.Equal("Fade 0.62", d.fadelengthcontroller.textfield!.Text);
        // Only the selected pattern 0 is rewritten, together with the target and shown rows;
        // pattern 1 keeps the standard length.
        Assert.Equal(d.standartvalues[58], d.patternvalues[1][58]);

        // Let go, the row drives the controller again and a new value stays out of the row.
        d.fadelengthcontroller.edit_v = 0;
        d.fadelengthcontroller.values[1] = 0.9f;
        rig.Step();
        Assert.Equal(0.625f, d.patternvalues[0][58]);
    }

    /// <summary>
    /// These values are exact in binary, so 0.125 and 0.375 are true ties: they go to the even
    /// digit, 0.12 and 0.38. Trailing zeros are dropped, which turns 1.00 into "1".
    /// </summary>
    [Theory]
    [InlineData(0.125f, "Length 0.12")]
    [InlineData(0.375f, "Length 0.38")]
    [InlineData(0.25f, "Length 0.25")]
    [InlineData(1f, "Length 1")]
    public void Lengths_are_labelled_with_two_decimals_halves_to_even(float value, string label)
    {
        using var rig = new DirectorRig();
        rig.Director.autoswitchlengthcontroller = Length(rig, "length");
        rig.Director.setautoswitchlength(value);
        Assert.Equal(label, rig.Director.autoswitchlengthcontroller.textfield!.Text);
        Assert.Equal(value, rig.Clock.autoswitchlength);
    }

    /// <summary>
    /// The next index is (current + 1) modulo the count: 3 of 4 wraps to 0, and -1, no selection,
    /// also leads to 0. A single pattern asks for itself and still raises the pending flag.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 0)]
    [InlineData(4, -1, 0)]
    [InlineData(4, 1, 2)]
    [InlineData(1, 0, 0)]
    public void The_autoplay_asks_for_the_next_pattern_in_order(int patterns, int current, int next)
    {
        using var rig = new DirectorRig();
        rig.Patterns(patterns);
        rig.Director.pattern_v = current;
        rig.Director.autoplaypatternswitch(0.5f);
        Assert.True(rig.Director.pendingpattern_v);
        Assert.Equal(next, rig.Director.pendingpattern_id);
    }

    [Fact]
    public void An_autoplay_step_waits_the_clock_length_then_fades_over_the_length_of_the_pattern_left()
    {
        using var rig = new DirectorRig();
        rig.Patterns(3);
        var d = rig.Director;
        // The two patterns get different lengths so that the checks can tell whose length is in
        // use.
        d.patternvalues[0][58] = 0.5f;
        d.patternvalues[1][58] = 0.25f;
        d.patternvalues[1][6] = 180;
        rig.Apply(0);
        Settle(rig);
        // Set by hand, as if the clock had asked for the switch; the flag must stay up until the
        // fade has ended.
        rig.Clock.switching_v = true;

        d.autoplaypatternswitch(0.5f);
        rig.Step(0.4f);
        // 0.4 of the 0.5 has passed, so the old pattern is still current. The next 0.1 completes
        // the wait and switches.
        Assert.Equal(0, d.pattern_v);
        rig.Step(0.1f);
        Assert.Equal(1, d.pattern_v);
        Assert.Equal(1, rig.G.pattern_v);
        Assert.Equal(0.5f, d.pattern_fade_time);

        // The fade runs half a cycle, then the clock may ask again.
        rig.Step(0.3f);
        Assert.True(rig.Clock.switching_v);
        Assert.InRange(d.currentvalues[6], 121, 179);
        rig.Step(0.3f);
        rig.Step();
        Assert.False(rig.Clock.switching_v);
        Assert.Equal(180, d.currentvalues[6]);
        // With the fade over, the clock has taken the length of the new pattern, 0.25, for the
        // next switch.
        Assert.Equal(0.25f, rig.Clock.autofadelength);
    }

    [Fact]
    public void A_fade_length_of_zero_waits_six_hundredths_and_fades_over_a_tenth()
    {
        using var rig = new DirectorRig();
        rig.Patterns(2);
        var d = rig.Director;
        d.patternvalues[0][58] = 0;
        Settle(rig);

        d.autoplaypatternswitch(0);
        Assert.Equal(0.06f, d.pattern_fade_time);
        // 0.05 is still short of the wait of 0.06, and the next step brings it to 0.07 and
        // switches. The fade time then becomes 0.1, so a stored zero never leads to a fade of no
        // length.
        rig.Step(0.05f);
        Assert.Equal(0, d.pattern_v);
        rig.Step(0.02f);
        Assert.Equal(1, d.pattern_v);
        Assert.Equal(0.1f, d.pattern_fade_time);
    }

    [Fact]
    public void Reset_fade_state_holds_only_until_the_next_fade_step()
    {
        using var rig = new DirectorRig();
        rig.Patterns(2);
        var d = rig.Director;
        d.patternvalues[1][6] = 200;
        Settle(rig);
        d.pattern_fade_time = 1;
        rig.Apply(1);
        rig.Step();
        rig.Step(0.5f);
        // The reset puts the target values into the shown row at once but does not end the fade.
        // The next step works the row out again from the elapsed time, 0.6 of 1, so the tempo
        // drops back below 200.
        d.resetfadestate();
        Assert.Equal(200, d.currentvalues[6]);
        rig.Step(0.1f);
        Assert.InRange(d.currentvalues[6], 121, 199);
    }
}
