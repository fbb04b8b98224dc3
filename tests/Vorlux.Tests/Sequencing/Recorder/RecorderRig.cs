using System.Numerics;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Sequencing.Recorder;

/// <summary>One placed tool with its recorder, and a clock whose position the test sets.</summary>
public sealed class RecorderRig : IDisposable
{
    public RecorderRig()
    {
        F = GridFixture.Built();
        Tool = F.Tap();
        Rec = Tool.recorderscript_obj!;
        F.Frames(2);
    }

    public GridFixture F { get; }
    public gridscript G => F.G;
    public touchscript Tool { get; }
    public recorderscript Rec { get; }

    /// <summary>The clock at a position in cycles.</summary>
    public void At(float cycles)
    {
        var c = G.beatmachinescript!;
        c.cycle_pos = cycles;
        c.cycle_num = MathF.Floor(cycles);
        c.out_v = cycles - MathF.Floor(cycles);
    }

    /// <summary>The clock in the middle of step s (48 per cycle) of cycle c.</summary>
    public void AtStep(int c, int s) => At(c + (s + 0.5f) / 48f);

    public List<float> Header => Rec.recordedstuff[recorderscript.Lane][0];

    public Vector3 Place => Tool.Transform.Position;

    /// <summary>The user holds the touch point at p for one frame.</summary>
    public void Drag(Vector3 p)
    {
        Tool.movingtouch_v = 1;
        Tool.curPosition = p;
        Tool.Transform.Position = p;
        F.Frames(1);
    }

    public void Dispose() => F.Dispose();
}
