using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A colour chip of the colour library: tapped it gives its colour and scale to the active tool;
/// held past 0.3 s it drags out a new tool of that colour and scale.
/// </summary>
public partial class skalenscript : Component, IDragHeld
{
    public Color colour = Color.White;
    public List<float> skala = new();
    public int skalen_id;
    public SceneObject? grid;
    public gridscript? gridscript_obj;
    public SceneObject? draggedbyobj;
    public float dragwait_v;
    public float dragwait_time;
    public float dragwait_max = 0.3f;
    public float dropping_v;
    public float dragging_v;

    private gridscript? Grid => gridscript_obj ??= (grid != null ? grid.GetComponent<gridscript>() : null) ?? Central.Find(World);

    protected override void Start() => _ = Grid;

    protected override void OnTriggerEnter(Collider other)
    {
        // A finger that already carries something passes over the chip.
        if (draggerscript.takefree(other, Owner) is not { } d) return;
        startdragging(d.Owner);
    }

    public void startdragging(SceneObject? dragobject)
    {
        var d = dragobject?.GetComponent<draggerscript>();
        if (d != null)
        {
            d.dragobject = Owner;
            d.skalen_v = 1;
        }
        dropping_v = 1;
        draggedbyobj = dragobject;
        dragwait_time = 0;
        dragwait_v = 1;
    }

    public void stopdragging()
    {
        dropping_v = 0;
        dragging_v = 0;
        if (dragwait_v == 1 && dragwait_time < dragwait_max && Grid is { } gs)
        {
            gs.addcolour(colour, skala);
            gs.skale_active = skalen_id;
        }
        dragwait_v = 0;
    }

    protected override void Update()
    {
        if (dragwait_v != 1) return;
        dragwait_time += Time.DeltaTime;
        if (dragwait_time <= dragwait_max) return;
        dragwait_v = 0;
        var gs = Grid;
        if (gs == null) return;
        gs.dropobject = draggedbyobj;
        var d = draggedbyobj?.GetComponent<draggerscript>();
        if (d != null)
        {
            d.skalen_v = 0;
            d.drop_v = 0;
        }
        gs.dropcolour(colour, skala);
        gs.skale_active = skalen_id;
    }
}
