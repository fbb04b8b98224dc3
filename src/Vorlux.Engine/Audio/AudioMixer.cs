using System.Globalization;

namespace Vorlux.Engine;

/// <summary>
/// Room reverb of a mixer group, in the engine's units: levels in millibels (100 mB = 1 dB,
/// −10000 silent), times in seconds, diffusion in percent. Its input is the reverb send of the
/// sources below the group (each source's level times its reverb-zone mix).
/// </summary>
public sealed class MixerReverb
{
    private volatile float _level = -10000f, _time = 1f, _reflections = -10000f, _reflectionsDelay = 0.02f, _diffusion = 100f;

    /// <summary>Late reverb level, −10000 to 2000 mB.</summary>
    public float Level { get => _level; set => _level = AudioFilter.Limit(value, _level, -10000f, 2000f); }
    /// <summary>Decay time to −60 dB, 0.1 to 20 s.</summary>
    public float DecayTime { get => _time; set => _time = AudioFilter.Limit(value, _time, 0.1f, 20f); }
    /// <summary>Early reflections level, −10000 to 1000 mB.</summary>
    public float Reflections { get => _reflections; set => _reflections = AudioFilter.Limit(value, _reflections, -10000f, 1000f); }
    /// <summary>Delay of the first reflection, 0 to 0.3 s.</summary>
    public float ReflectionsDelay { get => _reflectionsDelay; set => _reflectionsDelay = AudioFilter.Limit(value, _reflectionsDelay, 0f, 0.3f); }
    /// <summary>Echo density of the tail, 0 to 100 %.</summary>
    public float Diffusion { get => _diffusion; set => _diffusion = AudioFilter.Limit(value, _diffusion, 0f, 100f); }

    internal bool Audible => _level > -10000f || _reflections > -10000f;
}

/// <summary>Feedback delay on a group's whole signal: level 0 to 1 (wet), time 1 to 5000 ms.</summary>
public sealed class MixerDelay
{
    private volatile float _level, _time = 500f;

    public float Level { get => _level; set => _level = AudioFilter.Limit(value, _level, 0f, 1f); }
    /// <summary>Milliseconds.</summary>
    public float Time { get => _time; set => _time = AudioFilter.Limit(value, _time, 1f, 5000f); }
    /// <summary>Share of each repeat fed back into the line.</summary>
    public const float Feedback = 0.45f;
}

/// <summary>A bus of the mixer: sources feed it, it feeds its parent; volume in dB.</summary>
public sealed class AudioMixerGroup
{
    private volatile float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int channels)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Bus = new float[AudioSystem.BlockFrames * channels];
        Send = new float[AudioSystem.BlockFrames * channels];
    }

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    internal AudioMixer Mixer { get; }
    public MixerReverb Reverb { get; } = new();
    public MixerDelay Delay { get; } = new();

    /// <summary>Volume in dB; −80 or below (such as −10000) is silent, at most +20.</summary>
    public float VolumeDb { get => _volumeDb; set => _volumeDb = float.IsFinite(value) ? Math.Min(value, 20f) : _volumeDb; }

    internal static float GainOf(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);

    // Audio thread.
    internal float[] Bus, Send;
    internal bool Touched;
    internal float LastGain = float.NaN;
    internal readonly ReverbUnit ReverbDsp = new();
    internal readonly DelayUnit DelayDsp = new();

    public override string ToString() => Name;
}

/// <summary>
/// The mixer: a master group and the groups under it, with the named values other code sets by
/// name. Group layout: "master" ← "cells" (the grid cells' voices, reverb under "tulm_"),
/// "groove_3d" (reverb under "groove_"), "groove_flat", "sampler_3d" (reverb under "sampler_"),
/// "sampler_flat". The master group carries "master" (dB), the delay ("delay_level",
/// "delay_time") and a reverb ("reverb_level", "reverb_time") that hears the reverb sends of all
/// sources.
/// </summary>
public sealed class AudioMixer
{
    private readonly Logger _log;
    private readonly Dictionary<string, (Func<float> Get, Action<float> Set)> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _lastSet = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    // A refused value is logged once until the parameter takes a number again: a set full of
    // NaN would otherwise log every frame.
    private readonly HashSet<string> _reportedRefused = new(StringComparer.Ordinal);

