/*
 * Plays short overlapping pieces of a sample. Update converts the sampler's values into parameters
 * and switches the player on and off, getSampleData supplies the data and sets running, and
 * pushChord builds the table of pitch factors. OnAudioFilterRead copies the parameters to locals
 * at the start of a buffer, moves the voices frame by frame and starts a grain whenever its clock
 * passes a whole number; WalkChord then picks the chord entry. init has to run before a chord is
 * pushed. Arrays shared by both threads are filled first and then published by swapping the
 * reference.
 */
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A tool's granular player, on the sampler's object before its effects. Once per frame it turns
/// the sampler's values into grain parameters and takes the output over while grain length and
/// spacing are both above 0; on the audio thread it adds short windowed grains read from the
/// sampler's data. The main thread only stores whole values and whole new arrays; the voice
/// arrays and the grain clock belong to the audio thread.
/// </summary>
public partial class granulizer : Component
{
    /// <summary>
    /// Size of the voice arrays. At five voices per note, 20 notes use all of them.
    /// </summary>
    public const int grain_voices_max = 100;
    public const int grain_voices_per_note = 5;

    // Scene references.
    public samplerscript? samplerscript_obj;
    public groovescript? groovescript_obj;
    public gridscript? gridscript_obj;
    public sequencerscript? sequencerscript_obj;
    /// <summary>Pitch table: entry n is 2^((n - 24) / 12).</summary>
    public List<float> tonalquantifier = new();

    // Parameters, written once per frame on the main thread.
    public double grain_length = 0.5;
    public double grain_distance = 5;
    public double grain_in = 1, grain_out = 1;
    public double timeSineAmp = 0.10000000149011612;
    public double timeSineSpeed = 1;
    public int chord_walk_mode;
    public double walkingSpeed = 1;
    /// <summary>
    /// Playhead within the selected segment, from 0 at its start to 1 at its end; used while the
    /// walk stands still.
    /// </summary>
    public double main_step;
    public bool walking_v;
    public double smp_vol_fin = 1;
    public double smp_pitch_fin = 1;
    public float[] spatial_volumes = Enumerable.Repeat(1f, 12).ToArray();
    public float[]? timePointsFromSampler;
    public double[] timePoints = { 0, 1 };
    public double timeRange = 1;
    /// <summary>
    /// The segment limits in units of the interleaved sample array, that is timePoints times the
    /// sample count.
    /// </summary>
    public double[] timePoints_smp = new double[2];
    public double timeRange_smp;
    public volatile bool harmonize_v;
    public int octavesCount = 1;
    public int octaves_count_check = 1;
    public float pitchMult = 1;
    public bool granulizerActive;
    /// <summary>[0] length and spacing, [1] fades, [2] sine amplitude, [3] walking speed and position; written by the automation player.</summary>
    public double[] automations = new double[5];

    // Sample data.
    public AudioClip? inputSample;
    public float[]? samples;
    public int samples_count;
    public double samples_count_double;
    public int samples_frequency, samples_channels_count;
    public float samples_timelength;
    public double output_rate = 48000;
    public double base_pitch = 1;
    public double sample_base_pitch;
    public volatile bool running;

    // Grain voices (audio thread).
    public volatile int grain_voices = grain_voices_per_note;
    /// <summary>
    /// Offset inside the grain in array units; a voice sounds while it is at least 0 and below the
    /// grain length. grain_start holds the place in the sample that this offset is added to.
    /// </summary>
    public double[] grain_pos = Array.Empty<double>();
    public double[] grain_start = Array.Empty<double>();
    /// <summary>
    /// True once the voice has taken its chord entry. It is cleared when the position leaves the
    /// grain, so the entry is not changed halfway through.
    /// </summary>
    public bool[] grain_started = Array.Empty<bool>();
    public double[] grain_chord_factor = Array.Empty<double>();
    public double[] grain_frame = new double[2];
    public int grain_read_index;
    public double main_cycle_step;
    public double grain_id, grain_id_check;
    public int grain_id_fin;
    public double play_pos;
    public double walkingStep;
    public double sine_time;
    public double sine_step;
    public double bpm = 124;
    public int signatureLo = 4;

    // Chord.
    public List<float> currentChord = new();
    public int chord_note_count;
    public double[] chord_source = { 1 };
    public int chord_walk_index;
    public int chord_walk_direction;
    // What the controls can produce: four octave passes, and chords of the harmony keyboard's reach.
    public const int MaxOctaves = 4;
    public const int MaxChordKeys = 128;

