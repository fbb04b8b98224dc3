using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Full-screen mode (the performance view) and the library panels that open from the library
// menu (menu 22). A library panel and an editor page are never open together.
public partial class gridscript
{
    public SceneObject? HyperMenu_Left;
    public SceneObject? HyperMenu_Right;
    public SceneObject? char_editors;

    private static readonly int[] HyperMenus = { 110, 111, 112, 113, 114 };

    /// <summary>Switches full-screen mode on or off.</summary>
    public void switchfullscreen(bool on)
    {
        if (on) FullScreenOn();
        else FullScreenOff();
    }

    private void UseCamera(bool fullscreen)
    {
        if (cam_cam != null) cam_cam.Enabled = !fullscreen;
        if (cam_fullscreen != null) cam_fullscreen.Enabled = fullscreen;
        if (mousescript_obj != null) mousescript_obj.cam_obj_cam = fullscreen ? cam_fullscreen : cam_cam;
    }

    private void ShowReplaceButton(int k, bool on) => Menu(k)?.replace_trans?.Owner.SetActive(on);

    private void ShowStrips(bool on)
    {
        visualcontrollerscript?.patterntrans?.Owner.SetActive(on);
        visualcontrollerscript?.tulmstrans?.Owner.SetActive(on);
    }

    private void FullScreenOn()
    {
        fullscreen_v = true;
        if (tabview_v >= 0)
        {
            tabview_v = -1;
            refreshtabs();
        }
        UseCamera(true);

        if (hyperface_v)
        {
            foreach (var b in fullscreen_buttons) b?.SetActive(false);
            HyperMenu_Left?.SetActive(true);
            HyperMenu_Right?.SetActive(true);
            ShowMenus(true, HyperMenus);
            HyperfaceNaviButton?.SetActive(visualcontrollerscript?.hyperStartedUp_v == true);
            hypercontrol_v = true;
            RefreshToolNames();
            // Menu 17 shares menu 13's corner and shows no labels with eight patterns: its bare
            // arcs would stand over the hyper menus there.
            ShowMenu(17, false);
        }
        else
        {
            if (fullscreen_buttons.Count > 0) fullscreen_buttons[0]?.SetActive(landscape_v);
            if (fullscreen_buttons.Count > 1) fullscreen_buttons[1]?.SetActive(!landscape_v);
        }

        ShowMenus(false, 13, 22, 66, 25);
        ShowReplaceButton(66, false);
        ShowReplaceButton(22, false);
        ShowStrips(false);
        gethelptextindex(0, 2, 9, 0);
    }

    // The tools hide their names in the hyper full screen and show them again outside it.
    private void RefreshToolNames()
    {
        foreach (var t in toolscripts) t?.switchTextActivation(TextActivation_v);
    }

    private void FullScreenOff()
    {
        fullscreen_v = false;
        foreach (var b in fullscreen_buttons) b?.SetActive(false);
        if (hyperface_v)
        {
            HyperMenu_Left?.SetActive(false);
            HyperMenu_Right?.SetActive(false);
            ShowMenu(25, true);
            hypercontrol_v = false;
            ShowMenus(false, HyperMenus);
            HyperfaceNaviButton?.SetActive(false);
            RefreshToolNames();
            ShowMenu(17, true);
        }
        UseCamera(false);

        ShowMenu(13, true);
        if (!kiosk_v) ShowMenu(22, true);
        ShowMenus(true, 66, 25);
        ShowReplaceButton(66, true);
        ShowReplaceButton(22, true);
        ShowStrips(true);

        switchpatternmenu(patternmenu_switch);
        switchautoplay(false);
        fullscreenbanner?.SetActive(false);
    }

    private bool _stylesOnPage;

    /// <summary>The style ring's size on the grid styles page in landscape: inside the tool menu's labels at the grid ring's right.</summary>
    private const float StylePageScale = 0.8f;

    /// <summary>
    /// On that page the ring also stands a little left of the grid's middle, with the page's
    /// commands: its names at the right read apart from the tool menu's column at the window's edge.
    /// </summary>
    internal const float StylePageShift = -0.22f;

    private Vector3? _styleRingHome;

    /// <summary>
    /// The style ring at the layout's size for the window, smaller while it stands on the grid
    /// styles page of a wide window (upright the tool menu is at the bottom, out of its way).
    /// </summary>
    internal void ScaleStyleRing(bool landscape)
    {
        if (Menu(18) is not { } styles) return;
        _styleRingHome ??= styles.Transform.LocalPosition;
        float k = landscape ? (_stylesOnPage ? StylePageScale : 1) : Num.Clamp01(screen_ratio);
        styles.Transform.LocalScale = Vector3.One * k;
        float shift = landscape && _stylesOnPage ? StylePageShift : 0;
        styles.Transform.LocalPosition = _styleRingHome.Value + new Vector3(shift, 0, 0);
    }

    /// <summary>Shows the library panel menuview_v (1 tool presets, 2 sets, 3 grid styles, 4 sessions, 5 character editors); other values hide them all.</summary>
    public void refreshmenu()
    {
        int m = menuview_v;
        var library = Menu(22);

        pretools?.SetActive(m == 1);
        if (m == 1) gethelptextindex(1, 9, 0, 0);
        library?.singleactivation(1, m == 1);

        scenebrowser?.SetActive(m == 2);
        if (m == 2) gethelptextindex(1, 10, 0, 0);
        library?.singleactivation(2, m == 2);

        if (m == 3)
        {
            library?.singleactivation(0, true);
            gridpresetlayer?.SetActive(true);
            gethelptextindex(1, 8, 0, 0);
            refreshgridpresetcolour();
            Menu(12)?.activation(0);
            if (Menu(18) is { } styles)
            {
                // The start screen's style ring, named, is the page's choice of styles.
                styles.Owner.SetActive(true);
                styles.mainscale_ani_v = 0.86f;
                styles.width_ani_v = 1;
                styles.helpswitch(true);
                _stylesOnPage = true;
                ScaleStyleRing(landscape_v);
            }
            ShowMenu(9, true);
        }
        else
        {
            library?.singleactivation(0, false);
            gridpresetlayer?.SetActive(false);
            if (_stylesOnPage)
            {
                ShowMenu(18, false);
                _stylesOnPage = false;
                ScaleStyleRing(landscape_v);
            }
        }

        sessions_trans?.Owner.SetActive(m == 4);
        if (m == 4) gethelptextindex(1, 10, 2, 0);
        library?.singleactivation(3, m == 4);

        if (char_editors != null) char_editors.Transform.LocalPosition = m == 5 ? Vector3.Zero : new Vector3(-1000, 0, 0);

        refreshhelpbox();
        if (tabview_v > -1 && m > 0)
        {
            tabview_v = -1;
            refreshtabs();
        }
        if (m >= 1) library?.helpswitch(false);
        else if (help_v >= 1) library?.helpswitch(true);
        refreshhelpbox();
    }
}
