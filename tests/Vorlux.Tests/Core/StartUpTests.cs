/*
 * Drives the start of the program frame by frame: the logo animation, the wait for a choice, the
 * fade of the labels, then the session load or the quit. A plain SceneWorld is used where the
 * logo's timeout matters, and SceneSteps.Waiting where the start screen must stay until a choice
 * comes. Tests hand the choice to dostartwith and run frames, since the work is done over the
 * following frames. AssertStartScreen and AssertEditorScreen describe the two screens between
 * which the sequence moves.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class StartUpTests
{
    /// <summary>The frame time of the window check in CI.</summary>
    private const float CiFrame = 0.0166667f;

    /// <summary>
    /// Reads the object's own active flag, so an inactive parent does not make a menu count as
    /// hidden. An unknown menu number ends the test with an exception.
    /// </summary>
    private static bool Shown(gridscript gs, int menu) => gs.Menu(menu)!.Owner.ActiveSelf;

    /// <summary>
    /// Holds during the label fade as well, because the session is loaded only when the fade ends.
    /// A set startup_session together with help_v at 0 shows that no load has happened yet.
    /// </summary>
    private static void AssertStartScreen(gridscript gs)
    {
        Assert.True(gs.startuplogo_obj!.ActiveSelf);
        Assert.True(gs.startmenu!.ActiveSelf);
        Assert.False(gs.editors1!.ActiveSelf);
        foreach (int k in new[] { 13, 22, 66, 25, 65 }) Assert.False(Shown(gs, k), $"menu {k}");
        Assert.Equal(0, gs.help_v);
        Assert.True(gs.startup_session);
    }

    /// <summary>
    /// Expects four menus open and the pages 18, 30 and 40 closed. The help value is left to the
    /// tests, since it depends on the choice: 1 after the timeout, 2 after choice 3.
    /// </summary>
    private static void AssertEditorScreen(gridscript gs)
    {
        Assert.False(gs.startuplogo_obj!.ActiveSelf);
        Assert.False(gs.startmenu!.ActiveSelf);
        Assert.True(gs.editors1!.ActiveSelf);
        foreach (int k in new[] { 13, 22, 66, 25 }) Assert.True(Shown(gs, k), $"menu {k}");
        foreach (int k in new[] { 18, 30, 40 }) Assert.False(Shown(gs, k), $"menu {k}");
        Assert.False(gs.startup_session);
    }

    [Fact]
    public void A_fresh_start_times_out_into_the_editor_screen_and_quits_through_the_quit_operation()
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        AssertStartScreen(gs);

        // 1 / 0.3 s of logo animation: still waiting just before, fading just after.
        scene.Frames(199, CiFrame);
        // The animation gains 0.3 per second: 199 frames bring it to 0.995 and 201 frames to
        // 1.005. Frame 200 lands almost exactly on 1, so the test steps over it to stay clear of
        // float rounding.
        Assert.False(gs.startup_menu_done);
        scene.Frames(2, CiFrame);
        Assert.True(gs.startmenu_fade_v);
        Assert.Equal(0, gs.startmenu_fade_type);
        AssertStartScreen(gs);

        // The labels fade over one second, then the session loads as choice 0.
        scene.Frames(58, CiFrame);
        // 58 frames are 0.97 seconds and 61 are 1.02, which puts the two checks on either side of
        // the one-second fade.
        Assert.True(gs.startmenu_fade_v);
        scene.Frames(3, CiFrame);
        Assert.False(gs.startmenu_fade_v);
        AssertEditorScreen(gs);
        Assert.Equal(1, gs.help_v);
        Assert.True(gs.startsound_v);
        Assert.NotNull(gs.mic_source);

        // The host's way out (window closed, frame budget spent), asked twice.
        scene.World.RequestQuit();
        scene.World.RequestQuit();
        // The second request must not line up another quit behind the running one.
        Assert.Equal(0, gs.progress_queued);
        Assert.Equal("says goodbye!", gs.progresstext!.Text);
        // Master gives NaN when the mixer has no such value, so a missing value fails here too.
        Assert.Equal(-10000, scene.Master());
        scene.Frames(61, CiFrame);
        Assert.True(scene.World.QuitRequested);
        Assert.Equal(0, scene.World.QuitCode);
    }

    [Fact]
    public void A_scene_that_starts_with_the_logo_done_waits_for_the_choice()
    {
        using var scene = SceneSteps.Waiting();
        // Forty quarter-second frames are 10 seconds, about three times the 3.3 seconds after
        // which a fresh start times out.
        scene.Frames(40);
        Assert.False(scene.Grid.startup_menu_done);
        AssertStartScreen(scene.Grid);
    }

    [Fact]
    public void A_choice_made_while_the_logo_animates_is_not_overridden_by_the_timeout()
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        // One second in, the logo animation stands at 0.3, so the choice falls in the middle of
        // it.
        scene.Frames(4);
        gs.dostartwith(3);

        // Five more seconds pass the moment of the timeout. Had it fired, the fade type below
        // would be 0 instead of 3.
        scene.Frames(20);

        Assert.False(gs.startmenu_fade_v);
        Assert.Equal(3, gs.startmenu_fade_type);
        Assert.Equal(1, gs.startuplogo_ani);
        Assert.Equal(2, gs.help_v);
        Assert.Equal(2, gs.menuview_v);
        AssertEditorScreen(gs);
    }

    [Fact]
    public void Quit_from_the_start_screen_does_not_load_the_session()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.dostartwith(4);

        // Two seconds cover the one-second label fade and the quit operation after it.
        scene.Frames(8);

        Assert.True(scene.World.QuitRequested);
        Assert.True(gs.startup_session);
        Assert.False(gs.editors1!.ActiveSelf);
        // Quitting here must not write a session file, because no session was ever loaded that it
        // could describe.
        Assert.False(File.Exists(Path.Combine(scene.World.DataFolder, "currentsession.ini")));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_spoken_tour_needs_a_speech_object(bool voice, bool tour)
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.voice_v = voice;
        gs.dostartwith(1);

        scene.Frames(4);

        // Automatic speech is switched on by this choice either way; only the tour depends on the
        // voice.
        Assert.True(gs.autospeak_v);
        Assert.Equal(tour, gs.tour_v);
        AssertEditorScreen(gs);
    }

    // A number in the chooser must start a set: past the last one it started an empty, silent grid.
    [Theory]
    [InlineData(2, 2)]
    [InlineData(10, 10)]
    [InlineData(12, 10)]
    public void The_example_chooser_shows_a_number_for_each_example_set_on_its_page(int sets, int shown)
    {
        // The list is filled in the configure step because the chooser is built along with the
        // scene; no frame runs before it is read.
        using var scene = SceneSteps.Waiting(gs => gs.demoscenes = Enumerable.Range(0, sets).Select(i => $"set {i}*").ToList());
        var chooser = scene.Grid.menuscripts[40];
        Assert.Equal(Enumerable.Range(1, shown).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), chooser.menunames);
        // The drag ids run on from 30000 in step with the numbers, so label 1 carries 30000. With
        // twelve sets the page ends at label 10 and id 30009.
        Assert.Equal(Enumerable.Range(30000, shown), chooser.menubuttonscripts.Select(b => (int)b.dragid));
    }

    [Theory]
    [InlineData(1, "set B*")]
    [InlineData(5, null)]
    public void An_example_start_loads_the_chosen_example_set_once_the_session_is_in(int chosen, string? set)
    {
        using var scene = SceneSteps.Waiting(gs => gs.demoscenes = new List<string> { "set A*", "set B*" });
        var gs = scene.Grid;
        // The choice counts from zero: 1 takes the second entry, "set B*", and 5 lies beyond the
        // two entries.
        gs.demo_choose_v = chosen;
        gs.dostartwith(2);

        // Four exact quarters make up the one-second fade, so the session has just come in and the
        // loading of the set has only begun.
        scene.Frames(4);

        AssertEditorScreen(gs);
        Assert.True(gs.started_v);
        Assert.Equal(27, gs.tabview_last);
        if (set == null)
        {
            // A choice beyond the list is reported, and nothing is loaded.
            Assert.False(gs.progress_v);
            Assert.Equal("That example set is not available.", gs.message_text);
            return;
        }
        Assert.True(gs.progress_v);
        Assert.Equal(2, gs.progress_type);
        Assert.Equal(set, gs.abilities_str);
        Assert.Equal("is loading set, please wait.", gs.progresstext!.Text);
    }

    /// <summary>
    /// The last two columns swap only when the grelvin is on and its visuals are not hidden. In the
    /// other two cases slot 17 gets 1 and slots 14 and 16 get 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 0f)]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(true, true, 1f, 0f)]
    public void The_hyper_face_start_writes_its_visual_values_into_pattern_zero_and_the_current_values(bool grelvin, bool hideVisuals, float a, float b)
    {
        using var scene = new SceneWorld(configure: gs =>
        {
            gs.hyperface_v = true;
            gs.grelvins_v = grelvin;
            gs.grelvin_hidevisuals = hideVisuals;
            var director = gs.visualcontrollerscript!;
            // The scene gets one render switch so that there is an object to receive the value 5
            // checked at the end.
            director.renderswitchs = new[] { gs.World.CreateObject("renderswitch").AddComponent<renderswitch>() };
        });
        var gs = scene.Grid;
        // One quarter-second frame adds 0.075, which takes 0.99 past 1, so the start choice falls
        // in the very first frame.
        gs.startuplogo_ani = 0.99f;

        scene.Frames(1);

        var director = gs.visualcontrollerscript!;
        var expected = new Dictionary<int, float>
        {
            [14] = b,
            [16] = b,
            [17] = a,
            [18] = 5,
            [19] = 0,
            [20] = 4,
            [21] = 5,
            [22] = 2,
            [23] = 3,
            [24] = 1,
            [25] = 2,
            [26] = 0,
            [27] = 0,
            [46] = 1,
        };
        // Each value must be in both places: the stored pattern row and the values in use now.
        foreach (var (index, value) in expected)
        {
            Assert.Equal(value, director.patternvalues[0][index]);
            Assert.Equal(value, director.currentvalues[index]);
        }
        // Slots the start screen does not write keep the standard row's values.
        Assert.Equal(0.55f, director.currentvalues[15]);
        Assert.Equal(5, director.renderswitchs[0].switch_v);
        Assert.Equal(0, gs.help_v);
        // The fade has only started and help_v is still 0, so the visual values are written before
        // the session loads.
        Assert.True(gs.startmenu_fade_v);
    }
}
