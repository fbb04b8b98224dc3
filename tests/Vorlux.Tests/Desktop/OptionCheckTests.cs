/*
 * Starts the desktop program as a child process with options that cannot work and expects exit
 * code 2 and a single line on stderr; a second test calls CheckPaths directly and expects missing
 * folders to be made. Both work in a temporary folder that belongs to one test case, since xUnit
 * builds a new instance for each, and Dispose deletes it.
 */
using System.Diagnostics;
using Vorlux.Desktop;

namespace Vorlux.Tests.Desktop;

/// <summary>Options that parse but could not work end the program with exit code 2 before any window opens.</summary>
public sealed class OptionCheckTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vorlux-options-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so rows name the temporary paths by placeholder.
    /// "{file}/out.wav" becomes a path whose parent is a file, not a folder.
    /// </summary>
    private string Expand(string arg) => arg
        .Replace("{file}", Path.Combine(_root, "plain.txt"))
        .Replace("{dir}", _root);

    /// <summary>
    /// The bar separates arguments. The /proc rows rely on Linux, where nobody can create files or
    /// folders there.
    /// </summary>
    [Theory]
    [InlineData("--fixed-dt|1e-30|--frames|60", "--fixed-dt")]
    [InlineData("--fixed-dt|0.00005", "--fixed-dt")]
    [InlineData("--data|{file}", "is a file")]
    [InlineData("--audio-out|{dir}", "is a folder")]
    [InlineData("--screenshot|{dir}", "is a folder")]
    [InlineData("--audio-out|{file}/out.wav", "is a file")]
    [InlineData("--screenshot|/proc/vorlux-shots/x.png", "--screenshot")]
    [InlineData("--audio-out|/proc/vorlux.wav", "cannot be written")]
    public async Task The_program_exits_2_with_one_line_before_opening_a_window(string args, string said)
    {
        File.WriteAllText(Path.Combine(_root, "plain.txt"), "x");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vorlux.Desktop.dll"));
        foreach (var a in args.Split('|')) start.ArgumentList.Add(Expand(a));
        // No display: had the checks let it through, the run would fail with 1, not 2.
        start.Environment.Remove("DISPLAY");
        using var p = Process.Start(start)!;
        // Reading stderr starts before the blocking read of stdout; read one after the other, a
        // full stderr pipe could stall the child and the test with it.
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60000), "the program did not end");
        // Dropping empty entries removes the piece after the final newline, so Assert.Single below
        // counts real lines.
        var lines = (await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(2, p.ExitCode);
        var line = Assert.Single(lines);
        Assert.Contains(said, line);
    }

    [Fact]
    public void Missing_folders_for_the_outputs_and_the_data_are_made()
    {
        var shot = Path.Combine(_root, "a", "b", "shot.png");
        var wav = Path.Combine(_root, "c", "out.wav");
        var data = Path.Combine(_root, "d", "data");
        var o = DesktopOptions.Parse(new[] { "--screenshot", shot, "--audio-out", wav, "--data", data }, out _)!;

        Assert.True(o.CheckPaths(out var error), error);
        Assert.True(Directory.Exists(Path.GetDirectoryName(shot)));
        Assert.True(Directory.Exists(Path.GetDirectoryName(wav)));
        Assert.True(Directory.Exists(data));
        // The check leaves nothing behind in the folders it looked at.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(shot)!));
        Assert.False(File.Exists(shot));
    }
}
