/*
 * Checks how the grid turns polled keys into typed text, notes, arrow presses, impulses and rain.
 * The typing state comes first: between startkeyboard and quitkeyboard keys only edit typetext.
 * Outside it, keyboard_mode picks the mapping, where 0 plays notes and 1, the starting value,
 * drops rain on the active tool. KeyboardFixture.Keys sets keys and runs a frame, so a press and
 * its release normally fall in different frames. The last class repeats the check in a running
 * scene with every letter and digit.
 */
namespace Vorlux.Tests.Core.Keyboard;

public class KeyPollingTests
{
    /// <summary>
    /// Pressing a and m gives m in either order, so the winner depends on the polling and not on
    /// which key came first. Backspace acts before the new symbol, turning xy into x and then xk,
    /// and leaves an empty text empty.
    /// </summary>
    [Theory]
    [InlineData("a m", "", "m")]
    [InlineData("m a", "", "m")]
    [InlineData("1 a", "", "a")]
    [InlineData("7", "", "7")]
    [InlineData("a space", "", "_")]
    [InlineData("backspace k", "xy", "xk")]
    [InlineData("backspace", "", "")]
    public void Typing_adds_at_most_one_symbol_a_frame_after_a_backspace(string keys, string before, string after)
    {
        using var f = new KeyboardFixture();
        f.G.startkeyboard();
        f.G.typetext = before;

        f.Keys(true, keys.Split(' '));

        Assert.Equal(after, f.G.typetext);
    }

    [Fact]
    public void While_typing_no_key_plays_and_while_playing_no_key_types()
    {
        using var f = new KeyboardFixture();
        f.G.keyboard_mode = 0;
        f.G.startkeyboard();
        f.Keys(true, "y", "left");
        f.Keys(false, "y", "left", "caps lock");
        Assert.Equal("y", f.G.typetext);
        Assert.Empty(f.Harmony.Log);
        Assert.Empty(f.Director.Log);

        f.G.quitkeyboard();
        // The same kind of key now plays: x gives note 2 in mapping 0, and the text keeps its y.
        f.Keys(true, "x");
        Assert.Equal("y", f.G.typetext);
        Assert.Equal(new[] { "status 1", "note 2" }, f.Harmony.Log);
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_plays_and_then_counts_down()
    {
        using var f = new KeyboardFixture();
        f.G.keyboard_mode = 0;
        // SetKey is used directly because Keys would run a frame between the two changes. Both the
        // press and the release must be noticed in the one frame; a lost release would leave
        // midinotecount at 1.
        f.World.Input.SetKey("y", true);
        f.World.Input.SetKey("y", false);
        f.Frame();

        Assert.Equal(new[] { "status 1", "note 0" }, f.Harmony.Log);
        Assert.Equal(0, f.G.midinotecount);
    }

    [Fact]
    public void Caps_lock_switches_the_mapping_on_its_release()
    {
        using var f = new KeyboardFixture();
        Assert.Equal(1, f.G.keyboard_mode);

        // The press alone leaves the mapping as it is, so a held caps lock cannot flip it again
        // and again.
        f.Keys(true, "caps lock");
        Assert.Equal(1, f.G.keyboard_mode);
        f.Keys(false, "caps lock");
        Assert.Equal(0, f.G.keyboard_mode);
        f.Keys(true, "caps lock");
        f.Keys(false, "caps lock");
        Assert.Equal(1, f.G.keyboard_mode);
    }

    [Theory]
    [InlineData("left", 1010)]
    [InlineData("right", 1011)]
    public void A_held_arrow_presses_once_and_releases_once(string key, int code)
    {
        using var f = new KeyboardFixture();
        // The key is down for three frames, yet the log may hold one press. Code 1010 belongs to
        // left and 1011 to right.
        f.Keys(true, key);
        f.Frame();
        f.Frame();
        f.Keys(false, key);
        f.Frame();

        Assert.Equal(new[] { "down " + code, "up " + code }, f.Director.Log);
    }

    [Fact]
    public void Keypad_digits_fire_impulses_in_either_mapping_and_their_release_does_nothing()
    {
        using var f = new KeyboardFixture();
        f.Tool(-1, -1, 0, -1);
        f.G.refreshnumkeyimpulses(new List<int> { 0 });

        // One entry for each press, the second with the note mapping on. The note count stays at 0
        // there, so keypad digits are kept apart from the digit row, which does play notes.
        f.Keys(true, "[0]");
        f.Keys(false, "[0]");
        f.G.keyboard_mode = 0;
        f.Keys(true, "[0]");
        f.Keys(false, "[0]");

        Assert.Equal(new[] { "tool0 0 2", "tool0 0 2" }, f.Log);
        Assert.Empty(f.Harmony.Log);
        Assert.Equal(0, f.G.midinotecount);
    }

    [Fact]
    public void In_the_note_mapping_the_digit_row_plays_its_black_keys_and_counts_down_on_release()
    {
        using var f = new KeyboardFixture();
        f.G.keyboard_mode = 0;
        // The 2 is named first but q sounds first, as note 12 before 13. The status is logged once
        // for the frame, not once for each note.
        f.Keys(true, "2", "q");
        Assert.Equal(2, f.G.midinotecount);
        // Letters are polled before digits.
        Assert.Equal(new[] { "status 1", "note 12", "note 13" }, f.Harmony.Log);

        f.Keys(false, "2", "q");
        Assert.Equal(0, f.G.midinotecount);
    }
}

public class KeyboardInSceneTests
{
    private static readonly string[] Letters = "qwertzuiopasdfghjklyxcvbnm".Select(c => c.ToString()).ToArray();
    private static readonly string[] LettersAndDigits = Letters.Concat("1234567890".Select(c => c.ToString())).ToArray();

    [Fact]
    public void In_the_running_scene_every_letter_drops_rain_and_after_caps_lock_every_note_key_counts_back_to_zero()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        scene.Frames(1);
        // Rain falls on the active tool, so one is created first, and its rain is replaced by a
        // double that records the drops.
        gs.setcreationfields(-1, 0, 1, 0);
        Assert.True(gs.createtool(-1));
        var tool = gs.toolscripts[^1];
        var rain = Vorlux.Tests.Grid.Route.RouteDoubles.Rain(tool);
        Assert.Equal(gs.toolscripts.Count - 1, gs.active_id);
        var input = scene.World.Input;

        foreach (var k in Letters) input.SetKey(k, true);
        scene.Frames(1);
        foreach (var k in Letters) input.SetKey(k, false);
        // Caps lock goes down as the letters come up, and its release a frame later switches to
        // mapping 0 with no letter still held.
        input.SetKey("caps lock", true);
        scene.Frames(1);
        input.SetKey("caps lock", false);
        scene.Frames(1);
        Assert.Equal(26, rain.Drops.Count);
        Assert.All(rain.Drops, d => Assert.Equal(5, d.row));
        Assert.Equal(0, gs.keyboard_mode);

        foreach (var k in LettersAndDigits) input.SetKey(k, true);
        scene.Frames(1);
        // 22 letters and 7 digits have notes.
        Assert.Equal(22 + 7, gs.midinotecount);
        // All 36 keys are released but only 29 counted up, so the 7 without a note must not count
        // down either. The drops stay at 26 because letters make no rain in the note mapping.
        foreach (var k in LettersAndDigits) input.SetKey(k, false);
        scene.Frames(1);
        Assert.Equal(0, gs.midinotecount);
        Assert.Equal(26, rain.Drops.Count);
    }
}
