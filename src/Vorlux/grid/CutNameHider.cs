using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Hides a tool's name and its plate while a page's disc in front of the grid meets them: a
/// name shows whole or not at all. Wholly under the disc it is hidden too, which shows nothing
/// other than what the disc already showed.
/// </summary>
public sealed class CutNameHider : Component
{
    private TextMesh? _text;
    private Renderer? _plate;
    private NameCover.Set? _covers;

    /// <summary>Whether the name is hidden this frame.</summary>
    public bool Cut { get; private set; }

    protected override void Start()
    {
        _text = Owner.GetComponent<TextMesh>();
        _plate = Owner.FindChild(CaptionPlate.PlateName)?.GetComponent<Renderer>();
        _covers = NameCover.Of(World);
    }

    protected override void LateUpdate()
    {
        if (_text == null || _plate == null || _covers == null) return;
        bool cut = false;
        if (_covers.Count > 0)
        {
            // The plate is sized to the letters, so its corners bound the name.
            var pt = _plate.Transform;
            Vector3 a = pt.TransformPoint(new Vector3(-0.5f, -0.5f, 0)), b = pt.TransformPoint(new Vector3(0.5f, -0.5f, 0));
            Vector3 c = pt.TransformPoint(new Vector3(0.5f, 0.5f, 0)), d = pt.TransformPoint(new Vector3(-0.5f, 0.5f, 0));
            cut = _covers.AnyMeets(World, a, b, c, d);
        }
        if (cut == Cut) return;
        Cut = cut;
        _text.Enabled = !cut;
        _plate.Enabled = !cut;
    }
}