    public static readonly float[] octave_factors = { 1f / 16, 1f / 8, 1f / 4, 1f / 2, 1, 2, 4, 8, 16, 32 };
    public bool initialised_v;

    // A walk position asked for on the main thread, taken by the callback at its next buffer.
    private double _walkJump;
    /// <summary>
    /// Counts the jumps. The callback compares it with _walkJumpSeen, so a jump to an unchanged
    /// position is noticed too.
    /// </summary>
    private volatile int _walkJumpSerial;
    private int _walkJumpSeen;

    /// <summary>The pitch table of the sequence editor: 36 semitones from two octaves down.</summary>
    public static List<float> TonalTable()
    {
        var t = new List<float>(36);
        for (int n = 0; n < 36; n++) t.Add(MathF.Pow(2, (n - 24) / 12f));
        return t;
    }

    // ---- main thread ----

    public void init()
    {
        if (initialised_v) return;
        gridscript_obj ??= World.FindComponent<gridscript>();
        sequencerscript_obj ??= gridscript_obj?.sequencerscript_obj;
        if (tonalquantifier.Count == 0) tonalquantifier = TonalTable();
        grain_pos = new double[grain_voices_max];
        grain_start = new double[grain_voices_max];
        grain_started = new bool[grain_voices_max];
        grain_chord_factor = new double[grain_voices_max];
        int rate = gridscript_obj?.globalSampleRate ?? 0;
        // A grid rate of 0 counts as not set, and the device's output rate is used.
        output_rate = rate != 0 ? rate : World.Audio.OutputSampleRate;
        // Keeps the grain clock and walk at the same speed at any output rate: 1 at 48000, about
        // 1.09 at 44100.
        base_pitch = 48000 / output_rate;
        if (samplerscript_obj == null) getSampleData();
        chord_note_count = 0;
        grain_voices = grain_voices_per_note;
        Array.Fill(grain_chord_factor, 1);
        initialised_v = true;
    }

    // A player without a sampler sets itself up; a sampler's player waits for the sampler's set-up.
    protected override void Start()
    {
        if (samplerscript_obj == null && GetComponent<samplerscript>() == null) init();
    }

    /// <summary>Takes the sample data: the sampler's own array, or a copy of the input clip without a sampler.</summary>
    public void getSampleData()
    {
        // Cleared first and set again only after the data and its counts are stored, so that a
        // callback starting in between returns early. If the sampler has no data it stays false
        // and the player is silent.
        running = false;
        var s = samplerscript_obj;
        if (s != null)
        {
            var data = s.samples;
            if (data == null || data.Length == 0) return;
            samples_channels_count = s.samples_channels_count;
            samples_frequency = s.samples_frequency;
            samples_count = Math.Min(s.samples_count, data.Length);
            samples_timelength = s.samples_timelength;
            samples_count_double = samples_count;
            Volatile.Write(ref samples, data);
            running = true;
        }
        else if (inputSample != null)
        {
            var clip = inputSample;
            var data = new float[clip.Frames * clip.Channels];
            clip.GetData(data, 0);
            samples_channels_count = clip.Channels;
            samples_frequency = clip.Frequency;
            samples_count = data.Length;
            samples_timelength = clip.Length;
            samples_count_double = samples_count;
            Volatile.Write(ref samples, data);
            running = data.Length > 0;
        }
        // Corrects for the clip's rate and channel count. The callback moves 2 * pitch array
        // entries per frame, so at equal rates stereo gives 1, or two entries, and mono 0.5, or
        // one entry.
        sample_base_pitch = output_rate > 0 ? samples_frequency / output_rate * (samples_channels_count * 0.5) : 0;
    }

    /// <summary>Sets the chord (semitone keys) the harmonised grains walk through.</summary>
    public void pushChord(List<float> keys)
    {
        // A call before set-up only runs init and does not take the keys, so the chord has to be
        // pushed again.
        if (!initialised_v)
        {
            init();
            return;
        }
        keys ??= new List<float>();
        chord_note_count = keys.Count;
        if (keys.Count == 0)
        {
            grain_voices = grain_voices_per_note;
            Volatile.Write(ref chord_source, new double[] { 1 });
        }
        else
        {
            // Three keys give 15 voices, and from 20 keys on the limit of 100 applies.
            grain_voices = Math.Min(grain_voices_per_note * Math.Min(keys.Count, MaxChordKeys), grain_voices_max);
            int passes = Math.Clamp(octavesCount, 1, MaxOctaves);
            var table = new double[Math.Min(keys.Count, MaxChordKeys) * passes];
            double x = 1;
            int k = 0;
            for (int i = 0; i < table.Length; i++)
            {
                int n = table.Length / passes;
                // Each later pass repeats the keys with a new factor; the four passes use 1, 4, 8
                // and 16. Keys 12 and 19 with two passes give about 1, 1.498, 4 and 5.993.
                if (i > 0 && i % n == 0 && passes >= 2)
                {
                    k = k + 1 > passes ? 0 : k + 1;
                    x = octave_factors[Math.Min(k + 2, octave_factors.Length - 1)] * 8;
                }
                table[i] = x * KeyFactor(keys[i % n]);
            }
            Volatile.Write(ref chord_source, table);
        }
        // Keeps the caller's list itself, not a copy. Update pushes it again when the number of
        // octaves changes.
        currentChord = keys;
    }

