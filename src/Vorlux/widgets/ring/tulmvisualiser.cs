using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the read-only ring preview of a tool.
public partial class tulmvisualiser : Component
{
    public tulmcontroller? tulmcontrollerscript;

    public void init() { }
}
