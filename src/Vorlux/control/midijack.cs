using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// A tool's controller mapping: per slot axis the source that drives it (a MIDI controller, a hand,
// body or motion-capture feature) and how the source's range maps onto the slot's range. The
// tables keep their full size so sets and presets set them by position.
public partial class midijack : Component
{
    public const int slotcount = 49;
    public const int axiscount = 2;
    public const int controllernumbers = 128;

    /// <summary>Source codes: below this a MIDI controller; hand, body and their sub-ranges above.</summary>
    public const int HandCode = 1000, HandZeroCode = 1100, BodyCode = 2000, BodyChangeCode = 2100, CodeEnd = 3000;

    /// <summary>[slot][axis] = (source code, second); source -1 is unmapped.</summary>
    public int[][][] midijacks = Array.Empty<int[][]>();
    /// <summary>[slot][axis] = output range (min, max) as fractions of the slot's range.</summary>
    public float[][][] midimaps = Array.Empty<float[][]>();
    /// <summary>[slot][axis] = input range (min, max) in the source's own units.</summary>
    public float[][][] controllermaps = Array.Empty<float[][]>();
    public int controllercount = controllernumbers;
    /// <summary>Per MIDI controller number its listeners (slot, axis, channel).</summary>
    public List<List<Vector3>> controllerjacks = new();
    /// <summary>One row per assigned jack: {slot, axis, code, second, tool id}.</summary>
    public List<int[]> midiconnections = new();
    /// <summary>One row per hand jack: {slot, axis, feature, finger condition, hand, zero-when-off}.</summary>
    public List<int[]> leapconnections = new();
    /// <summary>Rows of leapconnections that write 0 when their condition fails.</summary>
    public List<int> offzeros = new();
    /// <summary>One row per body jack: {slot, axis, feature, change flag}.</summary>
    public List<int[]> kinectconnections = new();
    public bool initialized;
    public float active_ongrid;
    public bool leapnosignal_v = true;
    public bool leapnosignal_before;
    /// <summary>Motion-capture mode: the assigned jacks read the performer table.</summary>
    public bool motionbank_v;
    /// <summary>The controller's table of slot ranges, shared by every tool.</summary>
    public List<List<Vector3>>? ranges;
    /// <summary>The rain editor's circle count, the scale of the rain slots' X axis.</summary>
    public int circle_count;

    public leapmappingbridge? leapmappingbridge_obj;
    public kinectmappingbridge? kinectmappingbridge_obj;
    public MotionBankFace? motionBankFace;

    private touchscript? _tool;

    private touchscript? tool() => _tool ??= Owner.Parent?.GetComponent<touchscript>();

    /// <summary>
    /// Builds the tables once: a copy of placed tool cloneFrom's tables, or unassigned ones for -1
    /// (and for a source that is not placed or has no tables). Later calls keep the tables.
    /// </summary>
    public void init(int cloneFrom)
    {
        if (initialized) return;
        var g = tool()?.gridscript_obj;
        ranges = g?.ranges;
        int slots = ranges?.Count > 0 ? ranges.Count : slotcount;
        var source = CopySource(g, cloneFrom, slots);

        midijacks = new int[slots][][];
        midimaps = new float[slots][][];
        controllermaps = new float[slots][][];
        for (int k = 0; k < slots; k++)
        {
            midijacks[k] = new int[axiscount][];
            midimaps[k] = new float[axiscount][];
            controllermaps[k] = new float[axiscount][];
            for (int m = 0; m < axiscount; m++)
            {
                if (source != null)
                {
                    midijacks[k][m] = Pair(source.midijacks[k][m], -1);
                    midimaps[k][m] = Pair(source.midimaps[k][m], 0f, 1f);
                    controllermaps[k][m] = Pair(source.controllermaps[k][m], 0f, 1f);
                }
                else
                {
                    midijacks[k][m] = new[] { -1, -1 };
                    midimaps[k][m] = new[] { 0f, 1f };
                    controllermaps[k][m] = new[] { 0f, 1f };
                }
            }
        }
        controllercount = controllernumbers;
        controllerjacks = new List<List<Vector3>>(controllernumbers);
        for (int n = 0; n < controllernumbers; n++) controllerjacks.Add(new List<Vector3>());
        refreshcontrollerjacks();
        circle_count = g?.raineditorscript?.circle_count ?? circle_count;
        initialized = true;
    }

