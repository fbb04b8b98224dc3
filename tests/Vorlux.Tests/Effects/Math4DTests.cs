/*
 * Checks the four-dimensional maths behind a projected hypercube: plane rotations, the
 * three-vector cross product, the view basis, both projections and the face table. The basis tests
 * come before the projections, which take the same From, To, Up and Over, so a failure in LookAt4D
 * usually explains a failure further down. Expected numbers are worked out by hand for one
 * standard view. The face test instead rebuilds the hypercube's squares from the bits of the
 * corner numbers and compares them with the table.
 */
using System.Numerics;

namespace Vorlux.Tests.Effects;

public class Math4DTests
{
    // The view of the examples: eye at z = -5 looking at the origin, up y, over x.
    private static readonly Vector4 From = new(0, 0, -5, 0), To = Vector4.Zero, Up = new(0, 1, 0, 0), Over = new(1, 0, 0, 0);

    /// <summary>
    /// Compares by distance, not per component. A NaN in the actual point makes the comparison
    /// false, so it fails instead of slipping through.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 1, 0, 0, 0, 0, -1, 0, 0)]
    [InlineData(1, 0, 1, 0, 0, 0, 0, -1, 0)]
    [InlineData(2, 1, 0, 0, 0, 0, 0, 1, 0)]
    [InlineData(3, 1, 0, 0, 0, 0, 0, 0, -1)]
    [InlineData(4, 0, 1, 0, 0, 0, 0, 0, 1)]
    [InlineData(5, 0, 0, 1, 0, 0, 0, 0, 1)]
    public void A_quarter_turn_moves_an_axis_into_its_plane_partner(int plane, float x, float y, float z, float w, float ex, float ey, float ez, float ew)
    {
        // The direction of a positive turn differs by plane, and the rows pin it down: XY, YZ and
        // XW send the first axis to the negative partner, while ZX, YW and ZW send it to the
        // positive one.
        float q = 90 * Math4D.DegToRad;
        var m = plane switch
        {
            0 => Math4D.RotationXY(q),
            1 => Math4D.RotationYZ(q),
            2 => Math4D.RotationZX(q),
            3 => Math4D.RotationXW(q),
            4 => Math4D.RotationYW(q),
            _ => Math4D.RotationZW(q),
        };
        var p = Math4D.Apply(m, new Vector4(x, y, z, w));
        // The cosine of a float quarter turn is not exactly zero, hence a tolerance instead of
        // equality.
        Assert.True(Vector4.Distance(new Vector4(ex, ey, ez, ew), p) < 1e-6f, $"got {p}");
    }

    [Fact]
    public void The_cross_product_of_three_vectors_without_w_lies_along_w_and_vanishes_for_parallel_ones()
    {
        // The xyz parts have the determinant 13, so the vectors are independent and W cannot
        // vanish. Their w parts are zero, which leaves nothing for X, Y and Z.
        var c = Math4D.Cross4(new Vector4(1, 2, 0, 0), new Vector4(0, 1, 3, 0), new Vector4(2, 0, 1, 0));
        Assert.Equal(0, c.X);
        Assert.Equal(0, c.Y);
        Assert.Equal(0, c.Z);
        Assert.NotEqual(0, c.W);
        var p = new Vector4(1, 2, 3, 4);
        // Doubling is exact in floating point, so the products cancel completely and the result
        // can be compared with zero directly.
        Assert.Equal(Vector4.Zero, Math4D.Cross4(p, p * 2, new Vector4(0, 1, 0, 1)));
        // Perpendicular to every argument.
        var a = new Vector4(1, 0.5f, -2, 3); var b = new Vector4(0, 1, 1, -1); var d = new Vector4(2, 1, 0, 1);
        var n = Math4D.Cross4(a, b, d);
        Assert.Equal(0, Vector4.Dot(n, a), 4);
        Assert.Equal(0, Vector4.Dot(n, b), 4);
        Assert.Equal(0, Vector4.Dot(n, d), 4);
    }

    [Fact]
    public void The_view_basis_of_the_standard_view()
    {
        Math4D.LookAt4D(From, To, Up, Over, out var wa, out var wb, out var wc, out var wd);
        // The view axis is To minus From at unit length: (0, 0, 5, 0) becomes (0, 0, 1, 0). The
        // other three are perpendicular to it, and wb and wc point against Up and Over, signs that
        // the projections inherit.
        Assert.Equal(new Vector4(0, 0, 1, 0), wd);
        Assert.Equal(new Vector4(0, 0, 0, 1), wa);
        Assert.Equal(new Vector4(0, -1, 0, 0), wb);
        Assert.Equal(new Vector4(-1, 0, 0, 0), wc);
    }

