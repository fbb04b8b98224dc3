/*
 * Tests the granulizer, which plays short grains of a clip in place of the sampler's normal
 * playback. Granular builds a rig with length and spacing above 0; a test then writes into
 * main_sampler_values and runs a rig frame, which carries the controls into the player's fields.
 * Sound comes either from rig.Play, through the sampler's whole chain, or from Direct, which calls
 * the audio callback alone and so moves positions by an exact number of frames. Many checks read
 * the player's counters and positions instead of the sound.
 */
using Vorlux.Tests.Engine;
using Vorlux.Engine;
using Vorlux.Tests.Audio.Voices;

namespace Vorlux.Tests.Audio.Sampler;

public class GranularTests
{
    /// <summary>
    /// Hands the rig to the caller, which has to dispose it; the tests do so through a using
    /// variable. Indices 20 and 21 are grain length and spacing, and both must be above 0 for the
    /// grains to take over.
    /// </summary>
    private static (SamplerRig rig, touchscript tool, samplerscript s, granulizer g) Granular(AudioClip clip, float length = 0.3f, float spacing = 1f)
    {
        var rig = new SamplerRig(clip);
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;
        var g = s.granulizer_obj!;
        Array.Fill(g.automations, 1);
        rig.Settle();
        s.main_sampler_values[20] = length;
        s.main_sampler_values[21] = spacing;
        rig.Frames(2);
        return (rig, tool, s, g);
    }

    /// <summary>
    /// Renders in blocks of at most 512 frames, with a shorter last one: 60000 frames are 117 full
    /// blocks and one of 96. Any frame count is therefore met exactly, which the position checks
    /// rely on.
    /// </summary>
    private static float[] Direct(granulizer g, int frames, int channels = 2)
    {
        var data = new float[frames * channels];
        for (int done = 0; done < frames; done += 512)
        {
            int n = Math.Min(512, frames - done);
            var block = new float[n * channels];
            g.OnAudioFilterRead(block, channels);
            Array.Copy(block, 0, data, done * channels, block.Length);
        }
        return data;
    }

    [Fact]
    public void Length_and_spacing_above_0_take_the_output_over_and_either_at_0_gives_it_back()
    {
        var (rig, _, s, g) = Granular(Signals.Sine(440, 96000));
        using var _rig = rig;
        Assert.True(s.granular_v);
        Assert.True(g.running);
        // While grains play, the source loops an empty clip at pitch 1, so that its callbacks keep
        // running without the clip itself being heard.
        Assert.Same(s.emptyclip, s.audioplayer!.Clip);
        Assert.True(s.audioplayer.Loop);
        Assert.Equal(1f, s.audioplayer.Pitch);

        s.main_sampler_values[21] = 0;
        rig.Frames();
        Assert.False(s.granular_v);
        Assert.False(g.running);
        Assert.Same(s.audioclip, s.audioplayer.Clip);
    }

    /// <summary>
    /// Both cases fit a rate of 4 times the pitch squared: 0.5 gives 1 and keeps 440 Hz, 0.7071
    /// gives 2 and doubles it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 440)]
    [InlineData(0.70710678f, 880)]
    public void Grains_of_a_sine_sound_at_the_sampler_rate(float pitch, double hz)
    {
        var (rig, tool, _, _) = Granular(Signals.Sine(440, 96000));
        using var _rig = rig;
        tool.sampler_pitch_out = pitch;
        rig.Frames();
        var sound = rig.Play(12000);
        Assert.True(sound.All(float.IsFinite));
        Assert.True(Signals.Rms(sound, 2000, 12000) > 0.05);
        // Inside the first grains only: where they end the silence is no zero crossing.
        Assert.Equal(hz, Measure.Frequency(sound[..(8000 * 2)], 2, SamplerRig.Rate), 0);
    }

    [Fact]
    public void At_48_kHz_spacing_1_starts_a_grain_every_25000_frames_of_a_stereo_clip()
    {
        var (rig, _, _, g) = Granular(Signals.Sine(440, 96000, channels: 2));
        using var _rig = rig;
        // The helper's frames may already have moved these counters, so both start again from 0.
        g.main_cycle_step = 0;
        g.grain_id_check = 0;
        Direct(g, 60000);
        // 60000 / 25000 = 2.4 cycles, of which 2 are complete, and the id counts the complete
        // ones.
        Assert.Equal(2.4, g.main_cycle_step, 6);
        Assert.Equal(2, g.grain_id_check);
    }

    [Fact]
    public void A_fixed_position_holds_and_moving_the_walk_control_starts_walking_from_it()
    {
        var (rig, _, s, g) = Granular(Signals.Sine(440, 96000));
        using var _rig = rig;
        // Index 26 is the fixed position as a share of the clip, and 0.5 at index 27 is the centre
        // of the walk control, where nothing moves.
        s.main_sampler_values[26] = 0.25f;
        s.main_sampler_values[27] = 0.5f;
        rig.Frames();
        Assert.Equal(0, g.walkingSpeed);
        Direct(g, 512);
        Assert.Equal(0.25 * 96000, g.play_pos, 3);

        s.main_sampler_values[27] = 1;
        rig.Frames();
        Assert.Equal(8, g.walkingSpeed, 6);
        Assert.True(g.walking_v);
        Direct(g, 100);
        // Mono at 48 kHz: 8 positions a frame from where the grains stood.
        Assert.Equal(0.25 * 96000 + 800, g.walkingStep, 3);
    }

