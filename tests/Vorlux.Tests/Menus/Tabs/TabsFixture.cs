/*
 * Brings up a whole scene on its editor screen for tests of tabs, panels and menus. The
 * constructor starts the scene, runs a few frames so that it settles, and places the requested
 * tools one at a time. Tests then switch views with Open or Panel and read the menus, and Dispose
 * takes the scene down.
 */
using Vorlux.Engine;
using Vorlux.Tests.Core;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Menus.Tabs;

/// <summary>The whole scene on its editor screen: started with the help box, optionally with tools placed.</summary>
public sealed class EditorScreen : IDisposable
{
    public readonly SceneWorld Scene;
    public gridscript G => Scene.Grid;

    public EditorScreen(int tools = 0, Action<gridscript>? configure = null, int width = 1280, int height = 800)
    {
        Scene = new SceneWorld(width, height, configure: gs =>
        {
            gs.startuplogo_ani = 1;
            ControllerRig.NoDefaultTool(gs);
            // Runs after the two presets, so a test can override them.
            configure?.Invoke(gs);
        });
        Scene.Frames(2);
        G.dostartwith(0);
        Scene.Frames(8);
        for (int i = 0; i < tools; i++) AddTool();
    }

    public touchscript AddTool()
    {
        var t = ControllerRig.PlaceTool(G);
        Scene.Frames(1);
        return t;
    }

    public void Open(float tab)
    {
        // The refresh is called directly, so the new tab shows without running a frame.
        G.tabview_v = tab;
        G.refreshtabs();
    }

    public void Panel(int view)
    {
        G.menuview_v = view;
        G.refreshmenu();
    }

    public menuscript Menu(int k) => G.Menu(k)!;
    public bool Shown(int k) => Menu(k).Owner.ActiveSelf;
    public bool Highlighted(int k, int item) => Menu(k).actives[item];

    public void Dispose() => Scene.Dispose();
}
