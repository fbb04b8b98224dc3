using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>The sampler page's segment circles, a dim shading round the waveform ring in its other views.</summary>
public class SamplerCirclesTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void The_circles_show_on_the_page_and_nowhere_outside_it(int w, int h)
    {
        using var r = new ScreenRig(w, h);
        LayoutScreens.All.First(s => s.Name == "sampler page library").SetUp(r);
        var page = r.Grid.samplerfacescript!;
        var cam = r.World.Cameras.First(c => c.IsLive && c.TargetTexture == null && c.Depth == 0 && c.Owner.Name == "cam_cam");
        Vector2 Px(Vector3 p) { var s = cam.WorldToScreenPoint(p); return new Vector2(s.X, h - s.Y); }

        // On the page: the shading stands in front of the backdrop, halfway out its band.
        var centre = page.wavecirclelayer!.Position;
        var on = new List<Vector2>();
        foreach (float a in new[] { 0.3f, 2f, 3.5f, 5f })
            on.Add(Px(page.wave_circles[64].Transform.TransformPoint(new Vector3(MathF.Sin(a), MathF.Cos(a), 0))));
        foreach (var shown in LayoutCheck.DrawnAt(r.World, on))
            Assert.Contains(shown, x => x.Owner.Name.StartsWith("wave_circle"));

        // Off the page: no circle over the backdrop's edge, nor over the drop zone's buttons.
        var back = page.backdrop!;
        var off = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            foreach (var e in new[] { new Vector3(t - 0.5f, 0.52f, 0), new Vector3(t - 0.5f, -0.52f, 0), new Vector3(0.52f, t - 0.5f, 0), new Vector3(-0.52f, t - 0.5f, 0) })
                off.Add(Px(back.TransformPoint(e)));
        }
        foreach (var m in r.World.Find("dropzone")!.Children.Where(c => c.ActiveInHierarchy).Select(c => c.Transform))
            off.Add(Px(m.Position));
        var drawn = LayoutCheck.DrawnAt(r.World, off);
        for (int k = 0; k < off.Count; k++)
            Assert.DoesNotContain(drawn[k], x => x.Owner.Name.StartsWith("wave_circle"));
    }
}
