/*
 * Checks how a menuscript spreads its colour over arcs, labels, icons and its extra parts, and how
 * activation and refreshtexts change what is shown. Tests get a menu from MenuWorld.Menu, which
 * runs the configure callback and then init, so flags set there shape the menu, while fields set
 * later need a further call to take effect. They then drive the menu and read its renderers back.
 * The fixture sets inactive_mult to 0.5, which is why inactive arcs are expected at half the menu
 * colour.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Menus;

public class MenuColourTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    private static LineRenderer Arc(menuscript m, int i) => (LineRenderer)m.menubuttonscripts[i].menubuttonplane!;
    private static TextMesh Label(menuscript m, int i) => m.menubuttonscripts[i].text_obj!;

    [Fact]
    public void Activation_lights_one_button_in_the_menu_colour_and_dims_the_rest()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3);
        m.refreshcolor(Red);

        m.activation(1);

        Assert.Equal(new[] { false, true, false }, m.actives);
        Assert.Equal(Red, Arc(m, 1).StartColor);
        Assert.Equal(Red, Label(m, 1).Color);
        // An inactive arc gets the menu colour times inactive_mult with alpha left at 1: red 1 ·
        // 0.5 = 0.5.
        MenuAssert.Near(new Color(0.5f, 0, 0, 1), Arc(m, 0).StartColor);
        // The dimmed label keeps the menu's hue and still reads on black (4.5:1).
        var dim = Label(m, 2).Color;
        // A contrast of 4.5 against black needs (L + 0.05) / 0.05 >= 4.5, so L >= 0.175. Equal G
        // and B below R keep the hue red however far the label is lightened.
        Assert.True(dim.R > dim.G && dim.G == dim.B && menuscript.Luminance(dim) >= 0.175f, dim.ToString());
        Assert.True(menuscript.Luminance(dim) <= menuscript.Luminance(Label(m, 1).Color));
        Assert.Equal(Red, m.activecolor);
    }

    [Fact]
    public void Activation_outside_the_buttons_clears_or_only_records()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3);
        m.activation(0);

        // With three buttons, index 3 is one past the last: active_v records it, but the flags
        // stay as activation(0) left them.
        m.activation(3);
        Assert.Equal(3, m.active_v);
        Assert.Equal(new[] { true, false, false }, m.actives);

        m.activation(-1);
        Assert.Equal(new[] { false, false, false }, m.actives);
        m.singleactivation(-1, true);
        m.singleactivation(3, true);
        Assert.Equal(new[] { false, false, false }, m.actives);
        m.singleactivation(2, true);
        Assert.Equal(new[] { false, false, true }, m.actives);
    }

    [Fact]
    public void The_start_up_menu_is_always_white()
    {
        using var w = new MenuWorld();
        var m = w.Menu(2, x => x.startup_menu_v = true);
        // Set after init, so the activation below has a red menu to overwrite: both the arc and
        // activecolor must come back white.
        m.activecolor = Red;

        m.activation(0);

        Assert.Equal(Color.White, Arc(m, 0).StartColor);
        Assert.Equal(Color.White, m.activecolor);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    public void The_inverse_of_black_and_of_white_is_the_same_light_grey(float r, float g, float b)
    {
        // 0.57735 is 1/√3, the component of a grey of length 1. White is the edge case, since a
        // plain 1 − c would give black for it.
        MenuAssert.Near(new Color(0.57735f, 0.57735f, 0.57735f, 1), menuscript.InverseColor(new Color(r, g, b, 1)));
    }

    [Fact]
    public void Inverted_menus_draw_the_active_button_in_the_inverse_colour_with_a_white_label()
    {
        using var w = new MenuWorld();
        var m = w.Menu(2, x => { x.inverted_active = true; x.mainmenu_v = true; });
        // Activation comes first, so refreshcolor has to apply the inverse to a button that is
        // already active.
        m.activation(0);
        m.refreshcolor(Red);

        var inverse = menuscript.InverseColor(Red);
        Assert.Equal(inverse, Arc(m, 0).StartColor);
        Assert.Equal(inverse, m.menubuttonscripts[0].menubuttoncircle!.StartColor);
        Assert.Equal(Color.White, Label(m, 0).Color);
        MenuAssert.Near(new Color(0.5f, 0, 0, 1), m.menubuttonscripts[1].menubuttoncircle!.StartColor);
    }

    [Fact]
    public void A_kiosk_menu_colours_only_its_labels()
    {
        using var w = new MenuWorld();
        var m = w.Menu(2, x => x.kiosk_v = true);
        var arcBefore = Arc(m, 0).StartColor;
        m.activation(0);
        m.refreshcolor(Red);

        // The red reaches neither label: the active one takes a fixed colour and the inactive one
        // white.
        Assert.Equal(new Color(1, 0.2f, 1, 1), Label(m, 0).Color);
        Assert.Equal(Color.White, Label(m, 1).Color);
        Assert.Equal(arcBefore, Arc(m, 0).StartColor);
        Assert.Equal(arcBefore, Arc(m, 1).StartColor);
    }

    [Fact]
    public void Icon_only_menus_tint_icons_and_leave_labels()
    {
        using var w = new MenuWorld();
        var m = w.Menu(2, x => { x.icon_only_v = true; x.colorizeicon_v = true; });
        m.activation(0);
        var label = Label(m, 0).Color;
        m.refreshcolor(Red);

        Assert.Equal(Red, m.menubuttonscripts[0].icon!.Material!.Color);
        Assert.Equal(Color.White, m.menubuttonscripts[1].icon!.Material!.Color);
        Assert.Equal(label, Label(m, 0).Color);

        // Only the single colouring tints an inactive icon.
        m.colorizesingle(1, Red);
        Assert.Equal(Red, m.menubuttonscripts[1].icon!.Material!.Color);
    }

    [Fact]
    public void The_menu_colour_reaches_separators_ring_and_the_menus_own_buttons()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3, x => { x.seperator_v = true; x.ring_v = true; x.replacebutton_v = true; x.backbutton_v = true; }, controls: true);
        var c = new Color(0.2f, 0.4f, 0.8f, 1);

        m.refreshcolor(c);

        // Separators and ring take fixed fractions of the colour and not inactive_mult: blue 0.8
        // becomes 0.34 and 0.304.
        Assert.All(m.seperatorrenderers, r => MenuAssert.Near(c * 0.425f, r!.Material!.Color));
        MenuAssert.Near(c * 0.38f, m.ring!.StartColor);
        Assert.Equal(c, m.replacebutton_linerenderer!.StartColor);
        Assert.Equal(c, m.backbutton_linerenderer!.StartColor);

        m.replaceButtonActivation(true);
        Assert.Equal(menuscript.InverseColor(c), m.replacebutton_linerenderer.StartColor);
        // A refresh must not undo the active state of the replace button; here it is
        // replaceButtonActivation(false) that brings the plain colour back.
        m.refreshcolor(c);
        Assert.Equal(menuscript.InverseColor(c), m.replacebutton_linerenderer.StartColor);
        m.replaceButtonActivation(false);
        Assert.Equal(c, m.replacebutton_linerenderer.StartColor);
    }

    [Fact]
    public void Single_colouring_touches_one_button_and_ignores_buttons_past_the_last()
    {
        using var w = new MenuWorld();
        var m = w.Menu(2);
        m.refreshcolor(Red);
        var green = new Color(0, 1, 0, 1);

        m.colorizesingle(1, green);
        // Two buttons have indices 0 and 1, so 2 and -1 hit neither and must change nothing.
        m.colorizesingle(2, green);
        m.colorizesingle(-1, green);

        // Button 1 is inactive, so its green is halved too. activecolor stays red, because a
        // single colouring does not become the menu's colour.
        MenuAssert.Near(new Color(0, 0.5f, 0, 1), Arc(m, 1).StartColor);
        MenuAssert.Near(new Color(0.5f, 0, 0, 1), Arc(m, 0).StartColor);
        Assert.Equal(Red, m.activecolor);
    }

    [Fact]
    public void The_replace_button_takes_the_picture_of_the_active_button_and_clearing_keeps_it()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3, x => { x.replacebutton_v = true; x.replacebuttontextureswitch_v = true; }, controls: true);
        var replaceIcon = m.replacebutton!.GetComponent<dragtrigger>()!.icon!;

        m.activation(2);
        Assert.Same(m.menuicons[2], replaceIcon.Material!.MainTexture);
        m.activation(-1);
        // Clearing the activation offers no new picture, so the last texture stays.
        Assert.Same(m.menuicons[2], replaceIcon.Material!.MainTexture);
    }

    [Fact]
    public void Labels_show_only_in_help_mode_except_on_text_only_menus()
    {
        using var w = new MenuWorld();
        var icons = w.Menu(2);
        var texts = w.Menu(2, x => x.textonly_v = true);

        icons.helpswitch(false);
        texts.helpswitch(false);
        Assert.All(icons.menubuttonscripts, t => Assert.False(t.text_obj!.Owner.ActiveSelf));
        Assert.All(texts.menubuttonscripts, t => Assert.True(t.text_obj!.Owner.ActiveSelf));

        icons.helpswitch(true);
        Assert.All(icons.menubuttonscripts, t => Assert.True(t.text_obj!.Owner.ActiveSelf));
    }

    [Fact]
    public void Refreshing_texts_hides_empty_buttons_and_pushes_ids()
    {
        using var w = new MenuWorld();
        var m = w.Menu(3);

        m.menunames[1] = "";
        m.menuids[2] = 5;
        // The lists were edited after init, and refreshtexts carries names and ids over to the
        // existing buttons. An empty name switches off the whole button object, and a later
        // non-empty one switches it on again.
        m.refreshtexts();
        Assert.False(m.menubuttons[1].ActiveSelf);
        Assert.Equal(5, m.menubuttonscripts[2].dragid);

        m.menunames[1] = "Back";
        m.refreshtexts();
        Assert.True(m.menubuttons[1].ActiveSelf);
        Assert.Equal("Back", Label(m, 1).Text);
    }
}
