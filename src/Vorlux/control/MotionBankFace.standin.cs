using Vorlux.Engine;

namespace Vorlux;

// The motion-capture player's features as the tools' mappings read them.
[StandIn("motion-capture performers: fills the performer table from the motion-capture stream")]
public class MotionBankFace : Component
{
    public const int Performers = 16, Features = 128;

    /// <summary>[performer, feature], each in 0..1.</summary>
    public float[,] trackingValues = new float[Performers, Features];
    /// <summary>The face is shown and listens.</summary>
    public bool activated;

    /// <summary>The director hands over its four OSC controller values; the face does not use them.</summary>
    public virtual void pushOscController(float a, float b, float c, float d) { }
}
