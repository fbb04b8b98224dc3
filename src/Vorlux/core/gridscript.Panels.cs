/*
 * Fits the interface's objects to a window of w by h. LayoutPanels picks the landscape or portrait
 * branch, passes one factor to ScaleEditorPanels for the editor panels, then sizes the banners,
 * start menu and list views itself. It leaves the interface ratio in guisize_ratio, which
 * LayoutPanelScales reads, so LayoutPanels must run first whenever the window changes. Scales and
 * positions are assigned outright and not multiplied onto the current ones, so repeated passes do
 * not add up.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Layout pass: panels and editors by orientation. Landscape keeps every panel at its designed
// size; portrait shrinks them with the aspect ratio and switches the interface upright.
public partial class gridscript
{
    public SceneObject? modulator_obj;
    public Transform? ring_outside_trans;
    public SceneObject? logobanner;
    public SceneObject? logobanner_2;
    public SceneObject? fullscreenbanner;
    /// <summary>
    /// Landscape shows credits and effects as two separate objects and portrait shows credittag in
    /// their place; LayoutPanels switches them only when btest is set.
    /// </summary>
    public SceneObject? credits;
    public SceneObject? effects;
    public SceneObject? credittag;
    public Camera? cam_fullscreen;
    /// <summary>Horizontal focus of the camera.</summary>
    public float focus;
    public SceneObject? layershadow;
    public SceneObject? sequencercontroller;
    public SceneObject? setup;
    public SceneObject? info;
    public SceneObject? grelvinInformation;

    /// <summary>
    /// Four times as wide as high (4 * 5.988783 = 23.955132); callers multiply it by plain numbers
    /// only, which keeps that shape.
    /// </summary>
    private static readonly Vector3 BannerScale = new(23.95513f, 5.988783f, 5.988783f);

    /// <summary>
    /// The overloads below end here, so a missing object, or a component of a missing editor, is
    /// skipped without stopping the layout pass.
    /// </summary>
    private static void Scale(Transform? t, Vector3 s)
    {
        if (t != null) t.LocalScale = s;
    }

    private static void Scale(SceneObject? o, Vector3 s) => Scale(o?.Transform, s);
    private static void Scale(Component? c, Vector3 s) => Scale(c?.Transform, s);

    private static void Place(Transform? t, Vector3 p)
    {
        if (t != null) t.LocalPosition = p;
    }

    private static void Place(SceneObject? o, Vector3 p) => Place(o?.Transform, p);
    private static void Place(Component? c, Vector3 p) => Place(c?.Transform, p);

    /// <summary>The editor panels, landscape at their designed size, portrait by f = clamp01(r).</summary>
    private void ScaleEditorPanels(float f, bool landscape)
    {
        var one = Vector3.One * f;
        Scale(modulator_obj, one);
        Scale(ring_outside_trans, one * 0.992f);
        Scale(colourmenu, one);
        // Portrait leaves the session menu as the last landscape pass sized it.
        if (landscape) Scale(sessionmenu, one);
        var groove = groove_editor_script;
        Scale(groove?.speedcontroller, one);
        Scale(groove?.volumecontrollerring, one);
        Scale(raineditorscript?.speedcontroller, one);
        Scale(groove?.channelbuttons, one);
        Scale(groove?.groovechannelcontroller, one * 0.7f);
        Scale(raineditorscript?.envelopecontrollertrans, one);
        // Set to full size whatever f is; the portrait branch overwrites it with its own ratio
        // after this method returns, so that order matters.
        Scale(visualcontrollerscript?.patternswitchmenu, Vector3.One);
        Scale(gridpresetlayer, one);
        var sampler = samplerfacescript;
        Scale(sampler?.wavecirclelayer, one);
        Scale(sampler?.waveformlayer, one);
        Scale(sampler?.speedcontroller, one);
        Scale(sampler?.volumecontroller, one);
        Scale(sampler?.pitchcontroller, one);
        Scale(sampler?.point1controller, one);
        Scale(sampler?.point2controller, one);
        var seq = sequencerscript_obj;
        Scale(seq?.point1controller, one);
        Scale(seq?.point2controller, one);
        Scale(seq?.midichannelcontroller, one);
        Scale(seq?.midicontrollercontroller, one);
        if (midi_v) Scale(midiselector, one);
    }

    /// <summary>How far the start ring's labels stand beyond its band, in the ring's units.</summary>
    private const float StartLabelGap = 0.07f;

    /// <summary>The widths of the start-screen rings.</summary>
    private void SetStartRingWidths(float mult)
    {
        // Menus 18 and 40 get only the width multiplier here, while menu 30 is also given a layout
        // scale and label placement by LayoutPanels.
        foreach (int k in new[] { 18, 40, 30 })
        {
            var m = Menu(k);
            if (m == null) continue;
            m.widthscale_mult = mult;
            m.refreshwidthscale();
        }
    }

    partial void LayoutPanels(float w, float h)
    {
        float r = w / h;
        float E = editorscale_v;
        // A square window is not wider than high, so it takes the portrait branch, with a ratio of
        // 1.
        if (w > h)
        {
            // Holds the long side first in both orientations: 1920 x 1080 and 1080 x 1920 both
            // give (1920, 1080).
            screen_res = new Vector2(w, h);
            pushsize_v = 0.4f;
            guisize_ratio = 1;
            if (mousescript_obj != null) mousescript_obj.touch_strength = 1;
            if (cam_cam != null) cam_cam.OrthographicSize = camfield_start;
            if (cam_fullscreen != null) cam_fullscreen.OrthographicSize = camfield_start;
            ScaleEditorPanels(1, landscape: true);

            var banner = BannerScale * E * 1.16f;
            Scale(logobanner, banner);
            Scale(logobanner_2, banner);
            Scale(fullscreenbanner, banner);
            Scale(sessionlist, Vector3.One);
            Scale(startmenu, Vector3.One);
            SetStartRingWidths(1);
            if (Menu(30) is { } ring)
            {
                ring.layoutscale_v = 1;
                ring.labelsbesideband(StartLabelGap);
            }
            // The negative y turns the zoom picture upside down relative to its quad; both
            // branches must keep the sign or the picture flips when the window is turned.
            Scale(render_zoom_trans, new Vector3(1, -1, 1) * 3.86474f * E);
            Scale(scenebrowser, Vector3.One);
            if (btest)
            {
                credits?.SetActive(true);
                effects?.SetActive(true);
                credittag?.SetActive(false);
                // The distance from the centre follows the aspect ratio: at 16:9, 1.6 * 1.778 puts
                // credits about 2.84 below and effects as far above.
                Place(credits, new Vector3(0, -1.6f * r, 0));
                Place(effects, new Vector3(0, 1.6f * r, 0));
                Scale(gridpresetlayer, Vector3.One);
            }
            Scale(pretools, Vector3.One);
            switchTextActivation(true);
            visualcontrollerscript?.psyfivescript_obj?.switchOrientation(0);
        }
        else
        {
            switchTextActivation(false);
            visualcontrollerscript?.psyfivescript_obj?.switchOrientation(1);
            screen_res = new Vector2(h, w);
            pushsize_v = -0.25f;
            guisize_ratio = r;
            // Since w <= h here, r is at most 1 and the clamp leaves it as it is: 1080 x 1920
            // gives 0.5625 for f, G and g alike.
            float f = Num.Clamp01(r);
            ScaleEditorPanels(f, landscape: false);
            float G = guisize_ratio;
            float g = Num.Clamp01(G);

            // Has to follow ScaleEditorPanels, which has just set this menu to full size.
            Scale(visualcontrollerscript?.patternswitchmenu, Vector3.One * G);
            Scale(sessionlist, Vector3.One * g);
            Scale(render_zoom_trans, new Vector3(1, -1, 1) * 3.86474f * g * E);
            var banner = BannerScale * g * E * 1.16f;
            Scale(logobanner, banner);
            Scale(logobanner_2, banner);
            Scale(fullscreenbanner, banner);
            // A fixed reduction, unlike the lists and banners around it: the start menu and the
            // ring widths stay at 0.68 however narrow the window gets.
            Scale(startmenu, Vector3.One * 0.68f);
            SetStartRingWidths(0.68f);
            // The start ring shrinks with the window's width as the grid-style and example rings
            // beside it do, so that its band and labels stay inside the window and beside them.
            if (Menu(30) is { } ring)
            {
                ring.layoutscale_v = f;
                ring.labelsbesideband(StartLabelGap);
            }
            Scale(scenebrowser, Vector3.One * f);
            if (mousescript_obj != null) mousescript_obj.touch_strength = 1.382f;
            // Portrait reads the field size from the camera in use and changes neither camera,
            // whereas landscape resets both to camfield_start.
            var cam = fullscreen_v ? cam_fullscreen : cam_cam;
            if (cam != null) camfield_v = cam.OrthographicSize;
            // Half the grid's width, which is the x of the grid's centre; the landscape branch
            // leaves focus untouched.
            focus = gridsize.X * 0.5f;
            if (btest)
            {
                credits?.SetActive(false);
                effects?.SetActive(false);
                credittag?.SetActive(true);
                Scale(gridpresetlayer, Vector3.One * G);
            }
            Scale(pretools, Vector3.One * G);
        }
    }

    partial void LayoutPanelScales(float w, float h)
    {
        float r = w / h;
        // Comes from the last LayoutPanels pass: 1 in landscape, w / h in portrait, so the four
        // objects scaled by it never grow beyond their landscape size.
        float G = guisize_ratio;
        Scale(layershadow, Vector3.One * 14.3f * G);
        Scale(sequencercontroller, Vector3.One * G);
        Scale(setup, Vector3.One * G);
        Scale(info, Vector3.One * G);
        // Uses the raw ratio instead of G, so this panel also grows with a wide window: 16:9 gives
        // about 0.89, 9:16 about 0.28.
        Scale(grelvinInformation, Vector3.One * r * 0.5f);
        Place(pretool_navigator, new Vector3(0.2f, 0, 0));
        Place(scene_navigator, new Vector3(0.2f, 0, 0));
    }
}
