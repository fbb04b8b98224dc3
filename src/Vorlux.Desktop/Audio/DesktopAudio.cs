using System.Globalization;
using Vorlux.Engine;

namespace Vorlux.Desktop.Audio;

/// <summary>Opens a sound device; null with the reason when there is none.</summary>
internal delegate IAudioOutput? DeviceStarter(AudioSystem audio, out string reason);

/// <summary>The program's sound: the device (or silent real-time pacing without one), the microphone and the output copy.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Starts the world's sound. Without a usable device the mixer runs silent at the real-time
    /// pace (one log line says so), so the clock keeps time. With a path (the --audio-out
    /// option) everything the mixer renders is also written to that WAV file. Disposing the
    /// result stops the sound and completes the file.
    /// </summary>
    public static IDisposable Start(World world, string? audioOutWavPath, Logger log)
        => Start(world, audioOutWavPath, log, RaylibAudioOutput.TryStart);

    internal static IDisposable Start(World world, string? audioOutWavPath, Logger log, DeviceStarter device)
    {
        var audio = world.Audio;
        if (OperatingSystem.IsLinux()) AlsaMicrophone.QuietAlsa();
        audio.Microphone ??= new AlsaMicrophone();
        IDisposable? copy = audioOutWavPath != null ? audio.StartOutputCopy(audioOutWavPath) : null;
        var output = device(audio, out string reason);
        if (output != null)
            log.Info($"audio: sound device at {audio.SampleRate.ToString(CultureInfo.InvariantCulture)} Hz, {audio.Channels.ToString(CultureInfo.InvariantCulture)} channels");
        else
        {
            log.Warn($"audio: no sound ({reason}); running silent so the clock keeps time");
            output = NullAudioOutput.Start(audio);
        }
        return new Session(audio, output, copy);
    }

    /// <summary>
    /// Sound for a run with a fixed time step: the frame loop renders each frame's share and,
    /// with a path, writes it to that WAV file; no device plays it.
    /// </summary>
    public static FrameClockAudioOutput? StartFrameClock(World world, string? audioOutWavPath, Logger log)
    {
        var audio = world.Audio;
        if (OperatingSystem.IsLinux()) AlsaMicrophone.QuietAlsa();
        audio.Microphone ??= new AlsaMicrophone();
        FrameClockAudioOutput? output;
        try { output = FrameClockAudioOutput.Start(audio, audioOutWavPath, log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"audio out: cannot write \"{audioOutWavPath}\": {e.Message}");
            output = FrameClockAudioOutput.Start(audio, null, log);
        }
        if (output != null)
            log.Info($"audio: rendered by the frame clock at {audio.SampleRate.ToString(CultureInfo.InvariantCulture)} Hz, {audio.Channels.ToString(CultureInfo.InvariantCulture)} channels");
        return output;
    }

    private sealed class Session : IDisposable
    {
        private readonly AudioSystem _audio;
        private IAudioOutput? _output;
        private IDisposable? _copy;

        public Session(AudioSystem audio, IAudioOutput? output, IDisposable? copy)
        {
            _audio = audio;
            _output = output;
            _copy = copy;
        }

        public void Dispose()
        {
            Interlocked.Exchange(ref _output, null)?.Dispose();
            Interlocked.Exchange(ref _copy, null)?.Dispose();
            _audio.Microphone?.Dispose();
        }
    }
}
