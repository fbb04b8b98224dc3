/*
 * Follows a tool through its life on the grid: added by addtulm, prepared for another pattern by
 * create_blank_tulm, copied by clonetulm, blanked by getblanktulm and removed by deletetulm. Each
 * tool keeps one position per pattern in its patterns array, and only the slot of the pattern
 * concerned is filled while the others stay zero. The last tests cover two grid settings, autoplay
 * and keep-in-pattern, whose state must agree with their menu buttons.
 */
using System.Numerics;

namespace Vorlux.Tests.Grid.Ties;

public class TulmTests
{
    private static readonly Vector3 Middle = new(4.5f, 3, 0);

    /// <summary>
    /// The count has to be set before a tool is made, since the tool's patterns array comes out
    /// with that many slots.
    /// </summary>
    private static GridFixture Patterns(int count)
    {
        var f = GridFixture.Built();
        f.G.visualcontrollerscript!.patterncount = count;
        return f;
    }

    [Fact]
    public void A_tool_added_to_an_empty_pattern_sits_exactly_in_the_middle()
    {
        using var f = Patterns(3);
        f.G.addtulm(-1);
        var t = Assert.Single(f.G.toolscripts);
        GridFixture.Near(Middle, t.Transform.Position);
        GridFixture.Near(Middle, t.patterns[0]);
        Assert.Equal(Middle, t.tye_pos_alone);
        Assert.Equal(-1, f.G.layerscript_obj!.activetool_id_check);
    }

    [Fact]
    public void A_tool_added_beside_others_lands_near_the_middle()
    {
        using var f = Patterns(1);
        // One listed id is enough for the current pattern to count as occupied, so the exact
        // middle is no longer used.
        f.G.current_tool_ids.Add(0);
        // The landing place varies from call to call, so twenty tools are tried against the limits
        // of 3 units sideways and 2 up or down.
        for (int i = 0; i < 20; i++)
        {
            f.G.addtulm(-1);
            var p = f.G.toolscripts[^1].Transform.Position;
            Assert.InRange(p.X, Middle.X - 3, Middle.X + 3);
            Assert.InRange(p.Y, Middle.Y - 2, Middle.Y + 2);
            Assert.Equal(p, f.G.toolscripts[^1].patterns[0]);
        }
    }

    [Fact]
    public void A_blank_tool_for_another_pattern_is_parked_and_keeps_its_place_for_that_pattern()
    {
        using var f = Patterns(3);
        // Pattern 2 is not the current one, so the tool itself waits at x = 50, outside the grid,
        // and its real place goes only into slot 2.
        Assert.True(f.G.create_blank_tulm(2));
        var t = f.G.toolscripts[0];
        GridFixture.Near(new Vector3(50, 0, 0), t.Transform.Position);
        GridFixture.Near(Middle, t.patterns[2]);
        Assert.Equal(Vector3.Zero, t.patterns[0]);
        Assert.Equal(99, f.G.dropid);
    }

