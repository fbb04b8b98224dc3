/*
 * Turns the stored groove of one tool into sound settings, in two stages. Edits change the value
 * array, the channel settings and the step list; the refresh methods then convert those into fresh
 * arrays and flags for the synthesizer. The init method wires the references, fills the data with
 * defaults or a copy of another tool, and runs the refreshes; until it has succeeded, Update does
 * nothing. From then on Update combines stored values, master levels and automation factors each
 * frame, and writes volume, pitch, speed and filter parameters. After changing stored data
 * directly, call the matching refresh, since Update rereads the value array but not the lists.
 */
using System.Numerics;
using System.Text;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A tool's groove module: holds the groove as it is stored and edited, builds the
/// synthesizer's data from it and drives the effect chain after the synthesizer once per frame.
/// Main thread only; everything handed to the synthesizer is a finished new list.
/// </summary>
public partial class groovescript : Component
{
    /// <summary>
    /// Valid indices are 0 to 22. CloneFrom copies up to this count, so a source tool's array must
    /// be at least this long.
    /// </summary>
    public const int ValueCount = 23;

    // Groove data.
    public float[] main_groove_values = new float[ValueCount];
    /// <summary>Steps as stored: [0] channel band and velocity in one value, [1] time in the loop.</summary>
    public List<List<float>> step_list = new();
    /// <summary>
    /// One list of 30 entries per channel. Entries 3 to 18 hold the envelopes, 19 to 27 sound
    /// parameters, 28 the sample id (-1 for the sampler's segment) and 29 whether the sample
    /// follows the envelopes.
    /// </summary>
    public List<List<float>> channelsettings = new();
    /// <summary>
    /// Deep copies made by setActive for the editor, so changing these lists leaves the stored
    /// groove alone.
    /// </summary>
    public List<List<float>> channelsettings_give = new();
    public List<List<float>> step_list_give = new();
    public float steprange_count;
    public float channel_count;
    /// <summary>
    /// Well-formed steps per channel, recounted by refreshsequencervalues; refreshTypeText reads
    /// them to decide which channels appear in the label.
    /// </summary>
    public int[] stepListCounts = new int[3];
    /// <summary>
    /// Per channel, whether the second and third pitch levels differ. It decides between drum and
    /// tonal names in the label.
    /// </summary>
    public bool[] envelopePitchDynamic = new bool[3];
    public string typeText = "";
    public int id;
    public int sphere_id = -1;

    // Outputs.
    public float[] groove_amp = new float[3];
    public float[] groove_pitch = new float[3];
    public bool groove_active_v;
    public bool sequence_active;
    public float volume_fin;
    public float pitch_fin;
    public float volume_level_fin;
    public float distortion_fin;
    public float chorus_fin;
    public float stepspeed;

    // Written by others every frame: automation factors (1 when off) and the listener-relative position.
    public float volume_automation = 1;
    public float pitch_automation = 1;
    public float lowcut_automation = 1;
    public float hicut_automation = 1;
    public float chorus_automation = 1;
    public float echo_automation = 1;
    public float distortion_automation = 1;
    public Vector2 spatial_position;

    // Scene references.
    public SceneObject? beat;
    public SceneObject? touchsphere;
    public SceneObject? grid;
    public SceneObject? groovesequencer_obj;
    public AudioSource? source_obj;
    public AudioSource? groovesequencersource;
    public AudioLowPassFilter? lowcut_obj;
    public AudioHighPassFilter? hicut_obj;
    public AudioChorusFilter? chorus_obj;
    public AudioEchoFilter? echo_obj;
    public AudioDistortionFilter? distortion_obj;
    /// <summary>
    /// The on/off state last written to each filter. Switch compares against these flags, so
    /// changing a filter's Enabled elsewhere without its flag would leave the two out of step.
    /// </summary>
    public bool lowcut_check, hicut_check, chorus_check, echo_check, distortion_check;

    public beatmachine? beatmachinescript;
    public touchscript? touchscript_obj;
    public gridscript? gridscript_obj;
    public groovesequencer? groovesequencerscript;

