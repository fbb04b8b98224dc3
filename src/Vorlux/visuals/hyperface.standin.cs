namespace Vorlux;

public partial class hyperface
{
    [StandIn("the hyper-cube face: sets the face up once")]
    public void init() { }
}
