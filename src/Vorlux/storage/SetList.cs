namespace Vorlux.Storage;

/// <summary>
/// The ".sets" file of a session: its set strings in order with "?" between consecutive ones,
/// nothing before the first or after the last. Every set string ends with "*", so each "?"
/// follows a "*" and a non-empty text ends with "*".
/// </summary>
public static class SetList
{
    public const string Extension = ".sets";

    public static string Join(IEnumerable<string> sets) => string.Join(SetText.SetSeparator, sets);

    /// <summary>The stored sets; empty parts (a "?" at either end, two in a row, an empty file) give none.</summary>
    public static List<string> Split(string? text) =>
        [.. (text ?? "").Split(SetText.SetSeparator, StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>The file of the session: folder (empty or ending in "/") + name + ".sets".</summary>
    public static string PathOf(string sessionFolder, string sessionName) => sessionFolder + sessionName + Extension;

    /// <summary>Writes the whole list; an empty list leaves a file holding only the byte-order mark.</summary>
    public static StoreResult Write(FileStore store, string sessionFolder, string sessionName, IEnumerable<string> sets) =>
        store.savefile(PathOf(sessionFolder, sessionName), Join(sets));

    public static StoreResult<List<string>> Read(FileStore store, string sessionFolder, string sessionName)
    {
        var text = store.loadfile(PathOf(sessionFolder, sessionName));
        return text.Ok ? StoreResult<List<string>>.Done(Split(text.Value)) : new(text.Status, null, text.Error);
    }
}
