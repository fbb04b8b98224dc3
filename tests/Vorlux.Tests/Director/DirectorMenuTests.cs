/*
 * Checks the director as the built scene starts it: menu buttons that send it their codes, the
 * controllers set up at start-up, and what clearing the grid or loading an example set leaves in
 * its patterns. The button tests send touchdown and touchup through the trigger's parent object,
 * the route that joins menus and director. patternvalues and faces run in parallel, one entry per
 * pattern, so the tests check that they grow and shrink together.
 */
using Vorlux.Tests.Core;
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.Director;

/// <summary>The director's menus in the built scene: their buttons press the director with its codes.</summary>
public class DirectorMenuTests
{
    [Theory]
    // menu, button, what the press changes
    [InlineData(68, 2, "fixbpm")]
    [InlineData(68, 4, "fixvol")]
    [InlineData(75, 4, "hidegrid")]
    [InlineData(17, 2, "delete")]
    public void A_director_menu_button_reaches_the_director(int menu, int button, string effect)
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        var d = gs.visualcontrollerscript!;
        var trigger = gs.menuscripts[menu].menubuttonscripts[button];
        Assert.Same(d.Owner, trigger.parentobj);

        // Down and up carry the same dragid, which makes one complete press; SendMessage finds the
        // handlers by name on the director's object.
        trigger.parentobj!.SendMessage("touchdown", trigger.dragid);
        trigger.parentobj.SendMessage("touchup", trigger.dragid);

        bool changed = effect switch
        {
            "fixbpm" => d.fixbpm_v,
            "fixvol" => d.fixvol_v,
            "hidegrid" => d.currentvalues[17] == 1,
            _ => d.deleteprotect_v,
        };
        Assert.True(changed);
    }

    [Fact]
    public void The_scene_starts_the_director_with_one_pattern_shown()
    {
        using var scene = new SceneWorld();
        var d = scene.Grid.visualcontrollerscript!;

        Assert.True(d.initialized_v);
        Assert.Single(d.patternvalues);
        Assert.Equal(scene.Grid.fader_bpmscript!.out_v, d.patternvalues[0][6]);
        Assert.Same(scene.Grid.menuscripts[17], d.menuscript_obj);
        // Applying pattern 0 handed its OSC values to the controllers.
        Assert.Equal(0.75f, d.osc2controller!.values[1]);
        Assert.False(d.speedcontroller!.Owner.ActiveSelf);
        Assert.True(d.fadelengthcontroller!.Owner.ActiveSelf);
        // The first limit is the larger one, so this controller's range runs downwards from 85 to
        // 45.
        Assert.Equal((85f, 45f), (d.autoswitchlengthcontroller!.y_min, d.autoswitchlengthcontroller.y_max));
        Assert.Equal(3, d.trianglecontroller.Count);
        Assert.All(d.trianglecontroller, c =>
        {
            Assert.True(c.Owner.ActiveSelf);
            Assert.Equal(0, c.type_v);
            Assert.Equal((-1f, 1f, -1f, 1f), (c.x_min, c.x_max, c.y_min, c.y_max));
        });
    }

    [Fact]
    public void The_hyper_face_build_starts_eight_patterns_and_six_hyper_faders()
    {
        using var scene = new SceneWorld(configure: gs => gs.hyperface_v = true);
        var d = scene.Grid.visualcontrollerscript!;

        Assert.Equal(8, d.patternvalues.Count);
        Assert.Equal(8, d.faces.Count);
        Assert.Equal(6, d.hyperfaceFader.Count);
        Assert.All(d.hyperfaceFader, f => Assert.Equal(8, f.quantify_y));
    }

    [Fact]
    public void Clearing_the_grid_leaves_one_standard_pattern_and_face()
    {
        using var scene = new SceneWorld(configure: gs => gs.hyperface_v = true);
        var gs = scene.Grid;
        var d = gs.visualcontrollerscript!;
        // With eight patterns and a changed point in face 0, the clear has to shrink both lists to
        // one entry and put the standard data back.
        d.faces[0][0] = new System.Numerics.Vector2(9, 9);

        gs.clearscene();

        Assert.Equal(d.standartvalues, Assert.Single(d.patternvalues));
        Assert.Equal(d.standartface, Assert.Single(d.faces));
        Assert.Equal(1, d.patterncount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void An_example_set_that_stores_no_tempo_keeps_the_music_playing(int example)
    {
        using var rig = new ScreenRig(1280, 800);
        rig.ToEditor();
        var gs = rig.Grid;

        gs.touchdown(gridscript.ExampleSetBase + example);
        // The set builds up over several frames, so the test runs 300 before it looks. The count
        // of tools below shows that a set really arrived.
        rig.Frames(300);

        Assert.True(gs.toolscripts.Count > 0);
        Assert.Equal((120f, 1f, 1f), (gs.fader_bpmscript!.out_v, gs.fader_masterpitchscript!.out_v, gs.fader_mastervolscript!.out_v));
        // Slots 6, 7 and 8 are tempo, pitch and volume. Each row must hold playable values,
        // because a later switch to a row with zeros would bring the sliders down to them.
        Assert.All(gs.visualcontrollerscript!.patternvalues, row => Assert.Equal((120f, 1f, 1f), (row[6], row[7], row[8])));
    }
}
