/*
 * Drives a colour chip with simulated fingers and checks what follows: a short tap hands the
 * chip's scale to the active tool, a hold drags out one new tool, and a finger that already holds
 * something passes over the chip. Each test takes a fresh Rig from Build, moves a finger with
 * Touch and then lets frames run, because the contacts are worked out frame by frame and not
 * inside Touch. The Rig owns the scene, so disposing the Rig ends it.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class ColourChipTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    private sealed class Rig : IDisposable
    {
        public readonly WidgetScene S = new();
        public skalenscript Chip = null!;
        public touchscript Tool = null!;
        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// The layer is switched on and moved before the chip is used, so At gives a place a finger can
    /// reach. The closing frame lets the chip run once with its colour and scale set.
    /// </summary>
    private static Rig Build()
    {
        var r = new Rig();
        r.S.EditPage();
        r.Tool = r.S.Tool();
        ColourChips.Build(r.S.Grid);
        var layer = r.S.Grid.dropperslayer1!;
        layer.SetActive(true);
        layer.Transform.Position = new Vector3(9.5f, 5, 0);
        r.Chip = r.S.Grid.skalendrops[0];
        r.Chip.Owner.SetActive(true);
        r.Chip.colour = Red;
        r.Chip.skala = new List<float> { 0, 4, 7 };
        r.Chip.skalen_id = 6;
        r.S.Frames(1);
        return r;
    }

    private static Vector3 At(Rig r) => r.Chip.Transform.Position;

    [Fact]
    public void A_tap_gives_the_chip_to_the_active_tool_once()
    {
        using var r = Build();
        int tools = r.S.Grid.toolscripts.Count;
        var p = At(r);
        r.S.Touch(1, p.X, p.Y);
        r.S.Seconds(0.1f);
        r.S.Touch(1, p.X, p.Y, down: false);
        r.S.Frames(3);
        Assert.Equal(new List<float> { 0, 4, 7 }, r.Tool.harmony);
        // Equal content in a separate list: a later edit of the tool's harmony must not alter the
        // chip's scale.
        Assert.NotSame(r.Chip.skala, r.Tool.harmony);
        Assert.Equal(3, r.S.Grid.tabview_v);
        Assert.Equal(6, r.S.Grid.skale_active);
        Assert.Equal(tools, r.S.Grid.toolscripts.Count);
        Assert.Equal(0, r.Chip.dragwait_v);
    }

    [Fact]
    public void A_hold_drags_out_one_new_tool_and_its_release_adds_nothing()
    {
        using var r = Build();
        int tools = r.S.Grid.toolscripts.Count;
        var p = At(r);
        r.S.Touch(1, p.X, p.Y);
        // Half a second outlasts the chip's wait, while the 0.1 seconds of the tap test do not.
        r.S.Seconds(0.5f);
        Assert.Equal(tools + 1, r.S.Grid.toolscripts.Count);
        Assert.Equal(Red, r.S.Grid.colourgiving);
        Assert.Same(r.S.Slot(0).Owner, r.S.Grid.dropobject);
        r.S.Touch(1, 5, 5);
        r.S.Frames(5);
        r.S.Touch(1, 5, 5, down: false);
        r.S.Frames(5);
        Assert.Equal(tools + 1, r.S.Grid.toolscripts.Count);
        // The tool selected beforehand must not have received the scale. Only 4 and 7 are looked
        // for, so a harmony that contains 0 still passes.
        Assert.Empty(r.Tool.harmony.Intersect(new[] { 4f, 7f }));
    }

    [Fact]
    public void A_finger_that_already_holds_something_passes_over_the_chip()
    {
        using var r = Build();
        var rec = r.S.Receiver();
        r.S.Button(9.5f, 1, rec, 5);
        // Pressing the button first means the finger reaches the chip already occupied.
        r.S.Touch(1, 9.5f, 1);
        r.S.Frames(3);
        var p = At(r);
        r.S.Touch(1, p.X, p.Y);
        r.S.Frames(5);
        Assert.Equal(0, r.Chip.dragwait_v);
        Assert.Equal(0, r.S.Slot(0).skalen_v);
        r.S.Touch(1, p.X, p.Y, down: false);
        r.S.Frames(3);
        Assert.NotEqual(6, r.S.Grid.skale_active);
    }
}