    /// <summary>Pitch factor of a key: 12 is the sample's own pitch. Keys beyond the table follow the same rule, within four octaves.</summary>
    private double KeyFactor(float key)
    {
        // With the standard table, key 12 reads entry 24 and gives 1, and key 0 reads entry 12 and
        // gives 0.5. Key 24 lies just past the table and is calculated as 2.
        int n = (int)key + 12;
        if (n >= 0 && n < tonalquantifier.Count) return tonalquantifier[n];
        float k = Math.Clamp(float.IsFinite(key) ? (int)key : 12, -36, 60);
        return Math.Pow(2, (k - 12) / 12.0);
    }

    /// <summary>Moves the walking playhead (position units); the callback takes it at its next buffer.</summary>
    public void jumpwalk(double position)
    {
        Volatile.Write(ref _walkJump, position);
        walkingStep = position;
        // Raised last: the field is volatile, so a callback that sees the new count also sees the
        // position stored before it.
        _walkJumpSerial++;
    }

    protected override void Update()
    {
        var s = samplerscript_obj;
        // Without a sampler the parameters keep the values their fields already hold.
        if (s == null) return;
        var v = s.main_sampler_values;
        double a0 = automations[0];

        // Length grows with both controls, distance with the second only. With both at 0.5 and
        // automation 1 they are about 12.75 and 12.5; with both at 1 they are 303.125 and 50.
        double length = v[20] * v[20] * (Math.Pow(1.5 * v[20] * v[21], 4) + 1) * 50 * a0;
        double distance = v[21] * v[21] * 50 * a0;
        grain_length = length;
        grain_distance = distance;
        // The product is 0 as soon as either value is. The flag limits switchGranulizer to one
        // call per change instead of one per frame.
        if (length * distance > 0 && !granulizerActive)
        {
            granulizerActive = true;
            s.switchGranulizer(true);
        }
        else if (length * distance <= 0 && granulizerActive)
        {
            granulizerActive = false;
            s.switchGranulizer(false);
            running = false;
        }

        // Fades are fractions of the grain. Control 0 gives 0.5, where fade in and fade out meet
        // in the middle; 1 with full automation gives 0.005.
        grain_in = (automations[1] * v[22] * -0.99 + 1) * 0.5;
        grain_out = (automations[1] * v[23] * -0.99 + 1) * 0.5;
        timeSineAmp = automations[2] * v[24] * 100;
        timeSineSpeed = v[25] * 20;
        chord_walk_mode = (int)v[30];

        double w = v[27];
        double sign = w > 0.5 ? 1 : w < 0.5 ? -1 : 0;
        // The middle is a dead zone: from about 0.4 to 0.6 the speed is 0. With automation 1, a
        // control of 0.75 gives (0.5 - 0.2) / 0.8 * 8 = 3, and the ends give -8 and 8.
        walkingSpeed = sign * automations[3] * Math.Max(Math.Abs(w - 0.5) * 2 - 0.2, 0) / 0.8 * 8;
        if (walkingSpeed == 0)
        {
            walking_v = false;
            main_step = automations[3] * v[26];
        }
        else if (!walking_v)
        {
            walking_v = true;
            // Starts the walk where the fixed playhead last stood, so switching to walking does
            // not make the position leap.
            jumpwalk(Volatile.Read(ref play_pos));
        }

        smp_vol_fin = 0.6179999709129333;
        smp_pitch_fin = sample_base_pitch * s.values[1];

        if (groovescript_obj == null) groovescript_obj = s.touchscript_obj?.groovescript_obj;
        if (groovescript_obj != null) spatial_volumes = groovescript_obj.spatial_volumes;

        var tp = s.timepoints;
        timePointsFromSampler = tp;
        if (tp != null && tp.Length >= 2)
        {
            // The order matters beyond tidiness: the callback passes these as the limits of
            // Math.Clamp, which throws when the lower one is larger.
            double lo = Math.Min(tp[0], tp[1]), hi = Math.Max(tp[0], tp[1]);
            // A fresh array: the callback may be reading the old one.
            if (timePoints[0] != lo || timePoints[1] != hi) timePoints = new[] { lo, hi };
            timeRange = hi - lo;
            double n = samples_count_double;
            if (timePoints_smp[0] != lo * n || timePoints_smp[1] != hi * n) timePoints_smp = new[] { lo * n, hi * n };
            timeRange_smp = timeRange * n;
        }

        if (v[28] > 0)
        {
            // Without notes the harmony settings below keep their last values.
            if (chord_note_count < 1) return;
            // Squaring gives low settings more room: up to 0.5 yields 1 octave, 0.6 yields 2, 0.8
            // yields 3 and 1 yields 4.
            harmonize_v = true;
            // The control gives 0..1, so 1 to 4 passes; a stored number past it must not size the chord table.
            octavesCount = (int)Math.Ceiling(4 * Math.Min(v[28], 1f) * Math.Min(v[28], 1f));
            if (octavesCount != octaves_count_check)
            {
                // The chord table is rebuilt only on a change, as each rebuild allocates a new
                // array.
                octaves_count_check = octavesCount;
                if (currentChord.Count > 0) pushChord(currentChord);
            }
            // Entry 4 is the factor 1, reached at a control of 0.5; 0 gives 1/16 and 1 gives 8.
            pitchMult = octave_factors[Math.Clamp((int)Math.Ceiling(7 * v[29]), 0, 9)];
        }
        else
        {
            pitchMult = 1;
            harmonize_v = false;
        }
    }

