/*
 * Sends command ids to gridscript.touchdown and checks the state they leave behind: page steps,
 * long operations, start menu choices, typed text, recording and switches. Tests build a fresh
 * SessionScene, send one or more ids and read gridscript's fields. Long operations share
 * progress_v, progress_type and progress_queued, so an id sent while one is running has a
 * different effect from the same id sent to an idle scene.
 */
using Vorlux.Engine;
using Vorlux.Tests.Sessions;

namespace Vorlux.Tests.Menus.Dispatcher;

public class DispatcherTests
{
    /// <summary>
    /// Finds a public field by name so that a theory row can state it as text. After a rename
    /// GetField returns null, so the mistake shows up as a failing test and not as a compile error.
    /// </summary>
    private static int Field(gridscript gs, string name) => (int)typeof(gridscript).GetField(name)!.GetValue(gs)!;

    [Theory]
    [InlineData(0, "skalenview_v", 1)]
    [InlineData(1, "skalenview_v", -1)]
    [InlineData(22, "sequencesview_v", 1)]
    [InlineData(23, "sequencesview_v", -1)]
    [InlineData(26, "groovesview_v", 1)]
    [InlineData(27, "groovesview_v", -1)]
    [InlineData(30, "rainview_v", 1)]
    [InlineData(31, "rainview_v", -1)]
    public void Library_page_commands_step_their_page(int id, string field, int step)
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        // Two entries a library, one chip a page: three pages, the last one empty.
        for (int k = 0; k < 2; k++)
        {
            gs.skalen.Add(new() { new(), new() });
            gs.sequences.Add(new());
            gs.grooves.Add(new() { new(), new(), new() });
            gs.rain.Add(new() { new(), new(), new() });
        }
        gs.skalenviewlength = gs.sequencesviewlength = gs.groovesviewlength = gs.rainviewlength = 1;
        gs.touchdown(id);
        // The page starts at 0, so with three pages a step of 1 gives 4 % 3 = 1 and a step of -1
        // wraps to 2 % 3 = 2. Adding 3 first keeps the C# remainder from going negative.
        Assert.Equal((3 + step) % 3, Field(gs, field));
    }

    [Theory]
    [InlineData(36, 1, 0)]
    [InlineData(32, 1, 13)]
    [InlineData(40, 2, 1)]
    [InlineData(10033, 2, 2)]
    [InlineData(49, 2, 3)]
    [InlineData(10008, 2, 4)]
    public void Commands_that_schedule_a_long_operation(int id, int presses, int type)
    {
        using var s = new SessionScene();
        s.PlaceTool();
        // For ids that need two presses, the first may only arm the protection; the last one
        // schedules the operation and clears the code. For one-press ids this loop does not run.
        for (int i = 0; i < presses - 1; i++)
        {
            s.Grid.touchdown(id);
            Assert.False(s.Grid.progress_v);
        }
        s.Grid.touchdown(id);
        Assert.True(s.Grid.progress_v);
        Assert.Equal(type, s.Grid.progress_type);
        Assert.Equal(0, s.Grid.deleteprotect_v);
    }

    [Theory]
    [InlineData(32)]
    [InlineData(40)]
    [InlineData(10033)]
    [InlineData(49)]
    [InlineData(10008)]
    public void While_busy_a_command_schedules_nothing_and_a_confirmation_still_ends(int id)
    {
        using var s = new SessionScene();
        s.PlaceTool();
        // Id 36 takes the operation slot first, with type 0. The two presses that follow cover
        // both arming and confirming, and must neither replace that type nor queue anything.
        s.Grid.touchdown(36);
        s.Grid.touchdown(id);
        s.Grid.touchdown(id);

        Assert.Equal(0, s.Grid.progress_type);
        Assert.Equal(0, s.Grid.progress_queued);
        Assert.Equal(0, s.Grid.deleteprotect_v);
    }

    [Theory]
    [InlineData(10046, 0)]
    [InlineData(10042, 1)]
    [InlineData(10044, 3)]
    [InlineData(10045, 4)]
    public void Start_screen_commands_pick_their_start_option(int id, int option)
    {
        using var s = new SessionScene();
        s.Grid.touchdown(id);
        Assert.True(s.Grid.startup_menu_done);
        Assert.Equal(option, s.Grid.startmenu_fade_type);
    }

    [Theory]
    [InlineData(10041, 18, 40, 5)]
    [InlineData(10043, 40, 18, 1)]
    public void The_start_choices_bring_in_one_menu_and_send_the_other_away(int id, int shown, int hidden, int entry)
    {
        using var s = new SessionScene();
        var gs = s.Grid;

        gs.touchdown(id);

        var m = gs.Menu(shown)!;
        Assert.True(m.Owner.ActiveSelf);
        // No frame has run yet, so the shown menu is still at width 0 and only its targets have
        // changed; later frames do the moving.
        Assert.Equal((0f, 1f, 1f), (m.width_ani, m.width_ani_v, m.mainscale_ani_v));
        Assert.Equal((0.6f, 1.2f, 1.19f), (gs.Menu(30)!.width_ani_v, gs.Menu(30)!.mainscale_ani_v, gs.Menu(30)!.startring_ani_v));
        // Both choices give menu 30 the same targets, so active_v is what tells them apart.
        Assert.Equal(entry, gs.Menu(30)!.active_v);
        Assert.Equal((0f, 0f), (gs.Menu(hidden)!.width_ani_v, gs.Menu(hidden)!.mainscale_ani_v));
    }

    /// <summary>
    /// Keys are offsets from TypeKeyBase: 0 gives a, 2 gives c, 26 the underscore, and 27 removes
    /// the last symbol. Removing from empty text leaves it empty, and the offsets 28 and -1 add
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0, 26 }, "ca_")]
    [InlineData(new[] { 0, 1, 27 }, "a")]
    [InlineData(new[] { 27 }, "")]
    [InlineData(new[] { 0, 28, -1 }, "a")]
    public void Typed_keys_append_their_symbol_and_the_delete_key_removes_one(int[] keys, string typed)
    {
        using var s = new SessionScene();
        s.Grid.touchdown(10036);
        foreach (int k in keys) s.Grid.touchdown(gridscript.TypeKeyBase + k);
        Assert.Equal(typed, s.Grid.typetext);
    }

    [Fact]
    public void The_keyboard_buttons_give_underscore_and_delete()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        gs.touchdown(10036);
        gs.touchdown(gridscript.TypeKeyBase + 7);
        gs.touchdown(10058);
        Assert.Equal("h_", gs.typetext);
        gs.touchdown(10059);
        Assert.Equal("h", gs.typetext);
        // Closing the keyboard keeps the text typed so far.
        gs.touchdown(10037);
        Assert.False(gs.typekeyboard_v);
        Assert.Equal("h", gs.typetext);
    }

    [Theory]
    [InlineData(36)]
    [InlineData(59)]
    [InlineData(100007)]
    [InlineData(12345678)]
    [InlineData(-3)]
    public void Every_id_runs_the_common_exit(int id)
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        gs.layerscript_obj ??= s.World.CreateObject("layer").AddComponent<layerscript>();
        gs.layerscript_obj.inactiveview_v = 1;
        // These start at values the common exit has to change, so the assertions cannot pass by
        // default.
        gs.dragwait_v = 0;
        gs.dragwait_time = 5;

        gs.touchdown(id);

        Assert.Equal(1, gs.dragwait_v);
        Assert.Equal(0, gs.dragwait_time);
        Assert.Equal(0, gs.layerscript_obj.inactiveview_v);
    }

    [Fact]
    public void The_touchdown_message_reaches_the_dispatcher()
    {
        using var s = new SessionScene();
        // Delivery goes by message name, so this fails if the component stops answering to
        // "touchdown", even though direct calls would still work.
        s.Grid.Owner.SendMessage("touchdown", 10036);
        Assert.True(s.Grid.typekeyboard_v);
    }

    [Fact]
    public void Stopping_a_recording_is_queued_behind_a_pending_save()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        gs.recorder = new Core.FakeRecorder();
        s.PlaceTool();
        gs.touchdown(10050);
        Assert.True(gs.wavrec_v);

        // Id 36 occupies the slot with type 0 before the recording stops. The stop clears wavrec_v
        // at once, while the work that follows it waits in progress_queued.
        gs.touchdown(36);
        gs.touchdown(10050);

        Assert.False(gs.wavrec_v);
        Assert.Equal(0, gs.progress_type);
        Assert.Equal(1, gs.progress_queued);
    }

    [Fact]
    public void Automation_recording_and_the_speech_switch_flip_and_flip_back()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        gs.automation_holdtime = 4;

        gs.touchdown(10029);
        Assert.True(gs.valueRecording_v);
        // The countdown is loaded from automation_holdtime when recording starts.
        Assert.Equal(4, gs.automation_countdown);
        Assert.True(gs.record_corner_automation!.ActiveSelf);
        gs.touchdown(10029);
        Assert.False(gs.valueRecording_v);

        // The switch's initial value is not assumed; two flips must simply lead back to it.
        bool before = gs.autospeak_v;
        gs.touchdown(1009);
        gs.touchdown(1009);
        Assert.Equal(before, gs.autospeak_v);
    }
}
