using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A tool's sampler voice: plays the tool's clip through an audio source and five effects, in
/// loop, one-shot or step form, cuts the segment clip the grid and the groove can use, and hands
/// the output to the granular player while grains are on. Main thread only; the granular
/// player's callback reads the sample data, which is only ever replaced by a new array.
/// </summary>
public partial class samplerscript : Component
{
    public const int ValueCount = 31;
    public const int typeTextMaxLength = 10;

    // Scene references.
    public AudioSource? audioplayer;
    public AudioLowPassFilter? lowcut_obj;
    public AudioHighPassFilter? hicut_obj;
    public AudioChorusFilter? chorus_obj;
    public AudioEchoFilter? echo_obj;
    public AudioDistortionFilter? distortion_obj;
    public granulizer? granulizer_obj;
    public AudioClip? emptyclip;
    public gridscript? gridscript_obj;
    public touchscript? touchscript_obj;
    public samplerface? samplerfacescript;
    public beatmachine? beatmachinescript;

    // Settings of the tool.
    public float[] main_sampler_values = new float[ValueCount];
    /// <summary>Start and end of the played segment, as fractions of the clip; either may be the larger.</summary>
    public float[] timepoints = { 0, 1 };
    /// <summary>Steps [position in the segment, phase in the bar]; only the first two numbers are stored.</summary>
    public List<List<float>> step_list = new();
    public int step_count;
    /// <summary>Name of the tool's sample clip, its library and its entry in that library.</summary>
    public string clip_name = "";
    public int clip_type;
    public int clip_id;

    // Automation multipliers, written every frame by the tool's automation player.
    public float lowcut_automation = 1;
    public float hicut_automation = 1;
    public float chorus_automation = 1;
    public float echo_automation;
    public float distortion_automation;

    // Per-frame values.
    /// <summary>[0] output level, [1] playback rate.</summary>
    public float[] values = new float[3];
    public System.Numerics.Vector2 mastervalues;
    public float active_ongrid;
    public float active_ongrid_check;
    public float smp_vol_setting;
    public float smp_vol;
    public bool sample_active_v;
    public float smp_pitch;
    public float vol_mult = 1;
    public float sound3d_v;
    public float distortion_fin;
    public float volume_level_fin;
    public float chorus_fin;
    public float beat_cycle_full, beat_cycle_add;

    // Playback state.
    public bool playing_v;
    public bool audioplayer_enabled;
    public bool lowcut_check, hicut_check, chorus_check, echo_check, distortion_check;
    public bool granular_v;
    public float oneshot_delay;
    public float step_phase, step_phase_last;
    public int step_index;
    public float step_next_time = 2;
    public bool finishing_v;
    public float finishingTime;
    public bool doplay_v;
    /// <summary>False until the central controller has once given this sampler a clip.</summary>
    public bool started_v;

    // Clip data.
    public AudioClip? audioclip;
    /// <summary>The clip's interleaved data; replaced whole, never changed in place (the grains read it).</summary>
    public float[]? samples;
    public int samples_count;
    public int samples_frequency, samples_channels_count;
    public float samples_timelength;
    public float[] timepoints_smp = new float[2];
    public int waveform_count = 128;
    public float[] waveform = new float[128];
    public int waveform_tesselation;
    public float peak_v;
    public int[] segment_bounds = new int[2];
    public int segment_length;
    /// <summary>1 while the tool's groove plays this segment as a drum sound.</summary>
    public float groovesound_v;
    /// <summary>The segment clip, also the tool's gridsample.</summary>
    public AudioClip? samplesegmentclip;

    // Published for the element voices and the tool's label.
    public float oneshotlasttime;
    public int oneshot_counter;
    public string typeText = "";

    private float V(int n) => main_sampler_values[n];
    private float SegmentStart => timepoints_smp[0];
    private float SegmentEnd => timepoints_smp[1];

    // ---- the laws of the effect chain (shared with the groove module) ----

    /// <summary>Playback rate from the tool's pitch output: 0.5 plays at the master pitch; the sign carries reverse.</summary>
    public static float PlaybackRate(float masterPitch, float pitch)
    {
        float sign = pitch < 0 ? -1 : 1;
        float k = 2 * pitch;
        return masterPitch * sign * k * k;
    }

    // ---- set-up ----

