/*
 * Drives the rain editor page through its public entry points (sector moves, button presses, arcs,
 * view changes) and checks what reaches the sequencer of the bound tool. The page keeps its own
 * copies of the values and matrix rows, so several tests compare the two sides or change just one
 * to show which is read. A channel chosen with getEnvelope(n) uses matrix row n but values row n -
 * 1, and the step channel is number 6, values row 5. Sector and button handlers are called
 * directly, while arc changes are picked up during a world step.
 */
using System.Numerics;
using Vorlux.Tests.Sequencing.Rain;

namespace Vorlux.Tests.Editors.Rain;

public sealed class RainPageTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so the rig, the tool and the
    /// page start fresh and a test may overwrite rows without restoring them.
    /// </summary>
    private readonly RainRig _rig = new();
    private readonly raineditor _page;

    /// <summary>
    /// The order matters: the page's parts must exist before init, and the tool must be active
    /// before getValues copies its rows into the page.
    /// </summary>
    public RainPageTests()
    {
        _page = _rig.G.raineditorscript!;
        RainPageParts.Build(_rig.G, _page);
        _page.init();
        _rig.G.active_id = _rig.T.id;
        _page.getValues(_rig.T.id);
    }

    public void Dispose() => _rig.Dispose();

    private rainsequencer Tool => _rig.Rain;

    /// <summary>
    /// The vector carries the sector index in X, the radius in Y and the angle in Z. The angle 0..1
    /// maps to a speed of -1..1, rounded to eighths: 0.53 gives 0.06, which is under half an eighth
    /// and so becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.53f, 0f)]
    public void Sector_angle_sets_the_speed_in_eighths(float angle, float speed)
    {
        _page.receivetulm(new Vector3(2, 0.5f, angle));
        Assert.Equal(speed, Tool.sequencervalues[2][1]);
        Assert.Equal(speed, _page.sequencervalues[2][1]);
    }

    /// <summary>
    /// Distance is the radius times 8, rounded with halves going to the even number: 0.0625 gives
    /// 0.5 and then 0, 0.1875 gives 1.5 and then 2. The channel is on when the rounded distance is
    /// above 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.0625f, 0f, 0f)]
    [InlineData(0.1875f, 2f, 1f)]
    [InlineData(0.5f, 4f, 1f)]
    public void Sector_radius_sets_the_distance_and_switches_the_channel(float radius, float distance, float on)
    {
        // A non-zero start makes the clearing visible. The raw radius decides it: 0.0625 rounds to
        // distance 0 and leaves the channel off, yet the 0.7 still becomes 0.
        _rig.T.main_values[7, 0] = 0.7f;
        _page.receivetulm(new Vector3(0, radius, 0.5f));
        Assert.Equal(distance, Tool.sequencervalues[0][2]);
        Assert.Equal(on, Tool.sequencervalues[0][0]);
        // A raining channel ends the tool's waving; radius 0 leaves it.
        Assert.Equal(radius > 0 ? 0 : 0.7f, _rig.T.main_values[7, 0]);
    }

    [Fact]
    public void Without_an_active_tool_only_the_quantisation_buttons_act()
    {
        // With -1 as the active id, a full sector move and button 21 must both leave the
        // sequencer's cells at 0.
        _rig.G.active_id = -1;
        _page.receivetulm(new Vector3(0, 1, 1));
        _page.touchdown(21);
        Assert.Equal(0, Tool.sequencervalues[0][2]);
        Assert.Equal(0, Tool.sequencervalues[5][0]);
    }

    [Fact]
    public void Button_21_switches_the_step_channel_on_and_off()
    {
        Tool.sequencervalues[5][0] = 0;
        _page.touchdown(21);
        Assert.Equal(1, Tool.sequencervalues[5][0]);
        _page.touchdown(21);
        Assert.Equal(0, Tool.sequencervalues[5][0]);
    }

    [Fact]
    public void Button_22_flips_the_radius_switch_and_23_starts_the_step_channel()
    {
        Tool.main_rain_values[1] = 0;
        _page.touchdown(22);
        Assert.Equal(1, Tool.main_rain_values[1]);
        _page.touchdown(22);
        Assert.Equal(0, Tool.main_rain_values[1]);

        _page.touchdown(23);
        // Starting the step channel fills its on cell, its second cell and its distance of 3
        // together, whatever button 21 did before.
        Assert.Equal(new[] { 1f, 1f, 3f }, Tool.sequencervalues[5].Take(3));
        Assert.Equal(3, _page.sequencervalues[5][2]);
    }

    [Fact]
    public void Matrix_buttons_toggle_the_tools_row_and_do_nothing_without_a_channel()
    {
        // Envelope 0 means that no channel is chosen, so button 3 has no row to act on and row 0
        // keeps its ones.
        _page.getEnvelope(0);
        _page.touchdown(3);
        Assert.All(Tool.sequencermatrix[0], v => Assert.Equal(1, v));

        _page.getEnvelope(2);
        // Automation changed the tool only: the toggle starts from the tool's cell.
        Tool.sequencermatrix[2][3] = 0;
        _page.touchdown(3);
        Assert.Equal(1, Tool.sequencermatrix[2][3]);
        _page.touchdown(3);
        Assert.Equal(0, Tool.sequencermatrix[2][3]);
        Assert.Equal(0, _page.sequencermatrix[2][3]);
    }

    /// <summary>
    /// View 1 needs a chosen channel and falls back to view 0 without one. View 3 brings its own
    /// channel, so it opens anyway and sets sequence 6 on both the page and the tool.
    /// </summary>
    [Fact]
    public void Views_fall_back_without_a_channel_and_view_3_shows_the_step_channel()
    {
        _page.getEnvelope(0);
        _page.setview(1);
        Assert.Equal(0, _page.view_v);
        _page.setview(3);
        Assert.Equal(3, _page.view_v);
        Assert.Equal(6, _page.active_sequence);
        Assert.Equal(6, Tool.active_sequence);
    }

    [Fact]
    public void Step_list_empty_leaves_the_channel_and_steps_start_it_at_distance_3()
    {
        Tool.sequencervalues[5][0] = 0;
        _page.pushsteplist(new List<List<float>>());
        Assert.Empty(Tool.step_list);
        Assert.Equal(0, Tool.sequencervalues[5][0]);

        // Steps are stored as pairs: the one-value step gets a 0 as its second value. The
        // non-empty list also switches on the channel that the empty list left off.
        _page.pushsteplist(new List<List<float>> { new() { 0.5f, 0.25f, 9 }, new() { 0.1f } });
        Assert.Equal(2, Tool.step_count);
        Assert.Equal(new[] { 0.1f, 0f }, Tool.step_list[1]);
        Assert.Equal(new[] { 1f, 1f, 3f }, Tool.sequencervalues[5].Take(3));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void GetValues_outside_the_tools_does_nothing(int offset)
    {
        _page.sequencervalues[0][2] = 5;
        // The two ids lie just outside the valid range: -1, and the tool count, which is one past
        // the last index. The marker 5 survives because the page copy isn't reloaded.
        int id = offset < 0 ? -1 : _rig.G.tools.Count;
        _page.getValues(id);
        Assert.Equal(5, _page.sequencervalues[0][2]);
    }

    [Fact]
    public void GetValues_reads_short_rows_as_zero_and_a_waving_tool_parks_the_sectors()
    {
        // Rows shorter than the page expects must not throw; the missing cells read as 0.
        Tool.sequencervalues[1] = new List<float> { 1, 0.5f, 4 };
        Tool.sequencermatrix[7] = new List<float> { 0 };
        _page.getValues(_rig.T.id);
        Assert.Equal(4, _page.sequencervalues[1][2]);
        Assert.Equal(0, _page.sequencervalues[1][10]);
        Assert.Equal(0, _page.sequencermatrix[7][5]);
        // The sector's first value is the radius: distance 4 out of 8 gives 0.5. The speed, also
        // 0.5 here, would have given 0.75.
        Assert.Equal(0.5f, _page.tulmcontrollerscript!.controllerscripts[1].values[0]);

        // A waving tool shows its sectors at radius 0 even though the stored distance is still 4.
        _rig.T.main_values[7, 0] = 1;
        _page.getValues(_rig.T.id);
        Assert.Equal(0, _page.tulmcontrollerscript.controllerscripts[1].values[0]);
    }

    /// <summary>
    /// The arc 0..1 spans 0 to 3 copies without rounding to whole numbers, so 0.5 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f / 3, 1f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 3f)]
    public void Copies_arc_sets_the_copies(float arc, float copies)
    {
        _page.getEnvelope(1);
        var c = _page.duplicatecontroller!;
        // The arc held still in its drag: the page reads what the finger left.
        c.unfocused_v = true;
        c.edit_v = 1;
        c.values[1] = arc;
        _rig.F.World.Step(1f / 60);
        Assert.Equal(copies, Tool.sequencervalues[0][4], 4);
    }

    [Fact]
    public void Curve_arc_quarter_gives_minus_three_quarters()
    {
        _page.getEnvelope(1);
        var c = _page.geometrycontroller!;
        c.unfocused_v = true;
        c.edit_v = 1;
        c.values[1] = 0.25f;
        _rig.F.World.Step(1f / 60);
        Assert.Equal(-0.75f, Tool.sequencervalues[0][3], 4);
    }

    [Fact]
    public void Save_takes_the_tools_rows()
    {
        // These edits bypass the page, whose copies still hold the old cells, so the saved entry
        // can match only if it is taken from the tool. In an entry, index 0 holds the matrix and
        // index 1 the values.
        Tool.sequencermatrix[1][4] = 0;
        Tool.sequencervalues[0][2] = 3;
        _rig.G.saverain();
        var entry = _rig.G.rain[^1];
        Assert.Equal(0, entry[0][1][4]);
        Assert.Equal(3, entry[1][0][2]);
        Assert.Equal(7, entry[1].Count);
    }

    [Fact]
    public void Reset_restores_the_page_copy_only()
    {
        // Both sides get the same odd value, so the tool's surviving 9 proves that the reset stops
        // at the page.
        _page.sequencervalues[0][6] = 9;
        _page.sequencermatrix[1][1] = 0;
        Tool.sequencervalues[0][6] = 9;
        _page.resetall();
        Assert.Equal(0.3f, _page.sequencervalues[0][6]);
        Assert.Equal(1, _page.sequencermatrix[1][1]);
        Assert.Equal(9, Tool.sequencervalues[0][6]);
    }
}
