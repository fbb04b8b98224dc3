/*
 * Checks when a released clip leads to a memory collection, by comparing Memory.Collections and
 * Memory.Pending before and after. Three tests build a sampler rig, sounding or silent; two of
 * them drop an unused user clip through getwave and one calls Release directly. The last test
 * drives one audio source in a bare world. Audibility comes from rendered output, so sound has to
 * be rendered before a release can be held back by it.
 */
using Vorlux.Engine;
using Vorlux.Tests.Audio.Voices;

namespace Vorlux.Tests.Audio.Sampler;

/// <summary>A full collection pauses the audio thread: while a tool sounds it waits for a long operation.</summary>
public class MemoryReleaseTests
{
    private static AudioClip Tone(string name)
    {
        var c = Signals.Sine(440, 4800);
        c.Name = name;
        return c;
    }

    /// <summary>A tool on built-in clip "a"; when sounding, it has played long enough to be heard.</summary>
    private static SamplerRig Rig(bool sounding)
    {
        var rig = new SamplerRig(Tone("a"));
        rig.AddTool();
        if (sounding)
        {
            rig.Grid.getwave(0, 0, 0, true, true);
            // The clip reaches the source only after the load wait, so Settle has to come before
            // Play. Play then renders 4800 frames, a tenth of a second.
            rig.Settle();
            rig.Play(4800);
        }
        return rig;
    }

    /// <summary>The tool moves to a cached user clip, which releases another that nothing uses.</summary>
    private static void ReleaseAClip(SamplerRig rig)
    {
        int unused = rig.UserFile("unused.wav");
        // UserFile without fixture or bytes only adds the name, so no file exists; the clip goes
        // straight into the cache with no tool using it.
        rig.Grid.sample_clips[1][unused] = Tone("unused");
        int used = rig.UserFile("used.wav");
        rig.Grid.sample_clips[1][used] = Tone("used");
        rig.Grid.getwave(0, used, 1, false, false);
        Assert.Null(rig.Grid.sample_clips[1][unused]);
    }

    [Fact]
    public void A_clip_released_while_a_tool_sounds_is_collected_at_the_next_long_operation()
    {
        using var rig = Rig(sounding: true);
        Assert.True(rig.World.Audio.IsAudible);
        int before = rig.World.Memory.Collections;

        ReleaseAClip(rig);
        Assert.Equal(before, rig.World.Memory.Collections);
        Assert.True(rig.World.Memory.Pending);

        // A long operation that collects nothing of its own runs the kept one.
        rig.Grid.startprogress(8);
        Assert.Equal(before + 1, rig.World.Memory.Collections);
        Assert.False(rig.World.Memory.Pending);
    }

    [Fact]
    public void A_clip_released_in_silence_is_collected_at_once()
    {
        using var rig = Rig(sounding: false);
        Assert.False(rig.World.Audio.IsAudible);
        int before = rig.World.Memory.Collections;

        ReleaseAClip(rig);
        Assert.Equal(before + 1, rig.World.Memory.Collections);
        Assert.False(rig.World.Memory.Pending);

        rig.Grid.startprogress(8);
        // The release has already been collected, so the long operation finds nothing kept and the
        // count stays.
        Assert.Equal(before + 1, rig.World.Memory.Collections);
    }

    [Fact]
    public void Inside_a_long_operation_a_release_runs_even_while_sound_is_heard()
    {
        using var rig = Rig(sounding: true);
        int before = rig.World.Memory.Collections;
        Assert.False(rig.World.Memory.Release());
        Assert.True(rig.World.Memory.Release(insideLongOperation: true));
        // The refused call adds nothing to the count; only the second one collects, and it leaves
        // nothing pending.
        Assert.Equal(before + 1, rig.World.Memory.Collections);
        Assert.False(rig.World.Memory.Pending);
    }

    [Fact]
    public void Output_below_the_audible_level_counts_as_silence()
    {
        using var temp = new Vorlux.Tests.Engine.TempWorld();
        var world = temp.World;
        var src = world.CreateObject("hum").AddComponent<AudioSource>();
        src.Clip = Tone("hum");
        src.Loop = true;
        src.Volume = 1e-5f;
        src.Play();
        world.Step(1f / 60);
        var output = new OfflineAudioOutput(world.Audio);
        output.Render(AudioSystem.BlockFrames);
        // The lower bound shows that the source really is playing, so the silence comes from the
        // level and not from a stopped source.
        Assert.InRange(world.Audio.LastPeak, 1e-7f, AudioSystem.AudibleLevel);
        Assert.True(world.Memory.Release());

        src.Volume = 0.5f;
        world.Step(1f / 60);
        output.Render(2 * AudioSystem.BlockFrames);
        Assert.True(world.Audio.IsAudible);
        Assert.False(world.Memory.Release());
    }
}
