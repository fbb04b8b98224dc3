/*
 * Takes mirroring messages from peers, unpacks the float blob in each and routes it by header to
 * tool data, pattern structure or a hyper-cube face. Both entry points pass one gate: while a tool
 * resize runs, messages are queued, otherwise they go through apply to applymessage. Handlers
 * report whether the message was taken, and that result feeds the applied and refused counters. A
 * resize message changes the pattern lists at once but leaves the tools to a routine spread over
 * frames. That routine then drains the queue in arrival order, so messages about new tools find
 * them in place.
 */
using System.Net;
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Applies a peer's mirroring message to this copy. A peer's data is checked before it lands:
// a message with a non-finite value or an index outside the data changes nothing, a fixed table
// is replaced only by one of its own length, and lists are bounded.
public partial class networkface
{
    /// <summary>At most this many values of a harmony or a step list are taken.</summary>
    public const int MaxListValues = 1024;
    /// <summary>
    /// Caps the pattern count of a resize, the pattern index of a position message and the length
    /// of a whole position list.
    /// </summary>
    public const int MaxPatterns = 1000;
    /// <summary>No value a copy stores comes near this; a larger one is refused.</summary>
    public const float MaxValue = 1e6f;
    /// <summary>Every cell keeps one contact flag per tool index, so no set holds more tools.</summary>
    public const int MaxTools = elementtrigger.flagcount;
    /// <summary>Tools a peer's resize makes or removes per frame, so the window keeps drawing.</summary>
    public const int ResizePace = 4;
    /// <summary>Messages that waited for a resize applied per frame once it is done.</summary>
    public const int HeldPace = 256;
    /// <summary>At most this many messages wait for a resize; a flood beyond it is dropped.</summary>
    public const int MaxHeld = 32768;
    /// <summary>A copy answers one requester's request for everything at most this often.</summary>
    public const double RequestInterval = 2;

    /// <summary>
    /// Real time of the last answered request per requester id. A request that comes too early does
    /// not update it, so repeated asking does not prolong the wait.
    /// </summary>
    private readonly Dictionary<int, double> _requestsSeen = new();

    /// <summary>Messages applied, and messages dropped for bad content (tests and the log read them).</summary>
    public long appliedcount, refusedcount;

    /// <summary>
    /// Senders already named in the log. It takes part in no decision about accepting a message,
    /// and apply stops adding at 256 entries.
    /// </summary>
    private readonly HashSet<IPEndPoint> _heard = new();

    /// <summary>
    /// Keeps pointing at the finished routine after a resize, so test resizing, which asks
    /// IsRunning, and not for null.
    /// </summary>
    private Routine? _resizing;
    /// <summary>
    /// Tool count the routine works towards. A resize drained from the queue overwrites it mid-run,
    /// and the routine lowers or raises it to the real count when it can get no further.
    /// </summary>
    private int _resizetarget;
    /// <summary>
    /// First in, first out, because later messages can depend on earlier ones. From is null for
    /// messages that came through receiveOscMessage.
    /// </summary>
    private readonly Queue<(OscMessage Message, IPEndPoint? From)> _held = new();
    /// <summary>
    /// Set at the first drop so that a flood logs one warning per resize; the routine clears it at
    /// its end.
    /// </summary>
    private bool _heldfull;

    /// <summary>True while a peer's resize is still making or removing tools, or messages wait for it.</summary>
    public bool resizing => _resizing is { IsRunning: true };

    private void receive(OscMessage m, IPEndPoint from)
    {
        if (resizing) hold(m, from);
        else apply(m, from);
    }

    /// <summary>One message from a peer: applied when it comes from another copy and is meant for this one.</summary>
    public void receiveOscMessage(OscMessage m)
    {
        // Without an endpoint the message is applied by the same rules, but apply logs no first
        // contact for it.
        if (resizing) hold(m, null);
        else apply(m, null);
    }

