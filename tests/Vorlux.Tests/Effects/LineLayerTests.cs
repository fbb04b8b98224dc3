/*
 * Checks what a line layer computes per frame: phases, cut values, groove level, colour and
 * material. LayerRig wires a grid, a cell and a layer, and calls init() once. A test then writes
 * inputs to the cell (E) or grid (G), runs Frame(), and reads the results from public members of
 * Layer. Inputs take effect in the next frame, so changes must come before the Frame() call that
 * should show them.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

/// <summary>A line layer on a cell of its own, with a controller; frames are run by hand.</summary>
internal sealed class LayerRig : IDisposable
{
    private readonly TempWorld _world = new();

    public LayerRig(int points)
    {
        var grid = World.CreateObject("grid");
        G = grid.AddComponent<gridscript>();
        var cell = World.CreateObject("cell");
        E = cell.AddComponent<elementscript>();
        var obj = World.CreateObject("linelayer", cell);
        // The layer sits on a child of the cell, and its references, point count and mainline_v
        // are set before init(), because the per-point arrays are expected to match
        // lineresolution.
        Layer = obj.AddComponent<linelayer>();
        Layer.gridsphere = cell;
        Layer.grid = grid;
        Layer.lineresolution = points;
        Layer.mainline_v = true;
        Layer.init();
    }

    public World World => _world.World;
    public gridscript G { get; }
    public elementscript E { get; }
    public linelayer Layer { get; }

    /// <summary>
    /// Calls the layer's frame directly instead of stepping the world, so one call is exactly one
    /// layer update. The one-frame delay test depends on that.
    /// </summary>
    public void Frame(float dt = 1f / 60) => Layer.frame(dt);

    public void Dispose() => _world.Dispose();
}

public class LineLayerTests
{
    [Theory]
    [InlineData(30, 1f)]
    [InlineData(60, 2f)]
    [InlineData(45, 1.5f)]
    public void Longer_layers_take_smaller_phase_steps_so_every_line_shows_the_same_waves(int points, float factor)
    {
        using var rig = new LayerRig(points);
        rig.Frame();
        Assert.Equal(factor, rig.Layer.resolution_factor, 5);
        // The factor is points / 30, so 60 points give 2 and a step of pi / 14, about 0.224. Twice
        // the points at half the step cover the same total phase.
        Assert.Equal(MathF.PI / (7 * factor), rig.Layer.wave_v, 5);
        Assert.Equal(points, rig.Layer.line_scale.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void A_layer_of_few_or_no_points_keeps_finite_phases(int points)
    {
        using var rig = new LayerRig(points);
        rig.E.wavespeed = 1;
        rig.E.v_freq = 1;
        for (int i = 0; i < 10; i++) rig.Frame();
        // The count is raised to at least 1 before the division, so 0 points and 1 point both give
        // 1/30, while 7 points give about 0.233. A factor of zero would make the phase step pi /
        // (7 * factor) infinite.
        Assert.Equal(Math.Max(points, 1) / 30f, rig.Layer.resolution_factor, 6);
        // Ten frames have run with wave speed and frequency set, so a bad value would have had
        // time to spread into the accumulated times.
        Assert.True(float.IsFinite(rig.Layer.wave_v) && float.IsFinite(rig.Layer.time_v) && float.IsFinite(rig.Layer.v_time));
        Assert.All(rig.Layer.line_scale, s => Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Y)));
    }

    [Fact]
    public void Without_cutting_there_are_no_dashes_and_full_cutting_runs_dashes_along_the_line()
    {
        using var rig = new LayerRig(30);
        rig.E.cutcount = 0;
        rig.Frame();
        // The value 1 means the line is drawn uncut at that point.
        Assert.All(rig.Layer.cut_sequence, c => Assert.Equal(1, c));
        rig.E.cutcount = 1;
        rig.Frame();
        // The range check alone would also pass for an uncut line of ones. The two checks after it
        // require both gaps (below 0.5) and fully drawn points (exactly 1) along the same line.
        Assert.All(rig.Layer.cut_sequence, c => Assert.InRange(c, 0, 1));
        Assert.Contains(rig.Layer.cut_sequence, c => c < 0.5f);
        Assert.Contains(rig.Layer.cut_sequence, c => c == 1);
    }

    [Fact]
    public void A_growth_jump_reaches_the_groove_level_one_frame_late()
    {
        using var rig = new LayerRig(30);
        rig.Frame();
        Assert.Equal(0, rig.Layer.groove_line_v);
        rig.E.growing_v = 2;
        rig.Frame();
        // This frame turns the growth of 2 into grow_raw 0.25, but the groove level still holds
        // the value from the frame before. The next frame passes the 0.25 on, so swapping the
        // order of these two steps inside the layer would fail here.
        Assert.Equal(0, rig.Layer.groove_line_v);
        Assert.Equal(0.25f, rig.Layer.grow_raw);
        rig.Frame();
        Assert.Equal(0.25f, rig.Layer.groove_line_v);
    }

    [Fact]
    public void A_silent_cell_shows_the_background_lit_by_rain_in_its_note_colour()
    {
        using var rig = new LayerRig(30);
        rig.G.backgroundcolor = new Vector3(0.1f, 0.2f, 0.3f);
        rig.G.mode_colors.AddRange(Enumerable.Range(0, 12).Select(i => new Vector3(i / 12f, 1, 0.5f)));
        rig.G.power = 1;
        // Zero amplitude takes the cell's own colour out of the result, so the red given to
        // colorize below must leave no trace in the expected value.
        rig.E.waveamp_line = 0;
        // 39 mod 12 picks mode colour 3, which is (0.25, 1, 0.5), and 39 / 72 dims it to about
        // (0.135, 0.542, 0.271).
        rig.E.note_oktav = 36 + 3;  // pitch class 3, octave 39 / 72
        rig.E.rain_wave_v = 1;
        rig.Layer.colorize(1, 0, 0);
        rig.Frame();
        float rain = 0.4f;
        // 0.4 * 0.4 * 0.5 is 0.08. Doubled, it adds 0.16 of the dimmed note colour to the
        // background, giving about (0.122, 0.287, 0.343).
        float light = rain * rain * 0.5f;
        var mode = new Vector3(3 / 12f, 1, 0.5f) * (39 / 72f);
        var expected = new Vector3(0.1f, 0.2f, 0.3f) + mode * light * 2;
        Assert.Equal(light, rig.Layer.light_power, 5);
        Assert.True(Vector3.Distance(expected, rig.Layer.color_fin) < 1e-5f, $"{rig.Layer.color_fin}");
        var c = rig.Layer.linesmat!.Color;
        Assert.Equal(expected.X, c.R, 5);
        Assert.Equal(1, c.A);
    }

    [Fact]
    public void A_loud_cell_shows_its_own_colour()
    {
        using var rig = new LayerRig(30);
        rig.G.backgroundcolor = new Vector3(0.5f, 0.5f, 0.5f);
        // An amplitude of 3 must still end in an alpha of exactly 1, and the grey background must
        // then not show through.
        rig.E.waveamp_line = 3;
        rig.Layer.colorize(0.2f, 0.4f, 0.6f);
        rig.Frame();
        // Full alpha: the own colour, lit by the clamped alpha term; no note colour at octave 0.
        Assert.Equal(1, rig.Layer.alpha_fin);
        Assert.True(Vector3.Distance(new Vector3(0.2f, 0.4f, 0.6f), rig.Layer.color_fin) < 1e-5f);
    }

    [Fact]
    public void Layers_copy_their_material_once_and_steady_frames_allocate_nothing()
    {
        using var rig = new LayerRig(40);
        rig.Layer.basicmat = new Material(Color.White, BlendMode.Additive);
        // The rig already ran init() without this material, so it has to run again for the layer
        // to take its copies from basicmat.
        rig.Layer.init();
        // The main line and the groove line need separate instances, otherwise colouring one would
        // recolour the other.
        Assert.NotSame(rig.Layer.linesmat, rig.Layer.groove_linesmat);
        Assert.Equal(BlendMode.Additive, rig.Layer.linesmat!.Blend);
        rig.E.groove_amp = new Vector3(0.2f, 0.1f, 0.3f);
        // This frame runs outside the measured block, so one-time allocations of the first frame
        // are not counted against the steady ones.
        rig.Frame();
        Assert.Equal(0, Allocation.Least(() => { for (int i = 0; i < 20; i++) rig.Frame(); }));
    }
}
