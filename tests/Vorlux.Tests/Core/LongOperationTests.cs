/*
 * Checks the life of a long operation such as saving, loading, restarting or quitting.
 * startprogress sets progress_v and progress_type, shows a message, moves the camera away and
 * mutes the master to -10000; the work itself runs some frames later, and then the display and
 * sound are restored. A request made meanwhile is queued and starts when the current one ends. The
 * tests advance the scene by exact frame counts, because the delay is part of what they check.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class LongOperationTests
{
    /// <summary>
    /// Where the main camera sits, locally, while an operation covers the screen; its normal place
    /// is zero.
    /// </summary>
    private static readonly Vector3 Lifted = new(0, 100, 0);

    [Theory]
    [InlineData(0, "is saving set, please wait.")]
    [InlineData(1, "is loading and adding set, please wait.")]
    [InlineData(2, "is loading set, please wait.")]
    [InlineData(3, "is restarting, please wait.")]
    [InlineData(4, "says goodbye!")]
    [InlineData(5, "is switching to session 'CoolStuff'.")]
    [InlineData(8, "is loading Samples")]
    [InlineData(10, "Microphone is not working.")]
    [InlineData(13, "is saving a tulm, please wait.")]
    public void A_long_operation_covers_the_screen_shows_its_message_and_mutes(int type, string message)
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        // Saving, type 0, is refused while no tool is placed, so one is needed for that row.
        gs.PlaceTool();

        gs.startprogress(type);

        Assert.True(gs.progress_v);
        Assert.Equal(type, gs.progress_type);
        Assert.Equal(message, gs.progresstext!.Text);
        Assert.True(gs.progresstext.Owner.ActiveSelf);
        Assert.Equal(Lifted, gs.cam_cam!.Transform.LocalPosition);
        Assert.Equal(-10000, scene.Master());
    }

    [Fact]
    public void A_type_without_a_message_keeps_the_one_shown_before()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.progresstext!.Text = "earlier";
        // Type 7 has no text of its own, so whatever progresstext held stays visible.
        gs.startprogress(7);
        Assert.Equal("earlier", gs.progresstext.Text);
    }

    /// <summary>
    /// Type 8 takes 12 frames and the other listed types 4.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(13, 4)]
    [InlineData(10, 4)]
    [InlineData(8, 12)]
    public void The_operation_runs_after_its_delay_and_then_gives_screen_and_sound_back(int type, int frames)
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.startprogress(type);

        // One frame short of the delay everything must still be covered and muted, and the next
        // frame ends it. Together the two checks pin the delay exactly.
        scene.Frames(frames - 1);
        Assert.True(gs.progress_v);
        Assert.Equal(-10000, scene.Master());

        scene.Frames(1);
        Assert.False(gs.progress_v);
        Assert.Equal(gs.volume_add, scene.Master());
        Assert.False(gs.progresstext!.Owner.ActiveSelf);
        Assert.Equal(Vector3.Zero, gs.cam_cam!.Transform.LocalPosition);
    }

    [Fact]
    public void Quit_stays_silent_with_its_message_and_ends_the_program_with_code_zero()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.startprogress(4);

        scene.Frames(3);
        Assert.False(scene.World.QuitRequested);

        scene.Frames(1);
        Assert.True(scene.World.QuitRequested);
        Assert.Equal(0, scene.World.QuitCode);
        // The operation counts as ended although its cover stays, unlike the other types, so
        // progress_v alone does not tell whether the screen is free.
        Assert.False(gs.progress_v);

        // Further frames give a late restore the chance to show itself; the message and the mute
        // must outlast them.
        scene.Frames(4);
        Assert.Equal("says goodbye!", gs.progresstext!.Text);
        Assert.True(gs.progresstext.Owner.ActiveSelf);
        Assert.Equal(-10000, scene.Master());
    }

    [Fact]
    public void Restart_builds_the_scene_again()
    {
        using var scene = SceneSteps.Waiting();
        var before = scene.Grid;
        // Loading through a build function gives the restart something to run again.
        scene.World.LoadScene(w => VorluxScene.Build(w, gs => gs.startuplogo_ani = 1));
        var first = scene.World.Find(VorluxScene.MainObjectName)!.GetComponent<gridscript>()!;
        first.startprogress(3);
        Assert.Equal("is restarting, please wait.", first.progresstext!.Text);

        scene.Frames(4);

        // The restart replaces the main object, so the new controller has to be found by name;
        // first still points to the old one.
        var now = scene.World.Find(VorluxScene.MainObjectName)!.GetComponent<gridscript>()!;
        Assert.NotSame(first, now);
        Assert.NotSame(before, now);
        Assert.False(now.progress_v);
    }

    [Fact]
    public void A_save_with_no_tools_is_refused_before_it_starts()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;

        gs.startprogress(0);

        Assert.False(gs.progress_v);
        // The master is still at its untouched 0, so the refusal came before muting.
        Assert.Equal(0, scene.Master());
        Assert.Equal("There are no tools to save.", gs.message_text);
        Assert.True(gs.messagetext!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_save_that_finds_no_tools_left_ends_at_once_with_a_notice()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        // The tool gets the request past the early check, so the second check, inside the save
        // itself, is the one reached.
        gs.PlaceTool();
        gs.startprogress(0);
        // The tool goes before the save runs: the save stores nothing and ends the operation itself.
        gs.tools.Clear();

        scene.Frames(4);
        Assert.False(gs.progress_v);
        Assert.Equal(gs.volume_add, scene.Master());
        Assert.False(gs.progresstext!.Owner.ActiveSelf);
        Assert.Equal("There are no tools to save.", gs.message_text);
    }

    [Fact]
    public void A_second_request_waits_for_the_first_and_runs_as_it_was_asked()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.startprogress(5);
        // A queued request keeps the abilities_str of the moment it was made. The later change to
        // "set C" must not reach it: when the load starts, the field reads "set B" again.
        gs.abilities_str = "set B";
        gs.startprogress(2);
        gs.abilities_str = "set C";

        Assert.Equal(5, gs.progress_type);
        Assert.Equal("is switching to session 'CoolStuff'.", gs.progresstext!.Text);
        Assert.Equal(1, gs.progress_queued);

        // The session switch runs and ends; the set load begins at once, still covered and muted.
        scene.Frames(4);
        // After four frames the first operation has ended and the second has begun in the same
        // frame, so progress_v never drops in between as seen from here.
        Assert.True(gs.progress_v);
        Assert.Equal(2, gs.progress_type);
        Assert.Equal("is loading set, please wait.", gs.progresstext.Text);
        Assert.Equal("set B", gs.abilities_str);
        Assert.Equal(-10000, scene.Master());

        // The queued load has its own full delay of four frames, counted from its start and not
        // from its request.
        scene.Frames(4);
        Assert.False(gs.progress_v);
        Assert.Equal(0, gs.progress_queued);
        Assert.Equal(-1, gs.tabview_v);
        Assert.Equal(gs.volume_add, scene.Master());
    }

    [Fact]
    public void A_late_stop_of_an_earlier_operation_does_not_end_a_pending_one()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        gs.startprogress(2);
        scene.Frames(4);
        Assert.False(gs.progress_v);

        gs.startprogress(13);
        // The set-loaded handler reports the finished load a second time.
        gs.stopprogress();

        Assert.True(gs.progress_v);
        Assert.Equal(13, gs.progress_type);
        // The stop came before operation 13 had run and was ignored; the operation still ends
        // after its normal delay.
        scene.Frames(4);
        Assert.False(gs.progress_v);
    }

    /// <summary>
    /// The exception comes as a type because attribute arguments must be constants or types; the
    /// instance is made inside the test.
    /// </summary>
    [Theory]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(UnauthorizedAccessException))]
    [InlineData(typeof(ArgumentException))]
    public void A_failure_inside_an_operation_still_ends_the_display_with_a_message(Type failure)
    {
        var recorder = new FakeRecorder();
        using var scene = SceneSteps.Waiting(gs => gs.recorder = recorder);
        var gs = scene.Grid;
        // A recording has to be running, so that the switch below stops it and meets the failing
        // recorder.
        Assert.True(gs.startoutputrecording(0.1f));
        recorder.StopFails = (Exception)Activator.CreateInstance(failure, "disk full")!;

        gs.switchoutputrecording();
        scene.Frames(4);

        Assert.False(gs.progress_v);
        Assert.Equal(gs.volume_add, scene.Master());
        Assert.False(gs.progresstext!.Owner.ActiveSelf);
        Assert.Equal(Vector3.Zero, gs.cam_cam!.Transform.LocalPosition);
        Assert.Equal("The recording could not be saved.", gs.message_text);
        // The list for slot 2 may not exist at all, which counts as empty: a failed recording must
        // not leave a sample name behind.
        Assert.Empty(gs.sample_names.ElementAtOrDefault(2) ?? new List<string>());
    }
}
