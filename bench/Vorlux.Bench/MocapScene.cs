/*
 * Encodes one set of pose datagrams up front and replays it, so a measured frame holds the
 * receiver's and the face's work but no encoding. The constructor readies the face before Frame
 * can run. Quick times Frame with a stopwatch, and MocapBenchmark hands the same Frame to
 * BenchmarkDotNet, both after 200 warm-up frames.
 */
using BenchmarkDotNet.Attributes;
using Vorlux.Engine;

namespace Vorlux.Bench;

/// <summary>
/// One frame of the motion-capture stream: 180 pose datagrams (6 performers x 30 joints, one
/// message each, as a player sends them) queued, decoded, dispatched and applied, then the
/// face's feature step.
/// </summary>
public sealed class MocapScene : IDisposable
{
    private readonly ScratchWorld _scratch = new();
    private readonly MotionBankFace _face;
    private readonly byte[][] _frame;

    public MocapScene()
    {
        _face = _scratch.World.CreateObject("mocap").AddComponent<MotionBankFace>();
        _face.relativeTransforms = true;
        _face.setup();
        var rng = new Random(7);
        // Sized by the two counts but filled by walking the two name lists, so they must agree:
        // extra names overrun the array, and missing ones leave null entries for Frame to queue.
        _frame = new byte[MotionBankFace.PerformerCount * MotionBankFace.JointCount][];
        int k = 0;
        foreach (var p in MotionBankFace.performerNames)
            foreach (var j in MotionBankFace.jointNames)
            {
                var args = new OscArg[7];
                // Scales [0, 1) to [-4000, 4000): a draw of 0.75 gives 2000.
                for (int a = 0; a < 3; a++) args[a] = OscArg.Float((float)(rng.NextDouble() * 8000 - 4000));
                for (int a = 3; a < 7; a++) args[a] = OscArg.Float((float)(rng.NextDouble() - 0.5));
                _frame[k++] = OscCodec.Encode(new OscMessage("/" + p + "/" + j, args));
            }
    }

    public void Frame()
    {
        var input = _face._receiver!;
        foreach (var d in _frame) input.Enqueue(d);
        input.Dispatch();
        _face.framestep();
    }

    public long Delivered => _face._receiver!.Delivered;

    /// <summary>Median milliseconds of a frame, and the bytes a frame allocates after warm-up.</summary>
    public static (double Ms, long Bytes) Quick(TimeSpan duration)
    {
        using var s = new MocapScene();
        for (int i = 0; i < 200; i++) s.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) s.Frame();
        // Whole-number division drops fractions: 250 bytes over 100 frames reports 2.
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        return (FrameTiming.MedianMs(s.Frame, duration, 250), bytes);
    }

    public void Dispose() => _scratch.Dispose();
}

[MemoryDiagnoser]
public sealed class MocapBenchmark : IDisposable
{
    private MocapScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new MocapScene();
        for (int i = 0; i < 200; i++) _scene.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>
    /// Tolerates a run without Setup, and a second call after Cleanup finds the folder already
    /// gone.
    /// </summary>
    public void Dispose() => _scene?.Dispose();

    [Benchmark]
    public void PoseFrame() => _scene.Frame();
}
