/*
 * Checks the picture itself by projecting world positions through the main camera into pixels and
 * comparing them with the window's size. Most tests begin with Started, which runs the scene past
 * the start screen, because the zoom differs before and after it. They then change the window or
 * show a text and look at where things land. The last test reads the object tree instead, since
 * being a child of the camera is what keeps the interface in place on the screen.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

/// <summary>What the user sees: the grid in view and the interface at the screen's edges.</summary>
public class ViewRigTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// 300 frames are five seconds, enough for the logo's 3.3 seconds and the one-second fade. The
    /// check stops a test that would otherwise measure the start screen. The caller owns the scene
    /// and disposes it.
    /// </summary>
    private static SceneWorld Started(int w, int h)
    {
        var scene = new SceneWorld(w, h);
        scene.Frames(300, Frame);
        Assert.True(scene.Grid.startup_menu_done);
        return scene;
    }

    /// <summary>
    /// The result is in pixels with y growing upwards from the bottom edge; z is the distance in
    /// front of the camera.
    /// </summary>
    private static Vector3 OnScreen(gridscript gs, Vector3 world) => gs.cam_cam!.WorldToScreenPoint(world);

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void In_landscape_the_whole_grid_is_in_view_and_the_side_anchors_stand_at_the_edges(int w, int h)
    {
        using var scene = Started(w, h);
        var gs = scene.Grid;
        // A loop over an empty grid would pass without checking a single cell.
        Assert.NotEmpty(gs.spheres);

        foreach (var cell in gs.spheres)
        {
            var p = OnScreen(gs, cell.Transform.Position);
            Assert.InRange(p.X, 0, w);
            Assert.InRange(p.Y, 0, h);
        }
        // The camera looks at the grid's centre.
        var centre = OnScreen(gs, new Vector3(gs.gridsize.X / 2, gs.gridsize.Y / 2, 0));
        // The last argument is a number of decimals, so the centre must match to about a tenth of
        // a pixel: 640 and 400 in a 1280 by 800 window.
        Assert.Equal(w / 2f, centre.X, 1);
        Assert.Equal(h / 2f, centre.Y, 1);

        Assert.Equal(0, OnScreen(gs, gs.menu_landscape_left!.Transform.Position).X, 1);
        Assert.Equal(w, OnScreen(gs, gs.menu_landscape_right!.Transform.Position).X, 1);
    }

    [Theory]
    [InlineData(800, 1200)]
    [InlineData(1080, 1920)]
    public void In_portrait_the_grid_fills_the_view_and_the_anchors_stand_at_the_top_and_bottom(int w, int h)
    {
        using var scene = Started(w, h);
        var gs = scene.Grid;

        // All rows are in view; the grid is wider than the upright view, which stays inside it.
        foreach (var cell in gs.spheres) Assert.InRange(OnScreen(gs, cell.Transform.Position).Y, 0, h);
        var cam = gs.cam_cam!;
        // The left edge of the view must fall in the left half of the grid and the right edge in
        // the right half. Together they show that the view spans the centre without leaving the
        // grid.
        Assert.InRange(cam.ScreenToWorldPoint(new Vector3(0, 0, 10)).X, 0, gs.gridsize.X / 2);
        Assert.InRange(cam.ScreenToWorldPoint(new Vector3(w, 0, 10)).X, gs.gridsize.X / 2, gs.gridsize.X);
        // Zoomed out by the ratio, the view shows most of the grid's width.
        float shown = cam.ScreenToWorldPoint(new Vector3(w, 0, 10)).X - cam.ScreenToWorldPoint(new Vector3(0, 0, 10)).X;
        Assert.InRange(shown, 0.7f * gs.gridsize.X, gs.gridsize.X);

        Assert.Equal(0, OnScreen(gs, gs.menu_portrait_bottom!.Transform.Position).Y, 1);
        // The top one stands a little inside the edge, its menu's labels inside the grid's outer ring.
        Assert.InRange(OnScreen(gs, gs.menu_portrait_top!.Transform.Position).Y, 0.96f * h, 0.99f * h);
    }

    [Fact]
    public void A_resize_is_seen_by_the_camera_in_the_same_frame()
    {
        using var scene = Started(1280, 800);
        var gs = scene.Grid;
        scene.World.Screen.SetSize(800, 1200);
        // A single frame has to do both steps in order, layout first and camera after it. A camera
        // that read the zoom too early would still have the landscape size.
        scene.World.Step(Frame);

        Assert.True(gs.portrait_v);
        Assert.Equal(gs.camfield_start * gs.zoomfactor, gs.cam_cam!.OrthographicSize, 5);
        // The interface layer grows by the same factor as the camera's view, which keeps its size
        // on the screen unchanged by the zoom.
        Assert.Equal(new Vector3(gs.zoomfactor, gs.zoomfactor, 1), gs.Scale_Layer!.LocalScale);
    }

    [Fact]
    public void The_progress_message_stands_before_the_lifted_camera_wherever_the_camera_is()
    {
        using var scene = Started(1280, 800);
        var gs = scene.Grid;
        // The save operation looks for a placed tool, so one is added before it is started.
        gs.PlaceTool();
        gs.startprogress(0);
        Assert.True(gs.progresstext!.Owner.ActiveInHierarchy);

        // The message starts left of the centre, the wordmark ends just before it: "Vorlux is saving set".
        var p = OnScreen(gs, gs.progresstext.Transform.Position);
        Assert.InRange(p.X, 320, 640);
        Assert.Equal(400, p.Y, 1);
        // Outside the near and far planes the text would be cut away even with x and y in the
        // right place.
        Assert.InRange(p.Z, gs.cam_cam!.Near, gs.cam_cam.Far);
        Assert.True(gs.progresswordmark!.Owner.ActiveInHierarchy);
        var mark = OnScreen(gs, gs.progresswordmark.Transform.Position);
        Assert.InRange(p.X - mark.X, 1, 40);
        Assert.Equal(400, mark.Y, 1);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1200)]
    public void A_short_message_shows_near_the_bottom_of_the_screen(int w, int h)
    {
        using var scene = Started(w, h);
        var gs = scene.Grid;
        gs.showmessage("There are no tools to save.");
        // The message is looked at after one frame, once the frame's work has shown and placed it.
        // In a 1280 by 800 window it must stand between 512 and 768 across and between 8 and 160
        // up.
        scene.Frames(1, Frame);

        Assert.True(gs.messagetext!.Owner.ActiveInHierarchy);
        var p = OnScreen(gs, gs.messagetext.Transform.Position);
        Assert.InRange(p.X, 0.4f * w, 0.6f * w);
        Assert.InRange(p.Y, 0.01f * h, 0.2f * h);
    }

    [Fact]
    public void The_interface_rides_on_the_camera_and_the_grid_stays_in_the_world()
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        var layer = gs.Scale_Layer!.Owner;

        // As a child of the camera the layer follows each lift and shift, and so does what hangs
        // below it. The grid must not, or moving the camera would not change the view of it.
        Assert.Same(gs.cam_obj, layer.Parent);
        foreach (var ui in new[] { gs.editors1, gs.menu_landscape_left, gs.startmenu, gs.Menu(0)!.Owner })
            Assert.True(IsUnder(ui!, layer), ui!.Name);
        foreach (var world in new[] { gs.gridlayer_trans!.Owner, gs.chakrelayer!, gs.Owner })
            Assert.False(IsUnder(world, gs.cam_obj!), world.Name);
        // With the visuals off the visual cameras draw nothing; the reverb view draws only into its target.
        Assert.All(gs.cam_list, c => Assert.False(c.IsLive));
        Assert.Same(gs.tex_reverb, gs.cam_reverb!.TargetTexture);
        Assert.False(gs.cam_fullscreen!.IsLive);
        Assert.True(gs.cam_cam!.IsLive);
    }

    /// <summary>
    /// Walks up from the parent to the root, so depth does not matter and an object does not count
    /// as being under itself.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
