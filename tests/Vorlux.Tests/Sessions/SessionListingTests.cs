/*
 * Runs the real grid over a temporary data folder and checks which session files a start writes,
 * which sessions and samples it lists and which session becomes current. Building a SessionScene
 * already does the listing, so its results are checked straight after the constructor; loadsession
 * is the later step that fills scene and pretool and writes currentsession.ini. Tests of a restart
 * change files in the first scene's folder and then build a second scene on that folder. The first
 * scene owns the folder and has to outlive the second, which the reverse disposal order of using
 * declarations ensures.
 */
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux.Tests.Sessions;

public class SessionListingTests
{
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    [Fact]
    public void A_first_start_writes_the_example_sessions_and_makes_CoolStuff_current()
    {
        using var s = new SessionScene();
        var gs = s.Grid;

        foreach (var f in new[] { "CoolStuff.sets", "CoolStuff.tulms", "LoopGranulizerDemos.sets", "LeapMotionDemos.sets", "KinectDemos.sets" })
            Assert.True(s.Has(f), f);
        // This demo session gets a set file but no preset file, so a session may be listed with
        // only one of its two files.
        Assert.False(s.Has("LeapMotionDemos.tulms"));
        // Written only when the session is loaded.
        Assert.False(s.Has("currentsession.ini"));
        // The order counts here: current_session_id is an index into this list, so CoolStuff in
        // front is what makes the id 0 below.
        Assert.Equal(new[] { "CoolStuff", "LeapMotionDemos", "KinectDemos", "LoopGranulizerDemos" }, gs.sessionbuttonnames);
        Assert.Equal("CoolStuff", gs.current_session_name);
        Assert.Equal(0, gs.current_session_id);
        Assert.Equal("CoolStuff", gs.Menu(60)!.menunames[0]);
        Assert.Equal(gs.scenedemocontent_split, SetList.Split(s.Text("CoolStuff.sets")));
        Assert.True(gs.scenedemocontent_split.Count >= 3);

        gs.loadsession();

        Assert.True(gs.fullpath_v);
        // In full-path mode the file holds the session name, a star and the folder. The scene's
        // own data folder is written as "./", not as its absolute path.
        Assert.Equal("CoolStuff*./", s.Text("currentsession.ini"));
        Assert.Equal(gs.scenedemocontent_split, gs.scene);
        // A plain Split keeps empty parts, so if the file ends with a star, pretool has to hold a
        // last empty entry too.
        Assert.Equal(s.Text("CoolStuff.tulms").Split('*'), gs.pretool);
    }

    [Fact]
    public void On_a_phone_the_files_are_named_plainly_and_only_the_desktop_demos_are_left_out()
    {
        using var s = new SessionScene(os: OperatingSystemKind.Android);
        var gs = s.Grid;

        Assert.False(gs.fullpath_v);
        Assert.Equal(new[] { "CoolStuff", "LoopGranulizerDemos" }, gs.sessionbuttonnames);
        Assert.False(s.Has("KinectDemos.sets"));

        gs.loadsession();
        // With plain names the star and the folder are left out, and the whole file is the name.
        Assert.Equal("CoolStuff", s.Text("currentsession.ini"));
    }

    [Fact]
    public void A_second_start_lists_each_session_once_and_keeps_the_users_files()
    {
        using var first = new SessionScene();
        first.Grid.loadsession();
        // The user's own tool presets of CoolStuff, and its sets gone.
        first.Write("CoolStuff.tulms", "mine");
        // Only the sets are deleted while the presets stay, so the next start has to decide file
        // by file: it restores the missing one and leaves the edited one alone.
        File.Delete(first.PathOf("CoolStuff.sets"));
        first.Write("KinectDemos.sets", "my kinect sets*");

        using var again = new SessionScene(first.Folder);
        var gs = again.Grid;

        Assert.Equal("mine", again.Text("CoolStuff.tulms"));
        Assert.Equal("my kinect sets*", again.Text("KinectDemos.sets"));
        Assert.Equal(gs.scenedemocontent_string, again.Text("CoolStuff.sets"));
        // CoolStuff has two files and is also the stored current session, yet it may take only one
        // of the four entries.
        Assert.Equal(4, gs.sessionbuttonnames.Count);
        Assert.Single(gs.sessionbuttonnames, n => n == "CoolStuff");
        Assert.Equal("CoolStuff", gs.current_session_name);
    }

