/*
 * Places one marker of a sequence and colours it by its current stepscale. Start() copies the
 * geometry from the sequencer once, and Update() then works from these copies in each frame, so a
 * later change of geometry has to be written into the marker's own fields. The active colour, by
 * contrast, is read from the sequencer in each frame.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// One step marker of the sequence view: on the circle (view 1) or along the line (view 2), its
/// bar and tip sized by the sequencer's geometry.
/// </summary>
public partial class stepscript : Component
{
    public SceneObject? sequencer;
    public sequencerscript? sequencerscript_obj;
    public int id;
    public float type_v = 1;
    public float stepcount, steprad, rotation_v, linewidth, lineheight;
    public float stepscale = 1;
    public SceneObject? stepplane;
    public SceneObject? point1, point2;
    public Color flatcolour = new(0.5f, 0.5f, 0.5f, 0.2f);
    public Color highcolour;
    public Color stepcolour;
    public float colourscale;
    public float stepwinkel;

    protected override void Start()
    {
        sequencerscript_obj ??= sequencer?.GetComponent<sequencerscript>();
        stepscale = 1;
        flatcolour = new Color(0.5f, 0.5f, 0.5f, 0.2f);
        var s = sequencerscript_obj;
        if (s == null) return;
        stepcount = s.stepcount;
        steprad = s.steprad;
        rotation_v = s.rotation_v;
        lineheight = s.lineheight;
        linewidth = s.linewidth;
    }

    protected override void Update()
    {
        // A stepscale of 1 is rest and gives the flat colour; 1.5 gives an even mix with the
        // active colour, at alpha 0.75.
        colourscale = stepscale > 1 ? stepscale - 1 : 0;
        highcolour = sequencerscript_obj?.activecolour ?? highcolour;
        float k = colourscale;
        stepcolour = new Color(
            k * highcolour.R + (1 - k) * flatcolour.R,
            k * highcolour.G + (1 - k) * flatcolour.G,
            k * highcolour.B + (1 - k) * flatcolour.B,
            stepscale * 0.5f);
        var plane = stepplane?.GetComponent<Renderer>();
        if (plane != null) (plane.Material ??= new Material()).Color = stepcolour;

        // Without steps there is no place for a marker.
        if (stepcount <= 0) return;
        // Markers run clockwise from rotation_v: with 16 steps and a rotation of 90, marker 4
        // stands at 0 degrees, on the right.
        stepwinkel = rotation_v - 360 / stepcount * id;
        if (type_v == 1)
        {
            float a = stepwinkel * (MathF.PI / 180f);
            Transform.LocalEulerAngles = new Vector3(0, 0, stepwinkel);
            Transform.LocalPosition = new Vector3(MathF.Cos(a) * steprad, MathF.Sin(a) * steprad, 0);
            // Inversely proportional to the step count, so more steps get shorter bars: 16 steps
            // give 1.2.
            float arc = 4.8f / (stepcount * 0.25f);
            ScaleY(point1, steprad * arc * MathF.PI);
            if (point2 != null)
            {
                var p = point2.Transform.LocalPosition;
                point2.Transform.LocalPosition = new Vector3(stepscale, p.Y, p.Z);
                // Uses the tip's own larger radius, so the tip grows in length as it moves
                // outwards.
                ScaleY(point2, arc * (steprad + stepscale) * MathF.PI);
            }
        }
        else if (type_v == 2)
        {
            // The quarter turn makes the marker's local x point up, so the tip offset below
            // becomes a height.
            Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            Transform.LocalPosition = new Vector3(linewidth * id / stepcount, 0, 0);
            ScaleY(point1, linewidth / stepcount * 10);
            if (point2 != null)
            {
                var p = point2.Transform.LocalPosition;
                point2.Transform.LocalPosition = new Vector3(stepscale * lineheight, p.Y, p.Z);
                ScaleY(point2, linewidth / stepcount * 10);
            }
        }
    }

    private static void ScaleY(SceneObject? o, float y)
    {
        // Markers may lack either part; a missing one is skipped.
        if (o == null) return;
        var s = o.Transform.LocalScale;
        o.Transform.LocalScale = new Vector3(s.X, y, s.Z);
    }
}
