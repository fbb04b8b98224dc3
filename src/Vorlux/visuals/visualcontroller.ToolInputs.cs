using System.Numerics;

namespace Vorlux;

// What the controller hands the visual director from the tools every frame; the director's
// own use of them comes with the visuals.
public partial class visualcontroller
{
    /// <summary>Vibrato of the tools: (amount, frequency).</summary>
    public Vector2 vibrato;
    /// <summary>Panning of the tools: (amount, frequency).</summary>
    public Vector2 panning;
    /// <summary>Mean number of harmony notes of the tools.</summary>
    public float harmony;
}
