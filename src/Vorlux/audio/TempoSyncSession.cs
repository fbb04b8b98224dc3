using System.Diagnostics;

namespace Vorlux;

/// <summary>
/// The tempo-sync session the clock follows. A session holds one shared timeline: a beat that
/// grows at the session tempo. This layer is the session of this program alone: with no peers
/// it keeps its own timeline and tempo and reports 0 peers; a networked peer layer can later
/// feed the same operations.
/// </summary>
public sealed class TempoSyncSession
{
    private readonly Func<double> _clock;
    private double _originTime;
    private double _originBeat;
    private double _tempo = 120;
    private double _quantum = 4;

    /// <param name="clock">Seconds of a steady clock; a stopwatch when null.</param>
    private TempoSyncSession(Func<double>? clock)
    {
        if (clock == null)
        {
            var watch = Stopwatch.StartNew();
            clock = () => watch.Elapsed.TotalSeconds;
        }
        _clock = clock;
        _originTime = _clock();
    }

    public static TempoSyncSession CreateAbletonLink(Func<double>? clock = null) => new(clock);

    /// <summary>Starts the timeline at beat 0 with the given tempo.</summary>
    public void setup(double tempo)
    {
        _tempo = ValidTempo(tempo, 120);
        _originTime = _clock();
        _originBeat = 0;
    }

    public int Peers => 0;
    public double Tempo => _tempo;
    public double Quantum => _quantum;

    /// <summary>Beat, phase within the quantum, tempo (beats per minute), time (seconds) and peers.</summary>
    public void update(out double beat, out double phase, out double tempo, out double time, out int peers)
    {
        time = _clock();
        beat = BeatAt(time);
        phase = _quantum > 0 ? beat - Math.Floor(beat / _quantum) * _quantum : 0;
        tempo = _tempo;
        peers = Peers;
    }

    /// <summary>Changes the tempo from now on; the beat reached so far is kept.</summary>
    public void setTempo(double tempo)
    {
        double now = _clock();
        _originBeat = BeatAt(now);
        _originTime = now;
        _tempo = ValidTempo(tempo, _tempo);
    }

    /// <summary>Beats per phase cycle; a value that is not a positive finite number is refused.</summary>
    public void setQuantum(double quantum)
    {
        if (double.IsFinite(quantum) && quantum > 0) _quantum = quantum;
    }

    /// <summary>Moves the timeline so that the beat now is the given one (tests and a future peer layer).</summary>
    public void ForceBeat(double beat)
    {
        _originTime = _clock();
        _originBeat = beat;
    }

    private double BeatAt(double time) => _originBeat + (time - _originTime) * _tempo / 60.0;

    private static double ValidTempo(double tempo, double fallback) =>
        double.IsFinite(tempo) && tempo > 0 ? Math.Clamp(tempo, 1, 999) : fallback;
}
