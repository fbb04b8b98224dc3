/*
 * Records parameter changes of a tool as samples and plays them back as loops in step with the
 * clock. giveAutomation appends a report to the cell of its key; once the gesture is over,
 * refreshrecordedactives derives loop length, duration and offset for each cell with samples;
 * AutomationPlayback then lets SampleAt pick a sample and pushAutomation write it into the tool.
 * recordedactives and the three float lists are parallel and must change together. Update calls
 * AutomationGestureEnd before AutomationPlayback, so a finished gesture can already play in the
 * same frame.
 */
using System.Numerics;

namespace Vorlux;

// Parameter automation: while value recording is on, each change reported through the central
// route becomes a time-stamped sample under its four-int key; every key with samples is a
// connection that loops locked to the clock and writes its value back each frame.
public partial class recorderscript
{
    /// <summary>Sizes of the four indices of a recorded parameter.</summary>
    public static readonly int[] recordeddimensions = { 8, 32, 32, 32 };

    public recordface? recordface_obj;
    public mousescript? mousescript_obj;
    public menuscript? connectionmenu;

    /// <summary>The recordings by their four indices; a cell is absent until first used.</summary>
    public Dictionary<(int, int, int, int), List<List<float>>> recordedvalues = new();
    /// <summary>The keys of the connections, four ints each, in ascending key order.</summary>
    public List<List<int>> recordedactives = new();
    /// <summary>Per connection: loop length, recorded duration and phase offset, in cycles.</summary>
    public List<float> recordedactiveranges = new(), recordedactivefloatranges = new(), recordedactiveoffsets = new();
    /// <summary>Per group 0..7 the connections the menu shows on that group's ring.</summary>
    public List<List<int>> recordedtypeids = new();
    /// <summary>The key of the gesture being recorded; empty when none.</summary>
    public List<int> currentlyrecording = new();
    public int[] lastavoidedkey = new int[4];

    /// <summary>
    /// Bounds test against recordeddimensions: (7, 31, 31, 31) passes, (8, 0, 0, 0) or an index of
    /// -1 does not. showconnections relies on it, since the first index of a connection picks one
    /// of eight ring lists.
    /// </summary>
    public static bool inside(int a, int b, int c, int d) =>
        a >= 0 && a < recordeddimensions[0] && b >= 0 && b < recordeddimensions[1] &&
        c >= 0 && c < recordeddimensions[2] && d >= 0 && d < recordeddimensions[3];

    /// <summary>
    /// Makes the eight empty ring lists and nothing more; recordedvalues and its samples stay
    /// untouched.
    /// </summary>
    public void initrecordedvalues()
    {
        recordedtypeids = new List<List<int>>();
        for (int g = 0; g < 8; g++) recordedtypeids.Add(new List<int>());
    }

    /// <summary>
    /// False when the grid or the tool cannot be found. It guards redraws of shared pages, so
    /// playback on a background tool does not redraw them.
    /// </summary>
    private bool IsActiveTool => Grid is { } g && Tool is { } t && g.active_id == t.id;

    /// <summary>
    /// Leaves recordedactives alone: both callers, CopyFrom and refreshrecordedactives, put a new
    /// list there just before, which keeps the four lists at equal length.
    /// </summary>
    private void ClearConnectionLists()
    {
        recordedactiveranges = new List<float>();
        recordedactivefloatranges = new List<float>();
        recordedactiveoffsets = new List<float>();
        initrecordedvalues();
    }

