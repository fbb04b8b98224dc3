/*
 * Starts the whole scene and checks the menus that belong to the sampler, groove and rain pages.
 * One group of tests follows ids and receivers, so that a press lands on the object that
 * understands its number; the others open a tab, switch the page's view and look at which menus
 * can be seen. Visibility is worked out by walking up the parent chain from a menu's first button
 * to the page. Each test builds and disposes its own StartedScene.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Menus;

/// <summary>The controller's menus that stand on the sampler and rain pages.</summary>
public class PageMenusTests
{
    /// <summary>
    /// Ids are listed in button order. An id alone does not tell its meaning: 20 to 31 and 50 to 59
    /// occur both for the sampler and for the groove editor, so the receiver in the third column
    /// decides.
    /// </summary>
    public static IEnumerable<object[]> Menus()
    {
        // menu, ids, receiver: "sampler", "rain" or "controller" (the dispatcher)
        yield return new object[] { 82, new[] { 20, 21, 22, 23, 24, 25 }, "sampler" };
        yield return new object[] { 95, new[] { 26, 27, 28, 29, 30, 31 }, "sampler" };
        yield return new object[] { 103, Enumerable.Range(50, 10).ToArray(), "sampler" };
        // These twelve ids, 20 to 31, are the ones that menus 82 and 95 share out between them for
        // the sampler.
        yield return new object[] { 120, Enumerable.Range(20, 12).ToArray(), "groove" };
        yield return new object[] { 121, Enumerable.Range(50, 10).ToArray(), "groove" };
        yield return new object[] { 49, new[] { 6, 7 }, "sampler" };
        yield return new object[] { 52, new[] { 11, 16, 17 }, "sampler" };
        yield return new object[] { 64, new[] { 15 }, "sampler" };
        yield return new object[] { 93, new[] { 19 }, "sampler" };
        yield return new object[] { 94, new[] { 13, 18 }, "sampler" };
        yield return new object[] { 118, Enumerable.Range(1010, 10).ToArray(), "sampler" };
        yield return new object[] { 34, new[] { 1000, 1001, 1002, 1003 }, "rain" };
        yield return new object[] { 37, new[] { 21 }, "rain" };
        yield return new object[] { 55, new[] { 22 }, "rain" };
        yield return new object[] { 89, new[] { 28, 29, 30 }, "controller" };
    }

    // The dispatcher reads most of these ids otherwise (1002 deletes a pattern, 21 a sequence):
    // each press must reach the page that means it.
    [Theory]
    [MemberData(nameof(Menus))]
    public void Each_page_menu_carries_its_commands_to_the_page_that_means_them(int menu, int[] ids, string receiver)
    {
        using var s = new StartedScene();
        var m = s.Menu(menu);
        // The keys are turned into objects only here because the scene does not exist yet when the
        // rows are made. Any key without a case of its own is checked against the dispatcher, so a
        // misspelt receiver would be too.
        var expected = receiver switch
        {
            "sampler" => s.Grid.samplerfacescript!.Owner,
            "rain" => s.Grid.raineditorscript!.Owner,
            "groove" => s.Grid.groove_editor_script!.groovechannelscript!.Owner,
            _ => s.Grid.Owner,
        };
        // Compares the whole sequence, so a missing, extra or reordered button fails as well as a
        // wrong id.
        Assert.Equal(ids, m.menubuttonscripts.Select(t => (int)t.dragid));
        Assert.All(m.menubuttonscripts, t => Assert.Same(expected, t.parentobj));
        Assert.All(m.menubuttonscripts, t => Assert.False(string.IsNullOrWhiteSpace(t.text_obj!.Text)));
    }

    // Shown within the page: the scene is still on its start screen, whose editors are closed.
    private static bool Shown(StartedScene s, int menu, SceneObject page)
    {
        // Starts at the first button rather than at the menu, so a hidden button counts as well as
        // a hidden parent. The walk stops before the page, whose own active state is therefore not
        // judged.
        for (var o = s.Menu(menu).menubuttons[0]; o != null && o != page; o = o.Parent)
            if (!o.ActiveSelf) return false;
        return true;
    }

    /// <summary>
    /// An object counts as being under itself, and null gives false.
    /// </summary>
    private static bool Under(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>
    /// View 3 is the effect view. The other four views are listed so that a menu left open after a
    /// switch is caught too.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_impulse_menus_show_with_the_effect_view_only(int view, bool shown)
    {
        using var s = new StartedScene();
        // refreshtabs applies the tab number; switchview then chooses the view within the sampler
        // page.
        s.Grid.tabview_v = 24;
        s.Grid.refreshtabs();
        s.Grid.samplerfacescript!.switchview(view);
        foreach (int k in new[] { PageMenus.BodyFirst, PageMenus.BodySecond, PageMenus.NumberKeys })
            Assert.Equal(shown, Shown(s, k, s.Grid.samplerfacescript.Owner));
    }

    /// <summary>
    /// All six menus are checked in every view, so a menu that is not listed must be hidden. In
    /// view 4, for example, 94 and 118 show while 49, 52, 64 and 93 do not.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 52, 64, 93, 94 })]
    [InlineData(1, new[] { 52, 64, 93, 94 })]
    [InlineData(2, new[] { 49 })]
    [InlineData(3, new int[0])]
    [InlineData(4, new[] { 94, 118 })]
    public void The_sampler_switch_menus_show_with_their_views(int view, int[] shown)
    {
        using var s = new StartedScene();
        s.Grid.tabview_v = 24;
        s.Grid.refreshtabs();
        var page = s.Grid.samplerfacescript!;
        page.switchview(view);
        foreach (int k in new[] { 49, 52, 64, 93, 94, 118 })
            Assert.True(shown.Contains(k) == Shown(s, k, page.Owner), $"menu {k} in view {view}");
    }

    /// <summary>
    /// The two groups are exact opposites: view 3 shows the slot and step-channel menus and hides
    /// the radius and library menus, and views 0 and 1 do the reverse.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_rain_step_menus_and_the_ring_menus_take_turns_with_the_view(int view, bool steps)
    {
        using var s = new StartedScene();
        s.Grid.tabview_v = 5;
        s.Grid.refreshtabs();
        var page = s.Grid.raineditorscript!;
        page.active_sequence = 1;
        page.setview(view);
        Assert.Equal(steps, Shown(s, PageMenus.RainSlots, page.Owner));
        Assert.Equal(steps, Shown(s, PageMenus.RainStepChannel, page.Owner));
        Assert.Equal(!steps, Shown(s, PageMenus.RainRadius, page.Owner));
        Assert.Equal(!steps, Shown(s, PageMenus.RainLibrary, page.Owner));
        // They close with the page.
        Assert.All(new[] { 34, 37, 55, 89 }, k => Assert.True(Under(s.Menu(k).Owner, page.Owner), $"menu {k} hangs under the page"));
    }

    /// <summary>
    /// The press goes straight to the page. 1002 is the third of the slot ids 1000 to 1003, so the
    /// third flag is set and the other three are cleared, while the step editor takes 20 as its
    /// quantify value.
    /// </summary>
    [Fact]
    public void A_slot_choice_is_marked_on_the_rain_slot_menu()
    {
        using var s = new StartedScene();
        var page = s.Grid.raineditorscript!;
        page.touchdown(1002);
        Assert.Equal(20, page.groovestepeditorscript!.quantify);
        Assert.Equal(new[] { false, false, true, false }, s.Menu(PageMenus.RainSlots).actives);
    }
}