    [Theory]
    [InlineData(0, 0.5f, -0.5f, -0.5f)]
    [InlineData(15, -0.5f, 0.5f, 0.5f)]
    [InlineData(5, -0.5f, 0.5f, -0.5f)]
    public void Parallel_projection_at_radius_2(int vertex, float x, float y, float z)
    {
        var target = new Vector3[16];
        Math4D.ProjectParallel(Math4D.Vertices, Matrix4x4.Identity, target, 2, From, To, Up, Over);
        // Coordinates of size 1 are divided by the radius 2, which gives 0.5. Vertices 0 and 15
        // differ in all four bits and so land mirrored through the centre.
        Near(new Vector3(x, y, z), target[vertex]);
    }

    [Theory]
    [InlineData(0, 0.7518f)]
    [InlineData(15, -1.1277f)]
    public void Perspective_projection_at_25_degrees_shrinks_with_depth(int vertex, float x)
    {
        var target = new Vector3[16];
        Math4D.ProjectPerspective(Math4D.Vertices, Matrix4x4.Identity, target, 25, From, To, Up, Over);
        // The scale is 1 / tan(12.5 degrees), about 4.511, using half the angle, divided by the
        // depth. The eye is 5 away, so vertex 0 at depth 6 gives 0.7518 and vertex 15 at depth 4
        // gives 1.1277.
        Near(new Vector3(x, -x, -x), target[vertex], 1e-3f);
    }

    [Fact]
    public void An_eye_on_its_target_is_reported_once_per_call_and_projects_nothing_finite()
    {
        var messages = new List<string>();
        var target = new Vector3[16];
        Math4D.ProjectParallel(Math4D.Vertices, Matrix4x4.Identity, target, 2, To, To, Up, Over, messages.Add);
        // Sixteen vertices are projected but the message may come once, so the view has to be
        // checked per call and not per vertex.
        Assert.Equal(1, messages.Count(m => m == "To point and From point are the same."));
        Assert.All(target, p => Assert.False(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
    }

    [Fact]
    public void Up_along_the_view_is_an_invalid_up_vector()
    {
        var messages = new List<string>();
        // This Up equals the view axis, so the two span no plane and the cross product that needs
        // both is zero.
        Math4D.LookAt4D(From, To, new Vector4(0, 0, 1, 0), Over, out _, out _, out _, out _, messages.Add);
        Assert.Contains("Invalid Up vector.", messages);
    }

    private static int[] Row(int r) => Enumerable.Range(0, 4).Select(c => Math4D.FaceIndices[r, c]).ToArray();

    /// <summary>
    /// Corner numbers hold one bit per axis, so neighbours differ in exactly one bit: 5 and 7 are
    /// neighbours (5 ^ 7 = 2), 5 and 6 are not (5 ^ 6 = 3).
    /// </summary>
    private static bool IsEdge(int a, int b) => int.PopCount(a ^ b) == 1;

    [Fact]
    public void The_faces_are_cyclic_squares_covering_every_edge_with_one_face_left_out()
    {
        int rows = Math4D.FaceIndices.GetLength(0);
        Assert.Equal(23, rows);
        var edges = new HashSet<(int, int)>();
        var faces = new HashSet<string>();
        for (int r = 0; r < rows; r++)
        {
            var f = Row(r);
            for (int e = 0; e < 4; e++)
            {
                // The remainder closes the ring by pairing the last corner with the first. Corners
                // listed out of cyclic order would produce a diagonal and fail.
                int a = f[e], b = f[(e + 1) % 4];
                Assert.True(IsEdge(a, b), $"row {r}: {a} and {b} are not neighbours");
                // Storing the smaller corner first counts an edge shared by several faces once. A
                // hypercube has 16 * 4 / 2 = 32 edges.
                edges.Add((Math.Min(a, b), Math.Max(a, b)));
            }
            // Sorting makes the key independent of the starting corner and winding, so it can
            // match the keys built below.
            faces.Add(string.Join(",", f.Order()));
        }
        Assert.Equal(32, edges.Count);
        // All 24 squares of the hypercube: two free axes, the other two fixed.
        var missing = new List<string>();
        for (int free = 0; free < 16; free++)
        {
            // Six masks have two bits set, and each leaves four settings of the other two bits,
            // which makes the 24 squares.
            if (int.PopCount(free) != 2) continue;
            for (int fixedBits = 0; fixedBits < 16; fixedBits++)
            {
                if ((fixedBits & free) != 0) continue;
                // Clearing the free bits must leave the fixed ones: free 3 with fixed 12 yields
                // the corners 12, 13, 14 and 15.
                var corners = Enumerable.Range(0, 16).Where(v => (v & ~free) == fixedBits).Order();
                string key = string.Join(",", corners);
                if (!faces.Contains(key)) missing.Add(key);
            }
        }
        // With 23 rows and a single square missing out of 24, the rows must also be distinct, so a
        // duplicated face fails here as well.
        Assert.Equal(new[] { "12,13,14,15" }, missing);
    }
}
