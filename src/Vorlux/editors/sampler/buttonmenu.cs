using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A row of page buttons marked as a ring menu marks its entries: `activation`(n) lights entry n
/// alone, −1 none. The sampler page's impulse buttons are two of these.
/// </summary>
public sealed class buttonmenu
{
    public static readonly Color Off = new(0.2f, 0.2f, 0.26f, 1);
    public static readonly Color On = new(0.36f, 0.42f, 0.62f, 1);

    public readonly List<SceneObject> entries = new();
    public int active_v = -1;

    public void activation(int n)
    {
        active_v = n >= 0 && n < entries.Count ? n : -1;
        for (int k = 0; k < entries.Count; k++)
            if (entries[k].GetComponent<MeshRenderer>()?.Material is { } m) m.Color = k == active_v ? On : Off;
    }
}
