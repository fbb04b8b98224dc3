/*
 * Checks that a list of set strings written to a .sets file comes back unchanged, and how the
 * file's text is divided into sets. The test class is created anew for each test, so each one
 * works in its own temporary folder through its own FileStore, and Dispose releases the folder
 * afterwards.
 */
using Vorlux.Storage;
using static Vorlux.Tests.Storage.SetFixtures;

namespace Vorlux.Tests.Storage;

public sealed class SetListTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder's path is ready when the
    /// store is created.
    /// </summary>
    private readonly TempFolder _data = new();
    private readonly FileStore _store;

    public SetListTests() => _store = new FileStore(_data.Path);

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Three_sets_give_two_question_marks_each_after_a_star()
    {
        var sets = new[] { Text(Set(1, 1)), Text(Set(2, 2)), Text(Set(3, 1)) };
        Assert.True(SetList.Write(_store, "", "CoolStuff", sets).Ok);

        var text = _store.loadfile("CoolStuff.sets").Value!;

        // The marks stand between sets, not after each: three sets give two. Each set string ends
        // in a star, so a star comes right before each mark.
        var marks = Enumerable.Range(0, text.Length).Where(i => text[i] == '?').ToList();
        Assert.Equal(2, marks.Count);
        Assert.All(marks, i => Assert.Equal('*', text[i - 1]));
        Assert.EndsWith("*", text);
        Assert.Equal(sets, SetList.Read(_store, "", "CoolStuff").Value!);
    }

    [Fact]
    public void One_set_has_no_question_mark()
    {
        var set = Text(Set(1, 1));
        SetList.Write(_store, "", "One", [set]);
        Assert.Equal(set, _store.loadfile("One.sets").Value);
    }

    [Fact]
    public void Deleting_the_only_set_leaves_a_file_of_just_the_byte_order_mark()
    {
        var sets = new List<string> { Text(Set(1, 1)) };
        SetList.Write(_store, "", "CoolStuff", sets);
        sets.RemoveAt(0);

        SetList.Write(_store, "", "CoolStuff", sets);

        // Writing an empty list still replaces the file, so no text of the deleted set remains.
        // The three bytes are the UTF-8 byte order mark, which reading must not take for a set.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(_data["CoolStuff.sets"]));
        Assert.Empty(SetList.Read(_store, "", "CoolStuff").Value!);
    }

    /// <summary>
    /// "?A??B?" splits into five parts, three of them empty, and only A and B remain. The star
    /// belongs to the set and is kept.
    /// </summary>
    [Theory]
    [InlineData("A?B?C?", new[] { "A", "B", "C" })]
    [InlineData("?A??B?", new[] { "A", "B" })]
    [InlineData("A*", new[] { "A*" })]
    [InlineData("", new string[0])]
    [InlineData("???", new string[0])]
    public void Empty_parts_give_no_set(string text, string[] expected)
    {
        Assert.Equal(expected, SetList.Split(text));
    }

    [Fact]
    public void Missing_file_is_a_failure_not_an_empty_list()
    {
        var read = SetList.Read(_store, "", "Nobody");
        Assert.Equal(StoreStatus.Failed, read.Status);
        Assert.Null(read.Value);
    }

    [Fact]
    public void Session_folder_is_put_in_front_of_the_name()
    {
        using var chosen = new TempFolder();
        var store = new FileStore(_data.Path, fullPath: true);
        // The folder is passed with its slash at the end, and the file must land there and not in
        // the store's own folder.
        SetList.Write(store, chosen.Path + "/", "Gig", ["A*"]);
        Assert.True(File.Exists(chosen["Gig.sets"]));
    }
}
