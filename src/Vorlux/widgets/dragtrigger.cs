using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: a button or handle trigger.
public partial class dragtrigger : Component
{
    /// <summary>Receives the button's messages.</summary>
    public SceneObject? parentobj;
    public int dragid;
    /// <summary>The current drag point.</summary>
    public Vector3 dragpos;
    /// <summary>The label; the start-menu fade colours it.</summary>
    public TextMesh? text_obj;
}
