namespace Vorlux;

/// <summary>
/// What the director needs of the page that records the microphone: whether a take runs,
/// starting one (0 plain, 1 isolated, 2 synchronized to the beat) and ending it.
/// </summary>
public interface IMicrophoneTake
{
    bool micrec_v { get; }
    void fast_mic_rec(int kind);
    void stoprecordmicrophone();
}

/// <summary>The sampler page as the director's microphone.</summary>
public sealed class SamplerMicrophone(samplerface page) : IMicrophoneTake
{
    public bool micrec_v => page.micrec_v;
    public void fast_mic_rec(int kind) => page.fast_mic_rec(kind);
    public void stoprecordmicrophone() => page.stoprecordmicrophone();
}
