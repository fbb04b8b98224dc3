using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vorlux.Engine;

/// <summary>
/// An effect on the block of the audio source on the same object, run on the audio thread in
/// component order. Parameters are single floats written by the main thread and read once per
/// block; the filter's state belongs to the audio thread. A disabled filter passes the sound on.
/// </summary>
public abstract class AudioFilter : Component
{
    private volatile bool _live;
    private volatile bool _resetPending = true;

    protected int SampleRate { get; private set; }
    protected int ChannelCount { get; private set; }

    internal bool IsProcessing => _live;

    protected internal override void OnEnable()
    {
        // Buffers before the audio thread can see the filter live. A copy's filters all come on
        // with it and its owner mostly switches them off again at once; while their voice is
        // silent they wait until the end of the frame or a source starting.
        if (_allocatePending)
        {
            if (World.CopyingTree && Owner.GetComponent<AudioSource>() is not { IsPlaying: true } and not { FeedCount: > 0 }) World.Audio.AllocateLater(this);
            else AllocateNow();
        }
        _resetPending = true;
        _live = true;
    }

    protected internal override void OnDisable() => _live = false;

    internal bool PreparedFor(AudioSystem audio) => SampleRate == audio.SampleRate && ChannelCount == audio.Channels;

    // Main thread only: the buffers wait for the filter's first switch-on. A set holds hundreds
    // of filters that never run (modules switched off), whose delay lines would be most of its memory.
    private bool _allocatePending;

    /// <summary>Main thread: the buffers, if they still wait.</summary>
    internal void AllocateNow()
    {
        if (!_allocatePending) return;
        _allocatePending = false;
        Allocate();
    }

    /// <summary>Called by the audio system (main thread) before the filter joins a chain.</summary>
    internal void Prepare(AudioSystem audio)
    {
        SampleRate = audio.SampleRate;
        ChannelCount = audio.Channels;
        _allocatePending = !_live;
        if (_live) Allocate();
    }

    /// <summary>Clears the state before the next block (a source starting again, the filter switched on).</summary>
    internal void RequestReset() => _resetPending = true;

    internal void ProcessBlock(float[] buffer, int frames, int channels, int sampleRate)
    {
        BeginBlock();
        Process(buffer, frames, channels, sampleRate);
    }

    private protected void BeginBlock()
    {
        if (!_resetPending) return;
        _resetPending = false;
        ResetState();
    }

    /// <summary>Main thread: buffers sized for the sample rate and channels.</summary>
    private protected virtual void Allocate() { }
    private protected abstract void ResetState();
    private protected abstract void Process(float[] buffer, int frames, int channels, int sampleRate);

    protected internal override void CopyFrom(Component source, CopyContext context) => CopySettings((AudioFilter)source);
    private protected abstract void CopySettings(AudioFilter source);

    /// <summary>A finite value limited to the range; a non-finite one keeps the old value.</summary>
    internal static float Limit(float value, float old, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : old;
}

/// <summary>
/// Two-pole filter (low- or high-pass) in direct form I, computed in double precision. Stereo
/// runs both channels in one vector; the feedback term is a fused multiply-add, the only step
/// each frame has to wait for.
/// </summary>
internal sealed unsafe class Biquad
{
    // Per channel: x[n-1], x[n-2], y[n-1], y[n-2].
    private readonly double[] _z = new double[4 * AudioSystem.MaxChannels];
    private double _b0, _b1, _b2, _a1, _a2;
    private float _cutoff = -1, _q = -1;
    private int _rate;

    public static bool StereoVectors => Vector128.IsHardwareAccelerated;

    public void Reset() => Array.Clear(_z);

