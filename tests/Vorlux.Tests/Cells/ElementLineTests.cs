/*
 * Steps single trail lines by hand, with fixed time steps, and compares their fade, trail
 * visibility, phases and speed with values worked out in closed form. Most tests take one line
 * from a one-cell scene, set its public fields and call its frame routine, so the result depends
 * only on those fields and the step. The last test runs the full grid to check that a frame
 * allocates nothing.
 */
using System.Numerics;
using Vorlux.Scenes;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Cells;

public class ElementLineTests
{
    /// <summary>
    /// The world is handed back along with the line because the caller has to dispose it.
    /// </summary>
    private static (TempWorld t, chakreline l) Line()
    {
        var t = new TempWorld();
        var lines = TrailsScene.Build(t.World, cells: 1);
        return (t, lines[0]);
    }

    [Fact]
    public void The_start_up_fade_eases_in_over_half_a_second_and_back_out()
    {
        var (t, l) = Line();
        using var _ = t;
        l.startup_v = true;
        for (int k = 1; k <= 25; k++)
        {
            l.frame(0.02f);
            // The fade position gains 0.04 per 0.02 s step and is full after 25 steps. At k = 5 it
            // is 0.2, and the cosine easing turns that into about 0.095.
            float v = Math.Min(1, 0.04f * k);
            Assert.Equal(0.5f * (1 - MathF.Cos(MathF.PI * v)), l.start_multiply, 4);
        }
        Assert.Equal(1, l.start_multiply, 5);
        l.start_multiply_target = 0;
        for (int k = 0; k < 25; k++) l.frame(0.02f);
        Assert.Equal(0, l.start_multiply, 5);
        // The trails gather at the grid centre.
        Assert.Equal(chakreline.GridCentre, l.transform_obj!.Position);
    }

    [Fact]
    public void A_silent_element_draws_no_trail_and_a_sounding_one_draws_all_three()
    {
        var (t, l) = Line();
        using var _ = t;
        l.frame(0.02f);
        // Checks that the trails are drawn at first, so the zeros further down come from muting
        // the sources.
        Assert.All(TrailsScene.Trails(l), d => Assert.Equal(1, d.draw_v));
        var e = l.elementscript_obj!;
        e.groove_amp = Vector3.Zero;
        var q = l.soundquad_obj!;
        (q.volume_fin, q.bass_volume_fin, q.grow_volume_fin) = (0, 0, 0);
        l.frame(0.02f);
        Assert.Equal((0f, 0f, 0f), (l.waveamp, l.bassamp, l.growamp));
        Assert.All(TrailsScene.Trails(l), d => Assert.Equal(0, d.draw_v));
        Assert.True(float.IsFinite(l.wave_drawobj!.LocalPosition.X));
    }

    [Fact]
    public void The_saw_tooth_wraps_at_one()
    {
        var (t, l) = Line();
        using var _ = t;
        // Normal mode: time_step = 2 r dt = 0.3.
        l.random_v = 7.5f;
        l.multiply_grow = 0.95f;
        l.frame(0.02f);
        Assert.Equal(0.3f, l.time_step, 5);
        // The phase drops to exactly 0 when it passes one; the overshoot is not carried into the
        // next round.
        Assert.Equal(0, l.multiply_grow);
        Assert.Equal(0.03f, l.multiply_wave, 5);
    }

    [Fact]
    public void A_line_far_from_its_centre_turns_more_slowly()
    {
        var (t, l) = Line();
        using var _ = t;
        l.chakrepos = Vector3.Zero;
        float w0 = l.time_wave;
        l.frame(0.02f);
        float near = l.time_wave - w0;
        l.chakrepos = new Vector3(20, 0, 0); // halved towards its target before the next frame
        // The start angle is read again so that the difference covers the second frame only.
        w0 = l.time_wave;
        l.frame(0.02f);
        float far = l.time_wave - w0;
        float scale = l.timescale;
        Assert.Equal(near * 0.38f / scale, far, 4);
    }

    [Fact]
    public void A_frame_of_the_whole_grid_allocates_nothing()
    {
        using var t = new TempWorld();
        var lines = TrailsScene.Build(t.World);
        for (int i = 0; i < 5; i++) TrailsScene.Frame(lines, 1f / 60);
        Assert.Equal(0, Allocation.Least(() => TrailsScene.Frame(lines, 1f / 60)));
    }
}
