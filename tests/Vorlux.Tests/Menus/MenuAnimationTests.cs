/*
 * Steps menus through simulated frames and checks how they open, close and hide their parts. The
 * target width_ani_v, 1 for open and 0 for closed, is set by a click, a close or the test itself;
 * later frames then move width_ani and mainscale_ani and update arc widths and active flags. Many
 * checks sit just before and just after a change, so altering a frame count or step length can
 * move them off the edge they test.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Menus;

public class MenuAnimationTests
{
    /// <summary>
    /// A power of two is exact in binary, so after k frames the elapsed time is exactly k/64 of a
    /// second, with no rounding drift.
    /// </summary>
    private const float Dt = 1f / 64;

    private static menuscript Animated(MenuWorld w, int n, Action<menuscript>? configure = null, bool controls = false) =>
        w.Menu(n, m => { m.animated_v = true; configure?.Invoke(m); }, controls);

    [Fact]
    public void A_closed_menu_hides_its_buttons_and_opening_shows_them_over_one_second()
    {
        using var w = new MenuWorld();
        var m = Animated(w, 3);

        w.Frames(66, Dt);
        Assert.All(m.menubuttons, b => Assert.False(b.ActiveSelf));
        Assert.Equal(0, m.width_ani);

        m.menuclick();
        w.Frames(1, Dt);
        Assert.All(m.menubuttons, b => Assert.True(b.ActiveSelf));
        // With the frame above this makes 32 frames of 1/64, half a second, hence progress 0.5.
        // The 33 frames after it go one past the full second.
        w.Frames(31, Dt);
        Assert.Equal(0.5f, m.ani_value, 5);
        Assert.Equal(0.5f, m.width_ani, 5);
        w.Frames(33, Dt);
        Assert.Equal(1, m.width_ani);
        Assert.False(m.animating_v);
        Assert.All(m.menubuttons, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void The_open_width_follows_progress_linearly_and_the_whole_scale_eased()
    {
        using var w = new MenuWorld();
        var m = Animated(w, 3, x => x.width_ani_v = 1);

        w.Frames(16, Dt);

        Assert.Equal(0.25f, m.width_ani, 5);
        // Sixteen frames give progress 0.25. The width equals that directly, while the scale
        // follows a cosine curve and is only (1 - cos 45°) / 2 ≈ 0.146.
        float eased = (1 - MathF.Cos(MathF.PI * 0.25f)) / 2;
        Assert.Equal(eased, m.mainscale_ani, 5);
        MenuAssert.Near(Vector3.One * eased, m.Transform.LocalScale, 1e-5f);
        // Labels and icons keep their size while the menu grows.
        Assert.Equal(2.09771f / eased, m.menubuttonscripts[0].text_obj!.Transform.LocalScale.X, 3);
        Assert.Equal(5.679478f / eased, m.menubuttonscripts[0].icon!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_replace_button_menu_opens_in_a_thirty_second_of_a_second_and_then_hides_its_replace_button()
    {
        using var w = new MenuWorld();
        var m = Animated(w, 2, x => x.replacebutton_v = true, controls: true);
        w.Frames(10, Dt);
        Assert.True(m.replacebutton!.ActiveSelf);

        m.menuclick();
        // Two frames of 1/64 are the whole opening time. The replace button is still active when
        // the width reaches 1 and goes within the next two frames.
        w.Frames(2, Dt);
        Assert.Equal(1, m.width_ani);
        Assert.True(m.replacebutton.ActiveSelf);
        w.Frames(2, Dt);
        Assert.False(m.replacebutton.ActiveSelf);
    }

    /// <summary>
    /// Sixteen frames give progress of exactly 0.25, when the eighth arc is not quite open. The
    /// seventeenth gives 17/64 ≈ 0.266, and by then it has its full width.
    /// </summary>
    [Theory]
    [InlineData(16, false)]
    [InlineData(17, true)]
    public void With_eight_buttons_every_arc_is_open_once_progress_passes_a_quarter(int frames, bool allOpen)
    {
        using var w = new MenuWorld();
        var m = Animated(w, 8, x => x.width_ani_v = 1);

        w.Frames(frames, Dt);

        float full = 0.2f;
        var widths = m.menubuttonplanes.Select(p => p.StartWidth).ToArray();
        Assert.Equal(full, widths[0], 5);
        Assert.Equal(allOpen, MathF.Abs(widths[7] - full) < 1e-6f);
        // Each arc a little behind the one before it.
        for (int i = 1; i < 8; i++) Assert.True(widths[i] <= widths[i - 1]);
    }

    [Fact]
    public void Closing_during_an_opening_snaps_the_width_and_hides_the_buttons_on_the_old_timing()
    {
        using var w = new MenuWorld();
        var m = Animated(w, 3, x => x.width_ani_v = 1);
        w.Frames(32, Dt);
        Assert.Equal(0.5f, m.width_ani, 5);

        // The width drops to 0 in the next frame instead of shrinking from 0.5. The buttons keep
        // to the second that began with the opening: they are still active at frame 32 + 32 = 64
        // and gone by frame 66.
        m.menuclose();
        w.Frames(1, Dt);
        Assert.Equal(0, m.width_ani, 5);
        Assert.True(m.menubuttons[0].ActiveSelf);
        w.Frames(31, Dt);
        Assert.True(m.menubuttons[0].ActiveSelf);
        w.Frames(2, Dt);
        Assert.False(m.menubuttons[0].ActiveSelf);
    }

    [Fact]
    public void A_self_closing_menu_closes_after_its_open_time_and_each_click_restarts_it()
    {
        using var w = new MenuWorld();
        var m = Animated(w, 2, x => { x.selfreplace_v = true; x.selfreplace_timeadd = 3; });
        w.Frames(5, 0.1f);

        // The open time here is 10 seconds: 7, plus the 3 from selfreplace_timeadd. The second
        // click comes after 5 seconds and starts the count again, so the menu is still open 9.9
        // seconds later and closed at 10.1.
        m.menuclick();
        w.Frames(50, 0.1f);
        m.menuclick();
        w.Frames(99, 0.1f);
        Assert.Equal(1, m.width_ani_v);
        w.Frames(2, 0.1f);
        Assert.Equal(0, m.width_ani_v);
    }

    [Fact]
    public void Open_time_counts_at_most_one_second_per_frame()
    {
        using var w = new MenuWorld();
        var m = Animated(w, 2, x => x.selfreplace_v = true);
        w.Frames(1, 0.1f);

        m.menuclick();
        // Each frame lasts 2 seconds but counts as 1, so six frames leave 7 - 6 = 1 in menu_time
        // and the seventh closes the menu. Without the cap it would close on the fourth.
        w.Frames(6, 2f);
        Assert.Equal(1, m.width_ani_v);
        Assert.Equal(1, m.menu_time, 3);
        w.Frames(1, 2f);
        Assert.Equal(0, m.width_ani_v);
    }

    [Fact]
    public void A_zero_gui_ratio_leaves_the_arc_widths_finite()
    {
        using var w = new MenuWorld();
        // Dividing by a ratio of 0 would give infinity or NaN. The arcs must still end at their
        // usual 0.2, after the animation and after an explicit refreshwidthscale.
        w.Grid.guisize_ratio = 0;
        var m = Animated(w, 3, x => x.width_ani_v = 1);

        w.Frames(70, Dt);
        m.refreshwidthscale();

        Assert.All(m.menubuttonplanes, p => Assert.Equal(0.2f, p.StartWidth, 5));
    }

    [Fact]
    public void The_menus_own_controls_open_and_close_it()
    {
        using var w = new MenuWorld();
        var m = Animated(w, 2, x => x.mainmenu_id = 1, controls: true);
        // A value other than 0 makes the reset caused by opening visible.
        w.Grid.menuview_v = 3;

        MenuAssert.Press(m.replacebutton!.GetComponent<dragtrigger>()!);
        Assert.Equal(1, m.width_ani_v);
        Assert.Equal(0, w.Grid.menuview_v);

        m.touchdown(2);
        Assert.Equal(1, m.width_ani_v);
        MenuAssert.Press(m.backbutton!.GetComponent<dragtrigger>()!);
        Assert.Equal(0, m.width_ani_v);
        // The menu handles these presses itself, so none of them arrives in the command log.
        Assert.Empty(w.Commands.Down);
    }

    [Fact]
    public void Closing_reports_to_its_receivers_and_opening_closes_the_linked_menu()
    {
        using var w = new MenuWorld();
        // The linked menu starts open so that its closing can be seen.
        var linked = Animated(w, 1, x => x.width_ani_v = 1);
        var hidden = w.World.CreateObject("panel");
        var m = Animated(w, 2, x =>
        {
            x.helpmenu_id = 22;
            x.extramenubehaving = true;
            x.extramenureceiver = w.Receiver;
            x.menu_id = 7;
            x.menuclicksetinactive_v = true;
            x.menuclicksetinactive_obj = hidden;
            x.menuclosesend_v = true;
            x.menuclosesend_obj = linked;
        });
        var closes = new List<int>();
        // The log must be attached before the menu closes, because the message reaches only
        // components present at that moment. Sharing the list lets the test read the ids
        // afterwards.
        w.Receiver.AddComponent<CloseLog>().Ids = closes;

        m.menuclick();
        Assert.Equal(0, linked.width_ani_v);
        m.menuclose();
        Assert.Equal(-1, w.Grid.menuview_v);
        Assert.Equal(new[] { 7 }, closes);
        Assert.False(hidden.ActiveSelf);
    }

    /// <summary>
    /// Records the ids that arrive with "extramenuclose". The table is static and shared by all
    /// instances, so its handler is given the receiving component and writes to that one's own
    /// list.
    /// </summary>
    private sealed class CloseLog : Component
    {
        public List<int> Ids = new();
        private static readonly MessageTable<CloseLog> Table = new MessageTable<CloseLog>().OnInt("extramenuclose", (c, id) => c.Ids.Add(id));
        protected internal override IMessageTable? Messages => Table;
    }
}
