using Vorlux.Engine;

namespace Vorlux;

// A cell's line visual.
[StandIn("the cells' line visuals")]
public partial class chakreline : Component
{
    /// <summary>The start-screen mode of the line.</summary>
    public bool startup_v;
    public float start_multiply_target;

    /// <summary>Sets up the animated line; the cell calls it once from its own set-up.</summary>
    public void init() { }
}
