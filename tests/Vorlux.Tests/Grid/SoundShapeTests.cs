/*
 * Tests how the modulator turns a tool's 256 radii into sound. getshape takes the radii and mode
 * from the tool and computes 512 points for finalvalues and the tool's waveshape; refreshchar puts
 * that wave into the tool's clips. The index passed to these calls picks the tool, while
 * randomshape, switchsoundmode and stopedittulm work on the selected one, which after a Tap is the
 * newest. Several tests check that the two don't mix, so that the editor's values follow the
 * selection only.
 */
using System.Numerics;

namespace Vorlux.Tests.Grid;

public class SoundShapeTests
{
    /// <summary>
    /// The mode lives in the tool's table, so it has to be written before getshape reads it; index
    /// must be the number of t.
    /// </summary>
    private static void SetMode(touchscript t, modulator m, int mode, int index)
    {
        t.main_values[Rows.Distance, 3] = mode;
        m.getshape(index);
    }

    [Fact]
    public void A_neutral_shape_in_mode_1_is_a_circle_of_radius_2_and_does_not_modulate()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        SetMode(t, f.Mod, 1, 0);
        Assert.All(t.shapevalues, r => Assert.Equal(1, r));
        Assert.False(t.modulator_active_v);
        Assert.False(f.Mod.modulator_active_v);
        Assert.Equal(256, t.shape_id);
        Assert.Equal(256, t.sound_id);
        for (int i = 0; i < 512; i++)
        {
            // The points start at the top and run clockwise: i = 128 is a quarter turn and gives
            // (2, 0).
            float a = 2 * MathF.PI * i / 512;
            var r = f.Mod.finalvalues[i];
            Assert.Equal(2, r.Length(), 3);
            Assert.Equal(2 * MathF.Sin(a), r.X, 3);
            Assert.Equal(2 * MathF.Cos(a), r.Y, 3);
        }
        // This is a third of the 512 points, rounded up: 512 / 3 = 170.7 gives 171.
        Assert.Equal(171, f.Mod.smallcount);
        Assert.Equal(512, f.Mod.rendercount);
    }

    [Fact]
    public void Mode_5_is_silent_and_smooths_over_8_taps()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.G.setActive(0);
        // A random shape makes the tool modulate, so the zeros below come from mode 5 and not from
        // a lack of modulation.
        f.Mod.randomshape();
        SetMode(t, f.Mod, 5, 0);
        Assert.True(t.modulator_active_v);
        Assert.All(f.Mod.finalvalues.Take(512), r => Assert.Equal(Vector2.Zero, r));
        Assert.Equal(512, t.waveshape.Count);
        Assert.All(t.waveshape, w => Assert.Equal(Vector2.Zero, w));
        Assert.Equal(8, modulator.shapeconstants(5).Taps);
        Assert.Equal(3, modulator.shapeconstants(3).Taps);
        Assert.Equal(0.9f, modulator.shapeconstants(2).Gain);
    }

    [Fact]
    public void Mode_3_scales_each_point_by_a_half_either_way()
    {
        // The 16 radii lie between 0.7 and 1.3 and give 32 points, two for each radius.
        var radii = Enumerable.Range(0, 16).Select(i => 1 + 0.3f * MathF.Sin(i)).ToArray();
        var half = new List<Vector2>();
        var m3 = new Vector2[32];
        var m2 = new Vector2[32];
        modulator.computeresult(radii, 3, m3, half);
        modulator.computeresult(radii, 2, m2, new List<Vector2>());
        Assert.Equal(32, half.Count);
        for (int i = 0; i < 32; i++)
        {
            Assert.Equal(m3[i] * 0.5f, half[i]);
            // Half of zero is zero, so without this check an all-zero result would pass the line
            // above.
            Assert.True(m3[i] != Vector2.Zero);
        }
    }

    [Fact]
    public void The_clips_have_full_half_and_quarter_resolution()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        Assert.Equal(1760, f.Mod.charclip_rate);
        Assert.Equal(512 * 2, t.soundclip_0_data.Length);
        Assert.Equal(256 * 2, t.soundclip_1_data.Length);
        Assert.Equal(128 * 2, t.soundclip_2_data.Length);
        // X and Y alternate, so frame 3 sits at 6 and 7. The second clip takes every second wave
        // point and the third every fourth, so their frame 3 is point 6 and point 12.
        Assert.Equal(t.waveshape[3].X, t.soundclip_0_data[6]);
        Assert.Equal(t.waveshape[3].Y, t.soundclip_0_data[7]);
        Assert.Equal(t.waveshape[6].Y, t.soundclip_1_data[7]);
        Assert.Equal(t.waveshape[12].X, t.soundclip_2_data[6]);
        Assert.NotEqual(0, t.soundclip_0_data.Max(MathF.Abs));
    }

    [Fact]
    public void Random_radii_stay_between_half_and_two_and_a_half()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        // The radii are random, so one draw could stay in range by luck.
        for (int k = 0; k < 40; k++)
        {
            f.Mod.randomshape();
            Assert.Equal(256, t.shapevalues.Length);
            Assert.All(t.shapevalues, r => Assert.InRange(r, 0.5f, 2.5f));
            Assert.Equal(t.shapevalues, f.Mod.values);
        }
    }

    [Fact]
    public void A_new_tool_starts_from_its_own_neutral_shape()
    {
        using var f = GridFixture.Built();
        var a = f.Tap();
        f.Mod.randomshape();
        var shaped = a.shapevalues.ToArray();
        var b = f.Tap();
        Assert.All(b.shapevalues, r => Assert.Equal(1, r));
        Assert.False(b.modulator_active_v);
        Assert.Equal(shaped, a.shapevalues);
    }

    [Fact]
    public void Computing_another_tool_leaves_the_selected_tools_shape_alone()
    {
        using var f = GridFixture.Built();
        var a = f.Tap();
        var b = f.Tap();
        f.G.setActive(0);
        f.Mod.randomshape();
        var shaped = a.shapevalues.ToArray();
        var wave = a.waveshape.ToArray();

        // A preset loader or a tool's set-up recomputes b while a stays selected.
        b.shapevalues = Enumerable.Repeat(2f, 256).ToArray();
        f.Mod.getdrawing(1);
        f.Mod.getshape(1);
        f.Mod.refreshchar(1);
        Assert.All(b.shapevalues, r => Assert.Equal(2, r));
        Assert.Equal(512 + 1, b.sound_id);
        // The calls for tool 1 must not load its radii into the editor, which belongs to the
        // selected tool 0.
        Assert.Equal(shaped, f.Mod.values);

        f.Mod.getshape(0);
        Assert.Equal(shaped, a.shapevalues);
        Assert.Equal(wave, a.waveshape);
    }

    [Fact]
    public void Selecting_a_tool_loads_its_radii_into_the_editor()
    {
        using var f = GridFixture.Built();
        var a = f.Tap();
        f.Mod.randomshape();
        var b = f.Tap();
        // The tap has selected the new tool, so the editor already shows its neutral radii.
        Assert.All(f.Mod.values, r => Assert.Equal(1, r));
        Assert.Equal(256, f.Mod.soundshape.Count);
        f.G.setActive(0);
        Assert.Equal(a.shapevalues, f.Mod.values);
        Assert.True(f.Mod.modulator_active_v);
        f.G.setActive(1);
        Assert.Equal(b.shapevalues, f.Mod.values);
        Assert.False(f.Mod.modulator_active_v);
    }

    /// <summary>
    /// NaN and infinity are replaced by 1 in the tool's own radii, while the finite -0.8 is kept.
    /// The wave and the first clip must still come out finite.
    /// </summary>
    [Fact]
    public void Bad_radii_give_no_nan()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.G.setActive(-1);
        var radii = Enumerable.Repeat(1f, 256).ToArray();
        radii[10] = -0.8f;
        radii[20] = float.NaN;
        radii[30] = float.PositiveInfinity;
        t.shapevalues = radii;
        SetMode(t, f.Mod, 0, 0);
        f.Mod.refreshchar(0);
        Assert.All(t.waveshape, w => Assert.True(float.IsFinite(w.X) && float.IsFinite(w.Y)));
        Assert.All(t.waveshape, w => Assert.InRange(w.X, -1, 1));
        Assert.All(t.soundclip_0_data, v => Assert.True(float.IsFinite(v)));
        Assert.Equal(1, t.shapevalues[20]);
        Assert.Equal(1, t.shapevalues[30]);
        Assert.Equal(-0.8f, t.shapevalues[10]);
    }

    [Fact]
    public void A_tools_clips_are_written_whether_or_not_it_is_selected()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        // With nothing selected, only the index 0 passed below leads to the tool.
        f.G.setActive(-1);
        t.shapevalues = Enumerable.Repeat(1.5f, 256).ToArray();
        f.Mod.getshape(0);
        f.Mod.refreshchar(0);
        Assert.Equal(t.waveshape[0].X, t.soundclip_0_data[0]);
        Assert.True(f.Mod.char_ready);
    }

    [Fact]
    public void The_editor_without_a_selected_tool_changes_nothing()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.G.setActive(-1);
        var before = t.shapevalues.ToArray();
        var ring = t.special_values[3].ToArray();
        f.Mod.switchsoundmode(2);
        f.Mod.randomshape();
        // Changes the editor's own pair, so that a store by stopedittulm would show up in the
        // tool's ring row.
        f.Mod.five[0] = 1.7f;
        f.Mod.stopedittulm(0);
        Assert.Equal(0, t.main_values[Rows.Distance, 3]);
        Assert.Equal(before, t.shapevalues);
        Assert.Equal(ring, t.special_values[3]);
    }

    [Fact]
    public void The_ring_values_come_back_where_they_were_stored()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        // The vector holds the sector, half the five and the char_amp: (0, 0.3, 0.7) is stored as
        // 0.7, 0.6.
        f.Mod.receivetulm(new Vector3(0, 0.3f, 0.7f));
        f.Mod.receivetulm(new Vector3(1, 0.4f, 0.2f));
        f.Mod.stopedittulm(1);
        Assert.Equal(new[] { 0.7f, 0.6f, 0.2f, 0.8f }, t.special_values[3]);
        // The editor's copies are zeroed so that the values can only come back from the tool.
        f.Mod.five[0] = 0; f.Mod.five[1] = 0; f.Mod.char_amp[0] = 0; f.Mod.char_amp[1] = 0;
        f.Mod.gettulm(0);
        Assert.Equal(new[] { 0.6f, 0.8f }, f.Mod.five);
        Assert.Equal(new[] { 0.7f, 0.2f }, f.Mod.char_amp);
    }

    [Fact]
    public void Switching_the_sound_mode_stores_it_in_the_tool()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.Mod.switchsoundmode(2);
        Assert.Equal(2, t.main_values[Rows.Distance, 3]);
        Assert.Equal(2, f.Mod.soundmode);
        // The gain of mode 2 is 0.9, which bounds the wave.
        Assert.All(t.waveshape, w => Assert.InRange(w.X, -0.9f, 0.9f));
    }

    /// <summary>
    /// With no radii to draw, getdrawing empties soundshape but leaves the editor's values as they
    /// were.
    /// </summary>
    [Fact]
    public void An_empty_shape_only_clears_the_drawn_curve()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        Assert.Equal(256, f.Mod.soundshape.Count);
        t.shapevalues = Array.Empty<float>();
        var values = f.Mod.values.ToArray();
        f.Mod.getdrawing(0);
        Assert.Empty(f.Mod.soundshape);
        Assert.Equal(values, f.Mod.values);
    }
}
