/*
 * Tests the rain page, the quads that display its drops and the buttons that picture a rain
 * pattern. The page tests share a constructor that builds the page, selects the rig's tool,
 * replaces the clock and records announcements in _sent, so each starts from an empty list. Edits
 * are read back from the tool's sequencervalues and sequencermatrix. The quad and pattern button
 * tests build their own grid fixture, which each test disposes after use.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Sequencing.Rain;

namespace Vorlux.Tests.Editors.Rain;

/// <summary>The rain page's announcements, clicks, pattern buttons and drop displays.</summary>
public sealed class RainPagePartsTests : IDisposable
{
    private readonly RainRig _rig = new();
    private readonly raineditor _page;
    private readonly List<(int, int, int, int, int)> _sent = new();
    /// <summary>
    /// The time the replaced clock reports; a test adds to it instead of waiting.
    /// </summary>
    private double _now = 100;

    /// <summary>
    /// The order matters: the parts are built before init, and the tool's values are loaded once it
    /// is the active one. The recorder comes last, so set-up messages are left out.
    /// </summary>
    public RainPagePartsTests()
    {
        _page = _rig.G.raineditorscript!;
        RainPageParts.Build(_rig.G, _page);
        _page.init();
        _rig.G.active_id = _rig.T.id;
        _page.getValues(_rig.T.id);
        // The lambda reads the field at each call, so later changes to _now are seen.
        _rig.F.World.Time.RealClock = () => _now;
        _rig.G.parametersent = (a, b, c, d, e) => _sent.Add((a, b, c, d, e));
    }

    public void Dispose() => _rig.Dispose();

    private rainsequencer Tool => _rig.Rain;
    private int T => _rig.T.id;

    [Fact]
    public void A_ring_drag_announces_the_channels_on_speed_and_distance_each_frame()
    {
        // X is the sector: 3 here, so the messages name channel 3 with its entries 0, 1 and 2. An
        // identical second call has to announce them again.
        _page.receivetulm(new Vector3(3, 0.5f, 0.25f));
        _page.receivetulm(new Vector3(3, 0.5f, 0.25f));
        var one = new[] { (6, T, 0, 3, 0), (6, T, 0, 3, 1), (6, T, 0, 3, 2) };
        Assert.Equal(one.Concat(one), _sent);
    }

    [Fact]
    public void Buttons_send_their_corrected_announcements_and_light()
    {
        // The radius and step channel switches are marked on entry 0 of menus 55 and 37.
        var radius = _rig.G.menuscripts[55];
        var stepChannel = _rig.G.menuscripts[37];
        // Makes sure that each menu has an entry 0 to be marked.
        radius.actives.Add(false);
        stepChannel.actives.Add(false);
        _page.touchdown(22);
        Assert.Equal(new[] { (6, T, 2, 1, 0) }, _sent);
        Assert.True(radius.actives[0]);
        _sent.Clear();
        _page.touchdown(23);
        Assert.Equal(new[] { (6, T, 0, 5, 2), (6, T, 0, 5, 1), (6, T, 0, 5, 0) }, _sent);
        Assert.True(stepChannel.actives[0]);
        _sent.Clear();
        // The argument picks row 2 of sequencermatrix directly, whereas in sequencervalues the
        // same channel is index 1. Cell 4 is cleared first, so the touch must set it.
        _page.getEnvelope(2);
        Tool.sequencermatrix[2][4] = 0;
        _page.touchdown(4);
        Assert.Equal(new[] { (6, T, 3, 2, 4) }, _sent);
        Assert.Equal(1, Tool.sequencermatrix[2][4]);
        Assert.True(_page.IsLit(4));
    }

    /// <summary>
    /// A slot of -1 marks a sector without automation; the test uses only whether the slot is
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(0, 11)]
    [InlineData(1, 12)]
    [InlineData(3, 13)]
    [InlineData(4, 14)]
    [InlineData(2, -1)]
    [InlineData(5, -1)]
    public void In_the_channel_view_one_click_opens_the_channels_automation(int sector, int slot)
    {
        _page.receivetulm(new Vector3(sector, 0.5f, 0.5f));
        _page.getEnvelope(sector + 1);
        _page.setview(1);
        _page.tulmcontrollerscript!.controllerscripts[sector].values[0] = 0.5f;
        // Any tab but 2 will do as a start, so a change to the sequence tab can be seen.
        _rig.G.tabview_v = 5;
        _page.receivetulmclick(sector);
        // The sequence tab comes forward only for the channels that have an automation slot.
        Assert.Equal(slot >= 0, _rig.G.tabview_v == 2);
    }

    /// <summary>
    /// The gaps lie on both sides of 0.4: the second click comes at 100.39 and opens the
    /// automation, or at 100.41 and counts as a new first click, which moves to view 1.
    /// </summary>
    [Theory]
    [InlineData(0.39, true)]
    [InlineData(0.41, false)]
    public void In_the_channels_view_only_a_quick_second_click_opens_the_automation(double gap, bool opens)
    {
        _page.receivetulm(new Vector3(0, 0.5f, 0.5f));
        _page.tulmcontrollerscript!.controllerscripts[0].values[0] = 0.5f;
        _page.getEnvelope(1);
        _page.setview(0);
        _rig.G.tabview_v = 5;
        _page.receivetulmclick(0);
        // The first click moved to the channel view; back to the channels view for the second.
        _page.setview(0);
        _now += gap;
        _page.receivetulmclick(0);
        Assert.Equal(opens, _rig.G.tabview_v == 2);
        if (!opens) Assert.Equal(1, _page.view_v);
    }

    [Fact]
    public void A_held_envelope_point_writes_page_and_tool_and_announces_both()
    {
        _rig.F.Frames();
        _page.getEnvelope(2);
        var env = _page.envelopescript_obj!;
        // The envelope may have no points yet, and the lines below index into them.
        if (env.values.Count == 0) env.init();
        // Held point 3 is index 2, which writes entries 8 and 12 of the channel at index 1, in the
        // tool and the page alike.
        env.edit_v = 3;
        env.values[2][0] = 0.6f;
        env.values[2][1] = 0.7f;
        _sent.Clear();
        _rig.F.Frames();
        Assert.Equal(0.6f, Tool.sequencervalues[1][8]);
        Assert.Equal(0.7f, Tool.sequencervalues[1][12]);
        Assert.Equal(0.6f, _page.sequencervalues[1][8]);
        Assert.Contains((6, T, 0, 1, 8), _sent);
        Assert.Contains((6, T, 0, 1, 12), _sent);
        // Undragged, a point follows the tool.
        env.edit_v = 0;
        // With nothing held the flow reverses: entry 6 of the tool is read into the first
        // coordinate of point 0.
        Tool.sequencervalues[1][6] = 0.25f;
        _rig.F.Frames();
        Assert.Equal(0.25f, env.values[0][0]);
    }

    [Fact]
    public void The_views_show_their_own_buttons()
    {
        _page.getEnvelope(1);
        _page.setview(3);
        Assert.True(Shown(20));
        Assert.False(Shown(3));
        _page.setview(1);
        Assert.True(Shown(3));
        Assert.False(Shown(20));
        Assert.True(Shown(10));
    }

    private bool Shown(int id) => _page.pagebuttons.Any(b => b.Id == id && b.Button.ActiveSelf);

    [Fact]
    public void A_drop_of_the_shown_tool_plays_on_its_sectors_display()
    {
        var quad = _page.showquads[2];
        _rig.Mode(2, 1);
        _rig.Place(3, 3);
        _page.showdrop(T, 2, 0.8f, Tool.sequencervalues[2]);
        Assert.Equal(0.8f, quad.rain_volume1_v);
        // The attack is entry 6 of the channel's row scaled by 0.2.
        Assert.Equal(Tool.sequencervalues[2][6] * 0.2f, quad.rain_attack, 5);
        // A drop from another tool's id must not reach the display, so the quad of sector 3 stays
        // silent.
        _page.showdrop(T + 1, 3, 1, Tool.sequencervalues[3]);
        Assert.Equal(0, _page.showquads[3].rain_volume1_v);
    }
}

public class RainShowQuadTests
{
    /// <summary>
    /// The caller has to dispose the fixture handed out through f. One frame runs before the quad
    /// is returned.
    /// </summary>
    private static rainshowquad Quad(out Vorlux.Tests.Grid.GridFixture f)
    {
        f = Vorlux.Tests.Grid.GridFixture.Built();
        var q = f.World.CreateObject("rainshowquad").AddComponent<rainshowquad>();
        f.Frames();
        return q;
    }

    /// <summary>
    /// The times 0.5, 1, 1.5 and 2 scaled by 0.2 give stages ending at 0.1, 0.3, 0.6 and 1.0, with
    /// end levels 1, 0.5, 0.25 and 0.5. Each row samples the middle of a stage: 0.2 lies halfway
    /// from 1 to 0.5, so 0.75, and 0.8 halfway from 0.25 to 0.5, so 0.375.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.45f, 0.375f)]
    [InlineData(0.8f, 0.375f)]
    public void The_envelope_runs_through_its_four_stages(float t, float level)
    {
        var q = Quad(out var f);
        using (f)
        {
            q.raindropping(1, 0.5f, 1, 1.5f, 2, 1, 0.5f, 0.25f, 0.5f);
            Assert.Equal(level, q.Level(t)!.Value, 4);
        }
    }

    [Fact]
    public void After_the_release_the_quad_is_smallest_and_a_loud_drop_full_size()
    {
        var q = Quad(out var f);
        using (f)
        {
            var clock = f.G.beatmachinescript!;
            // Switched off so that the beat machine does not move the time the test sets by hand.
            clock.Enabled = false;
            clock.beat_cycle_full = 10;
            f.Frames();
            q.raindropping(1, 0.5f, 1, 1.5f, 2, 1, 0.5f, 0.25f, 0.5f);
            clock.beat_cycle_full = 11;
            f.Frames();
            Assert.Equal(0, q.rain_volume1);
            Assert.Equal(0.0002f, q.Transform.LocalScale.X, 6);
            // A volume of 3 read 0.1 later, at the end of the attack, still gives a scale of 0.2:
            // the size is capped.
            q.raindropping(3, 0.5f, 1, 1.5f, 2, 1, 0.5f, 0.25f, 0.5f);
            clock.beat_cycle_full = 11.1f;
            f.Frames();
            Assert.Equal(0.2f, q.Transform.LocalScale.X, 5);
        }
    }
}

public class RainPatternButtonTests
{
    /// <summary>
    /// Makes a pattern button with its six picture objects in place. The outer list holds the
    /// matrix rows at index 0, the channels at 1 and the drops at 2. The caller disposes the
    /// fixture.
    /// </summary>
    private static (Vorlux.Tests.Grid.GridFixture f, raindropscript b) Button(List<List<List<float>>> values)
    {
        var f = Vorlux.Tests.Grid.GridFixture.Built();
        var o = f.World.CreateObject("rainchip");
        var b = o.AddComponent<raindropscript>();
        b.gridscript_obj = f.G;
        for (int k = 0; k < 6; k++) SetPict(b, k, f.World.CreateObject("pict" + k, o));
        b.values = values;
        return (f, b);
    }

    /// <summary>
    /// The pictures are six separate fields, so a loop index needs this mapping; anything outside 0
    /// to 4 goes to pict5.
    /// </summary>
    private static void SetPict(raindropscript b, int k, SceneObject p)
    {
        switch (k)
        {
            case 0: b.pict0 = p; break;
            case 1: b.pict1 = p; break;
            case 2: b.pict2 = p; break;
            case 3: b.pict3 = p; break;
            case 4: b.pict4 = p; break;
            default: b.pict5 = p; break;
        }
    }

    private static List<float> Row(int n, float v = 0) => Enumerable.Repeat(v, n).ToList();

    [Fact]
    public void A_channel_on_at_negative_speed_is_mirrored_and_turned()
    {
        var channels = Enumerable.Range(0, 7).Select(_ => Row(22)).ToList();
        // Channel 1 is drawn by pict2, one further on. Entry 0 turns it on, the speed -0.5 flips X
        // and turns it by -22.5 degrees, and entry 2 sets the size 3.
        channels[1][0] = 1;
        channels[1][1] = -0.5f;
        channels[1][2] = 3;
        var (f, b) = Button(new() { new() { Row(10) }, channels, new() });
        using (f)
        {
            b.refreshbutton();
            Assert.Equal(new Vector3(-3, 3, 3), b.pict2!.Transform.LocalScale);
            // Angles may be read back as 0 to 360, so 337.5 is brought to -22.5 before comparing.
            Assert.Equal(-22.5f, b.pict2.Transform.LocalEulerAngles.Z > 180 ? b.pict2.Transform.LocalEulerAngles.Z - 360 : b.pict2.Transform.LocalEulerAngles.Z, 3);
        }
    }

    /// <summary>
    /// Cell 0 of the first matrix row shows pict0 at scale 1, while cell 7 leaves it at 0. The
    /// channel picture stays at zero in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(7, 0f)]
    public void With_every_channel_off_only_the_distance_symbol_can_show(int cell, float scale)
    {
        var row0 = Row(10);
        row0[cell] = 1;
        var (f, b) = Button(new() { new() { row0 }, Enumerable.Range(0, 7).Select(_ => Row(22)).ToList(), new() });
        using (f)
        {
            b.refreshbutton();
            Assert.Equal(scale, b.pict0!.Transform.LocalScale.X);
            Assert.Equal(Vector3.Zero, b.pict1!.Transform.LocalScale);
        }
    }

    [Fact]
    public void Short_rows_do_not_crash_and_a_touch_without_a_tool_only_selects()
    {
        // Rows of 5 entries instead of 10 and 22, and one channel instead of seven, so the refresh
        // has to check lengths before it reads.
        var (f, b) = Button(new() { new() { Row(5, 1) }, new() { Row(5, 1) }, new() { Row(5) } });
        using (f)
        {
            b.rain_id = 3;
            b.refreshbutton();
            // With no active tool, the touch still stores the button's rain_id as the selected
            // pattern.
            f.G.active_id = -1;
            b.startdragging(null);
            Assert.Equal(3, f.G.rain_active);
        }
    }
}
