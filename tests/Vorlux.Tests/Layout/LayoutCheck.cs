using System.Globalization;
using System.Numerics;
using System.Text;
using Vorlux.Desktop.Rendering;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

public enum LayoutFaultKind { Clipped, TooSmall, LowContrast, Overlap, Covered, Turned, Crossed, Crowded, OnTool, Interleaved }

public sealed record LayoutFault(LayoutFaultKind Kind, string Text, string Detail)
{
    public override string ToString() => $"{Kind} \"{Text}\": {Detail}";
}

/// <summary>One visible text as the window shows it: pixel rectangle with the origin at the top left.</summary>
public sealed record PlacedText(TextMesh Mesh, string Text, RectangleF Box, float EmPixels, float Contrast, List<RectangleF> Glyphs)
{
    public string Path => LayoutCheck.PathOf(Mesh.Owner);
    /// <summary>What is drawn behind the glyph of least contrast.</summary>
    public string Behind { get; init; } = "";
}

public readonly record struct RectangleF(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public Vector2 Centre => new(X + W / 2, Y + H / 2);
    public bool Intersects(RectangleF o, float inset) =>
        X + inset < o.Right - inset && o.X + inset < Right - inset && Y + inset < o.Bottom - inset && o.Y + inset < Bottom - inset;
    public override string ToString() => $"({X:0},{Y:0} {W:0}x{H:0})";
}

public sealed class LayoutReport
{
    public int Width { get; init; }
    public int Height { get; init; }
    public List<PlacedText> Texts { get; } = new();
    public List<LayoutFault> Faults { get; } = new();

    public PlacedText? Find(string text) => Texts.FirstOrDefault(t => t.Text == text);

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"{Width}x{Height}: {Texts.Count} texts, {Faults.Count} faults");
        foreach (var f in Faults) sb.AppendLine("  " + f);
        return sb.ToString();
    }

    public string Listing()
    {
        var sb = new StringBuilder();
        foreach (var t in Texts)
            sb.AppendLine(CultureInfo.InvariantCulture, $"  \"{t.Text}\" {t.Box} em {t.EmPixels:0.0}px contrast {t.Contrast:0.0} [{t.Path}]");
        return sb.ToString();
    }
}

