using Vorlux.Engine;

namespace Vorlux;

[StandIn("the rain editor page")]
public partial class raineditor : Component
{
    public Material? mat_1;
    public tulmcontroller? tulmcontrollerscript;
    public groovestepeditor? groovestepeditorscript;
    public fieldcontrolscript? speedcontroller;
    public fieldcontrolscript? geometrycontroller;

    public void getValues(int index) { }
    /// <summary>Number of rain circles; scales the rain slots of every tool's controller mapping.</summary>
    public int circle_count = 8;
    public int view_v;
    public void setview(int view) => view_v = view;
    public Transform? envelopecontrollertrans;

    // Set-up at scene start.
    public void init() { }
}
