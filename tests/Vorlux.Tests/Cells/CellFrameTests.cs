/*
 * Checks what a cell works out in its frame step and passes on to its companions. The cell reads
 * the outputs of its elementbrain_script, derives its own values, and hands them to its voice, its
 * line layer and its chakre line. Tests that set brain outputs by hand first clear the brain's
 * initialized_v, so the values stay as set, and then call frame on that one cell. The quiet cell
 * and the chakre figure run whole-grid frames through the fixture instead, with the brains left
 * on.
 */
using System.Numerics;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Cells;

public class CellFrameTests
{
    /// <summary>
    /// No tool is placed, so these are the resting values. Rest is not zero throughout: five_res
    /// and filter_duckvolume are neutral at 1.
    /// </summary>
    [Fact]
    public void A_quiet_cell_gives_its_voice_silence_and_open_filters()
    {
        using var f = GridFixture.Built();
        f.Frames(3);
        var c = f.G.spherescripts[4];
        var v = c.soundquadscript_obj!;
        Assert.Equal(0, v.waveamp);
        Assert.Equal(0, v.bass_v);
        Assert.Equal(1, v.five_res);
        Assert.Equal(0, v.hicut_x);
        Assert.Equal(1, v.filter_duckvolume);
    }

    /// <summary>
    /// With the direction at 1, five_type_v decides the colour: type 0 gets volume 0 and type 1
    /// keeps 1. The brain's wave amplitude is multiplied by that volume, so 0.8 becomes 0 or stays
    /// 0.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    public void A_positive_five_direction_quiets_one_checkerboard_colour(int fivetype, float volume)
    {
        using var f = GridFixture.Built();
        var c = f.G.spherescripts[0];
        c.five_type_v = fivetype;
        c.elementbrain_script!.fivedir_v_out = 1;
        c.elementbrain_script.waveamp_out = 0.8f;
        c.elementbrain_script.initialized_v = false;  // keep the values set here
        c.frame();
        Assert.Equal(volume, c.five_dir_volume);
        Assert.Equal(0.8f * volume, c.waveamp, 5);
    }

    /// <summary>
    /// The map is not one straight line. 0.9 and 3.6 give a ninth of the spread, 0.1 and 0.4, while
    /// 4.5 gives 0.66 where a ninth would be 0.5.
    /// </summary>
    [Theory]
    [InlineData(3.6f, 0.4f)]
    [InlineData(4.5f, 0.66f)]
    [InlineData(0.9f, 0.1f)]
    public void The_spread_maps_to_the_voice_low_pass(float five, float expected)
    {
        using var f = GridFixture.Built();
        var c = f.G.spherescripts[0];
        var b = c.elementbrain_script!;
        b.initialized_v = false;
        // The grid's own spread and the brain's extra spread are zeroed, so c.five equals the
        // brain's value alone.
        f.G.five_v = 0;
        b.five_ext_out = 0;
        b.five_v_out = five;
        c.frame();
        Assert.Equal(five, c.five, 4);
        Assert.Equal(expected, c.soundquadscript_obj!.five_v, 4);
    }

    [Fact]
    public void A_sound_character_is_given_once_per_change_and_never_for_minus_one()
    {
        using var f = GridFixture.Built();
        var t = f.Tap(1);
        var c = f.G.spherescripts[0];
        c.elementbrain_script!.initialized_v = false;
        var v = c.soundquadscript_obj!;
        // Minus one stands for no sound to give, so the cell's current id stays at -1.
        c.wavechar_id_give = -1;
        c.frame();
        Assert.Equal(-1, c.wavechar_id);

        c.wavechar_id_give = t.id;
        c.sound_id2_give = 3;
        c.frame();
        Assert.Equal(t.id, c.wavechar_id);
        Assert.Equal(t.id, v.layers[soundquadscript.SndLayer].waveget_id);

        // Asked again with the same sound: the voice is not called (its request is left alone).
        v.layers[soundquadscript.SndLayer].waveget_id = 99;
        c.frame();
        Assert.Equal(99, v.layers[soundquadscript.SndLayer].waveget_id);
        // The tool id is unchanged here; a new sound_id2 alone counts as a change, so the voice is
        // called and the marker 99 is replaced.
        c.sound_id2_give = 4;
        c.frame();
        Assert.Equal(t.id, v.layers[soundquadscript.SndLayer].waveget_id);

        // The check value goes to -2 rather than -1, so it differs from colourfromid right after a
        // reset.
        c.resetsound();
        Assert.Equal((-1, -1, -2f), (c.wavechar_id, c.colourfromid, c.colourfromid_check));
    }

