/*
 * Exercises the puppet panel, the psy ring and the show mode's tool chain through a ScreenRig.
 * Input arrives in three ways: ClickText presses a drawn label, Drag pulls a knob whose place is
 * projected through the camera, and touchdown or getvalue calls go directly to the controllers.
 * Results are read back from the puppet's settings, the pattern values or the drawn layout. Each
 * test builds its own rig, so a pose or a switch left on does not reach the next one.
 */
using System.Numerics;
using Vorlux.Tests.Layout;
using Xunit.Abstractions;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The psy ring, the puppet panel and the show mode, reached as a user reaches them.</summary>
public class VisualsPanelsTests(ITestOutputHelper output)
{
    /// <summary>
    /// Takes the first drawn text with this label that passes the filter. Short labels such as 8 or
    /// &gt; can occur in several places, so the caller narrows the search to one panel or menu;
    /// First throws when nothing matches.
    /// </summary>
    private static void ClickText(ScreenRig rig, string label, Func<Vorlux.Engine.SceneObject, bool> under, ITestOutputHelper output)
    {
        var placed = rig.Check().Texts.First(t => t.Text == label && under(t.Mesh.Owner));
        var at = placed.Box.Centre;
        output.WriteLine($"{label} at {at}");
        rig.Click(at.X, at.Y);
        rig.Frames(10);
    }

    /// <summary>A press at a point (window pixels, origin at the bottom left), held, moved by step a frame, released.</summary>
    private static void Drag(ScreenRig rig, Vector2 at, Vector2 step, int hold, int moves)
    {
        var input = rig.World.Input;
        // The pointer is placed a frame before the button goes down, so the press begins at this
        // point and not with a jump from the last position.
        input.SetMousePosition(at);
        rig.Frames(1);
        input.SetMouseButton(0, true);
        // The hold must outlast the control's drag delay, or the movement that follows is not
        // taken as a drag.
        rig.Frames(hold);
        for (int i = 1; i <= moves; i++)
        {
            // Positions are counted from the start point, so the drag ends at exactly at + step *
            // moves: a step of (0, 5) with 10 moves ends 50 pixels up.
            input.SetMousePosition(at + step * i);
            rig.Frames(1);
        }
        input.SetMouseButton(0, false);
        rig.Frames(5);
    }

