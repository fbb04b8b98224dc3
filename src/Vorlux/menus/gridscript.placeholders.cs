using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the menus subsystem's commands, tabs, panels and help are built: the
// controller's menu, tab and help operations that the start-up chain, the long operations, the
// frame loop, the menus and scene start call.
public partial class gridscript
{
    public SceneObject? helpbox;

    /// <summary>Applies help_v.</summary>
    public void helpswitch() { }
    public void sethelptexts() { }
    /// <summary>Shows the library panel menuview_v.</summary>
    public void refreshmenu() { }
    public void switchfullscreen(bool on) { }
    public void gethelptextindex(int a, int b, int c, int d) { }
    /// <summary>Shows the help entry of menu index.</summary>
    public void gethelpformenu(int index) { }
    /// <summary>Shows the editor tab tabview_v.</summary>
    public void refreshtabs() { }

    public void hideHelp()
    {
        helpbox?.SetActive(false);
        helphide_elapsed = 0;
        helphide_done = true;
    }
}
