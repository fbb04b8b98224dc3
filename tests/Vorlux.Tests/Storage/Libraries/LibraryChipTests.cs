/*
 * Checks what a library entry does when a chip hands it over: rain, grooves, sequences and colours
 * with their scales. Each test builds a LibraryScene, which loads a session and sets up four chips
 * per library, and then calls the grid's give, drop or add method directly instead of acting out
 * the tap. Rain and colours go to the active tool, a sequence to the tool open in the sequence
 * editor, and a groove entry makes a new tool only when dropped. Buttons are pressed by number
 * through touchdown: 18 saves a colour entry and 25 deletes the selected groove.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Storage.Libraries;

public class LibraryChipTests
{
    private static List<float> L(params float[] v) => v.ToList();

    /// <summary>
    /// Builds a complete rain entry: 8 matrix rows, 7 value rows of 22 and 3 peak rows of 7. Each
    /// section has its own fill (0, 0.5, 0.25), so a mix-up between them shows. The mode travels in
    /// the first peak, and extraValues makes the matrix rows longer than the tool's 10 places.
    /// </summary>
    private static List<List<List<float>>> RainEntry(float mode, int extraValues = 0)
    {
        var matrix = rainsequencer.NewRows(8, 10 + extraValues, 0);
        var values = rainsequencer.NewRows(7, 22, 0.5f);
        var peaks = rainsequencer.NewRows(3, 7, 0.25f);
        peaks[0][0] = mode;
        return new List<List<List<float>>> { matrix, values, peaks };
    }

    /// <summary>
    /// The mode is the first peak cut towards zero: 1.7 gives 1 where rounding would give 2, and
    /// -0.5 gives 0 where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.7f, 0)]
    [InlineData(1.7f, 1)]
    [InlineData(-0.5f, 0)]
    public void A_rain_entry_reaches_the_active_tool_and_sets_the_matrix_mode_from_its_first_peak(float first, int mode)
    {
        using var s = new LibraryScene();
        var t = s.ActiveTool();
        var rs = t.rainsequencerscript!;
        // None of the cases expects 5, so a mode left as it was cannot pass.
        rs.matrixmode_v = 5;
        // Copied, because the comparison at the end would mean nothing if it held the tool's own
        // list.
        var row7 = new List<float>(rs.sequencervalues[7]);
        s.Grid.giverain(RainEntry(first, extraValues: 3));
        Assert.Equal(mode, rs.matrixmode_v);
        // The entry's rows have 13 values, yet the tool's rows stay 10 long: the surplus is
        // dropped and the rows do not grow.
        Assert.All(rs.sequencermatrix, r => Assert.Equal(Enumerable.Repeat(0f, 10), r));
        Assert.Equal(Enumerable.Repeat(0.5f, 22), rs.sequencervalues[6]);
        // Row 7 of the tool is beyond the entry and keeps its values.
        Assert.Equal(row7, rs.sequencervalues[7]);
        Assert.Equal(0.25f, rs.peakcontrol[2][6]);
    }

    [Fact]
    public void A_short_rain_entry_changes_only_the_places_it_has()
    {
        using var s = new LibraryScene();
        var rs = s.ActiveTool().rainsequencerscript!;
        rs.matrixmode_v = 3;
        // One matrix row with two values, and neither a value section nor a peak section.
        s.Grid.giverain(new List<List<List<float>>> { new() { L(0, 0) } });
        // The tool's matrix starts out full of 1, so the two zeros mark exactly how far the entry
        // reached.
        Assert.Equal(L(0, 0, 1, 1, 1, 1, 1, 1, 1, 1), rs.sequencermatrix[0]);
        Assert.Equal(L(1, 1, 1, 1, 1, 1, 1, 1, 1, 1), rs.sequencermatrix[1]);
        // The mode comes from the peak section, and without one the old mode stays.
        Assert.Equal(3, rs.matrixmode_v);
    }

    [Fact]
    public void Without_an_active_tool_a_rain_entry_changes_nothing()
    {
        using var s = new LibraryScene();
        var t = s.ActiveTool();
        // -1 deselects; the tool itself stays on the grid.
        s.Grid.setActive(-1);
        s.Grid.giverain(RainEntry(1));
        Assert.Equal(1, t.rainsequencerscript!.sequencermatrix[0][0]);
    }

    [Fact]
    public void A_tapped_groove_chip_changes_no_tool_and_a_held_one_makes_exactly_one_groove_tool()
    {
        using var s = new LibraryScene();
        var gs = s.Grid;
        // A tool on the grid, selected: a tap must leave it and its groove as they are.
        var tool = s.ActiveTool();
        var groove = tool.groovescript_obj!;
        // Puts the tool's values and its groove into one text, so a single comparison covers them
        // all. Cast is needed because a two-dimensional array offers only the untyped enumeration.
        string Snapshot() => string.Join(";", tool.main_values.Cast<float>()) + "|" + string.Join(";", groove.main_groove_values)
            + "|" + string.Join(";", groove.step_list.SelectMany(x => x)) + "|" + string.Join(";", groove.channelsettings.SelectMany(x => x));
        var before = Snapshot();
        var entry = new List<List<List<float>>> { new() { L(1, 1, 1, 16, 0) }, new() { L(0, 1), L(0.5f, 1) }, new() { L(0.25f, 2) } };
        gs.givegrooves(entry);
        Assert.Equal(before, Snapshot());
        Assert.Same(tool, Assert.Single(gs.toolscripts));

        gs.dropgroove(entry);
        Assert.Equal(2, gs.toolscripts.Count);
        // New tools are added at the end of the list, so the last one is the one just dropped.
        var t = gs.toolscripts[^1];
        Assert.Equal(1, t.main_values[Rows.Waving, 0]);
        Assert.Equal(6, t.dropid);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_sequence_goes_to_the_open_slot_as_far_as_the_editor_reaches_and_opens_its_view()
    {
        using var s = new LibraryScene();
        var gs = s.Grid;
        s.ActiveTool();
        var editor = gs.sequencerscript_obj!;
        editor.values = L(0, 0, 0);
        editor.seq_active_v = 0;
        // The editor has three places, so the fourth value, 9, is left out and the list does not
        // grow.
        gs.givesequence(L(0.5f, 1, 0.25f, 9));
        Assert.Equal(L(0.5f, 1, 0.25f), editor.values);
        Assert.Equal(1, editor.seq_active_v);
        Assert.Equal(1, gs.menu_v);
        Assert.Equal(1, gs.tabview_sequence);

        gs.givesequence(L(0.75f));
        // A shorter sequence overwrites from the front and leaves the places behind it as they
        // were.
        Assert.Equal(L(0.75f, 1, 0.25f), editor.values);
    }

    [Fact]
    public void A_sequence_without_a_tool_open_in_the_editor_changes_nothing()
    {
        using var s = new LibraryScene();
        var editor = s.Grid.sequencerscript_obj!;
        editor.values = L(0, 0);
        // No tool has been placed, so the id 3 belongs to none.
        editor.activetool_id = 3;
        s.Grid.givesequence(L(1, 1));
        Assert.Equal(L(0, 0), editor.values);
        Assert.Equal(0, s.Grid.menu_v);
    }

    [Fact]
    public void Colour_chips_show_their_entry_and_hold_its_scale()
    {
        // The text must be on disk before the scene loads its session, hence the callback. The
        // second entry has an empty scale and only the first of its three colour parts.
        using var s = new LibraryScene(before: s => s.Write("colors.tulm", "0#4#7~1#0.5#0!~0.2"));
        var gs = s.Grid;
        var chip = gs.skalendrops[0];
        // The chip holds the library's own list and not a copy.
        Assert.Same(gs.skalen[0][0], chip.skala);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), chip.colour);
        Assert.Equal(new Color(1, 0.5f, 0, 1), chip.Owner.GetComponent<MeshRenderer>()!.Material!.Color);
        // A hand-made entry short of its colour shows the missing parts as 1.
        Assert.Equal(new Color(0.2f, 1f, 1f, 1f), gs.skalendrops[1].colour);
        Assert.Empty(gs.skalendrops[1].skala);
    }

    [Fact]
    public void A_tool_with_a_colour_of_its_own_keeps_its_colour_amount_when_a_chip_is_tapped()
    {
        using var s = new LibraryScene();
        var gs = s.Grid;
        var t = s.ActiveTool();
        // With colour_v at 1 the tap changes only the harmony: neither the tool's amount of 0.7
        // nor the grid's colorgrow_v moves.
        t.colour_v = 1;
        t.main_values[Rows.Colour, 0] = 0.7f;
        float grow = gs.colorgrow_v;
        gs.addcolour(new Color(1, 0.5f, 0, 1), L(2, 9));
        Assert.Equal(grow, gs.colorgrow_v);
        Assert.Equal(0.7f, t.main_values[Rows.Colour, 0]);
        Assert.Equal(L(2, 9), t.harmony);
    }

    [Fact]
    public void Tapping_a_colour_chip_colours_the_active_tool_and_gives_it_a_copy_of_the_scale()
    {
        using var s = new LibraryScene();
        var gs = s.Grid;
        var t = s.ActiveTool();
        t.harmony = L(0, 4, 7);
        t.givecolour(new Color(0.1f, 0.2f, 0.3f, 1));
        // Saves the tool's scale 0, 4, 7 and its colour as the first library entry, which the end
        // of the test relies on.
        gs.touchdown(18);
        var entry = gs.skalen[0];
        float grow = gs.colorgrow_v;

        var other = new Color(1, 0.5f, 0, 1);
        gs.addcolour(other, L(2, 9));
        gs.addcolour(other, L(2, 9));
        // Two taps with the same colour raise the amount by 0.1 in all, not by 0.2. The sum is
        // compared to five decimals because 0.1 has no exact float value.
        Assert.Equal(grow + 0.1f, gs.colorgrow_v, 5);
        Assert.Equal(gs.colorgrow_v, t.main_values[Rows.Colour, 0]);
        // The harmony page shows the scale, and the tool takes the scale's own harmony colour.
        Assert.Equal(L(2, 9), t.harmony);
        Assert.Equal(gs.colourmenu_obj!.colour_active, t.quadcolour);
        Assert.NotEqual(new Color(0.1f, 0.2f, 0.3f, 1), t.quadcolour);
        Assert.Equal(3, gs.tabview_v);
        Assert.Equal(1, gs.menu_v);

        // Hands over the entry's own list and then adds 11 to the tool's harmony. If the tool kept
        // that list instead of a copy, the library entry would become 0, 4, 7, 11.
        gs.addcolour(other, entry[0]);
        t.harmony.Add(11);
        Assert.Equal(L(0, 4, 7), entry[0]);
        Assert.Equal("0#4#7~0.1#0.2#0.3", s.Session.Text("colors.tulm"));
    }

    [Fact]
    public void A_colour_chip_without_a_tool_makes_one_at_the_grid_centre_and_opens_the_harmony_tab()
    {
        using var s = new LibraryScene();
        var gs = s.Grid;
        if (gs.touchsphere == null) GridScene.Build(gs);
        gs.addcolour(new Color(1, 0, 0, 1), L(0, 3));
        var t = Assert.Single(gs.toolscripts);
        Assert.Equal(0, t.dropid);
        Assert.Equal(new System.Numerics.Vector3(gs.gridsize.X / 2, gs.gridsize.Y / 2, 0), t.Owner.Transform.Position);
        Assert.Equal(3, gs.tabview_v);
        Assert.Equal(L(0, 3), gs.skalagiving);
        Assert.Equal(0, gs.colour_v);
    }

    [Fact]
    public void A_quick_tap_on_a_chip_then_delete_removes_that_chips_entry()
    {
        // The three grooves differ only in their first value, which is enough to tell which of
        // them are left.
        using var s = new LibraryScene(before: s => s.Write("grooves.tulm", "1$1$1$16$0~~!2$1$1$16$0~~!3$1$1$16$0~~"));
        var gs = s.Grid;
        // What the chip does on a quick tap: give, then select its entry.
        var chip = gs.groovedrops[1];
        gs.givegrooves(chip.values);
        // The delete button goes by grooves_active, so the chip's id has to be stored before the
        // press.
        gs.grooves_active = chip.grooves_id;
        gs.touchdown(25);
        Assert.Equal(new[] { 1f, 3 }, gs.grooves.Select(e => e[0][0][0]));
        Assert.Equal("1$1$1$16$0~~!3$1$1$16$0~~", s.Session.Text("grooves.tulm"));
    }
}
