namespace Vorlux.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file in
/// the same folder, which then replaces the target in one rename.
/// </summary>
public static class AtomicFile
{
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
}
