/*
 * Checks how motion-capture poses sent as OSC packets become joint values, tracking features and
 * scene transforms. The pose tests build a Face, which writes settings into a temporary world and
 * sets up a MotionBankFace there. Packets enter in one of two ways: Send hands encoded bytes
 * straight to the receiver, while the socket tests send real UDP and let Until dispatch and step
 * until the result shows. Joint values can be read right after delivery, but trackingValues are
 * read after a framestep. In x and z, -4000 to 4000 becomes 0 to 1; y is divided by 8000.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Control;

public class MotionCaptureTests
{
    /// <summary>
    /// Owns the temporary world and the component under test, so a test only has to dispose the
    /// Face.
    /// </summary>
    private sealed class Face : IDisposable
    {
        public readonly TempWorld T = new();
        public readonly MotionBankFace F;

        public Face(bool on = false, int port = 0, string? sources = null, bool relative = false)
        {
            // The settings go in before the component exists, and activated and relativeTransforms
            // before setup, so setup finds them in place. Port 0 and null sources leave the
            // world's own settings as they were.
            if (port > 0) T.World.Settings.SetInt(MotionBankFace.PortKey, port);
            if (sources != null) T.World.Settings.SetString(MotionBankFace.SourcesKey, sources);
            F = T.World.CreateObject("face").AddComponent<MotionBankFace>();
            F.activated = on;
            F.relativeTransforms = relative;
            F.setup();
        }

        /// <summary>
        /// Skips the socket, so poses arrive even with the face switched off. The assertion only
        /// means that the packet decoded: a well-formed packet for an unmapped address also returns
        /// true, so a misspelt address shows up later as an unchanged value.
        /// </summary>
        public void Send(string address, params float[] args) =>
            Assert.True(F._receiver!.Deliver(OscCodec.Encode(new OscMessage(address, args.Select(OscArg.Float).ToArray()))));

        /// <summary>
        /// The first index is the performer, the second the joint; the tests rely on joint 0 being
        /// RootMotion, 1 Hips and 8 Head.
        /// </summary>
        public MotionBankReceiver Joint(int p, int j) => F.motionBankReceivers[p][j];

        public void Dispose() => T.Dispose();
    }

    private static int FreePort()
    {
        // Asking for port 0 lets the system choose the number. The socket is disposed on return so
        // that the receiver can bind that number itself.
        using var s = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.Client.LocalEndPoint!).Port;
    }

    // Frames until the condition holds or two seconds pass (the receive thread queues on its own).
    private static bool Until(Face f, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 2000)
        {
            // Dispatch comes before framestep so that queued packets are in the joints when the
            // features are computed. A test that expects false waits out the full two seconds.
            f.F._receiver!.Dispatch();
            f.F.framestep();
            if (done()) return true;
            Task.Delay(5).Wait();
        }
        return false;
    }

    /// <summary>
    /// Gives raw bytes, for tests that send them through a socket or damage them first.
    /// </summary>
    private static byte[] Pose(string address, params float[] a) => OscCodec.Encode(new OscMessage(address, a.Select(OscArg.Float).ToArray()));

    [Fact]
    public void A_pose_over_real_udp_reaches_its_performer()
    {
        int port = FreePort();
        using var f = new Face(on: true, port: port);
        Assert.True(f.F._receiver!.IsOpen);
        using var sender = new UdpClient();
        // A baseline that differs from the pose to come: x 0 reads 0.5 and W is 0, so the later W
        // of 1 and the feature of 0 can only come from the UDP packet.
        f.Send("/Dravo/Hips", 0, 0, 0, 0, 0, 0, 0);
        f.F.framestep();
        Assert.Equal(0.5f, f.F.trackingValues[2, 0]);
        sender.Send(Pose("/Dravo/Hips", -4000, 0, -4000, 0, 0, 0, 1), new IPEndPoint(IPAddress.Loopback, port));
        Assert.True(Until(f, () => f.Joint(2, 1).Rotation.W == 1));
        Assert.Equal(0, f.F.trackingValues[2, 0]);
        Assert.Equal(0, f.F.trackingValues[2, 1]);

        // Three arguments: the rotation's four read 0.
        sender.Send(OscCodec.Encode(new OscMessage("/Dravo/Hips", OscArg.Float(0), OscArg.Float(0), OscArg.Float(0))), new IPEndPoint(IPAddress.Loopback, port));
        // W was 1 after the pose before, so a zero rotation shows that the short packet was
        // applied and did not keep the old values.
        Assert.True(Until(f, () => f.Joint(2, 1).Rotation == Vector4.Zero));
    }

    [Fact]
    public void Strangers_malformed_and_unmapped_packets_change_nothing()
    {
        int port = FreePort();
        // The accepted source is a different loopback address from the one the sender is bound to,
        // so a well-formed pose still counts as a stranger's.
        using var f = new Face(on: true, port: port, sources: "127.0.0.2");
        using var sender = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var to = new IPEndPoint(IPAddress.Loopback, port);
        sender.Send(Pose("/Orvik/Hips", 4000, 0, 4000, 0, 0, 0, 1), to);
        Assert.True(Until(f, () => f.F._receiver!.Strangers == 1));
        Assert.Equal(Vector3.Zero, f.Joint(0, 1).Position);

        // Delivered as the receive thread would for an allowed sender.
        var good = Pose("/Orvik/Hips", 4000, 0, 4000, 0, 0, 0, 1);
        // Two bytes short, the last float is incomplete.
        var bad = good[..^2];
        Assert.False(f.F._receiver!.Deliver(bad));
        var bundle = OscCodec.Encode(new OscBundle(OscBundle.Immediately, new OscMessage("/Orvik/Hips", OscArg.Float(4000)), new OscMessage("/Orvik/Hips", OscArg.Int(1))));
        bundle[^1] = 0x7f; // the second element's argument runs into garbage: the whole bundle goes
        // This byte is padding after the type tags ",i". As q it turns them into ",iq", which asks
        // for a second argument when only the int's four bytes are left. The intact first message
        // must not be applied either.
        bundle[^6] = (byte)'q';
        Assert.False(f.F._receiver.Deliver(bundle));
        // This packet and the next are well-formed, so Deliver returns true, but neither address
        // is mapped: the first names an unknown joint, the second differs only in case.
        Assert.True(f.F._receiver.Deliver(Pose("/Orvik/Elbow", 4000, 0, 4000)));
        Assert.True(f.F._receiver.Deliver(Pose("/orvik/Hips", 4000, 0, 4000)));
        f.F.framestep();
        Assert.Equal(Vector3.Zero, f.Joint(0, 1).Position);
        // The cut pose and the bundle count once each, although the bundle holds two messages.
        Assert.Equal(2, f.F._receiver.Malformed);
        Assert.Equal(2, f.F._receiver.Unmapped);
    }

    [Fact]
    public void Switched_off_the_socket_is_closed_and_on_again_it_listens()
    {
        int port = FreePort();
        using var f = new Face(on: false, port: port);
        Assert.False(f.F._receiver!.IsOpen);
        Assert.False(f.F.testTrans!.Owner.ActiveSelf);
        using var sender = new UdpClient();
        // Sent to a closed port, this datagram is lost, so the same pose has to be sent again
        // after switching on.
        sender.Send(Pose("/Orvik/Hips", 4000, 0, 4000), new IPEndPoint(IPAddress.Loopback, port));
        Assert.False(Until(f, () => f.Joint(0, 1).Position != Vector3.Zero));

        f.F.switchActive(true);
        Assert.True(f.F.testTrans.Owner.ActiveSelf);
        sender.Send(Pose("/Orvik/Hips", 4000, 0, 4000), new IPEndPoint(IPAddress.Loopback, port));
        Assert.True(Until(f, () => f.Joint(0, 1).Position.X == 1));
        f.F.switchActive(false);
        // The socket closes within switchActive itself; no framestep is needed.
        Assert.False(f.F._receiver.IsOpen);
        // Switching off clears nothing.
        Assert.Equal(1, f.F.trackingValues[0, 0]);
    }

    [Fact]
    public void A_port_in_use_leaves_the_face_running_without_poses()
    {
        // Holding the port on every local address for the whole test makes the receiver's bind
        // fail.
        using var taken = new UdpClient(new IPEndPoint(IPAddress.Any, 0));
        int port = ((IPEndPoint)taken.Client.LocalEndPoint!).Port;
        using var f = new Face(on: true, port: port);
        Assert.False(f.F._receiver!.IsOpen);
        // A failed bind does not clear activated, and the framestep below must run without
        // throwing.
        Assert.True(f.F.activated);
        f.F.framestep();
    }

    [Fact]
    public void A_hips_pose_normalises_the_position_and_places_the_marker()
    {
        using var f = new Face();
        f.F.gridSize = new Vector2(9, 6);
        f.Send("/Orvik/Hips", 0, 1000, 4000, 0, 0, 0, 1);
        f.Send("/Orvik/RootMotion", 4000, 0, 0, 0, 0, 0, 1);
        f.F.framestep();
        // x is (0 + 4000) / 8000 = 0.5, y is 1000 / 8000 = 0.125 and z is (4000 + 4000) / 8000 =
        // 1.
        Assert.Equal(new Vector3(0.5f, 0.125f, 1), f.Joint(0, 1).Position);
        Assert.Equal(new Vector4(0, 0, 0, 1), f.Joint(0, 1).Rotation);
        // Features 0 and 1 are the hips' x and z; the height of 0.125 is in neither.
        Assert.Equal(0.5f, f.F.trackingValues[0, 0]);
        Assert.Equal(1, f.F.trackingValues[0, 1]);
        // RootMotion at x 4000, z 0: the marker stands at the middle of the grid's right edge.
        Assert.Equal(new Vector3(4.5f, 0, 0), f.F.markerObjs[0].Transform.LocalPosition);
    }

    /// <summary>
    /// The cases fit weights that peak at heading 0 for feature 6, 90 for 3, 180 for 4 and 270 for
    /// 5, shared between neighbours: 45 lies halfway from 0 to 90, so features 6 and 3 get 0.5
    /// each.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(45, 0.5f, 0, 0, 0.5f)]
    [InlineData(135, 0.5f, 0.5f, 0, 0)]
    [InlineData(270, 0, 0, 1, 0)]
    public void The_heading_splits_into_four_facing_weights(float heading, float f3, float f4, float f5, float f6)
    {
        using var f = new Face(relative: true);
        var q = Transform.FromEuler(new Vector3(0, heading, 0));
        f.Send("/Selmet/Hips", 0, 0, 0, q.X, q.Y, q.Z, q.W);
        f.Send("/Selmet/RootMotion", 0, 0, 0, 0, 0, 0, 1);
        f.F.framestep();
        Assert.Equal(heading, f.Joint(1, 0).Euler.Y, 2);
        Assert.Equal(f3, f.F.trackingValues[1, 3], 3);
        Assert.Equal(f4, f.F.trackingValues[1, 4], 3);
        Assert.Equal(f5, f.F.trackingValues[1, 5], 3);
        Assert.Equal(f6, f.F.trackingValues[1, 6], 3);
    }

    /// <summary>
    /// The cases fit five times the normalised distance, held at 1: 800 / 8000 = 0.1 gives 0.5,
    /// 1600 gives 0.2 and just reaches 1, and 4000 gives 0.5, which is past the limit.
    /// </summary>
    [Theory]
    [InlineData(800, 0.5f)] // 0.1 apart in normalised units
    [InlineData(1600, 1f)]
    [InlineData(4000, 1f)]
    public void The_hands_distance_feature(float apart, float expected)
    {
        using var f = new Face();
        f.Send("/Kuthra/LeftHand", 0, 0, 0);
        f.Send("/Kuthra/RightHand", apart, 0, 0);
        f.F.framestep();
        Assert.Equal(expected, f.F.trackingValues[3, 7], 4);
    }

    /// <summary>
    /// Height has no shift, so 4000 means 0.5 as y but 1 as x. Only x differs between the cases:
    /// the feature is 0 with the hips at the middle and 1 at the edge.
    /// </summary>
    [Theory]
    [InlineData(0, 4000, 0f)] // Hips x 0.5, y 0.5
    [InlineData(4000, 4000, 1f)] // x 1, y 0.5
    public void Feature_14_reads_the_hips_x_and_y(float x, float y, float expected)
    {
        using var f = new Face();
        f.Send("/Quambre/Hips", x, y, 4000);
        f.Send("/Quambre/Head_ENDSITE", 0, 640, 0);
        f.F.framestep();
        Assert.Equal(expected, f.F.trackingValues[4, 14], 4);
        Assert.Equal(0.5f, f.F.trackingValues[4, 2], 4);
        // Only the six performers' fifteen features are written.
        Assert.Equal(0, f.F.trackingValues[6, 0]);
        Assert.Equal(0, f.F.trackingValues[4, 15]);
    }

    [Fact]
    public void A_non_finite_argument_reads_as_zero()
    {
        using var f = new Face();
        // NaN and infinity are taken as 0 before scaling, so x becomes (0 + 4000) / 8000 = 0.5 and
        // y becomes 0, while the finite z still reads 1.
        f.Send("/nessor/Hips", float.NaN, float.PositiveInfinity, 4000, 0, 0, 0, 1);
        Assert.Equal(new Vector3(0.5f, 0, 1), f.Joint(5, 1).Position);
    }

    [Fact]
    public void Relative_mode_turns_the_root_by_the_hips_and_off_puts_every_root_at_the_origin()
    {
        using var f = new Face(relative: true);
        // Right after setup the roots are spread along x; the two ends fit the performer's index
        // minus 2.
        Assert.Equal(new Vector3(-2, 0, 0), f.Joint(0, 0).Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 0, 0), f.Joint(5, 0).Transform.LocalPosition);
        var q = Transform.FromEuler(new Vector3(0, 60, 0));
        f.Send("/Orvik/Hips", 400, 800, 400, q.X, q.Y, q.Z, q.W);
        f.Send("/Orvik/RootMotion", 0, 0, 0, 0, 0, 0, 1);
        f.Send("/Orvik/Head", 800, 1600, 800);
        // The root is turned against the hips: a heading of 60 gives -60, which reads as 300.
        Assert.Equal(300, f.Joint(0, 0).Transform.LocalEulerAngles.Y, 1);
        // A joint stands relative to its root's last position.
        Assert.True(Vector3.Distance(new Vector3(0.1f, 0.2f, 0.1f), f.Joint(0, 8).Transform.LocalPosition) < 1e-5f);

        f.F.relativeTransforms = false;
        // This framestep carries the changed mode to the roots and to the joints' own flags.
        f.F.framestep();
        for (int p = 0; p < 6; p++)
        {
            Assert.Equal(Vector3.Zero, f.Joint(p, 0).Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, f.Joint(p, 0).Transform.LocalRotation);
            Assert.False(f.Joint(p, 1).relativeTransforms);
        }
    }

    [Fact]
    public void The_sources_setting_names_the_accepted_senders()
    {
        var log = new Logger();
        // Blanks around an entry are dropped and a repeated address is kept once, in the order of
        // first appearance.
        Assert.Equal(new[] { IPAddress.Loopback, IPAddress.Parse("10.0.0.7") }, MotionBankFace.Sources("127.0.0.1, 10.0.0.7,127.0.0.1", log));
        // Entries that name no host are left out and do not throw.
        Assert.Empty(MotionBankFace.Sources("not a host, a/b", log));
    }
}