    /// <summary>
    /// Builds a tool's sampler under its object: the audio source, this voice, the granular
    /// player and then the effects, in the order the engine runs them (the grains pass the effects).
    /// </summary>
    public static samplerscript Attach(SceneObject tool)
    {
        var world = tool.World;
        var obj = world.CreateObject("sampler", tool);
        var source = obj.AddComponent<AudioSource>();
        var s = obj.AddComponent<samplerscript>();
        s.audioplayer = source;
        s.granulizer_obj = obj.AddComponent<granulizer>();
        s.granulizer_obj.samplerscript_obj = s;
        s.lowcut_obj = obj.AddComponent<AudioLowPassFilter>();
        s.hicut_obj = obj.AddComponent<AudioHighPassFilter>();
        s.chorus_obj = obj.AddComponent<AudioChorusFilter>();
        s.echo_obj = obj.AddComponent<AudioEchoFilter>();
        s.distortion_obj = obj.AddComponent<AudioDistortionFilter>();
        s.emptyclip = AudioClip.Create("empty", AudioSystem.BlockFrames, 1, world.Audio.SampleRate);
        s.touchscript_obj = tool.GetComponent<touchscript>();
        return s;
    }

    private bool _searched;

    private void FindNeighbours()
    {
        touchscript_obj ??= Owner.Parent?.GetComponent<touchscript>();
        if (gridscript_obj == null && !_searched) gridscript_obj = World.FindComponent<gridscript>();
        _searched = true;
        samplerfacescript ??= gridscript_obj?.samplerfacescript;
        beatmachinescript ??= gridscript_obj?.beatmachinescript;
        audioplayer ??= GetComponent<AudioSource>();
        granulizer_obj ??= GetComponent<granulizer>();
        if (granulizer_obj != null) granulizer_obj.samplerscript_obj ??= this;
    }

    /// <summary>Set-up at tool creation: source is the tool to copy (-1 none); blank 1 keeps the clip for a loader or a blank scene.</summary>
    public void init(int source, float blank)
    {
        FindNeighbours();
        waveform_count = 128;
        waveform = new float[waveform_count];
        timepoints = new float[2];
        timepoints_smp = new float[2];
        segment_bounds = new int[2];
        if (main_sampler_values.Length != ValueCount) main_sampler_values = new float[ValueCount];

        foreach (var f in Effects()) if (f != null) f.Enabled = false;
        lowcut_check = hicut_check = chorus_check = echo_check = distortion_check = false;
        if (audioplayer != null) audioplayer.Enabled = false;
        audioplayer_enabled = false;

        var g = gridscript_obj;
        var from = source >= 0 && g != null && source < g.toolscripts.Count ? g.toolscripts[source]?.samplerscript_obj : null;
        if (blank == 1)
        {
            timepoints = new float[] { 0, 1 };
            clip_type = 0;
            main_sampler_values[2] = 0;
            main_sampler_values[0] = 0.5f;
            main_sampler_values[3] = 1;
            main_sampler_values[17] = 0;
            main_sampler_values[19] = 0;
        }
        else if (from == null || from == this)
        {
            main_sampler_values[0] = 0.5f;
            main_sampler_values[1] = 1;
            timepoints = new float[] { 0, 1 };
            var names = samplerfacescript?.usersample_names;
            clip_name = names != null && names.Count > 0 && names[0].Count > 0 ? names[0][0] : "";
            clip_type = 0;
            main_sampler_values[2] = 0;
            getwave(clip_name, 0, false);
            main_sampler_values[3] = 1;
        }
        else
        {
            step_list = from.step_list.Select(s => new List<float> { s.Count > 0 ? s[0] : 0, s.Count > 1 ? s[1] : 0 }).ToList();
            step_count = step_list.Count;
            Array.Copy(from.main_sampler_values, main_sampler_values, Math.Min(ValueCount, from.main_sampler_values.Length));
            timepoints = new float[] { from.timepoints[0], from.timepoints[1] };
            clip_name = from.clip_name;
            clip_type = from.clip_type;
            getwave(clip_name, clip_type, main_sampler_values[2] != 1);
        }

        refresh3d();
        refreshspatial();
        refreshgridsound();
        refreshsamplesegment();
        granulizer_obj?.init();
    }

    /// <summary>Sampler volume and pitch of the tool to 0 and the segment to the whole clip (a blank scene).</summary>
    public void clearsettings()
    {
        if (touchscript_obj != null)
        {
            touchscript_obj.main_values[Rows.Sampler, 0] = 0;
            touchscript_obj.main_values[Rows.Sampler, 1] = 0;
        }
        timepoints = new float[] { 0, 1 };
    }

