using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A stored rain-pattern button. It draws its pattern small (the distance symbol and one
/// symbol per channel 0..4, sized by distance and turned by speed), and a free finger that
/// reaches it applies the pattern to the active tool at once.
/// </summary>
public partial class raindropscript : Component
{
    /// <summary>Sections 0, 1 and 2 of the library entry shown: the library's own lists.</summary>
    public List<List<List<float>>> values = new() { new(), new(), new() };
    public int rain_id;
    public SceneObject? grid;
    public gridscript? gridscript_obj;
    public SceneObject? pict0, pict1, pict2, pict3, pict4, pict5;
    public float dropping_v, dragging_v;
    public SceneObject? draggedbyobj;
    public float dragwait_time, dragwait_v, dragwait_max = 0.3f;
    /// <summary>The button's caption: which stored pattern it holds.</summary>
    public TextMesh? label;

    private gridscript? Grid => gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);

    protected override void Start()
    {
        while (values.Count < 3) values.Add(new());
        dragwait_max = 0.3f;
    }

    public SceneObject? Pict(int k) => k switch { 0 => pict0, 1 => pict1, 2 => pict2, 3 => pict3, 4 => pict4, 5 => pict5, _ => null };

    // Stored rows can be short: a missing entry reads 0.
    private float At(int section, int row, int k) => raineditor.Cell(section < values.Count ? values[section] : null, row, k);

    public void refreshbutton()
    {
        float sum = 0;
        for (int k = 0; k < 6; k++) sum += At(0, 0, k);
        if (pict0 != null) pict0.Transform.LocalScale = Vector3.One * (sum == 0 ? 0 : 1);
        for (int c = 0; c < 5; c++)
        {
            float on = At(1, c, 0), s = At(1, c, 1), d = At(1, c, 2);
            if (Pict(c + 1) is not { } p) continue;
            float sign = s >= 0 ? 1 : -1;
            p.Transform.LocalScale = new Vector3(sign * on * d, on * d, on * d);
        }
        for (int k = 0; k < 6; k++)
        {
            if (Pict(k) is not { } p) continue;
            // The distance symbol turns with nothing; each channel symbol by its own speed.
            float s = k == 0 ? 0 : At(1, k - 1, 1);
            p.Transform.LocalEulerAngles = new Vector3(0, -180, s * 0.25f * 180);
        }
        if (label != null) label.Text = "Rain " + Num.Text(rain_id + 1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (draggerscript.takefree(other, Owner) is not { } d) return;
        startdragging(d.Owner);
    }

    public void startdragging(SceneObject? finger)
    {
        if (finger?.GetComponent<draggerscript>() is { } d) d.dragobject = Owner;
        dropping_v = 1;
        draggedbyobj = finger;
        dragwait_time = 0;
        dragwait_v = 1;
        if (Grid is not { } gs) return;
        gs.giverain(values);
        gs.rain_active = rain_id;
    }

    public void stopdragging()
    {
        dropping_v = 0;
        dragging_v = 0;
        dragwait_v = 0;
    }

    public void initdummies() { }

    protected override void Update()
    {
        if (dragwait_v != 1) return;
        dragwait_time += World.Time.DeltaTime;
        if (dragwait_time > dragwait_max) dragwait_v = 0;
    }
}