    /// <summary>Records one sample of the reported parameter at time (the clock's cycle position).</summary>
    public virtual void giveAutomation(int type, int subindex, int furtherindex, int fourthindex, float time)
    {
        var t = Tool;
        if (t == null) return;
        // Slot 0 is the time and the values follow from slot 1, the layout pushAutomation reads
        // back. Five slots fit the longest sample, the four values of type 1.
        var sample = new List<float>(5) { time };
        switch (type)
        {
            case 0:
                Vector3 p;
                // With active_ongrid at 1 the live point is sampled and subindex only goes into
                // the key; otherwise the stored pattern point is read, and a subindex outside the
                // list records nothing.
                if (t.active_ongrid == 1) p = t.tye_alone_move_v ? t.tye_pos_alone : t.touchpos;
                else if (subindex >= 0 && subindex < t.patterns.Count) p = t.patterns[subindex];
                else return;
                sample.Add(p.X);
                sample.Add(p.Y);
                sample.Add(p.Z);
                break;
            case 1:
                if (subindex < 0 || subindex >= t.main_values.GetLength(0)) return;
                // The whole row goes into one sample, whichever column the key names;
                // pushAutomation decides how many of the four values it writes back.
                for (int c = 0; c < 4; c++) sample.Add(t.main_values[subindex, c]);
                break;
            case 5 when subindex == 2:
                // Going by the names in recordface, entries such as play/stop (0), step speed (2)
                // and quantify type (19) are settings that are kept out of recording.
                if (fourthindex is -1 or 0 or 2 or 5 or 6 or >= 18 and <= 22) return;
                if (!(t.groovescript_obj is { } gm && At(gm.main_groove_values, fourthindex, out float gv))) return;
                sample.Add(gv);
                break;
            case 5 when subindex == 0:
                if (fourthindex is -1 or 28 or 29) return;
                if (!(t.groovescript_obj is { } gc && At(gc.channelsettings, furtherindex, fourthindex, out float cv))) return;
                sample.Add(cv);
                break;
            case 6 when subindex == 2:
                if (!(t.rainsequencerscript is { } r2 && At(r2.main_rain_values, furtherindex, out float rv))) return;
                sample.Add(rv);
                break;
            case 6 when subindex == 0:
                if (!(t.rainsequencerscript is { } r0 && At(r0.sequencervalues, furtherindex, fourthindex, out float sv))) return;
                sample.Add(sv);
                break;
            case 7 when subindex == 2:
                if (!(t.samplerscript_obj is { } s2 && At(s2.main_sampler_values, furtherindex, out float mv))) return;
                sample.Add(mv);
                break;
            case 7 when subindex == 3:
                if (!(t.samplerscript_obj is { } s3 && At(s3.timepoints, furtherindex, out float tv))) return;
                sample.Add(tv);
                break;
            default:
                return;
        }
        if (type != 5 && fourthindex == -1) return;
        // A key outside the table (a stored or peer report) has no cell to go to.
        if (!inside(type, subindex, furtherindex, fourthindex)) return;

        var key = (type, subindex, furtherindex, fourthindex);
        if (!recordedvalues.TryGetValue(key, out var cell))
        {
            cell = new List<List<float>>();
            recordedvalues[key] = cell;
        }
        // An empty currentlyrecording means a new gesture: its first sample wipes the old
        // recording of this key and claims the key. Later samples find the list filled and append,
        // so a gesture of 60 reports leaves 60 samples.
        if (currentlyrecording.Count == 0)
        {
            cell.Clear();
            currentlyrecording = new List<int> { type, subindex, furtherindex, fourthindex };
        }
        cell.Add(sample);
    }

    /// <summary>
    /// Bounds-checked read: false, with v at 0, when the index lies outside, which makes
    /// giveAutomation drop the report instead of storing a made-up 0.
    /// </summary>
    private static bool At(float[] a, int i, out float v)
    {
        bool ok = i >= 0 && i < a.Length;
        v = ok ? a[i] : 0;
        return ok;
    }

    /// <summary>
    /// The same for a table of lists, whose rows may be null or of different lengths.
    /// </summary>
    private static bool At(List<List<float>> rows, int i, int j, out float v)
    {
        bool ok = i >= 0 && i < rows.Count && rows[i] != null && j >= 0 && j < rows[i].Count;
        v = ok ? rows[i][j] : 0;
        return ok;
    }

