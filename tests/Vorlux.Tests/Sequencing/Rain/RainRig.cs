using System.Numerics;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Sequencing.Rain;

/// <summary>
/// One placed tool whose own frame is held still, so the tests set its cell, abilities and clock;
/// the rain page offers eight rings. Drops are seen as running low-pass envelopes in the cells.
/// </summary>
public sealed class RainRig : IDisposable
{
    public RainRig()
    {
        T = F.Tap(1);
        T.Enabled = false;
        T.touchsequencescript!.Enabled = false;
        Clock = G.beatmachinescript!;
        Clock.Enabled = false;
        var editor = F.World.CreateObject("rain_editor").AddComponent<raineditor>();
        editor.circle_count = 8;
        G.raineditorscript = editor;
        Rain.raineditorscript_obj = editor;
        Rain.init(Rain.id, -1);
        T.active_ongrid = 1;
        Rain.length_distance_mult = 1;
        // Only the low-pass ability, so each drop starts one envelope.
        for (int i = 0; i < Rain.abilities.Count; i++) { Rain.abilities[i][0] = 0; Rain.abilities[i][1] = 0; }
        Rain.abilities[1][0] = 1;
        Rain.abilities[1][1] = 0.5f;
    }

    public GridFixture F { get; } = GridFixture.Built();
    public gridscript G => F.G;
    public touchscript T { get; }
    public rainsequencer Rain => T.rainsequencerscript!;
    public beatmachine Clock { get; }

    /// <summary>Puts the tool on cell (x, y).</summary>
    public void Place(int x, int y)
    {
        var size = G.gridsize;
        T.Transform.Position = new Vector3((x + 0.5f) * size.X / G.xcount, (y + 0.5f) * size.Y / G.ycount, T.Transform.Position.Z);
    }

    /// <summary>Switches mode m on with a reach and speed, all other modes off.</summary>
    public List<float> Mode(int m, float reach, float speed = 1)
    {
        foreach (var row in Rain.sequencervalues) row[2] = 0;
        var v = Rain.sequencervalues[m];
        v[2] = reach;
        v[1] = speed;
        return v;
    }

    /// <summary>Runs one frame at a clock position (in the clock's cycles) and returns the cells dropped on.</summary>
    public List<int> Frame(float cycles)
    {
        foreach (var cell in G.elementsequencers) cell.rain_playing_v[1] = 0;
        Clock.beat_cycle_full = cycles;
        Clock.out_v = cycles - MathF.Floor(cycles);
        F.Frames();
        var hit = new List<int>();
        for (int c = 0; c < G.elementsequencers.Count; c++)
            if (G.elementsequencers[c].rain_playing_v[1] == 1) hit.Add(c);
        return hit;
    }

    public int Cell(int x, int y) => x * G.ycount + y;

    public void Dispose() => F.Dispose();
}
