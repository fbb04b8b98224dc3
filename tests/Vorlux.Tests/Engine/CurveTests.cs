/*
 * Checks curve and gradient evaluation against values worked out by hand. Curves are filled either
 * through SetKeyCount and then SetKey, which takes slopes, or from bare time and value pairs. The
 * later tests also pin down that storage is reused when keys are rewritten.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class CurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]  // 3s^2 - 2s^3 at s = 1/4
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]           // constant past the last key
    [InlineData(-1f, 0f)]
    public void Flat_tangents_ease_between_keys(float t, float expected)
    {
        // SetKey takes index, time, value, incoming slope and outgoing slope, so both slopes
        // facing the segment are zero here.
        var c = new AnimationCurve();
        c.SetKeyCount(2);
        c.SetKey(0, 0, 0, 0, 0);
        c.SetKey(1, 1, 1, 0, 0);
        Assert.Equal(expected, c.Evaluate(t), 5);
    }

    [Fact]
    public void Slopes_shape_the_segment_and_bare_keys_stay_straight()
    {
        var c = new AnimationCurve();
        c.SetKeyCount(2);
        c.SetKey(0, 0, 0, 0, 2);
        c.SetKey(1, 1, 0, -2, 0);
        // h10 * 2 + h11 * -2 at s = 0.5: 0.125 * 2 + 0.125 * 2.
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        var linear = new AnimationCurve((0, 1), (0.5f, 3), (1, 2));
        // Halfway from 1 to 3 gives 2; below, halfway from 3 to 2 gives 2.5.
        Assert.Equal(2, linear.Evaluate(0.25f), 5);
        Assert.Equal(2.5f, linear.Evaluate(0.75f), 5);
    }

    [Fact]
    public void Keys_rewritten_in_place_allocate_nothing_once_the_storage_is_there()
    {
        var c = new AnimationCurve();
        // Sizing the curve before measuring keeps the first growth of its storage out of the
        // count.
        c.SetKeyCount(20);
        long bytes = Allocation.Least(() =>
        {
            c.SetKeyCount(20);
            for (int j = 0; j < 20; j++) c.SetKey(j, j / 20f, j, 0, 0);
            c.Evaluate(0.3f);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(19, c.Evaluate(1));
        c.SetKeyCount(3);
        Assert.Equal(3, c.KeyCount);
        // Key 2, at time 0.1 with value 2, is now the last, so the dropped keys must no longer
        // count.
        Assert.Equal(2, c.Evaluate(1));
    }

    [Fact]
    public void Gradient_keys_that_drift_past_one_another_are_read_in_time_order()
    {
        var g = new Gradient();
        g.SetColorKeys(new (float, Color)[] { (0.9f, Color.Red), (0.1f, Color.White), (0.5f, Color.Black) });
        Assert.Equal(new[] { 0.1f, 0.5f, 0.9f }, g.ColorKeys.Select(k => k.Time));
        Assert.Equal(Color.Red, g.Evaluate(1));
        var keys = g.ColorKeys;
        g.SetColorKeys(new (float, Color)[] { (0.2f, Color.Red), (0.1f, Color.White), (0.3f, Color.Black) });
        Assert.Same(keys, g.ColorKeys);
    }
}