    /// <summary>Marks a key as being recorded: it is not played back and its next sample appends.</summary>
    public void avoidAutomation(int type, int subindex, int furtherindex, int fourthindex)
    {
        var k = lastavoidedkey;
        if (k[0] == type && k[1] == subindex && k[2] == furtherindex && k[3] == fourthindex) return;
        lastavoidedkey = new[] { type, subindex, furtherindex, fourthindex };
        // With this list filled, giveAutomation skips its Clear and IsRecording keeps playback off
        // the key, until AutomationGestureEnd empties the list.
        currentlyrecording = new List<int> { type, subindex, furtherindex, fourthindex };
    }

    /// <summary>Rebuilds the connections from the cells that hold samples, in ascending key order.</summary>
    public void refreshrecordedactives()
    {
        recordedactives = new List<List<int>>();
        ClearConnectionLists();
        var keys = new List<(int, int, int, int)>();
        foreach (var kv in recordedvalues)
            if (kv.Value.Count > 0 && inside(kv.Key.Item1, kv.Key.Item2, kv.Key.Item3, kv.Key.Item4)) keys.Add(kv.Key);
        // A dictionary promises no order, and the position in this list is the button number on
        // the menu. Sorting compares the first index first, then the second and so on, so the same
        // set of keys gets the same numbers each time.
        keys.Sort();
        foreach (var key in keys)
        {
            var cell = recordedvalues[key];
            float first = cell[0].Count > 0 ? cell[0][0] : 0;
            float last = cell[^1].Count > 0 ? cell[^1][0] : 0;
            float d = last - first;
            recordedactives.Add(new List<int> { key.Item1, key.Item2, key.Item3, key.Item4 });
            // The loop is d rounded up to quarter cycles, and the offset is what d has beyond the
            // quarter below. With d = 0.625, 4 * d is 2.5, so the range is 3 / 4 = 0.75 and the
            // offset 0.625 - 2 / 4 = 0.125. A single sample gives d = 0 and range 0, which
            // SampleAt answers with index 0, so its value is held.
            recordedactiveranges.Add(MathF.Ceiling(4 * d) / 4);
            recordedactivefloatranges.Add(d);
            recordedactiveoffsets.Add(d - MathF.Floor(4 * d) / 4);
        }
        if (IsActiveTool) showconnections();
    }

    /// <summary>The sample index a connection of n samples plays at clock position t.</summary>
    public static int SampleAt(float t, float range, float duration, float offset, int n)
    {
        // No duration (all samples at one time, or the clock went back during the gesture):
        // the first sample plays.
        if (duration <= 0 || range <= 0) return 0;
        // Repeat also wraps times before the offset into the loop. With range 0.75, duration
        // 0.625, offset 0.125 and 10 samples, t = 0.4375 gives u = 0.3125, half the duration, so
        // index 5. At t = 0.8125, u is 0.6875, past the duration, and the clamp holds the last
        // sample, 9, until the loop restarts.
        float u = Repeat(t - offset, range);
        return Math.Clamp(Floor(u / duration * n), 0, n - 1);
    }

    /// <summary>
    /// Runs each frame, even while the recorder is not running. A gesture lasts as long as the
    /// touch is down and value recording is on; when either ends, the new samples become a
    /// connection.
    /// </summary>
    private void AutomationGestureEnd()
    {
        if (currentlyrecording.Count == 0) return;
        // A missing mouse script counts as no touch, so a gesture cannot stay open without one.
        bool touching = (mousescript_obj ?? Grid?.mousescript_obj)?.touching_v is float v && v != 0;
        if (touching && Grid?.valueRecording_v == true) return;
        currentlyrecording = new List<int>();
        refreshrecordedactives();
    }