    public void Configure(bool highPass, float cutoff, float resonanceQ, int rate)
    {
        if (cutoff == _cutoff && resonanceQ == _q && rate == _rate) return;
        _cutoff = cutoff;
        _q = resonanceQ;
        _rate = rate;
        // Resonance 1 is the flat (Butterworth) response; higher values damp less.
        double q = 0.70710678 * resonanceQ;
        double fc = Math.Min(cutoff, 0.49 * rate);
        double w0 = 2 * Math.PI * fc / rate;
        double cos = Math.Cos(w0), alpha = Math.Sin(w0) / (2 * q);
        double a0 = 1 + alpha;
        if (highPass)
        {
            _b0 = (1 + cos) / 2 / a0;
            _b1 = -(1 + cos) / a0;
        }
        else
        {
            _b0 = (1 - cos) / 2 / a0;
            _b1 = (1 - cos) / a0;
        }
        _b2 = _b0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public void Run(float[] buf, int frames, int channels)
    {
        if (channels == 2 && StereoVectors)
        {
            RunStereo(buf, frames);
            return;
        }
        double b0 = _b0, b1 = _b1, b2 = _b2, a1 = _a1, a2 = _a2;
        for (int c = 0; c < channels && c < AudioSystem.MaxChannels; c++)
        {
            int z = 4 * c;
            double x1 = _z[z], x2 = _z[z + 1], y1 = _z[z + 2], y2 = _z[z + 3];
            for (int i = c, n = frames * channels; i < n; i += channels)
            {
                double x = buf[i];
                double y = b0 * x + b1 * x1 + b2 * x2 - a2 * y2 - a1 * y1;
                x2 = x1; x1 = x;
                y2 = y1; y1 = y;
                buf[i] = (float)y;
            }
            _z[z] = x1; _z[z + 1] = x2; _z[z + 2] = Flush(y1); _z[z + 3] = Flush(y2);
        }
    }

    private void RunStereo(float[] buf, int frames)
    {
        var k = Coefficients();
        Load(out var x1, out var x2, out var y1, out var y2);
        fixed (float* bp = buf)
        {
            double* p = (double*)bp;
            for (int f = 0; f < frames; f++)
            {
                // One frame (two floats) as two doubles.
                var x0 = Vector128.WidenLower(Vector128.CreateScalarUnsafe(p[f]).AsSingle());
                var y0 = Step(k, x0, ref x1, ref x2, ref y1, ref y2);
                p[f] = Vector128.Narrow(y0, y0).AsDouble().ToScalar();
            }
        }
        Store(x1, x2, y1, y2);
    }

    /// <summary>
    /// Two filters in a row over a stereo block in one pass: the second filter's work on a frame
    /// overlaps the first filter's work on the next, so the pair costs little more than one.
    /// </summary>
    public static void RunStereoPair(Biquad a, Biquad b, float[] buf, int frames)
    {
        var ka = a.Coefficients();
        var kb = b.Coefficients();
        a.Load(out var ax1, out var ax2, out var ay1, out var ay2);
        b.Load(out var bx1, out var bx2, out var by1, out var by2);
        fixed (float* bp = buf)
        {
            double* p = (double*)bp;
            for (int f = 0; f < frames; f++)
            {
                var x0 = Vector128.WidenLower(Vector128.CreateScalarUnsafe(p[f]).AsSingle());
                var ya = Step(ka, x0, ref ax1, ref ax2, ref ay1, ref ay2);
                var yb = Step(kb, ya, ref bx1, ref bx2, ref by1, ref by2);
                p[f] = Vector128.Narrow(yb, yb).AsDouble().ToScalar();
            }
        }
        a.Store(ax1, ax2, ay1, ay2);
        b.Store(bx1, bx2, by1, by2);
    }

    private readonly struct Coef
    {
        public readonly Vector128<double> B0, B1, B2, NegA1, A2;
        public Coef(double b0, double b1, double b2, double a1, double a2)
        {
            B0 = Vector128.Create(b0);
            B1 = Vector128.Create(b1);
            B2 = Vector128.Create(b2);
            NegA1 = Vector128.Create(-a1);
            A2 = Vector128.Create(a2);
        }
    }

    private Coef Coefficients() => new(_b0, _b1, _b2, _a1, _a2);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static Vector128<double> Step(in Coef k, Vector128<double> x0, ref Vector128<double> x1, ref Vector128<double> x2, ref Vector128<double> y1, ref Vector128<double> y2)
    {
        var ff = k.B0 * x0 + k.B1 * x1 + k.B2 * x2 - k.A2 * y2;
        var y0 = Vector128.FusedMultiplyAdd(k.NegA1, y1, ff);
        x2 = x1; x1 = x0;
        y2 = y1; y1 = y0;
        return y0;
    }

    private void Load(out Vector128<double> x1, out Vector128<double> x2, out Vector128<double> y1, out Vector128<double> y2)
    {
        x1 = Vector128.Create(_z[0], _z[4]);
        x2 = Vector128.Create(_z[1], _z[5]);
        y1 = Vector128.Create(_z[2], _z[6]);
        y2 = Vector128.Create(_z[3], _z[7]);
    }

    private void Store(Vector128<double> x1, Vector128<double> x2, Vector128<double> y1, Vector128<double> y2)
    {
        _z[0] = x1.GetElement(0); _z[4] = x1.GetElement(1);
        _z[1] = x2.GetElement(0); _z[5] = x2.GetElement(1);
        _z[2] = Flush(y1.GetElement(0)); _z[6] = Flush(y1.GetElement(1));
        _z[3] = Flush(y2.GetElement(0)); _z[7] = Flush(y2.GetElement(1));
    }

    // A decaying state would sink into denormal numbers, which are very slow to compute with.
    private static double Flush(double v) => Math.Abs(v) < 1e-18 ? 0 : v;
}

/// <summary>A two-pole filter component: cutoff in Hz and resonance.</summary>
public abstract class AudioTwoPoleFilter : AudioFilter
{
    internal readonly Biquad Stage = new();
    private protected float Cutoff = 5000f, Resonance = 1f;
    private protected abstract bool HighPass { get; }

