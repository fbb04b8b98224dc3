/*
 * Checks that a start copes with session files it cannot read and clears up after interrupted
 * saves. Started writes the files, points "currentsession.ini" at "Song" and loads it, after which
 * the tests try a save and compare the bytes on disk. Another test gives the start special files
 * that could block it forever. StaleTemporaryTests covers which leftover temporary files a start
 * deletes.
 */
using System.Text;
using Vorlux.Tests.Storage;

namespace Vorlux.Tests.Sessions;

/// <summary>Session files the app cannot read are kept byte for byte, and special files never stop the start.</summary>
public class ProtectedFileTests
{
    /// <summary>
    /// In the first row 0xE9 opens a three-byte UTF-8 sequence, but '*' follows, so decoding fails.
    /// The UTF-16 row has no byte order mark and a zero in every second byte, which is still valid
    /// UTF-8, so it has to be rejected on other grounds.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "a Latin-1 byte in one set", [0xEF, 0xBB, 0xBF, .. "a*?b"u8, 0xE9, .. "*"u8] },
        { "UTF-16 text", Encoding.Unicode.GetBytes("a*?b*") },
    };

    private static SessionScene Started(Action<SessionScene> files)
    {
        var s = new SessionScene();
        files(s);
        s.Write("currentsession.ini", "Song*" + s.FolderText);
        s.Grid.getsessionlist();
        s.Grid.loadsession();
        s.Settle();
        return s;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_sets_file_that_does_not_decode_survives_a_save_byte_for_byte(string what, byte[] bytes)
    {
        using var s = Started(s => File.WriteAllBytes(s.PathOf("Song.sets"), bytes));
        Assert.Equal("The sets file could not be read; it is kept as it is.", s.Grid.message_text);

        // Placing a tool and saving would normally rewrite the sets file, so unchanged bytes show
        // that the save was held back.
        s.PlaceTool();
        s.Grid.touchdown(47);
        s.Settle();

        Assert.Equal(bytes, s.Bytes("Song.sets"));
        Assert.Empty(s.Grid.scene);
        // The text only labels the row in the test results; this line keeps the parameter in use.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_tulms_file_that_does_not_decode_survives_a_save_byte_for_byte(string what, byte[] bytes)
    {
        using var s = Started(s =>
        {
            // An empty sets file loads without trouble, which leaves the tulms file as the one
            // that cannot be read.
            s.Write("Song.sets", "");
            File.WriteAllBytes(s.PathOf("Song.tulms"), bytes);
        });
        Assert.Contains(s.World.Log.Entries, e => e.Text == "The tulms file could not be read; it is kept as it is.");

        s.Grid.pretool.Add("x*");
        s.Grid.writepretool();

        Assert.Equal(bytes, s.Bytes("Song.tulms"));
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public async Task A_fifo_session_file_and_a_library_linked_to_dev_zero_let_the_start_complete_with_a_message()
    {
        // On other systems the test passes without checking anything, as it needs a fifo and
        // /dev/zero.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        FileStoreGuardTests.MakeFifo(folder["Song.sets"]);
        File.CreateSymbolicLink(folder["colors.tulm"], "/dev/zero");
        File.WriteAllText(folder["currentsession.ini"], "Song*" + folder.Path + "/");
        using var s = new SessionScene(folder.Path);

        // Opening a fifo to read waits for a writer and /dev/zero has no end, so the load runs in
        // a task that can be timed.
        var run = Task.Run(() =>
        {
            // The start option's session load, which finishes the start-up.
            s.Grid.loadsession();
            s.Settle();
        });
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))) == run, "the start hung");
        // WhenAny does not rethrow, so this await brings out an exception from the load.
        await run;

        Assert.True(s.World.Log.Contains("start-up finished: editor screen"), string.Join("\n", s.World.Log.Entries.Select(e => e.Text)));
        Assert.Contains(s.World.Log.Entries, e => e.Text.Contains("not a regular file"));
        Assert.Equal("Song", s.Grid.current_session_name);
    }
}

public class StaleTemporaryTests
{
    [Fact]
    public void A_start_removes_temporaries_an_interrupted_save_left_and_keeps_everything_else()
    {
        using var folder = new TempFolder();
        // A temporary is named with a leading dot, the file name, eight hex digits and ".tmp".
        // Both match, and only the age differs: the fresh one must stay.
        string stale = folder[".CoolStuff.sets.0a1b2c3d.tmp"], fresh = folder[".Song.sets.deadbeef.tmp"];
        string[] kept = [folder["notes.tmp"], folder[".CoolStuff.sets.nothex12.tmp"], folder[".Vorlux-1.wav.part"]];
        foreach (var f in kept.Append(stale).Append(fresh)) File.WriteAllText(f, "half a save");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        // These are made just as old as the stale file, so it is their names that must save them:
        // one has no dot or hex part, one has letters that are not hex, and one ends in ".part".
        foreach (var f in kept) File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddHours(-1));

        using var s = new SessionScene(folder.Path);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
    }
}
