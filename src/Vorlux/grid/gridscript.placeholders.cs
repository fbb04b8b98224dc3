using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the grid subsystem is built.
public partial class gridscript
{
    /// <summary>Saves the selected tool as a tool preset.</summary>
    public void savepretool() { }
}
