using System.Numerics;

namespace Vorlux.Storage;

/// <summary>
/// The list sizes of a new default tool and of the hyper faces. A set sets entries by position
/// in these lists and never makes them longer, so a set that reaches past them is refused.
/// </summary>
public sealed record SetLimits
{
    public int AutomationSlots { get; init; } = 51;
    public int AutomationSteps { get; init; } = 128;
    public int GrooveChannels { get; init; } = 3;
    public int GrooveChannelValues { get; init; } = 30;
    public int RainRows { get; init; } = 8;
    public int RainMatrixValues { get; init; } = 10;
    public int RainRowValues { get; init; } = 22;
    public int MappingSlots { get; init; } = 49;
    public int MappingAxes { get; init; } = 2;
    public IReadOnlyList<int> RecordedDimensions { get; init; } = [8, 32, 32, 32];
    public int HyperRows { get; init; } = 8;
    public int HyperControllers { get; init; } = 4;
    public int HyperSteps { get; init; } = 512;

    public static SetLimits Standard { get; } = new();
}

/// <summary>What the reader needs to know of the running system.</summary>
public sealed record SetReadOptions
{
    /// <summary>`waveshape_stepcount`: slots of a tool's wave shape.</summary>
    public int WaveShapeStepCount { get; init; } = 256;

    /// <summary>`base_pitch`: older groove values without a pitch field get 1 / base pitch.</summary>
    public float BasePitch { get; init; } = 1f;

    /// <summary>`hyperface_v`: hyper-controller data is read only in that mode.</summary>
    public bool HyperFaceMode { get; init; }

    /// <summary>`grelvins_v`: the sibling edition never reads hyper-controller data.</summary>
    public bool Grelvins { get; init; }

    /// <summary>Length of the visual director's `standartvalues`; shorter pattern rows are padded with zeros.</summary>
    public int PatternValueCount { get; init; } = 69;

    /// <summary>The visual director's `standartface` (72 points): fills faces that store fewer points.</summary>
    public IReadOnlyList<Vector2> StandardFace { get; init; } = new Vector2[VisualsData.FacePointCount];

    public SetLimits Limits { get; init; } = SetLimits.Standard;

    public static SetReadOptions Default { get; } = new();
}