    public float CutoffFrequency { get => Cutoff; set => Cutoff = Limit(value, Cutoff, 10f, 22000f); }

    private protected override void ResetState() => Stage.Reset();

    /// <summary>Audio thread: the coefficients for this block (the state was cleared if asked).</summary>
    internal void Begin(int sampleRate)
    {
        BeginBlock();
        Stage.Configure(HighPass, Cutoff, Resonance, sampleRate);
    }

    private protected override void Process(float[] buffer, int frames, int channels, int sampleRate)
    {
        Stage.Configure(HighPass, Cutoff, Resonance, sampleRate);
        Stage.Run(buffer, frames, channels);
    }

    private protected override void CopySettings(AudioFilter source)
    {
        var s = (AudioTwoPoleFilter)source;
        Cutoff = s.Cutoff;
        Resonance = s.Resonance;
    }
}

/// <summary>Low-pass: cutoff 10 to 22000 Hz (kept below half the sample rate), resonance 1 to 10.</summary>
public sealed class AudioLowPassFilter : AudioTwoPoleFilter
{
    private protected override bool HighPass => false;
    public float LowpassResonanceQ { get => Resonance; set => Resonance = Limit(value, Resonance, 1f, 10f); }
}

/// <summary>High-pass: cutoff 10 to 22000 Hz, resonance 1 to 10.</summary>
public sealed class AudioHighPassFilter : AudioTwoPoleFilter
{
    private protected override bool HighPass => true;
    public float HighpassResonanceQ { get => Resonance; set => Resonance = Limit(value, Resonance, 1f, 10f); }
}

/// <summary>
/// Delay line of interleaved frames with a power-of-two length, written once per frame. It
/// remembers how much of it was written since the last clear, so clearing a long line that only
/// saw a short burst costs only that burst.
/// </summary>
internal sealed class DelayLine
{
    public float[] Data = Array.Empty<float>();
    public int Mask;
    public int Write;
    private int _dirty;

