using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Scenes;

/// <summary>
/// The element line visuals of a 15 x 5 grid, every element sounding so that all three trails
/// draw. The elements, mixers, voices and line layers only hold values here; the lines and their
/// trails are stepped by hand. Shared by the benchmark and the allocation test.
/// </summary>
public static class TrailsScene
{
    public const int Cells = 75;

    public static List<chakreline> Build(World world, int cells = Cells)
    {
        var lines = new List<chakreline>(cells);
        for (int c = 0; c < cells; c++)
        {
            var cell = world.CreateObject("cell " + c);
            cell.Transform.Position = new Vector3(c / 5 * 0.6f, c % 5 * 1.2f, 0);
            var e = Still(cell.AddComponent<elementscript>());
            e.elementbrain_script = Still(cell.AddComponent<elementbrain>());
            e.soundquadscript_obj = Still(world.CreateObject("voice", cell).AddComponent<soundquadscript>());
            e.linelayerscript = Still(world.CreateObject("linelayer", cell).AddComponent<linelayer>());
            e.groove_amp = new Vector3(0.2f, 0.3f, 0.1f);
            e.v_amp = 0.2f;
            e.v_freq = 1;
            e.distance_chakre = 0.5f;
            e.linepos_active = cell.Transform.Position;
            var q = e.soundquadscript_obj;
            (q.volume_fin, q.bass_volume_fin, q.grow_volume_fin, q.key_v) = (0.5f, 0.4f, 0.3f, 60);
            e.elementbrain_script.chakrepos = new Vector3(0.3f, -0.2f, 0);
            e.linelayerscript.color_fin = new Vector3(0.4f, 0.6f, 0.9f);
            var line = chakreline.Build(world, world.CreateObject("chakreline", cell), e);
            line.Enabled = false;
            foreach (var t in Trails(line)) t.Enabled = false;
            line.init();
            lines.Add(line);
        }
        return lines;
    }

    private static T Still<T>(T c) where T : Component
    {
        c.Enabled = false;
        return c;
    }

    public static IEnumerable<drawobjscript> Trails(chakreline l) => new[] { l.wave_drawobj_script!, l.bass_drawobj_script!, l.grow_drawobj_script! };

    /// <summary>One frame of every line and its three trails.</summary>
    public static void Frame(List<chakreline> lines, float dt)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            l.frame(dt);
            l.wave_drawobj_script!.frame(dt);
            l.bass_drawobj_script!.frame(dt);
            l.grow_drawobj_script!.frame(dt);
        }
    }
}
