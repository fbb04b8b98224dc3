/*
 * Checks how the rotation panel and its cube pass angles to each other. Under automatic rotation
 * the panel's frame turns the cube and the locked sliders only show the angles; with it off, the
 * sliders become the source and the frame writes their values to the cube. The helper builds a
 * cube, a camera and the panel in a fresh world and runs one frame before handing the panel over.
 */
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

public class RotationPanelTests
{
    private static (TempWorld, UIController) Panel(bool auto)
    {
        var t = new TempWorld();
        var w = t.World;
        var cube = w.CreateObject("cube").AddComponent<Tesseract>();
        var cam = w.CreateObject("cam").AddComponent<Camera>();
        var ui = UIController.Build(w, w.CreateObject("panel"), cube, cam, perspective: true, autoRotate: auto);
        t.Frames(1, 0);
        return (t, ui);
    }

    [Fact]
    public void Ten_seconds_of_automatic_rotation_turn_three_planes_to_140_with_their_sliders_locked()
    {
        var (t, ui) = Panel(auto: true);
        using var _ = t;
        // A hundred steps of 0.1 s make ten seconds, so 140 degrees means 14 degrees a second. The
        // slider shows that as a share of a full turn: 140 / 360 = 0.389.
        for (int i = 0; i < 100; i++) ui.frame(0.1f);
        var c = ui.target!;
        Assert.Equal(140, c.rotationXY, 3);
        Assert.Equal(140, c.rotationZX, 3);
        Assert.Equal(140, c.rotationYW, 3);
        Assert.Equal((0f, 0f, 0f), (c.rotationYZ, c.rotationXW, c.rotationZW));
        Assert.Equal(0.389f, ui._sliderXY!.Value, 3);
        Assert.Equal(0.389f, ui._sliderYW!.Value, 3);
        Assert.Equal(0, ui._sliderXW!.Value);
        Assert.False(ui._sliderXY.Interactable);
    }

    /// <summary>
    /// 400 leaves 40, and 40 / 360 = 0.111. A negative angle keeps its sign: -90 / 360 = -0.25.
    /// </summary>
    [Theory]
    [InlineData(400, 0.111f)]
    [InlineData(360, 0)]
    [InlineData(-90, -0.25f)]
    public void A_slider_shows_its_angle_modulo_a_full_turn(float angle, float shown)
    {
        var (t, ui) = Panel(auto: true);
        using var _ = t;
        ui.target!.rotationZX = angle;
        ui.RefreshSliders();
        Assert.Equal(shown, ui._sliderZX!.Value, 3);
    }

    [Fact]
    public void Switching_automatic_rotation_off_gives_the_sliders_the_angles()
    {
        var (t, ui) = Panel(auto: true);
        using var _ = t;
        ui.target!.rotationXY = 400;
        // The sliders must be refreshed while rotation is still automatic. The slider then holds
        // 40 / 360, and the first manual frame writes 40 back to the cube, dropping the full turn
        // without a visible jump.
        ui.RefreshSliders();
        ui._toggleAutoRotate!.IsOn = false;
        ui.OnAutoRotateToggled(false);
        Assert.True(ui._sliderXY!.Interactable);
        ui.frame(0.1f);
        Assert.Equal(40, ui.target.rotationXY, 3);
    }

    /// <summary>
    /// On means perspective, so the orthographic flag is the opposite of the toggle. Camera and
    /// cube have to agree, as each keeps a flag of its own.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_projection_toggle_switches_the_camera_and_the_cube_together(bool on, bool ortho)
    {
        var (t, ui) = Panel(auto: false);
        using var _ = t;
        ui.OnProjectionToggled(on);
        Assert.Equal(ortho, ui.camera!.Orthographic);
        Assert.Equal(ortho, ui.target!.useOrthoProjection);
    }
}
