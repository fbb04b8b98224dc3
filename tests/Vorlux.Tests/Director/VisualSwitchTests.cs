/*
 * Drives the director's visual switches on a scene that SceneSteps.Waiting prepares, and checks
 * cameras, textures, puppets, output switches and menu buttons. State lives in value rows:
 * currentvalues_v is the target row, currentvalues the shown one, and entries from 18 up belong to
 * the output switches, one each. Tests write a row, call the director and read the scene objects
 * back.
 */
using Vorlux.Engine;
using Vorlux.Tests.Core;

namespace Vorlux.Tests.Director;

/// <summary>The visuals as a whole, the puppets, the grid decorations and the output sources.</summary>
public class VisualSwitchTests
{
    private static SceneWorld Scene(Action<gridscript>? configure = null) => SceneSteps.Waiting(configure);

    /// <summary>
    /// Replaces the director's output switches with n new ones. Switch i is served by row entry 18
    /// + i.
    /// </summary>
    private static renderswitch[] Switches(SceneWorld scene, int n)
    {
        var d = scene.Grid.visualcontrollerscript!;
        d.renderswitchs = Enumerable.Range(0, n).Select(i => scene.World.CreateObject("switch " + i).AddComponent<renderswitch>()).ToArray();
        return d.renderswitchs;
    }

    [Fact]
    public void Off_leaves_camera_0_and_turns_the_others_off_with_their_textures_on_rebuilds_and_reapplies_the_target_row()
    {
        using var scene = Scene();
        var g = scene.Grid;
        var d = g.visualcontrollerscript!;
        var outputs = Switches(scene, 2);
        g.switchvisuals(true);
        scene.Frames(1);
        // Copied while the visuals are on, so the release check looks at these textures whatever
        // tex_list holds later.
        var textures = g.tex_list.ToArray();
        Assert.True(g.cam_list.Count > 2);
        Assert.All(g.cam_list.Skip(1), c => Assert.True(c.Enabled));

        // Index 0 is skipped in the checks on the lists, because camera 0 has to stay enabled
        // while the rest go off.
        d.switchvisuals(false);
        Assert.True(g.cam_list[0].Enabled);
        Assert.All(g.cam_list.Skip(1), c => Assert.False(c.Enabled));
        Assert.All(g.obj_list.Skip(1), o => Assert.False(o!.ActiveSelf));
        Assert.All(textures.Skip(1), t => Assert.True(t!.Released));
        Assert.False(g.Menu(79)!.actives[0]);

        // Values are cut toward zero: 2.7 gives switch 0 the value 2 (rounding would give 3), and
        // -0.5 gives switch 1 the value 0 (a floor would give -1).
        d.currentvalues_v[18] = 2.7f;
        d.currentvalues_v[19] = -0.5f;
        d.switchvisuals(true);
        Assert.All(g.cam_list.Skip(1), c => Assert.True(c.Enabled));
        Assert.All(g.obj_list.Skip(1), o => Assert.True(o!.ActiveSelf));
        Assert.False(g.tex_list[1]!.Released);
        Assert.Equal((2, 0), (outputs[0].switch_v, outputs[1].switch_v));
        Assert.True(g.Menu(79)!.actives[0]);
    }

    [Fact]
    public void Before_start_up_has_finished_the_puppets_stay_as_they_are()
    {
        using var scene = Scene();
        var d = scene.Grid.visualcontrollerscript!;
        var puppets = Enumerable.Range(0, 3).Select(i => scene.World.CreateObject("puppet " + i)).ToArray();
        d.characters = puppets;
        d.charactercontrollers = puppets.Select(p => p.AddComponent<Character>()).ToArray();
        d.currentvalues_v[56] = 2;
        // While started_v is false the choice in entry 56 is not applied. Once it is true, the
        // same call leaves only puppet 2 active.
        scene.Grid.started_v = false;
        d.switchvisuals(true);
        Assert.All(puppets, p => Assert.True(p.ActiveSelf));

        scene.Grid.started_v = true;
        d.switchvisuals(true);
        Assert.Equal([false, false, true], puppets.Select(p => p.ActiveSelf));
        // An index past the three puppets hides them all.
        d.switchcharacter(5);
        Assert.All(puppets, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void An_output_switch_stepped_on_is_remembered_by_the_pattern_and_a_bad_index_by_nothing()
    {
        using var scene = Scene();
        var d = scene.Grid.visualcontrollerscript!;
        var outputs = Switches(scene, 4);
        // Switch 3 maps to entry 21, and the value 4 lands in the shown row, the target row and
        // pattern 0. The output itself stays at 0, since only a refresh passes the value on.
        d.getrenderswitch(3, 4);
        Assert.Equal((4f, 4f, 4f), (d.currentvalues[21], d.currentvalues_v[21], d.patternvalues[0][21]));
        Assert.Equal(0, outputs[3].switch_v);

        var before = d.currentvalues.ToArray();
        d.getrenderswitch(12, 4);
        d.getrenderswitch(-1, 4);
        Assert.Equal(before, d.currentvalues);

        // With no pattern selected the shown row still takes the value, here 3 in entry 20 for
        // switch 2.
        d.pattern_v = -1;
        d.getrenderswitch(2, 3);
        Assert.Equal(3, d.currentvalues[20]);
        // The shown row drives a refresh, not the target row.
        d.currentvalues_v[20] = 1;
        d.refreshrenderswitches();
        Assert.Equal(3, outputs[2].switch_v);
    }

    [Fact]
    public void In_the_grelvin_edition_the_buttons_show_the_request_and_the_fields_stay_overridden()
    {
        using var scene = Scene(gs => gs.grelvins_v = true);
        var d = scene.Grid.visualcontrollerscript!;
        var menu = d.gridmenuscript_obj!;
        // The menu lights follow the request while the fields keep the edition's values: stars
        // stay off though asked for, and the hidden grid and chakra lines stay on though refused.
        d.switchstars(true);
        Assert.True(menu.actives[3]);
        Assert.False(d.stars_v);
        Assert.False(scene.Grid.stars_v);
        d.switchhidegrid(false);
        Assert.False(menu.actives[4]);
        Assert.True(d.hidegrid_v);
        d.switchchakrelines(false);
        Assert.False(menu.actives[2]);
        Assert.True(d.chakrelines_v);
    }
}
