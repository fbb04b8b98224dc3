/*
 * Plays the rain envelopes of one cell, several at a time. raindropping fills a channel's slots
 * with stage boundaries, levels and the drop's two values and marks it as playing; Update then
 * calls sequencing for the playing channels, which moves time on, blends two levels and passes the
 * scaled outputs to the voice. A channel ends by clearing its own rain_playing_v. State lies in
 * parallel arrays indexed by channel, and init must have run before Update does anything.
 */
using Vorlux.Engine;

namespace Vorlux;

// A cell's rain envelopes: one attack-hold-decay-release envelope per ability a tool's rain drop
// carries. While a channel runs, the cell mixes its two outputs into its sound and picture.
public partial class elementsequencer : Component
{
    public const int channelcount = 10;
    // The element voice keeps rain values for the first nine channels only.
    private const int voicechannels = 9;

    public SceneObject? grid, brain, gridsphere, soundquad, beat;
    public gridscript? gridscript_obj;
    public elementbrain? elementbrainscript;
    public elementscript? elementscript_obj;
    public soundquadscript? soundquadscript_obj;
    public beatmachine? beatmachinescript;

    public float ability_count = channelcount;
    /// <summary>
    /// With env_curve 1, a stage value of 10 becomes 0.7 units of time. Update adds 0.1 units per
    /// second at detail speed 1, so that stage lasts 7 seconds.
    /// </summary>
    public float env_mult = 0.07f;
    public float env_curve = 1;
    public float time_v;
    public float stage_fraction;
    /// <summary>
    /// Running sum for the current frame: Update sets it to 0, sequencing adds to it, and
    /// rain_volume_full takes the scaled result.
    /// </summary>
    public float rain_volume_full_v;
    public float rain_volume_full;
    public bool initialized_v;
    public int wavecharcount, basschar_count, synchar_count;

    /// <summary>
    /// 1 while a channel runs and 0 otherwise; Update skips channels at 0.
    /// </summary>
    public float[] rain_playing_v = new float[channelcount];
    public float[] seq_time = new float[channelcount];
    public float[] rain_attack = new float[channelcount];
    public float[] rain_hold = new float[channelcount];
    public float[] rain_decay = new float[channelcount];
    public float[] rain_release = new float[channelcount];
    /// <summary>
    /// The combined arrays hold end times counted from the start of the drop, not lengths, so
    /// sequencing can compare one clock with each boundary in turn.
    /// </summary>
    public float[] rain_attack_hold = new float[channelcount];
    public float[] rain_attack_hold_decay = new float[channelcount];
    public float[] rain_attack_hold_decay_release = new float[channelcount];
    /// <summary>
    /// Level 0 is where the attack starts; levels 1 to 4 are reached at the ends of attack, hold,
    /// decay and release.
    /// </summary>
    public float[] rain_env_vol0 = new float[channelcount];
    public float[] rain_env_vol1 = new float[channelcount];
    public float[] rain_env_vol2 = new float[channelcount];
    public float[] rain_env_vol3 = new float[channelcount];
    public float[] rain_env_vol4 = new float[channelcount];
    public float[] rain_env_volume = new float[channelcount];
    public float[] rain_volume1_v = new float[channelcount];
    public float[] rain_volume2_v = new float[channelcount];
    /// <summary>Per rain channel, the drop's volume and value scaled by the envelope now.</summary>
    public float[] rain_volume1 = new float[channelcount];
    public float[] rain_volume2 = new float[channelcount];

    public void init()
    {
        gridscript_obj = grid?.GetComponent<gridscript>() ?? gridscript_obj ?? Central.Find(World);
        // The last fallback goes through elementscript_obj as it stood on entry, so the caller
        // sets that field first, as the cell's init does.
        soundquadscript_obj = soundquad?.GetComponent<soundquadscript>() ?? soundquadscript_obj ?? elementscript_obj?.soundquadscript_obj;
        elementscript_obj = gridsphere?.GetComponent<elementscript>() ?? elementscript_obj;
        elementbrainscript = brain?.GetComponent<elementbrain>() ?? elementbrainscript ?? elementscript_obj?.elementbrain_script;
        beatmachinescript = beat?.GetComponent<beatmachine>() ?? beatmachinescript;
        ability_count = channelcount;
        env_curve = 1;
        env_mult = 0.07f;
        // Zeroes the arrays in place, which also cuts off drops still playing.
        foreach (var list in channellists()) Array.Clear(list);
        initialized_v = true;
    }

    private IEnumerable<float[]> channellists()
    {
        // Lists the arrays that init resets; a new per-channel array has to be added here, or it
        // keeps old values after init.
        yield return rain_playing_v; yield return seq_time;
        yield return rain_attack; yield return rain_hold; yield return rain_decay; yield return rain_release;
        yield return rain_attack_hold; yield return rain_attack_hold_decay; yield return rain_attack_hold_decay_release;
        yield return rain_env_vol0; yield return rain_env_vol1; yield return rain_env_vol2;
        yield return rain_env_vol3; yield return rain_env_vol4; yield return rain_env_volume;
        yield return rain_volume1_v; yield return rain_volume2_v; yield return rain_volume1; yield return rain_volume2;
    }

    private float stagelength(float x) => MathF.Pow(x * env_mult, env_curve);

