/*
 * Checks the table of ghost faces and how randomghost picks from it. Each face is a flat list of
 * 72 points, eight rows of nine, so point i lies in row i / 9. The first test checks the shape
 * that the faces share, the second compares chosen rows exactly, and the last follows a picked
 * face into the director, the selected pattern and the grid.
 */
using System.Numerics;

namespace Vorlux.Tests.Director;

/// <summary>The ghost faces and the random choice among them.</summary>
public class FaceTests
{
    private static readonly Vector2[][] Ghosts = visualcontroller.GhostFacePoints;

    [Fact]
    public void Every_ghost_face_keeps_the_layouts_coinciding_points_and_ranges()
    {
        Assert.Equal(35, Ghosts.Length);
        Assert.Equal(visualcontroller.StandardFacePoints, Ghosts[0]);
        for (int k = 0; k < Ghosts.Length; k++)
        {
            var f = Ghosts[k];
            Assert.Equal(72, f.Length);
            // Row 0 goes out and comes back on the same points: 0, 1, 2, 3, 3, 3, 2, 1, 0.
            Assert.Equal((f[0], f[1], f[2]), (f[8], f[7], f[6]));
            Assert.Equal((f[3], f[3]), (f[4], f[5]));
            // Rows 4 and 5 meet in their middle point, and rows 5 and 6 in their odd columns.
            Assert.Equal(f[36 + 4], f[45 + 4]);
            foreach (int c in new[] { 1, 3, 5, 7 }) Assert.Equal(f[45 + c], f[54 + c]);
            Assert.InRange(f[0].X, 3.24f, 5.74f);
            Assert.True(f[0].Y <= 0.191f, $"face {k}");
            for (int i = 0; i < 72; i++)
            {
                var (low, high) = visualcontroller.GhostRowY[i / 9];
                // The limits have two decimals, so the point is rounded to hundredths before it is
                // compared.
                Assert.InRange(MathF.Round(f[i].Y, 2), low, high);
                Assert.InRange(MathF.Round(f[i].X, 2), 1.59f, 7.34f);
            }
        }
    }

    [Theory]
    [InlineData(1, 0, "5.175676 0; 5.192568 0.2533784; 5.209459 0.5067569; 5.243243 1.013514; 5.243243 1.013514; 5.243243 1.013514; 5.209459 0.5067569; 5.192568 0.2533784; 5.175676 0")]
    [InlineData(1, 7, "2.810811 5.337838; 3.148649 5.608109; 4.094594 5.675675; 4.5 5.472973; 5.175676 3.851351; 5.445946 5.27027; 5.783784 5.405406; 6.391891 5.472973; 6.594594 5.27027")]
    [InlineData(17, 3, "2.429293 1.767677; 2.530303 1.919192; 3.035353 2.525253; 3.136364 2.070707; 3.287879 2.424242; 3.691919 2.020202; 3.641414 2.525253; 5.055555 1.969697; 6.318182 1.111111")]
    [InlineData(34, 0, "3.240458 0.1908395; 3.354962 0.4293892; 3.469466 0.6679388; 3.698473 1.145038; 3.698473 1.145038; 3.698473 1.145038; 3.469466 0.6679388; 3.354962 0.4293892; 3.240458 0.1908395")]
    [InlineData(34, 7, "3.851145 5.419847; 4.194656 5.572519; 4.919847 5.343512; 5.187023 5; 4.843512 3.473282; 5.912214 4.503817; 6.332061 4.465649; 7.019084 3.854962; 7.057252 3.396947")]
    public void The_telling_rows_are_exact(int face, int row, string points)
    {
        var expected = points.Split("; ").Select(p => p.Split(' ')).Select(p => new Vector2(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(expected, Ghosts[face].Skip(row * 9).Take(9));
    }

    /// <summary>
    /// The 35 faces have indices 0 to 34. A draw of 0.5 gives 17, and a draw of exactly 1 gives the
    /// last face, not an index past the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 17)]
    [InlineData(1f, 34)]
    public void A_random_ghost_becomes_the_standard_face_the_patterns_face_and_the_grids(float r, int k)
    {
        using var rig = new DirectorRig();
        rig.Patterns(2);
        var d = rig.Director;
        rig.Apply(1);
        d.randomghost(r);

        Assert.Equal(Ghosts[k], d.standartface);
        Assert.Equal(Ghosts[k], d.faces[1]);
        Assert.Equal(Ghosts[k], d.currentface);
        Assert.Equal(Ghosts[k], rig.G.face_id.SelectMany(row => row));
        // Pattern 0 keeps its own face, as the pick changes the selected pattern and the standard
        // for later ones.
        Assert.Equal(visualcontroller.StandardFacePoints, d.faces[0]);

        d.addpattern(1, true);
        Assert.Equal(Ghosts[k], d.faces[2]);
    }
}
