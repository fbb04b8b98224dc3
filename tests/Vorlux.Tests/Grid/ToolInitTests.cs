/*
 * Checks the state a tool holds right after creation, for tapped kinds, clones and group objects.
 * Most tests set the grid's creation fields or a flag first, create a tool through Tap or
 * createtool, then read its tables. The last test calls init directly on a hand-made copy of the
 * template instead. The main_values table is read through the named indices in Rows, and its
 * expected numbers depend on the tool's kind.
 */
using System.Numerics;

namespace Vorlux.Tests.Grid;

public class ToolInitTests
{
    // Kind, main row, wave amount (fader 0.6 for the kinds that carry a wave), reach M[11, 0].
    [Theory]
    [InlineData(0, 0, 0.6f, 1.2f)]
    [InlineData(1, 1, 0.6f, 1.2f)]
    [InlineData(2, 2, 0.6f, 1.2f)]
    [InlineData(3, 3, 0.6f, 1.2f)]
    [InlineData(4, 4, 0, 1.2f)]
    [InlineData(5, 5, 0.6f, 1.2f)]
    [InlineData(6, 7, 0, 1.2f)]
    [InlineData(7, 8, 0.6f, 1.2f)]
    [InlineData(8, 0, 0, 1.8f)]
    [InlineData(9, 0, 0, 1.5f)]
    [InlineData(10, 9, 0.6f * 0.1f, 1.2f)]
    [InlineData(11, 10, 0.6f, 1.2f)]
    public void A_new_tool_starts_from_the_faders_of_its_kind(int kind, int ability, float wave, float reach)
    {
        using var f = GridFixture.Built();
        var t = f.Tap(kind);
        var m = t.main_values;
        Assert.Equal(kind, t.dropid);
        // The main row is not the kind itself: kinds 6 and 7 use rows 7 and 8, kinds 8 and 9 both
        // use 0, and kind 10 uses 9.
        Assert.Equal(ability, t.activeability);
        // The comparison has no tolerance, so the row for kind 10 states the product 0.6f * 0.1f
        // instead of a decimal that might round to another float.
        Assert.Equal(wave, m[Rows.Wave, 0]);
        Assert.Equal(reach, m[Rows.Distance, 0]);
        Assert.Equal(3, m[Rows.Tie, 0]);
        Assert.Equal(0.5f, m[Rows.Tie, 1]);
        Assert.Equal(0.5f, m[Rows.Sampler, 1]);
        Assert.Equal(0, m[Rows.Sampler, 0]);
        Assert.Equal(0.5f, m[Rows.Distance, 1]);
        // In these four rows one kind alone starts at 0.5: kind 2 for vibrato, 4 for magnet, 6 for
        // waving and 7 for pan. A value in a second row would mean that a kind had picked up
        // another's effect.
        Assert.Equal(kind == 2 ? 0.5f : 0, m[Rows.Vibrato, 0]);
        Assert.Equal(kind == 4 ? 0.5f : 0, m[Rows.Magnet, 0]);
        Assert.Equal(kind == 6 ? 0.5f : 0, m[Rows.Waving, 0]);
        Assert.Equal(kind == 7 ? 0.5f : 0, m[Rows.Pan, 0]);
        Assert.Equal(0, m[Rows.Distance, 3]);
        Assert.Equal(-1, t.tye_id);
        Assert.False(t.circle!.ActiveSelf);
    }

    [Fact]
    public void Colour_tools_step_up_the_colour_value()
    {
        using var f = GridFixture.Built();
        var a = f.Tap(0);
        var b = f.Tap(0);
        // Each tool of kind 0 starts 0.05 above the one before, so two taps give 0.05 and 0.10.
        // Five decimals are compared because the steps are float sums.
        Assert.Equal(0.05f, a.main_values[Rows.Colour, 0], 5);
        Assert.Equal(0.10f, b.main_values[Rows.Colour, 0], 5);
        Assert.Equal(0.5f, a.main_values[Rows.Colour, 1]);
        // A third tool, of kind 3, stays at 0 although two colour tools came before it.
        Assert.Equal(0, f.Tap(3).main_values[Rows.Colour, 0]);
    }

    [Fact]
    public void The_output_tables_have_their_fixed_shape()
    {
        using var f = GridFixture.Built();
        var t = f.Tap(1);
        // Row lengths differ, so code that indexes a column must know its row; changing a length
        // here means checking every reader of that row.
        Assert.Equal(new[] { 3, 2, 2, 3, 2, 3, 2, 2, 2, 2, 2, 3, 2, 2, 2 }, t.touch_values.Select(r => r.Count));
        Assert.Equal(new[] { 4, 3, 7, 4, 3 }, t.special_values.Select(r => r.Count));
        Assert.Equal(new[] { 0, 0.5f, 0, 0.5f }, t.special_values[3]);
        Assert.Equal(0.6f, t.touch_values[1][0]);
        Assert.Equal(11, t.dist_actives.Count);
        Assert.All(t.dist_actives.Take(10), d => Assert.Equal(1, d));
        Assert.Equal(new[] { -1, -1, -1, -1 }, t.numkeyimpulses);
        Assert.Equal(2.2f, t.distance_max);
    }

