using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vorlux.Engine;

namespace Vorlux.Desktop.Audio;

/// <summary>
/// Microphone capture through ALSA's own library. libasound.so.2 is part of every Linux desktop
/// (it is the layer PulseAudio and PipeWire expose their devices through, via its "default"
/// device), so capture needs no extra package and only five calls: open, set the format, read,
/// recover, close. Where the library or a capture device is missing, Start reports false.
/// </summary>
public sealed unsafe partial class AlsaMicrophone : IMicrophone
{
    private const string Lib = "libasound.so.2";
    private const int StreamCapture = 1;
    private const int FormatS16Le = 2;
    private const int AccessRwInterleaved = 3;
    private const int ChunkFrames = 1024;

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial int snd_pcm_open(out nint pcm, string name, int stream, int mode);
    [DllImport(Lib)] private static extern int snd_pcm_set_params(nint pcm, int format, int access, uint channels, uint rate, int softResample, uint latencyUs);
    [DllImport(Lib)] private static extern nint snd_pcm_readi(nint pcm, short* buffer, nuint frames);
    [DllImport(Lib)] private static extern int snd_pcm_recover(nint pcm, int err, int silent);
    [DllImport(Lib)] private static extern int snd_pcm_close(nint pcm);
    [DllImport(Lib)] private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    private static int s_quieted;
    private readonly string _device;
    private nint _pcm;
    private Thread? _thread;
    private volatile bool _stop;
    private CaptureHandler? _handler;
    private int _channels;

    /// <param name="device">The ALSA device name; "default" follows the desktop's chosen input.</param>
    public AlsaMicrophone(string device = "default") => _device = device;

    public bool IsCapturing => _thread != null;

    /// <summary>
    /// ALSA prints its complaints (no card, no such device) to standard error, also for the
    /// sound device's own attempts; we report failures ourselves, once and clearly.
    /// </summary>
    internal static void QuietAlsa()
    {
        if (Interlocked.Exchange(ref s_quieted, 1) != 0) return;
        // A refused handler only leaves ALSA as talkative as it was.
        try { _ = snd_lib_error_set_handler(&Quiet); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    public bool Start(int sampleRate, int channels, CaptureHandler handler)
    {
        if (_thread != null || channels < 1) return false;
        try
        {
            QuietAlsa();
            if (snd_pcm_open(out var pcm, _device, StreamCapture, 0) < 0) return false;
            if (snd_pcm_set_params(pcm, FormatS16Le, AccessRwInterleaved, (uint)channels, (uint)sampleRate, 1, 100_000) < 0)
            {
                // The device never ran: a failed close leaves nothing else to undo.
                _ = snd_pcm_close(pcm);
                return false;
            }
            _pcm = pcm;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
        _handler = handler;
        _channels = channels;
        _stop = false;
        _thread = new Thread(Run) { IsBackground = true, Name = "microphone", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
        return true;
    }

    private void Run()
    {
        var raw = new short[ChunkFrames * _channels];
        var samples = new float[ChunkFrames * _channels];
        fixed (short* p = raw)
        {
            while (!_stop)
            {
                long got = snd_pcm_readi(_pcm, p, ChunkFrames);
                if (got < 0)
                {
                    // Overruns and suspends are recoverable; anything else ends the capture.
                    if (snd_pcm_recover(_pcm, (int)got, 1) < 0) break;
                    continue;
                }
                int n = (int)got * _channels;
                for (int i = 0; i < n; i++) samples[i] = raw[i] / 32768f;
                try { _handler?.Invoke(samples.AsSpan(0, n), _channels); }
                catch (Exception) { break; }
            }
        }
    }

    public void Stop()
    {
        var t = _thread;
        if (t == null) return;
        _stop = true;
        _thread = null;
        // A capture thread still inside a read after two seconds keeps the device: closing it
        // under the read would free what the read uses. A failed close at the end changes nothing.
        if (t.Join(2000)) _ = snd_pcm_close(_pcm);
        _pcm = 0;
        _handler = null;
    }

    public void Dispose() => Stop();

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Quiet(nint file, int line, nint function, int err, nint fmt) { }
}
