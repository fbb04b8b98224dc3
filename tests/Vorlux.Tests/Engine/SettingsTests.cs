/*
 * Checks that settings reach the disk and come back, that a failed save does no damage, and where
 * the data folder lies. A restart is imitated by making a second World on the same folder, which
 * can know the values only from the saved file. The folder tests change the process environment or
 * make real directories, and undo that in a finally block.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class SettingsTests
{
    [Fact]
    public void Settings_survive_a_restart_on_the_same_data_folder()
    {
        using var t = new TempWorld();
        var s = t.World.Settings;
        s.SetInt("gridstyle", 4);
        s.SetFloat("volume", 0.75f);
        s.SetString("name", "tab\there\nnewline ünï");
        Assert.True(s.Save());

        var again = new World(t.Folder).Settings;
        Assert.Equal(4, again.GetInt("gridstyle"));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.Equal("tab\there\nnewline ünï", again.GetString("name"));
        Assert.Equal(9, again.GetInt("missing", 9));
        // The key exists but holds a float, so reading it as an int gives the caller's default and
        // does not convert.
        Assert.Equal(1, again.GetInt("volume", 1));
    }

    /// <summary>
    /// Opens normally and fails only when bytes are written, like a disk that fills up halfway
    /// through a save.
    /// </summary>
    private sealed class FailingStream : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("disk full");
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_intact()
    {
        using var t = new TempWorld();
        var s = t.World.Settings;
        s.SetInt("a", 1);
        Assert.True(s.Save());
        var before = File.ReadAllBytes(s.Path);

        s.SetInt("a", 2);
        // Save takes a function that supplies the stream, which lets the test break the write. The
        // error must come back as false and not as an exception.
        Assert.False(s.Save(_ => new FailingStream()));
        Assert.Equal(before, File.ReadAllBytes(s.Path));
        Assert.Equal(1, new World(t.Folder).Settings.GetInt("a"));
        // Only the settings file may remain, so a failed save must not leave a partial file beside
        // it.
        Assert.Single(Directory.GetFiles(t.Folder));
    }

    [Fact]
    public void The_data_folder_follows_xdg_data_home()
    {
        if (!OperatingSystem.IsLinux()) return;
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/Vorlux", DataFolder.Default());
            // A relative path in this variable is ignored, and the folder falls back to the usual
            // place under the home directory.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/not/used");
            Assert.EndsWith("/.local/share/Vorlux", DataFolder.Default());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }
}

public class DataFolderTests
{
    [Fact]
    public void A_missing_data_folder_is_made_on_start()
    {
        // Neither the outer folder nor the nested one exists yet, so both levels have to be
        // created; the cleanup deletes the outer one.
        var folder = Path.Combine(Path.GetTempPath(), "vorlux-test-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            var world = new Vorlux.Engine.World(folder);
            Assert.True(Directory.Exists(folder));
            world.Settings.SetInt("a", 1);
            Assert.True(world.Settings.Save());
        }
        finally { Directory.Delete(Path.GetDirectoryName(folder)!, true); }
    }
}