    internal AudioMixer(Logger log, int channels)
    {
        _log = log;
        Master = new AudioMixerGroup(this, "master", null, channels);
        Cells = new AudioMixerGroup(this, "cells", Master, channels);
        Groove3d = new AudioMixerGroup(this, "groove_3d", Master, channels);
        GrooveFlat = new AudioMixerGroup(this, "groove_flat", Master, channels);
        Sampler3d = new AudioMixerGroup(this, "sampler_3d", Master, channels);
        SamplerFlat = new AudioMixerGroup(this, "sampler_flat", Master, channels);
        // Children before parents: the order in which the blocks are summed.
        Groups = new[] { Cells, Groove3d, GrooveFlat, Sampler3d, SamplerFlat, Master };

        Expose("master", () => Master.VolumeDb, v => Master.VolumeDb = v);
        Expose("delay_level", () => Master.Delay.Level, v => Master.Delay.Level = v);
        Expose("delay_time", () => Master.Delay.Time, v => Master.Delay.Time = v);
        Expose("reverb_level", () => Master.Reverb.Level, v => Master.Reverb.Level = v);
        Expose("reverb_time", () => Master.Reverb.DecayTime, v => Master.Reverb.DecayTime = v);
        ExposeReverb("tulm_", Cells.Reverb);
        ExposeReverb("groove_", Groove3d.Reverb);
        ExposeReverb("sampler_", Sampler3d.Reverb);
    }

    public AudioMixerGroup Master { get; }
    public AudioMixerGroup Cells { get; }
    public AudioMixerGroup Groove3d { get; }
    public AudioMixerGroup GrooveFlat { get; }
    public AudioMixerGroup Sampler3d { get; }
    public AudioMixerGroup SamplerFlat { get; }
    /// <summary>All groups, children before the master.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups { get; }

    /// <summary>The names SetFloat and GetFloat answer to.</summary>
    public IEnumerable<string> ExposedNames => _values.Keys;

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in Groups) if (g.Name == name) return g;
        return null;
    }

    private void Expose(string name, Func<float> get, Action<float> set) => _values[name] = (get, set);

    private void ExposeReverb(string prefix, MixerReverb r)
    {
        Expose(prefix + "reverb_level", () => r.Level, v => r.Level = v);
        Expose(prefix + "reverb_time", () => r.DecayTime, v => r.DecayTime = v);
        Expose(prefix + "reverb_reflections", () => r.Reflections, v => r.Reflections = v);
        Expose(prefix + "reverb_reflectionsdelay", () => r.ReflectionsDelay, v => r.ReflectionsDelay = v);
        Expose(prefix + "reverb_diffusion", () => r.Diffusion, v => r.Diffusion = v);
    }

    /// <summary>
    /// Sets a named value. An unknown name or a value that is not a number is refused (false),
    /// with one log line per unknown name. Values beyond a parameter's range are limited to it.
    /// </summary>
    public bool SetFloat(string name, float value)
    {
        if (!_values.TryGetValue(name, out var v))
        {
            if (_reportedUnknown.Add(name)) _log.Warn($"mixer: no value named \"{name}\"");
            return false;
        }
        if (!float.IsFinite(value))
        {
            if (_reportedRefused.Add(name)) _log.Warn($"mixer: \"{name}\" refused {value.ToString(CultureInfo.InvariantCulture)}");
            return false;
        }
        _reportedRefused.Remove(name);
        _lastSet[name] = value;
        v.Set(value);
        return true;
    }

    /// <summary>The value last set under the name (or the parameter's default); false for unknown names.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (!_values.TryGetValue(name, out var v))
        {
            value = 0;
            return false;
        }
        value = _lastSet.TryGetValue(name, out var set) ? set : v.Get();
        return true;
    }
}

/// <summary>
/// The group reverb: early reflections from a multi-tap line, then a four-line feedback delay
/// network whose feedback gives the decay time, smoothed by diffusing all-passes and a gentle
/// damping. Idles (costs nothing) once its input is silent and its tail has died away.
/// </summary>
internal sealed class ReverbUnit
{
    // Line lengths at 48 kHz, mutually prime so the repeats do not line up.
    private static readonly int[] LineLengths = { 1447, 1949, 2383, 2903 };
    private static readonly int[] AllpassLengths = { 142, 379 };
    private static readonly float[] TapTimes = { 0.0043f, 0.0121f, 0.0187f, 0.0232f, 0.0291f, 0.0353f, 0.0416f, 0.0497f };
    private static readonly float[] TapGains = { 0.84f, 0.72f, 0.63f, 0.55f, 0.46f, 0.39f, 0.33f, 0.27f };
    // Level of the wet signal against the dry one when Level is 0 mB.
    private const float RoomGain = 0.25f;
    private const int LateDelayFrames48k = 1920;

    private float[][] _lines = Array.Empty<float[]>();
    private int[] _lineLen = Array.Empty<int>();
    private int[] _linePos = Array.Empty<int>();
    private float[] _damp = new float[4];
    private float[][] _ap = Array.Empty<float[]>();
    private int[] _apPos = Array.Empty<int>();
    private float[] _pre = Array.Empty<float>();
    private int _preMask, _prePos;
    private int[] _tapFrames = new int[TapTimes.Length];
    private int _rate;
    private int _idleFrames;
    private bool _idle = true;
    private float _lastLate, _lastEarly;

