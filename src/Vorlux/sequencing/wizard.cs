using Vorlux.Engine;

namespace Vorlux;

// The MIDI mapping wizard.
[StandIn("the MIDI mapping wizard")]
public partial class wizard : Component
{
    public tulmcontroller? tulmcontrollerscript;
}
