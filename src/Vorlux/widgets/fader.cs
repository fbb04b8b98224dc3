using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built.
public partial class fader : Component
{
    public float min_v;
    public float max_v;
    public float out_v;
    public bool quant_v;

    /// <summary>Puts the fader at v (rounded, halves to even, when quantising).</summary>
    public void getValue(float v) => out_v = quant_v ? Num.Round(v) : v;
}