    [Fact]
    public void A_clone_stands_where_its_source_stands_in_the_current_pattern_only()
    {
        using var f = Patterns(3);
        f.G.pattern_v = 1;
        f.G.addtulm(-1);
        var s = f.G.toolscripts[0];
        // Only the stored slot is changed, not the source's transform, so the clone's place must
        // come from the slot of pattern 1.
        s.patterns[1] = new Vector3(3, 4, 0);
        f.G.clonetulm(0);
        Assert.Equal(2, f.G.tools.Count);
        var c = f.G.toolscripts[1];
        GridFixture.Near(new Vector3(3, 4, 0), c.Transform.Position);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(3, 4, 0), Vector3.Zero }, c.patterns);
        Assert.Equal(new Vector3(3, 4, 0), c.tye_pos_alone);
        Assert.Equal(-3, f.G.dropid);
    }

    /// <summary>
    /// With one tool in the list both values are outside it, and neither call may add a tool or
    /// touch the existing one.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void Clone_and_reset_of_no_tool_change_nothing(int index)
    {
        using var f = Patterns(1);
        f.G.addtulm(-1);
        var before = (float[,])f.G.toolscripts[0].main_values.Clone();
        f.G.clonetulm(index);
        f.G.getblanktulm(index);
        Assert.Single(f.G.tools);
        Assert.Equal(before, f.G.toolscripts[0].main_values);
    }

    [Fact]
    public void A_reset_blanks_the_sound_but_keeps_place_selection_and_the_rows_it_does_not_own()
    {
        using var f = Patterns(2);
        f.G.addtulm(-1);
        f.G.addtulm(-1);
        var t = f.G.toolscripts[0];
        f.G.setActive(0);
        var m = t.main_values;
        // Every cell gets the same marker number, so a cell still holding 0.123 after the reset
        // was not written.
        for (int r = 0; r < 23; r++)
            for (int c = 0; c < 4; c++) m[r, c] = 0.123f;
        t.tye_v = 2;
        t.Transform.Position = new Vector3(2, 2, 0);
        // A copy, so that a change to the tool's own slots would show in the comparison.
        var slots = t.patterns.ToArray();
        f.G.alreadytouched_v = true;

        f.G.getblanktulm(0);

        Assert.Equal(2, f.G.tools.Count);
        Assert.Same(t, f.G.toolscripts[0]);
        Assert.Equal(0, f.G.active_id);
        Assert.Equal(-1, t.tye_v);
        // The reset takes the lone position from where the tool stands now, but does not write
        // that place into the pattern slots.
        Assert.Equal(new Vector3(2, 2, 0), t.tye_pos_alone);
        Assert.Equal(slots, t.patterns);
        Assert.False(f.G.alreadytouched_v);
        // Pan stays off until switched on, with its frequency ready.
        Assert.Equal(0, m[Rows.Pan, 0]);
        Assert.Equal(10, m[Rows.Pan, 1]);
        Assert.Equal((0.4621833f, 0.0996384f), (m[Rows.Colour, 0], m[Rows.Colour, 1]));
        Assert.Equal((2f, 0f), (m[Rows.Tie, 0], m[Rows.Tie, 1]));
        Assert.Equal((0.7f, 3f), (m[Rows.Distance, 0], m[Rows.Distance, 1]));
        Assert.Equal((0f, 0f), (m[Rows.Sampler, 0], m[Rows.Sampler, 1]));
        Assert.Equal(0.5f, t.five_v);
        // The first values of these four rows are not the reset's to change, so the marker must
        // survive in them.
        foreach (int r in new[] { 9, 10, 13, 22 }) Assert.Equal(0.123f, m[r, 0]);
    }

    [Fact]
    public void A_test_build_deletes_the_tool_in_place_of_a_reset()
    {
        using var f = Patterns(1);
        f.G.btest = true;
        f.G.addtulm(-1);
        f.G.addtulm(-1);
        f.G.started_v = true;
        f.G.getblanktulm(0);
        // With btest set, the same call removes the tool and also drops started_v, where a normal
        // reset keeps both tools.
        Assert.Single(f.G.tools);
        Assert.False(f.G.started_v);
    }

    [Fact]
    public void Deleting_a_tool_closes_the_editors()
    {
        using var f = Patterns(1);
        f.G.addtulm(-1);
        f.G.addtulm(-1);
        f.G.tabview_v = 3;
        f.G.deletetulm(0);
        Assert.Single(f.G.tools);
        Assert.Equal(-1, f.G.tabview_v);
        // The remaining tool moves up in the list, and its id must follow its new index.
        Assert.Equal(0, f.G.toolscripts[0].id);
    }

    [Fact]
    public void Autoplay_switches_clock_director_and_button_together_and_restarts_the_count()
    {
        using var f = Patterns(1);
        var button = f.G.menuscripts[25];
        // The button starts without a state entry; one is added so that there is an actives[0] to
        // switch.
        button.actives.Add(false);
        f.G.beatmachinescript!.autoswitchtime_v = 5;

        f.G.switchautoplay(true);
        Assert.True(f.G.autoplay_v && f.G.beatmachinescript.autoplay_v && f.G.visualcontrollerscript!.autoplay_v);
        Assert.True(button.actives[0]);
        Assert.Equal(0, f.G.beatmachinescript.autoswitchtime_v);

        // Made non-zero again, because the count has to restart on switching off as well as on.
        f.G.beatmachinescript.autoswitchtime_v = 3;
        f.G.switchautoplay(false);
        Assert.False(f.G.autoplay_v || f.G.beatmachinescript.autoplay_v || f.G.visualcontrollerscript!.autoplay_v);
        Assert.False(button.actives[0]);
        Assert.Equal(0, f.G.beatmachinescript.autoswitchtime_v);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_keep_in_pattern_button_shows_the_flag_except_in_the_extended_desktop_build(bool dask, bool lit)
    {
        using var f = Patterns(1);
        var button = f.G.menuscripts[92];
        // The button shows its state in the second entry, so the list needs two.
        button.actives.AddRange(new[] { false, false });
        f.G.dask_v = dask;
        f.G.keepTulmInPattern = true;
        f.G.refreshKeepTulmInPattern();
        Assert.Equal(lit, button.actives[1]);
    }
}
