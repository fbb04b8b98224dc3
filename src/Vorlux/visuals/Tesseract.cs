using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the visuals subsystem is built: the 4D cube visual.
public partial class Tesseract : Component
{
    /// <summary>Impulses asked for so far.</summary>
    public int impulse_count;

    public void DoRandomImpulse() => impulse_count++;
    public void refreshcolour(float r, float g, float b, float a) { }
}
