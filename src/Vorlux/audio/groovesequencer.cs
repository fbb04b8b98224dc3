using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A tool's three-channel drum voice: plays a loop of steps in time with the master clock and
/// synthesizes every channel sample by sample in the audio callback. The groove module hands
/// over the settings; lists the callback reads are replaced whole (one reference store), never
/// edited in place, and the callback takes each of them once per buffer.
/// </summary>
public partial class groovesequencer : Component
{
    public const int Channels = 3;
    public const int SettingCount = 30;
    /// <summary>Output channels that have a gain of their own.</summary>
    public const int MaxOutputs = 12;

    // References, looked up in init.
    public beatmachine? beatmachinescript;
    public touchscript? touchscript_obj;
    public gridscript? gridscript_obj;
    public groovescript? groovescript_obj;
    public int id;

    // Settings from the groove module.
    private double[][] _steps = Array.Empty<double[]>();
    private double[][] _channelsettings = EmptyChannels();
    private double[][][] _envs = EmptyEnvelopes();
    private double[][][] _amps = EmptyEnvelopes();
    public double speed_v = 1;
    public double pitch_v = 1;
    public float pitch_float = 1;
    public float volume_float = 1;
    public int stereo_v = 1;
    public bool polyphone_v;
    public float[] spatial_volumes = Filled(MaxOutputs, 1f);
    public double active_v = 1;
    public float active_ongrid;
    /// <summary>
    /// Per channel c: [3c] FM depth and noise, [3c+1] pitch, [3c+2] shaping, [9+c] modulator
    /// ratio, [12+c] sample pitch. 1 is an automation that is off.
    /// </summary>
    public float[] automations = Filled(15, 1f);
    public int padquantify_v;
    public double quant_v = 1;
    public int quantify_v;
    public int roomsound_v;

    // Fixed per-channel factors: channel 0 lowest and longest, channel 2 highest and shortest.
    public double[] pitch_temp = { 0.25, 1, 32 };
    public double[] length_temp = { 0.1f, 0.025f, 0.0125f };
    public double[] fm_temp = { 1, 4, 4 };
    public double[] shape_temp = { 1, 8, 4 };

    // Samples: interleaved stereo pairs per channel.
    public double[]?[] samples = new double[Channels][];
    public int[] samplecounts = new int[Channels];
    public int[] samplesoundids = new int[Channels];
    public double[]? samplersamplesegment;
    public int samplersamplesegmentlength;

    // Wave shapes (loaded, not played).
    public List<List<double>> waveshape = new();
    public double shapecount;

    // Loop state.
    public double beat_time;
    public int step_id;
    public double step_target;
    public double step_target_next;
    public double step_target_dist;
    public int step_count;
    public double loop_step;
    public double loop_samples;
    public float sequence_active;
    public float sequence_active_check;
    public double bpm = 140;
    public int signatureLo = 4;
    public double base_pitch = 1;
    public double sample_rate;
    public bool running_v;

    /// <summary>One envelope of a channel: four cosine stages, then (amplitude only) the release.</summary>
    public struct Envelope
    {
        public int stage;
        public double time, duration, progress, start, target, value;
        internal double for_duration, inv_duration;
        /// <summary>Where in the stage the chunk worked out last ends, and the cosine and sine of pi times it there.</summary>
        internal double known_u, known_cos, known_sin;
        /// <summary>Half a chunk's turn of that angle, and its cosine and sine.</summary>
        internal double turn, turn_cos, turn_sin;
    }

    /// <summary>The sound state of one channel.</summary>
    public struct Voice
    {
        public bool osc_on, sample_on;
        /// <summary>Envelope 0 (amplitude) and envelope 1 (pitch).</summary>
        public Envelope amp_env, pitch_env;
        public double osc_volume, osc_pitch, env_scale, fm_depth, shaping, noise_level;
        public double mod_mode, mod_add, mod_mix, mod_ratio;
        public double sample_volume, sample_speed, sample_pos;
        public int sample_follow;
        public double phase_inc, carrier_phase, mod_phase, osc_level;
        /// <summary>Frames left of the fade of a channel that a monophonic step took the voice from.</summary>
        public int fade_left;
        /// <summary>The sample a new step of the channel restarted while it still sounded, fading out beside the new one.</summary>
        public double[]? tail_smp;
        public int tail_count, tail_left;
        public double tail_pos, tail_speed, tail_level;
    }

    /// <summary>Voice state per channel; the audio thread works on it in place.</summary>
    public Voice[] voices = new Voice[Channels];
    public int mono_channel;
    public double noise_state;
    private ulong _noiseSeed = 0x2545F4914F6CDD1DUL;

    // Pads and damping.
    public volatile bool drumpad_v;
    public float drumpad_time;
    public volatile int padquantify_wait_id = -1;
    public float padquantify_wait_amp;
    public double quant_num;
    public double quant_check;
    public double damp_fade_v = 0.5;
    public double damp_fade_time;
    public double damp_fade_in;
    public double damp_fade_in_speed;
    public double damp_fade_duration;

    // Meters, read by the groove module.
    public double[] amp_volume = new double[Channels];
    public double[] pitch_volume = new double[Channels];
    public double[] amp_acc = new double[Channels];
    public double[] pitch_acc = new double[Channels];
    public double[] amp_mean = new double[Channels];

    public const string NanMessage = "env_amp[current_channel][1] is NAN";

    /// <summary>Pads pressed on the main thread, played by the callback at its next buffer.</summary>
    private LockFreeQueue<int> _pads = new(16);
    private bool _quantPrimed;
    private readonly bool[] _nanLatch = new bool[Channels];
    private int _nanReport;
    /// <summary>New envelope tables start a new episode: a value that is still not a number is reported again.</summary>
    private volatile bool _nanRearm;
    private bool _wasActive;
    private bool _askingSampler;

    private static double[][] EmptyChannels()
    {
        var a = new double[Channels][];
        for (int c = 0; c < Channels; c++) a[c] = new double[SettingCount];
        return a;
    }

    private static double[][][] EmptyEnvelopes()
    {
        var a = new double[Channels][][];
        for (int c = 0; c < Channels; c++) a[c] = new[] { new double[4], new double[4] };
        return a;
    }

    private static T[] Filled<T>(int n, T v)
    {
        var a = new T[n];
        Array.Fill(a, v);
        return a;
    }

    /// <summary>
    /// The steps in time order: [0] velocity, [1] time in the loop, [2] channel. Setting keeps
    /// copies of the well-formed steps only (three finite entries, channel 0..2), so the
    /// callback never meets a short or foreign step.
    /// </summary>
    public double[][] step_list
    {
        get => Volatile.Read(ref _steps);
        set => Volatile.Write(ref _steps, CleanSteps(value));
    }

    /// <summary>Per channel the 30 sound settings; replaced whole, each list copied to full length.</summary>
    public double[][] channelsettings
    {
        get => Volatile.Read(ref _channelsettings);
        set => Volatile.Write(ref _channelsettings, CleanTable(value, Channels, SettingCount));
    }

