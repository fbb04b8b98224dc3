namespace Vorlux.Storage;

/// <summary>
/// Names and files of the sessions in a session folder: which listed file is a session or a
/// sample, which names a new session may take, and where a session's files lie. A session name
/// ends up in a file path and in "currentsession.ini", so nothing that could lead out of the
/// session folder or break that file is ever used as one.
/// </summary>
public static class SessionFiles
{
    public const string SetsExtension = ".sets";
    public const string PresetsExtension = ".tulms";
    public const string CurrentSessionFile = "currentsession.ini";
    public const int MaxNameLength = 40;

    // File names end at 255 bytes; a save writes "." + name + ".tulms" + ".xxxxxxxx.tmp" first.
    private const int MaxStoredNameBytes = 255 - 1 - 6 - 13;

    public static readonly string[] SampleExtensions = { "mp3", "MP3", "wav", "WAV", "MP2", "mp2", "aiff", "AIFF", "ogg", "OGG" };

    public const string OutputRecordingPrefix = "Vorlux-";
    public const string MicrophoneRecordingPrefix = "MicRec-";

    /// <summary>What a file of the session folder is.</summary>
    public enum Kind { Other, Session, UserSample, OutputRecording, MicrophoneRecording }

    /// <summary>
    /// The kind of a listed file, judged by the text between its first and second "." and, for
    /// samples, by its prefix; <paramref name="session"/> is the text before the first ".".
    /// </summary>
    public static Kind Classify(string fileName, out string session)
    {
        session = "";
        int first = fileName.IndexOf('.');
        if (first < 0) return Kind.Other;
        int second = fileName.IndexOf('.', first + 1);
        string ext = second < 0 ? fileName[(first + 1)..] : fileName[(first + 1)..second];
        if (ext is "sets" or "tulms")
        {
            session = fileName[..first];
            // A file named only ".sets" has no session name to show or load.
            return session.Length > 0 ? Kind.Session : Kind.Other;
        }
        if (Array.IndexOf(SampleExtensions, ext) < 0) return Kind.Other;
        if (IsLongerWithPrefix(fileName, OutputRecordingPrefix)) return Kind.OutputRecording;
        if (IsLongerWithPrefix(fileName, MicrophoneRecordingPrefix)) return Kind.MicrophoneRecording;
        return Kind.UserSample;
    }

    private static bool IsLongerWithPrefix(string name, string prefix) =>
        name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal);

    /// <summary>
    /// Why a typed name cannot be a new session, or null when it can: only letters, digits, "_"
    /// and "-", at most <see cref="MaxNameLength"/> characters.
    /// </summary>
    public static string? NewNameRefusal(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "Please give a new session name.";
        if (name.Length > MaxNameLength) return $"A session name may be at most {MaxNameLength} characters long.";
        foreach (char c in name)
            if (!char.IsLetterOrDigit(c) && c != '_' && c != '-') return "A session name may only hold letters, digits, \"_\" and \"-\".";
        return null;
    }

    /// <summary>
    /// True when an existing name (listed, or read from "currentsession.ini") can be used for
    /// file names: not empty, no folder separator, no "*" (it separates the folder in
    /// "currentsession.ini"), no control character, not "." or "..", and short enough that its
    /// files (and the temporary file of a save) can be named.
    /// </summary>
    public static bool IsUsableName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name is "." or "..") return false;
        if (System.Text.Encoding.UTF8.GetByteCount(name) > MaxStoredNameBytes) return false;
        foreach (char c in name)
            if (c is '/' or '\\' or '*' or '?' or ':' || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>
    /// The path of a session file (folder + name + extension), or null when the name is not
    /// usable or the file would not lie directly inside the session folder.
    /// </summary>
    public static string? PathOf(FileStore store, string folder, string name, string extension)
    {
        if (!IsUsableName(name)) return null;
        string path = folder + name + extension;
        if (!store.Paths.TryResolve(folder, out var folderFull, out _) || !store.Paths.TryResolve(path, out var full, out _)) return null;
        var parent = Path.GetDirectoryName(full);
        return parent != null && StoragePath.IsSameOrInside(parent, folderFull) && StoragePath.IsSameOrInside(folderFull, parent) ? path : null;
    }

    /// <summary>
    /// The first of name, name_2, name_3, ... that no listed session has and for which neither
    /// session file exists; a taken name is never reused, so nothing is overwritten.
    /// </summary>
    public static string FreeName(FileStore store, string folder, string name, IReadOnlyCollection<string> listed)
    {
        bool Taken(string candidate) =>
            listed.Contains(candidate)
            || store.fileexists(folder + candidate + SetsExtension)
            || store.fileexists(folder + candidate + PresetsExtension);

        if (!Taken(name)) return name;
        for (int n = 2; ; n++)
        {
            string candidate = name + "_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!Taken(candidate)) return candidate;
        }
    }

    /// <summary>A folder as the session fields keep it: empty, or ending with "/".</summary>
    public static string AsFolder(string folder) => folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
}