    // ---- clips ----

    /// <summary>Asks the sampler page to find and load the named clip of a library for this tool.</summary>
    public void getwave(string name, int category, bool play)
    {
        FindNeighbours();
        if (touchscript_obj == null) return;
        samplerfacescript?.getclip(touchscript_obj.id, name, category, play, false);
    }

    /// <summary>Takes a clip handed over by the central controller; it starts once its data is in.</summary>
    public void givewave(AudioClip? clip, bool play, bool skipcheck)
    {
        FindNeighbours();
        audioclip = clip;
        if (clip == null) return;
        clip.LoadAudioData();
        if (audioplayer != null)
        {
            audioplayer.Stop();
            audioplayer.Clip = clip;
        }
        finishingTime = 0.5f;
        doplay_v = play;
        finishing_v = true;
        Owner.Name = "sampler " + clip_name;
        typeText = clip_name.Length < typeTextMaxLength ? clip_name : clip_name[..typeTextMaxLength] + "...";
        touchscript_obj?.refreshTypeText();
        if (!skipcheck) gridscript_obj?.checkloadedsamples();
    }

    /// <summary>Completes a clip change once its data is in.</summary>
    public void finishLoading()
    {
        analysesample();
        samples_timelength = audioclip?.Length ?? 0;
        SegmentFromPoints();
        if (doplay_v) startplaying(-1);
        else
        {
            playing_v = false;
            audioplayer?.Stop();
        }
        if (granular_v) switchGranulizer(true);
    }

    private void SegmentFromPoints()
    {
        timepoints_smp[0] = MathF.Min(timepoints[0], timepoints[1]) * samples_timelength;
        timepoints_smp[1] = MathF.Max(timepoints[0], timepoints[1]) * samples_timelength;
    }

    /// <summary>Reads the clip's data and reduces it to the page's waveform picture.</summary>
    public void analysesample()
    {
        var clip = audioclip;
        if (clip != null)
        {
            samples_channels_count = clip.Channels;
            samples_frequency = clip.Frequency;
            samples_count = clip.Frames * clip.Channels;
            samples_timelength = clip.Length;
        }
        if (clip != null && samples_count > waveform_count)
        {
            peak_v = 0;
            var data = new float[samples_count];
            clip.GetData(data, 0);
            samples = data;
            int tess = samples_count / waveform_count;
            waveform_tesselation = tess;
            var wave = new float[waveform_count];
            for (int i = 0; i < waveform_count; i++)
            {
                double sum = 0;
                for (int j = 0; j < tess; j++) sum += Math.Abs(data[i * tess + j]);
                float mean = (float)(sum / tess);
                float bin = mean * mean * mean * mean;
                wave[i] = bin;
                if (bin > peak_v) peak_v = bin;
            }
            waveform = wave;
        }
        var page = samplerfacescript;
        page?.refreshwaveform();
        var g = gridscript_obj;
        if (page != null && g != null && touchscript_obj != null && touchscript_obj.id == g.active_id)
        {
            page.activesampler_obj = this;
            if (clip_name.Length == 0 && clip_type >= 0 && clip_type < page.usersample_names.Count
                && clip_id >= 0 && clip_id < page.usersample_names[clip_type].Count)
                clip_name = page.usersample_names[clip_type][clip_id];
            page.refreshcliptext(clip_name);
        }
        refreshsamplesegment();
    }

    /// <summary>Cuts the segment into a clip of its own for the grid's voices and the groove's drum sound.</summary>
    private static float Unit(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0, 1);

