/*
 * Sets up the sampler page for tests without a real recorder or network: SamplerPageRig builds the
 * scene on top of a SamplerRig, and RouteLog stores parameter reports instead of sending them.
 * Tests press buttons on Page, then read Tool, M and Routes.Sent.
 */
using Vorlux.Engine;
using Vorlux.Tests.Audio.Sampler;
using Vorlux.Tests.Core;

namespace Vorlux.Tests.Editors.Sampler;

/// <summary>Hears every parameter report in full.</summary>
public sealed class RouteLog : networkface
{
    public readonly List<(int Kind, int Tool, int Sub, int Further, int Detail)> Sent = new();
    /// <summary>
    /// The target is left out of the entry, so tests can't tell reports apart by receiver.
    /// </summary>
    public override void sendParameter(int kind, int tool, int sub, int further, int detail, int target) => Sent.Add((kind, tool, sub, further, detail));
}

/// <summary>The sampler rig with the page's scene built and set up, a recorder double and tool 0 bound.</summary>
public sealed class SamplerPageRig : IDisposable
{
    public SamplerPageRig(int tools = 1)
    {
        Samplers = new SamplerRig(AudioClip.Create("kick", 4800, 1, SamplerRig.Rate), AudioClip.Create("snare", 4800, 1, SamplerRig.Rate));
        var gs = Grid;
        gs.recorder = Recorder;
        Routes = gs.World.CreateObject("net").AddComponent<RouteLog>();
        gs.networkfacescript = Routes;
        gs.osc_active_v = true;
        var page = SamplerPageParts.Build(gs, null);
        // The page shares the grid's name lists, so names added on either side show on both.
        page.usersample_names = gs.sample_names;
        page.init();
        Page = page;
        for (int i = 0; i < tools; i++) Samplers.AddTool();
        gs.active_id = 0;
        page.Getmenu(gs.toolscripts[0]);
        // Binding may send reports of its own; clearing them last means that a test sees just what
        // it caused.
        Routes.Sent.Clear();
    }

    public SamplerRig Samplers { get; }
    public FakeRecorder Recorder { get; } = new();
    public RouteLog Routes { get; }
    public samplerface Page { get; }
    public gridscript Grid => Samplers.Grid;
    public World World => Samplers.World;
    /// <summary>
    /// Follows the tool the page is bound to, so M changes its meaning after another Getmenu.
    /// </summary>
    public touchscript Tool => Grid.toolscripts[Page.active_id];
    public float[] M => Tool.samplerscript_obj!.main_sampler_values;

    public void Dispose() => Samplers.Dispose();
}
