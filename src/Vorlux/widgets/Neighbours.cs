using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Members of neighbouring components that the widgets use and that their owners have not
// built yet. Each goes when its owner's version arrives.

public partial class touchscript
{
    public SceneObject? fingerlayer;

    /// <summary>Placeholder: stores the tool's position into its current pattern.</summary>
    public void givepattern(int kind) { }
}