    private void AutomationPlayback()
    {
        float t = Clock?.cycle_pos ?? 0;
        // MotionFrame, which follows in Update, computes its steps from beat_v without reading it
        // from the clock itself, so this line keeps them current.
        beat_v = Clock?.out_v ?? 0;
        for (int i = 0; i < recordedactives.Count; i++)
        {
            var key = recordedactives[i];
            // Playing the key back during its own gesture would overwrite the value the user is
            // just setting.
            if (IsRecording(key)) continue;
            if (!recordedvalues.TryGetValue((key[0], key[1], key[2], key[3]), out var cell) || cell.Count == 0) continue;
            int k = SampleAt(t, recordedactiveranges[i], recordedactivefloatranges[i], recordedactiveoffsets[i], cell.Count);
            pushAutomation(key[0], key[1], key[2], key[3], cell[k]);
        }
    }

    private bool IsRecording(List<int> key)
    {
        var c = currentlyrecording;
        return c.Count == 4 && c[0] == key[0] && c[1] == key[1] && c[2] == key[2] && c[3] == key[3];
    }

    /// <summary>Writes one sample's values (after its time stamp) into the tool.</summary>
    public void pushAutomation(int type, int subindex, int furtherindex, int fourthindex, List<float> sample)
    {
        var t = Tool;
        // Type 8 is let past the bounds test because it lies outside recordeddimensions.
        // refreshrecordedactives therefore never lists it, and only a direct call brings it here.
        if (t == null || sample == null || !inside(type, subindex, furtherindex, fourthindex) && type != 8) return;
        var g = Grid;
        // Counts the values without the time stamp, so each case can turn away a sample that is
        // too short before indexing it.
        int n = sample.Count - 1;
        switch (type)
        {
            case 0:
                if (n < 3 || subindex >= t.patterns.Count) return;
                var point = new Vector3(sample[1], sample[2], sample[3]);
                t.patterns[subindex] = point;
                // Only the pattern point selected on the grid also moves what is visible now; for
                // another index the stored point is all that changes.
                if (g != null && subindex == g.pattern_v)
                {
                    if (t.tye_alone_move_v) t.tye_pos_alone = point;
                    else
                    {
                        if (Sphere is { } sphere) sphere.Transform.LocalPosition = point;
                        t.touchpos = point;
                    }
                }
                break;
            case 1:
                if (n < 4 || subindex >= t.main_values.GetLength(0)) return;
                // In the sampler row each column is a parameter of its own, such as volume and
                // pitch, so only the column named by furtherindex is written. Writing all four
                // would let one connection overwrite the others.
                if (subindex != Rows.Sampler)
                {
                    for (int c = 0; c < 4; c++) t.main_values[subindex, c] = sample[c + 1];
                }
                else if (furtherindex < 4) t.main_values[subindex, furtherindex] = sample[furtherindex + 1];
                break;
            case 5:
                if (n < 1 || t.groovescript_obj is not { } groove) return;
                if (subindex == 2)
                {
                    if (fourthindex < groove.main_groove_values.Length) groove.main_groove_values[fourthindex] = sample[1];
                }
                else if (subindex == 0) PushChannelSetting(groove, furtherindex, fourthindex, sample[1]);
                break;
            case 6:
                if (n < 1 || t.rainsequencerscript is not { } rain) return;
                // The editor is redrawn only if Set really found the cell and this tool is the one
                // shown.
                if (subindex == 3 && Set(rain.sequencermatrix, furtherindex, fourthindex, sample[1]) && IsActiveTool)
                    g?.raineditorscript?.getmatrix(g.raineditorscript.active_sequence);
                else if (subindex == 2 && furtherindex < rain.main_rain_values.Length) rain.main_rain_values[furtherindex] = sample[1];
                else if (subindex == 0) Set(rain.sequencervalues, furtherindex, fourthindex, sample[1]);
                break;
            case 7:
                PushSampler(t, subindex, furtherindex, fourthindex, sample);
                break;
            case 8:
                PushPatterns(t, sample);
                break;
        }
    }

