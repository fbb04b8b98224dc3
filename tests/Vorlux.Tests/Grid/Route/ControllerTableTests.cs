/*
 * Checks the numbered controller slots: the tables that setranges fills, and the writes
 * midijackscript makes when givevalue gets a slot, an axis (0 for X, 1 for Y) and an input u. The
 * table tests read ranges, names and quantisers directly. The others build a grid, get a tool from
 * Tool and read back the table, rain row or position behind the slot. Slot numbers are fixed by
 * the rows here, so reordering the entries in setranges breaks them.
 */
using System.Numerics;
using Vorlux.Tests.Core;

namespace Vorlux.Tests.Grid.Route;

public class ControllerTableTests
{
    [Fact]
    public void After_scene_start_the_tables_hold_every_slot_once()
    {
        using var s = new SceneWorld();
        var g = s.Grid;
        Assert.Equal(49, g.ranges.Count);
        Assert.All(g.ranges, r => Assert.Equal(2, r.Count));
        Assert.Equal(49, g.controllernames.Count);
        Assert.All(g.controllernames, n => Assert.Equal(2, n.Count));
        // The quantisers run two entries past the 49 slots, so index 50 is still valid in the
        // quantisation test below.
        Assert.Equal(51, g.sequencequantifier.Count);
        // The edit page took its rows from the table: "Dist X" runs down, "Dist Y" up.
        Assert.Equal(new List<float> { 1.8f, 0.1f, 0, 5 }, g.layerscript_obj!.values[9]);
    }

    [Theory]
    [InlineData(7, "FilterPan X", "FilterPan Y")]
    [InlineData(9, "Dist X", "Dist Y")]
    [InlineData(28, "Rythm Pitch", "Rythm Volume")]
    [InlineData(35, "FilterPan X", "Filterpan Y")]
    [InlineData(48, "Smp Grain Harmonize", "Smp Grain ChordShift")]
    public void Slots_keep_their_numbers(int slot, string x, string y)
    {
        var g = new gridscript();
        g.setranges();
        Assert.Equal(new List<string> { x, y }, g.controllernames[slot]);
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(5, 6)]
    [InlineData(16, 2)]
    [InlineData(18, 0)]
    [InlineData(26, 99)]
    [InlineData(29, 42)]
    [InlineData(43, 2)]
    [InlineData(50, 0)]
    public void Automation_slots_keep_their_quantisation(int slot, float q)
    {
        var g = new gridscript();
        g.setranges();
        Assert.Equal(q, g.sequencequantifier[slot]);
    }

    private static touchscript Tool(GridFixture f)
    {
        f.G.setranges();
        return f.Tap();
    }

    /// <summary>
    /// The input scales linearly between the ends of a range, which may run downwards: slot 9 X
    /// goes from 1.8 to 0.1, so u = 0.5 gives 1.8 - 0.5 * 1.7 = 0.95. Row and column index
    /// main_values and needn't match the slot: slot 9 X lands in row 11.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0f, 11, 0, 1.8f)]
    [InlineData(9, 0, 1f, 11, 0, 0.1f)]
    [InlineData(9, 0, 0.5f, 11, 0, 0.95f)]
    [InlineData(2, 1, 0.5f, 2, 1, 0.625f)]
    [InlineData(3, 1, 0.5f, 3, 2, 0.5f)]
    [InlineData(4, 1, 0.25f, 4, 1, -2.5f)]
    [InlineData(11, 1, 0.3f, 12, 1, 0.3f)]
    [InlineData(35, 0, 0.4f, 18, 0, 0.4f)]
    [InlineData(4, 1, 0.5f, 4, 1, 0f)]
    // No limiting: a value past the top runs past the range.
    [InlineData(0, 0, 1.5f, 0, 0, 1.5f)]
    public void A_slot_axis_writes_its_main_value(int slot, int axis, float u, int row, int column, float expected)
    {
        using var f = GridFixture.Built();
        var t = Tool(f);
        // The clone is a separate copy; a plain reference would change along with the table, and
        // the final comparison couldn't fail.
        var before = (float[,])t.main_values.Clone();
        t.midijackscript!.givevalue(slot, axis, u);
        Assert.Equal(expected, t.main_values[row, column], 4);
        // Nothing else of the table moves (slot 3's Y leaves column 1 alone).
        before[row, column] = t.main_values[row, column];
        Assert.Equal(before, t.main_values);
    }

