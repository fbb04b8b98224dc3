using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the editors subsystem is built.
public partial class raineditor : Component
{
    public fieldcontrolscript? speedcontroller;
    public Transform? envelopecontrollertrans;

    // Placeholder: set-up at scene start.
    public void init() { }
}
