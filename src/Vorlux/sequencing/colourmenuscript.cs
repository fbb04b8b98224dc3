using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built.
public partial class colourmenuscript : Component
{
    // Placeholder: set-up at scene start.
    public void init() { }
}
