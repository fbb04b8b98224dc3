using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the grid subsystem is built.
public partial class gridscript
{
    /// <summary>The audio listener; placed at the grid centre.</summary>
    public SceneObject? listener;

    /// <summary>Saves the selected tool as a tool preset.</summary>
    public void savepretool() { }
}
