namespace Vorlux;

// Placeholders until their own operations are built: the typing keys and the visuals switch.
public partial class gridscript
{
    public void switchvisuals(int on) { }

    /// <summary>Background colour tracking is on; its frame step is not built yet.</summary>
    public bool backgroundcolor_tracking_v;
}