    /// <summary>Starts channel's envelope for a drop of tool; envelope is four stage lengths, then four levels.</summary>
    public void raindropping(int tool_id, int channel, float volume, float value, float[] envelope)
    {
        // The cast turns a negative channel into a huge number, so one comparison rejects both
        // ends. An envelope shorter than eight values is ignored before anything changes.
        if ((uint)channel >= channelcount || envelope.Length < 8) return;
        // A drop with volume 0 still restarts the envelope but leaves the cell's sound, colour and
        // panning choices alone.
        if (volume > 0) handover(tool_id, channel, value);

        rain_volume1_v[channel] = volume;
        rain_volume2_v[channel] = value;
        rain_attack[channel] = stagelength(envelope[0]);
        rain_hold[channel] = stagelength(envelope[1]);
        rain_decay[channel] = stagelength(envelope[2]);
        rain_release[channel] = stagelength(envelope[3]);
        rain_attack_hold[channel] = rain_attack[channel] + rain_hold[channel];
        rain_attack_hold_decay[channel] = rain_attack_hold[channel] + rain_decay[channel];
        rain_attack_hold_decay_release[channel] = rain_attack_hold_decay[channel] + rain_release[channel];
        // A new drop starts from the running level, so the output does not jump.
        rain_env_vol0[channel] = rain_env_volume[channel];
        rain_env_vol1[channel] = envelope[4];
        rain_env_vol2[channel] = envelope[5];
        rain_env_vol3[channel] = envelope[6];
        rain_env_vol4[channel] = envelope[7];
        rain_playing_v[channel] = 1;
        seq_time[channel] = 0;
    }

    private void handover(int tool_id, int channel, float value)
    {
        var cell = elementscript_obj;
        // Channels 0, 7 and 6 choose the wave, bass and grow sound, 5 the colour and 4 the
        // panning. The other channels hand nothing over and act through their envelope outputs
        // alone.
        switch (channel)
        {
            case 0:
                if (cell != null) { cell.sound_id2_give = value; cell.wavechar_id_give = tool_id; }
                break;
            case 7:
                if (cell != null) { cell.sound_id1_give = value; cell.basschar_id_give = tool_id; }
                break;
            case 6:
                if (cell != null) { cell.sound_id3_give = value; cell.growchar_id_give = tool_id; }
                break;
            case 5:
                if (cell != null) cell.colourfromid = tool_id;
                if (elementbrainscript != null) { elementbrainscript.colour_rain = 1; elementbrainscript.colourfromid_out = tool_id; }
                break;
            case 4:
                if (cell != null) cell.panning_rain = value;
                break;
        }
    }

    /// <summary>Advances channel ch by this frame's time step.</summary>
    public void sequencing(int ch)
    {
        float t = seq_time[ch] += time_v;
        float e, d, from, to;
        // A stage of length 0 is passed over, because its end equals the one before. A chosen
        // stage thus has d above 0, which leaves d = 0 to mean that the envelope has run out.
        if (t < rain_attack[ch]) { e = t; d = rain_attack[ch]; from = rain_env_vol0[ch]; to = rain_env_vol1[ch]; }
        else if (t < rain_attack_hold[ch]) { e = t - rain_attack[ch]; d = rain_hold[ch]; from = rain_env_vol1[ch]; to = rain_env_vol2[ch]; }
        else if (t < rain_attack_hold_decay[ch]) { e = t - rain_attack_hold[ch]; d = rain_decay[ch]; from = rain_env_vol2[ch]; to = rain_env_vol3[ch]; }
        else if (t < rain_attack_hold_decay_release[ch]) { e = t - rain_attack_hold_decay[ch]; d = rain_release[ch]; from = rain_env_vol3[ch]; to = rain_env_vol4[ch]; }
        else { e = d = from = to = 0; }

        if (d > 0)
        {
            stage_fraction = e / d;
            // Straight blend between the stage's two levels: 0.35 into an attack of 0.7 from 0 to
            // 1 gives 0.5, and a drop of volume 0.8 then puts out 0.4.
            rain_env_volume[ch] = (1 - stage_fraction) * from + stage_fraction * to;
            rain_volume1[ch] = rain_volume1_v[ch] * rain_env_volume[ch];
            rain_volume2[ch] = rain_volume2_v[ch] * rain_env_volume[ch];
        }
        else
        {
            // Past the release end the output falls to 0, whatever the release level.
            rain_volume1[ch] = rain_volume2[ch] = rain_env_volume[ch] = 0;
            // Taken once per drop, on the step that passes the end; from then on Update leaves the
            // channel out.
            if (rain_playing_v[ch] != 0)
            {
                rain_playing_v[ch] = 0;
                if (ch == 5)
                {
                    // Takes back the 1 that handover set when the colour drop fell; the tool id it
                    // handed over is not reset here.
                    if (elementbrainscript != null) elementbrainscript.colour_rain = 0;
                    if (elementscript_obj != null) elementscript_obj.panning_rain = 0;
                }
            }
        }
        rain_volume_full_v += rain_volume1[ch] + rain_volume2[ch];

        var voice = soundquadscript_obj;
        // Skips the voice while its list is missing or too short. The ending step also comes
        // through here, so the last pair the voice receives is 0 and 0.
        if (ch < voicechannels && voice != null && ch < voice.rainvalues.Count && voice.rainvalues[ch].Count >= 2)
        {
            voice.rainvalues[ch][0] = rain_volume1[ch];
            voice.rainvalues[ch][1] = rain_volume2[ch];
        }
    }

    protected override void Update()
    {
        if (!initialized_v) return;
        // Without a grid the detail speed counts as 1, so envelopes still run.
        time_v = Time.DeltaTime * (gridscript_obj?.detailspeed_v ?? 1) * 0.1f;
        rain_volume_full_v = 0;
        // Echo (channel 9) has no rain values in the voice and is not advanced.
        for (int ch = 0; ch < voicechannels; ch++)
            if (rain_playing_v[ch] == 1) sequencing(ch);
        rain_volume_full = rain_volume_full_v * 0.125f;
    }
}
