using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Cells;

/// <summary>
/// One cell's mixer with hand-made tools: each tool has its output tables filled by the test and
/// stands where the test puts it. The mixer is run directly, so no tool recomputes its outputs.
/// </summary>
internal sealed class MixerRig : IDisposable
{
    private readonly TempWorld _temp = new();

    public MixerRig(float reach = 2)
    {
        G = World.CreateObject("grid").AddComponent<gridscript>();
        G.tonegrid_v = reach;
        G.five_v = 0;
        var cellObj = World.CreateObject("cell");
        Cell = cellObj.AddComponent<elementscript>();
        Brain = cellObj.AddComponent<elementbrain>();
        Voice = World.CreateObject("voice").AddComponent<soundquadscript>();
        Brain.gridscript_obj = G;
        Brain.elementscript_obj = Cell;
        Brain.soundquad_obj = Voice;
        Brain.gridsphere_trans = cellObj.Transform;
        Brain.startposition = new Vector3(1, 1, 0);
        cellObj.Transform.Position = new Vector3(1, 1, 0);
        Brain.init();
    }

    public World World => _temp.World;
    public gridscript G { get; }
    public elementscript Cell { get; }
    public elementbrain Brain { get; }
    public soundquadscript Voice { get; }

    /// <summary>A tool at the given distance along x from the cell, reach factor 1 and falloff 1, every output 0.</summary>
    public touchscript Tool(float distance, float falloff = 1, float reachfactor = 1)
    {
        var obj = World.CreateObject("tool");
        var t = obj.AddComponent<touchscript>();
        obj.Transform.Position = new Vector3(1 + distance, 1, 0);
        t.id = G.toolscripts.Count;
        t.touch_values = new List<List<float>>();
        for (int r = 0; r < 15; r++) t.touch_values.Add(new List<float> { 0, 0, 0 });
        t.special_values = new List<List<float>>();
        for (int r = 0; r < 5; r++) t.special_values.Add(new List<float> { 0, 0, 0, 0, 0, 0, 0 });
        t.special_values[0][0] = reachfactor;
        t.special_values[0][1] = falloff;
        G.tools.Add(obj);
        G.toolscripts.Add(t);
        Brain.triggers.Add(t.id);
        return t;
    }

    public void Mix() => Brain.mix();

    public void Dispose() => _temp.Dispose();
}
