using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// What the controller asks of the audio recorder: record the app's output or the microphone
/// into WAV files, and hand a file to the platform's share dialog. Paths are full file paths
/// including ".wav".
/// </summary>
public interface IAudioRecorder
{
    /// <summary>Gain applied to what is recorded, 0 to 1.</summary>
    void SetOutputVolume(float factor);

    /// <summary>False when recording could not start.</summary>
    bool StartOutputRecording();

    /// <summary>Stops the output recording and writes it; false when nothing was written.</summary>
    bool StopOutputRecording(string path);

    /// <summary>False when there is no microphone or it could not start.</summary>
    bool StartMicrophoneRecording(int maxSeconds);

    /// <summary>Stops the microphone recording and writes it; false when nothing was written.</summary>
    bool StopMicrophoneRecording(string path);

    /// <summary>Frames of the running microphone take, else of the last one stopped.</summary>
    long MicrophoneFrames { get; }

    /// <summary>The running microphone take has reached its limit.</summary>
    bool MicrophoneFull { get; }

    void Share(string path, string body, string mimeType, string chooserTitle);
}

/// <summary>The engine's recorder. There is no share dialog on the desktop.</summary>
public sealed class EngineRecorder : IAudioRecorder
{
    private readonly AudioRecorder _recorder;
    private readonly Logger _log;

    public EngineRecorder(AudioRecorder recorder, Logger log)
    {
        _recorder = recorder;
        _log = log;
    }

    public void SetOutputVolume(float factor) => _recorder.OutputVolume = factor;
    public bool StartOutputRecording() => _recorder.StartOutput();
    public bool StopOutputRecording(string path) => _recorder.StopOutput(path);
    public bool StartMicrophoneRecording(int maxSeconds) => _recorder.StartMicrophone(maxSeconds);
    public bool StopMicrophoneRecording(string path) => _recorder.StopMicrophone(path);
    public long MicrophoneFrames => _recorder.MicrophoneFrames;
    public bool MicrophoneFull => _recorder.MicrophoneFull;
    public void Share(string path, string body, string mimeType, string chooserTitle) => _log.Info($"no share dialog here for \"{path}\"");
}
