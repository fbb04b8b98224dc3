using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the touch trigger on a button. A press sends
// "touchdown" with dragid to parentobj (and "menuclick" to menusend_obj when menusend_v), a
// release "touchup" with the same id.
public partial class dragtrigger : Component
{
    /// <summary>Receives "touchdown" and "touchup".</summary>
    public SceneObject? parentobj;
    /// <summary>The id sent with the messages (a whole number held as a float).</summary>
    public float dragid;
    public bool menusend_v;
    public SceneObject? menusend_obj;
    /// <summary>The button picture.</summary>
    public Renderer? icon;
    /// <summary>The button label.</summary>
    public TextMesh? text_obj;
    /// <summary>The disc behind the picture.</summary>
    public LineRenderer? menubuttoncircle;
    /// <summary>The button's arc line.</summary>
    public Renderer? menubuttonplane;
    /// <summary>The current drag point.</summary>
    public Vector3 dragpos;
    /// <summary>The button's box trigger.</summary>
    public Collider? collider_obj;
}
