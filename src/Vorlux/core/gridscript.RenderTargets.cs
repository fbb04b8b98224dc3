using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Render targets and screen outputs: the visual cameras draw into textures a fraction of the
// screen's size, chosen by platform and quality, so weak devices draw fewer pixels.
public partial class gridscript
{
    /// <summary>The zoom view is shown while a controller is edited.</summary>
    public bool zoom_v;
    /// <summary>The zoom view's picture quad, its transform and the transform of the camera drawing into <see cref="tex_zoom"/>.</summary>
    public Renderer? render_zoom;
    public Transform? render_zoom_trans;
    public Transform? cam_zoom_trans;

    /// <summary>Generated visuals on.</summary>
    public bool visuals_v;
    /// <summary>Render size after the last refresh: x the long side, y the short side, in pixels.</summary>
    public Vector2 render_res;
    /// <summary>The largest squares not above the screen's long and short side.</summary>
    public Vector2 realrendersize;
    public float squarerender_height;
    /// <summary>Width over height of the visual render textures.</summary>
    public float squarerender_ratio = 2;

    /// <summary>The visual cameras, index for index with their render textures.</summary>
    public List<Camera> cam_list = new();
    public List<RenderTexture?> tex_list = new();
    /// <summary>The output switches' materials, one per visual camera, showing that camera's texture.</summary>
    public List<Material> visualoutput_mats = new();
    public Camera? cam_reverb;
    public RenderTexture? tex_reverb;
    public RenderTexture? tex_zoom;
    /// <summary>The plane that shows the reverb view.</summary>
    public Transform? reverbplane;

    public Renderer? kaleidoscope;
    public Material? kaleidoscopematerial;
    public Kaleidoscope? kaleidoscopescript;

    public int screencount;
    /// <summary>A second display is in use.</summary>
    public bool projectionmode;
    /// <summary>(rendering height, rendering width) of display 2.</summary>
    public Vector2 projectionres;

    /// <summary>The hyper face draws with its one camera only.</summary>
    public const int HyperFaceCamera = 5;
    public const int ZoomTextureSize = 256;

    /// <summary>Render-size factor by quality level 0..4; 0 means none (the full screen, squared).</summary>
    private static readonly float[] AndroidFactors = [1 / 32f, 1 / 16f, 1 / 8f, 1 / 4f, 1 / 4f];
    private static readonly float[] IosFactors = [1 / 16f, 1 / 8f, 1 / 4f, 0, 0];
    private static readonly float[] OtherFactors = [1 / 32f, 1 / 16f, 1 / 8f, 1 / 8f, 1 / 8f];

    /// <summary>Render sizes for a screen: (render long, render short, real long, real short).</summary>
    public static (int X, int Y, int RealX, int RealY) RenderSizes(int width, int height, float ratio, OperatingSystemKind os, int quality)
    {
        int a = ratio < 1 ? height : width, b = ratio < 1 ? width : height;
        var table = os switch
        {
            OperatingSystemKind.Android => AndroidFactors,
            OperatingSystemKind.IOS => IosFactors,
            _ => OtherFactors,
        };
        float f = table[Math.Clamp(quality, 0, table.Length - 1)];
        double x = a, y = b;
        if (f > 0)
        {
            x = 4 * Math.Ceiling(a * (double)f);
            y = 4 * Math.Ceiling(b * (double)f);
        }
        if (os == OperatingSystemKind.IOS)
        {
            x = CeilSquare(x);
            y = CeilSquare(y);
        }
        int rx = (int)RoundSquare(x), ry = (int)RoundSquare(y);
        int realx = (int)FloorSquare(a), realy = (int)FloorSquare(b);
        return (rx, ry, realx, realy);
    }

    private static double CeilSquare(double v) { double s = Math.Ceiling(Math.Sqrt(v)); return s * s; }
    private static double RoundSquare(double v) { double s = Math.Round(Math.Sqrt(v), MidpointRounding.ToEven); return s * s; }
    private static double FloorSquare(double v) { double s = Math.Floor(Math.Sqrt(v)); return s * s; }

