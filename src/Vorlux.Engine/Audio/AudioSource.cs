using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vorlux.Engine;

/// <summary>The ear of the scene: spatial sources are panned and attenuated against the first live listener.</summary>
public sealed class AudioListener : Component
{
}

/// <summary>
/// Plays a clip (or only runs its object's filter chain, for sources that generate their sound in
/// a filter callback). Setters store single values that the audio thread reads once per block;
/// play, stop, pause and seeks are handed over as serial-numbered requests, so the audio thread
/// applies them in the order they were made, without locks.
/// </summary>
public sealed class AudioSource : Component
{
    internal readonly SourceVoice Voice;
    private AudioClip? _clip;
    private int _desired;
    private int _epoch;
    private int _seekSerial;
    private double _seekFrames;
    private float _pitch = 1f, _volume = 1f, _pan, _blend, _zoneMix = 1f;
    private float _minDistance = 1f, _maxDistance = 500f;
    private int _priority = 128;
    private bool _loop, _spatialize, _spatializePostEffects;
    private AudioMixerGroup? _group;
    private AudioSource? _output;
    // Sources whose sound goes through this one's chain (main thread).
    internal int FeedCount;

    public AudioSource() => Voice = new SourceVoice(this);

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            // A new clip starts from its beginning; the requests before it are published first.
            Stop();
            _clip = value;
            Voice.ClipRef = value;
        }
    }

    /// <summary>Playing and not paused; false after a clip that does not loop has run out.</summary>
    public bool IsPlaying => _desired == SourceVoice.Playing && Voice.EndedEpoch != _epoch;

    public bool IsPaused => _desired == SourceVoice.Paused;

    /// <summary>
    /// Starts playback: a stopped source from its playback time (0 after Stop), a playing or
    /// paused one from the start. A disabled source, or one on an inactive object, does not play.
    /// </summary>
    public void Play()
    {
        if (!IsLive) return;
        World.Audio.BeforeSound();
        bool running = IsPlaying || _desired == SourceVoice.Paused;
        if (running) SeekFrames(0);
        _desired = SourceVoice.Playing;
        Voice.DesiredState = SourceVoice.Playing;
        // A start from silence clears the filters' memory (an old echo must not come back);
        // a restart of a sounding source lets its tails ring on.
        if (!running) Voice.FreshEpoch = _epoch + 1;
        Voice.PlayEpoch = ++_epoch;
    }

    public void Stop()
    {
        SeekFrames(0);
        _desired = SourceVoice.Stopped;
        Voice.DesiredState = SourceVoice.Stopped;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _desired = SourceVoice.Paused;
        Voice.DesiredState = SourceVoice.Paused;
    }

    public void UnPause()
    {
        if (_desired != SourceVoice.Paused) return;
        World.Audio.BeforeSound();
        _desired = SourceVoice.Playing;
        Voice.DesiredState = SourceVoice.Playing;
    }

    /// <summary>Playback position in seconds of the clip; setting it moves playback there.</summary>
    public new float Time
    {
        get
        {
            int rate = _clip?.Frequency ?? 0;
            return rate > 0 ? (float)(PositionFrames / rate) : 0f;
        }
        set
        {
            var clip = _clip;
            if (clip == null || clip.Frequency <= 0 || !float.IsFinite(value)) return;
            SeekFrames(value * (double)clip.Frequency);
        }
    }

    /// <summary>Playback position in sample frames.</summary>
    public int TimeSamples
    {
        get => (int)PositionFrames;
        set
        {
            if (_clip == null) return;
            SeekFrames(value);
        }
    }

    private double PositionFrames =>
        Voice.AppliedSeekSerial != _seekSerial ? _seekFrames : Volatile.Read(ref Voice.PositionOut);

    private void SeekFrames(double frames)
    {
        int total = _clip?.Frames ?? 0;
        frames = total > 0 ? Math.Clamp(frames, 0, Math.BitDecrement((double)total)) : 0;
        _seekFrames = frames;
        Volatile.Write(ref Voice.SeekFrames, frames);
        Voice.SeekSerial = ++_seekSerial;
    }

    /// <summary>
    /// Playback rate, −MaxPitch to MaxPitch; negative values play backwards, 0 holds. The voices
    /// play one-cycle clips at a low frame rate, so their notes need rates well above 3.
    /// </summary>
    public float Pitch { get => _pitch; set => Voice.Pitch = _pitch = AudioFilter.Limit(value, _pitch, -MaxPitch, MaxPitch); }
    public const float MaxPitch = 64f;
    public float Volume { get => _volume; set => Voice.Volume = _volume = AudioFilter.Limit(value, _volume, 0f, 1f); }
    /// <summary>Stereo balance, −1 (left) to 1 (right).</summary>
    public float PanStereo { get => _pan; set => Voice.Pan = _pan = AudioFilter.Limit(value, _pan, -1f, 1f); }
    public bool Loop { get => _loop; set => Voice.Loop = _loop = value; }
    /// <summary>0 (most important) to 256. Every source is mixed; the value is kept for the callers.</summary>
    public int Priority { get => _priority; set => _priority = Math.Clamp(value, 0, 256); }
    /// <summary>The mixer group the source feeds; null feeds the master group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get => _group; set => Voice.Group = _group = value; }
    /// <summary>
    /// The source whose filter chain this one's sound goes through, in place of a mixer group:
    /// several sources that share one chain sum their blocks (each with its own volume and pan)
    /// and the chain runs once. The source fed this way needs no clip and no Play: its chain
    /// runs while it is live and at least one of its inputs sounds, and its memory is cleared
    /// when the inputs start again after a block in which none sounded. One level only: a
    /// source that is fed cannot feed another, nor can a source feed itself.
    /// </summary>
    public AudioSource? OutputSource
    {
        get => _output;
        set
        {
            if (ReferenceEquals(value, _output)) return;
            if (value != null && (value == this || value._output != null || FeedCount > 0 || value.Destroyed))
            {
                World.Log.Warn($"audio: \"{Owner?.Name}\" cannot feed \"{value.Owner?.Name}\" (one level of shared chains only)");
                return;
            }
            var old = _output;
            _output = value;
            World.Audio.OnFeedChanged(this, old, value);
        }
    }

    /// <summary>How much of the source feeds the reverbs of its group and the master group, 0 to 1.1.</summary>
    public float ReverbZoneMix { get => _zoneMix; set => Voice.ZoneMix = _zoneMix = AudioFilter.Limit(value, _zoneMix, 0f, 1.1f); }
    /// <summary>0 plays flat (stereo pan only), 1 fully positioned against the listener.</summary>
    public float SpatialBlend { get => _blend; set => Voice.Blend = _blend = AudioFilter.Limit(value, _blend, 0f, 1f); }
    /// <summary>Kept for the callers: the same panner serves whether or not it is set.</summary>
    public bool Spatialize { get => _spatialize; set => _spatialize = value; }
    public bool SpatializePostEffects { get => _spatializePostEffects; set => _spatializePostEffects = value; }
    /// <summary>Distance up to which a spatial source keeps its full level; beyond it the level falls as 1/distance.</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = AudioFilter.Limit(value, _minDistance, 0.001f, 1e6f); }
    /// <summary>Distance beyond which the level falls no further.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = AudioFilter.Limit(value, _maxDistance, 0.001f, 1e7f); }

    protected internal override void OnEnable() => Voice.Open = true;

    protected internal override void OnDisable()
    {
        Voice.Open = false;
        Stop();
    }

    protected internal override void CopyFrom(Component source, CopyContext context)
    {
        var s = (AudioSource)source;
        Clip = s._clip;
        Pitch = s._pitch;
        Volume = s._volume;
        PanStereo = s._pan;
        Loop = s._loop;
        Priority = s._priority;
        OutputAudioMixerGroup = s._group;
        ReverbZoneMix = s._zoneMix;
        SpatialBlend = s._blend;
        Spatialize = s._spatialize;
        SpatializePostEffects = s._spatializePostEffects;
        MinDistance = s._minDistance;
        MaxDistance = s._maxDistance;
        // A copied tree feeds its own copy of the shared chain.
        OutputSource = context.Remap(s._output) as AudioSource;
    }

    /// <summary>Main thread, once per frame: the spatial part of the gains against the listener.</summary>
    internal void UpdateSpatial(in Vector3 listenerPos, in Vector3 listenerRight)
    {
        if (_blend <= 0) return;
        var d = Transform.Position - listenerPos;
        float dist = d.Length();
        float atten = _minDistance / Math.Clamp(dist, _minDistance, Math.Max(_minDistance, _maxDistance));
        float pan = dist > 1e-6f ? Math.Clamp(Vector3.Dot(d / dist, listenerRight), -1f, 1f) : 0f;
        Voice.Gain3dLeft = atten * Math.Min(1f, 1f - pan);
        Voice.Gain3dRight = atten * Math.Min(1f, 1f + pan);
    }
}

