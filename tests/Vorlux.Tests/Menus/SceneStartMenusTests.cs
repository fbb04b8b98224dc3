/*
 * Starts the complete scene for a chosen platform, screen size and set of flags, and checks what
 * scene start leaves behind. StartedScene builds the world and records the menu names just before
 * they are edited; the tests compare the finished menus with that record. Platform steps and
 * variant flags remove, rename or add entries, and the tests check that names, ids and buttons
 * still agree. Further tests cover the order of the start steps, the layout of the preset and set
 * views, the joined example texts and the starting values.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Menus;

/// <summary>The app's scene started on a given platform, with the authored menu entries kept for comparison.</summary>
public sealed class StartedScene : IDisposable
{
    /// <summary>
    /// Owns the world that the scene is built in; Dispose releases the scene through it.
    /// </summary>
    private readonly TempWorld _temp = new();

    /// <summary>
    /// The defaults describe a Linux desktop at 1280 x 800, so a test names only what it changes.
    /// configure receives the gridscript while the scene is being built, which is the place to set
    /// flags that scene start reads.
    /// </summary>
    public StartedScene(OperatingSystemKind os = OperatingSystemKind.Linux, string name = "LinuxPlayer", Action<gridscript>? configure = null,
        int width = 1280, int height = 800)
    {
        // Platform and screen size must be in place before Build, which starts the scene and edits
        // the menus by them.
        World.Platform = new PlatformInfo { Os = os, Name = name };
        World.Screen.SetSizeNow(width, height);
        Grid = VorluxScene.Build(World, g =>
        {
            g.corner_text = g.World.CreateObject("corner_text").AddComponent<TextMesh>();
            g.version_id = "1.0";
            g.hyperface_version_id = "2.0";
            configure?.Invoke(g);
            // Taken last in the callback, so it includes what configure changed, and before the
            // menus are edited. ToList copies the names; holding the live lists would make every
            // comparison compare a menu with itself.
            Authored = g.menuscripts.Select(m => m.menunames.ToList()).ToList();
        });
    }

    public World World => _temp.World;
    public gridscript Grid { get; }
    /// <summary>
    /// Filled from within Build, so it is empty until the callback has run.
    /// </summary>
    public List<List<string>> Authored { get; private set; } = new();

    /// <summary>
    /// k is the position in menuscripts, so inserting a menu ahead of others shifts the numbers
    /// used throughout these tests.
    /// </summary>
    public menuscript Menu(int k) => Grid.menuscripts[k];

    /// <summary>The authored names of menu k without the given entries (indices of the authored list).</summary>
    public List<string> AuthoredWithout(int k, params int[] removed) =>
        Authored[k].Where((_, i) => !removed.Contains(i)).ToList();

    public void Dispose() => _temp.Dispose();
}

public class SceneStartMenusTests
{
    /// <summary>
    /// Removed indices refer to the authored list, before anything is taken out. On Android, menu
    /// 22 therefore loses authored entries 5 and 6, with no allowance for the shift after the first
    /// removal.
    /// </summary>
    public static IEnumerable<object[]> Platforms()
    {
        // os, platform name, entries removed per menu, full-screen entry renamed, replace button 76 dragged (48), title
        yield return new object[] { OperatingSystemKind.Linux, "LinuxPlayer", new Dictionary<int, int[]>(), true, false, "Plimtrek Vorlux Dask 1.0" };
        yield return new object[] { OperatingSystemKind.Windows, "WindowsPlayer", new Dictionary<int, int[]>(), true, false, "Plimtrek Vorlux Dask 1.0" };
        yield return new object[] { OperatingSystemKind.MacOS, "OSXPlayer", new Dictionary<int, int[]>(), true, false, "Plimtrek Vorlux Dask 1.0" };
        yield return new object[] { OperatingSystemKind.Android, "Android", new Dictionary<int, int[]> { [22] = new[] { 5, 6 }, [92] = new[] { 1 } }, false, true, "Plimtrek Vorlux 1.0" };
        yield return new object[] { OperatingSystemKind.IOS, "IPhonePlayer", new Dictionary<int, int[]> { [22] = new[] { 5 }, [25] = new[] { 4 }, [68] = new[] { 1 }, [92] = new[] { 1 } }, false, true, "Plimtrek Vorlux 1.0" };
        yield return new object[] { OperatingSystemKind.Other, "MetroPlayerX64", new Dictionary<int, int[]>(), true, false, "Plimtrek Vorlux Dask 1.0" };
        // The ARM player is a mix: it loses entry 1 of menu 92 and has the shorter title, as the
        // phones do, yet keeps the renamed full-screen entry and the plain replace button of the
        // desktops.
        yield return new object[] { OperatingSystemKind.Other, "MetroPlayerARM", new Dictionary<int, int[]> { [92] = new[] { 1 } }, true, false, "Plimtrek Vorlux 1.0" };
    }

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Menus_are_edited_per_platform(OperatingSystemKind os, string name, Dictionary<int, int[]> removed, bool fullscreen, bool dragged, string title)
    {
        // A texture made here can be recognised by reference. It is planted on entry 1 of menu 22
        // and must turn up on entry 2 of menu 13 where the full-screen entry is set up.
        var icon = new Texture2D(1, 1);
        using var s = new StartedScene(os, name, g => g.menuscripts[22].menuicons[1] = icon);

        // The list includes menus that no row removes entries from, such as 114, so an edit that
        // hits the wrong menu is noticed.
        foreach (int k in new[] { 13, 22, 24, 25, 68, 75, 76, 92, 114 })
        {
            var expected = s.AuthoredWithout(k, removed.TryGetValue(k, out var r) ? r : Array.Empty<int>());
            if (k == 13 && fullscreen) expected[2] = "Fullscreen";
            // Entry 1 of menu 24 goes on every platform here because no midi selector is set; the
            // variant test below shows it staying when there is one.
            if (k == 24) expected = s.AuthoredWithout(24, 1);
            if (k == 75)
            {
                // The override takes entry 2; the element trails move to an entry of their own.
                expected[2] = "Override Pt.";
                expected.Add("Lines");
            }
            Assert.Equal(expected, s.Menu(k).menunames);
            // Names, ids and buttons are parallel lists, so an edit has to change all three or
            // later entries would carry the wrong command.
            Assert.Equal(expected.Count, s.Menu(k).menuids.Count);
            Assert.Equal(expected.Count, s.Menu(k).menubuttonscripts.Count);
        }
        Assert.Equal(visualcontroller.LinesCode, s.Menu(75).menuids[^1]);

        var m13 = s.Menu(13);
        // The comparison works both ways: 10026 must be there with the renamed entry and must be
        // absent without it.
        Assert.Equal(fullscreen, m13.menuids[2] == 10026);
        Assert.Equal(fullscreen, ReferenceEquals(icon, m13.menuicons[2]));
        // The button has to carry the id that is in the list after the edit, not the one the menu
        // was authored with.
        Assert.Equal(fullscreen ? 10026 : m13.menuids[2], (int)m13.menubuttonscripts[2].dragid);

        var replace = s.Menu(76).replacebutton!.GetComponent<dragtrigger>()!;
        // On phones the button sends 48 to the grid's own object; elsewhere it keeps 0 and reports
        // to its menu.
        Assert.Equal(dragged ? 48 : 0, replace.dragid);
        Assert.Same(dragged ? s.Grid.Owner : s.Menu(76).Owner, replace.parentobj);
        Assert.Equal(title, s.Grid.corner_text!.Text);
    }

    /// <summary>
    /// The plain iOS row above expects 48 on this button, so the 0 shows that ios_visuals alone
    /// turns that change off.
    /// </summary>
    [Fact]
    public void An_iphone_build_with_desktop_visuals_keeps_menu_76s_replace_button()
    {
        using var s = new StartedScene(OperatingSystemKind.IOS, "IPhonePlayer", g => g.ios_visuals = true);

        Assert.Equal(0, s.Menu(76).replacebutton!.GetComponent<dragtrigger>()!.dragid);
    }

    /// <summary>
    /// The platform is still Linux, so the platform steps run as on a desktop and rename the
    /// full-screen entry, which a real phone does not get. Only then does the flag set ios_v and
    /// clear dask_v, and the edits that follow treat the scene as a phone.
    /// </summary>
    [Fact]
    public void A_simulated_phone_on_the_desktop_edits_as_a_phone_after_the_platform_steps()
    {
        using var s = new StartedScene(configure: g => g.simulateMobile_v = true);

        Assert.True(s.Grid.ios_v);
        Assert.False(s.Grid.dask_v);
        Assert.Equal("Fullscreen", s.Menu(13).menunames[2]);
        // Menu 68 was judged before the phone was simulated; menus 25, 22 and 92 after.
        Assert.Equal(s.Authored[68], s.Menu(68).menunames);
        Assert.Equal(s.AuthoredWithout(25, 4), s.Menu(25).menunames);
        Assert.Equal(s.AuthoredWithout(22, 5), s.Menu(22).menunames);
        Assert.Equal(s.AuthoredWithout(92, 1), s.Menu(92).menunames);
        Assert.Equal(48, s.Menu(76).replacebutton!.GetComponent<dragtrigger>()!.dragid);
    }

    /// <summary>
    /// Each row switches on one flag, and all expectations are checked in each row. A variant is
    /// thus also shown to leave the other variants' menus alone.
    /// </summary>
    [Theory]
    [InlineData("midi")]
    [InlineData("exhibition")]
    [InlineData("noeditor")]
    [InlineData("hyperface")]
    [InlineData("catalogue")]
    public void Variant_flags_edit_their_menus(string variant)
    {
        using var s = new StartedScene(configure: g =>
        {
            // The midi variant is recognised by the selector object being there, not by a flag.
            if (variant == "midi") g.midiselector = g.World.CreateObject("midiselector");
            g.hyperExhibition_v = variant == "exhibition";
            g.hyperNoEditor_v = variant == "noeditor";
            g.hyperface_v = variant == "hyperface";
            g.cat_v = variant == "catalogue" ? 1 : 0;
        });

        Assert.Equal(variant == "midi" ? s.Authored[24] : s.AuthoredWithout(24, 1), s.Menu(24).menunames);
        // The copy keeps the rename in the next line out of the authored record.
        var m114 = variant == "noeditor" ? s.AuthoredWithout(114, 4) : s.Authored[114].ToList();
        if (variant == "exhibition") m114[5] = "Restart";
        Assert.Equal(m114, s.Menu(114).menunames);
        // Two variants go without the override. For them entry 2 of menu 75 must not have both the
        // override's name and its id 1064.
        bool overridden = variant is not ("noeditor" or "hyperface");
        Assert.Equal(overridden, s.Menu(75).menunames[2] == "Override Pt." && s.Menu(75).menuids[2] == 1064);
        Assert.Equal(variant == "catalogue", s.Menu(41).Owner.ActiveSelf);
    }

    /// <summary>
    /// The first six entries are dropped and five new ones follow whatever is left, with ids 1009
    /// and 1060 to 1063 in the same order as their names. Menu 65 is hung under this menu's
    /// replace_showtrans, and menu 22 is hidden.
    /// </summary>
    [Fact]
    public void The_story_variant_rebuilds_the_start_menu_as_a_kiosk_text_menu()
    {
        using var s = new StartedScene(configure: g => g.storymode_v = true);
        var m25 = s.Menu(25);

        Assert.Equal(s.Authored[25].Skip(6).Concat(new[] { "Play", "Story", "About", "Editor", "Exit" }), m25.menunames);
        Assert.Equal(new[] { 1009, 1060, 1061, 1062, 1063 }, m25.menuids.TakeLast(5));
        Assert.True(m25.textonly_v && m25.kiosk_v && m25.nopictures_v);
        Assert.Equal(4.5f, s.Menu(65).distance_add);
        Assert.Same(m25.replace_showtrans!.Owner, s.Menu(65).Owner.Parent);
        Assert.False(s.Menu(22).Owner.ActiveSelf);
        Assert.Equal("Loading...", s.Grid.corner_text!.Text);
        Assert.False(s.Grid.dask_v);
    }

    /// <summary>
    /// The third entry is replaced rather than kept: it gets a new name and id 101002, and its icon
    /// is taken from entry 0 of menu 114, which is why the texture is planted there.
    /// </summary>
    [Fact]
    public void The_grelvin_variant_keeps_three_start_entries_with_its_navigator()
    {
        var navi = new Texture2D(1, 1);
        using var s = new StartedScene(configure: g => { g.grelvins_v = true; g.menuscripts[114].menuicons[0] = navi; });
        var m25 = s.Menu(25);

        Assert.Equal(3, m25.menuids.Count);
        Assert.Equal("Navi", m25.menunames[2]);
        Assert.Equal(101002, m25.menuids[2]);
        Assert.Same(navi, m25.menuicons[2]);
        Assert.Equal("Grelvin 2.0", s.Grid.corner_text!.Text);
        Assert.True(s.Grid.osc_active_v);
    }

    /// <summary>
    /// Menus 44, 45, 46 and 53 get their index and grid like the rest, but scene start leaves them
    /// unbuilt. Menus 59 and 60 have their ids numbered in a row from 1001000 and 1000000, and the
    /// names in menu 60 are filled up with empty texts to seven when there are fewer sessions.
    /// </summary>
    [Fact]
    public void Every_menu_is_built_with_its_index_except_those_its_owners_build()
    {
        using var s = new StartedScene();

        for (int k = 0; k < s.Grid.menuscripts.Count; k++)
        {
            var m = s.Menu(k);
            Assert.Equal(k, m.helpmenu_id);
            Assert.Same(s.Grid, m.gridscript_obj);
            Assert.Equal(k is not (44 or 45 or 46 or 53), m.already_started);
        }
        Assert.Equal(Enumerable.Range(1001000, 9), s.Menu(59).menuids);
        Assert.Equal(Enumerable.Range(1000000, 7), s.Menu(60).menuids);
        Assert.Equal(Enumerable.Range(1000000, 7), s.Menu(60).menubuttonscripts.Select(t => (int)t.dragid));
        // The session listing at the end of scene start names the first page.
        Assert.Equal(s.Grid.sessionbuttonnames.Concat(Enumerable.Repeat("", 7)).Take(7), s.Menu(60).menunames);
        Assert.True(s.Menu(66).actives[2]);
    }

    /// <summary>
    /// The log is compared as a whole, so an added, missing or moved step fails. Whoever changes
    /// scene start on purpose has to change this list with it.
    /// </summary>
    [Fact]
    public void The_components_are_set_up_in_their_fixed_order()
    {
        var order = new List<string>();
        using var s = new StartedScene(configure: g =>
        {
            // The log and the components are handed over before the start steps run, so the first
            // step is recorded too.
            g.startorder_log = order;
            var parts = g.World.CreateObject("components");
            g.layerscript_obj = parts.AddComponent<layerscript>();
            g.groove_editor_script = parts.AddComponent<grooveeditor>();
            g.colourmenu = g.World.CreateObject("colourmenu");
            g.colourmenu.AddComponent<colourmenuscript>();
            g.modulatorscript = parts.AddComponent<modulator>();
        });

        string[] expected =
        {
            "layerscript", "menus", "menu 59", "menu 60", "sessions navigator", "folders navigator",
            "switch_listener_dir", "screenoutputcheck", "refreshlatencylevel", "switchgridstyle",
            "preset navigator", "set navigator",
            "sequencer", "groove editor", "rain editor", "harmony editor", "sound-shape editor",
            "refreshtabs", "refreshmenu", "screenrefresh", "visual director",
            "switchgestures", "switchpatternmenu", "switchfullscreen", "beginstartup", "master clock",
        };
        Assert.Equal(expected, order);
        // The reference is found from the colourmenu object, on which configure only placed the
        // component.
        Assert.NotNull(s.Grid.colourmenu_obj);
        Assert.Equal(1, s.Grid.listener_dir);
        Assert.Equal(-1, s.Grid.tabview_v);
        Assert.Equal(0, s.Grid.menuview_v);
    }

    /// <summary>
    /// The preset navigator is checked as well, to show that the build leaves out the two named
    /// steps and not the navigators altogether. With no set view there are no scene drops either.
    /// </summary>
    [Fact]
    public void A_test_build_skips_the_rain_editor_and_the_set_view()
    {
        var order = new List<string>();
        using var t = new StartedScene(configure: g => { g.startorder_log = order; g.btest = true; });

        Assert.Contains("preset navigator", order);
        Assert.DoesNotContain("set navigator", order);
        Assert.DoesNotContain("rain editor", order);
        Assert.Empty(t.Grid.scenedropscripts);
    }

    [Fact]
    public void The_preset_view_stacks_its_drops_from_the_top_and_keeps_its_template_standing()
    {
        // The size is fixed because this test uses absolute numbers for row_count and for the
        // number of drops.
        using var s = new StartedScene(width: 1000, height: 800);
        var gs = s.Grid;

        Assert.Equal(12, gs.row_count);
        Assert.Equal(10, gs.pretooldropscripts.Count);
        // Ten drops, 0.45 apart, are centred on 0 with one position of offset: drop i stands at
        // 0.45 x (5.5 - i), so 2.475 for the first and 2.025 for the second.
        MenuAssert.Near(new Vector3(0, 0.45f * 5.5f, 0), gs.pretooldrops[0].Transform.LocalPosition);
        MenuAssert.Near(new Vector3(0, 0.45f * 4.5f, 0), gs.pretooldrops[1].Transform.LocalPosition);
        for (int i = 0; i < 10; i++)
        {
            var drop = gs.pretooldropscripts[i];
            Assert.Equal(i, drop.id);
            Assert.False(drop.Owner.ActiveSelf);
            Assert.False(drop.nongenerative_v);
            Assert.Same(gs.pretools, drop.Owner.Parent);
            MenuAssert.Near(Vector3.One * 0.24f, drop.Transform.LocalScale);
            Assert.Equal(-1, drop.tulmvisual!.tulmcontrollerscript!.ani_speed_v);
        }
        // The template differs from the hidden drops made from it: it is marked as standing and is
        // five times as large, 1.2 against 0.24.
        var template = gs.pretooldropscript_obj!;
        Assert.True(template.nongenerative_v);
        Assert.Same(gs.pretools, template.Owner.Parent);
        Assert.Equal(Vector3.One * 1.2f, template.Transform.LocalScale);
        Assert.Equal(0.16f, template.tulmvisual!.tulmcontrollerscript!.visual_max);
        // Skip button 0 is at the bottom and 1 at the top, 0.45 x 12.7 / 2 = 2.8575 from the
        // centre. The 12.7 is the ten drops plus 2.7.
        MenuAssert.Near(new Vector3(0, -0.45f * 12.7f / 2, 0), gs.pretoolskipbuttons[0].Transform.LocalPosition);
        MenuAssert.Near(new Vector3(0, 0.45f * 12.7f / 2, 0), gs.pretoolskipbuttons[1].Transform.LocalPosition);
        MenuAssert.Near(new Vector3(0, -0.45f * 5, 0), s.Menu(26).Transform.LocalPosition);
    }

    [Fact]
    public void The_set_view_hangs_under_drop_position_8_with_its_page_buttons_reversed()
    {
        using var s = new StartedScene();
        var gs = s.Grid;
        // Two rows fewer than the screen holds. The positions below are worked out from L, so this
        // test does not depend on a particular row_count.
        int L = gs.row_count - 2;

        Assert.Equal(L, gs.scenedropscripts.Count);
        Assert.All(gs.scenedropscripts, d =>
        {
            Assert.Same(gs.droppers[8], d.Owner.Parent);
            Assert.Equal(0.2f, d.preview_points_scale);
            MenuAssert.Near(Vector3.One * 0.34f, d.Transform.LocalScale);
        });
        Assert.Equal(L - 1, gs.scenedropscripts[^1].id);
        MenuAssert.Near(new Vector3(0, 0.45f * (L / 2f + 0.5f - (L - 1)), 0), gs.scenedrops[^1].Transform.LocalPosition);
        Assert.Equal(0.15f, gs.scenedropscript_obj!.preview_points_scale);
        Assert.True(gs.scenedropscript_obj.nongenerative_v);
        // Here button 0 is the upper one, the reverse of the preset view, at the same kind of
        // distance: (L + 2.7) / 2 steps.
        MenuAssert.Near(new Vector3(0, 0.45f * (L + 2.7f) / 2, 0), gs.sceneskipbuttons[0].Transform.LocalPosition);
        MenuAssert.Near(new Vector3(0, -0.45f * L / 2, 0), s.Menu(27).Transform.LocalPosition);
        // Grid preset buttons: a centred column, shrunk.
        MenuAssert.Near(new Vector3(0, 3.5f * 0.45f, 0), gs.gridpresetbuttonlist[0].Transform.LocalPosition);
        Assert.Equal(0.55f, gs.gridpresetbuttonlist[0].Transform.LocalScale.X, 5);
    }

    /// <summary>
    /// Without a file system the three texts are left empty but keep their places, which gives two
    /// separators and three empty parts. No sets at all give an empty text, and splitting that
    /// yields one empty part, not none.
    /// </summary>
    [Theory]
    [InlineData(0, false, new string[0], "")]
    [InlineData(3, false, new[] { "a", "b", "c" }, "a?b?c")]
    [InlineData(3, true, new[] { "a", "b", "c" }, "??")]
    public void The_example_catalogue_joins_the_example_sets(int count, bool nofiles, string[] texts, string joined)
    {
        using var s = new StartedScene(configure: g =>
        {
            // The scene's own examples are removed first, so the joined text holds the given ones
            // alone.
            g.demoscenes.Clear();
            g.demoscenes.AddRange(texts.Take(count));
            g.nofilesystem_v = nofiles;
        });

        Assert.Equal(joined, s.Grid.scenedemocontent_string);
        Assert.Equal(joined.Split('?'), s.Grid.scenedemocontent_split);
        Assert.Equal(10, s.Grid.scenedemocontent_viewlength);
    }

    /// <summary>
    /// Empty entries are skipped together with their separator, so the result has neither a doubled
    /// star nor one at the front. An empty list gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "", "b" }, "a*b")]
    [InlineData(new[] { "", "a", "b" }, "a*b")]
    [InlineData(new string[0], "")]
    public void Example_tulms_join_with_separators_only_between_them(string[] tulms, string joined)
    {
        Assert.Equal(joined, gridscript.JoinExampleTulms(tulms.ToList()));
    }

    [Fact]
    public void Scene_start_sets_the_view_and_drop_values()
    {
        using var s = new StartedScene();
        var gs = s.Grid;

        Assert.Equal(new Vector3(0, -10000, 0), gs.menu_hidepos);
        Assert.True(gs.leap_allow && gs.zoom_v);
        Assert.Equal(48, gs.recsolution_v);
        Assert.Equal(128, gs.sequencerstepcount);
        Assert.Equal(0.45f, gs.dropdist);
        // The same two-row reduction that gives the set view its number of drops.
        Assert.Equal(gs.row_count - 2, gs.sceneviewlength);
        Assert.Equal(4, gs.latencylevel);
        Assert.Equal(2, gs.qualitylevel);
        Assert.Equal(9, gs.smp_view_count);
        Assert.Equal(7, gs.session_view_count);
        Assert.Equal(new[] { 0f, 0f, 0f }, gs.master_vars);
        Assert.Equal(2, gs.preview_elements.Count);
        Assert.Equal(3, gs.sounds.Count);
        Assert.EndsWith("/", gs.datapath);
    }
}
