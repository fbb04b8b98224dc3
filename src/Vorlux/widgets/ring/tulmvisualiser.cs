using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the read-only ring preview of a tool.
public partial class tulmvisualiser : Component
{
    public tulmcontroller? tulmcontrollerscript;
    /// <summary>Its drag object, shown and hidden with it.</summary>
    public SceneObject? drag;

    public void init() { }
    public void refreshcolor(Color colour) { }
}
