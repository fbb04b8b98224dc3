using Vorlux.Engine;

namespace Vorlux;

// The MIDI mapping wizard.
[StandIn("the MIDI mapping wizard")]
public partial class wizard : Component
{
    public tulmcontroller? tulmcontrollerscript;
    /// <summary>The tools of the current pattern: the director's list object.</summary>
    public List<int> active_char_ids = new();
    public void refreshwizard() { }
}