    // What a peer sends after a resize is about the tools the resize makes: it waits its turn.
    private void hold(OscMessage m, IPEndPoint? from)
    {
        // A full queue drops the newcomer and keeps what already waits, so the order of the held
        // messages stays intact. Each drop still counts in refusedcount.
        if (_held.Count < MaxHeld)
        {
            _held.Enqueue((m, from));
            return;
        }
        refusedcount++;
        if (_heldfull) return;
        _heldfull = true;
        World.Log.Warn("OSC: more messages came during a peer's resize than can wait for it; the rest were dropped");
    }

    /// <summary>
    /// Learns whether the message was taken by comparing appliedcount before and after, since
    /// applymessage returns nothing.
    /// </summary>
    private void apply(OscMessage m, IPEndPoint? from)
    {
        long before = appliedcount;
        applymessage(m);
        // Add comes last because it changes the set: only an endpoint whose message was really
        // applied is recorded. With 256 recorded, new senders are no longer logged but their
        // messages still apply.
        if (from != null && appliedcount > before && _heard.Count < 256 && _heard.Add(from))
            World.Log.Info("OSC: applied the first message from " + from);
    }

    /// <summary>
    /// Messages without a usable header, from this copy itself or meant for another are ignored
    /// silently. Only one addressed here can be counted as applied or refused.
    /// </summary>
    private void applymessage(OscMessage m)
    {
        if (m.Args.Count == 0 || m.Args[0].Tag != 'b' || m.Args[0].Blob == null) return;
        var f = OscCodec.BlobFloats(m.Args[0].Blob!);
        if (f.Length < headerLength) return;
        // The limit keeps the int casts further down well inside the range of int. The header is
        // checked before the payload because sender and target decide whether the rest matters at
        // all.
        for (int k = 0; k < headerLength; k++)
            if (!float.IsFinite(f[k]) || MathF.Abs(f[k]) > 1e7f) return;
        // Ids are compared as whole numbers after rounding up, so 41.2 counts as 42.
        float s = MathF.Ceiling(f[0]), t = MathF.Ceiling(f[1]);
        // A target of -1 addresses every copy; a message bearing this copy's own sender id is
        // skipped even then.
        if (s == senderId || (t != senderId && t != -1)) return;
        // The whole payload is checked before any handler runs, so a bad last value cannot leave
        // the earlier ones already stored.
        for (int k = headerLength; k < f.Length; k++)
            if (!float.IsFinite(f[k]))
            {
                refuse("a value that is not a number", LogLevel.Warning);
                return;
            }
            else if (MathF.Abs(f[k]) > MaxValue)
            {
                // Far beyond anything a copy stores: such a place or colour overflowed the drawing.
                refuse("a value beyond " + Num.Text(MaxValue), LogLevel.Warning);
                return;
            }

        // The casts cut towards zero: 2.9 becomes 2 and -0.5 becomes 0. Range checks on these
        // indexes follow in the handlers.
        int basic = (int)f[2], obj = (int)f[3], type = (int)f[4], index = (int)f[5], sub = (int)f[6], further = (int)f[7];
        // A view into f, not a copy; handlers that keep the values build their own array or list
        // from it.
        var values = new ArraySegment<float>(f, headerLength, f.Length - headerLength);
        bool applied = false;
        // Raised for the whole time a handler changes state, and lowered in the finally block so
        // that an exception cannot leave it set.
        _applying = true;
        try
        {
            // hyperface_v splits the traffic: when set, only face messages are handled, otherwise
            // only tool and structure messages.
            if (basic == ToolParameter && !hyperface_v) applied = toolparameter(obj, type, index, sub, further, values);
            else if (basic == Structure && !hyperface_v) applied = structure(obj, type, values);
            else if (basic == Face && hyperface_v) applied = hyperfacemessage(obj, type, index, sub, further, values);
        }
        finally
        {
            _applying = false;
        }
        // A face message arriving while hyperface_v is off counts neither as applied nor as
        // refused, and neither does an unknown basic type.
        if (applied) appliedcount++;
        // Copies whose pages differ (a sequence slot this copy lacks) send these in normal use.
        else if (basic is ToolParameter or Structure || (basic == Face && hyperface_v)) refuse("basic type " + Num.Text(basic) + " type " + Num.Text(type) + " with indexes out of range", LogLevel.Debug);
    }

