/*
 * Checks the arithmetic by which one cell's mixer turns the tools in its trigger list into output
 * values. The rig puts the cell at (1, 1, 0) with a reach of 2, and places tools at a chosen
 * distance along x with hand-filled tables. A test sets table entries, calls Mix once and reads
 * the results from the mixer, the cell or the voice. Some results persist from one mix to the
 * next, such as the colour source and the cut record, so several tests mix twice on the same rig.
 */
using System.Numerics;

namespace Vorlux.Tests.Cells;

public class MixerTests
{
    /// <summary>
    /// The rows follow (1 - d * k / reach) to the power e, with the base held at 0 or above. For d
    /// = 1, k = 1, e = 2 and reach 2 that is 0.5 squared, or 0.25. A factor k of 0 or less skips
    /// the law and gives 1, and a reach of 0 gives 0 before any division can produce NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 2f, 1f)]      // at the sphere
    [InlineData(1f, 1f, 1f, 2f, 0.5f)]    // half way to the reach
    [InlineData(2f, 1f, 1f, 2f, 0f)]      // at the reach
    [InlineData(5f, 1f, 1f, 2f, 0f)]      // beyond it
    [InlineData(1f, 1f, 2f, 2f, 0.25f)]   // the falloff shapes the fall
    [InlineData(1.5f, 1f, 0f, 2f, 1f)]    // falloff 0: full weight inside the trigger
    [InlineData(1.5f, 0f, 1f, 2f, 1f)]    // reach factor 0: full weight
    [InlineData(1.5f, -1f, 1f, 2f, 1f)]   // negative reach factor: full weight
    [InlineData(1f, 2f, 1f, 2f, 0f)]      // the factor shortens the reach to 2 / 2
    [InlineData(0f, 1f, 1f, 0f, 0f)]      // no reach at all: nothing, not NaN
    public void Closeness_weight_follows_the_distance_law(float d, float k, float e, float reach, float expected)
    {
        Assert.Equal(expected, elementbrain.closeness(d, k, e, reach), 5);
    }

    [Fact]
    public void Without_tools_every_output_has_its_empty_value()
    {
        using var rig = new MixerRig();
        rig.G.five_v = 0.7f;
        // The colour source is the one output here without an empty value: a mix without tools
        // leaves the 3 in place.
        rig.Brain.colourfromid_out = 3;
        rig.Mix();
        var b = rig.Brain;
        Assert.Equal(b.startposition, b.spherepos_out);
        Assert.Equal(0.7f, b.five_v_out);
        Assert.Equal(0, b.five_res);
        Assert.Equal(0, b.waveamp_out);
        Assert.Equal(0, b.bass_v_out);
        Assert.Equal(0, b.cutcount_out);
        Assert.Equal(Vector3.Zero, b.chakrepos);
        Assert.Equal(0, rig.Cell.hicut_x_out);
        Assert.Equal(0, rig.Cell.echo_y_out);
        Assert.Equal(3, b.colourfromid_out);
    }

    [Fact]
    public void Wave_amounts_add_up_bass_amounts_average_and_the_strongest_gives_the_character()
    {
        using var rig = new MixerRig();
        var near = rig.Tool(0);      // weight 1
        var far = rig.Tool(1);       // weight 0.5
        near.touch_values[1][0] = 0.4f; near.touch_values[1][1] = 0.2f;
        far.touch_values[1][0] = 1f; far.touch_values[1][1] = 0.8f;
        near.touch_values[9][0] = 1f;
        far.touch_values[9][0] = 1f;
        far.special_values[4][1] = 7;
        rig.Mix();
        var b = rig.Brain;
        Assert.Equal(0.4f + 0.5f, b.waveamp_out, 5);
        // The far tool is stronger: 0.5 against 0.4.
        Assert.Equal(far.id, b.wavechar_id_out);
        Assert.Equal(0.4f, b.wavechar_fin_out, 5);
        Assert.Equal(far.id, rig.Cell.wavechar_id_give);
        Assert.Equal(7, rig.Cell.sound_id2_give);
        // Each tool gives its second value times its weight times a half: 0.1 from the near tool
        // and 0.2 from the far one, a mean of 0.15.
        Assert.Equal((0.2f * 0.5f + 0.5f * 0.8f * 0.5f) / 2, b.widthmultiply_out, 5);
        // Bass doubles each weighted amount before the mean: (2 + 1) / 2 = 1.5. The near tool is
        // the stronger one here, so wave and bass can take their character from different tools in
        // the same mix.
        Assert.Equal((2 * 1f + 2 * 0.5f) / 2, b.bass_v_out, 5);
        Assert.Equal(near.id, b.bass_char_id_out);
    }

    [Fact]
    public void A_tool_at_the_reach_still_counts_in_the_means()
    {
        using var rig = new MixerRig();
        var near = rig.Tool(0);
        // Distance 3 lies beyond the reach of 2, so the weight is 0, but the id is still in the
        // trigger list and raises the divisor. The cut value becomes (0.6 + 0.2) / 2 = 0.4, where
        // leaving the tool out would give 0.6.
        var outside = rig.Tool(3);
        near.touch_values[13][0] = 0.6f;
        outside.touch_values[13][0] = 0.2f;
        near.touch_values[10][0] = 1;
        outside.touch_values[10][0] = 1;
        rig.Mix();
        Assert.Equal(0.4f, rig.Cell.hicut_x_out, 5);
        Assert.Equal(1f, rig.Brain.grow_v_out, 5);
    }

