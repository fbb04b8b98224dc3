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
