using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The scene parts of parameter automation: the recordable parameters page, the connection menu
/// (menu 117) whose buttons it receives, and the record marker that pulses while value
/// recording is on.
/// </summary>
public static class RecorderScene
{
    public const int ConnectionMenu = 117;
    /// <summary>The motion record menu: a free index, as 118 is the sampler page's harmony menu.</summary>
    public const int MotionMenu = 119;
    /// <summary>Buttons of the connection menu: connections beyond them play but are not listed.</summary>
    public const int ConnectionButtons = 16;
    /// <summary>
    /// The group rings turn a quarter clockwise and stand a diameter to the left, so each group's
    /// buttons form a column at the grid's left that reads from the top down.
    /// </summary>
    public const float GroupTurn = -90;

    /// <summary>Stands the group rings a diameter to the left once the ring radius is known.</summary>
    public static void PlaceGroups(gridscript gs)
    {
        if (gs.menuscripts.Count <= ConnectionMenu) return;
        var m = gs.menuscripts[ConnectionMenu];
        float r = gs.menuring_radius * (m.manualscale_add + 1);
        // A little to the right, so the column runs between the grid's second and third columns of
        // cells, clear of the help box beside the pattern strip.
        foreach (var t in m.generativemenuTransforms) t.LocalPosition = new Vector3(-2 * r + 0.5f, 0, 0);
        m.refreshtexts();
    }

    public static void Build(World world, gridscript gs)
    {
        var face = world.CreateObject("recordface", gs.Owner).AddComponent<recordface>();
        face.gridscript_obj = gs;
        gs.recordface_obj = face;

        if (gs.menuscripts.Count > ConnectionMenu)
        {
            var m = gs.menuscripts[ConnectionMenu];
            m.buttonreceiver = face.Owner;
            m.generativemenubuttonids_v = true;
            m.textonly_v = true;
            m.non_buttonplane_v = true;
            m.label_size_mult = 1.7f;
            // The names stand beside the selected tool, over its petals: plates keep those from their letters.
            m.labelplates_v = true;
            m.manualscale_add = -0.3f;
            m.fixedTextRingPosition = Vector3.Zero;
            for (int i = 0; i < ConnectionButtons; i++)
            {
                m.menunames.Add("");
                m.menunames_portrait.Add("");
                m.menuids.Add(i);
                m.menuicons.Add(null);
            }
            for (int g = 0; g < 8; g++)
            {
                var ring = world.CreateObject("connections " + Num.Text(g), m.Owner);
                ring.Transform.LocalEulerAngles = new Vector3(0, 0, GroupTurn);
                ring.SetActive(false);
                m.generativemenuTransforms.Add(ring.Transform);
            }
        }

        // The motion record switch, one button per mode, and the active tool's replay and clear,
        // on the grid ring's lower arc.
        if (gs.menuscripts.Count > MotionMenu)
        {
            var m = gs.menuscripts[MotionMenu];
            m.direction_v = 2;
            m.label_size_mult = 1.5f;
            MenuScene.GridRingLabels(m);
            // A little wider than the grid's ring, so the labels inside it stand between the cells.
            m.manualscale_add = 0.05f;
            foreach (var (name, id) in new[] { ("Rec Once", 12), ("Rec Loop", 13), ("Rec Exact", 14), ("Replay", 11), ("Clear", 17) })
            {
                m.menunames.Add(name);
                m.menunames_portrait.Add(name);
                m.menuids.Add(id);
                m.menuicons.Add(null);
            }
        }

        var marker = world.CreateObject("record_corner_automation", gs.Owner);
        var dot = world.CreateObject("recorddot", marker);
        dot.Transform.LocalPosition = new Vector3(-0.35f, -0.35f, 0);
        dot.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        var renderer = dot.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Get(PrimitiveType.Sphere);
        renderer.Material = new Material(new Color(1, 0, 0, 1));
        dot.AddComponent<recordbutton>().renderer_obj = renderer;
        marker.SetActive(false);
        gs.record_corner_automation = marker;
    }
}
