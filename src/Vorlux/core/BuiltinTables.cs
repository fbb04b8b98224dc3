using System.Numerics;

namespace Vorlux;

/// <summary>The fixed tables the controller builds at scene start.</summary>
public static class BuiltinTables
{
    public const int ToneCount = 599;

    /// <summary>Equal-tempered tones: entry 48 is 4.4, each entry one semitone above the one before.</summary>
    public static List<float> Tones()
    {
        var tones = new List<float>(ToneCount);
        // In double, so the octaves (48, 60, ...) come out exact.
        for (int i = 0; i < ToneCount; i++) tones.Add((float)(4.4 * Math.Pow(2.0, (i + 1 - 49) / 12.0)));
        return tones;
    }

    private static readonly (int R, int G, int B)[] ModeColorBytes =
    {
        (246, 4, 0), (199, 145, 255), (254, 255, 1), (90, 90, 144), (255, 250, 255), (159, 24, 2),
        (8, 194, 255), (248, 93, 1), (247, 4, 255), (47, 197, 42), (130, 128, 131), (2, 0, 254),
    };

    /// <summary>The twelve mode colours, components 0 to 1.</summary>
    public static List<Vector3> ModeColors()
    {
        var list = new List<Vector3>(ModeColorBytes.Length);
        foreach (var (r, g, b) in ModeColorBytes) list.Add(new Vector3(r, g, b) / 255f);
        return list;
    }

    /// <summary>The face grid in use: eight rows of nine points, all zero until a face is applied.</summary>
    public static List<List<Vector2>> BlankFace()
    {
        var face = new List<List<Vector2>>(8);
        for (int r = 0; r < 8; r++) face.Add(Enumerable.Repeat(Vector2.Zero, 9).ToList());
        return face;
    }
}
