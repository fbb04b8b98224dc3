/*
 * Checks what the groove page shows and announces, using the GrooveRig of the rule tests. Listen
 * swaps in a recorder for the grid's parametersent callback, so a test can compare the exact
 * messages a touch or a held control sends. Other tests look at lights, the parts each view shows,
 * and the way from a pad or arc tap to the synthesizer or the sequence tab. Controls that are
 * polled need Rig.Frames before their effect can be read.
 */
using System.Numerics;

namespace Vorlux.Tests.Editors;

public class GroovePageViewsTests
{
    /// <summary>
    /// Takes over the callback from the moment it is called, so messages sent during set-up are not
    /// in the list. A message holds the kind (5 here), the tool id, the part, the index and the
    /// entry.
    /// </summary>
    private static List<(int, int, int, int, int)> Listen(GrooveRig g)
    {
        var sent = new List<(int, int, int, int, int)>();
        g.Rig.Grid.parametersent = (a, b, c, d, e) => sent.Add((a, b, c, d, e));
        return sent;
    }

    /// <summary>
    /// Part 2 names an entry of the groove's value array, such as 5 for button 22. Part 0 names a
    /// channel and its entry, where -1 stands for the whole channel, as with button 23.
    /// </summary>
    [Theory]
    [InlineData(21, 2, 0, 0)]
    [InlineData(22, 2, 0, 5)]
    [InlineData(24, 2, 0, 6)]
    [InlineData(26, 2, 0, 18)]
    [InlineData(27, 2, 0, 20)]
    [InlineData(28, 2, 0, 21)]
    [InlineData(29, 2, 0, 22)]
    [InlineData(1003, 2, 0, 19)]
    [InlineData(3, 1, 0, 0)]
    [InlineData(25, 0, 0, 29)]
    [InlineData(23, 0, 0, -1)]
    public void Each_button_sends_its_one_announcement(int id, int part, int index, int entry)
    {
        using var g = new GrooveRig();
        g.Page.groovechannelscript!.channel_id = 0;
        var sent = Listen(g);
        g.Page.touchdown(id);
        Assert.Equal(new[] { (5, g.Page.active_id, part, index, entry) }, sent);
    }

    [Fact]
    public void A_new_kit_announces_every_channel_and_unknown_ids_announce_nothing()
    {
        using var g = new GrooveRig();
        var sent = Listen(g);
        g.Page.touchdown(77);
        g.Page.touchdown(15);
        Assert.Empty(sent);
        // Button 20 loads a kit for all channels, so it sends one whole-channel message each, in
        // the order 0, 1, 2.
        g.Page.touchdown(20);
        int t = g.Page.active_id;
        Assert.Equal(new[] { (5, t, 0, 0, -1), (5, t, 0, 1, -1), (5, t, 0, 2, -1) }, sent);
    }

    [Fact]
    public void The_run_button_lights_while_the_groove_plays()
    {
        using var g = new GrooveRig();
        // Lit goes with entry 0 being 0, the running state.
        Assert.True(g.Page.IsLit(21));
        g.Page.touchdown(21);
        Assert.Equal(1, g.M[0]);
        Assert.False(g.Page.IsLit(21));
        g.Page.touchdown(21);
        Assert.True(g.Page.IsLit(21));
    }

    [Fact]
    public void A_channel_button_plays_its_channel_only_when_that_ring_is_already_chosen()
    {
        using var g = new GrooveRig();
        var ring = g.Page.groovestepeditorscript!.tulmcontrollerscript!;
        var synth = g.Module.groovesequencerscript!;
        ring.active_steprange_v = 0;
        // Cleared so that playing shows as 4. The first touch of button 11 only chooses ring 1;
        // the second finds it chosen and plays.
        synth.drumpad_time = 0;
        g.Page.touchdown(11);
        Assert.Equal(1, ring.active_steprange_v);
        Assert.Equal(0, synth.drumpad_time);
        g.Page.touchdown(11);
        Assert.Equal(1, ring.active_steprange_v);
        Assert.Equal(4, synth.drumpad_time);
        // The ring follows a few frames later and the row loads that channel.
        g.Rig.Frames(3);
        Assert.Equal(1, g.Page.groovechannelscript!.channel_id);
        Assert.True(g.Page.IsLit(11));
        Assert.False(g.Page.IsLit(10));
    }

