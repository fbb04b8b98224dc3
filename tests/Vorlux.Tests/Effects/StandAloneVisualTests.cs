/*
 * Tests the small visuals that run without the instrument: the hypercube scene, the waveforms, the
 * stripe row, the test line and the overlay controls. Each test builds its objects in a temporary
 * world, steps frames or calls the layout code directly, and compares geometry, line points or
 * control values with numbers worked out by hand. The last test runs whole scenes and measures
 * that their steady frames allocate nothing.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

public class HypercubeTests
{
    private static (TempWorld, Tesseract2) Scene()
    {
        var t = new TempWorld();
        t.World.Screen.SetSizeNow(1280, 800);
        Tesseract2 cube = null!;
        t.World.LoadScene(w => cube = HypercubeScene.Build(w));
        t.Frames(1);
        return (t, cube);
    }

    [Fact]
    public void Unturned_the_sixteen_vertices_fall_on_the_eight_corners_of_a_cube()
    {
        var (t, c) = Scene();
        using var _ = t;
        // The cube turns by itself, so the angles left by the first frame are cleared before the
        // vertices are computed again. With zero angles the coordinates are exact, which lets
        // Distinct merge equal corners.
        Array.Clear(c.rotation);
        c.ApplyRotations();
        var corners = c.rotatedVerts.Select(v => new Vector3(v.X, v.Y, v.Z)).Distinct().ToList();
        Assert.Equal(8, corners.Count);
        Assert.All(corners, p => Assert.Equal(new Vector3(1), Vector3.Abs(p)));
        // Vertices that differ only in w coincide.
        for (int n = 0; n < 16; n += 2) Assert.Equal(c.rotatedVerts[n].AsVector3(), c.rotatedVerts[n + 1].AsVector3());
    }

    [Fact]
    public void Every_face_is_covered_twice_whatever_order_its_corners_are_listed_in()
    {
        var (t, c) = Scene();
        using var _ = t;
        c.freezeRotation = true;
        (c.rotation[(int)RotationPlane.xw], c.rotation[(int)RotationPlane.yz], c.rotation[(int)RotationPlane.zw]) = (30, 20, 50);
        c.ApplyRotations();
        c.BuildMesh();
        // 23 faces of four triangles with three vertices each: 23 x 12 = 276. Face f therefore
        // starts at f x 12 in the loop below.
        Assert.Equal(276, c.verts.Length);
        for (int f = 0; f < 23; f++)
        {
            // Dropping w is a linear step, so a turned square face still comes out as a
            // parallelogram.
            var p = Enumerable.Range(0, 4).Select(k => c.rotatedVerts[Tesseract2.Faces[f, k]].AsVector3()).ToArray();
            float square = Parallelogram(p);
            float covered = 0;
            for (int tri = 0; tri < 4; tri++)
            {
                int at = f * 12 + tri * 3;
                // Three different corners of a parallelogram span half its area, so four such
                // triangles add up to twice the face: for an area of 4, 4 x 2 = 8. A triangle that
                // used a corner twice would add nothing and the sum would fall short.
                covered += Vector3.Cross(c.verts[at + 1] - c.verts[at], c.verts[at + 2] - c.verts[at]).Length() / 2;
            }
            Assert.Equal(2 * square, covered, 3);
        }
    }

    /// <summary>The area of four points that form a parallelogram, in whatever order they come.</summary>
    private static float Parallelogram(Vector3[] p)
    {
        // Four points can be paired in three ways, and the pair of diagonals is the one whose
        // sums, and so midpoints, agree. The area is half the cross product of the diagonals: for
        // a unit square they are (1, 1) and (-1, 1), the cross product is 2 and the area 1.
        foreach (var (a, b, x, y) in new[] { (0, 1, 2, 3), (0, 2, 1, 3), (0, 3, 1, 2) })
            if (Vector3.Distance(p[a] + p[b], p[x] + p[y]) < 1e-4f)
                return Vector3.Cross(p[b] - p[a], p[y] - p[x]).Length() / 2;
        throw new InvalidOperationException("not a parallelogram");
    }

    [Fact]
    public void A_slider_left_at_360_reads_0_on_the_next_frame()
    {
        var (t, c) = Scene();
        using var _ = t;
        // Frozen, so the frame only wraps the angle and adds no turn of its own to the expected 0.
        c.freezeRotation = true;
        c.rotation[(int)RotationPlane.yw] = 360;
        t.Frames(1);
        Assert.Equal(0, c.rotation[(int)RotationPlane.yw]);
    }

    [Fact]
    public void The_wheel_zooms_in_but_the_orthographic_view_never_closes()
    {
        var (t, c) = Scene();
        using var _ = t;
        t.World.Input.AddScroll(0.5f);
        t.Frames(1);
        Assert.Equal(-5, c.cameraPosition.Z, 4);
        Assert.Equal(1, c.mainCamera!.OrthographicSize, 4);
        // This scroll goes far beyond the nearest place the camera may take, so the position must
        // stop at the limit exactly, with the orthographic size still above zero.
        t.World.Input.AddScroll(10);
        t.Frames(2);
        Assert.Equal(Tesseract2.NearestCameraZ, c.cameraPosition.Z);
        Assert.True(c.mainCamera.OrthographicSize > 0);
    }

    [Fact]
    public void A_click_on_freeze_rotation_holds_the_cube_still()
    {
        using var t = new TempWorld();
        var w = t.World;
        w.Screen.SetSizeNow(1280, 800);
        Tesseract2 cube = null!;
        w.LoadScene(x => cube = HypercubeScene.Build(x));
        var script = Vorlux.Desktop.InputScript.Load(Path.Combine(AppContext.BaseDirectory, "EndToEnd", "hypercube-freeze.txt"), out var error)
            ?? throw new InvalidOperationException(error);
        float[] at60 = Array.Empty<float>();
        for (int frame = 1; frame <= 90; frame++)
        {
            // Input is applied before the step, so the world sees it in the same frame.
            script.Apply(frame, w.Input, 800);
            w.Step(1f / 60);
            // A copy is taken because the rotation array is changed in place; keeping the array
            // itself would compare it with itself at the end.
            if (frame == 60) at60 = cube.rotation.ToArray();
        }
        Assert.True(cube.freezeRotation);
        // Shows that the cube had turned at all before it was frozen; without this, a cube that
        // never moved would pass.
        Assert.True(at60[(int)RotationPlane.xw] > 0);
        Assert.Equal(at60, cube.rotation);
    }
}

public class WaveformTests
{
    [Fact]
    public void The_prototype_is_twelve_lobes_of_alternating_sign_played_forwards_and_back()
    {
        using var t = new TempWorld();
        var o = t.World.CreateObject("wave");
        var w = o.AddComponent<wave>();
        w.wavevisual_left = t.World.CreateObject("l", o).AddComponent<LineRenderer>();
        w.wavevisual_right = t.World.CreateObject("r", o).AddComponent<LineRenderer>();
        t.Frames(1);
        // Lobe lengths in samples. The first six add up to 1200 and the last six are the same
        // lengths in reverse, which gives 2400. The lengths mirror but the signs do not: they keep
        // alternating, so the first lobe is positive and the last negative.
        int[] lobes = { 75, 150, 75, 600, 75, 225, 225, 75, 600, 75, 150, 75 };
        Assert.Equal(2400, w.waveshape.Count);
        int start = 0;
        for (int k = 0; k < lobes.Length; k++)
        {
            // The middle of each lobe: positive for the first, then alternating.
            double mid = w.waveshape[start + lobes[k] / 2];
            Assert.Equal(k % 2 == 0 ? 1 : -1, Math.Sign(mid));
            Assert.Equal(1, Math.Abs(mid), 2);
            start += lobes[k];
        }
        // The right line starts 600 samples in. That is the middle of the fourth lobe, 300 + 600 /
        // 2, where the wave is near -1.
        Assert.Equal((float)w.waveshape[600], w.wavevisual_right.GetPosition(0).Y);
        Assert.Equal(new Vector3(0, (float)w.waveshape[0], 0), w.wavevisual_left.GetPosition(0));
    }

    /// <summary>
    /// The step is a whole number of table entries, so it does not scale exactly with time: twice
    /// the frame time gives 5 and not 6.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 3)]
    [InlineData(1f / 30, 5)]
    public void The_icon_scrolls_by_whole_table_steps_per_frame(float dt, float step)
    {
        using var t = new TempWorld();
        var o = t.World.CreateObject("icon");
        var icon = o.AddComponent<waveicon>();
        icon.soundshape_small = t.World.CreateObject("s", o).AddComponent<LineRenderer>();
        t.Frames(1, 0);
        icon.frame(dt);
        Assert.Equal(step, icon.small_ani_increment);
        icon.frame(dt);
        Assert.Equal(2 * step, icon.small_ani_increment);
        // The window closes the wave at its first point.
        Assert.Equal(0, icon.soundshape_small.GetPosition(0).Y, 6);
    }
}

public class StripeTests
{
    /// <summary>
    /// Builds three stripes at x = 0, 1 and 2 with widths 0.5, 1.5 and 2.5, two faders per stripe
    /// and four for the row. Layout is called after the first frame, once all faders are in place.
    /// Each stripe has its own material, so that texture offsets can differ.
    /// </summary>
    private static (TempWorld, stripemapper) Row(float f0, float f1, float f2, float f3, float stripe)
    {
        var t = new TempWorld();
        var w = t.World;
        var m = w.CreateObject("row").AddComponent<stripemapper>();
        for (int i = 0; i < 3; i++)
        {
            var s = Primitives.Create(w, PrimitiveType.Quad, "s", m.Owner, collider: false);
            s.Transform.LocalPosition = new Vector3(i, 0, 0);
            s.Transform.LocalScale = new Vector3(0.5f + i, 1, 1);
            s.GetComponent<Renderer>()!.Material = new Material();
            m.stripes.Add(s);
            m.stripefader.Add(Fader(w, stripe));
            m.stripefader.Add(Fader(w, stripe));
        }
        foreach (var v in new[] { f0, f1, f2, f3 }) m.transfader.Add(Fader(w, v));
        t.Frames(1, 0);
        m.layout();
        return (t, m);
    }

    private static fader Fader(World w, float v)
    {
        var f = w.CreateObject("f").AddComponent<fader>();
        (f.min_v, f.max_v, f.out_v) = (-10, 10, v);
        // Disabled so that layout reads the value set here.
        f.Enabled = false;
        return f;
    }

    [Fact]
    public void Row_fader_zero_at_zero_folds_every_stripe_onto_the_row_offset()
    {
        var (t, m) = Row(0, 1, 2.5f, 0, 0.3f);
        using var _ = t;
        // The first row fader multiplies both place and width, so at 0 only the third fader's 2.5
        // is left as x, whatever the stripe faders hold.
        Assert.All(m.stripes, s => Assert.Equal((2.5f, 0f), (s.Transform.LocalPosition.X, s.Transform.LocalScale.X)));
    }

    [Fact]
    public void With_the_stripe_faders_at_zero_each_stripe_is_back_at_its_start()
    {
        var (t, m) = Row(1, 0.7f, 0, 1.5f, 0);
        using var _ = t;
        for (int i = 0; i < 3; i++)
        {
            var tr = m.stripes[i].Transform;
            Assert.Equal(new Vector3(i, 1.5f, 0), tr.LocalPosition);
            // The second row fader sets the height and the fourth the y position. The depth
            // becomes 0.1, although the stripes were made with 1.
            Assert.Equal(new Vector3(0.5f + i, 0.7f, 0.1f), tr.LocalScale);
        }
    }

    [Fact]
    public void Each_stripe_shows_its_own_slice_whatever_the_faders_say()
    {
        var (t, m) = Row(1.3f, 0.7f, 2, 1.5f, 0.4f);
        using var _ = t;
        for (int i = 0; i < 3; i++)
        {
            var mat = m.stripes[i].GetComponent<Renderer>()!.Material!;
            // Offsets are 0.008, 0.341 and 0.675. A slice is 0.16 wide, so the first ends at
            // 0.168, well before the second begins.
            Assert.Equal(new Vector2(i / 3f + 0.008f, 0), mat.TextureOffset);
            Assert.Equal(new Vector2(0.16f, 1), mat.TextureScale);
        }
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void The_test_line_tapers_from_nothing_only_with_its_curve(bool curve, float first)
    {
        using var t = new TempWorld();
        var line = t.World.CreateObject("line").AddComponent<testline>();
        line.useCurve = curve;
        line.width = 0.4f;
        t.Frames(1);
        var r = line.lineRenderer!;
        // The curve holds only the shape, from 0 or 1 up to 1; the width of 0.4 is in the
        // multiplier.
        Assert.Equal(first, r.WidthCurve!.Evaluate(0), 5);
        Assert.Equal(1, r.WidthCurve.Evaluate(1), 5);
        Assert.Equal(0.4f, r.WidthMultiplier);
        Assert.Equal(3, r.PositionCount);
    }
}

public class OverlayTests
{
    [Fact]
    public void A_slider_follows_a_drag_and_a_toggle_flips_on_a_click_inside_it_only()
    {
        using var t = new TempWorld();
        var w = t.World;
        w.Screen.SetSizeNow(800, 600);
        var slider = w.CreateObject("s").AddComponent<OverlaySlider>();
        slider.Rect = new PixelRect(100, 100, 200, 30);
        var toggle = w.CreateObject("t").AddComponent<OverlayToggle>();
        toggle.Rect = new PixelRect(100, 200, 200, 30);
        toggle.Text = "On";
        float changed = -1;
        slider.ValueChanged += v => changed = v;
        void At(float x, float y, bool? button)
        {
            // Rectangles count y from the top and the mouse counts it from the bottom, so 115
            // becomes 485. A null button leaves its state as it was, which is how a drag is made,
            // and the step after each change lets press and release fall in separate frames.
            w.Input.SetMousePosition(new Vector2(x, 600 - y));
            if (button is bool b) w.Input.SetMouseButton(0, b);
            w.Step(1f / 60);
        }
        At(150, 115, true);
        At(250, 115, null);
        // The slider spans x = 100 to 300, so 250 reads (250 - 100) / 200 = 0.75.
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, changed, 3);
        At(250, 115, false);
        // Not interactable: a drag leaves it.
        slider.Interactable = false;
        At(120, 115, true);
        At(120, 115, false);
        Assert.Equal(0.75f, slider.Value, 3);

        // x = 400 is right of the toggle's edge at 300, so this click must miss.
        At(400, 215, true);
        At(400, 215, false);
        Assert.False(toggle.IsOn);
        At(110, 215, true);
        At(110, 215, false);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void The_stand_alone_scenes_draw_their_frames_without_allocating()
    {
        foreach (Action<World> build in new Action<World>[] { w => HypercubeScene.Build(w), LinesScene.Build, w => CubeScene.Build(w) })
        {
            using var t = new TempWorld();
            t.World.Screen.SetSizeNow(1280, 800);
            t.World.LoadScene(build);
            // These frames run outside the measurement, so that one-time allocations are not
            // counted.
            t.Frames(60);
            long bytes = Allocation.Least(() => t.Frames(60));
            Assert.Equal(0, bytes);
        }
    }
}

internal static class V4
{
    public static Vector3 AsVector3(this Vector4 v) => new(v.X, v.Y, v.Z);
}
