/*
 * Sends button codes to the director through touchdown and touchup and reads the state they leave.
 * Small codes are pattern numbers, which switch on release with the time held as fade length;
 * codes from 1000 are commands and codes from 10000 grid styles. Step moves the musical clock by
 * cycles and, through dt, the frame time by seconds, and the waits here depend on one or the
 * other. The current pattern is kept twice, in the director and in G.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Director;

/// <summary>The director's buttons: pattern switches on release, waits, holds, the delete confirmation and the menu commands.</summary>
public class ButtonTests
{
    private static readonly Vector3 Here = new(3, 2, 0);

    /// <summary>
    /// Slot 6 of each row holds 100 plus the pattern number, so a value of 102 proves that row 2
    /// was applied.
    /// </summary>
    private static DirectorRig Rig(int patterns = 3)
    {
        var rig = new DirectorRig();
        rig.Patterns(patterns);
        for (int p = 0; p < patterns; p++) rig.Director.patternvalues[p][6] = 100 + p;
        rig.Step();
        return rig;
    }

    private static void Press(DirectorRig rig, int code) => rig.Director.touchdown(code);

    private static void Release(DirectorRig rig, int code) => rig.Director.touchup(code);

    [Fact]
    public void A_button_released_in_its_press_frame_fades_over_the_shortest_time_and_the_hold_is_none()
    {
        using var rig = Rig();
        var d = rig.Director;

        // No step runs between press and release, so the measured hold is 0. G then keeps 0.01 as
        // its shortest time, while the director's own fade ends up at 0.1.
        Press(rig, 2);
        Release(rig, 2);

        Assert.Equal(2, d.pattern_v);
        Assert.Equal(2, rig.G.pattern_v);
        Assert.Equal(0, d.pattern_before);
        Assert.Equal(0.01f, rig.G.pattern_fade_time);
        Assert.Equal(0, d.pattern_hold_time);
        // Applying the pattern gives a fade of no length its shortest length.
        Assert.Equal(0.1f, d.pattern_fade_time);
        Assert.Equal(102, d.currentvalues_v[6]);
        Assert.False(d.pattern_fade_v);
    }

    [Fact]
    public void A_long_hold_is_the_fade_length_and_the_central_copy_stops_at_99_cycles()
    {
        using var rig = Rig();
        var d = rig.Director;

        Press(rig, 1);
        // Five steps of 25 cycles make a hold of 125, which the director keeps in full and G caps
        // at 99.
        for (int i = 0; i < 5; i++) rig.Step(25);
        Release(rig, 1);

        Assert.Equal(125, d.pattern_fade_time, 3);
        Assert.Equal(99, rig.G.pattern_fade_time);
    }

    [Fact]
    public void A_hold_during_a_running_fade_leaves_that_fade_running()
    {
        using var rig = Rig();
        var d = rig.Director;
        // A hold of half a cycle gives the first fade its length of 0.5, and the steps after the
        // release bring it partway.
        Press(rig, 1);
        rig.Step(0.5f);
        Release(rig, 1);
        rig.Step();
        rig.Step(0.25f);
        float before = d.fading_time;

        // Pressed but not released: the length must stay 0.5 and the running fade must advance by
        // the 0.1 just stepped.
        Press(rig, 2);
        rig.Step(0.1f);

        Assert.Equal(0.5f, d.pattern_fade_time, 4);
        Assert.Equal(before + 0.1f, d.fading_time, 4);
    }

    [Theory]
    // patterns, from, code, expected
    [InlineData(3, 0, 1010, 2)]
    [InlineData(3, 2, 1011, 0)]
    [InlineData(3, 1, 1011, 2)]
    [InlineData(1, 0, 1010, 0)]
    [InlineData(1, 0, 1011, 0)]
    public void Previous_and_next_wrap_around_the_patterns(int patterns, int from, int code, int expected)
    {
        using var rig = Rig(patterns);
        var d = rig.Director;
        // Both copies of the current pattern are set, so that the director and G agree on where
        // the step starts.
        d.pattern_v = rig.G.pattern_v = from;
        // Cleared so that a true afterwards comes from this release. With a single pattern the
        // number stays 0, and the new fade is the only sign that the switch took place.
        d.fading_v = false;

        Press(rig, code);
        Release(rig, code);

        Assert.Equal(expected, d.pattern_v);
        Assert.True(d.fading_v);
    }

    [Fact]
    public void With_a_set_wait_the_switch_follows_that_many_cycles_after_the_last_release()
    {
        using var rig = Rig();
        var d = rig.Director;
        // Slot 58 is the wait in cycles. It is set in the stored rows and in the shown one, so the
        // wait stays 2 across the switch.
        foreach (var row in d.patternvalues) row[58] = 2;
        d.currentvalues_v[58] = 2;

        Press(rig, 1);
        Assert.False(d.pattern_fade_v);
        Release(rig, 1);
        Assert.True(d.pendingpattern_v);
        Assert.Equal(2, rig.G.pattern_fade_time);
        rig.Step(1.5f);

        // The second release starts the wait anew for pattern 2. Counted from the first release, 3
        // cycles have passed by the check below, more than the 2 needed, yet pattern 0 is still
        // on.
        Press(rig, 2);
        Release(rig, 2);
        rig.Step(1.5f);
        Assert.Equal(0, d.pattern_v);

        // The clock is set back: the wait goes back with it.
        rig.Step(-1);
        // The wait stood at 1.5, went back to 0.5 and reaches 1.9 here, just short of 2.
        rig.Step(1.4f);
        Assert.Equal(0, d.pattern_v);

        // 1.9 + 0.2 = 2.1 passes the wait, and the pattern released last is the one applied.
        rig.Step(0.2f);
        Assert.False(d.pendingpattern_v);
        Assert.Equal(2, d.pattern_v);
        Assert.Equal(2, rig.G.pattern_v);
    }

    [Fact]
    public void A_wait_of_no_length_switches_in_the_next_frame_while_the_clock_stands()
    {
        using var rig = Rig();
        var d = rig.Director;
        // The pending switch is set by hand. With no beats to wait and a step of 0 cycles, the
        // wait must count as over without any progress of the clock.
        d.pattern_fade_time = 0;
        d.pendingpattern_id = 2;
        d.pendingpattern_beats = 0;
        d.pendingpattern_v = true;

        rig.Step(0);

        Assert.Equal(2, d.pattern_v);
        Assert.False(d.pendingpattern_v);
    }

    /// <summary>
    /// The rig has patterns 0 to 2, so 3 is the first number past the end and -1 the first below
    /// the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(999)]
    [InlineData(-1)]
    public void A_release_of_a_pattern_that_does_not_exist_does_nothing(int code)
    {
        using var rig = Rig();
        var d = rig.Director;
        d.fading_v = false;

        Press(rig, code);
        Release(rig, code);

        Assert.Equal(0, d.pattern_v);
        Assert.False(d.fading_v);
    }

    [Fact]
    public void A_pattern_press_switches_automatic_play_off()
    {
        using var rig = Rig();
        // Switched on through G, which reaches the director and the clock; the press alone,
        // without a release, must clear both flags.
        rig.G.switchautoplay(true);

        Press(rig, 1);

        Assert.False(rig.Director.autoplay_v);
        Assert.False(rig.Clock.autoplay_v);
    }

    [Fact]
    public void The_later_colour_active_tool_is_picked_even_when_an_earlier_one_is_nearer()
    {
        using var rig = Rig(2);
        // The tool at distance 1 is not colour active and loses to the two at distance 4, of which
        // the later wins. The last tool is colour active too, but its zero position in pattern 1
        // keeps it off the grid and out of the choice.
        var near = rig.Tool(Here, Here);
        var first = rig.Tool(Here, Here);
        var later = rig.Tool(Here, Here);
        var other = rig.Tool(Here, Vector3.Zero);
        near.main_values[Rows.Distance, 0] = 1;
        first.color_active_v = later.color_active_v = true;
        first.main_values[Rows.Distance, 0] = later.main_values[Rows.Distance, 0] = 4;
        other.color_active_v = true;
        rig.G.setActive(0);

        rig.Apply(1);

        Assert.Equal(later.id, rig.G.active_id);
    }

    /// <summary>
    /// A tie goes to the earlier tool, so 3, 2, 2 picks 1. The limit is strict: 4.9 qualifies and 5
    /// does not, and if none qualifies the active tool is cleared to -1.
    /// </summary>
    [Theory]
    // distances of three tools in the pattern, the tool picked (-1: none of them)
    [InlineData(new[] { 3f, 2f, 2f }, 1)]
    [InlineData(new[] { 4.9f, 6f, 5f }, 0)]
    [InlineData(new[] { 5f, 6f, 7f }, -1)]
    public void Without_a_colour_active_tool_the_nearest_below_five_is_picked(float[] distances, int picked)
    {
        using var rig = Rig(1);
        var tools = distances.Select(_ => rig.Tool(Here)).ToList();
        for (int i = 0; i < tools.Count; i++) tools[i].main_values[Rows.Distance, 0] = distances[i];
        // Tool 2 is not the expected answer in any row, so a pass cannot come from the old choice
        // being left in place.
        rig.G.setActive(2);

        rig.Apply(0);

        Assert.Equal(picked, rig.G.active_id);
    }

    [Fact]
    public void A_pattern_without_tools_on_the_grid_keeps_the_active_tool()
    {
        using var rig = Rig(2);
        // A zero position and touchhidepos both mean that the tool is off the grid in pattern 1.
        // Unlike tools that are merely too far away, this leaves the active id as it was.
        rig.Tool(Here, Vector3.Zero);
        rig.Tool(Here, visualcontroller.touchhidepos);
        rig.G.setActive(1);

        rig.Apply(1);

        Assert.Equal(1, rig.G.active_id);
    }

    [Fact]
    public void Delete_turns_red_and_its_colour_comes_back_after_1_6_seconds()
    {
        using var rig = Rig();
        var d = rig.Director;
        var circle = rig.World.CreateObject("circle").AddComponent<LineRenderer>();
        circle.Material = new Material(new Color(0.2f, 0.3f, 0.4f, 1));
        var menu = rig.World.CreateObject("patternmenu").AddComponent<menuscript>();
        for (int k = 0; k < 3; k++) menu.menubuttonscripts.Add(rig.World.CreateObject("b").AddComponent<dragtrigger>());
        // The director reaches the delete button as the third entry of the menu, which is why
        // three are added although only this one gets a circle.
        menu.menubuttonscripts[2].menubuttoncircle = circle;
        d.menuscript_obj = menu;

        Press(rig, 1002);
        Assert.True(d.deleteprotect_v);
        Assert.Equal(new Color(1, 0, 0, 1), circle.Material.Color);

        // This timer runs on seconds, not cycles: 1.6 - 1.3 leaves 0.3, the next step leaves 0.05,
        // and the one after ends it.
        rig.Step(dt: 1.3f);
        Assert.True(d.deleteprotect_v);
        Assert.Equal(0.3f, d.deleteprotect_time, 4);
        rig.Step(dt: 0.25f);
        Assert.True(d.deleteprotect_v);
        rig.Step(dt: 0.3f);

        Assert.False(d.deleteprotect_v);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1), circle.Material.Color);
        // Pressed again after it ran out: it only arms again.
        Press(rig, 1002);
        Assert.True(d.deleteprotect_v);
        Assert.Equal(3, d.patternvalues.Count);

        // A second press while armed ends the protection and restores the colour at once, without
        // waiting for the timer.
        Press(rig, 1002);
        Assert.False(d.deleteprotect_v);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1), circle.Material.Color);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void After_a_fade_one_harmony_colours_the_grid_and_two_do_not(int withHarmony, bool coloured)
    {
        using var rig = Rig(1);
        var a = rig.Tool(Here);
        var b = rig.Tool(Here);
        a.harmony = new List<float> { 0, 4, 7 };
        if (withHarmony == 2) b.harmony = new List<float> { 2 };
        // Runs after the harmonies are set and before the pattern is applied, so the director
        // works from the tools as they now are.
        rig.Director.refreshpatterns();
        var brain = rig.G.spherescripts[0].elementbrain_script!;
        brain.colourfromid_out = -1;

        rig.Apply(0);
        rig.Step();
        rig.Step(2);
        // The fade is over after the step of 2 cycles, and the colour wait of 0.1 seconds has
        // already lost one frame of 1/60. Five more frames bring it to about zero with no colour
        // yet; two further ones carry it past the end.
        Assert.Equal(0.1f - 1f / 60, rig.Director.refreshcolour_ids_waitfor, 4);
        for (int i = 0; i < 5; i++) rig.Step();
        Assert.Equal(-1, brain.colourfromid_out);
        for (int i = 0; i < 2; i++) rig.Step();

        Assert.Equal(-1, rig.Director.refreshcolour_ids_waitfor);
        // The list holds one id for each tool with a harmony. The sphere takes the colour only
        // when that id is the sole one; with two it keeps the -1 set above.
        Assert.Equal(withHarmony, rig.Director.colour_ids.Count);
        Assert.Equal(coloured ? a.id : -1, brain.colourfromid_out);
    }

    /// <summary>
    /// The style is the code minus 10000: 10004 stores 4, while 10064 would be style 64, which is
    /// refused, so the old 2 stays.
    /// </summary>
    [Theory]
    [InlineData(10004, 4f)]
    [InlineData(10000, 0f)]
    [InlineData(10064, 2f)]
    [InlineData(99999, 2f)]
    public void A_grid_style_code_stores_only_a_style_the_grid_has_and_only_slot_9(int code, float stored)
    {
        using var rig = Rig(2);
        var d = rig.Director;
        foreach (var row in d.patternvalues) row[9] = 2;
        d.currentvalues[9] = d.currentvalues_v[9] = 2;
        // Differs from the 100 in pattern 0, so the last assertion would catch the whole shown row
        // being copied into the pattern instead of slot 9 alone.
        d.currentvalues[6] = 123;

        Press(rig, code);

        Assert.Equal(stored, d.currentvalues[9]);
        Assert.Equal(stored, d.currentvalues_v[9]);
        Assert.Equal(stored, d.patternvalues[0][9]);
        Assert.Equal(2, d.patternvalues[1][9]);
        Assert.Equal(100, d.patternvalues[0][6]);
    }

    /// <summary>
    /// Codes and slots do not run in step (1015 goes to 14, 1022 to 16), so each pair is listed.
    /// </summary>
    [Theory]
    [InlineData(1015, 14)]
    [InlineData(1022, 16)]
    [InlineData(1023, 17)]
    public void A_visual_switch_toggles_the_shown_row_and_the_pattern(int code, int slot)
    {
        using var rig = Rig(2);
        var d = rig.Director;

        Press(rig, code);
        Assert.Equal(1, d.currentvalues[slot]);
        Assert.Equal(1, d.patternvalues[0][slot]);
        Press(rig, code);
        Assert.Equal(0, d.currentvalues[slot]);

        // Without a selected pattern only the shown row changes.
        d.pattern_v = -1;
        Press(rig, code);
        Assert.Equal(1, d.currentvalues[slot]);
        Assert.All(d.patternvalues, row => Assert.Equal(0, row[slot]));
    }

    [Fact]
    public void Without_a_selected_pattern_no_row_is_written()
    {
        using var rig = Rig(2);
        var d = rig.Director;
        // Copies each row, not just the outer list; otherwise a write to a row would change the
        // snapshot as well and go unnoticed.
        var rows = d.patternvalues.Select(r => r.ToList()).ToList();
        d.pattern_v = -1;
        // A change in the shown row that givevalues would carry into a pattern if it accepted -1.
        d.currentvalues[30] = 0.9f;

        d.givevalues(d.pattern_v);
        d.getpsyvalues(3, 0.7f, 0.8f);
        Press(rig, 1052);
        Press(rig, 10004);
        Assert.Equal(0.7f, d.currentvalues[36]);
        Assert.Equal(4, d.currentvalues[9]);
        rig.Step(0.5f);

        Assert.Equal(rows, d.patternvalues);
    }

    [Theory]
    [InlineData(1081)]
    [InlineData(1082)]
    [InlineData(1083)]
    public void The_fix_buttons_light_their_tempo_menu_button(int code)
    {
        using var rig = Rig();
        var menu = rig.G.menuscripts[68];
        // The button index is the code minus 1079, so 1081 to 1083 light entries 2 to 4 and the
        // list needs five.
        for (int k = 0; k < 5; k++) menu.actives.Add(false);
        var d = rig.Director;

        Press(rig, code);

        // Comparing the three flags together also proves that the other two stay off.
        Assert.Equal((code == 1081, code == 1082, code == 1083), (d.fixbpm_v, d.fixpitch_v, d.fixvol_v));
        Assert.True(menu.actives[code - 1079]);
    }

    [Theory]
    [InlineData(1030)]
    [InlineData(1039)]
    [InlineData(1051)]
    [InlineData(1052)]
    public void Switch_and_puppet_codes_without_switches_or_puppets_do_nothing(int code)
    {
        using var rig = Rig();
        var d = rig.Director;
        // Kept before the press, since a code acting without a target could show up in this slot
        // or in character_id.
        var slot56 = d.patternvalues[0][56];

        Press(rig, code);

        Assert.Equal(0, d.character_id);
        Assert.Equal(slot56, d.patternvalues[0][56]);
    }
}