    [Fact]
    public void The_colouring_tool_gives_its_harmony_once_and_a_black_tool_none()
    {
        using var f = GridFixture.Built();
        var t = f.Tap(0);
        var c = f.G.spherescripts[0];
        c.elementbrain_script!.initialized_v = false;
        // The harmony comes from the tool with this id, as the one that colours the cell.
        c.elementbrain_script.colourfromid_out = t.id;
        t.color_active_v = true;
        t.harmony.Clear();
        t.harmony.AddRange(new[] { 0f, 4f, 7f });

        // Black holds the harmony back without marking it as given: once the same tool gets a
        // colour, the next frame hands it over.
        t.linecolour = Vector3.Zero;
        c.frame();
        Assert.Equal("", c.harm_string);

        t.linecolour = new Vector3(0.5f, 0.6f, 0.7f);
        c.frame();
        Assert.Equal("0,4,7", c.harm_string);
        Assert.Equal(3, c.soundquadscript_obj!.harmonylength);
        Assert.Equal(0.7f, c.linelayerscript!.color_v.Z, 5);

        // Zero serves as a marker: it survives a frame in which the harmony is unchanged, and an
        // added tone, which alters the joined string, brings the length to 4.
        c.soundquadscript_obj.harmonylength = 0;
        c.frame();
        Assert.Equal(0, c.soundquadscript_obj.harmonylength);
        t.harmony.Add(11);
        c.frame();
        Assert.Equal("0,4,7,11", c.harm_string);
        Assert.Equal(4, c.soundquadscript_obj.harmonylength);
    }

    /// <summary>
    /// Closeness 0 puts the line on the grid's centre and 1 puts it on the cell.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void In_the_centre_layout_the_line_sits_between_anchor_and_cell(float closeness, float share)
    {
        using var f = GridFixture.Built();
        f.G.gridmode_v = 2;
        var c = f.G.spherescripts[0];
        c.elementbrain_script!.initialized_v = false;
        c.elementbrain_script.distance_out = closeness;
        c.elementbrain_script.spherepos_out = c.startposition;
        c.frame();
        var centre = new Vector3(f.G.gridsize.X / 2, f.G.gridsize.Y / 2, 0);
        GridFixture.Near(centre + (c.startposition - centre) * share, c.linelayerpos);
    }

    [Fact]
    public void Pan_automation_sets_the_phase_and_ignores_the_beat()
    {
        using var f = GridFixture.Built();
        var c = f.G.spherescripts[2];
        var b = c.elementbrain_script!;
        b.initialized_v = false;
        b.pan_automation_v = 1;
        b.pan_automation_value = 0.5f;
        // Starting from 0 makes the easing visible: the target is pi * 0.5, and one frame covers
        // half of the gap, pi * 0.25.
        c.pan_time = 0;
        c.frame();
        Assert.Equal(MathF.PI * 0.5f, c.pan_time_v, 5);
        Assert.Equal(MathF.PI * 0.25f, c.pan_time, 5);
    }
}

/// <summary>
/// Runs whole-grid frames with a placed tool, because the figure's size depends on the closeness
/// that the tool gives the cell.
/// </summary>
public class ChakreFigureTests
{
    [Fact]
    public void A_cells_chakre_figure_circles_its_own_cell_and_widens_with_the_tools_closeness()
    {
        using var f = GridFixture.Built();
        f.G.switchchakrelines(true);
        f.Tap();
        f.Frames(30);
        // The value called distance grows as a tool comes nearer and is 0 out of reach, so
        // descending order puts the closest cell first.
        var cell = f.G.spherescripts.OrderByDescending(c => c.distance).First();
        var line = cell.chakreline_script!;
        Assert.True(cell.distance > 0);
        Assert.Equal(cell.distance, cell.distance_chakre);
        Assert.Equal(cell.rain_wave_v, cell.rain_wave_chakre);
        // The figure stands on the cell, not a grid's half-size away from it.
        GridFixture.Near(cell.linepos_active, line.transform_obj!.Position, 0.05f);
        Assert.True(line.distance_v > 0);
        Assert.True(line.bass_drawobj_script!.line_width > 0);
        // A cell no tool reaches keeps its figure closed.
        var far = f.G.spherescripts.First(c => c.distance == 0);
        Assert.Equal(0, far.chakreline_script!.distance_v);
    }
}
