/*
 * Checks where the start screen's menus are drawn, and that their live buttons carry words. Each
 * test opens a screen at one of the shared layout sizes, takes drawn shapes, texts or buttons from
 * the rig, and compares them in window pixels with y running down. Shapes are matched to a menu by
 * walking up their parents. Most tests gather their failures in a list first, so one run names
 * them all.
 */
using Vorlux.Engine;
using Xunit.Abstractions;

namespace Vorlux.Tests.Layout;

/// <summary>The start screen's rings stand inside the window, and each grid style's name beside its own disc.</summary>
public class StartRingFitTests(ITestOutputHelper output)
{
    /// <summary>
    /// Indices into menuscripts; 30 is the ring whose band is measured below, and 18 holds the grid
    /// styles.
    /// </summary>
    private static readonly int[] StartRings = { 30, 18, 40 };

    public static TheoryData<string, int, int> Screens() => On("start screen", "grid style chooser", "example chooser");

    public static TheoryData<string, int, int> StyleScreens() => On("start screen", "grid style chooser");

    /// <summary>
    /// Pairs each screen with each size, so three screens give three times as many cases as there
    /// are sizes.
    /// </summary>
    private static TheoryData<string, int, int> On(params string[] screens)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in screens)
            foreach (var (w, h) in LayoutScreens.Sizes) data.Add(screen, w, h);
        return data;
    }

    private static bool PartOf(SceneObject o, SceneObject menu)
    {
        // Starts at the object itself, so a shape sitting on the menu's own object counts as part
        // of it.
        for (var p = o; p != null; p = p.Parent)
            if (p == menu) return true;
        return false;
    }

    // A tall window once left the start ring at its landscape size: its band ran past both sides.
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_start_rings_stand_inside_the_window(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var menus = StartRings.Select(k => rig.Grid.menuscripts[k].Owner).ToArray();
        // Shapes without width are skipped, and one pixel of overhang is allowed: in a window 1280
        // wide a right edge at 1281 passes and 1281.5 is listed.
        var outside = LayoutCheck.Shapes(rig.World)
            .Where(s => s.Box.W > 0 && menus.Any(m => PartOf(s.Renderer.Owner, m)))
            .Where(s => s.Box.X < -1 || s.Box.Y < -1 || s.Box.Right > width + 1 || s.Box.Bottom > height + 1)
            .Select(s => $"{s.Renderer.Owner.Parent?.Name}/{s.Renderer.Owner.Name} {s.Box}").ToList();
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    [Theory]
    [MemberData(nameof(StyleScreens))]
    public void Each_style_name_stands_beside_its_own_disc(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var styles = rig.Grid.menuscripts[18];
        var cam = rig.Grid.cam_cam!;
        var texts = rig.Check().Texts;
        // Screen points count y from the bottom while text boxes count it from the top, hence the
        // flip: in a window 800 high, y 200 becomes 600.
        var discs = styles.menubuttonscripts.Select(t => cam.WorldToScreenPoint(t.Transform.Position)).Select(p => new System.Numerics.Vector2(p.X, height - p.Y)).ToList();
        for (int s = 0; s < discs.Count; s++)
        {
            var name = texts.Single(t => t.Mesh.Owner.Parent == styles.menubuttonscripts[s].Owner);
            // Clamping the disc's middle to the box gives the box's nearest point: a disc at (100,
            // 50) and a box from x 120 to 200 and y 40 to 60 give (120, 50), a gap of 20. A middle
            // inside the box gives 0.
            float Gap(System.Numerics.Vector2 d) => System.Numerics.Vector2.Distance(d, new(Math.Clamp(d.X, name.Box.X, name.Box.Right), Math.Clamp(d.Y, name.Box.Y, name.Box.Bottom)));
            output.WriteLine($"{name.Text} {name.Box} disc {discs[s]} gap {Gap(discs[s]):0}");
            // Within a line's height or two of its disc's middle, and nearer it than any other disc.
            Assert.True(Gap(discs[s]) < 2.5f * name.EmPixels, $"{name.Text} stands {Gap(discs[s]):0} px from its disc");
            // The comparison is strict, so a name equally far from two discs fails too.
            Assert.All(discs.Where((_, i) => i != s), d => Assert.True(Gap(d) > Gap(discs[s]), $"{name.Text} stands nearer another disc"));
        }
    }

    // Upright, the first letter of a label beside a slanting stretch of the band stood on its grey.
    [Theory]
    [MemberData(nameof(StartScreen))]
    public void The_start_rings_labels_stand_off_its_band(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var ring = rig.Grid.menuscripts[30];
        // Text is left out because the labels would widen the bounds from which the ring's centre
        // and radius are worked out.
        var parts = LayoutCheck.Shapes(rig.World)
            .Where(s => s.Box.W > 0 && s.Renderer is not TextMesh && PartOf(s.Renderer.Owner, ring.Owner)).Select(s => s.Box).ToList();
        float left = parts.Min(b => b.X), right = parts.Max(b => b.Right), top = parts.Min(b => b.Y), bottom = parts.Max(b => b.Bottom);
        var centre = new System.Numerics.Vector2((left + right) / 2, (top + bottom) / 2);
        // Half the width serves as the outer radius, which holds as long as the parts reach the
        // ring's full left and right extent: edges at 100 and 500 give 200.
        float outer = (right - left) / 2;
        var buttons = ring.menubuttonscripts.Select(t => t.Owner).ToHashSet();
        var on = new List<string>();
        foreach (var label in rig.Check().Texts.Where(t => t.Mesh.Owner.Parent is { } b && buttons.Contains(b)))
        {
            foreach (var g in label.Glyphs)
            {
                // The glyph's point nearest the centre decides: with the centre at (300, 300) and
                // a radius of 200, a glyph from x 480 to 490 and y 290 to 310 gives (480, 300), a
                // distance of 180, and is listed as 20 px on the band.
                var near = new System.Numerics.Vector2(Math.Clamp(centre.X, g.X, g.Right), Math.Clamp(centre.Y, g.Y, g.Bottom));
                float d = System.Numerics.Vector2.Distance(near, centre);
                if (d < outer) on.Add($"{label.Text}: a letter at {g} stands {outer - d:0.0} px on the band (outer edge {outer:0} px from {centre})");
            }
        }
        Assert.True(on.Count == 0, string.Join("\n", on));
    }

    public static TheoryData<string, int, int> StartScreen() => On("start screen");

    // On the start screen the menus keep their labels off: an editor menu left standing there
    // showed bare arcs and discs that opened the visuals or took the style names' presses.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_the_start_screen_shows_is_named(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var unnamed = new List<string>();
        for (int k = 0; k < rig.Grid.menuscripts.Count; k++)
        {
            var m = rig.Grid.menuscripts[k];
            foreach (var t in m.menubuttonscripts)
            {
                // Hidden buttons and those without an enabled collider need no name, so only the
                // rest are examined.
                if (!t.Owner.ActiveInHierarchy || t.collider_obj is not { Enabled: true }) continue;
                // A label counts only if it is itself active and its text is not empty; a button
                // with a hidden label is listed as unnamed.
                if (t.text_obj is { } label && label.Owner.ActiveInHierarchy && label.Text.Length > 0) continue;
                unnamed.Add($"menu {k} button {t.dragid}");
            }
        }
        Assert.True(unnamed.Count == 0, string.Join("\n", unnamed));
    }
}
