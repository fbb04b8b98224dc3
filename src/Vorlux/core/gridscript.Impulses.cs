namespace Vorlux;

// Number-key impulses: each tool may bind its sampler one-shot and its three drum pads to the
// keys 0 to 9. The index from key to bindings covers the tools of the current pattern and is
// rebuilt whole whenever those tools change.
public partial class gridscript
{
    public const int NumKeyCount = 10;

    /// <summary>Per key, the tools with a binding on it; a tool appears once per type bound there.</summary>
    public List<touchscript>[]? numkeyimpulsreceiver;
    /// <summary>Per key, the impulse type of each binding, parallel to numkeyimpulsreceiver.</summary>
    public List<int>[]? numkeyimpulstypes;
    public int numkeyimpulscount;
    /// <summary>The tool indexes of the current pattern, kept by the visual director.</summary>
    public List<int> current_tool_ids = new();
    private readonly List<int> _placedToolIds = new();

    public void resetnumkeyimpulses()
    {
        if (numkeyimpulsreceiver != null && numkeyimpulstypes != null)
        {
            for (int k = 0; k < NumKeyCount; k++)
            {
                numkeyimpulsreceiver[k].Clear();
                numkeyimpulstypes[k].Clear();
            }
            return;
        }
        numkeyimpulsreceiver = new List<touchscript>[NumKeyCount];
        numkeyimpulstypes = new List<int>[NumKeyCount];
        for (int k = 0; k < NumKeyCount; k++)
        {
            numkeyimpulsreceiver[k] = new List<touchscript>();
            numkeyimpulstypes[k] = new List<int>();
        }
    }

    /// <summary>Rebuilds the index from the bindings of the given tools, in list and type order.</summary>
    public void refreshnumkeyimpulses(List<int>? tool_ids)
    {
        numkeyimpulscount = 0;
        resetnumkeyimpulses();
        if (tool_ids == null) return;
        foreach (int id in tool_ids)
        {
            if (PlacedTool(id) is not { } tool) continue;
            var bindings = tool.numkeyimpulses;
            for (int type = 0; type < bindings.Count; type++)
            {
                int key = bindings[type];
                if (key < 0 || key >= NumKeyCount) continue;
                numkeyimpulsreceiver![key].Add(tool);
                numkeyimpulstypes![key].Add(type);
                numkeyimpulscount++;
            }
        }
    }

    /// <summary>
    /// Fires every binding of key. While no tool has any binding, the keys play the drum pads of
    /// the pattern's tools instead: 1 to 3 the first tool's, 4 to 6 the second's, 7 to 9 the
    /// third's, 0 the last tool's third pad, wrapping round fewer tools.
    /// </summary>
    public void performnumkeyimpuls(int key)
    {
        if (key < 0 || key >= NumKeyCount) return;
        if (numkeyimpulsreceiver != null && numkeyimpulstypes != null && numkeyimpulscount > 0)
        {
            var receivers = numkeyimpulsreceiver[key];
            var types = numkeyimpulstypes[key];
            for (int j = 0; j < receivers.Count; j++)
            {
                // A tool deleted since the last rebuild has nothing left to play.
                if (receivers[j].IsAlive) receivers[j].getimpuls(0, types[j]);
            }
            return;
        }

        var ids = current_tool_ids;
        if (ids.Count == 0)
        {
            // Until the visual director keeps the pattern's tools, every placed tool is in it.
            _placedToolIds.Clear();
            for (int i = 0; i < toolscripts.Count; i++)
                if (toolscripts[i] is { IsAlive: true, active_ongrid: 1 }) _placedToolIds.Add(i);
            ids = _placedToolIds;
        }
        int n = ids.Count;
        if (n == 0) return;
        int position = Repeat((int)MathF.Floor((key - 1) / 3f), n);
        int type = Repeat(key - 1, 3) + 1;
        PlacedTool(ids[position])?.getimpuls(0, type);
    }

    /// <summary>a modulo m, never negative.</summary>
    private static int Repeat(int a, int m) => (a % m + m) % m;

    /// <summary>The tool with that index, or null when it names no placed tool.</summary>
    private touchscript? PlacedTool(int id) =>
        id >= 0 && id < toolscripts.Count && toolscripts[id] is { IsAlive: true } t ? t : null;
}
