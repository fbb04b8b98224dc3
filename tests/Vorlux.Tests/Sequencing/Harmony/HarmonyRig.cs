/*
 * Sets up a world with a grid, some bare tools and a working harmony page, and gives tests
 * shortcuts for pressing keys and reading which ones are lit. ReportLog stands in the grid's
 * networkfacescript and keeps the kind and tool of each report. The rig owns its world, so a test
 * has to dispose it.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Sequencing.Harmony;

/// <summary>Hears the parameter reports the central controller mirrors to its peers.</summary>
public sealed class ReportLog : networkface
{
    public readonly List<(int Kind, int Tool)> Reports = new();
    public override void sendParameter(int kind, int tool, int sub, int further, int detail, int target) => Reports.Add((kind, tool));
}

/// <summary>The central controller with a few bare tools and the harmony page built and set up; tool 0 shown.</summary>
public sealed class HarmonyRig : IDisposable
{
    private readonly TempWorld _t = new();
    public World World => _t.World;
    public gridscript Grid { get; }
    public colourmenuscript Editor { get; }
    public ReportLog Log { get; }

    public HarmonyRig(int tools = 2)
    {
        var grid = World.CreateObject("grid");
        Grid = grid.AddComponent<gridscript>();
        Grid.Enabled = false;
        Grid.mode_colors = BuiltinTables.ModeColors();
        Grid.editors1 = World.CreateObject("editors1");
        Log = World.CreateObject("net").AddComponent<ReportLog>();
        Grid.networkfacescript = Log;
        Grid.osc_active_v = true;
        for (int i = 0; i < tools; i++)
        {
            var t = World.CreateObject("tool " + Num.Text(i)).AddComponent<touchscript>();
            // A tool's id equals its index in toolscripts, so Tool(i) and an id passed to the page
            // mean the same tool.
            t.id = i;
            t.gridscript_obj = Grid;
            Grid.toolscripts.Add(t);
        }
        Grid.active_id = 0;
        // Build receives the grid with its tools, colours and editors1 already in place; init then
        // runs on the finished page.
        Editor = HarmonyPageParts.Build(Grid);
        Editor.init();
    }

    public touchscript Tool(int i = 0) => Grid.toolscripts[i];

    public void Press(int key) => Editor.keyscripts[key].touchdown(0);

    public List<int> LitKeys() => Editor.keyscripts.Where(k => k.active_v == 1).Select(k => k.id).ToList();

    public void Dispose() => _t.Dispose();
}
