using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using Vorlux.Engine;

namespace Vorlux.Bench;

public static class Program
{
    /// <summary>
    /// "--quick" prints one line per benchmark ("mixer realtime-ratio R": render time over audio
    /// time, on one core) after a few seconds; anything else runs the BenchmarkDotNet suite.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Contains("--quick"))
        {
            Console.WriteLine("mixer realtime-ratio " + QuickMixer(TimeSpan.FromSeconds(3)).ToString("0.000", CultureInfo.InvariantCulture));
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>Renders the mixer scene on this thread for about the given time; returns render time / audio time.</summary>
    public static double QuickMixer(TimeSpan duration)
    {
        using var scratch = new ScratchWorld();
        MixerScene.Build(scratch.World);
        var block = new float[AudioSystem.BlockFrames * scratch.World.Audio.Channels];
        for (int i = 0; i < 200; i++) scratch.World.Audio.Render(block);
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (clock.Elapsed < duration)
        {
            for (int i = 0; i < 20; i++) scratch.World.Audio.Render(block);
            frames += 20 * AudioSystem.BlockFrames;
        }
        double audioSeconds = frames / (double)scratch.World.Audio.SampleRate;
        return clock.Elapsed.TotalSeconds / audioSeconds;
    }
}

/// <summary>A world whose data folder is a temporary one, removed afterwards.</summary>
public sealed class ScratchWorld : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vorlux-bench-" + Guid.NewGuid().ToString("N")[..8]);

    public ScratchWorld() => World = new World(_folder, new Logger());

    public World World { get; }

    public void Dispose()
    {
        try { if (Directory.Exists(_folder)) Directory.Delete(_folder, true); }
        catch (IOException) { }
    }
}

[MemoryDiagnoser]
public class MixerBenchmark
{
    private ScratchWorld _scratch = null!;
    private float[] _block = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scratch = new ScratchWorld();
        MixerScene.Build(_scratch.World);
        _block = new float[AudioSystem.BlockFrames * _scratch.World.Audio.Channels];
    }

    [GlobalCleanup]
    public void Cleanup() => _scratch.Dispose();

    /// <summary>One 512-frame block at 48 kHz stereo (10.7 ms of audio).</summary>
    [Benchmark]
    public void RenderBlock() => _scratch.World.Audio.Render(_block);
}
