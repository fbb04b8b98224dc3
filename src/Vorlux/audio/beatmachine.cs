using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built.
public partial class beatmachine : Component
{
    /// <summary>Entry i is the groove sequencer of tool i.</summary>
    public List<groovesequencer?> grooves = new();
    /// <summary>Tempo in beats per minute.</summary>
    public float bpm_v = 120;
    public float out_v_cycle;
    public float cycle_num;
    public float beat_cycle_full;
    public float cycle_pos;
    /// <summary>Mirrors the controller's output-recording state every frame.</summary>
    public float recording_v;

    public void syncsinglesequencer(int id) { }

    /// <summary>The level has no effect on the clock.</summary>
    public void changelatency(int level) { }
}