    /// <summary>
    /// Between 0.4 and 0.6 the speed is 0. Outside it grows evenly to 8 at either end: 0.9 gives
    /// (0.9 - 0.6) / 0.4 x 8 = 6.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.6f, 0)]
    [InlineData(0f, -8)]
    [InlineData(0.9f, 6)]
    public void The_walk_speed_has_a_still_zone_around_the_centre(float value, double speed)
    {
        var (rig, _, s, g) = Granular(Signals.Sine(440, 9600));
        using var _rig = rig;
        s.main_sampler_values[27] = value;
        rig.Frames();
        Assert.Equal(speed, g.walkingSpeed, 5);
    }

    [Fact]
    public void The_walking_playhead_wraps_inside_the_segment()
    {
        var (rig, _, s, g) = Granular(Signals.Sine(440, 10000));
        using var _rig = rig;
        // The points are given with the larger one first, yet the segment is 2000 to 5000. At 8
        // positions a frame, 20000 frames cover 160000 positions and so cross its 3000 positions
        // some 53 times.
        s.timepoints = new[] { 0.5f, 0.2f };
        s.main_sampler_values[27] = 1;
        rig.Frames();
        Direct(g, 20000);
        Assert.InRange(g.walkingStep, 2000, 5000);
    }

    [Fact]
    public void A_negative_rate_starts_each_grain_at_its_end_and_plays_it_backwards()
    {
        var (rig, tool, s, g) = Granular(Signals.Ramp(96000), length: 0.3f, spacing: 0.1f);
        using var _rig = rig;
        // This control at 1 makes the playing rate negative, as the check on smp_pitch_fin
        // confirms.
        s.main_sampler_values[4] = 1;
        s.main_sampler_values[26] = 0.5f;
        rig.Frames();
        Assert.True(g.smp_pitch_fin < 0);
        // Let the grains that began forwards run out, then a new grain starts.
        Direct(g, 2000);
        double L = g.grain_length * 4000;
        var before = g.grain_id_check;
        int frames = 0;
        // Steps one frame at a time to stop on the very frame where a grain starts; the cap keeps
        // a player that starts none from looping forever.
        while (g.grain_id_check == before && frames < 10000)
        {
            Direct(g, 1);
            frames++;
        }
        // Read at once, before a later grain can move the index on to another voice.
        int voice = g.grain_id_fin;
        Assert.Equal(L, g.grain_pos[voice], 6);
        Direct(g, 10);
        // Ten frames move the grain by 20 times the rate, two positions a frame at rate 1, and
        // downwards since the rate is negative.
        Assert.Equal(L + 20 * g.smp_pitch_fin, g.grain_pos[voice], 6);
    }

    [Fact]
    public void Three_keys_over_four_octave_passes_give_twelve_entries_and_fifteen_voices()
    {
        var (rig, _, s, g) = Granular(Signals.Sine(440, 9600));
        using var _rig = rig;
        g.pushChord(new List<float> { 12, 16, 19 });
        s.main_sampler_values[28] = 1;
        rig.Frames();
        Assert.True(g.harmonize_v);
        Assert.Equal(4, g.octavesCount);
        Assert.Equal(15, g.grain_voices);
        // Key 12 is ratio 1 and each semitone above it multiplies by 2^(1/12), so 16 gives
        // 2^(4/12). The three keys repeat per pass with factors 1, 4, 8 and 16: entry 10 is the
        // second key of the fourth pass.
        Assert.Equal(12, g.chord_source.Length);
        double third = Math.Pow(2, 4 / 12.0);
        Assert.Equal(1, g.chord_source[0], 5);
        Assert.Equal(third, g.chord_source[1], 5);
        Assert.Equal(4, g.chord_source[3], 5);
        Assert.Equal(8, g.chord_source[6], 5);
        Assert.Equal(16 * third, g.chord_source[10], 4);

        // A smaller range rebuilds the table from the stored chord at once.
        s.main_sampler_values[28] = 0.5f;
        rig.Frames();
        Assert.Equal(1, g.octavesCount);
        Assert.Equal(3, g.chord_source.Length);
    }

    /// <summary>
    /// The ends are four octaves down and three up, with the centre neutral. The factors are powers
    /// of two and compare exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 16)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 8f)]
    public void The_harmonise_octave_picks_the_octave_factor(float value, float factor)
    {
        var (rig, _, s, g) = Granular(Signals.Sine(440, 9600));
        using var _rig = rig;
        g.pushChord(new List<float> { 12 });
        s.main_sampler_values[28] = 0.5f;
        s.main_sampler_values[29] = value;
        rig.Frames();
        Assert.Equal(factor, g.pitchMult);
    }