    /// <summary>Sizes and binds the render targets for the screen and the visuals switch.</summary>
    public void refreshrendertextures()
    {
        var screen = World.Screen;
        var os = ios_v ? OperatingSystemKind.IOS : android_v ? OperatingSystemKind.Android : World.Platform.Os;
        var (x, y, realx, realy) = RenderSizes(screen.Width, screen.Height, screen_ratio, os, qualitylevel);
        squarerender_height = y;
        render_res = new Vector2(x, y);
        realrendersize = new Vector2(realx, realy);
        squarerender_ratio = 2;

        while (tex_list.Count < cam_list.Count) tex_list.Add(null);

        if (hyperface_v)
        {
            for (int i = 0; i < tex_list.Count; i++)
            {
                var cam = i < cam_list.Count ? cam_list[i] : null;
                if (i != HyperFaceCamera)
                {
                    tex_list[i]?.Release();
                    SwitchCamera(cam, false);
                    continue;
                }
                var tex = Target(tex_list[i], 2 * realy, realy);
                tex.WrapMode = TextureWrap.Repeat;
                tex.DynamicScaling = true;
                tex.AutoGenerateMips = true;
                tex.AntiAliasing = 1;
                tex_list[i] = tex;
                Bind(cam, tex, new ViewRect(0, 0, 2, 1));
                if (i < visualoutput_mats.Count) visualoutput_mats[i].MainTexture = tex;
            }
            tex_reverb?.Release();
            SwitchCamera(cam_reverb, false);
            tex_zoom?.Release();
            SwitchCamera(cam_zoom, false);
        }
        else
        {
            for (int i = 0; i < tex_list.Count; i++)
            {
                var cam = i < cam_list.Count ? cam_list[i] : null;
                if (!visuals_v)
                {
                    tex_list[i]?.Release();
                    SwitchCamera(cam, false);
                    continue;
                }
                var tex = Target(tex_list[i], 2 * y, y);
                tex.WrapMode = TextureWrap.Repeat;
                tex.AntiAliasing = 1;
                tex_list[i] = tex;
                Bind(cam, tex, new ViewRect(0, 0, 2, 1));
                if (i < visualoutput_mats.Count) visualoutput_mats[i].MainTexture = tex;
            }

            reverbplane?.Owner.SetActive(true);
            tex_reverb = Target(tex_reverb, 2 * y, y);
            tex_reverb.WrapMode = TextureWrap.Clamp;
            tex_reverb.AntiAliasing = 2;
            Bind(cam_reverb, tex_reverb, new ViewRect(0, 0, 2, 1));

            tex_zoom = Target(tex_zoom, ZoomTextureSize, ZoomTextureSize);
            tex_zoom.AntiAliasing = 1;
            // The magnifier shows the zoom camera's object only while a controller is edited:
            // the pass readies the camera but leaves it where it is, as an unseen view drawn
            // every frame would draw the whole scene twice.
            if (cam_zoom != null)
            {
                bool shown = cam_zoom.Owner.ActiveSelf;
                Bind(cam_zoom, tex_zoom, ViewRect.Full);
                cam_zoom.Owner.SetActive(shown);
            }
            // A texture released by the hyper face is a new one now: the picture shows that one.
            if (render_zoom?.Material != null) render_zoom.Material.MainTexture = tex_zoom;

            if (kaleidoscopematerial != null) kaleidoscopematerial.SecondTexture = tex_reverb;
        }

        if (kaleidoscope?.Material != null) kaleidoscope.Material.MainTexture = tex_reverb;
        kaleidoscopescript?.SetTexture(tex_reverb);
        if (kaleidoscopematerial != null) kaleidoscopematerial.MainTexture = tex_reverb;
        if (kaleidoscope != null) kaleidoscope.Material = kaleidoscopematerial;
    }

    // Every layout pass refreshes the targets. A live target is resized in place (its binding to
    // materials stays); only a released one is replaced, so layout passes do not pile up textures.
    private static RenderTexture Target(RenderTexture? old, int width, int height)
    {
        if (old == null || old.Released) return new RenderTexture(width, height);
        old.Resize(width, height);
        return old;
    }

    private static void Bind(Camera? cam, RenderTexture tex, ViewRect rect)
    {
        if (cam == null) return;
        SwitchCamera(cam, true);
        cam.Rect = rect;
        cam.TargetTexture = tex;
    }

    private static void SwitchCamera(Camera? cam, bool on)
    {
        if (cam == null) return;
        cam.Enabled = on;
        cam.Owner.SetActive(on);
    }

    /// <summary>Turns extra displays on for projection; once on they stay on.</summary>
    public void screenoutputcheck()
    {
        var screen = World.Screen;
        screencount = screen.DisplayCount;
        if (screencount < 2) return;
        screen.ActivateDisplay(1);
        projectionmode = true;
        var (w, h) = screen.DisplaySize(1);
        projectionres = new Vector2(h, w);
        if (screencount >= 3) screen.ActivateDisplay(2);
        if (screencount > 3) screen.ActivateDisplay(3);
    }
}
