using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The mirroring messages: "/vorlux/" with one blob of big-endian floats, an 8-float header
// (sender, target, basic type, object, type, index, subindex, further index) and the values.
public partial class networkface
{
    public const int ToolParameter = 0, Structure = 1, Face = 2;

    private readonly List<float> _floats = new();
    // While a peer's message is applied nothing is sent back, or the copies would echo.
    private bool _applying;
    private bool _answering;

    /// <summary>Messages this copy handed to the socket (tests and the log read it).</summary>
    public long sentcount;

    private bool cansend => _link != null && _link.IsOpen && (!_applying || _answering);

    private List<float> header(float target, int basic, int obj, int type, int index, int sub, int further)
    {
        _floats.Clear();
        _floats.Add(senderId);
        _floats.Add(target);
        _floats.Add(basic);
        _floats.Add(obj);
        _floats.Add(type);
        _floats.Add(index);
        _floats.Add(sub);
        _floats.Add(further);
        return _floats;
    }

    private void send(List<float> floats)
    {
        var bytes = OscCodec.Encode(new OscMessage(Address, OscArg.Bytes(OscCodec.FloatBlob(floats.ToArray()))));
        if (_link!.Send(bytes)) sentcount++;
    }

    /// <summary>One tool parameter message; the values are read from the tool as it stands.</summary>
    public virtual void sendParameter(int kind, int tool, int sub, int further, int detail, int target)
    {
        if (!cansend || hyperface_v) return;
        var tools = gridscript_obj?.toolscripts;
        if (tools == null || tool < 0 || tool >= tools.Count) return;
        // By position: kind is the type, then index, subindex and further index.
        var f = header(target, ToolParameter, tool, kind, sub, further, detail);
        toolvalues(f, tools[tool], kind, sub, further);
        send(f);
    }

    /// <summary>A position message with the place given, for a tool that has not stored it yet.</summary>
    public void sendPlace(int tool, int pattern, Vector3 place, int target)
    {
        if (!cansend || hyperface_v) return;
        var f = header(target, ToolParameter, tool, 0, pattern, 0, 0);
        add(f, place);
        send(f);
    }

    private static void toolvalues(List<float> f, touchscript t, int type, int index, int sub)
    {
        switch (type)
        {
            case 0:
                if (t.active_ongrid == 1) add(f, t.tye_alone_move_v ? t.tye_pos_alone : t.touchpos);
                else if (index >= 0 && index < t.patterns.Count) add(f, t.patterns[index]);
                break;
            case 1:
                if (index >= 0 && index < t.main_values.GetLength(0))
                    for (int c = 0; c < t.main_values.GetLength(1); c++) f.Add(t.main_values[index, c]);
                break;
            case 2 when t.touchsequencescript is { } ts:
                if (index == 0 && sub >= 0 && sub < ts.sequences.Count) f.AddRange(ts.sequences[sub]);
                else if (index is 1 or 2)
                {
                    var list = index == 1 ? ts.actives : ts.cakes;
                    if (sub == -1) f.AddRange(list);
                    else if (sub >= 0 && sub < list.Count) f.Add(list[sub]);
                }
                break;
            case 3:
                if (index == 0) f.AddRange(t.shapevalues);
                else f.Add(t.main_values[Rows.Distance, 3]);
                break;
            case 4:
                if (index == 0) f.AddRange(t.harmony);
                else if (index == 1) pairs(f, t.coloursequencerscript?.step_list);
                else if (index == 2 && t.coloursequencerscript is { } cs) f.AddRange(cs.main_colour_values);
                break;
            case 5 when t.groovescript_obj is { } g:
                if (index == 0 && sub >= 0 && sub < g.channelsettings.Count) f.AddRange(g.channelsettings[sub]);
                else if (index == 1) pairs(f, g.step_list);
                else if (index == 2) f.AddRange(g.main_groove_values);
                break;
            case 6 when t.rainsequencerscript is { } r:
                if (index == 0 && sub >= 0 && sub < r.sequencervalues.Count) f.AddRange(r.sequencervalues[sub]);
                else if (index == 1) pairs(f, r.step_list);
                else if (index == 2) f.AddRange(r.main_rain_values);
                else if (index == 3 && sub >= 0 && sub < r.sequencermatrix.Count) f.AddRange(r.sequencermatrix[sub]);
                break;
            case 7 when t.samplerscript_obj is { } s:
                if (index == 1) pairs(f, s.step_list);
                else if (index == 2) f.AddRange(s.main_sampler_values);
                else if (index == 3) f.AddRange(s.timepoints);
                break;
            case 8:
                foreach (var p in t.patterns) add(f, p);
                break;
        }
    }

    private static void add(List<float> f, Vector3 v)
    {
        f.Add(v.X);
        f.Add(v.Y);
        f.Add(v.Z);
    }

    private static void pairs(List<float> f, List<List<float>>? steps)
    {
        if (steps == null) return;
        foreach (var s in steps)
        {
            f.Add(s.Count > 0 ? s[0] : 0);
            f.Add(s.Count > 1 ? s[1] : 0);
        }
    }

