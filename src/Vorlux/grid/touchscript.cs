using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the grid subsystem is built.
public partial class touchscript : Component
{
    /// <summary>Exactly 1 while the tool stands on the grid.</summary>
    public float active_ongrid;
    /// <summary>Written by the listener switch.</summary>
    public float listener_dir;
    /// <summary>One position per pattern; the third component marks a hand-sensor binding.</summary>
    public List<Vector3> patterns = new();
}
