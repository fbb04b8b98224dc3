/*
 * Sets up one tool whose settings are known, so that each output of its automation player can be
 * worked out by hand. A test switches slots on with On, places the beat clock with Clock, runs the
 * player with Play and compares a result through Read. Play calls the player directly, and the
 * rest of the scene moves only when a test runs frames on the fixture F. Disposing the rig
 * disposes that fixture.
 */
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Sequencing.Automation;

/// <summary>
/// One placed, selected tool with a value table of distinct numbers, a pattern fade of 0.5 and
/// its automation player, which the tests run one frame at a time.
/// </summary>
public sealed class AutomationRig : IDisposable
{
    /// <summary>
    /// Outputs that follow the pattern fade come out halved, so a missing or doubled fade shows in
    /// the result.
    /// </summary>
    public const float Fade = 0.5f;

    public AutomationRig(int stepcount = 128)
    {
        // Must be set before the tool is placed, because the tool's sequences take their length
        // from it when they are created.
        F.G.sequencerstepcount = stepcount;
        T = F.Tap(1);
        Seq = T.touchsequencescript!;
        // Both columns of a row are filled where the player reads both, with different numbers, so
        // a mix-up of the two columns changes the result.
        var m = T.main_values;
        m[Rows.Colour, 1] = 0.1f;
        m[Rows.Vibrato, 0] = 0.6f;
        m[Rows.Five, 0] = -0.4f;
        m[Rows.Magnet, 1] = 0.3f;
        m[Rows.Cut, 0] = 0.8f;
        m[Rows.Cut, 1] = 0.9f;
        m[Rows.Tie, 0] = 1;
        m[Rows.Bass, 0] = 0.45f;
        m[Rows.Grow, 0] = 0.35f;
        m[Rows.Distance, 0] = 1.2f;
        m[Rows.Distance, 1] = 0.25f;
        m[Rows.Sampler, 0] = 0.7f;
        m[Rows.Sampler, 1] = 0.8f;
        m[Rows.Room, 0] = 0.55f;
        m[Rows.Room, 1] = 0.65f;
        T.waveamp_v = 0.6f;
        T.pattern_fade = Fade;
        // The sweep's own position, which the player passes on to tyme_v, scaled by depth, while
        // the sweep slot is off.
        T.tyme_pre = 1.25f;
    }

    /// <summary>
    /// The initializer runs before the constructor body, which already needs the grid.
    /// </summary>
    public GridFixture F { get; } = GridFixture.Built();
    public gridscript G => F.G;
    public touchscript T { get; }
    public touchsequence Seq { get; }
    public groovescript Groove => T.groovescript_obj!;
    public groovesequencer Synth => T.groovesequencerscript!;
    public samplerscript Sampler => T.samplerscript_obj!;
    public granulizer Grains => T.samplerscript_obj!.granulizer_obj!;
    public rainsequencer Rain => T.rainsequencerscript!;

    /// <summary>Switches a slot on with every step at one value.</summary>
    public void On(int slot, float value, float peak = 1, float speed = 1)
    {
        // Overwrites the whole row in place, so a test that wants varying steps must write them
        // after this call. The peak is the slot's depth and the cake its speed.
        var row = Seq.sequences[slot];
        for (int j = 0; j < row.Count; j++) row[j] = value;
        Seq.actives[slot] = 1;
        Seq.peaks[slot] = peak;
        Seq.cakes[slot] = speed;
    }

    /// <summary>Puts the clock at a position in cycles.</summary>
    public void Clock(double cycles) => G.beatmachinescript!.setbeattime(cycles);

    /// <summary>One frame of the player alone.</summary>
    public void Play() => Seq.play(T, G);

    /// <summary>The outputs and factors the player writes, by name.</summary>
    public float Read(string name) => name switch
    {
        "color_dir_out" => T.color_dir_out,
        "waveamp_out" => T.waveamp_out,
        "bass_v_out" => T.bass_v_out,
        "growing_v_out" => T.growing_v_out,
        "v_amp_out" => T.v_amp_out,
        "fivepower_out" => T.fivepower_out,
        "magnet_v_out" => T.magnet_v_out,
        "cutspeed_out" => T.cutspeed_out,
        "cutcount_out" => T.cutcount_out,
        "pan_automation_v" => T.pan_automation_v,
        "pan_automation_value" => T.pan_automation_value,
        "distance_out" => T.distance_out,
        "distance_rad_out" => T.distance_rad_out,
        "reverb_dir_out" => T.reverb_dir_out,
        "reverb_out" => T.reverb_out,
        "sampler_pitch_out" => T.sampler_pitch_out,
        "sampler_volume_out" => T.sampler_volume_out,
        "echo_automation" => T.echo_automation,
        "hicut_automation" => T.hicut_automation,
        "waving_seq" => Seq.waving_seq,
        "groove pitch" => Groove.pitch_automation,
        "groove volume" => Groove.volume_automation,
        "groove lowcut" => Groove.lowcut_automation,
        "groove hicut" => Groove.hicut_automation,
        "groove chorus" => Groove.chorus_automation,
        "groove echo" => Groove.echo_automation,
        "groove distortion" => Groove.distortion_automation,
        "sampler lowcut" => Sampler.lowcut_automation,
        "sampler hicut" => Sampler.hicut_automation,
        "sampler chorus" => Sampler.chorus_automation,
        "sampler echo" => Sampler.echo_automation,
        "sampler distortion" => Sampler.distortion_automation,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The fixture is the only thing to release; the tool and its voices belong to its scene.
    /// </summary>
    public void Dispose() => F.Dispose();
}
