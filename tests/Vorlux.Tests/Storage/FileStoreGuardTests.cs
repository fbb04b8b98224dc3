/*
 * Checks how FileStore refuses files it should not take as text, and what it and LogText put into
 * a log. Each test writes a file straight into a temporary folder, past the store, and reads it
 * back with loadfile, which reports trouble through its result and not by an exception. The store
 * and the tests share one logger, so the entries of a read can be examined.
 */
using System.Diagnostics;
using System.Text;
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux.Tests.Storage;

/// <summary>What the store does with files that are not the text it writes, and what it logs of them.</summary>
public sealed class FileStoreGuardTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly Logger _log = new() { MinLevel = LogLevel.Debug };
    private readonly FileStore _store;

    public FileStoreGuardTests() => _store = new FileStore(_data.Path, log: _log);

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The UTF-16 case is plain ASCII with zero bytes between, which is valid UTF-8, so a strict
    /// decoder alone would accept it. The cut sequence follows a correct mark, which shows that the
    /// mark does not excuse what comes after it.
    /// </summary>
    public static TheoryData<string, byte[]> Undecodable => new()
    {
        { "a Latin-1 byte", [.. "a*?b"u8, 0xE9, .. "*"u8] },
        { "UTF-16 without its mark", Encoding.Unicode.GetBytes("a*?b*") },
        { "a cut UTF-8 sequence", [0xEF, 0xBB, 0xBF, .. "a*"u8, 0xE2, 0x82] },
        { "random bytes", [0x8F, 0x00, 0xFF, 0x13, 0xC0, 0xAF, 0x80] },
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void Bytes_that_are_not_text_are_refused(string what, byte[] bytes)
    {
        File.WriteAllBytes(_data["Song.sets"], bytes);
        var read = _store.loadfile("Song.sets");
        Assert.False(read.Ok, what);
        Assert.Equal(StoreStatus.Failed, read.Status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UTF16_with_its_mark_is_read_as_UTF16(bool bigEndian)
    {
        var encoding = new UnicodeEncoding(bigEndian, byteOrderMark: true);
        // GetBytes does not write the byte order mark, so the preamble is put in front by hand.
        File.WriteAllBytes(_data["Song.sets"], [.. encoding.GetPreamble(), .. encoding.GetBytes("añ*?b*")]);
        Assert.Equal("añ*?b*", _store.loadfile("Song.sets").Value);
    }

    [Fact]
    public void A_file_over_the_size_cap_is_refused_before_it_is_read()
    {
        // SetLength gives the file its size without any content being written. One byte over the
        // cap is the smallest size that must be refused.
        using (var f = File.Create(_data["big.tulm"])) f.SetLength(RegularFile.MaxBytes + 1);
        var read = _store.loadfile("big.tulm");
        Assert.False(read.Ok);
        Assert.Contains("64 MB", read.Error);
    }

    [Fact]
    public void A_fifo_and_a_link_to_a_device_fail_at_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        MakeFifo(_data["Song.sets"]);
        File.CreateSymbolicLink(_data["colors.tulm"], "/dev/zero");

        // Opening a fifo without a writer normally blocks, and /dev/zero has no end, so both have
        // to be recognised before any reading. The time limit guards against a slow refusal.
        var clock = Stopwatch.StartNew();
        var fifo = _store.loadfile("Song.sets");
        var zero = _store.loadfile("colors.tulm");

        Assert.False(fifo.Ok);
        Assert.False(zero.Ok);
        Assert.Contains("not a regular file", zero.Error);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Needs the mkfifo command on the machine. The path is passed as an argument of its own, so it
    /// needs no quoting.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_read_logs_the_name_and_size_never_the_content()
    {
        File.WriteAllText(_data["Song.sets"], "secret\u001b[2J" + new string('x', 5000));
        Assert.True(_store.loadfile("Song.sets").Ok);
        // One read makes exactly one entry. The content is over 5000 characters long, so the
        // length limit below also catches content that is logged without the word looked for.
        var line = Assert.Single(_log.Entries).Text;
        Assert.Contains("Song.sets", line);
        Assert.DoesNotContain("secret", line);
        Assert.True(line.Length < 200);
    }

    /// <summary>
    /// Each control character becomes \x and two lowercase hex digits: a line feed, 10, is written
    /// as \x0a. Printable characters such as "[31m" stay as they are.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a\u001b[31mb", "a\\x1b[31mb")]
    [InlineData("line\nbreak\r", "line\\x0abreak\\x0d")]
    public void Log_text_escapes_control_characters(string text, string logged) =>
        Assert.Equal(logged, LogText.Safe(text));

    [Fact]
    public void Log_text_cuts_a_long_value_and_says_how_long_it_was()
    {
        var logged = LogText.Safe(new string('y', 50_000_000));
        Assert.True(logged.Length < 300);
        // The number is the length of the whole value, not of the part that was kept.
        Assert.EndsWith("(50000000 characters)", logged);
    }
}