    // The mapping of a placed tool whose tables cover every slot, else null.
    private midijack? CopySource(gridscript? g, int c, int slots)
    {
        if (g == null || c < 0 || c >= g.toolscripts.Count) return null;
        var m = g.toolscripts[c]?.midijackscript;
        if (m == null || m == this || !m.initialized) return null;
        if (m.midijacks.Length < slots || m.midimaps.Length < slots || m.controllermaps.Length < slots) return null;
        return m;
    }

    private static int[] Pair(int[] jack, int fill) => new[] { jack.Length > 0 ? jack[0] : fill, jack.Length > 1 ? jack[1] : fill };
    private static float[] Pair(float[] range, float a, float b) => new[] { range.Length > 0 ? range[0] : a, range.Length > 1 ? range[1] : b };

    /// <summary>Rebuilds the listeners and the source rows from the jacks, in slot-then-axis order.</summary>
    public void refreshcontrollerjacks()
    {
        midiconnections = new List<int[]>();
        leapconnections = new List<int[]>();
        offzeros = new List<int>();
        kinectconnections = new List<int[]>();
        foreach (var l in controllerjacks) l.Clear();
        int id = tool()?.id ?? 0;
        for (int s = 0; s < midijacks.Length; s++)
            for (int a = 0; a < midijacks[s].Length; a++)
            {
                var jack = midijacks[s][a];
                int code = jack.Length > 0 ? jack[0] : -1;
                int second = jack.Length > 1 ? jack[1] : 0;
                if (code == -1) continue;
                if (code >= 0 && code < controllerjacks.Count) controllerjacks[code].Add(new Vector3(s, a, second));
                midiconnections.Add(new[] { s, a, code, second, id });
                if (code >= HandCode && code < BodyCode)
                {
                    bool zero = code >= HandZeroCode;
                    if (zero) offzeros.Add(leapconnections.Count);
                    leapconnections.Add(new[] { s, a, second, code - (zero ? HandZeroCode : HandCode), 0, zero ? 1 : 0 });
                }
                else if (code >= BodyCode && code < CodeEnd)
                    kinectconnections.Add(new[] { s, a, second, code >= BodyChangeCode ? 1 : 0 });
            }
    }

    /// <summary>One MIDI controller change: moves every slot axis listening to it on that channel.</summary>
    public virtual void receivemidiknob(int channel, int controller, float value)
    {
        if (controller < 0 || controller >= controllerjacks.Count) return;
        var listeners = controllerjacks[controller];
        for (int i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            if ((int)l.Z == channel) leapmove((int)l.X, (int)l.Y, value);
        }
    }

    /// <summary>Maps a source value through the axis's input and output ranges onto the slot.</summary>
    public void leapmove(int slot, int axis, float x)
    {
        if (slot < 0 || slot >= midimaps.Length || slot >= controllermaps.Length || axis is not (0 or 1)) return;
        var c = controllermaps[slot][axis];
        var m = midimaps[slot][axis];
        float d = c[1] - c[0];
        if (d == 0) d = 0.00001f;
        float t = Math.Clamp((x - c[0]) / d, 0, 1);
        givevalue(slot, axis, m[0] + t * (m[1] - m[0]));
    }

    protected override void Update() => framestep();

