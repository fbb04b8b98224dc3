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
    /// <summary>The dark of every plate, backing and backdrop that keeps drawing off a text.</summary>
    public static readonly Color Colour = new(0.02f, 0.02f, 0.03f, 1);
    /// <summary>
    /// The plate's margin beyond the letters, in ems of the widest line's largest run, both ends
    /// together. A text anchored at one end gets all of it at the other end, so the plate never
    /// reaches back past the anchor, where layouts stand things close.
    /// </summary>
    private const float MarginEms = 0.3f;

    private TextMesh? _text;
    private Transform? _plate;
    private string? _sized;
    private TextAnchor _anchor;

    /// <summary>
    /// The world depth the plate stands at, when it does not stand just behind the letters: a text
    /// far in front of the grid hides only what lies behind that depth, not the labels and pages
    /// between.
    /// </summary>
    public float? depth;

    /// <summary>Puts a plate under the caption object that carries the text.</summary>
    public static CaptionPlate Attach(World world, SceneObject caption, float? depth = null)
    {
        var plate = Primitives.Create(world, PrimitiveType.Quad, PlateName, caption, collider: false);
        // Behind the letters, in front of what the knob moves over.
        plate.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        plate.GetComponent<MeshRenderer>()!.Material = new Material(Colour, BlendMode.Opaque);
        var c = caption.AddComponent<CaptionPlate>();
        c.depth = depth;
        return c;
    }

    protected override void Start()
    {
        _text = Owner.GetComponent<TextMesh>();
        _plate = Owner.FindChild(PlateName)?.Transform;
    }

    protected override void LateUpdate()
    {
        if (_text == null || _plate == null) return;
        if (depth is float z)
        {
            // The text moves and scales with its layout: the plate's depth is kept in the world.
            WorldDepth.Keep(_plate, z);
        }
        if (ReferenceEquals(_text.Text, _sized) && _text.Anchor == _anchor) return;
        _sized = _text.Text;
        _anchor = _text.Anchor;
        _plate.Owner.SetActive(!string.IsNullOrWhiteSpace(_sized));
        var (width, height, block) = Size(_text);
        var size = Place(_anchor, width, height, block, out var centre);
        _plate.LocalScale = size;
        _plate.LocalPosition = new Vector3(centre.X, centre.Y, depth == null ? centre.Z : _plate.LocalPosition.Z);
    }

    /// <summary>
    /// The plate's width and height for a text, and the height of the text's lines, in the
    /// text's own units.
    /// </summary>
    public static (float Width, float Height, float Block) Size(TextMesh text)
    {
        int fontSize = text.FontSize <= 0 ? 10 : text.FontSize;
        float line = text.CharacterSize * fontSize / 10f;
        float em = line * GlyphAdvances.EmPerLine;
        var (advance, lines, widest) = Extent(text.Text ?? "", text.RichText, fontSize);
        return (advance * line + MarginEms * widest * em, 1.2f * em * lines, line * lines);
    }

    /// <summary>
    /// A text's extent in lines of its base size: the font's advances along its widest line, each
    /// letter at its run's size ("&lt;size=N&gt;" runs of a rich text), the height of its lines added
    /// up (each line as high as its largest run, an empty one at the size in force), and the widest
    /// line's largest run.
    /// </summary>
    public static (float Advance, float Lines, float Widest) Extent(string text, bool rich, int fontSize)
    {
        float advance = 0, lines = 0, widest = 1;
        float size = fontSize, pen = 0, tallest = 0;
        // Runs nest; the sizes they close back to are kept on a short stack.
        Span<float> stack = stackalloc float[8];
        int depth = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                float scale = tallest > 0 ? tallest : size / fontSize;
                lines += scale;
                if (pen > advance) { advance = pen; widest = scale; }
                pen = tallest = 0;
                continue;
            }
            char ch = text[i];
            if (rich && ch == '<' && Tag(text, i, out int end, out float opened))
            {
                if (opened > 0)
                {
                    if (depth < stack.Length) stack[depth++] = size;
                    size = opened;
                }
                else if (depth > 0) size = stack[--depth];
                i = end;
                continue;
            }
            if (ch == '\r') continue;
            int letter = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                letter = char.ConvertToUtf32(ch, text[++i]);
            // A tab is drawn four spaces wide.
            int px = ch == '\t' ? 4 * GlyphAdvances.Of(' ') : GlyphAdvances.Of(letter);
            pen += px / (float)GlyphAdvances.LineHeight * size / fontSize;
            tallest = MathF.Max(tallest, size / fontSize);
        }
        return (advance, lines, widest);
    }

    // "<size=N>" (opened N) or "</size>" (opened 0) ending at end; anything else is text.
    private static bool Tag(string text, int start, out int end, out float opened)
    {
        opened = 0;
        end = text.IndexOf('>', start);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        if (tag.SequenceEqual("/size")) return true;
        return tag.StartsWith("size=") && float.TryParse(tag[5..], System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out opened) && float.IsFinite(opened) && opened > 0;
    }

    /// <summary>The plate's size and centre for a text of that width and block height standing at its anchor.</summary>
    public static Vector3 Place(TextAnchor anchor, float width, float height, float block, out Vector3 centre)
    {
        int a = (int)anchor;
        // Columns left, centre, right; rows upper, middle, lower: the text runs away from its anchor.
        float x = (a % 3) switch { 0 => width / 2, 2 => -width / 2, _ => 0 };
        float y = (a / 3) switch { 0 => -block / 2, 2 => block / 2, _ => 0 };
        centre = new Vector3(x, y, 0.05f);
        return new Vector3(width, height, 1);
    }
}
