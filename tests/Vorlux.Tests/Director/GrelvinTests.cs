/*
 * Checks how the Grelvin player starts and how a set is chosen by code. The helper builds a
 * waiting hyper-face scene and gives it the markers, menu button and parent objects that
 * grelvinStartup switches on or off, plus a list of two sets. The first two tests call the
 * director directly on that scene, while the last restarts a whole screen with the edition's flags
 * and checks what appears in the window.
 */
using Vorlux.Engine;
using Vorlux.Tests.Core;

namespace Vorlux.Tests.Director;

/// <summary>The Grelvin player: its start-up at the end of a session load and the choice of a set.</summary>
public class GrelvinTests
{
    private static (SceneWorld Scene, visualcontroller D) Grelvin(bool vr = false)
    {
        var scene = SceneSteps.Waiting(gs =>
        {
            gs.hyperface_v = true;
            gs.grelvins_v = true;
        });
        var d = scene.Grid.visualcontrollerscript!;
        d.VR_v = scene.Grid.VR_v = vr;
        // There are three markers for two sets, so the tests can tell a limit set by the list from
        // one set by the markers.
        for (int k = 0; k < 3; k++) d.grelvinActives.Add(scene.World.CreateObject("marker " + k));
        d.hyperMenuButton = scene.World.CreateObject("hypermenubutton");
        // The button starts hidden, so that finding it active later proves the start-up showed it.
        d.hyperMenuButton.SetActive(false);
        d.patterntrans ??= scene.World.CreateObject("patterns").Transform;
        d.tulmstrans ??= scene.World.CreateObject("tulms").Transform;
        // The session's sets: the built-in ones, as a session load without a file would list them.
        scene.Grid.scene.AddRange(scene.Grid.scenedemocontent_split.Take(2));
        return (scene, d);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void The_start_up_plays_set_0_in_full_screen_on_the_start_instrument(bool vr, int instrument)
    {
        var (scene, d) = Grelvin(vr);
        using var _ = scene;
        var g = scene.Grid;
        Assert.Equal(2, g.scene.Count);
        d.grelvinStartup();

        // The start instrument depends on VR_v: 0 with it and 2 without.
        Assert.Equal(instrument, d.activeHyperInstrument);
        Assert.True(d.hyperStartedUp_v);
        Assert.True(g.fullscreen_v);
        Assert.True(d.hyperMenuButton!.ActiveSelf);
        foreach (int k in new[] { 13, 22, 66 }) Assert.False(g.Menu(k)!.Owner.ActiveSelf);
        Assert.False(d.patterntrans!.Owner.ActiveSelf);
        Assert.False(d.tulmstrans!.Owner.ActiveSelf);
        Assert.Equal([true, false, false], d.grelvinActives.Select(m => m.ActiveSelf));
        foreach (int k in new[] { 110, 111, 112, 114, 115 }) Assert.True(g.Menu(k)!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_set_choice_lights_its_marker_alone_and_one_past_the_list_does_nothing()
    {
        var (scene, d) = Grelvin();
        using var _ = scene;
        var g = scene.Grid;
        // A set's code is 110100 plus its index, so this one picks set 1.
        d.touchdown(110101);
        Assert.Equal(1, d.grelvinActiveId);
        Assert.Equal([false, true, false], d.grelvinActives.Select(m => m.ActiveSelf));

        // With two sets this is 110102, the first index past the list. Marker 2 exists, yet it
        // stays dark and set 1 stays chosen.
        d.touchdown(110100 + g.scene.Count);
        Assert.Equal(1, d.grelvinActiveId);
        Assert.Equal([false, true, false], d.grelvinActives.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void The_edition_started_as_its_option_does_builds_its_first_set_full_screen_with_the_instrument_switches_in_the_window()
    {
        using var rig = new Vorlux.Tests.Layout.ScreenRig(1280, 800);
        rig.Restart(gs => { gs.hyperface_v = true; gs.grelvins_v = true; });
        rig.ToEditor();
        var g = rig.Grid;
        // It reads no files: its sets are built in, and the first one loads.
        Assert.True(g.nofilesystem_v);
        Assert.All(g.scene, s => Assert.Contains('_', s));
        Assert.Contains(rig.World.Log.Entries, e => e.Text.StartsWith("set loaded with", StringComparison.Ordinal));
        Assert.True(g.fullscreen_v);
        var switches = rig.Check().Texts.Where(t => t.Text.StartsWith("On ", StringComparison.Ordinal)).ToList();
        // The count comes first because Assert.All would also pass on an empty list.
        Assert.Equal(6, switches.Count);
        Assert.All(switches, t => Assert.True(t.Box.X >= 0 && t.Box.Right <= 1280 && t.Box.Bottom <= 800, t.Text));
    }
}
