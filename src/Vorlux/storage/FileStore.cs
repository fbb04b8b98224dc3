using System.Text;
using Vorlux.Engine;

namespace Vorlux.Storage;

/// <summary>
/// The only place where the system touches files. Every stored file is a small UTF-8 text,
/// read and written whole: a write puts the byte-order mark and the text into a temporary file
/// beside the target and then replaces the target in one rename, so a crash while saving never
/// leaves a half-written file. Operations never throw; they return what happened.
/// </summary>
public sealed class FileStore
{
    /// <summary>UTF-8 with the byte-order mark EF BB BF in front of every written file.</summary>
    public static readonly UTF8Encoding FileEncoding = new(encoderShouldEmitUTF8Identifier: true);

    // Strict decoders: a file that is not the text it claims to be is refused, never "repaired"
    // with replacement characters that a later save would write back over the user's bytes.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UnicodeEncoding StrictUtf16Le = new(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);
    private static readonly UnicodeEncoding StrictUtf16Be = new(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true);
    private readonly Logger? _log;

    public FileStore(string dataFolder, bool fullPath = false, bool noFileSystem = false, Logger? log = null)
    {
        Paths = new StoragePath(dataFolder, fullPath);
        NoFileSystem = noFileSystem;
        _log = log;
    }

    public StoragePath Paths { get; }

    public string DataFolder => Paths.DataFolder;

    /// <summary>Full-path mode; the session listing may switch it off at run time.</summary>
    public bool FullPath
    {
        get => Paths.FullPath;
        set => Paths.FullPath = value;
    }

    /// <summary>When set no file is ever read or written, and every existence test fails.</summary>
    public bool NoFileSystem { get; set; }

    /// <summary>Opens the temporary file of a write; tests hand in a stream that fails half-way.</summary>
    internal Func<string, Stream>? OpenTemp { get; set; }

    // ---- whole files -------------------------------------------------------------------------

