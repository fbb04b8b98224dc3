/*
 * Declares a stoprec whose empty body changes no state.
 */
namespace Vorlux;

public partial class recorderscript
{
    [StandIn("motion recording: ends the recording")]
    public void stoprec() { }
}