    /// <summary>
    /// Climbs from the object itself through its parents, so an object counts as under itself.
    /// Besides filtering labels, it tells whether a slider currently sits in the panel or has gone
    /// back to its puppet.
    /// </summary>
    private static bool Under(Vorlux.Engine.SceneObject o, Vorlux.Engine.SceneObject? parent)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == parent) return true;
        return false;
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void The_puppet_panel_opens_from_the_visuals_page_and_poses_the_shown_puppet(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        LayoutScreens.VisualsPage(rig);
        var gs = rig.Grid;
        var vc = gs.visualcontrollerscript!;
        var menu74 = gs.Menu(74)!.Owner;
        var panel = gs.char_editors!;

        ClickText(rig, "Puppet", o => Under(o, menu74), output);
        Assert.Equal(5, gs.menuview_v);
        // A local position of zero means the panel is in view; after Back it has to be somewhere
        // else.
        Assert.Equal(System.Numerics.Vector3.Zero, panel.Transform.LocalPosition);

        var puppet = vc.charactercontrollers[vc.character_id]!;
        ClickText(rig, "8", o => Under(o, panel), output);
        // The buttons count from 1 and the patterns from 0, so button 8 selects pattern 7.
        Assert.Equal(7, puppet.charpattern_v);

        // Random poses the body (joints 0 to 13) into the current pattern on the next frame.
        ClickText(rig, "Random", o => Under(o, panel), output);
        // One non-zero joint among the first fourteen is enough here, while the joints from index
        // 14 on must all stay at zero.
        Assert.Contains(puppet.settings[7].Take(14), v => v != Vector3.Zero);
        Assert.All(puppet.settings[7].Skip(14), v => Assert.Equal(Vector3.Zero, v));

        ClickText(rig, "Back", o => Under(o, panel), output);
        Assert.Equal(0, gs.menuview_v);
        Assert.NotEqual(System.Numerics.Vector3.Zero, panel.Transform.LocalPosition);
    }

    [Fact]
    public void In_the_joint_view_a_slider_poses_the_shown_puppets_joint_live()
    {
        using var rig = new ScreenRig(1280, 800);
        LayoutScreens.VisualsPage(rig);
        var gs = rig.Grid;
        var vc = gs.visualcontrollerscript!;
        // Code 1050 brings up the puppet panel directly, without the click on the page's Puppet
        // label.
        vc.touchdown(1050);
        rig.Frames(10);
        var panel = gs.char_editors!;
        var editor = panel.GetComponentInChildren<charactereditor>()!;
        ClickText(rig, "Joints", o => Under(o, panel), output);
        Assert.Equal(1, editor.view_v);
        var puppet = vc.charactercontrollers[vc.character_id]!;
        // statefaders is indexed by joint and then by axis, so [0][0] is the body's x and [1][0]
        // further down is the x of the next joint, Chest.
        var body = puppet.statefaders[0][0]!;
        Assert.True(Under(body.Owner, panel));

        // The body's x slider: its knob held past a moment, then pushed up.
        var cam = gs.cam_cam!;
        var knob = cam.WorldToScreenPoint(body.dragger!.Transform.Position);
        // Five held frames, then ten moves of 5 pixels, push the knob up by 50 pixels.
        Drag(rig, new Vector2(knob.X, knob.Y), new Vector2(0, 5), hold: 5, moves: 10);
        // The value is read from the current pattern with no store button pressed in between,
        // which is what shows that the slider works live.
        float x = puppet.settings[puppet.charpattern_v][0].X;
        output.WriteLine($"body x {x}");
        Assert.True(x > 5 && x <= 50, $"{x}");

        // The next joint's sliders take the slots; the body's go back to the puppet.
        ClickText(rig, ">", o => Under(o, panel), output);
        Assert.Equal("Chest", editor.jointname!.Text);
        Assert.False(Under(body.Owner, panel));
        Assert.True(Under(puppet.statefaders[1][0]!.Owner, panel));
    }

    [Fact]
    public void Next_puppet_shows_the_other_puppet_and_the_panel_then_poses_that_one()
    {
        using var rig = new ScreenRig(1280, 800);
        LayoutScreens.VisualsPage(rig);
        var gs = rig.Grid;
        var vc = gs.visualcontrollerscript!;
        // Read before the click, since character_id is what Next Puppet changes; it is needed
        // again at the end to find the hidden puppet.
        int before = vc.character_id;
        ClickText(rig, "Next Puppet", o => Under(o, gs.Menu(74)!.Owner), output);
        Assert.NotEqual(before, vc.character_id);
        Assert.True(vc.characters[vc.character_id]!.ActiveInHierarchy);
        Assert.False(vc.characters[before]!.ActiveInHierarchy);

        vc.touchdown(1050);
        rig.Frames(10);
        ClickText(rig, "3", o => Under(o, gs.char_editors!), output);
        // Button 3 selects pattern 2 on the puppet now shown, and the other one stays at 0: the
        // panel follows character_id and does not keep the puppet it began with.
        Assert.Equal(2, vc.charactercontrollers[vc.character_id]!.charpattern_v);
        Assert.Equal(0, vc.charactercontrollers[before]!.charpattern_v);
    }

    [Fact]
    public void The_visuals_switch_shows_the_psy_ring_and_runs_the_star()
    {
        using var rig = new ScreenRig(1280, 800);
        rig.ToEditor();
        var vc = rig.Grid.visualcontrollerscript!;
        var psy = vc.psyfivescript_obj!;
        var ring = psy.tulmcontrollerscript!;
        // The ring holds one controller more than there are sectors, which is why the checks on
        // sectors take just the first Sectors entries. Those stand in the same order as
        // Parameters.
        Assert.Equal(psyfivescript.Sectors + 1, ring.controllerscripts.Count);
        Assert.Equal(psyfivescript.Parameters.Select(p => p.Label), ring.controllerscripts.Take(psyfivescript.Sectors).Select(c => c.textfield!.Text));
        Assert.False(psy.visuals_v);

        // A touchdown of 1053 toggles, so this one turns the visuals on and the same call below
        // turns them off again.
        vc.touchdown(1053);
        rig.Frames(5);
        Assert.True(psy.visuals_v);
        // A sector with no children has no knob to show and is let through.
        Assert.All(ring.controllerscripts.Take(psyfivescript.Sectors), c => Assert.True(c.bt_1!.ActiveInHierarchy || c.Owner.Children.Count == 0));
        float t = psy.time_v;
        psy.getvalue(7, 1, 1);
        rig.Frames(10);
        Assert.NotEqual(t, psy.time_v);

        vc.touchdown(1053);
        rig.Frames(5);
        Assert.False(psy.visuals_v);
        Assert.All(ring.controllerscripts.Take(psyfivescript.Sectors), c => Assert.True(c.off_v));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void A_drag_on_a_psy_sector_is_applied_named_and_stored_in_the_current_pattern(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        LayoutScreens.VisualsPage(rig);
        var gs = rig.Grid;
        var vc = gs.visualcontrollerscript!;
        var psy = vc.psyfivescript_obj!;
        var cam = gs.cam_cam!;
        // The sectors' names stand around the knobs, and the knob is still the knob's to take.
        Assert.True(psy.tulmcontrollerscript!.controllerscripts[2].texttrans!.Owner.ActiveInHierarchy);
        // Sector 2, "Star Count": held past the drag delay on its knob, then pulled outwards.
        var knob = cam.WorldToScreenPoint(psy.tulmcontrollerscript!.controllerscripts[2].bt_1!.Transform.Position);
        var centre = cam.WorldToScreenPoint(psy.tulmcontrollerscript.Transform.Position);
        var at = new Vector2(knob.X, knob.Y);
        // A unit vector from the ring's centre to the knob, so the pull points outwards wherever
        // the knob stands. Twenty moves of 4 pixels carry it 80 pixels.
        var away = Vector2.Normalize(at - new Vector2(centre.X, centre.Y));
        // The pattern keeps two entries per sector from index 30 on, so sector 2 starts at 30 + 2
        // * 2 = 34.
        float before = vc.patternvalues[vc.pattern_v][30 + 2 * 2];

        Drag(rig, at, away * 4, hold: 20, moves: 20);

        float after = vc.patternvalues[vc.pattern_v][30 + 2 * 2];
        output.WriteLine($"{before} -> {after}");
        Assert.True(after > before, $"{before} -> {after}");
        Assert.Equal(after, vc.currentvalues_v[30 + 2 * 2]);
        // The stored value reaches the star scaled by nine: 0.5 would give a radius of 4.5.
        Assert.Equal(9 * after, psy.radius, 3);
        Assert.Contains("Star count", gs.helpbox_text_objs[0].Text);
    }

    /// <summary>Sector values that bring knobs together: one place for three, two pairs side by side, one crowded quarter.</summary>
    public static TheoryData<int, int, float[]> CrowdedKnobs() => new()
    {
        { 1280, 800, new[] { 2, 0.5f, 0.16f, 7, 0.5f, 0.16f, 8, 0.5f, 0.16f } },
        { 720, 1280, new[] { 0, 0.6f, 0.25f, 1, 0.6f, 0.27f, 6, 0.3f, 0.75f, 9, 0.3f, 0.76f } },
        { 1920, 1080, new[] { 0, 0.4f, 0.1f, 1, 0.5f, 0.12f, 2, 0.6f, 0.14f, 6, 0.7f, 0.16f, 7, 0.8f, 0.18f } },
    };

    [Theory]
    [MemberData(nameof(CrowdedKnobs))]
    public void Psy_names_stay_apart_and_off_the_knobs_however_the_knobs_gather(int width, int height, float[] sectors)
    {
        using var rig = new ScreenRig(width, height);
        LayoutScreens.VisualsPage(rig);
        var psy = rig.Grid.visualcontrollerscript!.psyfivescript_obj!;
        // The data is a flat list of triples, a sector number followed by its two values. The
        // first case has nine numbers and so makes three calls, putting sectors 2, 7 and 8 all at
        // 0.5 and 0.16.
        for (int i = 0; i < sectors.Length; i += 3) psy.getvalue((int)sectors[i], sectors[i + 1], sectors[i + 2]);
        // The names need some frames to move to their new places before the layout is measured.
        rig.Frames(30);

        var labels = psyfivescript.Parameters.Select(p => p.Label).ToHashSet();
        var report = rig.Check();
        output.WriteLine(report.ToString());
        var ring = psy.tulmcontrollerscript!.Owner;
        // The count must match in full, so a name that was hidden to avoid a clash fails the test
        // as well.
        Assert.Equal(labels.Count, report.Texts.Count(t => labels.Contains(t.Text) && Under(t.Mesh.Owner, ring)));
        // Faults that concern other texts, or do not mention a sector of the ring, are left out
        // here.
        Assert.DoesNotContain(report.Faults, f => labels.Contains(f.Text) && f.Detail.Contains("tulmcontroller/sector", StringComparison.Ordinal));
    }

    [Fact]
    public void Show_mode_plays_the_last_set_full_screen_with_the_chain_through_its_tools()
    {
        using var rig = new ScreenRig(1280, 800);
        // The flag is set in the restart callback, before the rig goes on to the editor.
        rig.Restart(gs => gs.showmode_v = true);
        rig.ToEditor();
        rig.Frames(120);
        var gs = rig.Grid;
        var vc = gs.visualcontrollerscript!;
        var chain = vc.toolchainscript_obj!;
        Assert.True(gs.fullscreen_v);
        Assert.True(chain.run_v);
        int n = vc.tool_ids.Count;
        // At least two tools are needed for the checks below: a single tool gives 4 * 1 * 0 = 0
        // points and leaves no first point to read. Two tools give 8 points and three give 24.
        Assert.True(n >= 2, $"{n} tools");
        Assert.Equal(4 * n * (n - 1), chain.chainpoints!.Length);

        // The line runs through the tools themselves: the point beside a tool lies on it.
        var line = chain.connectline!;
        var first = gs.tools[vc.tool_ids[0]].Transform.Position;
        // Chain points are local to the line, so they pass through its transform before being
        // compared with a tool's world position. Depth is ignored.
        var drawn = line.Transform.TransformPoint(chain.chainpoints[0]);
        Assert.True(Vector2.Distance(new Vector2(first.X, first.Y), new Vector2(drawn.X, drawn.Y)) < 0.05f, $"{first} {drawn}");
    }

    /// <summary>
    /// The counterpart to the test above: the same way into the editor without the restart that
    /// sets the flag, so the chain and full screen must both be off by default.
    /// </summary>
    [Fact]
    public void Without_show_mode_the_chain_stays_off()
    {
        using var rig = new ScreenRig(1280, 800);
        rig.ToEditor();
        Assert.False(rig.Grid.visualcontrollerscript!.toolchainscript_obj!.run_v);
        Assert.False(rig.Grid.fullscreen_v);
    }
}
