/*
 * Runs FileStore against a real folder on disk and checks it from both sides: tests write through
 * the store and look with System.IO, or prepare files with System.IO and read through the store.
 * xUnit makes a new class instance per test case and disposes it afterwards, so each case starts
 * with an empty TempFolder and a store rooted in it. Outcomes are read from the returned result,
 * by its Ok or Status, Value and Error. Stores in another mode (full paths, no file system, with a
 * log) are built inside the tests that need them.
 */
using System.Text;
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux.Tests.Storage;

/// <summary>
/// Owns one folder under the system's temp path; the GUID in its name keeps tests that run in
/// parallel apart.
/// </summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path is already set here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    /// <summary>
    /// Inside this class the plain name Path means this property, so the framework class has to be
    /// written out as System.IO.Path.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vorlux-store-" + Guid.NewGuid().ToString("N"));

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Cleaning up is best effort: a file still held open or a denied delete leaves the folder
        // behind instead of failing the test. A folder that is already gone also raises an
        // IOException, so a second Dispose does no harm.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

public sealed class FileStoreTests : IDisposable
{
    private readonly TempFolder _data = new();
    /// <summary>
    /// Set in the constructor because it needs the path of _data, whose field initializer has run
    /// by then.
    /// </summary>
    private readonly FileStore _store;

    public FileStoreTests() => _store = new FileStore(_data.Path);

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Write_puts_the_byte_order_mark_before_the_utf8_text()
    {
        Assert.True(_store.savefile("CoolStuff.sets", "Añ*").Ok);
        var bytes = File.ReadAllBytes(_data["CoolStuff.sets"]);
        // The ñ takes two bytes in UTF-8 (C3 B1), so three characters become four bytes behind the
        // three of the mark.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'A', 0xC3, 0xB1, (byte)'*' }, bytes);
    }