    // Spatial.
    public float[] spatial_volumes = Filled(12, 1f);
    /// <summary>
    /// Speaker positions, copied from the controller in init. Update indexes them up to the speaker
    /// count, at most 12, so the array must cover that many.
    /// </summary>
    public Vector2[] spatial_positions = new Vector2[12];
    public int spatial_type;
    public int spatial_speakercount;

    // Level state.
    public float mastervolume_v;
    public float masterpitch_v;
    public float power_v = 1;
    public float pattern_fade = 1;
    public float active_ongrid;
    public bool initialized_v;
    /// <summary>
    /// Starts at a value that active_ongrid does not start with, so the first Update after set-up
    /// counts as a change and starts the source if the tool already stands on the grid.
    /// </summary>
    private float _ongridCheck = -1;

    /// <summary>Channel settings of a new tool, per channel: the entries that differ between channels.</summary>
    private static readonly float[,] NewChannelValues =
    {
        // 1, 2, 19, 20, 21, 22, 23
        { 1f, 0.5f, 0.5f, 0.4f, 0.16f, 0.05f, 0.22f },
        { 0.9f, 0.38f, 0.25f, 0.3f, 0.3f, 0.5f, 0.3f },
        { 0.4f, 0.7f, 0.25f, 0.5f, 0.7f, 0.2f, 0.4f },
    };
    /// <summary>
    /// Fills settings 3 to 18 in four groups of four: amplitude durations, amplitude levels, pitch
    /// durations, pitch levels. The order must match the offsets 3, 7, 11 and 15 in
    /// refreshenvelopes.
    /// </summary>
    private static readonly float[] NewEnvelope = { 0, 0.1f, 0.5f, 0.3f, 1, 0.4f, 0.1f, 0, 0, 0.1f, 0.2f, 0.3f, 0.5f, 0.2f, 0.1f, 0 };
    /// <summary>
    /// Fills settings 24 to 29. The fifth value lands on entry 28, so a new channel begins with
    /// sample 0.
    /// </summary>
    private static readonly float[] NewTail = { 0, 0, 0.5f, 0.5f, 0, 0 };

    private static T[] Filled<T>(int n, T v)
    {
        var a = new T[n];
        Array.Fill(a, v);
        return a;
    }

    /// <summary>
    /// Entries not set here stay 0, which leaves the tool on (entry 0), not spatial (18) and with
    /// the low-pass, high-pass, echo and distortion switched off. Entry 22, polyphony, starts on
    /// for category 2.
    /// </summary>
    public static float[] DefaultValues(int catV)
    {
        var v = new float[ValueCount];
        v[1] = 1.2f;
        v[2] = 1;
        v[5] = 1;
        v[6] = 1;
        v[7] = 1;
        v[22] = catV == 2 ? 1 : 0;
        return v;
    }

    /// <summary>
    /// The order of the appends is the index layout: 3 + 16 + 5 + 6 = 30 entries, the synthesizer's
    /// SettingCount. Inserting a value would shift the sample id away from entry 28. The channel c
    /// must be 0 to 2.
    /// </summary>
    public static List<float> NewChannel(int c)
    {
        var cs = new List<float>(groovesequencer.SettingCount) { 1, NewChannelValues[c, 0], NewChannelValues[c, 1] };
        cs.AddRange(NewEnvelope);
        cs.AddRange(new[] { NewChannelValues[c, 2], NewChannelValues[c, 3], NewChannelValues[c, 4], NewChannelValues[c, 5], NewChannelValues[c, 6] });
        cs.AddRange(NewTail);
        return cs;
    }

    // ---- the laws of the effect chain ----

    /// <summary>Low-pass cutoff in Hz: 21 100 at amount 0 down to 20 at 1.</summary>
    public static float LowPassCutoff(float amount, float automation)
    {
        // Squaring gives finer control at low frequencies: amount 0.5 with automation 1 gives 0.25
        // * 21080 + 20 = 5290 Hz. The product should stay within 0 to 1, because the square rises
        // again beyond it.
        float k = 1 - amount * automation;
        return k * k * 21080f + 20f;
    }

    /// <summary>
    /// The 16th power keeps the cutoff near 20 Hz for much of the range: 0.5 gives about 20.3 Hz,
    /// 0.9 about 3926 Hz and 1 gives 21100 Hz.
    /// </summary>
    public static float HighPassCutoff(float amount, float automation) => MathF.Pow(amount * automation, 16) * 21080f + 20f;

