/*
 * Drives a pretooldropscript the way a finger does: touched with a collider, some frames of
 * waiting, then stopdragging. A standing button applies its preset on a short press and drops a
 * tool on the finger after a longer one, while a library button selects its preset on release. The
 * second half calls refreshbutton, which reads contentstring into the preview fields, with good,
 * broken and saved presets. All tests share the helpers Preset, Button and Finger.
 */
using Vorlux.Engine;
using Vorlux.Storage;
using Vorlux.Tests.Grid;
using Vorlux.Tests.Grid.Presets;

namespace Vorlux.Tests.Menus;

/// <summary>A tool-preset button: the press of the standing and the library buttons, and the preview read from the preset.</summary>
public sealed class PresetButtonTests : IDisposable
{
    private readonly GridFixture _f = GridFixture.Built();

    public void Dispose() => _f.Dispose();

    /// <summary>A preset whose tie pair is 0.4, 0.7, wave on, coloured (1, 0.5, 0).</summary>
    internal static string Preset(Action<ToolPreset>? change = null)
    {
        // Both values of the twelve rows are cleared first, so the preview numbers in the tests
        // come from the few values set here and not from the defaults of ToolPreset. The change
        // callback runs last and can override any of them.
        var p = new ToolPreset();
        for (int r = 0; r < 12; r++) p.MainValues[r][0] = p.MainValues[r][1] = 0;
        p.MainValues[1][0] = 0.6f;
        p.MainValues[6][0] = 0.4f;
        p.MainValues[6][1] = 0.7f;
        p.Colour = new Rgb(1, 0.5f, 0);
        change?.Invoke(p);
        return ToolPresetWriter.Write(p);
    }

    /// <summary>
    /// The fields are filled before the frame runs, so the button starts with its grid and preset
    /// in place. The id and pretool_id differ, 2 and 7, so that a test can tell which one was used.
    /// </summary>
    private pretooldropscript Button(bool standing)
    {
        var o = _f.World.CreateObject("pretooldrop");
        o.AddComponent<BoxCollider>();
        var b = o.AddComponent<pretooldropscript>();
        b.nongenerative_v = standing;
        b.gridscript_obj = _f.G;
        b.contentstring = Preset();
        b.id = 2;
        b.pretool_id = 7;
        _f.Frames(1);
        return b;
    }

    /// <summary>
    /// The defaults give a finger that may press. The collider goes to touched, and the dragger is
    /// where the button leaves its marks.
    /// </summary>
    private (draggerscript d, Collider c) Finger(string name = "go", float drag = 1)
    {
        var o = _f.World.CreateObject(name);
        var c = o.AddComponent<SphereCollider>();
        var d = o.AddComponent<draggerscript>();
        d.drag_v = drag;
        return (d, c);
    }

    /// <summary>
    /// At 60 frames a second, 17 frames stay inside the wait and the 19 of the next test pass it,
    /// so the limit lies between 0.283 and 0.317 seconds.
    /// </summary>
    [Fact]
    public void The_standing_button_released_within_the_wait_applies_its_preset_and_closes_the_pages()
    {
        var b = Button(standing: true);
        var (d, c) = Finger();
        _f.G.tabview_v = 2;
        int before = _f.G.toolscripts.Count;

        b.touched(c);
        _f.Frames(17); // 0.283 s
        b.stopdragging();

        Assert.Equal(before + 1, _f.G.toolscripts.Count);
        // The new tool is the last in the list, and its tie value of 0.4 shows that it was made
        // from this preset.
        Assert.Equal(0.4f, _f.G.toolscripts[^1].main_values[Rows.Tie, 0]);
        Assert.Equal(-1, _f.G.tabview_v);
        Assert.Equal(0, b.dragwait_v);
        Assert.Same(b.Owner, d.dragobject);
    }

    /// <summary>
    /// The tool appears during the hold, without a release. pretool_v is 1 while the finger waits
    /// and falls to 0 once the tool has been dropped.
    /// </summary>
    [Fact]
    public void The_standing_button_held_past_the_wait_drops_a_tool_on_the_finger_and_its_release_does_nothing_more()
    {
        var b = Button(standing: true);
        var (d, c) = Finger();
        int before = _f.G.toolscripts.Count;

        b.touched(c);
        Assert.Equal(1, d.pretool_v);
        _f.Frames(19); // 0.317 s

        Assert.Equal(before + 1, _f.G.toolscripts.Count);
        Assert.Same(d.Owner, _f.G.dropobject);
        Assert.Equal(0, d.pretool_v);
        Assert.Equal(0.7f, _f.G.toolscripts[^1].main_values[Rows.Tie, 1]);

        // A short press would set this 2 to -1 on release. It is set after the drop, so a 2 at the
        // end proves that stopdragging did not apply the preset a second time.
        _f.G.tabview_v = 2;
        b.stopdragging();
        Assert.Equal(before + 1, _f.G.toolscripts.Count);
        Assert.Equal(2, _f.G.tabview_v);
    }

