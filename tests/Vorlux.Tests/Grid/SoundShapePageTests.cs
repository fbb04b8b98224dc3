/*
 * Drives the modulator page as a finger would: buttons through touchdown, a drawing through
 * touchdown, stroke and touchup, and the moving curve through preview. The constructor makes and
 * selects a tool, runs init only if run_v isn't set yet and loads the ring with gettulm. Over
 * turns a step number into a finger position and Stroke plays a whole drawing, after which the
 * tests read the tool's radii, its wave or the reports at the mirror.
 */
using System.Numerics;
using Vorlux.Tests.Grid.Route;

namespace Vorlux.Tests.Grid;

/// <summary>Drawing a tool's sound shape with a finger, the page's buttons and its preview.</summary>
public sealed class SoundShapePageTests : IDisposable
{
    private const int N = 256;
    private readonly GridFixture _f = GridFixture.Built();
    private readonly touchscript _tool;
    private readonly modulator _m;

    public SoundShapePageTests()
    {
        _tool = _f.Tap(1);
        _f.G.setActive(0);
        _m = _f.Mod;
        if (!_m.run_v) _m.init();
        _f.G.touchsize_ratio = 1;
        _m.gettulm(0);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>A finger over step s (straight up is step N - 1, steps run clockwise) at distance r.</summary>
    private static Vector3 Over(int s, float r)
    {
        // Angle 0 is straight up and grows to the left: step 255 gives (0, r), and step 191 is 64
        // of 256 steps away, a quarter turn, so (-r, 0).
        float a = (N - 1 - s) * 2 * MathF.PI / N;
        return new Vector3(-MathF.Sin(a) * r, MathF.Cos(a) * r, 0);
    }

    private void Stroke(params Vector3[] points)
    {
        _m.touchdown(0);
        foreach (var p in points)
        {
            _m.stroke(p);
            // No frame runs during a stroke, so the test itself carries drawing_v over to
            // drawing_check before the next point.
            _m.drawing_check = _m.drawing_v;
        }
        _m.touchup(0);
        _m.drawing_check = _m.drawing_v;
    }

    [Theory]
    // Straight up to the left: 255 down to 192, not 191.
    [InlineData(255, 191, 255, -1, 64)]
    // Across the top the short way.
    [InlineData(2, 253, 2, -1, 5)]
    // Exactly half the circle keeps its sign.
    [InlineData(0, 128, 0, 1, 128)]
    [InlineData(128, 0, 128, -1, 128)]
    [InlineData(40, 40, 40, 1, 0)]
    public void A_stroke_fills_the_steps_it_passes_up_to_not_including_the_last(int from, int to, int first, int dir, int count)
    {
        Stroke(Over(from, 2), Over(to, 2));
        // C# keeps the sign in %, so N is added before the second one: going down from 2, the
        // fourth step is -1, which becomes 255.
        var filled = Enumerable.Range(0, count).Select(l => ((first + l * dir) % N + N) % N).ToHashSet();
        for (int i = 0; i < N; i++)
            Assert.Equal(filled.Contains(i) ? 1.9f : 1f, _tool.shapevalues[i], 4);
    }

    /// <summary>
    /// The stored radius is the distance less 0.1, held between 0.1 and 2.4: 1.1 gives 1.0, and 3.5
    /// stops at 2.4.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 2.4f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(1.1f, 1.0f)]
    public void Stored_radii_stay_between_a_tenth_and_two_and_a_half(float distance, float radius)
    {
        Stroke(Over(10, distance), Over(20, distance));
        Assert.Equal(radius, _tool.shapevalues[15], 4);
    }

    [Fact]
    public void Invert_twice_restores_and_clear_gives_the_neutral_circle()
    {
        Stroke(Over(10, 0.6f), Over(60, 2.2f));
        var drawn = _tool.shapevalues.ToArray();
        _m.touchdown(2);
        // Invert reverses the order of the steps, so step 10 trades places with 245; the radii
        // themselves stay.
        Assert.Equal(drawn[10], _tool.shapevalues[N - 1 - 10]);
        _m.touchdown(2);
        Assert.Equal(drawn, _tool.shapevalues);
        _m.touchdown(3);
        Assert.All(_tool.shapevalues, r => Assert.Equal(1, r));
        Assert.False(_tool.modulator_active_v);
    }

    [Fact]
    public void A_drawn_shape_reaches_the_tools_wave()
    {
        var before = _tool.waveshape.ToArray();
        Stroke(Over(0, 2.4f), Over(100, 0.4f), Over(200, 2.4f));
        Assert.True(_tool.modulator_active_v);
        Assert.NotEqual(before, _tool.waveshape.ToArray());
    }

    [Fact]
    public void A_release_and_a_mode_button_each_make_one_route_report()
    {
        var mirror = RouteDoubles.Mirror(_f);
        _f.G.osc_active_v = true;
        Stroke(Over(10, 2), Over(30, 2));
        // The whole drawing makes a single report, however many points it had.
        Assert.Equal((3, 0, 0, 0, 0), Shape(Assert.Single(mirror.Parameters)));
        mirror.Parameters.Clear();
        // Button 1002 stores mode 2 in the tool's table; its report has sub 1 where the release
        // had 0.
        _m.touchdown(1002);
        Assert.Equal((3, 0, 1, 0, 0), Shape(Assert.Single(mirror.Parameters)));
        Assert.Equal(2, _tool.main_values[Rows.Distance, 3]);
    }

    private static (int, int, int, int, int) Shape((int kind, int tool, int sub, int further, int detail, int target) p) =>
        (p.kind, p.tool, p.sub, p.further, p.detail);

    [Fact]
    public void With_no_valid_tool_selected_the_buttons_and_the_stroke_change_nothing()
    {
        var mirror = RouteDoubles.Mirror(_f);
        _f.G.osc_active_v = true;
        // 1.3 differs from the neutral 1 and from the 1.9 that a stroke at distance 2 would store,
        // so either change would show.
        Array.Fill(_tool.shapevalues, 1.3f);
        _f.G.active_id = -1;
        foreach (int id in new[] { 1, 2, 3, 1001 }) _m.touchdown(id);
        Stroke(Over(10, 2), Over(30, 2));
        Assert.All(_tool.shapevalues, r => Assert.Equal(1.3f, r));
        Assert.Equal(0, _tool.main_values[Rows.Distance, 3]);
        Assert.Empty(mirror.Parameters);
    }

    /// <summary>
    /// 81 / 60 = 1.35 rounds to 1 point and 81 / 30 = 2.7 rounds to 3, where cutting off would give
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 1)]
    [InlineData(1 / 30f, 3)]
    public void The_preview_scrolls_by_round_81_times_the_frame_time(float dt, int points)
    {
        _m.getshape(0);
        _m.small_ani_increment = 0;
        _m.preview(dt);
        Assert.Equal(points, _m.small_ani_increment);
        int b = 5;
        // Neighbouring preview entries lie three wave points apart, so entry 5 reads point 15 plus
        // the scroll, 16 or 18 here, wrapping at rendercount.
        float expected = _m.soundshape_small_wave[(3 * b + points) % (int)_m.rendercount] * _m.soundshape_small_mult[b];
        Assert.Equal(expected, _m.soundshape_small_values_ani[b].Y, 5);
        Assert.Equal(-_m.soundshape_small_line[b], _m.soundshape_small_values_ani[b].X, 5);
    }
}
