/*
 * Drives an envelope with four draggable handles and ten outline points, checking how stored
 * lengths and heights turn into positions and back. An entry of values holds a segment length at
 * index 0 and a height at index 1, and a frame turns them into handle positions centred on the
 * envelope's origin. Drag goes the other way: it marks a handle as pressed, puts its trigger
 * somewhere and lets one frame write the values. The expected numbers rest on a spacing of 0.1
 * kept between neighbours even at zero length.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class EnvelopeTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it. Handles and points are in place
    /// before the frame at the end, which does the first layout.
    /// </summary>
    private static (WidgetScene s, envelopescript e) Envelope(int style = 0, float xmax = 0.5f)
    {
        var s = new WidgetScene();
        Magnifier.Build(s.Grid);
        var o = s.World.CreateObject("envelope");
        o.Transform.Position = new Vector3(5, 2, 0);
        var e = o.AddComponent<envelopescript>();
        (e.x_max, e.y_min, e.y_max, e.line_type_v) = (xmax, 0, 1, style);
        e.bt_1 = Handle(s, o, 1); e.bt_2 = Handle(s, o, 2); e.bt_3 = Handle(s, o, 3); e.bt_4 = Handle(s, o, 4);
        e.point0 = s.World.CreateObject("p0", o); e.point1 = s.World.CreateObject("p1", o); e.point2 = s.World.CreateObject("p2", o);
        e.point3 = s.World.CreateObject("p3", o); e.point4 = s.World.CreateObject("p4", o); e.point5 = s.World.CreateObject("p5", o);
        e.point6 = s.World.CreateObject("p6", o); e.point7 = s.World.CreateObject("p7", o); e.point8 = s.World.CreateObject("p8", o);
        e.point9 = s.World.CreateObject("p9", o);
        s.Frames(1);
        return (s, e);
    }

    private static SceneObject Handle(WidgetScene s, SceneObject env, int i)
    {
        var h = s.World.CreateObject("bt_" + i, env);
        dragtrigger.Attach(h, env, i, new Vector3(0.1f, 0.1f, 1));
        return h;
    }

    private static float[] HandleX(envelopescript e) => new[] { e.bt_1!, e.bt_2!, e.bt_3!, e.bt_4! }.Select(h => h.Transform.LocalPosition.X).ToArray();

    /// <summary>Holds handle i with its trigger at world point p for one frame.</summary>
    private static void Drag(WidgetScene s, envelopescript e, int i, Vector3 p)
    {
        // No release is sent, so the handle stays held after the call; a test that needs the drag
        // to end sends touchup itself.
        e.Owner.SendMessage("touchdown", (float)i);
        e.Handle(i)!.GetComponent<dragtrigger>()!.dragpos = p;
        s.Frames(1);
    }

    [Fact]
    public void Zero_lengths_put_the_handles_a_spacing_apart_around_the_centre()
    {
        var (s, e) = Envelope();
        using var _ = s;
        var x = HandleX(e);
        // Three gaps of 0.1 make a row of 0.3, so it starts at -0.15, and centertrans_v is that
        // half width.
        Assert.Equal(new[] { -0.15f, -0.05f, 0.05f, 0.15f }, x.Select(v => MathF.Round(v, 5)));
        Assert.Equal(0.15f, e.centertrans_v, 5);
    }

    [Fact]
    public void Handle_2_dragged_far_left_stops_one_spacing_right_of_handle_1()
    {
        var (s, e) = Envelope();
        using var _ = s;
        e.values[0][0] = 0.2f;
        e.values[1][0] = 0.3f;
        s.Frames(1);
        // An x of -20 would give a negative length, which is held at 0, leaving just the spacing.
        // The height is 2.5 minus the envelope's y of 2, so 0.5.
        Drag(s, e, 2, new Vector3(-20, 2.5f, 0));
        var x = HandleX(e);
        Assert.Equal(0, e.values[1][0]);
        Assert.Equal(0.1f, x[1] - x[0], 5);
        Assert.Equal(0.5f, e.values[1][1], 5);
        Assert.Equal(2, e.edit_v);
        Assert.True(s.Grid.render_zoom!.Owner.ActiveSelf);
        e.Owner.SendMessage("touchup", 2f);
        s.Frames(1);
        Assert.False(s.Grid.render_zoom.Owner.ActiveSelf);
    }

    [Fact]
    public void Handle_3_far_right_stops_at_the_longest_segment_and_the_row_recentres_next_frame()
    {
        var (s, e) = Envelope(xmax: 0.4f);
        using var _ = s;
        var before = HandleX(e);
        Drag(s, e, 3, new Vector3(50, 12, 0));
        Assert.Equal(0.4f, e.values[2][0], 5);
        Assert.Equal(1, e.values[2][1]);
        e.Owner.SendMessage("touchup", 3f);
        s.Frames(1);
        var after = HandleX(e);
        // The segment grew from 0 to 0.4, so the centred row spreads by half of that, 0.2, to each
        // side.
        Assert.Equal(before[0] - 0.2f, after[0], 5);
        Assert.Equal(before[1] - 0.2f, after[1], 5);
        Assert.Equal(before[2] + 0.2f, after[2], 5);
        Assert.Equal(before[3] + 0.2f, after[3], 5);
    }

    [Fact]
    public void A_pressed_handle_on_a_scaled_panel_stays_under_the_finger()
    {
        var (s, e) = Envelope();
        using var _ = s;
        var panel = s.World.CreateObject("panel");
        // The scales multiply to 0.7 * 1.6 = 1.12, so a world move of 0.1 is about 0.089 in the
        // envelope's own units.
        panel.Transform.LocalScale = new Vector3(0.7f);
        e.Owner.SetParent(panel);
        e.Transform.LocalScale = new Vector3(1.6f);
        e.values[0][0] = 0.2f;
        e.values[1][0] = 0.3f;
        e.values[1][1] = 0.6f;
        e.values[2][0] = 0.1f;
        s.Frames(1);
        var at = e.bt_2!.Transform.Position;
        Drag(s, e, 2, at);
        Assert.Equal(0.3f, e.values[1][0], 4);
        Assert.Equal(0.6f, e.values[1][1], 4);
        // Then it follows the finger: 0.1 world units up and right.
        Drag(s, e, 2, at + new Vector3(0.1f, 0.1f, 0));
        var moved = e.bt_2.Transform.Position;
        Assert.Equal(at.Y + 0.1f, moved.Y, 3);
        Assert.Equal(0.3f + 0.1f / 1.12f, e.values[1][0], 3);
    }

    [Theory]
    [InlineData(0, 0f, 0f, 0.5f, 0f)]         // filled to the base line
    [InlineData(1, 0.02f, -0.02f, 0.52f, 0.48f)] // a band around the handles
    [InlineData(2, 0f, 0f, 0.5f, -0.5f)]      // mirrored below the base line
    public void The_outline_follows_its_style(int style, float p0y, float p5y, float upper, float lower)
    {
        var (s, e) = Envelope(style);
        using var _ = s;
        e.values[1][1] = 0.5f;
        s.Frames(1);
        var c = e.centertrans_v;
        // Points 0 and 2 lie on the upper edge and 5 and 7 on the lower one, at the left end and
        // at handle 2. With the handle at 0.5, style 1 gives 0.5 plus and minus 0.02, and style 2
        // gives 0.5 and -0.5.
        Assert.Equal(new Vector3(-c, p0y, 0), e.point0!.Transform.LocalPosition);
        Assert.Equal(new Vector3(-c, p5y, 0), e.point5!.Transform.LocalPosition);
        Assert.Equal(upper, e.point2!.Transform.LocalPosition.Y, 5);
        Assert.Equal(lower, e.point7!.Transform.LocalPosition.Y, 5);
        Assert.Equal(e.bt_2!.Transform.LocalPosition.X, e.point7.Transform.LocalPosition.X);
    }
}
