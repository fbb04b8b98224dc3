using Vorlux.Engine;

namespace Vorlux;

// The OSC face: mirrors reports and structure changes to peers.
[StandIn("OSC mirroring between running copies")]
public partial class networkface : Component
{
    public bool osc_active_v;

    // Opens or closes the OSC connection for osc_active_v.
    public void refreshOSC() { }

    // Mirrors one parameter report of a tool to the peers (target -1: every peer).
    public virtual void sendParameter(int kind, int tool, int sub, int further, int detail, int target) { }

    // Mirrors a change of the pattern and tulm structure to the peers.
    public virtual void synchPatternValues(int kind, int index, int target) { }
}
