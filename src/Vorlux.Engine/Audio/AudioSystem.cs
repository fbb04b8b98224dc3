using System.Numerics;

namespace Vorlux.Engine;

/// <summary>
/// The world's audio: configuration, the software mixer, the recorder and the microphone.
///
/// Threads: the main thread changes sources, filters and mixer values; one output thread calls
/// Render. They share single values (one float, double or reference store each) and lists that
/// are replaced whole (a new array swapped in with one store), so the audio thread takes no lock
/// and allocates nothing. What the audio thread has to report (a callback that threw, samples
/// that are not numbers) waits in a field until FrameEnd logs it on the main thread.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Frames per mixer block; every filter callback receives a block of this size.</summary>
    public const int BlockFrames = 512;
    public const int MaxChannels = 12;

    private readonly World _world;
    private readonly List<SourceVoice> _voiceList = new();
    private SourceVoice[] _voices = Array.Empty<SourceVoice>();
    private readonly List<AudioListener> _listeners = new();
    // Filters switched on by a copy, whose buffers wait (main thread).
    private readonly List<AudioFilter> _allocateLater = new();
    // Sources came or went since the voice list was last published (main thread).
    private bool _voicesStale;
    private WavTap[] _taps = Array.Empty<WavTap>();
    private int _sampleRate = 48000;
    private int _channels = 2;
    private int _outputs;
    private int _rendering;
    private float[] _block;
    // One scratch block for every source in turn: it stays in the cache.
    private float[] _voiceBlock;
    private readonly float[] _fadeBlock = new float[SourceVoice.FadeFrames * MaxChannels];
    private int _blockRead = int.MaxValue;
    private long _framesRendered;
    private long _blockSerial;
    private float _lastPeak;
    private volatile Exception? _renderFault;

    internal AudioSystem(World world)
    {
        _world = world;
        Mixer = new AudioMixer(world.Log, _channels);
        Recorder = new AudioRecorder(this, world.Log);
        _block = new float[BlockFrames * _channels];
        _voiceBlock = new float[BlockFrames * _channels];
        AllocateGroups();
    }

    internal Logger Log => _world.Log;
    internal string DataFolder => _world.DataFolder;

    /// <summary>Mixing rate in Hz. Changes are refused while an output runs.</summary>
    public int SampleRate
    {
        get => _sampleRate;
        set
        {
            if (value == _sampleRate) return;
            if (value < 8000 || value > 192000)
            {
                Log.Warn($"audio: sample rate {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} refused (8000 to 192000 Hz)");
                return;
            }
            if (!CanReconfigure("sample rate")) return;
            _sampleRate = value;
            Reconfigure();
        }
    }

    public int OutputSampleRate => SampleRate;
    /// <summary>The driver's speaker mode name ("Stereo" here).</summary>
    public string SpeakerMode { get; set; } = "Stereo";

    /// <summary>Output channels, 1 to 12. Changes are refused while an output runs.</summary>
    public int Channels
    {
        get => _channels;
        set
        {
            if (value == _channels) return;
            if (value < 1 || value > MaxChannels)
            {
                Log.Warn($"audio: {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} channels refused (1 to {MaxChannels.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
                return;
            }
            if (!CanReconfigure("channel count")) return;
            _channels = value;
            Reconfigure();
        }
    }

    /// <summary>Channels that carry per-speaker gains: the first min(channels, 12).</summary>
    public int SpatialChannels => Math.Min(_channels, 12);

    public AudioMixer Mixer { get; }
    public AudioRecorder Recorder { get; }
    /// <summary>The capture device; the desktop sets it. Null: microphone recordings fail to start.</summary>
    public IMicrophone? Microphone { get; set; }

    /// <summary>Seconds of audio rendered so far (the audio clock).</summary>
    public double DspTime => Interlocked.Read(ref _framesRendered) / (double)_sampleRate;
    public bool HasOutput => Volatile.Read(ref _outputs) > 0;

    /// <summary>Below this peak (-80 dBFS) a block is silence to the ear.</summary>
    public const float AudibleLevel = 1e-4f;

    /// <summary>The largest sample of the last block rendered.</summary>
    public float LastPeak => Volatile.Read(ref _lastPeak);

    /// <summary>The last block rendered could be heard.</summary>
    public bool IsAudible => LastPeak > AudibleLevel;

    public bool SetFloat(string name, float value) => Mixer.SetFloat(name, value);
    public bool GetFloat(string name, out float value) => Mixer.GetFloat(name, out value);

    private bool CanReconfigure(string what)
    {
        if (!HasOutput) return true;
        Log.Warn($"audio: the {what} cannot change while sound is playing");
        return false;
    }

    private void Reconfigure()
    {
        _block = new float[BlockFrames * _channels];
        _voiceBlock = new float[BlockFrames * _channels];
        _blockRead = int.MaxValue;
        foreach (var g in Mixer.Groups)
        {
            g.Bus = new float[BlockFrames * _channels];
            g.Send = new float[BlockFrames * _channels];
        }
        AllocateGroups();
        foreach (var v in _voiceList)
        {
            foreach (var e in v.Chain) e.Filter?.Prepare(this);
            if (v.Fed) v.Input = new float[BlockFrames * _channels];
        }
    }

    private void AllocateGroups()
    {
        foreach (var g in Mixer.Groups)
        {
            g.ReverbDsp.Allocate(_sampleRate);
            g.DelayDsp.Allocate(_sampleRate, _channels);
        }
    }

    // ---------------------------------------------------------------- scene hooks (main thread)

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case AudioSource s:
                _voiceList.Add(s.Voice);
                _voicesStale = true;
                RebuildChain(c.Owner);
                return;
            case AudioListener l:
                _listeners.Add(l);
                return;
            case AudioFilter f:
                f.Prepare(this);
                RebuildChain(c.Owner);
                return;
        }
        if (c.HasAudioFilter) RebuildChain(c.Owner);
    }

    internal void OnComponentRemoved(Component c)
    {
        switch (c)
        {
            case AudioSource s:
                s.Voice.DesiredState = SourceVoice.Stopped;
                _voiceList.Remove(s.Voice);
                // Its inputs go to their own groups again; it no longer feeds anything.
                if (s.FeedCount > 0)
                    foreach (var v in _voiceList)
                        if (ReferenceEquals(v.Source.OutputSource, s)) v.Source.OutputSource = null;
                s.OutputSource = null;
                // Stopped already: the audio thread skips it until the list goes out.
                _voicesStale = true;
                s.Voice.Chain = Array.Empty<ChainEntry>();
                RebuildChain(c.Owner);
                return;
            case AudioListener l:
                _listeners.Remove(l);
                return;
        }
        if (c is AudioFilter || c.HasAudioFilter) RebuildChain(c.Owner);
    }

    /// <summary>Main thread: a source starts or stops feeding another's chain.</summary>
    internal void OnFeedChanged(AudioSource source, AudioSource? old, AudioSource? target)
    {
        BeforeSound();
        if (old != null && --old.FeedCount == 0) old.Voice.Fed = false;
        if (target != null && target.FeedCount++ == 0)
        {
            if (target.Voice.Input.Length != BlockFrames * _channels) target.Voice.Input = new float[BlockFrames * _channels];
            target.Voice.Fed = true;
        }
        source.Voice.Target = target?.Voice;
        PublishVoices();
    }

    // The voices the audio thread renders: those that feed another's chain first, so that a
    // fed voice has its whole sum when its turn comes.
    private void PublishVoices()
    {
        _voicesStale = false;
        var voices = new SourceVoice[_voiceList.Count];
        int n = 0;
        foreach (var v in _voiceList) if (v.Source.OutputSource != null) voices[n++] = v;
        foreach (var v in _voiceList) if (v.Source.OutputSource == null) voices[n++] = v;
        Volatile.Write(ref _voices, voices);
    }

    /// <summary>
    /// The first audio source of an object runs the object's filters and filter callbacks in
    /// component order. Entries of components already in the chain are kept.
    /// </summary>
    private void RebuildChain(SceneObject owner)
    {
        var source = owner.GetComponent<AudioSource>();
        if (source == null) return;
        var old = source.Voice.Chain;
        var entries = new List<ChainEntry>();
        foreach (var c in owner.ComponentList)
        {
            if (c.Destroyed || !(c is AudioFilter || c.HasAudioFilter)) continue;
            ChainEntry? keep = null;
            foreach (var e in old) if (ReferenceEquals(e.Component, c)) keep = e;
            if (keep == null && c is AudioFilter f && !f.PreparedFor(this)) f.Prepare(this);
            entries.Add(keep ?? new ChainEntry(c));
        }
        source.Voice.Chain = entries.ToArray();
    }

    /// <summary>Main thread: a filter a copy switched on gets its buffers before anything can sound.</summary>
    internal void AllocateLater(AudioFilter filter) => _allocateLater.Add(filter);

    /// <summary>
    /// Main thread: the voice list goes out if sources came or went, and the waiting filters
    /// still on get their buffers; called before anything can make a voice sound (a source
    /// starting, a feed) and at the end of the frame. A set load adds and removes hundreds of
    /// silent sources, and publishing the whole list for each was quadratic.
    /// </summary>
    internal void BeforeSound()
    {
        if (_voicesStale) PublishVoices();
        if (_allocateLater.Count == 0) return;
        foreach (var f in _allocateLater)
            if (f.IsLive) f.AllocateNow();
        _allocateLater.Clear();
    }

    /// <summary>
    /// End of frame (main thread): spatial gains against the listener, the live state of filter
    /// callbacks, and the reports the audio thread left.
    /// </summary>
    internal void FrameEnd()
    {
        BeforeSound();
        AudioListener? listener = null;
        foreach (var l in _listeners)
            if (l.IsLive) { listener = l; break; }
        Vector3 lp = listener?.Transform.Position ?? Vector3.Zero;
        Vector3 lr = listener?.Transform.Right ?? Vector3.UnitX;

        foreach (var v in _voiceList)
        {
            v.Source.UpdateSpatial(lp, lr);
            foreach (var e in v.Chain)
            {
                var err = e.Error;
                if (err != null)
                {
                    Log.Error($"audio: the filter callback of {e.Component.GetType().Name} on \"{e.Component.Owner?.Name}\" failed and is switched off: {err.GetType().Name}: {err.Message}");
                    e.Component.Enabled = false;
                    e.Live = false;
                    e.Error = null;
                    continue;
                }
                if (e.Filter == null) e.Live = e.Component.IsLive;
            }
            // Reported once per episode, not once per frame.
            if (v.InvalidSamples)
            {
                v.InvalidSamples = false;
                if (!v.InvalidReported)
                    Log.Warn($"audio: \"{v.Source.Owner?.Name}\" produced samples that are not numbers; they are silenced");
                v.InvalidReported = true;
            }
            else v.InvalidReported = false;
        }
        var fault = _renderFault;
        if (fault != null)
        {
            _renderFault = null;
            Log.Error($"audio: mixing failed, a block was silenced: {fault}");
        }
        foreach (var t in _taps) t.ReportProblems();
    }

    // ---------------------------------------------------------------- outputs and taps

    internal bool AttachOutput()
    {
        if (Interlocked.CompareExchange(ref _outputs, 1, 0) != 0) return false;
        return true;
    }

    internal void DetachOutput()
    {
        Volatile.Write(ref _outputs, 0);
        // Nothing renders any more: the last block is not playing.
        Volatile.Write(ref _lastPeak, 0f);
    }

    internal void AddTap(WavTap tap)
    {
        var list = new List<WavTap>(_taps) { tap };
        Volatile.Write(ref _taps, list.ToArray());
    }

    internal void RemoveTap(WavTap tap)
    {
        var list = new List<WavTap>(_taps);
        list.Remove(tap);
        Volatile.Write(ref _taps, list.ToArray());
    }

    /// <summary>
    /// Also writes everything the mixer renders to a WAV file (32-bit float unless asked
    /// otherwise), until the returned handle is disposed. Null (and one log line) when the file
    /// cannot be made.
    /// </summary>
    public IDisposable? StartOutputCopy(string path, WavSampleFormat format = WavSampleFormat.Float32)
    {
        var tap = WavTap.Open(path, _channels, _sampleRate, format, long.MaxValue, Log, "output copy");
        if (tap == null) return null;
        AddTap(tap);
        return new TapHandle(this, tap);
    }

    private sealed class TapHandle : IDisposable
    {
        private readonly AudioSystem _audio;
        private WavTap? _tap;
        public TapHandle(AudioSystem audio, WavTap tap) { _audio = audio; _tap = tap; }

        public void Dispose()
        {
            var t = Interlocked.Exchange(ref _tap, null);
            if (t == null) return;
            _audio.RemoveTap(t);
            t.Finish();
        }
    }

    // ---------------------------------------------------------------- audio thread

    /// <summary>
    /// Fills the span with interleaved samples (Channels per frame). Called by one output at a
    /// time on its own thread; allocates nothing, takes no lock and never throws.
    /// </summary>
    public void Render(Span<float> interleaved)
    {
        if (Interlocked.Exchange(ref _rendering, 1) == 1)
        {
            // A second renderer at the same time is a wiring fault: it gets silence, not a torn block.
            interleaved.Clear();
            return;
        }
        try
        {
            int pos = 0;
            while (pos < interleaved.Length)
            {
                var block = _block;
                if (_blockRead >= block.Length)
                {
                    try { RenderBlock(block); }
                    catch (Exception e)
                    {
                        Array.Clear(block);
                        _renderFault = e;
                    }
                    _blockRead = 0;
                }
                int n = Math.Min(interleaved.Length - pos, block.Length - _blockRead);
                block.AsSpan(_blockRead, n).CopyTo(interleaved[pos..]);
                pos += n;
                _blockRead += n;
            }
        }
        finally
        {
            Volatile.Write(ref _rendering, 0);
        }
    }

    private void RenderBlock(float[] output)
    {
        const int frames = BlockFrames;
        int channels = _channels, rate = _sampleRate;
        if (output.Length != frames * channels) return;
        var groups = Mixer.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!g.Touched) continue;
            Array.Clear(g.Bus);
            Array.Clear(g.Send);
            g.Touched = false;
        }

        var master = Mixer.Master;
        var voices = _voices;
        var scratch = _voiceBlock;
        long serial = ++_blockSerial;
        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (v.Fed)
            {
                if (!v.RenderFed(scratch, frames, channels, rate, serial)) continue;
            }
            else if (!v.Render(scratch, _fadeBlock, frames, channels, rate)) continue;
            var target = v.Target;
            if (target != null)
            {
                v.Feed(target, scratch, frames, channels, serial);
                continue;
            }
            var g = v.Group ?? master;
            // A group of another world's mixer (a wiring fault) would be written from two threads.
            if (g.Mixer != Mixer || g.Bus.Length != output.Length) g = master;
            v.MixInto(scratch, g.Bus, g.Send, frames, channels);
            g.Touched = true;
        }

        for (int i = 0; i < groups.Count; i++) ProcessGroup(groups[i], output, frames, channels);
        Interlocked.Add(ref _framesRendered, frames);
        float peak = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float a = MathF.Abs(output[i]);
            if (a > peak) peak = a;
        }
        Volatile.Write(ref _lastPeak, peak);

        var taps = _taps;
        for (int i = 0; i < taps.Length; i++) taps[i].Push(output);
    }

    private void ProcessGroup(AudioMixerGroup g, float[] output, int frames, int channels)
    {
        bool has = g.Touched;
        bool wrote = g.DelayDsp.Process(g.Delay, g.Bus, has, frames, channels);
        wrote |= g.ReverbDsp.Process(g.Reverb, g.Send, has, g.Bus, frames, channels);
        float target = AudioMixerGroup.GainOf(g.VolumeDb);
        float last = float.IsNaN(g.LastGain) ? target : g.LastGain;
        g.LastGain = target;
        var parent = g.Parent;
        if (!has && !wrote)
        {
            if (parent == null) Array.Clear(output);
            return;
        }
        g.Touched = true;
        var bus = g.Bus;
        int n = frames * channels;
        float step = (target - last) / frames;
        if (parent == null)
        {
            for (int f = 0, i = 0; f < frames; f++)
            {
                float gain = last + step * (f + 1);
                for (int c = 0; c < channels; c++, i++) output[i] = bus[i] * gain;
            }
            return;
        }
        var pb = parent.Bus;
        var ps = parent.Send;
        var send = g.Send;
        if (pb.Length != n) return;
        if (last == 1f && target == 1f)
        {
            AddInto(pb, bus, n);
            AddInto(ps, send, n);
        }
        else
        {
            for (int f = 0, i = 0; f < frames; f++)
            {
                float gain = last + step * (f + 1);
                for (int c = 0; c < channels; c++, i++)
                {
                    pb[i] += bus[i] * gain;
                    ps[i] += send[i] * gain;
                }
            }
        }
        parent.Touched = true;
    }

    private static void AddInto(float[] into, float[] from, int n)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int w = Vector<float>.Count;
            for (; i <= n - w; i += w)
                (new Vector<float>(into, i) + new Vector<float>(from, i)).CopyTo(into, i);
        }
        for (; i < n; i++) into[i] += from[i];
    }
}
