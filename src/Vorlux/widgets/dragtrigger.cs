using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the touch trigger on a button. The pointer
// input decides when a press starts and ends; this only carries the button's parts and sends.
public partial class dragtrigger : Component
{
    /// <summary>The id sent with "touchdown" and "touchup" (a whole number held as a float).</summary>
    public float dragid;
    /// <summary>Receives "touchdown" and "touchup".</summary>
    public SceneObject? parentobj;
    /// <summary>When set, a press also sends "menuclick" to menusend_obj.</summary>
    public bool menusend_v;
    public SceneObject? menusend_obj;
    public BoxCollider? collider_obj;
    /// <summary>The button picture.</summary>
    public Renderer? icon;
    /// <summary>The button label.</summary>
    public TextMesh? text_obj;
    /// <summary>The button's arc line.</summary>
    public LineRenderer? menubuttonplane;
    /// <summary>The disc behind the picture.</summary>
    public Renderer? menubuttoncircle;

    /// <summary>A press: "touchdown" with the id to the receiver, then "menuclick" to the menu when asked.</summary>
    public void SendPress()
    {
        parentobj?.SendMessage("touchdown", dragid);
        if (menusend_v) menusend_obj?.SendMessage("menuclick");
    }

    /// <summary>A release: "touchup" with the same id.</summary>
    public void SendRelease() => parentobj?.SendMessage("touchup", dragid);
}
