/*
 * Checks the controller's switches for visuals, stars, grid and lines, which set a field and,
 * where there are objects to steer, pass the value on to them. The build flags (Android, iOS, VR,
 * Grelvin) are set on a started scene before the switch is called, since they can change or cancel
 * what was asked. The last test closes an open editor through hideit.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Core.RenderTargets;

public class VisualSwitchTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Visuals_off_shows_the_plain_camera_on_desktops_only(bool android, bool ios, bool plainShown)
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        gs.android_v = android;
        gs.ios_v = ios;
        var plain = scene.World.CreateObject("plain");
        var visual = scene.World.CreateObject("visual");
        gs.cam_simplevisual = plain;
        gs.visual_objs.Add(visual);

        // Switching on first gives the later switch-off something to undo: the visual object is
        // shown and the plain camera hidden.
        gs.switchvisuals(true);
        Assert.True(gs.visuals_v);
        Assert.True(visual.ActiveSelf);
        Assert.False(plain.ActiveSelf);
        Assert.True(gs.cam_list[0].Enabled); // the director re-sized the targets with the visuals on

        gs.switchvisuals(false);
        Assert.False(gs.visuals_v);
        Assert.False(visual.ActiveSelf);
        Assert.Equal(plainShown, plain.ActiveSelf);
        // The director turns off the visual cameras from 1 on; camera 0 keeps its target.
        Assert.True(gs.cam_list[0].Enabled);
        Assert.All(gs.cam_list.Skip(1), c => Assert.False(c.Enabled));
    }

    [Fact]
    public void The_VR_build_ignores_the_visuals_switch()
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        gs.VR_v = true;
        var visual = scene.World.CreateObject("visual");
        // Hidden beforehand, so that a switch that did act would show.
        visual.SetActive(false);
        gs.visual_objs.Add(visual);

        gs.switchvisuals(true);
        Assert.False(gs.visuals_v);
        Assert.False(visual.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, true, false, false)]
    [InlineData(true, false, false, true, true)]  // Grelvin: stars off, grid hidden, lines on whatever asked
    [InlineData(true, true, false, true, false)]  // Grelvin with hidden visuals: lines follow the ask
    public void Element_switches_follow_the_build(bool grelvin, bool hideVisuals, bool stars, bool hidden, bool lines)
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        gs.grelvins_v = grelvin;
        gs.grelvin_hidevisuals = hideVisuals;

        // Asks for stars on, grid shown and lines off, the reverse of what the second case forces,
        // so a forced value can be told from an obeyed one.
        gs.switchstars(true);
        gs.switchhidegrid(false);
        gs.switchchakrelines(false);

        Assert.Equal((stars, hidden, lines), (gs.stars_v, gs.hidegrid_v, gs.chakrelines_v));
        // The check covers the first spheres_count elements, those in use. An element may have no
        // chakreline, hence the filter below.
        var used = gs.elementscripts.Take(gs.spheres_count).ToList();
        Assert.All(used, e => Assert.Equal(stars, e.stars_v));
        Assert.All(used.Where(e => e.chakreline != null), e => Assert.Equal(lines, e.chakreline!.ActiveSelf));
    }

    [Fact]
    public void With_no_elements_in_use_the_switches_only_set_their_fields()
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        // ToList takes the snapshot now. A lazy query would run only at the comparison, after the
        // switches, and match in any case.
        var before = gs.elementscripts.Select(e => (e.stars_v, e.chakreline?.ActiveSelf)).ToList();
        gs.spheres_count = 0;

        gs.switchstars(!gs.stars_v);
        gs.switchchakrelines(!gs.chakrelines_v);

        Assert.Equal(before, gs.elementscripts.Select(e => (e.stars_v, e.chakreline?.ActiveSelf)).ToList());
    }

    [Fact]
    public void Hideit_closes_the_open_editor()
    {
        using var scene = new SceneWorld();
        var gs = scene.Grid;
        gs.tabview_v = 3;
        gs.hideit();
        // The value -1 stands for no open editor.
        Assert.Equal(-1, gs.tabview_v);
    }
}
