using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the control subsystem is built.
public partial class networkface : Component
{
    public bool osc_active_v;

    // Placeholder: opens or closes the OSC connection for osc_active_v.
    public void refreshOSC() { }
}
