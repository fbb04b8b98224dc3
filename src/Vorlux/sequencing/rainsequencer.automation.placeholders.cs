namespace Vorlux;

// Placeholder until the rain sequencer is built: the switches that the tool's automation player
// sets when the waving and rain automation slots are switched on or off.
public partial class rainsequencer
{
    public bool waving_automation_v;
    public bool rain_automation_1, rain_automation_2, rain_automation_3, rain_automation_4;
}
