namespace Vorlux.Storage;

/// <summary>
/// Turns the paths the system passes around ("CoolStuff.sets", datapath + "currentsession.ini",
/// a chosen session folder + a name) into platform paths. Every read, write, existence test and
/// listing goes through the same resolution, so they always agree on which file is meant.
/// </summary>
public sealed class StoragePath
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    public StoragePath(string dataFolder, bool fullPath = false)
    {
        if (string.IsNullOrWhiteSpace(dataFolder)) throw new ArgumentException("The data folder must be named.", nameof(dataFolder));
        DataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        FullPath = fullPath;
    }

    /// <summary>The persistent data folder, as a full platform path.</summary>
    public string DataFolder { get; }

    /// <summary>
    /// Full-path mode (desktop): fully qualified paths are used as they are. Off (phones and
    /// tablets): every path is a name below the data folder, and nothing outside it is reached.
    /// </summary>
    public bool FullPath { get; set; }

    /// <summary>The full platform path, or an exception when the path cannot be used.</summary>
    public string Resolve(string path)
    {
        if (!TryResolve(path, out var full, out var error)) throw new ArgumentException(error, nameof(path));
        return full;
    }

    public bool TryResolve(string? path, out string full, out string error)
    {
        full = "";
        error = "";
        path ??= "";
        if (path.Contains('\0'))
        {
            error = "The path holds a null character.";
            return false;
        }

        // A folder that a session file names may be followed by the "*" that separates it.
        if (FullPath && path.EndsWith('*')) path = path[..^1];

        try
        {
            if (FullPath && Path.IsPathFullyQualified(path))
            {
                full = Path.GetFullPath(path);
                return true;
            }

            var rest = path.Length > 0 && (path[0] == '/' || path[0] == '\\') ? path[1..] : path;
            full = rest.Length == 0 ? DataFolder : Path.GetFullPath(Path.Join(DataFolder, rest));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"The path \"{path}\" cannot be used: {e.Message}";
            return false;
        }

        // Outside full-path mode the data folder is the whole world; ".." must not lead out of it.
        if (!FullPath && !IsInsideDataFolder(full))
        {
            error = $"The path \"{path}\" leads outside the data folder.";
            full = "";
            return false;
        }
        return true;
    }

    public bool IsDataFolder(string full) => string.Equals(Path.TrimEndingDirectorySeparator(full), DataFolder, PathComparison);

    private bool IsInsideDataFolder(string full) => IsSameOrInside(full, DataFolder);

    /// <summary>True when <paramref name="inner"/> is <paramref name="outer"/> or lies somewhere below it.</summary>
    public static bool IsSameOrInside(string inner, string outer)
    {
        inner = Path.TrimEndingDirectorySeparator(inner);
        outer = Path.TrimEndingDirectorySeparator(outer);
        if (string.Equals(inner, outer, PathComparison)) return true;
        return inner.StartsWith(outer + Path.DirectorySeparatorChar, PathComparison)
            || inner.StartsWith(outer + Path.AltDirectorySeparatorChar, PathComparison);
    }
}