    [Fact]
    public void A_copy_keeps_colour_harmony_label_and_impulses()
    {
        using var f = GridFixture.Built();
        var s = f.Tap(2);
        // These values differ from what a new tool starts with, so finding them on the clone shows
        // that they were copied from the source.
        s.harmony.AddRange(new float[] { 0, 4, 7 });
        s.tulmname = "Tune ";
        s.numkeyimpulses[1] = 3;
        s.kinectimpulses[2] = 1;
        s.main_values[Rows.Cut, 1] = 0.9f;
        s.main_values[Rows.Distance, 2] = 0.7f;
        s.main_values[Rows.Distance, 3] = 2;
        s.activation_v = 0;
        f.G.setcreationfields(-3, 0, 0, 0);
        f.G.cloneit_v = 1;
        // The argument is the index of the tool to copy; the clone is appended and so becomes
        // toolscripts[1].
        f.G.createtool(0);
        var c = f.G.toolscripts[1];
        Assert.Equal(1, c.clone_v);
        Assert.Equal(s.quadcolour, c.quadcolour);
        Assert.Equal(s.harmony, c.harmony);
        Assert.Equal("Tune ", c.tulmname);
        Assert.Equal(s.numkeyimpulses, c.numkeyimpulses);
        Assert.Equal(s.kinectimpulses, c.kinectimpulses);
        Assert.Equal(0.9f, c.main_values[Rows.Cut, 1]);
        Assert.Equal(s.main_values[Rows.Vibrato, 0], c.main_values[Rows.Vibrato, 0]);
        // Column 2 of the distance row starts again at 0 although the source holds 0.7, while
        // column 3 carries its 2 over.
        Assert.Equal(0, c.main_values[Rows.Distance, 2]);
        Assert.Equal(2, c.main_values[Rows.Distance, 3]);
        Assert.Equal(0, c.activation_v);
        // The clone request is used up by the creation, so the next tool is not made as a copy by
        // mistake.
        Assert.Equal(0, f.G.cloneit_v);
        // Equal contents in separate lists: a later change to the clone's harmony must not reach
        // the source.
        Assert.NotSame(s.harmony, c.harmony);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0.5f)]
    [InlineData(3, 2.5f)]
    public void User_samples_are_counted_less_a_half(int samples, float expected)
    {
        using var f = GridFixture.Built();
        for (int i = 0; i < samples; i++) f.G.usersamples.Add(null);
        // Half is taken off only when there are samples: 3 gives 2.5 and 1 gives 0.5, but 0 stays
        // 0 and does not fall to -0.5.
        Assert.Equal(expected, f.Tap().usersamplescount);
    }

    [Fact]
    public void Category_2_tools_carry_no_label_and_no_activation_button()
    {
        using var f = GridFixture.Built();
        f.G.cat_v = 2;
        var t = f.Tap();
        // An active module is planted so that the empty label comes from the category and not from
        // having nothing to name.
        t.module_activations[0] = true;
        t.active_module_count = 1;
        t.refreshTypeText();
        Assert.Equal("", t.tulmname);
        Assert.Equal("", t.text_obj!.Text);
        Assert.False(t.activationbutton_trans!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_group_object_is_set_up_with_its_output_tables()
    {
        using var f = GridFixture.Built();
        f.G.setcreationfields(-2, 0, 0, 1);
        f.G.createtool(-1);
        var parent = f.G.toolscripts[0];
        Assert.Equal(15, parent.touch_values.Count);
        Assert.Equal(5, parent.special_values.Count);
        f.Frames(2);
        // After two frames the first special value mirrors distance_out, so the group object's
        // tables are in use and not merely allocated.
        Assert.Equal(parent.distance_out, parent.special_values[0][0]);
    }

    [Fact]
    public void The_group_parent_values_leave_only_its_centres()
    {
        using var f = GridFixture.Built();
        f.G.setcreationfields(-2, 0, 0, 0);
        f.G.toolscripts.Clear();
        var tool = f.World.Copy(f.G.touchsphere!, f.G.gridlayer_trans!.Owner).GetComponent<touchscript>()!;
        f.G.toolscripts.Add(tool);
        // The 4s are planted so that the check below shows init overwriting old values, not just
        // leaving an empty table as it was.
        tool.main_values[Rows.Waving, 2] = 4;
        tool.main_values[Rows.HighCut, 1] = 4;
        tool.rectye_v = 1;
        tool.loaded_v = 1;
        tool.init(-1);
        for (int r = 0; r < 23; r++)
            for (int c = 0; c < 4; c++)
            {
                // Three of the 92 cells may be non-zero. Cell (11, 0) is the reach, which is 2
                // here against 1.2 for most tapped kinds.
                float expected = (r, c) switch { (11, 0) => 2, (14, 1) => 0.5f, (12, 1) => 0.5f, _ => 0 };
                Assert.Equal(expected, tool.main_values[r, c]);
            }
    }
}
