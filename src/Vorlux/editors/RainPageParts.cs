using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The rain page's scene, built in code: the seven-sector channel ring, the step speed arc and
/// the curve and copies arcs. The page is left for the central start-up to initialise.
/// </summary>
public static class RainPageParts
{
    // One tint per channel picture, so the sectors can be told apart without their glyphs.
    private static readonly Color[] Tints =
    {
        new(0.4f, 0.7f, 0.95f), new(0.4f, 0.9f, 0.6f), new(0.9f, 0.9f, 0.4f),
        new(0.95f, 0.6f, 0.4f), new(0.8f, 0.5f, 0.95f), new(0.95f, 0.45f, 0.6f),
    };

    public static void Build(gridscript gs, raineditor page)
    {
        var world = gs.World;
        var o = page.Owner;
        page.grid = gs.Owner;
        page.gridscript_obj = gs;
        page.mat_1 = new Material(Color.White);
        for (int k = 0; k < Tints.Length; k++) page.picts_sequence.Add(new Material(Tints[k]) { Name = "rain " + raineditor.Captions[k] });
        page.tulmcontrollerscript = RingParts.Build(world, "rainring", o, o);
        page.speedcontroller = ControllerParts.Build(world, "speedcontroller", o);
        page.geometrycontroller = ControllerParts.Build(world, "geometrycontroller", o);
        page.duplicatecontroller = ControllerParts.Build(world, "duplicatecontroller", o);
        var distance = Primitives.Create(world, PrimitiveType.Quad, "seq_bt_distance_pict", o, collider: false);
        distance.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
        distance.SetActive(false);
        page.seq_bt_distance_pict_obj = distance;
    }
}
