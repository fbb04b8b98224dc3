using System.Text;
using Vorlux.Desktop;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>
/// Saving a set from the menu and loading it after a new start, played from the input scripts
/// the program replays in CI: two runs of the whole scene on one fresh data folder.
/// </summary>
public class SetRoundTripTests
{
    private const int Width = 1280, Height = 800;

    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "EndToEnd", name);

    /// <summary>One run of the app on folder, played from script up to a frame; the world is gone afterwards.</summary>
    internal static gridscript Play(string folder, string script, int untilFrame, Action<gridscript>? after = null)
    {
        var w = Start(folder, out var gs);
        var input = InputScript.Load(Script(script), out var error) ?? throw new InvalidOperationException(error);
        for (int frame = 1; frame <= untilFrame; frame++)
        {
            input.Apply(frame, w.Input, Height);
            w.Step(1f / 60);
        }
        after?.Invoke(gs);
        return gs;
    }

    /// <summary>The app started on folder at the window size the scripts are played on, with a fixed step.</summary>
    internal static World Start(string folder, out gridscript grid)
    {
        var w = new World(folder);
        w.Time.FixedStep = 1f / 60;
        w.Time.RealClock = () => w.Time.TimeSinceStart;
        w.Screen.SetSizeNow(Width, Height);
        gridscript gs = null!;
        w.LoadScene(x => gs = VorluxScene.Build(x));
        grid = gs;
        return w;
    }

    private static string[] StoredSets(string folder)
    {
        string text = Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(folder, "CoolStuff.sets"))).TrimStart('\uFEFF');
        return text.Split('?');
    }

    [Fact]
    public void A_set_saved_from_the_menu_is_listed_and_loads_after_a_new_start()
    {
        using var folder = new TempWorld();
        string[] examples = Array.Empty<string>();

        var first = Play(folder.Folder, "save-set.txt", 520, gs => examples = gs.scene.Take(gs.scene.Count - 1).ToArray());
        // The default tool of the grid centre and the dropped one.
        Assert.Equal(2, first.toolscripts.Count);
        var stored = StoredSets(folder.Folder);
        Assert.Equal(examples.Length + 1, stored.Length);
        Assert.Equal(examples, stored[..^1]);
        Assert.Contains(first.World.Log.Entries, e => e.Text.StartsWith("set " + stored.Length + " of session CoolStuff saved with 2 tools", StringComparison.Ordinal));

        // Just started again: the saved set is listed last, on the first page, and nothing is
        // loaded; only the default tool stands in the grid centre.
        var listed = Play(folder.Folder, "load-set.txt", 330);
        Assert.Single(listed.toolscripts);
        Assert.Equal(stored, listed.scene);
        Assert.Equal(2, listed.menuview_v);
        Assert.True(listed.scenedrops[stored.Length - 1].ActiveInHierarchy);
        Assert.Equal(stored[^1], listed.scenedropscripts[stored.Length - 1].contentstring);

        var loaded = Play(folder.Folder, "load-set.txt", 480);
        Assert.Equal(stored.Length - 1, loaded.scene_active);
        // The set takes the place of the default tool.
        Assert.Equal(2, loaded.toolscripts.Count);
        Assert.Equal(first.toolscripts[1].main_values[Rows.Wave, 0], loaded.toolscripts[1].main_values[Rows.Wave, 0], 4);
        Assert.Contains(loaded.World.Log.Entries, e => e.Text == "set loaded with 2 tools");
        Assert.False(loaded.progress_v);
    }

    [Fact]
    public void Two_presses_on_the_drawn_delete_of_a_selected_set_remove_it_from_the_session()
    {
        using var folder = new TempWorld();
        // The first press only asks: the session still holds its five example sets.
        var asked = Play(folder.Folder, "delete-set.txt", 390);
        var examples = asked.scene.ToArray();
        Assert.Equal(1, asked.scene_active);
        Assert.Equal(5, StoredSets(folder.Folder).Length);

        Play(folder.Folder, "delete-set.txt", 460);
        Assert.Equal(examples.Where((_, i) => i != 1), StoredSets(folder.Folder));
    }

    [Fact]
    public void After_the_next_pattern_key_a_saved_set_holds_one_full_pattern_row_and_one_face()
    {
        using var folder = new TempWorld();
        float[] sliders = [];

        Play(folder.Folder, "next-pattern-save-set.txt", 520, gs => sliders =
            [gs.fader_bpmscript!.out_v, gs.fader_masterpitchscript!.out_v, gs.fader_mastervolscript!.out_v]);

        // The visuals part: the pattern rows ("!" between rows, "$" between values), then "&"
        // and the faces in the same form, each point as x "%" y.
        string visuals = StoredSets(folder.Folder)[^1].Split('_')[1];
        string[] items = visuals.Split('&');
        var row = Assert.Single(items[0].Split('!')).Split('$');
        Assert.Equal(69, row.Length);
        Assert.Equal(sliders, row[6..9].Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)));
        var face = Assert.Single(items[1].Split('!')).Split('$');
        Assert.Equal(72, face.Length);
        Assert.All(face, point => Assert.Equal(2, point.Split('%').Length));
    }

    [Fact]
    public void Two_adds_and_a_clone_from_the_menu_store_four_patterns_with_the_set()
    {
        using var folder = new TempWorld();
        int buttons = 0, markers = 0;

        Play(folder.Folder, "patterns-save-set.txt", 640, gs =>
        {
            var d = gs.visualcontrollerscript!;
            buttons = d.patternbuttons.Count(b => b.ActiveSelf);
            markers = d.patterntouches.Sum(row => row.Count(m => m.ActiveSelf));
        });

        Assert.Equal(4, buttons);
        Assert.Equal(4, markers);
        string[] items = StoredSets(folder.Folder)[^1].Split('_')[1].Split('&');
        Assert.Equal(4, items[0].Split('!').Length);
        Assert.All(items[0].Split('!'), row => Assert.Equal(69, row.Split('$').Length));
        Assert.Equal(4, items[1].Split('!').Length);
    }
}
