/*
 * Checks the harmony page through its controls: pasting a chord into a player's steps, the player
 * buttons, the view switch, transposing, the colour field and the ring of key handles. A test
 * sends a button number to touchdown or writes straight into a control's values, then reads back
 * the tool, the player or the page. The player tests reach the page through PlayerRig, the others
 * build a HarmonyRig directly. Transposing and colour dragging take effect during a frame, so
 * those tests step the world before they assert.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Sequencing.Harmony;

public class HarmonyPageControlTests
{
    /// <summary>
    /// Groups a flat list into [value, time] steps, two numbers at a time. No numbers give an empty
    /// list, and the bound i + 1 drops a last number that has no partner.
    /// </summary>
    private static List<List<float>> Steps(params float[] pairs)
    {
        var list = new List<List<float>>();
        for (int i = 0; i + 1 < pairs.Length; i += 2) list.Add(new List<float> { pairs[i], pairs[i + 1] });
        return list;
    }

    /// <summary>
    /// The marker is 0.995 at the paste position and the notes follow it 0.001 apart. A note's
    /// value is its key within the octave plus 0.25, divided by 13; in the upper octave 0.75 is
    /// added instead. Key 7 gives 7.25 / 13, and key 16 gives (16 - 12 + 0.75) / 13 = 4.75 / 13.
    /// </summary>
    public static TheoryData<float[], float, float[], float[]> Pastes => new()
    {
        // harmony, paste position, steps before (value, time pairs), steps after
        { new float[] { 7 }, 0.2f, new[] { 0.4f, 0.5f }, new[] { 0.995f, 0.2f, 7.25f / 13, 0.201f, 0.4f, 0.5f } },
        { new float[] { 0, 4 }, 0.5f, new[] { 0.3f, 0.2f, 0.6f, 0.7f },
            new[] { 0.3f, 0.2f, 0.995f, 0.5f, 0.25f / 13, 0.501f, 4.25f / 13, 0.502f, 0.6f, 0.7f } },
        { new float[] { 16 }, 0.5f, Array.Empty<float>(), new[] { 0.995f, 0.5f, 4.75f / 13, 0.501f } },
        { new float[] { 2 }, 0.9f, new[] { 0.3f, 0.2f }, new[] { 0.3f, 0.2f, 0.995f, 0.9f, 2.25f / 13, 0.901f } },
    };

    [Theory]
    [MemberData(nameof(Pastes))]
    public void Paste_inserts_a_marker_and_the_harmonys_notes_in_time_order(float[] harmony, float at, float[] before, float[] after)
    {
        using var p = new PlayerRig();
        var editor = p.Rig.Editor;
        editor.Getmenu(harmony.ToList(), 0);
        p.Player.step_list = Steps(before);
        // The paste position is read from values[1] when button 8 is pressed, so it must be set
        // first. Clearing the log afterwards leaves only the reports made by the paste.
        editor.sequencepastecontroller!.values[1] = at;
        p.Rig.Log.Reports.Clear();
        editor.touchdown(8);
        var expected = Steps(after);
        Assert.Equal(expected.Count, p.Player.step_list.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i][0], p.Player.step_list[i][0], 5);
            Assert.Equal(expected[i][1], p.Player.step_list[i][1], 5);
        }
        Assert.Equal(expected.Count, p.Player.step_count);
        // The page keeps a copy of its own, which its step editor shows.
        Assert.NotSame(p.Player.step_list, editor.step_list);
        Assert.NotSame(p.Player.step_list[0], editor.step_list[0]);
        Assert.Equal(expected.Count, editor.groovestepeditorscript!.tulmcontrollerscript!.actives.Count);
        Assert.Contains((4, 0), p.Rig.Log.Reports);
    }

    [Fact]
    public void Button_7_flips_the_play_switch_and_lights_the_play_button_and_button_6_clears_the_steps()
    {
        using var p = new PlayerRig();
        var editor = p.Rig.Editor;
        p.Player.main_colour_values[1] = 0;
        p.Player.step_list = Steps(0.3f, 0.1f);
        editor.touchdown(7);
        Assert.Equal(1, p.Player.main_colour_values[1]);
        Assert.Equal(colourmenuscript.ButtonLitColour, editor.playbuttonplane!.Material!.Color);
        editor.touchdown(7);
        Assert.Equal(0, p.Player.main_colour_values[1]);
        Assert.Equal(colourmenuscript.ButtonColour, editor.playbuttonplane.Material.Color);
        editor.touchdown(6);
        Assert.Empty(p.Player.step_list);
        Assert.Equal(0, p.Player.step_count);
    }

    /// <summary>
    /// The player keeps one step and a switch at 1, so that any effect would show: button 6 would
    /// empty the list, button 7 would turn the switch to 0 and button 8 would add steps and a
    /// report.
    /// </summary>
    [Fact]
    public void Step_operations_with_no_valid_tool_change_nothing()
    {
        using var p = new PlayerRig();
        var editor = p.Rig.Editor;
        p.Player.step_list = Steps(0.3f, 0.1f);
        p.Rig.Grid.active_id = 5;
        editor.activated = 5;
        p.Rig.Log.Reports.Clear();
        foreach (var b in new[] { 6f, 7f, 8f }) editor.touchdown(b);
        editor.pushsteplist(new List<List<float>>());
        Assert.Single(p.Player.step_list);
        Assert.Equal(1, p.Player.main_colour_values[1]);
        Assert.Empty(p.Rig.Log.Reports);
    }

    [Fact]
    public void The_view_buttons_swap_the_keyboard_for_the_chord_steps()
    {
        using var rig = new HarmonyRig();
        var e = rig.Editor;
        // Views are chosen through the same touchdown as the other buttons, with 1001 for the
        // steps and 1000 for the keyboard.
        e.touchdown(1001);
        Assert.Equal(1, e.view_v);
        Assert.False(e.colourkeys_trans!.Owner.ActiveSelf);
        Assert.False(e.operationbuttons!.ActiveSelf);
        Assert.True(e.stepbuttons!.ActiveSelf);
        Assert.True(e.groovestepeditorscript!.Owner.ActiveSelf);
        Assert.True(e.speedcontroller!.Owner.ActiveSelf);
        e.touchdown(1000);
        Assert.Equal(0, e.view_v);
        Assert.True(e.colourkeys_trans.Owner.ActiveSelf);
        Assert.True(e.colourselect!.ActiveSelf);
        Assert.False(e.playbuttons!.ActiveSelf);
        Assert.False(e.groovestepeditorscript.Owner.ActiveSelf);
    }

    /// <summary>
    /// With 0.55 held, 4 and 7 move down to 3 and 6, and 0 comes round to 11. The second frame sees
    /// the same value and must leave the harmony alone, since a repeat would give 2, 5, 10. On
    /// release the page writes 0.5 back, and that return must not count as a further transposition.
    /// </summary>
    [Fact]
    public void Holding_the_transpose_control_transposes_once_per_new_value_and_letting_go_springs_it_back()
    {
        using var rig = new HarmonyRig();
        var e = rig.Editor;
        e.Getmenu(new List<float> { 0, 4, 7 }, 0);
        var kc = e.keycontroller!;
        rig.World.Step(1f / 60);
        // The control stands still; the page reads what it holds.
        kc.Enabled = false;
        kc.edit_v = 1;
        kc.values[1] = 0.55f;
        rig.World.Step(1f / 60);
        rig.World.Step(1f / 60);
        Assert.Equal(new float[] { 3, 6, 11 }, rig.Tool().harmony);
        kc.edit_v = 0;
        rig.World.Step(1f / 60);
        Assert.Equal(0.5f, kc.values[1]);
        Assert.Equal(new float[] { 3, 6, 11 }, rig.Tool().harmony);
    }

    /// <summary>
    /// A channel is a sine over fx, cut off below zero, which fy blends with a flat 0.1. At (0, 1)
    /// red is sin(90°) = 1 while green and blue are negative and become 0. At fy = 0 the hue drops
    /// out and each channel is 0.1. The out values are these numbers; the returned colour holds
    /// their square roots.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    public void The_colour_field_gives_hue_across_and_saturation_upwards(float fx, float fy)
    {
        var c = colourmenuscript.FieldColour(fx, fy, out float r, out float g, out float b);
        float Channel(float phase) => Math.Clamp(MathF.Sin(2 * MathF.PI * (fx + phase)), 0, 1) * fy + 0.1f * (1 - fy);
        Assert.Equal(Channel(0.25f), r, 5);
        Assert.Equal(Channel(0.9f), g, 5);
        Assert.Equal(Channel(0.6f), b, 5);
        Assert.Equal(MathF.Sqrt(r), c.R, 5);
        if (fy == 0) Assert.All(new[] { c.R, c.G, c.B }, v => Assert.Equal(MathF.Sqrt(0.1f), v, 5));
    }

    [Fact]
    public void Dragging_on_the_colour_field_recolours_the_shown_tool_and_the_field()
    {
        using var rig = new HarmonyRig();
        var e = rig.Editor;
        rig.World.Step(1f / 60);
        var field = e.colourselect!;
        var trigger = field.GetComponent<dragtrigger>()!;
        var size = field.Transform.LossyScale;
        // The left edge half way up: full red.
        trigger.dragpos = field.Transform.Position + new Vector3(-size.X / 2, size.Y * 0.5f - size.Y / 2, 0) + new Vector3(0, size.Y / 2, 0);
        // The vertical terms of dragpos add up to half the field's height above its position, so
        // the pointer is at the left edge and the top, which is (0, 1) on the field. The press
        // only starts the drag; the colour is applied in the next frame.
        e.touchdown(0);
        rig.World.Step(1f / 60);
        var expected = colourmenuscript.FieldColour(0, 1, out _, out _, out _);
        Assert.Equal(expected, e.harm_colour);
        Assert.Equal(expected, rig.Tool().quadcolour);
        Assert.Equal(expected, field.GetComponent<Renderer>()!.Material!.Color);
        e.touchup(0);
        Assert.Equal(0, e.coloursel_v);
    }

    [Fact]
    public void The_rings_handles_stand_on_the_harmonys_keys_and_a_dragged_handle_moves_its_note()
    {
        using var rig = new HarmonyRig();
        var e = rig.Editor;
        var ring = e.colorcontroller!;
        // 24 handles and the ring's exit knob.
        Assert.Equal(25, ring.controllerscripts.Count);
        e.Getmenu(new List<float> { 0, 7 }, 0);
        // An entry of -1 marks a parked handle, whose values[0] is 0; a handle that stands on a
        // key has 1 there.
        Assert.Equal(new[] { 0, 7, -1 }, e.controller_pos.Take(3));
        var h = ring.controllerscripts;
        Assert.Equal(1, h[1].values[0]);
        // Placed where the ring's own reading floor(23 z) gives key 7 back.
        Assert.Equal(7, (int)MathF.Floor(23 * h[1].values[1]));
        Assert.Equal(0, h[2].values[0]);
        Assert.Equal(1, h[24].values[0]);

        // The vector names the handle in X and its place on the ring in Z: floor(23 * 9.5 / 23) =
        // 9, with the extra half keeping the result clear of a key boundary. The harmony is
        // checked after stopedittulm has ended the edit, and it comes out sorted whichever handle
        // was moved.
        e.receivetulm(new Vector3(1, 1, 9.5f / 23));
        e.stopedittulm(1);
        Assert.Equal(new float[] { 0, 9 }, rig.Tool().harmony);
        Assert.Equal(new[] { 0, 9, -1 }, e.controller_pos.Take(3));

        // A parked handle adds its key.
        e.receivetulm(new Vector3(2, 1, 4.5f / 23));
        e.stopedittulm(2);
        Assert.Equal(new float[] { 0, 4, 9 }, rig.Tool().harmony);
    }
}
