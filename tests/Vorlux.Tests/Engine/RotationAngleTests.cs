/*
 * Checks that Transform.Angle gives the smallest turn between two rotations in degrees, the same
 * in either order and at most 180, so that a turn of 270 counts as 90.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class RotationAngleTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    [InlineData(90, 90)]
    [InlineData(180, 180)]
    [InlineData(270, 90)] // the shorter way round
    public void The_angle_between_two_rotations_about_one_axis(float turn, float expected)
    {
        var a = Transform.FromEuler(new Vector3(0, 40, 0));
        var b = a * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180);
        Assert.Equal(expected, Transform.Angle(a, b), 2);
        Assert.Equal(expected, Transform.Angle(b, a), 2);
    }

    [Fact]
    public void A_quaternion_and_its_negation_are_the_same_rotation()
    {
        var q = Transform.FromEuler(new Vector3(10, 20, 30));
        // Negating all four components gives a dot product of -1 with the original, so the angle
        // must not depend on its sign.
        Assert.Equal(0, Transform.Angle(q, -q), 2);
    }
}
