using System.Numerics;

namespace Vorlux;

/// <summary>What one axis of a controller slot moves on a tool.</summary>
public enum SlotTargetKind
{
    /// <summary>Entry (A, B) of the tool's main values.</summary>
    Main,
    /// <summary>Entry A of the groove's main values.</summary>
    Groove,
    /// <summary>Entry B of drum channel A of the groove's channel settings (float and double tables).</summary>
    Channel,
    /// <summary>Entry A of the sampler's main values.</summary>
    Sampler,
    /// <summary>Row A of the rain sequence values (value 2 on X, value 1 on Y).</summary>
    Rain,
    /// <summary>The tool's place on the grid.</summary>
    Position,
}

public readonly record struct SlotTarget(SlotTargetKind Kind, int A = 0, int B = 0);

/// <summary>One controller slot: name, range (value at input 0, at input 1, third value) and target per axis.</summary>
public readonly record struct ControllerSlot(string XName, Vector3 XRange, SlotTarget X, string YName, Vector3 YRange, SlotTarget Y);

/// <summary>The 49 controller slots and the automation quantisation, in their fixed order.</summary>
public static class ControllerTable
{
    private static SlotTarget M(int row, int column) => new(SlotTargetKind.Main, row, column);
    private static SlotTarget Gv(int i) => new(SlotTargetKind.Groove, i);
    private static SlotTarget Ch(int channel, int i) => new(SlotTargetKind.Channel, channel, i);
    private static SlotTarget Sv(int i) => new(SlotTargetKind.Sampler, i);
    private static SlotTarget Rain(int row) => new(SlotTargetKind.Rain, row);
    private static readonly SlotTarget Place = new(SlotTargetKind.Position);
    private static readonly Vector3 Unit = new(0, 1, 0);

    private static ControllerSlot S(string xn, Vector3 xr, SlotTarget x, string yn, Vector3 yr, SlotTarget y) => new(xn, xr, x, yn, yr, y);
    private static ControllerSlot U(string xn, SlotTarget x, string yn, SlotTarget y) => new(xn, Unit, x, yn, Unit, y);

