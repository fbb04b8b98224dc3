/*
 * Adds one public whole number to psyfivescript, zero until something assigns it.
 */
namespace Vorlux;

public partial class psyfivescript
{
    [StandIn("the psy visual: follows the active hyper instrument")]
    public int activeHyperInstrument;
}
