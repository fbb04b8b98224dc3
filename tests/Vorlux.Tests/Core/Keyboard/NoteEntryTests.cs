/*
 * Drives the controller's keyboard and note input and checks what reaches its neighbours. Most
 * tests build a KeyboardFixture, call charAction, numAction, arrowAction or the note on/off
 * methods directly, and then read the recorded logs or midinotecount. The field keyboard_mode
 * decides what a character does: 0 sends notes to the harmony editor, while 1, the starting value,
 * drops rain for letters and fires impulses for digits. Note key tests therefore set 0 first, and
 * the rain tests rely on the default.
 */
using System.Numerics;
using Vorlux.Tests.Grid.Route;

namespace Vorlux.Tests.Core.Keyboard;

public class NoteEntryTests
{
    [Fact]
    public void Held_note_keys_build_a_chord_and_the_first_key_after_a_release_starts_a_new_one()
    {
        using var f = new KeyboardFixture();
        f.G.keyboard_mode = 0;

        // The count goes 1, 2, 1, 0 over these four calls. Since x arrives while y is held, it
        // joins the chord without a new status 1; c arrives at count 0 and so gets one.
        f.G.charAction("y", true);
        f.G.charAction("x", true);
        f.G.charAction("y", false);
        f.G.charAction("x", false);
        f.G.charAction("c", true);

        Assert.Equal(new[] { "status 1", "note 0", "note 2", "status 1", "note 4" }, f.Harmony.Log);
        Assert.Equal(1, f.G.midinotecount);
    }

    /// <summary>
    /// The lower row starts at y = 0 and the upper row at q = 12, in semitones with the digits as
    /// black keys. Past u = 23 the numbers start over: i, 9 and 0 give 0, 1 and 3.
    /// </summary>
    [Theory]
    [InlineData("y", 0)]
    [InlineData("i", 0)]
    [InlineData("s", 1)]
    [InlineData("9", 1)]
    [InlineData("0", 3)]
    [InlineData("q", 12)]
    [InlineData("2", 13)]
    [InlineData("z", 21)]
    [InlineData("u", 23)]
    public void A_note_key_plays_its_note(string key, int note)
    {
        using var f = new KeyboardFixture();
        f.G.keyboard_mode = 0;

        f.G.charAction(key, true);

        Assert.Equal(new[] { "status 1", "note " + note }, f.Harmony.Log);
    }

    /// <summary>
    /// Upper case "Y" and the two-character "yx" are here because the lookup takes the exact single
    /// character.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("f")]
    [InlineData("l")]
    [InlineData("1")]
    [InlineData("8")]
    [InlineData("Y")]
    [InlineData("yx")]
    public void Keys_outside_the_note_table_neither_play_nor_count(string key)
    {
        using var f = new KeyboardFixture();
        f.G.keyboard_mode = 0;

        f.G.charAction(key, true);
        // The release matters too: if it were counted without a counted press, midinotecount would
        // end at -1.
        f.G.charAction(key, false);

        Assert.Empty(f.Harmony.Log);
        Assert.Equal(0, f.G.midinotecount);
    }

    [Fact]
    public void A_note_off_only_counts_down_and_below_zero_each_note_starts_a_new_chord_until_the_count_is_above_zero()
    {
        using var f = new KeyboardFixture();
        f.G.receivemidinoteoff(60);
        Assert.Equal(-1, f.G.midinotecount);
        Assert.Empty(f.Harmony.Log);

        // Starting from -1, note 61 raises the count to 0 and note 64 to 1, both with a status
        // because the count was not above zero before them. Note 67 finds 1 and joins the chord of
        // 64.
        f.G.receivemidinoteon(61, 0.8f);
        f.G.receivemidinoteon(64, 0.8f);
        f.G.receivemidinoteon(67, 0.8f);

        Assert.Equal(new[] { "status 1", "note 61", "status 1", "note 64", "note 67" }, f.Harmony.Log);
        Assert.Equal(2, f.G.midinotecount);
    }