    public int CapacityFrames => Mask + 1;

    public static DelayLine ForFrames(int frames, int channels)
    {
        int cap = 1;
        while (cap < frames) cap <<= 1;
        return new DelayLine { Data = new float[cap * channels], Mask = cap - 1 };
    }

    public void Advance(int frames)
    {
        Write = (Write + frames) & Mask;
        _dirty = Math.Min(_dirty + frames, Mask + 1);
    }

    public void Clear(int channels)
    {
        int cap = Mask + 1;
        if (_dirty >= cap) Array.Clear(Data);
        else if (_dirty > 0)
        {
            // The written frames end at Write; they wrap at most once.
            int start = (Write - _dirty) & Mask;
            int first = Math.Min(_dirty, cap - start);
            Array.Clear(Data, start * channels, first * channels);
            if (first < _dirty) Array.Clear(Data, 0, (_dirty - first) * channels);
        }
        _dirty = 0;
    }
}

/// <summary>
/// Chorus: the dry signal plus three taps of a delay line swept by one slow oscillator, the
/// second tap a quarter cycle after the first and the third a quarter after that. Delay 0.1 to
/// 100 ms, rate 0 to 20 Hz, depth 0 to 1 (the tap delay swings by depth times the delay), mixes
/// 0 to 4.
/// </summary>
public sealed unsafe class AudioChorusFilter : AudioFilter
{
    private float _dry = 0.5f, _wet1 = 0.5f, _wet2 = 0.5f, _wet3 = 0.5f, _delay = 40f, _rate = 0.8f, _depth = 0.03f;
    private DelayLine _line = new();
    private double _sin, _cos = 1;
    private int _channels;

    // The mixes go up to 4: voices carry their whole level in the dry mix, and that level may be above 1.
    public float DryMix { get => _dry; set => _dry = Limit(value, _dry, 0f, 4f); }
    public float WetMix1 { get => _wet1; set => _wet1 = Limit(value, _wet1, 0f, 4f); }
    public float WetMix2 { get => _wet2; set => _wet2 = Limit(value, _wet2, 0f, 4f); }
    public float WetMix3 { get => _wet3; set => _wet3 = Limit(value, _wet3, 0f, 4f); }
    /// <summary>Milliseconds.</summary>
    public float Delay { get => _delay; set => _delay = Limit(value, _delay, 0.1f, 100f); }
    /// <summary>Hz.</summary>
    public float Rate { get => _rate; set => _rate = Limit(value, _rate, 0f, 20f); }
    public float Depth { get => _depth; set => _depth = Limit(value, _depth, 0f, 1f); }

    private protected override void Allocate()
    {
        _channels = ChannelCount;
        // Longest tap: twice the longest delay, plus a frame for the interpolation.
        _line = DelayLine.ForFrames((int)(0.2 * SampleRate) + 2, _channels);
    }

    private protected override void ResetState()
    {
        _line.Clear(_channels);
        _sin = 0;
        _cos = 1;
    }

