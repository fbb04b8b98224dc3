using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built: a tool's sampler voice. It already holds the
// sampler's stored settings, so a set loads and saves completely before the voice exists.
public partial class samplerscript : Component
{
    public const int ValueCount = 31;

    public bool sample_active_v;
    public string typeText = "";
    public float[] main_sampler_values = new float[ValueCount];
    public AudioClip? samplesegmentclip;
    public granulizer? granulizer_obj;
    public int oneshot_counter;
    public float oneshotlasttime;
    public float groovesound_v;
    /// <summary>Name of the tool's sample clip and the index of the library that holds it.</summary>
    public string clip_name = "";
    public int clip_type;
    /// <summary>Steps as stored; only the first two numbers of a step are kept in sets.</summary>
    public List<List<float>> step_list = new();
    public int step_count;
    /// <summary>Start and end of the played segment, as fractions of the clip.</summary>
    public float[] timepoints = { 0, 1 };

    public void init(int cloneFrom, float loading)
    {
        main_sampler_values = new float[ValueCount];
        step_list = new List<List<float>>();
        step_count = 0;
        timepoints = new float[] { 0, 1 };
    }

    public void runoneshot() { }
    public void refresh3d() { }
    public void refreshspatial() { }
    public void refreshgridsound() { }
    /// <summary>Cuts the groove segment and hands it to the tool's groove synthesizer.</summary>
    public void refreshsamplesegment() { }
}
