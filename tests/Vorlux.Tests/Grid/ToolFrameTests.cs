/*
 * Runs the per-frame work of a tool and checks what it leaves behind: the wave row split into
 * wave, bass and grow, the label, the output tables, the on-grid flags, the off-grid distance and
 * the cell under the tool. Most tests set main_values or a position by hand, call Frames and read
 * the derived fields. Some results feed the next frame, such as the smoothed distance and the
 * module switches, so the number of frames run matters. The label and text tests call the tool's
 * methods directly instead.
 */
using System.Numerics;

namespace Vorlux.Tests.Grid;

public class ToolFrameTests
{
    /// <summary>
    /// The character picks the share: at amount 1, 0 gives all to bass at 16, 0.25 all to the wave
    /// at 2, and 0.5 all to grow at 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 16, 0)]
    [InlineData(0.25f, 2, 0, 0)]
    [InlineData(0.5f, 0, 0, 12)]
    public void The_wave_row_splits_between_wave_bass_and_grow(float character, float wave, float bass, float grow)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.main_values[Rows.Wave, 0] = 1;
        t.main_values[Rows.Wave, 1] = character;
        // Stale levels, so that a zero in the result proves the frame overwrites these rows even
        // when their share is nothing.
        t.main_values[Rows.Bass, 0] = 5;
        t.main_values[Rows.Grow, 0] = 5;
        f.Frames();
        Assert.Equal(wave, t.waveamp_v, 4);
        Assert.Equal(bass, t.main_values[Rows.Bass, 0], 4);
        Assert.Equal(grow, t.main_values[Rows.Grow, 0], 4);
    }

    [Fact]
    public void No_wave_amount_clears_stored_bass_and_grow()
    {
        using var f = GridFixture.Built();
        var t = f.Tap(4);
        t.main_values[Rows.Bass, 0] = 3;
        t.main_values[Rows.Grow, 0] = 3;
        f.Frames();
        Assert.Equal(0, t.main_values[Rows.Bass, 0]);
        Assert.Equal(0, t.main_values[Rows.Grow, 0]);
    }

    /// <summary>
    /// A module alone gets its full word and a shortened one in company: 0 is "Ambience", but with
    /// 3 it is "Amb" plus the chord. Module 6 shows the groove's own text and wins over 2. The
    /// trailing spaces belong to the joined labels.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "Ambience")]
    [InlineData(new[] { 0, 4 }, "Tune ")]
    [InlineData(new[] { 0, 3 }, "Amb C ")]
    [InlineData(new[] { 0, 5 }, "Amb 'clip' ")]
    [InlineData(new[] { 5 }, "Sample 'clip' ")]
    [InlineData(new[] { 6 }, "bd")]
    [InlineData(new[] { 2 }, "Physics")]
    [InlineData(new[] { 2, 6 }, "bd")]
    [InlineData(new[] { 2, 1 }, "Phy ")]
    [InlineData(new int[0], "Unused")]
    public void The_label_names_the_modules_that_are_on(int[] on, string label)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.chordString = "C";
        t.samplerscript_obj!.typeText = "clip";
        t.groovescript_obj!.typeText = "bd";
        // The tap may have left switches on, so they are cleared and the count below is set to
        // match, since no frame runs here to derive them.
        Array.Clear(t.module_activations);
        foreach (int i in on) t.module_activations[i] = true;
        t.active_module_count = on.Length;
        t.refreshTypeText();
        Assert.Equal(label, t.tulmname);
        Assert.Equal(label, t.text_obj!.Text);
        Assert.Equal(label, t.name_text_obj!.Text);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_name_shows_once_whether_the_tool_texts_are_on_or_off(bool texts, bool below, bool above)
    {
        using var f = GridFixture.Built();
        f.G.layerhide_v = 1;
        var t = f.Tap();
        // Set before show_elements, which takes the setting into account when it picks the one
        // text to show.
        f.G.switchTextActivation(texts);
        t.show_elements();
        Assert.Equal(below, t.text_obj!.Owner.ActiveSelf);
        Assert.Equal(above, t.name_text_obj!.Owner.ActiveSelf);
        // This time there is no show_elements call: the switch itself must swap the two texts at
        // once.
        f.G.switchTextActivation(!texts);
        Assert.Equal(!below, t.text_obj.Owner.ActiveSelf);
        Assert.Equal(!above, t.name_text_obj.Owner.ActiveSelf);
    }

    [Fact]
    public void A_wave_tool_names_itself_once_its_wave_sounds()
    {
        using var f = GridFixture.Built();
        var t = f.Tap(1);
        // The wave level of one frame switches the module on the next, the label follows after.
        f.Frames(3);
        Assert.True(t.module_activations[0]);
        Assert.Equal(1, t.active_module_count);
        Assert.Equal("Ambience", t.tulmname);
    }

    [Fact]
    public void The_output_tables_follow_the_values_and_the_rain_abilities()
    {
        using var f = GridFixture.Built();
        var t = f.Tap(3);
        var rain = t.rainsequencerscript!;
        // The zero in column 1 turns off the five output, touch_values[3], while the wave output
        // in touch_values[1] keeps its factor of 1.
        rain.sequencermatrix[0] = new List<float> { 1, 0, 1, 1, 1, 1, 1, 1, 1, 1 };
        // The frame writes into existing pairs, so ten are supplied; the test reads the first two.
        for (int i = 0; i < 10; i++) rain.abilities.Add(new List<float> { 0, 0 });
        t.fivepower_out = 0.4f;
        t.waveamp_out = 0.3f;
        t.main_values[Rows.Five, 2] = 0.5f;
        f.Frames();
        Assert.Equal(0, t.dist_actives[1]);
        Assert.Equal(0, t.touch_values[3][0]);
        Assert.Equal(0, t.touch_values[3][2]);
        Assert.Equal(0.3f, t.touch_values[1][0]);
        Assert.Equal(0, t.touch_values[7][0]);
        // The rain sequencer receives the unscaled 0.4 and 0.5, although the tool's own output for
        // the same module is zero.
        Assert.Equal(new[] { 0.4f, 0.5f }, rain.abilities[1]);
        Assert.Equal(new[] { 0.3f, t.sound_id }, rain.abilities[0]);
        Assert.Equal(new[] { t.main_values[Rows.Distance, 2], 0 }, t.special_values[0].Skip(2));
        GridFixture.Near(t.touchpos, new Vector3(t.special_values[1][0], t.special_values[1][1], t.special_values[1][2]));
    }

    [Fact]
    public void Without_rain_rows_the_distance_factors_keep_their_values()
    {
        using var f = GridFixture.Built();
        var t = f.Tap(3);
        // With no row to read, the factors stay at 1 and the 0.4 goes through undiminished.
        t.rainsequencerscript!.sequencermatrix.Clear();
        t.fivepower_out = 0.4f;
        f.Frames();
        Assert.All(t.dist_actives.Take(10), d => Assert.Equal(1, d));
        Assert.Equal(0.4f, t.touch_values[3][0]);
    }

    /// <summary>
    /// The right edge is x = 9, so the limit is 10.5: 10.4 is on and 10.6 is off. During startup
    /// the tool counts as on the grid even at 10.6, yet far_x is still set.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false, 1)]
    [InlineData(1.6f, false, 0)]
    [InlineData(1.6f, true, 1)]
    public void A_tool_stays_on_the_grid_up_to_one_and_a_half_past_an_edge(float past, bool startup, float ongrid)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        // A first frame on the grid shows the flags at 1, so the later 0 is a real change.
        f.Frames();
        Assert.Equal(1, t.active_ongrid);
        Assert.Equal(1, t.groovesequencerscript!.active_ongrid);
        Assert.Equal(1, t.groovesequencerscript.sequence_active);

        f.G.startup_v = startup;
        t.Transform.Position = new Vector3(9 + past, 3, 0);
        f.Frames();
        Assert.Equal(ongrid, t.active_ongrid);
        Assert.Equal(ongrid, t.coloursequencerscript!.active_ongrid);
        Assert.Equal(past > 1.5f ? 1 : 0, t.far_x);
        Assert.Equal(0, t.far_y);
    }

    [Fact]
    public void The_off_grid_distance_grows_with_the_distance_past_the_bound()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.Transform.Position = new Vector3(4, -1.5f - 0.25f, 0);
        f.Frames();
        // (2.2 - 1.2) x 0.25 past the bound, averaged with the previous value 0.
        Assert.Equal(0.25f, t.fardist_y, 5);
        Assert.Equal(0.125f, t.main_values[Rows.Distance, 2], 5);
    }

    [Fact]
    public void The_off_grid_distance_takes_a_reversed_range_without_failing()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        // A maximum below the tool's distance of 1.5 puts the upper bound under the lower one.
        // Math.Clamp throws on such a range, so the bounds have to be applied one after the other.
        // The result is the mean of the old 0.2 and a limited value of -0.5.
        t.distance_max = 1;
        t.main_values[Rows.Distance, 0] = 1.5f;
        t.main_values[Rows.Distance, 2] = 0.2f;
        f.Frames();
        // Below the lower bound gives it, else above the upper bound gives that: (0.2 - 0.5) / 2.
        Assert.Equal(-0.15f, t.main_values[Rows.Distance, 2], 5);
    }

    [Fact]
    public void The_cell_under_the_tool_and_the_selection_are_tracked()
    {
        using var f = GridFixture.Built();
        var a = f.Tap();
        var b = f.Tap();
        // A cell is 9/7 wide and 6/5 high. Places 3.4 and 1.6 give column 3 and row 1, so the
        // fraction is cut off, not rounded, and the id is column x 5 + row = 16.
        b.Transform.Position = new Vector3(9f / 7 * 3.4f, 6f / 5 * 1.6f, 0);
        // Left of the grid there is no cell, which is reported as -1.
        a.Transform.Position = new Vector3(-2, 3, 0);
        f.Frames();
        Assert.Equal(3 * 5 + 1, b.sphere_id);
        Assert.Equal(new Vector2(3, 1), b.sphere_pos);
        Assert.Equal(-1, a.sphere_id);
        Assert.Equal(1, b.selected_v);
        Assert.Equal(0, a.selected_v);
        // b was tapped last and is therefore the selected tool whose position the grid publishes.
        Assert.Equal(b.Transform.Position, f.G.activetool_position);
    }

    [Fact]
    public void Rain_waves_pick_their_mode_from_the_waving_length()
    {
        using var f = GridFixture.Built();
        var t = f.Tap(6);
        var rain = t.rainsequencerscript!;
        // The frame writes to rows 3 to 5 by index, so the sequencer must have that many rows
        // first.
        for (int r = 0; r < 8; r++)
        {
            rain.sequencervalues.Add(new List<float>(new float[16]));
            rain.sequencermatrix.Add(new List<float>(new float[10]));
        }
        t.main_values[Rows.Waving, 0] = 0.5f;
        t.main_values[Rows.Waving, 1] = 0.5f;
        f.Frames();
        var v = rain.sequencervalues;
        Assert.Equal(-0.5f, v[4][1]);
        Assert.Equal(1, v[4][3]);
        // At length 0.5 the mode in row 4 is on and the one in row 3 is off.
        Assert.Equal((0f, 1f), (v[3][0], v[4][0]));
        Assert.Equal(2, v[4][2]);
        Assert.All(rain.sequencermatrix[5], x => Assert.Equal(1, x));

        // An amount of zero must switch off both modes, although the length still says 0.5.
        t.main_values[Rows.Waving, 0] = 0;
        f.Frames();
        Assert.Equal((0f, 0f, 0f, 0f), (v[3][0], v[4][0], v[3][2], v[4][2]));
    }
}
