using Vorlux.Engine;
using Xunit.Abstractions;

namespace Vorlux.Tests.Layout;

/// <summary>Whatever style is chosen on the grid styles page, the grid stands clear of the menus around it.</summary>
public class GridStyleFitTests(ITestOutputHelper output)
{
    private static readonly int Styles = MenuScene.GridStyleNames.Length;

    public static TheoryData<int, int, int> EverySize()
    {
        var data = new TheoryData<int, int, int>();
        for (int s = 0; s < Styles; s++)
            foreach (var (w, h) in LayoutScreens.Sizes) data.Add(s, w, h);
        return data;
    }

    public static TheoryData<int> EveryStyle()
    {
        var data = new TheoryData<int>();
        for (int s = 0; s < Styles; s++) data.Add(s);
        return data;
    }

    private static ScreenRig Chosen(int style, int width, int height)
    {
        var rig = new ScreenRig(width, height);
        LayoutScreens.Command(rig, 10001);
        LayoutScreens.Command(rig, 20000 + style, toEditor: false);
        Assert.Equal(style, rig.Grid.gridstyle);
        return rig;
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    // A 7x7 grid once stood its bottom row under the bottom menu's "Clone"; a single row ran
    // through the page's own "Load".
    [Theory]
    [MemberData(nameof(EverySize))]
    public void The_page_passes_the_layout_check_after_each_choice(int style, int width, int height)
    {
        using var rig = Chosen(style, width, height);
        var report = rig.Check();
        output.WriteLine(report.ToString());
        if (LayoutScreens.KnownFaulty.Contains(LayoutScreens.Key("grid style " + Num.Text(style), width, height))) return;
        Assert.True(report.Faults.Count == 0, report.ToString());
    }

    // Upright the menus stand right above and below the grid: a grid of more rows reached into
    // them, whether or not a label happened to stand over one of its cells.
    [Theory]
    [MemberData(nameof(EveryStyle))]
    public void Upright_the_grids_rows_stand_between_the_top_and_bottom_menus(int style)
    {
        using var rig = Chosen(style, 720, 1280);
        var g = rig.Grid;
        var report = rig.Check();
        float BottomOf(SceneObject? root) => report.Texts.Where(t => Under(t.Mesh.Owner, root!)).Max(t => t.Box.Bottom);
        float TopOf(SceneObject? root) => report.Texts.Where(t => Under(t.Mesh.Owner, root!)).Min(t => t.Box.Y);
        float above = BottomOf(rig.World.Find("dropzone"));
        float below = TopOf(g.menu_portrait_bottom);
        var cells = LayoutCheck.Shapes(rig.World)
            .Where(s => s.Box.W > 0 && s.Renderer.Owner.Parent is { } p && g.spheres.Contains(p))
            .Select(s => s.Box).ToList();
        Assert.NotEmpty(cells);
        float top = cells.Min(c => c.Y), bottom = cells.Max(c => c.Bottom);
        output.WriteLine($"cells {top:0} to {bottom:0}, menus end at {above:0} and start at {below:0}");
        Assert.True(top >= above + LayoutCheck.MinGapPixels && bottom <= below - LayoutCheck.MinGapPixels,
            $"cells {top:0} to {bottom:0} between menu labels ending at {above:0} and starting at {below:0}");
    }
}
