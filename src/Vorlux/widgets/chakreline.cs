using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: a cell's line visual.
public partial class chakreline : Component
{
    public bool startup_v;
    public float start_multiply_target;
}
