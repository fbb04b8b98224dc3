using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built.
public partial class layerscript : Component
{
    // Placeholder: set-up at scene start.
    public void init() { }
}
