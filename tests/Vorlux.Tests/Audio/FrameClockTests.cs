/*
 * Drives an audio output by hand, one time step after another, and checks the file it leaves.
 * Start takes the mixer, Advance renders the share of one step and Dispose ends the run, so the
 * file is read only after Dispose. The float test needs no output: it checks encoded WAV bytes at
 * their offsets.
 */
using System.Buffers.Binary;
using Vorlux.Engine;

namespace Vorlux.Tests.Audio;

public class FrameClockTests
{
    /// <summary>
    /// 0.0166667 s at 48000 Hz is 800.0016 frames, so 600 steps come to 480000.96 and end at
    /// 480001. Rounding each step by itself would give 480000: the fraction must carry over.
    /// </summary>
    [Theory]
    [InlineData(0.0166667, 600, 480001)]
    [InlineData(1.0 / 60, 7, 5600)]
    [InlineData(0.01, 333, 159840)]
    public void Each_frame_renders_its_share_so_the_file_is_frames_times_the_step_long(double dt, int frames, long expected)
    {
        using var w = new AudioWorld();
        w.Source("tone", Signals.Sine(440, Signals.Rate), loop: true);
        string path = Path.Combine(w.Folder, "sub", "out.wav");
        var clock = FrameClockAudioOutput.Start(w.Audio, path, w.World.Log)!;
        for (int i = 0; i < frames; i++) clock.Advance(dt);
        clock.Dispose();
        // Frames after the end render nothing more.
        clock.Advance(dt);

        Assert.Equal(expected, clock.FramesRendered);
        var read = WavFile.Read(path);
        Assert.Equal(expected, read.Frames);
        Assert.False(w.Audio.HasOutput);
    }

    [Fact]
    public void Two_runs_of_the_same_frames_write_the_same_bytes()
    {
        byte[] Run()
        {
            using var w = new AudioWorld();
            w.Source("tone", Signals.Sine(220, 12345), loop: true);
            string path = Path.Combine(w.Folder, "out.wav");
            using (var clock = FrameClockAudioOutput.Start(w.Audio, path, w.World.Log)!)
                for (int i = 0; i < 90; i++) clock.Advance(0.0166667);
            return File.ReadAllBytes(path);
        }
        var a = Run();
        // 90 steps of about 800 frames make some 72000 frames. Without this check two files
        // holding no sound would pass as equal.
        Assert.True(a.Length > 100000);
        Assert.Equal(a, Run());
    }

    [Fact]
    public void Another_output_keeps_the_mixer()
    {
        using var w = new AudioWorld();
        using var first = FrameClockAudioOutput.Start(w.Audio, null, w.World.Log);
        Assert.NotNull(first);
        Assert.Null(FrameClockAudioOutput.Start(w.Audio, null, w.World.Log));
    }

    [Fact]
    public void A_float_file_carries_the_format_extension_and_a_fact_chunk()
    {
        var samples = new float[] { 0.5f, -0.5f, 0.25f, -0.25f, 0f, 1f };
        var b = WavFile.Encode(samples, 2, 48000, WavSampleFormat.Float32);

        // The chunk has 18 bytes, not 16, because of the two-byte extension size at offset 36.
        // That puts the fact chunk at 38 and its frame count, 6 samples / 2 channels = 3, at 46.
        Assert.Equal(18u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(36)));
        Assert.Equal("fact"u8.ToArray(), b.AsSpan(38, 4).ToArray());
        Assert.Equal(3u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(46)));
        Assert.Equal("data"u8.ToArray(), b.AsSpan(50, 4).ToArray());
        Assert.Equal((uint)(b.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal(samples, WavFile.Decode(b).Data);
    }
}
