namespace Vorlux;

public partial class psyfivescript
{
    [StandIn("the psy visual: makes and lays out its figures")]
    public void init() { }

    [StandIn("the psy visual: sets parameter pair k")]
    public void getvalue(int k, float first, float second) { }
}

public partial class psyfivescript
{
    [StandIn("the psy visual: follows the active hyper instrument")]
    public int activeHyperInstrument;

    [StandIn("the psy visual: follows the active hyper face")]
    public int activeHyperId;

    [StandIn("the psy visual: its camera moves back in the overview")]
    public int hyperZoom_v;
}