    /// <summary>
    /// Counts each refusal but logs only while the total is at most 20. Messages dropped from a
    /// full queue raise the same total and so use up part of that allowance.
    /// </summary>
    private void refuse(string why, LogLevel level)
    {
        refusedcount++;
        if (refusedcount <= 20) World.Log.Write(level, "OSC: a peer's message was dropped: " + why);
    }

    private static float[] copy(ArraySegment<float> v) => v.ToArray();

    private static List<float> list(ArraySegment<float> v) => new(v);

    // A fixed table is replaced only by one of the same length.
    private static bool same(float[]? table, ArraySegment<float> v) => table != null && table.Length == v.Count;
    private static bool same(List<float>? table, ArraySegment<float> v) => table != null && table.Count == v.Count;

    /// <summary>
    /// Reads the values as pairs: 1, 2, 3, 4, 5 gives [1, 2] and [3, 4], and the odd last value is
    /// left out. Null means too many values; an empty message gives an empty list, which clears the
    /// steps.
    /// </summary>
    private static List<List<float>>? steps(ArraySegment<float> v)
    {
        if (v.Count > MaxListValues) return null;
        var s = new List<List<float>>(v.Count / 2);
        for (int j = 0; j + 1 < v.Count; j += 2) s.Add(new List<float> { v[j], v[j + 1] });
        return s;
    }

    /// <summary>
    /// Picks the tool and hands the values to the handler for its type. The range check admits
    /// types 0 to 8, so the default branch serves type 8 alone.
    /// </summary>
    private bool toolparameter(int tool, int type, int index, int sub, int further, ArraySegment<float> v)
    {
        var g = gridscript_obj;
        if (g == null) return false;
        World.Log.Debug("basicType 0 type " + Num.Text(type) + " index " + Num.Text(index) + " subindex " + Num.Text(sub)
            + " furtherindex " + Num.Text(further) + " valuecount " + Num.Text(v.Count));
        if (tool < 0 || tool >= g.toolscripts.Count || type < 0 || type > 8) return false;
        var t = g.toolscripts[tool];
        // Data is stored for any tool, but the editor pages tied to the active tool are refreshed
        // only when this is true.
        bool shown = tool == g.active_id;
        switch (type)
        {
            case 0: return position(g, t, index, v);
            case 1:
                // Needs at least four values, and writes no further than the table is wide.
                if (v.Count < 4 || index < 0 || index >= t.main_values.GetLength(0)) return false;
                for (int c = 0; c < 4 && c < t.main_values.GetLength(1); c++) t.main_values[index, c] = v[c];
                return true;
            case 2: return touchsequence(g, t, tool, index, sub, v, shown);
            case 3:
                // Index 0 carries the shape values; any other index carries a single number for
                // column 3 of the distance row.
                if (index == 0)
                {
                    // Works on a clone and swaps it in whole, so a holder of the old array sees no
                    // half-written shape. A short message changes only the leading values and
                    // keeps the rest.
                    var shape = (float[])t.shapevalues.Clone();
                    for (int j = 0; j < v.Count && j < shape.Length; j++) shape[j] = v[j];
                    t.shapevalues = shape;
                    g.modulatorscript?.getdrawing(tool);
                    g.modulatorscript?.getshape(tool);
                    g.modulatorscript?.refreshchar(tool);
                    if (shown) g.modulatorscript?.gettulm(tool);
                    return true;
                }
                if (v.Count < 1) return false;
                t.main_values[Rows.Distance, 3] = v[0];
                g.modulatorscript?.getshape(tool);
                g.modulatorscript?.refreshchar(tool);
                return true;
            case 4: return colour(g, t, tool, index, v, shown);
            case 5: return groove(g, t, index, sub, v, shown);
            case 6: return rain(g, t, tool, index, sub, v, shown);
            case 7: return sampler(g, t, tool, index, sub, further, v, shown);
            default:
                // Three numbers make one position. Up to 3002 values pass, because 3002 / 3 is
                // 1000 and the two left over are ignored; 3003 are refused.
                if (v.Count / 3 > MaxPatterns) return false;
                var ps = new List<Vector3>(v.Count / 3);
                for (int k = 0; k + 2 < v.Count; k += 3) ps.Add(new Vector3(v[k], v[k + 1], v[k + 2]));
                t.patterns = ps;
                return true;
        }
    }

