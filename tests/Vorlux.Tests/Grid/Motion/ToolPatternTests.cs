/*
 * Checks how a tool follows the grid's patterns, where its list holds one position per pattern and
 * the zero vector means it is absent. A change of pattern_v starts a fade, with pattern_direction
 * 1 for in, -1 for out and 0 when done, and a finished fade out parks the tool at hide_position.
 * Fades advance with the clock, so tests drive them with Beat and use FadedIn to skip the first
 * one. Other tests cover editing the position list, which parts are visible, and grouping under a
 * parent.
 */
using System.Numerics;
using static Vorlux.Tests.Grid.Motion.ToolMoves;

namespace Vorlux.Tests.Grid.Motion;

public class ToolPatternTests
{
    private static readonly Vector3 A = new(2, 2, 0);

    /// <summary>
    /// Puts the tool in the state after a completed fade in. Without it the fade from placing the
    /// tool would still be running and mix into the values under test.
    /// </summary>
    private static void FadedIn(touchscript t)
    {
        t.pattern_fade_fin = 1;
        t.pattern_fade_v = 1;
        t.pattern_direction = 0;
        t.activation = 1;
    }

    [Fact]
    public void A_new_tool_fades_in_with_the_clock()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        // A fixed speed makes the clock steps below independent of the fade time setting.
        t.pattern_fade_speed = 1;
        f.Frames(2);
        Assert.Equal(1, t.pattern_direction);
        Assert.Equal(0, t.pattern_fade);

        // The loop is bounded, so a fade that never advances fails the next check instead of
        // hanging.
        for (int i = 0; i < 10 && t.pattern_fade_v < 0.5f; i++) Beat(f, 0.25f, 1);
        Assert.Equal(0.5f, t.pattern_fade_v);
        // Halfway through, the volume is already 0.652, because the linear progress is shaped by a
        // curve. The name text grows with the shaped value.
        Assert.Equal(0.652f, t.pattern_fade_fin, 3);
        Assert.Equal(t.pattern_fade_fin, t.pattern_fade, 5);
        Assert.Equal(0.62f * t.pattern_fade_fin, t.name_text_obj!.Transform.LocalScale.X, 5);