/// <summary>One entry of a source's filter chain: a built-in filter or a component's filter callback.</summary>
internal sealed class ChainEntry
{
    public ChainEntry(Component component)
    {
        Component = component;
        Filter = component as AudioFilter;
        Live = component.IsLive;
    }

    public readonly Component Component;
    public readonly AudioFilter? Filter;
    public volatile bool Live;
    /// <summary>Set by the audio thread when the callback threw; the main thread reports and clears it.</summary>
    public volatile Exception? Error;
}

/// <summary>The audio-thread side of a source.</summary>
internal sealed unsafe class SourceVoice
{
    public const int Stopped = 0, Playing = 1, Paused = 2;

    public SourceVoice(AudioSource source) => Source = source;

    public readonly AudioSource Source;

    // Written by the main thread.
    public volatile AudioClip? ClipRef;
    public volatile int DesiredState;
    public volatile int PlayEpoch;
    public volatile int FreshEpoch = -1;
    public volatile int SeekSerial;
    public double SeekFrames;
    public volatile float Pitch = 1f, Volume = 1f, Pan, Blend, ZoneMix = 1f;
    public volatile float Gain3dLeft = 1f, Gain3dRight = 1f;
    public volatile bool Loop;
    public volatile AudioMixerGroup? Group;
    public volatile ChainEntry[] Chain = Array.Empty<ChainEntry>();
    /// <summary>The voice whose chain this one's sound goes through, or null.</summary>
    public volatile SourceVoice? Target;
    /// <summary>Other voices feed this one: it runs its chain over their sum.</summary>
    public volatile bool Fed;
    /// <summary>The source is enabled on an active object.</summary>
    public volatile bool Open;
    /// <summary>The sum of the inputs of this block (a fed voice; replaced whole on a new channel count).</summary>
    public volatile float[] Input = Array.Empty<float>();

