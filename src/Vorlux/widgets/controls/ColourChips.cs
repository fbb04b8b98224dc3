using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The colour library's page of chips on the harmony tab's layer and its save button, hidden
/// until the tab shows it; the harmony page places them.
/// </summary>
public static class ColourChips
{
    public const int PerPage = 4;

    public static SceneObject Build(gridscript gs)
    {
        var world = gs.World;
        var layer = world.CreateObject("dropperslayer1", gs.Owner);
        float d = 0.45f;
        for (int i = 0; i < PerPage; i++)
        {
            var o = Primitives.Create(world, PrimitiveType.Quad, "colour chip " + Num.Text(i), layer, collider: false);
            o.Transform.LocalPosition = new Vector3(0, d * ((PerPage - 1) / 2f - i), 0);
            o.Transform.LocalScale = new Vector3(0.36f);
            o.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
            var box = o.AddComponent<BoxCollider>();
            box.Size = Vector3.One;
            box.IsTrigger = true;
            var chip = o.AddComponent<skalenscript>();
            chip.grid = gs.Owner;
            chip.gridscript_obj = gs;
            o.SetActive(false);
            gs.skalendrops.Add(chip);
        }
        gs.skalenviewlength = PerPage;
        // Keeps the shown tool's harmony and colour as a new chip, as the central command does.
        LabelButton.Create(world, layer, gs.Owner, 18, "Save colour", Vector3.Zero, 0.9f).Name = "savecolour";
        layer.SetActive(false);
        gs.dropperslayer1 = layer;
        return layer;
    }
}
