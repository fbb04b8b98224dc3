using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the grid subsystem is built.
public partial class touchscript : Component
{
    /// <summary>Exactly 1 while the tool stands on the grid.</summary>
    public float active_ongrid;
    public int id;
    /// <summary>23 rows of 4 values, one row per module.</summary>
    public float[,] main_values = new float[23, 4];
    /// <summary>Volume factor of the pattern cross-fade.</summary>
    public float pattern_fade = 1;
    public groovescript? groovescript_obj;
    public groovesequencer? groovesequencerscript;
    public AudioSource? groove_audiosource;
    public SceneObject? drumpad_obj;
    public AudioClip? soundclip_0;
    public AudioClip? soundclip_1;
    public AudioClip? soundclip_2;
    /// <summary>The clip its sampler cut.</summary>
    public AudioClip? gridsample;
    public samplerscript? samplerscript_obj;

    public void refreshTypeText() { }
}
