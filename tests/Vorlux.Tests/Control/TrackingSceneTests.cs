/*
 * Runs the hand and body bridges in the built instrument scene, with no devices attached. Scene
 * loads a fresh world and can attach a parsed TrackingReplay to the body bridge. One test checks
 * that without a signal a mapped value stays put and the puppets do without tracking. Another
 * applies a replay in one world, sets the same poses by hand in a second, and compares the
 * bridges' outputs frame by frame. The last gives the parser bad lines and checks the error text.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Control;

/// <summary>The bridges in the instrument's own scene, without devices and with a recorded replay.</summary>
public class TrackingSceneTests
{
    /// <summary>
    /// The caller disposes the returned world.
    /// </summary>
    private static (TempWorld T, gridscript G) Scene(TrackingReplay? replay = null)
    {
        var t = new TempWorld();
        t.World.Time.FixedStep = 1f / 60;
        t.World.Screen.SetSizeNow(1280, 800);
        gridscript gs = null!;
        t.World.LoadScene(x =>
        {
            gs = VorluxScene.Build(x);
            // Attach needs the bridge that Build has just created, so it comes second, still
            // within the load.
            replay?.Attach(x.FindComponent<kinectmappingbridge>());
        });
        return (t, gs);
    }

    [Fact]
    public void Without_devices_nothing_drives_a_body_mapped_value_and_the_puppet_animates()
    {
        var (t, gs) = Scene();
        using var _ = t;
        var leap = t.World.FindComponent<leapmappingbridge>()!;
        var body = t.World.FindComponent<kinectmappingbridge>()!;
        // One step is enough for both bridges to report that no signal comes in.
        t.World.Step(1f / 60);
        Assert.True(leap.nosignal_v);
        Assert.True(body.nosignal_v);

        t.Frames(400);
        var tool = gs.toolscripts[0];
        // Takes the first slot whose X target is a main value, so that the result can be read
        // straight from main_values.
        int slot = Enumerable.Range(0, ControllerTable.Slots.Count).First(s => ControllerTable.Slots[s].X.Kind == SlotTargetKind.Main);
        var target = ControllerTable.Slots[slot].X;
        var m = tool.midijackscript!;
        m.midijacks[slot][0] = new[] { 2005, 5 };
        // The jack was written straight into the array, so the refresh runs before the frames that
        // are meant to see it.
        m.refreshcontrollerjacks();
        float lo = gs.ranges[slot][0].X, hi = gs.ranges[slot][0].Y;
        float middle = (lo + hi) / 2;
        // The middle of the range differs from both ends, so a bridge writing the lowest or
        // highest value during the 30 frames would break the exact comparison.
        tool.main_values[target.A, target.B] = middle;
        t.Frames(30);
        Assert.Equal(middle, tool.main_values[target.A, target.B]);
        Assert.True(body.nosignal_v);

        var puppets = new List<Character>();
        t.World.FindComponents(puppets);
        // Assert.All passes on an empty list, so the scene must first be shown to hold a puppet.
        Assert.NotEmpty(puppets);
        Assert.All(puppets, p => Assert.True(p.nokinect_v));
    }

    /// <summary>
    /// A line holds the frame, the object and its number. A hand goes on with on or off, position,
    /// rotation and finger count; a joint with its index in the chain and a position. Frames 2 and
    /// 3 list only changes, and what they leave out keeps its last pose.
    /// </summary>
    private const string ThreeFrames = """
        # two hands and a skeleton over three frames
        1 hand 1 on 0.1 0.3 0   0 0 0 1  3
        1 hand 2 on -0.1 0.2 0.05   0 0.7071 0 0.7071  5
        1 joint 0 0 0 1.6 2
        1 joint 0 1 0 1.4 2
        1 joint 0 2 0 1.2 2
        1 joint 0 3 0 1.0 2
        1 joint 0 4 0 0.8 2
        1 joint 1 0 -0.2 1.4 2
        1 joint 1 1 -0.3 1.2 2
        1 joint 1 2 -0.3 1.1 2
        1 joint 1 3 -0.4 1.5 1.8
        1 joint 2 0 0.2 1.4 2
        1 joint 2 1 0.3 1.2 2
        1 joint 2 2 0.3 1.1 2
        1 joint 2 3 0.3 1.6 1.9
        1 joint 3 0 -0.1 0.9 2
        1 joint 3 1 -0.1 0.5 2
        1 joint 3 2 -0.1 0.1 2
        1 joint 4 0 0.1 0.9 2
        1 joint 4 1 0.1 0.5 2
        1 joint 4 2 0.1 0.1 2
        2 hand 1 on 0.15 0.35 0.02   0 0 0 1  3
        2 joint 0 0 0.02 1.6 2     # the head moves: the frame counts
        2 joint 1 3 -0.5 1.6 1.7
        3 hand 2 off
        3 joint 0 0 0.04 1.61 2
        """;

    [Fact]
    public void A_replay_gives_the_same_features_as_the_same_poses_set_by_hand()
    {
        var replay = TrackingReplay.Parse(ThreeFrames, out var error) ?? throw new InvalidOperationException(error);
        var (t, _) = Scene(replay);
        using var a = t;
        var leap = t.World.FindComponent<leapmappingbridge>()!;
        var body = t.World.FindComponent<kinectmappingbridge>()!;
        Assert.True(body.tracking_on);

        var (u, _) = Scene();
        using var b = u;
        var leap2 = u.World.FindComponent<leapmappingbridge>()!;
        var body2 = u.World.FindComponent<kinectmappingbridge>()!;
        // Attach left tracking on in the first world; here it has to be set by hand.
        body2.tracking_on = true;

        var lines = replay.Lines;
        for (int frame = 1; frame <= 3; frame++)
        {
            replay.Apply(frame, leap, body);
            foreach (var l in lines.Where(l => l.Frame == frame))
            {
                if (l.Joint) body2.Chain(l.A)[l.B].LocalPosition = l.Position;
                else
                {
                    var hand = l.A == 1 ? leap2.hand_1! : leap2.hand_2!;
                    hand.SetActive(l.On);
                    // An off line carries no pose, so the hand keeps its last one while inactive.
                    if (!l.On) continue;
                    hand.Transform.LocalPosition = l.Position;
                    // The rotation goes into the bridge's own field and not into the hand's
                    // transform.
                    if (l.A == 1) leap2.hand_1_rot = l.Rotation;
                    else leap2.hand_2_rot = l.Rotation;
                    leap2.fingercount[l.A - 1] = l.Fingers;
                }
            }
            // Both worlds take the same step after the same poses, so a difference can only come
            // from the way the poses went in.
            t.World.Step(1f / 60);
            u.World.Step(1f / 60);
            Assert.Equal(leap2.leapvalues, leap.leapvalues);
            Assert.Equal(body2.kinectvalues, body.kinectvalues);
            Assert.Equal(body2.kinectchanges, body.kinectchanges);
        }
        Assert.Equal(3, leap.fingercount[0]);
        Assert.False(leap.nosignal_v);
        // Hand 2 went off in frame 3, which leaves the values from index 18 on at 0.
        Assert.All(leap.leapvalues[18..], v => Assert.Equal(0, v));
        Assert.False(body.nosignal_v);
        // Rules out that the two worlds agreed only because both gave nothing but zeros.
        Assert.Contains(body.kinectvalues, v => v > 0);
    }

    [Theory]
    [InlineData("1 hand 3 on 0 0 0 0 0 0 1 2", "line 1")]
    [InlineData("0 hand 1 off", "frame number")]
    [InlineData("1 hand 1 on 0 0 0 0 0 0 1", "FINGERS")]
    [InlineData("1 hand 1 on 0 0 NaN 0 0 0 1 2", "FINGERS")]
    [InlineData("1 joint 3 3 0 0 0", "inside the chain")]
    [InlineData("# fine\n2 elbow 1 0 0 0", "line 2: unknown object")]
    public void A_bad_replay_line_is_refused_with_its_line(string text, string message)
    {
        Assert.Null(TrackingReplay.Parse(text, out var error));
        Assert.Contains(message, error);
    }
}
