/*
 * Covers the two ways a tool can hang on another: a tie made by tyeme, with tye_v 1 and the tool
 * still under the grid layer, and group membership made by settogroup, setgroup or groupall, with
 * tye_v 2 and the tool reparented under the group. In both, tye_id holds the index of the other
 * tool, and a free tool has 0 and -1. The calls tyeme, freeme and grouprelease act on the selected
 * tool, so the order of taps and setActive calls decides which tool changes.
 */
using System.Numerics;

namespace Vorlux.Tests.Grid.Ties;

public class TieTests
{
    /// <summary>
    /// The tap leaves the new tool selected, so the last tool made here is the one that a following
    /// tyeme or grouprelease works on.
    /// </summary>
    private static touchscript At(GridFixture f, float x, float y)
    {
        var t = f.Tap();
        t.Transform.Position = new Vector3(x, y, 0);
        return t;
    }

    [Fact]
    public void Tying_shows_the_marker_and_handle_and_tying_to_itself_changes_nothing()
    {
        using var f = GridFixture.Built();
        At(f, 1, 1);
        var s = At(f, 3, 1);
        f.G.tyeme(1);
        Assert.Equal((0f, -1), (s.tye_v, s.tye_id));

        f.G.tyeme(0);
        Assert.Equal((1f, 0), (s.tye_v, s.tye_id));
        Assert.Equal(1, s.circle_v);
        Assert.True(s.circle!.ActiveSelf && s.drag_x!.ActiveSelf);
        Assert.Equal(new Vector3(s.scale_v * 0.5f, 0, 0), s.drag_x.Transform.LocalPosition);
        Assert.Same(f.G.gridlayer_trans!.Owner, s.Owner.Parent);
    }

    [Fact]
    public void Freeing_a_free_tool_still_hides_the_marker()
    {
        using var f = GridFixture.Built();
        var s = At(f, 1, 1);
        s.circle!.SetActive(true);
        s.drag_x!.SetActive(true);
        // The tool was never tied; marker, handle and a stray tye_id are set by hand to show that
        // freeing does not stop early when tye_v is already 0.
        s.tye_id = 4;
        f.G.freeme();
        Assert.False(s.circle.ActiveSelf || s.drag_x.ActiveSelf);
        Assert.Equal((0f, -1, 0f), (s.tye_v, s.tye_id, s.circle_v));
    }

    /// <summary>
    /// The bounds lie half a unit outside the 9 by 6 grid and are exclusive: x = -0.5 and y = 6.5
    /// are left out, while -0.49 and 6.49 are taken.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 3f, false)]
    [InlineData(9.5f, 3f, false)]
    [InlineData(-0.49f, 3f, true)]
    [InlineData(9.49f, 6.49f, true)]
    [InlineData(4f, 6.5f, false)]
    [InlineData(50f, 0f, false)]
    public void Group_all_takes_the_tools_strictly_inside_the_grid(float x, float y, bool taken)
    {
        using var f = GridFixture.Built();
        At(f, 2, 2);
        At(f, x, y);
        f.G.grouprelease();
        f.G.groupall();
        // The group object is itself a tool, appended to the end of the list.
        var group = f.G.toolscripts[^1];
        Assert.Equal(1, group.rectye_v);
        Assert.Equal(2, f.G.toolscripts[0].tye_v);
        Assert.Equal(taken ? 2 : 0, f.G.toolscripts[1].tye_v);
    }

    [Fact]
    public void Group_all_leaves_out_tools_tied_below_others()
    {
        using var f = GridFixture.Built();
        At(f, 2, 2);
        var below = At(f, 3, 3);
        // The tool stands well inside the grid, so only its depth can keep it out of the group.
        below.treedepth = 2;
        f.G.groupall();
        Assert.Equal(3, f.G.tools.Count);
        Assert.Equal(2, f.G.toolscripts[0].tye_v);
        Assert.NotEqual(2, below.tye_v);
    }

    [Fact]
    public void An_empty_collection_makes_no_group_and_selects_the_last_tool()
    {
        using var f = GridFixture.Built();
        At(f, 1, 1);
        At(f, 2, 1);
        f.G.setActive(0);
        f.G.grouping_v = 1;
        f.G.setgroup();
        Assert.Equal(2, f.G.tools.Count);
        Assert.Equal(1, f.G.active_id);
        Assert.Equal(0, f.G.grouping_v);
    }