    // Written by the audio thread, read by the main thread.
    public double PositionOut;
    public volatile int EndedEpoch = -1;
    public volatile int AppliedSeekSerial;
    public volatile bool InvalidSamples;
    /// <summary>Main thread: the current episode of invalid samples was logged.</summary>
    public bool InvalidReported;

    // Audio thread only.
    private int _state;
    private double _pos;
    private int _seenSeek, _seenEpoch;
    private bool _ended;
    private bool _fresh;
    // A fade reads the old sound without ending the clip.
    private bool _readingTail;
    private AudioClip? _lastClip;
    private float _lastLeft, _lastRight, _lastSend;
    private bool _gainsKnown;
    // Fed voices: the block whose sum Input holds, and whether the block before had any input.
    private long _inputBlock = -1;
    private bool _wasFed;

    /// <summary>Adds this block of an input into the fed voice's sum (the first input of a block replaces it).</summary>
    public void Feed(SourceVoice target, float[] buf, int frames, int channels, long block)
    {
        var input = target.Input;
        if (input.Length != frames * channels) return;
        if (target._inputBlock != block)
        {
            target._inputBlock = block;
            Array.Clear(input);
        }
        MixInto(buf, input, null, frames, channels);
    }

    /// <summary>
    /// A fed voice: its chain over the sum of its inputs into buf; false when no input sounded
    /// this block or the source is off. The chain starts clean when the inputs start again
    /// after a silent block.
    /// </summary>
    public bool RenderFed(float[] buf, int frames, int channels, int rate, long block)
    {
        var input = Input;
        if (_inputBlock != block || !Open || input.Length != buf.Length || buf.Length != frames * channels)
        {
            _wasFed = false;
            return false;
        }
        if (!_wasFed) ResetChain();
        _wasFed = true;
        Array.Copy(input, buf, buf.Length);
        RunChain(buf, frames, channels, rate);
        if (!AllFinite(buf))
        {
            Array.Clear(buf);
            ResetChain();
            InvalidSamples = true;
        }
        return true;
    }

