using System.Numerics;

namespace Vorlux.Engine;

/// <summary>A rectangle in window pixels, origin at the top left, y growing downwards.</summary>
public readonly record struct PixelRect(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
}

/// <summary>
/// Controls drawn over everything, placed in window pixels: labels, horizontal sliders and
/// toggles, driven by the mouse. Immediate calls describe the frame's controls anew each
/// frame; the retained <see cref="OverlaySlider"/> and <see cref="OverlayToggle"/> keep their
/// value and report changes. The controls are scene objects of their own, seen by one camera
/// far from anything else, so they are drawn and measured like any other text; they are made
/// on first use and reused, so a steady frame allocates nothing.
/// </summary>
public sealed class Overlay
{
    /// <summary>Where the overlay's objects live, out of every other camera's reach.</summary>
    public static readonly Vector3 Origin = new(-100000, 0, 0);
    public const float TextPixels = 16;
    public const int Depth = 1000;

    private static readonly Color Text = new(0.95f, 0.95f, 0.95f, 1);
    private static readonly Color Track = new(0.35f, 0.35f, 0.4f, 1);
    private static readonly Color Knob = new(0.85f, 0.85f, 0.9f, 1);
    private static readonly Color Box = new(0.12f, 0.12f, 0.15f, 1);
    private static readonly Color Check = new(0.3f, 0.75f, 1f, 1);
    private static readonly Color Back = new(0, 0, 0, 0.6f);
    private static readonly Color Greyed = new(0.6f, 0.6f, 0.6f, 1);

    private readonly World _world;
    private SceneObject? _root;
    private Camera? _camera;
    private readonly List<TextMesh> _texts = new();
    private readonly List<MeshRenderer> _quads = new();
    private int _textUsed, _quadUsed, _control;
    private int _dragging = -1;
    private bool _pressed, _released, _held;
    private Vector2 _mouse;
    private float _scale = 1;

    internal Overlay(World world) => _world = world;

    /// <summary>The mouse in overlay pixels (top left origin).</summary>
    public Vector2 Mouse => _mouse;

    /// <summary>
    /// Pixels per overlay pixel: 1 up to an 800-pixel short side, then growing with the window,
    /// so the controls stay as legible on a large screen.
    /// </summary>
    public float Scale => _scale;

    internal void BeginFrame()
    {
        _textUsed = _quadUsed = _control = 0;
        var input = _world.Input;
        var p = input.MousePosition;
        _scale = Math.Max(1, Math.Min(_world.Screen.Width, _world.Screen.Height) / 800f);
        _mouse = new Vector2(p.X, _world.Screen.Height - p.Y) / _scale;
        _pressed = input.GetMouseButtonDown(0);
        _released = input.GetMouseButtonUp(0);
        _held = input.GetMouseButton(0);
        if (!_held && !_pressed) _dragging = -1;
    }

    internal void EndFrame()
    {
        for (int i = _textUsed; i < _texts.Count; i++)
            if (_texts[i].Alive() && _texts[i].Owner.ActiveSelf) _texts[i].Owner.SetActive(false);
        for (int i = _quadUsed; i < _quads.Count; i++)
            if (_quads[i].Alive() && _quads[i].Owner.ActiveSelf) _quads[i].Owner.SetActive(false);
    }

    /// <summary>A dark panel behind controls, so their text reads over any picture.</summary>
    public void Panel(PixelRect r) => Quad(r, Back, 0.3f);

    public void Label(PixelRect r, string text) => Label(r, text, Text);

    private void Label(PixelRect r, string text, Color colour)
    {
        if (!EnsureRoot()) return;
        if (_textUsed == _texts.Count)
        {
            var o = _world.CreateObject("overlaytext", _root);
            var tm = o.AddComponent<TextMesh>();
            tm.Anchor = TextAnchor.MiddleLeft;
            tm.Alignment = TextAlignment.Left;
            tm.RichText = false;
            tm.FontSize = 10;
            tm.Material = new Material(Color.White);
            _texts.Add(tm);
        }
        var t = _texts[_textUsed++];
        if (!t.Owner.ActiveSelf) t.Owner.SetActive(true);
        if (!ReferenceEquals(t.Text, text)) t.Text = text;
        t.Color = colour;
        // One line of a text mesh is CharacterSize x FontSize / 10 units; a unit is a pixel here.
        t.CharacterSize = TextPixels * _scale;
        t.Transform.LocalPosition = new Vector3(r.X, -(r.Y + Math.Min(r.H, 30) * 0.5f), 0) * _scale + new Vector3(0, 0, -0.2f);
    }

