/*
 * Checks how createnewsession picks a name, writes the files and switches to the new session. Make
 * sets typetext directly, and one test goes through the on-screen keyboard instead. Creating a
 * session only starts or queues the load, so tests call Settle or run frames before they look at
 * the loaded state. Refused names are checked against a snapshot of the folder taken beforehand.
 */
namespace Vorlux.Tests.Sessions;

public class NewSessionTests
{
    /// <summary>
    /// The UTF-8 byte order mark: an empty session file holds these three bytes and no text.
    /// </summary>
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    private static void Make(gridscript gs, string name)
    {
        gs.typetext = name;
        gs.createnewsession();
    }

    [Fact]
    public void A_new_name_makes_two_empty_files_and_the_session_loads_empty()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        gs.loadsession();
        s.Settle();

        Make(gs, "Song-1");

        Assert.Equal(Bom, s.Bytes("Song-1.sets"));
        Assert.Equal(Bom, s.Bytes("Song-1.tulms"));
        Assert.Contains("Song-1", gs.sessionbuttonnames);
        Assert.Equal("Song-1", gs.current_session_name);
        Assert.Equal(gs.sessionbuttonnames.IndexOf("Song-1"), gs.current_session_id);
        Assert.Equal("Song-1*./", s.Text("currentsession.ini"));
        // The name and the ini file change at once, but the load (type 5) is still running, so the
        // scene can be checked only after Settle.
        Assert.True(gs.progress_v);
        Assert.Equal(5, gs.progress_type);

        s.Settle();
        Assert.Empty(gs.scene);
        Assert.Empty(gs.pretool);
        Assert.Equal("Song-1", gs.current_session_name);
    }

    [Fact]
    public void A_taken_name_gets_the_first_free_number_and_no_file_is_overwritten()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        s.Write("song.sets", "first*");
        // Only the preset file of "song_2" exists: that name is taken too.
        s.Write("song_2.tulms", "mine");
        // The two files were written after the scene was built, so the list is read again before a
        // name is chosen.
        gs.getsessionlist();
        var before = s.Snapshot();

        Make(gs, "song");

        Assert.True(s.Has("song_3.sets"));
        Assert.True(s.Has("song_3.tulms"));
        Assert.Equal("song_3", gs.current_session_name);
        // The ini file is left out because it must change to name the new session.
        foreach (var (file, bytes) in before)
            if (file != "currentsession.ini") Assert.Equal(bytes, s.Snapshot()[file]);

        Make(gs, "CoolStuff");
        Assert.Equal("CoolStuff_2", gs.current_session_name);
        Assert.Equal(Bom, s.Bytes("CoolStuff_2.sets"));
    }

    /// <summary>
    /// A '*' divides name and folder in "currentsession.ini", and a slash or dot would alter the
    /// path or the extension. The last row is 41 characters long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("name.sets")]
    [InlineData("..")]
    [InlineData("with space")]
    [InlineData("star*")]
    [InlineData("12345678901234567890123456789012345678901")]
    public void A_refused_name_leaves_the_disk_and_the_session_as_they_were(string name)
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        gs.loadsession();
        s.Settle();
        var before = s.Snapshot();

        Make(gs, name);

        Assert.Equal(before, s.Snapshot());
        // "../escape" would land beside the session folder, so the parent is checked as well.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(s.Folder)!, "escape.sets")));
        Assert.Equal("CoolStuff", gs.current_session_name);
        Assert.False(gs.progress_v);
        Assert.NotEqual("", gs.message_text);
    }

    [Fact]
    public void The_keyboard_command_makes_the_session_and_closes_the_keyboard()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        gs.touchdown(10036);
        Assert.True(gs.typekeyboard_v);
        // Keys 0 and 1 type "a" and "b", command 10058 adds "_", and 10038 then confirms, which
        // gives "ab_".
        foreach (int key in new[] { 0, 1 }) gs.touchdown(gridscript.TypeKeyBase + key);
        gs.touchdown(10058);

        gs.touchdown(10038);

        Assert.False(gs.typekeyboard_v);
        Assert.True(s.Has("ab_.sets"));
        Assert.Equal("ab_", gs.current_session_name);
    }

    [Fact]
    public void A_new_session_asked_for_during_a_save_is_loaded_after_it()
    {
        using var s = new SessionScene();
        var gs = s.Grid;
        gs.loadsession();
        s.PlaceTool();
        gs.touchdown(36);

        Make(gs, "later");

        // Type 0 is the running save, and the load waits in progress_queued. Four frames later the
        // load has taken over as type 5, so the save is not cut short.
        Assert.Equal(0, gs.progress_type);
        Assert.Equal(1, gs.progress_queued);
        s.Frames(4);
        Assert.Equal(5, gs.progress_type);
        s.Settle();
        Assert.Equal("later", gs.current_session_name);
        Assert.Equal("later*./", s.Text("currentsession.ini"));
    }
}
