using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using Vorlux.Engine;
using Vorlux.Scenes;

namespace Vorlux.Bench;

public static class Program
{
    /// <summary>
    /// "--quick" prints one line per benchmark ("mixer realtime-ratio R": render time over audio
    /// time, on one core; "lines frame-ms M": one frame of the element lines and the 4D cube, with
    /// the bytes a steady frame allocates; "mocap frame-ms M" and "mocap frame-bytes B": one frame
    /// of 180 pose messages decoded, dispatched and applied plus the feature step; "frame-ms tools=N": one frame of the instrument's
    /// headless scene on the largest grid; "setload-ms tools=N": loading a set of N tools) after a
    /// few seconds; anything else runs the
    /// BenchmarkDotNet suite.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Contains("--quick"))
        {
            Console.WriteLine("mixer realtime-ratio " + QuickMixer(TimeSpan.FromSeconds(3)).ToString("0.000", CultureInfo.InvariantCulture));
            Console.WriteLine("voices realtime-ratio " + QuickVoices(TimeSpan.FromSeconds(3)).ToString("0.000", CultureInfo.InvariantCulture));
            Console.WriteLine("trails frame-us " + QuickTrails(TimeSpan.FromSeconds(2)).ToString("0.0", CultureInfo.InvariantCulture));
            var (ms, bytes) = LinesScene.Quick(TimeSpan.FromSeconds(3));
            Console.WriteLine("lines frame-ms " + ms.ToString("0.000", CultureInfo.InvariantCulture));
            Console.WriteLine("lines frame-bytes " + bytes.ToString(CultureInfo.InvariantCulture));
            var (mocapMs, mocapBytes) = MocapScene.Quick(TimeSpan.FromSeconds(2));
            Console.WriteLine("mocap frame-ms " + mocapMs.ToString("0.000", CultureInfo.InvariantCulture));
            Console.WriteLine("mocap frame-bytes " + mocapBytes.ToString(CultureInfo.InvariantCulture));
            foreach (int tools in new[] { 25, 200, 1000 })
                Console.WriteLine($"frame-ms tools={tools} " + ToolsScene.FrameMs(tools, TimeSpan.FromSeconds(2)).ToString("0.00", CultureInfo.InvariantCulture));
            foreach (int tools in new[] { 24, 200 })
                Console.WriteLine($"setload-ms tools={tools} " + ToolsScene.SetLoadMs(tools, tools > 100 ? 3 : 7).ToString("0", CultureInfo.InvariantCulture));
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>Renders the mixer scene on this thread for about the given time; see Quick.</summary>
    public static double QuickMixer(TimeSpan duration) => Quick(duration, w => MixerScene.Build(w));

    /// <summary>The clock, 24 grooves and a 15 x 5 grid's element voices.</summary>
    public static double QuickVoices(TimeSpan duration) => Quick(duration, w => VoicesScene.Build(w));

    /// <summary>
    /// One frame of the 75 element line visuals with their trails, in microseconds: the median of
    /// quarter-second windows on this thread.
    /// </summary>
    public static double QuickTrails(TimeSpan duration)
    {
        using var scratch = new ScratchWorld();
        var lines = TrailsScene.Build(scratch.World);
        for (int i = 0; i < 200; i++) TrailsScene.Frame(lines, 1f / 60);
        // In microseconds: a trails frame is short, so it is timed twenty at a time.
        return 1000 * FrameTiming.MedianMs(() =>
        {
            for (int i = 0; i < 20; i++) TrailsScene.Frame(lines, 1f / 60);
        }, duration, 250, batch: 20);
    }

    /// <summary>
    /// Renders a scene on this thread for about the given time, in half-second windows; returns
    /// the median window's render time / audio time (the median keeps other programs' bursts on
    /// a shared machine out of the figure).
    /// </summary>
    private static double Quick(TimeSpan duration, Action<World> build)
    {
        using var scratch = new ScratchWorld();
        build(scratch.World);
        var audio = scratch.World.Audio;
        var block = new float[AudioSystem.BlockFrames * audio.Channels];
        for (int i = 0; i < 200; i++) audio.Render(block);
        var ratios = new List<double>();
        var total = Stopwatch.StartNew();
        while (total.Elapsed < duration || ratios.Count < 3)
        {
            var window = Stopwatch.StartNew();
            long frames = 0;
            while (window.ElapsedMilliseconds < 500)
            {
                for (int i = 0; i < 10; i++) audio.Render(block);
                frames += 10 * AudioSystem.BlockFrames;
            }
            ratios.Add(window.Elapsed.TotalSeconds / (frames / (double)audio.SampleRate));
        }
        ratios.Sort();
        return ratios[ratios.Count / 2];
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

/// <summary>One 512-frame block at 48 kHz stereo (10.7 ms of audio) of the scene a subclass builds.</summary>
[MemoryDiagnoser]
public abstract class SceneBenchmark : IDisposable
{
    private ScratchWorld _scratch = null!;
    private float[] _block = null!;

    protected abstract void Build(World world);

    [GlobalSetup]
    public void Setup()
    {
        _scratch = new ScratchWorld();
        Build(_scratch.World);
        _block = new float[AudioSystem.BlockFrames * _scratch.World.Audio.Channels];
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _scratch?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void RenderBlock() => _scratch.World.Audio.Render(_block);
}

/// <summary>The mixer alone.</summary>
public class MixerBenchmark : SceneBenchmark
{
    protected override void Build(World world) => MixerScene.Build(world);
}

/// <summary>The clock, the grooves and the cells' voices.</summary>
public class VoicesBenchmark : SceneBenchmark
{
    protected override void Build(World world) => VoicesScene.Build(world);
}
