/*
 * Generates sound in audio filter callbacks: soundquadelement adds a phase-modulated oscillator to
 * the buffer, Sinus overwrites it with a plain sine, and fmdistortion only derives a gain number.
 * In both generators Update prepares settings once per frame and OnAudioFilterRead uses them for
 * each block, with phases kept in fields so that the wave runs on between blocks. For
 * soundquadelement, playing_v links the two sides: Update sets it from volume_v, and the filter
 * returns at once while it is false.
 */
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A sample-free oscillator placed by a scene beside an element voice: phase modulation
/// shaped by the voice's five values. Its settings come from the scene only.
/// </summary>
public partial class soundquadelement : Component
{
    public soundquadscript? script_obj;
    public double char_amp_1, char_amp_2, char_amp_3;
    public double volume_v;
    public double osc_step, wobble_step;
    public double char_wave_1, char_wave_2, char_wave_3;
    public double five_1, five_2, five_3, five_v;
    public double amp_2, amp_3, direction;
    public double v_amp, v_time, v_freq;
    public double osc_phase, wobble_phase, osc_shifted, osc_quarters;
    public float panning_v, cutting_v, pitch_v = 1;
    public double[] j_var = { 1.0, -1.0 };
    /// <summary>
    /// Written by Update and read by the filter callback; volatile so that a callback on another
    /// thread sees the change.
    /// </summary>
    public volatile bool playing_v;

    protected override void Start()
    {
        j_var = new[] { 1.0, -1.0 };
        GetComponent<AudioSource>()?.Play();
    }

    protected override void Update()
    {
        var s = script_obj;
        var source = GetComponent<AudioSource>();
        if (s != null)
        {
            v_amp = s.v_amp * 0.0005;
            v_freq = s.v_freq / 1000.0;
            panning_v = s.volume_v;
            cutting_v = s.cutlevel;
            // Each frame moves a sixth of the way to the voice's value, which avoids jumps: from 0
            // towards 6 the first frames give 1 and then 1.83.
            five_1 = (5 * five_1 + s.five_1) / 6;
            five_2 = (5 * five_2 + s.five_2) / 6;
            five_3 = (5 * five_3 + s.five_3) / 6;
            five_v = (5 * five_v + s.five_v) / 6;
        }
        // Only a change of state touches the source. Stopping needs volume_v to be exactly 0; a
        // negative value leaves the state as it is.
        if (volume_v > 0 && !playing_v)
        {
            playing_v = true;
            if (source != null)
            {
                source.Enabled = true;
                source.Play();
            }
        }
        else if (volume_v == 0 && playing_v)
        {
            playing_v = false;
            if (source != null)
            {
                source.Stop();
                source.Enabled = false;
            }
        }
        amp_2 = five_3 + 1;
        if (source != null)
        {
            source.Pitch = pitch_v;
            source.PanStereo = panning_v;
        }
    }

    public override bool HasAudioFilter => true;

    public override void OnAudioFilterRead(float[] data, int channels)
    {
        if (!playing_v || channels <= 0) return;
        var j = j_var;
        // Two samples a frame, but never past the channels the buffer has.
        int write = Math.Min(Math.Min(2, channels), j.Length);
        // Only whole frames are filled; samples left over at the end stay untouched.
        for (int k = 0; k + channels <= data.Length; k += channels)
        {
            v_time += v_freq;
            wobble_phase += wobble_step;
            osc_phase += osc_step + Math.Sin(v_time) * v_amp;
            for (int ch = 0; ch < write; ch++)
            {
                // With the default j_var the sign flips between the channels, so one is shifted
                // ahead in phase and the other back by the same amount.
                double d = j[ch] * Math.Sin(wobble_phase);
                direction = d;
                amp_3 = 6 * d;
                double a = osc_phase + d;
                osc_shifted = a;
                double q = a / (Math.PI / 2);
                osc_quarters = q;
                char_wave_1 = -(Math.Sin(a) * char_amp_1 * d);
                char_wave_2 = Math.Cos(Math.Sin(a) * amp_3 * Math.Tan(a / 2) * char_amp_2);
                // Only the fraction of q counts, the position within a quarter turn: 0.25 gives
                // 0.25 * 2 - 0.5 = 0. A negative phase gives a negative fraction.
                char_wave_3 = (1.5 - five_2) * char_amp_3 * ((q - Math.Truncate(q)) * 2 - 0.5);
                // Adds to what the buffer already holds. The clamp bounds the wave to -1..1 before
                // volume_v scales it, since amp_2 can exceed 1.
                data[k + ch] += (float)(volume_v * Math.Clamp(amp_2 * Math.Sin((five_v + 0.1) * (char_wave_1 + char_wave_2 + char_wave_3)), -1, 1));
            }
        }
    }
}

/// <summary>A sine test tone whose frequency in Hz is the mouse's x position.</summary>
public partial class Sinus : Component
{
    public double frequency = 440;
    public double gain = 0.05;
    public double increment;
    public double phase;
    public double sampling_frequency = 48000;
    public double[] test_frequencies = { 440, 1046.5, 3729.300048828125, 1046.5 };
    public int test_index;
    public float last_switch_time;
    public float pitch;

    protected override void Start() => LogIndex();

    protected override void Update()
    {
        pitch = Input.MousePosition.X;
        float now = (float)Time.RealTime;
        if (now - last_switch_time > 1)
        {
            last_switch_time = now;
            test_index = (test_index + 1) % test_frequencies.Length;
            LogIndex();
        }
    }

    private void LogIndex() => World.Log.Info(Num.Text(test_index) + ": " + Num.Text(test_frequencies[test_index]));

    public override bool HasAudioFilter => true;

    public override void OnAudioFilterRead(float[] data, int channels)
    {
        if (channels <= 0) return;
        // Phase step per sample: pitch 440 at 48000 gives about 0.0576 radians, so 440 turns a
        // second. At x 0 the step is 0 and the output holds still.
        increment = 2 * pitch * Math.PI / sampling_frequency;
        for (int i = 0; i + channels <= data.Length; i += channels)
        {
            phase += increment;
            float v = (float)(gain * Math.Sin(phase));
            data[i] = v;
            if (channels == 2) data[i + 1] = v;
            if (phase > 2 * Math.PI) phase = 0;
        }
    }
}

/// <summary>Holds distortion values for a voice; only its gain follows its input.</summary>
public partial class fmdistortion : Component
{
    public float distortion_in;
    public float soundvolume_v;
    public float distortion_gain;
    public bool active_v;

    /// <summary>
    /// No input leaves a gain of 1; an input of 0.5 gives 21.
    /// </summary>
    protected override void Update() => distortion_gain = distortion_in * 40 + 1;
}

public partial class soundeditor : Component
{
}

public partial class soundquadsequencer : Component
{
}
