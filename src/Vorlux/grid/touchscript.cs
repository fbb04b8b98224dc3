using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the grid subsystem is built.
public partial class touchscript : Component
{
    /// <summary>Exactly 1 while the tool stands on the grid.</summary>
    public float active_ongrid;

    /// <summary>1 on the touch sphere's instance, which generates tools.</summary>
    public float gen_v;
}
