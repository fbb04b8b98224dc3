/*
 * Checks the figures the grid controller derives from window size, dpi and platform: editor scale,
 * control sizes, orientation, ratios and the place of editor pages. Building a SceneWorld already
 * runs a layout, so some tests read the results straight away. Others set an input on the
 * controller and call the one method under test again. The two tests on minimised windows go
 * through Resize instead, because they check when a layout may run and not only what it gives.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class ScreenMetricsTests
{
    /// <summary>
    /// Width and height in pixels give the ratio that picks the row. On Android 137 by 100 is 1.37
    /// and gives scale 0.70 with 12 rows, while 138 by 100 is 1.38 and gives 0.75 with 10.
    /// </summary>
    [Theory]
    // A bound equal to the ratio falls to the next row.
    [InlineData(138, 100, OperatingSystemKind.Android, 0.75f, 10, 0.84f)]
    [InlineData(151, 100, OperatingSystemKind.Android, 0.80f, 10, 0.87f)]
    [InlineData(191, 100, OperatingSystemKind.Android, 0.91f, 10, 0.87f)]
    [InlineData(137, 100, OperatingSystemKind.Android, 0.70f, 12, 0.84f)]
    [InlineData(100, 100, OperatingSystemKind.IOS, 0.53f, 12, 0.84f)]
    // Phones and tall windows take the larger steps on long screens, wide desktop windows keep 0.85.
    [InlineData(1920, 1080, OperatingSystemKind.Android, 0.90f, 10, 0.87f)]
    [InlineData(1080, 1920, OperatingSystemKind.IOS, 0.90f, 10, 0.87f)]
    [InlineData(2000, 1000, OperatingSystemKind.Android, 0.91f, 10, 1f)]
    [InlineData(1920, 1080, OperatingSystemKind.Windows, 0.85f, 10, 0.87f)]
    [InlineData(2000, 1000, OperatingSystemKind.MacOS, 0.85f, 10, 1f)]
    [InlineData(1920, 1080, OperatingSystemKind.Linux, 0.85f, 10, 0.87f)]
    [InlineData(720, 1280, OperatingSystemKind.Linux, 0.90f, 10, 0.87f)]
    [InlineData(1000, 2000, OperatingSystemKind.Windows, 0.91f, 10, 1f)]
    [InlineData(1280, 800, OperatingSystemKind.Linux, 0.80f, 10, 0.87f)]
    public void Editor_scale_follows_the_aspect_ratio(int w, int h, OperatingSystemKind os, float scale, int rows, float help)
    {
        using var scene = new SceneWorld(w, h);
        var gs = scene.Grid;
        // The flags must be set before the scale is computed, since the same window gives
        // different scales: 1920 by 1080 is 0.90 on Android and 0.85 on Windows.
        gs.ApplyPlatformFlags(os);
        gs.geteditorscale();

        Assert.Equal(scale, gs.editorscale_v);
        Assert.Equal(rows, gs.row_count);
        Assert.Equal(help, gs.help_scale_v);
        Assert.Equal(2.85f, gs.menuring_radius);
        // The ring's width follows the scale while its radius stays at 2.85: at scale 0.75 the
        // width is 0.21.
        Assert.Equal(scale * 0.28f, gs.menuring_width, 6);
        Assert.Equal(Vector3.One * scale, gs.editors1!.Transform.LocalScale);
    }

    [Fact]
    public void Editor_zoom_scales_the_base()
    {
        using var scene = new SceneWorld(1920, 1080);
        var gs = scene.Grid;
        // The zoom is added to one and the sum multiplies the base scale: (1 + 0.4) * 0.85 = 1.19.
        // No platform is set here, so 0.85 is the wide landscape row under the flags the scene
        // starts with.
        gs.editorscale_zoom_add = 0.4f;
        gs.geteditorscale();
        Assert.Equal(1.4f * 0.85f, gs.editorscale_v, 6);
    }

    [Theory]
    // Short side in pixels at 100 dpi: 2.5, 5.9 and 10 inches.
    [InlineData(400, 250, 100, 1.4f, 1.18125f)]
    [InlineData(1000, 590, 100, 1.0506751f, 1.18125f)]
    [InlineData(1600, 1000, 100, 1f, 0.875f)]
    // Portrait: the short side is the width.
    [InlineData(250, 400, 100, 1.4f, 1.18125f)]
    // A screen that reports 0 dpi is taken as 96: 240 pixels are 2.5 inches.
    [InlineData(400, 240, 0, 1.4f, 1.18125f)]
    public void Controls_grow_on_small_screens(int w, int h, float dpi, float guiOverPush, float menu)
    {
        using var scene = new SceneWorld(w, h, dpi);
        var gs = scene.Grid;
        // Subtracting pushsize_v leaves the part of the control size that depends on the physical
        // screen. It falls from 1.4 at 2.5 inches to about 1.05 at 5.9 and 1 at 10, while the menu
        // size is the same for the first two.
        Assert.Equal(guiOverPush, gs.guisize_v - gs.pushsize_v, 5);
        Assert.Equal(menu, gs.menusize_v, 5);
        Assert.Equal(menu * 0.8f, gs.vertlayerpos_portrait, 5);
    }

    /// <summary>
    /// A square window counts as portrait. The landscape ratio is long side over short side, so
    /// 1280 by 800 and 800 by 1280 both give 1.6.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, false, 1.6f)]
    [InlineData(800, 1280, true, 1.6f)]
    [InlineData(900, 900, true, 1f)]
    public void Orientation_and_ratios_come_from_the_window(int w, int h, bool portrait, float landscapeRatio)
    {
        using var scene = new SceneWorld(w, h);
        var gs = scene.Grid;
        Assert.Equal(portrait, gs.portrait_v);
        // The cast comes before the division; whole-number division would turn 800 / 1280 into 0.
        Assert.Equal((float)w / h, gs.screen_ratio);
        Assert.Equal(landscapeRatio, gs.screen_ratio_landscape, 5);
        Assert.Equal(new Vector2(w, h), gs.screen_res_v);
        Assert.Equal(new Vector3(gs.sequence_ratio, 1, 1), gs.sequencer!.Transform.LocalScale);
    }

    [Fact]
    public void A_minimised_window_skips_the_layout_and_the_restore_lays_out_again()
    {
        using var scene = new SceneWorld(1280, 800);
        var gs = scene.Grid;
        scene.World.Step(1f / 60);
        // These values are kept to show that a window without area leaves the last good layout in
        // place.
        float scale = gs.editorscale_v, ratio = gs.screen_ratio, menu = gs.menusize_v;

        scene.Resize(0, 0);
        // The zero size is sent twice, so a repeated report must be as harmless as the first.
        scene.Resize(0, 0);
        Assert.Equal(scale, gs.editorscale_v);
        Assert.Equal(ratio, gs.screen_ratio);
        Assert.Equal(menu, gs.menusize_v);
        // A division by the zero height would show up here as infinity or NaN.
        Assert.True(float.IsFinite(gs.sequence_ratio) && gs.sequence_ratio > 0);

        // Restored in portrait: the next frame lays everything out for the new shape.
        scene.Resize(800, 1280);
        Assert.True(gs.portrait_v);
        Assert.Equal(0.625f, gs.screen_ratio);
        Assert.Equal(new Vector2(800, 1280), gs.screen_res_v);
    }

    [Fact]
    public void A_scene_started_minimised_lays_out_once_the_window_shows()
    {
        // One zero side is enough to hold the layout back: the width is already 1280 here.
        using var scene = new SceneWorld(1280, 0);
        var gs = scene.Grid;
        Assert.Equal(0, gs.screen_ratio);

        scene.Resize(1920, 1080);
        Assert.Equal(0.85f, gs.editorscale_v);
        Assert.Equal(1920f / 1080f, gs.screen_ratio);
        Assert.False(gs.portrait_v);
    }

    [Theory]
    // side asked, tools on the grid, portrait -> left (1), right (0) or none (-1)
    [InlineData(1, 6, false, 1)]
    [InlineData(0, 6, false, 0)]
    [InlineData(0, 7, false, 1)]
    [InlineData(1, 7, true, -1)]
    [InlineData(5, 0, false, -2)]
    public void Editor_pages_open_away_from_the_tools(int side, int onGrid, bool portrait, int expected)
    {
        using var scene = new SceneWorld(portrait ? 800 : 1920, portrait ? 1280 : 1080);
        var gs = scene.Grid;
        gs.horizontal_left_offset = 0.5f;
        gs.horizontal_right_offset = -0.5f;
        gs.visualcontrollerscript!.active_ongrid_count = onGrid;
        // 42 marks an untouched position. The last row asks for side 5, which is neither left nor
        // right, and must leave it as it is.
        gs.horzlayerpos_v = 42;
        gs.givehorzpos(side);

        float r = gs.screen_ratio, e = gs.editorscale_v;
        // At 1920 by 1080 with scale 0.85 the left place is 0.5 + 2.55 - 5.333 = -2.283 and the
        // right one is -0.5 + 5.333 - 3.23 = 1.603. Asking for the right with seven tools on the
        // grid gives the left place, with six it does not.
        float want = expected switch
        {
            1 => 0.5f + 3 * e - 3 * r,
            0 => -0.5f + 3 * r - 3.8f * e,
            -1 => 0,
            _ => 42,
        };
        Assert.Equal(want, gs.horzlayerpos_v, 5);
    }
}