    /// <summary>The whole text of the file, without its byte-order mark, or the reason it could not be read.</summary>
    public StoreResult<string> loadfile(string path)
    {
        if (NoFileSystem) return StoreResult<string>.Off;
        if (string.IsNullOrEmpty(path)) return StoreResult<string>.Fail("No file name was given.");
        if (!Paths.TryResolve(path, out var full, out var error)) return StoreResult<string>.Fail(Logged(error));
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(full);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return StoreResult<string>.Fail(Logged(Describe("read", path, e)));
        }
        if (!TryDecode(bytes, out var text))
            return StoreResult<string>.Fail(Logged($"Could not read {LogText.Safe(path)}: it is not UTF-8 or UTF-16 text."));
        _log?.Debug($"Loaded {LogText.Safe(path)} ({bytes.Length} bytes)");
        return StoreResult<string>.Done(text);
    }

    /// <summary>Replaces the whole content of the file with the byte-order mark and <paramref name="text"/>.</summary>
    public StoreResult savefile(string path, string text)
    {
        if (NoFileSystem) return StoreResult.Off;
        if (string.IsNullOrEmpty(path)) return StoreResult.Fail("No file name was given.");
        if (!Paths.TryResolve(path, out var full, out var error)) return StoreResult.Fail(Logged(error));
        try
        {
            if (Directory.Exists(full)) return StoreResult.Fail(Logged($"Could not write {path}: a folder has that name."));
            var folder = Path.GetDirectoryName(full);
            // The data folder is ours to make on first use; any other missing folder is a mistake.
            if (folder != null && !Directory.Exists(folder))
            {
                if (!Paths.IsDataFolder(folder)) return StoreResult.Fail(Logged($"Could not write {path}: its folder does not exist."));
                Directory.CreateDirectory(folder);
            }
            AtomicFile.WriteAllText(full, text ?? "", FileEncoding, OpenTemp);
            return StoreResult.Done;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return StoreResult.Fail(Logged(Describe("write", path, e)));
        }
    }

    /// <summary>True when a file (not a folder) exists there. The empty path is never looked up.</summary>
    public bool fileexists(string path)
    {
        if (string.IsNullOrEmpty(path) || NoFileSystem) return false;
        return Paths.TryResolve(path, out var full, out _) && File.Exists(full);
    }

    public StoreResult MoveFile(string source, string destination)
    {
        if (NoFileSystem) return StoreResult.Off;
        if (!Paths.TryResolve(source, out var from, out var error) || !Paths.TryResolve(destination, out var to, out error))
            return StoreResult.Fail(Logged(error));
        try
        {
            if (!File.Exists(from)) return StoreResult.Fail(Logged($"Could not move {source}: the file does not exist."));
            if (File.Exists(to) || Directory.Exists(to)) return StoreResult.Fail(Logged($"Could not move {source}: {destination} already exists."));
            File.Move(from, to);
            return StoreResult.Done;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return StoreResult.Fail(Logged(Describe("move", source, e)));
        }
    }

    /// <summary>Deletes the file; a file that is already gone counts as deleted.</summary>
    public StoreResult DeleteFile(string path)
    {
        if (NoFileSystem) return StoreResult.Off;
        if (string.IsNullOrEmpty(path)) return StoreResult.Fail("No file name was given.");
        if (!Paths.TryResolve(path, out var full, out var error)) return StoreResult.Fail(Logged(error));
        try
        {
            if (Directory.Exists(full)) return StoreResult.Fail(Logged($"Could not delete {path}: it is a folder."));
            File.Delete(full);
            return StoreResult.Done;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return StoreResult.Fail(Logged(Describe("delete", path, e)));
        }
    }

    // ---- folders -----------------------------------------------------------------------------

    /// <summary>
    /// The names (with extension) of the files directly inside the folder, in the order the
    /// platform lists them; no subfolders, no sorting. The empty folder text is the data folder.
    /// </summary>
    public StoreResult<List<string>> ListFiles(string folder)
    {
        if (NoFileSystem) return StoreResult<List<string>>.Off;
        if (!Paths.TryResolve(folder, out var full, out var error)) return StoreResult<List<string>>.Fail(Logged(error));
        try
        {
            var names = new List<string>();
            foreach (var file in Directory.EnumerateFiles(full)) names.Add(Path.GetFileName(file));
            return StoreResult<List<string>>.Done(names);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return StoreResult<List<string>>.Fail(Logged(Describe("list", folder, e)));
        }
    }

    public bool DirectoryExists(string folder)
    {
        if (NoFileSystem) return false;
        return Paths.TryResolve(folder, out var full, out _) && Directory.Exists(full);
    }

    public StoreResult CreateDirectory(string folder)
    {
        if (NoFileSystem) return StoreResult.Off;
        if (!Paths.TryResolve(folder, out var full, out var error)) return StoreResult.Fail(Logged(error));
        try
        {
            Directory.CreateDirectory(full);
            return StoreResult.Done;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return StoreResult.Fail(Logged(Describe("create", folder, e)));
        }
    }

    /// <summary>Gives the folder a new name beside itself; a name with a path separator is refused.</summary>
    public StoreResult RenameDirectory(string folder, string newName)
    {
        if (NoFileSystem) return StoreResult.Off;
        if (string.IsNullOrEmpty(newName) || newName.Contains('/') || newName.Contains('\\') || newName is "." or "..")
            return StoreResult.Fail(Logged($"Could not rename {folder}: \"{newName}\" is not a folder name."));
        if (!Paths.TryResolve(folder, out var full, out var error)) return StoreResult.Fail(Logged(error));
        try
        {
            if (!Directory.Exists(full) || Paths.IsDataFolder(full)) return StoreResult.Fail(Logged($"Could not rename {folder}: the folder does not exist."));
            var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(full))!;
            Directory.Move(full, Path.Combine(parent, newName));
            return StoreResult.Done;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return StoreResult.Fail(Logged(Describe("rename", folder, e)));
        }
    }

    /// <summary>
    /// Merges the source folder into the destination: files replace same-named ones there,
    /// subfolders merge depth first, and emptied source folders are removed. A destination at or
    /// inside the source is refused before anything moves.
    /// </summary>
    public StoreResult MoveDirectory(string source, string destination)
    {
        if (NoFileSystem) return StoreResult.Off;
        if (!Paths.TryResolve(source, out var from, out var error) || !Paths.TryResolve(destination, out var to, out error))
            return StoreResult.Fail(Logged(error));
        // Merging a folder into itself would delete each file as it "replaces" itself.
        if (StoragePath.IsSameOrInside(to, from))
            return StoreResult.Fail(Logged($"Could not move {source} into {destination}: the destination lies inside the source."));
        try
        {
            if (!Directory.Exists(from)) return StoreResult.Fail(Logged($"Could not move {source}: the folder does not exist."));
            Merge(from, to);
            return StoreResult.Done;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return StoreResult.Fail(Logged(Describe("move", source, e)));
        }
    }

    private static void Merge(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            File.Move(file, target, overwrite: true);
        }
        foreach (var sub in Directory.GetDirectories(from))
            Merge(sub, Path.Combine(to, Path.GetFileName(sub)));
        if (!Directory.EnumerateFileSystemEntries(from).Any()) Directory.Delete(from);
    }

    // ---- helpers -----------------------------------------------------------------------------

    /// <summary>
    /// UTF-8 (with or without its byte-order mark), or UTF-16 when a UTF-16 byte-order mark
    /// comes first. False for bytes that are not such text, and for text holding a null
    /// character (UTF-16 without its mark decodes as UTF-8 full of them; we never write one).
    /// </summary>
    internal static bool TryDecode(byte[] bytes, out string text)
    {
        text = "";
        var span = bytes.AsSpan();
        Encoding encoding = StrictUtf8;
        int skip = 0;
        if (span.StartsWith(FileEncoding.Preamble)) skip = 3;
        else if (span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
        {
            encoding = StrictUtf16Le;
            skip = 2;
        }
        else if (span.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
        {
            encoding = StrictUtf16Be;
            skip = 2;
        }
        try
        {
            text = encoding.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        if (text.Contains('\0'))
        {
            text = "";
            return false;
        }
        return true;
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    private static string Describe(string verb, string path, Exception e) => e switch
    {
        FileNotFoundException => $"Could not {verb} {LogText.Safe(path)}: the file does not exist.",
        DirectoryNotFoundException => $"Could not {verb} {LogText.Safe(path)}: the folder does not exist.",
        UnauthorizedAccessException => $"Could not {verb} {LogText.Safe(path)}: access was denied.",
        _ => $"Could not {verb} {LogText.Safe(path)}: {e.Message}",
    };

    private string Logged(string error)
    {
        _log?.Warn(error);
        return error;
    }
}
