/*
 * Checks the psy editor twice: by itself in a bare world, and inside the full instrument scene.
 * The tests that work on the editor alone get it from a shared helper, which builds the objects,
 * runs init and hands back the world with the component. A test then changes a value, steps frames
 * and reads the points or the camera position, since the results appear only once frames have run.
 * The instrument test loads the whole scene and compares the real camera with the editor's
 * smoothed position. The caller owns the returned world and must dispose it.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;
using Vorlux.Tests.Widgets;

namespace Vorlux.Tests.Effects;

/// <summary>The psy editor's wave points and camera, alone and in the instrument.</summary>
public class PsyWaveAndCameraTests
{
    /// <summary>
    /// The cake gets one child with another name beside its points, so point_count has to count the
    /// points and not the children: Editor(5) makes six children and the count must be 5. All
    /// children exist before init runs, because init takes its points from them.
    /// </summary>
    private static (TempWorld, psyfivescript) Editor(int points)
    {
        var t = new TempWorld();
        var w = t.World;
        var psy = w.CreateObject("psy").AddComponent<psyfivescript>();
        var cake = w.CreateObject("cake");
        w.CreateObject("Ebene01", cake);
        for (int i = 0; i < points; i++) w.CreateObject("point", cake);
        psy.cake = cake;
        psy.cake_v = true;
        psy.init();
        psy.visuals_v = true;
        return (t, psy);
    }

    [Fact]
    public void Wave_points_stand_round_the_circle_with_the_first_and_last_on_the_same_place()
    {
        var (t, psy) = Editor(5);
        using var _ = t;
        Assert.Equal(5, psy.point_count);
        // a = i / (n - 1) x 360: 0, 90, 180, 270 and 360 degrees at radius 1.
        var expected = new[] { new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(-1, 0, 0), new Vector3(0, -1, 0), new Vector3(1, 0, 0) };
        for (int i = 0; i < 5; i++)
        {
            Assert.True(Vector3.Distance(expected[i], psy.linepoints[i].LocalPosition) < 1e-4f, $"point {i}");
            Assert.Equal(new Vector3(2, 1, 1), psy.linepoints[i].LocalScale);
        }
        Assert.Equal(3 * MathF.PI, psy.v_wave, 4);
        Assert.Equal(5 * MathF.PI, psy.wave_v, 4);
    }

    [Fact]
    public void A_single_wave_point_stands_at_angle_0_and_stays_finite_while_it_waves()
    {
        var (t, psy) = Editor(1);
        using var _ = t;
        // With one point the angle formula i / (n - 1) would be 0 / 0, which is NaN and would
        // spread into position and scale. Thirty frames of waving must leave the point finite and
        // on the x axis.
        psy.getvalue(3, 0.8f, 0.5f);
        t.Frames(30);
        var p = psy.linepoints[0];
        Assert.Equal(0, psy.wave_v);
        Assert.True(float.IsFinite(p.LocalPosition.X) && float.IsFinite(p.LocalScale.X));
        Assert.Equal(0, p.LocalPosition.Y, 4);
        Assert.InRange(p.LocalPosition.X, 0.8f, 1.2f);
    }

    [Fact]
    public void Star_shape_swells_the_wave_points()
    {
        var (t, psy) = Editor(12);
        using var _ = t;
        psy.getvalue(3, 0, 0.5f);
        t.Frames(10);
        // The flat size is measured before the second argument goes from 0 to 1, because the same
        // points are then changed in place.
        float flat = psy.linepoints.Max(p => p.LocalScale.X);
        psy.getvalue(3, 1, 0.5f);
        t.Frames(10);
        Assert.Equal(2, flat, 3);
        Assert.True(psy.linepoints.Max(p => p.LocalScale.X) > 3);
    }

    [Fact]
    public void The_followed_view_moves_with_the_active_faces_shift()
    {
        var (t, psy) = Editor(0);
        using var _ = t;
        var face = t.World.CreateObject("face").AddComponent<hyperface>();
        face.shiftPosition = new Vector3(1, 2, 0);
        // Id 1 picks the second entry, past a null one. Id 2, used further down, lies beyond the
        // end of this array of two, and the view must then return to zero.
        psy.hyperfaces = new hyperface?[] { null, face };
        psy.activeHyperId = 1;
        t.Frames(1);
        Assert.Equal(new Vector3(1, 2, 0), psy.chakrecamPos);
        psy.activeHyperId = 2;
        t.Frames(1);
        Assert.Equal(Vector3.Zero, psy.chakrecamPos);
    }

    [Fact]
    public void In_the_instrument_the_psy_editor_drives_the_first_visual_camera()
    {
        using var t = new TempWorld();
        t.World.Time.FixedStep = 1f / 60;
        t.World.Screen.SetSizeNow(1280, 800);
        gridscript gs = null!;
        t.World.LoadScene(x => gs = VorluxScene.Build(x, g => g.hyperface_v = true));
        // The camera follows a smoothed position, so the scene runs for a long stretch before its
        // place is compared.
        t.Frames(400);
        var psy = gs.visualcontrollerscript!.psyfivescript_obj!;
        var cam = gs.visualcams[0];
        Assert.Same(cam, psy.chakre_renderer);
        Assert.Equal(24, psy.point_count);
        // The followed view stands about where the other cameras stand, moved by the face's shift.
        Assert.Equal(psy.chakrecamPosSmooth, cam.Transform.LocalPosition);
        Assert.InRange(cam.Transform.Position.Z - gs.visualcams[1].Transform.Position.Z, -0.5f, 0.5f);
        Assert.Equal(VorluxScene.VisualCameraAngle, cam.FieldOfView, 1);
        // The overview glides far back along its turned pivot with a narrow view.
        gs.visualcontrollerscript.hyperZoom_v = 1;
        // The new zoom value is handed on by this call, and the 120 frames after it give the glide
        // time to arrive.
        gs.visualcontrollerscript.refreshHyperZoom();
        t.Frames(120);
        Assert.True(cam.Transform.LocalPosition.Z < -90, cam.Transform.LocalPosition.ToString());
        Assert.Equal(new Vector3(35.3f, 45, 0), psy.chakreTrans!.LocalEulerAngles, new Vec3Near(0.5f));
        Assert.InRange(cam.FieldOfView, 5, 8);
    }
}
