/*
 * Checks how a menuscript places labels, turns buttons and scales lines when switchorientation,
 * switchtextalign or refreshwidthscale is called. Each test builds its own MenuWorld, configures a
 * small menu through a callback, makes the call and reads the transforms back, so no state passes
 * between tests. Facing prepares menus with odd starting values, which lets a test tell a value
 * that was written from one that was left alone. Orientation 1 is portrait and 0 is landscape
 * throughout.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Menus;

public class MenuOrientationTests
{
    /// <summary>
    /// Distance of a label from its button's centre along one axis. The facing picks the axis and
    /// the sign, so the expected positions are plus or minus 0.62 on x or y and 0 on the other.
    /// </summary>
    private const float F = 0.62f;

    /// <summary>A two-button menu facing d with a known label scale (0.5 x 2 = 1) and a marker scale on the labels.</summary>
    private static menuscript Facing(MenuWorld w, float d, Action<menuscript>? extra = null)
    {
        // The extra callback runs after text_scale_add is set, so a test can override that value
        // as well as add flags of its own.
        var m = w.Menu(2, x => { x.text_scale_add = 1; extra?.Invoke(x); });
        m.text_scale = 0.5f;
        m.direction_v = d;
        foreach (var t in m.menubuttonscripts)
        {
            // The 7 here and the 30 degrees below are marks: a test that reads them back knows the
            // call did not touch that label or button.
            t.text_obj!.Transform.LocalScale = Vector3.One * 7;
            t.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        }
        return m;
    }

    /// <summary>
    /// Each whole facing has its own label side, and portrait and landscape choose different ones.
    /// For example, facing 1 in portrait puts the label at (0, 0.62) with its lower centre as
    /// anchor and turns the button by -90, which reads back as 270. The same facing in landscape
    /// puts it at (0.62, 0) and clears the button to 0. One facing per orientation, 2 in portrait
    /// and 0 in landscape, keeps the label scale of 7.
    /// </summary>
    [Theory]
    // portrait: facing, label scale (7 = kept), label position, anchor, button turned -90 (else kept at 30)
    [InlineData(1, 0f, 1f, -F, 0f, TextAnchor.MiddleRight, 30f)]
    [InlineData(1, 1f, 1f, 0f, F, TextAnchor.LowerCenter, 270f)]
    [InlineData(1, 2f, 7f, F, 0f, TextAnchor.MiddleLeft, 270f)]
    [InlineData(1, 3f, 1f, 0f, -F, TextAnchor.UpperCenter, 270f)]
    // landscape: the rotation is always cleared first
    [InlineData(0, 0f, 7f, 0f, F, TextAnchor.LowerCenter, 0f)]
    [InlineData(0, 1f, 1f, F, 0f, TextAnchor.MiddleLeft, 0f)]
    [InlineData(0, 2f, 1f, 0f, -F, TextAnchor.UpperCenter, 0f)]
    [InlineData(0, 3f, 1f, -F, 0f, TextAnchor.MiddleRight, 0f)]
    public void Labels_and_buttons_follow_the_orientation_by_facing(int portrait, float d, float scale, float x, float y, TextAnchor anchor, float rotation)
    {
        using var w = new MenuWorld();
        var m = Facing(w, d);

        m.switchorientation(portrait);

        var t = m.menubuttonscripts[0];
        Assert.Equal(scale, t.text_obj!.Transform.LocalScale.X, 5);
        MenuAssert.Near(new Vector3(x, y, 0), t.text_obj.Transform.LocalPosition);
        Assert.Equal(anchor, t.text_obj.Anchor);
        Assert.Equal(rotation, t.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// A facing of 1.5 matches none of the whole-number cases, so label position and scale stay as
    /// they were. The button still differs by orientation: landscape clears its 30 degrees before
    /// looking at the facing, portrait leaves them.
    /// </summary>
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(0, 0f)]
    public void An_in_between_facing_leaves_labels_alone(int portrait, float rotation)
    {
        using var w = new MenuWorld();
        var m = Facing(w, 1.5f);
        var label = m.menubuttonscripts[0].text_obj!;
        var before = label.Transform.LocalPosition;

        m.switchorientation(portrait);

        Assert.Equal(before, label.Transform.LocalPosition);
        Assert.Equal(7, label.Transform.LocalScale.X);
        Assert.Equal(rotation, m.menubuttonscripts[0].Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Both directions run on one menu, so the second call also proves that the landscape name
    /// comes back after the portrait one has replaced it.
    /// </summary>
    [Fact]
    public void Portrait_texts_switch_with_the_orientation()
    {
        using var w = new MenuWorld();
        var m = Facing(w, 1, x => x.portrait_text_v = true);

        m.switchorientation(1);
        Assert.Equal("p1", m.menubuttonscripts[1].text_obj!.Text);
        m.switchorientation(0);
        Assert.Equal("b1", m.menubuttonscripts[1].text_obj!.Text);
    }

    /// <summary>
    /// Facing 1 in portrait would otherwise lift the labels by 0.62 and turn the buttons to 270, so
    /// the zeros show that the kiosk flag wins over the facing.
    /// </summary>
    [Fact]
    public void A_kiosk_menu_centres_every_label_and_stands_every_button_upright_whatever_the_orientation()
    {
        using var w = new MenuWorld();
        // Facing does not ask for controls, so they are added here; the next line needs the
        // replace button to exist.
        var m = Facing(w, 1, x => { x.kiosk_v = true; x.replacebutton_v = true; MenuParts.AddControls(x.World, x); });
        // Starts at 45 so that the final 0 must come from the call.
        m.replacebutton!.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        m.switchorientation(1);

        Assert.All(m.menubuttonscripts, t =>
        {
            Assert.Equal(Vector3.Zero, t.text_obj!.Transform.LocalPosition);
            Assert.Equal(TextAnchor.MiddleCenter, t.text_obj.Anchor);
            Assert.Equal(0, t.Transform.LocalEulerAngles.Z, 3);
        });
        Assert.Equal(0, m.replacebutton.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The step is the distance between the first two buttons: 0.45 - 0 = 0.45. Adding it to button
    /// 0 gives 0.9, and 0.975 of that is 0.8775.
    /// </summary>
    [Fact]
    public void The_replace_button_turns_in_portrait_and_the_back_button_moves_one_step_beyond_button_0()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3, x => { x.replacebutton_v = true; x.backbutton_v = true; x.mainmenu_v = true; }, controls: true);

        m.switchorientation(1);
        Assert.Equal(270, m.replacebutton!.Transform.LocalEulerAngles.Z, 3);
        // Buttons at y = 0.45 and 0: one step further up, pulled in by 0.975.
        MenuAssert.Near(new Vector3(0, 0.975f * 0.9f, 0), m.backbutton!.Transform.LocalPosition);

        m.switchorientation(0);
        Assert.Equal(0, m.replacebutton.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// With one button there is no second one to measure a step from, so neither switchorientation
    /// nor a repeated init may move the back button.
    /// </summary>
    [Fact]
    public void A_back_button_beside_a_single_button_keeps_its_place()
    {
        using var w = new MenuWorld();
        var m = w.Menu(1, x => x.backbutton_v = true, controls: true);
        var before = m.backbutton!.Transform.LocalPosition;

        m.switchorientation(1);
        m.init();

        Assert.Equal(before, m.backbutton.Transform.LocalPosition);
    }

    /// <summary>
    /// Plane width is widthscale_mult x 0.2 / guisize_ratio, here 0.68 x 0.2 / 0.5 = 0.272. The
    /// separator is ten times the undivided width, 1.36, so guisize_ratio does not affect it. Both
    /// shrink to exactly 0 when width_ani is 0.
    /// </summary>
    [Fact]
    public void Width_scale_refresh_follows_the_open_width()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3, x => x.seperator_v = true);
        m.widthscale_mult = 0.68f;
        m.width_ani = 1;
        m.guisize_ratio = 0.5f;

        m.refreshwidthscale();
        Assert.All(m.menubuttonplanes, p => Assert.Equal(0.68f * 0.2f / 0.5f, p.StartWidth, 5));
        Assert.Equal(10 * 0.2f * 0.68f, m.seperators[0].Transform.LocalScale.Y, 5);

        m.width_ani = 0;
        m.refreshwidthscale();
        Assert.All(m.menubuttonplanes, p => Assert.Equal(0, p.StartWidth));
        Assert.Equal(0, m.seperators[1].Transform.LocalScale.Y);
    }

    /// <summary>
    /// The sign of the alignment is opposite to that of x: 1 anchors the label on its left at
    /// -0.93, -1 mirrors it, and 0 centres it.
    /// </summary>
    [Theory]
    [InlineData(1, TextAnchor.MiddleLeft, -0.93f)]
    [InlineData(0, TextAnchor.MiddleCenter, 0f)]
    [InlineData(-1, TextAnchor.MiddleRight, 0.93f)]
    public void Text_align_puts_the_labels_on_one_side(int align, TextAnchor anchor, float x)
    {
        using var w = new MenuWorld();
        var m = w.Menu(2);

        m.switchtextalign(align);
        var label = m.menubuttonscripts[1].text_obj!;
        Assert.Equal(anchor, label.Anchor);
        Assert.Equal(new Vector3(x, 0, 0), label.Transform.LocalPosition);

        // 2 is no known alignment, so the anchor and position from the previous call have to
        // survive it.
        m.switchtextalign(2);
        Assert.Equal(anchor, label.Anchor);
        Assert.Equal(new Vector3(x, 0, 0), label.Transform.LocalPosition);
    }
}
