namespace Vorlux;

public partial class networkface
{
    /// <summary>Switches OSC mirroring off when it is on, else on; the controller follows.</summary>
    [StandIn("OSC mirroring: opens or closes the connection")]
    public void toggleOscActive()
    {
        osc_active_v = !osc_active_v;
        refreshOSC();
        if (Central.Find(World) is { } gs) gs.osc_active_v = osc_active_v;
    }
}
