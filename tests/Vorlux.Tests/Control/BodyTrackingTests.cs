/*
 * Feeds made-up skeleton poses to the body tracking bridge and checks the features, rates and
 * switches it derives from them. A frame is taken only if the head joint has moved since the last
 * one, so tests that need another frame nudge the head first. From an accepted pose come
 * body-scaled target values; their change against a per-value gate gives a rate, and a rate above
 * one half fires a switch that sends impulses to registered tools. A fired switch stays set until
 * its timer has run out, which is why some tests settle the body or reset a gate by hand before
 * measuring.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Control;

public class BodyTrackingTests
{
    private const float Dt = 1f / 60;

    /// <summary>A standing skeleton in the camera's metres: body axis 0.6 long, hands at the shoulders.</summary>
    private static readonly Vector3[][] Pose =
    {
        new[] { new Vector3(0, 1.6f, 2), new(0, 1.4f, 2), new(0, 1.2f, 2), new(0, 1.0f, 2), new(0, 0.8f, 2) },
        new[] { new Vector3(-0.2f, 1.4f, 2), new(-0.3f, 1.2f, 2), new(-0.3f, 1.1f, 2), new(-0.2f, 1.4f, 2) },
        new[] { new Vector3(0.2f, 1.4f, 2), new(0.3f, 1.2f, 2), new(0.3f, 1.1f, 2), new(0.2f, 1.4f, 2) },
        new[] { new Vector3(-0.1f, 0.9f, 2), new(-0.1f, 0.5f, 2), new(-0.1f, 0.1f, 2) },
        new[] { new Vector3(0.1f, 0.9f, 2), new(0.1f, 0.5f, 2), new(0.1f, 0.1f, 2) },
    };

    /// <summary>
    /// Owns a world with one bridge on a complete skeleton. The pose is written before setup runs,
    /// so the bridge never starts from an unset skeleton.
    /// </summary>
    private sealed class Body : IDisposable
    {
        public readonly TempWorld T = new();
        public readonly kinectmappingbridge K;

        public Body(bool tracking = true)
        {
            var o = T.World.CreateObject("body");
            K = o.AddComponent<kinectmappingbridge>();
            ControlScene.BuildSkeleton(T.World, o, K);
            Set(Pose);
            K.tracking_on = tracking;
            K.setup();
        }

        /// <summary>A copy of the standing pose to change.</summary>
        public static Vector3[][] Standing() => Pose.Select(c => (Vector3[])c.Clone()).ToArray();

        /// <summary>Accepted frames until every gate fired by the first frame has re-armed.</summary>
        public void Settle()
        {
            for (int f = 0; f < 40; f++)
            {
                // The sign alternates so that the head moves in every frame, which gets the frame
                // accepted, and yet ends about where it began. A head that stood still would have
                // its frames skipped.
                MoveHead(f % 2 == 0 ? 1e-4f : -1e-4f);
                K.framestep(Dt);
            }
        }

        public void Set(Vector3[][] pose)
        {
            for (int c = 0; c < pose.Length; c++)
                for (int j = 0; j < pose[c].Length; j++) K.Chain(c)[j].LocalPosition = pose[c][j];
        }

        public void MoveHead(float dx) => K.Chain(0)[0].LocalPosition += new Vector3(dx, 0, 0);

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Stands in for a tool and records only the impulse type, so a test can compare the exact list
    /// it received.
    /// </summary>
    private sealed class ToolDouble : touchscript
    {
        public readonly List<int> Impulses = new();
        public override void getimpuls(int source, int type) => Impulses.Add(type);
    }

    [Fact]
    public void Hands_at_the_shoulders_give_the_neutral_hand_features_and_no_offsets()
    {
        using var b = new Body();
        b.K.framestep(Dt);
        // The axis is measured from joint 1 to joint 4 of the first chain, 1.4 - 0.8 = 0.6, and
        // the scale is its inverse, about 1.667.
        Assert.Equal(1 / 0.6f, b.K.bodyscale, 3);
        // The last joint of each arm chain has the same position as the first, so the hand has no
        // offset from its shoulder and these values sit at 0.5.
        foreach (int i in new[] { 8, 9, 11, 12 }) Assert.Equal(0.5f, b.K.target(i), 5);
        foreach (int i in new[] { 10, 13 }) Assert.Equal(0.3f, b.K.target(i), 5);
        Assert.Equal(Vector3.Zero, b.K.hyperControllerPoints[0]);
        Assert.Equal(Vector3.Zero, b.K.hyperControllerPoints[1]);
        Assert.False(b.K.nosignal_v);
    }

    [Theory]
    [InlineData(1.0f, 1.0f, true)]
    [InlineData(0.51f, 0.51f, true)]
    [InlineData(0.49f, 0.49f, false)]
    public void A_change_of_the_gate_difference_is_rate_one_and_fires_above_half(float ofGate, float rate, bool fires)
    {
        using var b = new Body();
        b.K.framestep(Dt);
        int i = 2;
        // The first frame has already changed value, rate and switch. Setting all three gives a
        // known start: a rise from rate 0 is taken at once, and a switch still set could not show
        // a new firing.
        b.K.kinectvalues[i] = 0.2f;
        b.K.kinectchanges[i] = 0;
        b.K.kinectswitches[i] = 0;
        // Moves the value by a fraction of its own gate, so the rate equals that fraction whatever
        // the gate's size: 0.51 of the gate gives 0.51 and fires, 0.49 does not.
        b.K.setkinectvalue(i, 0.2f + ofGate * b.K.switchgate_min[i]);
        Assert.Equal(rate, b.K.kinectchanges[i], 4);
        Assert.Equal(fires, b.K.kinectswitches[i] != 0);
    }

    [Fact]
    public void A_falling_rate_eases_down_and_a_fired_gate_rearms_after_its_timer()
    {
        using var b = new Body();
        b.K.framestep(Dt);
        int i = 2;
        b.K.kinectvalues[i] = 0.2f;
        b.K.kinectswitches[i] = b.K.kinectswitchtimer[i] = 0;
        b.K.setkinectvalue(i, 0.2f + b.K.switchgate_min[i]);
        Assert.Equal(1, b.K.kinectswitches[i]);
        float old = b.K.kinectchanges[i];
        // A still target: rate 0, falling as (new + 2.1 old) / 3.1 at 60 frames a second.
        float still = b.K.kinectvalues[i];
        b.K.kinectvalues[i] = still;
        b.K.setkinectvalue(i, still);
        // From a rate of 1 this gives 2.1 / 3.1, about 0.68. Rises jump while falls glide.
        Assert.Equal((0 + 2.1f * old) / 3.1f, b.K.kinectchanges[i], 4);

        // With the call above these make 17 still updates since the firing, about 0.28 s, and the
        // switch is still set. Three more reach 20, about 0.33 s, and it has cleared, so the timer
        // ends between the two.
        for (int f = 0; f < 16; f++) b.K.setkinectvalue(i, b.K.kinectvalues[i]);
        Assert.Equal(1, b.K.kinectswitches[i]);
        for (int f = 0; f < 3; f++) b.K.setkinectvalue(i, b.K.kinectvalues[i]);
        Assert.Equal(0, b.K.kinectswitches[i]);
    }

    /// <summary>
    /// Each direction of the same hand movement has its own switch id, 6 for up and 4 for down.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 6)] // "Left H X" up
    [InlineData(-0.3f, 4)] // and down
    public void A_fast_left_hand_fires_its_switch(float dx, int id)
    {
        using var b = new Body();
        var tool = b.T.World.CreateObject("tool").AddComponent<ToolDouble>();
        b.K.resetimpulses();
        b.K.impulsreceiver![id].Add(tool);
        b.K.impulstypes![id].Add(2);
        b.K.framestep(Dt);
        // The first frame fires gates of its own. They have to re-arm, and the impulses recorded
        // so far have to be cleared, before the single impulse of the movement can be checked.
        b.Settle();
        tool.Impulses.Clear();
        var pose = Body.Standing();
        // Standing returns cloned rows, so this change does not reach the shared pose that the
        // other tests start from.
        pose[1][3].X += dx;
        b.Set(pose);
        // Moving the hand alone would not be enough, as a frame with an unmoved head is not taken.
        b.MoveHead(0.001f);
        b.K.framestep(Dt);
        Assert.Equal(new[] { 2 }, tool.Impulses);
    }

    [Fact]
    public void Switches_reach_only_tools_still_placed_and_ids_past_the_lists_do_nothing()
    {
        using var b = new Body();
        var grid = b.T.World.CreateObject("grid").AddComponent<gridscript>();
        ControllerRig.NoDefaultTool(grid);
        var placed = b.T.World.CreateObject("placed").AddComponent<ToolDouble>();
        var deleted = b.T.World.CreateObject("deleted").AddComponent<ToolDouble>();
        grid.toolscripts.Add(placed);
        b.K.gridscript_obj = grid;
        // Fired before any receiver is registered; the call has to return without an exception.
        b.K.performswitch(3);
        b.K.resetimpulses();
        foreach (var t in new[] { deleted, placed })
        {
            b.K.impulsreceiver![3].Add(t);
            b.K.impulstypes![3].Add(1);
        }
        // Both tools are registered for switch 3, but only one is in the grid's tool list, and
        // that list decides who gets the impulse.
        b.K.performswitch(3);
        b.K.performswitch(12);
        b.K.performswitch(-1);
        Assert.Equal(new[] { 1 }, placed.Impulses);
        Assert.Empty(deleted.Impulses);
    }

    [Fact]
    public void An_unmoved_head_changes_nothing_and_after_a_second_reports_no_signal()
    {
        using var b = new Body();
        b.K.framestep(Dt);
        Assert.All(b.K.trackingpoints_renderer, r => Assert.True(r!.Enabled));
        // Snapshots have to be clones: a reference to the bridge's own array would be compared
        // with itself and always match.
        var values = (float[])b.K.kinectvalues.Clone();
        var changes = (float[])b.K.kinectchanges.Clone();
        // Other joints move, the head does not: the frame is not taken.
        var pose = Body.Standing();
        pose[1][3].Y += 0.2f;
        b.Set(pose);
        // Sixty frames make exactly one second, which still counts as a signal. The next frame
        // goes past it, and a single head movement later restores the signal at once.
        for (int f = 0; f < 60; f++) b.K.framestep(Dt);
        Assert.Equal(values, b.K.kinectvalues);
        Assert.Equal(changes, b.K.kinectchanges);
        Assert.False(b.K.nosignal_v);
        b.K.framestep(Dt);
        Assert.True(b.K.nosignal_v);
        Assert.All(b.K.trackingpoints_renderer, r => Assert.False(r!.Enabled));

        b.MoveHead(0.01f);
        b.K.framestep(Dt);
        Assert.False(b.K.nosignal_v);
        Assert.All(b.K.trackingpoints_renderer, r => Assert.True(r!.Enabled));
    }

    [Fact]
    public void Q_clears_only_the_maxima()
    {
        using var b = new Body();
        b.K.framestep(Dt);
        Assert.Contains(b.K.kinectchanges_max, m => m > 0);
        var values = (float[])b.K.kinectvalues.Clone();
        // The head has not moved, so this frame is not taken and the values stay as they were. The
        // maxima are cleared all the same.
        b.K.framestep(Dt, clearMaxima: true);
        Assert.All(b.K.kinectchanges_max, m => Assert.Equal(0, m));
        Assert.Equal(values, b.K.kinectvalues);
        Assert.Contains(b.K.kinectchanges, c => c > 0);
    }

    [Fact]
    public void A_body_shorter_than_a_millimetre_counts_as_one()
    {
        using var b = new Body();
        // Puts joints 1 to 4 on one point, which makes the axis length 0. It is held at 0.001, so
        // the scale is 1000 and not infinite.
        for (int j = 1; j < 5; j++) b.K.Chain(0)[j].LocalPosition = new Vector3(0, 1.4f, 2);
        b.K.framestep(Dt);
        Assert.Equal(1000, b.K.bodyscale, 1);
    }

    /// <summary>
    /// Two ways to have no source: tracking switched off, and tracking switched on under Android.
    /// </summary>
    [Theory]
    [InlineData(false, OperatingSystemKind.Linux)]
    [InlineData(true, OperatingSystemKind.Android)]
    public void Without_a_source_there_is_no_signal_and_nothing_moves(bool source, OperatingSystemKind os)
    {
        using var b = new Body(tracking: source);
        b.T.World.Platform = new PlatformInfo { Os = os };
        // A second bridge is made because the one in the fixture was set up before the platform
        // was changed.
        var k = b.T.World.CreateObject("phone").AddComponent<kinectmappingbridge>();
        ControlScene.BuildSkeleton(b.T.World, k.Owner, k);
        k.tracking_on = source;
        k.setup();
        for (int f = 0; f < 10; f++)
        {
            // The head moves from frame to frame, so the missing signal cannot be put down to a
            // still body.
            k.Chain(0)[0].LocalPosition = new Vector3(f, 0, 0);
            k.framestep(Dt);
            Assert.True(k.nosignal_v);
        }
        Assert.All(k.kinectvalues, v => Assert.Equal(0, v));
        Assert.All(k.trackingpoints_renderer, r => Assert.False(r!.Enabled));
    }
}
