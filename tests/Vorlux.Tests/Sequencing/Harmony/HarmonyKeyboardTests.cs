/*
 * Tests the 24-key harmony editor: how key presses, note lists and incoming notes become a tool's
 * harmony, and how that harmony is shown as lit keys, colours and note names. Most tests open a
 * tool with Getmenu, which takes the notes and the tool's index, then act on the editor and read
 * both the tool and the keyboard. The editor's activated index decides which tool a press changes,
 * whereas refreshNotes recolours the keyboard for the tool it is given. Reports logged by the rig
 * are cleared first where a test counts them.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Sequencing.Harmony;

public class HarmonyKeyboardTests
{
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    [Fact]
    public void A_key_press_switches_its_note_and_reports_the_shown_tool_twice()
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(new List<float> { 7, 0 }, 0);
        Assert.Equal(new float[] { 0, 7 }, rig.Tool().harmony);
        // A non-zero value is planted here so that the later 0 proves the key press reset it.
        rig.Tool().main_values[Rows.Colour, 0] = 0.4f;
        rig.Log.Reports.Clear();

        rig.Press(4);
        Assert.Equal(new float[] { 0, 4, 7 }, rig.Tool().harmony);
        Assert.Equal(0, rig.Tool().main_values[Rows.Colour, 0]);
        // The second number of each report is the tool's index. One press sends two reports, 1 and
        // then 4, in that order.
        Assert.Equal(new[] { (1, 0), (4, 0) }, rig.Log.Reports);

        rig.Press(0);
        Assert.Equal(new float[] { 4, 7 }, rig.Tool().harmony);
        Assert.Equal("4,7", rig.Tool().harm_string);
        Assert.Equal("E, G", rig.Tool().chordString);
        Assert.Equal(new[] { 4, 7 }, rig.LitKeys());
    }

    [Fact]
    public void A_list_that_names_a_note_twice_becomes_one_ascending_harmony()
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(new List<float> { 19, 5, 2, 5 }, 0);
        Assert.Equal(new float[] { 2, 5, 19 }, rig.Tool().harmony);
    }

    [Fact]
    public void With_a_stale_shown_tool_a_press_toggles_its_key_and_reports_nothing()
    {
        using var rig = new HarmonyRig();
        // Index 9 names no tool. The keyboard still toggles its own key, but nothing reaches tool
        // 0.
        rig.Editor.activated = 9;
        rig.Press(3);
        Assert.Equal(new[] { 3 }, rig.LitKeys());
        Assert.Empty(rig.Log.Reports);
        Assert.Empty(rig.Tool().harmony);
    }

    /// <summary>
    /// Colour depends on pitch class, not octave or count, so 0, 12 and the pair of them give the
    /// same result. An empty harmony gives opaque black.
    /// </summary>
    public static TheoryData<float[], Color> Colours => new()
    {
        // Pitch-class colour 0 is (246, 4, 0) / 255: made unit length and lifted.
        { new float[] { 0 }, new Color(1, 0.000695f, 0, 1) },
        { new float[] { 12 }, new Color(1, 0.000695f, 0, 1) },
        { new float[] { 0, 12 }, new Color(1, 0.000695f, 0, 1) },
        { new float[] { 0, 4, 7, 11 }, new Color(1, 0.3350346f, 0.7237208f, 1) },
        { Array.Empty<float>(), new Color(0, 0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_keys_take_the_harmony_colour_and_the_others_three_tenths_of_it(float[] notes, Color colour)
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(notes.ToList(), 0);
        AssertColour(colour, rig.Editor.colour_active);
        AssertColour(new Color(0.3f * colour.R, 0.3f * colour.G, 0.3f * colour.B, 0.3f), rig.Editor.colour_inactive);
        // With no notes there is no lit key to look up, so key 1 stands in and is expected dark.
        // Key 5 occurs in none of the cases and is dark throughout.
        var lit = rig.Editor.keyscripts[notes.Length > 0 ? (int)notes[0] : 1].this_renderer!.Material!.Color;
        var dark = rig.Editor.keyscripts[5].this_renderer!.Material!.Color;
        AssertColour(notes.Length > 0 ? colour : rig.Editor.colour_inactive, lit);
        AssertColour(rig.Editor.colour_inactive, dark);
        // Limited to the single-colour cases, because the chord 0, 4, 7, 11 does not pass its
        // colour on to the tool and the empty harmony leaves the tool's colour alone.
        if (notes.Length > 0 && colour.G < 0.01f) AssertColour(colour, rig.Tool().quadcolour);
    }

    [Theory]
    [InlineData(new float[] { 0, 4, 7, 11 })]
    [InlineData(new float[] { 12, 16, 19, 23 })]
    public void The_colour_of_C_E_G_and_B_leaves_the_tool_as_it_was(float[] notes)
    {
        using var rig = new HarmonyRig();
        var t = rig.Tool();
        // Opening with D first gives the tool a known colour and chord name, so the test can tell
        // that the next call left both alone.
        rig.Editor.Getmenu(new List<float> { 2 }, 0);
        var before = t.quadcolour;
        var line = t.linecolour;
        string chord = t.chordString;

        rig.Editor.Getmenu(notes.ToList(), 0);
        Assert.Equal(notes, t.harmony);
        Assert.Equal(before, t.quadcolour);
        Assert.Equal(line, t.linecolour);
        Assert.Equal(chord, t.chordString);
        // The keyboard does take the new colour; just the tool's colours and chord name are held
        // back, while its harmony is updated.
        AssertColour(rig.Editor.colour_active, rig.Editor.colour_key!.Color);
    }

    [Fact]
    public void An_empty_harmony_gives_black_keys_and_no_wizard_but_keeps_the_tools_colour()
    {
        using var rig = new HarmonyRig();
        var t = rig.Tool();
        rig.Editor.Getmenu(new List<float> { 2 }, 0);
        var colour = t.quadcolour;
        t.main_values[Rows.Colour, 0] = 0.7f;
        rig.Editor.Getmenu(new List<float>(), 0);
        AssertColour(new Color(0, 0, 0, 1), rig.Editor.colour_active);
        Assert.Equal(0, t.main_values[Rows.Colour, 0]);
        // Emptying the list blackens the keyboard and resets the stored value, but the tool keeps
        // the colour and the name D from before.
        Assert.Equal(colour, t.quadcolour);
        Assert.Equal("D", t.chordString);
    }

    /// <summary>
    /// Capitals are natural notes and small letters the raised ones, with an apostrophe for the
    /// second octave; 10 is b and 11 is H. A number that names no key gives an empty name but keeps
    /// its comma, so 24 and -1 read as a lone separator.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 12, 13 }, "C', c'")]
    [InlineData(new float[] { 10, 11 }, "b, H")]
    [InlineData(new float[] { 22, 23 }, "b', H'")]
    [InlineData(new float[] { 7, 0 }, "G, C")]
    [InlineData(new float[] { 1, 2.5f, 3 }, "c, , d")]
    [InlineData(new float[] { 24, -1 }, ", ")]
    [InlineData(new float[] { }, "")]
    public void Notation_names_the_notes_in_the_lists_own_order(float[] notes, string text)
    {
        Assert.Equal(text, colourmenuscript.getNotationString(notes.ToList()));
    }

    [Fact]
    public void Notes_that_name_no_key_stay_in_the_harmony_but_light_nothing()
    {
        using var rig = new HarmonyRig();
        var t = rig.Tool();
        // Just 3 is a whole number from 0 to 23. The other three stay in the list, in their order,
        // and appear as empty names.
        t.harmony = new List<float> { 3, 30, -2, 4.5f };
        rig.Editor.refreshNotes(0);
        Assert.Equal(new float[] { 3, 30, -2, 4.5f }, t.harmony);
        Assert.Equal(new[] { 3 }, rig.LitKeys());
        Assert.Equal("d, , , ", t.chordString);
        Assert.Equal("3,30,-2,4.5", t.harm_string);
    }

    [Fact]
    public void Refreshing_another_tool_colours_the_keyboard_after_it_but_keeps_the_keys()
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(new List<float> { 0 }, 0);
        rig.Press(9);
        rig.Tool(1).harmony = new List<float> { 14, 2 };
        rig.Editor.refreshNotes(1);
        // The keyboard's note set now follows tool 1, in that tool's own unsorted order, although
        // tool 0 is still the one shown.
        Assert.Equal(new float[] { 14, 2 }, rig.Editor.harmony_set);
        Assert.Equal(new float[] { 0, 9 }, rig.Tool(0).harmony);
        Assert.Equal(0, rig.Editor.activated);
    }

    [Fact]
    public void Notes_held_together_fold_into_two_octaves_and_a_new_chord_starts_after_release()
    {
        using var rig = new HarmonyRig();
        var g = rig.Grid;
        g.colourmenu_obj = rig.Editor;
        rig.Editor.Getmenu(new List<float> { 5 }, 0);
        // Notes fold by the remainder of 24: 36 becomes 12 and 25 becomes 1. The first note
        // replaces the old 5, and the second joins because the first is still held.
        g.receivemidinoteon(36, 1);
        g.receivemidinoteon(25, 1);
        Assert.Equal(new float[] { 1, 12 }, rig.Tool().harmony);
        g.receivemidinoteoff(36);
        g.receivemidinoteoff(25);
        // Both keys were released, so this note starts a new chord: 127 - 120 = 7. Note 60 then
        // joins it as 12.
        g.receivemidinoteon(127, 1);
        Assert.Equal(new float[] { 7 }, rig.Tool().harmony);
        g.receivemidinoteon(60, 1);
        Assert.Equal(new float[] { 7, 12 }, rig.Tool().harmony);
    }

    [Fact]
    public void Without_an_active_tool_note_input_changes_nothing()
    {
        using var rig = new HarmonyRig();
        rig.Editor.Getmenu(new List<float> { 5 }, 0);
        // The grid's active tool, not the editor's shown one, decides whether incoming notes
        // count.
        rig.Grid.active_id = -1;
        rig.Editor.receivemidistatus(1);
        rig.Editor.receivemidinote(40);
        Assert.Equal(new float[] { 5 }, rig.Tool().harmony);
    }

    [Fact]
    public void The_keys_stand_on_two_rings_with_C_at_the_top_and_the_rest_clockwise()
    {
        using var rig = new HarmonyRig();
        var keys = rig.Editor.keys;
        Assert.Equal(24, keys.Count);
        Assert.Equal(new Vector3(0, 1, 0), keys[0].Transform.LocalPosition);
        // Twelve keys share each ring, 30 degrees apart, at radius 1 and 1.5. Key 3 is a quarter
        // turn clockwise, at X = 1, and key 21 is the ninth place of the outer ring, at X = -1.5.
        Assert.Equal(0, keys[12].Transform.LocalPosition.X, 5);
        Assert.Equal(1.5f, keys[12].Transform.LocalPosition.Y, 5);
        Assert.Equal(1, keys[3].Transform.LocalPosition.X, 5);
        Assert.Equal(-1.5f, keys[21].Transform.LocalPosition.X, 5);
        Assert.Equal("C#2", rig.Editor.keyscripts[13].text_obj!.Text);
    }
}
