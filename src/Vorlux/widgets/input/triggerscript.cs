using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A tool's overlap trigger, on its drag handle and its trigger ball; id is the tool's index.
/// Two drag handles that overlap tell the tool which tool lies under it.
/// </summary>
public partial class triggerscript : Component
{
    public int id;
    public touchscript? touchscript_obj;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Owner.Name != "drag_touch" || other.Owner.Name != "drag_touch") return;
        var t = other.Owner.GetComponent<triggerscript>();
        if (t == null || touchscript_obj == null) return;
        touchscript_obj.droptye_id = t.id;
        touchscript_obj.droptye_v = 1;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Owner.Name != "drag_touch" || other.Owner.Name != "drag_touch") return;
        var t = other.Owner.GetComponent<triggerscript>();
        if (t == null || touchscript_obj == null) return;
        if (t.id == touchscript_obj.droptye_id) touchscript_obj.droptye_v = 0;
    }
}