    /// <summary>
    /// Stores the tool's position for pattern p, and moves the tool only if p is the current
    /// pattern.
    /// </summary>
    private static bool position(gridscript g, touchscript t, int p, ArraySegment<float> v)
    {
        if (v.Count < 3 || p < 0 || p >= MaxPatterns) return false;
        // Pattern 0 is accepted even when there is no visual controller or its pattern list is
        // empty, through the fallback and the Max below.
        int patterns = g.visualcontrollerscript?.patternvalues.Count ?? 1;
        if (p >= Math.Max(patterns, 1)) return false;
        var pos = new Vector3(v[0], v[1], v[2]);
        while (t.patterns.Count <= p) t.patterns.Add(Vector3.Zero);
        // The entry exists by now: with two positions stored and p = 4, the loop above added three
        // zero vectors.
        t.patterns[p] = pos;
        if (p != g.pattern_v) return true;
        // With tye_alone_move_v set the place goes to tye_pos_alone and the transform stays where
        // it is.
        if (t.tye_alone_move_v) t.tye_pos_alone = pos;
        else
        {
            t.Transform.LocalPosition = pos;
            t.touchpos = pos;
        }
        return true;
    }

    /// <summary>
    /// Index 0 replaces one sequence, 1 the actives and 2 the cakes. For the last two, sub picks a
    /// single entry, or -1 the whole list.
    /// </summary>
    private static bool touchsequence(gridscript g, touchscript t, int tool, int index, int sub, ArraySegment<float> v, bool shown)
    {
        var ts = t.touchsequencescript;
        if (ts == null) return false;
        if (index == 0)
        {
            if (sub < 0 || sub >= ts.sequences.Count) return false;
            // The length comes from this tool's own beatlength, not from the message: with 16
            // beats and 10 values the last six steps become 1, and surplus values are ignored.
            int length = Math.Clamp((int)ts.beatlength, 0, MaxListValues);
            var s = new List<float>(length);
            for (int j = 0; j < length; j++) s.Add(j < v.Count ? v[j] : 1);
            ts.sequences[sub] = s;
            if (shown && g.sequencerscript_obj is { } page && page.activeability == sub) page.getsequence(tool, sub);
            return true;
        }
        if (index is not (1 or 2)) return false;
        var current = index == 1 ? ts.actives : ts.cakes;
        if (sub >= 0)
        {
            if (sub >= current.Count || v.Count < 1) return false;
            // Changes a copy and then swaps the list, so code still walking the old list is not
            // disturbed.
            var one = new List<float>(current) { [sub] = v[0] };
            if (index == 1) ts.actives = one;
            else ts.cakes = one;
            return true;
        }
        if (sub != -1) return false;
        // The list keeps its present length; entries the message does not cover become 1.
        var whole = new List<float>(current.Count);
        for (int j = 0; j < current.Count; j++) whole.Add(j < v.Count ? v[j] : 1);
        if (index == 1) ts.actives = whole;
        else ts.cakes = whole;
        return true;
    }

