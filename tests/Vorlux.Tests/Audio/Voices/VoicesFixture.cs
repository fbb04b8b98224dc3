using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Audio.Voices;

/// <summary>A private world with a clock, its tempo fader and tempo control, and grooves on demand.</summary>
public sealed class ClockRig : IDisposable
{
    private readonly TempWorld _temp = new();
    private double _now;

    public ClockRig(float bpm = 120, int sampleRate = 48000)
    {
        World.Audio.SampleRate = sampleRate;
        Fader = ControllerRig.TempoFader(World, bpm);
        var rig = ControllerRig.Create(World);
        Grid = rig.Grid;
        for (int k = 0; k < 4; k++)
        {
            var c = World.CreateObject("master " + k).AddComponent<fieldcontrolscript>();
            c.values.Add(0);
            c.values.Add(0);
            Grid.mastercontroller.Add(c);
        }
        Clock = rig.WithClock(tempo: Fader).Clock!;
        Session = TempoSyncSession.CreateAbletonLink(() => _now);
        Session.setup(120);
        Clock.link_session = Session;
    }

    public World World => _temp.World;
    public beatmachine Clock { get; }
    public fader Fader { get; }
    public gridscript Grid { get; }
    public TempoSyncSession Session { get; }

    /// <summary>Seconds on the session's clock.</summary>
    public double Now { get => _now; set => _now = value; }

    /// <summary>Set-up as at creation, with the tempo of the fader taken.</summary>
    public void Start()
    {
        Clock.setup();
        Clock.bpm = Fader.out_v;
    }

    public groovesequencer AddGroove()
    {
        var g = World.CreateObject("groove").AddComponent<groovesequencer>();
        g.beatmachinescript = Clock;
        g.gridscript_obj = Grid;
        Clock.grooves.Add(g);
        return g;
    }

    /// <summary>Runs the clock's callback over n stereo frames in blocks of at most 4096.</summary>
    public void Frames(long n)
    {
        var block = new float[2 * 4096];
        while (n > 0)
        {
            int k = (int)Math.Min(n, 4096);
            var data = k == 4096 ? block : new float[2 * k];
            Clock.OnAudioFilterRead(data, 2);
            n -= k;
        }
    }

    /// <summary>One callback with an empty buffer: applies a posted jump without moving on.</summary>
    public void ApplyPosted() => Clock.OnAudioFilterRead(Array.Empty<float>(), 2);

    public void Dispose() => _temp.Dispose();
}
