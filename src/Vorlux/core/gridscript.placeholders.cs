namespace Vorlux;

// Placeholders until their own operations are built: the typing keys and the visuals switch.
public partial class gridscript
{
    public void switchvisuals(int on) { }
}
