namespace Vorlux;

// Placeholder until the audio subsystem is built: the little of a clip that scene start reads.
public interface ISoundClip
{
    string Name { get; }
    /// <summary>Frames (samples per channel).</summary>
    int Frames { get; }
    int Channels { get; }
    /// <summary>Copies Frames x Channels interleaved samples into data; false when the data cannot be read.</summary>
    bool GetData(float[] data);
}
