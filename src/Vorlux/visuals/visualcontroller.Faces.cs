using System.Numerics;

namespace Vorlux;

// The ghost faces: 35 fixed figures for the face grid style. Face 0 is the standard face; faces
// 1, 17 and 34 are key figures, and the faces between them are blends of their neighbouring
// keys, so every face keeps the layout's coinciding points and stays within the row ranges.
public partial class visualcontroller
{
    public const int GhostFaceCount = 35;

    /// <summary>The 35 ghost faces, 72 points each; never changed.</summary>
    public static Vector2[][] GhostFacePoints => _ghostfaces ??= BuildGhostFaces();
    // Built on first use: the tables it blends live in other static fields.
    private static Vector2[][]? _ghostfaces;

    /// <summary>Takes a random ghost face as the standard face and the current pattern's face.</summary>
    public void randomghost() => randomghost(World.Random.Value);

    /// <summary>r in 0..1 picks ghost face floor(r × 35), 1 picking the last.</summary>
    public void randomghost(float r)
    {
        int k = Math.Clamp((int)MathF.Floor(r * ghostface_count), 0, Math.Max(0, ghostface_count - 1));
        if (k >= ghostfaces.Count) return;
        var ghost = ghostfaces[k];
        var face = pattern_v >= 0 && pattern_v < faces.Count ? faces[pattern_v] : null;
        while (standartface.Count < facepointcount) standartface.Add(Vector2.Zero);
        while (currentface.Count < facepointcount) currentface.Add(Vector2.Zero);
        while (face != null && face.Count < facepointcount) face.Add(Vector2.Zero);
        for (int i = 0; i < facepointcount && i < ghost.Count; i++)
        {
            standartface[i] = ghost[i];
            if (face != null) face[i] = ghost[i];
            currentface[i] = ghost[i];
        }
        if (face != null) getface(pattern_v);
    }

    private static readonly Vector2[] Ghost1Row0 = OutAndBack(new(5.175676f, 0), new(5.192568f, 0.2533784f), new(5.209459f, 0.5067569f), new(5.243243f, 1.013514f));
    private static readonly Vector2[] Ghost34Row0 = OutAndBack(new(3.240458f, 0.1908395f), new(3.354962f, 0.4293892f), new(3.469466f, 0.6679388f), new(3.698473f, 1.145038f));

    private static readonly Vector2[] Ghost1Row7 =
    {
        new(2.810811f, 5.337838f), new(3.148649f, 5.608109f), new(4.094594f, 5.675675f), new(4.5f, 5.472973f), new(5.175676f, 3.851351f),
        new(5.445946f, 5.27027f), new(5.783784f, 5.405406f), new(6.391891f, 5.472973f), new(6.594594f, 5.27027f),
    };

    private static readonly Vector2[] Ghost17Row3 =
    {
        new(2.429293f, 1.767677f), new(2.530303f, 1.919192f), new(3.035353f, 2.525253f), new(3.136364f, 2.070707f), new(3.287879f, 2.424242f),
        new(3.691919f, 2.020202f), new(3.641414f, 2.525253f), new(5.055555f, 1.969697f), new(6.318182f, 1.111111f),
    };

    private static readonly Vector2[] Ghost34Row7 =
    {
        new(3.851145f, 5.419847f), new(4.194656f, 5.572519f), new(4.919847f, 5.343512f), new(5.187023f, 5), new(4.843512f, 3.473282f),
        new(5.912214f, 4.503817f), new(6.332061f, 4.465649f), new(7.019084f, 3.854962f), new(7.057252f, 3.396947f),
    };

    /// <summary>Row 0 runs out along places 0 to 3 and back; places 3 to 5 are one point.</summary>
    private static Vector2[] OutAndBack(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) => [p0, p1, p2, p3, p3, p3, p2, p1, p0];

    /// <summary>Lowest and highest y of each row over all ghost faces.</summary>
    public static readonly (float Low, float High)[] GhostRowY =
    {
        (0, 1.55f), (0, 2.26f), (0.03f, 2.64f), (0.40f, 2.99f), (0.75f, 3.48f), (1.59f, 4.52f), (2.03f, 5.00f), (3.00f, 5.77f),
    };

    private static Vector2[][] BuildGhostFaces()
    {
        var standard = StandardFacePoints;
        var k1 = KeyFace(standard, 4.2f, 0.95f, 1.05f, 0);
        var k17 = KeyFace(standard, 3.7f, 0.85f, 0.95f, 0.1f);
        var k34 = KeyFace(standard, 4.4f, 0.8f, 0.92f, 0.15f);
        Ghost1Row0.CopyTo(k1, 0);
        Ghost1Row7.CopyTo(k1, 63);
        Ghost17Row3.CopyTo(k17, 27);
        Ghost34Row0.CopyTo(k34, 0);
        Ghost34Row7.CopyTo(k34, 63);

        var all = new Vector2[GhostFaceCount][];
        all[0] = (Vector2[])standard.Clone();
        for (int k = 1; k < GhostFaceCount; k++)
            all[k] = k <= 17 ? Blend(k1, k17, (k - 1) / 16f) : Blend(k17, k34, (k - 17) / 17f);
        return all;
    }

    /// <summary>The standard face drawn narrower or wider about x = centre and stretched in y.</summary>
    private static Vector2[] KeyFace(Vector2[] standard, float centre, float xscale, float yscale, float yshift)
    {
        var face = new Vector2[facepointcount];
        for (int i = 0; i < facepointcount; i++)
        {
            var p = standard[i];
            var range = GhostRowY[i / 9];
            face[i] = new Vector2(Math.Clamp(centre + (p.X - 4) * xscale, 1.59f, 7.34f), Math.Clamp(p.Y * yscale + yshift, range.Low, range.High));
        }
        // The points the layout makes one stay one.
        face[45 + 4] = face[36 + 4];
        foreach (int c in (ReadOnlySpan<int>)[1, 3, 5, 7]) face[54 + c] = face[45 + c];
        return face;
    }

    private static Vector2[] Blend(Vector2[] a, Vector2[] b, float t)
    {
        var face = new Vector2[facepointcount];
        for (int i = 0; i < facepointcount; i++) face[i] = (1 - t) * a[i] + t * b[i];
        return face;
    }
}
