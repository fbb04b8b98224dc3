/*
 * Checks the renderer's view and projection matrices against the engine's directions and its own
 * screen mapping. Both tests send world points through ToNdc, which joins the two matrices as the
 * camera stands at that moment, so the camera must be set up first.
 */
using System.Numerics;
using Vorlux.Desktop.Rendering;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Desktop;

public class ViewTransformTests
{
    /// <summary>
    /// System.Numerics multiplies a row vector from the left, so the view matrix comes first in the
    /// product. Dividing by W turns clip space into normalised coordinates.
    /// </summary>
    private static Vector3 ToNdc(Camera cam, Vector3 world, float aspect)
    {
        var t = cam.Transform;
        var m = SceneRenderer.ViewMatrix(t.Position, t.Right, t.Up, t.Forward) * SceneRenderer.ProjectionMatrix(cam, aspect);
        var clip = Vector4.Transform(new Vector4(world, 1), m);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Engine_right_up_and_forward_show_as_right_up_and_farther(bool ortho)
    {
        using var w = new TempWorld();
        var o = w.World.CreateObject("cam");
        o.Transform.Position = new Vector3(1, 2, -10);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = ortho;

        // The camera looks along +Z from z = -10, so this point lies 10 units straight ahead; each
        // of the next three differs from it along one axis.
        var centre = ToNdc(cam, new Vector3(1, 2, 0), 1.5f);
        var right = ToNdc(cam, new Vector3(2, 2, 0), 1.5f);
        var up = ToNdc(cam, new Vector3(1, 3, 0), 1.5f);
        var far = ToNdc(cam, new Vector3(1, 2, 5), 1.5f);

        Assert.Equal(0, centre.X, 4);
        Assert.Equal(0, centre.Y, 4);
        Assert.True(right.X > 0);
        Assert.True(up.Y > 0);
        Assert.True(far.Z > centre.Z);
        Assert.InRange(centre.Z, -1, 1);
    }

    [Fact]
    public void The_projection_agrees_with_the_engines_screen_mapping()
    {
        using var w = new TempWorld();
        w.World.Screen.SetSizeNow(1200, 800);
        var o = w.World.CreateObject("cam");
        o.Transform.EulerAngles = new Vector3(10, 30, 0);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 50;

        var p = new Vector3(2, -1, 8);
        var ndc = ToNdc(cam, p, cam.Aspect);
        var screen = cam.WorldToScreenPoint(p);
        // Maps -1..1 to pixels: 0 lands on 600 of 1200. Y needs no flip, as both sides count
        // upwards.
        Assert.Equal(screen.X, (ndc.X + 1) / 2 * 1200, 1);
        Assert.Equal(screen.Y, (ndc.Y + 1) / 2 * 800, 1);
    }
}