    /// <summary>
    /// Writes in place and never grows a row; false tells the caller that the cell does not exist.
    /// </summary>
    private static bool Set(List<List<float>> rows, int i, int j, float v)
    {
        if (i < 0 || i >= rows.Count || rows[i] == null || j < 0 || j >= rows[i].Count) return false;
        rows[i][j] = v;
        return true;
    }

    /// <summary>
    /// Keeps two tables in step: the float lists of the groove script, written first, and the
    /// double arrays of the synthesizer, if there is one.
    /// </summary>
    private static void PushChannelSetting(groovescript groove, int channel, int entry, float v)
    {
        if (!At(groove.channelsettings, channel, entry, out float was)) return;
        groove.channelsettings[channel][entry] = v;
        var synth = groove.groovesequencerscript;
        if (synth == null) return;
        var table = synth.channelsettings;
        // Playback comes here each frame, often with an unchanged value; leaving early spares a
        // new table and an envelope refresh. Both the old list value and the table entry must
        // match.
        if (channel >= table.Length || entry >= table[channel].Length || table[channel][entry] == v && was == v) return;
        // The synthesizer reads its table on the audio thread: it gets a new one, never an edit.
        var next = new double[table.Length][];
        // Only the changed channel's row is cloned. The other rows are shared between the old and
        // the new table, so they must not be edited in place either.
        for (int c = 0; c < table.Length; c++) next[c] = c == channel ? (double[])table[c].Clone() : table[c];
        next[channel][entry] = v;
        synth.channelsettings = next;
        // In recordface's channel names, entries 3 to 18 are the times and amplitudes of the
        // volume and pitch envelopes.
        if (entry is >= 3 and <= 18) groove.refreshenvelopes();
    }

    private void PushSampler(touchscript t, int subindex, int furtherindex, int fourthindex, List<float> sample)
    {
        var s = t.samplerscript_obj;
        var g = Grid;
        if (s == null) return;
        int n = sample.Count - 1;
        switch (subindex)
        {
            case 0:
                // A clip loads once: asking again every frame would restart its load and never sound.
                if (s.clip_id != furtherindex || s.clip_type != fourthindex) g?.getwave(t.id, furtherindex, fourthindex, 0, 0);
                break;
            case 1:
                // Without this test a repeated sample would build a new list and refresh the step
                // controller each time.
                if (SameSteps(s.step_list, sample)) return;
                var steps = new List<List<float>>();
                // Values come in pairs: a sample of time, 1, 5, 2, 7 has n = 4 and gives the steps
                // (1, 5) and (2, 7). A last value without a partner is dropped.
                for (int i = 1; i + 1 <= n; i += 2) steps.Add(new List<float> { sample[i], sample[i + 1] });
                s.step_list = steps;
                if (IsActiveTool) g?.samplerfacescript?.refreshstepcontroller();
                break;
            case 2:
                if (n >= 1 && furtherindex < s.main_sampler_values.Length) s.main_sampler_values[furtherindex] = sample[1];
                break;
            case 3:
                if (n < 1 || furtherindex >= s.timepoints.Length || s.timepoints[furtherindex] == sample[1]) return;
                // A new segment is cut only when the point really moved.
                s.timepoints[furtherindex] = sample[1];
                s.refreshsamplesegment();
                break;
        }
    }

    /// <summary>
    /// Compares pair by pair after the time stamp, with the same pair count that the rebuild
    /// produces, and counts a step with fewer than two values as different.
    /// </summary>
    private static bool SameSteps(List<List<float>> steps, List<float> sample)
    {
        int pairs = (sample.Count - 1) / 2;
        if (steps.Count != pairs) return false;
        for (int k = 0; k < pairs; k++)
            if (steps[k].Count < 2 || steps[k][0] != sample[1 + 2 * k] || steps[k][1] != sample[2 + 2 * k]) return false;
        return true;
    }

