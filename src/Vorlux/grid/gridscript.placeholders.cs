namespace Vorlux;

// Placeholder until the tool presets are built.
public partial class gridscript
{
    /// <summary>Saves the selected tool as a tool preset.</summary>
    public void savepretool() { }
}

// Placeholder until the tools' autoplay is built.
public partial class gridscript
{
    /// <summary>Switches the tools' autoplay on or off.</summary>
    public void switchautoplay(bool on) { }
}
