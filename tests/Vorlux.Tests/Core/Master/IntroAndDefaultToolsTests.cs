/*
 * Checks the start of the app: the logo intro and the tools placed at first. runintro advances the
 * intro by the time passed, and builddefaulttools counts startup_frames up and then builds once,
 * either one tool or the larger hyperface_v set. Both wait while startup_session is true. Most
 * tests call the two methods directly on a grid fixture, and the last one lets a full scene reach
 * the same result through its frames.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Core.Master;

public class IntroAndDefaultToolsTests
{
    /// <summary>
    /// Sets startup_frames to 0 so that the first builddefaulttools call builds at once; a negative
    /// counter would put it off.
    /// </summary>
    private static GridFixture Grid(bool hyperface = false)
    {
        var f = GridFixture.Built();
        f.G.startup_frames = 0;
        f.G.hyperface_v = hyperface;
        return f;
    }

    /// <summary>
    /// The middle of the grid, from which the expected tool positions are measured.
    /// </summary>
    private static Vector3 Centre(gridscript g) => new(g.gridsize.X / 2, g.gridsize.Y / 2, 0);

    [Fact]
    public void Halfway_through_the_intro_the_logo_alpha_follows_the_cosine_curve()
    {
        using var f = GridFixture.Built();
        var g = f.G;
        g.startuplogo_ani = 1;
        g.startuplogo_obj = f.World.CreateObject("logo");
        g.startuplogo_renderer = g.startuplogo_obj.AddComponent<MeshRenderer>();
        g.startuplogo_renderer.Material = new Material(Color.White);
        g.startuplogoback_obj = f.World.CreateObject("logoback");

        // A step of 0.15 gives a fade of 0.5, so the intro lasts 0.3 in all.
        g.runintro(0.15f);
        Assert.Equal(0.5f, g.startup_fade, 5);
        // The fade is raised to the power 0.4 before the cosine, so the logo appears early: at
        // half time the alpha is already 0.862. The scale shrinks towards 12 as the alpha nears 1,
        // here 12 * 1.0138.
        float k = (1 - MathF.Cos(MathF.PI * MathF.Pow(0.5f, 0.4f))) * 0.5f;
        Assert.Equal(0.862f, k, 3);
        Assert.Equal(k, g.startuplogo_renderer.Material.Color.A, 5);
        Assert.Equal(12 * ((1 - k) * 0.1f + 1), g.startuplogo_obj.Transform.LocalScale.X, 4);

        g.runintro(0.15f);
        // This small extra step carries the time past the end, where startup_time takes the
        // IntroDone value, the fade stays at 1 and both logo objects are switched off.
        g.runintro(0.01f);
        Assert.Equal(gridscript.IntroDone, g.startup_time);
        Assert.Equal(1, g.startup_fade);
        Assert.False(g.startuplogo_obj.ActiveSelf);
        Assert.False(g.startuplogoback_obj.ActiveSelf);
    }

    [Fact]
    public void Starting_with_a_session_runs_no_intro_and_builds_no_tools()
    {
        using var f = Grid();
        f.G.startup_session = true;
        f.G.runintro(0.2f);
        f.G.builddefaulttools();
        Assert.Equal(0, f.G.startup_time);
        Assert.Empty(f.G.toolscripts);
        Assert.False(f.G.started_v);
    }

    [Fact]
    public void The_normal_build_places_one_selected_tool_in_the_grid_centre_once()
    {
        using var f = Grid();
        var g = f.G;
        g.builddefaulttools();
        // The second call must add nothing, which Assert.Single below confirms.
        g.builddefaulttools();

        var t = Assert.Single(g.toolscripts);
        var c = Centre(g);
        // The centre has to be in the transform, the load position, tye_pos_alone and the first
        // pattern alike.
        Assert.Equal(c, t.Owner.Transform.Position);
        Assert.Equal(c, t.loadposition);
        Assert.Equal(c, t.tye_pos_alone);
        Assert.Equal(c, t.patterns[0]);
        Assert.Equal(0, t.hidden_v);
        Assert.Equal(0.4621833f, t.main_values[Rows.Colour, 0]);
        Assert.Equal(0.0996384f, t.main_values[Rows.Colour, 1]);
        Assert.Equal(0.25f, t.main_values[Rows.Wave, 1]);
        Assert.Equal(0.6f, t.main_values[Rows.Room, 0]);
        Assert.Equal(0.7f, t.main_values[Rows.Distance, 0]);
        Assert.Equal(10, t.main_values[Rows.Pan, 1]);
        Assert.Equal(0, g.active_id);
        Assert.True(g.started_v);
        Assert.False(g.startup_v);
        Assert.Equal(1, g.layerhide_v);
    }

    [Fact]
    public void The_hyper_face_build_places_five_tools_and_parks_the_others_with_their_pattern_places()
    {
        using var f = Grid(hyperface: true);
        var g = f.G;
        g.builddefaulttools();
        var c = Centre(g);

        Assert.Equal(26, g.toolscripts.Count);
        // These five indexes are visible; the other 21 tools exist but are hidden.
        int[] onGrid = { 0, 1, 2, 10, 11 };
        for (int i = 0; i < 26; i++) Assert.Equal(onGrid.Contains(i) ? 0 : 1, g.toolscripts[i].hidden_v);

        Assert.Equal(0.25f, g.toolscripts[0].main_values[Rows.Wave, 1]);
        Assert.Equal(0, g.toolscripts[1].main_values[Rows.Wave, 1]);
        Assert.Equal(1, g.toolscripts[1].main_values[Rows.Wave, 0]);
        var rain = g.toolscripts[0].rainsequencerscript!.sequencervalues[5];
        Assert.Equal(new[] { 1f, 1f, 3f }, rain.Take(3));

        // A hidden tool stands at a parking position, while its place on the grid is kept in its
        // patterns: tool 7 waits at x = 50 and has the centre stored for pattern 5.
        var seven = g.toolscripts[7];
        Assert.Equal(0.875f, seven.main_values[Rows.Colour, 1]);
        Assert.Equal(c, seven.patterns[5]);
        Assert.Equal(new Vector3(50, 0, 0), seven.Owner.Transform.Position);

        var thirteen = g.toolscripts[13];
        // Tool 13 is parked at x = 49 rather than 50, and its place for pattern 1 is one unit left
        // of the centre.
        Assert.Equal(new Vector3(49, 0, 0), thirteen.Owner.Transform.Position);
        Assert.Equal(c + new Vector3(-1, 0, 0), thirteen.patterns[1]);
        Assert.Equal(c + new Vector3(1, 0, 0), g.toolscripts[10].Owner.Transform.Position);
        Assert.Equal(0, g.active_id);
    }

    [Fact]
    public void A_counter_starting_at_minus_2_builds_the_tools_in_the_third_frame()
    {
        using var f = Grid();
        // The first two calls take the counter from -2 through -1 to 0 without building, and the
        // third builds.
        f.G.startup_frames = -2;
        f.G.builddefaulttools();
        f.G.builddefaulttools();
        Assert.Empty(f.G.toolscripts);
        f.G.builddefaulttools();
        Assert.Single(f.G.toolscripts);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_example_run_or_an_example_story_start_builds_nothing(bool demo, bool storyExample)
    {
        using var f = Grid();
        f.G.demo_v = demo;
        // The chained assignment sets both flags to the same value, since the story case needs the
        // two together.
        f.G.demostartup_v = f.G.storymode_v = storyExample;
        f.G.builddefaulttools();
        Assert.Empty(f.G.toolscripts);
        // Neither case builds tools, but the story example counts as started while the example run
        // does not.
        Assert.Equal(storyExample, f.G.started_v);
    }

    [Fact]
    public void In_the_running_app_the_default_tool_appears_once_the_session_has_loaded()
    {
        using var scene = new SceneWorld();
        var g = scene.Grid;
        // Start screen: the session is not loaded yet.
        scene.Frames(4);
        Assert.Empty(g.toolscripts);
        Assert.True(g.startup_session);
        // Enough frames for the session to load and the intro to finish; the test depends on the
        // end state and not on the exact frame.
        scene.Frames(30);
        Assert.False(g.startup_session);
        Assert.Single(g.toolscripts);
        Assert.Equal(0, g.active_id);
        Assert.Equal(gridscript.IntroDone, g.startup_time);
    }
}
