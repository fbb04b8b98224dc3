using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A button's trigger. A drag object that meets it presses it: "touchdown" with the button's id
/// goes to the owner, and the release of that drag object sends "touchup". Several fingers on
/// one button count as one press: one "touchdown" when the first arrives, one "touchup" when
/// the last lets go; the finger that came last is the position source.
/// </summary>
public partial class dragtrigger : Component
{
    public SceneObject? parentobj;
    public float dragid;
    public bool menusend_v;
    public SceneObject? menusend_obj;
    public bool slideover_v;
    public bool slideover_drumpad;
    public Renderer? icon;
    public TextMesh? text_obj;
    public LineRenderer? menubuttoncircle;
    public Renderer? menubuttonplane;
    public Collider? collider_obj;
    public float down_v;
    public bool menubutton_v;
    /// <summary>Each finger that presses this button also presses the active tool's finger layer (the tool's body).</summary>
    public bool fingerlayer_v;

    public float dragging_v;
    public SceneObject? draggedbyobj;
    public draggerscript? draggedbyobj_script;
    public Vector3 dragpos;

    /// <summary>The drag objects holding the button down, oldest first.</summary>
    public List<draggerscript> pressers = new();

    protected override void Start()
    {
        if (icon != null)
        {
            var p = icon.Transform.LocalPosition;
            icon.Transform.LocalPosition = new Vector3(p.X, p.Y, -0.3f);
        }
    }

    // A shown button hides the grid's dots it partly covers.
    protected override void OnEnable() => DotCovers.Join(this);
    protected override void OnDisable() => DotCovers.Leave(this);

    internal static bool IsDragObject(SceneObject o) => o.Name == "go" || o.Name == "dragger";

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Owner;
        if (!IsDragObject(o)) return;
        var d = o.GetComponent<draggerscript>();
        if (d == null) return;

        bool fresh = (d.drag_v == 1 && d.click_v != 1) || slideover_drumpad;
        if (fresh)
        {
            if (!slideover_v)
            {
                d.drag_v = 0;
                d.click_v = 1;
            }
            press(d);
        }
        else if (slideover_v && d.click_v != 1)
            press(d);
    }

    /// <summary>Presses the button with that drag object (the tool hands a dropped tool's handle over this way).</summary>
    public void startdragging(SceneObject? dragobject)
    {
        var d = dragobject?.GetComponent<draggerscript>();
        if (d == null)
        {
            draggedbyobj = dragobject;
            return;
        }
        press(d);
    }

    private void press(draggerscript d)
    {
        // Held, it follows its drag object every frame.
        Idle = false;
        draggedbyobj = d.Owner;
        d.dragobject = Owner;
        if (!slideover_v) d.dragging_v = 1;
        dragpos = d.dragpos;

        if (slideover_v)
        {
            // Slide-over buttons take nothing over and hear no release.
            parentobj?.SendMessage("touchdown", dragid);
            if (menusend_v) menusend_obj?.SendMessage("menuclick");
            return;
        }

        if (pressers.Contains(d)) return;
        pressers.Add(d);
        if (!d.pressedbuttons.Contains(this)) d.pressedbuttons.Add(this);
        draggedbyobj_script = d;
        if (pressers.Count > 1)
        {
            if (fingerlayer_v) d.getfinger();
            return;
        }

        parentobj?.SendMessage("touchdown", dragid);
        if (menusend_v) menusend_obj?.SendMessage("menuclick");
        dragging_v = 1;
        // After the touchdown, which selects the pressed tool.
        if (fingerlayer_v) d.getfinger();
    }

    protected override void Update()
    {
        if (dragging_v != 0 && draggedbyobj_script != null) dragpos = draggedbyobj_script.dragpos;
        // Not held: nothing to follow until the next press (thousands of buttons stand idle).
        else Idle = true;
    }

    /// <summary>The release of one pressing drag object; the last one to go sends "touchup".</summary>
    public void release(draggerscript d)
    {
        if (!pressers.Remove(d)) return;
        if (pressers.Count > 0)
        {
            draggedbyobj_script = pressers[^1];
            draggedbyobj = draggedbyobj_script.Owner;
            return;
        }
        dragging_v = 0;
        parentobj?.SendMessage("touchup", dragid);
    }

    /// <summary>Releases the button whoever holds it.</summary>
    public void stopdragging()
    {
        bool held = pressers.Count > 0 || dragging_v != 0;
        foreach (var d in pressers) d.pressedbuttons.Remove(this);
        pressers.Clear();
        dragging_v = 0;
        if (held) parentobj?.SendMessage("touchup", dragid);
    }

    /// <summary>A button on its own object: a box trigger of the given size, pressed as id for receiver.</summary>
    public static dragtrigger Create(World world, string name, SceneObject? parent, SceneObject? receiver, float id, Vector3 size) =>
        Attach(world.CreateObject(name, parent), receiver, id, size);

    /// <summary>Makes o a button: a box trigger of the given size, pressed as id for receiver.</summary>
    public static dragtrigger Attach(SceneObject o, SceneObject? receiver, float id, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var b = o.AddComponent<dragtrigger>();
        b.parentobj = receiver;
        b.dragid = id;
        b.collider_obj = box;
        return b;
    }
}
