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

    /// <summary>Releases the clip the microphone recorded into.</summary>
    void ReleaseMicrophoneClip();

    void Share(string path, string body, string mimeType, string chooserTitle);
}