/// <summary>
/// Measures every visible text of a headless world as the desktop window would draw it: the
/// renderer's view and projection, the text layout with the font's own metrics, and the colours
/// of whatever is drawn behind each glyph. Reports texts that leave the window, are too small,
/// too faint against what is behind them, printed over other texts, hidden under something
/// drawn in front, or turned away from upright.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Smallest em size in pixels at 800 pixels of the window's short side; it grows with larger windows.</summary>
    public const float MinEmPixels = 12f;
    public const float MinContrast = 4.5f;
    /// <summary>The magnifier's picture quad.</summary>
    public const string MagnifierName = "render_zoom";
    /// <summary>Least room in pixels between the letters of two texts: closer, two labels read as one.</summary>
    public const float MinGapPixels = 3f;

    private static readonly Lazy<TtfMetrics> Font = new(() =>
        new TtfMetrics(System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", FontAtlas.FileName)));

    public static float MinEmFor(int width, int height) => Math.Max(MinEmPixels, MinEmPixels * Math.Min(width, height) / 800f);

    public static LayoutReport Run(World world)
    {
        int w = world.Screen.Width, h = world.Screen.Height;
        var report = new LayoutReport { Width = w, Height = h };
        var renderers = new List<Renderer>();
        world.FindComponents(renderers);
        var cameras = world.Cameras.Where(c => c.IsLive && c.TargetTexture == null).OrderBy(c => c.Depth).ToList();
        float minEm = MinEmFor(w, h);
        foreach (var cam in cameras)
        {
            var view = new CameraView(cam, w, h);
            var items = Collect(view, renderers, world);
            PicturesUnderOthers(items, w, h, report);
            GridThroughSlits(view, items, w, h, report);
            GridOnLibraryButtons(items, w, h, report);
            LibraryPlatesCuttingCells(items, report);
            DotsUnderEdges(view, items, w, h, report);
            ToolInsideBlocks(view, items, w, h, report);
            foreach (var item in items)
            {
                if (item.Renderer is not TextMesh tm) continue;
                var placed = Place(view, tm, item, items, report);
                if (placed == null) continue;
                report.Texts.Add(placed);
                if (placed.EmPixels < minEm - 0.01f)
                    report.Faults.Add(new(LayoutFaultKind.TooSmall, placed.Text, $"em {placed.EmPixels:0.0} px, needs {minEm:0.0} px at {w}x{h}; {placed.Box} [{placed.Path}]"));
                if (placed.Contrast < MinContrast)
                    report.Faults.Add(new(LayoutFaultKind.LowContrast, placed.Text, $"contrast {placed.Contrast:0.00}:1 against {placed.Behind}; {placed.Box} [{placed.Path}]"));
            }
        }
        // Texts printed over each other: any two glyph boxes of different texts meet.
        for (int i = 0; i < report.Texts.Count; i++)
            for (int j = i + 1; j < report.Texts.Count; j++)
            {
                var a = report.Texts[i];
                var b = report.Texts[j];
                if (Gap(a.Box, b.Box) >= MinGapPixels) continue;
                if (a.Glyphs.Any(ga => b.Glyphs.Any(gb => ga.Intersects(gb, 0.5f))))
                    report.Faults.Add(new(LayoutFaultKind.Overlap, a.Text, $"printed over \"{b.Text}\"; {a.Box} and {b.Box} [{a.Path}] [{b.Path}]"));
                else if (a.Glyphs.Min(ga => b.Glyphs.Min(gb => Gap(ga, gb))) is var gap && gap < MinGapPixels)
                    report.Faults.Add(new(LayoutFaultKind.Crowded, a.Text, $"{gap:0.0} px from \"{b.Text}\"; {a.Box} and {b.Box} [{a.Path}] [{b.Path}]"));
            }
        return report;
    }

    /// <summary>
    /// Two menus' labels read as one jumble when a label stands much nearer to another menu's label
    /// than to its own menu's nearest: each menu must read as its own row. Adds its faults to a
    /// report of <see cref="Run"/>.
    /// </summary>
    public static LayoutReport Interleaved(this LayoutReport report)
    {
        float minEm = MinEmFor(report.Width, report.Height);
        var menus = report.Texts.Select(t => MenuOf(t.Mesh.Owner)).ToList();
        float GlyphGap(PlacedText a, PlacedText b) => a.Glyphs.Min(ga => b.Glyphs.Min(gb => Gap(ga, gb)));
        for (int i = 0; i < report.Texts.Count; i++)
        {
            if (menus[i] is not { } mine) continue;
            var a = report.Texts[i];
            float own = float.MaxValue;
            for (int j = 0; j < report.Texts.Count; j++)
                if (j != i && menus[j] == mine) own = Math.Min(own, GlyphGap(a, report.Texts[j]));
            if (own == float.MaxValue) continue;
            for (int j = 0; j < report.Texts.Count; j++)
            {
                if (menus[j] is not { } theirs || theirs == mine) continue;
                var b = report.Texts[j];
                // Nearer than the least room two texts need is reported as crowded already.
                if (Gap(a.Box, b.Box) >= minEm) continue;
                float g = GlyphGap(a, b);
                if (g >= MinGapPixels && g < minEm && g < own / 2)
                    report.Faults.Add(new(LayoutFaultKind.Interleaved, a.Text,
                        $"{g:0.0} px from \"{b.Text}\" of another menu, {own:0.0} px from its own nearest; {a.Box} and {b.Box} [{a.Path}] [{b.Path}]"));
            }
        }
        return report;
    }

    private static SceneObject? MenuOf(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<menuscript>() != null) return o;
        return null;
    }

    // Room between two rectangles: 0 when they meet, else the longer of the two gaps across and along.
    private static float Gap(RectangleF a, RectangleF b) =>
        Math.Max(Math.Max(a.X - b.Right, b.X - a.Right), Math.Max(Math.Max(a.Y - b.Bottom, b.Y - a.Bottom), 0));

    /// <summary>
    /// Pictures drawn as plain white squares: untextured, near-white quads of button size in the
    /// window, which is how a button picture with no picture shows.
    /// </summary>
    public static List<string> BlankPictures(World world)
    {
        int w = world.Screen.Width, h = world.Screen.Height;
        // Button size grows with the window as the labels do; the pieces of a dashed line stay below it.
        float least = 16f * Math.Max(1, Math.Min(w, h) / 800f);
        var found = new List<string>();
        var renderers = new List<Renderer>();
        world.FindComponents(renderers);
        foreach (var cam in world.Cameras.Where(c => c.IsLive && c.TargetTexture == null))
        {
            var view = new CameraView(cam, w, h);
            foreach (var item in Collect(view, renderers, world))
            {
                if (item.Renderer is not MeshRenderer mr || mr.Mesh!.Vertices.Length != 4) continue;
                if (mr.MaterialFor(0)?.MainTexture != null) continue;
                var c = item.Colour;
                var b = item.Bounds;
                if (c.A < 0.5f || c.R < 0.9f || c.G < 0.9f || c.B < 0.9f || b.W < least || b.H < least) continue;
                if (b.Right < 0 || b.X > w || b.Bottom < 0 || b.Y > h) continue;
                found.Add($"{PathOf(mr.Owner)} {b}");
            }
        }
        return found;
    }

    /// <summary>Every drawn surface with its window rectangle and colour, in draw order.</summary>
    public static List<string> Surfaces(World world) =>
        Shapes(world).Select(s => $"{s.Camera.Owner.Name}: {s.Renderer.GetType().Name} {PathOf(s.Renderer.Owner)} {s.Box} colour {s.Colour}").ToList();

    /// <summary>Every drawn surface of the window's cameras with its window rectangle, in draw order.</summary>
    public static List<(Camera Camera, Renderer Renderer, RectangleF Box, Color Colour)> Shapes(World world)
    {
        int w = world.Screen.Width, h = world.Screen.Height;
        var found = new List<(Camera, Renderer, RectangleF, Color)>();
        var renderers = new List<Renderer>();
        world.FindComponents(renderers);
        foreach (var cam in world.Cameras.Where(c => c.IsLive && c.TargetTexture == null).OrderBy(c => c.Depth))
        {
            var view = new CameraView(cam, w, h);
            foreach (var item in Collect(view, renderers, world))
                found.Add((cam, item.Renderer, item.Bounds, item.Colour));
        }
        return found;
    }

    /// <summary>Every drawing of the window's cameras, texts too, in the order the window draws them.</summary>
    public static List<Renderer> DrawOrder(World world)
    {
        int w = world.Screen.Width, h = world.Screen.Height;
        var renderers = new List<Renderer>();
        world.FindComponents(renderers);
        var order = new List<Renderer>();
        foreach (var cam in world.Cameras.Where(c => c.IsLive && c.TargetTexture == null).OrderBy(c => c.Depth))
            order.AddRange(Collect(new CameraView(cam, w, h), renderers, world).Select(it => it.Renderer));
        return order;
    }

    /// <summary>
    /// The surfaces the window shows at each pixel (origin top left), texts left out: the nearest
    /// opaque one and the see-through ones in front of it (a ball by the front of its bulge, which
    /// shows though its centre lies behind).
    /// </summary>
    public static List<Renderer>[] DrawnAt(World world, IReadOnlyList<Vector2> points)
    {
        int w = world.Screen.Width, h = world.Screen.Height;
        var renderers = new List<Renderer>();
        world.FindComponents(renderers);
        var shown = points.Select(_ => new List<Renderer>()).ToArray();
        foreach (var cam in world.Cameras.Where(c => c.IsLive && c.TargetTexture == null).OrderBy(c => c.Depth))
        {
            var items = Collect(new CameraView(cam, w, h), renderers, world).Where(it => it.Renderer is not TextMesh).ToList();
            for (int k = 0; k < points.Count; k++)
            {
                var over = items.Where(it => Covers(it, points[k])).ToList();
                Item? nearest = null;
                foreach (var it in over)
                    if (!it.Transparent && (nearest == null || it.Front <= nearest.Front)) nearest = it;
                if (nearest != null) shown[k].Add(nearest.Renderer);
                shown[k].AddRange(over.Where(it => it.Transparent && it.Colour.A >= 0.05f && Over(it, nearest, it.Front)).Select(it => it.Renderer));
            }
        }
        return shown;
    }

    /// <summary>
    /// The grid's marks (a cell's dot or lines, a border point, the outer ring) that the window
    /// shows at each pixel (origin top left): nothing opaque nearer, no full see-through plate drawn after.
    /// </summary>
    public static List<Renderer>[] GridShownAt(World world, IReadOnlyList<Vector2> points)
    {
        int w = world.Screen.Width, h = world.Screen.Height;
        var renderers = new List<Renderer>();
        world.FindComponents(renderers);
        var shown = points.Select(_ => new List<Renderer>()).ToArray();
        foreach (var cam in world.Cameras.Where(c => c.IsLive && c.TargetTexture == null).OrderBy(c => c.Depth))
        {
            var items = Collect(new CameraView(cam, w, h), renderers, world);
            foreach (var g in items.Where(it => it.Renderer is not TextMesh && OfTheGrid(it.Renderer.Owner)))
                for (int k = 0; k < points.Count; k++)
                    if (Covers(g, points[k]) && ShownAt(g, points[k], items)) shown[k].Add(g.Renderer);
        }
        return shown;
    }

    // A pressable picture (a quad with a live press box) partly under a button of another menu or
    // page part drawn later at the same depth: see-through quads at one depth do not hide each
    // other by depth, so the later one is painted over the earlier, and a press there goes to
    // whichever box the ray meets. A menu's own buttons may overlap; the grid's tools are left
    // to the pages, which lie over them.
    private static void PicturesUnderOthers(List<Item> items, int w, int h, LayoutReport report)
    {
        var window = new RectangleF(0, 0, w, h);
        var pictures = items
            .Where(it => it.Renderer is MeshRenderer { Mesh.Vertices.Length: 4 } && it.Colour.A >= 0.05f
                && it.Renderer.Owner.GetComponent<Collider>() is { IsLive: true } && it.Bounds.Intersects(window, 0)
                && !OnATool(it.Renderer.Owner))
            .ToList();
        foreach (var p in pictures)
        {
            var own = GroupOf(p.Renderer.Owner);
            foreach (var b in pictures)
            {
                if (b.Order <= p.Order || GroupOf(b.Renderer.Owner) == own) continue;
                if (Math.Abs(b.Depth - p.Depth) > 1e-3f || !b.Bounds.Intersects(p.Bounds, 0.5f)) continue;
                if (b.Transparent && (b.Blend != BlendMode.Alpha || b.Colour.A < 0.99f)) continue;
                int hit = 0, n = 0;
                for (int i = 1; i < 8; i++)
                    for (int j = 1; j < 4; j++)
                    {
                        var pt = new Vector2(p.Bounds.X + p.Bounds.W * i / 8, p.Bounds.Y + p.Bounds.H * j / 4);
                        if (!Covers(p, pt)) continue;
                        n++;
                        if (Covers(b, pt)) hit++;
                    }
                if (n > 0 && hit * 8 >= n)
                    report.Faults.Add(new(LayoutFaultKind.Covered, PathOf(p.Renderer.Owner), $"a pressable picture {p.Bounds} partly under {PathOf(b.Renderer.Owner)} {b.Bounds} at its depth ({hit} of {n} points)"));
            }
        }
    }

    /// <summary>Widest room between two buttons, at 800 px of the window's short side, that reads as part of their block.</summary>
    public const float SlitPixels = 8f;

    // The grid, its lines or dots, showing in the narrow slit between two labelled buttons: a
    // block of buttons reads as one plate, and the grid's marks seen through it read as drawn over
    // its buttons. Lines are counted at any brightness: they light up with the sound.
    private static void GridThroughSlits(CameraView view, List<Item> items, int w, int h, LayoutReport report)
    {
        float slit = SlitPixels * Math.Max(1, Math.Min(w, h) / 800f);
        var buttons = LabelledButtons(view, items, w, h);
        var grid = items.Where(it => it.Renderer is not TextMesh && OfTheGrid(it.Renderer.Owner)).ToList();
        if (grid.Count == 0) return;
        var seen = new HashSet<Renderer>();
        foreach (var a in buttons)
            foreach (var b in buttons)
            {
                if (a == b) continue;
                // b right of a, or below it, the two facing each other along the slit.
                RectangleF gap;
                float across = Math.Min(a.Bounds.Bottom, b.Bounds.Bottom) - Math.Max(a.Bounds.Y, b.Bounds.Y);
                float along = Math.Min(a.Bounds.Right, b.Bounds.Right) - Math.Max(a.Bounds.X, b.Bounds.X);
                if (b.Bounds.X - a.Bounds.Right is var dx && dx > 0.5f && dx <= slit && across > 2)
                    gap = new RectangleF(a.Bounds.Right, Math.Max(a.Bounds.Y, b.Bounds.Y), dx, across);
                else if (b.Bounds.Y - a.Bounds.Bottom is var dy && dy > 0.5f && dy <= slit && along > 2)
                    gap = new RectangleF(Math.Max(a.Bounds.X, b.Bounds.X), a.Bounds.Bottom, along, dy);
                else continue;
                for (int i = 1; i < 8; i++)
                {
                    var pt = gap.W < gap.H
                        ? new Vector2(gap.X + gap.W / 2, gap.Y + gap.H * i / 8)
                        : new Vector2(gap.X + gap.W * i / 8, gap.Y + gap.H / 2);
                    if (buttons.Any(o => Covers(o, pt))) continue;
                    var shown = grid.FirstOrDefault(g => Covers(g, pt) && ShownAt(g, pt, items));
                    if (shown == null || !seen.Add(shown.Renderer)) continue;
                    report.Faults.Add(new(LayoutFaultKind.Crossed, PathOf(shown.Renderer.Owner),
                        $"the grid's {shown.Renderer.Owner.Name} shows between {PathOf(a.Renderer.Owner)} {a.Bounds} and {PathOf(b.Renderer.Owner)} {b.Bounds} at ({pt.X:0},{pt.Y:0})"));
                }
            }
    }

    // A set preview, a tool preset or a pattern button with the grid's dots, lines or outer ring
    // showing over or between its parts: the button reads as part of the grid, or the grid as
    // part of it. A few points over the rectangle its parts take are looked at.
    private static void GridOnLibraryButtons(List<Item> items, int w, int h, LayoutReport report)
    {
        var grid = items.Where(it => it.Renderer is not TextMesh && OfTheGrid(it.Renderer.Owner)).ToList();
        if (grid.Count == 0) return;
        var window = new RectangleF(0, 0, w, h);
        var buttons = items.Select(it => LibraryButtonOf(it.Renderer.Owner)).Where(b => b != null).Distinct();
        foreach (var b in buttons)
        {
            var parts = items.Where(it => it.Renderer is not TextMesh && IsAncestorOf(b!, it.Renderer.Owner) && it.Bounds.W > 0).ToList();
            if (parts.Count == 0) continue;
            float x0 = parts.Min(p => p.Bounds.X), y0 = parts.Min(p => p.Bounds.Y);
            var r = new RectangleF(x0, y0, parts.Max(p => p.Bounds.Right) - x0, parts.Max(p => p.Bounds.Bottom) - y0);
            if (!r.Intersects(window, 0)) continue;
            string? found = null;
            for (int i = 1; i < 10 && found == null; i++)
                for (int j = 1; j < 10 && found == null; j++)
                {
                    var pt = new Vector2(r.X + r.W * i / 10, r.Y + r.H * j / 10);
                    if (grid.FirstOrDefault(g => Covers(g, pt) && ShownAt(g, pt, items)) is { } shown)
                        found = $"the grid's {PathOf(shown.Renderer.Owner)} shows on it at ({pt.X:0},{pt.Y:0})";
                }
            if (found != null) report.Faults.Add(new(LayoutFaultKind.Crossed, PathOf(b), $"a library button {r}: {found}"));
        }
    }

    // A backing of the set or tool-preset library, or a plate of its command column's words or of
    // the menu beside a selected set or preset, meeting one of the grid's balls or border points
    // without hiding it whole: the ball reads as bitten off, or as lying on the plate.
    private static void LibraryPlatesCuttingCells(List<Item> items, LayoutReport report)
    {
        var plates = items.Where(it => it.Renderer is MeshRenderer && !it.Transparent
            && (InLibrary(it.Renderer.Owner) && (it.Renderer.Owner.Name.EndsWith("backing", StringComparison.Ordinal) || it.Renderer.Owner.Name == CaptionPlate.PlateName && InCommandColumn(it.Renderer.Owner))
                || it.Renderer.Owner.Name == CaptionPlate.PlateName && InMenu(it.Renderer.Owner, "menu 19", "menu 6"))).ToList();
        var balls = items.Where(it => it.Renderer is MeshRenderer && OfTheGrid(it.Renderer.Owner) && it.Renderer.Owner.Name is "dot" or "borderpoint").ToList();
        foreach (var p in plates)
            foreach (var b in balls)
            {
                if (!p.Bounds.Intersects(b.Bounds, 0.5f)) continue;
                // Wholly under the plate it is hidden; over it or half under it, it shows against it.
                bool hidden = p.Front < b.Front && b.Bounds.X >= p.Bounds.X && b.Bounds.Right <= p.Bounds.Right && b.Bounds.Y >= p.Bounds.Y && b.Bounds.Bottom <= p.Bounds.Bottom;
                if (!hidden)
                    report.Faults.Add(new(LayoutFaultKind.Covered, PathOf(p.Renderer.Owner), $"the plate {p.Bounds} cuts the grid's {PathOf(b.Renderer.Owner)} {b.Bounds}"));
            }
    }

    private static bool InMenu(SceneObject? o, string a, string b)
    {
        for (; o != null; o = o.Parent)
            if (o.Name == a || o.Name == b) return true;
        return false;
    }

    private static bool InCommandColumn(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.Name is "menu 26" or "menu 27") return true;
        return false;
    }

    private static bool InLibrary(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.Name is "scenebrowser" or "pretools") return true;
        return false;
    }

    // The set or tool-preset button a drawn part belongs to; the pattern buttons count as one
    // block, the grid showing in the slits between them as much as on them.
    private static SceneObject? LibraryButtonOf(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
        {
            if (o.GetComponent<scenedropscript>() != null || o.GetComponent<pretooldropscript>() != null)
                return o.GetComponent<Collider>() is { IsLive: true } ? o : null;
            if (o.GetComponent<patterns>() != null) return o;
        }
        return null;
    }

    // The pressable quads of the window that carry a label: a page's buttons.
    private static List<Item> LabelledButtons(CameraView view, List<Item> items, int w, int h)
    {
        var labels = new List<Vector2>();
        foreach (var it in items)
            if (it.Renderer is TextMesh && view.Project(it.Renderer.Transform.Position, out var at)) labels.Add(at);
        var window = new RectangleF(0, 0, w, h);
        return items
            .Where(it => it.Renderer is MeshRenderer { Mesh.Vertices.Length: 4 } && it.Colour.A >= 0.5f
                && it.Renderer.Owner.GetComponent<Collider>() is { IsLive: true } && it.Bounds.Intersects(window, 0)
                && !OnATool(it.Renderer.Owner) && !OfTheGrid(it.Renderer.Owner) && labels.Any(l => Covers(it, l)))
            .ToList();
    }

    // A cell's dot or a border point standing partly under a button's edge (its plate or the
    // backing behind it): half a dot peeking out beside a button reads as a mark on its outline.
    // A line running on under a button reads as passing behind it and is left alone.
    private static void DotsUnderEdges(CameraView view, List<Item> items, int w, int h, LayoutReport report)
    {
        var buttons = LabelledButtons(view, items, w, h);
        if (buttons.Count == 0) return;
        var window = new RectangleF(0, 0, w, h);
        // A button's plate and what it carries, its backing among them.
        var parts = items.Where(it => it.Renderer is not TextMesh && buttons.Any(b => IsAncestorOf(b.Renderer.Owner, it.Renderer.Owner))).ToList();
        foreach (var g in items)
        {
            if (g.Renderer is not MeshRenderer { Mesh: var mesh } || mesh != Primitives.Get(PrimitiveType.Sphere) || !OfTheGrid(g.Renderer.Owner)) continue;
            if (!g.Bounds.Intersects(window, 0) || !parts.Any(p => p.Bounds.Intersects(g.Bounds, 0))) continue;
            int shown = 0, under = 0;
            Item? edge = null;
            for (int i = 1; i < 8; i++)
                for (int j = 1; j < 8; j++)
                {
                    var pt = new Vector2(g.Bounds.X + g.Bounds.W * i / 8, g.Bounds.Y + g.Bounds.H * j / 8);
                    if (!Covers(g, pt)) continue;
                    var hider = HiderAt(g, pt, items);
                    if (hider == null) { shown++; continue; }
                    var button = buttons.FirstOrDefault(b => IsAncestorOf(b.Renderer.Owner, hider.Renderer.Owner));
                    if (button == null) continue;
                    under++;
                    edge = button;
                }
            if (shown >= 2 && under >= 2)
                report.Faults.Add(new(LayoutFaultKind.Crossed, PathOf(g.Renderer.Owner),
                    $"the grid's {g.Renderer.Owner.Name} {g.Bounds} stands partly under the edge of {PathOf(edge!.Renderer.Owner)} {edge.Bounds} ({under} of {under + shown} points)"));
        }
    }

    /// <summary>Widest room between two buttons of one panel, at 800 px of the window's short side, that still reads as one block.</summary>
    public const float BlockGapPixels = 24f;

    // A tool's drawing showing inside a panel's block (the rectangle that the panel's labelled
    // buttons and pictures span where they stand close together): the tool's ball or marks read
    // as part of the panel. What stands in front of the tool hides it, so only what shows counts.
    private static void ToolInsideBlocks(CameraView view, List<Item> items, int w, int h, LayoutReport report)
    {
        var tools = items.Where(it => it.Renderer is not TextMesh && it.Colour.A >= 0.3f && it.Bounds.W > 0
            && OnATool(it.Renderer.Owner) && it.Renderer.Owner.Parent?.GetComponent<CaptionPlate>() == null).ToList();
        if (tools.Count == 0) return;
        var buttons = LabelledButtons(view, items, w, h);
        if (buttons.Count < 2) return;
        var window = new RectangleF(0, 0, w, h);
        var pictures = items.Where(it => it.Renderer is MeshRenderer { Mesh.Vertices.Length: 4 } mr && mr.MaterialFor(0)?.MainTexture is Texture2D
            && it.Colour.A >= 0.05f && it.Bounds.Intersects(window, 0) && !OnATool(mr.Owner) && !OfTheGrid(mr.Owner) && !buttons.Contains(it)).ToList();
        float gap = BlockGapPixels * Math.Max(1, Math.Min(w, h) / 800f);
        foreach (var group in buttons.GroupBy(b => GroupOf(b.Renderer.Owner)))
        {
            // Buttons standing close together, and the pictures of their panel beside them.
            var members = group.ToList();
            var own = pictures.Where(p => GroupOf(p.Renderer.Owner) == group.Key).ToList();
            var block = new int[members.Count + own.Count];
            var all = members.Concat(own).ToList();
            for (int i = 0; i < block.Length; i++) block[i] = i;
            int Root(int i) => block[i] == i ? i : block[i] = Root(block[i]);
            for (int i = 0; i < all.Count; i++)
                for (int j = i + 1; j < all.Count; j++)
                    if (Gap(all[i].Bounds, all[j].Bounds) <= gap) block[Root(i)] = Root(j);
            foreach (var parts in Enumerable.Range(0, all.Count).GroupBy(Root))
            {
                if (parts.Count(i => i < members.Count) < 2) continue;
                var ps = parts.Select(i => all[i]).ToList();
                float x0 = ps.Min(p => p.Bounds.X), y0 = ps.Min(p => p.Bounds.Y);
                var r = new RectangleF(x0, y0, ps.Max(p => p.Bounds.Right) - x0, ps.Max(p => p.Bounds.Bottom) - y0);
                foreach (var t in tools)
                {
                    if (!t.Bounds.Intersects(r, 0)) continue;
                    float ix0 = Math.Max(r.X, t.Bounds.X), iy0 = Math.Max(r.Y, t.Bounds.Y);
                    var inside = new RectangleF(ix0, iy0, Math.Min(r.Right, t.Bounds.Right) - ix0, Math.Min(r.Bottom, t.Bounds.Bottom) - iy0);
                    var near = items.Where(it => it.Bounds.Intersects(inside, 0)).ToList();
                    Vector2? shown = null;
                    for (int i = 0; i <= 8 && shown == null; i++)
                        for (int j = 0; j <= 8 && shown == null; j++)
                        {
                            var pt = new Vector2(inside.X + inside.W * i / 8, inside.Y + inside.H * j / 8);
                            if (Covers(t, pt) && ShownAt(t, pt, near)) shown = pt;
                        }
                    if (shown is { } at)
                        report.Faults.Add(new(LayoutFaultKind.OnTool, PathOf(t.Renderer.Owner),
                            $"the tool's {t.Renderer.Owner.Name} {t.Bounds} shows at ({at.X:0},{at.Y:0}) inside the block {r} of {PathOf(group.Key)}"));
                }
            }
        }
    }

    // Nothing drawn at that point hides it: no nearer opaque surface, no full see-through plate drawn later.
    private static bool ShownAt(Item g, Vector2 pt, List<Item> items) => HiderAt(g, pt, items) == null;

    private static Item? HiderAt(Item g, Vector2 pt, List<Item> items)
    {
        foreach (var it in items)
        {
            if (it == g || it.Renderer is TextMesh || !Covers(it, pt)) continue;
            if (!it.Transparent && (it.Front < (g.Transparent ? g.Depth : g.Front) - 1e-4f || g.Transparent && it.Order > g.Order)) return it;
            if (it.Transparent && it.Order > g.Order && it.Blend == BlendMode.Alpha && it.Colour.A >= 0.99f) return it;
        }
        return null;
    }

    // A cell's parts (its dot, its lines), the grid's border points and its outer ring.
    private static bool OfTheGrid(SceneObject? o)
    {
        if (o?.Name == "ring_outside") return true;
        for (; o != null; o = o.Parent)
            if (o.GetComponent<elementscript>() != null || o.GetComponent<borderpointscript>() != null) return true;
        return false;
    }

    // The buttons of one menu, or the parts of one page that no menu holds.
    private static SceneObject? GroupOf(SceneObject o)
    {
        for (var m = o; m != null; m = m.Parent)
            if (m.GetComponent<menuscript>() != null) return m;
        return o.Parent;
    }

    private static bool OnATool(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<touchscript>() != null) return true;
        return false;
    }

    public static string PathOf(SceneObject? o)
    {
        var parts = new List<string>();
        for (; o != null && parts.Count < 4; o = o.Parent) parts.Add(o.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private sealed class CameraView
    {
        public readonly Camera Camera;
        public readonly Matrix4x4 ViewProj;
        public readonly float X0, Y0, W, H, ScreenH, ScreenW;
        public readonly Vector3 Pos, Forward;

        public CameraView(Camera cam, int screenW, int screenH)
        {
            Camera = cam;
            var r = cam.Rect;
            X0 = MathF.Round(Math.Clamp(r.X, 0, 1) * screenW);
            float x1 = MathF.Round(Math.Clamp(r.X + r.W, 0, 1) * screenW);
            Y0 = MathF.Round(Math.Clamp(r.Y, 0, 1) * screenH);
            float y1 = MathF.Round(Math.Clamp(r.Y + r.H, 0, 1) * screenH);
            W = x1 - X0;
            H = y1 - Y0;
            ScreenW = screenW;
            ScreenH = screenH;
            var t = cam.Transform;
            Pos = t.Position;
            Forward = t.Forward;
            var v = SceneRenderer.ViewMatrix(t.Position, t.Right, t.Up, t.Forward);
            var p = SceneRenderer.ProjectionMatrix(cam, W / Math.Max(1f, H));
            ViewProj = v * p;
        }

        /// <summary>Window pixel (origin top left) of a world point; false when it is outside the depth range.</summary>
        public bool Project(Vector3 world, out Vector2 px)
        {
            var c = Vector4.Transform(new Vector4(world, 1), ViewProj);
            px = default;
            if (c.W <= 1e-6f && !Camera.Orthographic) return false;
            float nx = c.X / c.W, ny = c.Y / c.W, nz = c.Z / c.W;
            px = new Vector2(X0 + (nx + 1) * 0.5f * W, ScreenH - (Y0 + (ny + 1) * 0.5f * H));
            return nz >= -1.0001f && nz <= 1.0001f;
        }

        public float Depth(Vector3 p) => Vector3.Dot(p - Pos, Forward);
    }

    private sealed class Item
    {
        public Renderer Renderer = null!;
        public int Queue, Sorting, Seq;
        public bool Transparent;
        public float Depth;
        /// <summary>Depth of the surface's nearest point: a ball stands out in front of its centre.</summary>
        public float Front;
        public BlendMode Blend;
        public Color Colour;
        public RectangleF Bounds;
        public List<(Vector2 A, Vector2 B, Vector2 C)>? Triangles;
        public int Order;
    }

    // The renderer's draw order: queue, sorting order, opaque first, distance, scene order.
    private static List<Item> Collect(CameraView view, List<Renderer> renderers, World world)
    {
        var items = new List<Item>();
        int seq = 0;
        int layerMask = view.Camera.CullingMask;
        foreach (var r in renderers)
        {
            if (!r.IsLive) continue;
            // The magnified picture beside a held knob stands over whatever is there only while
            // the one pointer holds the knob, and goes on release: it hides nothing a press could reach.
            if (r.Owner.Name == MagnifierName) continue;
            int layer = r.Owner.Layer;
            if ((uint)layer < 32 && (layerMask & (1 << layer)) == 0) continue;
            switch (r)
            {
                case MeshRenderer mr when mr.Mesh != null:
                {
                    var mesh = mr.Mesh;
                    var b = mesh.Bounds;
                    float depth = view.Depth(mr.Transform.TransformPoint((b.Min + b.Max) * 0.5f));
                    for (int s = 0; s < mesh.SubMeshCount; s++)
                    {
                        var sub = mesh.SubMeshes[s];
                        if (sub.Topology != MeshTopology.Triangles || sub.Indices.Length < 3) continue;
                        var mat = mr.MaterialFor(s) ?? new Material(Color.White);
                        var tris = MeshTriangles(view, mr, sub.Indices, out var bounds);
                        if (tris.Count == 0) continue;
                        var colour = mat.Color * TextureColour(mat.MainTexture, world);
                        if (mesh.Colors is { Length: > 0 } vc) colour *= vc[sub.Indices[0] < vc.Length ? sub.Indices[0] : 0];
                        items.Add(new Item
                        {
                            Renderer = r,
                            Queue = mat.RenderQueue,
                            Sorting = r.SortingOrder,
                            Seq = seq++,
                            Depth = depth,
                            Transparent = mat.Blend != BlendMode.Opaque,
                            Blend = mat.Blend,
                            Colour = colour,
                            Triangles = tris,
                            Bounds = bounds,
                        });
                    }
                    break;
                }
                case LineRenderer lr when lr.PositionCount >= 2:
                {
                    var mat = lr.Material ?? new Material(Color.White);
                    var tris = LineTriangles(view, lr, out var bounds);
                    var mid = (lr.WorldPoint(0) + lr.WorldPoint(lr.PositionCount - 1)) * 0.5f;
                    items.Add(new Item
                    {
                        Renderer = r,
                        Queue = mat.RenderQueue,
                        Sorting = r.SortingOrder,
                        Seq = seq++,
                        Depth = view.Depth(mid),
                        Transparent = mat.Blend != BlendMode.Opaque,
                        Blend = mat.Blend,
                        Colour = mat.Color * lr.ColorAt(0.5f) * TextureColour(mat.MainTexture, world),
                        Triangles = tris,
                        Bounds = bounds,
                    });
                    break;
                }
                case TextMesh tm when !string.IsNullOrEmpty(tm.Text):
                {
                    var mat = tm.Material ?? new Material(Color.White);
                    items.Add(new Item
                    {
                        Renderer = r,
                        Queue = mat.RenderQueue,
                        Sorting = r.SortingOrder,
                        Seq = seq++,
                        Depth = view.Depth(tm.Transform.Position),
                        Transparent = true,
                        Blend = mat.Blend == BlendMode.Opaque ? BlendMode.Alpha : mat.Blend,
                        Colour = tm.Color * mat.Color,
                    });
                    break;
                }
                default:
                    seq++;
                    break;
            }
        }
        items.Sort((a, b) =>
        {
            int c = a.Queue.CompareTo(b.Queue);
            if (c != 0) return c;
            c = a.Sorting.CompareTo(b.Sorting);
            if (c != 0) return c;
            c = a.Transparent.CompareTo(b.Transparent);
            if (c != 0) return c;
            c = a.Transparent ? b.Depth.CompareTo(a.Depth) : a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        });
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            it.Order = i;
            it.Front = it.Renderer is MeshRenderer m && m.Mesh != null
                ? FrontDepth(view, m.Transform.WorldMatrix, m.Mesh.Bounds.Min, m.Mesh.Bounds.Max, it.Depth)
                : it.Depth;
        }
        return items;
    }

    // The nearest of the eight corners of a mesh's box.
    private static float FrontDepth(CameraView view, Matrix4x4 world, Vector3 min, Vector3 max, float depth)
    {
        float front = depth;
        for (int k = 0; k < 8; k++)
        {
            float x = (k & 1) == 0 ? min.X : max.X, y = (k & 2) == 0 ? min.Y : max.Y, z = (k & 4) == 0 ? min.Z : max.Z;
            front = Math.Min(front, view.Depth(Vector3.Transform(new Vector3(x, y, z), world)));
        }
        return front;
    }

    private static readonly Dictionary<Texture2D, (int Version, Color Mean)> TextureMeans = new();

    // What a texture adds to a surface's colour, as its mean: pictures are small, and a render
    // texture shows what its camera clears to.
    private static Color TextureColour(Texture? tex, World world)
    {
        switch (tex)
        {
            case Texture2D t when t.Pixels.Length > 0:
                lock (TextureMeans)
                {
                    if (TextureMeans.TryGetValue(t, out var m) && m.Version == t.Version) return m.Mean;
                    float r = 0, g = 0, b = 0, a = 0;
                    foreach (var p in t.Pixels) { r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; a += p.A; }
                    var mean = a <= 0 ? Color.Clear : new Color(r / a, g / a, b / a, a / t.Pixels.Length);
                    TextureMeans[t] = (t.Version, mean);
                    return mean;
                }
            case RenderTexture rt:
                var owner = world.Cameras.FirstOrDefault(c => c.TargetTexture == rt);
                return owner?.ClearColor ?? Color.Black;
            default:
                return Color.White;
        }
    }

    private static List<(Vector2, Vector2, Vector2)> MeshTriangles(CameraView view, MeshRenderer mr, int[] idx, out RectangleF bounds)
    {
        var verts = mr.Mesh!.Vertices;
        var m = mr.Transform.WorldMatrix;
        var px = new Vector2[verts.Length];
        var ok = new bool[verts.Length];
        for (int i = 0; i < verts.Length; i++) ok[i] = view.Project(Vector3.Transform(verts[i], m), out px[i]);
        var tris = new List<(Vector2, Vector2, Vector2)>();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            if ((uint)a >= verts.Length || (uint)b >= verts.Length || (uint)c >= verts.Length) continue;
            if (!ok[a] || !ok[b] || !ok[c]) continue;
            tris.Add((px[a], px[b], px[c]));
            foreach (var p in new[] { px[a], px[b], px[c] })
            {
                x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y); x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
            }
        }
        bounds = tris.Count == 0 ? default : new RectangleF(x0, y0, x1 - x0, y1 - y0);
        return tris;
    }

    // A line strip as the renderer widens it: half its width to each side, across the view.
    private static List<(Vector2, Vector2, Vector2)> LineTriangles(CameraView view, LineRenderer lr, out RectangleF bounds)
    {
        int n = lr.PositionCount;
        bool loop = lr.Loop && n > 2;
        int segments = loop ? n : n - 1;
        var tris = new List<(Vector2, Vector2, Vector2)>();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int k = 0; k < segments; k++)
        {
            var a = lr.WorldPoint(k);
            var b = lr.WorldPoint((k + 1) % n);
            var side = Vector3.Cross(b - a, view.Forward);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            float t0 = segments == 0 ? 0 : k / (float)segments, t1 = (k + 1) / (float)segments;
            var sa = side * (lr.WidthAt(t0) * 0.5f);
            var sb = side * (lr.WidthAt(t1) * 0.5f);
            if (!view.Project(a - sa, out var p0) | !view.Project(a + sa, out var p1)
                | !view.Project(b + sb, out var p2) | !view.Project(b - sb, out var p3)) continue;
            tris.Add((p0, p1, p2));
            tris.Add((p0, p2, p3));
            foreach (var p in new[] { p0, p1, p2, p3 })
            {
                x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y); x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
            }
        }
        bounds = tris.Count == 0 ? default : new RectangleF(x0, y0, x1 - x0, y1 - y0);
        return tris;
    }

    private static bool CoversCorners(Item item, RectangleF g) =>
        Covers(item, new Vector2(g.X + 1, g.Y + 1)) && Covers(item, new Vector2(g.Right - 1, g.Y + 1))
        && Covers(item, new Vector2(g.X + 1, g.Bottom - 1)) && Covers(item, new Vector2(g.Right - 1, g.Bottom - 1));

    private static bool Covers(Item item, Vector2 p)
    {
        if (item.Triangles == null) return false;
        var b = item.Bounds;
        if (p.X < b.X || p.X > b.Right || p.Y < b.Y || p.Y > b.Bottom) return false;
        foreach (var (a, bb, c) in item.Triangles)
            if (InTriangle(p, a, bb, c)) return true;
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static PlacedText? Place(CameraView view, TextMesh tm, Item self, List<Item> items, LayoutReport report)
    {
        var text = tm.Text;
        if (string.IsNullOrWhiteSpace(text) || self.Colour.A < 0.05f) return null;
        var quads = new List<GlyphQuad>();
        var font = Font.Value;
        TextLayout.Build(text, tm.RichText, tm.FontSize, tm.CharacterSize, tm.LineSpacing, tm.Anchor, font, quads);
        if (quads.Count == 0) return null;
        var m = tm.Transform.WorldMatrix;
        var glyphs = new List<RectangleF>(quads.Count);
        foreach (var q in quads)
        {
            bool inRange = view.Project(Vector3.Transform(new Vector3(q.X0, q.Y0, 0), m), out var a)
                & view.Project(Vector3.Transform(new Vector3(q.X1, q.Y0, 0), m), out var b)
                & view.Project(Vector3.Transform(new Vector3(q.X1, q.Y1, 0), m), out var c)
                & view.Project(Vector3.Transform(new Vector3(q.X0, q.Y1, 0), m), out var d);
            if (!inRange) continue;
            float x0 = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)), x1 = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
            float y0 = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)), y1 = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
            glyphs.Add(new RectangleF(x0, y0, x1 - x0, y1 - y0));
        }
        if (glyphs.Count == 0) return null;
        var viewport = new RectangleF(view.X0, view.ScreenH - view.Y0 - view.H, view.W, view.H);
        var inside = glyphs.Where(g => g.Intersects(viewport, 0)).ToList();
        float bx0 = glyphs.Min(g => g.X), by0 = glyphs.Min(g => g.Y), bx1 = glyphs.Max(g => g.Right), by1 = glyphs.Max(g => g.Bottom);
        var box = new RectangleF(bx0, by0, bx1 - bx0, by1 - by0);
        string shown = text.Replace('\n', ' ');
        string where = $"[{PathOf(tm.Owner)}]";
        if (inside.Count == 0)
        {
            // Pages are parked far away; a label just beyond the edge is one the layout lost.
            var near = new RectangleF(viewport.X - viewport.W / 10, viewport.Y - viewport.H / 10, viewport.W * 1.2f, viewport.H * 1.2f);
            if (box.Intersects(near, 0) && box.W < viewport.W && box.H < viewport.H)
                report.Faults.Add(new(LayoutFaultKind.Clipped, shown, $"{box} lies just outside the window {where}"));
            return null;
        }


        // Em size: one line of the smallest run, projected, times the font's em per line.
        float line = tm.CharacterSize * (tm.FontSize <= 0 ? TextLayout.DefaultFontSize : tm.FontSize) / 10f * SmallestRun(text, tm);
        view.Project(Vector3.Transform(Vector3.Zero, m), out var o);
        view.Project(Vector3.Transform(new Vector3(0, line, 0), m), out var up);
        view.Project(Vector3.Transform(new Vector3(line, 0, 0), m), out var right);
        float em = Vector2.Distance(o, up) * font.EmPerLine;
        if (em < 1f || box.W < 1f || box.H < 1f) return null; // shrunk to nothing: not shown
        if (box.X < viewport.X - 0.5f || box.Y < viewport.Y - 0.5f || box.Right > viewport.Right + 0.5f || box.Bottom > viewport.Bottom + 0.5f)
            report.Faults.Add(new(LayoutFaultKind.Clipped, shown, $"{box} leaves the window {viewport} {where}"));
        else if (box.X < MinGapPixels || box.Y < MinGapPixels || box.Right > view.ScreenW - MinGapPixels || box.Bottom > view.ScreenH - MinGapPixels)
            // A label flush with the window's frame reads as cut off, and on many screens is.
            report.Faults.Add(new(LayoutFaultKind.Clipped, shown, $"{box} ends at the window's edge {where}"));
        var dirX = right - o;
        var dirY = up - o;
        if (dirX.LengthSquared() > 1e-6f)
        {
            float angle = MathF.Atan2(-dirX.Y, dirX.X) * 180 / MathF.PI;
            bool mirrored = dirX.X * -dirY.Y - -dirX.Y * dirY.X < 0; // y up on screen is -Y
            if (Math.Abs(angle) > 15 || mirrored)
                report.Faults.Add(new(LayoutFaultKind.Turned, shown, $"reads at {angle:0} degrees{(mirrored ? ", mirrored" : "")} {where}"));
        }

        // Contrast and cover at the middle of each glyph. The median glyph's contrast counts, so
        // that a thin line crossing one letter does not fail a label that stands on black.
        var samples = new List<(float Ratio, string Behind)>();
        int onPicture = 0;
        int hiddenGlyphs = 0;
        float coverArea = 0;
        foreach (var g in inside)
        {
            var (ratio, hidden) = ContrastAt(view, self, items, g.Centre);
            samples.Add((ratio, _lastBehind ?? ""));
            if (_lastMoving) onPicture++;
            if (!hidden) continue;
            hiddenGlyphs++;
            coverArea = Math.Max(coverArea, _lastCoverBox.W * _lastCoverBox.H);
        }
        // Wholly under a panel drawn in front (a page's backdrop, many times the text's size):
        // not shown at all, which is right for what lies on the grid under a page. A button's
        // label there is a button the user cannot see, while its press box still waits for a
        // press. Under anything smaller it is a label lost under that thing.
        if (hiddenGlyphs == inside.Count && coverArea >= 20 * box.W * box.H)
        {
            if (PressBoxOf(tm) is { } button)
                report.Faults.Add(new(LayoutFaultKind.Covered, shown, $"hidden under {_lastCover}, its button {PathOf(button.Owner)} still takes presses {box} {where}"));
            return null;
        }
        bool covered = hiddenGlyphs > 0;
        if (onPicture * 2 > inside.Count)
            report.Faults.Add(new(LayoutFaultKind.LowContrast, shown, $"stands on a moving picture ({_lastBehind}) with no plate behind it {box} {where}"));
        samples.Sort((a, b) => a.Ratio.CompareTo(b.Ratio));
        var (worst, behind) = samples[(samples.Count - 1) / 2];
        // A tool's name cut by a page's edge reads as another name ("Phy" for "Physics").
        if (covered)
            report.Faults.Add(new(LayoutFaultKind.Covered, shown, OnATool(tm.Owner)
                ? $"a tool's name cut by {_lastCover}, {hiddenGlyphs} of {inside.Count} letters under it {box} {where}"
                : $"partly hidden under {_lastCover} {box} {where}"));
        if (CrossedBy(tm, self, items, inside, view.ScreenW * view.ScreenH, view.Camera.ClearFlags == CameraClear.Color ? Opaque(view.Camera.ClearColor) : Vector3.Zero) is { } drawing)
            report.Faults.Add(new(LayoutFaultKind.Crossed, shown, $"printed over the drawing {drawing} {box} {where}"));
        else if (LinedBy(tm, self, items, inside, view.ScreenW * view.ScreenH, view.Camera.ClearFlags == CameraClear.Color ? Opaque(view.Camera.ClearColor) : Vector3.Zero) is { } thin)
            report.Faults.Add(new(LayoutFaultKind.Crossed, shown, $"a thin line of the drawing {thin} runs through it {box} {where}"));
        if (PlateCoveredBy(view, tm, items) is { } cover)
            report.Faults.Add(new(LayoutFaultKind.Covered, shown, $"its button is partly hidden under {cover} {box} {where}"));
        if (ToolAtLetters(tm, self, items, inside) is { } tool)
            report.Faults.Add(new(LayoutFaultKind.OnTool, shown, $"{tool} {box} {where}"));
        return new PlacedText(tm, shown, box, em, worst, glyphs) { Behind = behind };
    }

    // A tool's drawing showing at the middle of a text's letter: the text stands on the tool's
    // disc, or the tool is drawn over it. The letters then read against a bright shape that moves
    // with the view; only the tool's own name belongs there.
    private static string? ToolAtLetters(TextMesh tm, Item self, List<Item> items, List<RectangleF> glyphs)
    {
        if (OnATool(tm.Owner) || glyphs.Count == 0) return null;
        var box = new RectangleF(glyphs.Min(g => g.X), glyphs.Min(g => g.Y), glyphs.Max(g => g.Right) - glyphs.Min(g => g.X), glyphs.Max(g => g.Bottom) - glyphs.Min(g => g.Y));
        // A name's dark plate belongs to the name.
        var tools = items.Where(it => it.Renderer is not TextMesh && it.Colour.A >= 0.3f && it.Bounds.Intersects(box, 0)
            && OnATool(it.Renderer.Owner) && it.Renderer.Owner.Parent?.GetComponent<CaptionPlate>() == null).ToList();
        foreach (var g in glyphs)
            for (int k = 0; k < 9; k++)
            {
                var p = new Vector2(g.X + g.W * (1 + k % 3) / 4, g.Y + g.H * (1 + k / 3) / 4);
                if (ToolAt(self, items, tools, p) is { } found) return found;
            }
        return null;
    }

    private static string? ToolAt(Item self, List<Item> items, List<Item> tools, Vector2 p)
    {
        Item? front = null;
        foreach (var it in items)
            if (!it.Transparent && it.Renderer is not TextMesh && Covers(it, p) && (front == null || it.Front <= front.Front))
                front = it;
        foreach (var t in tools)
        {
            if (!Covers(t, p) || !(t.Transparent ? Over(t, front, t.Depth) : t == front)) continue;
            if (t.Order > self.Order) return $"under the tool's drawing {PathOf(t.Renderer.Owner)}";
            if (!PaintedOver(t, self, items, p)) return $"stands on the tool's drawing {PathOf(t.Renderer.Owner)}";
        }
        return null;
    }

    // A see-through surface at full strength drawn after a drawing and before the text, such as a
    // button's plate, hides the drawing there as an opaque one would.
    private static bool PaintedOver(Item drawing, Item text, List<Item> items, Vector2 p)
    {
        foreach (var it in items)
            if (it.Order > drawing.Order && it.Order < text.Order && it.Transparent && it.Blend == BlendMode.Alpha
                && it.Renderer is not TextMesh && it.Colour.A >= 0.99f && Covers(it, p))
                return true;
        return false;
    }

    // A drawing of another object that runs through the text: it meets the middle of several of
    // its glyphs but not of all of them (a label standing wholly on its arc or plate is on it,
    // one thin line through one letter is let pass, and a level bar of the label's own control
    // is part of it). A drawing over a quarter of the
    // window is a backdrop.
    private static string? CrossedBy(TextMesh tm, Item self, List<Item> items, List<RectangleF> glyphs, float window, Vector3 back)
    {
        if (glyphs.Count < 3) return null;
        var box = new RectangleF(glyphs.Min(g => g.X), glyphs.Min(g => g.Y), glyphs.Max(g => g.Right) - glyphs.Min(g => g.X), glyphs.Max(g => g.Bottom) - glyphs.Min(g => g.Y));
        var near = items.Where(it => it.Renderer is not TextMesh && it.Order < self.Order && it.Bounds.Intersects(box, 0)
            && !IsAncestorOf(it.Renderer.Owner, tm.Owner) && (tm.Owner.Parent == null || it.Renderer.Owner.Parent != tm.Owner.Parent)
            && it.Colour.A >= 0.05f && Opaque(it.Colour).Length() >= 0.05f
            // A backdrop or a picture behind the whole screen is judged by the contrast alone.
            && it.Bounds.W * it.Bounds.H < 0.25f * window
            // So is a faint see-through tint: its edge barely shows against what it lies on.
            && !(it.Transparent && FaintTint(it, back))).ToList();
        var hits = new Dictionary<Item, int>();
        var whole = new Dictionary<Item, int>();
        foreach (var g in glyphs)
        {
            // What shows at the glyph's middle: the nearest opaque surface and the see-through
            // ones drawn over it.
            Item? front = null;
            foreach (var it in items)
                if (!it.Transparent && it.Renderer is not TextMesh && Covers(it, g.Centre) && (front == null || it.Front <= front.Front))
                    front = it;
            foreach (var it in near)
            {
                if (it.Transparent ? !Over(it, front, it.Depth) : it != front) continue;
                if (!Covers(it, g.Centre) || PaintedOver(it, self, items, g.Centre)) continue;
                hits[it] = hits.GetValueOrDefault(it) + 1;
                if (CoversCorners(it, g)) whole[it] = whole.GetValueOrDefault(it) + 1;
            }
        }
        foreach (var (it, hit) in hits)
        {
            if (hit >= glyphs.Count) continue;
            // A button's letter standing wholly on a solid band or plate, its neighbours off it:
            // no thin line, and the label reads as part of what it stands on.
            bool solid = !it.Transparent || it.Colour.A >= 0.99f;
            if (hit >= 3 && hit * 5 >= glyphs.Count || solid && whole.GetValueOrDefault(it) > 0 && PressBoxOf(tm) != null) return PathOf(it.Renderer.Owner);
        }
        return null;
    }

    // A thin line of a large drawing (a ring round the whole grid) running through a label: the
    // glyphs' middles miss it, so a few points over each glyph are looked at. A label standing
    // wholly on the drawing, or on a wide band of it, is judged by its contrast instead.
    private static string? LinedBy(TextMesh tm, Item self, List<Item> items, List<RectangleF> glyphs, float window, Vector3 back)
    {
        if (glyphs.Count < 3) return null;
        var box = new RectangleF(glyphs.Min(g => g.X), glyphs.Min(g => g.Y), glyphs.Max(g => g.Right) - glyphs.Min(g => g.X), glyphs.Max(g => g.Bottom) - glyphs.Min(g => g.Y));
        foreach (var it in items)
        {
            if (it.Renderer is TextMesh || it.Order >= self.Order || it.Bounds.W * it.Bounds.H < 0.25f * window || !it.Bounds.Intersects(box, 0)) continue;
            if (IsAncestorOf(it.Renderer.Owner, tm.Owner) || it.Colour.A < 0.05f || Opaque(it.Colour).Length() < 0.05f) continue;
            if (it.Transparent && FaintTint(it, back)) continue;
            int lined = 0, hit = 0, n = 0;
            foreach (var g in glyphs)
            {
                bool on = false;
                for (int i = 1; i <= 3; i++)
                    for (int j = 1; j <= 4; j++)
                    {
                        var p = new Vector2(g.X + g.W * i / 4, g.Y + g.H * j / 5);
                        n++;
                        if (!Covers(it, p) || !ShowsAt(it, items, p) || PaintedOver(it, self, items, p)) continue;
                        hit++;
                        on = true;
                    }
                if (on) lined++;
            }
            if (lined >= 2 && hit * 4 < n) return PathOf(it.Renderer.Owner);
        }
        return null;
    }

    // Whether a see-through surface at that depth shows over the nearest opaque one: it is drawn
    // after it (an opaque surface of a higher sorting order paints over it, as see-through
    // drawing writes no depth) and not behind it.
    private static bool Over(Item seeThrough, Item? opaque, float depth) =>
        opaque == null || seeThrough.Order > opaque.Order && depth <= opaque.Depth;

    // Whether a surface is seen at a point: it is the nearest opaque one there, or a see-through
    // one in front of that.
    private static bool ShowsAt(Item it, List<Item> items, Vector2 p)
    {
        Item? front = null;
        foreach (var o in items)
            if (!o.Transparent && o.Renderer is not TextMesh && Covers(o, p) && (front == null || o.Front <= front.Front))
                front = o;
        return it.Transparent ? Over(it, front, it.Depth) : it == front;
    }

    /// <summary>Contrast below which a see-through tint over the window's background does not show as a drawing.</summary>
    public const float FaintContrast = 1.25f;

    // A see-through surface whose colour, laid over the background, hardly changes it.
    private static bool FaintTint(Item it, Vector3 back) => ContrastRatio(Blend(back, it), back) < FaintContrast;

    // A label's button is the quad it stands on: an opaque surface of another object nearer the
    // eye over part of it hides the button, even where the letters themselves stay clear.
    private static string? PlateCoveredBy(CameraView view, TextMesh tm, List<Item> items)
    {
        var plateOwner = tm.Owner.Parent;
        if (plateOwner == null) return null;
        var plate = items.FirstOrDefault(i => i.Renderer.Owner == plateOwner && i.Renderer is MeshRenderer);
        if (plate == null || plate.Bounds.W < 4 || plate.Bounds.H < 4) return null;
        var b = plate.Bounds;
        foreach (var it in items)
        {
            if (it == plate || it.Transparent || it.Renderer is TextMesh || it.Renderer is not MeshRenderer) continue;
            if (IsAncestorOf(plateOwner, it.Renderer.Owner) || it.Front >= plate.Front - 1e-4f || !it.Bounds.Intersects(b, 0)) continue;
            int hit = 0, n = 0;
            for (int i = 1; i < 8; i++)
                for (int j = 1; j < 4; j++)
                {
                    var p = new Vector2(b.X + b.W * i / 8, b.Y + b.H * j / 4);
                    if (!Covers(plate, p)) continue;
                    n++;
                    if (Covers(it, p)) hit++;
                }
            if (n > 0 && hit * 8 >= n) return PathOf(it.Renderer.Owner);
        }
        return null;
    }

    // The live press box of the button a label stands on: on the label's own object or its parent's.
    private static Collider? PressBoxOf(TextMesh tm)
    {
        foreach (var o in new[] { tm.Owner, tm.Owner.Parent })
            if (o?.GetComponent<Collider>() is { IsLive: true } c) return c;
        return null;
    }

    private static bool IsAncestorOf(SceneObject a, SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o == a) return true;
        return false;
    }

    private static float SmallestRun(string text, TextMesh tm)
    {
        if (!tm.RichText || !text.Contains("<size=")) return 1f;
        float smallest = 1f;
        int i = 0;
        float baseSize = tm.FontSize <= 0 ? TextLayout.DefaultFontSize : tm.FontSize;
        while ((i = text.IndexOf("<size=", i, StringComparison.Ordinal)) >= 0)
        {
            int close = text.IndexOf('>', i);
            if (close < 0) break;
            if (float.TryParse(text.AsSpan(i + 6, close - i - 6), System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out float s) && s > 0)
                smallest = Math.Min(smallest, s / baseSize);
            i = close;
        }
        return smallest;
    }

    [ThreadStatic] private static string? _lastCover;
    [ThreadStatic] private static string? _lastBehind;
    [ThreadStatic] private static bool _lastMoving;
    [ThreadStatic] private static RectangleF _lastCoverBox;

    private static (float Ratio, bool Hidden) ContrastAt(CameraView view, Item self, List<Item> items, Vector2 p)
    {
        var back = view.Camera.ClearFlags == CameraClear.Color ? Opaque(view.Camera.ClearColor) : new Vector3(0, 0, 0);
        // Opaque surfaces: the nearest one covering the point wins the depth test, a ball by
        // the front of its bulge; of two at one depth the later drawn, as the window's depth
        // test passes equal depths (a tool's disc at a page's depth is drawn over the page).
        Item? nearest = null;
        foreach (var it in items)
            if (!it.Transparent && it.Renderer is not TextMesh && Covers(it, p) && (nearest == null || it.Front <= nearest.Front))
                nearest = it;
        _lastBehind = "the background";
        _lastMoving = false;
        if (nearest != null)
        {
            back = Opaque(nearest.Colour);
            _lastBehind = PathOf(nearest.Renderer.Owner);
            _lastMoving = ShowsLivePicture(nearest);
        }
        bool hidden = nearest != null && (nearest.Front < self.Depth - 1e-4f || nearest.Order > self.Order);
        if (hidden)
        {
            _lastCover = PathOf(nearest!.Renderer.Owner);
            // A button on a page's backdrop hides the text no less than the backdrop does: what
            // counts is the largest surface in front of it.
            _lastCoverBox = nearest.Bounds;
            foreach (var it in items)
                if (!it.Transparent && it.Renderer is not TextMesh && (it.Front < self.Depth - 1e-4f || it.Order > self.Order)
                    && it.Bounds.W * it.Bounds.H > _lastCoverBox.W * _lastCoverBox.H && Covers(it, p))
                    _lastCoverBox = it.Bounds;
        }
        foreach (var it in items)
        {
            if (!it.Transparent || it.Renderer is TextMesh || it.Order > self.Order) continue;
            if (!Over(it, nearest, it.Depth)) continue;
            if (!Covers(it, p)) continue;
            back = Blend(back, it);
            _lastBehind = PathOf(it.Renderer.Owner);
            if (ShowsLivePicture(it)) _lastMoving = true;
            else if (it.Blend == BlendMode.Alpha && it.Colour.A >= 0.9f) _lastMoving = false;
        }
        var front = Blend(back, self);
        foreach (var it in items)
        {
            if (!it.Transparent || it.Renderer is TextMesh || it.Order < self.Order) continue;
            if (!Over(it, nearest, it.Depth)) continue;
            if (!Covers(it, p)) continue;
            if (it.Blend != BlendMode.Additive && it.Colour.A >= 0.9f)
            {
                if (!hidden || it.Bounds.W * it.Bounds.H > _lastCoverBox.W * _lastCoverBox.H) _lastCoverBox = it.Bounds;
                hidden = true;
                _lastCover = PathOf(it.Renderer.Owner);
            }
            back = Blend(back, it);
            front = Blend(front, it);
        }
        return (ContrastRatio(front, back), hidden);
    }

    // A surface showing what a live camera draws, such as the visuals: its colours move with the
    // music, so no contrast measured once holds for a text on it.
    private static bool ShowsLivePicture(Item it) =>
        it.Renderer is MeshRenderer mr && mr.MaterialFor(0)?.MainTexture is RenderTexture rt
        && mr.Owner.World.Cameras.Any(c => c.TargetTexture == rt && c.IsLive);

    private static Vector3 Opaque(Color c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1));

    private static Vector3 Blend(Vector3 under, Item over)
    {
        var c = over.Colour;
        float a = Math.Clamp(c.A, 0, 1);
        var rgb = Opaque(c);
        var mixed = over.Blend == BlendMode.Additive ? under + rgb * a : under * (1 - a) + rgb * a;
        return Vector3.Clamp(mixed, Vector3.Zero, Vector3.One);
    }

    public static float ContrastRatio(Vector3 a, Vector3 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Vector3 c) => 0.2126f * Lin(c.X) + 0.7152f * Lin(c.Y) + 0.0722f * Lin(c.Z);

    private static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
