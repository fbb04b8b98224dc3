/*
 * Checks which folder a session start reads and writes when "currentsession.ini" names a different
 * one. Each test prepares real folders, runs a SessionScene on one of them and compares the files
 * afterwards. A path in the file that leads outside the data folder is ignored, unless the user
 * picked that folder through setuserfolder. Scenes are disposed before a second start on the same
 * data, so what carries over has to outlive the scene.
 */
using Vorlux.Tests.Storage;

namespace Vorlux.Tests.Sessions;

/// <summary>The data folder a start is given is the one it reads and writes, whatever "currentsession.ini" says.</summary>
public class DataFolderTests
{
    /// <summary>A start on folder that loads its current session and saves one set from the grid.</summary>
    private static void StartAndSave(string folder)
    {
        using var s = new SessionScene(folder);
        s.Grid.loadsession();
        s.Settle();
        // The placed tool gives the save new content, which is why the bytes of the sets file can
        // show whether a folder was written to.
        s.PlaceTool();
        s.Grid.touchdown(47);
        s.Settle();
    }

    /// <summary>
    /// Copies the files at the top level without subfolders, and File.Copy throws if a target
    /// already exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copied_data_folder_saves_only_into_the_copy(bool absoluteIni)
    {
        using var original = new TempFolder();
        using var copy = new TempFolder();
        StartAndSave(original.Path);
        // Earlier starts wrote the data folder's own full path into the file.
        if (absoluteIni) File.WriteAllText(original["currentsession.ini"], "CoolStuff*" + original.Path + "/");
        var before = File.ReadAllBytes(original["CoolStuff.sets"]);
        // Without the recursive flag the delete throws on a folder with content, so the copy is
        // known to start empty.
        Directory.Delete(copy.Path);
        CopyFolder(original.Path, copy.Path);

        StartAndSave(copy.Path);

        Assert.Equal(before, File.ReadAllBytes(original["CoolStuff.sets"]));
        Assert.NotEqual(before, File.ReadAllBytes(copy["CoolStuff.sets"]));
        // Both cases end with the relative "./", so the file no longer ties the session to one
        // location.
        Assert.Equal("CoolStuff*./", File.ReadAllText(copy["currentsession.ini"]).TrimStart('\uFEFF'));
    }

    /// <summary>
    /// The rows leave the data folder through its parent, by a full path with and without a closing
    /// slash, and by a path that starts inside with "./" and then climbs out.
    /// </summary>
    [Theory]
    [InlineData("CoolStuff*../")]
    [InlineData("CoolStuff*{outside}")]
    [InlineData("CoolStuff*{outside}/")]
    [InlineData("CoolStuff*./../{outsidename}/")]
    public void A_folder_the_user_did_not_choose_outside_the_data_folder_receives_nothing(string ini)
    {
        using var parent = new TempFolder();
        string data = Path.Combine(parent.Path, "data"), outside = Path.Combine(parent.Path, "music");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(data, "currentsession.ini"),
            ini.Replace("{outside}", outside).Replace("{outsidename}", "music"));

        using (var s = new SessionScene(data))
        {
            // The foreign folder is already dropped when the scene is built, before any session is
            // loaded.
            Assert.Equal(s.FolderText, s.Grid.loaded_session_folder);
            s.Grid.loadsession();
            s.PlaceTool();
            s.Grid.touchdown(47);
            s.Settle();
        }

        Assert.Empty(Directory.GetFiles(outside));
        // The first row points at the parent itself. GetFiles does not list subfolders, so "data"
        // and "music" do not count here.
        Assert.Empty(Directory.GetFiles(parent.Path));
        Assert.True(File.Exists(Path.Combine(data, "CoolStuff.sets")));
    }

    [Fact]
    public void A_folder_the_user_chose_outside_the_data_folder_stays_in_use()
    {
        using var parent = new TempFolder();
        string data = Path.Combine(parent.Path, "data"), chosen = Path.Combine(parent.Path, "music");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(chosen);
        using (var s = new SessionScene(data))
        {
            s.Grid.current_session_name = "CoolStuff";
            Assert.True(s.Grid.setuserfolder(chosen));
        }

        using var again = new SessionScene(data);
        // The folder is kept with a closing slash, which setuserfolder was not given.
        Assert.Equal(chosen + "/", again.Grid.loaded_session_folder);
        Assert.True(File.Exists(Path.Combine(chosen, "CoolStuff.sets")));
    }
}
