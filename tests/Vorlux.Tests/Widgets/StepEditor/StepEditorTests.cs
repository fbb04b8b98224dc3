/*
 * Checks the editor that shows steps as controllers on a ring and offers the free places as slot
 * buttons. A tap on a slot makes a step, which the editor hands to its owner page; the owner
 * stores it and hands its copy back, and the editor then hides the slot the step occupies.
 * StepOwnerDouble plays that owner and RecordingNetworkface collects the messages sent out. A step
 * is a pair of ring value and time, both fractions of 1, and a controller whose ring value is 0 is
 * free.
 */
using Vorlux.Engine;
using Vorlux.Tests.Grid.Route;

namespace Vorlux.Tests.Widgets.StepEditor;

/// <summary>An owner page that stores what it is handed and hands its own copy back, as the pages do.</summary>
public sealed class StepOwnerDouble : Component, IStepOwner
{
    public groovestepeditor? editor;
    public List<List<float>> step_list { get; } = new();
    /// <summary>
    /// Each list the editor handed over, in order, so a test can look at what was sent apart from
    /// what is stored.
    /// </summary>
    public readonly List<List<List<float>>> Handed = new();
    public readonly List<int> Channels = new();

    public void pushsteplist(List<List<float>> steps)
    {
        // Keeps the list itself while step_list gets fresh pairs, so later changes to the stored
        // steps do not alter this record. The argument must not be step_list, which is cleared
        // before the copying.
        Handed.Add(steps);
        step_list.Clear();
        foreach (var s in steps) step_list.Add(new List<float> { s[0], s[1] });
        // Completes the round trip: the editor redraws its controllers and slots from the stored
        // copy.
        editor?.getsteplist(step_list);
    }

    public void getchannelvalues(int channel) => Channels.Add(channel);
}

public class StepEditorTests
{
    private sealed class Rig : IDisposable
    {
        public readonly WidgetScene S = new();
        public groovestepeditor E = null!;
        public StepOwnerDouble O = null!;
        public RecordingNetworkface Mirror = null!;
        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// The mode sets one of four flags, and an activeId of -1 stands for no selected tool. Owner,
    /// ring and mode must be in place before init, which builds the slot buttons from them.
    /// </summary>
    private static Rig Build(string mode = "groove", int activeId = 0)
    {
        var rig = new Rig();
        var s = rig.S;
        s.Grid.guisize_ratio = 1;
        s.Grid.guisize_v = 1;
        s.Grid.editorscale_zoom = 1;
        s.Grid.active_id = activeId;
        s.Grid.osc_active_v = true;
        rig.Mirror = s.World.CreateObject("osc").AddComponent<RecordingNetworkface>();
        s.Grid.networkfacescript = rig.Mirror;
        var o = s.World.CreateObject("stepeditor");
        var e = o.AddComponent<groovestepeditor>();
        e.groove_v = mode == "groove";
        e.rain_v = mode == "rain";
        e.colour_v = mode == "colour";
        e.sampler_v = mode == "sampler";
        e.tulmcontrollerscript = RingParts.Build(s.World, "steps", o, o);
        var owner = s.World.CreateObject("owner").AddComponent<StepOwnerDouble>();
        owner.editor = e;
        // One double fills all four owner fields, so the same object receives the steps in each
        // mode.
        e.groovechannelscript = e.raineditorscript = e.samplerfacescript = e.colourmenu_editor = owner;
        e.init();
        s.Frames(1);
        rig.E = e;
        rig.O = owner;
        return rig;
    }

    /// <summary>
    /// Slots hidden by a step are inactive, so a ring of 16 with one step on it counts 15.
    /// </summary>
    private static int VisibleSlots(groovestepeditor e, int ring) => e.stepbuttons[ring].Count(b => b.ActiveSelf);

