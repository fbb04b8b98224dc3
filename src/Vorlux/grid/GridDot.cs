using System.Runtime.CompilerServices;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A dot of the grid (a cell's dot or a border point) that a page's button may hide whole
/// (<see cref="GridDotHider"/>): only its drawing goes, the cell under it still takes a tool.
/// </summary>
public sealed class GridDot : Component
{
    private static readonly ConditionalWeakTable<World, List<GridDot>> Dots = new();

    private Renderer? _renderer;

    /// <summary>Whether a button hides the dot.</summary>
    public bool Hidden { get; private set; }

    public Renderer? Drawing => _renderer;

    /// <summary>The shown dots of a world; steady frames read it without allocating.</summary>
    public static List<GridDot> Of(World world) => Dots.GetValue(world, _ => new List<GridDot>());

    protected override void OnEnable()
    {
        // Looked up here: a copied dot must hide its own drawing, not the template's.
        _renderer = Owner.GetComponent<MeshRenderer>();
        Of(World).Add(this);
    }

    protected override void OnDisable()
    {
        Of(World).Remove(this);
        Hide(false);
    }

    public void Hide(bool hide)
    {
        if (hide == Hidden || _renderer == null) return;
        Hidden = hide;
        _renderer.Enabled = !hide;
    }
}
