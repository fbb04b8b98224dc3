/*
 * Runs the groove page against a fresh groove tool and checks what its buttons and setters do to
 * the groove's data. GrooveRig plays the set-up script and gives short access to the page, the
 * active groove module and its value array. Channel settings exist in three copies, in the module,
 * the page and the synthesizer, and AssertCopiesEqual is the shared check that an edit reached
 * them all. The remaining tests cover static helpers and the drum kit table, which need no rig.
 */
using System.Globalization;
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.Editors;

/// <summary>The running instrument with a fresh groove tool shown on the groove page.</summary>
public sealed class GrooveRig : IDisposable
{
    public readonly ScreenRig Rig = new(1280, 800);

    public GrooveRig() => Rig.Play("groove-page.txt", 330);

    public grooveeditor Page => Rig.Grid.groove_editor_script!;
    public groovescript Module => Page.groovescript_active!;
    /// <summary>
    /// The module's live array, not a copy: tests write through it to set a starting state, and
    /// must clone it to compare before and after.
    /// </summary>
    public float[] M => Module.main_groove_values;

    /// <summary>
    /// Compares entries 0 to 29 of the three channels. The synthesizer's numbers are cast to float
    /// first, so a difference in precision does not count as a difference in value.
    /// </summary>
    public void AssertCopiesEqual()
    {
        var synth = Module.groovesequencerscript!.channelsettings;
        for (int c = 0; c < 3; c++)
            for (int e = 0; e < 30; e++)
            {
                Assert.Equal(Module.channelsettings[c][e], Page.channelsettings[c][e]);
                Assert.Equal(Module.channelsettings[c][e], (float)synth[c][e]);
            }
    }

    public void Dispose() => Rig.Dispose();
}

public class GroovePageRules
{
    /// <summary>
    /// More than a swap of 0 and 1: 0.5 still counts as off and goes to 1, while 1.5 and the
    /// negative -0.5 both go to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-0.5f, 0f)]
    public void A_switch_toggles_by_the_common_law(float before, float after) =>
        Assert.Equal(after, grooveeditor.Toggle(before));

    [Fact]
    public void The_run_button_stops_then_starts_the_groove()
    {
        using var g = new GrooveRig();
        // Entry 0 is inverted: 0 means the groove runs and 1 means it is stopped, so the first
        // touch writes 1.
        Assert.Equal(0, g.M[0]);
        g.Page.touchdown(21);
        Assert.Equal(1, g.M[0]);
        g.Page.touchdown(21);
        Assert.Equal(0, g.M[0]);
    }

    [Theory]
    [InlineData(1002, 19, 2f)]
    [InlineData(22, 5, 1f)]
    [InlineData(24, 6, 0f)]
    [InlineData(29, 22, 1f)]
    public void Buttons_set_their_groove_value(int id, int entry, float expected)
    {
        using var g = new GrooveRig();
        // Entries 5 and 6 are preset to the opposite of what is expected, so buttons 22 and 24
        // must really change them.
        g.M[5] = 0;
        g.M[6] = 1;
        g.Page.touchdown(id);
        Assert.Equal(expected, g.M[entry]);
        // Button 1002 also reaches the step editor: entry 19 becomes 2 and quantify becomes 20.
        if (id == 1002) Assert.Equal(20, g.Page.groovestepeditorscript!.quantify);
    }

    [Fact]
    public void An_unknown_button_changes_nothing()
    {
        using var g = new GrooveRig();
        var before = (float[])g.M.Clone();
        g.Page.touchdown(77);
        Assert.Equal(before, g.M);
    }

    [Fact]
    public void The_sample_envelope_button_clears_a_half_value_in_all_copies()
    {
        using var g = new GrooveRig();
        g.Page.groovechannelscript!.channel_id = 0;
        // Half a value tells this button from the common toggle: Toggle(0.5) gives 1, but button
        // 25 has to give 0 here.
        g.Module.channelsettings[0][29] = 0.5f;
        g.Page.touchdown(25);
        Assert.Equal(0, g.Module.channelsettings[0][29]);
        g.AssertCopiesEqual();
    }

