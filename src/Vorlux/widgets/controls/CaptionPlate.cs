using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A dark plate just behind a knob's caption, sized to its text: the caption follows its knob
/// over the page's other knobs, lines and the tools on the grid, and the plate keeps those
/// from running through its letters.
/// </summary>
public sealed class CaptionPlate : Component
{
    public const string PlateName = "plate";
    /// <summary>The font's em as a share of its line height.</summary>
    private const float EmPerLine = 0.86f;
    /// <summary>A letter's width in ems, a little more than the font's widest common letters need on average.</summary>
    private const float LetterEms = 0.6f;

    private TextMesh? _text;
    private Transform? _plate;
    private string? _sized;
    private TextAnchor _anchor;

    /// <summary>Puts a plate under the caption object that carries the text.</summary>
    public static CaptionPlate Attach(World world, SceneObject caption)
    {
        var plate = Primitives.Create(world, PrimitiveType.Quad, PlateName, caption, collider: false);
        // Behind the letters, in front of what the knob moves over.
        plate.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        plate.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.02f, 0.02f, 0.03f, 1), BlendMode.Opaque);
        return caption.AddComponent<CaptionPlate>();
    }

    protected override void Start()
    {
        _text = Owner.GetComponent<TextMesh>();
        _plate = Owner.FindChild(PlateName)?.Transform;
    }

    protected override void LateUpdate()
    {
        if (_text == null || _plate == null || (ReferenceEquals(_text.Text, _sized) && _text.Anchor == _anchor)) return;
        _sized = _text.Text;
        _anchor = _text.Anchor;
        _plate.Owner.SetActive(!string.IsNullOrWhiteSpace(_sized));
        float line = _text.CharacterSize * (_text.FontSize <= 0 ? 10 : _text.FontSize) / 10f;
        float em = line * EmPerLine;
        var size = Place(_anchor, (LetterEms * _sized.Length + 0.5f) * em, 1.2f * em, line, out var centre);
        _plate.LocalScale = size;
        _plate.LocalPosition = centre;
    }

    /// <summary>The plate's size and centre for a one-line text of that width standing at its anchor.</summary>
    public static Vector3 Place(TextAnchor anchor, float width, float height, float line, out Vector3 centre)
    {
        int a = (int)anchor;
        // Columns left, centre, right; rows upper, middle, lower: the text runs away from its anchor.
        float x = (a % 3) switch { 0 => width / 2, 2 => -width / 2, _ => 0 };
        float y = (a / 3) switch { 0 => -line / 2, 2 => line / 2, _ => 0 };
        centre = new Vector3(x, y, 0.05f);
        return new Vector3(width, height, 1);
    }
}