    // ---- audio thread ----

    public override bool HasAudioFilter => true;

    public override void OnAudioFilterRead(float[] data, int channels)
    {
        // Returning early leaves the buffer as it came in, since grains are only ever added to it.
        if (!running || channels <= 0) return;
        var smp = Volatile.Read(ref samples);
        var chord = Volatile.Read(ref chord_source);
        var gains = spatial_volumes;
        var tp = timePoints;
        var tps = timePoints_smp;
        var pos = grain_pos;
        var start = grain_start;
        var started = grain_started;
        var factor = grain_chord_factor;
        if (smp == null || tp.Length < 2 || tps.Length < 2) return;
        int voices = Math.Min(grain_voices, pos.Length);
        // The smaller of the two bounds the reads even if the count and the array come from
        // different loads.
        int count = Math.Min(samples_count, smp.Length);
        int cc = samples_channels_count;
        double pitch = smp_pitch_fin, mult = pitchMult, volume = smp_vol_fin;
        double fadeIn = grain_in, fadeOut = grain_out;
        double sineAmp = timeSineAmp, sineSpeed = timeSineSpeed;
        double walk = walkingSpeed;
        bool harmonize = harmonize_v;
        int mode = chord_walk_mode;

        int jump = _walkJumpSerial;
        if (jump != _walkJumpSeen)
        {
            _walkJumpSeen = jump;
            walkingStep = Volatile.Read(ref _walkJump);
        }

        double range = tp[1] - tp[0];
        // For a segment from 0.25 to 0.75, a main_step of 0.5 lands on the middle of the sample.
        double playPos = Math.Clamp(tp[0] + main_step * range, tp[0], tp[1]) * samples_count_double;
        Volatile.Write(ref play_pos, playPos);
        double L = Math.Max(grain_length, 0) * 4000;
        double D = grain_distance * 1000;
        // sine_time rises by 1 every 64 / signatureLo beats. With 124 bpm and signatureLo 4 that
        // is 16 beats, about 7.7 seconds.
        sine_step = 1 / (output_rate * 60 / bpm * 64 / signatureLo);
        double segStart = tps[0], segEnd = tps[1], segRange = segEnd - segStart;
        double step = walkingStep;
        double cycle = main_cycle_step;
        // Grains per output frame. For stereo at 48000 and a distance of 5 this is 2 / 5000, one
        // grain every 2500 frames. A distance of 0 stops the clock.
        double advance = D > 0 ? base_pitch * cc / D : 0;

        int frames = data.Length / channels;
        for (int f = 0; f < frames; f++)
        {
            sine_time += sine_step;
            int o = f * channels;
            for (int j = 0; j < voices; j++)
            {
                double p = pos[j];
                if (p >= 0 && p < L)
                {
                    if (!started[j])
                    {
                        started[j] = true;
                        if (harmonize)
                        {
                            WalkChord(chord.Length, mode);
                            int w = chord_walk_index;
                            // The walk index can lie outside a table that has just become shorter;
                            // the unsigned comparison also catches negatives, and the voice then
                            // keeps its old factor.
                            if ((uint)w < (uint)chord.Length) factor[j] = chord[w];
                        }
                    }
                    double e = p / L;
                    // With a fade of 0.5, a quarter of the way in gives a gain of 0.5. The test
                    // for 0 avoids a division by it.
                    double fi = fadeIn > 0 ? Math.Min(e / fadeIn, 1) : 1;
                    double fo = fadeOut > 0 ? 1 - Math.Clamp((e - (1 - fadeOut)) / fadeOut, 0, 1) : 1;
                    double at = Math.Floor((p + start[j]) / 2);
                    // Rounds down to an even index so that stereo pairs start with the left
                    // sample. Negative, NaN or too large positions become -1, which is skipped
                    // below.
                    int r = at >= 0 && at < int.MaxValue / 2 ? 2 * (int)at : -1;
                    grain_read_index = r;
                    if (r >= 0 && r < count - 2)
                    {
                        double g = fi * fo * volume;
                        if (cc == 2)
                        {
                            float left = (float)(g * smp[r]), right = (float)(g * smp[r + 1]);
                            if (gains.Length > 0) data[o] += gains[0] * left;
                            if (channels > 1 && gains.Length > 1) data[o + 1] += gains[1] * right;
                        }
                        else
                        {
                            float x = (float)(g * smp[r]);
                            for (int k = 0; k < channels && k < gains.Length; k++) data[o + k] += gains[k] * x;
                        }
                    }
                }
                else started[j] = false;
                // Harmony only changes how fast the grain is read, not how often grains start.
                double dp = 2 * pitch;
                if (harmonize) dp *= factor[j] * mult;
                pos[j] = p + dp;
            }

            cycle += advance;
            if (walk != 0) step += base_pitch * walk * cc;
            // Wraps the walk in both directions. An empty segment must not enter the loops,
            // because subtracting 0 would never end them.
            if (segRange > 0)
            {
                while (step >= segEnd) step -= segRange;
                while (step < segStart) step += segRange;
            }
            else step = segStart;

            double id = D > 0 ? Math.Floor(cycle) : 0;
            // At most one grain starts per frame, even if the clock moves by more than 1.
            if (id != grain_id_check)
            {
                grain_id_check = id;
                int v = grain_id_fin + 1;
                // Voices are used in turn, so a grain still sounding is cut off when its voice
                // comes round again. The wrap also brings the index back after the voice count has
                // dropped.
                grain_id_fin = v >= voices ? 0 : v;
                // With a negative pitch the grain runs backwards from its end. L itself is outside
                // the grain, so such a voice first sounds after its next step.
                pos[grain_id_fin] = pitch >= 0 ? 0 : L;
                double from = walk != 0 ? step : playPos;
                // The sine shifts the starting point of each new grain; running grains keep
                // theirs.
                start[grain_id_fin] = from + Math.Sin(2 * Math.PI * sine_time * sineSpeed) * sineAmp * 1000;
            }
            grain_id = id;
        }
        // The locals are written back so that the next buffer continues the clock and walk without
        // a gap.
        main_cycle_step = cycle;
        walkingStep = step;
    }

    /// <summary>
    /// Mode 0 goes up and 1 goes down, both wrapping; 2 goes back and forth; any other value holds
    /// the index.
    /// </summary>
    internal void WalkChord(int length, int mode)
    {
        int i = chord_walk_index;
        switch (mode)
        {
            case 0:
                i++;
                if (i >= length) i = 0;
                break;
            case 1:
                i--;
                if (i < 0) i = length - 1;
                break;
            case 2:
                if (chord_walk_direction >= 0)
                {
                    i++;
                    if (i >= length)
                    {
                        // The end entry is not repeated at the turn: three entries are visited as
                        // 0, 1, 2, 1, 0, 1.
                        i = Math.Max(length - 2, 0);
                        chord_walk_direction = -1;
                    }
                }
                else
                {
                    i--;
                    if (i < 0)
                    {
                        // A table of one entry stays at entry 0.
                        i = Math.Min(1, Math.Max(length - 1, 0));
                        chord_walk_direction = 1;
                    }
                }
                break;
            default:
                return;
        }
        chord_walk_index = i;
    }
}