    [Fact]
    public void Groove_sampler_and_drum_channel_slots_write_their_tables()
    {
        using var f = GridFixture.Built();
        var t = Tool(f);
        var mj = t.midijackscript!;
        mj.givevalue(28, 0, 0.5f);
        mj.givevalue(44, 1, 0.7f);
        mj.givevalue(17, 0, 0.25f);

        Assert.Equal(1f, t.groovescript_obj!.main_groove_values[7], 4);
        Assert.Equal(0.7f, t.samplerscript_obj!.main_sampler_values[21], 4);
        // The channel value is held by both the groove script and the groove sequencer, and the
        // slot has to reach both.
        Assert.Equal(0.25f, t.groovescript_obj.channelsettings[0][19], 4);
        Assert.Equal(0.25, t.groovesequencerscript!.channelsettings[0][19], 4);
    }

    /// <summary>
    /// Axis 0 fits u times circle_count, 5 here, rounded half to even: 2.5 gives 2 and 3.5 gives 4.
    /// Axis 1 gives eighths from -1 to 1: u = 0.56 makes 16u - 8 = 0.96, which rounds to 1 and is
    /// stored as 0.125.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0f)]
    [InlineData(1, 1f, 1f)]
    [InlineData(1, 0f, -1f)]
    [InlineData(1, 0.56f, 0.125f)]
    // Halves go to the even step: 16u - 8 = 0.5 gives 0, 1.5 gives 2 eighths.
    [InlineData(1, 0.53125f, 0f)]
    [InlineData(1, 0.59375f, 0.25f)]
    [InlineData(0, 0.5f, 2f)]
    [InlineData(0, 0.7f, 4f)]
    public void Rain_slots_snap_their_values(int axis, float u, float expected)
    {
        using var f = GridFixture.Built();
        var t = Tool(f);
        var rain = t.rainsequencerscript!;
        rain.sequencervalues.Clear();
        for (int r = 0; r < 8; r++) rain.sequencervalues.Add(new List<float>(new float[8]));
        t.midijackscript!.circle_count = 5;

        t.midijackscript.givevalue(14, axis, u);

        // Slot 14 is the third sequence, kept in row 3.
        Assert.Equal(expected, rain.sequencervalues[3][axis == 0 ? 2 : 1], 4);
        Assert.All(new[] { 0, 1, 2, 4 }, r => Assert.All(rain.sequencervalues[r], v => Assert.Equal(0, v)));
    }

    [Fact]
    public void The_anim_slot_places_the_tool_by_the_raw_input()
    {
        using var f = GridFixture.Built();
        var t = Tool(f);
        t.midijackscript!.givevalue(6, 1, 0.25f);
        // This second write sets X and has to keep the Y from the first.
        t.midijackscript.givevalue(6, 0, 1f);
        GridFixture.Near(new Vector3(9, 1.5f, 0), t.Transform.Position);
    }

    /// <summary>
    /// Axes other than 0 and 1 and slots outside 0 to 48 are ignored without an exception; 49 is
    /// the first number past the tables.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, -1)]
    [InlineData(49, 0)]
    [InlineData(-1, 0)]
    public void Other_slots_and_axes_change_nothing(int slot, int axis)
    {
        using var f = GridFixture.Built();
        var t = Tool(f);
        var before = (float[,])t.main_values.Clone();
        var pos = t.Transform.Position;
        t.midijackscript!.givevalue(slot, axis, 0.5f);
        Assert.Equal(before, t.main_values);
        Assert.Equal(pos, t.Transform.Position);
    }
}