    /// <summary>Frames over which a jump, restart, stop or pause of a sounding clip fades across: a cut would click.</summary>
    public const int FadeFrames = 128;

    /// <summary>
    /// Renders one block into buf (the mixer's scratch block); false when the source is silent.
    /// tail holds at least FadeFrames × channels samples for the fades.
    /// </summary>
    public bool Render(float[] buf, float[] tail, int frames, int channels, int rate)
    {
        // The clip first: requests published before a clip change are then visible too.
        var clip = ClipRef;
        // Only the clip that sounded last block can fade out: a new one starts afresh.
        bool sounding = _state == Playing && clip != null && ReferenceEquals(clip, _lastClip) && frames >= FadeFrames && tail.Length >= FadeFrames * channels
            && buf.Length == frames * channels;
        double from = _pos;
        bool jumped = false;
        int seek = SeekSerial;
        if (seek != _seenSeek)
        {
            _seenSeek = seek;
            _pos = Volatile.Read(ref SeekFrames);
            AppliedSeekSerial = seek;
            jumped = true;
        }
        int epoch = PlayEpoch;
        if (epoch != _seenEpoch)
        {
            _seenEpoch = epoch;
            _ended = false;
            if (FreshEpoch == epoch) _fresh = true;
        }
        bool play = DesiredState == Playing && !_ended;
        if (!play)
        {
            if (_state == Playing) _state = DesiredState == Paused ? Paused : Stopped;
            Volatile.Write(ref PositionOut, _pos);
            if (!sounding) return false;
            // The last frames of what sounded, faded out.
            ReadTail(clip!, buf, from, channels, rate);
            Array.Clear(buf, FadeFrames * channels, (frames - FadeFrames) * channels);
            for (int f = 0, i = 0; f < FadeFrames; f++)
            {
                float g = 1f - (f + 1) / (float)FadeFrames;
                for (int c = 0; c < channels; c++, i++) buf[i] *= g;
            }
            RunChain(buf, frames, channels, rate);
            if (!AllFinite(buf))
            {
                Array.Clear(buf);
                InvalidSamples = true;
            }
            return true;
        }
        if (buf.Length != frames * channels) return false;
        if (_state == Stopped || _fresh) ResetChain();
        _fresh = false;
        _state = Playing;
        bool crossfade = sounding && jumped;
        if (crossfade) ReadTail(clip!, tail, from, channels, rate);
        double start = _pos;

        // A stereo clip read fills the frames it covers; only the rest needs clearing.
        if (channels != 2 || clip == null) Array.Clear(buf);
        int written = clip != null ? ReadClip(clip, buf, frames, channels, rate) : 0;
        if (channels == 2 && written < frames) Array.Clear(buf, written * 2, (frames - written) * 2);
        _lastClip = clip;
        if (crossfade)
        {
            // A clip's first frame is an onset of its own: only a jump into the middle fades in.
            bool fadeIn = start != 0;
            for (int f = 0, i = 0; f < FadeFrames; f++)
            {
                float g = (f + 1) / (float)FadeFrames, gin = fadeIn ? g : 1f;
                for (int c = 0; c < channels; c++, i++) buf[i] = buf[i] * gin + tail[i] * (1f - g);
            }
        }
        RunChain(buf, frames, channels, rate);
        Volatile.Write(ref PositionOut, _pos);
        if (!AllFinite(buf))
        {
            Array.Clear(buf);
            ResetChain();
            InvalidSamples = true;
        }
        return true;
    }

    /// <summary>FadeFrames frames of the clip from a position into into, leaving the playback state as it was.</summary>
    private void ReadTail(AudioClip clip, float[] into, double from, int channels, int rate)
    {
        double pos = _pos;
        _pos = from;
        _readingTail = true;
        if (channels != 2) Array.Clear(into, 0, FadeFrames * channels);
        int written = ReadClip(clip, into, FadeFrames, channels, rate);
        _readingTail = false;
        if (written < FadeFrames) Array.Clear(into, written * channels, (FadeFrames - written) * channels);
        _pos = pos;
    }

    private void ResetChain()
    {
        var chain = Chain;
        for (int i = 0; i < chain.Length; i++) chain[i].Filter?.RequestReset();
    }

