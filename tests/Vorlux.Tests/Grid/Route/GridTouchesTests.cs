/*
 * Covers how the grid answers fingers and how it clears and refreshes its state. triggertool may
 * tie a draggerscript to the selected tool, and triggergrid passes a tapped cell to that tool's
 * rain sequencer; both depend on switches the tests set straight on the grid. The later tests seed
 * contact lists, tools or tie containers, make one call and read the result back. Tap creates a
 * tool and selects it, so a test that needs another selection calls setActive afterwards.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Grid.Route;

public class GridTouchesTests
{
    private static draggerscript Finger(GridFixture f, Vector3 at)
    {
        var d = f.World.CreateObject("finger").AddComponent<draggerscript>();
        d.dragpos = at;
        return d;
    }

    private static GridFixture WithEditor(bool portrait)
    {
        var f = GridFixture.Built();
        f.G.editors1 = f.World.CreateObject("editors1");
        f.G.editors1.Transform.Position = new Vector3(1, 1, 0);
        f.G.portrait_v = portrait;
        return f;
    }

    /// <summary>
    /// The band reaches 2.5 to each side of the editor, edge included: with the editor at x = 1, a
    /// finger at 3.5 is inside and 3.51 is outside. It is measured along x in landscape and along y
    /// in portrait, so the other coordinate may be 9 without effect. A hidden editor has no band.
    /// </summary>
    [Theory]
    // portrait, finger x, finger y, editor hidden -> takes hold
    [InlineData(false, 3.5f, 1, false, false)]
    [InlineData(false, 3.51f, 1, false, true)]
    [InlineData(false, -1.51f, 1, false, true)]
    [InlineData(false, 1, 9, false, false)]
    [InlineData(true, 9, 1, false, false)]
    [InlineData(true, 1, 3.6f, false, true)]
    [InlineData(true, 1, -1.6f, false, true)]
    [InlineData(false, 1, 1, true, true)]
    public void A_finger_takes_the_selected_tool_only_outside_the_editor_band(bool portrait, float x, float y, bool hidden, bool holds)
    {
        using var f = WithEditor(portrait);
        // With two tools and the second one selected, taking hold of the first would be noticed.
        f.Tap();
        var t = f.Tap();
        f.G.pattern_v = 2;
        f.G.layerhide_v = hidden ? 1 : 0;
        f.G.helphide_elapsed = 5;
        var d = Finger(f, new Vector3(x, y, 0));

        f.G.triggertool(d);

        Assert.Equal(holds, d.trigger);
        // The help timer restarts on a touch even when the finger takes hold of nothing.
        Assert.Equal(0, f.G.helphide_elapsed);
        if (!holds)
        {
            Assert.Null(d.touchscript_obj);
            Assert.Equal(0, f.G.movingtouch_layer);
            return;
        }
        Assert.Same(t, d.touchscript_obj);
        Assert.Same(f.G.tools[1], d.touchsphere);
        Assert.False(d.touch_hide);
        Assert.Equal(2, d.pattern_v);
        Assert.Equal(1, f.G.movingtouch_layer);
    }

    /// <summary>
    /// A missing selection or a tracked touch stops both calls. Fixed tools and the hyper face stop
    /// only the hold, so the drop still goes through.
    /// </summary>
    [Theory]
    // no selection, tracked touch, fixed tools, hyper face -> finger holds, tap drops
    [InlineData(false, false, false, false, true, true)]
    [InlineData(true, false, false, false, false, false)]
    [InlineData(false, true, false, false, false, false)]
    [InlineData(false, false, true, false, false, true)]
    [InlineData(false, false, false, true, false, true)]
    public void Tracking_fixing_and_the_hyper_face_block_fingers_and_taps_as_they_should(bool none, bool tracked, bool fixedtools, bool hyper, bool holds, bool drops)
    {
        using var f = WithEditor(false);
        var rain = RouteDoubles.Rain(f.Tap());
        if (none) f.G.setActive(-1);
        f.G.mousescript_obj!.touchtracking_v = tracked ? 1 : 0;
        f.G.fix_v = fixedtools;
        f.G.hyperface_v = hyper;
        f.G.helphide_elapsed = 5;
        // x = 8 lies outside the band of -1.5 to 3.5, so only the switches decide.
        var d = Finger(f, new Vector3(8, 3, 0));

        f.G.triggertool(d);
        f.G.triggergrid(d, 17);

        Assert.Equal(holds, d.trigger);
        Assert.Equal(0, f.G.helphide_elapsed);
        // triggergrid calls simpledrop with mode 5 and the cell it was given.
        Assert.Equal(drops ? new[] { (5, 17) } : Array.Empty<(int, int)>(), rain.Drops);
    }

    [Fact]
    public void A_tap_drops_the_rain_of_the_selected_tool_only()
    {
        using var f = GridFixture.Built();
        var first = RouteDoubles.Rain(f.Tap());
        var second = RouteDoubles.Rain(f.Tap());
        f.G.setActive(0);
        f.G.triggergrid(Finger(f, Vector3.Zero), 4);
        Assert.Equal(new[] { (5, 4) }, first.Drops);
        Assert.Empty(second.Drops);
    }

    [Fact]
    public void Clearing_the_grid_selects_and_deletes_from_the_last_tool_down()
    {
        using var f = GridFixture.Built();
        var seen = new List<(int id, int active, bool clearing)>();
        for (int i = 0; i < 3; i++)
        {
            var probe = f.Tap().Owner.AddComponent<DeletionProbe>();
            probe.Seen = seen;
        }
        // Starting from tool 0 shows that cleargrid itself moves the selection, as the first probe
        // entry has active_id 2.
        f.G.setActive(0);

        f.G.cleargrid();

        Assert.Equal(new[] { (2, 2, true), (1, 1, true), (0, 0, true) }, seen);
        Assert.Empty(f.G.tools);
        Assert.Empty(f.G.toolscripts);
        Assert.False(f.G.clearing_v);
    }

    /// <summary>
    /// Notes the grid's state from OnDisable, while the tool is being removed, because the
    /// selection and clearing_v of that moment are gone once cleargrid returns.
    /// </summary>
    private sealed class DeletionProbe : Component
    {
        public List<(int id, int active, bool clearing)>? Seen;

        protected internal override void OnDisable()
        {
            var t = GetComponent<touchscript>()!;
            Seen?.Add((t.id, t.gridscript_obj!.active_id, t.gridscript_obj.clearing_v));
        }
    }

    [Fact]
    public void Refreshing_the_grid_forgets_every_contact()
    {
        using var f = GridFixture.Built();
        f.Tap();
        f.Tap();
        f.G.triggerlist_pre.Add(3);
        f.G.triggers_pre.Add(4);
        foreach (var e in f.G.spherescripts)
        {
            e.elementtrigger_script!.triggerlist[1] = 1;
            e.elementbrain_script!.triggers.Add(1);
        }

        f.G.refreshgrid();

        Assert.Empty(f.G.triggerlist_pre);
        Assert.Empty(f.G.triggers_pre);
        Assert.All(f.G.spherescripts, e =>
        {
            Assert.Empty(e.elementbrain_script!.triggers);
            Assert.All(e.elementtrigger_script!.triggerlist, v => Assert.Equal(0, v));
        });
    }

    [Fact]
    public void Cleaning_trigger_lists_drops_only_the_listed_tools()
    {
        using var f = GridFixture.Built();
        for (int i = 0; i < 3; i++) f.Tap();
        foreach (var e in f.G.spherescripts)
            for (int k = 0; k < 3; k++) e.elementtrigger_script!.triggerlist[k] = 1;

        // The test flags only triggerlist, so triggers must be rebuilt from the flags left once
        // tool 1 is dropped, giving 0 and 2.
        f.G.cleantriggerlists(new List<int> { 1 });

        // Assert.All passes on an empty collection, so the count is checked first.
        Assert.True(f.G.spheres_count > 0);
        Assert.All(f.G.spherescripts, e => Assert.Equal(new[] { 0, 2 }, e.elementbrain_script!.triggers));
    }

    [Fact]
    public void Every_cell_takes_its_colour_from_one_tool()
    {
        using var f = GridFixture.Built();
        f.G.refreshgridsinglecolour(2);
        Assert.All(f.G.spherescripts, e => Assert.Equal(2, e.elementbrain_script!.colourfromid_out));
    }

    /// <summary>
    /// Three containers make a page: seven give pages 0 to 2, so page 3 wraps to 0 and page 2
    /// stays. With none or three, only page 0 is left.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(7, 3, 0)]
    [InlineData(7, 2, 2)]
    public void Paging_through_the_tie_containers_wraps(int containers, float pos, float expected)
    {
        using var f = new GridFixture();
        for (int i = 0; i < containers; i++) f.G.tye_cont.Add(f.World.CreateObject("tye" + i));
        f.G.layskip_pos = pos;
        f.G.layskipping();
        Assert.Equal(expected, f.G.layskip_pos);
        Assert.Equal(3, f.G.layskip_range);
        Assert.Equal(0.9f, f.G.layskip_dist);
    }

    [Fact]
    public void Tie_containers_stack_below_the_rows_of_the_one_above()
    {
        using var f = new GridFixture();
        f.G.touchquadscale = 0.3f;
        f.G.touchquaddist = 0.05f;
        int[] rows = { 2, 1, 0 };
        for (int i = 0; i < rows.Length; i++)
        {
            var c = f.World.CreateObject("tye" + i);
            c.Transform.LocalPosition = new Vector3(5, 5, 5);
            for (int k = 0; k < rows[i]; k++) f.World.CreateObject("row", c);
            f.G.tye_cont.Add(c);
        }

        f.G.layskipping();

        // One row takes 0.3 + 0.05 = 0.35 and the gap between containers is 0.618 of that, about
        // 0.216. Two rows put the second container at -0.916, and its one row puts the third at
        // -1.483.
        float y1 = -0.35f * 2 - 0.618f * 0.35f, y2 = y1 - 0.35f - 0.618f * 0.35f;
        GridFixture.Near(Vector3.Zero, f.G.tye_cont[0].Transform.LocalPosition);
        GridFixture.Near(new Vector3(0, y1, 0), f.G.tye_cont[1].Transform.LocalPosition);
        GridFixture.Near(new Vector3(0, y2, 0), f.G.tye_cont[2].Transform.LocalPosition);
    }
}
