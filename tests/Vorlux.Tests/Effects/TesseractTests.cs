/*
 * Checks the four-dimensional cube: its mesh, the impulse that runs along its lines, its colours,
 * and the styles it lends to the lines of other faces. A rig builds the cube with a view point and
 * eight line renderers, and tests step frames and read the cube's arrays. In a frame the impulse
 * decays, enters a queue and sets the width keys, while the vertices are projected and then scaled
 * for dots and lines. Several expected values depend on how many frames have passed since the
 * impulse, so adding or removing a frame shifts them.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

/// <summary>A cube in a world of its own, looked at from z = -5 like the examples of the geometry.</summary>
internal sealed class CubeRig : IDisposable
{
    private readonly TempWorld _world = new();

    public CubeRig(Action<Tesseract>? setup = null)
    {
        var obj = World.CreateObject("cube");
        Cube = obj.AddComponent<Tesseract>();
        View = World.CreateObject("view");
        View.Transform.Position = new Vector3(0, 0, -5);
        Cube.viewPoint = View.Transform;
        Cube.testLines = new LineRenderer?[8];
        for (int i = 0; i < 8; i++) Cube.testLines[i] = World.CreateObject("sceneline " + i).AddComponent<LineRenderer>();
        // Settings are applied after the wiring and before the first frame, so that what is built
        // in that frame already uses them.
        setup?.Invoke(Cube);
    }

    public World World => _world.World;
    public Tesseract Cube { get; }
    public SceneObject View { get; }

    public void Frames(int n) => _world.Frames(n);

    /// <summary>Keys of the first cube line's width curve.</summary>
    public float[] Widths => Cube.widthCurves[0].Keys.ToArray().Select(k => k.Value).ToArray();

    public void Dispose() => _world.Dispose();
}

public class TesseractTests
{
    [Fact]
    public void The_mesh_holds_every_face_as_two_triangles_and_four_edges()
    {
        using var rig = new CubeRig();
        rig.Frames(1);
        var mesh = rig.Cube.cubeMesh!;
        // 23 faces give 23 x 6 = 138 triangle indices and, with four edges of two ends, 23 x 8 =
        // 184 line indices. Face 10 starts at index 10 x 6 = 60.
        Assert.Equal(138, mesh.SubMeshes[0].Indices.Length);
        Assert.Equal(MeshTopology.Lines, mesh.SubMeshes[1].Topology);
        Assert.Equal(184, mesh.SubMeshes[1].Indices.Length);
        // Face 10 is (11, 10, 2, 3): triangles (11, 10, 3) and (10, 2, 3).
        Assert.Equal(new[] { 11, 10, 3, 10, 2, 3 }, mesh.SubMeshes[0].Indices.Skip(60).Take(6));
    }

    [Fact]
    public void An_impulse_falls_by_a_fortieth_each_frame_and_is_gone_after_41()
    {
        using var rig = new CubeRig();
        rig.Frames(1);
        rig.Cube.DoRandomImpulse();
        rig.Frames(1);
        Assert.Equal(0.975f, rig.Cube.impulse, 6);
        // Forty steps of 0.025 use up the impulse, but rounding may leave a tiny rest. The frame
        // after that must bring it to exactly 0.
        rig.Frames(39);
        Assert.True(rig.Cube.impulse < 1e-6f);
        rig.Frames(1);
        Assert.Equal(0, rig.Cube.impulse);
        // Impulses do not add: a second one restarts at 1.
        rig.Cube.DoImpulse(3);
        rig.Frames(5);
        rig.Cube.DoRandomImpulse();
        Assert.Equal(1, rig.Cube.impulse);
    }

    [Fact]
    public void An_impulse_enters_at_the_start_of_every_line_and_runs_one_key_per_frame()
    {
        using var rig = new CubeRig();
        rig.Frames(1);
        rig.Cube.DoRandomImpulse();
        rig.Frames(1);
        var q = rig.Cube.impulseQueue;
        Assert.Equal(20, q.Count);
        // New entries join the end of the queue and old ones leave at index 0, while width keys
        // run the other way: key 0 shows the newest entry and key 19 the oldest. After 20 frames
        // the 0.975 is at q[0] and at key 19, and one frame later it is gone.
        Assert.Equal(0.975f, q[^1], 6);
        // The width for a value a is the minimum plus the line width times 1 - 0.5 cos(2 pi a²).
        // For 0.975 the bracket is about 0.524, barely above its resting 0.5.
        float front = rig.Cube.lineMinWidth + rig.Cube.lineWidth * (1 - 0.5f * MathF.Cos(2 * MathF.PI * 0.975f * 0.975f));
        Assert.Equal(front, rig.Widths[0], 5);
        rig.Frames(19);
        Assert.Equal(0.975f, q[0], 6);
        Assert.Equal(front, rig.Widths[19], 5);
        rig.Frames(1);
        Assert.DoesNotContain(0.975f, q);
        // Every cube line has the same keys, at j / K.
        Assert.Equal(rig.Cube.widthCurves[0].Keys.ToArray(), rig.Cube.widthCurves[7].Keys.ToArray());
        Assert.Equal(19 / 20f, rig.Cube.widthCurves[3].Keys[19].Time);
    }

    /// <summary>
    /// A multiplier of 2 makes a queue of 40, two entries per key; 0 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    public void With_two_entries_per_key_the_impulse_moves_every_second_frame(int multiply, int framesPerKey)
    {
        using var rig = new CubeRig(c => c.QueueCountMultiply = multiply);
        rig.Frames(1);
        rig.Cube.DoRandomImpulse();
        rig.Frames(1);
        Assert.Equal(20 * framesPerKey, rig.Cube.impulseQueue.Count);
        // With the frame above this makes 4 x framesPerKey frames. At two entries per key that is
        // 8, so the impulse sits in the eighth newest entry, which belongs to key 3.
        rig.Frames(4 * framesPerKey - 1);
        // The front (the first entry, 0.975) has reached key 3 and not key 4.
        int front = Array.FindLastIndex(rig.Widths, w => MathF.Abs(w - 0.105f) > 1e-6f);
        Assert.Equal(3, front);
    }

    /// <summary>
    /// The square of the average sets the phase: 0 and 1 both give a cosine of 1 and the resting
    /// width 0.105, while 0.7071 squared is 0.5, the cosine is -1 and the width peaks at 0.115.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.105f)]
    [InlineData(0.70710678f, 0.115f)]
    [InlineData(1f, 0.105f)]
    public void The_width_swells_with_the_queue_average_and_falls_back(float average, float width)
    {
        using var rig = new CubeRig();
        rig.Frames(1);
        var q = rig.Cube.impulseQueue;
        for (int i = 0; i < q.Count; i++) q[i] = average;
        // The frame's own entry, after one decay step, is the average too.
        rig.Cube.impulse = average + 0.025f;
        rig.Frames(1);
        Assert.All(rig.Widths, w => Assert.Equal(width, w, 4));
        Assert.Same(rig.Cube.widthCurves[0], rig.Cube.testLines[0]!.WidthCurve);
    }

    [Fact]
    public void The_palette_follows_the_interface_colour()
    {
        using var rig = new CubeRig();
        rig.Frames(1);
        rig.Cube.refreshcolour(new Color(1, 0, 0, 1));
        // Colour 0 is the interface colour times 0.9 and colour 1 its complement times 0.7, alpha
        // being scaled as well. The gradient keys take a further 0.9, giving 0.81 and 0.63. Black
        // has white as its complement, hence the grey at the end.
        Assert.True(rig.Cube.colors[0].Near(new Color(0.9f, 0, 0, 0.9f)));
        Assert.True(rig.Cube.colors[1].Near(new Color(0, 0.7f, 0.7f, 0.7f)));
        Assert.True(rig.Cube.colors[2].Near(new Color(0.9f, 0, 0, 0.9f)));
        var keys = rig.Cube.gradientColorKeys![4];
        Assert.True(keys[0].Color.Near(new Color(0.81f, 0, 0, 0.81f)));
        Assert.True(keys[1].Color.Near(new Color(0, 0.63f, 0.63f, 0.63f)));
        Assert.True(keys[2].Color.Near(new Color(0.81f, 0, 0, 0.81f)));
        Assert.Same(rig.Cube.gradients![4], rig.Cube.testLines[4]!.ColorGradient);
        rig.Cube.refreshcolour(0, 0, 0, 1);
        Assert.True(rig.Cube.colors[1].Near(new Color(0.7f, 0.7f, 0.7f, 0.7f)));
    }

    [Fact]
    public void Colour_keys_drift_and_wrap_and_the_inactive_gradient_shows_line_0_at_alpha_0_3()
    {
        using var rig = new CubeRig(c => { c.colorSpeed = 1; c.colorizeCube = false; });
        rig.Frames(1);
        rig.Cube.colorKeyTimes[0, 2] = 1f;
        rig.Frames(1);
        // The key moves by 0.2 / 60 in one frame, and from 1 that carries it round to just above 0
        // instead of beyond the end.
        Assert.Equal(0.2f / 60, rig.Cube.colorKeyTimes[0, 2], 5);
        Assert.All(rig.Cube.testLines, l => Assert.Same(rig.Cube.inactiveGradient, l!.ColorGradient));
        var inactive = rig.Cube.inactiveGradient;
        Assert.Equal(0.3f, inactive.Evaluate(0.7f).A, 5);
        Assert.Equal(rig.Cube.gradientColorKeys![0].Select(k => k.Time).Order(), inactive.ColorKeys.Select(k => k.Time));
    }

    [Fact]
    public void The_first_frame_makes_16_dots_and_8_cube_lines_tracing_all_32_edges()
    {
        using var rig = new CubeRig(c => c.useOrthoProjection = true);
        rig.Frames(2);
        var cube = rig.Cube;
        Assert.Equal(16, cube.testDots.Length);
        Assert.Equal(8, cube.testLines.Length);
        Assert.Equal(8, cube.lineCountX);
        var edges = new HashSet<(int, int)>();
        for (int line = 0; line < 8; line++)
            for (int q = 0; q < 4; q++)
            {
                int a = Tesseract.CubeLineCorners[line, q], b = Tesseract.CubeLineCorners[line, (q + 1) % 4];
                // Corner numbers act as four bits, one for each dimension, so two corners share an
                // edge exactly when one bit differs. Storing the smaller number first makes both
                // directions count as one edge, and 8 lines x 4 edges must then give 32 different
                // ones.
                Assert.Equal(1, int.PopCount(a ^ b));
                edges.Add((Math.Min(a, b), Math.Max(a, b)));
            }
        Assert.Equal(32, edges.Count);
        for (int line = 0; line < 8; line++)
        {
            var r = cube.testLines[line]!;
            // Four edges of 32 points each. Points 0 to 31 include both ends of the first edge, so
            // 32 repeats the corner at 31, and 127 closes the loop at point 0.
            Assert.Equal(128, r.PositionCount);
            Assert.Equal(cube.scaledVertices[Tesseract.CubeLineCorners[line, 0]], r.GetPosition(0));
            Assert.Equal(cube.scaledVertices[Tesseract.CubeLineCorners[line, 1]], r.GetPosition(31));
            Assert.Equal(r.GetPosition(31), r.GetPosition(32));
            Assert.Equal(r.GetPosition(0), r.GetPosition(127));
        }
        Assert.Equal(cube.scaledVertices[9], cube.testDots[9]!.Transform.LocalPosition);
    }

    [Fact]
    public void Dots_and_lines_are_scaled_out_from_the_centre()
    {
        // At radius sqrt(3)/2 vertex 0 projects to distance 2.
        using var rig = new CubeRig(c => { c.useOrthoProjection = true; c.radius = MathF.Sqrt(3) / 2; c.posMult = 0.95f; });
        rig.Frames(2);
        Assert.Equal(2, rig.Cube.projectedVertices[0].Length(), 4);
        // The dots' vertex moves out from 2 to 3.8, while the mesh vertex stays at 2: the scaling
        // must not reach the mesh.
        Assert.Equal(3.8f, rig.Cube.scaledVertices[0].Length(), 4);
        Assert.Equal(2, rig.Cube.cubeMesh!.Vertices[0].Length(), 4);
    }

    [Fact]
    public void A_degenerate_view_keeps_the_last_good_frame_and_says_why()
    {
        using var rig = new CubeRig();
        rig.Frames(2);
        // A copy, because the mesh's vertices may be rewritten in place. The rotation is changed
        // below so that a frame wrongly drawn would differ from it.
        var good = rig.Cube.cubeMesh!.Vertices.ToArray();
        rig.View.Transform.Position = Vector3.Zero;
        rig.Cube.rotationXW = 40;
        rig.Frames(2);
        Assert.True(rig.World.Log.Contains("To point and From point are the same."));
        Assert.Equal(good, rig.Cube.cubeMesh.Vertices);
        Assert.All(rig.Cube.scaledVertices, p => Assert.True(float.IsFinite(p.Length())));
        Assert.All(rig.Cube.testLines, l => Assert.All(l!.Positions, p => Assert.True(float.IsFinite(p.Length()))));
    }

    [Fact]
    public void One_segment_per_edge_still_draws_each_edge_from_end_to_end()
    {
        using var rig = new CubeRig(c => c.edgeSegments = 1);
        rig.Frames(2);
        var line = rig.Cube.testLines[0]!;
        // One segment still needs two points for an edge, so four edges give 8, and point 1 is the
        // far end of the first edge.
        Assert.Equal(8, line.PositionCount);
        Assert.All(line.Positions, p => Assert.True(float.IsFinite(p.Length())));
        Assert.Equal(rig.Cube.scaledVertices[1], line.GetPosition(1));
    }

    [Fact]
    public void The_edited_set_is_plain_and_wide_and_its_group_shares_the_cube_styles()
    {
        using var rig = new CubeRig(c => c.hyperfaceSwitch = 5);
        var faces = new List<hyperface?>();
        for (int f = 0; f < 3; f++)
        {
            var face = rig.World.CreateObject("face " + f).AddComponent<hyperface>();
            face.lineRnds = new List<List<LineRenderer>?>();
            for (int s = 0; s < 8; s++)
                face.lineRnds.Add(new List<LineRenderer> { rig.World.CreateObject("l").AddComponent<LineRenderer>(), rig.World.CreateObject("l").AddComponent<LineRenderer>() });
            faces.Add(face);
        }
        faces[1]!.lineRnds![3] = null;  // skipped: does not move the counter
        rig.Cube.hyperfaces = faces;
        rig.Frames(2);
        var cube = rig.Cube;
        // Picks a line by face, set and line number. Two lines per set make 16 for a full face.
        LineRenderer L(int f, int s, int l) => faces[f]!.lineRnds![s]![l];

        // Set 5 is plain and wide on face 0, but the same set on face 1 takes a cube gradient, as
        // checked below.
        Assert.Same(cube.blankGradient, L(0, 5, 0).ColorGradient);
        Assert.Equal(0.25f, L(0, 5, 1).WidthMultiplier);
        // Counter: face 0 set 1 line 1 is line 3.
        Assert.Same(cube.gradients![3], L(0, 1, 1).ColorGradient);
        Assert.Same(cube.widthCurves[3], L(0, 1, 1).WidthCurve);
        Assert.Equal(0.15f, L(0, 1, 1).WidthMultiplier);
        Assert.Same(cube.inactiveGradient, L(0, 2, 0).ColorGradient);
        // Face 1 starts at 16; its set 5 (after the missing set 3) starts at 16 + 8 = 24.
        Assert.Same(cube.gradients[(24 + 1) % 8], L(1, 5, 1).ColorGradient);
        Assert.Same(cube.gradients[(16 + 2) % 8], L(1, 1, 0).ColorGradient);
        Assert.Same(cube.inactiveGradient, L(2, 0, 0).ColorGradient);
        // The missing set leaves face 1 with 14 lines, so face 2 starts at 30 and this line is 31.
        // The extra 16 is two full rounds of eight and changes nothing: 47 % 8 = 7. The width
        // curve is shared even where the gradient is the inactive one.
        Assert.Same(cube.widthCurves[(30 + 1 + 16) % 8], L(2, 0, 1).WidthCurve);
    }

    [Fact]
    public void The_mesh_goes_with_the_component_at_the_end_of_the_frame()
    {
        using var rig = new CubeRig();
        rig.Frames(1);
        // The mesh is held here because the cube drops its own reference. Destroy only marks the
        // component, so the mesh must still be there until the frame ends, and only then be
        // emptied.
        var mesh = rig.Cube.cubeMesh!;
        rig.World.Destroy(rig.Cube);
        Assert.Same(mesh, rig.Cube.cubeMesh);
        rig.Frames(1);
        Assert.Null(rig.Cube.cubeMesh);
        Assert.Null(rig.Cube.meshFilter!.Mesh);
        Assert.Empty(mesh.Vertices);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var rig = new CubeRig();
        rig.Frames(3);
        rig.Cube.DoImpulse(3);
        long bytes = Allocation.Least(() =>
        {
            // The cube's frame is called directly, so the measurement covers its own work and not
            // the rest of the world. The impulse set before it keeps the queue and widths
            // changing.
            for (int i = 0; i < 10; i++) rig.Cube.frame(1f / 60);
        });
        Assert.Equal(0, bytes);
    }
}
