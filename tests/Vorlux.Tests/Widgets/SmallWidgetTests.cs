/*
 * Covers three small widgets: a pie whose slices fan out to a fraction, the markers a sequencer
 * places round a circle or along a line, and a button shine that scrolls its texture. The pie and
 * marker tests each have a helper that wires the needed child objects and runs one frame, so the
 * widget has started before anything is checked. Input reaches the pie as touch messages whose
 * number names the part touched: 3 for the control and 2 for the on/off button.
 */
using System.Globalization;
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class PieTests
{
    /// <summary>
    /// The caller disposes the scene. The slices, control and button are set before the first
    /// frame, because the pie collects its slices and applies startout_v when it starts.
    /// </summary>
    private static (WidgetScene s, cakecontroller pie) Pie(int slices = 33)
    {
        var s = new WidgetScene();
        var o = s.World.CreateObject("pie");
        o.Transform.Position = new Vector3(5, 5, 0);
        var pie = o.AddComponent<cakecontroller>();
        pie.cake = s.World.CreateObject("cake", o);
        // Slices are named Dummy01, Dummy02 and so on, with two digits.
        for (int i = 1; i <= slices; i++) s.World.CreateObject("Dummy" + i.ToString("00", CultureInfo.InvariantCulture), pie.cake);
        pie.cakecontrol = s.World.CreateObject("control", o);
        dragtrigger.Attach(pie.cakecontrol, o, 3, Vector3.One);
        pie.bt_activate = s.World.CreateObject("onoff", o);
        pie.pict = Primitives.Create(s.World, PrimitiveType.Quad, "pict", o, collider: false);
        pie.startout_v = 0.5f;
        s.Frames(1);
        return (s, pie);
    }

    /// <summary>
    /// The fraction grows clockwise in sixteenths: right is 4/16, down 8/16 and left 12/16.
    /// Straight up gives 1/16, so the fan does not close completely there.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f / 16)]
    [InlineData(1f, 0f, 4f / 16)]
    [InlineData(0f, -1f, 8f / 16)]
    [InlineData(-1f, 0f, 12f / 16)]
    public void A_finger_round_the_control_opens_the_fan_to_its_step(float dx, float dy, float fraction)
    {
        var (s, pie) = Pie();
        using var _ = s;
        pie.Owner.SendMessage("touchdown", 3f);
        pie.cakecontrol!.GetComponent<dragtrigger>()!.dragpos = pie.cakecontrol.Transform.Position + new Vector3(dx, dy, 0);
        s.Frames(1);
        Assert.Equal(fraction, pie.out_v);
        var last = pie.cakearray[^1].Transform.LocalEulerAngles.Z;
        // The last slice stands at 90 degrees plus the opened angle: for 4/16 that is 90 + 90 =
        // 180. Both sides are wrapped to one turn, since 12/16 gives 360, the same direction as 0.
        Assert.Equal(tulmcontroller.Repeat(90 + 360 * fraction, 360), tulmcontroller.Repeat(last, 360), 2);
        pie.Owner.SendMessage("touchup", 3f);
        // After the release the drag position points straight down, which would open the fan to
        // 8/16 if the control were still held.
        pie.cakecontrol.GetComponent<dragtrigger>()!.dragpos = pie.cakecontrol.Transform.Position + new Vector3(0, -1, 0);
        s.Frames(1);
        Assert.Equal(fraction, pie.out_v);
    }

    [Fact]
    public void It_starts_at_its_start_fraction_and_one_slice_sits_at_90_degrees()
    {
        var (s, pie) = Pie();
        using (s)
        {
            Assert.Equal(33, pie.cakearray.Count);
            Assert.Equal(0.5f, pie.out_v);
            Assert.True(Vector3.Distance(new Vector3(0, 0.2f, 0), pie.cakearray[0].Transform.LocalPosition) < 1e-6f);
            Assert.Equal(2, pie.cakearray[5].Transform.LocalScale.X);
        }
        // A single slice has no neighbour to share the opened angle with, so a spacing worked out
        // from the gaps would divide by zero; the finite check catches that.
        var (s1, one) = Pie(slices: 1);
        using (s1)
        {
            var t = one.cakearray[0].Transform;
            Assert.True(float.IsFinite(t.LocalPosition.X));
            Assert.Equal(90, t.LocalEulerAngles.Z, 3);
        }
    }

    /// <summary>
    /// The button toggles active_v, and the picture's alpha follows at once, without a frame in
    /// between: 0.6 when off and 1 when on.
    /// </summary>
    [Fact]
    public void The_on_off_button_darkens_the_picture_and_two_presses_restore_it()
    {
        var (s, pie) = Pie();
        using var _ = s;
        var m = pie.pict!.GetComponent<Renderer>()!.Material!;
        Assert.Equal(1, m.Color.A);
        pie.Owner.SendMessage("touchdown", 2f);
        Assert.Equal(0, pie.active_v);
        Assert.Equal(0.6f, m.Color.A);
        pie.Owner.SendMessage("touchdown", 2f);
        Assert.Equal(1, pie.active_v);
        Assert.Equal(1, m.Color.A);
    }
}