    [Fact]
    public void Channel_setters_keep_the_three_copies_equal_and_set_the_step_length()
    {
        using var g = new GrooveRig();
        g.Page.changechannelpitch(1, 0.5f, 0.3f);
        g.Page.changechannelvolume(2, 0.7f, 0.2f);
        g.AssertCopiesEqual();
        Assert.Equal(2.05f, g.Page.groovestepeditorscript!.tulmcontrollerscript!.steplengths[1], 4);
    }

    [Fact]
    public void A_kit_on_one_channel_changes_only_its_first_26_entries()
    {
        using var g = new GrooveRig();
        // Copied list by list, because a copy of the outer list alone would share the inner lists
        // and follow any edit made in place.
        var before = g.Module.channelsettings.Select(l => l.ToList()).ToList();
        // Set in the module and the page but not in the synthesizer, so the copies agree at the
        // end only if loading the kit also brings the synthesizer up to date. The kit must leave
        // entry 26 alone.
        g.Module.channelsettings[1][26] = g.Page.channelsettings[1][26] = 0.77f;
        g.Page.givedrumkit(3, 1);
        Assert.Equal(before[0], g.Module.channelsettings[0]);
        Assert.Equal(before[2], g.Module.channelsettings[2]);
        Assert.Equal(0.77f, g.Module.channelsettings[1][26]);
        Assert.Equal(DrumKits.Row(3, 1), g.Module.channelsettings[1].Take(24));
        g.AssertCopiesEqual();
        var after = g.Module.channelsettings.Select(l => l.ToList()).ToList();
        // Kit 18 with channel -1 has to leave the module's settings as they were.
        g.Page.givedrumkit(18, -1);
        Assert.Equal(after, g.Module.channelsettings);
    }

    [Fact]
    public void Random_kits_do_not_repeat_within_a_pass()
    {
        using var g = new GrooveRig();
        var seen = new HashSet<int>();
        // Starts as the kit the page already holds, so a first load that draws nothing new is
        // accepted as well.
        int last = g.Page.random_kit;
        for (int i = 0; i < DrumKits.Count; i++)
        {
            g.Page.randomdrumkit(-1);
            // Only a load whose every draw failed repeats, and it repeats the loaded kit.
            Assert.True(seen.Add(g.Page.random_kit) || g.Page.random_kit == last, $"kit {g.Page.random_kit} twice");
            last = g.Page.random_kit;
        }
        // Failed draws can leave kits unseen, so the bound is half the kits and not all of them.
        Assert.True(seen.Count > DrumKits.Count / 2);
        // After as many loads as there are kits, no mark may be left in the list.
        Assert.DoesNotContain(true, g.Page.drumkit_random_list);
    }

    [Fact]
    public void Handing_over_no_steps_empties_every_list()
    {
        using var g = new GrooveRig();
        var row = g.Page.groovechannelscript!;
        // One step goes in first, so the empty list has something to clear in the row, the page,
        // the module and the synthesizer, along with their counts.
        row.pushsteplist(new List<List<float>> { new() { 0.1f, 0.25f } });
        Assert.Single(g.Module.step_list);
        row.pushsteplist(new List<List<float>>());
        Assert.Empty(row.step_list);
        Assert.Empty(g.Page.step_list);
        Assert.Empty(g.Module.step_list);
        Assert.Empty(g.Module.groovesequencerscript!.step_list);
        Assert.Equal(0, g.Page.step_count);
        Assert.Equal(0, g.M[3]);
        Assert.Equal(0, g.Module.groovesequencerscript.step_count);
    }