    private void RunChain(float[] buf, int frames, int channels, int rate)
    {
        var chain = Chain;
        for (int i = 0; i < chain.Length; i++)
        {
            var e = chain[i];
            if (e.Error != null) continue;
            try
            {
                if (e.Filter is AudioTwoPoleFilter first && first.IsProcessing && channels == 2 && Biquad.StereoVectors
                    && NextRunning(chain, i, out int j) is AudioTwoPoleFilter second)
                {
                    first.Begin(rate);
                    second.Begin(rate);
                    Biquad.RunStereoPair(first.Stage, second.Stage, buf, frames);
                    i = j;
                }
                else if (e.Filter != null)
                {
                    if (e.Filter.IsProcessing) e.Filter.ProcessBlock(buf, frames, channels, rate);
                }
                else if (e.Live) e.Component.OnAudioFilterRead(buf, channels);
            }
            catch (Exception ex)
            {
                // The main thread logs it and switches the component off; the chain goes on without it.
                e.Error = ex;
            }
        }
    }

    /// <summary>The next entry that will run after i (skipping switched-off ones), as a filter, or null.</summary>
    private static AudioFilter? NextRunning(ChainEntry[] chain, int i, out int index)
    {
        for (index = i + 1; index < chain.Length; index++)
        {
            var e = chain[index];
            if (e.Error != null) continue;
            if (e.Filter != null)
            {
                if (e.Filter.IsProcessing) return e.Filter;
                continue;
            }
            if (e.Live) return null;
        }
        return null;
    }

