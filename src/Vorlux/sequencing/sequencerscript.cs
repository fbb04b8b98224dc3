using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built.
public partial class sequencerscript : Component
{
    /// <summary>Steps per automation slot.</summary>
    public int stepcount;
    public fieldcontrolscript? point1controller;
    public fieldcontrolscript? point2controller;
    public fieldcontrolscript? midichannelcontroller;
    public fieldcontrolscript? midicontrollercontroller;

    // Placeholder: set-up at scene start.
    public void init() { }
}