    [Fact]
    public void Equal_colour_tools_go_to_the_first_and_the_colour_stays_when_it_leaves()
    {
        using var rig = new MixerRig();
        var a = rig.Tool(0.5f);
        var b = rig.Tool(0.5f);
        a.color_active_v = b.color_active_v = true;
        rig.Mix();
        Assert.Equal(a.id, rig.Brain.colourfromid_out);
        Assert.Equal(a.id, rig.Cell.colourfromid);

        rig.Brain.triggers.Clear();
        rig.Mix();
        Assert.Equal(a.id, rig.Brain.colourfromid_out);

        // While a colour rain drop plays, tools cannot take the cell over.
        rig.Brain.colour_rain = 1;
        // Only b is in the trigger list and only b still has an active colour, so b would win this
        // mix if the rain did not hold the cell.
        rig.Brain.triggers.Add(b.id);
        a.color_active_v = false;
        rig.Mix();
        Assert.Equal(a.id, rig.Brain.colourfromid_out);
    }

    [Fact]
    public void Magnets_enter_with_falling_factors_and_displace_the_sphere()
    {
        using var rig = new MixerRig();
        var a = rig.Tool(0);
        var b = rig.Tool(0);
        foreach (var t in new[] { a, b }) { t.touch_values[4][0] = 1; t.touch_values[4][1] = 0.4f; }
        rig.Mix();
        // The first magnet counts with 1.5 and the second with 1.25, which makes 0.6 + 0.5 = 1.1.
        // Both tools stand on the cell itself, so the pull leaves the sphere where it is.
        Assert.Equal(1.5f * 0.4f + 1.25f * 0.4f, rig.Brain.distance_magnet_out, 5);
        Assert.Equal(new Vector3(1, 1, 0), rig.Brain.spherepos_out);

        b.Transform.Position = new Vector3(3, 1, 0);
        a.touch_values[4][0] = 0;
        rig.Mix();
        // Weight 0 at the reach: the magnet position is the rest position.
        Assert.Equal(new Vector3(1, 1, 0), rig.Brain.spherepos_out);
    }

    [Fact]
    public void Only_a_new_cut_record_becomes_the_voice_cut_source()
    {
        using var rig = new MixerRig();
        var strong = rig.Tool(0);
        strong.touch_values[5][0] = 1; strong.touch_values[5][1] = 0.5f;
        rig.Mix();
        Assert.Same(strong, rig.Voice.touchscript_cut);
        Assert.Equal(2f, rig.Brain.cutcount_out, 5);

        // The list is emptied before the weak tool is made, because the rig adds each new tool's
        // id to it.
        rig.Brain.triggers.Clear();
        var weak = rig.Tool(0);
        weak.touch_values[5][0] = 0.5f; weak.touch_values[5][1] = 0.25f;
        rig.Mix();
        // The outputs follow the weak tool, while the voice keeps the strong one: a count of 1
        // does not beat the record of 2 held in cutcount_comp.
        Assert.Equal(1f, rig.Brain.cutcount_out, 5);
        Assert.Equal(0.25f, rig.Brain.cutspeed_out, 5);
        Assert.Same(strong, rig.Voice.touchscript_cut);
        Assert.Equal(2f, rig.Brain.cutcount_comp, 5);
    }

    [Fact]
    public void Clearing_ignores_the_tools_and_a_stale_index_is_skipped()
    {
        using var rig = new MixerRig();
        var t = rig.Tool(0);
        t.touch_values[1][0] = 1;
        // No tool has index 57. The mixer has to pass over it and still count the valid id beside
        // it.
        rig.Brain.triggers.Add(57);
        rig.Mix();
        Assert.Equal(1f, rig.Brain.waveamp_out, 5);

        rig.Brain.clearit();
        // The id is put back after the clear, so the 0 below cannot be explained by an empty
        // trigger list.
        rig.Brain.triggers.Add(t.id);
        rig.Mix();
        Assert.Equal(0, rig.Brain.waveamp_out);
    }

    [Fact]
    public void Groove_channels_are_shaped_per_channel()
    {
        using var rig = new MixerRig();
        var t = rig.Tool(0);
        var g = t.special_values[2];
        // Slots 0, 2 and 4 drive the amplitudes, each with its own curve: about 0.471, 0.707 and
        // 4. Slots 1, 3 and 5 are the pitches and come out doubled, so 0.5, 0.25 and 1 become 1,
        // 0.5 and 2.
        g[0] = 0.25f; g[1] = 0.5f; g[2] = 1f / 3; g[3] = 0.25f; g[4] = 0.25f; g[5] = 1;
        rig.Mix();
        var amp = rig.Brain.groove_amp_out;
        Assert.Equal(MathF.Sqrt(4 * 2 * 0.25f) / 3, amp.X, 5);
        Assert.Equal(MathF.Sqrt(3 * 2f / 3) * 0.5f, amp.Y, 5);
        Assert.Equal(4f, amp.Z, 5);
        Assert.Equal(new Vector3(1, 0.5f, 2), rig.Brain.groove_pitch_out);
    }
}