    public void Allocate(int rate)
    {
        _rate = rate;
        double s = rate / 48000.0;
        _lines = new float[4][];
        _lineLen = new int[4];
        _linePos = new int[4];
        for (int i = 0; i < 4; i++)
        {
            _lineLen[i] = Math.Max(16, (int)(LineLengths[i] * s));
            _lines[i] = new float[_lineLen[i]];
        }
        _ap = new float[2][];
        _apPos = new int[2];
        for (int i = 0; i < 2; i++) _ap[i] = new float[Math.Max(8, (int)(AllpassLengths[i] * s))];
        int preFrames = (int)((0.3 + 0.06) * rate) + LateDelayFrames48k * 2;
        int cap = 1;
        while (cap < preFrames) cap <<= 1;
        _pre = new float[cap];
        _preMask = cap - 1;
    }

    private void Clear()
    {
        foreach (var l in _lines) Array.Clear(l);
        foreach (var a in _ap) Array.Clear(a);
        Array.Clear(_pre);
        Array.Clear(_damp);
    }

    /// <summary>Adds the reverb of send into bus (stereo, or the first two channels); false when idle.</summary>
    public bool Process(MixerReverb p, float[] send, bool hasInput, float[] bus, int frames, int channels)
    {
        if (_lines.Length == 0) return false;
        float late = p.Level <= -10000f ? 0f : RoomGain * MathF.Pow(10f, p.Level / 2000f);
        float early = p.Reflections <= -10000f ? 0f : RoomGain * MathF.Pow(10f, p.Reflections / 2000f);
        if (late == 0 && early == 0)
        {
            if (!_idle) { Clear(); _idle = true; }
            _lastLate = _lastEarly = 0;
            return false;
        }
        int longest = _pre.Length + _lineLen[3] * 8;
        if (!hasInput)
        {
            if (_idle) return false;
            _idleFrames += frames;
            if (_idleFrames > longest + (int)(p.DecayTime * _rate * 1.5f))
            {
                Clear();
                _idle = true;
                return false;
            }
        }
        else
        {
            _idle = false;
            _idleFrames = 0;
        }

        int rate = _rate;
        int reflDelay = (int)(p.ReflectionsDelay * rate);
        for (int t = 0; t < _tapFrames.Length; t++) _tapFrames[t] = reflDelay + (int)(TapTimes[t] * rate);
        int lateDelay = reflDelay + LateDelayFrames48k * rate / 48000;
        float decay = p.DecayTime;
        float g0 = Feedback(0, decay), g1 = Feedback(1, decay), g2 = Feedback(2, decay), g3 = Feedback(3, decay);
        // Longer tails gather more energy; scale them back so the level stays the level.
        float norm = MathF.Sqrt(1 - g0 * g0);
        float diff = 0.7f * p.Diffusion / 100f;
        // Damping in each line: the highest frequencies fade twice as fast as the decay time says,
        // as in a room; the middle keeps the decay time.
        float k0 = 2 * g0 / (1 + g0), k1 = 2 * g1 / (1 + g1), k2 = 2 * g2 / (1 + g2), k3 = 2 * g3 / (1 + g3);
        float l0 = _lastLate, e0 = _lastEarly;
        float dl = (late - l0) / frames, de = (early - e0) / frames;
        _lastLate = late;
        _lastEarly = early;

        var pre = _pre;
        int mask = _preMask, pp = _prePos;
        float[] L0 = _lines[0], L1 = _lines[1], L2 = _lines[2], L3 = _lines[3];
        int n0 = _lineLen[0], n1 = _lineLen[1], n2 = _lineLen[2], n3 = _lineLen[3];
        int p0 = _linePos[0], p1 = _linePos[1], p2 = _linePos[2], p3 = _linePos[3];
        float[] A0 = _ap[0], A1 = _ap[1];
        int a0 = _apPos[0], a1 = _apPos[1];
        float d0 = _damp[0], d1 = _damp[1], d2 = _damp[2], d3 = _damp[3];
        var taps = _tapFrames;
        bool stereo = channels >= 2;
        for (int f = 0; f < frames; f++)
        {
            int o = f * channels;
            float x = stereo ? 0.5f * (send[o] + send[o + 1]) : send[o];
            pre[pp] = x;

            // Early reflections, alternating sides.
            float el = 0, er = 0;
            for (int t = 0; t < taps.Length; t += 2)
            {
                el += TapGains[t] * pre[(pp - taps[t]) & mask];
                er += TapGains[t + 1] * pre[(pp - taps[t + 1]) & mask];
            }

            // Diffusion before the tail.
            float v = pre[(pp - lateDelay) & mask];
            float y = A0[a0];
            float w = v + diff * y;
            A0[a0] = w;
            v = y - diff * w;
            if (++a0 == A0.Length) a0 = 0;
            y = A1[a1];
            w = v + diff * y;
            A1[a1] = w;
            v = y - diff * w;
            if (++a1 == A1.Length) a1 = 0;

            // Feedback network: an orthogonal (Hadamard) mix of the four line outputs.
            float o0 = L0[p0], o1 = L1[p1], o2 = L2[p2], o3 = L3[p3];
            d0 += k0 * (o0 - d0);
            d1 += k1 * (o1 - d1);
            d2 += k2 * (o2 - d2);
            d3 += k3 * (o3 - d3);
            float s01 = d0 + d1, m01 = d0 - d1, s23 = d2 + d3, m23 = d2 - d3;
            L0[p0] = v + 0.5f * g0 * (s01 + s23) + 1e-20f;
            L1[p1] = v + 0.5f * g1 * (m01 + m23) - 1e-20f;
            L2[p2] = v + 0.5f * g2 * (s01 - s23) + 1e-20f;
            L3[p3] = v + 0.5f * g3 * (m01 - m23) - 1e-20f;
            if (++p0 == n0) p0 = 0;
            if (++p1 == n1) p1 = 0;
            if (++p2 == n2) p2 = 0;
            if (++p3 == n3) p3 = 0;

            float gl = l0 + dl * (f + 1), ge = e0 + de * (f + 1);
            float outL = ge * el + gl * norm * (o0 + o2);
            float outR = ge * er + gl * norm * (o1 + o3);
            if (stereo)
            {
                bus[o] += outL;
                bus[o + 1] += outR;
            }
            else bus[o] += 0.5f * (outL + outR);
            pp = (pp + 1) & mask;
        }
        _prePos = pp;
        _linePos[0] = p0; _linePos[1] = p1; _linePos[2] = p2; _linePos[3] = p3;
        _apPos[0] = a0; _apPos[1] = a1;
        _damp[0] = d0; _damp[1] = d1; _damp[2] = d2; _damp[3] = d3;
        return true;
    }

