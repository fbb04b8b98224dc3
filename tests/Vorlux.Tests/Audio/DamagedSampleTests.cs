/*
 * Feeds broken compressed files to the decoder directly and through a clip. The direct test bounds
 * the kind of exception, the time and the memory; the clip test checks that the same kind of
 * failure ends as a Failed state with a message, not as an exception for the caller.
 */
using System.Runtime.CompilerServices;
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

/// <summary>
/// Damaged Ogg and MPEG files (made by Fixtures/Damaged/make-damaged.py from the valid
/// fixtures) end as failed clips, quickly and without the decoder taking memory in proportion
/// to what a broken header claims.
/// </summary>
public class DamagedSampleTests
{
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "Damaged", name);

    public static TheoryData<string> Damaged => new()
    {
        "byte1479.ogg", "cut-setup.ogg", "huge-vendor.ogg", "channels255.ogg",
        "cut.mp3", "huge-id3.mp3", "bad-bitrate.mp3",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_fails_within_seconds_and_small_memory(string name)
    {
        var bytes = File.ReadAllBytes(Fixture(name));
        // Counts bytes allocated by this thread in total, including those already collected, so
        // decoding must run on the thread that measures.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var started = System.Diagnostics.Stopwatch.StartNew();

        // The exception is captured rather than asserted here, so time and memory can be checked
        // after the failure.
        var e = Record.Exception(() => AudioDecoder.Decode(bytes, AudioDecoder.FormatFromName(name)));

        Assert.IsType<AudioFormatException>(e);
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(5), $"{started.Elapsed}");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 64L * 1024 * 1024, $"{allocated / (1024 * 1024)} MB allocated");
    }

    [Fact]
    public void A_clip_of_a_damaged_file_ends_failed()
    {
        var clip = AudioClip.Load(Fixture("byte1479.ogg"));
        // Loading runs in the background; the wait is asserted so that a hang is told apart from a
        // wrong final state.
        Assert.True(SpinWait.SpinUntil(() => clip.LoadState != AudioClipLoadState.Loading, 5000), "still loading");
        Assert.Equal(AudioClipLoadState.Failed, clip.LoadState);
        Assert.False(string.IsNullOrEmpty(clip.LoadError));
    }
}
