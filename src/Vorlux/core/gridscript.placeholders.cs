namespace Vorlux;

// Placeholders until their own operations are built: the typing keys and the visual switches.
public partial class gridscript
{
    /// <summary>Sets up the on-screen typing keys.</summary>
    public void inittypekeys() { }
    public void switchvisuals(int on) { }
}