    /// <summary>
    /// Maps 0 to 1 onto a resonance of 1 to 10, so the setting 0 still yields a Q of 1.
    /// </summary>
    public static float Resonance(float value) => value * 9 + 1;

    /// <summary>Echo delay in ms: 5000 at echo time 0, 10 at 1.</summary>
    public static float EchoDelay(float time, float automation)
    {
        // Same squared curve as the low-pass: time 0.5 with automation 1 gives 0.25 * 4990 + 10 =
        // 1257.5 ms.
        float k = 1 - time * automation;
        return k * k * 4990f + 10f;
    }

    /// <summary>The level after the distortion's own loss: 0.8 of the distortion amount is taken off.</summary>
    public static float DistortedLevel(float volume, float distortion) => volume * (1 - 0.8f * distortion);

    /// <summary>A stored step value: the band of thirds gives the channel, the place within it the velocity.</summary>
    public static void DecodeStep(float value, out int channel, out float velocity)
    {
        // Example: 0.5 * 3 = 1.5 rounds up to band 2, so channel 1; the remainder 0.1667 * 3 = 0.5
        // is then scaled by 0.8 to a velocity of 0.4.
        float a = Math.Clamp(value, 0f, 0.9999999f);
        // A stored 0 rounds up to band 0; the clamp lifts it to band 1, so it decodes as channel 0
        // with velocity 0 instead of channel -1.
        int band = Math.Clamp((int)MathF.Ceiling(a * 3), 1, 3);
        channel = band - 1;
        velocity = a % (1f / 3f) * 3;
        if (band == 2) velocity *= 0.8f;
        else if (band == 3) velocity *= 0.1f;
    }

    // ---- set-up ----

    /// <summary>Set-up of a new tool's groove; clone_id names the tool to copy, or -1.</summary>
    public void init(int toolId, int clone_id)
    {
        // References already set are kept. Otherwise the linked scene object is tried first, then
        // a search of the scene.
        gridscript_obj ??= grid?.GetComponent<gridscript>() ?? World.FindComponent<gridscript>();
        beatmachinescript ??= beat?.GetComponent<beatmachine>() ?? gridscript_obj?.beatmachinescript;
        touchscript_obj ??= touchsphere?.GetComponent<touchscript>();
        steprange_count = channel_count = 3;
        groove_amp = new float[3];
        groove_pitch = new float[3];
        main_groove_values = DefaultValues(gridscript_obj?.cat_v ?? 0);
        id = toolId;

        groovesequencerscript ??= groovesequencer_obj?.GetComponent<groovesequencer>();
        // Leaving here skips setting initialized_v, so after a failed first set-up Update returns
        // at once and does not touch the missing parts.
        if (groovesequencerscript == null || lowcut_obj == null || hicut_obj == null || chorus_obj == null || echo_obj == null || distortion_obj == null)
        {
            World.Log.Error("The groove of tool " + Num.Text(toolId) + " has no synthesizer or effect chain; it stays silent.");
            return;
        }
        // Filters and flags go off together; Switch writes Enabled on a flag change alone, so both
        // must start from the same state.
        lowcut_obj.Enabled = hicut_obj.Enabled = chorus_obj.Enabled = echo_obj.Enabled = distortion_obj.Enabled = false;
        lowcut_check = hicut_check = chorus_check = echo_check = distortion_check = false;

        var synth = groovesequencerscript;
        synth.Owner.SetActive(true);
        synth.id = toolId;
        // These references must be in place before the synthesizer's init, which takes its sample
        // bank from the controller and its step count from this module.
        synth.groovescript_obj = this;
        synth.touchscript_obj = touchscript_obj;
        synth.gridscript_obj = gridscript_obj;
        synth.beatmachinescript = beatmachinescript;
        // This also empties the synthesizer's envelope tables, so the refreshes that fill them
        // have to come afterwards.
        synth.init();
        synth.speed_v = main_groove_values[2];
        synth.step_count = (int)main_groove_values[3];

        // An id outside the tool list, an empty slot or a tool without a groove gives null here,
        // and the tool then starts as a new one.
        var source = clone_id >= 0 && gridscript_obj != null && clone_id < gridscript_obj.toolscripts.Count
            ? gridscript_obj.toolscripts[clone_id]?.groovescript_obj : null;
        if (source == null)
        {
            channelsettings = new List<List<float>> { NewChannel(0), NewChannel(1), NewChannel(2) };
            step_list = new List<List<float>>();
        }
        else CloneFrom(source);

        if (gridscript_obj != null)
        {
            // Cloned so that changing this tool's positions does not alter the controller's array.
            spatial_positions = (Vector2[])gridscript_obj.spatial_positions.Clone();
            spatial_type = gridscript_obj.spatial_type;
            spatial_speakercount = gridscript_obj.spatial_speakercount;
        }
        initialized_v = true;

        // Steps go first, as they produce the per-channel counts; the channel settings follow with
        // samples and envelopes, after which the label text is built from both.
        refreshsequencervalues();
        refreshchannelsettings();
        refreshsamples();
        refresh3d();
        refreshspatial();
        refreshstereo();
        refreshtulmdrumpad();
        refreshpolyphone();
        synth.refreshsamplesegment();
    }