    /// <summary>Drives the hand, body and motion-capture jacks of a tool on the grid.</summary>
    public void framestep()
    {
        var t = tool();
        if (t == null) return;
        active_ongrid = t.active_ongrid;
        if (!(active_ongrid > 0)) return;

        var leap = leapmappingbridge_obj;
        leapnosignal_v = leap?.nosignal_v ?? true;
        if (leap != null && !leapnosignal_v)
        {
            int fingers = leap.fingercount.Length > 0 ? leap.fingercount[0] : -1;
            for (int i = 0; i < leapconnections.Count; i++)
            {
                var r = leapconnections[i];
                int n = r[3];
                if (n == 0 || n == 6 || n == fingers)
                {
                    if (r[2] >= 0 && r[2] < leap.leapvalues.Length) leapmove(r[0], r[1], leap.leapvalues[r[2]]);
                }
                else if (r[5] == 1) leapmove(r[0], r[1], 0);
            }
        }
        if (leapnosignal_v != leapnosignal_before)
        {
            leapnosignal_before = leapnosignal_v;
            for (int i = 0; i < offzeros.Count; i++)
            {
                var r = leapconnections[offzeros[i]];
                leapmove(r[0], r[1], 0);
            }
        }

        if (kinectmappingbridge_obj is { nosignal_v: false } body)
        {
            for (int i = 0; i < kinectconnections.Count; i++)
            {
                var r = kinectconnections[i];
                var table = r[3] == 1 ? body.kinectchanges : body.kinectvalues;
                if (r[2] >= 0 && r[2] < table.Length) leapmove(r[0], r[1], table[r[2]]);
            }
        }

        if (motionbank_v && motionBankFace?.trackingValues is { } tracking)
        {
            for (int i = 0; i < midiconnections.Count; i++)
            {
                var r = midiconnections[i];
                if (r[2] >= 0 && r[3] >= 0 && r[2] < tracking.GetLength(0) && r[3] < tracking.GetLength(1))
                    leapmove(r[0], r[1], tracking[r[2], r[3]]);
            }
        }
    }

    /// <summary>
    /// Moves what the controller table names for slot and axis (0 X, 1 Y) on the tool, from an
    /// input u of 0 to 1 stretched into the slot's range. Other axes and slots change nothing.
    /// </summary>
    public void givevalue(int slot, int axis, float u)
    {
        var t = tool();
        if (t == null || ranges == null || slot < 0 || slot >= ControllerTable.Slots.Count || slot >= ranges.Count) return;
        if (axis is not (0 or 1) || ranges[slot].Count <= axis) return;
        var r = ranges[slot][axis];
        float v = r.X + (r.Y - r.X) * u;
        var s = ControllerTable.Slots[slot];
        var target = axis == 0 ? s.X : s.Y;
        switch (target.Kind)
        {
            case SlotTargetKind.Position:
                t.givemidiposition(axis, u);
                break;
            case SlotTargetKind.Main:
                t.main_values[target.A, target.B] = v;
                break;
            case SlotTargetKind.Groove:
                if (t.groovescript_obj is { } gv && target.A < gv.main_groove_values.Length) gv.main_groove_values[target.A] = v;
                break;
            case SlotTargetKind.Sampler:
                if (t.samplerscript_obj is { } sv && target.A < sv.main_sampler_values.Length) sv.main_sampler_values[target.A] = v;
                break;
            case SlotTargetKind.Channel:
                setchannel(t.groovescript_obj, target.A, target.B, v);
                break;
            case SlotTargetKind.Rain:
                var rows = t.rainsequencerscript?.sequencervalues;
                if (rows == null || target.A >= rows.Count) return;
                var row = rows[target.A];
                if (axis == 0 && row.Count > 2) row[2] = Num.Round(v * circle_count);
                if (axis == 1 && row.Count > 1) row[1] = Num.Round(16 * v - 8) / 8;
                break;
        }
    }

    // A drum channel setting lives in the groove's float table and in its synthesizer's double table.
    private static void setchannel(groovescript? g, int channel, int entry, float v)
    {
        if (g == null || channel >= g.channelsettings.Count || entry >= g.channelsettings[channel].Count) return;
        g.channelsettings[channel][entry] = v;
        if (g.groovesequencerscript is not { } synth) return;
        var table = synth.channelsettings;
        if (channel >= table.Length || entry >= table[channel].Length) return;
        var copy = new double[table.Length][];
        for (int c = 0; c < table.Length; c++) copy[c] = (double[])table[c].Clone();
        copy[channel][entry] = v;
        synth.channelsettings = copy;
    }
}
