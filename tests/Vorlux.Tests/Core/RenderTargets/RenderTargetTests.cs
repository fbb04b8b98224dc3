/*
 * Checks how the controller sizes, binds and releases its render textures and how it turns on
 * extra displays. RenderSizes is tested alone as a pure calculation. The texture tests set flags
 * such as visuals_v or hyperface_v on a scene and call refreshrendertextures, again after each
 * change, so that cameras and textures follow. They then compare cam_list with tex_list and look
 * at the reverb and zoom cameras. The last two tests call screenoutputcheck with different display
 * counts.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Core.RenderTargets;

public class RenderTargetTests
{
    /// <summary>
    /// The last two numbers are the largest square numbers within the screen's longer and shorter
    /// side: for 1920 by 1080, 43 * 43 = 1849 and 32 * 32 = 1024. The render sizes before them are
    /// square numbers too (31 * 31 = 961, 23 * 23 = 529), but depend on platform and quality.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, OperatingSystemKind.Android, 2, 961, 529, 1849, 1024)]
    [InlineData(1080, 1920, OperatingSystemKind.Android, 2, 961, 529, 1849, 1024)] // upright: same sizes
    [InlineData(1280, 720, OperatingSystemKind.Linux, 0, 169, 100, 1225, 676)]
    [InlineData(2048, 1536, OperatingSystemKind.IOS, 3, 2116, 1600, 2025, 1521)] // no factor: the screen squared up
    [InlineData(2048, 1536, OperatingSystemKind.IOS, 0, 529, 400, 2025, 1521)]
    [InlineData(0, 0, OperatingSystemKind.Linux, 2, 0, 0, 0, 0)]
    public void Render_sizes_follow_platform_and_quality(int w, int h, OperatingSystemKind os, int q, int x, int y, int realx, int realy)
    {
        // Max keeps the division defined for the 0 by 0 screen: the ratio is then 0 and not NaN.
        Assert.Equal((x, y, realx, realy), gridscript.RenderSizes(w, h, (float)w / Math.Max(1, h), os, q));
    }

    private static SceneWorld Scene(int w = 1920, int h = 1080)
    {
        var scene = new SceneWorld(w, h);
        // With this flag the 1920 by 1080 scene gets 961 by 529, the sizes of the first Android
        // case above.
        scene.Grid.android_v = true;
        return scene;
    }

    [Fact]
    public void With_the_visuals_off_the_visual_cameras_are_off_but_reverb_and_zoom_are_bound()
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.visuals_v = false;
        gs.refreshrendertextures();

        Assert.Equal(new Vector2(961, 529), gs.render_res);
        Assert.Equal(529, gs.squarerender_height);
        Assert.NotEmpty(gs.cam_list);
        Assert.All(gs.cam_list, c => Assert.False(c.Enabled || c.Owner.ActiveSelf));
        Assert.True(gs.cam_reverb!.Enabled);
        Assert.Same(gs.tex_reverb, gs.cam_reverb.TargetTexture);
        // Twice the square height: 2 * 529 = 1058.
        Assert.Equal((1058, 529), (gs.tex_reverb!.Width, gs.tex_reverb.Height));
        Assert.Equal(TextureWrap.Clamp, gs.tex_reverb.WrapMode);
        Assert.Equal(2, gs.tex_reverb.AntiAliasing);
        Assert.Equal((256, 256), (gs.tex_zoom!.Width, gs.tex_zoom.Height));
        Assert.True(gs.cam_zoom!.Enabled);
        Assert.Same(gs.tex_zoom, gs.cam_zoom.TargetTexture);
        Assert.Equal(ViewRect.Full, gs.cam_zoom.Rect);
        // Nothing is edited: the magnifier keeps the view off.
        Assert.False(gs.cam_zoom.Owner.ActiveSelf);
        Assert.True(gs.reverbplane!.Owner.ActiveSelf);

        // One reverb texture feeds both inputs of the kaleidoscope material and the script's
        // source, so a new texture has to reach all three places.
        Assert.Same(gs.kaleidoscopematerial, gs.kaleidoscope!.Material);
        Assert.Same(gs.tex_reverb, gs.kaleidoscopematerial!.MainTexture);
        Assert.Same(gs.tex_reverb, gs.kaleidoscopematerial.SecondTexture);
        Assert.Same(gs.tex_reverb, gs.kaleidoscopescript!.SourceTexture);
    }

    [Fact]
    public void With_the_visuals_on_every_camera_draws_into_a_double_wide_target()
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.visuals_v = true;
        gs.refreshrendertextures();

        // The two lists run in parallel: texture i belongs to camera i.
        Assert.Equal(gs.cam_list.Count, gs.tex_list.Count);
        for (int i = 0; i < gs.cam_list.Count; i++)
        {
            var cam = gs.cam_list[i];
            Assert.True(cam.Enabled && cam.Owner.ActiveSelf);
            Assert.Same(gs.tex_list[i], cam.TargetTexture);
            Assert.Equal((1058, 529), (cam.TargetTexture!.Width, cam.TargetTexture.Height));
            Assert.Equal(new ViewRect(0, 0, 2, 1), cam.Rect);
        }
    }

    [Fact]
    public void A_new_layout_resizes_the_live_targets_in_place_and_a_tiny_window_gets_no_empty_texture()
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.visuals_v = true;
        gs.refreshrendertextures();
        var first = gs.tex_list[0];
        var reverb = gs.tex_reverb;

        scene.World.Screen.SetSizeNow(0, 0);
        gs.refreshrendertextures();

        // The same objects get new sizes, so cameras and materials that hold them stay bound.
        // RenderSizes gives 0 for this screen, hence the check that each side is at least 1 pixel.
        Assert.Same(first, gs.tex_list[0]);
        Assert.Same(reverb, gs.tex_reverb);
        Assert.False(first!.Released);
        Assert.True(first.Width >= 1 && first.Height >= 1);
        Assert.True(gs.tex_reverb!.Width >= 1 && gs.tex_reverb.Height >= 1);

        // Switched off, the targets are released; on again, they come back fresh.
        gs.visuals_v = false;
        gs.refreshrendertextures();
        Assert.True(first.Released);
        gs.visuals_v = true;
        gs.refreshrendertextures();
        // A released texture is not taken up again; a new one replaces it in the list.
        Assert.NotSame(first, gs.tex_list[0]);
        Assert.False(gs.tex_list[0]!.Released);
    }

    [Fact]
    public void The_hyper_face_draws_with_camera_five_only()
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.hyperface_v = true;
        gs.visuals_v = true;
        gs.refreshrendertextures();

        for (int i = 0; i < gs.cam_list.Count; i++)
            Assert.Equal(i == gridscript.HyperFaceCamera, gs.cam_list[i].Enabled);
        var tex = gs.cam_list[gridscript.HyperFaceCamera].TargetTexture!;
        // The hyper face target is 2048 by 1024 on the same screen that otherwise gives the
        // cameras 1058 by 529.
        Assert.Equal((2048, 1024), (tex.Width, tex.Height));
        Assert.True(tex.DynamicScaling && tex.AutoGenerateMips);
        Assert.False(gs.cam_reverb!.Enabled);
        // Either state will do: no texture at all, or one that has been released.
        Assert.True(gs.tex_reverb == null || gs.tex_reverb.Released);
    }

    [Fact]
    public void After_the_hyper_face_the_zoom_view_shows_its_new_target()
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.hyperface_v = true;
        gs.refreshrendertextures();
        var released = gs.tex_zoom!;
        Assert.True(released.Released);
        Assert.False(gs.cam_zoom!.Enabled || gs.cam_zoom_trans!.Owner.ActiveSelf);

        gs.hyperface_v = false;
        gs.refreshrendertextures();
        Assert.NotSame(released, gs.tex_zoom);
        Assert.Same(gs.tex_zoom, gs.cam_zoom.TargetTexture);
        // The zoom view reads the texture through its material, so that reference has to be
        // renewed along with the camera's target.
        Assert.Same(gs.tex_zoom, gs.render_zoom!.Material!.MainTexture);
    }

    [Fact]
    public void One_display_changes_only_the_count()
    {
        using var scene = Scene();
        var gs = scene.Grid;
        gs.screenoutputcheck();

        Assert.Equal(1, gs.screencount);
        Assert.False(gs.projectionmode);
        Assert.Equal(Vector2.Zero, gs.projectionres);
    }

    /// <summary>
    /// Displays up to the count are on. Only the first four are checked, so a count of 5 gives four
    /// times true.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, false, false })]
    [InlineData(3, new[] { true, true, true, false })]
    [InlineData(5, new[] { true, true, true, true })]
    public void Extra_displays_are_turned_on_for_projection(int count, bool[] active)
    {
        using var scene = Scene();
        var gs = scene.Grid;
        var screen = scene.World.Screen;
        screen.DisplayCount = count;
        screen.DisplaySizes = [(1920, 1080), (1024, 768)];
        gs.screenoutputcheck();

        Assert.True(gs.projectionmode);
        // The second display's 1024 by 768 with its sides swapped, also for the counts above 2,
        // where still only two sizes are listed.
        Assert.Equal(new Vector2(768, 1024), gs.projectionres);
        Assert.Equal(active, Enumerable.Range(0, 4).Select(screen.IsDisplayActive).ToArray());
    }
}
