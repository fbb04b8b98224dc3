using Vorlux.Engine;

namespace Vorlux;

/// <summary>The motion-capture face: the director hands it the four OSC controller values, which it does not use.</summary>
public class MotionBankFace : Component
{
    public virtual void pushOscController(float a, float b, float c, float d) { }
}
