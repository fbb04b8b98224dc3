/*
 * Tests the edit page's draggable elements and the rippling line that connects two objects. The
 * element tests build a page with one tool and a recording mirror, press a knob through Hold, and
 * compare the tool's main_values with the parameters the mirror received. Where the finger lies
 * relative to the page centre decides the number written, and how long it is held decides between
 * a tap and a setting. The line tests place two ends, run a few frames and check the segments'
 * widths, offsets and overall length.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid.Route;

namespace Vorlux.Tests.Widgets;

public class DraggerElementTests
{
    private sealed class Rig : IDisposable
    {
        public readonly WidgetScene S = new();
        public layerscript Page = null!;
        public touchscript Tool = null!;
        public RecordingNetworkface Mirror = null!;
        public layerfivescript E(int id) => Page.elements[id];
        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// The mirror is attached after the page and the tool exist, and two frames then let the
    /// elements start. Parameters may therefore already hold entries when a test begins.
    /// </summary>
    private static Rig Build()
    {
        var r = new Rig();
        r.Page = r.S.EditPage();
        r.Tool = r.S.Tool();
        r.S.Grid.osc_active_v = true;
        r.Mirror = r.S.World.CreateObject("osc").AddComponent<RecordingNetworkface>();
        r.S.Grid.networkfacescript = r.Mirror;
        r.S.Frames(2);
        return r;
    }

    /// <summary>Presses element id's knob, holds it for seconds with the finger at the given offset from the page centre.</summary>
    private static void Hold(Rig r, int id, float seconds, Vector2 at)
    {
        var e = r.E(id);
        // The messages go straight to the element and its drag position is set by hand, so no
        // finger or collider takes part. The element stays pressed on return; a test that needs
        // the release sends touchup itself.
        e.Owner.SendMessage("touchdown", 0f);
        e.dragger!.GetComponent<dragtrigger>()!.dragpos = r.Page.Transform.Position + new Vector3(at, 0);
        r.S.Seconds(seconds);
    }

    [Fact]
    public void The_page_starts_twelve_elements_one_per_group()
    {
        using var r = Build();
        Assert.Equal(Enumerable.Range(0, 12), r.Page.elements.Select(e => e.id));
        Assert.All(r.Page.elements, e => Assert.Equal(1, e.running_v));
        // A group's values hold the first number's start and end, then the second's, so index 2 is
        // where the second number starts.
        Assert.Equal(r.Page.values[3][2], r.E(3).out1_min);
        Assert.Equal(0.8f, r.E(3).min_v);
    }

    [Theory]
    [InlineData(0.3f, 2)]
    [InlineData(0.5f, -1)]
    public void A_short_press_opens_the_sequence_tab_and_a_long_one_only_ends_the_setting(float seconds, int tab)
    {
        using var r = Build();
        var before = r.S.Grid.tabview_v;
        var e = r.E(2);
        Hold(r, 2, seconds, new Vector2(1.5f, 0));
        // The two times lie on either side of LongPress: 0.3 seconds is still a tap, 0.5 is
        // already a setting. A tab of -1 in the data means the tab must stay as it was.
        Assert.Equal(seconds > layerfivescript.LongPress ? 1 : 0, e.setting_v);
        e.Owner.SendMessage("touchup", 0f);
        r.S.Frames(1);
        Assert.Equal(tab >= 0 ? tab : before, r.S.Grid.tabview_v);
        Assert.Equal(0, e.setting_v);
        Assert.Equal(0, e.dragwait_v);
    }

    [Fact]
    public void Element_3_writes_and_announces_the_cells_its_group_shows()
    {
        using var r = Build();
        float untouched = r.Tool.main_values[Rows.Five, 1];
        int t = r.S.Grid.active_id;
        // Straight above the centre, halfway out: type 1 gives the second number's maximum.
        r.E(3).type_v = 1;
        // The distance is 0.8 + 0.85 = 1.65. The range starts at min_v, 0.8, and spans 1.7, so
        // this lies at fraction 0.5 and the first number lands midway between v[0] and v[1].
        Hold(r, 3, 0.6f, new Vector2(0, 0.8f + 0.5f * 1.7f));
        var v = r.Page.values[3];
        Assert.Equal(v[0] + 0.5f * (v[1] - v[0]), r.Tool.main_values[Rows.Five, 0], 3);
        Assert.Equal(v[3], r.Tool.main_values[Rows.Five, 2], 3);
        // The second number of this group lives in column 2; column 1 is a separate value that
        // must be neither written nor announced.
        Assert.Equal(untouched, r.Tool.main_values[Rows.Five, 1]);
        Assert.Contains((1, t, 3, 0, 0, -1), r.Mirror.Parameters);
        Assert.Contains((1, t, 3, 2, 0, -1), r.Mirror.Parameters);
        Assert.DoesNotContain(r.Mirror.Parameters, p => p.sub == 3 && p.further == 1);
    }

    [Theory]
    [InlineData(9, 11)]
    [InlineData(10, 14)]
    [InlineData(11, 12)]
    public void The_last_elements_write_the_rows_of_their_groups(int id, int row)
    {
        using var r = Build();
        Hold(r, id, 0.6f, new Vector2(-5, 0)); // beyond the farthest distance
        // A distance of 5 must stop at the end of the group's range and not run past it.
        Assert.Equal(r.Page.values[id][1], r.Tool.main_values[row, 0], 3);
        Assert.Contains(r.Mirror.Parameters, p => p.kind == 1 && p.sub == row && p.further == 0);
    }

    [Fact]
    public void Without_a_selected_tool_setting_writes_and_announces_nothing()
    {
        using var r = Build();
        r.S.Grid.active_id = -1;
        // The table is written in place, so a clone is needed to have something to compare with.
        var before = (float[,])r.Tool.main_values.Clone();
        // Entries from the set-up frames are dropped, so that what is left could only come from
        // the hold.
        r.Mirror.Parameters.Clear();
        Hold(r, 4, 0.6f, new Vector2(2, 1));
        Assert.Equal(before, r.Tool.main_values);
        Assert.Empty(r.Mirror.Parameters);
    }

    [Fact]
    public void An_element_at_the_start_of_its_range_is_off_and_element_6_follows_the_tie()
    {
        using var r = Build();
        // The page's copy of the tool, held still.
        r.Page.Enabled = false;
        // With the page disabled nothing refreshes out_values, so the value put here survives the
        // next frames.
        r.Page.out_values[5][0] = r.Page.values[5][0];
        r.Page.tyeing = 0;
        r.S.Frames(2);
        Assert.Equal(0, r.E(5).active_v);
        Assert.Equal(0, r.E(6).active_v);
        Assert.False(r.E(5).line1!.ActiveSelf);
        // Only the tie changes between the two checks, so it alone must switch element 6 and its
        // line on.
        r.Page.tyeing = 1;
        r.S.Frames(2);
        Assert.Equal(1, r.E(6).active_v);
        Assert.True(r.E(6).line1!.ActiveSelf);
    }
}

public class ConnectingLineTests
{
    /// <summary>
    /// Growth is set before the frames run, since the segments are laid out during them. The caller
    /// gets the scene back and must dispose it.
    /// </summary>
    private static (WidgetScene s, layerlinescript l) Line(Vector3 from, Vector3 to, float growing)
    {
        var s = new WidgetScene();
        var a = s.World.CreateObject("a");
        a.Transform.Position = from;
        var b = s.World.CreateObject("b");
        b.Transform.Position = to;
        var holder = EditPageParts.RipplingLine(s.World, null!, a.Transform, b.Transform);
        var l = holder.GetComponent<layerlinescript>()!;
        l.growing_v = growing;
        s.Frames(3);
        return (s, l);
    }

    [Fact]
    public void Twelve_segments_taper_and_ripple_and_the_plane_stays_put()
    {
        var (s, l) = Line(new Vector3(1, 1, 0), new Vector3(4, 5, 0), 0.6f);
        using var _ = s;
        Assert.Equal(12, l.linepoints.Count);
        // Growth widens the first segment most and fades out along the line: 0.6 + 0.6 = 1.2 at
        // the first, plain 0.6 at the last.
        Assert.Equal(1.2f, l.linepoints[0].Transform.LocalScale.X, 5);
        Assert.Equal(0.6f, l.linepoints[11].Transform.LocalScale.X, 5);
        var plane = l.line_obj!.FindChild(layerlinescript.PlaneName)!;
        Assert.Equal(Vector3.Zero, plane.Transform.LocalPosition);
        Assert.Equal(Vector3.One, plane.Transform.LocalScale);
        // The ends are 3 apart in x and 4 in y, so the length is 5, carried by the line object's x
        // scale.
        Assert.Equal(5, l.line_obj.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector3(1, 1, 3), l.line_obj.Transform.Position);
        // Each segment lags the one before by 0.6 in the sine, and the swing is a fiftieth of the
        // length, here 0.1. The first segment is held at 0 so the line stays attached to its end.
        Assert.Equal(MathF.Sin(l.time_v + 0.6f * 3) * 5 / 50, l.linepoints[3].Transform.LocalPosition.X, 5);
        Assert.Equal(0, l.linepoints[0].Transform.LocalPosition.X);
        // The line points from the first end to the second.
        var tip = l.line_obj.Transform.TransformPoint(new Vector3(1, 0, 0));
        Assert.Equal(4, tip.X, 3);
        Assert.Equal(5, tip.Y, 3);
    }

    [Fact]
    public void Without_growth_the_segments_share_one_width_and_ends_together_give_no_length()
    {
        var (s, l) = Line(new Vector3(2, 2, 0), new Vector3(2, 2, 0), 0);
        using var _ = s;
        Assert.All(l.linepoints, p => Assert.Equal(0.6f, p.Transform.LocalScale.X, 5));
        // Ends in the same place have no direction, yet the scale must come out as exactly 0 and
        // not as an invalid number.
        Assert.Equal(0, l.line_obj!.Transform.LocalScale.X);
    }
}
