using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the control subsystem is built: a tool's controller mapping, with its
// tables at their full size so sets set them by position.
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

    /// <summary>Builds the tables once; a mapping that has them keeps them.</summary>
    public void init(int cloneFrom)
    {
        if (initialized_v) return;
        initialized_v = true;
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
}
