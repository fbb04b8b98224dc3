/*
 * Checks freehand drawing in two stages: drawobjscript trails a line behind a moving object, and
 * lineobjscript is the stroke that stays behind, thins out and removes itself. The link between
 * them is lineobj_before_script, through which stopdraw passes the trail's position and width on.
 * Frames are stepped by hand, so widths can be compared at exact times. A stroke has to be started
 * with setdraw before it receives its end point.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

public class TrailAndStrokeTests
{
    [Fact]
    public void A_new_trail_draws_from_the_origin_until_40_frames_have_passed()
    {
        using var w = new TempWorld();
        var obj = w.World.CreateObject("segment");
        var trail = obj.AddComponent<drawobjscript>();
        trail.init();
        obj.Transform.Position = new Vector3(1, 2, 0);
        // The origin is the first of the line's 40 points and each frame adds one, so 1 + 39 just
        // fills it; the 40th frame pushes the origin out.
        for (int i = 0; i < 39; i++) trail.frame(1f / 60);
        var line = trail.line_object!;
        Assert.Equal(40, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Equal(new Vector3(1, 2, 0), line.GetPosition(1));
        trail.frame(1f / 60);
        Assert.Equal(new Vector3(1, 2, 0), line.GetPosition(0));
        // Width from nothing at the oldest point to line_width hundredths at the newest.
        trail.line_width = 2;
        trail.frame(1f / 60);
        Assert.Equal(0, line.WidthAt(0));
        Assert.Equal(0.02f, line.WidthAt(1), 6);
        Assert.Equal(0.01f, line.WidthAt(0.5f), 6);
    }

    [Fact]
    public void Stopping_a_trail_hands_its_end_point_to_its_stroke()
    {
        using var w = new TempWorld();
        var trail = w.World.CreateObject("segment").AddComponent<drawobjscript>();
        var (stroke, _, pos2) = Stroke(w.World);
        trail.init();
        trail.lineobj_before_script = stroke;
        trail.Transform.Position = new Vector3(3, 4, 0);
        trail.line_width = 0.7f;
        trail.frame(1f / 60);
        // The stroke is started first, because one that gets its end point before setdraw is
        // removed, as the last test shows.
        stroke.setdraw(1);
        trail.draw_v = 1;
        trail.stopdraw();
        Assert.Equal(0, trail.draw_v);
        Assert.True(stroke.finished_v);
        Assert.Equal(new Vector3(3, 4, 0), pos2.Position);
        Assert.Equal(0.7f, stroke.width_start_2);
    }

    /// <summary>
    /// Builds a stroke with its two halves as child objects. The life of 3 seconds is what gives
    /// the thirds in the width checks.
    /// </summary>
    private static (lineobjscript Stroke, Transform Pos1, Transform Pos2) Stroke(World world)
    {
        var obj = world.CreateObject("stroke");
        var stroke = obj.AddComponent<lineobjscript>();
        stroke.pos1 = world.CreateObject("half1", obj).Transform;
        stroke.pos2 = world.CreateObject("half2", obj).Transform;
        stroke.time_max = 3;
        return (stroke, stroke.pos1, stroke.pos2);
    }

    [Fact]
    public void A_finished_stroke_swells_then_thins_to_nothing_and_removes_itself()
    {
        using var w = new TempWorld();
        var (stroke, pos1, pos2) = Stroke(w.World);
        stroke.setdraw(2);
        stroke.settargetpos(1, 1, 0, 0, 2);
        Assert.Equal(0, stroke.width_morph);
        float dt = 1f / 64;  // exact in binary, so the seconds land on whole frames
        void Seconds(float s) { for (int i = 0; i < (int)(s / dt); i++) stroke.frame(dt); }
        Seconds(1);
        // After the swell the width falls evenly over time_max: 1 - 1/3 after one second, 1 - 2/3
        // after two. The half is scaled by that share of the full width 2.
        Assert.Equal(2 / 3f, stroke.width_morph, 4);
        Assert.Equal(2 * 2 / 3f, pos2.LocalScale.X, 4);
        Seconds(1);
        Assert.Equal(1 / 3f, stroke.width_morph, 4);
        Seconds(1);
        stroke.frame(dt);
        // The removal is looked for after a world step, here one of zero length so that no more
        // time passes.
        w.World.Step(0);
        Assert.False(stroke.living_v);
        Assert.False(stroke.IsAlive);
    }

    [Fact]
    public void A_stroke_given_an_end_point_before_it_started_is_removed()
    {
        using var w = new TempWorld();
        var (stroke, _, _) = Stroke(w.World);
        stroke.settargetpos(1, 1, 0, 0, 2);
        w.World.Step(0);
        Assert.False(stroke.IsAlive);
        Assert.False(stroke.finished_v);
    }
}