    /// <summary>One pattern or tool structure message.</summary>
    public virtual void synchPatternValues(int kind, int index, int target)
    {
        if (!cansend || hyperface_v) return;
        var vc = visualcontrollerscript;
        var g = gridscript_obj;
        int pattern = index;
        var f = header(target, Structure, pattern, kind, 0, 0, 0);
        switch (kind)
        {
            case 0:
                if (vc != null && pattern >= 0 && pattern < vc.patternvalues.Count) f.AddRange(vc.patternvalues[pattern]);
                break;
            case 2:
                if (vc != null) foreach (int id in vc.clone_ids) f.Add(id);
                break;
            case 3:
                // The tools this deletion removes, decided before it happens: the peer removes
                // exactly these, so both keep the same tools.
                if (vc != null) foreach (int id in vc.deletedtools(pattern)) f.Add(id);
                break;
            case 5:
            case 6:
                f.Add(g?.active_id ?? -1);
                break;
            case 7:
                f.Add(vc?.patternvalues.Count ?? 0);
                f.Add(g?.toolscripts.Count ?? 0);
                break;
            case 8:
                f.Add(g?.pattern_fade_time ?? 1);
                break;
            case 10:
                f.Add(senderId);
                break;
        }
        send(f);
    }

    /// <summary>
    /// Messages of an answer to a request for everything sent per frame: the whole answer in one
    /// frame overflowed the peer's receive queue, and a large set arrived half.
    /// </summary>
    public const int PushPace = 32;

    private readonly List<int> _pushtargets = new();
    private Routine? _pushing;
    private bool _pushrestart;

    /// <summary>True while an answer to a request for everything is still being sent.</summary>
    public bool pushing => _pushing is { IsRunning: true };

    /// <summary>
    /// The whole state to one copy: the sizes, every pattern's values, every tool and the end
    /// marker, a few messages a frame. Whole lists, all rows and every rain sequence go, so the
    /// copy misses nothing. Copies that ask together are answered one after another.
    /// </summary>
    public void pushAllValues(int target)
    {
        if (hyperface_v) return;
        // A copy that asks again while its answer is going out may have lost the start: begin anew.
        if (pushing && _pushtargets.Count > 0 && _pushtargets[0] == target) _pushrestart = true;
        else if (!_pushtargets.Contains(target)) _pushtargets.Add(target);
        if (!pushing) _pushing = StartRoutine(answer());
    }

    private IEnumerator<object?> answer()
    {
        while (_pushtargets.Count > 0)
        {
            _pushrestart = false;
            var steps = allvalues(_pushtargets[0]).GetEnumerator();
            bool more = true;
            while (more && !_pushrestart)
            {
                // Mirroring switched off: what is left would go nowhere.
                if (_link == null || !_link.IsOpen || hyperface_v)
                {
                    _pushtargets.Clear();
                    yield break;
                }
                bool answering = _answering;
                _answering = true;
                try
                {
                    for (int k = 0; k < PushPace && (more = steps.MoveNext()); k++) { }
                }
                finally
                {
                    _answering = answering;
                }
                if (more) yield return null;
            }
            if (!_pushrestart) _pushtargets.RemoveAt(0);
        }
    }

    // One message sent per step, in the order the receiver rebuilds the state.
    private IEnumerable<bool> allvalues(int target)
    {
        synchPatternValues(7, -1, target);
        yield return true;
        var vc = visualcontrollerscript;
        if (vc != null)
            for (int p = 0; p < vc.patternvalues.Count; p++)
            {
                synchPatternValues(0, p, target);
                yield return true;
            }
        var tools = gridscript_obj?.toolscripts;
        if (tools != null)
            for (int t = 0; t < tools.Count; t++)
                foreach (bool sent in tulmvalues(t, target)) yield return sent;
        synchPatternValues(11, -1, target);
        yield return true;
    }

    /// <summary>Every parameter block of one tool, in the order the receiver rebuilds it.</summary>
    public void pushTulmValues(int tool, int target)
    {
        foreach (bool _ in tulmvalues(tool, target)) { }
    }

    private IEnumerable<bool> tulmvalues(int tool, int target)
    {
        var tools = gridscript_obj?.toolscripts;
        if (tools == null || tool < 0 || tool >= tools.Count) yield break;
        var t = tools[tool];
        foreach (var (kind, index, sub) in tulmblocks(t))
        {
            sendParameter(kind, tool, index, sub, 0, target);
            yield return true;
        }
    }

    private static IEnumerable<(int Kind, int Index, int Sub)> tulmblocks(touchscript t)
    {
        yield return (0, 0, 0);
        for (int r = 0; r < t.main_values.GetLength(0); r++) yield return (1, r, 0);
        int sequences = t.touchsequencescript?.sequences.Count ?? 0;
        for (int s = 0; s < sequences; s++) yield return (2, 0, s);
        yield return (7, 1, 0);
        yield return (7, 2, 0);
        yield return (7, 3, 0);
        yield return (2, 1, -1);
        yield return (2, 2, -1);
        yield return (3, 0, 0);
        yield return (4, 0, 0);
        yield return (4, 1, 0);
        yield return (4, 2, 0);
        int channels = t.groovescript_obj?.channelsettings.Count ?? 0;
        for (int c = 0; c < channels; c++) yield return (5, 0, c);
        yield return (5, 1, 0);
        yield return (5, 2, 0);
        var rain = t.rainsequencerscript;
        for (int s = 0; s < (rain?.sequencervalues.Count ?? 0); s++) yield return (6, 0, s);
        yield return (6, 1, 0);
        yield return (6, 2, 0);
        for (int s = 0; s < (rain?.sequencermatrix.Count ?? 0); s++) yield return (6, 3, s);
        yield return (8, 0, 0);
    }
}
