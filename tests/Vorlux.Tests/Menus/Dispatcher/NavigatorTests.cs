/*
 * Tests how presetnavigator places, colours and reports its page dots. Make builds a navigator in
 * a temporary world, Shown sets current_count and runs refreshnavigation, and Near compares the
 * resulting positions. The dots come from a pool of 100 and are switched on or off, so a refresh
 * decides which ones show and where. Highlighting is a separate step: activation takes a dot
 * index, or -1 for the centre button.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Menus.Dispatcher;

public class NavigatorTests
{
    private static presetnavigator Make(TempWorld t, bool inline, float space = 0, bool centre = false, bool sampleLib = false) =>
        Sessions.SessionScene.NewNavigator(t.World, inline, n =>
        {
            n.centerspace_width = space;
            n.sampleLibNav = sampleLib;
            if (!centre) return;
            n.centerbutton_v = true;
            n.centerbutton = t.World.CreateObject("centre", n.Owner);
            n.centerbuttonrenderer = n.centerbutton.AddComponent<MeshRenderer>();
            n.centerbuttonrenderer.Material = new Material(Color.White);
        });

    private static Vector3[] Shown(presetnavigator n, int count)
    {
        n.current_count = count;
        n.refreshnavigation();
        // Hidden pool dots are filtered out, so the array holds the visible ones in pool order.
        return n.navbts.Where(d => d.ActiveSelf).Select(d => d.Transform.LocalPosition).ToArray();
    }

    private static void Near(float[] xs, float[] ys, Vector3[] got)
    {
        // The lengths are compared first so that the loop cannot index past the shorter array. The
        // tolerance allows for expected values rounded to four decimals.
        Assert.Equal(xs.Length, got.Length);
        for (int i = 0; i < xs.Length; i++)
        {
            Assert.True(MathF.Abs(xs[i] - got[i].X) < 5e-4f && MathF.Abs(ys[i] - got[i].Y) < 5e-4f, $"dot {i}: expected ({xs[i]}, {ys[i]}), got {got[i]}");
        }
    }

    [Fact]
    public void Init_builds_the_pool_once_with_three_dots_shown()
    {
        using var t = new TempWorld();
        var n = Make(t, inline: true);
        Assert.Equal(100, n.navbts.Count);
        Assert.Equal(3, n.navbts.Count(d => d.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 100).Select(i => (float)i), n.navbts_scripts.Select(s => s!.dragid));
        Assert.True(n.run_v);
    }

    [Fact]
    public void Rows_centre_the_dots_and_push_the_halves_apart()
    {
        using var t = new TempWorld();
        // Dots are 0.4 apart around zero, so four of them start at -1.5 × 0.4 = -0.6. With a
        // centre space of 0.3, three dots at -0.4, 0 and 0.4 move outwards by 0.3, and the middle
        // one goes with the left half to -0.3.
        Near(new[] { -0.6f, -0.2f, 0.2f, 0.6f }, new[] { 0f, 0, 0, 0 }, Shown(Make(t, true), 4));
        Near(new[] { -0.7f, -0.3f, 0.7f }, new[] { 0f, 0, 0 }, Shown(Make(t, true, 0.3f), 3));
    }

    [Fact]
    public void Arcs_lie_on_the_circle_below_the_navigator()
    {
        using var t = new TempWorld();
        var n = Make(t, inline: false);
        // The circle has radius 2.4 and neighbouring dots are 0.014 of a turn apart. Two dots lie
        // 0.007 of a turn either side of the lowest point, about 0.044 radians, which gives x =
        // 2.4 × sin(0.044) ≈ 0.1055.
        Near(new[] { -0.1055f, 0.1055f }, new[] { -2.3977f, -2.3977f }, Shown(n, 2));
        Near(new[] { -0.2108f, 0f, 0.2108f }, new[] { -2.3907f, -2.4f, -2.3907f }, Shown(n, 3));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(150, 100)]
    public void Counts_below_two_show_no_dots_and_counts_past_the_pool_show_the_pool(int count, int shown)
    {
        using var t = new TempWorld();
        var n = Make(t, inline: false, centre: true);
        Assert.Equal(shown, Shown(n, count).Length);
        Assert.True(n.centerbutton!.ActiveSelf);
        // Neither call may throw: 120 lies past the pool of 100, and 99 is its last index.
        n.activation(120);
        n.activation(99);
    }

    [Fact]
    public void Activation_lights_one_dot_or_the_centre_button()
    {
        using var t = new TempWorld();
        var n = Make(t, inline: true, centre: true);
        var grey = new Color(0.38f, 0.38f, 0.38f, 1);
        Shown(n, 3);

        n.activation(1);
        Assert.Equal(new[] { grey, Color.White, grey }, n.navbts_renderer.Take(3).Select(r => r!.Material!.Color));
        Assert.Equal(grey, n.centerbuttonrenderer!.Material!.Color);

        n.activation(-1);
        Assert.All(n.navbts_renderer.Take(3), r => Assert.Equal(grey, r!.Material!.Color));
        Assert.Equal(Color.White, n.centerbuttonrenderer.Material.Color);

        // Index 5 exists in the pool but lies beyond the three visible dots, so none of those
        // lights up.
        n.activation(5);
        Assert.All(n.navbts_renderer.Take(3), r => Assert.Equal(grey, r!.Material!.Color));
    }

    [Fact]
    public void A_sample_library_navigator_widens_its_steps_below_fifty_dots()
    {
        using var t = new TempWorld();
        var n = Make(t, inline: false, sampleLib: true);
        var two = Shown(n, 2);
        // Two dots 0.025 turn apart, centred on the lowest point.
        float a = 2 * MathF.PI * 0.0125f;
        Near(new[] { -2.4f * MathF.Sin(a), 2.4f * MathF.Sin(a) }, new[] { -2.4f * MathF.Cos(a), -2.4f * MathF.Cos(a) }, two);
    }

    [Fact]
    public void A_touched_dot_shows_that_page_of_its_owner()
    {
        using var s = new Sessions.SessionScene();
        var gs = s.Grid;
        var nav = s.Navigator(1);
        gs.scene_navigator = nav;
        gs.sceneviewlength = 2;
        // Five entries at two a page make three pages, so page 2 is the last and holds only "e*".
        gs.scene.AddRange(new[] { "a*", "b*", "c*", "d*", "e*" });
        gs.refreshscene();

        // The argument is the dragid a dot carries, which equals its pool index and so the page
        // number.
        nav.Owner.SendMessage("touchdown", 2);

        Assert.Equal(2, gs.sceneview_v);
        Assert.Equal(3, nav.current_count);
        Assert.Equal(Color.White, nav.navbts_renderer[2]!.Material!.Color);
    }
}