    [Fact]
    public void The_session_named_in_the_current_session_file_becomes_current_even_without_files()
    {
        using var first = new SessionScene();
        first.Write("currentsession.ini", "Gone*" + first.FolderText);

        using var again = new SessionScene(first.Folder);
        var gs = again.Grid;
        Assert.Equal("Gone", gs.current_session_name);
        // The name is taken from the file but is not in the list, so there is no index for it and
        // the id is -1.
        Assert.Equal(-1, gs.current_session_id);

        gs.loadsession();
        // The built-in sets and presets; no session file is written for it.
        Assert.Equal(gs.scenedemocontent_split, gs.scene);
        Assert.Equal(gs.randompresets, gs.pretool);
        Assert.False(again.Has("Gone.sets"));
    }

    /// <summary>
    /// Three names hold path separators and the last is too long. The first brings its own star;
    /// the test adds one to the others.
    /// </summary>
    public static TheoryData<string> UnusableStoredNames => new()
    {
        "../../outside*",
        "a/b",
        "evil\\name",
        // No file system takes a file name this long, so none of its files could ever be saved.
        new string('A', 300),
    };

    [Theory]
    [MemberData(nameof(UnusableStoredNames))]
    public void A_name_from_the_current_session_file_that_cannot_name_its_files_is_ignored(string stored)
    {
        using var first = new SessionScene();
        // The name is what stands before the star: "a/b" is stored as "a/b*" and the folder. The
        // folder exists in each case, so only the name can be the reason for the refusal.
        first.Write("currentsession.ini", stored.Contains('*') ? stored + first.FolderText : stored + "*" + first.FolderText);

        using var again = new SessionScene(first.Folder);
        Assert.Equal("CoolStuff", again.Grid.current_session_name);
    }

