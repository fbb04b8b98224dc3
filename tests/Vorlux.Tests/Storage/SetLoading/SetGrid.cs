using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Storage.SetLoading;

/// <summary>
/// A built grid with a visual director that has patterns and faces, a sample page, and (in
/// hyper mode) three hyper faces of a fixed shape. Tools are made and filled the way a user's
/// work leaves them, with every module holding values of its own.
/// </summary>
public sealed class SetGrid : IDisposable
{
    public const int PatternWidth = 12;
    public const int HyperRows = 2;
    public const int HyperControllers = 3;
    public const int HyperSteps = 4;

    private readonly GridFixture _grid = GridFixture.Built();

    public SetGrid(int patterns = 1, bool hyper = false)
    {
        G.base_pitch = 2;
        G.samplerfacescript = World.CreateObject("samplerface").AddComponent<samplerface>();
        var vc = Director;
        vc.gridscript_obj = G;
        vc.standartvalues = Enumerable.Repeat(0.5f, PatternWidth).ToList();
        vc.standartface = Enumerable.Range(0, 72).Select(i => new Vector2(i, -i)).ToList();
        for (int p = 0; p < patterns; p++) AddPattern(p);
        vc.patterncount = patterns;

        G.hyperface_v = hyper;
        for (int f = 0; f < 3; f++)
        {
            var face = World.CreateObject("hyperface " + f).AddComponent<hyperface>();
            for (int r = 0; r < HyperRows; r++)
                face.hyperController.Add(Enumerable.Range(0, HyperControllers).Select(_ =>
                {
                    var c = World.CreateObject("controller").AddComponent<fieldcontrolscript>();
                    c.values = new List<float> { 0, 0 };
                    return c;
                }).ToList());
            vc.hyperfaces[f] = face;
            G.hyperfaceRecorded[f] = Enumerable.Range(0, HyperRows)
                .Select(_ => Enumerable.Range(0, HyperControllers).Select(_ => new List<Vector2>(new Vector2[HyperSteps])).ToList())
                .ToList();
        }
    }

    public World World => _grid.World;
    public gridscript G => _grid.G;
    public visualcontroller Director => G.visualcontrollerscript!;

    public void Frames(int n, float dt = 0.25f) => _grid.Frames(n);

    private void AddPattern(int p)
    {
        var row = Enumerable.Range(0, PatternWidth).Select(i => 0.25f * i + p).ToList();
        row[9] = p;
        Director.patternvalues.Add(row);
        Director.faces.Add(Enumerable.Range(0, 72).Select(i => new Vector2(0.125f * i, p - 0.5f * i)).ToList());
    }

    /// <summary>The grid's set string, as saving it would give.</summary>
    public string Encode()
    {
        G.StartRoutine(G.encodescene(0));
        return G.abilities_str;
    }

    /// <summary>Adds a set to the grid, as the progress pipeline's load and add does.</summary>
    public void Add(string set)
    {
        G.abilities_str = set;
        G.StartRoutine(G.decodescene());
    }

