/*
 * Checks how the hand tracking bridge turns hand positions and a turn value into feature values,
 * eighteen per hand. Targets asks the bridge for the raw numbers of one pose, while Hands with
 * framestep runs whole frames, where smoothing, signal loss and the second hand come in. Hands
 * builds its own world with both hands switched off, so a test must call Show before a frame can
 * see a hand.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Control;

public class HandTrackingTests
{
    private sealed class Hands : IDisposable
    {
        public readonly TempWorld T = new();
        public readonly leapmappingbridge Leap;

        /// <summary>
        /// The bridge's hand objects and transforms are wired directly here. Both hands end
        /// inactive, which the bridge reads as lost, so a new rig starts without a signal.
        /// </summary>
        public Hands()
        {
            var o = T.World.CreateObject("leap");
            Leap = o.AddComponent<leapmappingbridge>();
            Leap.hand_1 = T.World.CreateObject("hand_1", o);
            Leap.hand_2 = T.World.CreateObject("hand_2", o);
            Leap.hand_1_trans = Leap.hand_1.Transform;
            Leap.hand_2_trans = Leap.hand_2.Transform;
            Leap.hand_1.SetActive(false);
            Leap.hand_2.SetActive(false);
        }

        /// <summary>
        /// Any number other than 1 selects hand 2. Activating the object is what makes the hand
        /// count as seen.
        /// </summary>
        public void Show(int hand, Vector3 at)
        {
            var h = hand == 1 ? Leap.hand_1! : Leap.hand_2!;
            h.SetActive(true);
            h.Transform.LocalPosition = at;
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Asks for the targets directly, without framestep, so no smoothing applies and the hands can
    /// stay inactive.
    /// </summary>
    private static float[] Targets(Vector3 p, float turn = 0)
    {
        using var h = new Hands();
        var into = new float[18];
        h.Leap.Targets(p, turn, Vector3.Zero, into);
        return into;
    }

    [Fact]
    public void A_hand_at_rest_height_in_the_middle_gives_the_neutral_targets()
    {
        var t = Targets(new Vector3(0, 0.3f, 0));
        Assert.Equal(0, t[0]);
        Assert.Equal(0, t[1]);
        Assert.Equal(0, t[3]);
        Assert.Equal(0, t[4]);
        Assert.Equal(0.5f, t[2], 5);
        Assert.Equal(0.5f, t[5], 5);
        Assert.Equal(0.0316f, t[6], 3);
        Assert.Equal(0.0316f, t[7], 3);
        // Height runs from 0.12 to 0.52, so 0.3 lies at 0.18 / 0.4 = 0.45 of the way. The expected
        // 0.3019 is 0.45 to the power 1.5, so a straight line would fail here.
        Assert.Equal(0.3019f, t[8], 3);
    }

    /// <summary>
    /// Each row moves one coordinate to or past the end of a feature's range. At x = -0.5, well
    /// beyond -0.22, the value must still be held at 1.
    /// </summary>
    [Theory]
    [InlineData(-0.22f, 0.3f, 0, 1f)] // "Left" full at x <= -0.22
    [InlineData(-0.5f, 0.3f, 0, 1f)]
    [InlineData(0.22f, 0.3f, 1, 1f)] // "Right"
    [InlineData(-0.2f, 0.3f, 2, 0f)] // "L R" spans -0.2 .. 0.2
    [InlineData(0.2f, 0.3f, 2, 1f)]
    [InlineData(0, 0.12f, 6, 1f)] // "Down" full at y <= 0.12
    [InlineData(0, 0.48f, 7, 1f)] // "Up" full at y >= 0.48
    [InlineData(0, 0.12f, 8, 0f)] // "Height" 0 at y <= 0.12
    [InlineData(0, 0.52f, 8, 1f)] // and 1 at y >= 0.52
    public void Position_features_reach_their_ends(float x, float y, int feature, float expected)
    {
        Assert.Equal(expected, Targets(new Vector3(x, y, 0))[feature], 4);
    }

    [Fact]
    public void The_turn_value_runs_from_the_reference_to_half_a_turn_away()
    {
        Assert.Equal(-1.8f, leapmappingbridge.Turn(leapmappingbridge.Reference), 4);
        var opposite = leapmappingbridge.Reference * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Assert.Equal(1.8f, leapmappingbridge.Turn(opposite), 3);
        // Nothing sets the orientation without a device: all zero reads as 180 degrees.
        Assert.Equal(1.8f, leapmappingbridge.Turn(default), 4);

        // Features 9 to 11 depend on the turn: the middle one is full at the reference and the
        // outer two half a turn away.
        var atReference = Targets(Vector3.Zero, -1.8f);
        Assert.Equal((0f, 1f, 0f), (atReference[9], atReference[10], atReference[11]));
        var away = Targets(Vector3.Zero, 1.8f);
        Assert.Equal((1f, 0f, 1f), (away[9], away[10], away[11]));
    }

    /// <summary>
    /// At 1/60 s the value goes 0, 0.5, 0.75; at 1/30 s it goes 0, 1/3, 5/9. The longer frame takes
    /// the smaller part.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 0.5f)]
    [InlineData(1f / 30, 1f / 3)]
    public void Smoothing_moves_a_fixed_part_of_the_way_per_frame(float dt, float part)
    {
        using var h = new Hands();
        h.Show(1, new Vector3(0.2f, 0.3f, 0));
        h.Leap.framestep(dt);
        // "L R" targets 1 at x = 0.2, from 0.
        Assert.Equal(part, h.Leap.leapvalues[2], 4);
        h.Leap.framestep(dt);
        Assert.Equal(part + (1 - part) * part, h.Leap.leapvalues[2], 4);
    }

    [Fact]
    public void Losing_one_hand_zeroes_only_its_values_and_losing_both_reports_no_signal()
    {
        using var h = new Hands();
        h.Leap.framestep(1f / 60);
        Assert.True(h.Leap.nosignal_v);

        h.Show(1, new Vector3(0, 0.3f, 0));
        h.Show(2, new Vector3(0, 0.3f, 0));
        // Smoothing halves the distance to 0.5 each frame, so five frames give about 0.484. Two
        // would give only 0.375 and miss the 0.4 limit.
        for (int i = 0; i < 5; i++) h.Leap.framestep(1f / 60);
        Assert.False(h.Leap.nosignal_v);
        Assert.True(h.Leap.leapvalues[2] > 0.4f && h.Leap.leapvalues[20] > 0.4f);

        h.Leap.hand_2!.SetActive(false);
        // One frame is enough: a lost hand's values drop to exactly 0 instead of being smoothed
        // down.
        h.Leap.framestep(1f / 60);
        Assert.False(h.Leap.nosignal_v);
        Assert.All(h.Leap.leapvalues[18..], v => Assert.Equal(0, v));
        Assert.True(h.Leap.leapvalues[2] > 0.4f);

        h.Leap.hand_1!.SetActive(false);
        h.Leap.framestep(1f / 60);
        Assert.True(h.Leap.nosignal_v);
        Assert.All(h.Leap.leapvalues, v => Assert.Equal(0, v));

        h.Show(2, new Vector3(0, 0.3f, 0));
        h.Leap.framestep(1f / 60);
        Assert.False(h.Leap.nosignal_v);
    }

    [Fact]
    public void Without_debug_nothing_of_the_debug_table_exists()
    {
        using var h = new Hands();
        h.Show(1, Vector3.Zero);
        h.Leap.framestep(1f / 60);
        Assert.Null(h.Leap.leapmappingvalues);
        h.Leap.debug_v = true;
        h.Leap.framestep(1f / 60);
        Assert.NotNull(h.Leap.leapmappingvalues);
    }

    [Fact]
    public void The_names_repeat_for_the_second_hand()
    {
        using var h = new Hands();
        Assert.Equal(36, h.Leap.leapnames.Length);
        Assert.Equal("Left", h.Leap.leapnames[0]);
        Assert.Equal("U D Bow", h.Leap.leapnames[17]);
        Assert.Equal("Left", h.Leap.leapnames[18]);
    }
}
