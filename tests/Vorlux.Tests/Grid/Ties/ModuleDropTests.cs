/*
 * Drives dropadd(module, index), the tap on a module button, through its cases: modules 1 to 7
 * toggle a row of the tool's main_values, 10 and 11 change the character of the wave row, 0 sets
 * the colour, 8 unties and 9 starts a group collection. An index of -1 means no tool is selected,
 * and the tap then places a new one. A row counts as on when its first value is not zero, so the
 * tests set that value first to decide which way the tap goes.
 */
namespace Vorlux.Tests.Grid.Ties;

public class ModuleDropTests
{
    private static float F(fader? f) => f!.out_v;

    // Module, its row, and the fader its first value comes from.
    public static TheoryData<int, int, string> Modules => new()
    {
        { 1, 1, nameof(touchscript.fader_waveamp) },
        { 2, 2, nameof(touchscript.fader_vibrato_amp) },
        { 3, 3, nameof(touchscript.fader_fivepower) },
        { 4, 4, nameof(touchscript.fader_magnet) },
        { 5, 5, nameof(touchscript.fader_cutcount) },
        { 6, 7, nameof(touchscript.fader_waving) },
        { 7, 8, nameof(touchscript.fader_pan) },
    };

    // Bass and grow levels are read from the wave row every frame, so their taps set its character.
    [Theory]
    [InlineData(10, 0.6f, 0.25f, 0.6f, touchscript.BassCharacter)]
    [InlineData(11, 0.6f, 0.25f, 0.6f, touchscript.GrowCharacter)]
    [InlineData(10, 0f, 0.25f, 0.6f * 0.1f, touchscript.BassCharacter)]
    [InlineData(11, 0f, 0.25f, 0.6f, touchscript.GrowCharacter)]
    public void A_bass_or_grow_tap_gives_the_wave_row_its_character_and_the_next_tap_takes_it_back(int module, float wave, float character, float level, float wanted)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        var m = t.main_values;
        m[Rows.Wave, 0] = wave;
        m[Rows.Wave, 1] = character;

        f.G.dropadd(module, 0);
        // A level that is already there stays. With a wave of 0 the first tap has to supply one:
        // 0.6 x 0.1 = 0.06 for bass, the full 0.6 for grow.
        Assert.Equal(level, m[Rows.Wave, 0]);
        Assert.Equal(wanted, m[Rows.Wave, 1]);
        // Called directly so that the split of the wave row into rows 9 and 10 can be read without
        // running a frame.
        t.wavelevels();
        // Module 10 feeds row 9 and module 11 feeds row 10; the other row of the pair must end at
        // zero.
        Assert.True(m[module == 10 ? 9 : 10, 0] > 0);
        Assert.Equal(0, m[module == 10 ? 10 : 9, 0], 5);

