/*
 * Draws one stroke that fades away on its own. setdraw must come first: it marks the stroke living
 * and stores the first width. settargetpos then places the second half, stores both rest positions
 * and sets finished_v, which starts the clock. From then on frame ages the stroke, scales both
 * halves through morph and moves them about their rest positions, until it destroys the owner.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A stroke of two halves: once given its end point it swells with the square of its age for a
/// second while thinning linearly to nothing at time_max, shimmers with its trail's clock, and
/// then removes itself.
/// </summary>
public partial class lineobjscript : Component
{
    public Transform? pos1, pos2;
    public drawobjscript? drawobjscript_obj;
    public int id;
    /// <summary>Seconds the stroke lives once its end point is set.</summary>
    public float time_max = 3;

    public bool living_v;
    public bool finished_v;
    public float time_v, time_v2;
    public float width_start_1, width_start_2;
    public float width_morph, width_morph2;
    public Vector3 pos1_v, pos2_v;
    public float sin_1, sin_2, sin_3, sin_4;
    public float time_draw;
    public float rotate_v;

    public void setdraw(float width)
    {
        living_v = true;
        if (pos1 != null) pos1.LocalScale = new Vector3(width, 1, 1);
        if (pos2 != null) pos2.LocalScale = new Vector3(width, 1, 1);
        time_v = 0;
        width_start_1 = width;
    }

    public void settargetpos(float x, float y, float z, float turn, float width)
    {
        // An end point without a setdraw before it has no stroke to finish, so nothing is placed.
        if (!living_v)
        {
            World.Destroy(this);
            return;
        }
        if (pos2 != null)
        {
            pos2.Position = new Vector3(x, y, z);
            var local = pos2.LocalPosition;
            // LocalPosition is read after the world position is set, as the angle needs the new
            // place: local (1, 0) gives 270 degrees, (0, 1) gives 180.
            rotate_v = MathF.Atan2(local.Y, local.X) * (180 / MathF.PI) * -1 + 270;
            pos2.Rotate(new Vector3(0, rotate_v, 0));
            pos2.LocalScale = new Vector3(width, 1, 1);
        }
        pos1?.Rotate(new Vector3(0, turn, 0));
        width_start_2 = width;
        pos1_v = pos1?.LocalPosition ?? Vector3.Zero;
        pos2_v = pos2?.LocalPosition ?? Vector3.Zero;
        finished_v = true;
    }

    protected override void Update() => frame(Time.DeltaTime);

    /// <summary>One frame of the stroke; dt in seconds.</summary>
    public void frame(float dt)
    {
        if (finished_v)
        {
            if (time_max < time_v2)
            {
                living_v = false;
                World.Destroy(Owner);
                World.Destroy(this);
            }
            time_v += dt;
            time_v2 = time_v + dt;
        }
        if (!living_v) return;
        width_morph = morph(time_v);
        width_morph2 = Math.Clamp(morph(time_v2), 0, 99);
        if (pos1 != null) pos1.LocalScale = new Vector3(width_morph2 * width_start_1, 1, 1);
        if (pos2 != null) pos2.LocalScale = new Vector3(width_start_2 * width_morph, 1, 1);

        time_draw = drawobjscript_obj?.time_v ?? 0;
        sin_1 = MathF.Sin(time_draw * 3 + id * 0.9f) * 0.005f;
        // id + 1 is what the next stroke uses for its sin_1, so the end of one stroke and the
        // start of the next move together and stay joined.
        sin_2 = MathF.Sin(time_draw * 3 + (id + 1) * 0.9f) * 0.005f;
        sin_3 = MathF.Sin(time_draw + id * 0.5f) * 0.009f;
        sin_4 = MathF.Sin(time_draw + (id + 1) * 0.5f) * 0.009f;
        if (pos1 != null) pos1.LocalPosition = pos1_v + new Vector3(sin_1, sin_3, 0);
        if (pos2 != null) pos2.LocalPosition = pos2_v + new Vector3(sin_2, sin_4, 0);
    }

    /// <summary>
    /// With time_max 3, 0.5 s gives 2.5 / 3 * 0.25 = 0.21, 1 s gives the peak of 0.67, 2 s gives
    /// 0.33 and 3 s gives 0.
    /// </summary>
    private float morph(float t)
    {
        float age = Math.Clamp(t, 0, 1);
        return (time_max - t) / Math.Clamp(time_max, 0.0001f, 999) * age * age;
    }
}