    [Fact]
    public void Tools_selected_while_collecting_become_members_of_a_group_at_the_last_free_tap()
    {
        using var f = GridFixture.Built();
        var a = At(f, 1, 1);
        var b = At(f, 2, 1);
        At(f, 5, 5);
        // The new group object is placed here, whatever the positions of its members.
        f.G.grouping_drag_pos = new Vector3(4, 2, 0);

        f.G.dropadd(9, f.G.active_id);
        f.G.setActive(0);
        f.G.setActive(1);
        // Deselecting while a collection is open closes it and builds the group from the tools
        // selected since the tap on module 9.
        f.G.setActive(-1);

        Assert.Equal(4, f.G.tools.Count);
        var g = f.G.toolscripts[3];
        Assert.Equal(1, g.rectye_v);
        GridFixture.Near(new Vector3(4, 2, 0), g.Transform.Position);
        foreach (var m in new[] { a, b })
        {
            Assert.Equal((2f, 3), (m.tye_v, m.tye_id));
            Assert.Same(g.Owner, m.Owner.Parent);
        }
        // Reparenting must not move the member: its world position is still (1, 1) under a parent
        // at (4, 2).
        GridFixture.Near(new Vector3(1, 1, 0), a.Transform.Position);
        // This tool was selected before collecting began, which does not make it a member.
        Assert.NotEqual(2, f.G.toolscripts[2].tye_v);
        Assert.Equal(3, f.G.active_id);
        Assert.Equal(1, g.active_v);
        Assert.Empty(f.G.grouping_list);
        Assert.Equal(0, f.G.grouping_v);
    }

    [Fact]
    public void A_member_released_goes_back_under_the_grid_layer_where_it_stands()
    {
        using var f = GridFixture.Built();
        var a = At(f, 1, 1);
        var g = At(f, 4, 4);
        f.G.settogroup(0, 1);
        Assert.Same(g.Owner, a.Owner.Parent);
        Assert.Equal(1, f.G.active_id);
        // The group moves after the join, so a release that restored the place from before the
        // join would be caught.
        g.Transform.Position += new Vector3(1, 0, 0);
        var world = a.Transform.Position;

        // settogroup left the group selected, so the member has to be selected before it can be
        // released.
        f.G.setActive(0);
        f.G.grouprelease();
        Assert.Same(f.G.gridlayer_trans!.Owner, a.Owner.Parent);
        GridFixture.Near(world, a.Transform.Position);
        Assert.Equal((0f, -1), (a.tye_v, a.tye_id));
    }

    [Fact]
    public void Releasing_a_tied_tool_frees_it()
    {
        using var f = GridFixture.Built();
        At(f, 1, 1);
        var s = At(f, 3, 1);
        f.G.tyeme(0);
        f.G.grouprelease();
        Assert.Equal((0f, -1, 0f), (s.tye_v, s.tye_id, s.circle_v));
        Assert.Same(f.G.gridlayer_trans!.Owner, s.Owner.Parent);
    }

    [Fact]
    public void A_group_object_cannot_join_one_of_its_own_members()
    {
        using var f = GridFixture.Built();
        var a = At(f, 1, 1);
        var g = At(f, 4, 4);
        f.G.settogroup(0, 1);
        // Joining its own member would make each the parent of the other; this call and the one
        // into itself are both refused.
        f.G.settogroup(1, 0);
        f.G.settogroup(1, 1);
        Assert.Same(g.Owner, a.Owner.Parent);
        Assert.Same(f.G.gridlayer_trans!.Owner, g.Owner.Parent);
        Assert.Equal((0f, -1), (g.tye_v, g.tye_id));
    }

    [Fact]
    public void The_tie_flag_follows_ties_groups_releases_and_the_deletion_of_an_anchor()
    {
        using var f = GridFixture.Built();
        At(f, 1, 1);
        var s = At(f, 3, 1);
        f.G.tyeme(0);
        Assert.Equal(1, s.tyeing_v);
        f.G.grouprelease();
        Assert.Equal(0, s.tyeing_v);

        f.G.settogroup(1, 0);
        Assert.Equal(1, s.tyeing_v);
        f.G.setActive(1);
        f.G.grouprelease();
        Assert.Equal(0, s.tyeing_v);

        f.G.setActive(1);
        f.G.tyeme(0);
        // Removing the anchor must free the tool tied to it, or its tye_id would point at a tool
        // that no longer exists.
        f.G.deletetool(0);
        Assert.Equal((0f, 0f), (s.tye_v, s.tyeing_v));
    }
}
