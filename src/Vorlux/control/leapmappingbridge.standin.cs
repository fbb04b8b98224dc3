using Vorlux.Engine;

namespace Vorlux;

// The hand sensor's features as the tools' mappings read them.
[StandIn("hand tracking: fills the features and the finger count from the hand sensor")]
public class leapmappingbridge : Component
{
    public const int FeatureCount = 36;

    /// <summary>No hand is seen; the mappings leave their hand jacks alone.</summary>
    public bool nosignal_v = true;
    /// <summary>The hand features, each in 0..1.</summary>
    public float[] leapvalues = new float[FeatureCount];
    /// <summary>Per hand the number of extended fingers.</summary>
    public int[] fingercount = new int[2];
}