    private static bool AllFinite(float[] buf)
    {
        float sum = 0;
        var span = buf.AsSpan();
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated && span.Length >= Vector<float>.Count)
        {
            // Four sums side by side: one alone would wait on its own add every step.
            int w = Vector<float>.Count;
            Vector<float> a0 = Vector<float>.Zero, a1 = a0, a2 = a0, a3 = a0;
            for (; i <= span.Length - 4 * w; i += 4 * w)
            {
                a0 += new Vector<float>(span.Slice(i)) * Vector<float>.Zero;
                a1 += new Vector<float>(span.Slice(i + w)) * Vector<float>.Zero;
                a2 += new Vector<float>(span.Slice(i + 2 * w)) * Vector<float>.Zero;
                a3 += new Vector<float>(span.Slice(i + 3 * w)) * Vector<float>.Zero;
            }
            for (; i <= span.Length - w; i += w)
                a0 += new Vector<float>(span.Slice(i)) * Vector<float>.Zero;
            sum = System.Numerics.Vector.Sum(a0 + a1 + a2 + a3);
        }
        for (; i < span.Length; i++) sum += span[i] * 0f;
        // x * 0 is 0 for every finite x and NaN for infinities and NaN.
        return sum == 0f;
    }

    /// <summary>
    /// Reads the clip at the current pitch with linear interpolation into the first two
    /// channels; returns the number of frames written (fewer when a clip that does not loop ends).
    /// </summary>
    private int ReadClip(AudioClip clip, float[] buf, int frames, int channels, int rate)
    {
        var d = clip.Data;
        int cc = clip.Channels;
        int freq = clip.Frequency;
        if (cc == 0 || freq <= 0) return 0;
        int n = d.Length / cc;
        if (n == 0) return 0;
        double step = Pitch * (double)freq / rate;
        if (step == 0 || !double.IsFinite(step)) return 0;
        bool loop = Loop;
        double pos = _pos;
        if (loop && step > 0 && channels == 2 && cc <= 2 && n < int.MaxValue / 2)
        {
            _pos = ReadLooped(d, cc, n, buf, frames, pos, step);
            return frames;
        }
        int f = 0;
        while (f < frames)
        {
            if (pos >= n || pos < 0)
            {
                if (loop)
                {
                    pos -= Math.Floor(pos / n) * n;
                    if (pos >= n) pos = 0;
                }
                else if (step > 0 ? pos >= n : pos < 0)
                {
                    if (_readingTail) return f;
                    End();
                    return f;
                }
                else pos = step > 0 ? 0 : Math.BitDecrement((double)n);
            }
            int count;
            if (step > 0)
            {
                double room = (n - 1 - pos) / step;
                count = room > 0 ? (int)Math.Min(room, frames - f) : 0;
            }
            else
            {
                double room = pos / -step;
                count = pos < n - 1 ? (int)Math.Min(room + 1, frames - f) : 0;
            }
            if (count > 0)
            {
                pos = Interpolate(d, cc, buf, f, count, channels, pos, step);
                f += count;
            }
            else
            {
                // The last frame: interpolate towards the first when looping, else hold it.
                int i = (int)pos;
                float fr = (float)(pos - i);
                int j = i + 1 < n ? i + 1 : (loop ? 0 : i);
                WriteFrame(d, cc, buf, f, channels, i, j, fr);
                pos += step;
                f++;
            }
        }
        _pos = pos;
        return frames;

        void End()
        {
            _ended = true;
            _state = Stopped;
            _pos = 0;
            EndedEpoch = _seenEpoch;
        }
    }

    /// <summary>
    /// A looped clip read forwards into stereo: one pass with the wrap in fixed point (32.32), so a
    /// short clip at a high pitch, which wraps every few frames, costs no more than a long one.
    /// The last frame interpolates towards the first; returns the new position.
    /// </summary>
    private static double ReadLooped(float[] d, int cc, int n, float[] buf, int frames, double pos, double step)
    {
        const double one = 4294967296.0;
        if (pos >= n || pos < 0)
        {
            pos -= Math.Floor(pos / n) * n;
            if (pos >= n) pos = 0;
        }
        long length = (long)n << 32;
        // Whole turns of the clip change nothing: the step wraps once here, not per frame.
        long dp = (long)Math.Round((step - Math.Floor(step / n) * n) * one) % length;
        long p = Math.Min((long)(pos * one), length - 1);
        fixed (float* src = d, dst = buf)
        {
            float* o = dst;
            int last = n - 1;
            int k = 0;
            if (cc == 2 && Avx2.IsSupported) k = ReadLoopedQuads(src, n, o, frames, ref p, dp, length);
            o += 2 * k;
            if (cc == 2)
            {
                for (; k < frames; k++, o += 2)
                {
                    int i = (int)(p >> 32);
                    float* a = src + i * 2;
                    float* b = i < last ? a + 2 : src;
                    float fr = (uint)p * (1f / 4294967296f);
                    o[0] = a[0] + (b[0] - a[0]) * fr;
                    o[1] = a[1] + (b[1] - a[1]) * fr;
                    p += dp;
                    if (p >= length) p -= length;
                }
            }
            else
            {
                for (; k < frames; k++, o += 2)
                {
                    int i = (int)(p >> 32);
                    float* a = src + i;
                    float* b = i < last ? a + 1 : src;
                    float fr = (uint)p * (1f / 4294967296f);
                    float v = a[0] + (b[0] - a[0]) * fr;
                    o[0] = v;
                    o[1] = v;
                    p += dp;
                    if (p >= length) p -= length;
                }
            }
        }
        return p / one;
    }

    /// <summary>
    /// Four stereo frames at a time of a looped read: each frame and its neighbour lie side by
    /// side in the clip, one 16-byte read per frame; four that include the last frame (whose
    /// neighbour is the first) are gathered. Returns the frames done.
    /// </summary>
    private static int ReadLoopedQuads(float* src, int n, float* o, int frames, ref long p, long dp, long length)
    {
        var line = (double*)src;
        var lengths = Vector256.Create(length);
        var offsets = Vector256.Create(0, dp, 2 * dp, 3 * dp);
        var whole = Vector128.Create(n);
        // Per stereo frame: the whole frame (the high half of the position) and its fraction
        // (the low half, the top 24 bits of it).
        var highs = Vector256.Create(1, 3, 5, 7, 1, 3, 5, 7);
        var lows = Vector256.Create(0, 0, 2, 2, 4, 4, 6, 6);
        var scale = Vector256.Create(1f / 16777216f);
        var lastFrame = Vector128.Create(n - 1);
        // Four steps wrapped once here: the position then passes the end at most once per four frames,
        // and a branch-free wrap is not mispredicted.
        long step4 = 4 * dp % length;
        var steps = Vector256.Create(step4);
        var ends = lengths - Vector256<long>.One;
        // The four positions, each within the clip: they pass the end at most three times at first,
        // and at most once per four frames after that.
        var at = Vector256.Create(p) + offsets;
        at -= Avx2.CompareGreaterThan(at, ends) & lengths;
        at -= Avx2.CompareGreaterThan(at, ends) & lengths;
        at -= Avx2.CompareGreaterThan(at, ends) & lengths;
        int k = 0;
        for (; k + 4 <= frames; k += 4, o += 8)
        {
            var words = at.AsInt32();
            var i = Avx2.PermuteVar8x32(words, highs).GetLower();
            var frac = Avx.ConvertToVector256Single(Vector256.ShiftRightLogical(Avx2.PermuteVar8x32(words, lows), 8)) * scale;
            Vector256<float> a, b;
            if (!Vector128.EqualsAny(i, lastFrame))
            {
                // Gathers are slow on some processors; four plain reads and two shuffles are not.
                var q02 = Vector256.Create(Vector128.Load((float*)(line + i.ToScalar())), Vector128.Load((float*)(line + i.GetElement(2))));
                var q13 = Vector256.Create(Vector128.Load((float*)(line + i.GetElement(1))), Vector128.Load((float*)(line + i.GetElement(3))));
                a = Avx.UnpackLow(q02.AsDouble(), q13.AsDouble()).AsSingle();
                b = Avx.UnpackHigh(q02.AsDouble(), q13.AsDouble()).AsSingle();
            }
            else
            {
                var next = i + Vector128<int>.One;
                next = Vector128.ConditionalSelect(Vector128.Equals(next, whole), Vector128<int>.Zero, next);
                a = Avx2.GatherVector256(line, i, 8).AsSingle();
                b = Avx2.GatherVector256(line, next, 8).AsSingle();
            }
            Vector256.Store(a + (b - a) * frac, o);
            at += steps;
            at -= Avx2.CompareGreaterThan(at, ends) & lengths;
        }
        p = at.ToScalar();
        return k;
    }

    private static double Interpolate(float[] d, int cc, float[] buf, int f, int count, int channels, double pos, double step)
    {
        if (channels == 2 && cc <= 2)
        {
            // Fixed point (32.32) positions: an integer add per frame instead of a double to int conversion.
            const double one = 4294967296.0;
            long p = (long)(pos * one), dp = (long)Math.Round(step * one);
            fixed (float* src = d, dst = buf)
            {
                float* o = dst + f * 2;
                if (cc == 2)
                {
                    for (int k = 0; k < count; k++, o += 2, p += dp)
                    {
                        float* a = src + (p >> 32) * 2;
                        float fr = (uint)p * (1f / 4294967296f);
                        o[0] = a[0] + (a[2] - a[0]) * fr;
                        o[1] = a[1] + (a[3] - a[1]) * fr;
                    }
                }
                else
                {
                    for (int k = 0; k < count; k++, o += 2, p += dp)
                    {
                        float* a = src + (p >> 32);
                        float fr = (uint)p * (1f / 4294967296f);
                        float v = a[0] + (a[1] - a[0]) * fr;
                        o[0] = v;
                        o[1] = v;
                    }
                }
            }
            return pos + count * (dp / one);
        }
        for (int k = 0; k < count; k++)
        {
            int i = (int)pos;
            WriteFrame(d, cc, buf, f + k, channels, i, i + 1, (float)(pos - i));
            pos += step;
        }
        return pos;
    }

    private static void WriteFrame(float[] d, int cc, float[] buf, int f, int channels, int i, int j, float fr)
    {
        int a = i * cc, b = j * cc, o = f * channels;
        float l = d[a] + (d[b] - d[a]) * fr;
        float r = cc > 1 ? d[a + 1] + (d[b + 1] - d[a + 1]) * fr : l;
        if (channels == 1) buf[o] = 0.5f * (l + r);
        else
        {
            buf[o] = l;
            buf[o + 1] = r;
        }
    }

    /// <summary>
    /// Adds the block, with volume, pan and spatial gains ramped over the block, into the group's
    /// buses; without a send into a fed voice's sum (that voice's own send follows its chain).
    /// </summary>
    public void MixInto(float[] buf, float[] bus, float[]? send, int frames, int channels)
    {
        float vol = Volume, pan = Pan, blend = Blend;
        float l2 = Math.Min(1f, 1f - pan), r2 = Math.Min(1f, 1f + pan);
        float left = vol * (l2 + (Gain3dLeft - l2) * blend);
        float right = vol * (r2 + (Gain3dRight - r2) * blend);
        float zone = ZoneMix;
        if (!_gainsKnown)
        {
            _gainsKnown = true;
            _lastLeft = left;
            _lastRight = right;
            _lastSend = zone;
        }
        float l0 = _lastLeft, r0 = _lastRight, s0 = _lastSend;
        _lastLeft = left;
        _lastRight = right;
        _lastSend = zone;
        if (l0 == 0 && r0 == 0 && left == 0 && right == 0) return;
        if (buf.Length < frames * channels || bus.Length < frames * channels || (send != null && send.Length < frames * channels)) return;
        float inv = 1f / frames;
        float dl = (left - l0) * inv, dr = (right - r0) * inv, ds = (zone - s0) * inv;
        if (channels == 2 && (frames & 3) == 0 && Vector256.IsHardwareAccelerated)
        {
            // Four frames per vector; the gains worked out from the frame number (an integer count,
            // so no float sum waits on itself from one step to the next).
            var frame = Vector256.Create(1, 1, 2, 2, 3, 3, 4, 4);
            var four = Vector256.Create(4);
            var gains0 = Vector256.Create(l0, r0, l0, r0, l0, r0, l0, r0);
            var gainSteps = Vector256.Create(dl, dr, dl, dr, dl, dr, dl, dr);
            fixed (float* src = buf, b = bus, sp = send)
            {
                int n = frames * 2;
                if ((s0 == 0 && zone == 0) || send == null)
                {
                    for (int i = 0; i < n; i += 8, frame += four)
                    {
                        var g = gains0 + gainSteps * Vector256.ConvertToSingle(frame);
                        Vector256.Store(Vector256.Load(b + i) + Vector256.Load(src + i) * g, b + i);
                    }
                    return;
                }
                var gs0 = Vector256.Create(s0);
                var dgs = Vector256.Create(ds);
                for (int i = 0; i < n; i += 8, frame += four)
                {
                    var k = Vector256.ConvertToSingle(frame);
                    var a = Vector256.Load(src + i) * (gains0 + gainSteps * k);
                    Vector256.Store(Vector256.Load(b + i) + a, b + i);
                    Vector256.Store(Vector256.Load(sp + i) + a * (gs0 + dgs * k), sp + i);
                }
            }
            return;
        }
        if (channels == 2 && (frames & 1) == 0 && Vector128.IsHardwareAccelerated)
        {
            // Two frames per vector: gains (left, right, left, right) stepping two frames at a time.
            var g = Vector128.Create(l0 + dl, r0 + dr, l0 + 2 * dl, r0 + 2 * dr);
            var step = Vector128.Create(2 * dl, 2 * dr, 2 * dl, 2 * dr);
            fixed (float* src = buf, b = bus, sp = send)
            {
                int n = frames * 2;
                if ((s0 == 0 && zone == 0) || send == null)
                {
                    for (int i = 0; i < n; i += 4, g += step)
                        Vector128.Store(Vector128.Load(b + i) + Vector128.Load(src + i) * g, b + i);
                    return;
                }
                var gs = Vector128.Create(s0 + ds, s0 + ds, s0 + 2 * ds, s0 + 2 * ds);
                var dgs = Vector128.Create(2 * ds);
                for (int i = 0; i < n; i += 4, g += step, gs += dgs)
                {
                    var a = Vector128.Load(src + i) * g;
                    Vector128.Store(Vector128.Load(b + i) + a, b + i);
                    Vector128.Store(Vector128.Load(sp + i) + a * gs, sp + i);
                }
            }
            return;
        }
        float g0 = 0.5f * (l0 + r0), g1 = 0.5f * (left + right), dg = (g1 - g0) * inv;
        for (int f = 0; f < frames; f++)
        {
            float gs = s0 + ds * (f + 1);
            for (int c = 0; c < channels; c++)
            {
                int i = f * channels + c;
                float g = channels == 1 ? g0 + dg * (f + 1) : c == 0 ? l0 + dl * (f + 1) : c == 1 ? r0 + dr * (f + 1) : vol;
                float a = buf[i] * g;
                bus[i] += a;
                if (send != null) send[i] += a * gs;
            }
        }
    }
}
