using Vorlux.Engine;

namespace Vorlux;

/// <summary>An engine clip seen through the system's clip interface.</summary>
public sealed class EngineSoundClip : ISoundClip
{
    public EngineSoundClip(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }
    public string Name => Clip.Name;
    public int Frames => Clip.Frames;
    public int Channels => Clip.Channels;

    public bool GetData(float[] data) => Clip.GetData(data, 0);
}

/// <summary>
/// The engine clip a voice plays for one of the system's clips: the clip itself when it is an
/// engine clip, otherwise a copy of its data as it is now (a tool rewrites its clips in place
/// when its shape changes, so a copy is never kept).
/// </summary>
public static class VoiceClips
{
    public static AudioClip? Of(ISoundClip? clip)
    {
        if (clip == null) return null;
        if (clip is EngineSoundClip e) return e.Clip;
        int channels = clip.Channels, frames = clip.Frames;
        if (channels < 1 || channels > 32 || frames < 1) return null;
        var data = new float[frames * channels];
        if (!clip.GetData(data)) return null;
        return AudioClip.Create(clip.Name, data, channels, 48000);
    }
}
