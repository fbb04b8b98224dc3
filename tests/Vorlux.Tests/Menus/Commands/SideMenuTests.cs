/*
 * Checks that library side menu 22 fits the screen, folds to its replace button, opens again and
 * leads to the set library. Opening and folding set width_ani_v at once, but the buttons follow
 * over the next frames, so the tests run frames before they look at them.
 */
using Vorlux.Tests.Core;
using Vorlux.Tests.Menus.Tabs;

namespace Vorlux.Tests.Menus.Commands;

public class SideMenuTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_button_of_the_library_side_menu_stands_on_screen_at_the_left_edge(int width, int height)
    {
        using var e = new EditorScreen(width: width, height: height);
        var menu = e.Menu(22);
        menu.menuclick();
        e.Scene.Frames(8);
        foreach (var button in menu.menubuttons)
        {
            Assert.True(button.ActiveInHierarchy);
            var at = e.G.cam_cam!.WorldToScreenPoint(button.Transform.Position);
            Assert.InRange(at.X, 2, 40);
            // Keeps a margin of 20 pixels above and below: in a window 800 high the button's
            // centre must lie between 20 and 780.
            Assert.InRange(height - at.Y, 20, height - 20);
        }
    }

    [Fact]
    public void The_layout_closes_the_side_menus_to_their_replace_button_which_opens_it_again()
    {
        using var e = new EditorScreen();
        var menu = e.Menu(22);
        menu.menuclick();
        e.Scene.Frames(8);
        e.G.screenrefresh();
        Assert.Equal(0, menu.width_ani_v);
        Assert.Equal(0, e.Menu(25).width_ani_v);
        e.Scene.Frames(8);
        Assert.True(menu.replacebutton!.ActiveInHierarchy);
        Assert.All(menu.menubuttons, b => Assert.False(b.ActiveSelf));

        var replace = menu.replacebutton.GetComponent<dragtrigger>()!;
        MenuAssert.Press(replace);
        Assert.Equal(1, menu.width_ani_v);
        // Unfolding the menu must not open a library panel with it.
        Assert.Equal(0, e.G.menuview_v);
        e.Scene.Frames(8);
        Assert.All(menu.menubuttons, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void Sets_of_the_side_menu_opens_the_set_library()
    {
        using var e = new EditorScreen();
        var menu = e.Menu(22);
        // The button is found by its command id 10, not by a fixed place. If the id were missing,
        // IndexOf would give -1 and the next line would throw.
        int sets = menu.menuids.IndexOf(10);
        MenuAssert.Press(menu.menubuttonscripts[sets]);
        Assert.Equal(2, e.G.menuview_v);
        Assert.True(e.G.scenebrowser!.ActiveInHierarchy);
        Assert.True(menu.actives[2]);
    }
}