    /// <summary>
    /// Copies values and lists from another tool. The inner lists are duplicated too, because
    /// sharing them would make an edit in one tool change the other.
    /// </summary>
    private void CloneFrom(groovescript src)
    {
        var v = src.main_groove_values;
        main_groove_values[0] = v[0];
        main_groove_values[1] = v[1];
        main_groove_values[2] = v[2];
        main_groove_values[7] = v[7];
        channel_count = src.channel_count;
        channelsettings = src.channelsettings.Select(cs => new List<float>(cs)).ToList();
        step_list = src.step_list.Select(s => new List<float>(s)).ToList();
        // Entries 3 and 4 keep their defaults: the copy starts with step count 0.
        for (int k = 5; k < ValueCount; k++)
            if (k != 7) main_groove_values[k] = v[k];
    }

    // ---- refreshes ----

    /// <summary>Builds the synthesizer's step list from exactly the stored steps and swaps it in.</summary>
    public void refreshsequencervalues()
    {
        var synth = groovesequencerscript;
        if (synth == null) return;
        // Read before the new list goes in, to tell whether the synthesizer had no steps until
        // now.
        int before = synth.step_list.Length;
        Array.Clear(stepListCounts);
        var steps = new List<double[]>(step_list.Count);
        foreach (var s in step_list)
        {
            // Entries without both value and time are dropped here, and so are missing from the
            // counts as well.
            if (s == null || s.Count < 2) continue;
            DecodeStep(s[0], out int channel, out float velocity);
            // The synthesizer expects velocity, time, channel in that order. Nothing here sorts,
            // and its callback walks the steps one after another, so step_list must already be in
            // ascending time.
            steps.Add(new double[] { velocity, s[1], channel });
            stepListCounts[channel] += 1;
        }
        synth.step_list = steps.ToArray();
        refreshTypeText();
        synth.step_count = steps.Count;
        // A sequencer whose list was empty has no step to aim at, so the beat machine is asked to
        // sync it. Later edits skip this and leave the running loop's position alone.
        if (before == 0) beatmachinescript?.syncsinglesequencer(id);
    }

    public void refreshchannelsettings()
    {
        var synth = groovesequencerscript;
        if (synth == null) return;
        // The table always has full size; channels or entries missing from the stored lists stay
        // 0.
        var table = new double[groovesequencer.Channels][];
        for (int c = 0; c < groovesequencer.Channels; c++)
        {
            table[c] = new double[groovesequencer.SettingCount];
            var cs = c < channelsettings.Count ? channelsettings[c] : null;
            if (cs == null) continue;
            for (int k = 0; k < Math.Min(cs.Count, groovesequencer.SettingCount); k++) table[c][k] = cs[k];
        }
        synth.channelsettings = table;
        // Samples are chosen from the completed table, so a channel without stored settings asks
        // for sample 0.
        for (int c = 0; c < groovesequencer.Channels; c++) synth.getsample(c, (int)table[c][28]);
        refreshenvelopes();
        synth.refreshsamplesegment();
    }

