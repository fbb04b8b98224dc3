using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built: a grid cell's brain.
public partial class elementbrain : Component
{
    public List<int> triggers = new();
    public float clearing_v;

    public void clearit()
    {
        triggers.Clear();
        clearing_v = 1;
    }
}
