namespace Vorlux.Tests.Core.Keyboard;

public class KeyPollingTests
{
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
        f.Keys(true, "x");
        Assert.Equal("y", f.G.typetext);
        Assert.Equal(new[] { "status 1", "note 2" }, f.Harmony.Log);
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_plays_and_then_counts_down()
    {
        using var f = new KeyboardFixture();
        f.G.keyboard_mode = 0;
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
        f.Keys(true, "2", "q");
        Assert.Equal(2, f.G.midinotecount);
        // Letters are polled before digits.
        Assert.Equal(new[] { "status 1", "note 12", "note 13" }, f.Harmony.Log);

        f.Keys(false, "2", "q");
        Assert.Equal(0, f.G.midinotecount);
    }
}
