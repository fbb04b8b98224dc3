/*
 * Checks what screenrefresh makes of the window's shape: the zoom factor, the sizes and turns of
 * the visual planes, and the settings of the visual cameras. Relayout sets the two flags the zoom
 * depends on and runs the layout directly, without stepping frames or playing the start sequence.
 * Expected values are built from the scale and size the layout has just computed, so they must be
 * read after it. Near and Turned compare with a small tolerance because sizes and rotations pass
 * through float arithmetic.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class ZoomAndPlanesTests
{
    /// <summary>
    /// The tolerance is the distance between the two points, not a limit for each component, and it
    /// does not grow with their size.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Both flags must be in place before screenrefresh, which reads them while it computes the
    /// zoom.
    /// </summary>
    private static void Relayout(SceneWorld scene, bool started, bool zooming = true)
    {
        var gs = scene.Grid;
        gs.startup_menu_done = started;
        gs.zooming_v = zooming;
        gs.screenrefresh();
    }

    [Fact]
    public void Landscape_after_the_start_menu_zooms_out_by_the_editor_scale()
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        Relayout(scene, started: true);
        float E = gs.editorscale_v;

        Assert.Equal(1 / E, gs.zoomfactor, 5);
        Assert.Equal(gs.zoomfactor, gs.zoomfactor_v);
        // The zoom undoes the editor scale: with E = 0.8 the factor is 1.25 and their product is
        // 1.
        Assert.Equal(1, gs.editorscale_zoom, 5);
        Near(new Vector3(1 / E, 1 / E, 1), gs.Scale_Layer!.LocalScale);
    }

    [Fact]
    public void Landscape_before_the_start_menu_keeps_the_zoom_at_one()
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        Relayout(scene, started: false);

        Assert.Equal(1, gs.zoomfactor);
        // With the zoom at one nothing cancels the editor scale, so it comes through unchanged.
        Assert.Equal(gs.editorscale_v, gs.editorscale_zoom, 5);
        Near(Vector3.One, gs.Scale_Layer!.LocalScale);
    }

    [Theory]
    // 9:16 before the start choice: Z = 1 / r; after it Z = 1 / (r E); without zooming 1 or 1 / E.
    [InlineData(false, true, 1.7777778f, 0.618f)]
    [InlineData(true, true, 1.7777778f, 0.618f)]
    [InlineData(false, false, 1f, 0.618f)]
    public void Portrait_zooms_out_by_the_ratio_when_zooming_is_set(bool started, bool zooming, float b, float editorFactor)
    {
        using var scene = new SceneWorld(1080, 1920);
        var gs = scene.Grid;
        Relayout(scene, started, zooming);
        float E = gs.editorscale_v;

        // At 1080 by 1920 the base b is 1920 / 1080 = 1.778. With E = 0.9, Z is 1.778 before the
        // start choice and 1.975 after it.
        float Z = started ? b / E : b;
        // After the start choice the division by E in the zoom cancels the editor's own E. With E
        // = 0.9 the expected editor zoom is 1.778 * 0.618 = 1.099 then, and 0.989 before it.
        float a = started ? b : b * E;
        Assert.Equal(Z, gs.zoomfactor, 4);
        Assert.Equal(a * editorFactor, gs.editorscale_zoom, 4);
        Near(new Vector3(Z, Z, 1), gs.Scale_Layer!.LocalScale);
    }

    [Fact]
    public void Portrait_turns_the_planes_and_enlarges_planes_two_and_three()
    {
        using var scene = new SceneWorld(800, 1200);
        var gs = scene.Grid;
        Relayout(scene, started: true);
        float Z = gs.zoomfactor, g = gs.guisize_v, G = gs.guisize_ratio;

        // The plane is twice as wide as high, and its height is 60 times the control size times
        // the zoom.
        Near(new Vector3(g * 60 * Z * 2, g * 60 * Z, 1), gs.reverbplane_scale);
        Near(gs.reverbplane_scale, gs.reverbplane!.LocalScale);
        float s = gs.reverbplane_scale.Y;
        for (int i = 0; i < gs.visualplanes.Length; i++)
        {
            // Planes 2 and 3, counted from zero, are 1.3 times as large as the others.
            float grow = i is 2 or 3 ? 1.3f : 1;
            Near(new Vector3(2 * s, s, 1) * G * grow, gs.visualplanes[i].LocalScale);
            Turned(new Vector3(-180, 0, -270), gs.visualplanes[i]);
        }
        // Makes sure the loop met both enlarged planes and at least one plain plane after them.
        Assert.True(gs.visualplanes.Length > 4);
        Turned(new Vector3(0, 180, 90), gs.kaleidoscopetrans!);
        Turned(new Vector3(0, 0, 90), gs.cam_reverb_trans!);
        Turned(new Vector3(0, 0, 90), gs.cam_list[5].Transform);
    }

    [Fact]
    public void With_fewer_than_three_planes_none_is_enlarged()
    {
        using var scene = new SceneWorld(800, 1200);
        var gs = scene.Grid;
        // The array is cut before the layout runs. Indexes 2 and 3 no longer exist, so the
        // enlarging step has to check the length first.
        gs.visualplanes = gs.visualplanes.Take(2).ToArray();
        Relayout(scene, started: true);

        float s = gs.reverbplane_scale.Y;
        foreach (var plane in gs.visualplanes) Near(new Vector3(2 * s, s, 1) * gs.guisize_ratio, plane.LocalScale);
    }

    [Theory]
    [InlineData(800, 1200, true)]
    [InlineData(1280, 800, false)]
    public void The_visual_cameras_take_the_gui_size_only_in_portrait(int w, int h, bool portrait)
    {
        using var scene = new SceneWorld(w, h);
        var gs = scene.Grid;
        Relayout(scene, started: true);
        // The base size is 3 times the zoom. Portrait multiplies it by the control size as well,
        // landscape does not.
        float size = (portrait ? gs.guisize_v : 1) * 3 * gs.zoomfactor;

        Assert.Equal(portrait, gs.portrait_v);
        Assert.NotEmpty(gs.visualcams);
        Assert.All(gs.visualcams, c => Assert.Equal(size, c.OrthographicSize, 5));
        Assert.Equal(size, gs.cam_reverb!.OrthographicSize, 5);
    }

    [Fact]
    public void Vignettes_and_the_loop_plane_keep_their_landscape_size_in_portrait()
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        Relayout(scene, started: true);
        // Vector3 is a value type, so this keeps the landscape size after the layout has written a
        // new one.
        var landscape = gs.reverbplane_scale;
        Near(landscape * 1.05f, gs.visualvignettes[0].LocalScale);
        var loop = new Vector3(2 * landscape.Y, landscape.Y, 1);
        Near(loop, gs.mousescript_obj!.looptextureplane_startscale);
        Turned(new Vector3(-180, 0, -180), gs.reverbplane!);
        Turned(Vector3.Zero, gs.cam_reverb_trans!);
        Turned(new Vector3(0, 180, 0), gs.kaleidoscopetrans!);

        // SetSizeNow changes the size without a frame, so the layout is called by hand on the next
        // line.
        scene.World.Screen.SetSizeNow(800, 1200);
        gs.screenrefresh();

        Assert.True(gs.portrait_v);
        // Shows that the plane's scale did change; without that, the checks on the vignettes and
        // the loop plane would prove nothing.
        Assert.NotEqual(landscape, gs.reverbplane_scale);
        Assert.All(gs.visualvignettes, v => Near(landscape * 1.05f, v.LocalScale));
        Near(loop, gs.mousescript_obj.looptextureplane_startscale);

        // Turning back undoes the portrait turns.
        scene.World.Screen.SetSizeNow(1280, 800);
        gs.screenrefresh();
        Turned(Vector3.Zero, gs.cam_list[5].Transform);
        Turned(Vector3.Zero, gs.cam_reverb_trans!);
    }

    [Theory]
    [InlineData(800, 1200, 50f)]
    [InlineData(1280, 800, 38f)]
    public void The_puppets_field_of_view_follows_the_orientation(int w, int h, float degrees)
    {
        using var scene = new SceneWorld(w, h);
        var gs = scene.Grid;
        var puppets = new[]
        {
            gs.World.CreateObject("puppet 0").AddComponent<Character>(),
            gs.World.CreateObject("puppet 1").AddComponent<Character>(),
        };
        // The puppets must be handed over before the layout, which passes the angle on to them: 50
        // degrees in portrait, 38 in landscape.
        gs.visualcontrollerscript!.charactercontrollers = puppets;

        gs.screenrefresh();

        Assert.All(puppets, p => Assert.Equal(degrees, p.fieldofview_v));
    }

    /// <summary>Compares turns, not their written form: one rotation has several Euler triples.</summary>
    private static void Turned(Vector3 euler, Transform t)
    {
        // A quaternion and its negative describe the same rotation, hence the absolute value. For
        // unit quaternions a limit of 0.9999 allows a difference of about 1.6 degrees.
        float dot = MathF.Abs(Quaternion.Dot(Transform.FromEuler(euler), t.LocalRotation));
        Assert.True(dot > 0.9999f, $"expected a turn of {euler}, got {t.LocalEulerAngles}");
    }
}
