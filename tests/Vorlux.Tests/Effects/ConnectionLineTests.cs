/*
 * Checks the two strips a linescript draws between two anchors: growth, point spacing, width,
 * morphing between layers, teardown and allocation. LineRig builds the world, a layer and a line
 * that is already initialised; a test then changes fields or anchors, calls frame() by hand and
 * reads the vertex rows back. Strip 0 is the main one and strip 1 the second. Tests of the
 * geometry set grow_scale to 1 first, so that growth does not mix into the numbers they expect.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

/// <summary>A line between two anchors under its own layer, built as the grid builds its lines; frames by hand.</summary>
internal sealed class LineRig : IDisposable
{
    private readonly TempWorld _world = new();

    /// <summary>
    /// The anchors lie length apart on the world's x axis, outside the cell, so cellScale changes
    /// the line's parents but not the distance to cover. The setup callback runs after the defaults
    /// and before init, so it can override them, such as grow_close_v = 15, and init already sees
    /// the result. Code that needs an initialised line has to wait until the constructor returns.
    /// </summary>
    public LineRig(float length, int points = 40, int layerPoints = 40, Action<linescript>? setup = null, float cellScale = 1)
    {
        var cell = World.CreateObject("cell");
        cell.Transform.LocalScale = new Vector3(cellScale);
        Layer = NewLayer(cell, layerPoints);
        P1 = World.CreateObject("p1");
        P2 = World.CreateObject("p2");
        P1.Transform.Position = new Vector3(1, 2, 0);
        P2.Transform.Position = new Vector3(1 + length, 2, 0);
        var obj = World.CreateObject("line", Layer.Owner);
        Line = GridScene.BuildLine(World, obj, Layer);
        Line.point1 = P1;
        Line.point2 = P2;
        Line.lineresolution_max = points;
        Line.grow_close_v = 15;
        setup?.Invoke(Line);
        Line.init();
        Line.initmats();
    }

    public linelayer NewLayer(SceneObject parent, int points)
    {
        // The resolution is set before init, so the layer is initialised with the requested number
        // of points.
        var layer = World.CreateObject("layer", parent).AddComponent<linelayer>();
        layer.lineresolution = points;
        layer.mainline_v = true;
        layer.init();
        return layer;
    }

    public World World => _world.World;
    public linelayer Layer { get; }
    public linescript Line { get; }
    public SceneObject P1 { get; }
    public SceneObject P2 { get; }

    /// <summary>Row i's left and right edge of a strip.</summary>
    public (Vector3 Left, Vector3 Right) Row(int strip, int i) => (Line.vertices[strip][2 * i], Line.vertices[strip][2 * i + 1]);

    public void Dispose() => _world.Dispose();
}

public class ConnectionLineTests
{
    /// <summary>
    /// The line has length 1. With an open threshold of 0 the first frame brings the scale to 2/3,
    /// whether the close threshold is 15 or 20, and 20 more frames bring it to 1. With 2.5 and 50
    /// it is still 0 after all 21 frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f, true, 2 / 3f)]
    [InlineData(0f, 20f, true, 2 / 3f)]
    [InlineData(2.5f, 50f, false, 0f)]
    public void The_thresholds_decide_whether_a_line_grows_from_its_first_frame(float open, float close, bool shown, float scale)
    {
        using var rig = new LineRig(1, setup: l => { l.grow_type_v = open; l.grow_close_v = close; });
        rig.Line.frame();
        Assert.Equal(scale, rig.Line.grow_scale, 5);
        Assert.Equal(shown ? 1 : 0, rig.Line.active_v);
        Assert.Equal(shown, rig.Line.line!.ActiveSelf);
        Assert.Equal(shown, rig.Line.line_groove_2!.ActiveSelf);
        for (int i = 0; i < 20; i++) rig.Line.frame();
        Assert.Equal(shown ? 1 : 0, rig.Line.grow_scale, 3);
    }

    /// <summary>
    /// Length 0.5 gets 20 of the 40 points, so point i lies at 0.5 * i / 19 and point 19 is on the
    /// far end. Points 20 to 39 share that position, which keeps the vertex count fixed whatever
    /// the length.
    /// </summary>
    [Fact]
    public void A_short_line_spreads_as_many_points_as_its_length_allows_and_piles_the_rest_on_its_far_end()
    {
        using var rig = new LineRig(0.5f, setup: l => l.editorline_v = 1);
        rig.Line.grow_scale = 1;
        rig.Line.frame();
        Assert.Equal(20, rig.Line.lineresolution);
        for (int i = 0; i < 20; i++) Assert.Equal(0.5f * i / 19, rig.Row(0, i).Left.Y, 5);
        for (int i = 20; i < 40; i++) Assert.Equal(0.5f, rig.Row(0, i).Left.Y, 5);
        // Past the drawn points the strips have no width.
        Assert.Equal(0, rig.Row(0, 30).Right.X - rig.Row(0, 30).Left.X, 6);
    }

    /// <summary>
    /// The resolution does not go below 5 here, so the step is 2 / 4 = 0.5. The three points land
    /// at 0, 0.5 and 1 and reach only halfway along the line of length 2.
    /// </summary>
    [Fact]
    public void Three_points_still_spread_over_five()
    {
        using var rig = new LineRig(2, points: 3, setup: l => l.editorline_v = 1);
        rig.Line.grow_scale = 1;
        rig.Line.frame();
        Assert.Equal(5, rig.Line.lineresolution);
        for (int i = 0; i < 3; i++) Assert.Equal(2 * i / 4f, rig.Row(0, i).Left.Y, 5);
    }

    [Fact]
    public void A_grown_line_ends_on_its_second_anchor_whatever_the_cell_scale()
    {
        using var rig = new LineRig(1.5f, cellScale: 0.22f, setup: l => l.editorline_v = 1);
        rig.Line.grow_scale = 1;
        // The anchor moves after init, so the frame has to read it afresh. Both ends are compared
        // in world space, where the cell's scale of 0.22 must have cancelled out.
        rig.P2.Transform.Position = new Vector3(2, 3, 0);
        rig.Line.frame();
        // The second strip is centred at the far end, the main one at the first anchor.
        var holder = rig.Line.planes[0].Transform;
        int last = rig.Line.lineresolution_max - 1;
        var (l, r) = rig.Row(1, last);
        var end = rig.Line.planes[1].Transform.TransformPoint((l + r) * 0.5f);
        Assert.True(Vector3.Distance(rig.P2.Transform.Position, end) < 1e-3f, $"ends at {end}");
        var start = holder.TransformPoint((rig.Row(0, 0).Left + rig.Row(0, 0).Right) * 0.5f);
        Assert.True(Vector3.Distance(rig.P1.Transform.Position, start) < 1e-3f, $"starts at {start}");
    }

    [Fact]
    public void The_main_strip_narrows_towards_the_far_end_and_the_second_widens()
    {
        using var rig = new LineRig(2, setup: l => l.editorline_v = 1);
        rig.Line.grow_scale = 1;
        rig.Line.frame();
        // Width in the strip's own space, from a row's left edge to its right edge.
        float Width(int strip, int i) => rig.Row(strip, i).Right.X - rig.Row(strip, i).Left.X;
        Assert.True(Width(0, 5) > Width(0, 30));
        Assert.True(Width(1, 5) < Width(1, 30));
        // Main plus second is the full width 2S along the line.
        Assert.Equal(Width(0, 10) + Width(1, 10), Width(0, 20) + Width(1, 20), 3);
    }

    [Fact]
    public void A_morphing_line_passes_from_its_own_layer_to_the_neighbours_and_its_ends_take_its_own_without_wobble()
    {
        using var rig = new LineRig(2, setup: l => l.editorline_v = 1);
        var other = rig.NewLayer(rig.World.CreateObject("neighbour"), 40);
        rig.Line.morph_v = 1;
        rig.Line.connect_v = 1;
        rig.Line.morph_linelayerscript = other;
        rig.Line.connect_linelayerscript = rig.Layer;
        // The constructor ran initmats before the neighbour was known; it runs again so that
        // mat_line2 can take the neighbour's material.
        rig.Line.initmats();
        Array.Fill(rig.Layer.line_scale, new Vector2(1, 1));
        Array.Fill(other.line_scale, new Vector2(3, 3));
        Array.Fill(rig.Layer.line_pos, new Vector2(0.001f, 0));
        Array.Fill(other.line_pos, new Vector2(-0.001f, 0));
        Array.Fill(rig.Layer.line_inline, Vector2.Zero);
        Array.Fill(other.line_inline, Vector2.Zero);
        rig.Line.grow_scale = 1;
        rig.Line.frame();

        float W = 0.24f;  // full growth, no dashes
        var (l0, r0) = rig.Row(0, 0);
        Assert.Equal(-W, l0.X, 5);  // T = -1 at the first anchor: P + S x T with P = 0
        Assert.Equal(W, r0.X, 5);
        var (ll, rl) = rig.Row(0, 39);
        Assert.Equal(W, ll.X, 5);  // T = 1 at the far end, still the own layer's scale, P = 0
        Assert.Equal(W, rl.X, 5);
        // Halfway the scale is the mean of the two layers, the wobble cancels.
        float m = 20 / rig.Line.fineresolution;
        var (lm, rm) = rig.Row(0, 20);
        // The wobble of 0.001 is scaled by 1000, so it adds (1 - m) - m, and the half width W is
        // scaled by (1 - m) + 3m. At m = 0.5 that would be 0 + 0.24 * 2 = 0.48.
        float expectedRight = 1000 * ((1 - m) * 0.001f - m * 0.001f) + W * ((1 - m) + 3 * m);
        Assert.Equal(expectedRight, rm.X, 4);
        Assert.Same(other.linesmat, rig.Line.mat_line2!.Material);
        Assert.Same(rig.Layer.linesmat, rig.Line.mat_line!.Material);
    }

    /// <summary>
    /// Rows 10 to 39 have no layer point of their own. The check covers only that the frame runs
    /// through and leaves finite vertices, not which point is repeated.
    /// </summary>
    [Fact]
    public void A_layer_shorter_than_the_line_repeats_its_last_point()
    {
        using var rig = new LineRig(2, points: 40, layerPoints: 10, setup: l => l.editorline_v = 1);
        rig.Line.grow_scale = 1;
        rig.Line.frame();
        Assert.All(rig.Line.vertices[0], v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
    }

    /// <summary>
    /// One point leaves no interval to divide by, and length 0 leaves no direction to normalise;
    /// either could spread NaN through the strips.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(40, 0f)]
    public void Degenerate_lines_stay_finite(int points, float length)
    {
        using var rig = new LineRig(length, points: points);
        if (points == 1) Assert.Equal(0, rig.Line.line_spread[0]);
        rig.Line.frame();
        Assert.All(rig.Line.vertices, strip => Assert.All(strip, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y))));
    }

    [Fact]
    public void After_destroyobjects_nothing_is_drawn()
    {
        using var rig = new LineRig(1);
        rig.Line.frame();
        // The holder is kept here because destroyobjects empties planes, and its mesh could not be
        // reached afterwards.
        var holder = rig.Line.planes[0];
        Assert.NotNull(holder.Mesh);
        rig.Line.destroyobjects();
        Assert.Empty(rig.Line.planes);
        Assert.Empty(rig.Line.meshs);
        Assert.Null(holder.Mesh);
        // A copy, since frames rewrite the vertex array in place. Moving the anchor then gives a
        // working line a reason to change it.
        var before = rig.Line.vertices[0].ToArray();
        rig.P2.Transform.Position = new Vector3(5, 5, 0);
        rig.Line.frame();
        Assert.Equal(before, rig.Line.vertices[0]);
    }

    [Fact]
    public void Steady_frames_rewrite_the_strips_in_place_without_allocating()
    {
        using var rig = new LineRig(1.3f);
        // The first frame does the one-off work outside the measurement. After it the vertex array
        // must stay the same object while Version rises, so a change is noticed through Version
        // and not through a new reference.
        rig.Line.frame();
        var mesh = rig.Line.meshs[0];
        var verts = mesh.Vertices;
        int version = mesh.Version;
        rig.Line.frame();
        Assert.Same(verts, mesh.Vertices);
        Assert.True(mesh.Version > version);
        Assert.Equal(0, Allocation.Least(() => { for (int i = 0; i < 20; i++) { rig.Layer.frame(1f / 60); rig.Line.frame(); } }));
    }
}
