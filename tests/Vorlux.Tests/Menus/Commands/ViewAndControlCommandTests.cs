/*
 * Sends the commands for display, recording, help and sound to the grid's touchdown and checks the
 * flags they change. Most switches are pressed twice to see both states. Where a command acts on
 * another object, such as a button's material, the pointer, the beat machine or the OSC socket,
 * that object is checked too. The recorder tests share RecorderList6, which fills the selected
 * tool's lists with known values.
 */
using Vorlux.Engine;
using Vorlux.Tests.Menus.Tabs;

namespace Vorlux.Tests.Menus.Commands;

public class ViewAndControlCommandTests
{
    /// <summary>
    /// Command 6 flips the circles and 7 the touches, and both leave chaos at 0. From 0, 0, 1
    /// command 6 gives 1, 1, 0, so it brings the touches back as well. Command 8 flips chaos and
    /// leaves the other two as they were.
    /// </summary>
    [Theory]
    // id, touches, circles, chaos before -> touches, circles, chaos after
    [InlineData(6, 1, 1, 0, 1, 0, 0)]
    [InlineData(6, 0, 0, 1, 1, 1, 0)]
    [InlineData(7, 1, 1, 1, 0, 1, 0)]
    [InlineData(7, 0, 0, 0, 1, 0, 0)]
    [InlineData(8, 1, 0, 0, 1, 0, 1)]
    [InlineData(8, 1, 0, 1, 1, 0, 0)]
    public void Display_switches(int id, int touches, int circles, int chaos, int touchesAfter, int circlesAfter, int chaosAfter)
    {
        using var e = new EditorScreen();
        e.G.showtouches_v = touches;
        e.G.showcircles_v = circles;
        e.G.chaos_v = chaos;
        e.G.touchdown(id);
        Assert.Equal((touchesAfter, circlesAfter, chaosAfter), (e.G.showtouches_v, e.G.showcircles_v, e.G.chaos_v));
    }

