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

    // Its place in the world's list: a large grid has thousands of dots, and a removal that
    // searched the list cost a frame's time when many of them went at once.
    private int _index = -1;

    protected override void OnEnable()
    {
        // Looked up here: a copied dot must hide its own drawing, not the template's.
        _renderer = Owner.GetComponent<MeshRenderer>();
        var list = Of(World);
        _index = list.Count;
        list.Add(this);
    }

    protected override void OnDisable()
    {
        var list = Of(World);
        if (_index >= 0 && _index < list.Count && ReferenceEquals(list[_index], this))
        {
            var last = list[^1];
            list[_index] = last;
            last._index = _index;
            list.RemoveAt(list.Count - 1);
        }
        _index = -1;
        Hide(false);
    }

    public void Hide(bool hide)
    {
        if (hide == Hidden || _renderer == null) return;
        Hidden = hide;
        _renderer.Enabled = !hide;
    }
}
