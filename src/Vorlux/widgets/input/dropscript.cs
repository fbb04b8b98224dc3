using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A module button of the tool palette. Held for 0.3 s it drops a new tool of its kind, which
/// the same finger then drags; released sooner it is a tap that switches the module on the
/// active tool.
/// </summary>
public partial class dropscript : Component, IDragHeld
{
    public int id;
    public SceneObject? grid;
    public gridscript? gridscript_obj;
    public float dragwait_max = 0.3f;
    public float dragwait_time;
    public float dragwait_v;
    public float dropping_v;
    public float dragging_v;
    public SceneObject? draggedbyobj;

    // A shown button hides the grid's dots it partly covers.
    protected override void OnEnable() => DotCovers.Join(this);
    protected override void OnDisable() => DotCovers.Leave(this);

    protected override void Start()
    {
        gridscript_obj = (grid != null ? grid.GetComponent<gridscript>() : null) ?? Central.Find(World);
        dragwait_max = 0.3f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (draggerscript.takefree(other, Owner) is not { } d) return;
        d.drop_v = 1;
        dropping_v = 1;
        draggedbyobj = d.Owner;
        dragwait_time = 0;
        dragwait_v = 1;
    }

    protected override void Update()
    {
        if (dragwait_v != 1) return;
        dragwait_time += Time.DeltaTime;
        if (dragwait_time <= dragwait_max) return;
        var gs = gridscript_obj ??= Central.Find(World);
        var d = draggedbyobj?.GetComponent<draggerscript>();
        if (d != null)
        {
            d.skalen_v = 0;
            d.drop_v = 0;
        }
        dragwait_v = 0;
        if (gs == null) return;
        gs.dropid = id;
        gs.dropobject = draggedbyobj;
        gs.dropit(id);
    }

    public void startdragging(SceneObject? dragobject) => draggedbyobj = dragobject;

    public void stopdragging()
    {
        dropping_v = 0;
        dragging_v = 0;
        if (dragwait_v == 1 && dragwait_time < 0.3f)
        {
            var gs = gridscript_obj ??= Central.Find(World);
            gs?.dropadd(id, gs.active_id);
        }
        dragwait_v = 0;
    }
}