    [Fact]
    public void Empty_text_is_a_three_byte_file_that_reads_back_empty()
    {
        Assert.True(_store.savefile("empty.sets", "").Ok);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(_data["empty.sets"]));
        // An empty file is a success with "" as its value, which keeps it apart from a missing
        // file, whose value is null.
        var read = _store.loadfile("empty.sets");
        Assert.True(read.Ok);
        Assert.Equal("", read.Value);
    }

    /// <summary>
    /// The third case begins with U+FEFF as part of the text. The store puts its own mark in front,
    /// so the file starts with two, and reading may take away just one of them.
    /// </summary>
    [Theory]
    [InlineData("plain ascii 1%0.5$2*")]
    [InlineData("Grüße, 日本語, emoji 🎵, ß and ñ")]
    [InlineData("\uFEFFa text that itself begins with a mark")]
    public void Text_round_trips_unchanged(string text)
    {
        Assert.True(_store.savefile("t.tulm", text).Ok);
        Assert.Equal(text, _store.loadfile("t.tulm").Value);
    }

    [Fact]
    public void A_file_without_a_byte_order_mark_reads_as_utf8()
    {
        // GetBytes adds no mark, so this file holds the bare text.
        File.WriteAllBytes(_data["old.ini"], Encoding.UTF8.GetBytes("Grüße"));
        Assert.Equal("Grüße", _store.loadfile("old.ini").Value);
    }

    [Fact]
    public void Second_write_replaces_the_whole_content_even_when_shorter()
    {
        _store.savefile("s.sets", "a long first text with many characters");
        _store.savefile("s.sets", "short");
        Assert.Equal("short", _store.loadfile("s.sets").Value);
        // Three bytes of mark and five ASCII letters; a rest of the longer first text would make
        // the file bigger.
        Assert.Equal(3 + 5, new FileInfo(_data["s.sets"]).Length);
    }

    [Fact]
    public void Interrupted_write_leaves_the_old_file_and_no_temporary_file()
    {
        _store.savefile("s.sets", "the old sets*");
        _store.OpenTemp = path => new FailingStream(File.Create(path), failAfter: 4);

        var result = _store.savefile("s.sets", "a new text that never arrives in full*");

        Assert.Equal(StoreStatus.Failed, result.Status);
        Assert.Equal("the old sets*", _store.loadfile("s.sets").Value);
        // The whole folder is listed, because the test does not know the name of the temporary
        // file and any leftover would show up here.
        Assert.Equal(["s.sets"], Directory.GetFiles(_data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Missing_file_is_an_explicit_failure_not_the_previous_text()
    {
        _store.savefile("a.sets", "first");
        Assert.Equal("first", _store.loadfile("a.sets").Value);

        var missing = _store.loadfile("b.sets");

        Assert.Equal(StoreStatus.Failed, missing.Status);
        // A null value means that a caller who skips the status cannot carry on with "first", the
        // text of the file read before.
        Assert.Null(missing.Value);
        Assert.Contains("b.sets", missing.Error);
    }

    [Fact]
    public void Write_into_a_missing_folder_fails_but_the_data_folder_itself_is_made()
    {
        var fresh = new FileStore(Path.Combine(_data.Path, "not-yet"));
        Assert.True(fresh.savefile("currentsession.ini", "CoolStuff").Ok);
        // The first write brought the root "not-yet" into being, but a folder named inside the
        // path has to exist already.
        Assert.Equal(StoreStatus.Failed, fresh.savefile("nosuch/CoolStuff.sets", "x").Status);
        Assert.False(Directory.Exists(Path.Combine(_data.Path, "not-yet", "nosuch")));
    }

    [Theory]
    [InlineData("CoolStuff.sets")]
    [InlineData("/CoolStuff.sets")]
    [InlineData("\\CoolStuff.sets")]
    public void One_leading_separator_resolves_to_the_same_file(string path)
    {
        // Path.Combine alone lets a rooted second part such as "/CoolStuff.sets" replace the data
        // folder, so the three spellings agree only if the store deals with the separator itself.
        Assert.Equal(_data["CoolStuff.sets"], _store.Paths.Resolve(path));
    }

    /// <summary>
    /// The second path starts out inside: into a, back to the root, then one level above it.
    /// Looking for a leading ".." would miss it; what counts is where the path ends up.
    /// </summary>
    [Theory]
    [InlineData("../outside.sets")]
    [InlineData("a/../../outside.sets")]
    public void Data_folder_mode_refuses_paths_that_lead_outside(string path)
    {
        Assert.Equal(StoreStatus.Failed, _store.savefile(path, "x").Status);
        Assert.False(_store.fileexists(path));
        // Both inputs lead to this place beside the data folder.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_data.Path)!, "outside.sets")));
    }

    [Fact]
    public void Full_path_mode_reads_writes_tests_and_lists_the_same_absolute_files()
    {
        using var other = new TempFolder();
        var store = new FileStore(_data.Path, fullPath: true);
        // File names are simply appended to this text, so it needs its closing slash.
        var folder = other.Path + "/";

        Assert.True(store.savefile(folder + "Mine.sets", "A*?B*").Ok);

        Assert.True(store.fileexists(folder + "Mine.sets"));
        Assert.Equal("A*?B*", store.loadfile(folder + "Mine.sets").Value);
        Assert.Equal(["Mine.sets"], store.ListFiles(other.Path).Value!);
        // The folder from a session file may still carry its "*" separator.
        Assert.Equal(["Mine.sets"], store.ListFiles(other.Path + "*").Value!);
        // The file lies in the other folder and not under the store's root, so the root plays no
        // part for absolute paths.
        Assert.True(File.Exists(other["Mine.sets"]));
        Assert.False(File.Exists(_data["Mine.sets"]));
    }

    [Fact]
    public void No_file_system_touches_nothing()
    {
        // Written past the store, so that the refusals below cannot come from a file that is
        // missing.
        File.WriteAllText(_data["there.sets"], "x");
        var off = new FileStore(_data.Path, noFileSystem: true);

        Assert.False(off.fileexists("there.sets"));
        // Off is a status of its own, which lets callers tell a switched-off file system from a
        // write that failed.
        Assert.Equal(StoreStatus.Off, off.savefile("new.sets", "x").Status);
        Assert.False(File.Exists(_data["new.sets"]));
        var read = off.loadfile("there.sets");
        Assert.Equal(StoreStatus.Off, read.Status);
        Assert.Null(read.Value);
        Assert.Equal(StoreStatus.Off, off.ListFiles("").Status);
    }

    [Fact]
    public void Existence_of_the_empty_path_or_a_folder_is_false()
    {
        Directory.CreateDirectory(_data["sub"]);
        // The empty path stands for the data folder itself, as in ListFiles(""), so both calls
        // name something that exists but is not a file.
        Assert.False(_store.fileexists(""));
        Assert.False(_store.fileexists("sub"));
    }

    [Fact]
    public void Listing_gives_the_files_with_extensions_but_no_subfolders()
    {
        File.WriteAllText(_data["a.sets"], "");
        // Two extensions, to show that the name comes back whole.
        File.WriteAllText(_data["b.tar.gz"], "");
        Directory.CreateDirectory(_data["sub"]);
        File.WriteAllText(Path.Combine(_data["sub"], "inner.sets"), "");

        var names = _store.ListFiles("").Value!;

        // The order in which a file system lists names is not fixed, so they are sorted before the
        // comparison.
        Assert.Equal(["a.sets", "b.tar.gz"], names.Order());
    }

    [Fact]
    public void Listing_a_missing_folder_fails()
    {
        Assert.Equal(StoreStatus.Failed, _store.ListFiles("nosuch").Status);
    }

    /// <summary>
    /// The second argument of RenameDirectory is a bare name and not a path. With a separator in it
    /// the rename would turn into a move to another folder, so either kind of slash is refused, as
    /// is an empty name.
    /// </summary>
    [Theory]
    [InlineData("new/name")]
    [InlineData("new\\name")]
    [InlineData("")]
    public void Rename_to_a_name_with_a_separator_fails_and_keeps_the_folder(string name)
    {
        Directory.CreateDirectory(_data["old"]);
        Assert.Equal(StoreStatus.Failed, _store.RenameDirectory("old", name).Status);
        Assert.True(Directory.Exists(_data["old"]));
    }

    [Fact]
    public void Rename_keeps_the_parent_folder()
    {
        Directory.CreateDirectory(Path.Combine(_data.Path, "p", "old"));
        // The first argument is a path and the second a name that takes the place of its last
        // part: "p/old" becomes "p/new" and not "new" in the root.
        Assert.True(_store.RenameDirectory("p/old", "new").Ok);
        Assert.True(_store.DirectoryExists("p/new"));
        Assert.False(_store.DirectoryExists("p/old"));
        Assert.Equal(StoreStatus.Failed, _store.RenameDirectory("p/gone", "x").Status);
    }

    /// <summary>
    /// A merge ends by removing its source, so a destination equal to the source or below it would
    /// lose the files just moved. The refusal has to come before the first file is touched.
    /// </summary>
    [Theory]
    [InlineData("src/inner")]
    [InlineData("src/inner/deeper")]
    [InlineData("src")]
    public void Merging_into_the_source_itself_or_below_it_moves_nothing(string destination)
    {
        Directory.CreateDirectory(_data["src"]);
        File.WriteAllText(Path.Combine(_data["src"], "keep.sets"), "keep");

        Assert.Equal(StoreStatus.Failed, _store.MoveDirectory("src", destination).Status);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(_data["src"], "keep.sets")));
    }

    [Fact]
    public void Merging_replaces_same_named_files_merges_subfolders_and_removes_the_source()
    {
        // Both sides hold a.sets and a samples folder, but the samples differ. That gives one file
        // to replace and one subfolder to merge.
        Directory.CreateDirectory(Path.Combine(_data.Path, "src", "samples"));
        Directory.CreateDirectory(Path.Combine(_data.Path, "dst", "samples"));
        File.WriteAllText(Path.Combine(_data.Path, "src", "a.sets"), "new");
        File.WriteAllText(Path.Combine(_data.Path, "src", "samples", "s.wav"), "wave");
        File.WriteAllText(Path.Combine(_data.Path, "dst", "a.sets"), "old");
        File.WriteAllText(Path.Combine(_data.Path, "dst", "samples", "t.wav"), "other");

        Assert.True(_store.MoveDirectory("src", "dst").Ok);

        Assert.Equal("new", File.ReadAllText(Path.Combine(_data.Path, "dst", "a.sets")));
        Assert.Equal("wave", File.ReadAllText(Path.Combine(_data.Path, "dst", "samples", "s.wav")));
        // t.wav exists only in the destination and would be lost if samples were replaced as a
        // whole.
        Assert.Equal("other", File.ReadAllText(Path.Combine(_data.Path, "dst", "samples", "t.wav")));
        Assert.False(Directory.Exists(_data["src"]));
    }

    [Fact]
    public void File_move_refuses_to_replace_and_delete_tolerates_a_missing_file()
    {
        _store.savefile("a.sets", "a");
        _store.savefile("b.sets", "b");
        // Unlike the folder merge, which replaces files of the same name, moving a single file
        // onto an existing one is refused.
        Assert.Equal(StoreStatus.Failed, _store.MoveFile("a.sets", "b.sets").Status);
        Assert.True(_store.MoveFile("a.sets", "c.sets").Ok);
        Assert.Equal("a", _store.loadfile("c.sets").Value);
        Assert.True(_store.DeleteFile("c.sets").Ok);
        // The second delete finds nothing and still succeeds, so callers need not test for the
        // file first.
        Assert.True(_store.DeleteFile("c.sets").Ok);
        Assert.False(_store.fileexists("c.sets"));
    }

    [Fact]
    public void Failures_are_logged()
    {
        var log = new Logger();
        var store = new FileStore(_data.Path, log: log);
        // The result is dropped here; the log has to name the file by itself.
        store.loadfile("missing.sets");
        Assert.True(log.Contains("missing.sets"));
    }

    /// <summary>Writes a few bytes, then fails as a full disk or a crash would.</summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// Leads to the span version, so the failure comes whichever overload the store's writer
        /// calls.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Passes on at most failAfter bytes and then throws in any case: with 4, a buffer of
            // 10 bytes leaves 4 in the file and one of 3 leaves 3.
            inner.Write(buffer[..Math.Min(buffer.Length, failAfter)]);
            // Pushes the partial bytes out before the exception, so the store has a begun file to
            // deal with and not an empty one.
            inner.Flush();
            throw new IOException("No space left on device.");
        }

        protected override void Dispose(bool disposing)
        {
            // Closes the real file as well; while its handle is open, Windows would not let the
            // store delete it.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