    [Fact]
    public void A_folder_from_the_current_session_file_is_used_only_while_it_exists()
    {
        using var first = new SessionScene();
        var elsewhere = Path.Combine(first.Folder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // The folder is stored without a closing slash, and the check below expects one to have
        // been added. Backslashes are turned into slashes because that is the form the grid keeps
        // on Windows too.
        first.Write("currentsession.ini", "CoolStuff*" + elsewhere.Replace('\\', '/'));

        // This scene was given its folder, so disposing it deletes nothing and the next start
        // still finds the files.
        using (var moved = new SessionScene(first.Folder))
        {
            Assert.Equal(elsewhere.Replace('\\', '/') + "/", moved.Grid.loaded_session_folder);
            // The example files are written to the folder named in the file, not to the data
            // folder the scene was started on.
            Assert.True(File.Exists(Path.Combine(elsewhere, "CoolStuff.sets")));
        }

        first.Write("currentsession.ini", "CoolStuff*" + Path.Combine(first.Folder, "missing").Replace('\\', '/') + "/");
        using var fallback = new SessionScene(first.Folder);
        Assert.Equal(first.FolderText, fallback.Grid.loaded_session_folder);
        // The fallback must not create the missing folder as a side effect.
        Assert.False(Directory.Exists(Path.Combine(first.Folder, "missing")));
    }

    [Fact]
    public void An_empty_folder_in_the_current_session_file_switches_to_plain_names()
    {
        using var first = new SessionScene();
        // A star with nothing after it means an empty folder, which is not handled like a missing
        // one: it turns full-path mode off instead of falling back to the data folder's path.
        first.Write("currentsession.ini", "CoolStuff*");

        using var again = new SessionScene(first.Folder);
        Assert.False(again.Grid.fullpath_v);
        Assert.Equal("", again.Grid.loaded_session_folder);
        Assert.Equal("", again.Grid.datapath);
        again.Grid.loadsession();
        // An empty datapath still leads to the scene's folder, since the file is found there. The
        // load rewrites "CoolStuff*" without its star.
        Assert.Equal("CoolStuff", again.Text("currentsession.ini"));
    }

    [Fact]
    public void With_file_access_off_nothing_is_listed_or_written_and_a_load_takes_the_examples()
    {
        // The switch is set through configure so that it holds before the first listing. Set after
        // the constructor it would come too late, as the example files would already be on disk.
        using var s = new SessionScene(configure: gs => gs.nofilesystem_v = true);
        var gs = s.Grid;
        Assert.Empty(gs.sessionbuttonnames);
        Assert.Empty(Directory.EnumerateFileSystemEntries(s.Folder));

        gs.loadsession();
        Assert.Equal(gs.scenedemocontent_split, gs.scene);
        // Unlike a session without files, which gets randompresets, a load with file access off
        // leaves the presets empty.
        Assert.Empty(gs.pretool);
        Assert.Empty(Directory.EnumerateFileSystemEntries(s.Folder));
    }

    /// <summary>
    /// Only the part between the first and second dot decides: "old.sets.bak" is judged by "sets"
    /// and is a session, while "a.b.sets" is judged by "b" and is not. Case matters, as "Mp3"
    /// shows, and a session needs a name before the dot. For other kinds the name comes back empty,
    /// not null.
    /// </summary>
    [Theory]
    [InlineData("song.sets", SessionFiles.Kind.Session, "song")]
    [InlineData("song.tulms", SessionFiles.Kind.Session, "song")]
    [InlineData("old.sets.bak", SessionFiles.Kind.Session, "old")]
    [InlineData("a.b.sets", SessionFiles.Kind.Other, "")]
    [InlineData(".sets", SessionFiles.Kind.Other, "")]
    [InlineData("song.mp3", SessionFiles.Kind.UserSample, "")]
    [InlineData("song.Mp3", SessionFiles.Kind.Other, "")]
    [InlineData("song.wav.bak", SessionFiles.Kind.UserSample, "")]
    [InlineData("Vorlux-2024-01-02_03-04-05.wav", SessionFiles.Kind.OutputRecording, "")]
    [InlineData("MicRec-.wav", SessionFiles.Kind.MicrophoneRecording, "")]
    [InlineData("MicRec-", SessionFiles.Kind.Other, "")]
    [InlineData("settings.tulm", SessionFiles.Kind.Other, "")]
    [InlineData("README", SessionFiles.Kind.Other, "")]
    public void A_listed_file_is_judged_by_the_part_after_its_first_dot(string file, SessionFiles.Kind kind, string session)
    {
        Assert.Equal(kind, SessionFiles.Classify(file, out var name));
        Assert.Equal(session, name);
    }

    [Fact]
    public void Sample_files_fill_the_sampler_lists_once_and_a_new_session_adds_no_second_copy()
    {
        using var first = new SessionScene();
        // There is one file for each of the three file lists, and one with a star in its name,
        // which must appear in none of them.
        foreach (var f in new[] { "loop.wav", "Vorlux-2024-01-01_00-00-00.wav", "MicRec-2024-01-01_00-00-00.wav", "odd*name.wav" })
            File.WriteAllBytes(first.PathOf(f), new byte[] { 1 });

        using var s = new SessionScene(first.Folder, configure: gs =>
        {
            gs.collective_stream = true;
            // In place of the synthesised built-in clips.
            gs.nativesamples.Clear();
            gs.nativesamples.Add(Core.FloatClip.Make("b-clip", 1, new float[4]));
            // The clips are added out of order, so the check below also shows that the names come
            // out sorted.
            gs.nativesamples.Add(Core.FloatClip.Make("a-clip", 1, new float[4]));
            gs.hiddensamples.Add(Core.FloatClip.Make("hidden", 1, new float[4]));
        });
        var gs = s.Grid;
        // Runs once after the start and again after a session is created, which must leave the
        // same lists; a listing that only appended would show doubles. The hidden clip joins the
        // two native ones, so nativesamples has to stay at 3.
        void Check()
        {
            Assert.Equal(new[] { "a-clip", "b-clip", "hidden" }, gs.sample_names[0]);
            Assert.Equal(new[] { "loop.wav" }, gs.sample_names[1]);
            Assert.Equal(new[] { "Vorlux-2024-01-01_00-00-00.wav" }, gs.sample_names[2]);
            Assert.Equal(new[] { "MicRec-2024-01-01_00-00-00.wav" }, gs.sample_names[3]);
            Assert.Equal(3, gs.nativesamples.Count);
            Assert.Equal(1, gs.hiddensamples_count);
            // Names and uses are parallel lists and must keep the same length, because one index
            // serves both.
            Assert.All(Enumerable.Range(0, 4), k => Assert.Equal(gs.sample_names[k].Count, gs.sample_uses[k].Count));
            Assert.Same(gs.sample_names[1], gs.usersample_names);
        }
        Check();

        // createnewsession takes the new session's name from typetext, so it has to be set first.
        gs.typetext = "fresh";
        gs.createnewsession();
        Check();
        Assert.Contains("fresh", gs.sessionbuttonnames);
    }
}