        Beat(f, 0.25f, 3);
        Assert.Equal(0, t.pattern_direction);
        Assert.Equal(1, t.pattern_fade, 5);
    }

    /// <summary>
    /// The remaining distance to the target shrinks by a quarter per frame: 1, 0.75, 0.5625 towards
    /// 0, then back up by 0.25 * (1 - 0.5625) to 0.671875.
    /// </summary>
    [Fact]
    public void Muting_fades_the_volume_a_quarter_of_the_way_per_frame()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        f.Frames();
        FadedIn(t);
        t.activation_v = 0;
        f.Frames();
        Assert.Equal(0.75f, t.pattern_fade, 5);
        f.Frames();
        Assert.Equal(0.5625f, t.pattern_fade, 5);
        t.activation_v = 1;
        f.Frames();
        Assert.Equal(0.671875f, t.pattern_fade, 5);
    }

    [Fact]
    public void A_tool_absent_from_the_new_pattern_fades_out_parks_and_comes_back_at_its_place()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.patterns.Clear();
        // The tool stands at A in pattern 0 and is absent from pattern 1.
        t.patterns.AddRange(new[] { A, Vector3.Zero });
        f.Frames();
        // Close the page the selection opened, so the tool's parts may show.
        f.G.layerhide_v = 1;
        FadedIn(t);

        f.G.pattern_v = 1;
        f.Frames();
        Assert.Equal(-1, t.pattern_direction);
        // The touch parts go as soon as the fade out starts, while the trigger ball and the groove
        // are checked as hidden once it has finished.
        Assert.False(t.touchcube!.ActiveSelf);
        Assert.True(t.element_hide);
        Assert.False(t.drag_touch!.ActiveSelf);

        for (int i = 0; i < 60 && t.pattern_direction != 0; i++) Beat(f, 0.01f, 1);
        Assert.Equal(0, t.pattern_direction);
        Assert.Equal(t.hide_position, t.Transform.Position);
        Assert.Equal(0, t.groovesequencerscript!.sequence_active);
        Assert.False(t.triggerball!.ActiveSelf);
        Assert.False(t.groove!.ActiveSelf);
        // Leaving the grid is registered by a further frame after parking.
        f.Frames();
        Assert.Equal(0, t.active_ongrid);

        // The tool is back at its place in the first frame, before the fade in has run. The drag
        // part is checked only when the fade is complete.
        f.G.pattern_v = 0;
        f.Frames();
        GridFixture.Near(A, t.Transform.Position);
        Assert.True(t.triggerball.ActiveSelf);
        Assert.True(t.touchcube.ActiveSelf);
        Assert.Equal(1, t.pattern_direction);
        for (int i = 0; i < 60 && t.pattern_direction != 0; i++) Beat(f, 0.01f, 1);
        Assert.Equal(1, t.pattern_fade_fin);
        Assert.True(t.drag_touch.ActiveSelf);
        Assert.False(t.element_hide);
    }

    /// <summary>
    /// The clock is first moved on by 100 cycles, so the reset to 0 makes a large step backwards in
    /// the middle of a fade. Unbounded, that step would throw the fade far outside 0 to 1.
    /// </summary>
    [Fact]
    public void A_clock_reset_during_a_fade_keeps_the_fade_within_its_range()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.patterns[0] = Vector3.Zero;
        Beat(f, 50, 2);
        FadedIn(t);
        t.switchpattern();
        Beat(f, 0.002f, 3);
        f.G.beatmachinescript!.out_v_cycle = 0;
        for (int i = 0; i < 5; i++)
        {
            f.Frames();
            Assert.InRange(t.pattern_fade_v, 0, 1);
            Assert.InRange(t.pattern_fade_fin, 0, 1);
        }
    }

    /// <summary>
    /// A tool that stays has factor 1 and a leaving one 0.9. With one-shot on, playing at the end
    /// gives 0.8, at the start 1, and neither 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0, 1)]
    [InlineData(true, 0, 0, 0, 0.9f)]
    [InlineData(true, 1, 1, 0, 0.8f)]
    [InlineData(true, 1, 0, 1, 1)]
    [InlineData(true, 1, 0, 0, 0.5f)]
    public void The_fade_out_follows_the_samplers_play_mode(bool leaving, float oneshot, float atend, float atstart, float factor)
    {
        using var f = GridFixture.Built();
        f.G.pattern_fade_time = 0.999f;
        var t = f.Tap();
        t.patterns[0] = leaving ? Vector3.Zero : A;
        t.samplerscript_obj!.main_sampler_values[2] = oneshot;
        t.smp_playatend_v = atend;
        t.smp_playatstart_v = atstart;
        t.switchpattern();
        Assert.Equal(factor, t.pattern_fade_speed, 5);
    }

    /// <summary>
    /// Builds a position that can be told apart by its x; 0 stands for absent.
    /// </summary>
    private static Vector3 P(int x) => x == 0 ? Vector3.Zero : new Vector3(x, 1, 0);

    /// <summary>
    /// An added slot is empty and a clone is a copy, both placed after k and then selected.
    /// Deleting selects the slot before, but not below 0, and deleting the last remaining one
    /// leaves a single empty slot. Adding after slot 3 to a list of one first fills it up to four,
    /// so the new slot is index 4.
    /// </summary>
    [Theory]
    [InlineData("add", 0, new[] { 1, 2 }, new[] { 1, 0, 2 }, 1)]
    [InlineData("clone", 1, new[] { 1, 2, 3 }, new[] { 1, 2, 2, 3 }, 2)]
    [InlineData("delete", 0, new[] { 1, 2, 3 }, new[] { 2, 3 }, 0)]
    [InlineData("delete", 2, new[] { 1, 2, 3 }, new[] { 1, 2 }, 1)]
    [InlineData("delete", 1, new[] { 1, 2, 3 }, new[] { 1, 3 }, 0)]
    [InlineData("delete", 0, new[] { 4 }, new[] { 0 }, 0)]
    [InlineData("add", 3, new[] { 1 }, new[] { 1, 0, 0, 0, 0 }, 4)]
    public void Pattern_edits_rebuild_the_positions_and_pick_a_pattern(string edit, int k, int[] before, int[] after, int pattern)
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.patterns.Clear();
        t.patterns.AddRange(before.Select(P));
        var list = t.patterns;
        switch (edit)
        {
            case "add": t.addpattern(k); break;
            case "clone": t.clonepattern(k); break;
            default: t.deletepattern(k); break;
        }
        // The edit must change the list in place, because others may hold the same list.
        Assert.Same(list, t.patterns);
        Assert.Equal(after.Select(P), t.patterns);
        Assert.Equal(pattern, t.pattern_v);
        var q = t.patterns[pattern];
        // An empty selected slot must start a fade out. Other directions are folded to 0, since
        // only leaving or not leaving matters here.
        Assert.Equal(q == Vector3.Zero ? -1 : 0, t.pattern_direction == -1 ? -1 : 0);
    }

    [Fact]
    public void Giving_the_pattern_stores_the_touch_position_or_the_orbit_centre()
    {
        using var f = GridFixture.Built();
        var t = f.Tap();
        t.touchpos = A;
        t.tye_pos_alone = new Vector3(3, 4, 0);
        // Both the grid's and the tool's pattern are set to 2, beyond the stored positions, so the
        // list has to grow with empty slots up to that index.
        f.G.pattern_v = t.pattern_v = 2;
        t.givepattern(0);
        Assert.Equal(new[] { Vector3.Zero, Vector3.Zero, A }, t.patterns);
        t.givepattern(1);
        Assert.Equal(new Vector3(3, 4, 0), t.patterns[2]);
        // An argument other than 0 or 1 stores nothing, so the orbit centre from the call before
        // remains.
        t.givepattern(7);
        Assert.Equal(new Vector3(3, 4, 0), t.patterns[2]);
    }

    /// <summary>
    /// With pattern -1 the tool is parked within one frame, without waiting for a fade.
    /// </summary>
    [Fact]
    public void No_pattern_parks_the_tool_and_hides_its_parts()
    {
        using var f = GridFixture.Built();
        f.G.layerhide_v = 1;
        var t = f.Tap();
        f.G.pattern_v = -1;
        f.Frames();
        Assert.Equal(t.hide_position, t.Transform.Position);
        Assert.True(t.element_hide);
        Assert.False(t.name_text_obj!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The body shows when the layer value is 1 and hiding is not permanent. The orbit parts and
    /// the drum pads need that as well as their own switch, so the third row shows nothing although
    /// both are on.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false, true, false)]
    [InlineData(1, 1, 1, false, true, true)]
    [InlineData(0, 1, 1, false, false, false)]
    [InlineData(1, 1, 1, true, false, false)]
    public void Showing_the_parts_follows_the_layer_the_orbit_and_the_drum_pads(float layer, float tye, float pads, bool never, bool body, bool orbit)
    {
        using var f = GridFixture.Built();
        f.G.hidetulmspermanently = never;
        var t = f.Tap();
        f.Frames();
        // Selecting the tapped tool may open a page; the layer state under test is set after.
        f.G.layerhide_v = layer;
        // Hiding first makes sure that what is visible afterwards was switched on by
        // show_elements.
        t.hide_elements();
        t.tye_v = tye;
        t.groovescript_obj!.main_groove_values[21] = pads;
        t.show_elements();
        Assert.Equal(body, t.drag_touch!.ActiveSelf);
        Assert.Equal(body, !t.element_hide);
        Assert.Equal(orbit, t.circle!.ActiveSelf);
        Assert.Equal(orbit, t.tye_alone_bt!.ActiveSelf);
        Assert.Equal(orbit, t.drumpad_obj!.ActiveSelf);
    }

    [Fact]
    public void A_grouped_tool_moves_under_its_parent_where_it_stands()
    {
        using var f = GridFixture.Built();
        var parent = f.Tap();
        var child = f.Tap();
        parent.Transform.Position = new Vector3(1, 1, 0);
        child.Transform.Position = A;
        // The offset passed is the child's place relative to the parent, here (1, 1, 0), so the
        // child keeps its world position under the new parent. A tye_v of 2 marks the group tie,
        // as against 1 for an orbit.
        child.setgroup(parent.id, A - parent.Transform.Position);
        Assert.Same(parent.Owner, child.Owner.Parent);
        GridFixture.Near(A, child.Transform.Position);
        Assert.Equal(2, child.tye_v);
        Assert.Equal(parent.id, child.tye_id);
    }
}
