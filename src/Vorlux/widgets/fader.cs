using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built.
public partial class fader : Component
{
    public float min_v;
    public float max_v;
    public float out_v;
}
