/*
 * Follows a clip from the built-in list, the cache or a user file to a sampler, and checks when
 * the cache lets it go. UserFile returns one index that serves sample_names, sample_uses and
 * sample_clips of library 1 alike. Tests then choose a clip by tool, entry and library with
 * getwave, or by name with the page's getclip. Files load in the background, so Loaded has to run
 * before the result is read; a clip written straight into sample_clips needs no load.
 */
using Vorlux.Engine;
using Vorlux.Tests.Audio.Voices;

namespace Vorlux.Tests.Audio.Sampler;

public class SamplerClipTests
{
    private static AudioClip Builtin(string name)
    {
        var c = Signals.Sine(440, 4800);
        c.Name = name;
        return c;
    }

    /// <summary>Frames until the scheduler's loading routines are done (the file is read in the background).</summary>
    private static void Loaded(SamplerRig rig)
    {
        // Files decode on a worker thread; a busy machine (the whole suite in parallel) can take seconds.
        var until = DateTime.UtcNow.AddSeconds(20);
        // Sleeping gives the worker time and stepping a frame lets the loading routine see its
        // result. If the time runs out, the assert below fails instead of the test hanging.
        while (rig.World.Scheduler.Count > 0 && DateTime.UtcNow < until)
        {
            Thread.Sleep(2);
            rig.Frames();
        }
        Assert.Equal(0, rig.World.Scheduler.Count);
    }

    [Fact]
    public void A_user_file_is_read_on_first_use_cached_and_given_to_the_sampler()
    {
        using var rig = new SamplerRig(Builtin("a"));
        int entry = rig.UserFile("tone.aiff", fixture: "tone440-24bit.aiff");
        var tool = rig.AddTool();
        var s = tool.samplerscript_obj!;

        rig.Grid.getwave(0, entry, 1, true, false);
        // Name, library and entry are set within the call, before the file has been read; only the
        // clip itself comes later.
        Assert.Equal(("tone.aiff", 1, entry), (s.clip_name, s.clip_type, s.clip_id));
        Loaded(rig);
        rig.Settle();

        var clip = rig.Grid.sample_clips[1][entry];
        Assert.NotNull(clip);
        Assert.Same(clip, s.audioclip);
        Assert.True(s.playing_v);
        // Precision 0 rounds both sides to whole hertz, so a measured 439.6 still passes as 440.
        Assert.Equal(440, Measure.Frequency(rig.Play(9600), 2, SamplerRig.Rate), 0);
    }

    [Fact]
    public void A_damaged_user_file_fails_with_a_message_and_is_not_decoded_again_until_it_changes()
    {
        using var rig = new SamplerRig(Builtin("a"));
        int entry = rig.UserFile("broken.ogg", bytes: File.ReadAllBytes(FixturePath("Damaged/byte1479.ogg")));
        rig.AddTool();

        rig.Grid.getwave(0, entry, 1, true, false);
        Loaded(rig);
        Assert.Equal("The sample broken.ogg could not be read.", rig.Grid.message_text);
        int warnings = rig.World.Log.Entries.Count(e => e.Text.StartsWith("sampler: "));
        Assert.Equal(1, warnings);

        // Cleared so that the second try has to set the message again. The log count staying at 1
        // then shows that the remembered failure was reported without another decode.
        rig.Grid.message_text = "";
        rig.Grid.getwave(0, entry, 1, true, false);
        Loaded(rig);
        Assert.Equal("The sample broken.ogg could not be read.", rig.Grid.message_text);
        Assert.Equal(1, rig.World.Log.Entries.Count(e => e.Text.StartsWith("sampler: ")));

        // Mended on disk: the next choice reads it.
        File.Copy(FixturePath("tone440.ogg"), Path.Combine(rig.Folder, "broken.ogg"), overwrite: true);
        // The same entry is chosen again after its file was overwritten, so the earlier failure
        // must not block it.
        rig.Grid.getwave(0, entry, 1, true, false);
        Loaded(rig);
        Assert.NotNull(rig.Grid.sample_clips[1][entry]);
    }

    private static string FixturePath(string name) => SamplerRig.FixturePath(name);

