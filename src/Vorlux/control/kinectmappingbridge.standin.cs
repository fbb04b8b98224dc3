using Vorlux.Engine;

namespace Vorlux;

// Routes the body-tracking switches to the tools of the current pattern.
[StandIn("hand, body and motion-capture tracking: fires the routed impulses when a switch fires")]
public class kinectmappingbridge : Component
{
    public const int SwitchCount = 12;
    public const int FeatureCount = 24;

    /// <summary>No body is seen; the mappings hold their body jacks.</summary>
    public bool nosignal_v = true;
    /// <summary>The body features and their change rates, each in 0..1.</summary>
    public float[] kinectvalues = new float[FeatureCount];
    public float[] kinectchanges = new float[FeatureCount];

    /// <summary>Per switch, the tools that receive its impulse.</summary>
    public List<touchscript>[]? impulsreceiver;
    /// <summary>Per switch, the impulse type of each receiver, parallel to impulsreceiver.</summary>
    public List<int>[]? impulstypes;

    public void resetimpulses()
    {
        if (impulsreceiver == null || impulstypes == null)
        {
            impulsreceiver = new List<touchscript>[SwitchCount];
            impulstypes = new List<int>[SwitchCount];
            for (int s = 0; s < SwitchCount; s++)
            {
                impulsreceiver[s] = new List<touchscript>();
                impulstypes[s] = new List<int>();
            }
            return;
        }
        for (int s = 0; s < SwitchCount; s++)
        {
            impulsreceiver[s].Clear();
            impulstypes[s].Clear();
        }
    }
}
