using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Screen metrics and orientation: the layout pass and the scale factors it derives.
public partial class gridscript
{
    /// <summary>(w, h) in pixels as last read.</summary>
    public Vector2 screen_res_v;
    /// <summary>The size that was last laid out; the frame watch compares against it.</summary>
    public Vector2 screen_res_check;
    public float screen_ratio;
    public float screen_ratio_landscape;
    public bool portrait_v;
    /// <summary>(long side, short side) in pixels.</summary>
    public Vector2 screen_res;
    public bool screen_clamp;
    public float pushsize_v;
    public float guisize_ratio;
    public float guisize_v;
    public float menusize_v;
    public bool landscape_v;
    public float editorscale_v;
    /// <summary>The user's offset of the editor scale, -0.4 to 0.4.</summary>
    public float editorscale_zoom_add;
    public float menuring_width;
    public float menuring_radius;
    public float help_scale_v;
    public int row_count;
    public float sequence_ratio;
    public float vertlayerpos_portrait;
    public float horzlayerpos_v;
    /// <summary>The pages last opened on the left of a landscape window; a page whose parts lie to one side lays them out for it.</summary>
    public bool PagesOnLeft { get; private set; }

    // Inputs of the pass that others write.
    public float horizontal_left_offset;
    public float horizontal_right_offset;
    public float horizontal_right_offset_mainmenu;
    /// <summary>Virtual-reality mode.</summary>
    public bool vr;
    public bool fullscreen_v;

    // Objects the pass places.
    public SceneObject? menu_landscape_left;
    public SceneObject? menu_landscape_right;
    public SceneObject? menu_portrait_bottom;
    public SceneObject? menu_portrait_top;
    /// <summary>The leave-full-screen buttons for landscape (0) and portrait (1).</summary>
    public List<SceneObject> fullscreen_buttons = new();

    // Steps of the pass that depend on the orientation; each is filled in beside its own layout.
    partial void LayoutPanels(float w, float h);
    partial void LayoutPanelScales(float w, float h);
    partial void LayoutMenus(float w, float h);
    partial void LayoutZoomAndCameras(float w, float h);

    /// <summary>Screen pixels; either side 0 means the window is minimised.</summary>
    private (float W, float H) ScreenSize() => (World.Screen.Width, World.Screen.Height);

    private static bool Drawable(float w, float h) => w > 0 && h > 0;

    /// <summary>Lays the whole interface out for the screen's size, density and orientation.</summary>
    public void screenrefresh()
    {
        var (w, h) = ScreenSize();
        // A minimised window has nothing to lay out, and its ratios would divide by zero; the
        // frame watch sees the size change on restore and lays out again then.
        if (!Drawable(w, h)) return;

        geteditorscale();

        screen_res_v = new Vector2(w, h);
        float r = w / h;
        screen_ratio = r;
        screen_ratio_landscape = r >= 1 ? r : 1 / r;
        bool layoutFollowsTool = tools.Count > 0 && layerhide_v == 0;
        if (w > h)
        {
            portrait_v = false;
            if (layoutFollowsTool)
            {
                var tool = ActiveTool();
                if (tool == null || tool.Value.script.active_ongrid != 1) givehorzpos(0);
                else givehorzpos(tool.Value.obj.Transform.Position.X < gridsize.X * 0.5f ? 0 : 1);
            }
        }
        else
        {
            portrait_v = true;
            if (layoutFollowsTool) givehorzpos(0);
        }

        float dpi = World.Screen.Dpi > 0 ? World.Screen.Dpi : 96;
        screen_clamp = r <= grid_ratio * editorscale_v;
        float s = MathF.Min(w, h);

        LayoutPanels(w, h);

        float inchesFactor = 8 / (s / dpi);
        float grow = Num.Clamp01(inchesFactor - 1);
        guisize_v = pushsize_v + 1 + 0.4f * grow * grow;
        LayoutPanelScales(w, h);
        menusize_v = 0.875f * Num.Clamp(inchesFactor, 1, 1.35f);

        LayoutMenus(w, h);

        if (mousescript_obj != null)
        {
            mousescript_obj.landscape_v = landscape_v;
            mousescript_obj.menupos_left = menu_landscape_left?.Transform.Position.X ?? 0;
            mousescript_obj.menupos_right = menu_landscape_right?.Transform.Position.X ?? 0;
            mousescript_obj.menupos_bottom = menu_portrait_bottom?.Transform.Position.Y ?? 0;
            mousescript_obj.menupos_top = menu_portrait_top?.Transform.Position.Y ?? 0;
        }
        if (menubutton != null) menubutton.Transform.LocalScale = Vector3.One * 0.45f * guisize_ratio;
        if (mousescript_obj != null) mousescript_obj.screen_res = screen_res;

        refreshrendertextures();
        sequence_ratio = r * 0.6666667f * 0.9f;
        if (sequencer != null) sequencer.Transform.LocalScale = new Vector3(sequence_ratio, 1, 1);
        vertlayerpos_portrait = menusize_v * 0.8f;

        LayoutZoomAndCameras(w, h);

        if (fullscreen_buttons.Count >= 2)
        {
            bool none = !fullscreen_v || hyperface_v;
            fullscreen_buttons[0].SetActive(!none && landscape_v);
            fullscreen_buttons[1].SetActive(!none && !landscape_v);
        }

        givehorzpos(0);
        if (help_v == 1 && !hyperface_v) gethelptexts(help_id);
        mousescript_obj?.closemenus();
    }

