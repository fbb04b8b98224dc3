/*
 * Turns a cell's settings into the pitch, volume, pan and filter values of three looping sample
 * sources. Attach builds the objects and binds the layers; init then looks up the grid, clock and
 * element scripts and picks a first note, and before that Update does nothing. Each Update smooths
 * the inputs, lets Gate start or stop layers, has SourceLevels write pitch and volume, pushes
 * filter values and last serves pending clip requests. Clips arrive through Character and GetWave,
 * which mark the layer as not playing so that the next Gate restarts it if it is loud enough.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A grid cell's element voice: three sample layers (bass, wave, grow) that the cell feeds
/// with loudness, filter, vibrato and pan settings. Once per frame on the main thread it
/// smooths those values, gates each layer, sets the sources' pitch and volume and pushes the
/// filter values that changed. The three layers always get the same filter settings and pan,
/// so they share one chain: the engine sums the layers' blocks (each at its own pitch and
/// volume) and runs the low-pass, high-pass and chorus once per cell.
/// </summary>
public partial class soundquadscript : Component
{
    /// <summary>
    /// Indexes into layers and soundvolumes alike; NewLayers, BindLayers and the loops in Update
    /// rely on this order.
    /// </summary>
    public const int BassLayer = 0, SndLayer = 1, SynLayer = 2;

    /// <summary>One sample-playing layer: its source, the cell's filters and wave bookkeeping.</summary>
    public sealed class Layer
    {
        public AudioSource? source;
        public AudioLowPassFilter? lowpass;
        public AudioHighPassFilter? hicut;
        public AudioChorusFilter? chorus;
        /// <summary>1 while the layer sounds.</summary>
        public float playing;
        public float pitchfactor;
        /// <summary>
        /// The tool asked for, while wave_id is the tool whose wave was last taken, or -1 for none.
        /// </summary>
        public int waveget_id;
        public int wave_id = -1;
        public bool shape_grid;
        /// <summary>
        /// Set while a clip is still wanted; Update tries again once the layer is quiet enough.
        /// </summary>
        public bool waveget_v;
        public touchscript? touchscript_shapegrid;
        public float reverse_sample_v;
        public float pitchdirection_v = 1;
        public int oneshotcounter;
        public int oneshotcounter_v;
        /// <summary>
        /// Makes the next filter push send all values, changed or not. Gate and init set it, and
        /// Update clears it at its end.
        /// </summary>
        public bool state_changed;
    }

    // Scene references (set in the scene set-up). The layers' filters are the cell's one chain,
    // run by chainsound over the sum of the three layer sources.
    public AudioSource? basssound1, sound1, synsound1, chainsound;
    public AudioLowPassFilter? lowpass_1, lowpass_2, lowpass_3;
    public AudioHighPassFilter? hicut_1, hicut_2, hicut_3;
    public AudioChorusFilter? chorus_1, chorus_2, chorus_3;
    public SceneObject? beat, grid, gridsphere;
    public int soundclip_type;
    public float soundclip_pitch = 1;

    public beatmachine? beatmachinescript;
    public gridscript? gridscript_obj;
    public elementscript? elementscript_obj;

    // Position and harmony.
    public int zeile = 1, spalte = 1;
    public float nummer;
    public List<float> start_harmony = new();
    public List<float> harmony = new();
    public int harmonylength;
    public float lasttone, nexttone;
    public float zeilenpitch;
    public int note_v;
    public float key_v;
    public float tonepitch = 1;
    public float vol_multiply = 1;
    public float color_dir;
    public float gridpitch = 1;

    // Per-frame inputs written by the cell.
    public float waveamp, bass_v, growing_v;
    public float mastervol, masterpitch = 1;
    public float v_amp, v_freq;
    public float five_v, five_res;
    public float five_1, five_2, five_3;
    public float hicut_x, hicut_y;
    public float echo_x, echo_y;
    public int pan_id;
    public float panning_v;
    public float power_v = 1;
    public float filter_duckvolume = 1;
    public Vector3 spherepos, startposition;
    public float wave_char, bass_char, grow_char, sidechain_v, detailspeed_v, pan_v;
    public double bpm;

    // Smoothed state and outputs.
    public float volume_v, bass_volume, grow_volume;
    /// <summary>Gated loudness given to the sources: [0] bass, [1] snd, [2] syn.</summary>
    public float[] soundvolumes = new float[3];
    public float playing_1, playing_2, playing_3;
    public float gate_v = 0.001f;
    public float finepitch, vibrato, v_time;
    public float pitch_fin;
    public float v_amp_fin, v_freq_fin;
    public float cutcount, cutspeed, cuttime_v;
    public float filter_duckvolume_fin, cutlevel;
    public float time_v, time_check, time_delta;
    public float filterpan, filterpan_time;
    public float hicut_x_fin, hicut_y_fin;
    public float cutoff_pow_1;
    public float lowpass_all, hicut_all;
    public float sample_rate = 48000;
    public bool generative_chorus, generative;
    public int toolscount;
    public List<List<float>> rainvalues = new();
    public float volume_fin, bass_volume_fin, grow_volume_fin;
    public float pitch_shapegrid = 1, volume_shapegrid = 1;

    // Bookkeeping.
    public float waveget_gate;
    public float waveget_time;
    /// <summary>
    /// Values computed in the last frame, whether or not they reached the filters; Update compares
    /// against them to push only changes.
    /// </summary>
    public float lowpass_last, lowpass_res_last, chorus_rate_last, chorus_depth_last, hicut_last, hicut_res_last;
    public bool initialized_v;
    public float groove_v, groove, groove_time;

    /// <summary>Layers in the order bass, snd, syn.</summary>
    public Layer[] layers = NewLayers();

    /// <summary>
    /// The factors put the layers an octave apart: for pitch_fin 3 the sources run at 3, 6 and 12.
    /// </summary>
    private static Layer[] NewLayers() => new Layer[] { new() { pitchfactor = 1 }, new() { pitchfactor = 2 }, new() { pitchfactor = 4 } };

    protected override void Start() => sample_rate = World.Audio.OutputSampleRate;

    /// <summary>
    /// The base copy goes first because BindLayers reads the source and filter fields. The new
    /// layers start without a wave, so wave_id is -1 again.
    /// </summary>
    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        // The layers are objects of their own: a copy gets new ones, bound to the copy's sources.
        layers = NewLayers();
        BindLayers();
    }

    private void BindLayers()
    {
        Bind(layers[BassLayer], basssound1, lowpass_1, hicut_1, chorus_1);
        Bind(layers[SndLayer], sound1, lowpass_2, hicut_2, chorus_2);
        Bind(layers[SynLayer], synsound1, lowpass_3, hicut_3, chorus_3);
    }

    private static void Bind(Layer l, AudioSource? s, AudioLowPassFilter? lp, AudioHighPassFilter? hp, AudioChorusFilter? ch)
    {
        l.source = s;
        l.lowpass = lp;
        l.hicut = hp;
        l.chorus = ch;
    }

    // ---- set-up ----

    public void init()
    {
        BindLayers();
        // References already set are kept. The grid script is looked up before the clock, whose
        // fallback is read from it.
        gridscript_obj ??= grid?.GetComponent<gridscript>() ?? World.FindComponent<gridscript>();
        beatmachinescript ??= beat?.GetComponent<beatmachine>() ?? gridscript_obj?.beatmachinescript;
        elementscript_obj ??= gridsphere?.GetComponent<elementscript>() ?? Owner.Parent?.GetComponent<elementscript>();

        // With generative_chorus the chorus filters are off, and Update adds a vibrato to the
        // pitch instead.
        generative_chorus = gridscript_obj?.generative_chorus ?? false;
        foreach (var l in layers)
            if (l.chorus != null) l.chorus.Enabled = !generative_chorus;
        sample_rate = World.Audio.OutputSampleRate;
        foreach (var l in layers) l.wave_id = -1;
        waveget_time = 0.3f;
        waveget_gate = 0;
        gate_v = 0.001f;

        // The lists are appended to, so init should run once per voice; a second run would leave
        // six notes in start_harmony.
        start_harmony.AddRange(new[] { 1f, 5f, 8f });
        for (int k = 0; k < 9; k++) rainvalues.Add(new List<float>());
        foreach (var r in rainvalues) r.AddRange(new[] { 0f, 0f });

        generative = gridscript_obj?.generative ?? false;
        foreach (var l in layers)
            if (l.source != null) l.source.Enabled = !generative;

        SetHarmony(0, start_harmony);
        foreach (var l in layers) l.state_changed = true;
        initialized_v = true;
    }

    // ---- harmony ----

    /// <summary>
    /// Picks the cell's note and playback rate from a harmony: along x the notes of the harmony
    /// and, past its end, higher octaves; along y an octave per cell and a shift by the colour
    /// direction. Notes outside the two octaves 0..23 are left out.
    /// </summary>
    public void SetHarmony(int colour_id, IReadOnlyList<float> h)
    {
        int n = 0;
        for (int k = 0; k < h.Count; k++) if (IsNote(h[k])) n++;
        harmonylength = n;
        // With no valid note the earlier note and tonepitch stay in force.
        if (n == 0) return;
        var notes = n == h.Count ? h : h.Where(IsNote).ToArray();

        lasttone = notes[n - 1];
        nexttone = zeile > n && lasttone >= 12 ? 1 : 0;
        // The negated ceiling acts as a floor: with three notes, zeile 1 to 3 give 0, 4 to 6 give
        // 12 and 7 gives 24. nexttone adds another octave past the harmony's end when its last
        // note already lies in the second octave.
        zeilenpitch = 12 * nexttone - 12 * MathF.Ceiling(-(zeile - 1) / (float)n);
        // Harmonies of few notes sound lower: one note quarters the rate, two halve it, and five
        // or more double it.
        float a = n == 1 ? 0.25f : n == 2 ? 0.5f : n <= 4 ? 1f : 2f;
        float c = Num.Round(color_dir * -0.5f * (spalte - 1) * 12);
        float t = zeile - 1 + c;
        // Modulo by floor, which does not go negative for a negative t: with four notes, t = -6
        // gives -6 + 8 = 2, where a plain % would give -2.
        int i = (int)(t - MathF.Floor(t / n) * n);
        if (i >= n) i = n - 1;
        note_v = (int)notes[i];

        float key = zeilenpitch + (note_v + 12) + (spalte - 1) * 12 - 24;
        if (elementscript_obj != null) elementscript_obj.note_oktav = key;
        var tones = gridscript_obj?.tones;
        // The table index is key + 12. For notes 1, 5, 8 with zeile 5, spalte 1 and color_dir 0,
        // zeilenpitch is 12, note_v 5, key 5 and the index 17. Outside the table tonepitch keeps
        // its earlier value.
        int index = (int)(zeilenpitch + (note_v + 12) + spalte * 12 - 24);
        if (tones != null && index >= 0 && index < tones.Count) tonepitch = a * tones[index] * soundclip_pitch;
        key_v = key;
        // Turns high notes down: up to a tonepitch of 1.6 the factor is 1, at 5.4 it is 0.5.
        vol_multiply = 1 / (Math.Clamp(tonepitch - 1.6f, 0, 99) / 3.8f + 1);
    }

    private static bool IsNote(float v) => v >= 0 && v <= 23;

    /// <summary>
    /// Unlike SetHarmony, this leaves tonepitch alone and appends a table entry to harmony; a note
    /// outside the table only sets note_v.
    /// </summary>
    public void CalcHarmony(int note)
    {
        note_v = note;
        var tones = gridscript_obj?.tones;
        int i = note + spalte * 12;
        if (tones != null && i >= 0 && i < tones.Count) harmony.Add(tones[i]);
    }

    // ---- per frame ----

    protected override void Update()
    {
        if (!initialized_v) return;
        var clock = beatmachinescript;
        var g = gridscript_obj;

        time_v = clock?.beat_cycle_full ?? 0;
        time_delta = time_v - time_check;
        time_check = time_v;

        filterpan_time += time_delta * echo_y * 60;
        filterpan = MathF.Sin(filterpan_time + echo_y * (time_delta * pan_id * 40)) * echo_x * 0.2f;
        v_time += Time.DeltaTime * v_freq * 100;

        // Modulation zeroes the targets at once, but soundvolumes still halves towards 0, so a
        // layer fades before Gate stops it. From 1, with gate_v 0.001, that takes ten frames, when
        // the level reaches 1/1024.
        if (g != null && g.modulate_v)
        {
            volume_v = grow_volume = bass_volume = 0;
        }
        else
        {
            float m = mastervol * vol_multiply;
            grow_volume = (grow_volume + growing_v * 0.01f * m) * 0.5f;
            bass_volume = (bass_volume + bass_v * 0.05f * m) * 0.5f;
            volume_v = (volume_v + waveamp * 0.5f * m) * 0.5f;
        }

        v_amp_fin = v_amp;
        v_freq_fin = v_freq * 18;
        finepitch = 2 * ((spherepos.X - startposition.X) + (spherepos.Y - startposition.Y) + (spherepos.Z - startposition.Z));

        cutcount = (elementscript_obj?.cutcount ?? 0) * power_v;
        cutspeed = (elementscript_obj?.cutspeed ?? 0) * 32;
        if (cutcount > 0) cuttime_v = (clock?.cycle_pos ?? 0) * cutspeed;

        filter_duckvolume_fin = (filter_duckvolume_fin + filter_duckvolume) * 0.5f;
        float d = filter_duckvolume_fin;
        // Simplifies to (1 - cutcount * sine) * 0.3 + 0.8. With cutcount 1 the factor swings
        // between 0.8 and 1.4 and is 1.1 where the sine is 0.
        if (cutcount > 0) d *= ((1 - cutcount) + (1 - MathF.Sin(cuttime_v * MathF.PI)) * cutcount) * 0.3f + 0.8f;
        cutlevel = d;

        float f;
        if (generative_chorus)
        {
            vibrato = MathF.Sin(v_time) * v_amp;
            f = vibrato + finepitch;
        }
        else f = finepitch;
        pitch_fin = gridpitch * (tonepitch * 0.75f * (f / 100 + 1) * masterpitch) * 4;

        soundvolumes[0] = (soundvolumes[0] + Math.Clamp(bass_volume * cutlevel, 0, 1)) * 0.5f;
        soundvolumes[1] = (soundvolumes[1] + Math.Clamp(volume_v * cutlevel, 0, 1)) * 0.5f;
        soundvolumes[2] = (soundvolumes[2] + Math.Clamp(grow_volume * cutlevel, 0, 1)) * 0.5f;

        // Gate runs for the layers first, because SourceLevels skips a layer that is not playing;
        // a layer started here gets its pitch and volume in the same frame.
        for (int k = 0; k < 3; k++) Gate(k);
        for (int k = 0; k < 3; k++) SourceLevels(k);

        // Falls from 8 towards 4 as the pitch relative to the clip rises. For a base under 1 a
        // smaller exponent gives a higher cutoff, so the filters follow the note.
        cutoff_pow_1 = 4 / (pitch_fin / soundclip_pitch * 0.125f + 1) + 4;
        // With exponent 6, five_v 0.16 and no filter pan, 0.5 to the 6th power times 96000 is 1500
        // Hz. From five_v 0.66 on the base is at least 1, and a sample rate of 48000 caps the
        // result.
        lowpass_all = Math.Clamp(MathF.Pow(Math.Clamp(five_v + filterpan, 0, 1) + 0.34f, cutoff_pow_1) * 96000, 10, sample_rate);
        hicut_x_fin = (hicut_x_fin * 2 + (hicut_x + filterpan)) / 3;
        hicut_y_fin = (hicut_y_fin * 2 + hicut_y) / 3;
        hicut_all = Math.Clamp(MathF.Pow(Math.Clamp(hicut_x_fin, 0, 1), cutoff_pow_1) * 96000, 10, 22000);

        // Values are pushed only while a layer sounds, yet the _last fields are updated in each
        // frame. A change made during silence would thus be missed, so a layer that starts or
        // stops forces a full push.
        bool all = layers[0].state_changed || layers[1].state_changed || layers[2].state_changed;
        bool lpChanged = all || lowpass_all != lowpass_last;
        bool lpResChanged = all || five_res != lowpass_res_last;
        bool rateChanged = all || v_freq_fin != chorus_rate_last;
        bool depthChanged = all || v_amp_fin != chorus_depth_last;
        bool hpChanged = all || hicut_all != hicut_last;
        bool hpResChanged = all || hicut_y_fin != hicut_res_last;
        // The layers share one chain: it takes the values while any layer sounds.
        var chain = layers[0];
        if (layers[0].playing == 1 || layers[1].playing == 1 || layers[2].playing == 1)
        {
            if (chain.lowpass != null)
            {
                if (lpChanged) chain.lowpass.CutoffFrequency = lowpass_all;
                if (lpResChanged) chain.lowpass.LowpassResonanceQ = five_res;
            }
            if (chain.chorus != null)
            {
                if (rateChanged) chain.chorus.Rate = v_freq_fin;
                if (depthChanged) chain.chorus.Depth = v_amp_fin;
            }
            if (chain.hicut != null)
            {
                if (hpChanged) chain.hicut.CutoffFrequency = hicut_all;
                if (hpResChanged) chain.hicut.HighpassResonanceQ = hicut_y_fin;
            }
        }
        for (int k = 0; k < 3; k++)
            if (layers[k].playing == 1 && layers[k].source != null) layers[k].source!.PanStereo = panning_v;
        lowpass_last = lowpass_all;
        lowpass_res_last = five_res;
        chorus_rate_last = v_freq_fin;
        chorus_depth_last = v_amp_fin;
        hicut_last = hicut_all;
        hicut_res_last = hicut_y_fin;

        var tools = g?.toolscripts;
        for (int k = 2; k >= 0; k--)
        {
            var l = layers[k];
            if (!l.waveget_v || l.wave_id < 0 || l.wave_id >= toolscount) continue;
            bool offGrid = tools != null && l.wave_id < tools.Count && tools[l.wave_id] != null && tools[l.wave_id].active_ongrid == 0;
            // The clip is fetched when the layer's level is at or below waveget_gate, which init
            // sets to 0, or when its tool is not active on the grid. Otherwise the audible layer
            // waits.
            if (soundvolumes[k] <= waveget_gate || offGrid) GetWave(k);
        }
        foreach (var l in layers) l.state_changed = false;
        SyncPlayingFields();
    }

    /// <summary>
    /// Starts or stops a layer when its level crosses gate_v and does nothing between crossings, so
    /// the source is not restarted in each frame. GetWave sets playing to 0, which makes this
    /// method start a loud layer again with its new clip.
    /// </summary>
    internal void Gate(int k)
    {
        var l = layers[k];
        float level = soundvolumes[k];
        if (level >= gate_v && l.playing != 1)
        {
            if (l.source != null)
            {
                if (l.source.Clip == null) l.waveget_v = true;
                else l.source.TimeSamples = 0;
                l.source.Play();
            }
            l.state_changed = true;
            l.playing = 1;
        }
        else if (level < gate_v && l.playing != 0)
        {
            l.source?.Stop();
            l.state_changed = true;
            l.playing = 0;
        }
    }

    private void SourceLevels(int k)
    {
        var l = layers[k];
        if (l.playing <= 0 || l.source == null) return;
        float pitch;
        if (l.shape_grid)
        {
            var t = l.touchscript_shapegrid;
            if (t.Alive())
            {
                // The sampler row gives the rate in column 1 and the loudness in column 0;
                // pitchdirection_v makes the pitch negative for a reversed sample.
                pitch_shapegrid = t!.main_values[Rows.Sampler, 1] * l.pitchdirection_v;
                volume_shapegrid = t.main_values[Rows.Sampler, 0] * 2;
                var sampler = t.samplerscript_obj;
                if (sampler != null)
                {
                    l.oneshotcounter_v = sampler.oneshot_counter;
                    // A changed counter is acted on once: the source jumps to the sampler's time,
                    // and the stored count makes the next frame leave the position alone.
                    if (l.oneshotcounter_v != l.oneshotcounter)
                    {
                        l.oneshotcounter = l.oneshotcounter_v;
                        l.source.Time = sampler.oneshotlasttime;
                    }
                }
            }
            else
            {
                pitch_shapegrid = 1;
                volume_shapegrid = 1;
            }
            // Grid samples run at a twelfth of the usual rate: the snd layer at pitch_fin 3 and a
            // neutral grid pitch gets 2 * 3 / 12 = 0.5 instead of 6.
            pitch = l.pitchfactor * pitch_fin / 12 * pitch_shapegrid;
        }
        else
        {
            pitch = l.pitchfactor * pitch_fin;
            // The field is shared by the layers, so a value left by a shape-grid layer must not
            // carry over.
            volume_shapegrid = 1;
        }
        l.source.Pitch = pitch;
        l.source.Volume = soundvolumes[k] * volume_shapegrid;
    }

    private void SyncPlayingFields()
    {
        playing_1 = layers[BassLayer].playing;
        playing_2 = layers[SndLayer].playing;
        playing_3 = layers[SynLayer].playing;
    }

    // ---- wave characters ----

    public void givecharacter(int tool_id, bool shape_grid) => Character(SndLayer, tool_id, shape_grid);
    public void givebasschar(int tool_id, bool shape_grid) => Character(BassLayer, tool_id, shape_grid);
    public void givegrowchar(int tool_id, bool shape_grid) => Character(SynLayer, tool_id, shape_grid);

    /// <summary>
    /// The request is stored in the layer before GetWave reads it. A rejected index leaves the
    /// layer and its current clip as they were.
    /// </summary>
    private void Character(int k, int tool, bool shapeGrid)
    {
        // A negative index names no tool either.
        if (tool < 0 || tool >= ToolCount()) return;
        layers[k].shape_grid = shapeGrid;
        layers[k].waveget_id = tool;
        GetWave(k);
    }

    public void snd_getwave() => GetWave(SndLayer);
    public void bass_getwave() => GetWave(BassLayer);
    public void syn_getwave() => GetWave(SynLayer);

    /// <summary>
    /// Without a grid script the count is 0, so the range checks reject any index before
    /// gridscript_obj is used.
    /// </summary>
    private int ToolCount() => gridscript_obj?.toolscripts.Count ?? 0;

    private void GetWave(int k)
    {
        var l = layers[k];
        // The source keeps playing: the next loud frame restarts it with the new clip.
        l.playing = 0;
        SyncPlayingFields();
        if (l.waveget_id < 0 || l.waveget_id >= ToolCount()) return;
        var t = gridscript_obj!.toolscripts[l.waveget_id];
        bool loaded = false;
        if (t != null && l.shape_grid)
        {
            var clip = t.gridsample;
            if (clip != null)
            {
                if (l.source != null) l.source.Clip = clip;
                l.wave_id = l.waveget_id;
                l.touchscript_shapegrid = t;
                l.reverse_sample_v = t.samplerscript_obj is { } s && s.main_sampler_values.Length > 4 ? s.main_sampler_values[4] : 0;
                l.pitchdirection_v = l.reverse_sample_v == 1 ? -1 : 1;
                loaded = true;
            }
        }
        else if (t != null && t.soundclip_0 != null)
        {
            // soundclip_type picks the variant, but soundclip_0 must exist whichever is picked. A
            // type outside 0..2 leaves the source's clip unchanged.
            var chosen = soundclip_type switch { 0 => t.soundclip_0, 1 => t.soundclip_1, 2 => t.soundclip_2, _ => null };
            var clip = chosen;
            if (clip != null && l.source != null) l.source.Clip = clip;
            l.touchscript_shapegrid = null;
            l.wave_id = l.waveget_id;
            loaded = true;
        }
        // A tool without a clip leaves the request open for Update.
        l.waveget_v = !loaded;
    }

    public void snd_refresh_reverse_sample() => RefreshReverse(SndLayer);
    public void bass_refresh_reverse_sample() => RefreshReverse(BassLayer);
    public void syn_refresh_reverse_sample() => RefreshReverse(SynLayer);

    private void RefreshReverse(int k) => layers[k].pitchdirection_v = layers[k].reverse_sample_v == 1 ? -1 : 1;

    /// <summary>
    /// Drops the waves and the pending requests. With wave_id at -1 Update does not retry a clip,
    /// so a new one needs a call to one of the character or getwave methods.
    /// </summary>
    public void resetsound()
    {
        foreach (var l in layers)
        {
            l.wave_id = -1;
            l.playing = 0;
            l.waveget_v = false;
        }
        SyncPlayingFields();
    }

    public void playgroove(float a, float b, float c)
    {
        groove_v = 0;
        groove = 2;
        // Falls as a rises: 1 gives 5 and 3 gives 1.
        groove_time = (3 - a) * 2 + 1;
    }

    // ---- scene set-up ----

    /// <summary>
    /// Builds a cell's sound object: the voice with the cell's one chain (a source that plays
    /// only what its inputs feed it, a low-pass, a high-pass and a chorus) routed to the cells'
    /// mixer group, and on a child each the three layer sources feeding that chain.
    /// </summary>
    public static soundquadscript Attach(SceneObject cell)
    {
        var world = cell.World;
        var obj = world.CreateObject("soundquad", cell);
        var voice = obj.AddComponent<soundquadscript>();
        var chain = obj.AddComponent<AudioSource>();
        chain.OutputAudioMixerGroup = world.Audio.Mixer.Cells;
        var lowpass = obj.AddComponent<AudioLowPassFilter>();
        var hicut = obj.AddComponent<AudioHighPassFilter>();
        var chorus = obj.AddComponent<AudioChorusFilter>();
        AudioSource LayerSource(string name)
        {
            var s = world.CreateObject(name, obj).AddComponent<AudioSource>();
            s.Loop = true;
            s.OutputAudioMixerGroup = world.Audio.Mixer.Cells;
            s.OutputSource = chain;
            return s;
        }
        voice.chainsound = chain;
        voice.basssound1 = LayerSource("basssound1");
        voice.sound1 = LayerSource("sound1");
        voice.synsound1 = LayerSource("synsound1");
        // The three fields point at the same filter, so pushing through layers[0] in Update
        // reaches the sound of all three layers.
        voice.lowpass_1 = voice.lowpass_2 = voice.lowpass_3 = lowpass;
        voice.hicut_1 = voice.hicut_2 = voice.hicut_3 = hicut;
        voice.chorus_1 = voice.chorus_2 = voice.chorus_3 = chorus;
        voice.gridsphere = cell;
        // Has to follow the assignments above, since it copies these fields into the layers.
        voice.BindLayers();
        return voice;
    }
}
