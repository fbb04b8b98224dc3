using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the grid subsystem is built.
public partial class modulator : Component
{
    /// <summary>Number of sound shapes to choose from.</summary>
    public int soundcount;

    // Placeholder: set-up at scene start.
    public void init() { }
}
