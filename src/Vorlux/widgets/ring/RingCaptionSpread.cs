using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Keeps a ring's shown sector names legible where many knobs gather: after the sectors have
/// placed their names, each name in turn takes the first free place of a fixed list around its
/// own knob (its own place first, then above, below, beside, further out), clear of the names
/// already placed, of every shown knob and of the placed tools' names, and inside the room the
/// page leaves the ring. A name with no free place keeps its own.
/// </summary>
public sealed class RingCaptionSpread : Component
{
    public tulmcontroller? ring;
    /// <summary>The room for the names in a landscape and in a portrait window: left, right, top and bottom edges in the ring's own units about its centre.</summary>
    public Vector4 landscape = new(-2, 2, 2, -2), portrait = new(-2, 2, 2, -2);
    /// <summary>Its placed tools' names are kept clear of.</summary>
    public gridscript? gridscript_obj;
    /// <summary>Menus beside the ring whose shown labels the names keep clear of.</summary>
    public readonly List<menuscript> keepclear = new();
    /// <summary>Space kept between a name and what it must not meet, in the ring's units.</summary>
    public float gap = 0.06f;

    private Box[] _placed = Array.Empty<Box>();
    private Box[] _tools = Array.Empty<Box>();
    private Vector3[] _knobs = Array.Empty<Vector3>();
    private int[] _order = Array.Empty<int>();
    private int _placedCount, _toolCount, _knobCount;
    private Vector4 _room;

    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool Meets(Box o, float g) => X0 - g < o.X1 && o.X0 - g < X1 && Y0 - g < o.Y1 && o.Y0 - g < Y1;

        // A knob counts as its square: a name may not cut its corners either.
        public bool Meets(Vector3 knob, float g) => Meets(new Box(knob.X - knob.Z, knob.Y - knob.Z, knob.X + knob.Z, knob.Y + knob.Z), g);

