using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the step editor of the rain and sampler pages.
public partial class groovestepeditor : Component
{
    public tulmcontroller? tulmcontrollerscript;
    /// <summary>The editor takes input only while set.</summary>
    public float editorfocused_v;
}
