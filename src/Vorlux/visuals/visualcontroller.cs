using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the visuals subsystem is built.
public partial class visualcontroller : Component
{
    public Transform? patterntrans;
    public Transform? tulmstrans;
    /// <summary>Tools standing on the grid.</summary>
    public int active_ongrid_count;
}
