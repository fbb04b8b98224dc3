using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Vorlux.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file in
/// the same folder, which then replaces the target in one rename.
/// </summary>
public static partial class AtomicFile
{
    // "." + target name + "." + eight hex digits + ".tmp": the names WriteAllBytes gives.
    [GeneratedRegex(@"^\..+\.[0-9a-f]{8}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();

    /// <summary>
    /// Deletes temporaries of our own naming that a write killed before its rename left behind.
    /// Only those older than <paramref name="age"/> go, so a write of another running copy is left alone.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder, TimeSpan age, Logger? log = null)
    {
        int removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (!TemporaryName().IsMatch(Path.GetFileName(path))) continue;
                try
                {
                    if (DateTime.UtcNow - File.GetLastWriteTimeUtc(path) < age) continue;
                    File.Delete(path);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log?.Warn($"a stale temporary file could not be removed: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log?.Warn($"stale temporary files could not be listed: {e.Message}");
        }
        if (removed > 0) log?.Info($"removed {removed} stale temporary file{(removed == 1 ? "" : "s")} from an interrupted save");
        return removed;
    }

    /// <summary>Opens the temporary file; tests swap it for a stream that fails.</summary>
    public static Func<string, Stream> OpenTemp { get; set; } = DefaultOpen;

    private static Stream DefaultOpen(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Func<string, Stream>? open = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var s = (open ?? OpenTemp)(temp))
            {
                s.Write(bytes);
                s.Flush();
                if (s is FileStream fs) fs.Flush(true);
            }
            File.Move(temp, full, overwrite: true);
            // The rename lives in the folder's entry list: without this it may not survive a power cut.
            FlushFolder(dir);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void WriteAllText(string path, string text, System.Text.Encoding encoding, Func<string, Stream>? open = null)
    {
        var preamble = encoding.GetPreamble();
        var body = encoding.GetBytes(text);
        var all = new byte[preamble.Length + body.Length];
        preamble.CopyTo(all, 0);
        body.CopyTo(all, preamble.Length);
        WriteAllBytes(path, all, open);
    }

    /// <summary>Flushes the folder's entries to the disk (where the platform allows it).</summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            int fd = open(folder, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int close(int fd);
}
