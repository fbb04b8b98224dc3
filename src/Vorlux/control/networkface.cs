using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the control subsystem is built.
public partial class networkface : Component
{
    public bool osc_active_v;

    // Placeholder: opens or closes the OSC connection for osc_active_v.
    public void refreshOSC() { }

    // Placeholder: mirrors one parameter report of a tool to the peers (target -1: every peer).
    public virtual void sendParameter(int kind, int tool, int sub, int further, int detail, int target) { }

    // Placeholder: mirrors a change of the pattern and tulm structure to the peers.
    public virtual void synchPatternValues(int kind, int index, int target) { }
}
