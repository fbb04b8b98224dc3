/*
 * Reacts to trigger contacts of objects named "moving_dragger" and ignores others: one component
 * passes enter and exit on as "rollover" and "rollout" messages carrying its dragid, the other
 * switches the alpha of its own material between 0.3 and 0.
 */
using Vorlux.Engine;

namespace Vorlux;

/// <summary>Tells its owner when the hover pointer starts and stops overlapping it.</summary>
public partial class mouseoversend : Component
{
    public SceneObject? parentobj;
    public float dragid;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Name == "moving_dragger") parentobj?.SendMessage("rollover", dragid);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Name == "moving_dragger") parentobj?.SendMessage("rollout", dragid);
    }
}

/// <summary>Lights its object faintly while the hover pointer is over it.</summary>
public partial class mouseover : Component
{
    public Material? mat_basic;
    private Material? _mat;

    protected override void Start()
    {
        var r = GetComponent<Renderer>();
        if (r == null) return;
        // The clone keeps the alpha changes on this object; without it, objects sharing the
        // material would light up too.
        _mat = (mat_basic ?? r.Material ?? new Material()).Clone();
        // Starts invisible, since no exit event precedes the first hover.
        setalpha(0);
        r.Material = _mat;
    }

    private void setalpha(float a)
    {
        if (_mat == null) return;
        var c = _mat.Color;
        c.A = a;
        _mat.Color = c;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Name == "moving_dragger") setalpha(0.3f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Name == "moving_dragger") setalpha(0);
    }
}
