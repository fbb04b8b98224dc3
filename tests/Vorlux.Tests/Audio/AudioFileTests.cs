/*
 * Checks how audio files become samples: WAV written and read back, damaged or truncated input,
 * format detection by name and by content, and clips loaded at once or in the background. Small
 * WAV files are built in memory or in the temporary folder of an AudioWorld, while the compressed
 * and AIFF cases read fixtures stored beside this source. Ramp supplies sample values that are
 * easy to compare after a round trip. The last test leaves files aside and pins how a clip's data
 * wraps at its end.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

public class AudioFileTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, so fixtures are found in the source tree
    /// whatever the working directory is. Callers must leave the second argument out.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    /// <summary>
    /// Repeats every 200 samples and runs from about -0.995 to 0.985; dividing by 100.5 keeps it
    /// inside full scale, so no format has to clip it.
    /// </summary>
    private static float[] Ramp(int n) => Enumerable.Range(0, n).Select(i => (i % 200 - 100) / 100.5f).ToArray();

    /// <summary>
    /// The 2000 interleaved values make 1000 stereo frames. Sixteen-bit samples may be off by one
    /// quantisation step, while floats must come back exactly.
    /// </summary>
    [Theory]
    [InlineData(WavSampleFormat.Pcm16, 1.0 / 32767)]
    [InlineData(WavSampleFormat.Float32, 0.0)]
    public void WavWrittenThenReadIsTheData(WavSampleFormat format, double tolerance)
    {
        var data = Ramp(2000);
        var back = WavFile.Decode(WavFile.Encode(data, 2, 44100, format));
        Assert.Equal((2, 44100, 1000), (back.Channels, back.SampleRate, back.Frames));
        for (int i = 0; i < data.Length; i++) Assert.True(Math.Abs(back.Data[i] - data[i]) <= tolerance, $"sample {i}");
    }

    [Fact]
    public void WavCutShortByACrashStillOpens()
    {
        // The two writes straddle a Flush, which brings the header up to date at 2000 samples; the
        // 1000 samples after it are in the stream but not yet in the header.
        var data = Ramp(3000);
        using var ms = new MemoryStream();
        var w = new WavStreamWriter(ms, 1, 48000, WavSampleFormat.Pcm16);
        w.Write(data.AsSpan(0, 2000));
        w.Flush();
        w.Write(data.AsSpan(2000));
        // The writer dies here: no final header, and the last sample half written.
        var bytes = ms.ToArray()[..^1];
        var back = WavFile.Decode(bytes);
        // The size recorded at the Flush decides: 2999 whole samples are present, yet 2000 are
        // read.
        Assert.Equal(2000, back.Frames);

        // Died before the first header update: the data size still says 0.
        var early = ms.ToArray();
        // Byte 40 holds the data chunk's size in this 44-byte header. A size of 0 makes the reader
        // take what follows up to the end of the file, so all 3000 samples return.
        BinaryPrimitives.WriteUInt32LittleEndian(early.AsSpan(40), 0);
        var all = WavFile.Decode(early);
        Assert.Equal(3000, all.Frames);
        Assert.Equal(data[2999], all.Data[2999], 4);
    }

    [Fact]
    public void WavOf8And24BitsReads()
    {
        static byte[] Wav(int bits, byte[] samples)
        {
            // Starts from the header of an empty 16-bit mono file and patches the fields that
            // depend on sample width: byte rate at 28, block size at 32, bits at 34 and data size
            // at 40.
            var h = WavFile.Encode(Array.Empty<float>(), 1, 8000, WavSampleFormat.Pcm16);
            BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(28), 8000 * bits / 8);
            BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), (ushort)(bits / 8));
            BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), (ushort)bits);
            BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), (uint)samples.Length);
            return h.Concat(samples).ToArray();
        }
        // Eight-bit WAV samples are unsigned around 128, so 192 becomes (192 - 128) / 128 = 0.5.
        var eight = WavFile.Decode(Wav(8, new byte[] { 0, 128, 192 }));
        Assert.Equal(new[] { -1f, 0f, 0.5f }, eight.Data);
        // Each sample is three bytes, lowest first, and signed: 00 00 40 is 4194304, which over
        // 8388608 gives 0.5, and FF FF FF is -1, the smallest negative step.
        var twentyFour = WavFile.Decode(Wav(24, new byte[] { 0x00, 0x00, 0x80, 0x00, 0x00, 0x40, 0xFF, 0xFF, 0xFF }));
        Assert.Equal(new[] { -1f, 0.5f, -1f / 8388608f }, twentyFour.Data);
    }

    /// <summary>
    /// The second input has a valid RIFF start but ends right after the data chunk's name, before
    /// its size. Both must raise exactly AudioFormatException, not an index or range error from
    /// reading past the end.
    /// </summary>
    [Theory]
    [InlineData("not audio at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata")]
    public void DamagedFilesAreRefusedWithAReason(string content)
    {
        var e = Assert.Throws<AudioFormatException>(() => AudioDecoder.Decode(System.Text.Encoding.ASCII.GetBytes(content), AudioFileFormat.Unknown));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }

    /// <summary>
    /// Only the last four characters count, which is why aiff matches without its dot and .aif does
    /// not. All-lower and all-upper spellings are accepted, but the mixed .Ogg is not.
    /// </summary>
    [Theory]
    [InlineData("kick.wav", AudioFileFormat.Wav)]
    [InlineData("KICK.WAV", AudioFileFormat.Wav)]
    [InlineData("song.mp3", AudioFileFormat.Mpeg)]
    [InlineData("song.MP2", AudioFileFormat.Mpeg)]
    [InlineData("loop.aiff", AudioFileFormat.Aiff)]
    [InlineData("loop.AIFF", AudioFileFormat.Aiff)]
    [InlineData("loop.aif", AudioFileFormat.Unknown)]
    [InlineData("pad.ogg", AudioFileFormat.OggVorbis)]
    [InlineData("pad.Ogg", AudioFileFormat.Unknown)]
    [InlineData("wav", AudioFileFormat.Unknown)]
    public void FormatComesFromTheLastFourCharacters(string name, AudioFileFormat expected) =>
        Assert.Equal(expected, AudioDecoder.FormatFromName(name));

    [Theory]
    [InlineData("tone440.ogg", 2, 44100, 0.5)]
    [InlineData("tone440.mp3", 1, 44100, 0.5)]
    [InlineData("tone440-24bit.aiff", 1, 22050, 0.25)]
    public void CompressedAndAiffFilesDecodeToTheirTone(string file, int channels, int rate, double seconds)
    {
        var clip = AudioClip.LoadNow(Fixture(file));
        Assert.Equal(AudioClipLoadState.Loaded, clip.LoadState);
        Assert.Equal((channels, rate), (clip.Channels, clip.Frequency));
        // The upper margin is wider because MPEG audio comes in whole frames with encoder padding,
        // which lengthens the clip.
        Assert.InRange(clip.Length, seconds - 0.01, seconds + 0.08);
        var data = new float[clip.Frames * channels];
        // The outer quarters are left out, so padding and edges do not disturb the count. For the
        // quarter-second AIFF the middle half lasts 0.125 s and holds about 55 crossings; one more
        // or less moves the result by 8 Hz, still inside the range.
        clip.GetData(data, 0);
        // Count rising zero crossings of the first channel in the middle of the clip: about 440 a second.
        int from = clip.Frames / 4, to = clip.Frames * 3 / 4, crossings = 0;
        for (int f = from + 1; f < to; f++)
            if (data[(f - 1) * channels] < 0 && data[f * channels] >= 0) crossings++;
        double hz = crossings / ((to - from) / (double)rate);
        Assert.InRange(hz, 430, 450);
        Assert.InRange(data.Max(), 0.4f, 0.6f);
    }

    [Fact]
    public void ClipsLoadInTheBackgroundAndReportFailure()
    {
        using var w = new AudioWorld();
        var path = Path.Combine(w.Folder, "ramp.wav");
        WavFile.Write(path, Ramp(1000), 1, 48000);
        var clip = AudioClip.Load("file://" + path);
        var missing = AudioClip.Load(Path.Combine(w.Folder, "gone.wav"));
        var wrong = Path.Combine(w.Folder, "text.wav");
        File.WriteAllText(wrong, "hello");
        var damaged = AudioClip.Load(wrong);
        // Load returns before the work is done, so the test polls all three states. The result of
        // the wait is ignored: after 20 seconds a clip still loading fails the assertions below.
        SpinWait.SpinUntil(() => clip.LoadState != AudioClipLoadState.Loading && missing.LoadState != AudioClipLoadState.Loading
                                 && damaged.LoadState != AudioClipLoadState.Loading, 20000);

        Assert.Equal(AudioClipLoadState.Loaded, clip.LoadState);
        Assert.Equal(1000, clip.Frames);
        Assert.Equal(AudioClipLoadState.Failed, missing.LoadState);
        Assert.Equal("file not found", missing.LoadError);
        Assert.Equal(AudioClipLoadState.Failed, damaged.LoadState);
        Assert.Equal(0, missing.Frames);
    }

    [Fact]
    public void UnnamedFormatIsDetectedFromTheContent()
    {
        using var w = new AudioWorld();
        // The extension names no known format, so only the bytes can tell that this is a WAV file.
        var path = Path.Combine(w.Folder, "sample.audio");
        WavFile.Write(path, Ramp(300), 1, 48000);
        Assert.Equal(300, AudioClip.LoadNow(path).Frames);
    }

    [Fact]
    public void ClipDataIsReadAndWrittenWrappingAtTheEnd()
    {
        var clip = AudioClip.Create("c", new float[] { 1, 2, 3, 4, 5, 6 }, 2, 48000);
        Assert.Equal(3, clip.Frames);
        var into = new float[4];
        // Offsets count frames, not samples: frame 2 holds 5 and 6, then reading goes on at frame
        // 0 with 1 and 2. SetData wraps likewise, so its second frame overwrites the first one of
        // the clip.
        clip.GetData(into, 2);
        Assert.Equal(new float[] { 5, 6, 1, 2 }, into);
        clip.SetData(new float[] { 9, 9, 8, 8 }, 2);
        clip.GetData(into, 0);
        Assert.Equal(new float[] { 8, 8, 3, 4 }, into);
        // A destroyed clip reports no frames, and GetData answers false instead of throwing.
        clip.Destroy();
        Assert.Equal(0, clip.Frames);
        Assert.False(clip.GetData(into, 0));
    }
}