    /// <summary>
    /// Index 0 sets the harmony, 1 the step list, and any other index the fixed colour table. The
    /// harmony is handled before the colour sequencer is looked up, so it also works for a tool
    /// without one.
    /// </summary>
    private static bool colour(gridscript g, touchscript t, int tool, int index, ArraySegment<float> v, bool shown)
    {
        var page = g.colourmenu_obj;
        if (index == 0)
        {
            if (v.Count > MaxListValues) return false;
            t.harmony = list(v);
            page?.refreshNotes(tool);
            if (shown) page?.Getmenu(t.harmony, tool);
            return true;
        }
        var cs = t.coloursequencerscript;
        if (cs == null) return false;
        if (index == 1)
        {
            var s = steps(v);
            if (s == null) return false;
            cs.step_list = s;
            if (shown) page?.groovestepeditorscript?.getsteplist(s);
            return true;
        }
        if (!same(cs.main_colour_values, v)) return false;
        cs.main_colour_values = copy(v);
        if (shown) page?.Getmenu(t.harmony, tool);
        return true;
    }

    private static bool groove(gridscript g, touchscript t, int index, int sub, ArraySegment<float> v, bool shown)
    {
        var gv = t.groovescript_obj;
        if (gv == null) return false;
        // Null for a tool that is not shown, which turns the page calls below into no-ops, while
        // the refreshes on the tool's own groove script still run.
        var page = shown ? g.groove_editor_script : null;
        switch (index)
        {
            case 2:
                if (!same(gv.main_groove_values, v)) return false;
                gv.main_groove_values = copy(v);
                gv.refreshsamples();
                gv.refreshpolyphone();
                gv.refresh3d();
                gv.refreshspatial();
                gv.refreshstereo();
                page?.refresheditor();
                return true;
            case 1:
                var s = steps(v);
                if (s == null) return false;
                gv.step_list = s;
                gv.refreshsequencervalues();
                page?.groovechannelscript?.groovestepeditorscript?.getsteplist(s);
                return true;
            case 0:
                // The range test must come first, as same reads the entry at sub.
                if (sub < 0 || sub >= gv.channelsettings.Count || !same(gv.channelsettings[sub], v)) return false;
                gv.channelsettings[sub] = list(v);
                gv.refreshsequencervalues();
                gv.refreshchannelsettings();
                gv.refreshenvelopes();
                gv.refreshpolyphone();
                gv.refreshspatial();
                gv.refreshstereo();
                gv.refreshsamples();
                page?.refresheditor();
                return true;
        }
        return false;
    }

    private static bool rain(gridscript g, touchscript t, int tool, int index, int sub, ArraySegment<float> v, bool shown)
    {
        var r = t.rainsequencerscript;
        if (r == null) return false;
        var page = shown ? g.raineditorscript : null;
        switch (index)
        {
            case 0:
                if (sub < 0 || sub >= r.sequencervalues.Count || !same(r.sequencervalues[sub], v)) return false;
                r.sequencervalues[sub] = list(v);
                page?.getValues(tool);
                return true;
            case 1:
                var s = steps(v);
                if (s == null) return false;
                r.step_list = s;
                page?.refreshstepcontroller();
                // Reloads the sequence open in the editor, which need not be the one a message was
                // about.
                page?.getEnvelope(page.active_sequence);
                return true;
            case 2:
                if (!same(r.main_rain_values, v)) return false;
                r.main_rain_values = copy(v);
                page?.getValues(tool);
                return true;
            case 3:
                if (sub < 0 || sub >= r.sequencermatrix.Count || !same(r.sequencermatrix[sub], v)) return false;
                r.sequencermatrix[sub] = list(v);
                page?.getmatrix(page.active_sequence);
                return true;
        }
        return false;
    }

    private static bool sampler(gridscript g, touchscript t, int tool, int index, int sub, int further, ArraySegment<float> v, bool shown)
    {
        var sv = t.samplerscript_obj;
        if (sv == null) return false;
        var page = shown ? g.samplerfacescript : null;
        switch (index)
        {
            case 0:
                // This case carries no values: sub and further alone tell getwave what to fetch.
                if (sub < 0 || further is < 0 or > 3) return false;
                g.getwave(tool, sub, further, false, false);
                return true;
            case 1:
                var s = steps(v);
                if (s == null) return false;
                sv.step_list = s;
                page?.refreshstepcontroller();
                return true;
            case 2:
                if (!same(sv.main_sampler_values, v)) return false;
                sv.main_sampler_values = copy(v);
                page?.Getmenu(t);
                return true;
            case 3:
                if (!same(sv.timepoints, v)) return false;
                sv.timepoints = copy(v);
                // Runs after the new time points are stored, and for hidden tools too, since it
                // belongs to the tool and not to the page.
                sv.refreshsamplesegment();
                page?.Getmenu(t);
                return true;
        }
        return false;
    }