    private protected override void Process(float[] buf, int frames, int channels, int sampleRate)
    {
        if (channels != _channels || _line.Data.Length == 0) return;
        float dry = _dry, w1 = _wet1, w2 = _wet2, w3 = _wet3, depth = _depth;
        var d = _line.Data;
        int mask = _line.Mask, w = _line.Write;
        if (w1 == 0 && w2 == 0 && w3 == 0)
        {
            for (int f = 0; f < frames; f++, w = (w + 1) & mask)
                for (int c = 0; c < channels; c++)
                {
                    int i = f * channels + c;
                    d[w * channels + c] = buf[i];
                    buf[i] *= dry;
                }
            _line.Advance(frames);
            return;
        }
        double maxFrames = mask - 2;
        float baseFrames = (float)Math.Min(_delay * 0.001 * sampleRate, maxFrames / 2);
        double step = 2 * Math.PI * _rate / sampleRate;
        // The sweep is slow: the oscillator moves every ControlFrames frames and the tap delays
        // go in straight lines between.
        double rsK = Math.Sin(step * ControlFrames), rcK = Math.Cos(step * ControlFrames);
        double s = _sin, co = _cos;
        float bd = baseFrames * depth;
        fixed (float* dp = d, bp = buf)
        {
            for (int f0 = 0; f0 < frames; f0 += ControlFrames)
            {
                int n = Math.Min(ControlFrames, frames - f0);
                double rs = rsK, rc = rcK;
                if (n != ControlFrames) { rs = Math.Sin(step * n); rc = Math.Cos(step * n); }
                double es = s * rc + co * rs, ec = co * rc - s * rs;
                float sn = (float)s, cs = (float)co;
                float inv = 1f / n;
                float ds = bd * ((float)es - sn) * inv, dc = bd * ((float)ec - cs) * inv;
                float start0 = baseFrames + bd * sn, start1 = baseFrames + bd * cs, start2 = baseFrames - bd * sn;
                if (channels == 2 && Vector128.IsHardwareAccelerated) StereoSpan(dp, bp, f0, n, ref w, mask, dry, w1, w2, w3, start0, start1, start2, ds, dc, FrameByFrame);
                else
                {
                    for (int j = 0; j < n; j++, w = (w + 1) & mask)
                    {
                        int f = f0 + j;
                        // Tap delays in frames (never negative, never past the line).
                        float d0 = start0 + ds * j, d1 = start1 + dc * j, d2 = start2 - ds * j;
                        int i0 = (int)d0, i1 = (int)d1, i2 = (int)d2;
                        float fr0 = d0 - i0, fr1 = d1 - i1, fr2 = d2 - i2;
                        float* a0 = dp + ((w - i0) & mask) * channels, b0 = dp + ((w - i0 - 1) & mask) * channels;
                        float* a1 = dp + ((w - i1) & mask) * channels, b1 = dp + ((w - i1 - 1) & mask) * channels;
                        float* a2 = dp + ((w - i2) & mask) * channels, b2 = dp + ((w - i2 - 1) & mask) * channels;
                        float* o = bp + f * channels, wp = dp + w * channels;
                        for (int c = 0; c < channels; c++)
                        {
                            float x = o[c];
                            wp[c] = x;
                            float t0 = a0[c] + (b0[c] - a0[c]) * fr0;
                            float t1 = a1[c] + (b1[c] - a1[c]) * fr1;
                            float t2 = a2[c] + (b2[c] - a2[c]) * fr2;
                            o[c] = dry * x + w1 * t0 + w2 * t1 + w3 * t2;
                        }
                    }
                }
                s = es;
                co = ec;
            }
        }
        // Keep the oscillator on the unit circle.
        double r = 1 / Math.Sqrt(s * s + co * co);
        _sin = s * r;
        _cos = co * r;
        _line.Advance(frames);
    }

    private const int ControlFrames = 16;

    /// <summary>Stereo frames one at a time, never four together (the same sums either way).</summary>
    internal bool FrameByFrame { get; set; }

