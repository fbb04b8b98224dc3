using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the step editor of the rain and sampler pages.
public partial class groovestepeditor : Component
{
    public tulmcontroller? tulmcontrollerscript;
}
