using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the editors subsystem is built.
public partial class grooveeditor : Component
{
    public fieldcontrolscript? speedcontroller;

    public void refresheditor() { }
    public void refreshcolour(float r, float g, float b, float a) { }
    public SceneObject? volumecontrollerring;
    public SceneObject? channelbuttons;
    public fieldcontrolscript? groovechannelcontroller;

    // Placeholder: set-up at scene start.
    public void init() { }
}
