using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A stored-groove button. A free finger that touches it picks it up: released within the hold
/// time the tap selects the entry; held longer, the groove drops onto the grid as a new tool
/// where the finger is.
/// </summary>
public partial class groovedropscript : Component, IDragHeld
{
    /// <summary>Sections 0, 1 and 2 of the bound entry: the library's own lists.</summary>
    public List<List<List<float>>> values = new() { new(), new(), new() };
    public int grooves_id;
    public SceneObject? grid;
    public gridscript? gridscript_obj;
    public SceneObject? draggedbyobj;
    public float dragwait_v, dragwait_time, dragwait_max = 0.3f;
    public float dropping_v, dragging_v;
    public SceneObject? dot;
    public List<SceneObject> dots = new();
    public float dotlength, buttonsize;
    /// <summary>The chip's caption: which stored groove it holds.</summary>
    public TextMesh? label;

    private gridscript? Grid => gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);

    protected override void Start()
    {
        while (values.Count < 3) values.Add(new());
        dragwait_max = 0.3f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (draggerscript.takefree(other, Owner) is not { } d) return;
        startdragging(d);
    }

    public void startdragging(draggerscript pointer)
    {
        pointer.dragobject = Owner;
        pointer.groove_v = 1;
        dropping_v = 1;
        draggedbyobj = pointer.Owner;
        dragwait_time = 0;
        dragwait_v = 1;
    }

    /// <summary>The release: a tap within the hold time selects the entry.</summary>
    public void stopdragging()
    {
        dropping_v = 0;
        dragging_v = 0;
        if (dragwait_v == 1 && dragwait_time < dragwait_max && Grid is { } gs)
        {
            gs.givegrooves(values);
            gs.grooves_active = grooves_id;
        }
        dragwait_v = 0;
    }

    protected override void Update()
    {
        if (dragwait_v != 1) return;
        dragwait_time += World.Time.DeltaTime;
        if (dragwait_time <= dragwait_max) return;
        var pointer = draggedbyobj?.GetComponent<draggerscript>();
        if (pointer != null) pointer.groove_v = 0;
        dragwait_v = 0;
        if (Grid is not { } gs) return;
        gs.dropobject = draggedbyobj;
        gs.dropgroove(values);
        gs.grooves_active = grooves_id;
    }

    public void refreshbutton()
    {
        dotlength = values.Count > 1 && values[1].Count > 0 ? values[1][0].Count : 0;
        buttonsize = 0.5f;
        dot?.SetActive(true);
        dots.Clear();
        dot?.SetActive(false);
        if (label != null) label.Text = "Groove " + Num.Text(grooves_id + 1);
    }

    public void initdummies() { }
}
