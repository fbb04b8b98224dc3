/*
 * Stretches a chain of segments between two objects and keeps it moving. Start collects the
 * segments and sets their widths once; Update then places, turns and scales the whole line and
 * shifts the inner segments. Child order matters, as a segment's index sets its width and wave
 * phase.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A thin tapering line from one object to another, a chain of twelve segments whose ten inner
/// ones ripple on sine waves running along the chain.
/// </summary>
public partial class layerlinescript : Component
{
    public const string PlaneName = "Ebene01";

    public Transform? from_pos, to_pos;
    public SceneObject? line_obj;
    public List<SceneObject> linepoints = new();
    public float width_v, growing_v;
    public float speed_v = 0.4f;
    public float wave_v = 0.6f;
    public float amp_v = 5;
    public float time_v;
    public float random_time_v;

    protected override void Start()
    {
        wave_v = 0.6f;
        amp_v = 5;
        speed_v = 0.4f;
        linepoints.Clear();
        if (line_obj == null) return;
        foreach (var c in line_obj.Children)
            if (c.Name != PlaneName) linepoints.Add(c);
        // Widest at the from end: with both widths 0.6, segment 0 gets 1.2 and segment 11 gets
        // 0.6.
        for (int k = 0; k < 12 && k < linepoints.Count; k++)
            linepoints[k].Transform.LocalScale = new Vector3(width_v * k / 11 + (width_v + growing_v) * (11 - k) / 11, 1, 1);
    }

    protected override void Update()
    {
        // Climbs from 0 and settles between 3 and 4, so the waves start slowly and run unevenly.
        random_time_v = (random_time_v * 11 + Random.Shared.NextSingle()) / 12 + 0.25f;
        time_v += Time.DeltaTime * speed_v * random_time_v;
        if (line_obj == null || from_pos == null || to_pos == null) return;
        var from = from_pos.Position;
        var to = to_pos.Position;
        var t = line_obj.Transform;
        t.Position = from + new Vector3(0, 0, 3);
        t.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(from.X - to.X, from.Y - to.Y) * -57.29578f - 90);
        float d = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        float s = t.Parent?.LossyScale.X ?? 1;
        // Dividing by the parent's scale keeps the world length: 2 apart under scale 0.5 gives 4.
        t.LocalScale = new Vector3(s != 0 ? d / s : 0, 0.015f, 0.015f);
        for (int k = 1; k <= 10 && k < linepoints.Count; k++)
        {
            // A larger q means a smaller swing, calming the ends: 5 / 50 is a tenth of the line's
            // length, 5 / 200 a fortieth.
            float q = k == 1 ? 200 : k == 2 || k == 10 ? 80 : 50;
            var p = linepoints[k].Transform;
            p.LocalPosition = new Vector3(MathF.Sin(time_v + wave_v * k) * amp_v / q, 0, p.LocalPosition.Z);
        }
    }
}