    [Fact]
    public void Group_loading_shows_its_state_by_its_buttons_colour()
    {
        using var e = new EditorScreen();
        var button = e.Scene.World.CreateObject("grouploading").AddComponent<MeshRenderer>();
        // The button has a material of its own to be coloured: light grey (0.7) while group
        // loading is on, dark grey (0.15) once it is off.
        button.Material = new Material(Color.White);
        e.G.grouploading_bt = button;
        e.G.grouploading_v = 0;
        e.G.touchdown(45);
        Assert.Equal(1, e.G.grouploading_v);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1), button.Material.Color);
        e.G.touchdown(45);
        Assert.Equal(new Color(0.15f, 0.15f, 0.15f, 1), button.Material.Color);
    }

    [Fact]
    public void Three_screen_mode_scales_the_pointer_by_a_third()
    {
        using var e = new EditorScreen();
        e.G.touchdown(57);
        Assert.Equal(0.33333334f, e.G.mousescript_obj!.xscale);
        e.G.touchdown(57);
        Assert.Equal(1, e.G.mousescript_obj.xscale);
    }

    /// <summary>
    /// The loop mode is the id less 12, so 14 gives 2. The recording flag must reach the beat
    /// machine as well as the grid.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(14, 2)]
    public void Motion_recording_flips_and_takes_its_loop_mode(int id, float looping)
    {
        using var e = new EditorScreen();
        e.G.touchdown(id);
        Assert.Equal(1, e.G.recording_v);
        Assert.Equal(1, e.G.beatmachinescript!.recording_v);
        Assert.Equal(looping, e.G.looping_v);
        e.G.touchdown(id);
        Assert.Equal(0, e.G.recording_v);
    }

    /// <summary>
    /// Rebuilds the recorder's seven lists and fills only the last, index 6, with six lists: one of
    /// seven values, four of two values and one of four values. The list returned is the live one,
    /// so the tests see what a command changes in it.
    /// </summary>
    private static List<List<float>> RecorderList6(touchscript t)
    {
        var rec = t.recorderscript_obj!;
        rec.recordedstuff.Clear();
        for (int k = 0; k < 7; k++) rec.recordedstuff.Add(new List<List<float>>());
        var six = rec.recordedstuff[6];
        six.Add(new List<float> { 1, 2, 3, 4, 5, 6, 7 });
        for (int k = 1; k <= 4; k++) six.Add(new List<float> { 9, 9 });
        six.Add(new List<float> { 1, 1, 1, 1 });
        return six;
    }

    [Fact]
    public void The_recorder_switch_flips_its_flag_and_the_reset_clears_list_6()
    {
        using var e = new EditorScreen(tools: 1);
        var six = RecorderList6(e.G.toolscripts[0]);
        // The recorder's flag is the first value of the first list. It starts at 1, so one press
        // gives 0 and the next gives 1 again.
        e.G.touchdown(11);
        Assert.Equal(0, six[0][0]);
        e.G.touchdown(11);
        Assert.Equal(1, six[0][0]);

        e.G.touchdown(17);
        // The reset is partial: the first list loses its first six values but keeps the 7, the
        // four lists after it are emptied, and the last list keeps only its final 1.
        Assert.Equal(new float[] { 0, 0, 0, 0, 0, 0, 7 }, six[0]);
        Assert.All(six.Skip(1).Take(4), l => Assert.Empty(l));
        Assert.Equal(new float[] { 0, 0, 0, 1 }, six[5]);
    }

    [Fact]
    public void Recorder_commands_without_a_selected_tool_change_nothing()
    {
        using var e = new EditorScreen(tools: 1);
        var six = RecorderList6(e.G.toolscripts[0]);
        e.G.setActive(-1);
        e.G.touchdown(11);
        e.G.touchdown(17);
        Assert.Equal(1, six[0][0]);
        Assert.Equal(2, six[1].Count);
    }

    [Fact]
    public void The_magnifier_switch_flips_and_shows_on_menu_66()
    {
        using var e = new EditorScreen();
        // The starting state is read and not assumed, so the test holds whichever way the
        // magnifier begins. The menu entry must show the same state as the flag.
        bool before = e.G.zoom_v;
        e.G.touchdown(10057);
        Assert.Equal(!before, e.G.zoom_v);
        Assert.Equal(!before, e.Highlighted(66, 2));
    }

    /// <summary>
    /// The values run 0, 1, 2, 1: the first press leaves 0, and further presses change between 1
    /// and 2 without returning to it.
    /// </summary>
    [Fact]
    public void Help_mode_alternates_between_the_box_and_labels_only()
    {
        using var e = new EditorScreen();
        e.G.help_v = 0;
        e.G.touchdown(10007);
        Assert.Equal(1, e.G.help_v);
        e.G.touchdown(10007);
        Assert.Equal(2, e.G.help_v);
        e.G.touchdown(10007);
        Assert.Equal(1, e.G.help_v);
    }

    [Fact]
    public void The_listener_turns_and_turns_back()
    {
        using var e = new EditorScreen();
        e.G.listener_dir = 1;
        e.G.touchdown(10063);
        Assert.Equal(-1, e.G.listener_dir);
        e.G.touchdown(10063);
        Assert.Equal(1, e.G.listener_dir);
    }

    [Fact]
    public void Osc_mirroring_toggles_and_the_controller_follows()
    {
        using var e = new EditorScreen();
        var osc = e.G.networkfacescript!;
        // Any free port: the test does not depend on 7000 being free.
        osc.localPort = 0;
        bool before = osc.osc_active_v;
        e.G.touchdown(10068);
        Assert.Equal(!before, osc.osc_active_v);
        Assert.Equal(osc.osc_active_v, e.G.osc_active_v);
        // An open socket's thread would keep the test's scene alive.
        osc.disableOsc();
    }

    [Fact]
    public void Background_tracking_lasts_while_its_button_is_held()
    {
        using var e = new EditorScreen();
        // The press and release go through SendMessage with the id as a float, not through a
        // direct call. dragwait_v must be 1 only between the two.
        e.G.Owner.SendMessage("touchdown", 1011f);
        Assert.True(e.G.backgroundcolor_tracking_v);
        Assert.Equal(1, e.G.dragwait_v);
        e.G.Owner.SendMessage("touchup", 1011f);
        Assert.False(e.G.backgroundcolor_tracking_v);
        Assert.Equal(0, e.G.dragwait_v);
    }

    [Theory]
    [InlineData(1006)]
    [InlineData(1015)]
    public void Two_state_switches_flip_back(int id)
    {
        using var e = new EditorScreen();
        (bool, bool) State() => (e.G.fix_v, e.G.tour_v);
        // Both flags are taken as one pair, compared by value. The test therefore need not know
        // which flag an id flips, only that the pair changes and then returns.
        var before = State();
        e.G.touchdown(id);
        Assert.NotEqual(before, State());
        e.G.touchdown(id);
        Assert.Equal(before, State());
    }
}