    /// <summary>
    /// The expected cell is row + ycount * the key's place in its letter row, plus 1 for the top
    /// letter row and minus 1 for the bottom one. With ycount 8, w gives 3 + 8 + 1 = 12 and m gives
    /// 3 + 48 - 1 = 50. For y at row 0.5 the sum is -0.5, which becomes 0.
    /// </summary>
    [Theory]
    [InlineData("w", 3f, 12)]
    [InlineData("x", 3f, 10)]
    [InlineData("a", 3f, 3)]
    [InlineData("p", 3f, 76)]
    [InlineData("m", 3f, 50)]
    // Computed in floating point and truncated towards zero, not down.
    [InlineData("a", 2.6f, 2)]
    [InlineData("y", 0.5f, 0)]
    [InlineData("y", 0f, -1)]
    public void In_the_rain_mapping_a_letter_drops_rain_around_the_selected_tools_row(string key, float row, int cell)
    {
        using var f = new KeyboardFixture();
        f.G.ycount = 8;
        var tool = f.Tool();
        tool.sphere_pos = new Vector2(4, row);
        tool.rain_sequencer = f.World.CreateObject("rain");
        var rain = RouteDoubles.Rain(tool);
        f.G.active_id = 0;

        f.G.charAction(key, true);
        f.G.charAction(key, false);

        Assert.Equal(new[] { (5, cell) }, rain.Drops);
    }

    [Fact]
    public void Without_a_selected_tool_the_rain_mapping_drops_nothing()
    {
        using var f = new KeyboardFixture();
        var tool = f.Tool();
        tool.rain_sequencer = f.World.CreateObject("rain");
        var rain = RouteDoubles.Rain(tool);
        Assert.Equal(-1, f.G.active_id);

        f.G.charAction("a", true);

        Assert.Empty(rain.Drops);
    }

    [Fact]
    public void In_the_rain_mapping_digits_fire_impulses_when_pressed_only()
    {
        using var f = new KeyboardFixture();
        // The position in the bindings is the impulse type and the value is the key, so key 4
        // fires type 1.
        f.Tool(-1, 4, -1, -1);
        f.G.refreshnumkeyimpulses(new List<int> { 0 });

        f.G.charAction("4", true);
        f.G.charAction("4", false);

        Assert.Equal(new[] { "tool0 0 1" }, f.Log);
        Assert.Equal(0, f.G.midinotecount);
    }

    [Theory]
    [InlineData("5", false)]
    [InlineData("x", true)]
    [InlineData("55", true)]
    public void A_keypad_digit_acts_only_on_its_press(string digit, bool down)
    {
        using var f = new KeyboardFixture();
        f.Tool(5, 5, 5, 5);
        f.G.refreshnumkeyimpulses(new List<int> { 0 });

        f.G.numAction(digit, down);
        Assert.Empty(f.Log);

        // The same fixture does fire for a valid press, once per bound type, so the silence above
        // comes from the input and not from missing bindings.
        f.G.numAction("5", true);
        Assert.Equal(4, f.Log.Count);
    }

    [Theory]
    [InlineData(0, 1010)]
    [InlineData(1, 1011)]
    public void Arrows_0_and_1_step_the_patterns(int arrow, int code)
    {
        using var f = new KeyboardFixture();
        f.G.arrowAction(arrow, true);
        f.G.arrowAction(arrow, false);
        Assert.Equal(new[] { "down " + code, "up " + code }, f.Director.Log);
    }

    [Fact]
    public void Arrows_2_and_3_switch_the_mapping_on_their_press_and_others_do_nothing()
    {
        using var f = new KeyboardFixture();
        Assert.Equal(1, f.G.keyboard_mode);

        f.G.arrowAction(2, true);
        Assert.Equal(0, f.G.keyboard_mode);
        // Mode 0 is current here, so a release of arrow 3 that wrongly acted would show up as mode
        // 1.
        f.G.arrowAction(3, false);
        f.G.arrowAction(4, true);
        Assert.Equal(0, f.G.keyboard_mode);
        f.G.arrowAction(3, true);
        Assert.Equal(1, f.G.keyboard_mode);
        Assert.Empty(f.Director.Log);
    }
}
