using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the ring controller.
public partial class tulmcontroller : Component
{
    public void colorize(float r, float g, float b, float a) { }
}
