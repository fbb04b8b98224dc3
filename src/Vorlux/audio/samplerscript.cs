using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built: a tool's sampler voice.
public partial class samplerscript : Component
{
    public bool sample_active_v;
    public string typeText = "";
    public float[] main_sampler_values = new float[31];
    public AudioClip? samplesegmentclip;
    public granulizer? granulizer_obj;

    public void init(int cloneFrom, float loading) { }
    public void runoneshot() { }
}
