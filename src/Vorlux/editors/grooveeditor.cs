using Vorlux.Engine;

namespace Vorlux;

[StandIn("the groove editor page")]
public partial class grooveeditor : Component
{
    /// <summary>Shows a tool's groove on the page.</summary>
    public void changechannelsteps(int id, List<List<float>> steps, float speed, List<List<float>> channels, float off, float volume, float pitch) { }
    public fieldcontrolscript? speedcontroller;

    public void refresheditor() { }
    public float editorfocused_v;
    public int switcheditor_v;
    public groovechannel? groovechannelscript;
    public groovestepeditor? groovestepeditorscript;
    public tulmcontroller? tulmcontrollerscript;
    public void refreshcolour(float r, float g, float b, float a) { }
    public SceneObject? volumecontrollerring;
    public SceneObject? channelbuttons;
    public fieldcontrolscript? groovechannelcontroller;

    // Set-up at scene start.
    public void init() { }
}

// The groove editor's channel editor.
[StandIn("the groove editor page's channels")]
public partial class groovechannel : Component
{
    /// <summary>The editor takes input only while set.</summary>
    public float editorfocused_v;
}
