using Vorlux.Engine;

namespace Vorlux;

// A tool's controller mapping, with its tables at their full size so sets set them by position.
// The move of one slot axis is built; the MIDI reception waits for the control subsystem.
public partial class midijack : Component
{
    public const int slotcount = 49;
    public const int axiscount = 2;
    public const int controllernumbers = 128;

    /// <summary>[slot][axis] = (source, second value); source -1 is unmapped.</summary>
    public int[][][] midijacks = Array.Empty<int[][]>();
    /// <summary>[slot][axis] = output range (min, max).</summary>
    public float[][][] midimaps = Array.Empty<float[][]>();
    /// <summary>[slot][axis] = input range (min, max).</summary>
    public float[][][] controllermaps = Array.Empty<float[][]>();
    /// <summary>Per controller number, the slot and axis pairs (slot * 2 + axis) it drives.</summary>
    public List<List<int>> controllerjacks = new();
    public bool initialized_v;
    /// <summary>The controller's table of slot ranges, shared by every tool.</summary>
    public List<List<System.Numerics.Vector3>>? ranges;
    /// <summary>The rain editor's circle count, the scale of the rain slots' X axis.</summary>
    public int circle_count;

    private touchscript? _tool;

    /// <summary>Builds the tables once; a mapping that has them keeps them.</summary>
    public void init(int cloneFrom)
    {
        if (initialized_v) return;
        initialized_v = true;
        if (tool()?.gridscript_obj is { } g)
        {
            ranges = g.ranges;
            circle_count = g.raineditorscript?.circle_count ?? circle_count;
        }
        midijacks = new int[slotcount][][];
        midimaps = new float[slotcount][][];
        controllermaps = new float[slotcount][][];
        for (int k = 0; k < slotcount; k++)
        {
            midijacks[k] = new int[axiscount][];
            midimaps[k] = new float[axiscount][];
            controllermaps[k] = new float[axiscount][];
            for (int m = 0; m < axiscount; m++)
            {
                midijacks[k][m] = new[] { -1, 0 };
                midimaps[k][m] = new[] { 0f, 1f };
                controllermaps[k][m] = new[] { 0f, 1f };
            }
        }
        controllerjacks = new List<List<int>>(controllernumbers);
        for (int n = 0; n < controllernumbers; n++) controllerjacks.Add(new List<int>());
    }

    /// <summary>Rebuilds the listeners of each controller number from the sources.</summary>
    public void refreshcontrollerjacks()
    {
        foreach (var l in controllerjacks) l.Clear();
        for (int k = 0; k < midijacks.Length; k++)
            for (int m = 0; m < midijacks[k].Length; m++)
            {
                int source = midijacks[k][m][0];
                if (source >= 0 && source < controllerjacks.Count) controllerjacks[source].Add(k * axiscount + m);
            }
    }

    private touchscript? tool() => _tool ??= Owner.Parent?.GetComponent<touchscript>();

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