    // Base editor scale by aspect ratio: the first row whose bound the ratio is below.
    private static readonly (float Below, float Scale, int Rows)[] EditorScales =
    {
        (1.09f, 0.53f, 12), (1.12f, 0.55f, 12), (1.15f, 0.57f, 12), (1.17f, 0.59f, 12), (1.22f, 0.62f, 12),
        (1.27f, 0.65f, 12), (1.32f, 0.67f, 12), (1.38f, 0.70f, 12), (1.51f, 0.75f, 10), (1.61f, 0.80f, 10),
        (1.66f, 0.85f, 10),
    };

    /// <summary>Derives the editor scale and what follows from it from the aspect ratio.</summary>
    public void geteditorscale()
    {
        var (w, h) = ScreenSize();
        // Keep the last scale while minimised.
        if (!Drawable(w, h)) return;

        float q = w > h ? w / h : h / w;
        // Desktop players keep wide windows a little smaller, or the right edge's menus run off
        // the top of a 16:9 window. A tall window is laid out as a phone held upright: its
        // narrow side needs the larger step to keep labels at a readable size.
        bool desktopWide = (windows_v || macos_v || linux_v) && w > h;
        float b;
        int rows = 10;
        int i = 0;
        while (i < EditorScales.Length && !(q < EditorScales[i].Below)) i++;
        if (i < EditorScales.Length)
        {
            b = EditorScales[i].Scale;
            rows = EditorScales[i].Rows;
        }
        else if (q < 1.8f) b = desktopWide ? 0.85f : 0.90f;
        else b = desktopWide ? 0.85f : 0.91f;
        row_count = rows;

        help_scale_v = q < 1.51f ? 0.84f : q > 1.91f ? 1f : 0.87f;
        menuring_radius = 2.85f;
        editorscale_v = b * (1 + editorscale_zoom_add);
        menuring_width = editorscale_v * 0.28f;
        if (editors1 != null) editors1.Transform.LocalScale = Vector3.One * editorscale_v;
    }

    /// <summary>Sets where the editor pages open: side 0 right, 1 left; the tools on the grid may override it.</summary>
    public void givehorzpos(int side)
    {
        int onGrid = visualcontrollerscript?.active_ongrid_count ?? 0;
        var tool = ActiveTool();
        if (tool != null)
            side = tool.Value.obj.Transform.Position.X > gridsize.X * 0.5f || onGrid >= 7 ? 1 : 0;
        else if (onGrid > 6)
            side = 1;

        if (vr || (portrait_v && screen_ratio <= 1.2f))
        {
            horzlayerpos_v = 0;
            PagesOnLeft = false;
        }
        else if (side == 1)
        {
            horzlayerpos_v = horizontal_left_offset + 3 * editorscale_v - 3 * screen_ratio;
            PagesOnLeft = true;
        }
        else if (side == 0) OpenPagesOnRightNoHelp();

        refreshhelpbox();
    }

    private void OpenPagesOnRightNoHelp()
    {
        horzlayerpos_v = horizontal_right_offset + 3 * screen_ratio - 3.8f * editorscale_v;
        PagesOnLeft = false;
    }

    /// <summary>The pages open on the right whatever the tools' places, and the help box follows them.</summary>
    public void OpenPagesOnRight()
    {
        OpenPagesOnRightNoHelp();
        refreshhelpbox();
    }

    /// <summary>The frame watch: lays out again when the window's size or orientation changed.</summary>
    public void checkscreensize()
    {
        var (w, h) = ScreenSize();
        screen_res_v = new Vector2(w, h);
        if (screen_res_v != screen_res_check) screenrefresh();
        screen_res_check = screen_res_v;
    }

    private (SceneObject obj, touchscript script)? ActiveTool()
    {
        if (active_id < 0 || active_id >= tools.Count || active_id >= toolscripts.Count) return null;
        return (tools[active_id], toolscripts[active_id]);
    }
}