    /// <summary>
    /// Replaces the whole pattern list, three values per point: 7 floats make 2 points. An equal
    /// list is kept, so repeated pushes allocate no new one.
    /// </summary>
    private static void PushPatterns(touchscript t, List<float> sample)
    {
        int triples = (sample.Count - 1) / 3;
        bool same = t.patterns.Count == triples;
        for (int k = 0; same && k < triples; k++)
            same = t.patterns[k] == new Vector3(sample[1 + 3 * k], sample[2 + 3 * k], sample[3 + 3 * k]);
        if (same) return;
        var list = new List<Vector3>(triples);
        for (int k = 0; k < triples; k++) list.Add(new Vector3(sample[1 + 3 * k], sample[2 + 3 * k], sample[3 + 3 * k]));
        t.patterns = list;
    }

    /// <summary>Lists the connections by name on the connection menu, each on its type's ring.</summary>
    public void showconnections()
    {
        var menu = connectionmenu ??= Grid is { } gs && gs.menuscripts.Count > 117 ? gs.menuscripts[117] : null;
        if (menu == null) return;
        if (recordedtypeids.Count < 8) initrecordedvalues();
        foreach (var ids in recordedtypeids) ids.Clear();
        var names = recordface_obj ??= Grid?.recordface_obj;
        // The menu has a fixed set of name slots; connections beyond them stay active but get
        // neither a name nor a ring entry.
        int shown = Math.Min(recordedactives.Count, menu.menunames.Count);
        for (int i = 0; i < shown; i++)
        {
            var k = recordedactives[i];
            string? name = names?.NameOf(k[0], k[1], k[2], k[3]);
            menu.menunames[i] = string.IsNullOrEmpty(name) ? string.Join(", ", k) : name;
            // Type 0, the position, shares ring 1 with the type 1 parameters, so ring 0 stays
            // empty. The stored i is the index that killConnection expects.
            recordedtypeids[k[0] == 0 ? 1 : k[0]].Add(i);
        }
        for (int i = shown; i < menu.menunames.Count; i++) menu.menunames[i] = "";
        menu.refreshtexts();
        menu.refreshcirclepos(recordedactives.Count, recordedtypeids);
        // Upright the help box stands clear of these names.
        Grid?.relayhelpbox();
    }

    /// <summary>Removes connection i; the later ones move down by one.</summary>
    public void killConnection(int i)
    {
        if (i < 0 || i >= recordedactives.Count) return;
        var k = recordedactives[i];
        // Emptying the cell matters as much as the removals below: a cell with samples would come
        // back as a connection at the next refreshrecordedactives.
        if (recordedvalues.TryGetValue((k[0], k[1], k[2], k[3]), out var cell)) cell.Clear();
        recordedactives.RemoveAt(i);
        recordedactiveranges.RemoveAt(i);
        recordedactivefloatranges.RemoveAt(i);
        recordedactiveoffsets.RemoveAt(i);
        showconnections();
    }

    /// <summary>Gives this tool independent copies of every connection of tool source.</summary>
    public void getclonevalues(int source)
    {
        var g = Grid;
        if (g == null || source < 0 || source >= g.toolscripts.Count) return;
        var from = g.toolscripts[source]?.recorderscript_obj;
        // Nothing to do when the source is this recorder itself.
        if (from == null || from == this) return;
        foreach (var k in from.recordedactives)
        {
            if (!from.recordedvalues.TryGetValue((k[0], k[1], k[2], k[3]), out var cell)) continue;
            var copy = new List<List<float>>(cell.Count);
            // Each sample list is copied too, so later edits on either tool do not reach the
            // other. A key this tool already had is replaced; its other recordings stay.
            foreach (var s in cell) copy.Add(new List<float>(s));
            recordedvalues[(k[0], k[1], k[2], k[3])] = copy;
        }
        // Ranges, durations and offsets need no copying, since they are derived again from the
        // sample times.
        refreshrecordedactives();
    }
}
