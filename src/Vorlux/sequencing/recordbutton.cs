using Vorlux.Engine;

namespace Vorlux;

/// <summary>Makes a record button pulse between black and red, at its own pace whatever the tempo.</summary>
public class recordbutton : Component
{
    public Renderer? renderer_obj;
    /// <summary>Running phase of the pulse.</summary>
    public float beat_v;

    public static float Red(float phase) => 0.5f + 0.5f * MathF.Sin(phase * MathF.PI * 8);

    protected override void Update()
    {
        beat_v += World.Time.DeltaTime * 0.16f;
        var r = renderer_obj ??= GetComponent<Renderer>();
        if (r?.Material != null) r.Material.Color = new Color(Red(beat_v), 0, 0, 1);
    }
}
