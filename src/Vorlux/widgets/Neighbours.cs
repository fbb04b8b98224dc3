using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Members of neighbouring components that the widgets use and that their owners have not
// built yet. Each goes when its owner's version arrives.

public partial class touchscript
{
    public Vector3 hide_position;
    public bool tye_alone_v;
    public Vector3 tye_pos_alone;
    public SceneObject? fingerlayer;
    public int droptye_id;
    public float droptye_v;

    /// <summary>Placeholder: stores the tool's position into its current pattern.</summary>
    public void givepattern(int kind) { }
}

/// <summary>Placeholder: a grid cell's brain.</summary>
public partial class elementbrain : Component
{
    public List<int> triggers = new();
    public float clearing_v;
    public int colourfromid = -1;
}