    /// <summary>
    /// A tool of <paramref name="kind"/> (the drop kinds of the grid) with values that differ per
    /// kind in every module. Its position per pattern is (50, 0, 0) in pattern 1, on the grid in the others.
    /// </summary>
    public touchscript Tool(int kind)
    {
        var t = _grid.Tap(kind);
        int i = t.id;
        float k = kind * 0.125f;
        var m = t.main_values;
        foreach (int r in touchscript.storedrows)
            for (int c = 0; c < 4; c++) m[r, c] = 0.0625f * r + 0.25f * c + k;
        m[Rows.Distance, 3] = kind % 3;
        m[Rows.Tie, 0] = kind == 1 ? 1.5f : 3;
        t.activation_v = kind % 2;
        t.kinectimpulses = new List<int> { -1, kind, -1, 3 };
        t.numkeyimpulses = new List<int> { 2, -1, -1, -1 };
        t.quadcolour = new Color(0.5f + k, 0.7f, 0.8f, 1);
        t.harmony = kind == 2 ? new List<float>() : new List<float> { 0, 4, 7 };
        t.shapevalues = Enumerable.Range(0, 256).Select(j => 1 + 0.001f * j * (kind + 1)).ToArray();

        var s = t.samplerscript_obj!;
        s.clip_name = kind == 0 ? "my!clip_a.wav" : "Loop" + kind + ".wav";
        s.clip_type = kind % 4;
        s.step_list = new List<List<float>> { new() { 0, 0.5f, 9 }, new() { 0.25f, -1 } };
        for (int j = 0; j < s.main_sampler_values.Length; j++)
            s.main_sampler_values[j] = j is 1 or 2 or 3 or 4 or 15 or 16 or 17 ? (j + kind) % 3 : j * 0.5f - k;
        s.timepoints = new[] { 0.125f, 0.875f };

        var cs = t.coloursequencerscript!;
        cs.step_list = new List<List<float>> { new() { 0, 1 }, new() { 0.5f, 0.25f } };
        cs.main_colour_values = new float[] { 2, kind % 2, 0, 0 };

        var a = t.touchsequencescript!;
        for (int slot = 0; slot < a.sequences.Count; slot++)
        {
            a.cakes[slot] = 0.5f * (slot % 4 + 1);
            a.actives[slot] = slot % 3 == kind % 3 ? 1 : 0;
            for (int j = 0; j < a.sequences[slot].Count; j++) a.sequences[slot][j] = 1 + 0.125f * ((j + slot + kind) % 7);
        }

        var g = t.groovescript_obj!;
        for (int c = 0; c < g.channelsettings.Count; c++)
            for (int j = 0; j < g.channelsettings[c].Count; j++) g.channelsettings[c][j] = j * 0.125f + c + k;
        g.step_list = kind == 1 ? new List<List<float>>() : new List<List<float>> { new() { 1, 0 }, new() { 0.5f, 0.5f } };
        for (int j = 0; j < g.main_groove_values.Length; j++)
            g.main_groove_values[j] = j is 4 or 5 or 6 or (>= 18 and <= 22) ? (j + kind) % 2 : j * 0.25f;
        g.main_groove_values[3] = g.step_list.Count;

        var rain = t.rainsequencerscript!;
        for (int r = 0; r < rain.sequencermatrix.Count; r++)
            for (int j = 0; j < rain.sequencermatrix[r].Count; j++) rain.sequencermatrix[r][j] = (r + j + kind) % 2;
        for (int r = 0; r < rain.sequencervalues.Count; r++)
            for (int j = 0; j < rain.sequencervalues[r].Count; j++) rain.sequencervalues[r][j] = j * 0.25f + r + k;
        rain.step_list = new List<List<float>> { new() { 0.75f, 0.25f } };
        rain.main_rain_values[0] = 0.5f + k;
        rain.main_rain_values[1] = kind % 2;

        var rec = t.recorderscript_obj!;
        if (kind % 2 == 0)
        {
            rec.recordedvalues[(1, 2, 3, 4)] = new List<List<float>> { new() { 0, 0.5f }, new() { 0.25f, 1 } };
            rec.recordedvalues[(7, 31, 0, kind)] = new List<List<float>> { new() { 0.125f, -2, 3 } };
            rec.refreshrecordedactives();
        }

        var mj = t.midijackscript!;
        mj.midijacks[0][1] = new[] { 1003, 2 };
        mj.midijacks[5][0] = new[] { 7 + kind, 1 };
        mj.midimaps[0][1] = new[] { 0.25f, 0.75f };
        mj.controllermaps[48][1] = new[] { -1f, 0.5f + k };
        mj.refreshcontrollerjacks();

        t.patterns.Clear();
        for (int p = 0; p < Director.patternvalues.Count; p++)
            t.patterns.Add(p == 1 ? new Vector3(50, 0, 0) : new Vector3(1 + p + i, 2 + k, 0));
        // Where the tool stands is where its current pattern has it.
        if (t.patterns.Count > 0) t.Owner.Transform.Position = t.patterns[0];
        return t;
    }

    /// <summary>Tool child orbits tool parent (an orbit reach below 2 is what makes a tool orbit).</summary>
    public void Tie(int child, int parent)
    {
        G.toolscripts[child].main_values[Rows.Tie, 0] = 1.5f;
        G.active_id = child;
        G.tyeme(parent);
    }

    /// <summary>Tool child belongs to the group of tool parent.</summary>
    public void Group(int child, int parent)
    {
        var t = G.toolscripts[child];
        t.tye_v = 2;
        t.tye_id = parent;
    }

    /// <summary>Distinct values in the hyper faces' controllers and recorded motion.</summary>
    public void FillHyperFaces()
    {
        for (int f = 0; f < 3; f++)
            for (int r = 0; r < HyperRows; r++)
                for (int c = 0; c < HyperControllers; c++)
                {
                    Director.hyperfaces[f]!.hyperController[r][c].values = new List<float> { f + 0.5f * r, 0.25f * c };
                    var steps = G.hyperfaceRecorded[f]![r][c];
                    for (int s = 0; s < HyperSteps; s++) steps[s] = new Vector2(f + s, r - c);
                }
    }

    /// <summary>The grid as it stands: the same tool objects in the same order and the same set string.</summary>
    public (List<touchscript> Tools, string Set) Snapshot() => (new List<touchscript>(G.toolscripts), Encode());

    /// <summary>Starts a long operation and lets it be as far as running, as the frame loop would.</summary>
    public void Running(int type)
    {
        G.startprogress(type);
        G.progress_ran = true;
    }

    public void Dispose() => _grid.Dispose();
}