    // A stereo frame is eight bytes: move and mix both channels as one vector.
    private static void StereoSpan(float* dp, float* bp, int f0, int n, ref int w, int mask, float dry, float w1, float w2, float w3,
        float start0, float start1, float start2, float ds, float dc, bool frameByFrame)
    {
        double* line = (double*)dp, io = (double*)bp;
        int j = 0;
        if (Avx2.IsSupported && !frameByFrame)
            j = QuadSpan(dp, bp, f0, n, ref w, mask, dry, w1, w2, w3, start0, start1, start2, ds, dc);
        var vd = Vector128.Create(dry);
        var v1 = Vector128.Create(w1);
        var v2 = Vector128.Create(w2);
        var v3 = Vector128.Create(w3);
        for (; j < n; j++, w = (w + 1) & mask)
        {
            int f = f0 + j;
            float d0 = start0 + ds * j, d1 = start1 + dc * j, d2 = start2 - ds * j;
            int i0 = float.ConvertToIntegerNative<int>(d0), i1 = float.ConvertToIntegerNative<int>(d1), i2 = float.ConvertToIntegerNative<int>(d2);
            var x = Vector128.CreateScalarUnsafe(io[f]).AsSingle();
            line[w] = io[f];
            var t0 = Tap(line, w - i0, mask, d0 - i0);
            var t1 = Tap(line, w - i1, mask, d1 - i1);
            var t2 = Tap(line, w - i2, mask, d2 - i2);
            io[f] = (vd * x + v1 * t0 + v2 * t1 + v3 * t2).AsDouble().ToScalar();
        }
    }

    /// <summary>
    /// Four stereo frames at a time, each tap gathered frame by frame from the line: the same
    /// sums as one frame at a time. Returns the frames done (the rest of the span, if any, goes
    /// frame by frame: the line wraps within the four, or a tap reaches nearly a whole line back
    /// and would meet the frames written just now).
    /// </summary>
    private static int QuadSpan(float* dp, float* bp, int f0, int n, ref int w, int mask, float dry, float w1, float w2, float w3,
        float start0, float start1, float start2, float ds, float dc)
    {
        var vd = Vector256.Create(dry);
        var v1 = Vector256.Create(w1);
        var v2 = Vector256.Create(w2);
        var v3 = Vector256.Create(w3);
        var lanes = Vector128.Create(0f, 1f, 2f, 3f);
        var frames = Vector128.Create(0, 1, 2, 3);
        var vs0 = Vector128.Create(start0);
        var vs1 = Vector128.Create(start1);
        var vs2 = Vector128.Create(start2);
        var vds = Vector128.Create(ds);
        var vdc = Vector128.Create(dc);
        var vmask = Vector128.Create(mask);
        // The longest tap the four frames may reach without meeting them.
        var far = Vector128.Create(mask - 8);
        double* line = (double*)dp;
        int j = 0;
        for (; j + 4 <= n; j += 4)
        {
            if (w + 3 > mask) break;
            var at = Vector128.Create((float)j) + lanes;
            var d0 = vs0 + vds * at;
            var d1 = vs1 + vdc * at;
            var d2 = vs2 - vds * at;
            var i0 = Sse2.ConvertToVector128Int32WithTruncation(d0);
            var i1 = Sse2.ConvertToVector128Int32WithTruncation(d1);
            var i2 = Sse2.ConvertToVector128Int32WithTruncation(d2);
            if (Vector128.GreaterThanAny(Vector128.Max(Vector128.Max(i0, i1), i2), far)) break;
            float* o = bp + (f0 + j) * 2;
            var x = Vector256.Load(o);
            Vector256.Store(x, dp + w * 2);
            var here = Vector128.Create(w) + frames;
            var t0 = Taps(line, w, mask, here, i0, vmask, d0 - Sse2.ConvertToVector128Single(i0));
            var t1 = Taps(line, w, mask, here, i1, vmask, d1 - Sse2.ConvertToVector128Single(i1));
            var t2 = Taps(line, w, mask, here, i2, vmask, d2 - Sse2.ConvertToVector128Single(i2));
            Vector256.Store(vd * x + v1 * t0 + v2 * t1 + v3 * t2, o);
            w = (w + 4) & mask;
        }
        return j;
    }

