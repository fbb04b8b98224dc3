/*
 * Tests the edit page that shows and changes the active tool's main_values through a ring of group
 * sectors, two arcs, typed names and drum pads. Most tests send the page the messages its controls
 * would send, or set a control's fields and run a frame, then check the table cells and the page's
 * trace of announcements. The same numbers also flow back: when nothing is being edited, sectors
 * and arcs are refreshed from the table. Those reverse checks need a frame to pass first.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class EditPageTests
{
    /// <summary>
    /// Holds one scene, its page and, unless told otherwise, one tool. Without a tool T is null, so
    /// the indexer must not be used. The trace is attached before the tool is made and can already
    /// hold lines from that, which is why tests call Take before the step they check.
    /// </summary>
    private sealed class Page : IDisposable
    {
        public readonly WidgetScene S = new();
        public readonly layerscript L;
        public readonly touchscript T;
        public readonly List<string> Trace = new();

        public Page(bool tool = true)
        {
            L = S.EditPage();
            L.trace = Trace.Add;
            T = tool ? S.Tool() : null!;
        }

        /// <summary>Opens the page's part that holds the group: Magnet, Tremolo, Sampler and the others of part two are off on part one.</summary>
        public void OpenPart(int tab)
        {
            S.Grid.tabview_v = tab;
            S.Grid.refreshtabs();
        }

        public tulmcontroller Ring => L.tulmcontrollerscript!;
        public fieldcontrolscript Sector(int g) => Ring.controllerscripts[g];
        public float this[int r, int c] { get => T.main_values[r, c]; set => T.main_values[r, c] = value; }

        public void Send(string message, Vector3 v) => L.Owner.SendMessage(message, v);
        public void Send(string message, float v) => L.Owner.SendMessage(message, v);

        /// <summary>
        /// Returns a copy and empties the trace, so each call yields just the lines added since the
        /// last one.
        /// </summary>
        public List<string> Take()
        {
            var l = new List<string>(Trace);
            Trace.Clear();
            return l;
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>Every group: its caption, row, the column of its second number, both ranges (downward ones too) and its middle value.</summary>
    public static TheoryData<int, string, int, int, float, float, float, float, float> GroupTable => new()
    {
        { 0, "Color", 0, 1, 0, 1, 0, 1, 0.5f },
        { 1, "Wave", 1, 1, 0, 1, 0, 1, 0.5f },
        { 2, "Vibrato", 2, 1, 0, 5, 0.05f, 1.2f, 2.5f },
        { 3, "LowPass", 3, 2, 0, 2, 0, 1, 1 },
        { 4, "Magnet", 4, 1, 0, 2, -5, 5, 1 },
        { 5, "Tremolo", 5, 1, 0, 1, 0, 4, 0.5f },
        { 6, "Animation", 6, 1, 2, 0.8f, -15, 15, 1.4f },
        { 7, "Sequencer", 7, 1, 0, 1, 0, 1, 0.5f },
        { 8, "Panning", 8, 1, 0, 1, 0.1f, 60, 0.5f },
        { 9, "Radius", 11, 1, 1.8f, 0.1f, 0, 5, 0.95f },
        { 10, "Room", 14, 1, 0, 1.5f, 0, 1, 0.75f },
        { 11, "Sampler", 12, 1, 0, 1, 0, 1, 0.5f },
        { 12, "HighPass", 19, 1, 0, 1, 0, 1, 0.5f },
        { 13, "Filter LFO", 18, 1, 0, 1, 0, 1, 0.5f },
    };

    /// <summary>
    /// A report carries the group and two fractions from 0 to 1, which are mapped from the start to
    /// the end of each range. For Animation, which runs downwards, 0 gives 2 and 1 gives 0.8.
    /// </summary>
    [Theory]
    [MemberData(nameof(GroupTable))]
    public void A_ring_drag_writes_the_groups_two_cells_across_their_ranges_and_announces_them(
        int g, string caption, int row, int second, float min0, float max0, float min1, float max1, float middle)
    {
        using var p = new Page();
        Assert.Equal(caption, p.Sector(g).textfield!.Text);
        Assert.Equal(middle, layerscript.Groups[g].Middle);
        int tool = p.T.id;

        // -99 lies outside every range in the table, so both cells must really be written and both
        // count as changed. An unchanged second number would not be announced.
        p[row, 0] = -99;
        p[row, second] = -99;
        p.Take();
        p.Send("receivetulm", new Vector3(g, 0, 0));
        Assert.Equal(min0, p[row, 0], 4);
        Assert.Equal(min1, p[row, second], 4);
        var sends = g == 11
            ? new[] { $"send 1 {tool} 12 0 0", $"send 1 {tool} 12 1 0" }
            : new[] { $"send 1 {tool} {row} 0 0", $"send 1 {tool} {row} {second} 0" };
        Assert.Equal(sends, p.Take());

        p.Send("receivetulm", new Vector3(g, 1, 1));
        Assert.Equal(max0, p[row, 0], 4);
        Assert.Equal(max1, p[row, second], 4);
        Assert.Equal(sends, p.Take());

        // The sector shows the numbers back from the table once the drag is over.
        p.S.Frames(1);
        Assert.Equal(1f, p.Sector(g).values[0], 4);
        Assert.Equal(1f, p.Sector(g).values[1], 4);
    }

    [Fact]
    public void The_low_pass_group_keeps_its_second_number_in_column_two()
    {
        using var p = new Page();
        p[3, 1] = 0.7f;
        p.Take();
        // Half of the range 0 to 2 gives 1, and a quarter of 0 to 1 gives 0.25. Column 1 belongs
        // to the five-direction arc, so its 0.7 has to survive.
        p.Send("receivetulm", new Vector3(3, 0.5f, 0.25f));
        Assert.Equal(1f, p[3, 0]);
        Assert.Equal(0.25f, p[3, 2]);
        Assert.Equal(0.7f, p[3, 1]);
        Assert.Equal($"send 1 {p.T.id} 3 0 0", p.Take()[0]);
    }

    [Fact]
    public void An_unchanged_second_number_is_not_announced_again()
    {
        using var p = new Page();
        p.Send("receivetulm", new Vector3(2, 0.2f, 0.5f));
        p.Take();
        // Only the first fraction moves, from 0.2 to 0.4, so only column 0 is announced.
        p.Send("receivetulm", new Vector3(2, 0.4f, 0.5f));
        Assert.Equal(new[] { $"send 1 {p.T.id} 2 0 0" }, p.Take());
    }

    /// <summary>
    /// The groups are numbered 0 to 13, so 14 is the first number without cells to write.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(20)]
    public void A_report_for_the_empty_sector_or_beyond_changes_nothing(int g)
    {
        using var p = new Page();
        p.Take();
        p.Send("receivetulm", new Vector3(g, 1, 1));
        Assert.Empty(p.Take());
    }

    [Fact]
    public void Without_an_active_tool_a_ring_report_changes_nothing()
    {
        using var p = new Page();
        p.S.Grid.setActive(-1);
        // The cell starts at 1 because the report would write 0; a value already at 0 would hide a
        // wrong write.
        p[2, 0] = 1;
        p.Send("receivetulm", new Vector3(2, 0, 0));
        Assert.Equal(1f, p[2, 0]);
        Assert.DoesNotContain(p.Take(), t => t.StartsWith("send", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sets the flag a tap leaves on the sector; the page acts on it in the next frame.
    /// </summary>
    private static void Tap(Page p, int g)
    {
        p.Sector(g).click_edit_v = true;
        p.S.Frames(1);
    }

    [Fact]
    public void A_tap_on_a_parked_group_sets_its_middle_value_and_announces_it()
    {
        using var p = new Page();
        p.OpenPart(1);
        // A first number of 0 means the group is parked. The tap lifts it to Magnet's middle
        // value, 1, and also moves the second number, from 0 to 2.
        p[4, 0] = 0;
        p[4, 1] = 0;
        p.S.Frames(2);
        Assert.Equal(0f, p.Sector(4).values[0]);
        p.Take();
        Tap(p, 4);
        Assert.Equal(1f, p[4, 0]);
        Assert.Equal(2f, p[4, 1]);
        Assert.Equal(new[] { $"send 1 {p.T.id} 4 0 0", $"send 1 {p.T.id} 4 1 0" }, p.Take());
    }

    [Fact]
    public void A_tap_on_a_switched_on_group_announces_it_and_a_second_tap_opens_its_sequence()
    {
        using var p = new Page();
        // A nonzero first number makes the group switched on, so the first tap only selects and
        // announces it and leaves its value alone.
        p[2, 0] = 2;
        p.S.Frames(2);
        p.Take();
        // A known tab to start from shows that the first tap leaves it alone and the second
        // changes it to 2.
        p.S.Grid.tabview_v = 0;
        Tap(p, 2);
        Assert.Equal(new[] { $"send 1 {p.T.id} 2 0 0" }, p.Take());
        Assert.Equal(0f, p.S.Grid.tabview_v);
        Assert.Equal(2, p.Ring.active_id);

        Tap(p, 2);
        Assert.Equal(2f, p.S.Grid.tabview_v);
        Assert.Equal(new[] { $"sequence {p.T.id} 2" }, p.Take());
        Assert.Equal(2, p.T.activeability);
    }

    [Fact]
    public void A_second_tap_on_the_sampler_group_opens_the_sampler_page()
    {
        using var p = new Page();
        p.OpenPart(1);
        // The group has to be on already, so that the first tap selects it and the second opens
        // its page.
        p[12, 0] = 0.5f;
        p.S.Frames(2);
        Tap(p, 11);
        Tap(p, 11);
        Assert.Equal(24f, p.S.Grid.tabview_v);
        Assert.DoesNotContain(p.Trace, t => t.StartsWith("sequence", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(12, 40)]
    [InlineData(13, 37)]
    public void The_high_pass_and_filter_groups_open_and_show_their_own_automation_slots(int g, int slot)
    {
        using var p = new Page();
        var seq = p.T.touchsequencescript!;
        seq.actives[slot] = 1;
        // All steps get the same 0.4, so the result does not depend on which step is playing.
        for (int j = 0; j < seq.sequences[slot].Count; j++) seq.sequences[slot][j] = 0.4f;
        // The slot numbered like the group is switched off: a page that took the group number for
        // the slot would show no automation.
        seq.actives[g] = 0;
        p.S.Frames(2);
        Assert.Equal(1f, p.Sector(g).automation_v);
        Assert.Equal(0.4f, p.Sector(g).automation_in);
        p.Take();
        p.L.sequencing(g);
        Assert.Equal(new[] { $"sequence {p.T.id} {slot}" }, p.Take());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(10, false)]
    [InlineData(11, false)]
    [InlineData(0, true)]
    [InlineData(9, true)]
    public void A_drag_start_asks_once_for_the_wave_check_except_on_wave_room_and_sampler(int g, bool asks)
    {
        using var p = new Page();
        // With both Wave and Sampler at 0, the check raises Wave to 0.6. On an exempt group the
        // check is not used up, so the later start on group 0 still performs it. For g = 0 the
        // cell goes to 0.6 at once and then stays at the 0 set by hand; for g = 1 it is the other
        // way round.
        p[1, 0] = 0;
        p[12, 0] = 0;
        p.Send("startedittulm", g);
        Assert.Equal(asks ? 0.6f : 0f, p[1, 0]);
        Assert.Equal(asks, p.L.waveampchecked_v);
        // Asked once per run: a second tool is not checked again.
        p[1, 0] = 0;
        p.Send("startedittulm", 0);
        Assert.Equal(asks ? 0f : 0.6f, p[1, 0]);
    }

    [Fact]
    public void Help_texts_come_with_taps_and_drag_starts_while_help_is_on()
    {
        using var p = new Page();
        p.S.Grid.help_v = 1;
        p.Take();
        p.Send("startedittulm", 10);
        p.Send("receivetulmclick", 3);
        p.S.Grid.help_v = 0;
        p.Send("startedittulm", 10);
        // Three messages but two help lines: the last drag start comes after help was switched
        // off.
        Assert.Equal(new[] { "help 1 2 1 16", "help 1 0 6 0" }, p.Take().Where(t => t.StartsWith("help", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Presses all keys together for one frame, then releases them for another, so that the same
    /// key can count as a new press in the next call.
    /// </summary>
    private static void Keys(Page p, params string[] keys)
    {
        foreach (var k in keys) p.S.World.Input.SetKey(k, true);
        p.S.Frames(1);
        foreach (var k in keys) p.S.World.Input.SetKey(k, false);
        p.S.Frames(1);
    }

    /// <summary>
    /// With several keys down, one character is added and the order of pressing does not matter: q
    /// with m gives m both ways. Shift turns a letter into a capital but leaves a digit as it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a" }, "a")]
    [InlineData(new[] { "left shift", "a" }, "A")]
    [InlineData(new[] { "right shift", "7" }, "7")]
    [InlineData(new[] { "a", "space" }, " ")]
    [InlineData(new[] { "q", "m" }, "m")]
    [InlineData(new[] { "m", "q" }, "m")]
    public void Name_typing_adds_one_character_a_frame_and_the_last_key_in_order_wins(string[] keys, string added)
    {
        using var p = new Page();
        p.T.tulmname = "x";
        // Message 10 starts the typing; keys are taken up only after it.
        p.Send("touchdown", 10);
        Keys(p, keys);
        Assert.Equal("x" + added, p.T.tulmname);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_leaves_an_empty_name_empty_and_break_stops_typing()
    {
        using var p = new Page();
        p.T.tulmname = "ab";
        p.Send("touchdown", 10);
        Keys(p, "backspace");
        Assert.Equal("a", p.T.tulmname);
        Keys(p, "backspace");
        // This one meets an already empty name, which must stay empty without an error.
        Keys(p, "backspace");
        Assert.Equal("", p.T.tulmname);
        Keys(p, "break");
        Keys(p, "k");
        Assert.Equal("", p.T.tulmname);
        Assert.False(p.L.nametyping_v);
    }

    [Fact]
    public void The_five_direction_arc_edits_its_cell_both_ways_and_announces_its_own_edits()
    {
        using var p = new Page();
        var five = p.L.fivedircontroller!;
        five.edit_v = 1;
        // The arc's 0 to 1 covers -2 to 2 in the cell, so 1 becomes 2 and, on the way back, -2
        // becomes 0. edit_v picks the direction: while it is 1 the arc writes the cell, otherwise
        // the cell moves the arc.
        five.values[1] = 1;
        p.Take();
        p.S.Frames(1);
        Assert.Equal(2f, p[3, 1]);
        Assert.Contains($"send 1 {p.T.id} 3 1 0", p.Take());
        five.edit_v = 0;
        p[3, 1] = -2;
        p.S.Frames(1);
        Assert.Equal(0f, five.values[1]);
    }

    [Fact]
    public void The_key_arc_starts_at_one_half_and_mirrors_its_cell()
    {
        using var p = new Page();
        var key = p.L.keycontroller!;
        p[0, 2] = 0.2f;
        p.S.Frames(1);
        // The arc shows the cell plus one half: 0.2 appears as 0.7, and an arc at 0.9 writes 0.4.
        Assert.Equal(0.7f, key.values[1], 5);
        key.edit_v = 1;
        key.values[1] = 0.9f;
        p.S.Frames(1);
        Assert.Equal(0.4f, p[0, 2], 5);
    }

    [Fact]
    public void Page_halves_show_their_groups_and_select_their_second_group()
    {
        using var p = new Page();
        p.L.switchpart(1);
        Assert.False(p.Ring.ring!.Owner.ActiveSelf);
        // Part two begins with group 4 and part one with group 0, so their second groups are 5 and
        // 1.
        Assert.Equal(5, p.Ring.active_id);
        Assert.True(p.Sector(9).Owner.Children.All(c => c.ActiveSelf));
        Assert.True(p.Sector(0).off_v);
        p.L.switchpart(0);
        Assert.True(p.Ring.ring.Owner.ActiveSelf);
        Assert.Equal(1, p.Ring.active_id);
        Assert.False(p.Sector(9).off_v);
        Assert.True(p.Sector(4).off_v);
    }

    [Fact]
    public void Drum_pads_without_a_tool_or_without_a_groove_strike_nothing()
    {
        // Nothing is asserted here: the test fails only if the message throws when there is no
        // tool.
        using (var empty = new Page(tool: false)) empty.Send("touchdown", 10001);

        using var p = new Page();
        var groove = p.T.groovescript_obj!.groovesequencerscript!;
        p.Send("touchdown", 10001);
        Assert.True(groove.drumpad_v);
        // The strike leaves the flag set, so it is cleared by hand before the cases that must not
        // set it.
        groove.drumpad_v = false;

        // The page bound to no tool strikes nothing, not even the tool on the grid.
        p.L.activetool_id = -1;
        p.Send("touchdown", 10001);
        Assert.False(groove.drumpad_v);

        // Nor does a tool without its groove.
        p.L.activetool_id = p.T.id;
        p.T.groovescript_obj = null;
        p.Send("touchdown", 10000);
        Assert.False(groove.drumpad_v);
    }

    [Fact]
    public void With_no_tools_every_sector_shows_where_zero_lies_in_its_range()
    {
        using var p = new Page(tool: false);
        p.S.Frames(2);
        Assert.All(p.L.out_values, v => Assert.Equal(new[] { 0f, 0f }, v));
        // Animation runs from 2 down to 0.8: zero lies beyond its end.
        Assert.Equal(1f, p.Sector(6).values[0]);
        // The second range runs from -15 to 15, so zero lies at 15 / 30 = 0.5. For the first
        // number the fraction would be (0 - 2) / (0.8 - 2), about 1.67, and is held at 1.
        Assert.Equal(0.5f, p.Sector(6).values[1], 4);
        Assert.Equal(0f, p.Sector(2).values[0]);
    }
}
