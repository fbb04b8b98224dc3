/*
 * Checks the text format that replays key, mouse, touch and text input: how lines parse into
 * ScriptEvents, how a bad line or an unreadable file comes back as null with an error text, and
 * how Apply hands events to the engine's input. The replay tests share one cycle: Apply with the
 * frame number first, then World.Step, and only then is the input state read.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Desktop;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Desktop;

public class InputScriptTests
{
    [Fact]
    public void Lines_become_events_in_frame_order_keeping_file_order_within_a_frame()
    {
        // Frame 2 comes out ahead of frame 5 although the file starts with frame 5, and "left
        // shift" stays before "a" because the file put it first. Key names may hold spaces and are
        // lowered; a text line keeps its # as typed.
        var script = InputScript.Parse("""
            # a comment
            5 key Left Shift down   # trailing comment
            2 mouse 10 20.5 down

            2 text Hello # world
            5 key a up
            """, out var error);

        Assert.Null(error);
        Assert.Equal(new[]
        {
            new ScriptEvent(2, ScriptEventKind.MouseDown, "", true, 10, 20.5f),
            new ScriptEvent(2, ScriptEventKind.Text, "Hello # world", false, 0, 0),
            new ScriptEvent(5, ScriptEventKind.Key, "left shift", true, 0, 0),
            new ScriptEvent(5, ScriptEventKind.Key, "a", false, 0, 0),
        }, script!.Events);
    }

    [Theory]
    [InlineData("0 key a down", "line 1", "frame")]
    [InlineData("x key a down", "line 1", "frame")]
    [InlineData("3", "line 1", "FRAME")]
    [InlineData("3 key a", "line 1", "down|up")]
    [InlineData("3 key a pressed", "line 1", "down|up")]
    [InlineData("# ok\n3 key hyper down", "line 2", "hyper")]
    [InlineData("3 mouse 1 down", "line 1", "X Y")]
    [InlineData("3 mouse 1 2 click", "line 1", "click")]
    [InlineData("3 mouse a 2 down", "line 1", "X Y")]
    [InlineData("3 text", "line 1", "characters")]
    [InlineData("3 wheel 1", "line 1", "wheel")]
    [InlineData("3 touch 1 2 down", "line 1", "FINGER X Y")]
    [InlineData("3 touch -1 2 3 down", "line 1", "FINGER X Y")]
    [InlineData("3 touch 1 2 3 tap", "line 1", "down|move|up")]
    public void A_bad_line_is_refused_with_its_number(string text, string where, string what)
    {
        Assert.Null(InputScript.Parse(text, out var error));
        Assert.Contains(where, error);
        Assert.Contains(what, error);
    }

    [Fact]
    public void An_unreadable_file_gives_a_message()
    {
        // The folder does not exist either, so the read fails and Load must turn that into a
        // message instead of throwing.
        var path = Path.Combine(Path.GetTempPath(), "vorlux-missing-" + Guid.NewGuid().ToString("N"), "script.txt");
        Assert.Null(InputScript.Load(path, out var error));
        Assert.Contains("cannot read", error);
    }

    [Fact]
    public void Replay_reaches_the_engine_on_its_frames_with_the_y_axis_flipped()
    {
        using var t = new TempWorld();
        var input = t.World.Input;
        var script = InputScript.Parse("""
            1 key space down
            1 mouse 100 30 down
            2 text ab
            3 key space up
            3 mouse 110 50 up
            """, out _)!;

        void Frame(int n)
        {
            // Script heights count from the top of the window, the engine's from the bottom: 600 -
            // 30 = 570 in frame 1 and 600 - 50 = 550 in frame 3.
            script.Apply(n, input, windowHeight: 600);
            t.World.Step(1f / 60);
        }

        Frame(1);
        Assert.True(input.GetKeyDown("space"));
        Assert.True(input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(100, 570), input.MousePosition);

        Frame(2);
        // Frame 2 has no line for space. The key stays held until its up line, while GetKeyDown
        // holds for the step of the press alone.
        Assert.True(input.GetKey("space"));
        Assert.False(input.GetKeyDown("space"));
        Assert.Equal("ab", input.InputString);

        Frame(3);
        Assert.True(input.GetKeyUp("space"));
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(110, 550), input.MousePosition);
    }

    [Fact]
    public void Touch_lines_press_move_and_lift_fingers_like_the_window_does()
    {
        using var t = new TempWorld();
        var input = t.World.Input;
        var script = InputScript.Parse("""
            1 touch 0 100 30 down  # first finger
            1 touch 3 200 30 down
            2 touch 3 220 60 move
            3 touch 0 100 30 up
            """, out var error)!;
        Assert.Null(error);
        // A move counts as down (true), and the finger number is the last field. Index 2 follows
        // the two presses of frame 1.
        Assert.Equal(new ScriptEvent(2, ScriptEventKind.Touch, "", true, 220, 60, 3), script.Events[2]);

        void Frame(int n)
        {
            script.Apply(n, input, windowHeight: 600);
            t.World.Step(1f / 60);
        }

        Frame(1);
        Assert.Equal(2, input.Touches.Count);
        Assert.All(input.Touches, p => Assert.Equal(TouchPhase.Began, p.Phase));
        Frame(2);
        var moved = input.Touches.Single(p => p.FingerId == 3);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(220, 540), moved.Position);
        Frame(3);
        Assert.Equal(TouchPhase.Ended, input.Touches.Single(p => p.FingerId == 0).Phase);
        // No line belongs to frame 4. The finger that ended in frame 3 is gone from the list now,
        // and finger 3, which was not lifted, remains.
        Frame(4);
        Assert.Equal(3, Assert.Single(input.Touches).FingerId);
    }

    [Fact]
    public void Events_of_a_frame_that_was_skipped_are_applied_late_not_lost()
    {
        using var t = new TempWorld();
        var script = InputScript.Parse("2 key q down", out _)!;
        // The first frame applied is 5, so the event due in frame 2 must still be waiting and go
        // out now.
        script.Apply(5, t.World.Input, 600);
        t.World.Step(1f / 60);
        Assert.True(t.World.Input.GetKeyDown("q"));
    }
}