    /// <summary>
    /// Carries out changes to patterns and to the set of tools. p is a pattern index, but resize,
    /// the clone and delete of a tool, the request and type 11 do not look at it.
    /// </summary>
    private bool structure(int p, int type, ArraySegment<float> v)
    {
        var g = gridscript_obj;
        var vc = visualcontrollerscript;
        if (g == null || vc == null) return false;
        int patterns = vc.patternvalues.Count;
        bool inrange = p >= 0 && p < patterns;
        switch (type)
        {
            case 0:
                if (!inrange) return false;
                var row = vc.patternvalues[p];
                // The shorter side decides: extra values are ignored, and a short message leaves
                // the end of the row unchanged.
                for (int j = 0; j < v.Count && j < row.Count; j++) row[j] = v[j];
                if (p == g.pattern_v) vc.getvalues(p);
                return true;
            case 1:
                if (!inrange) return false;
                vc.addpattern(p, false);
                return true;
            case 2:
                if (!inrange) return false;
                vc.clonepattern(p, false, visualcontroller.mirroredids(v, g.toolscripts.Count));
                return true;
            case 3:
                if (!inrange) return false;
                vc.deletepattern(p, false, visualcontroller.mirroredids(v, g.toolscripts.Count));
                return true;
            case 4:
                // A p outside the patterns is not refused here but passed on as -1, the same
                // argument resizestep uses.
                g.addtulm(inrange ? p : -1);
                return true;
            case 5:
                // The range is tested on the float before the cast, so -0.5 is refused instead of
                // becoming tool 0, while 2.9 with three tools means tool 2.
                if (v.Count != 1 || v[0] < 0 || v[0] >= g.toolscripts.Count) return false;
                g.clonetulm((int)v[0]);
                return true;
            case 6:
                if (v.Count != 1 || v[0] < 0 || v[0] >= g.toolscripts.Count) return false;
                g.deletetulm((int)v[0]);
                return true;
            case 7: return resize(g, vc, v);
            case 8:
                if (!inrange || v.Count < 1) return false;
                // A fade time of 0 becomes 0.01, so the stored time stays above zero.
                g.pattern_fade_time = Math.Clamp(v[0], 0.01f, 99);
                vc.pattern_v = g.pattern_v = p;
                vc.getvalues(p);
                return true;
            case 10:
                if (v.Count < 1) return false;
                int requester = (int)MathF.Ceiling(v[0]);
                if (requester == (int)senderId) return false;
                double now = Time.RealTime;
                // A request inside the interval returns true and counts as applied although
                // nothing is sent. After an answer at 10.0, one at 11.5 is passed over and one at
                // 12.0 is answered.
                if (_requestsSeen.TryGetValue(requester, out double last) && now - last < RequestInterval) return true;
                _requestsSeen[requester] = now;
                pushAllValues(requester);
                return true;
            case 11:
                vc.refreshpatterns();
                if (patterns > 0)
                {
                    vc.pattern_v = g.pattern_v = 0;
                    vc.getvalues(0);
                }
                return true;
        }
        return false;
    }

