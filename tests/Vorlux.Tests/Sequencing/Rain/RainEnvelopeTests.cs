/*
 * Checks how a cell's sequencer turns a rain drop into an envelope. raindropping starts a channel
 * with two values and eight envelope numbers, sequencing moves it on by time_v, and the results
 * land in the volume arrays, the voice, the cell or the mixer. The nested Rig calls sequencing by
 * hand with a chosen time, while the last test lets the world's frames do it.
 */
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Sequencing.Rain;

public class RainEnvelopeTests
{
    /// <summary>A cell's envelopes with a cell and a mixer to hand over to, advanced by hand.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly TempWorld _world = new();
        public readonly elementsequencer E;
        public readonly elementscript Cell;
        public readonly elementbrain Mixer;

        public Rig()
        {
            var cell = _world.World.CreateObject("cell");
            Cell = cell.AddComponent<elementscript>();
            Cell.Enabled = false;
            Mixer = cell.AddComponent<elementbrain>();
            Mixer.Enabled = false;
            E = _world.World.CreateObject("sequencer", cell).AddComponent<elementsequencer>();
            E.elementscript_obj = Cell;
            E.elementbrainscript = Mixer;
            E.init();
        }

        /// <summary>Advances every running channel by dt envelope time units.</summary>
        public void Advance(float dt)
        {
            E.time_v = dt;
            // The sum is cleared before the channels add to it again. Channel 9 is outside the
            // loop, so a test that wants it has to call sequencing(9) itself.
            E.rain_volume_full_v = 0;
            for (int ch = 0; ch < 9; ch++) if (E.rain_playing_v[ch] == 1) E.sequencing(ch);
        }

