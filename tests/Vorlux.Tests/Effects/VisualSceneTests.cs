using System.Numerics;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

public class VisualSceneTests
{
    private static (TempWorld, gridscript) Instrument(bool hyperface)
    {
        var t = new TempWorld();
        t.World.Time.FixedStep = 1f / 60;
        t.World.Screen.SetSizeNow(1280, 800);
        gridscript gs = null!;
        t.World.LoadScene(x => gs = VorluxScene.Build(x, g => g.hyperface_v = hyperface));
        t.Frames(400);
        return (t, gs);
    }

    [Fact]
    public void The_instrument_holds_one_cube_the_clock_pulses_and_an_output_camera_sees()
    {
        var (t, gs) = Instrument(hyperface: true);
        using var _ = t;
        var cube = gs.visualcontrollerscript!.tesseractObj!;
        Assert.Same(cube, gs.beatmachinescript!.tesseractObj);
        Assert.True(cube.initialized);
        Assert.Equal(16, cube.testDots.Length);
        // The hyper-face build starts with its visuals on and output 5 on the screen behind the interface.
        var output = gs.visualcontrollerscript.renderswitchs[0];
        Assert.Equal(5, output.switch_v);
        var cam = gs.visualcams[5];
        Assert.True(cam.IsLive);
        Assert.Same(cam.TargetTexture, output.screens[0].Material!.MainTexture);
        Assert.True(output.screens[0].IsLive);
        // Every dot stands in front of the output camera, inside its view.
        foreach (var dot in cube.testDots)
        {
            var p = cam.ToView(dot!.Transform.Position);
            Assert.InRange(p.Z, 1, 30);
            Assert.InRange(MathF.Abs(p.Y) / p.Z, 0, MathF.Tan(cam.FieldOfView * MathF.PI / 360));
        }
        // The interface camera looks at the grid and never reaches the visual space.
        Assert.True(Vector3.Distance(gs.cam_cam!.Transform.Position, cube.Transform.Position) > 500);
        // The interface colour reached the cube's palette.
        Assert.NotEqual(default, cube.colors[0]);
    }

    [Fact]
    public void The_screen_plane_shows_only_while_the_visuals_are_on()
    {
        var (t, gs) = Instrument(hyperface: false);
        using var _ = t;
        var screen = gs.visualcontrollerscript!.renderswitchs[0].screens[0];
        Assert.False(screen.IsLive);
        gs.switchvisuals(true);
        t.Frames(1);
        Assert.True(screen.IsLive);
        Assert.NotNull(screen.Material!.MainTexture);
        gs.switchvisuals(false);
        t.Frames(1);
        Assert.False(screen.IsLive);
    }

    [Fact]
    public void Each_camera_the_screen_steps_to_shows_its_own_view_of_the_visual_space()
    {
        var (t, gs) = Instrument(hyperface: false);
        using var _ = t;
        var centre = VorluxScene.VisualSceneOrigin;
        var puppets = gs.visualcontrollerscript!.characters[0]!.Transform.Parent!.Position;
        var seen = new List<(Vector3, Quaternion, float)>();
        for (int i = 1; i < gs.visualcams.Length; i++)
        {
            var cam = gs.visualcams[i];
            var view = (cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView);
            Assert.DoesNotContain(view, seen);
            seen.Add(view);
            // Each looks at the cube or at the puppets beside it, which stand in its picture.
            var aim = VorluxScene.CameraViews[i].At is { } at && at != Vector3.Zero ? puppets : centre;
            var p = cam.ToView(aim);
            Assert.InRange(p.Z, 1, 30);
            Assert.InRange(MathF.Abs(p.Y) / p.Z, 0, MathF.Tan(cam.FieldOfView * MathF.PI / 360));
        }
    }
}
