using System.Numerics;

namespace Vorlux;

/// <summary>Where the output's speakers stand on the listener plane, by the driver's speaker mode.</summary>
public readonly record struct SpeakerLayout(int Type, int SpeakerCount, bool? Surround, Vector2[] Positions)
{
    /// <summary>Layout code of a mode we do not know (raw, mono, ...).</summary>
    public const int Unknown = 255;
}

public static class SpeakerLayouts
{
    private static readonly Vector2[] StereoPositions = { new(-0.25f, 0), new(0.25f, 0) };

    private static readonly Dictionary<string, SpeakerLayout> ByMode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Stereo"] = new(0, 2, false, StereoPositions),
        ["Quad"] = new(1, 4, true, new Vector2[] { new(-0.25f, 0.25f), new(0.25f, 0.25f), new(-0.25f, -0.25f), new(0.25f, -0.25f) }),
        ["Surround"] = new(2, 5, true, new Vector2[] { new(-0.25f, 0.25f), new(0.25f, 0.25f), new(0, 0.25f), new(-0.25f, -0.25f), new(0.25f, -0.25f) }),
        ["Mode5point1"] = new(3, 6, true, new Vector2[] { new(-0.25f, 0.25f), new(0.25f, 0.25f), new(0, 0.25f), new(0, 0), new(-0.25f, -0.25f), new(0.25f, -0.25f) }),
        ["Mode7point1"] = new(4, 8, true, new Vector2[]
        {
            new(-0.25f, 0.25f), new(0.25f, 0.25f), new(0, 0.25f), new(0, 0), new(-0.405f, 0), new(0.405f, 0), new(-0.25f, -0.25f), new(0.25f, -0.25f),
        }),
        ["Prologic"] = new(5, 0, false, StereoPositions),
    };

    static SpeakerLayouts()
    {
        // Short spellings a driver layer may report.
        ByMode["5.1"] = ByMode["Mode5point1"];
        ByMode["7.1"] = ByMode["Mode7point1"];
    }

    /// <summary>The layout for a speaker mode name; an unknown mode gives code 255, no speakers and no positions, and leaves the surround flag alone.</summary>
    public static SpeakerLayout For(string? mode) =>
        mode != null && ByMode.TryGetValue(mode, out var layout) ? layout : new SpeakerLayout(SpeakerLayout.Unknown, 0, null, Array.Empty<Vector2>());
}