    public void refreshenvelopes()
    {
        var synth = groovesequencerscript;
        if (synth == null) return;
        var envs = new double[groovesequencer.Channels][][];
        var amps = new double[groovesequencer.Channels][][];
        for (int c = 0; c < groovesequencer.Channels; c++)
        {
            envs[c] = new[] { new double[4], new double[4] };
            amps[c] = new[] { new double[4], new double[4] };
            var cs = c < channelsettings.Count ? channelsettings[c] : null;
            // The loop below reads up to entry 18, hence at least 19 entries. A shorter channel
            // gets zero envelopes and keeps its earlier pitch flag.
            if (cs == null || cs.Count < 19) continue;
            for (int k = 0; k < 4; k++)
            {
                // The offset keeps a stored duration of 0, as in a new tool's first stage, from
                // becoming a stage of no length before the synthesizer applies its length scaling.
                envs[c][0][k] = cs[3 + k] + 0.005f;
                amps[c][0][k] = cs[7 + k];
                envs[c][1][k] = cs[11 + k] + 0.005f;
                amps[c][1][k] = cs[15 + k];
            }
            // Entries 16 and 17 are the second and third pitch levels. A new tool has 0.2 and 0.1
            // there, so its channels count as dynamic.
            envelopePitchDynamic[c] = cs[16] != cs[17];
        }
        synth.envs = envs;
        synth.amps = amps;
        refreshTypeText();
    }

    /// <summary>
    /// Builds the label from step counts and pitch flags. Steps on channels 0 and 2, the first
    /// dynamic and the second not, give "BD Synth "; no steps give an empty text. The parts end in
    /// a space.
    /// </summary>
    public void refreshTypeText()
    {
        string before = typeText;
        bool all = stepListCounts[0] > 0 && stepListCounts[1] > 0 && stepListCounts[2] > 0;
        if (all)
        {
            bool dynamic = envelopePitchDynamic[0] || envelopePitchDynamic[1] || envelopePitchDynamic[2];
            typeText = dynamic ? "Drumloop " : "Drums & Synth ";
        }
        else
        {
            var sb = new StringBuilder();
            if (stepListCounts[0] > 0) sb.Append(envelopePitchDynamic[0] ? "BD " : "Bass ");
            if (stepListCounts[1] > 0) sb.Append(envelopePitchDynamic[1] ? "SD " : "Synth ");
            if (stepListCounts[2] > 0) sb.Append(envelopePitchDynamic[2] ? "HT " : "Synth ");
            typeText = sb.ToString();
        }
        // The tool's label changes with this text only; the tool redoes it itself when its modules switch.
        if (typeText != before) touchscript_obj?.refreshTypeText();
    }

    /// <summary>
    /// Reselects a sample where the stored id differs from the one the synthesizer holds, so
    /// unchanged channels are not looked up again.
    /// </summary>
    public void refreshsamples()
    {
        var synth = groovesequencerscript;
        if (synth == null) return;
        for (int c = 0; c < groovesequencer.Channels && c < channelsettings.Count; c++)
        {
            var cs = channelsettings[c];
            if (cs.Count <= 28) continue;
            int sample = (int)cs[28];
            if (sample != synth.samplesoundids[c]) synth.getsample(c, sample);
        }
    }

    /// <summary>
    /// Routes the source by entry 5: 1 selects the flat mixer group without reverb zones, other
    /// values the 3D group with them. The controller's group wins over the engine's when it is set.
    /// </summary>
    public void refresh3d()
    {
        var src = groovesequencersource;
        bool flat = main_groove_values[5] == 1;
        if (src != null)
        {
            var mixer = World.Audio.Mixer;
            src.OutputAudioMixerGroup = flat
                ? gridscript_obj?.groove_mixergroup_flat ?? mixer.GrooveFlat
                : gridscript_obj?.groove_mixergroup_3d ?? mixer.Groove3d;
            src.ReverbZoneMix = flat ? 0 : 1;
        }
        if (groovesequencerscript != null) groovesequencerscript.roomsound_v = (int)main_groove_values[5];
    }

