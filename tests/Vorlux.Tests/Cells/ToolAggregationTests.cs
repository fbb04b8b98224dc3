/*
 * Checks how the grid condenses its tools into single scene-wide values once per frame. Each test
 * builds a grid, adds tools with fixed outputs, calls aggregatetools with a chosen time step and
 * reads the result from the grid, the visual controller or the audio mixer. Tools take part
 * through two separate flags, being on the grid for reverb and being allowed for the camera for
 * harmony, vibrato, panning and the camera point, so the helper sets each flag by itself.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Cells;

public class ToolAggregationTests
{
    /// <summary>
    /// Overwrites the outputs that a tool's own frame routine would otherwise compute. The harmony
    /// list is refilled with as many entries as asked for, since the tests depend on its length.
    /// </summary>
    private static touchscript Tool(GridFixture f, float reverb, float dir, bool ongrid = true, bool cam = false, int notes = 0)
    {
        var t = f.Tap(99);
        // The fixture's tools are set up; their frame routine is not run here.
        t.active_ongrid = ongrid ? 1 : 0;
        t.reverb_out = reverb;
        t.reverb_dir_out = dir;
        t.cam_allow = cam;
        t.harmony.Clear();
        for (int i = 0; i < notes; i++) t.harmony.Add(i);
        return t;
    }

    private static float Mixer(GridFixture f, string name)
    {
        // A parameter name the mixer does not know fails the test here, so it cannot pass as a
        // plain 0.
        Assert.True(f.World.Audio.GetFloat(name, out var v));
        return v;
    }

    [Fact]
    public void Reverb_is_averaged_over_the_tools_on_the_grid()
    {
        using var f = GridFixture.Built();
        Tool(f, 0.2f, 0.1f);
        Tool(f, 0.6f, 0.3f);
        // This tool is off the grid and must not count: with it the mean would be about 0.57 and
        // not 0.4.
        Tool(f, 0.9f, 0.9f, ongrid: false);
        f.G.aggregatetools(1f / 60);
        Assert.Equal(0.4f, f.G.reverb_v_tools, 5);
        Assert.Equal(0.2f, f.G.reverb_dir_tools, 5);
    }

    [Fact]
    public void One_reverb_tool_without_camera_tools_gives_way_to_the_active_tool()
    {
        using var f = GridFixture.Built();
        Tool(f, 0.5f, 0.2f);
        var active = Tool(f, 0, 0.7f, ongrid: false);
        active.reverb_out = 0.1f;
        // The single tool on the grid would give 0.5 and 0.2. The active tool's 0.1 and 0.7
        // replace them, although that tool is itself off the grid.
        f.G.active_id = active.id;
        f.G.aggregatetools(1f / 60);
        Assert.Equal(0.1f, f.G.reverb_v_tools, 5);
        Assert.Equal(0.7f, f.G.reverb_dir_tools, 5);
    }

    /// <summary>
    /// The rows fit a time of 0.1 + 20 d and a delay of 0.6 d: d = 0.25 gives 5.1 and 0.15. An
    /// amount of 0 or below ends at the floor of -10000.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 1000f, -1250f, 5.1f, 0.15f, 100f)]
    [InlineData(0f, 0.3f, -10000f, -4000f, 6.1f, 0.18f, 0f)]
    [InlineData(-0.5f, 0f, -10000f, -4000f, 0.1f, 0f, 100f)]   // an amount below 0 is no reverb, not NaN
    public void Reverb_values_reach_the_mixer(float r, float d, float level, float tulmlevel, float time, float delay, float diffusion)
    {
        using var f = GridFixture.Built();
        f.G.reverbvalues(r, d);
        Assert.Equal(level, f.G.reverb_level, 3);
        Assert.Equal(time, f.G.reverb_time, 4);
        Assert.Equal(delay, f.G.reverb_reflectionsdelay, 4);
        Assert.Equal(diffusion, f.G.reverb_diffusion);
        Assert.Equal(0.5f, gridscript.pingpong(0.5f, 1), 5);
        // The value runs back after reaching the length: 1.5 over a length of 1 is half a unit
        // past the end and returns 0.5.
        Assert.Equal(0.5f, gridscript.pingpong(1.5f, 1), 5);

        // The same pair now goes in through a tool, which checks the whole way from its outputs to
        // the mixer parameters.
        var t = Tool(f, r, d);
        f.G.active_id = t.id;
        f.G.aggregatetools(1f / 60);
        Assert.Equal(tulmlevel, Mixer(f, "tulm_reverb_level"), 2);
        Assert.Equal(level, Mixer(f, "groove_reverb_level"), 2);
        Assert.Equal(time, Mixer(f, "sampler_reverb_time"), 3);
        Assert.Equal(diffusion, Mixer(f, "tulm_reverb_diffusion"));
    }

    /// <summary>
    /// Ties show the rounding rule: a mean of 2.5 goes down to 2, while 3.5 goes up to 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 4 }, 3f)]
    [InlineData(new[] { 2, 3 }, 2f)]
    [InlineData(new[] { 3, 4 }, 4f)]
    [InlineData(new[] { 5 }, 5f)]
    public void Harmony_sizes_are_averaged_halves_to_even(int[] sizes, float expected)
    {
        using var f = GridFixture.Built();
        foreach (var n in sizes) Tool(f, 0, 0, ongrid: false, cam: true, notes: n);
        f.G.aggregatetools(1f / 60);
        Assert.Equal(expected, f.G.harmony_tools);
        Assert.Equal(expected, f.G.visualcontrollerscript!.harmony);
    }

    [Fact]
    public void Camera_tools_off_the_grid_still_give_vibrato_panning_and_camera_point()
    {
        using var f = GridFixture.Built();
        var t = Tool(f, 0, 0, ongrid: false, cam: true);
        t.v_amp_out = 0.5f;
        t.main_values[Rows.Vibrato, 1] = 0.25f;
        t.main_values[Rows.Pan, 0] = 0.4f;
        t.main_values[Rows.Pan, 1] = 2;
        t.cam_controller = new Vector3(3, 2, 1);
        // The grid's point starts where the tool's point is, so gliding cannot move it and the
        // results below are exact after one call.
        f.G.cam_controller = new Vector3(3, 2, 1);
        f.G.aggregatetools(1f / 60);
        var d = f.G.visualcontrollerscript!;
        Assert.Equal(0.5f * 0.0001f, d.vibrato.X, 7);
        Assert.Equal(2f, d.vibrato.Y, 5);
        Assert.Equal(0.4f * 0.02f, d.panning.X, 6);
        Assert.Equal(2 * 0.0175f, d.panning.Y, 6);
        GridFixture.Near(new Vector3(3, 2, 1), f.G.cam_controller);
        Assert.Equal(3 / f.G.gridsize.X, f.G.active_percent.X, 5);
        Assert.Equal(0.5f, f.G.kaleidoscope_cam_controller.Z, 5);
    }

    [Fact]
    public void Without_tools_the_camera_point_glides_home_and_the_edited_delay_reaches_the_mixer()
    {
        using var f = GridFixture.Built();
        f.G.cam_controller = new Vector3(4, 0, 0);
        f.G.aggregatetools(0.25f);
        // A quarter of a second covers half of the way home, from 4 to 2.
        GridFixture.Near(new Vector3(2, 0, 0), f.G.cam_controller);
        Assert.Equal(-10000, f.G.reverb_level);

        var dc = f.World.CreateObject("delay").AddComponent<fieldcontrolscript>();
        dc.values = new List<float> { 0.2f, 0.7f };
        f.G.delay_controller = dc;
        f.G.aggregatetools(0.25f);
        // Without the edit flag the controller's values must not reach the mixer. With it, 0.2
        // arrives as a delay time of 210 and 0.7 passes through unchanged as the level.
        Assert.NotEqual(210f, Mixer(f, "delay_time"));
        dc.edit_v = 1;
        f.G.aggregatetools(0.25f);
        Assert.Equal(210f, Mixer(f, "delay_time"), 3);
        Assert.Equal(0.7f, Mixer(f, "delay_level"), 5);
    }

    [Fact]
    public void In_camera_mode_4_the_point_is_the_mean_of_the_cell_triggers()
    {
        using var f = GridFixture.Built();
        f.G.mousescript_obj!.cam_trans_allow = 4;
        // The points alternate between x = 0 and x = 2. The integer division in the expected mean
        // counts the odd indices, so it also holds for an odd number of cells.
        for (int i = 0; i < f.G.spheretriggers.Length; i++) f.G.spheretriggers[i] = new Vector3(i % 2 * 2, 1, 0);
        f.G.aggregatetools(0.25f);
        GridFixture.Near(new Vector3(f.G.spheretriggers.Length / 2 * 2f / f.G.spheretriggers.Length, 1, 0), f.G.cam_controller);

        // Without cells the point stays where it was.
        f.G.spheres_count = 0;
        f.G.cam_controller = new Vector3(1, 2, 3);
        f.G.aggregatetools(0.25f);
        Assert.Equal(new Vector3(1, 2, 3), f.G.cam_controller);
    }
}