    [Fact]
    public void The_speed_arc_sets_the_speed_and_clamps_the_synthesizer()
    {
        using var g = new GrooveRig();
        var sp = g.Page.speedcontroller!;
        sp.edit_v = 1;
        // The arc's value is doubled: 1/12 becomes 1/6 in entry 2. That is below 0.25, so the step
        // speed and the synthesizer stop at 0.25 while the groove value keeps 1/6.
        sp.values[1] = 1f / 12;
        g.Rig.Frames(1);
        sp.values[1] = 1f / 12;
        g.Rig.Frames(1);
        Assert.Equal(1f / 6, g.M[2], 5);
        Assert.Equal(0.25f, g.Module.stepspeed);
        Assert.Equal(0.25, g.Module.groovesequencerscript!.speed_v, 5);
    }

    [Fact]
    public void A_held_envelope_point_writes_all_copies_and_is_announced_every_frame()
    {
        using var g = new GrooveRig();
        var row = g.Page.groovechannelscript!;
        row.channel_id = 1;
        var env = row.amp_envelopescript!;
        var sent = Listen(g);
        for (int f = 0; f < 2; f++)
        {
            // edit_v counts from 1, so 2 holds point 1, whose two coordinates go to entries 4 and
            // 8 of channel 1. It is set again before each frame to keep the point held.
            env.edit_v = 2;
            env.values[1][0] = 0.3f;
            env.values[1][1] = 0.6f;
            g.Rig.Frames(1);
        }
        Assert.Equal(0.3f, g.Module.channelsettings[1][4]);
        Assert.Equal(0.6f, g.Module.channelsettings[1][8]);
        g.AssertCopiesEqual();
        int t = g.Page.active_id;
        // Keeps the messages for channel 1 only; two frames with two entries each make four.
        var mine = sent.Where(s => s.Item3 == 0 && s.Item4 == 1).ToList();
        Assert.Equal(new[] { (5, t, 0, 1, 4), (5, t, 0, 1, 8), (5, t, 0, 1, 4), (5, t, 0, 1, 8) }, mine);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_view_shows_its_own_parts(int v)
    {
        using var g = new GrooveRig();
        g.Page.switcheditor(v);
        // The editors count as shown when they sit at the origin, so a hidden one is recognised by
        // its position and not by being inactive. The drum pads and menu 80 go by ActiveSelf
        // instead. View 3 shows none of these parts, only its buttons.
        Assert.Equal(v == 0, g.Page.groovestepeditorscript!.Transform.LocalPosition == Vector3.Zero);
        Assert.Equal(v == 4, g.Page.drumpad_obj!.ActiveSelf);
        Assert.Equal(v == 4, g.Rig.Grid.Menu(80)!.Owner.ActiveSelf);
        Assert.Equal(v == 1, g.Page.tulmcontrollerscript!.Transform.LocalPosition == Vector3.Zero);
        Assert.Equal(v == 2, g.Page.groovechannelcontroller!.Transform.LocalPosition == Vector3.Zero);
        // The page's own buttons follow: the pad switches only with the pads, the sound switches off the pads.
        Assert.Equal(v == 4, Shown(g, 27));
        Assert.Equal(v is 1 or 2 or 3, Shown(g, 24));
        Assert.True(Shown(g, 21));
    }

    /// <summary>
    /// An id that has no button on the page counts as not shown.
    /// </summary>
    private static bool Shown(GrooveRig g, int id) =>
        g.Page.pagebuttons.Any(b => b.Id == id && b.Button.ActiveSelf);

    [Fact]
    public void A_drum_pad_plays_its_channel()
    {
        using var g = new GrooveRig();
        var synth = g.Module.groovesequencerscript!;
        synth.drumpad_time = 0;
        g.Page.drumpad_obj!.GetComponent<groovepads>()!.touchdown(2);
        Assert.Equal(4, synth.drumpad_time);
    }

    [Theory]
    [InlineData(0, 29)]
    [InlineData(1, 30)]
    public void A_tapped_arc_opens_its_automation_slot_on_the_sequence_tab(int id, int slot)
    {
        using var g = new GrooveRig();
        // Arc 0 opens slot 29 and arc 1 slot 30. The tap also hands the page's tool to the
        // sequencer, so the tab opens on the right one.
        g.Page.receivefaderclick(id);
        Assert.Equal(2, g.Rig.Grid.tabview_v);
        Assert.Equal(slot, g.Rig.Grid.sequencerscript_obj!.activeability);
        Assert.Equal(g.Page.active_id, g.Rig.Grid.sequencerscript_obj.activetool_id);
    }

    [Fact]
    public void Other_arc_taps_do_nothing()
    {
        using var g = new GrooveRig();
        float tab = g.Rig.Grid.tabview_v;
        g.Page.receivefaderclick(2);
        Assert.Equal(tab, g.Rig.Grid.tabview_v);
    }
}