    /// <summary>
    /// Four stereo frames, each between its line frame (here - back) and the one before it: four
    /// in a row when the tap's whole offset holds over the four and the line does not wrap within
    /// them (the sweep is slow, so nearly always), else gathered one by one.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Taps(double* line, int w, int mask, Vector128<int> here, Vector128<int> back, Vector128<int> masks, Vector128<float> frac)
    {
        // Masked: a tap that reaches back past the line's start reads from its end, still in a row.
        int first = back.ToScalar(), at = (w - first) & mask;
        Vector256<float> a, b;
        if (at >= 1 && at + 3 <= mask && Vector128.EqualsAll(back, Vector128.Create(first)))
        {
            a = Vector256.Load((float*)(line + at));
            b = Vector256.Load((float*)(line + at - 1));
        }
        else
        {
            var frames = (here - back) & masks;
            if (Vector128.GreaterThanAll(frames, Vector128<int>.Zero))
            {
                // Each frame with the one before it: one 16-byte read per frame (gathers are slow on some processors).
                var q02 = Vector256.Create(Vector128.Load((float*)(line + frames.ToScalar() - 1)), Vector128.Load((float*)(line + frames.GetElement(2) - 1)));
                var q13 = Vector256.Create(Vector128.Load((float*)(line + frames.GetElement(1) - 1)), Vector128.Load((float*)(line + frames.GetElement(3) - 1)));
                b = Avx.UnpackLow(q02.AsDouble(), q13.AsDouble()).AsSingle();
                a = Avx.UnpackHigh(q02.AsDouble(), q13.AsDouble()).AsSingle();
            }
            else
            {
                a = Avx2.GatherVector256(line, frames, 8).AsSingle();
                b = Avx2.GatherVector256(line, (frames - Vector128<int>.One) & masks, 8).AsSingle();
            }
        }
        var f = Vector256.Create(Sse.UnpackLow(frac, frac), Sse.UnpackHigh(frac, frac));
        return a + (b - a) * f;
    }

    // The stereo frame at a delay position, between frame `at` and the one before it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Tap(double* line, int at, int mask, float frac)
    {
        var a = Vector128.CreateScalarUnsafe(line[at & mask]).AsSingle();
        var b = Vector128.CreateScalarUnsafe(line[(at - 1) & mask]).AsSingle();
        return a + (b - a) * Vector128.Create(frac);
    }

    private protected override void CopySettings(AudioFilter source)
    {
        var s = (AudioChorusFilter)source;
        (_dry, _wet1, _wet2, _wet3, _delay, _rate, _depth) = (s._dry, s._wet1, s._wet2, s._wet3, s._delay, s._rate, s._depth);
    }
}

/// <summary>
/// Echo: out = dry × in + wet × line(delay); the line takes in + decay × line(delay), so the n-th
/// repeat of an impulse comes after n × delay with level wet × decay^(n−1). Delay 10 to 5000 ms.
/// </summary>
public sealed unsafe class AudioEchoFilter : AudioFilter
{
    private float _delay = 500f, _decay = 0.5f, _wet = 1f, _dry = 1f;
    private DelayLine _line = new();
    private DelayLine? _grown;
    private int _channels;
    private float _guard = 1e-20f;

    /// <summary>Milliseconds.</summary>
    public float Delay
    {
        get => _delay;
        set
        {
            _delay = Limit(value, _delay, 10f, 5000f);
            EnsureCapacity();
        }
    }

    public float DecayRatio { get => _decay; set => _decay = Limit(value, _decay, 0f, 1f); }
    public float WetMix { get => _wet; set => _wet = Limit(value, _wet, 0f, 1f); }
    public float DryMix { get => _dry; set => _dry = Limit(value, _dry, 0f, 1f); }

    private int DelayFrames(int rate) => Math.Max(1, (int)Math.Round(_delay * 0.001 * rate));

    private protected override void Allocate()
    {
        _channels = ChannelCount;
        _line = DelayLine.ForFrames(DelayFrames(SampleRate) + 1, _channels);
    }

