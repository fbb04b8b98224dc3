/*
 * Plays one input script through the built scene while rendering its sound, then checks the saved
 * preset in memory, on disk and on its library button, and the dropped tool on the grid and by
 * ear. The constructor builds the scene and loads the script, and the test then advances in stages
 * through one shared frame counter. Stages must therefore be asked for in rising frame order.
 */
using Vorlux.Desktop;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.EndToEnd;

/// <summary>preset-drop.txt: a tool saved to the library, then the standing button held and its new tool carried onto the grid.</summary>
public sealed class PresetDropTests : IDisposable
{
    private const int Height = 800;
    private readonly TempWorld _temp = new();
    private readonly InputScript _script;
    private readonly OfflineAudioOutput _output;
    private gridscript _grid = null!;
    private int _frame = 1;

    public PresetDropTests()
    {
        var w = _temp.World;
        w.Audio.SampleRate = 48000;
        w.Time.FixedStep = 1f / 60;
        w.Screen.SetSizeNow(1280, Height);
        w.LoadScene(x => _grid = VorluxScene.Build(x));
        _script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "EndToEnd", "preset-drop.txt"), out var error) ?? throw new InvalidOperationException(error);
        _output = new OfflineAudioOutput(w.Audio);
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Plays up to and including last, starting where the previous call stopped; a last already
    /// passed plays nothing and gives an empty array. With from left out, no frame reaches it and
    /// the sound is rendered but not kept.
    /// </summary>
    private float[] To(int last, int from = int.MaxValue)
    {
        var sound = new List<float>();
        for (; _frame <= last; _frame++)
        {
            _script.Apply(_frame, _temp.World.Input, Height);
            _temp.World.Step(1f / 60);
            // At 48000 samples a second, 800 frames of sound last 1/60 s, so the sound keeps pace
            // with the world's step.
            var block = _output.Render(800);
            if (_frame >= from) sound.AddRange(block);
        }
        return sound.ToArray();
    }

    [Fact]
    public void The_saved_tool_is_in_the_library_file_and_the_standing_buttons_tool_lands_and_sounds()
    {
        To(500);
        var saved = _grid.pretool[^1];
        var file = File.ReadAllText(Path.Combine(_temp.Folder, _grid.current_session_name + ".tulms")).TrimStart('\uFEFF');
        // The newest preset ends the list, so its text must also end the file.
        Assert.EndsWith(saved, file);
        // The library button of the saved preset shows it, in its colour.
        var button = _grid.pretooldropscripts[_grid.pretool.Count - 1];
        Assert.True(button.Owner.ActiveInHierarchy);
        Assert.True(pretooldropscript.TryRead(saved, out _, out var colour));
        Assert.Equal(colour, button.quadcolour);
        Assert.Equal(colour, button.fivescript!.drag!.GetComponent<Renderer>()!.Material!.Color);

        // Frames 505 to 558, about 0.9 s of sound from before the drop, are the level that the
        // later stretch must beat by more than 0.5 dB.
        var before = To(558, from: 505);
        int tools = _grid.toolscripts.Count;
        To(585);
        // Dropped while the finger is still down.
        Assert.Equal(tools + 1, _grid.toolscripts.Count);
        To(640);
        var dropped = _grid.toolscripts[^1];
        Assert.Equal(_grid.pretooldropscript_obj!.contentstring, _grid.demotulms[0]);
        Assert.Equal(0.4f, dropped.main_values[Rows.Wave, 0]);
        Assert.Equal(1, dropped.active_ongrid);
        var after = To(720, from: 650);
        Assert.True(SoundCheck.RmsDb(after) > SoundCheck.RmsDb(before) + 0.5, $"{SoundCheck.RmsDb(before):F1} dB before, {SoundCheck.RmsDb(after):F1} dB after");
    }
}
