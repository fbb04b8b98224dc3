using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Makes a drag object for an outside pointer and keeps it on the pointer. The drag object is
/// armed (named "go", so that triggers accept it) only once it sits on the pointer.
/// </summary>
public partial class dragpack : Component
{
    public SceneObject? dragger;
    public List<SceneObject> dragcontainer = new();
    public float safety_v;
    public SceneObject? tuiomouse;

    protected override void Start()
    {
        var template = dragger ?? mousescript.BuildDraggerTemplate(World);
        var o = World.Copy(template, null, keepParent: false);
        o.Name = "unarmed";
        var p = Transform.Position;
        o.Transform.Position = new Vector3(p.X, p.Y, 0);
        var d = o.GetComponent<draggerscript>() ?? o.AddComponent<draggerscript>();
        var mouse = tuiomouse?.GetComponent<mousescript>();
        if (mouse != null) d.init(mouse, 0);
        dragcontainer.Insert(0, o);
        // It takes part in contacts only once armed.
        o.SetActive(false);
        if (mouse != null) mouse.touching_v = 1;
    }

    protected override void Update()
    {
        if (dragcontainer.Count == 0) return;
        var o = dragcontainer[0];
        if (!o.Alive()) return;
        var p = Transform.Position;
        var at = new Vector3(p.X, p.Y, 0);
        o.Transform.Position = at;
        var d = o.GetComponent<draggerscript>();
        if (d != null) d.dragpos = at;
        if (safety_v == 1) return;
        var q = o.Transform.Position;
        if (Vector2.Distance(new Vector2(q.X, q.Y), new Vector2(p.X, p.Y)) < 0.1f)
        {
            o.Name = "go";
            o.SetActive(true);
            d?.mousedown();
            safety_v = 1;
        }
    }

    public void destroyme()
    {
        if (dragcontainer.Count == 0) return;
        World.Destroy(dragcontainer[0]);
        dragcontainer.RemoveAt(0);
    }
}
