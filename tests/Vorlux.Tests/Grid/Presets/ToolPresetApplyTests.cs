/*
 * Checks what happens to tools and grid when a preset string is applied. PresetOf turns a tool
 * into its string; givepretool applies a string to the tool at an index, addpretool to the active
 * tool or to a new one if none is active, and droppretool to a new tool that a finger carries.
 * Most checks write a preset, change the state it should restore, apply it and compare, often by
 * writing the tool out again. Cut, damaged and too short strings show what must stay untouched.
 */
using System.Numerics;

namespace Vorlux.Tests.Grid.Presets;

public class ToolPresetApplyTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_saved_tool_applied_to_a_new_tool_gives_the_same_preset(int kind)
    {
        using var grid = new PresetGrid();
        var source = grid.Tool(kind);
        // Values are placed at scattered positions in the special values and both sequencers, so a
        // part lost or shifted while reading changes the string written from the copy.
        source.special_values[3] = [0.1f, 0.2f, 0.3f, 0.4f];
        source.touchsequencescript!.peakcontrol[0][50] = 0.5f;
        source.touchsequencescript.peakcontrol[2][0] = 1;
        source.rainsequencerscript!.peakcontrol[1][6] = 0.25f;
        string preset = grid.PresetOf(source);

        // With no active tool addpretool makes a new one and selects it; with the source still
        // active it would write onto the source instead.
        grid.G.active_id = -1;
        grid.G.addpretool(preset);

        Assert.Equal(2, grid.G.tools.Count);
        var copy = grid.G.toolscripts[1];
        Assert.Equal(1, grid.G.active_id);
        Assert.Equal(preset, grid.PresetOf(copy));
        Assert.Equal(source.samplerscript_obj!.clip_name, copy.samplerscript_obj!.clip_name);
        Assert.Equal(source.recorderscript_obj!.recordedactives.Count, copy.recorderscript_obj!.recordedactives.Count);
        // The grid's load references must point at the new tool, not at the one the preset came
        // from.
        Assert.Same(copy, grid.G.loadtouchscript);
        Assert.Same(copy.groovescript_obj, grid.G.loadgroovescript);
    }

    /// <summary>
    /// With a reach of 1.5 the tool counts as orbiting and the centre (5, 4) is stored. At 2 it
    /// does not, and its scene position (1, 2) is stored.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2f, true)]
    public void An_orbiting_tool_is_stored_at_its_orbit_centre(float reach, bool atScenePosition)
    {
        using var grid = new PresetGrid();
        var t = grid.Tool(3);
        t.main_values[Rows.Tie, 0] = reach;
        t.Owner.Transform.Position = new Vector3(1, 2, 0);
        t.tye_pos_alone = new Vector3(5, 4, 0);
        var p = grid.G.encodepretool(t);
        Assert.Equal(atScenePosition ? new Vector3(1, 2, 0) : new Vector3(5, 4, 0), p.Position);
    }

    [Fact]
    public void A_preset_that_stops_after_the_position_keeps_what_it_does_not_carry()
    {
        using var grid = new PresetGrid();
        var t = grid.Tool(3);
        // These values are set after the tool was made, so both a reset to defaults and a wrong
        // overwrite would be noticed below.
        t.special_values[3] = [0.1f, 0.2f, 0.3f, 0.4f];
        t.main_values[Rows.Room, 0] = 0.7f;
        t.main_values[Rows.Echo, 1] = 0.6f;
        t.main_values[Rows.Sampler, 0] = 0.9f;
        // The arrays and lists can be changed in place, so copies are taken to compare with.
        var sampler = (float[])t.samplerscript_obj!.main_sampler_values.Clone();
        var impulses = t.kinectimpulses.ToList();
        float volume = grid.G.fader_mastervolscript!.out_v;

        var full = grid.PresetOf(t).Split('!');
        // Keeps parts 0 to 12 of section 0, of which 12 is the position, and drops the sampler and
        // all that follows it. The other sections stay whole.
        full[0] = string.Join('$', full[0].Split('$')[..13]);
        grid.G.givepretool(string.Join('!', full), 0);

        // The sampler row is the exception to keeping: it travels with the sampler part, so
        // without that part its volume and pitch become 0 although 0.9 was set.
        Assert.Equal((0f, 0f), (t.main_values[Rows.Sampler, 0], t.main_values[Rows.Sampler, 1]));
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, t.special_values[3]);
        Assert.Equal((0.7f, 0.6f), (t.main_values[Rows.Room, 0], t.main_values[Rows.Echo, 1]));
        Assert.Equal(sampler, t.samplerscript_obj.main_sampler_values);
        Assert.Equal(impulses, t.kinectimpulses);
        Assert.Equal(volume, grid.G.fader_mastervolscript.out_v);
    }

    [Fact]
    public void The_master_faders_carry_into_the_faders_their_controllers_and_the_current_pattern()
    {
        using var grid = new PresetGrid();
        var t = grid.Tool(0);
        grid.G.backgroundcolor = new Vector3(0.1f, 0.2f, 0.3f);
        grid.G.fader_mastervolscript!.out_v = 0.5f;
        grid.G.fader_bpmscript!.out_v = 90;
        grid.G.fader_masterpitchscript!.out_v = 3;
        string preset = grid.PresetOf(t);
        // The faders are moved away from the saved values, so the preset has to bring them back.
        grid.G.fader_mastervolscript.out_v = 2;
        grid.G.fader_bpmscript.out_v = 200;
        grid.G.pattern_v = 1;
        // The checks read indices 6 to 8 and 11 to 13, so the row of pattern 1 must hold at least
        // 14 values.
        grid.Director.patternvalues[1].AddRange([0, 0]);

        grid.G.givepretool(preset, 0);

        Assert.Equal((0.5f, 90f, 3f), (grid.G.fader_mastervolscript.out_v, grid.G.fader_bpmscript.out_v, grid.G.fader_masterpitchscript.out_v));
        // Controllers hold the fader's place in its range: volume 0.5 / 2 = 0.25, tempo (90 - 40)
        // / 200 = 0.25 and pitch 3 / 4 = 0.75.
        Assert.Equal(new[] { 0.25f, 0.25f, 0.75f }, grid.G.mastercontroller.Select(c => c.values[1]));
        var row = grid.Director.patternvalues[1];
        // The pattern row holds the plain fader values, in the order tempo, pitch, volume.
        Assert.Equal(new[] { 90f, 3f, 0.5f }, row.GetRange(6, 3));
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f }, row.GetRange(11, 3));
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), grid.Director.backgroundcolor);
        Assert.Equal(t.Owner.Transform.Position, t.patterns[1]);
        Assert.Equal(1, t.pattern_v);
    }

    [Fact]
    public void A_groove_part_of_one_value_leaves_the_channel_settings_and_a_harmony_is_set()
    {
        using var grid = new PresetGrid();
        var t = grid.Tool(0);
        // Copies the rows as well as the outer list, since applying a preset may write into them.
        var channels = t.groovescript_obj!.channelsettings.Select(r => r.ToList()).ToList();
        var s = grid.PresetOf(t).Split('!');
        var groove = s[6].Split('$');
        // Part 0 of section 6 holds the channel settings; a lone number there is no row of
        // settings, so the tool's own must survive.
        groove[0] = "7";
        s[6] = string.Join('$', groove);
        var colour = s[1].Split('$');
        colour[1] = "0%4%7";
        s[1] = string.Join('$', colour);
        t.harmony = [2];

        grid.G.givepretool(string.Join('!', s), 0);

        Assert.Equal(channels, t.groovescript_obj.channelsettings);
        Assert.Equal(new float[] { 0, 4, 7 }, t.harmony);
    }

    [Fact]
    public void A_damaged_preset_changes_no_tool_and_makes_none()
    {
        using var grid = new PresetGrid();
        var t = grid.Tool(3);
        string before = grid.PresetOf(t);
        // Puts a letter where section 11 needs a number. The section count stays right, so the
        // reader has to refuse the value itself.
        string damaged = before.Replace(before.Split('!')[11], "1$x$2");

        grid.G.givepretool(damaged, 0);
        Assert.Equal(before, grid.PresetOf(t));
        Assert.Equal(gridscript.pretooldamagedmessage, grid.G.message_text);

        // Without an active tool both calls would normally make a new one; the damage must be
        // found before that happens.
        grid.G.active_id = -1;
        grid.G.addpretool(damaged);
        grid.G.droppretool(damaged);
        Assert.Single(grid.G.tools);
    }

    [Fact]
    public void The_shipped_example_presets_apply_to_new_tools()
    {
        using var grid = new PresetGrid();
        var examples = Vorlux.Storage.ExampleContent.Texts("CoolStuff/tulms/");
        foreach (var preset in examples)
        {
            // addpretool selects the tool it makes, so the selection is cleared each time;
            // otherwise the next example would overwrite the last tool.
            grid.G.active_id = -1;
            grid.G.addpretool(preset);
        }
        Assert.Equal(examples.Count, grid.G.tools.Count);
        Assert.Equal("", grid.G.message_text);
        var t = grid.G.toolscripts[0];
        // The examples carry no grid style: it becomes 0; their 16 shape points ramp over 256 slots.
        Assert.Equal(0, grid.G.gridstyle);
        Assert.Equal(256, t.shapevalues.Length);
        Assert.Equal(new Vector3(4.5f, 3, 0), t.Owner.Transform.Position);
    }

    [Fact]
    public void A_short_text_is_not_taken_for_a_preset()
    {
        using var grid = new PresetGrid();
        // Ten characters are too short to be tried as a preset, so they are ignored without the
        // message that a damaged one gives.
        grid.G.addpretool("0123456789");
        grid.G.droppretool("0123456789");
        Assert.Empty(grid.G.tools);
        Assert.Equal("", grid.G.message_text);
    }

    [Fact]
    public void A_dropped_preset_makes_a_new_tool_carried_by_the_finger()
    {
        using var grid = new PresetGrid();
        var t = grid.Tool(6);
        string preset = grid.PresetOf(t);

        grid.G.droppretool(preset);

        var copy = grid.G.toolscripts[^1];
        Assert.Equal(2, grid.G.tools.Count);
        // The copy waits at dropping_v 1 for its finger; no frame has run yet to hand it over.
        Assert.Equal(1f, copy.dropping_v);
        Assert.Equal(preset, grid.PresetOf(copy));
    }
}
