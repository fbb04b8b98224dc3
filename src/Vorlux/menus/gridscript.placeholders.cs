namespace Vorlux;

// Placeholder until the menus subsystem's commands, tabs, panels and help are built: the
// controller's operations that the menus and scene start call.
public partial class gridscript
{
    /// <summary>Shows the editor tab tabview_v.</summary>
    public void refreshtabs() { }
    /// <summary>Shows the library panel menuview_v.</summary>
    public void refreshmenu() { }
    public void switchgestures(bool on) { }
    public void switchpatternmenu(bool on) { }
    public void switchfullscreen(bool on) { }
    /// <summary>Every tool shows (true) or hides its text.</summary>
    public void switchTextActivation(bool on) { }
    /// <summary>Shows the help entry of menu index.</summary>
    public void gethelpformenu(int index) { }
}
