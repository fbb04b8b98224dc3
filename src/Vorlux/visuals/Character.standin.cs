/*
 * Declares two Character methods with empty bodies; calling either changes nothing.
 */
namespace Vorlux;

public partial class Character
{
    [StandIn("the puppet: sets up its joints and pose patterns")]
    public void init() { }

    [StandIn("the puppet: a random pose")]
    public void randomizeme() { }
}
