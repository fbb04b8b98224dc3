using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Storage.SetLoading;

namespace Vorlux.Tests.Grid.Presets;

/// <summary>
/// A built grid with filled tools (as the set tests make them), the three master faders with
/// their controllers, a preset view of <see cref="PerPage"/> buttons and a session "Song" whose
/// ".tulms" file lies in the world's data folder.
/// </summary>
public sealed class PresetGrid : IDisposable
{
    public const int PerPage = 8;

    private readonly SetGrid _grid = new(patterns: 2);

    public PresetGrid()
    {
        var g = G;
        g.current_session_name = "Song";
        g.loaded_session_folder = "";
        g.pretoolviewlength = PerPage;
        g.pretoolrows = 1;
        g.dropdist = 0.45f;
        var view = World.CreateObject("pretools");
        for (int b = 0; b < PerPage; b++)
        {
            var drop = World.CreateObject("pretooldrop " + b, view);
            var button = drop.AddComponent<pretooldropscript>();
            button.tulmvisual = drop.AddComponent<tulmvisualiser>();
            button.tulmvisual.pretooldrop = button;
            button.tulmvisual.tulmcontrollerscript = drop.AddComponent<tulmcontroller>();
            g.pretooldrops.Add(drop);
            g.pretooldropscripts.Add(button);
        }
        g.pretoolskipbuttons.Add(World.CreateObject("pretoolback", view));
        g.pretoolskipbuttons.Add(World.CreateObject("pretoolnext", view));

        g.fader_mastervolscript = Fader("master volume", 0, 2, 1);
        g.fader_bpmscript = Fader("tempo", 40, 240, 120);
        g.fader_masterpitchscript = Fader("master pitch", 0, 4, 2);
        for (int k = 0; k < 3; k++)
        {
            var c = World.CreateObject("mastercontroller " + k).AddComponent<fieldcontrolscript>();
            c.values = new List<float> { 0, 0 };
            g.mastercontroller.Add(c);
        }
    }

    public World World => _grid.World;
    public gridscript G => _grid.G;
    public visualcontroller Director => _grid.Director;
    public string LibraryPath => Path.Combine(World.DataFolder, "Song.tulms");

    /// <summary>A tool with every module holding values of its own (see the set tests' tools).</summary>
    public touchscript Tool(int kind) => _grid.Tool(kind);

    /// <summary>The string saving tool would give, without storing it.</summary>
    public string PresetOf(touchscript t) => ToolPresetWriter.Write(G.encodepretool(t));

    /// <summary>n distinct presets that a library button can show: twelve tool-value pairs and a colour.</summary>
    public static List<string> Presets(int n) =>
        Enumerable.Range(0, n).Select(i => string.Join('$', Enumerable.Repeat(i + "%1", 12)) + "!1%0.5%0").ToList();

    private fader Fader(string name, float min, float max, float value)
    {
        var f = World.CreateObject(name).AddComponent<fader>();
        f.min_v = min;
        f.max_v = max;
        f.out_v = value;
        return f;
    }

    public void Dispose() => _grid.Dispose();
}
