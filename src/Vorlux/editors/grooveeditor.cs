using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the editors subsystem is built.
public partial class grooveeditor : Component
{
    /// <summary>Shows a tool's groove on the page.</summary>
    public void changechannelsteps(int id, List<List<float>> steps, float speed, List<List<float>> channels, float off, float volume, float pitch) { }
    public fieldcontrolscript? speedcontroller;

    public void refresheditor() { }
    public void refreshcolour(float r, float g, float b, float a) { }
    public SceneObject? volumecontrollerring;
    public SceneObject? channelbuttons;
    public fieldcontrolscript? groovechannelcontroller;

    // Placeholder: set-up at scene start.
    public void init() { }
}