        public Box Moved(Vector2 d) => new(X0 + d.X, Y0 + d.Y, X1 + d.X, Y1 + d.Y);
    }

    protected override void LateUpdate()
    {
        if (ring == null) return;
        var sectors = ring.controllerscripts;
        int n = sectors.Count;
        if (_order.Length < n)
        {
            _placed = new Box[n];
            _knobs = new Vector3[n];
            _order = new int[n];
        }
        var frame = ring.Transform;
        _room = World.Screen.Height > World.Screen.Width ? portrait : landscape;

        _knobCount = 0;
        int shown = 0;
        for (int i = 0; i < n; i++)
        {
            var s = sectors[i];
            if (s.bt_1 is { ActiveInHierarchy: true } knob) _knobs[_knobCount++] = KnobOf(knob.Transform, frame);
        }
        // The names of moved knobs first: their knobs lie where the user put them; the parked
        // ones gather on the inner circle.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
                if (sectors[i].activated_v == (pass == 0) && sectors[i].bt_1 is { ActiveInHierarchy: true } && sectors[i].texttrans is { Owner.ActiveInHierarchy: true })
                    _order[shown++] = i;
        if (shown == 0) return;

        CollectToolNames(frame);
        _placedCount = 0;
        for (int k = 0; k < shown; k++) Place(sectors[_order[k]], frame);
    }

    private void Place(fieldcontrolscript s, Transform frame)
    {
        var text = s.texttrans!;
        var plate = text.Owner.FindChild(CaptionPlate.PlateName);
        if (plate == null || !plate.ActiveInHierarchy) return;
        var own = BoxOf(plate.Transform, frame);
        var at = frame.InverseTransformPoint(text.Position);
        var k = KnobOf(s.bt_1!.Transform, frame);
        var knob = new Vector2(k.X, k.Y);
        float r = k.Z;
        float hw = (own.X1 - own.X0) / 2, hh = (own.Y1 - own.Y0) / 2;
        var centre = new Vector2((own.X0 + own.X1) / 2, (own.Y0 + own.Y1) / 2);

        float side = knob.Y > 0 ? 1 : -1, across = knob.X > 0 ? 1 : -1;
        float up = r + hh + gap, beside = r + hw + gap, step = 2 * hh + gap;
        Box chosen = own;
        for (int c = 0; c < Candidates; c++)
        {
            var want = c == 0 ? centre : c < Near ? knob + Offset(c, side, across, up, beside, step, hw, r)
                : knob + new Vector2(Lattice[c - Near].X * hw, Lattice[c - Near].Y * side * step);
            var b = own.Moved(want - centre);
            if (!Free(b)) continue;
            chosen = b;
            break;
        }
        var d = new Vector2(chosen.X0 - own.X0, chosen.Y0 - own.Y0);
        if (d != Vector2.Zero) text.Position = frame.TransformPoint(at + new Vector3(d, 0));
        _placed[_placedCount++] = chosen;
    }

    private const int Near = 9;
    private static int Candidates => Near + Lattice.Length;

    /// <summary>
    /// Further places, nearest first: steps of half a name's width across and of a name's
    /// height up and down (up first on the knob's own side).
    /// </summary>
    private static readonly Vector2[] Lattice = Enumerable.Range(-6, 13)
        .SelectMany(i => Enumerable.Range(-9, 19).Select(j => new Vector2(i, j)))
        .Where(v => v.Y != 0 || MathF.Abs(v.X) > 2)
        .OrderBy(v => 0.25f * v.X * v.X + v.Y * v.Y).ThenBy(v => -v.Y).ToArray();

    /// <summary>The c-th place around a knob, as the plate's centre against the knob's.</summary>
    private static Vector2 Offset(int c, float side, float across, float up, float beside, float step, float hw, float r) => c switch
    {
        1 => new(0, side * up),
        2 => new(0, -side * up),
        3 => new(across * beside, 0),
        4 => new(-across * beside, 0),
        // Over a corner of the knob.
        5 => new(across * (hw - r), side * up),
        6 => new(-across * (hw - r), side * up),
        7 => new(across * (hw - r), -side * up),
        8 => new(-across * (hw - r), -side * up),
        _ => Vector2.Zero,
    };

    /// <summary>A knob's centre in the frame's plane, with its radius as z.</summary>
    private static Vector3 KnobOf(Transform knob, Transform frame)
    {
        var c = frame.InverseTransformPoint(knob.Position);
        var edge = frame.InverseTransformPoint(knob.TransformPoint(new Vector3(0.5f, 0, 0)));
        return new Vector3(c.X, c.Y, new Vector2(edge.X - c.X, edge.Y - c.Y).Length());
    }

    private bool Free(Box b)
    {
        if (b.X0 < _room.X || b.X1 > _room.Y || b.Y0 < _room.W || b.Y1 > _room.Z) return false;
        for (int i = 0; i < _placedCount; i++)
            if (b.Meets(_placed[i], gap)) return false;
        for (int i = 0; i < _knobCount; i++)
            if (b.Meets(_knobs[i], gap)) return false;
        for (int i = 0; i < _toolCount; i++)
            if (b.Meets(_tools[i], gap)) return false;
        return true;
    }

    private void CollectToolNames(Transform frame)
    {
        _toolCount = 0;
        var tools = gridscript_obj?.toolscripts;
        int buttons = 0;
        foreach (var m in keepclear) buttons += m.menubuttonscripts.Count;
        int need = 2 * (tools?.Count ?? 0) + buttons;
        if (_tools.Length < need) _tools = new Box[need];
        foreach (var m in keepclear)
            foreach (var b in m.menubuttonscripts)
                if (b.text_obj is { Owner.ActiveInHierarchy: true, Text.Length: > 0 } label) _tools[_toolCount++] = LabelOf(label, b.Transform, frame);
        if (tools == null) return;
        foreach (var t in tools)
        {
            Add(t?.text_obj);
            Add(t?.name_text_obj);
        }

        void Add(TextMesh? name)
        {
            var plate = name?.Owner.FindChild(CaptionPlate.PlateName);
            if (plate is { ActiveInHierarchy: true }) _tools[_toolCount++] = BoxOf(plate.Transform, frame);
        }
    }

    /// <summary>A menu label's words' extent in the frame's plane.</summary>
    private static Box LabelOf(TextMesh label, Transform button, Transform frame)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        menuscript.LabelCorners(label, 0, corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in corners)
        {
            var p = frame.InverseTransformPoint(button.TransformPoint(corner));
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X);
            y1 = Math.Max(y1, p.Y);
        }
        return new Box(x0, y0, x1, y1);
    }

    /// <summary>A unit quad's extent in the frame's plane.</summary>
    private static Box BoxOf(Transform quad, Transform frame)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = frame.InverseTransformPoint(quad.TransformPoint(new Vector3(i % 2 - 0.5f, i / 2 - 0.5f, 0)));
            x0 = Math.Min(x0, p.X);
            y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X);
            y1 = Math.Max(y1, p.Y);
        }
        return new Box(x0, y0, x1, y1);
    }
}
