namespace Vorlux.Engine;

/// <summary>
/// The world's audio: configuration and the mixer's named values. The software mixer behind it
/// is filled in by the audio layer.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);

    internal AudioSystem(World world) => _world = world;

    public int SampleRate { get; set; } = 48000;
    public int OutputSampleRate => SampleRate;
    /// <summary>The driver's speaker mode name ("Stereo" here).</summary>
    public string SpeakerMode { get; set; } = "Stereo";
    public int Channels { get; set; } = 2;

    public bool SetFloat(string name, float value)
    {
        _values[name] = value;
        return true;
    }

    public bool GetFloat(string name, out float value) => _values.TryGetValue(name, out value);

    internal void OnComponentAdded(Component c) { }
    internal void OnComponentRemoved(Component c) { }
    internal void FrameEnd() { }
}
