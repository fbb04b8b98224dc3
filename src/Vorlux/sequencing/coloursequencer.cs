using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built: a tool's chord step player.
public partial class coloursequencer : Component
{
    public float active_ongrid;

    public void clonesequences(int source) { }
}
