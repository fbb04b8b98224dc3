using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sampler voice is built: what the other voices read of it.
public partial class samplerscript : Component
{
    public float[] main_sampler_values = new float[40];
    public int oneshot_counter;
    public float oneshotlasttime;
    public float groovesound_v;

    /// <summary>Cuts the groove segment and hands it to the tool's groove synthesizer.</summary>
    public void refreshsamplesegment() { }
}