    /// <summary>
    /// The ring count sets the ring value of a tap: slot 0 on the innermost ring gives 0.62 / 3,
    /// about 0.207, in groove mode but 0.62 in sampler mode with its single ring. The message
    /// starts with the mode's block and the id of the selected tool.
    /// </summary>
    [Theory]
    [InlineData("groove", 3, 5)]
    [InlineData("rain", 5, 6)]
    [InlineData("colour", 13, 4)]
    [InlineData("sampler", 1, 7)]
    public void A_slot_tap_hands_the_owner_one_step_and_announces_the_mode_block(string mode, int rings, int block)
    {
        using var r = Build(mode, activeId: 2);
        Assert.Equal(rings, r.E.stepbuttons.Count);
        Assert.All(r.E.stepbuttons, l => Assert.Equal(16, l.Count));
        Assert.Equal(64, r.E.tulmcontrollerscript!.controllerscripts.Count);

        r.E.touchdown(0);

        var step = Assert.Single(Assert.Single(r.O.Handed));
        Assert.Equal((1 - 0.38f) / rings, step[0], 4);
        Assert.Equal(0.005f, step[1], 5);
        Assert.Equal(new[] { (block, 2, 1, 0, 0, -1) }, r.Mirror.Parameters);
        Assert.False(r.E.stepbuttons[0][0].ActiveSelf);
        Assert.Equal(new[] { 0 }, r.E.tulmcontrollerscript.actives);
    }

    /// <summary>
    /// A slot's number is ring * 100 + slot, so 104 is slot 4 on ring 1. The ring value is (1 +
    /// 0.62) / 3 = 0.54, and the time is 0.005 + 0.99 * 4 / 16 = 0.2525.
    /// </summary>
    [Fact]
    public void Groove_ring_1_slot_4_gives_the_documented_step()
    {
        using var r = Build();
        r.E.touchdown(104);
        var step = Assert.Single(r.O.step_list);
        Assert.Equal(0.54f, step[0], 4);
        Assert.Equal(0.2525f, step[1], 5);
        Assert.Equal((5, 0, 1, 0, 0, -1), Assert.Single(r.Mirror.Parameters));
        Assert.Equal(15, VisibleSlots(r.E, 1));
    }

    /// <summary>
    /// At 16 slots a time of 0.34 lies at 5.44, nearest to slot 5, while 0.99 lies at 15.84 and
    /// would round past the last slot.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0, 15)]   // nearest slot is 16, kept on the last
    [InlineData(0.02f, 0, 0)]
    [InlineData(0.34f, 1f / 3, 5)] // exactly 1/3 lies on the second ring
    public void A_stored_step_hides_its_nearest_slot(float time, float ringvalue, int slot)
    {
        using var r = Build();
        // A 0 in the test data stands for any value on the first ring, because a step with ring
        // value 0 would count as no step.
        var rv = ringvalue == 0 ? 0.2f : ringvalue;
        r.O.step_list.Add(new List<float> { rv, time });
        r.E.getsteplist(r.O.step_list);
        int ring = r.E.RingOf(rv);
        Assert.False(r.E.stepbuttons[ring][slot].ActiveSelf);
        Assert.Equal(15, VisibleSlots(r.E, ring));
        Assert.Equal(48 - 1, r.E.stepbuttons.Sum(l => l.Count(b => b.ActiveSelf)));
    }

    /// <summary>
    /// The controllers are filled directly and out of order. At the shared time 0.5 the step of
    /// controller 0 must stay ahead of that of controller 2, so the sort has to be stable.
    /// </summary>
    [Fact]
    public void Steps_are_handed_sorted_by_time_and_equal_times_both_survive_in_controller_order()
    {
        using var r = Build();
        var c = r.E.tulmcontrollerscript!.controllerscripts;
        (c[0].values[0], c[0].values[1]) = (0.9f, 0.5f);
        (c[1].values[0], c[1].values[1]) = (0.2f, 0.1f);
        (c[2].values[0], c[2].values[1]) = (0.5f, 0.5f);
        (c[3].values[0], c[3].values[1]) = (0, 0.05f); // no step
        r.E.pushsteplist();
        var got = r.O.Handed[^1].Select(s => (s[0], s[1])).ToArray();
        Assert.Equal(new[] { (0.2f, 0.1f), (0.9f, 0.5f), (0.5f, 0.5f) }, got);
    }

    [Fact]
    public void Seventy_steps_show_sixty_four_and_hand_back_sixty_four_sorted()
    {
        using var r = Build();
        // Times fall from 69/70 to 0, and the first 64 entries are kept. The earliest time left is
        // therefore 6/70, and it comes first once the steps are sorted.
        var steps = Enumerable.Range(0, 70).Select(i => new List<float> { 0.5f, (69 - i) / 70f }).ToList();
        r.E.getsteplist(steps);
        Assert.Equal(64, r.E.tulmcontrollerscript!.actives.Count);
        r.E.pushsteplist();
        var handed = r.O.Handed[^1];
        Assert.Equal(64, handed.Count);
        Assert.Equal(handed.Select(s => s[1]).OrderBy(t => t), handed.Select(s => s[1]));
        Assert.Equal(6 / 70f, handed[0][1], 5);

        // Every controller is used: a further tap makes nothing and sends nothing.
        int sent = r.Mirror.Parameters.Count;
        r.E.touchdown(3);
        Assert.Equal(64, r.O.step_list.Count);
        Assert.Equal(sent, r.Mirror.Parameters.Count);
    }

