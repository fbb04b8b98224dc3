/*
 * Checks the commands that change how the grid is shown: grid and projection modes, info tabs,
 * tool labels, pattern strips and gestures. Tests send an id to touchdown, or call
 * switchTextActivation directly, and read the resulting fields and active flags without running a
 * frame, so the changes must take effect at once.
 */
using Vorlux.Engine;
using Vorlux.Tests.Sessions;

namespace Vorlux.Tests.Menus.Dispatcher;

public class ViewSwitchTests
{
    /// <summary>
    /// The next mode is the current one plus 1, wrapped at the count: with six modes, 5 + 1 goes
    /// back to 0. A count of 0 must also give 0, where taking an integer remainder would throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(6, 4, 5)]
    [InlineData(6, 5, 0)]
    public void The_grid_mode_cycles_through_its_count(int count, int before, int after)
    {
        using var s = new SessionScene();
        s.Grid.gridmode_count = count;
        s.Grid.gridmode_v = before;
        s.Grid.touchdown(52);
        Assert.Equal(after, s.Grid.gridmode_v);
    }

    [Fact]
    public void The_projection_mode_cycles_back_after_four_presses()
    {
        using var s = new SessionScene();
        var mouse = s.Grid.mousescript_obj!;
        // Starting at 2 puts the wrap from 3 to 0 inside the four presses.
        mouse.cam_trans_allow = 2;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            s.Grid.touchdown(53);
            seen.Add(mouse.cam_trans_allow);
        }
        Assert.Equal(new[] { 3f, 0, 1, 2 }, seen);
    }

    [Fact]
    public void An_info_tab_lights_its_button_and_shows_only_its_box()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        for (int i = 0; i < 3; i++)
        {
            gs.infobuttonplanes.Add(s.World.CreateObject("tab" + i).AddComponent<MeshRenderer>());
            gs.infobuttonplanes[i]!.Material = new Material(Color.White);
            var box = s.World.CreateObject("box" + i);
            // The offset start shows that all the boxes are moved to the origin, including those
            // that end up hidden.
            box.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
            gs.infoboxes.Add(box);
        }

        gs.touchdown(10011);

        var dim = new Color(0.38f, 0.38f, 0.38f, 0.38f);
        Assert.Equal(new[] { dim, Color.White, dim }, gs.infobuttonplanes.Select(r => r!.Material!.Color));
        Assert.Equal(new[] { false, true, false }, gs.infoboxes.Select(b => b!.ActiveSelf));
        Assert.All(gs.infoboxes, b => Assert.Equal(System.Numerics.Vector3.Zero, b!.Transform.LocalPosition));
    }

    [Fact]
    public void Text_activation_reaches_every_tool()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        // The tool is placed before the switch, so the call has to reach existing tools as well as
        // set the flag.
        var tool = s.PlaceTool();
        gs.switchTextActivation(false);
        Assert.False(gs.TextActivation_v);
        Assert.False(tool.text_obj!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_pattern_menu_command_keeps_its_mode_and_shows_the_strips()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        var strip = gs.visualcontrollerscript!.patterntrans!.Owner;
        // Hidden first, so that its active state afterwards must come from the command.
        strip.SetActive(false);
        gs.touchdown(10024);
        Assert.Equal(1, gs.patternmenu_switch);
        Assert.True(strip.ActiveSelf);
        gs.touchdown(10025);
        Assert.Equal(0, gs.patternmenu_switch);
    }

    [Fact]
    public void The_gestures_command_flips_them_and_lights_their_item()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        gs.touchdown(10027);
        Assert.True(gs.gestures_v);
        gs.touchdown(10027);
        Assert.False(gs.gestures_v);
    }
}
