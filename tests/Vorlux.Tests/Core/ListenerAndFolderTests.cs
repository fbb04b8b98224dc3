/*
 * Checks three controller actions on a built scene: turning the listener, ending a hand assignment
 * and choosing the user folder. The tests take a scene from SceneSteps.Waiting, add bare tools to
 * toolscripts by hand where needed, and call the action directly. Choosing a folder writes
 * currentsession.ini and restarts the app, so those tests also run a frame and look the main
 * object up again to see whether it was replaced.
 */
using System.Numerics;
using System.Text;
using Vorlux.Engine;

namespace Vorlux.Tests.Core;

public class ListenerAndFolderTests
{
    /// <summary>
    /// A direction of 1 gives the first rotation and leaves the menu entry dark. The 0.5 case shows
    /// that another positive value is treated like -1 and not rounded to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 90f, -180f, false)]
    [InlineData(-1f, -90f, 0f, true)]
    [InlineData(0.5f, -90f, 0f, true)]
    public void The_listener_turns_and_every_tool_learns_the_direction(float dir, float x, float y, bool lit)
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        var tool = gs.World.CreateObject("tool").AddComponent<touchscript>();
        gs.toolscripts.Add(tool);

        gs.switch_listener_dir(dir);

        var reference = gs.World.CreateObject("reference").Transform;
        reference.LocalEulerAngles = new Vector3(x, y, 0);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared; near 1 means equal. Comparing angles would fail at x = 90, where different
        // Euler angles describe one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(reference.LocalRotation, gs.listener!.Transform.LocalRotation)) > 0.9999f);
        Assert.Equal(lit, gs.Menu(4)!.actives.Count > 1 && gs.Menu(4)!.actives[1]);
        Assert.Equal(dir, gs.listener_dir);
        Assert.Equal(dir, tool.listener_dir);
    }

    /// <summary>
    /// The Z of a pattern entry holds the assigned hand, with 0 for none, and leap_v holds the hand
    /// being assigned. Ending the assignment clears hand 2 in the current pattern, and also clears
    /// the tool whose index is passed, whatever hand it had.
    /// </summary>
    [Fact]
    public void Ending_a_hand_assignment_clears_that_hand_and_skips_tools_without_the_pattern()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        touchscript Tool(params Vector3[] patterns)
        {
            var t = gs.World.CreateObject("tool").AddComponent<touchscript>();
            t.patterns.AddRange(patterns);
            gs.toolscripts.Add(t);
            return t;
        }
        gs.pattern_v = 1;
        var boundToTwo = Tool(new Vector3(0, 0, 2), new Vector3(1, 2, 2));
        var boundToOne = Tool(new Vector3(0, 0, 0), new Vector3(3, 4, 1));
        // This tool has no entry at index 1, the current pattern, so reading it without a length
        // check would throw.
        var noSlot = Tool(new Vector3(5, 6, 2));
        var given = Tool(new Vector3(0, 0, 0), new Vector3(7, 8, 1));
        gs.leap_v = 2;

        // Index 3 is the tool called given. Its Z goes from 1 to 0, while boundToOne, also on hand
        // 1, keeps its own.
        gs.leap_check(3);

        Assert.Equal(new Vector3(1, 2, 0), boundToTwo.patterns[1]);
        Assert.Equal(new Vector3(0, 0, 2), boundToTwo.patterns[0]);
        Assert.Equal(new Vector3(3, 4, 1), boundToOne.patterns[1]);
        Assert.Equal(new Vector3(5, 6, 2), noSlot.patterns[0]);
        Assert.Equal(new Vector3(7, 8, 0), given.patterns[1]);
        Assert.Equal(0, gs.leap_v);
    }

    [Fact]
    public void Without_a_pending_assignment_nothing_changes()
    {
        using var scene = SceneSteps.Waiting();
        var gs = scene.Grid;
        var t = gs.World.CreateObject("tool").AddComponent<touchscript>();
        t.patterns.Add(new Vector3(1, 1, 1));
        gs.toolscripts.Add(t);

        // leap_v is 0 here, so even the tool named by the index keeps its hand.
        gs.leap_check(0);

        Assert.Equal(new Vector3(1, 1, 1), t.patterns[0]);
        Assert.Equal(0, gs.leap_v);
    }

    private static string IniPath(SceneWorld scene) => Path.Combine(scene.World.DataFolder, "currentsession.ini");

    [Theory]
    [InlineData("music", "music/")]
    [InlineData("music/", "music/")]
    public void A_chosen_folder_is_stored_with_one_trailing_slash_and_the_app_restarts(string given, string stored)
    {
        using var scene = SceneSteps.Waiting();
        string root = Path.Combine(scene.World.DataFolder, "user");
        Directory.CreateDirectory(Path.Combine(root, "music"));
        // The scene is loaded through a build function so that the restart can run it again. This
        // replaces the first controller, which is why it is looked up afresh below.
        scene.World.LoadScene(w => VorluxScene.Build(w, g => { g.startuplogo_ani = 1; g.fullpath_v = true; }));
        var first = scene.World.Find(VorluxScene.MainObjectName)!.GetComponent<gridscript>()!;
        first.current_session_name = "CoolStuff";

        Assert.True(first.setuserfolder(root + "/" + given));

        // The old controller still exists at this point; the restart takes place in the next
        // frame. In the file a star separates session name and folder.
        Assert.Equal(root + "/" + stored, first.loaded_session_folder);
        // Inside the data folder the choice is kept relative to it.
        Assert.Equal("CoolStuff*user/" + stored, File.ReadAllText(IniPath(scene), Encoding.UTF8));
        scene.Frames(1);
        Assert.NotSame(first, scene.World.Find(VorluxScene.MainObjectName)!.GetComponent<gridscript>());
    }

    /// <summary>
    /// The cases are an empty path, a relative one, a missing folder, and names with a star or line
    /// break, which would not survive in the session file's name*folder text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("relative/folder")]
    [InlineData("{root}/missing")]
    [InlineData("{root}/with*star")]
    [InlineData("{root}/line\nbreak")]
    public void A_folder_that_cannot_be_used_is_refused_and_the_old_one_kept(string given)
    {
        using var scene = SceneSteps.Waiting(gs => gs.fullpath_v = true);
        var gs = scene.Grid;
        string root = scene.World.DataFolder;
        string path = given.Replace("{root}", root);
        // The odd names exist, so only their characters can be what refuses them.
        if (path.Contains('*') || path.Contains('\n')) Directory.CreateDirectory(path);
        gs.loaded_session_folder = "/old/";

        Assert.False(gs.setuserfolder(path));

        Assert.Equal("/old/", gs.loaded_session_folder);
        Assert.False(File.Exists(IniPath(scene)));
        Assert.False(string.IsNullOrEmpty(gs.message_text));
        // A restart would happen during this frame, so the same controller afterwards shows that
        // none was requested.
        scene.Frames(1);
        Assert.Same(gs, scene.World.Find(VorluxScene.MainObjectName)!.GetComponent<gridscript>());
    }
}