    [Fact]
    public void Choice_3_rebuilds_24_slots_per_ring_keeping_the_steps_and_bad_choices_change_nothing()
    {
        using var r = Build();
        r.O.step_list.Add(new List<float> { 0.1f, 0.25f });
        r.E.getsteplist(r.O.step_list);
        var before = r.E.stepbuttons[0][0];
        r.E.switchquantification(3);
        Assert.All(r.E.stepbuttons, l => Assert.Equal(24, l.Count));
        // The old buttons are gone only after a frame has passed.
        r.S.Frames(1);
        Assert.False(before.Alive());
        // The time 0.25 now falls on slot 0.25 * 24 = 6. The stored time itself is not moved by
        // the new division.
        Assert.False(r.E.stepbuttons[0][6].ActiveSelf);
        Assert.Equal(0.25f, r.O.step_list[0][1]);

        r.E.switchquantification(4);
        r.E.switchquantification(-1);
        Assert.Equal(24, r.E.quantify);
        Assert.All(r.E.stepbuttons, l => Assert.Equal(24, l.Count));
    }

    /// <summary>
    /// The owner must receive the empty list too, or its stored steps would come back with the next
    /// hand-over. All 3 * 16 = 48 slots are free again.
    /// </summary>
    [Fact]
    public void Reset_hands_an_empty_list_and_shows_every_slot()
    {
        using var r = Build();
        r.E.touchdown(0);
        r.E.touchdown(205);
        r.E.resetsteps();
        Assert.Empty(r.O.Handed[^1]);
        Assert.Equal(48, r.E.stepbuttons.Sum(l => l.Count(b => b.ActiveSelf)));
        Assert.All(r.E.tulmcontrollerscript!.controllerscripts, c => Assert.Equal(0, c.values[0]));
    }

    [Fact]
    public void No_tool_selected_hands_the_steps_over_but_announces_nothing()
    {
        using var r = Build(activeId: -1);
        r.E.touchdown(1);
        Assert.Single(r.O.step_list);
        Assert.Empty(r.Mirror.Parameters);
    }

    [Fact]
    public void Choosing_a_ring_on_the_controller_shows_its_channel_and_scales_its_slot_layer()
    {
        using var r = Build();
        var ring = r.E.tulmcontrollerscript!;
        // The choice is written on the ring controller, and the editor notices it in its next
        // frame. The channel must be reported once, not again in each frame.
        ring.active_steprange = 2;
        r.S.Frames(1);
        Assert.Equal(new[] { 2 }, r.O.Channels);
        // The rings' radii settle within a few seconds; the layers follow them.
        r.S.Seconds(3);
        for (int k = 0; k < 3; k++)
            Assert.Equal(ring.stepring_values[k].Y, r.E.buttonlayerstrans[k].LocalScale.X, 5);
    }

    /// <summary>
    /// Roots of 0.25, 0.64 and 0.01 are 0.5, 0.8 and 0.1. A ring value of 0.05 lies on the first of
    /// 13 rings; 1 lies on the last, which has no entry among the twelve mode colours and so turns
    /// white.
    /// </summary>
    [Fact]
    public void Colour_steps_take_the_square_root_of_their_ring_colour_and_ring_13_is_white()
    {
        using var r = Build("colour");
        r.S.Grid.mode_colors = Enumerable.Range(0, 12).Select(_ => new System.Numerics.Vector3(0.25f, 0.64f, 0.01f)).ToList();
        r.E.getsteplist(new List<List<float>> { new() { 0.05f, 0.1f }, new() { 1f, 0.2f } });
        var c = r.E.tulmcontrollerscript!.controllerscripts;
        Assert.Equal(new Color(0.5f, 0.8f, 0.1f, 1), c[0].dragcolor);
        Assert.Equal(Color.White, c[1].dragcolor);
    }
}
