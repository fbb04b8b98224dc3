/*
 * Checks where and when a tool's rain modes drop on the cells of the grid. A test uses RainRig to
 * place the tool, switch one mode on and move the clock by hand; Frame clears the cells' low-pass
 * flags first, so the cells it returns were dropped on in that frame. Modes drop when the clock
 * passes a grid step, which is why many tests run one frame beforehand to give the clock a
 * starting point. Other tests call simpledrop or playstep directly, or compare settings alone.
 */
using System.Numerics;

namespace Vorlux.Tests.Sequencing.Rain;

public class RainSequencerTests
{
    /// <summary>
    /// Ring k holds 4 * (k + 2) offsets, so 8, 12 and so on up to 36, and the tool's own cell
    /// belongs to none of them. The order matters as well as the content, because the spiral walks
    /// a ring in this order.
    /// </summary>
    [Fact]
    public void The_rings_start_above_the_tool_and_turn_towards_its_right()
    {
        using var r = new RainRig();
        var c = r.Rain.circles;
        Assert.Equal(8, c.Count);
        Assert.Equal(new[] { V(0, 1), V(1, 1), V(1, 0), V(1, -1), V(0, -1), V(-1, -1), V(-1, 0), V(-1, 1) }, c[0]);
        Assert.Equal(new[] { V(0, 2), V(1, 2), V(2, 1), V(2, 0), V(2, -1), V(1, -2), V(0, -2), V(-1, -2), V(-2, -1), V(-2, 0), V(-2, 1), V(-1, 2) }, c[1]);
        for (int k = 0; k < c.Count; k++)
        {
            Assert.Equal(4 * (k + 2), c[k].Count);
            Assert.DoesNotContain(Vector2.Zero, c[k]);
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Index 1 of a row is the speed and index 2 the reach, where 0 means off. Indices 6 to 13 are
    /// one set of envelope numbers: four lengths, then four levels. The matrix must still be full
    /// of ones after the frames, as rain that is not running may not touch it.
    /// </summary>
    [Fact]
    public void A_blank_tool_has_every_mode_off_and_its_distance_influence_on()
    {
        using var r = new RainRig();
        var rain = r.Rain;
        Assert.Equal(8, rain.sequencervalues.Count);
        Assert.All(rain.sequencervalues, row => Assert.Equal(
            new[] { 0, 1, 0, 0, 1, 0, 0.01f, 0.2f, 0.1f, 0.2f, 1, 0.61f, 0.16f, 0, 0.001f, 0.25f, 0.15f, 0.3f, 1, 0.61f, 0.16f, 0 }, row));
        Assert.All(rain.sequencermatrix, row => Assert.Equal(Enumerable.Repeat(1f, 10), row));
        r.Place(3, 2);
        for (int k = 0; k < 10; k++) Assert.Empty(r.Frame(k / 100f));
        Assert.Equal(0, rain.raining_v);
        Assert.False(rain.rainsequencer_active_v);
        Assert.Equal(Enumerable.Repeat(1f, 10), rain.sequencermatrix[0]);
    }

    /// <summary>
    /// init's second argument is the id of the tool to copy from; the rig passes -1 for a blank
    /// one. Steps are copied one by one, so editing the copy's steps leaves the source's alone.
    /// </summary>
    [Fact]
    public void A_copied_tool_takes_the_settings_and_steps_of_its_source()
    {
        using var r = new RainRig();
        var source = r.Rain;
        source.sequencervalues[2][2] = 3;
        source.sequencermatrix[4][7] = 0;
        source.step_list = new() { new() { 0.5f, 0 }, new() { 1, 0.5f } };
        source.main_rain_values[0] = 2;
        source.main_rain_values[1] = 1;
        var copy = r.F.World.CreateObject("copy", source.Owner).AddComponent<rainsequencer>();
        copy.init(5, source.id);
        Assert.Equal(3, copy.sequencervalues[2][2]);
        Assert.Equal(0, copy.sequencermatrix[4][7]);
        Assert.Equal(2, copy.step_count);
        Assert.Equal(new[] { 1f, 0.5f }, copy.step_list[1]);
        Assert.NotSame(source.step_list[1], copy.step_list[1]);
        Assert.Equal(new[] { 2f, 1f }, copy.main_rain_values.Take(2));
    }

    /// <summary>
    /// Five of the eight neighbours lie off the grid and must not wrap round to the other side. The
    /// picks are random, so 200 grid steps are run to make it practically certain that the three
    /// remaining cells turn up.
    /// </summary>
    [Fact]
    public void A_tool_in_a_corner_rains_only_on_its_three_neighbours()
    {
        using var r = new RainRig();
        r.Place(0, 0);
        r.Mode(0, 1);
        var seen = new HashSet<int>();
        for (int k = 1; k <= 200; k++) seen.UnionWith(r.Frame(k / 96f));
        Assert.Equal(new[] { r.Cell(0, 1), r.Cell(1, 0), r.Cell(1, 1) }.OrderBy(c => c), seen.OrderBy(c => c));
    }

    /// <summary>
    /// Speed 1 makes 96 grid steps in a clock cycle and speed 2 makes 192. Forty frames of half a
    /// step pass 20 steps; the range of 19 to 21 allows for rounding at the first and last
    /// boundary.
    /// </summary>
    [Theory]
    [InlineData(1, 96)]
    [InlineData(2, 192)]
    public void Random_rain_drops_once_per_grid_step(float speed, int stepsPerCycle)
    {
        using var r = new RainRig();
        r.Place(3, 2);
        r.Mode(0, 1, speed);
        r.Frame(0.001f);
        // Half a grid step per frame: every second frame drops.
        var drops = Enumerable.Range(1, 40).Select(k => r.Frame(0.001f + k * 0.5f / stepsPerCycle).Count).ToList();
        Assert.All(drops, n => Assert.InRange(n, 0, 1));
        Assert.InRange(drops.Sum(), 19, 21);
    }

    [Fact]
    public void Several_grid_steps_in_one_frame_drop_once()
    {
        using var r = new RainRig();
        r.Place(3, 2);
        r.Mode(0, 1);
        r.Frame(0);
        Assert.Single(r.Frame(10 / 96f));
    }

    [Fact]
    public void The_spiral_walks_the_neighbours_one_per_step_and_starts_again()
    {
        using var r = new RainRig();
        r.Place(3, 2);
        r.Mode(2, 1);
        r.Frame(0.0001f);
        // Reach 1: eight grid steps per bar, a bar being a quarter of the clock's cycle.
        var ring = r.Rain.circles[0];
        // The clock moves 1 / 32 of a cycle per frame, which is one grid step, so sixteen frames
        // go round the ring twice. The extra 0.0001 keeps the clock just past a boundary, where
        // rounding could otherwise lose or double a step.
        var order = new List<int>();
        for (int k = 1; k <= 16; k++) order.AddRange(r.Frame(0.0001f + k / 32f));
        var expected = Enumerable.Range(0, 16).Select(k => ring[k % 8]).Select(o => r.Cell(3 + (int)o.X, 2 + (int)o.Y));
        Assert.Equal(expected, order);
    }

    /// <summary>
    /// Together the two frames must cover the ring of eight exactly once: four cells in the first,
    /// the other four in the second.
    /// </summary>
    [Fact]
    public void The_circle_arp_switches_between_odd_and_even_cells()
    {
        using var r = new RainRig();
        r.Place(3, 2);
        var v = r.Mode(1, 1);
        v[3] = 0; // flat: one arc over the whole ring
        r.Frame(0.0001f);
        var first = r.Frame(0.0001f + 1 / 96f);
        var second = r.Frame(0.0001f + 2 / 96f);
        Assert.Equal(4, first.Count);
        Assert.Equal(4, second.Count);
        Assert.Empty(first.Intersect(second));
        Assert.Equal(8, first.Union(second).Count());
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    public void The_circle_arp_at_the_ends_of_its_curve_stays_bounded(float curve)
    {
        using var r = new RainRig();
        r.Place(3, 2);
        r.Mode(1, 1)[3] = curve;
        for (int k = 0; k < 4; k++) r.Frame(k / 96f);
        Assert.InRange(r.Rain.waving_curve_count, 1, 40);
    }

    /// <summary>
    /// With v[4] = 2 the ring gets two drops, half a turn apart. They move on in the fourth and
    /// seventh frames, three grid steps from each other.
    /// </summary>
    [Fact]
    public void The_sword_turns_evenly_spaced_drops_on_every_ring()
    {
        using var r = new RainRig();
        r.Place(3, 2);
        var v = r.Mode(3, 0.5f);
        v[4] = 2;
        r.Frame(0.0001f);
        // The ring's eight cells turn one place every three grid steps.
        var hits = Enumerable.Range(1, 7).Select(k => r.Frame(0.0001f + k / 96f)).ToList();
        Assert.Equal(new[] { 0, 0, 0, 2, 0, 0, 2 }, hits.Select(h => h.Count));
        var hit = hits[3];
        // Undoes Cell's x * ycount + y and subtracts the tool's place (3, 2). Opposite cells have
        // offsets that add up to zero.
        var a = hit.Select(c => new Vector2(c / r.G.ycount - 3, c % r.G.ycount - 2)).ToList();
        Assert.Equal(Vector2.Zero, a[0] + a[1]);
    }

    /// <summary>
    /// The tool's own frame is switched off in the rig, so the test sets sphere_id, the cell being
    /// touched, by hand.
    /// </summary>
    [Fact]
    public void Contact_rain_drops_when_the_tool_enters_a_cell_and_not_while_it_stays()
    {
        using var r = new RainRig();
        r.Mode(5, 1);
        r.T.sphere_id = r.Cell(0, 0);
        Assert.Equal(new[] { 0 }, r.Frame(0.01f));
        Assert.Empty(r.Frame(0.02f));
        r.T.sphere_id = r.Cell(2, 3);
        Assert.Equal(new[] { r.Cell(2, 3) }, r.Frame(0.03f));
        Assert.Empty(r.Frame(0.04f));
    }

    /// <summary>
    /// A step is [value, time in the bar]. Value 0.5 is the contact cell itself and 1 lies three
    /// cells to its right, at x = 4. Eight frames of 1 / 32 cycle make one bar. Taking off 0.001
    /// puts the fourth frame at 0.496 of the bar, so the step at 0.5 falls in the fifth, and ends
    /// the run at 0.996, before the step at 0 comes round again.
    /// </summary>
    [Fact]
    public void The_step_sequence_drops_on_the_contact_cell_and_along_the_x_axis()
    {
        using var r = new RainRig();
        var v = r.Mode(5, 1);
        v[0] = 1;
        r.Rain.main_rain_values[0] = 1;
        r.Rain.step_list = new() { new() { 0.5f, 0 }, new() { 1, 0.5f } };
        r.T.sphere_id = r.Cell(1, 2);
        r.Frame(0.95f);
        var bar = new List<(float, List<int>)>();
        for (int k = 1; k <= 8; k++) bar.Add((k / 8f, r.Frame(1 + k / 32f - 0.001f)));
        Assert.Equal(new[] { r.Cell(1, 2) }, bar[0].Item2);
        Assert.Equal(new[] { r.Cell(4, 2) }, bar[4].Item2);
        Assert.Equal(2, bar.Sum(b => b.Item2.Count));
    }

    [Fact]
    public void A_step_before_any_contact_drops_nothing()
    {
        using var r = new RainRig();
        r.Rain.playstep(new List<float> { 0.5f, 0 });
        Assert.Empty(r.Frame(0));
    }

    /// <summary>
    /// Row 0 of the matrix is the distance influence. While rain runs with the radius switch off,
    /// its first two entries are 0; once the tool is switched off, the row must be back to ones.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0f, 0f })]
    [InlineData(1, new[] { 1f, 1f })]
    public void Rain_switches_off_the_distance_influence_unless_the_radius_switch_is_on(float radius, float[] row0)
    {
        using var r = new RainRig();
        r.Place(3, 2);
        r.Mode(0, 1);
        r.Rain.switchradius((int)radius);
        for (int k = 0; k < 3; k++) r.Frame(k / 96f);
        Assert.Equal(row0, r.Rain.sequencermatrix[0].Take(2));
        Assert.True(r.Rain.rainsequencer_active_v);
        r.Rain.activation_v = 0;
        r.Frame(0.5f);
        r.Frame(0.6f);
        Assert.Equal(Enumerable.Repeat(1f, 10), r.Rain.sequencermatrix[0]);
    }

    /// <summary>
    /// The last frame passes ten grid steps with mode 0 still set, so an empty result shows that
    /// activation_v = 0 silences the mode and that the sweep has ended.
    /// </summary>
    [Fact]
    public void A_switched_off_tool_stops_its_modes_but_not_its_start_up_sweep()
    {
        using var r = new RainRig();
        r.Place(3, 2);
        r.Mode(0, 1);
        r.Rain.activation_v = 0;
        r.Rain.startup();
        var seen = new HashSet<int>();
        for (int k = 0; k < 3; k++) seen.UnionWith(r.Frame(k / 96f));
        // Sixty cells per frame at sixty frames a second: the first frame covers the grid.
        Assert.Equal(Enumerable.Range(0, r.G.elementsequencers.Count), seen.OrderBy(c => c));
        Assert.False(r.Rain.startup_v);
        Assert.Empty(r.Frame(10 / 96f));
    }

    /// <summary>
    /// Row 8 is one past the eight modes, and the two cell numbers lie just past either end of the
    /// grid. The style switch is put back before the check, so nothing may have been kept for later
    /// either.
    /// </summary>
    [Fact]
    public void Drops_on_missing_rows_and_cells_or_during_a_style_change_are_ignored()
    {
        using var r = new RainRig();
        r.Rain.simpledrop(8, 0);
        r.Rain.simpledrop(5, r.G.elementsequencers.Count);
        r.Rain.simpledrop(5, -1);
        r.G.switchgridstyle_v = true;
        r.Rain.simpledrop(5, 0);
        r.G.switchgridstyle_v = false;
        Assert.All(r.G.elementsequencers, c => Assert.Equal(0, c.rain_playing_v[1]));
    }

    /// <summary>
    /// Mode 5 reads matrix row 6, since row 0 is the distance influence; clearing column 1 there
    /// holds back the low-pass ability, although it is switched on. Lengths are stretched by
    /// length_distance_mult, 0.01 * 2 * 0.07 = 0.0014, while levels such as 0.61 stay as they are.
    /// </summary>
    [Fact]
    public void A_drop_carries_the_abilities_its_mode_enables_with_stretched_times()
    {
        using var r = new RainRig();
        var rain = r.Rain;
        rain.abilities[0][0] = 0.8f;
        rain.abilities[0][1] = 3;
        rain.sequencermatrix[6][1] = 0;
        rain.length_distance_mult = 2;
        rain.simpledrop(5, 4);
        var cell = r.G.elementsequencers[4];
        Assert.Equal(0, cell.rain_playing_v[1]);
        Assert.Equal(1, cell.rain_playing_v[0]);
        Assert.Equal(0.8f, cell.rain_volume1_v[0]);
        Assert.Equal(0.01f * 2 * 0.07f, cell.rain_attack[0], 6);
        Assert.Equal(0.61f, cell.rain_env_vol2[0]);
    }
}
