/*
 * Drives a puppet through key presses, touch ids and direct frame calls, then reads back its
 * faders, stored patterns and blend phase. A helper builds the puppet in a fresh world and runs
 * one frame before a test sees it. The faders hold the pose being shown and the settings hold the
 * stored patterns; switching loads a stored pose into the faders, while a copy writes the shown
 * pose to a pattern. Touch ids 0 to 59 name patterns, and 1000 and 2000 are commands.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

public class PuppetTests
{
    private static (TempWorld, Character) Puppet(int type = 0)
    {
        var t = new TempWorld();
        var c = CharacterParts.Build(t.World, t.World.CreateObject("puppets"), type, Color.White);
        t.Frames(1, 0);
        return (t, c);
    }

    /// <summary>
    /// Reads the three axis faders of one joint as a vector. The joint must have all three, so this
    /// cannot be used on a type that builds no joints.
    /// </summary>
    private static Vector3 Pose(Character c, int joint) =>
        new(c.statefaders[joint][0]!.out_v, c.statefaders[joint][1]!.out_v, c.statefaders[joint][2]!.out_v);

    [Theory]
    [InlineData("right", 59, 0)]
    [InlineData("left", 0, 59)]
    [InlineData("right", 7, 8)]
    public void The_arrow_keys_step_through_the_patterns_and_wrap(string key, int from, int to)
    {
        var (t, c) = Puppet();
        using var _ = t;
        // Patterns run from 0 to 59, so a step right from 59 lands on 0 and a step left from 0
        // lands on 59. The pattern that was left must remain in oldswitch_id.
        c.switchpattern(from);
        t.World.Input.SetKey(key, true);
        t.Frames(1);
        Assert.Equal(to, c.charpattern_v);
        Assert.Equal(from, c.oldswitch_id);
    }

    [Fact]
    public void Copy_then_a_pattern_button_stores_the_shown_pose_there_and_clears_the_copy()
    {
        var (t, c) = Puppet();
        using var _ = t;
        c.statefaders[4][1]!.out_v = 60;
        t.Frames(1);
        // The order matters: 2000 arms the copy, and the next pattern touch is then a store into 7
        // and not a switch to it. That touch also disarms the copy, so the later touch of 7 loads.
        c.touchdown(2000);
        c.touchdown(7);
        Assert.False(c.copy_v);
        Assert.Equal(60, c.statefaders[4][1]!.out_v);
        t.Frames(1);
        Assert.Equal(60, c.settings[7][4].Y);
        // A plain switch back loads the stored pose into the faders.
        c.statefaders[4][1]!.out_v = 0;
        // The fader now reads 0 and another pattern is visited first, so the 60 found at the end
        // has to come from what pattern 7 stored.
        c.touchdown(0);
        c.touchdown(7);
        Assert.Equal(60, c.statefaders[4][1]!.out_v);
    }

    [Fact]
    public void The_random_pose_moves_the_body_but_not_the_right_knee_foot_turn_or_shift()
    {
        var (t, c) = Puppet();
        using var _ = t;
        c.randomizeme();
        for (int j = 14; j < 18; j++) Assert.Equal(Vector3.Zero, Pose(c, j));
        for (int j = 0; j < 14; j++)
        {
            // Some ranges run downwards, such as 210 to 150, so the bounds are sorted before the
            // check.
            var f = c.statefaders[j][0]!;
            Assert.InRange(f.out_v, Math.Min(f.min_v, f.max_v), Math.Max(f.min_v, f.max_v));
        }
        Assert.NotEqual(Vector3.Zero, Pose(c, 4));
    }

    [Fact]
    public void At_the_least_speed_the_blend_takes_twenty_seconds_to_settle()
    {
        var (t, c) = Puppet();
        using var _ = t;
        c.switchpattern(3);
        // 199 steps of 0.1 s make 19.9 s, just short of the end. Two more make 20.1 s, which
        // leaves room for rounding, and the phase must stop at 0.8 instead of running past it.
        for (int i = 0; i < 199; i++) c.frame(0.1f);
        Assert.True(c.switch_phase < 0.8f);
        c.frame(0.1f);
        c.frame(0.1f);
        Assert.Equal(0.8f, c.switch_phase, 4);
    }

    [Fact]
    public void The_pattern_text_holds_sixty_patterns_of_eighteen_joints()
    {
        var (t, c) = Puppet();
        using var _ = t;
        c.touchdown(1000);
        // Separators stand between items, so 60 patterns need 59 exclamation marks, and 18 joints
        // need 17 hash signs in each pattern, 1020 in all.
        Assert.Equal(59, c.settings_str.Count(ch => ch == '!'));
        Assert.Equal(60 * 17, c.settings_str.Count(ch => ch == '#'));
        Assert.StartsWith("0+0+0#", c.settings_str);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(-1)]
    [InlineData(999)]
    public void A_touch_that_is_no_pattern_or_command_does_nothing(int id)
    {
        var (t, c) = Puppet();
        using var _ = t;
        // Moving from 0 to 5 leaves oldswitch_id at 0. A touch wrongly taken as a switch would
        // change it to 5, even if the pattern shown looked right.
        c.switchpattern(5);
        c.touchdown(id);
        Assert.Equal(5, c.charpattern_v);
        Assert.Equal(0, c.oldswitch_id);
    }

    /// <summary>
    /// Columns are type, joint, axis, minimum and maximum. The minimum may be the larger number,
    /// and the same joint can run in opposite directions, so the order of the two is part of what
    /// is checked.
    /// </summary>
    public static TheoryData<int, int, int, float, float> Ranges => new()
    {
        { 0, 4, 2, -100, 80 },
        { 1, 13, 1, 210, 150 },
        { 2, 13, 1, 210, 150 },
        { 2, 10, 1, 150, 210 },
        { 3, 10, 0, 245, 345 },
        { 3, 17, 2, -16, 0 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Each_type_sets_its_faders_ranges(int type, int joint, int axis, float min, float max)
    {
        var (t, c) = Puppet(type);
        using var _ = t;
        var f = c.statefaders[joint][axis]!;
        Assert.Equal((min, max), (f.min_v, f.max_v));
    }

    [Fact]
    public void A_type_without_a_table_builds_no_joints_and_switches_only_its_indexes()
    {
        var (t, c) = Puppet(4);
        using var _ = t;
        Assert.Equal(0, c.statecount);
        c.switchpattern(9);
        c.randomizeme();
        t.Frames(1);
        Assert.Equal(9, c.charpattern_v);
    }

    [Fact]
    public void A_fresh_puppet_stands_in_its_zero_pose_turned_round()
    {
        var (t, c) = Puppet();
        using var _ = t;
        t.Frames(5);
        var e = c.character!.LocalEulerAngles;
        // A half turn may be reported as 180 or -180, hence the absolute value.
        Assert.Equal(180, MathF.Abs(e.Y), 3);
        Assert.Equal(new Vector3(0, 0, 6), c.character.LocalPosition);
        Assert.Equal(Vector3.Zero, c.corpus_trans!.LocalEulerAngles);
    }
}
