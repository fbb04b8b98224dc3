using System.Runtime.CompilerServices;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The buttons that show (page buttons and the drop zone's module buttons): what may stand over
/// the grid's dots (<see cref="GridDotHider"/>). A button joins while it is live.
/// </summary>
public sealed class DotCovers
{
    private static readonly ConditionalWeakTable<World, DotCovers> Sets = new();

    public readonly HashSet<Component> Buttons = new();
    /// <summary>Counts every button that came or went, so a reader gathers again only then.</summary>
    public int Version { get; private set; }

    public static DotCovers Of(World world) => Sets.GetValue(world, _ => new DotCovers());

    public static void Join(Component button)
    {
        // A tool's own triggers come and go with it and never hide the grid's dots: counting
        // them made every frame with tools gather the buttons again.
        if (GridDotHider.OnToolOrGrid(button.Owner)) return;
        var s = Of(button.World);
        if (s.Buttons.Add(button)) s.Version++;
    }

    public static void Leave(Component button)
    {
        var s = Of(button.World);
        if (s.Buttons.Remove(button)) s.Version++;
    }
}
