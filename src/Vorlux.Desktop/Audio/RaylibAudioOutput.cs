using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorlux.Engine;

namespace Vorlux.Desktop.Audio;

/// <summary>
/// The sound device through a Raylib audio stream of 32-bit float frames. Raylib pulls the
/// stream from its own audio thread while it holds its audio lock, so the callback calls no
/// Raylib function: it only asks the mixer for the frames. The callback is a static unmanaged
/// entry point, alive for the whole program, and reaches the mixer through a static field
/// (there is one sound device per process).
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private static volatile AudioSystem? s_target;
    private static int s_channels;

    private readonly AudioSystem _audio;
    private AudioStream _stream;
    private bool _running;

    private RaylibAudioOutput(AudioSystem audio, AudioStream stream)
    {
        _audio = audio;
        _stream = stream;
        _running = true;
    }

    public string Name => "sound device";
    public bool IsRunning => _running;

    /// <summary>Opens the device and starts the stream; null with the reason when it cannot.</summary>
    public static IAudioOutput? TryStart(AudioSystem audio, out string reason)
    {
        if (!audio.AttachOutput())
        {
            reason = "another output drives the mixer";
            return null;
        }
        bool deviceOpen = false;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                reason = "the sound device could not be opened";
                Fail();
                return null;
            }
            deviceOpen = true;
            Raylib.SetAudioStreamBufferSizeDefault(AudioSystem.BlockFrames);
            var stream = Raylib.LoadAudioStream((uint)audio.SampleRate, 32, (uint)audio.Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                reason = "the sound device refused a float stream";
                Fail();
                return null;
            }
            s_channels = audio.Channels;
            s_target = audio;
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            reason = "";
            return new RaylibAudioOutput(audio, stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "the Raylib library is missing (" + e.Message + ")";
            Fail();
            return null;
        }

        void Fail()
        {
            s_target = null;
            if (deviceOpen)
            {
                try { Raylib.CloseAudioDevice(); }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            }
            audio.DetachOutput();
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * s_channels);
        var target = s_target;
        if (target == null)
        {
            span.Clear();
            return;
        }
        // Nothing may escape into native code; Render itself does not throw.
        try { target.Render(span); }
        catch { span.Clear(); }
    }

    public void Dispose()
    {
        if (!_running) return;
        _running = false;
        Raylib.StopAudioStream(_stream);
        s_target = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _audio.DetachOutput();
    }
}