        f.G.dropadd(module, 0);
        // The second tap gives back only the character, 0.25. The level from the first tap
        // remains, even where the row started at 0.
        Assert.Equal(level, m[Rows.Wave, 0]);
        Assert.Equal(0.25f, m[Rows.Wave, 1]);
    }

    [Theory]
    [MemberData(nameof(Modules))]
    public void A_tap_switches_the_module_on_from_its_fader_and_the_next_tap_off(int module, int row, string fadername)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.main_values[row, 0] = 0;
        t.main_values[row, 1] = 0;
        // The theory data can only carry the field's name, so the fader is fetched by reflection.
        // The odd level 0.37 shows that the row was filled from this very fader.
        var fad = (fader)typeof(touchscript).GetField(fadername)!.GetValue(t)!;
        fad.out_v = 0.37f;

        f.G.dropadd(module, 0);
        Assert.Equal(0.37f, t.main_values[row, 0]);

        f.G.dropadd(module, 0);
        Assert.Equal(0, t.main_values[row, 0]);
        Assert.Single(f.G.tools);
    }

    [Fact]
    public void Pan_off_keeps_the_frequency_and_waving_off_clears_all_three()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        var m = t.main_values;
        m[Rows.Pan, 0] = 0;
        f.G.dropadd(7, 0);
        Assert.Equal(F(t.fader_pan_freq), m[Rows.Pan, 1]);
        f.G.dropadd(7, 0);
        Assert.Equal(0, m[Rows.Pan, 0]);
        Assert.Equal(F(t.fader_pan_freq), m[Rows.Pan, 1]);

        m[Rows.Waving, 0] = m[Rows.Waving, 1] = m[Rows.Waving, 2] = 0;
        f.G.dropadd(6, 0);
        Assert.Equal(F(t.fader_wavingspeed), m[Rows.Waving, 2]);
        Assert.Equal(F(t.fader_wavinglength), m[Rows.Waving, 1]);
        Assert.Equal(4, f.G.tabview_v);
        f.G.dropadd(6, 0);
        Assert.Equal(new float[] { 0, 0, 0 }, new[] { m[Rows.Waving, 0], m[Rows.Waving, 1], m[Rows.Waving, 2] });
    }

    [Fact]
    public void A_negative_first_value_counts_as_on()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        // Were the test for "on" a plain "greater than zero", this tap would load the fader's
        // level in place of clearing the row.
        t.main_values[Rows.Magnet, 0] = -0.2f;
        f.G.dropadd(4, 0);
        Assert.Equal(0, t.main_values[Rows.Magnet, 0]);
    }

    [Fact]
    public void Colour_growth_rises_with_every_use_and_never_falls()
    {
        using var f = GridFixture.Built();
        var tools = new[] { f.Tap(), f.Tap(), f.Tap() };
        float start = f.G.colorgrow_v;
        for (int i = 0; i < 3; i++)
        {
            tools[i].main_values[Rows.Colour, 0] = 0;
            f.G.dropadd(0, i);
            // The growth value lives on the grid and is shared by the tools: the third use, i = 2,
            // gives start + 0.15.
            Assert.Equal(start + 0.05f * (i + 1), tools[i].main_values[Rows.Colour, 0], 4);
        }
        Assert.Equal(3, f.G.tabview_v);
        // Tool 0 has a colour by now, so this tap switches it off and must leave the shared growth
        // at start + 0.15.
        f.G.dropadd(0, 0);
        Assert.Equal(0, tools[0].main_values[Rows.Colour, 0]);
        Assert.Equal(start + 0.15f, f.G.colorgrow_v, 4);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(8, false)]
    public void With_no_tool_selected_a_tap_places_a_tool_carrying_the_module_in_the_middle(int module, bool selected)
    {
        using var f = GridFixture.Built();
        f.G.dropadd(module, -1);
        var t = Assert.Single(f.G.toolscripts);
        Assert.Equal(module, t.dropid);
        GridFixture.Near(new System.Numerics.Vector3(4.5f, 3, 0), t.Transform.Position);
        Assert.Equal(selected ? 0 : -1, f.G.active_id);
    }

    [Fact]
    public void The_tie_tap_frees_a_tied_tool_and_on_a_free_tool_only_settles_the_distortion_marker()
    {
        using var f = GridFixture.Built();
        var a = f.Tap();
        var b = f.Tap();
        // The last tapped tool is the selected one, so this ties b to tool 0.
        f.G.tyeme(0);
        Assert.Equal(1, b.tye_v);
        f.G.dropadd(8, 1);
        Assert.Equal(0, b.tye_v);
        Assert.Equal(-1, b.tye_id);

        var before = (float[,])b.main_values.Clone();
        b.main_values[Rows.Distance, 0] = 1.8f;
        // The snapshot predates the 1.8 and gets the fader's level in row 11, so equality demands
        // that the tap replaces the 1.8 and leaves the other cells alone.
        before[11, 0] = F(b.fader_dist);
        f.G.dropadd(8, 1);
        Assert.Equal(before, b.main_values);
        Assert.Equal(2, f.G.tools.Count);
    }

    [Fact]
    public void The_group_tap_deselects_and_starts_an_empty_collection()
    {
        using var f = GridFixture.Built();
        f.Tap();
        // A leftover entry, so that an empty list afterwards proves the tap cleared it.
        f.G.grouping_list.Add(5);
        f.G.dropadd(9, 0);
        Assert.Equal(-1, f.G.active_id);
        Assert.Empty(f.G.grouping_list);
        Assert.Equal(1, f.G.grouping_v);
        Assert.Single(f.G.tools);
    }
}