    public void refreshspatial()
    {
        var src = groovesequencersource;
        if (main_groove_values[18] != 0)
        {
            if (src != null)
            {
                src.Spatialize = true;
                src.SpatializePostEffects = false;
                src.SpatialBlend = 1;
            }
            // The gains are left as they are; with entry 18 at 1, Update recalculates them from
            // the position every frame.
            return;
        }
        if (src != null)
        {
            src.SpatialBlend = 0;
            src.Spatialize = false;
            src.SpatializePostEffects = false;
        }
        // Back to gain 1 for all outputs, or the last distances would keep colouring a tool that
        // is no longer spatial. The synthesizer gets its own copy, as Update writes to the two
        // arrays separately.
        spatial_volumes = Filled(12, 1f);
        if (groovesequencerscript != null) groovesequencerscript.spatial_volumes = (float[])spatial_volumes.Clone();
    }

    public void refreshstereo()
    {
        if (groovesequencerscript == null) return;
        groovesequencerscript.stereo_v = (int)main_groove_values[6];
        groovesequencerscript.roomsound_v = (int)main_groove_values[5];
    }

    public void refreshtulmdrumpad() => touchscript_obj?.drumpad_obj?.SetActive(main_groove_values[21] == 1);

    public void refreshpolyphone()
    {
        if (groovesequencerscript != null) groovesequencerscript.polyphone_v = main_groove_values[22] != 0;
    }

    /// <summary>
    /// Restores pad quantisation after a preset or set load: the switch from entry 20 and the
    /// grid from the quantisation type in entry 19 (type 0 is a sixteenth of the loop).
    /// </summary>
    public void refreshpadquantify()
    {
        var synth = groovesequencerscript;
        if (synth == null) return;
        synth.padquantify_v = main_groove_values[20] == 1 ? 1 : 0;
        int type = (int)main_groove_values[19];
        synth.quantify_v = type;
        // A grid of 0.0625 is 1/16 of the loop. Other types give 0, meaning no grid, and the
        // synthesizer then plays pads without waiting.
        synth.quant_v = type == 0 ? 0.0625 : 0;
    }

    public void switchquantification(float type)
    {
        // Stored before the synthesizer is checked, so the choice is kept even when there is none
        // and refreshpadquantify can apply it later.
        main_groove_values[19] = type;
        var synth = groovesequencerscript;
        if (synth == null) return;
        synth.quantify_v = (int)type;
        synth.quant_v = (int)type == 0 ? 0.0625 : 0;
    }

    /// <summary>
    /// Replaces the stored steps with two-entry copies, so the caller's lists stay its own. Entry 3
    /// must follow the new count, since the synthesizer's init reads its step count from there.
    /// </summary>
    public void givelist(List<List<float>> steps)
    {
        step_list = steps.Where(s => s != null && s.Count >= 2).Select(s => new List<float> { s[0], s[1] }).ToList();
        main_groove_values[3] = step_list.Count;
        refreshsequencervalues();
    }

    /// <summary>
    /// Hands the editor copies of steps and settings together with the tool's on/off, volume, speed
    /// and pitch entries.
    /// </summary>
    public void setActive()
    {
        step_list_give = step_list.Where(s => s.Count >= 2).Select(s => new List<float> { s[0], s[1] }).ToList();
        channelsettings_give = channelsettings.Select(cs => new List<float>(cs)).ToList();
        gridscript_obj?.groove_editor_script?.changechannelsteps(id, step_list_give, main_groove_values[2], channelsettings_give,
            main_groove_values[0], main_groove_values[1], main_groove_values[7]);
        refreshTypeText();
    }

    public void refreshwaveshapes(List<List<Vector2>> shapes)
    {
        var synth = groovesequencerscript;
        if (synth == null || shapes == null) return;
        // Stops the sequence while the shapes are exchanged. The condition leaves a synthesizer
        // that had no shapes running.
        if (synth.shapecount > 0) synth.running_v = false;
        synth.waveshape = shapes.Select(s => s.Select(p => (double)p.X).ToList()).ToList();
        synth.shapecount = shapes.Count > 0 ? shapes[0].Count : 0;
        if (synth.shapecount > 0) synth.running_v = true;
    }

    public void playstep(int a, float b) { }

    // ---- per frame ----