public class StepMarkerTests
{
    /// <summary>
    /// Type 1 places the marker on a circle and type 2 along a line. The sequencer is disabled and
    /// only supplies the layout numbers, which must be set before the marker's first frame.
    /// </summary>
    private static (WidgetScene s, stepscript m) Marker(int id, int stepcount, float type = 1)
    {
        var s = new WidgetScene();
        var seq = s.World.CreateObject("sequencer");
        var q = seq.AddComponent<sequencerscript>();
        q.Enabled = false;
        (q.stepcount, q.steprad, q.rotation_v, q.linewidth, q.lineheight) = (stepcount, 2, 90, 8, 3);
        var m = s.World.CreateObject("step", seq).AddComponent<stepscript>();
        m.sequencer = seq;
        m.id = id;
        m.type_v = type;
        m.point1 = s.World.CreateObject("bar", m.Owner);
        m.point2 = s.World.CreateObject("tip", m.Owner);
        m.stepplane = Primitives.Create(s.World, PrimitiveType.Quad, "plane", m.Owner, collider: false);
        s.Frames(1);
        return (s, m);
    }

    /// <summary>
    /// A step is 360 / 16 = 22.5 degrees, counted back from the rotation of 90. Marker 3 stands at
    /// 22.5 degrees, about (1.85, 0.77) on the radius of 2; marker 9 comes to -112.5, which is kept
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void Marker_k_of_16_sits_22_5_degrees_per_step_back_from_the_turn(int k)
    {
        var (s, m) = Marker(k, 16);
        using var _ = s;
        float w = 90 - 22.5f * k;
        Assert.Equal(w, m.stepwinkel, 4);
        float a = w * MathF.PI / 180;
        var p = m.Transform.LocalPosition;
        Assert.Equal(2 * MathF.Cos(a), p.X, 4);
        Assert.Equal(2 * MathF.Sin(a), p.Y, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), m.stepplane!.GetComponent<Renderer>()!.Material!.Color);
    }

    [Fact]
    public void The_linear_view_spreads_the_markers_along_its_width()
    {
        var (s, m) = Marker(4, 16, type: 2);
        using var _ = s;
        Assert.Equal(new Vector3(2, 0, 0), m.Transform.LocalPosition);
        Assert.Equal(5, m.point1!.Transform.LocalScale.Y, 4);
        Assert.Equal(3, m.point2!.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Dividing the turn by zero steps would give an angle that is not finite, so the marker has to
    /// stay at its origin.
    /// </summary>
    [Fact]
    public void A_sequencer_without_steps_places_no_marker()
    {
        var (s, m) = Marker(2, 0);
        using var _ = s;
        Assert.Equal(Vector3.Zero, m.Transform.LocalPosition);
        Assert.True(float.IsFinite(m.stepwinkel));
    }
}

public class ButtonShineTests
{
    /// <summary>
    /// The offset covers 4 units in 5 seconds, 0.8 a second. From -0.984 after the first frame, 2.5
    /// seconds bring it to 1.016, and 2.5 more wrap it round to -0.984.
    /// </summary>
    [Fact]
    public void The_shine_runs_from_minus_1_to_3_and_wraps_every_five_seconds()
    {
        using var s = new WidgetScene();
        var o = Primitives.Create(s.World, PrimitiveType.Quad, "shine", null, collider: false);
        var m = o.GetComponent<MeshRenderer>()!.Material = new Material();
        var shine = o.AddComponent<buttonshine>();
        s.Frames(1);
        Assert.Equal(-1 + 0.016f, m.TextureOffset.X, 3);
        s.Seconds(2.5f);
        Assert.Equal(1.016f, m.TextureOffset.X, 2);
        s.Seconds(2.5f);
        Assert.Equal(-1 + 0.016f, m.TextureOffset.X, 2);
        Assert.InRange(shine.t, 0, 4);
    }
}
