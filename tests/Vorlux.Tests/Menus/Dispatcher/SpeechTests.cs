/*
 * Covers spoken help in two halves: gridscript's speech commands, which go through a speechoutput
 * component, and the way EspeakSpeech finds and sets up its program. WithSpeaker attaches a
 * Recorder as the engine, so a test can read what was said and no speech program runs. In these
 * scenes voice_v is true with the speaker attached and false when speaker_obj is null.
 */
using Vorlux.Tests.Sessions;

namespace Vorlux.Tests.Menus.Dispatcher;

public class SpeechTests
{
    private sealed class Recorder : ISpeechEngine
    {
        public readonly List<string> Said = new();
        public int Stops;
        public void Speak(string text) => Said.Add(text);
        public void Stop() => Stops++;
    }

    private static (SessionScene, Recorder) WithSpeaker()
    {
        var engine = new Recorder();
        var s = new SessionScene(configure: gs =>
        {
            var speaker = gs.World.CreateObject("speaker", gs.Owner).AddComponent<speechoutput>();
            speaker.gridscript_obj = gs;
            speaker.engine = engine;
            gs.speaker_obj = speaker.Owner;
        });
        return (s, engine);
    }

    [Fact]
    public void The_speaker_says_the_entry_shown_last_and_falls_silent_on_request()
    {
        var (s, engine) = WithSpeaker();
        // A using declaration cannot deconstruct a tuple, so this second variable takes over
        // disposing of the scene.
        using var _ = s;
        var gs = s.Grid;
        Assert.True(gs.voice_v);
        gs.speechtext = "Drop a tool on the grid.";

        gs.touchdown(1010);
        gs.touchdown(1014);

        Assert.Equal(new[] { "Drop a tool on the grid." }, engine.Said);
        // Extra stops are allowed, but the text must have been spoken just once.
        Assert.True(engine.Stops >= 1);
        Assert.False(gs.tour_v);
        Assert.Equal(2, gs.help_v);
    }

    [Fact]
    public void Without_a_speaker_speech_does_nothing()
    {
        using var s = new SessionScene(configure: gs => gs.speaker_obj = null);
        s.Grid.speechtext = "anything";
        s.Grid.doSpeak();
        s.Grid.stopSpeak();
        Assert.False(s.Grid.voice_v);
    }

    [Fact]
    public void Espeak_runs_without_a_shell_and_reads_the_text_from_its_input()
    {
        var info = EspeakSpeech.StartInfo("/usr/bin/espeak-ng");
        // Standard input can be redirected only when the shell is not used. The text travels that
        // way, so it never has to be quoted as an argument.
        Assert.False(info.UseShellExecute);
        Assert.True(info.RedirectStandardInput);
        Assert.Equal("/usr/bin/espeak-ng", info.FileName);
        Assert.Equal(new[] { "--stdin" }, info.ArgumentList);
    }

    [Fact]
    public void Espeak_is_found_only_where_the_search_path_has_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorlux-speech-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.Null(EspeakSpeech.Find(folder));
            var program = Path.Combine(folder, OperatingSystem.IsWindows() ? "espeak-ng.exe" : "espeak-ng");
            // An empty file with the right name is enough to be found. The search below lists a
            // missing folder first, so it must carry on to later entries.
            File.WriteAllText(program, "");
            Assert.Equal(program, EspeakSpeech.Find("/nonexistent" + Path.PathSeparator + folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
