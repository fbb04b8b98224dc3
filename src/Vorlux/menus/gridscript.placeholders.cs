using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the rest of the menus subsystem is built: the operations that the start-up
// chain, the long operations, the frame loop and the pages call.
public partial class gridscript
{
    /// <summary>The record corner's automation marker.</summary>
    public SceneObject? record_corner_automation;
    /// <summary>The on-screen typing keyboard is open.</summary>
    public bool typekeyboard_v;

    public void doSpeak() { }
    public void switchpatternmenu(bool on) { }
    /// <summary>Shows page index of the info page.</summary>
    public void showinfo(int index) { }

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
}