    public void refreshsamplesegment()
    {
        if (V(19) != 1 && groovesound_v != 1) return;
        // The time points are places in the clip (0..1); a stored number past them must not size the segment.
        float a = Unit(timepoints[0]), b = Unit(timepoints[1]);
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        segment_bounds[0] = (int)MathF.Floor(lo * samples_count);
        segment_bounds[1] = (int)MathF.Floor(hi * samples_count);
        segment_length = segment_bounds[1] - segment_bounds[0];
        var data = samples;
        int channels = samples_channels_count;
        if (segment_length < 1 || data == null || channels < 1 || samples_frequency < 1) return;

        var tool = touchscript_obj;
        var old = tool?.gridsample ?? samplesegmentclip;
        old?.Destroy();

        var floats = new float[segment_length];
        var doubles = new double[segment_length];
        int start = Math.Clamp(segment_bounds[0], 0, data.Length);
        int n = Math.Min(segment_length, data.Length - start);
        for (int i = 0; i < n; i++)
        {
            floats[i] = data[start + i];
            doubles[i] = data[start + i];
        }
        int frames = segment_length / channels;
        var chopped = AudioClip.Create("chopped", floats.AsSpan(0, frames * channels), channels, samples_frequency);
        samplesegmentclip = chopped;
        if (tool != null) tool.gridsample = chopped;

        var synth = tool?.groovesequencerscript ?? tool?.groovescript_obj?.groovesequencerscript;
        if (synth != null)
        {
            synth.samplersamplesegment = doubles;
            synth.samplersamplesegmentlength = segment_length;
            synth.refreshsamplesegment();
        }
        if (tool != null) tool.shape_grid_random_id = V(19) == 1 ? World.Random.Value : 0;
    }

    // ---- refreshes ----

    public void refreshgridsound()
    {
        if (V(19) != 0)
        {
            refreshsamplesegment();
            if (touchscript_obj != null) touchscript_obj.shape_grid = -1;
        }
        else if (touchscript_obj != null) touchscript_obj.shape_grid = 1;
    }

    public void refresh3d()
    {
        var src = audioplayer;
        if (src == null) return;
        var mixer = World.Audio.Mixer;
        if (V(3) == 1)
        {
            src.OutputAudioMixerGroup = gridscript_obj?.sampler_mixergroup_3d ?? mixer.Sampler3d;
            src.ReverbZoneMix = 0.66f;
        }
        else
        {
            src.OutputAudioMixerGroup = gridscript_obj?.sampler_mixergroup_flat ?? mixer.SamplerFlat;
            src.ReverbZoneMix = 0;
        }
    }

    public void refreshspatial()
    {
        var src = audioplayer;
        if (src == null) return;
        bool flat = V(17) != 0;
        src.Spatialize = !flat;
        src.SpatialBlend = flat ? 0 : 1;
    }

    public void refreshautoplay()
    {
        if (touchscript_obj == null) return;
        touchscript_obj.smp_playatstart_v = V(15);
        touchscript_obj.smp_playatend_v = V(16);
    }

    // ---- playback ----

    /// <summary>Starts playback at t seconds of the clip, or with -1 at the segment's start (its end less a second in reverse).</summary>
    public void startplaying(float t)
    {
        var src = audioplayer;
        if (src == null) return;
        if (src.Clip != null && !granular_v)
        {
            src.Loop = V(2) != 1;
            var clip = audioclip;
            if (smp_vol > 0 && clip != null && samples_timelength > 0 && active_ongrid == 1 && clip.LoadState == AudioClipLoadState.Loaded)
            {
                src.Play();
                src.Time = t == -1 ? DefaultStart() : MathF.Max(0, t);
                playing_v = true;
            }
            else playing_v = false;
        }
        else if (granular_v && smp_vol > 0)
        {
            src.Loop = true;
            src.Play();
            playing_v = true;
        }
    }

    private float DefaultStart() => V(4) == 1 ? MathF.Max(0, SegmentEnd - 1) : SegmentStart;

    public void stopplaying()
    {
        audioplayer?.Stop();
        playing_v = false;
    }

    /// <summary>A trigger: in one-shot mode plays the segment once, at once or after the delay on the clock.</summary>
    public void runoneshot()
    {
        var src = audioplayer;
        if (src == null) return;
        if (V(2) != 1)
        {
            src.Loop = true;
            return;
        }
        src.Loop = false;
        if (smp_vol > 0 && active_ongrid == 1 && src.Clip != null)
        {
            if (V(18) <= 0) oneshot();
            else oneshot_delay = 2 * V(18);
        }
    }

    public void runoneshot_touchcube() => runoneshot();

    public void oneshot()
    {
        var src = audioplayer;
        if (granular_v || src == null) return;
        float t = DefaultStart();
        src.Time = t;
        oneshotlasttime = t - SegmentStart;
        oneshot_counter++;
        src.Play();
        playing_v = true;
        src.Time = t;
    }

    /// <summary>0: the tool came onto the grid; 1: the visual director starts a pattern switch.</summary>
    public void autoplay(int which)
    {
        if ((which == 0 && V(15) == 1) || (which == 1 && V(16) == 1)) runoneshot();
    }

