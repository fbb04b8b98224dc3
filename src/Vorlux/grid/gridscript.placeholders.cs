namespace Vorlux;

// Placeholder until the tool presets are built.
public partial class gridscript
{
    /// <summary>Saves the selected tool as a tool preset.</summary>
    public void savepretool() { }
}
