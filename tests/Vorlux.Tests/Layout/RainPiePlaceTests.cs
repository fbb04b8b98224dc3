/*
 * Opens the rain page at each window size, treats the pie's two discs, the active grid cells and
 * the active envelope handles as circles in the world's XY plane, and fails if a disc touches one
 * of the others.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>The rain page's sequence pie and its switch stand clear of the grid's cells and the envelopes' handles.</summary>
public class RainPiePlaceTests
{
    [Theory]
    [InlineData("rain page", 1280, 800)]
    [InlineData("rain page", 720, 1280)]
    [InlineData("rain page channel view", 720, 1280)]
    public void The_sequence_pie_stands_on_no_cell_and_no_envelope_handle(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var pie = rig.Grid.raineditor_obj!.GetComponentInChildren<cakecontroller>()!;
        Assert.True(pie.Owner.ActiveInHierarchy);
        var discs = new List<(string Name, SceneObject O)> { ("pie", pie.cakecontrol!), ("switch", pie.bt_activate!) };
        var others = rig.Grid.spheres.Where(c => c.ActiveInHierarchy).Select(c => ("cell " + c.Name, c)).ToList();
        var rain = rig.Grid.raineditorscript!;
        // A missing envelope, a missing handle and a hidden handle all fail the pattern below, so
        // none of them is compared.
        foreach (var env in new[] { rain.envelopescript_obj, rain.mod_envelopescript_obj })
            foreach (var h in new[] { env?.bt_1, env?.bt_2, env?.bt_3, env?.bt_4 })
                if (h is { ActiveInHierarchy: true }) others.Add(("envelope handle", h));
        // With nothing gathered, the loops below would pass without comparing anything.
        Assert.NotEmpty(others);
        foreach (var (name, o) in discs)
            foreach (var (otherName, other) in others)
            {
                float apart = Vector2.Distance(Flat(o.Transform.Position), Flat(other.Transform.Position));
                float reach = Radius(o) + Radius(other);
                // Touching counts as meeting: scales 2 and 1 give radii 1 and 0.5, so the centres
                // must be more than 1.5 apart.
                Assert.True(apart > reach, $"the {name} meets {otherName}: {apart} apart, {reach} needed");
            }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Takes the shape as one unit wide at scale 1; the larger axis makes the circle cover a
    /// stretched one.
    /// </summary>
    private static float Radius(SceneObject o) => 0.5f * MathF.Max(o.Transform.LossyScale.X, o.Transform.LossyScale.Y);
}