    /// <summary>A slider from min to max; returns the value, moved while the mouse drags it.</summary>
    public float HorizontalSlider(PixelRect r, float value, float min, float max, bool interactable = true)
    {
        int id = _control++;
        if (interactable && _pressed && r.Contains(_mouse)) _dragging = id;
        if (interactable && _dragging == id && _held && r.W > 0)
        {
            float f = Math.Clamp((_mouse.X - r.X) / r.W, 0, 1);
            value = min + f * (max - min);
        }
        float span = max - min;
        float at = span == 0 ? 0 : Math.Clamp((value - min) / span, 0, 1);
        float cy = r.Y + r.H * 0.5f;
        Quad(new PixelRect(r.X, cy - 2, r.W, 4), Track, 0.1f);
        Quad(new PixelRect(r.X + at * r.W - 5, cy - 8, 10, 16), interactable ? Knob : Greyed, 0.05f);
        return value;
    }

    /// <summary>A box with its text to the right; a click inside the rectangle flips it.</summary>
    public bool Toggle(PixelRect r, bool value, string text, bool interactable = true)
    {
        _control++;
        if (interactable && _released && r.Contains(_mouse)) value = !value;
        float box = Math.Min(18, r.H);
        float top = r.Y + (Math.Min(r.H, 30) - box) * 0.5f;
        Quad(new PixelRect(r.X, top, box, box), Box, 0.1f);
        if (value) Quad(new PixelRect(r.X + 4, top + 4, box - 8, box - 8), Check, 0.05f);
        Label(new PixelRect(r.X + box + 8, r.Y, r.W - box - 8, r.H), text, interactable ? Text : Greyed);
        return value;
    }

    private void Quad(PixelRect r, Color colour, float depth)
    {
        if (!EnsureRoot()) return;
        if (_quadUsed == _quads.Count)
        {
            var o = Primitives.Create(_world, PrimitiveType.Quad, "overlayquad", _root, collider: false);
            var mr = o.GetComponent<MeshRenderer>()!;
            mr.Material = new Material(Color.White);
            _quads.Add(mr);
        }
        var q = _quads[_quadUsed++];
        if (!q.Owner.ActiveSelf) q.Owner.SetActive(true);
        q.Material!.Color = colour;
        q.Transform.LocalPosition = new Vector3(r.X + r.W * 0.5f, -(r.Y + r.H * 0.5f), 0) * _scale + new Vector3(0, 0, depth);
        q.Transform.LocalScale = new Vector3(r.W * _scale, r.H * _scale, 1);
    }

    private bool EnsureRoot()
    {
        if (_root.Alive() && _camera.Alive())
        {
            Fit();
            return true;
        }
        // A reloaded scene took the old objects with it.
        _texts.Clear();
        _quads.Clear();
        _root = _world.CreateObject("overlay");
        _root.Transform.LocalPosition = Origin;
        var cam = _world.CreateObject("overlaycamera", _root);
        _camera = cam.AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.ClearFlags = CameraClear.DepthOnly;
        _camera.Depth = Depth;
        _camera.Near = 0.01f;
        _camera.Far = 100;
        Fit();
        return true;
    }

    private void Fit()
    {
        float w = _world.Screen.Width, h = _world.Screen.Height;
        _camera!.OrthographicSize = Math.Max(1, h * 0.5f);
        _camera.Transform.LocalPosition = new Vector3(w * 0.5f, -h * 0.5f, -10);
    }
}

/// <summary>A slider that keeps its value (0 to 1 unless set) and reports the user's changes.</summary>
public sealed class OverlaySlider : Component
{
    public PixelRect Rect { get; set; }
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool Interactable { get; set; } = true;
    public float Value { get; set; }
    public event Action<float>? ValueChanged;

    protected internal override void LateUpdate()
    {
        float v = World.Overlay.HorizontalSlider(Rect, Value, MinValue, MaxValue, Interactable);
        if (v == Value) return;
        Value = v;
        ValueChanged?.Invoke(v);
    }
}

/// <summary>A toggle that keeps its state and reports the user's changes.</summary>
public sealed class OverlayToggle : Component
{
    public PixelRect Rect { get; set; }
    public string Text { get; set; } = "";
    public bool Interactable { get; set; } = true;
    public bool IsOn { get; set; }
    public event Action<bool>? ValueChanged;

    protected internal override void LateUpdate()
    {
        bool v = World.Overlay.Toggle(Rect, IsOn, Text, Interactable);
        if (v == IsOn) return;
        IsOn = v;
        ValueChanged?.Invoke(v);
    }
}
