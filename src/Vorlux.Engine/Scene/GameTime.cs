using System.Diagnostics;

namespace Vorlux.Engine;

/// <summary>Frame time. With a fixed step every frame advances by exactly that amount.</summary>
public sealed class GameTime
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public float DeltaTime { get; private set; }
    public double TimeSinceStart { get; private set; }
    public float Time => (float)TimeSinceStart;
    public int FrameCount { get; private set; }
    public float? FixedStep { get; set; }
    /// <summary>Wall-clock seconds since the world was made.</summary>
    public double RealTime => RealClock?.Invoke() ?? _clock.Elapsed.TotalSeconds;
    /// <summary>Replaces the wall clock, so tests can step real time by hand; null uses the wall clock.</summary>
    public Func<double>? RealClock { get; set; }

    internal void Advance(float measured)
    {
        float dt = FixedStep ?? measured;
        if (!float.IsFinite(dt) || dt < 0) dt = 0;
        DeltaTime = dt;
        TimeSinceStart += dt;
        FrameCount++;
    }
}

/// <summary>Deterministic uniform random numbers (xorshift).</summary>
public sealed class Rng
{
    private ulong _state;
    public Rng(ulong seed) => Seed(seed);
    public void Seed(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    private ulong Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return _state;
    }

    /// <summary>Uniform in [0, 1].</summary>
    public float Value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform int in [min, max) (max exclusive); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));
}