    // Gain per pass of line i so that the tail falls by 60 dB over the decay time.
    private float Feedback(int i, float decayTime) => MathF.Pow(10f, -3f * _lineLen[i] / (decayTime * _rate));
}

/// <summary>The group delay: a feedback line whose delay time glides to a new setting instead of jumping.</summary>
internal sealed class DelayUnit
{
    private float[] _line = Array.Empty<float>();
    private int _mask, _pos, _channels;
    private double _delayFrames = -1;
    private int _rate;
    private int _tailFrames;
    private bool _idle = true;

    public void Allocate(int rate, int channels)
    {
        _rate = rate;
        _channels = channels;
        int frames = (int)(5.01 * rate) + 2;
        int cap = 1;
        while (cap < frames) cap <<= 1;
        _line = new float[cap * channels];
        _mask = cap - 1;
    }

    /// <summary>Adds level × the delayed signal to the bus in place; false when idle.</summary>
    public bool Process(MixerDelay p, float[] bus, bool hasInput, int frames, int channels)
    {
        if (_line.Length == 0 || channels != _channels) return false;
        float level = p.Level;
        double target = Math.Min(p.Time * 0.001 * _rate, _mask - 2);
        if (_delayFrames < 0) _delayFrames = target;
        if (level <= 0)
        {
            if (!_idle) { Array.Clear(_line); _idle = true; }
            _delayFrames = target;
            return false;
        }
        if (!hasInput)
        {
            if (_idle) return false;
            _tailFrames += frames;
            // Repeats fall by the feedback each pass: after 40 passes they are far below hearing.
            if (_tailFrames > target * 40 + frames)
            {
                Array.Clear(_line);
                _idle = true;
                return false;
            }
        }
        else
        {
            _idle = false;
            _tailFrames = 0;
        }
        var d = _line;
        int mask = _mask, w = _pos;
        double delay = _delayFrames;
        const float fb = MixerDelay.Feedback;
        for (int f = 0; f < frames; f++, w = (w + 1) & mask)
        {
            delay += (target - delay) * 0.0005;
            int di = (int)delay;
            float fr = (float)(delay - di);
            int a = ((w - di) & mask) * channels, b = ((w - di - 1) & mask) * channels, wi = w * channels, o = f * channels;
            for (int c = 0; c < channels; c++)
            {
                float y = d[a + c] + (d[b + c] - d[a + c]) * fr;
                float x = bus[o + c];
                d[wi + c] = x + fb * y + 1e-20f;
                bus[o + c] = x + level * y;
            }
        }
        _pos = w;
        _delayFrames = delay;
        return true;
    }
}