    /// <summary>Envelope stage durations [channel][envelope][stage].</summary>
    public double[][][] envs
    {
        get => Volatile.Read(ref _envs);
        set
        {
            Volatile.Write(ref _envs, CleanEnvelopes(value));
            _nanRearm = true;
        }
    }

    /// <summary>Envelope stage levels [channel][envelope][stage].</summary>
    public double[][][] amps
    {
        get => Volatile.Read(ref _amps);
        set
        {
            Volatile.Write(ref _amps, CleanEnvelopes(value));
            _nanRearm = true;
        }
    }

    public static double[][] CleanSteps(IReadOnlyList<IReadOnlyList<double>>? steps)
    {
        if (steps == null) return Array.Empty<double[]>();
        var kept = new List<double[]>(steps.Count);
        foreach (var s in steps)
        {
            if (s == null || s.Count < 3) continue;
            double v = s[0], t = s[1], ch = s[2];
            if (!double.IsFinite(v) || !double.IsFinite(t) || !double.IsFinite(ch)) continue;
            int c = (int)ch;
            if (c < 0 || c >= Channels) continue;
            kept.Add(new[] { v, t, c });
        }
        return kept.ToArray();
    }

    private static double[][] CleanTable(double[][]? rows, int count, int width)
    {
        var a = new double[count][];
        for (int c = 0; c < count; c++)
        {
            a[c] = new double[width];
            var src = rows != null && c < rows.Length ? rows[c] : null;
            if (src != null) Array.Copy(src, a[c], Math.Min(width, src.Length));
        }
        return a;
    }

    private static double[][][] CleanEnvelopes(double[][][]? table)
    {
        var a = new double[Channels][][];
        for (int c = 0; c < Channels; c++)
            a[c] = CleanTable(table != null && c < table.Length ? table[c] : null, 2, 4);
        return a;
    }

    // ---- set-up ----

    /// <summary>Set-up by the groove module when the tool is created.</summary>
    public void init()
    {
        gridscript_obj ??= World.FindComponent<gridscript>();
        beatmachinescript ??= gridscript_obj?.beatmachinescript ?? World.FindComponent<beatmachine>();
        stereo_v = 1;
        getsample(0, 0);
        getsample(1, 0);
        getsample(2, 0);
        quant_v = 1;
        if (groovescript_obj != null) step_count = (int)groovescript_obj.main_groove_values[3];
        envs = null!;
        amps = null!;
    }

    protected override void Start() => StartRunning();

    protected override void OnDestroy() => beatmachinescript?.grooveremoved();

    /// <summary>Sample rate, pitch base and automations; the callback runs from here on.</summary>
    public void StartRunning()
    {
        if (running_v) return;
        int rate = gridscript_obj?.globalSampleRate ?? World.FindComponent<gridscript>()?.globalSampleRate ?? 0;
        sample_rate = rate != 0 ? rate : World.Audio.OutputSampleRate;
        base_pitch = sample_rate > 0 ? 48000.0 / sample_rate : 1;
        automations = Filled(15, 1f);
        running_v = true;
    }