        public void Dispose() => _world.Dispose();
    }

    /// <summary>
    /// The first four numbers are stage lengths in units of 0.07, the last four the levels that the
    /// stages head for.
    /// </summary>
    private static float[] Env(float a, float h, float d, float r, float l1 = 1, float l2 = 0.5f, float l3 = 0.25f, float l4 = 0.1f)
        => new[] { a, h, d, r, l1, l2, l3, l4 };

    /// <summary>
    /// Two advances cover one stage. The level climbs to 1, then falls to 0.5 during the hold, to
    /// 0.25 during the decay and towards 0.1 during the release. The eighth advance reaches the
    /// end, where the level becomes 0 and not 0.1; the ninth finds the channel stopped and changes
    /// nothing.
    /// </summary>
    [Fact]
    public void An_envelope_runs_through_its_four_stages_and_stops()
    {
        using var r = new Rig();
        // Lengths of 0.07 units each.
        r.E.raindropping(2, 1, 0.8f, 0.4f, Env(1, 1, 1, 1));
        var levels = new List<float>();
        for (int k = 0; k < 9; k++) { r.Advance(0.035f); levels.Add(r.E.rain_env_volume[1]); }
        Assert.Equal(new[] { 0.5f, 1, 0.75f, 0.5f, 0.375f, 0.25f, 0.175f, 0, 0 }, levels.Select(x => MathF.Round(x, 4)));
        Assert.Equal(0, r.E.rain_playing_v[1]);
        Assert.Equal(0, r.E.rain_volume1[1]);
    }

    [Fact]
    public void Outputs_scale_the_drop_by_the_level_and_reach_the_voice_rain_values()
    {
        using var r = new Rig();
        var voice = r.E.Owner.AddComponent<soundquadscript>();
        voice.Enabled = false;
        voice.rainvalues = Enumerable.Range(0, 9).Select(_ => new List<float> { 0, 0 }).ToList();
        r.E.soundquadscript_obj = voice;
        r.E.raindropping(0, 3, 0.8f, 0.4f, Env(1, 1, 1, 1));
        r.E.raindropping(0, 9, 0.8f, 0.4f, Env(1, 1, 1, 1));
        r.Advance(0.035f);
        r.E.sequencing(9);
        Assert.Equal(new[] { 0.4f, 0.2f }, voice.rainvalues[3].Select(x => MathF.Round(x, 5)));
        Assert.All(voice.rainvalues.Where((_, k) => k != 3), pair => Assert.Equal(new[] { 0f, 0f }, pair));
        Assert.Equal(0.4f, r.E.rain_volume1[3], 5);
        Assert.Equal(0.2f, r.E.rain_volume2[3], 5);
        // Half way through the attack the level is 0.5, so a channel adds 0.8 * 0.5 + 0.4 * 0.5 =
        // 0.6. Channel 9 has no pair among the voice's nine but still counts here, which makes
        // 1.2.
        Assert.Equal(1.2f, r.E.rain_volume_full_v, 5);
    }

    /// <summary>
    /// The zero-length attack is passed over: 0.035 is half of the hold, which falls from 1 to 0.5,
    /// so the level is 0.75.
    /// </summary>
    [Fact]
    public void With_no_attack_the_envelope_starts_in_its_hold()
    {
        using var r = new Rig();
        r.E.raindropping(0, 2, 1, 1, Env(0, 1, 1, 1));
        r.Advance(0.035f);
        Assert.Equal(0.75f, r.E.rain_env_volume[2], 5);
    }

    [Fact]
    public void With_no_stages_the_first_advance_stops_the_channel()
    {
        using var r = new Rig();
        r.E.raindropping(0, 2, 1, 1, Env(0, 0, 0, 0));
        r.Advance(0.01f);
        Assert.Equal(0, r.E.rain_playing_v[2]);
        Assert.Equal(0, r.E.rain_volume2[2]);
    }

    /// <summary>
    /// Five advances end half way through the decay, at 0.375. The second drop takes that as its
    /// starting level, so half an attack later the level is (0.375 + 1) / 2 = 0.6875, with no jump
    /// down to 0.
    /// </summary>
    [Fact]
    public void A_new_drop_starts_from_the_level_reached()
    {
        using var r = new Rig();
        r.E.raindropping(0, 1, 1, 1, Env(1, 1, 1, 1));
        for (int k = 0; k < 5; k++) r.Advance(0.035f);
        float reached = r.E.rain_env_volume[1];
        r.E.raindropping(0, 1, 1, 1, Env(1, 1, 1, 1));
        Assert.Equal(reached, r.E.rain_env_vol0[1]);
        r.Advance(0.035f);
        Assert.Equal((reached + 1) / 2, r.E.rain_env_volume[1], 5);
    }

    /// <summary>
    /// A setting times 0.07 is a stage's length: 0.01 gives 0.0007 units. The four together are
    /// 0.51 * 0.07 = 0.0357 units, about 0.36 seconds.
    /// </summary>
    [Fact]
    public void Blank_settings_give_the_expected_stage_lengths_in_seconds()
    {
        using var r = new Rig();
        r.E.raindropping(0, 0, 1, 1, new[] { 0.01f, 0.2f, 0.1f, 0.2f, 1, 0.61f, 0.16f, 0 });
        // One second of frames at detail speed 1 is 0.1 envelope units.
        Assert.Equal(0.0007f, r.E.rain_attack[0], 6);
        Assert.Equal(0.014f, r.E.rain_hold[0], 6);
        Assert.Equal(0.007f, r.E.rain_decay[0], 6);
        Assert.Equal(0.0357f, r.E.rain_attack_hold_decay_release[0], 6);
    }

    /// <summary>
    /// The drop comes from tool 4 and its second value, 2, is the sound number. At volume 0 the
    /// cell keeps -1 and 0, yet the volume itself is still stored for the channel.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(0, 0f)]
    [InlineData(7, 1f)]
    [InlineData(6, 1f)]
    public void Character_channels_hand_the_tool_over_only_with_volume(int channel, float volume)
    {
        using var r = new Rig();
        r.E.raindropping(4, channel, volume, 2, Env(1, 1, 1, 1));
        int given = channel switch { 0 => r.Cell.wavechar_id_give, 7 => r.Cell.basschar_id_give, _ => r.Cell.growchar_id_give };
        float sound = channel switch { 0 => r.Cell.sound_id2_give, 7 => r.Cell.sound_id1_give, _ => r.Cell.sound_id3_give };
        Assert.Equal(volume > 0 ? 4 : -1, given);
        Assert.Equal(volume > 0 ? 2 : 0, sound);
        Assert.Equal(volume, r.E.rain_volume1_v[channel]);
    }

    /// <summary>
    /// Only the first stage has a length, 0.07, so an advance of 0.1 ends both channels. Channel 4
    /// is panning and channel 5 is colour. The second half runs channel 4 alone and finds both
    /// values untouched, which shows that the clearing in the first half came from the colour
    /// channel.
    /// </summary>
    [Fact]
    public void A_colour_envelope_ending_clears_the_colour_and_panning_rain_and_a_panning_one_does_not()
    {
        using var r = new Rig();
        r.E.raindropping(3, 5, 1, 3, Env(1, 0, 0, 0));
        r.E.raindropping(3, 4, 1, 0.7f, Env(1, 0, 0, 0));
        Assert.Equal(1, r.Mixer.colour_rain);
        Assert.Equal(3, r.Mixer.colourfromid_out);
        Assert.Equal(3, r.Cell.colourfromid);
        Assert.Equal(0.7f, r.Cell.panning_rain);
        r.Advance(0.1f);
        Assert.Equal(0, r.Mixer.colour_rain);
        Assert.Equal(0, r.Cell.panning_rain);

        r.Cell.panning_rain = 0.7f;
        r.Mixer.colour_rain = 1;
        r.E.raindropping(3, 4, 1, 0.7f, Env(1, 0, 0, 0));
        r.Advance(0.1f);
        Assert.Equal(0.7f, r.Cell.panning_rain);
        Assert.Equal(1, r.Mixer.colour_rain);
    }

    /// <summary>
    /// Before init a frame must do nothing. Afterwards half a second at detail speed 2 is 0.5 * 2 *
    /// 0.1 = 0.1 units. The envelope lasts 4 * 10 * 0.07 = 2.8 units and 41 such frames cover 4.1,
    /// so channel 1 has ended; channel 9 was never advanced and adds nothing to the sum.
    /// </summary>
    [Fact]
    public void The_frame_advances_running_channels_with_the_detail_speed_and_leaves_echo_alone()
    {
        using var w = new TempWorld();
        var grid = w.World.CreateObject("grid").AddComponent<gridscript>();
        grid.Enabled = false;
        grid.detailspeed_v = 2;
        var e = w.World.CreateObject("sequencer").AddComponent<elementsequencer>();
        w.Frames(1);
        Assert.Equal(0, e.seq_time[1]);
        e.init();
        e.raindropping(0, 1, 1, 1, Env(10, 10, 10, 10));
        e.raindropping(0, 9, 1, 1, Env(10, 10, 10, 10));
        w.Frames(1, 0.5f);
        Assert.Equal(0.1f, e.seq_time[1], 5);
        Assert.Equal(0, e.seq_time[9]);
        Assert.True(e.rain_volume_full > 0);
        for (int k = 0; k < 40; k++) w.Frames(1, 0.5f);
        Assert.Equal(0, e.rain_volume_full);
    }
}