    /// <summary>Plays one step [position in the segment, phase]: restarts there, or moves the grains there.</summary>
    public void playstep(List<float> step)
    {
        if (step == null || step.Count < 1) return;
        float position = Math.Clamp(step[0], 0, 0.96f);
        float range = SegmentEnd - SegmentStart;
        oneshot_counter++;
        oneshotlasttime = position * range;
        var gr = granulizer_obj;
        if (!granular_v) startplaying(SegmentStart + position * range);
        else if (gr != null && gr.walkingSpeed != 0) gr.jumpwalk(gr.timePoints_smp[0] + position * gr.timeRange_smp);
        else main_sampler_values[26] = position;
    }

    /// <summary>A trigger from the page at a place of the whole clip (0..1).</summary>
    public void playtrigger(float position)
    {
        oneshot_counter++;
        oneshotlasttime = position * samples_timelength - SegmentStart;
        startplaying(position * samples_timelength);
    }

    /// <summary>Hands the output to the granular player (on) or takes it back (off).</summary>
    public void switchGranulizer(bool on)
    {
        granular_v = on;
        var src = audioplayer;
        var gr = granulizer_obj;
        if (on)
        {
            if (gr != null)
            {
                gr.inputSample = audioclip;
                gr.getSampleData();
            }
            if (src == null) return;
            src.Clip = emptyclip;
            src.Loop = true;
            src.Play();
        }
        else
        {
            if (gr != null) gr.running = false;
            if (src == null) return;
            src.Clip = audioclip;
            if (smp_vol > 0) src.Play();
        }
    }

    // ---- per frame ----

    protected override void Update()
    {
        FindNeighbours();
        var tool = touchscript_obj;
        var src = audioplayer;
        if (tool == null || src == null) return;

        if (finishing_v && audioclip != null)
        {
            if (finishingTime <= 0 && audioclip.LoadState == AudioClipLoadState.Loaded)
            {
                finishing_v = false;
                finishLoading();
            }
            finishingTime -= Time.DeltaTime;
        }

        active_ongrid = tool.active_ongrid;
        var g = gridscript_obj;
        mastervalues = new System.Numerics.Vector2(g?.mastervol_fin ?? 1, g?.masterpitch ?? 1);

        if (V(17) == 0)
        {
            sound3d_v = tool.sound3d_v;
            src.SpatialBlend = sound3d_v;
        }
        else src.SpatialBlend = 0;

        vol_mult = 1;
        smp_vol_setting = tool.main_values[Rows.Sampler, 0];
        smp_vol = V(19) == 1 ? 0 : smp_vol_setting;
        smp_pitch = tool.sampler_pitch_out * (1 - 2 * V(4));
        values[0] = tool.sampler_volume_out * mastervalues.X * vol_mult * (granular_v ? 1.618f : 1);
        values[1] = PlaybackRate(mastervalues.Y, smp_pitch);
        sample_active_v = smp_vol_setting > 0;

        if (src.Clip != null || granular_v)
        {
            if (active_ongrid == 0 && smp_vol == 0) SwitchOff();
            else OnState();

            src.Pitch = granular_v ? 1 : values[1];

            if (V(2) != 1)
            {
                if (playing_v && (smp_vol == 0 || active_ongrid != 1)) stopplaying();
                else if (smp_vol > 0 && !playing_v && active_ongrid != 0 && !finishing_v)
                {
                    src.Loop = true;
                    startplaying(-1);
                }
            }

            if (smp_vol_setting > 0 && active_ongrid > 0)
            {
                if (V(1) == 1) Steps();
                SegmentFromPoints();
                if (!granular_v) KeepInSegment(src);
            }
        }

        if (active_ongrid != active_ongrid_check)
        {
            active_ongrid_check = active_ongrid;
            if (active_ongrid == 0 && smp_vol != 0) stopplaying();
            if (active_ongrid == 1 && smp_vol != 0)
            {
                autoplay(0);
                if (granular_v) startplaying(-1);
            }
        }
    }

    private IEnumerable<AudioFilter?> Effects()
    {
        yield return lowcut_obj;
        yield return hicut_obj;
        yield return chorus_obj;
        yield return echo_obj;
        yield return distortion_obj;
    }

