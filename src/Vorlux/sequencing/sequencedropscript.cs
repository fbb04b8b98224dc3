using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A sequence chip of the sequence library: eight bars show its steps, and a finger that touches
/// it hands the steps to the slot the sequence editor has open, which switches on.
/// </summary>
public class sequencedropscript : Component
{
    /// <summary>The library entry shown: the library's own list.</summary>
    public List<float> values = new();
    public int sequences_id;
    public SceneObject? dummy1, dummy2, dummy3, dummy4, dummy5, dummy6, dummy7, dummy8;
    public List<SceneObject> dummies = new();
    public SceneObject? grid;
    public gridscript? gridscript_obj;
    public float dragwait_v, dragwait_time, dragwait_max = 0.3f;
    public float dropping_v, dragging_v;
    public SceneObject? draggedbyobj;

    protected override void Start()
    {
        gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);
        dragwait_max = 0.3f;
        if (dummies.Count == 0) initdummies();
    }

    public void initdummies()
    {
        foreach (var d in new[] { dummy1, dummy2, dummy3, dummy4, dummy5, dummy6, dummy7, dummy8 })
            if (d != null) dummies.Add(d);
    }

    /// <summary>Bar i shows the mean of the i-th eighth of the steps; fewer than 8 steps show nothing.</summary>
    public void refreshbutton()
    {
        int n = values.Count, k = n / 8;
        for (int i = 0; i < 8; i++)
        {
            if (dummies.Count < i + 1) initdummies();
            if (dummies.Count < i + 1) return;
            var t = dummies[i].Transform;
            float y = 0;
            if (n >= 8)
            {
                float sum = 0;
                for (int j = 0; j < k; j++) sum += values[k * i + j];
                y = sum / k / 10 * 0.5f;
            }
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }

    protected override void OnTriggerEnter(Collider other) => touched(other);

    /// <summary>A contact: only a free finger ("go" or "dragger" with drag_v 1) hands the steps over.</summary>
    public void touched(Collider other)
    {
        if (draggerscript.takefree(other, Owner) is not { } d) return;
        startdragging(d.Owner);
    }

    public void startdragging(SceneObject? dragobject)
    {
        var d = dragobject?.GetComponent<draggerscript>();
        if (d != null) d.dragobject = Owner;
        dropping_v = 1;
        draggedbyobj = dragobject;
        dragwait_time = 0;
        dragwait_v = 1;
        var gs = gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);
        if (gs == null) return;
        gs.givesequence(values);
        gs.sequence_active = sequences_id;
    }

    public void stopdragging()
    {
        dropping_v = 0;
        dragging_v = 0;
        dragwait_v = 0;
    }

    protected override void Update()
    {
        if (dragwait_v != 1) return;
        dragwait_time += Time.DeltaTime;
        if (dragwait_time > dragwait_max) dragwait_v = 0;
    }
}

/// <summary>Turns its object about its own z axis by 60 degrees per second.</summary>
public class selectorscript : Component
{
    protected override void Update() => Transform.Rotate(new Vector3(0, 0, 60 * Time.DeltaTime));
}
