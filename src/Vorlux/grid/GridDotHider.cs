using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Hides a grid dot whole while a page's button (or the backing behind it) covers part of it:
/// half a dot peeking out beside a button reads as a mark on its outline. Pages and the grid
/// scale apart between window shapes, so no placement of the pages clears every dot; this does.
/// The dot shows again as soon as the button goes or moves off it.
/// </summary>
public sealed class GridDotHider : Component
{
    // The buttons' plates and backings, gathered again only when a button shows or goes.
    private readonly List<Renderer> _covers = new();
    private int _coversVersion = -1;
    // Those of them live at the last look: most plates lie hidden (a label's empty plate, a
    // sector's picture) and only a change in what is live can bring one out.
    private readonly List<Renderer> _live = new();
    private int _liveAt = -1;
    private Vector4[] _rects = new Vector4[64];
    private float[] _depths = new float[64];
    private int[] _orders = new int[64];
    private int _lastShown = -1, _next;

    /// <summary>A steady frame tests this share of the dots, in turn; a button showing or going tests them all.</summary>
    public const int Slices = 8;

    protected override void LateUpdate()
    {
        var dots = GridDot.Of(World);
        if (dots.Count == 0) return;
        var buttons = DotCovers.Of(World);
        bool all = buttons.Version != _coversVersion;
        if (all)
        {
            _coversVersion = buttons.Version;
            _covers.Clear();
            foreach (var b in buttons.Buttons)
                if (!OnToolOrGrid(b.Owner)) Gather(b.Owner);
        }

        if (all || World.LiveVersion != _liveAt)
        {
            _live.Clear();
            foreach (var r in _covers)
                if (r.IsLive) _live.Add(r);
        }

        // Where the shown covers stand this frame, and the box around them all.
        int n = 0;
        var box = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var r in _live)
        {
            if (!r.IsLive || r.Material is not { } m || m.Color.A < 0.5f) continue;
            var b = Bounds(r.Transform);
            if (n == _rects.Length)
            {
                Array.Resize(ref _rects, n * 2);
                Array.Resize(ref _depths, n * 2);
                Array.Resize(ref _orders, n * 2);
            }
            _depths[n] = r.Transform.Position.Z;
            _orders[n] = r.SortingOrder;
            _rects[n++] = b;
            box = new Vector4(Math.Min(box.X, b.X), Math.Min(box.Y, b.Y), Math.Max(box.Z, b.Z), Math.Max(box.W, b.W));
        }
        all |= n != _lastShown;
        _lastShown = n;

        // Reading every dot's place each frame cost as much as the rest of a large grid's frame:
        // while the same buttons show, the dots are tested a slice at a time.
        int count = dots.Count, from = 0, to = count;
        if (!all)
        {
            int slice = (count + Slices - 1) / Slices;
            if (_next >= count) _next = 0;
            from = _next;
            to = Math.Min(count, from + slice);
            _next = to;
        }

        for (int k = from; k < to; k++)
        {
            var dot = dots[k];
            bool hide = false;
            if (n > 0 && dot.Drawing != null)
            {
                var d = dot.Drawing;
                var b = Bounds(d.Transform);
                var c = new Vector2((b.X + b.Z) * 0.5f, (b.Y + b.W) * 0.5f);
                float radius = Math.Min(b.Z - b.X, b.W - b.Y) * 0.5f, z = d.Transform.Position.Z;
                if (Meets(box, c, radius))
                    for (int i = 0; i < n && !hide; i++)
                        hide = InFront(_orders[i], _depths[i], d.SortingOrder, z) && Meets(_rects[i], c, radius);
            }
            dot.Hide(hide);
        }
        // Hiding a dot changes only what is live on the grid, never a cover.
        _liveAt = World.LiveVersion;
    }

    // A button's plate and the plates it carries (its backing); its label is no plate.
    private void Gather(SceneObject o)
    {
        if (o.GetComponent<MeshRenderer>() is { Mesh.Vertices.Length: 4 } r) _covers.Add(r);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i]);
    }

    // A tool's own menus move with it and the grid's parts are what is hidden.
    internal static bool OnToolOrGrid(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<touchscript>() != null || o.GetComponent<elementscript>() != null || o.GetComponent<borderpointscript>() != null)
                return true;
        return false;
    }

    // The unit quad's box in the window's plane (min x, min y, max x, max y): the window's camera looks along depth.
    private static Vector4 Bounds(Transform t)
    {
        Vector3 a = t.TransformPoint(new Vector3(-0.5f, -0.5f, 0)), b = t.TransformPoint(new Vector3(0.5f, 0.5f, 0));
        Vector3 c = t.TransformPoint(new Vector3(-0.5f, 0.5f, 0)), d = t.TransformPoint(new Vector3(0.5f, -0.5f, 0));
        return new Vector4(Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)), Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)),
            Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X)), Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y)));
    }

    // A later tier draws over the grid whatever its depth; within one tier the nearer one shows.
    // A plate behind the grid (a background that takes clicks) hides no dot.
    private static bool InFront(int order, float depth, int dotOrder, float dotDepth) =>
        order > dotOrder || order == dotOrder && depth < dotDepth;

    // Whether the box reaches into the disc.
    private static bool Meets(Vector4 box, Vector2 c, float radius)
    {
        float dx = c.X - Math.Clamp(c.X, box.X, box.Z), dy = c.Y - Math.Clamp(c.Y, box.Y, box.W);
        return dx * dx + dy * dy < radius * radius;
    }
}
