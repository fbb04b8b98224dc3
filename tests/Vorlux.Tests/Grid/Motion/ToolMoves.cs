using System.Numerics;

namespace Vorlux.Tests.Grid.Motion;

/// <summary>Presses on a tool's parts, and frames with the clock running.</summary>
internal static class ToolMoves
{
    /// <summary>Where a tool made by a tap stands on the fixture's grid.</summary>
    public static readonly Vector3 Centre = new(4.5f, 3, 0);

    public static void Down(touchscript t, int part) => t.Owner.SendMessage("touchdown", part);
    public static void Up(touchscript t, int part) => t.Owner.SendMessage("touchup", part);

    /// <summary>Runs frames with the clock moving by step cycles per frame.</summary>
    public static void Beat(GridFixture f, float step, int frames)
    {
        var clock = f.G.beatmachinescript!;
        for (int i = 0; i < frames; i++)
        {
            clock.out_v_cycle += step;
            f.Frames();
        }
    }
}