    protected override void Update()
    {
        var synth = groovesequencerscript;
        if (!initialized_v || synth == null) return;
        var v = main_groove_values;

        // Without a touch script the last known value stays in force.
        active_ongrid = touchscript_obj?.active_ongrid ?? active_ongrid;
        if (active_ongrid != _ongridCheck)
        {
            _ongridCheck = active_ongrid;
            if (active_ongrid == 1) groovesequencersource?.Play();
        }
        // What the callback reports, and what it would report at once (it may not be called).
        sequence_active = synth.sequence_active != 0 && synth.WouldRun();
        groove_active_v = sequence_active;
        synth.active_ongrid = active_ongrid;
        // Entry 0 works as an off switch: 1 there gives 0 here, which stops the step sequence. It
        // is set before the early return below so that the synthesizer learns of it.
        synth.active_v = 1 - v[0];

        if (active_ongrid != 1 || v[0] != 0)
        {
            // Meters are zeroed because the code that would update them is skipped while the tool
            // is off the grid or switched off.
            Array.Clear(groove_amp);
            Array.Clear(groove_pitch);
            SwitchOffEffects();
            return;
        }

        var g = gridscript_obj;
        mastervolume_v = g?.mastervol_fin ?? 1;
        masterpitch_v = g?.masterpitch ?? 1;
        volume_fin = v[1] * mastervolume_v * pattern_fade * power_v * volume_automation;
        // The fourth power makes the pitch setting curved: 1 stays 1, while 0.5 falls to 0.0625.
        pitch_fin = v[7] * v[7] * v[7] * v[7] * masterpitch_v * pitch_automation;
        // Power and pattern fade are fetched after volume_fin was worked out, so a change in
        // either reaches the volume one frame later. Both start at 1, which leaves the first frame
        // unreduced.
        power_v = g?.power_v ?? 1;
        pattern_fade = touchscript_obj?.pattern_fade ?? 1;

        if (v[18] == 1)
        {
            // Single float stores into the synthesizer's own array: no list is rebuilt per frame.
            var gains = synth.spatial_volumes;
            // Bounded by the speaker count, the 12 available gains and the synthesizer's array, so
            // a larger speaker count cannot run past the end.
            int n = Math.Min(Math.Min(spatial_speakercount, 12), gains.Length);
            for (int i = 0; i < n; i++)
            {
                // The gain falls linearly with distance: 0.3 away gives 0.7, and from 1 on the
                // speaker is silent.
                float gain = Math.Clamp(1 - Vector2.Distance(spatial_position, spatial_positions[i]), 0, 1);
                spatial_volumes[i] = gain;
                gains[i] = gain;
            }
        }

        stepspeed = Math.Clamp(v[2], 0.25f, 4f);
        synth.speed_v = stepspeed;
        // The synthesizer takes volume_float, pitch_v and pitch_float when it loads a step or pad,
        // so changes to them are heard from the next note on.
        synth.volume_float = 3 * volume_fin;
        synth.pitch_v = pitch_fin;
        synth.pitch_float = 0.5f * pitch_fin;

        for (int c = 0; c < 3; c++)
        {
            // The square root lifts quiet levels for display: 0.25 shows as 0.5. Negative products
            // are cut to 0 first, as their root would not be a number.
            groove_amp[c] = MathF.Sqrt(MathF.Max(0, volume_fin * (float)synth.amp_volume[c]));
            groove_pitch[c] = (float)synth.pitch_volume[c];
        }

        distortion_fin = distortion_automation * v[17];
        volume_level_fin = DistortedLevel(volume_fin, distortion_fin);
        if (Switch(distortion_obj, ref distortion_check, v[17] > 0 && v[16] > 0)) distortion_obj!.DistortionLevel = distortion_fin;

        // Switch returns true just for a filter that exists, which makes the access inside valid.
        // While the filter is on, its parameters are rewritten every frame to follow the
        // automation.
        if (Switch(lowcut_obj, ref lowcut_check, v[8] > 0))
        {
            lowcut_obj!.CutoffFrequency = LowPassCutoff(v[8], lowcut_automation);
            lowcut_obj.LowpassResonanceQ = Resonance(v[9]);
        }
        if (Switch(hicut_obj, ref hicut_check, v[10] > 0))
        {
            hicut_obj!.CutoffFrequency = HighPassCutoff(v[10], hicut_automation);
            hicut_obj.HighpassResonanceQ = Resonance(v[11]);
        }

        // Must be read before Switch, which overwrites the flag; the two together reveal the frame
        // in which the chorus goes on or off.
        bool wasChorus = chorus_check;
        if (Switch(chorus_obj, ref chorus_check, sequence_active))
        {
            // With the chorus on, its dry and wet mixes carry the volume, so the source goes to 1;
            // otherwise the level would be applied twice. When the chorus goes off, the source
            // takes the level back.
            if (!wasChorus && source_obj != null) source_obj.Volume = 1;
            chorus_fin = v[12] * chorus_automation;
            // The first two taps follow the root and the third the square of the chorus amount: at
            // level 1, an amount of 0.25 gives 0.5, 0.5 and 0.0625.
            float wet = volume_level_fin * MathF.Sqrt(MathF.Max(0, chorus_fin));
            chorus_obj!.WetMix1 = wet;
            chorus_obj.WetMix2 = wet;
            chorus_obj.WetMix3 = volume_level_fin * chorus_fin * chorus_fin;
            chorus_obj.Depth = chorus_fin;
            chorus_obj.Rate = v[13];
            chorus_obj.DryMix = volume_level_fin;
        }
        else if (wasChorus && source_obj != null) source_obj.Volume = DistortedLevel(volume_fin, distortion_fin);

        if (Switch(echo_obj, ref echo_check, v[14] > 0))
        {
            echo_obj!.Delay = EchoDelay(v[15], echo_automation);
            echo_obj.WetMix = v[14];
            echo_obj.DecayRatio = v[16];
        }
    }