    /// <summary>
    /// 120 frames are two seconds, far past the wait of a standing button, yet no tool is dropped.
    /// The selection is kept as pretool_id and as the preset text itself.
    /// </summary>
    [Fact]
    public void A_library_button_held_long_still_selects_its_preset()
    {
        var b = Button(standing: false);
        var (_, c) = Finger("dragger");
        int before = _f.G.toolscripts.Count;

        b.touched(c);
        _f.Frames(120);
        b.stopdragging();

        Assert.Equal(7, _f.G.pretool_active);
        Assert.Equal(b.contentstring, _f.G.selectedpretool);
        Assert.Equal(before, _f.G.toolscripts.Count);
    }

    /// <summary>
    /// A wrong name or a drag_v of 0 is enough to refuse the finger. The 30 frames outlast the wait
    /// and a release follows, so both the hold and the short press are shown to do nothing.
    /// </summary>
    [Theory]
    [InlineData("cursor", 1f)]
    [InlineData("go", 0f)]
    public void A_finger_that_is_not_free_presses_nothing(string name, float drag)
    {
        var b = Button(standing: true);
        var (d, c) = Finger(name, drag);
        int before = _f.G.toolscripts.Count;

        b.touched(c);
        _f.Frames(30);
        b.stopdragging();

        Assert.Equal(before, _f.G.toolscripts.Count);
        Assert.Equal(0, d.pretool_v);
        Assert.Null(b.draggedbyobj);
    }

    /// <summary>
    /// Row 1 gives the wave value and row 6 the tie pair. The preset's colour has three parts, and
    /// the preview adds an alpha of 1.
    /// </summary>
    [Fact]
    public void The_preview_reads_the_tool_values_pairs_and_the_colour()
    {
        var b = Button(standing: false);
        b.refreshbutton();
        Assert.True(b.Owner.ActiveSelf);
        Assert.Equal((0.4f, 0.7f), (b.tyedist, b.tyespeed));
        Assert.Equal(0.6f, b.waveamp);
        Assert.Equal(new Color(1, 0.5f, 0, 1), b.quadcolour);
    }

    /// <summary>
    /// A readable text has twelve a%b pairs joined by $, then ! and three colour values. The later
    /// entries each break one of these rules and keep the rest, so each points at a single check.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "",
        "no sections at all, just a long text",
        // Eleven parts in the tool-values section.
        string.Join('$', Enumerable.Repeat("1%1", 11)) + "!1%1%1",
        // A part with one value.
        "1%1$1$" + string.Join('$', Enumerable.Repeat("1%1", 10)) + "!1%1%1",
        // A number the invariant format does not read.
        "1,5%1$" + string.Join('$', Enumerable.Repeat("1%1", 11)) + "!1%1%1",
        // A colour of two values.
        string.Join('$', Enumerable.Repeat("1%1", 12)) + "!1%1",
    };

    /// <summary>
    /// The good refresh comes first so that there is a preview to keep. The reading is all or
    /// nothing: even where just the colour is short, the tie pair stays at 0.4 and 0.7.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_preset_that_cannot_be_read_whole_hides_the_button_and_keeps_the_last_preview(string preset)
    {
        var b = Button(standing: false);
        b.refreshbutton();
        b.contentstring = preset;
        b.refreshbutton();
        Assert.False(b.Owner.ActiveSelf);
        Assert.Equal((0.4f, 0.7f), (b.tyedist, b.tyespeed));
    }

    [Fact]
    public void A_saved_tool_previews_its_own_values_and_colour()
    {
        using var grid = new PresetGrid();
        var t = grid.Tool(3);
        var b = grid.G.pretooldropscripts[0];
        b.contentstring = grid.PresetOf(t);
        b.refreshbutton();

        // The pairs below stand in row order, so position r matches main_values row r: 6 is the
        // tie, 10 the growing pair and 11 the distance pair. A swapped row in the writer or the
        // reader fails here.
        var m = t.main_values;
        (float, float)[] shown =
        [
            (b.color_v, b.color_dir), (b.waveamp, b.wavechar), (b.v_amp, b.v_freq), (b.fivepower, b.fivedir),
            (b.magnet_power, b.magnet_v), (b.cutcount, b.cutspeed), (b.tyedist, b.tyespeed), (b.waving, b.wavinglength),
            (b.pan_v, b.pan_freq), (b.bass_v, b.bass_char), (b.growing_v, b.growing_v_out), (b.distance_ext, b.distance_rad),
        ];
        for (int r = 0; r < 12; r++) Assert.Equal((m[r, 0], m[r, 1]), shown[r]);
        GridFixture.Near(new Color(t.quadcolour.R, t.quadcolour.G, t.quadcolour.B, 1), b.quadcolour);
        // The ring preview shows the same pairs, its growing pair included.
        Assert.Equal([m[10, 0], m[10, 1]], b.tulmvisual!.out_values[10]);
    }
}