    [Fact]
    public void A_second_tool_gets_the_cached_clip_without_reading_the_folder()
    {
        using var rig = new SamplerRig(Builtin("a"));
        int entry = rig.UserFile("tone.ogg", fixture: "tone440.ogg");
        rig.AddTool();
        var second = rig.AddTool().samplerscript_obj!;
        rig.Grid.getwave(0, entry, 1, false, false);
        Loaded(rig);
        // With the file gone, a second read could not succeed, so the clip below can only come
        // from the cache.
        File.Delete(Path.Combine(rig.Folder, "tone.ogg"));

        rig.Grid.getwave(1, entry, 1, false, false);
        // No frame has run since the choice: a cached clip is given inside getwave and starts no
        // loading routine.
        Assert.Equal(0, rig.World.Scheduler.Count);
        Assert.Same(rig.Grid.sample_clips[1][entry], second.audioclip);
    }

    [Fact]
    public void A_built_in_clip_never_runs_the_release_check()
    {
        using var rig = new SamplerRig(Builtin("a"), Builtin("b"));
        int entry = rig.UserFile("unused.wav");
        // Held in a local so that its destruction can still be checked once the cache slot is
        // null.
        var unused = Builtin("unused");
        rig.Grid.sample_clips[1][entry] = unused;
        rig.AddTool();

        rig.Grid.getwave(0, 1, 0, false, false);
        Assert.Same(unused, rig.Grid.sample_clips[1][entry]);

        // A cached user clip given without skipping the check releases the unused one.
        int other = rig.UserFile("used.wav");
        rig.Grid.sample_clips[1][other] = Builtin("used");
        rig.Grid.getwave(0, other, 1, false, false);
        Assert.Null(rig.Grid.sample_clips[1][entry]);
        Assert.True(unused.IsDestroyed);
        Assert.NotNull(rig.Grid.sample_clips[1][other]);
    }

