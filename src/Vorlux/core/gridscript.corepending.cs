/*
 * Detects window size changes by comparing each frame's size with the last, and hides a fixed set
 * of menus and visuals through a lookup that tolerates missing entries.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Stand-ins for the screen layout and help box members, until they arrive from the core branch.
public partial class gridscript
{
    public Vector2 screen_res_v;
    public Vector2 screen_res_check;
    public int help_id;
    public List<List<Vector2>> face_id = new();
    public SceneObject? editors1;
    public SceneObject? menubutton;
    public Transform? gridlayer_trans;
    public SceneObject? startuplogo_obj;
    public SceneObject? startuplogoback_obj;
    public Renderer? startuplogo_renderer;
    public Renderer? startuplogoback_renderer;
    public int screenrefresh_count;

    /// <summary>
    /// An index outside the list gives null, so callers chain with ?. and skip an absent menu.
    /// </summary>
    public menuscript? Menu(int index) => index >= 0 && index < menuscripts.Count ? menuscripts[index] : null;
    public void screenrefresh() => screenrefresh_count++;

    public void checkscreensize()
    {
        screen_res_v = new Vector2(World.Screen.Width, World.Screen.Height);
        // The old size is overwritten only after this comparison; from 0x0, a first 1280x720 frame
        // counts one refresh, and an equal next frame none.
        if (screen_res_v != screen_res_check) screenrefresh();
        screen_res_check = screen_res_v;
    }

    private void HideForGrelvin()
    {
        foreach (int k in new[] { 13, 22, 66, 25 }) Menu(k)?.Owner.SetActive(false);
        // Menus 66 and 22 also have a replacebutton, switched off separately.
        Menu(66)?.replacebutton?.SetActive(false);
        Menu(22)?.replacebutton?.SetActive(false);
        visualcontrollerscript?.patterntrans?.Owner.SetActive(false);
        visualcontrollerscript?.tulmstrans?.Owner.SetActive(false);
    }

    private void FindMicrophoneSource() { }
}
