using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: a button or handle trigger.
public partial class dragtrigger : Component
{
    public SceneObject? parentobj;
    public int dragid;
    /// <summary>The current drag point.</summary>
    public Vector3 dragpos;
}
