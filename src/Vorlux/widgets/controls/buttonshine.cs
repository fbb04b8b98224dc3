using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>A highlight that scrolls across its button: offset -1 to 3 in five seconds, then again.</summary>
public partial class buttonshine : Component
{
    public float t;
    private Renderer? _renderer;

    protected override void Update()
    {
        t = tulmcontroller.Repeat(t + Time.DeltaTime * 0.8f, 4);
        _renderer ??= GetComponent<Renderer>();
        if (_renderer?.Material is { } m) m.TextureOffset = new Vector2(t - 1, 0);
    }
}

/// <summary>Holds a ring's snap-back values; it has no behaviour.</summary>
public partial class snapbackcontroller : Component
{
    public List<Vector2> snapbackvalues = new();
    public tulmcontroller? tulmcontrollerscript;
}
