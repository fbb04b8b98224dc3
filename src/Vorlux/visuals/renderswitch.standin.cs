/*
 * Gives renderswitch a touch handler that ignores its argument and changes no state.
 */
namespace Vorlux;

public partial class renderswitch
{
    [StandIn("output switches: steps to the next source and tells the director")]
    public void touchdown(int code) { }
}
