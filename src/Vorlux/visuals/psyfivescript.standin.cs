namespace Vorlux;

public partial class psyfivescript
{
    [StandIn("the psy visual: makes and lays out its figures")]
    public void init() { }

    [StandIn("the psy visual: sets parameter pair k")]
    public void getvalue(int k, float first, float second) { }
}
