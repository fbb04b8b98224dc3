/*
 * Checks how the grid writes fader positions to settings.tulm, as numbers joined by exclamation
 * marks, and how it reads them back. Most tests call Scene, which can put a file in place before
 * the scene starts and hands the grid its own list of faders. They then save and load through
 * savesettings and loadsettings, or through touchdown with 55 and 56. The last two tests use the
 * master faders that the scene already has, for the reset and for the default list.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Storage.Libraries;

public class SettingsFileTests
{
    /// <summary>The scene with three settings faders of range 0 to 4 at the given positions.</summary>
    private static (LibraryScene scene, List<fader> faders) Scene(string? file, params float[] at)
    {
        // A null file leaves the session without settings.tulm, while an empty string writes one
        // with no text; the tests expect different results from the two.
        var s = new LibraryScene(before: s => { if (file != null) s.Write("settings.tulm", file); });
        var faders = at.Select((v, i) =>
        {
            var f = s.Session.World.CreateObject("settings fader " + i).AddComponent<fader>();
            f.min_v = 0;
            f.max_v = 4;
            f.out_v = v;
            return f;
        }).ToList();
        // Replaces the scene's own list. A fader's place in this list decides which number of the
        // file belongs to it.
        s.Grid.settings_fader = faders.Cast<fader?>().ToList();
        return (s, faders);
    }

    private static float[] Positions(List<fader> faders) => faders.Select(f => f.out_v).ToArray();

    [Fact]
    public void Saved_positions_load_back_after_the_faders_moved()
    {
        var (s, faders) = Scene(null, 0.5f, 1, 0.25f);
        // A deconstructed tuple cannot be declared with using, so this second variable disposes
        // the scene.
        using var _ = s;
        s.Grid.touchdown(55);
        Assert.Equal("0.5!1!0.25", s.Session.Text("settings.tulm"));
        Assert.Equal("0.5!1!0.25", s.Grid.settings_str);

        // 3 differs from each saved value, so a load that did nothing would fail below. The second
        // round starts from 2 to show that loading can be repeated.
        foreach (var f in faders) f.out_v = 3;
        s.Grid.touchdown(56);
        Assert.Equal(new[] { 0.5f, 1, 0.25f }, Positions(faders));
        foreach (var f in faders) f.out_v = 2;
        s.Grid.touchdown(56);
        Assert.Equal(new[] { 0.5f, 1, 0.25f }, Positions(faders));
    }

    [Fact]
    public void A_tiny_position_is_saved_in_exponent_form_and_loads_back_the_same()
    {
        var (s, faders) = Scene(null, 0.00001f);
        using var _ = s;
        s.Grid.savesettings();
        Assert.Equal("1E-05", s.Session.Text("settings.tulm"));
        faders[0].out_v = 1;
        s.Grid.loadsettings();
        Assert.Equal(0.00001f, faders[0].out_v);
    }

    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    public void A_whole_number_fader_takes_the_nearest_even_whole_number(float stored, float expected)
    {
        var (s, faders) = Scene(Num.Text(stored), 0);
        using var _ = s;
        // Set before the load, since the rounding is done as the stored value reaches the fader. A
        // half goes to the even neighbour: 2.5 gives 2, where rounding halves up would give 3.
        faders[0].quant_v = true;
        s.Grid.loadsettings();
        Assert.Equal(expected, faders[0].out_v);
    }

    [Theory]
    [InlineData("3", new[] { 3f, 1, 1 })]
    [InlineData("3!2!1!0!4", new[] { 3f, 2, 1 })]
    public void Fewer_values_leave_the_last_faders_and_extra_values_are_left_out(string file, float[] expected)
    {
        var (s, faders) = Scene(file, 1, 1, 1);
        using var _ = s;
        s.Grid.loadsettings();
        Assert.Equal(expected, Positions(faders));
    }

    /// <summary>
    /// A load is all or nothing: "3!x!1" starts with a good number, yet the first fader must stay
    /// at 1. The mark at the end of "3!2!" makes an empty third value, which fails as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("3!x!1")]
    [InlineData("3!2!")]
    public void A_file_with_anything_but_numbers_moves_no_fader(string file)
    {
        var (s, faders) = Scene(file, 1, 1, 1);
        using var _ = s;
        s.Grid.loadsettings();
        Assert.Equal(new[] { 1f, 1, 1 }, Positions(faders));
        Assert.Equal("The settings could not be read.", s.Grid.message_text);
        Assert.Equal(file, s.Session.Text("settings.tulm"));
    }

    [Fact]
    public void Without_a_settings_file_loading_moves_nothing()
    {
        var (s, faders) = Scene(null, 1, 2);
        using var _ = s;
        s.Grid.loadsettings();
        Assert.Equal(new[] { 1f, 2 }, Positions(faders));
        Assert.False(s.Session.Has("settings.tulm"));
    }

    [Fact]
    public void With_the_test_flag_nothing_is_written_or_read()
    {
        var (s, faders) = Scene("3", 1);
        using var _ = s;
        s.Grid.btest = true;
        s.Grid.savesettings();
        // With btest set, saving still builds the string from the faders; only the file keeps its
        // old "3".
        Assert.Equal("1", s.Grid.settings_str);
        Assert.Equal("3", s.Session.Text("settings.tulm"));
        s.Grid.loadsettings();
        Assert.Equal(1, faders[0].out_v);
    }

    [Fact]
    public void Reset_puts_the_master_faders_and_controllers_at_their_start_values()
    {
        using var s = new LibraryScene();
        var gs = s.Grid;
        // The order is volume, tempo, pitch, the same as in the saved string.
        gs.master_vars_start = new List<float> { 0.8f, 120, 1 };
        gs.fader_mastervolscript!.out_v = 0.1f;
        gs.fader_bpmscript!.out_v = 200;
        gs.fader_masterpitchscript!.out_v = 2;
        gs.touchdown(10020);
        Assert.Equal((0.8f, 120f, 1f), (gs.fader_mastervolscript.out_v, gs.fader_bpmscript.out_v, gs.fader_masterpitchscript.out_v));
        // Volume 0 … 1, tempo 40 … 240, pitch 0 … 2 in the scene.
        Assert.Equal(0.8f, gs.mastercontroller[0].values[1], 5);
        // A controller holds the fader's share of its range: (120 - 40) / (240 - 40) = 0.4 for the
        // tempo, and 1 / 2 = 0.5 for the pitch.
        Assert.Equal(0.4f, gs.mastercontroller[1].values[1], 5);
        Assert.Equal(0.5f, gs.mastercontroller[2].values[1], 5);
    }

    [Fact]
    public void The_scene_saves_the_master_faders()
    {
        using var s = new LibraryScene();
        var gs = s.Grid;
        gs.savesettings();
        Assert.Equal(string.Join("!", Num.Text(gs.fader_mastervolscript!.out_v), Num.Text(gs.fader_bpmscript!.out_v), Num.Text(gs.fader_masterpitchscript!.out_v)),
            s.Session.Text("settings.tulm"));
    }
}