    /// <summary>The 49 slots, in their fixed order.</summary>
    public static readonly IReadOnlyList<ControllerSlot> Slots = new[]
    {
        S("Color X", new(0, 1, 0.5f), M(0, 0), "Color Y", new(0, 1, 0), M(0, 1)),
        S("Wave X", new(0, 1, 0.5f), M(1, 0), "Wave Y", new(0, 1, 0.5f), M(1, 1)),
        S("Vibr X", new(0, 5, 1), M(2, 0), "Vibr Y", new(0.05f, 1.2f, 0.5f), M(2, 1)),
        S("Lowpass X", new(0, 2, 1), M(3, 0), "Lowpass Y", new(0, 1, 0), M(3, 2)),
        S("Magnet X", new(0, 2, 0.6f), M(4, 0), "Magnet Y", new(-5, 5, 1.4f), M(4, 1)),
        S("Tremolo X", new(0, 1, 0.5f), M(5, 0), "Tremolo Y", new(0, 4, 1), M(5, 1)),
        S("Anim X", new(2, 0.8f, 2), Place, "Anim Y", new(-15, 15, 3), Place),
        S("FilterPan X", new(0, 1, 0.5f), M(7, 0), "FilterPan Y", new(0, 1, 0.5f), M(7, 1)),
        S("Pan X", new(0, 1, 0.5f), M(8, 0), "Pan Y", new(0.1f, 60, 3), M(8, 1)),
        S("Dist X", new(1.8f, 0.1f, 0.8f), M(11, 0), "Dist Y", new(0, 5, 2), M(11, 1)),
        S("Room X", new(0, 1.5f, 0.33f), M(14, 0), "Room Y", new(0, 1, 0.33f), M(14, 1)),
        U("Sampler Volume", M(12, 0), "Sampler Pitch", M(12, 1)),
        U("Seq1 X", Rain(0), "Seq1 Y", Rain(0)),
        U("Seq2 X", Rain(1), "Seq2 Y", Rain(1)),
        U("Seq3 X", Rain(3), "Seq3 Y", Rain(3)),
        U("Seq4 X", Rain(4), "Seq4 Y", Rain(4)),
        U("BD 1 X", Ch(0, 1), "BD 1 Y", Ch(0, 21)),
        U("BD 2 X", Ch(0, 19), "BD 2 Y", Ch(0, 2)),
        U("BD 3 X", Ch(0, 22), "BD 3 Y", Ch(0, 23)),
        U("SD 1 X", Ch(1, 1), "SD 1 Y", Ch(1, 21)),
        U("SD 2 X", Ch(1, 19), "SD 2 Y", Ch(1, 2)),
        U("SD 3 X", Ch(1, 22), "SD 3 Y", Ch(1, 23)),
        U("HT 1 X", Ch(2, 1), "HT 1 Y", Ch(2, 21)),
        U("HT 2 X", Ch(2, 19), "HT 2 Y", Ch(2, 2)),
        U("HT 3 X", Ch(2, 22), "HT 3 Y", Ch(2, 23)),
        U("BD 4 X", Ch(0, 24), "BD 4 Y", Ch(0, 25)),
        U("SD 4 X", Ch(1, 24), "SD 4 Y", Ch(1, 25)),
        U("HT 4 X", Ch(2, 24), "HT 4 Y", Ch(2, 25)),
        S("Rythm Pitch", new(0, 2, 0), Gv(7), "Rythm Volume", new(0, 2, 0), Gv(1)),
        U("Rythm Low X", Gv(8), "Rythm Low Y", Gv(9)),
        U("Rythm Hi X", Gv(10), "Rythm Hi Y", Gv(11)),
        U("Rythm Chorus X", Gv(12), "Rythm Chorus Y", Gv(13)),
        U("Smp Low X", Sv(5), "Smp Low Y", Sv(6)),
        U("Smp Hi X", Sv(7), "Smp Hi Y", Sv(8)),
        U("Smp Chorus X", Sv(9), "Smp Chorus Y", Sv(10)),
        U("FilterPan X", M(18, 0), "Filterpan Y", M(18, 1)),
        U("Ryhtm Echo X", Gv(14), "Ryhtm Echo Y", Gv(15)),
        U("Smp Echo X", Sv(11), "Smp Echo Y", Sv(12)),
        U("Highpass X", M(19, 0), "Highpass Y", M(19, 1)),
        U("BD Smp X", Ch(0, 26), "BD Smp Y", Ch(0, 27)),
        U("SD Smp X", Ch(1, 26), "SD Smp Y", Ch(1, 27)),
        U("HT Smp X", Ch(2, 26), "HT Smp Y", Ch(2, 27)),
        U("Rythm Feedback X", Gv(16), "Rythm Feedback Y", Gv(17)),
        U("Smp Feedback X", Sv(13), "Smp Feedback Y", Sv(14)),
        U("Smp Grain Length", Sv(20), "Smp Grain Spacing", Sv(21)),
        U("Smp Grain In", Sv(22), "Smp Grain Out", Sv(23)),
        U("Smp Grain SinSpeed", Sv(24), "Smp Grain SinAmp", Sv(25)),
        U("Smp Grain WalkSpeed", Sv(26), "Smp Grain TimePhase", Sv(27)),
        U("Smp Grain Harmonize", Sv(28), "Smp Grain ChordShift", Sv(29)),
    };

    /// <summary>Quantisation per automation slot 0 to 50: above 2 equal steps, 2 tonal, 1 pull to centre, 0 free.</summary>
    public static readonly IReadOnlyList<float> SequenceQuantifiers = new float[]
    {
        12, 1, 1, 1, 1, 6, 0, 24, 0, 0,
        0, 24, 24, 24, 24, 0, 2, 0, 0, 2,
        0, 0, 2, 0, 99, 99, 99, 42, 0, 42,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 2, 2, 2, 0, 0, 0, 0, 0, 0,
        0,
    };
}

// The scene-wide controller table: what MIDI controllers, the hand sensor, the depth camera and
// face tracking can move on a tool, and the quantisation of each automation slot. Built into
// the program; a preset's mapping refers to slots by position, so the order never changes.
public partial class gridscript
{
    /// <summary>Per controller slot: [0] the X range (at 0, at 1, third value), [1] the Y range.</summary>
    public List<List<Vector3>> ranges = new();
    /// <summary>Per controller slot: [0] the X name, [1] the Y name.</summary>
    public List<List<string>> controllernames = new();
    /// <summary>Per automation slot of a tool: the step editor's quantisation.</summary>
    public List<float> sequencequantifier = new();

    /// <summary>
    /// Appends the controller slots and the automation quantisation; does not clear first. The
    /// tool edit page's set-up is the one caller, once at scene start.
    /// </summary>
    public void setranges()
    {
        foreach (var s in ControllerTable.Slots)
        {
            ranges.Add(new List<Vector3> { s.XRange, s.YRange });
            controllernames.Add(new List<string> { s.XName, s.YName });
        }
        sequencequantifier.AddRange(ControllerTable.SequenceQuantifiers);
    }
}