    /// <summary>
    /// Sector 7 leads to slot 38 for channel 0 and channel 2 alike; the other sectors are tried
    /// with one channel each.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 38)]
    [InlineData(7, 2, 38)]
    [InlineData(3, 1, 25)]
    [InlineData(8, 2, 43)]
    [InlineData(0, 0, 15)]
    [InlineData(10, 1, 42)]
    public void A_sector_tap_opens_its_automation_slot(int sector, int channel, int slot) =>
        Assert.Equal(slot, groovechannel.AutomationSlot(sector, channel));

    [Fact]
    public void Impulse_buttons_bind_and_clear_the_channel()
    {
        using var g = new GrooveRig();
        var row = g.Page.groovechannelscript!;
        row.channel_id = 0;
        var tool = g.Page.touchscript_active!;
        var bridge = g.Rig.Grid.visualcontrollerscript!.kinectmappingbridge_obj!;
        // Channel 0 is bound at index 1. The first touch clears it to -1, the second binds 7 again
        // and must also enter the tool in the bridge's list for 7. The lists impulsreceiver and
        // impulstypes run in parallel, so a tool's type is found at its own position.
        tool.kinectimpulses[1] = 7;
        row.touchdown(27);
        Assert.Equal(-1, tool.kinectimpulses[1]);
        Assert.DoesNotContain(tool, bridge.impulsreceiver![7]);
        row.touchdown(27);
        Assert.Equal(7, tool.kinectimpulses[1]);
        // The body-tracking switch now fires channel 0 of this tool (type 1), and only there.
        Assert.Equal(new[] { 1 }, bridge.impulsreceiver[7].Select((t, j) => (t, j)).Where(p => p.t == tool).Select(p => bridge.impulstypes![7][p.j]));
        Assert.DoesNotContain(tool, bridge.impulsreceiver[6]);
        // Button 53 binds the same channel to number key 3, on the tool and in the grid's receiver
        // list.
        row.touchdown(53);
        Assert.Equal(3, tool.numkeyimpulses[1]);
        Assert.Contains(tool, g.Rig.Grid.numkeyimpulsreceiver![3]);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Kit_text_uses_points_and_each_channels_own_entries(string culture)
    {
        // The culture is shared state, so it is put back in the finally block even when an
        // assertion fails. German writes 0.5 with a comma, which would split one number into two
        // in this comma-separated text.
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var three = Enumerable.Range(0, 3).Select(_ => new List<float> { 1, 0.5f }).ToList();
            Assert.Equal("1f,0.5f§1f,0.5f§1f,0.5f", grooveeditor.KitText(three));
            // Channels of different lengths show that each list is walked by its own count: 2, 1
            // and 3 entries, joined by §.
            var uneven = new List<List<float>> { new() { 1, 0.5f }, new() { 2 }, new() { 3, 4, 5 } };
            Assert.Equal("1f,0.5f§2f§3f,4f,5f", grooveeditor.KitText(uneven));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void Every_kit_row_keeps_the_kit_rules()
    {
        // Entry 20 depends on the channel only and is the same in every kit.
        float[] e20 = { 0.4f, 0.3f, 0.5f };
        for (int k = 0; k < DrumKits.Count; k++)
            for (int c = 0; c < 3; c++)
            {
                var r = DrumKits.Row(k, c);
                Assert.Equal(DrumKits.RowLength, r.Count);
                Assert.Equal(1, r[0]);
                Assert.Equal(e20[c], r[20]);
                Assert.InRange(r[1], 0.07f, 1);
                Assert.InRange(r[2], 0.009f, 0.99f);
                Assert.InRange(r[19], 0.13f, 1);
                for (int i = 15; i <= 18; i++) Assert.InRange(r[i], -0.5f, 0.5f);
                for (int i = 21; i <= 23; i++) Assert.InRange(r[i], 0.01f, 1);
            }
        // Two exact entries pin the table's data, which the ranges above would not notice
        // changing.
        Assert.Equal(0.2412454f, DrumKits.Row(16, 0)[2]);
        Assert.Equal(-0.2821188f, DrumKits.Row(1, 0)[17]);
    }
}
