using Vorlux.Engine;

namespace Vorlux;

// The central controller's values that the voices read every frame.
public partial class gridscript
{
    /// <summary>Master volume as the voices apply it.</summary>
    public float mastervol_fin = 1;
    /// <summary>Master pitch fader value; 0.5 is a tool's neutral pitch against it.</summary>
    public float masterpitch = 1;
    /// <summary>Global power (fade) factor.</summary>
    public float power_v = 1;
    public AudioMixerGroup? groove_mixergroup_3d;
    public AudioMixerGroup? groove_mixergroup_flat;
    /// <summary>The samplers' mixer groups; unset, the engine's sampler groups serve.</summary>
    public AudioMixerGroup? sampler_mixergroup_3d;
    public AudioMixerGroup? sampler_mixergroup_flat;
    /// <summary>While set the element voices' loudness targets are 0; only a scene sets it.</summary>
    public bool modulate_v;
}