    private void SwitchOff()
    {
        groovescript.Switch(lowcut_obj, ref lowcut_check, false);
        groovescript.Switch(hicut_obj, ref hicut_check, false);
        groovescript.Switch(chorus_obj, ref chorus_check, false);
        groovescript.Switch(echo_obj, ref echo_check, false);
        groovescript.Switch(distortion_obj, ref distortion_check, false);
        if (audioplayer_enabled && audioplayer != null)
        {
            audioplayer_enabled = false;
            audioplayer.Enabled = false;
        }
    }

    private void OnState()
    {
        distortion_fin = distortion_automation * V(14);
        volume_level_fin = values[0] * (1 - 0.8f * distortion_fin);

        var clock = beatmachinescript;
        if (clock != null)
        {
            beat_cycle_full = clock.beat_cycle_full;
            beat_cycle_add = clock.beat_cycle_add;
        }
        if (oneshot_delay > 0)
        {
            oneshot_delay -= beat_cycle_add;
            if (oneshot_delay <= 0) oneshot();
        }

        if (!audioplayer_enabled && audioplayer != null)
        {
            audioplayer_enabled = true;
            audioplayer.Enabled = true;
        }

        if (groovescript.Switch(distortion_obj, ref distortion_check, V(14) > 0 && V(13) > 0)) distortion_obj!.DistortionLevel = distortion_fin;
        if (groovescript.Switch(lowcut_obj, ref lowcut_check, V(5) > 0))
        {
            lowcut_obj!.CutoffFrequency = groovescript.LowPassCutoff(V(5), lowcut_automation);
            lowcut_obj.LowpassResonanceQ = groovescript.Resonance(V(6));
        }
        if (groovescript.Switch(hicut_obj, ref hicut_check, V(7) > 0))
        {
            hicut_obj!.CutoffFrequency = groovescript.HighPassCutoff(V(7), hicut_automation);
            hicut_obj.HighpassResonanceQ = groovescript.Resonance(V(8));
        }
        if (groovescript.Switch(chorus_obj, ref chorus_check, true))
        {
            float c = chorus_fin = V(9) * chorus_automation;
            float wet = volume_level_fin * MathF.Sqrt(MathF.Max(0, c));
            chorus_obj!.WetMix1 = wet;
            chorus_obj.WetMix2 = wet;
            chorus_obj.WetMix3 = volume_level_fin * c * c;
            chorus_obj.Delay = 100 * c;
            chorus_obj.Depth = c;
            chorus_obj.Rate = c;
            chorus_obj.DryMix = volume_level_fin;
        }
        if (groovescript.Switch(echo_obj, ref echo_check, V(11) > 0))
        {
            echo_obj!.Delay = groovescript.EchoDelay(V(12), echo_automation);
            echo_obj.WetMix = V(11);
            echo_obj.DecayRatio = V(13);
        }
    }

    private void Steps()
    {
        step_phase = Frac(beat_cycle_full * 4 * Math.Clamp(V(0), 1f / 16, 4));
        if (step_phase - step_phase_last < 0)
        {
            step_index = 0;
            if (step_list.Count > 0) step_next_time = Phase(step_list[0]);
        }
        if (step_index < step_count && step_index < step_list.Count
            && step_next_time <= step_phase && step_phase < step_next_time + 0.05f)
        {
            playstep(step_list[step_index]);
            step_index++;
            if (step_index >= step_count) step_next_time = 2;
            else if (step_index < step_list.Count) step_next_time = Phase(step_list[step_index]);
        }
        step_phase_last = step_phase;
    }

    private static float Phase(List<float> step) => step.Count > 1 ? step[1] : 0;
    private static float Frac(float x) => x - MathF.Floor(x);

    private void KeepInSegment(AudioSource src)
    {
        float t = src.Time, start = SegmentStart, end = SegmentEnd;
        bool whole = timepoints[0] == 0 && timepoints[1] == 1;
        bool outside = t > end || t < start;
        bool reverse = V(4) == 1, oneShot = V(2) == 1;
        if (reverse && !oneShot)
        {
            if (!whole && outside) src.Time = end;
        }
        else if (reverse)
        {
            if (t < start && playing_v) Pause(src);
        }
        else if (!oneShot)
        {
            if (!whole && outside) src.Time = start;
        }
        else if (t > end && playing_v) Pause(src);
    }

    private void Pause(AudioSource src)
    {
        src.Pause();
        playing_v = false;
    }
}
