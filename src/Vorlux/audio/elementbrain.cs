using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built: a grid cell's brain.
public partial class elementbrain : Component
{
    /// <summary>Indices of the tools touching the cell.</summary>
    public List<int> triggers = new();
    public float clearing_v;
    public int colourfromid_out = -1;
    public int colourfromid = -1;
    public int toolslength;

    public void clearit()
    {
        triggers.Clear();
        clearing_v = 1;
        toolslength = 0;
    }
}
