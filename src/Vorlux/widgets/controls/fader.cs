using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The linear slider: a knob that slides along one axis and gives one value between `min_v`
/// and `max_v`. The finger's height drives the knob along the slider's local x axis. Owners read
/// `out_v` and set it with `getValue`; the slider calls nobody.
/// </summary>
public partial class fader : Component
{
    public SceneObject? dragger;
    public dragtrigger? dragtriggerscript;
    public float use_v;
    public Vector3 curPosition;
    public Vector3 pos_v;
    public float pos_x;
    public float min_v;
    public float max_v;
    public float out_v;
    public float out_check;
    public bool quant_v;
    public bool text_v;
    public TextMesh? out_text;
    public gridscript? gridscript_obj;

    // The value last set from outside and the knob place it gave: while the knob stays there the
    // value is that one (clamped), not one recomputed through the range with rounding drift.
    private float _setvalue;
    private float _setpos = float.NaN;
    private float _written;
    private bool _started;

    private static readonly MessageTable<fader> Table = new MessageTable<fader>()
        .On("touchdown", c => c.use_v = 1)
        .On("touchup", c => c.use_v = 0);

    protected override IMessageTable? Messages => Table;

    protected override void Start() => init();

    public void init()
    {
        dragtriggerscript = dragger?.GetComponent<dragtrigger>();
        place(out_v);
        _written = out_check = out_v;
        _started = true;
    }

    /// <summary>Puts the slider at value; out of range it is kept for this frame, then clamped.</summary>
    public void getValue(float value)
    {
        place(value);
        out_v = quant_v ? Num.Round(value) : value;
        _written = out_v;
    }

    private void place(float value)
    {
        pos_x = Fraction(value, min_v, max_v);
        pos_v.Y = pos_x;
        _setvalue = value;
        _setpos = pos_x;
    }

    /// <summary>(value - min) / (max - min); a range of zero width puts the knob at its start.</summary>
    public static float Fraction(float value, float min, float max)
    {
        float w = max - min;
        if (w == 0 || !float.IsFinite(w)) return 0;
        float f = (value - min) / w;
        return float.IsFinite(f) ? f : 0;
    }

    protected override void Update()
    {
        if (!_started) init();
        // Some owners write `out_v` directly (loading settings, tap tempo): take it as a set value.
        if (use_v != 1 && out_v != _written) place(out_v);

        if (use_v == 1)
        {
            var source = dragtriggerscript?.dragpos ?? Vector3.Zero;
            curPosition = source - Transform.Position;
            // The finger's offset over the slider's whole scale down from the scene, which already
            // holds the layout's zoom and any panel scale: the knob stays under the finger.
            float scale = Transform.LossyScale.X;
            pos_v = scale != 0 ? curPosition / scale : Vector3.Zero;
            _setpos = float.NaN;
        }
        pos_x = Num.Clamp01(pos_v.Y);
        if (dragger != null)
        {
            var p = dragger.Transform.LocalPosition;
            dragger.Transform.LocalPosition = new Vector3(pos_x, p.Y, p.Z);
        }
        float v = pos_x == _setpos && max_v != min_v
            ? Math.Clamp(_setvalue, MathF.Min(min_v, max_v), MathF.Max(min_v, max_v))
            : min_v + pos_x * (max_v - min_v);
        out_v = quant_v ? Num.Round(v) : v;
        if (out_v != out_check && text_v && out_text != null) out_text.Text = out_v.ToString("G7", System.Globalization.CultureInfo.InvariantCulture);
        _written = out_check = out_v;
    }
}