    /// <summary>A copied tool gets a pad queue of its own; everything else copies as usual.</summary>
    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        _pads = new LockFreeQueue<int>(16);
        padquantify_wait_id = -1;
    }

    // ---- audio thread ----

    public override bool HasAudioFilter => true;

    public override void OnAudioFilterRead(float[] data, int channels)
    {
        var steps = Volatile.Read(ref _steps);
        var css = Volatile.Read(ref _channelsettings);
        var envTable = Volatile.Read(ref _envs);
        var ampTable = Volatile.Read(ref _amps);
        if (_nanRearm)
        {
            _nanRearm = false;
            Array.Clear(_nanLatch);
        }
        while (_pads.TryDequeue(out int pad)) LoadPad(pad, PadAmp(pad), css, envTable, ampTable);

        if (!WouldRun(steps) || channels <= 0)
        {
            sequence_active = 0;
            _quantPrimed = false;
            return;
        }
        sequence_active = 1;

        double tempo = bpm, rate = sample_rate;
        double l = rate * 60.0 / tempo * 16.0 / signatureLo;
        loop_samples = l;
        // No advance while the rate or tempo is unknown: the step would be infinite.
        loop_step = rate > 0 && double.IsFinite(l) && l > 0 ? 1.0 / l : 0;

        int n = data.Length / channels;
        for (int c = 0; c < Channels; c++) { amp_acc[c] = 0; pitch_acc[c] = 0; }
        var spatial = spatial_volumes;
        int outputs = Math.Min(Math.Min(channels, MaxOutputs), spatial.Length);
        double speed = speed_v;
        var block = new Block(data, channels, outputs, spatial, envTable, ampTable);
        // The grid is 1, a sixteenth or none: its reciprocal is exact.
        double q = quant_v, invQ = q > 0 ? 1 / q : 0;
        int segment = 0;
        // The loop's running state in locals for the block (only this thread writes it while the
        // callback runs): a field added to every frame waits on its own store.
        double advance = loop_step * speed, fadeInStep = damp_fade_in_speed;
        double beat = beat_time, fadeIn = damp_fade_in, fadeTime = damp_fade_time, damp = damp_fade_v, target = step_target;
        int stepId = step_id, count = steps.Length;
        step_count = count;

        for (int f = 0; f < n; f++)
        {
            // A stretch never outgrows the scratch buffers.
            if (f - segment == ScratchFrames)
            {
                Flush(ref block, segment, f);
                segment = f;
            }

            // Loop clock.
            beat += advance;
            if (beat >= 1)
            {
                beat -= Math.Floor(beat);
                stepId = 0;
                if (count > 0) target = steps[0][1];
            }

            // Pad boundary: only a waiting pad needs it; the next wait starts counting afresh.
            if (q > 0 && padquantify_wait_id >= 0)
            {
                quant_num = Math.Ceiling(beat * invQ);
                if (!_quantPrimed) { quant_check = quant_num; _quantPrimed = true; }
                else if (quant_num != quant_check)
                {
                    quant_check = quant_num;
                    int wait = padquantify_wait_id;
                    if (padquantify_v == 1 && wait >= 0)
                    {
                        Flush(ref block, segment, f);
                        segment = f;
                        FirePad(wait, css, envTable, ampTable);
                    }
                }
            }
            else _quantPrimed = false;

            // Damping.
            if (drumpad_v && polyphone_v) damp = 1;
            else
            {
                fadeIn += fadeInStep;
                fadeTime += advance;
                double y = Math.Min(fadeIn, 1);
                if (y == 0) damp = 0.5;
                else
                {
                    double x = damp_fade_duration > 0 ? Math.Clamp(fadeTime / damp_fade_duration, 0, 1) : 1;
                    damp = (2 - FastMath.Cos((1 - x) * y * Math.PI)) / 2;
                }
            }
            _damp[f - segment] = damp;

            // Step trigger.
            if (stepId < count && target <= beat && beat <= target + 0.01)
            {
                double next = stepId + 1 < count ? steps[stepId + 1][1] : steps[0][1] + 1;
                step_target_next = next;
                step_target_dist = next - target;
                Flush(ref block, segment, f);
                segment = f;
                Trigger(stepId, steps, css, envTable, ampTable);
                stepId += 1;
                target = next;
            }
        }
        (beat_time, damp_fade_in, damp_fade_time, damp_fade_v, step_target, step_id) = (beat, fadeIn, fadeTime, damp, target, stepId);
        Flush(ref block, segment, n);

        for (int c = 0; c < Channels; c++)
        {
            amp_mean[c] = amp_acc[c] / (n + 1);
            amp_volume[c] = amp_volume[c] < amp_mean[c] ? amp_mean[c] : (amp_mean[c] + 11 * amp_volume[c]) / 12;
            pitch_volume[c] = (3 * pitch_volume[c] + pitch_acc[c] / (n + 1)) / 4;
        }
    }

    /// <summary>The sequence runs while it has steps, stands on the grid and is on, or while a pad sounds or waits.</summary>
    public bool WouldRun(double[][]? steps = null)
    {
        steps ??= Volatile.Read(ref _steps);
        bool sequence = running_v && steps.Length > 0 && active_ongrid != 0 && active_v != 0;
        return sequence || drumpad_v || padquantify_wait_id >= 0;
    }

    /// <summary>What the block passes need of the callback's buffer and snapshots.</summary>
    private readonly struct Block
    {
        public readonly float[] Data;
        public readonly int Channels, Outputs;
        public readonly float[] Spatial;
        public readonly double[][][] Envs, Amps;

        public Block(float[] data, int channels, int outputs, float[] spatial, double[][][] envs, double[][][] amps)
        {
            Data = data;
            Channels = channels;
            Outputs = outputs;
            Spatial = spatial;
            Envs = envs;
            Amps = amps;
        }
    }

    /// <summary>Frames a pass handles at once; longer stretches go in pieces.</summary>
    private const int ScratchFrames = 512;
    private double[] _damp = new double[ScratchFrames];
    // Per channel: the frame-by-frame state the second pass turns into sound.
    private float[][] _carrier = Scratch(), _mod = Scratch(), _noise = Scratch(), _noiseInv = Scratch(), _level = Scratch(), _sampleL = Scratch(), _sampleR = Scratch();
    // The envelope values of eight frames, for the frame-by-frame sample reads beside the vectors.
    private readonly float[] _ampLanes = new float[8], _pitchLanes = new float[8];
    private float[] _outL = new float[ScratchFrames], _outR = new float[ScratchFrames];
    private readonly int[] _count = new int[Channels];

    private static float[][] Scratch()
    {
        var a = new float[Channels][];
        for (int c = 0; c < Channels; c++) a[c] = new float[ScratchFrames];
        return a;
    }

    /// <summary>
    /// Synthesizes frames [from, to), at most ScratchFrames of them, in which no step or pad
    /// changes a channel: per channel the envelopes, phases and sample; then, frame by frame
    /// as the channels share it, the noise; then per channel the oscillator, four frames at a time.
    /// </summary>
    private void Flush(ref Block b, int from, int to)
    {
        int len = to - from;
        if (len <= 0) return;
        int longest = 0;
        for (int c = 0; c < Channels; c++)
        {
            _count[c] = ChannelPass(ref b, c, len);
            longest = Math.Max(longest, _count[c]);
        }
        NoisePass(longest);
        for (int c = 0; c < Channels; c++)
            if (_count[c] > 0) OscillatorPass(ref b, c, from, _count[c]);
    }

    /// <summary>
    /// Frames between the envelopes' control points (even): the envelopes are worked out every this
    /// many frames and followed by a parabola in between; 1 works every frame out.
    /// </summary>
    internal int ControlFrames { get; set; } = 16;

    /// <summary>The most of a stage one chunk may cover: shorter stages are worked out frame by frame.</summary>
    private const double MaxChunkProgress = 1.0 / 12;

    /// <summary>
    /// Frames over which a channel that loses the monophonic voice still sounds, fading to
    /// silence (2.7 ms at 48 kHz): stopped in one frame it would click on every step.
    /// </summary>
    internal const int CutFadeFrames = 128;

    /// <summary>One channel over the stretch; returns the frames it sounded (it stops at most once).</summary>
    private int ChannelPass(ref Block b, int c, int len)
    {
        ref Voice v = ref voices[c];
        int fading = 0;
        if (!polyphone_v && c != mono_channel)
        {
            fading = v.fade_left;
            if (fading <= 0) return 0;
            len = Math.Min(len, fading);
        }
        var auto = automations;
        double step = loop_step, pitchAuto = auto[3 * c + 1], ratioAuto = auto[9 + c];
        var durA = b.Envs[c][0];
        var lvlA = b.Amps[c][0];
        var durH = b.Envs[c][1];
        var lvlH = b.Amps[c][1];
        var car = _carrier[c];
        var mod = _mod[c];
        var wid = _noise[c];
        var winv = _noiseInv[c];
        var lvl = _level[c];
        var smpL = _sampleL[c];
        var smpR = _sampleR[c];
        var damps = _damp;
        var smp = samples[c];
        int smpCount = smp == null ? 0 : Math.Min(samplecounts[c], smp.Length);
        double incScale = base_pitch * 0.0125 * pitchAuto, modScale = v.mod_ratio * ratioAuto;
        int control = ControlFrames;
        // Half a chunk's reciprocal, exact for the usual power of two.
        double invHalf = control > 1 ? 1.0 / (control >> 1) : 0;
        double ampAcc = 0, pitchAcc = 0;
        var accumulated = Vector256<float>.Zero;
        int i = 0;
        while (i < len)
        {
            if (!(v.osc_on || v.sample_on)) break;
            // Between control points the envelopes run on a parabola through three exact values;
            // a chunk in which a stage ends is worked out frame by frame.
            int run;
            double pa = 0, da = 0, dda = 0, ph = 0, dh = 0, ddh = 0;
            // The amplitude has four stages and the release, the pitch four stages and then holds.
            bool chunk = control > 1 && Chunk(ref v.amp_env, 5, step, control, invHalf, out pa, out da, out dda)
                && (v.pitch_env.stage >= 4 ? Held(ref v.pitch_env, out ph, out dh, out ddh) : Chunk(ref v.pitch_env, 4, step, control, invHalf, out ph, out dh, out ddh));
            if (chunk) run = Math.Min(control, len - i);
            else
            {
                // Frame by frame: the exact envelopes, their values taken as they are.
                pa = AmpEnvelope(ref v, step, durA, lvlA);
                ph = PitchEnvelope(ref v, c, step, durH, lvlH);
                da = dda = dh = ddh = 0;
                run = 1;
            }
            double aStart = chunk ? v.amp_env.start : 0, aSpan = chunk ? v.amp_env.target - aStart : 1;
            bool pitchMoves = chunk && v.pitch_env.stage < 4;
            double hStart = pitchMoves ? v.pitch_env.start : 0, hSpan = pitchMoves ? v.pitch_env.target - hStart : 1;
            int j = 0;
            double a = 0, h = 0;
            // The channel's state in locals for the chunk, stored back after it.
            double carrier = v.carrier_phase, m = v.mod_phase, inc = v.phase_inc, level = v.osc_level;
            double oscPitch = v.osc_pitch, oscVolume = v.osc_volume, sPos = v.sample_pos;
            double sVolume = v.sample_volume, sSpeedBase = v.sample_speed;
            bool oscOn = v.osc_on, sampleOn = v.sample_on, follow = v.sample_follow != 0;
            // A sounding oscillator does not stop within a chunk: its frames go eight at a time.
            if (chunk && oscOn && run >= 8 && run <= LaneFrames && Vector256.IsHardwareAccelerated)
            {
                // Frame q of the chunk: value + slope q + bend q(q-1)/2 (the forward differences in
                // closed form), and the phase advance up to and with q, the running sum of the increments.
                double k = incScale * oscPitch;
                double a0 = aStart + aSpan * pa, a1 = aSpan * da, a2 = aSpan * dda;
                double h0 = hStart + hSpan * ph, h1 = hSpan * dh, h2 = hSpan * ddh;
                double s0 = k * (h0 + 1), s1 = k * h1, s2 = k * h2;
                var va0 = Vector256.Create((float)a0);
                var va1 = Vector256.Create((float)a1);
                var va2 = Vector256.Create((float)a2);
                var vh0 = Vector256.Create((float)h0);
                var vh1 = Vector256.Create((float)h1);
                var vh2 = Vector256.Create((float)h2);
                var vs0 = Vector256.Create((float)s0);
                var vs1 = Vector256.Create((float)s1);
                var vs2 = Vector256.Create((float)s2);
                var vc = Vector256.Create((float)carrier);
                var vm = Vector256.Create((float)m);
                var vRatio = Vector256.Create((float)modScale);
                var vVolume = Vector256.Create((float)oscVolume);
                var vSample = Vector256.Create((float)sVolume);
                var twoPi = Vector256.Create((float)(2 * Math.PI));
                var invTwoPi = Vector256.Create((float)(0.5 / Math.PI));
                var pi = Vector256.Create((float)Math.PI);
                ref float lanes = ref MemoryMarshal.GetArrayDataReference(LaneTables);
                ref double damp0 = ref MemoryMarshal.GetArrayDataReference(damps);
                for (; j + 8 <= run; j += 8, i += 8)
                {
                    var q = Vector256.LoadUnsafe(ref lanes, (nuint)j);
                    var bend = Vector256.LoadUnsafe(ref lanes, (nuint)(LaneFrames + j));
                    var av = FastMath8.Mad(va2, bend, FastMath8.Mad(va1, q, va0));
                    var hv = FastMath8.Mad(vh2, bend, FastMath8.Mad(vh1, q, vh0));
                    var sums = FastMath8.Mad(vs2, Vector256.LoadUnsafe(ref lanes, (nuint)(3 * LaneFrames + j)),
                        FastMath8.Mad(vs1, Vector256.LoadUnsafe(ref lanes, (nuint)(2 * LaneFrames + j)), vs0 * (q + Vector256<float>.One)));
                    var cv = vc + sums;
                    var mv = FastMath8.Mad(vRatio, sums, vm);
                    cv -= twoPi * Vector256.Floor(FastMath8.Mad(cv, invTwoPi, Vector256.Create(0.5f)));
                    mv -= twoPi * Vector256.Floor(FastMath8.Mad(mv, invTwoPi, Vector256.Create(0.5f)));
                    var dv = Vector256.Narrow(Vector256.LoadUnsafe(ref damp0, (nuint)i), Vector256.LoadUnsafe(ref damp0, (nuint)(i + 4)));
                    var lv = av * dv * vVolume;
                    var wv = (Vector256<float>.One - hv) * Vector256.Create(256f);
                    Store(cv, car, i);
                    Store(mv, mod, i);
                    Store(wv, wid, i);
                    Store(Vector256<float>.One / (wv + Vector256<float>.One), winv, i);
                    Store(lv, lvl, i);
                    accumulated = FastMath8.Mad(av, lv + vSample, accumulated);
                    if (sampleOn)
                    {
                        av.CopyTo(_ampLanes);
                        hv.CopyTo(_pitchLanes);
                        for (int f = 0; f < 8; f++)
                        {
                            SampleFrame(smp, smpCount, _ampLanes[f], _pitchLanes[f], (float)damps[i + f], sVolume, sSpeedBase, follow, ref sPos, ref sampleOn, out double sL, out double sR);
                            smpL[i + f] = (float)sL;
                            smpR[i + f] = (float)sR;
                        }
                    }
                    else
                    {
                        Store(Vector256<float>.Zero, smpL, i);
                        Store(Vector256<float>.Zero, smpR, i);
                    }
                }
                // The double state moves on by the frames done; the last frame's values as the frame loop leaves them.
                double n = j, tri = n * (n - 1) / 2, last = n - 1, lastBend = last * (last - 1) / 2;
                double advance = s0 * n + s1 * tri + s2 * tri * (n - 2) / 3;
                pitchAcc += advance;
                carrier += advance;
                m += advance * modScale;
                if (carrier >= Math.PI || carrier < -Math.PI) carrier = Wrap(carrier);
                if (m >= Math.PI || m < -Math.PI) m = Wrap(m);
                a = a0 + a1 * last + a2 * lastBend;
                h = h0 + h1 * last + h2 * lastBend;
                inc = k * (h + 1);
                level = a * damps[i - 1] * oscVolume;
                pa += n * da + tri * dda;
                da += n * dda;
                ph += n * dh + tri * ddh;
                dh += n * ddh;
            }
            for (; j < run; j++, i++)
            {
                if (j > 0 && !(oscOn || sampleOn)) break;
                a = aStart + aSpan * pa;
                h = hStart + hSpan * ph;
                pa += da;
                da += dda;
                ph += dh;
                dh += ddh;
                double damp = damps[i];
                inc = incScale * ((h + 1) * oscPitch);
                carrier += inc;
                m += inc * modScale;
                // Whole turns change nothing: the phases stay within half a turn of 0, where a float
                // holds them finely enough for the oscillator pass.
                if (carrier >= Math.PI || carrier < -Math.PI) carrier = Wrap(carrier);
                if (m >= Math.PI || m < -Math.PI) m = Wrap(m);
                level = a * damp * oscVolume;

                double sL = 0, sR = 0;
                if (sampleOn) SampleFrame(smp, smpCount, (float)a, (float)h, (float)damp, sVolume, sSpeedBase, follow, ref sPos, ref sampleOn, out sL, out sR);

                car[i] = (float)carrier;
                mod[i] = (float)m;
                // The noise smoothing of this frame; the noise pass turns it into the noise.
                float w = (float)((1 - h) * 256);
                wid[i] = w;
                winv[i] = 1 / (w + 1);
                lvl[i] = (float)level;
                smpL[i] = (float)sL;
                smpR[i] = (float)sR;
                ampAcc += a * (level + sVolume);
                pitchAcc += inc;
            }
            v.carrier_phase = carrier;
            v.mod_phase = m;
            v.phase_inc = inc;
            v.osc_level = level;
            v.sample_on = sampleOn;
            v.sample_pos = sPos;
            if (chunk)
            {
                Advance(ref v.amp_env, step, j, a, pa - da + dda);
                if (pitchMoves) Advance(ref v.pitch_env, step, j, h, ph - dh + ddh);
            }
        }
        if (v.tail_left > 0)
        {
            int n = Math.Min(i, v.tail_left);
            bool tailOn = true;
            for (int k = 0; k < n && tailOn; k++)
            {
                SampleFrame(v.tail_smp, v.tail_count, 1, 0, 1, v.tail_level, v.tail_speed, false, ref v.tail_pos, ref tailOn, out double tL, out double tR);
                float g = (v.tail_left - k) * (1f / (CutFadeFrames + 1));
                smpL[k] += (float)(g * tL);
                smpR[k] += (float)(g * tR);
            }
            v.tail_left = tailOn ? v.tail_left - n : 0;
        }
        amp_acc[c] += ampAcc + Vector256.Sum(accumulated);
        pitch_acc[c] += pitchAcc;
        if (fading > 0)
        {
            // The whole output of a frame is sample plus level times the wave: both take the fade.
            var lvlOut = _level[c];
            var smpOutL = _sampleL[c];
            var smpOutR = _sampleR[c];
            const float invSteps = 1f / (CutFadeFrames + 1);
            for (int k = 0; k < i; k++)
            {
                float g = (fading - k) * invSteps;
                lvlOut[k] *= g;
                smpOutL[k] *= g;
                smpOutR[k] *= g;
            }
            v.fade_left = v.osc_on || v.sample_on ? fading - i : 0;
            if (v.fade_left == 0)
            {
                // Silent now: the channel's next step starts its envelope from silence, not from
                // the level at which the fade took it.
                v.osc_on = v.sample_on = false;
                v.amp_env.value = 0;
            }
        }
        return i;
    }

    /// <summary>The longest chunk whose frames go eight at a time.</summary>
    private const int LaneFrames = 64;

    // Per frame q of a chunk, in four rows: q, q(q-1)/2, and the sums up to q of q and of q(q-1)/2.
    private static readonly float[] LaneTables = BuildLaneTables();

    private static float[] BuildLaneTables()
    {
        var t = new float[4 * LaneFrames];
        for (int q = 0; q < LaneFrames; q++)
        {
            t[q] = q;
            t[LaneFrames + q] = q * (q - 1) / 2;
            t[2 * LaneFrames + q] = q * (q + 1) / 2;
            t[3 * LaneFrames + q] = (q + 1) * q * (q - 1) / 6;
        }
        return t;
    }

    private static void Store(Vector256<float> v, float[] a, int i) => v.StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(a), (nuint)i);

    /// <summary>One frame of a channel's sample; a sample once ended stays off until the next step, and its position no longer counts.</summary>
    private static void SampleFrame(double[]? smp, int count, float a, float h, float damp, double volume, double speedBase, bool follow,
        ref double pos, ref bool on, out double left, out double right)
    {
        double speed = speedBase, level;
        if (follow)
        {
            level = volume * a * damp;
            speed = speedBase * (h * 2 + 1);
        }
        else level = volume * damp;
        double frame = Math.Floor(pos / 2);
        long k = 2 * (long)frame;
        left = right = 0;
        if (volume > 0 && k >= 0 && k < count - 2)
        {
            // Read between the two frames around the position: a sample played at another speed
            // would otherwise hold each frame and step, a rough buzz over every pitched note.
            double w = pos / 2 - frame;
            long n = k + 3 < count ? k + 2 : k;
            left = (smp![k] + (smp[n] - smp[k]) * w) * level;
            right = (smp[k + 1] + (smp[n + 1] - smp[k + 1]) * w) * level;
        }
        else on = false;
        pos += speed * 4;
    }

    /// <summary>
    /// The progress of the next frames of an envelope stage as a parabola through its exact
    /// values at the first frame, half-way and one chunk on (start, first step, step change);
    /// false when the stage ends within the chunk or the envelope is over.
    /// </summary>
    private static bool Chunk(ref Envelope e, int stages, double step, int frames, double invHalf, out double p, out double dp, out double ddp)
    {
        p = dp = ddp = 0;
        if (e.stage >= stages) return false;
        double dur = e.duration;
        if (!(dur > 0)) return false;
        if (dur != e.for_duration)
        {
            e.for_duration = dur;
            e.inv_duration = 1 / dur;
        }
        double inv = e.inv_duration, t = e.time;
        int half = frames >> 1;
        double uEnd = (t + 2 * half * step) * inv;
        // A short stage bends too much within a chunk for the parabola (the pitch would drift).
        if (!(uEnd < 1) || 2 * half != frames || !(2 * half * step * inv <= MaxChunkProgress)) return false;
        // The raised cosine (1 - cos(pi u)) / 2 at the three points: a chunk starts where the one
        // before ended, and the angle moves on by a fixed turn each half chunk.
        double u0 = t * inv, c0, s0;
        if (u0 == e.known_u && e.known_cos * e.known_cos + e.known_sin * e.known_sin > 0.5) (c0, s0) = (e.known_cos, e.known_sin);
        else (s0, c0) = Math.SinCos(Math.PI * Math.Max(u0, 0));
        double turn = Math.PI * (half * step) * inv;
        if (turn != e.turn)
        {
            e.turn = turn;
            (e.turn_sin, e.turn_cos) = Math.SinCos(turn);
        }
        double tc = e.turn_cos, ts = e.turn_sin;
        double cm = c0 * tc - s0 * ts, sm = s0 * tc + c0 * ts;
        double ce = cm * tc - sm * ts, se = sm * tc + cm * ts;
        double p0 = (1 - c0) * 0.5, pm = (1 - cm) * 0.5, pe = (1 - ce) * 0.5;
        e.known_u = uEnd;
        e.known_cos = ce;
        e.known_sin = se;
        if (!double.IsFinite(p0 + pm + pe) || !double.IsFinite(e.start) || !double.IsFinite(e.target)) return false;
        double c = (pe - 2 * pm + p0) * (0.5 * invHalf * invHalf);
        double bLin = (pm - p0) * invHalf - c * half;
        p = p0;
        dp = bLin + c;
        ddp = 2 * c;
        return true;
    }

    /// <summary>A pitch envelope past its stages holds its value.</summary>
    private static bool Held(ref Envelope e, out double p, out double dp, out double ddp)
    {
        p = e.value;
        dp = ddp = 0;
        return !double.IsNaN(p);
    }

    /// <summary>An envelope stage after a chunk of frames: its time, last progress and value.</summary>
    private static void Advance(ref Envelope e, double step, int frames, double value, double progress)
    {
        e.time += frames * step;
        e.progress = progress;
        e.value = value;
    }

    private static double Wrap(double phase) => phase - 2 * Math.PI * Math.Floor((phase + Math.PI) * (0.5 / Math.PI));

    /// <summary>The smoothed noise, in the order the channels draw it frame by frame.</summary>
    private void NoisePass(int len)
    {
        var auto = automations;
        double ns = noise_state;
        // The seed in a local too: a field would put a store and a load on the draws' chain.
        ulong seed = _noiseSeed;
        double lvl0 = voices[0].noise_level * auto[0], lvl1 = voices[1].noise_level * auto[3], lvl2 = voices[2].noise_level * auto[6];
        int n0 = _count[0], n1 = _count[1], n2 = _count[2];
        var w0 = _noise[0];
        var w1 = _noise[1];
        var w2 = _noise[2];
        var r0 = _noiseInv[0];
        var r1 = _noiseInv[1];
        var r2 = _noiseInv[2];
        for (int i = 0; i < len; i++)
        {
            if (i < n0) w0[i] = (float)Noise(ref ns, ref seed, w0[i], r0[i], lvl0);
            if (i < n1) w1[i] = (float)Noise(ref ns, ref seed, w1[i], r1[i], lvl1);
            if (i < n2) w2[i] = (float)Noise(ref ns, ref seed, w2[i], r2[i], lvl2);
        }
        noise_state = ns;
        _noiseSeed = seed;
    }

    /// <summary>(state w + r) / (w + 1), with 1 / (w + 1) worked out beforehand.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static double Noise(ref double state, ref ulong seed, double w, double inv, double level)
    {
        double r = 2 * NextNoise(ref seed) - 1;
        // The state runs through every channel and frame in turn: one multiply-add on that chain.
        double ns = Math.FusedMultiplyAdd(state, w * inv, r * inv);
        if (!double.IsFinite(ns)) ns = 0;
        state = ns;
        return ns * (w * 0.01 + 1) * level;
    }

    private void OscillatorPass(ref Block b, int c, int start, int len)
    {
        ref Voice v = ref voices[c];
        var auto = automations;
        float depth = (float)(v.fm_depth * auto[3 * c]);
        float exponent = (float)(0.8 + 0.2 * (1 - 0.5 * v.shaping * auto[3 * c + 2]));
        float mix = (float)v.mod_mix, add = (float)v.mod_add;
        bool stereo = stereo_v == 1, sub = c == 0, modOn = mix != 0 || add != 0;
        float gain = stereo ? 0.8f : 1f;
        var car = _carrier[c];
        var mod = _mod[c];
        var noi = _noise[c];
        var lvl = _level[c];
        var smpL = _sampleL[c];
        var smpR = _sampleR[c];
        var outL = _outL;
        var outR = _outR;
        float sinOff = (float)SinOffset, cosOff = (float)CosOffset;

        int i = 0;
        if (FastMath8.Supported)
        {
            var vDepth = Vector256.Create(depth);
            var vExp = Vector256.Create(exponent);
            var vMix = Vector256.Create(mix);
            var vAdd = Vector256.Create(add);
            var vGain = Vector256.Create(gain);
            var vSinOff = Vector256.Create(sinOff);
            var vCosOff = Vector256.Create(cosOff);
            var quarter = Vector256.Create(0.25f);
            var half = Vector256.Create(0.5f);
            var two = Vector256.Create(2f);
            for (; i + 8 <= len; i += 8)
            {
                FastMath8.SinCos(Load(car, i), out var sinC, out var cosC);
                var m = modOn ? FastMath8.Sin(Load(mod, i)) : Vector256<float>.Zero;
                var into = m * vMix;
                var added = m * vAdd;
                var noise = Load(noi, i);
                var level = Load(lvl, i) * vGain;
                var cL = sinC + into;
                Vector256<float> xL, xR;
                if (sub)
                {
                    // Sub-oscillator at four times the carrier phase, from the double-angle rule.
                    var s2 = two * sinC * cosC;
                    var c2 = cosC * cosC - sinC * sinC;
                    var s4 = two * s2 * c2;
                    xL = cL + noise + half * FastMath8.Sin(quarter * s4 * vDepth) + added;
                    var c4 = c2 * c2 - s2 * s2;
                    xR = cL + noise + half * FastMath8.Sin(quarter * (s4 * vCosOff + c4 * vSinOff) * vDepth) + added;
                }
                else
                {
                    xL = noise + FastMath8.Sin(cL * vDepth) + added;
                    var cR = sinC * vCosOff + cosC * vSinOff + into;
                    xR = noise + FastMath8.Sin(cR * vDepth) + added;
                }
                (Load(smpL, i) + level * FastMath8.Shape(xL, vExp)).CopyTo(outL, i);
                if (stereo) (Load(smpR, i) + level * FastMath8.Shape(xR, vExp)).CopyTo(outR, i);
            }
        }
        for (; i < len; i++)
        {
            FastMath.SinCos(car[i], out double sinC, out double cosC);
            double m = modOn ? FastMath.Sin(mod[i]) : 0;
            double into = m * mix, added = m * add, noise = noi[i], level = lvl[i] * gain;
            double cL = sinC + into, xL, xR;
            if (sub)
            {
                double s2 = 2 * sinC * cosC, c2 = cosC * cosC - sinC * sinC;
                double s4 = 2 * s2 * c2, c4 = c2 * c2 - s2 * s2;
                xL = cL + noise + 0.5 * FastMath.Sin(0.25 * s4 * depth) + added;
                xR = cL + noise + 0.5 * FastMath.Sin(0.25 * (s4 * CosOffset + c4 * SinOffset) * depth) + added;
            }
            else
            {
                double cR = sinC * CosOffset + cosC * SinOffset + into;
                xL = noise + FastMath.Sin(cL * depth) + added;
                xR = noise + FastMath.Sin(cR * depth) + added;
            }
            outL[i] = (float)(smpL[i] + level * Shape(xL, exponent));
            if (stereo) outR[i] = (float)(smpR[i] + level * Shape(xR, exponent));
        }

        // Into the interleaved buffer, each output channel with its own gain.
        var data = b.Data;
        var spatial = b.Spatial;
        int channels = b.Channels, outputs = b.Outputs;
        if (stereo)
        {
            int k = 0;
            if (channels == 2 && outputs == 2 && Sse.IsSupported)
            {
                // Plain stereo: four frames at a time, left and right interleaved as they go out.
                var gains = Vector128.Create(spatial[0], spatial[1], spatial[0], spatial[1]);
                ref float at0 = ref MemoryMarshal.GetArrayDataReference(data);
                for (; k + 4 <= len; k += 4)
                {
                    var l = Load4(outL, k);
                    var r = Load4(outR, k);
                    nuint at = (nuint)((start + k) * 2);
                    if ((start + k + 4) * 2 > data.Length) break;
                    (Vector128.LoadUnsafe(ref at0, at) + gains * Sse.UnpackLow(l, r)).StoreUnsafe(ref at0, at);
                    (Vector128.LoadUnsafe(ref at0, at + 4) + gains * Sse.UnpackHigh(l, r)).StoreUnsafe(ref at0, at + 4);
                }
            }
            for (; k < len; k++)
            {
                float oL = outL[k], oR = outR[k];
                int at = (start + k) * channels;
                for (int j = 0; j + 1 < outputs; j += 2)
                {
                    data[at + j] += spatial[j] * oL;
                    data[at + j + 1] += spatial[j + 1] * oR;
                }
            }
        }
        else
        {
            for (int k = 0; k < len; k++)
            {
                float o = outL[k];
                int at = (start + k) * channels;
                for (int j = 0; j < outputs; j++) data[at + j] += spatial[j] * o;
            }
        }
    }

    private static Vector256<float> Load(float[] a, int i) => Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(a), (nuint)i);

    private static Vector128<float> Load4(float[] a, int i) => Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(a), (nuint)i);


    private static readonly double SinOffset = Math.Sin(1.618), CosOffset = Math.Cos(1.618);

    /// <summary>Power-law shaping, clamped to [-1, 1]; beyond 1 the clamp decides alone.</summary>
    private static double Shape(double x, double exponent)
    {
        if (double.IsNaN(x)) return 0;
        // Past 1 the clamp decides: |x|^e of the clamped |x| is 1 for any positive exponent.
        double a = Math.Min(Math.Abs(x), 1);
        double s = a == 0 || exponent == 1 ? a : FastMath.Exp2(exponent * FastMath.Log2(a));
        return Math.CopySign(Math.Min(s, 1), x);
    }

    /// <summary>Progress of an envelope stage this frame: the raised cosine of the time through it.</summary>
    private static double Progress(ref Envelope e, double step)
    {
        double dur = e.duration;
        // The reciprocal is kept beside the duration: a multiply per frame, not a divide.
        if (dur != e.for_duration)
        {
            e.for_duration = dur;
            e.inv_duration = dur > 0 ? 1 / dur : 0;
        }
        double u = dur > 0 ? e.time * e.inv_duration : 1;
        // The end of a stage is exactly 1, so the stage does end.
        double p = u >= 1 ? 1 : FastMath.RaisedCosine(Math.Max(u, 0));
        e.progress = p;
        e.time += step;
        return p;
    }

    private double AmpEnvelope(ref Voice v, double step, double[] durations, double[] levels)
    {
        ref Envelope e = ref v.amp_env;
        double p = Progress(ref e, step);
        int stage = e.stage;
        double value;
        if (stage >= 5)
        {
            value = 0;
            v.osc_on = false;
        }
        else value = e.start * (1 - p) + e.target * p;
        e.value = value;
        if (p >= 1 && stage < 5)
        {
            stage++;
            e.stage = stage;
            e.time = 0;
            e.start = value;
            if (stage < 4)
            {
                e.duration = durations[stage] * v.env_scale;
                e.target = levels[stage];
            }
            else
            {
                // The release to silence: a fixed 0.05 loop, whatever the length.
                e.duration = 0.05f;
                e.target = 0;
            }
        }
        return value;
    }

    private double PitchEnvelope(ref Voice v, int c, double step, double[] durations, double[] levels)
    {
        ref Envelope e = ref v.pitch_env;
        // From stage 4 on the pitch holds its last level; nothing below can change it.
        if (e.stage >= 4) return e.value;
        double p = Progress(ref e, step);
        int stage = e.stage;
        double value = stage < 4 ? e.start * (1 - p) + e.target * p : e.value;
        if (double.IsNaN(value))
        {
            value = 0;
            // Reported once per channel and episode; the main thread writes the log.
            if (!_nanLatch[c])
            {
                _nanLatch[c] = true;
                Interlocked.Or(ref _nanReport, 1 << c);
            }
        }
        e.value = value;
        if (p >= 1 && stage < 5)
        {
            stage++;
            e.stage = stage;
            e.time = 0;
            if (stage < 4)
            {
                e.duration = durations[stage] * v.env_scale;
                e.target = levels[stage];
                e.start = value;
            }
        }
        return value;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static double NextNoise(ref ulong seed)
    {
        ulong x = seed;
        x ^= x >> 12;
        x ^= x << 25;
        x ^= x >> 27;
        seed = x;
        // Below 2^53: as a long it converts in one instruction, to the same value.
        return (long)((x * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Loads step k into its channel and restarts the channel's envelopes.</summary>
    public void triggerstep(int k) => Trigger(k, Volatile.Read(ref _steps), Volatile.Read(ref _channelsettings), Volatile.Read(ref _envs), Volatile.Read(ref _amps));

    private void Trigger(int k, double[][] steps, double[][] css, double[][][] envTable, double[][][] ampTable)
    {
        if ((uint)k >= (uint)steps.Length) return;
        var step = steps[k];
        if (step.Length < 3) return;
        int c = (int)step[2];
        if ((uint)c >= Channels) return;
        Load(c, step[0], true, css, envTable, ampTable);
    }

    private void Load(int c, double vel, bool fromStep, double[][] css, double[][][] envTable, double[][][] ampTable)
    {
        var cs = css[c];
        ref Voice v = ref voices[c];
        // The sample restarts from its first frame; where it still sounds, the old place fades out
        // rather than stopping in one frame.
        var playing = samples[c];
        v.tail_left = v.sample_on && playing != null ? CutFadeFrames : 0;
        if (v.tail_left > 0)
        {
            v.tail_smp = playing;
            v.tail_count = Math.Min(samplecounts[c], playing!.Length);
            v.tail_pos = v.sample_pos;
            v.tail_speed = v.sample_speed;
            v.tail_level = v.sample_volume * damp_fade_v * (v.sample_follow != 0 ? v.amp_env.value : 1);
        }
        v.shaping = cs[22] * 4;
        v.osc_pitch = pitch_v * cs[2] * pitch_temp[c] * 2;
        // A pad takes noise only when the channel shapes its wave.
        v.noise_level = fromStep || v.shaping > 0 ? cs[23] * shape_temp[c] : 0;
        v.fm_depth = cs[21] * fm_temp[c] * 8;
        v.osc_volume = vel * cs[1];
        v.env_scale = cs[19] * length_temp[c] * 4;
        v.mod_mode = cs[25];
        if (cs[25] < 0.5)
        {
            v.mod_add = 2 * cs[24];
            v.mod_mix = 0;
            v.mod_ratio = 4 * cs[25];
        }
        else
        {
            v.mod_add = 0;
            v.mod_mix = 2 * cs[24];
            v.mod_ratio = 4 - 4 * cs[25];
        }
        v.sample_volume = cs[26] * vel * volume_float;
        v.sample_speed = base_pitch * cs[27] * automations[12 + c] * pitch_float * 1.38f;
        v.sample_pos = 0;
        v.sample_follow = (int)cs[29];
        v.osc_on = v.osc_volume > 0;
        v.sample_on = v.sample_volume > 0;
        if (fromStep && !polyphone_v) damp_fade_duration = 0.08 * step_target_dist;
        if (!polyphone_v && mono_channel != c && (uint)mono_channel < Channels)
        {
            ref Voice cut = ref voices[mono_channel];
            cut.fade_left = cut.osc_on || cut.sample_on ? CutFadeFrames : 0;
        }
        v.fade_left = 0;
        mono_channel = c;
        Restart(ref v.amp_env, envTable[c][0][0] * v.env_scale, ampTable[c][0][0]);
        Restart(ref v.pitch_env, envTable[c][1][0] * v.env_scale, ampTable[c][1][0]);
    }

    /// <summary>An envelope starts again from wherever it is, without a jump.</summary>
    private static void Restart(ref Envelope e, double duration, double target)
    {
        e.stage = 0;
        e.time = 0;
        e.progress = 0;
        e.duration = duration;
        e.start = e.value;
        e.target = target;
    }

    private static float PadAmp(int c) => c == 0 ? 0.8f : c == 1 ? 0.6f : 0.2f;

    private void LoadPad(int c, float a, double[][] css, double[][][] envTable, double[][][] ampTable)
    {
        if ((uint)c >= Channels) return;
        Load(c, a, false, css, envTable, ampTable);
        voices[c].sample_pos = 0;
    }

    private void FirePad(int c, double[][] css, double[][][] envTable, double[][][] ampTable)
    {
        padquantify_wait_id = -1;
        LoadPad(c, padquantify_wait_amp, css, envTable, ampTable);
        drumpad_time = 4;
        drumpad_v = true;
    }

    /// <summary>Moves the loop to the clock position (quarter cycles) and targets the next step ahead.</summary>
    public void syncsequencer(double position) => jumptobeat(position);

    public void jumptobeat(double position)
    {
        if (position == -1 && beatmachinescript != null) position = beatmachinescript.groove_out;
        float t = (float)(speed_v * position);
        float loop = t - MathF.Floor(t);
        if (!(loop < 1f)) loop = 0f;
        beat_time = loop;
        var steps = Volatile.Read(ref _steps);
        int count = steps.Length;
        step_count = count;
        if (count == 0) return;
        for (int k = 0; k < count; k++)
        {
            double time = steps[k][1];
            if (time > beat_time && step_id != k + 1)
            {
                step_target = time;
                step_target_next = k + 1 < count ? steps[k + 1][1] : steps[0][1] + 1;
                step_target_dist = step_target_next - step_target;
                damp_fade_duration = 0.08 * step_target_dist;
                step_id = k;
                return;
            }
        }
    }

    // ---- main thread ----

    protected override void Update()
    {
        if (beatmachinescript != null) bpm = beatmachinescript.bpm_v;
        step_count = step_list.Length;
        bool active = sequence_active != 0;
        if (active) StartSource();

        if (drumpad_time > 0 && drumpad_v)
        {
            drumpad_time -= Time.DeltaTime;
            if (drumpad_time <= 0 && drumpad_v)
            {
                drumpad_v = false;
                for (int c = 0; c < Channels; c++)
                {
                    amp_volume[c] = 0;
                    pitch_volume[c] = 0;
                    amp_acc[c] = 0;
                    pitch_acc[c] = 0;
                    amp_mean[c] = 0;
                }
            }
        }
        if (_wasActive && !active)
        {
            for (int c = 0; c < Channels; c++)
            {
                amp_volume[c] = 0;
                pitch_volume[c] = 0;
            }
        }
        _wasActive = active;
        FlushNanReports();
    }

    internal void FlushNanReports()
    {
        int report = Interlocked.Exchange(ref _nanReport, 0);
        for (int c = 0; c < Channels; c++)
            if ((report & (1 << c)) != 0) World.Log.Debug(NanMessage);
    }

    /// <summary>
    /// A drum pad: plays channel c at once (by the next buffer), or, with pad quantisation on a
    /// grid, waits for the next boundary of the grid. The level is not used.
    /// </summary>
    public void drumpad(int c, float level)
    {
        if ((uint)c >= Channels) return;
        float a = PadAmp(c);
        if (padquantify_v == 1 && quant_v > 0 && padquantify_wait_id < 0)
        {
            padquantify_wait_amp = a;
            padquantify_wait_id = c;
            return;
        }
        padquantify_wait_id = -1;
        _pads.TryEnqueue(c);
        drumpad_time = 4;
        drumpad_v = true;
    }

    /// <summary>Chooses a channel's sample: built-in sample id of the channel, or -1 for the sampler's segment.</summary>
    public void getsample(int c, int sampleId)
    {
        if ((uint)c >= Channels) return;
        samplesoundids[c] = sampleId;
        if (sampleId == -1)
        {
            var sampler = touchscript_obj?.samplerscript_obj;
            if ((samplersamplesegment == null || samplersamplesegment.Length == 0) && sampler != null && !_askingSampler)
            {
                // The sampler cuts its segment and hands it back through refreshsamplesegment;
                // an empty answer must not ask again.
                _askingSampler = true;
                try
                {
                    sampler.groovesound_v = 1;
                    sampler.refreshsamplesegment();
                }
                finally
                {
                    _askingSampler = false;
                }
            }
            var segment = samplersamplesegment;
            samples[c] = segment;
            samplecounts[c] = segment == null ? 0 : Math.Min(samplersamplesegmentlength > 0 ? samplersamplesegmentlength : segment.Length, segment.Length);
            return;
        }
        var bank = gridscript_obj?.groovesamples;
        var list = bank != null && c < bank.Count ? bank[c] : null;
        // An id that names no sample of the bank falls back to sample 0, or silence.
        double[]? data = null;
        if (list != null && list.Count > 0) data = sampleId >= 0 && sampleId < list.Count ? list[sampleId] : list[0];
        samples[c] = data;
        samplecounts[c] = data?.Length ?? 0;
    }

    /// <summary>Re-points every channel that plays the sampler's segment at its new segment.</summary>
    public void refreshsamplesegment()
    {
        for (int c = 0; c < Channels; c++)
            if (samplesoundids[c] == -1) getsample(c, -1);
    }

    public void switchquantification(int type)
    {
        quantify_v = type;
        quant_v = type == 0 ? 0.0625 : 0;
    }

    public void activation(bool on)
    {
        if (shapecount > 0) running_v = on;
    }

    public void refreshsamples() { }

    private void StartSource()
    {
        var source = GetComponent<AudioSource>();
        if (source != null && source.Enabled && !source.IsPlaying) source.Play();
    }
}
