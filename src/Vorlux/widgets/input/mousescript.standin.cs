namespace Vorlux;

public partial class mousescript
{
    /// <summary>Horizontal pointer scale: 1, or a third in three-screen mode.</summary>
    [StandIn("three-screen mode")]
    public float xscale = 1;
}