    [Fact]
    public void The_last_tool_leaving_a_user_file_releases_its_cache_entry()
    {
        using var rig = new SamplerRig(Builtin("a"));
        int entry = rig.UserFile("loop.wav");
        var clip = Builtin("loop");
        rig.Grid.sample_clips[1][entry] = clip;
        rig.AddTool();
        rig.AddTool();
        // The last argument true skips the release check, so counting and releasing wait for the
        // explicit checkloadedsamples calls.
        rig.Grid.getwave(0, entry, 1, false, true);
        rig.Grid.getwave(1, entry, 1, false, true);

        rig.Grid.checkloadedsamples();
        Assert.Equal(2, rig.Grid.sample_uses[1][entry]);
        Assert.False(clip.IsDestroyed);

        // One tool leaves the list and the other moves to a built-in clip. Neither step lowers the
        // use count by hand: checkloadedsamples counts again from the tools in the list, going
        // from 2 to 0, and frees the clip at 0.
        rig.Grid.toolscripts.RemoveAt(1);
        rig.Grid.getwave(0, 0, 0, false, true);
        rig.Grid.checkloadedsamples();
        Assert.Equal(0, rig.Grid.sample_uses[1][entry]);
        Assert.Null(rig.Grid.sample_clips[1][entry]);
        Assert.True(clip.IsDestroyed);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(4f, 0.25f)]
    public void Only_a_later_clip_raises_a_silent_sampler_to_the_default_volume_and_pitch(float masterpitch, float pitch)
    {
        using var rig = new SamplerRig(Builtin("a"), Builtin("b"));
        rig.Grid.masterpitch = masterpitch;
        // Volume 0 makes the sampler silent, the condition for the defaults to be set by the next
        // clip.
        var tool = rig.AddTool(volume: 0, pitch: 0.5f);
        // The new tool's own set-up gave it its first clip.
        Assert.Equal((0f, 0.5f), (tool.main_values[Rows.Sampler, 0], tool.main_values[Rows.Sampler, 1]));

        rig.Grid.getwave(0, 1, 0, false, true);
        Assert.Equal(0.4f, tool.main_values[Rows.Sampler, 0]);
        Assert.Equal(pitch, tool.main_values[Rows.Sampler, 1], 5);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 4)]
    public void An_entry_or_library_out_of_range_is_recorded_and_changes_no_clip(int entry, int library)
    {
        using var rig = new SamplerRig(Builtin("a"));
        var s = rig.AddTool().samplerscript_obj!;
        var before = s.audioclip;
        rig.Grid.getwave(0, entry, library, true, true);
        // The requested numbers are kept even though nothing was found, while the clip and its
        // name stay those of the old choice. Library and entry therefore need not match the clip
        // that is held.
        Assert.Equal((library, entry), (s.clip_type, s.clip_id));
        Assert.Same(before, s.audioclip);
        Assert.Equal("a", s.clip_name);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_reported_and_not_cached()
    {
        using var rig = new SamplerRig(Builtin("a"));
        int entry = rig.UserFile("broken.wav", bytes: new byte[] { 1, 2, 3, 4, 5 });
        var s = rig.AddTool().samplerscript_obj!;
        rig.Grid.getwave(0, entry, 1, true, true);
        Loaded(rig);
        Assert.Null(rig.Grid.sample_clips[1][entry]);
        Assert.Null(s.audioplayer!.Clip);
        Assert.Contains("broken.wav", rig.Grid.message_text);
    }

    [Fact]
    public void A_load_that_finishes_after_another_choice_does_not_replace_it()
    {
        using var rig = new SamplerRig(Builtin("a"), Builtin("b"));
        int entry = rig.UserFile("tone.mp3", fixture: "tone440.mp3");
        var s = rig.AddTool().samplerscript_obj!;
        rig.Grid.getwave(0, entry, 1, true, true);
        // No frame runs between the two choices, so the file's load is still open when the
        // built-in clip is chosen.
        rig.Grid.getwave(0, 1, 0, true, true);
        Loaded(rig);
        Assert.Equal("b", s.audioclip!.Name);
        // The file is cached all the same for the next tool that wants it.
        Assert.NotNull(rig.Grid.sample_clips[1][entry]);
    }

    [Fact]
    public void Without_the_cache_a_user_file_still_reaches_the_sampler()
    {
        using var rig = new SamplerRig(Builtin("a"));
        // With collective_stream off the loaded clip goes to the sampler alone and the cache slot
        // stays null.
        rig.Grid.collective_stream = false;
        int entry = rig.UserFile("tone.ogg", fixture: "tone440.ogg");
        var s = rig.AddTool().samplerscript_obj!;
        rig.Grid.getwave(0, entry, 1, true, true);
        Loaded(rig);
        Assert.NotNull(s.audioclip);
        // The loaded clip is named after the file without its extension.
        Assert.Equal("tone", s.audioclip!.Name);
        Assert.Null(rig.Grid.sample_clips[1][entry]);
    }

    [Theory]
    [InlineData("b", 0, 0, 1)]
    [InlineData("loop.wav", 1, 1, 0)]
    [InlineData("loop", 0, 1, 0)]
    [InlineData("b.wav", 1, 0, 1)]
    public void The_page_finds_a_clip_by_name_in_its_library_or_the_others(string name, int library, int foundLibrary, int foundEntry)
    {
        using var rig = new SamplerRig(Builtin("a"), Builtin("b"));
        rig.UserFile("loop.wav");
        // Cached by hand, because UserFile wrote no file that could be loaded.
        rig.Grid.sample_clips[1][0] = Builtin("loop");
        var s = rig.AddTool().samplerscript_obj!;
        rig.Page.getclip(0, name, library, false, true);
        Assert.Equal((foundLibrary, foundEntry), (s.clip_type, s.clip_id));
        Assert.Same(rig.Grid.sample_clips[foundLibrary][foundEntry], s.audioclip);
    }

    [Fact]
    public void A_name_found_nowhere_stays_on_the_sampler_so_the_tool_saves_it_again()
    {
        using var rig = new SamplerRig(Builtin("a"));
        var s = rig.AddTool().samplerscript_obj!;
        var before = s.audioclip;
        rig.Page.getclip(0, "gone.wav", 1, false, true);
        // Entry -1 marks a name without a match. The wanted name and library replace the old ones,
        // but the old clip stays in use.
        Assert.Equal(("gone.wav", 1, -1), (s.clip_name, s.clip_type, s.clip_id));
        Assert.Same(before, s.audioclip);
    }
}