    /// <summary>
    /// Starting from index 0, mode 0 counts up and wraps, mode 1 counts down and wraps, and mode 2
    /// turns at both ends without repeating them. A chord of one key stays at 0, and so does a mode
    /// outside these three.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 1, 2, 0, 1 })]
    [InlineData(1, 3, new[] { 2, 1, 0, 2 })]
    [InlineData(2, 3, new[] { 1, 2, 1, 0, 1, 2 })]
    [InlineData(2, 1, new[] { 0, 0, 0 })]
    [InlineData(5, 3, new[] { 0, 0 })]
    public void The_chord_walk_goes_up_down_or_back_and_forth(int mode, int length, int[] expected)
    {
        using var rig = new SamplerRig();
        var g = rig.World.CreateObject("g").AddComponent<granulizer>();
        var seen = new List<int>();
        // The loop only counts: one step of the walk per expected entry.
        foreach (var _ in expected)
        {
            g.WalkChord(length, mode);
            seen.Add(g.chord_walk_index);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Grains_stay_finite_with_every_control_at_its_ends()
    {
        var (rig, tool, s, g) = Granular(Signals.Sine(440, 9600, channels: 2), length: 1, spacing: 0.05f);
        using var _rig = rig;
        g.pushChord(new List<float> { -12, 0, 23, 40 });
        var v = s.main_sampler_values;
        v[22] = 1; v[23] = 1; v[24] = 1; v[25] = 1; v[27] = 0; v[28] = 1; v[29] = 1; v[30] = 2;
        tool.sampler_pitch_out = 1;
        rig.Frames();
        var sound = rig.Play(24000);
        Assert.True(sound.All(float.IsFinite));
        // Looks at the grains before the effects can tame them; 100 is a loose bound that catches
        // a runaway sum, not a level to aim for.
        Assert.True(Direct(g, 4096).All(x => float.IsFinite(x) && Math.Abs(x) < 100));
    }

    [Fact]
    public void The_callback_allocates_nothing()
    {
        var (rig, _, s, g) = Granular(Signals.Sine(440, 9600, channels: 2), length: 0.5f, spacing: 0.2f);
        using var _rig = rig;
        g.pushChord(new List<float> { 12, 16 });
        s.main_sampler_values[28] = 1;
        s.main_sampler_values[27] = 1;
        rig.Frames();
        var block = new float[1024];
        // The first call does the work of first use outside the measured calls.
        g.OnAudioFilterRead(block, 2);
        Assert.Equal(0, Allocation.Least(() =>
        {
            for (int k = 0; k < 50; k++) g.OnAudioFilterRead(block, 2);
        }));
    }

    [Fact]
    public void A_player_without_a_sampler_plays_its_own_clip_with_its_construction_values()
    {
        using var rig = new SamplerRig();
        var obj = rig.World.CreateObject("grains");
        obj.AddComponent<AudioSource>();
        var g = obj.AddComponent<granulizer>();
        // With no sampler to hand over a clip, the player takes this one and runs without any
        // control being set.
        g.inputSample = Signals.Sine(440, 48000);
        rig.Frames();
        Assert.True(g.initialised_v);
        Assert.True(g.running);
        Assert.NotNull(g.samples);
        var sound = Direct(g, 8000);
        Assert.True(sound.All(float.IsFinite));
        Assert.True(Signals.Rms(sound, 0, 8000) > 0.01);
    }

    [Fact]
    public void The_grains_reach_the_sampler_effects_the_player_comes_before_them()
    {
        using var rig = new SamplerRig(Signals.Sine(440, 4800));
        var s = rig.AddTool().samplerscript_obj!;
        var order = s.Owner.Components.ToList();
        int player = order.IndexOf(s.granulizer_obj!);
        // IndexOf gives -1 for a missing component, which would let the comparisons below pass. A
        // missing effect fails them by itself.
        Assert.True(player >= 0);
        foreach (AudioFilter f in new AudioFilter[] { s.lowcut_obj!, s.hicut_obj!, s.chorus_obj!, s.echo_obj!, s.distortion_obj! })
            Assert.True(order.IndexOf(f) > player);
        Assert.Same(order.OfType<AudioSource>().First(), s.audioplayer);
    }

    [Fact]
    public void A_step_moves_the_grains_fixed_position_or_the_walking_playhead()
    {
        var (rig, _, s, g) = Granular(Signals.Sine(440, 9600));
        using var _rig = rig;
        s.main_sampler_values[27] = 0.5f;
        rig.Frames();
        // With the walk standing still, the step's first number becomes the fixed position in
        // index 26.
        s.playstep(new List<float> { 0.75f, 0 });
        Assert.Equal(0.75f, s.main_sampler_values[26]);

        s.main_sampler_values[27] = 1;
        rig.Frames();
        s.playstep(new List<float> { 0.5f, 0 });
        Direct(g, 1);
        // While walking, the step moves the playhead instead: 0.5 x 9600 = 4800, plus 8 positions
        // for the one frame rendered.
        Assert.Equal(0.5 * 9600 + 8, g.walkingStep, 3);
    }
}
