using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built.
public partial class beatmachine : Component
{
    /// <summary>Mirrors the controller's output-recording state every frame.</summary>
    public float recording_v;

    /// <summary>The level has no effect on the clock.</summary>
    public void changelatency(int level) { }
}
