using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built: the MIDI mapping wizard.
public partial class wizard : Component
{
    public tulmcontroller? tulmcontrollerscript;
}