    /// <summary>
    /// Reads the wanted pattern count and tool count. Patterns are added or cut here at once; at
    /// least one must remain, whereas zero tools are allowed.
    /// </summary>
    private bool resize(gridscript g, visualcontroller vc, ArraySegment<float> v)
    {
        if (v.Count < 2) return false;
        int P = (int)v[0], T = (int)v[1];
        if (P < 1 || P > MaxPatterns || T < 0 || T > MaxTools) return false;
        while (vc.patternvalues.Count < P)
        {
            // Each new pattern gets its own copy of the standard values, so editing one does not
            // change another.
            vc.patternvalues.Add(new List<float>(vc.standartvalues));
            vc.faces.Add(new List<Vector2>(vc.standartface));
        }
        if (vc.patternvalues.Count > P)
        {
            // The current pattern is moved inside the new range before the rows go: with pattern 7
            // current and P = 4 it becomes 3.
            if (g.pattern_v >= P) vc.pattern_v = g.pattern_v = P - 1;
            vc.patternvalues.RemoveRange(P, vc.patternvalues.Count - P);
            if (vc.faces.Count > P) vc.faces.RemoveRange(P, vc.faces.Count - P);
        }
        vc.patterncount = vc.patternvalues.Count;
        // Set before the test below, because a routine already running reads it and carries on to
        // the new count without a second one being started.
        _resizetarget = T;
        if (g.toolscripts.Count == T) vc.refreshpatterns();
        // A few tools a frame: all of them in one frame froze the window for minutes.
        else if (!resizing) _resizing = StartRoutine(resizesteps(g, vc));
        return true;
    }

    /// <summary>
    /// Alternates between two phases until both are done: bring the tool count to the target a few
    /// tools per frame, then apply the held messages. It stays running through both, so messages
    /// arriving meanwhile join the end of the queue.
    /// </summary>
    private IEnumerator<object?> resizesteps(gridscript g, visualcontroller vc)
    {
        while (true)
        {
            // If a step achieves nothing, the target gives way to the count reached; this ends the
            // loop and lets the held messages go on with the tools there are.
            while (g.toolscripts.Count != _resizetarget)
            {
                // No tool made or removed (the grid is full, or the last one came back blank).
                if (!resizestep(g, vc)) _resizetarget = g.toolscripts.Count;
                else if (g.toolscripts.Count != _resizetarget) yield return null;
            }
            vc.refreshpatterns();
            int k = 0;
            // The count is compared before each message: once a held resize asks for more tools,
            // the messages behind it wait until those exist.
            while (_held.Count > 0 && g.toolscripts.Count == _resizetarget)
            {
                var (m, from) = _held.Dequeue();
                // Calls apply directly, since receive would see the routine still running and
                // queue the message again.
                apply(m, from);
                // With 600 messages waiting, the routine pauses after 256 and after 512.
                if (++k % HeldPace == 0) yield return null;
            }
            // A held resize changed the count: take it the same way.
            if (g.toolscripts.Count == _resizetarget) break;
        }
        _heldfull = false;
    }

    // Up to ResizePace tools made or removed; false when the count did not move.
    private bool resizestep(gridscript g, visualcontroller vc)
    {
        int before = g.toolscripts.Count;
        // Remembers the flag so the end restores what was found, not plain false. It is raised
        // here because later steps run in frames of their own, outside applymessage.
        bool applying = _applying;
        _applying = true;
        try
        {
            for (int k = 0; k < ResizePace && g.toolscripts.Count != _resizetarget; k++)
            {
                int n = g.toolscripts.Count;
                if (n < _resizetarget)
                {
                    // Each new tool rebuilt the pattern strip, a marker for every tool in every
                    // pattern: the strip is built once, after the last.
                    vc.holdstrip = true;
                    try
                    {
                        g.addtulm(-1);
                    }
                    finally
                    {
                        // Released even if addtulm throws, otherwise the strip would stay held
                        // after the failure.
                        vc.holdstrip = false;
                    }
                }
                else g.deletetulm(n - 1);
                // Stops at the first attempt that changes nothing. If two of four tools were made
                // before that, the step still returns true, and the next one, making none, returns
                // false.
                if (g.toolscripts.Count == n) break;
            }
        }
        finally
        {
            _applying = applying;
        }
        return g.toolscripts.Count != before;
    }
}
