using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the menus subsystem is built: the controller's menu, tab and help operations
// that the start-up chain, the long operations and the frame loop call.
public partial class gridscript
{
    public SceneObject? helpbox;
    /// <summary>The record corner's automation marker.</summary>
    public SceneObject? record_corner_automation;

    /// <summary>Applies help_v.</summary>
    public void helpswitch() { }
    public void sethelptexts() { }
    public void doSpeak() { }
    public void switchpatternmenu(bool on) { }
    public void refreshmenu() { }
    public void switchfullscreen(bool on) { }
    public void gethelptextindex(int a, int b, int c, int d) { }
    /// <summary>Shows the editor tab tabview_v.</summary>
    public void refreshtabs() { }

    public void hideHelp()
    {
        helpbox?.SetActive(false);
        helphide_elapsed = 0;
        helphide_done = true;
    }

    public void refreshRecordCornerAutomation()
    {
        record_corner_automation?.SetActive(valueRecording_v);
        Menu(11)?.singleactivation(1, valueRecording_v);
    }

    public void stopdeleteprotect()
    {
        deleteprotect_time = 0;
        deleteprotect_v = 0;
    }

    public void switchgestures(bool on) { }
    /// <summary>Every tool shows (true) or hides its text.</summary>
    public void switchTextActivation(bool on) { }
    /// <summary>Shows the help entry of menu index.</summary>
    public void gethelpformenu(int index) { }
}
