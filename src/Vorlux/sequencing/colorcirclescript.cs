using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>Scrolls its renderer's texture upwards: one unit every 6.18 seconds, back after two.</summary>
public class colorcirclescript : Component
{
    public float time_v;
    public Renderer? renderer_obj;

    protected override void Awake() => renderer_obj = GetComponent<Renderer>();

    protected override void Update()
    {
        time_v += Time.DeltaTime / 6.18f;
        if (renderer_obj?.Material is { } m) m.TextureOffset = new Vector2(0, Num.Repeat(time_v, 2));
    }
}
