using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: a cell's line visual.
public partial class chakreline : Component
{
    /// <summary>The start-screen mode of the line.</summary>
    public bool startup_v;
    public float start_multiply_target;

    /// <summary>Placeholder: sets up the animated line; the cell calls it once from its own set-up.</summary>
    public void init() { }
}