    // Main thread: a longer delay than the line holds gets a new line, handed to the audio thread.
    private void EnsureCapacity()
    {
        if (_channels == 0) return;
        int need = DelayFrames(SampleRate) + 1;
        var current = Volatile.Read(ref _grown) ?? _line;
        if (need <= current.CapacityFrames) return;
        Volatile.Write(ref _grown, DelayLine.ForFrames(need, _channels));
    }

    private protected override void ResetState() => _line.Clear(_channels);

    private protected override void Process(float[] buf, int frames, int channels, int sampleRate)
    {
        var grown = Interlocked.Exchange(ref _grown, null);
        if (grown != null) _line = grown;
        if (channels != _channels || _line.Data.Length == 0) return;
        var d = _line.Data;
        int mask = _line.Mask, w = _line.Write;
        int delay = Math.Min(DelayFrames(sampleRate), mask);
        float dry = _dry, wet = _wet, decay = _decay;
        // A tiny offset of alternating sign keeps the fading repeats out of denormal numbers.
        float guard = _guard = -_guard;
        if (channels == 2)
        {
            // Runs in which neither the write nor the read position wraps: plain pointer steps.
            int cap = mask + 1;
            fixed (float* dp = d, bp = buf)
            {
                int f = 0;
                while (f < frames)
                {
                    int r = (w - delay) & mask;
                    int run = Math.Min(frames - f, Math.Min(cap - w, cap - r));
                    float* wp = dp + w * 2, rp = dp + r * 2, io = bp + f * 2;
                    for (int k = 0; k < run; k++, wp += 2, rp += 2, io += 2)
                    {
                        float yl = rp[0], yr = rp[1];
                        float xl = io[0], xr = io[1];
                        wp[0] = xl + decay * yl + guard;
                        wp[1] = xr + decay * yr + guard;
                        io[0] = dry * xl + wet * yl;
                        io[1] = dry * xr + wet * yr;
                    }
                    f += run;
                    w = (w + run) & mask;
                }
            }
        }
        else
        {
            for (int f = 0; f < frames; f++, w = (w + 1) & mask)
            {
                int r = ((w - delay) & mask) * channels, wi = w * channels, o = f * channels;
                for (int c = 0; c < channels; c++)
                {
                    float y = d[r + c], x = buf[o + c];
                    d[wi + c] = x + decay * y + guard;
                    buf[o + c] = dry * x + wet * y;
                }
            }
        }
        _line.Advance(frames);
    }

    private protected override void CopySettings(AudioFilter source)
    {
        var s = (AudioEchoFilter)source;
        (_decay, _wet, _dry) = (s._decay, s._wet, s._dry);
        Delay = s._delay;
    }
}

/// <summary>Distortion: a soft waveshaper that grows harder with the level (0 leaves the sound as it is).</summary>
public sealed class AudioDistortionFilter : AudioFilter
{
    private float _level = 0.5f;

    public float DistortionLevel { get => _level; set => _level = Limit(value, _level, 0f, 1f); }

    private protected override void ResetState() { }

    private protected override void Process(float[] buf, int frames, int channels, int sampleRate)
    {
        float level = Math.Min(_level, 0.99f);
        if (level <= 0) return;
        float k = 2 * level / (1 - level);
        float gain = 1 + k;
        int n = frames * channels, i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            var vk = new System.Numerics.Vector<float>(k);
            var vg = new System.Numerics.Vector<float>(gain);
            var one = System.Numerics.Vector<float>.One;
            int width = System.Numerics.Vector<float>.Count;
            for (; i <= n - width; i += width)
            {
                var x = new System.Numerics.Vector<float>(buf, i);
                (vg * x / (one + vk * System.Numerics.Vector.Abs(x))).CopyTo(buf, i);
            }
        }
        for (; i < n; i++)
        {
            float x = buf[i];
            buf[i] = gain * x / (1 + k * MathF.Abs(x));
        }
    }

    private protected override void CopySettings(AudioFilter source) => _level = ((AudioDistortionFilter)source)._level;
}