    /// <summary>Switches an effect only when its state changes; true while it is on.</summary>
    internal static bool Switch(AudioFilter? filter, ref bool check, bool on)
    {
        // A missing filter reports off and leaves its flag unchanged, so callers need no null
        // check of their own.
        if (filter == null) return false;
        if (on != check)
        {
            check = on;
            filter.Enabled = on;
        }
        return on;
    }

    /// <summary>
    /// Called every frame while the tool is silent, but it does real work just once, as Switch
    /// ignores repeated states.
    /// </summary>
    private void SwitchOffEffects()
    {
        bool wasChorus = chorus_check;
        Switch(lowcut_obj, ref lowcut_check, false);
        Switch(hicut_obj, ref hicut_check, false);
        Switch(chorus_obj, ref chorus_check, false);
        Switch(echo_obj, ref echo_check, false);
        Switch(distortion_obj, ref distortion_check, false);
        // The volume here is the one from the last sounding frame, since Update returns before
        // computing a new one.
        if (wasChorus && source_obj != null) source_obj.Volume = DistortedLevel(volume_fin, distortion_fin);
    }

    /// <summary>
    /// Builds a tool's groove under its object: the module on "groove" and, on its child, the
    /// source, the synthesizer and the effect chain in the order the engine applies them.
    /// </summary>
    public static groovescript Attach(SceneObject tool)
    {
        var world = tool.World;
        var grooveObj = world.CreateObject("groove", tool);
        var module = grooveObj.AddComponent<groovescript>();
        var synthObj = world.CreateObject("groovesequencer", grooveObj);
        // The order of these additions sets the order of processing: source, synthesizer, then the
        // filters on its output. Moving one changes the sound.
        var source = synthObj.AddComponent<AudioSource>();
        source.Loop = true;
        module.groovesequencerscript = synthObj.AddComponent<groovesequencer>();
        module.lowcut_obj = synthObj.AddComponent<AudioLowPassFilter>();
        module.hicut_obj = synthObj.AddComponent<AudioHighPassFilter>();
        module.chorus_obj = synthObj.AddComponent<AudioChorusFilter>();
        module.echo_obj = synthObj.AddComponent<AudioEchoFilter>();
        module.distortion_obj = synthObj.AddComponent<AudioDistortionFilter>();
        module.groovesequencer_obj = synthObj;
        module.source_obj = source;
        module.groovesequencersource = source;
        // The tool object is how init finds the touch script. Attach itself does not call init, so
        // the module stays idle until that is done with the tool's id.
        module.touchsphere = tool;
        return module;
    }
}
