using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The kaleidoscope triangle: its three corners sit on a polygon around the tools' camera point
// (automatic) or where the user drags the corner handles (hand-placed), glide a quarter of the
// way each frame, and carry two slow circular motions; the effect folds the view into them.
public partial class visualcontroller
{
    public menuscript? gridmenuscript_obj;
    public Vector3 kaleidoscope_cam_controller;
    public float screen_ratio = 1;
    public float winkel_part, tri_winkel, ani_variation, zerocheck;
    public float panning_time, vibrato_time;
    public bool triangleedited_v;
    /// <summary>Last hand-placed target per corner, kept while the screen ratio is 0.</summary>
    private readonly Vector2[] _handtarget = new Vector2[3];

    /// <summary>While the zoom controller is dragged it writes slot 15 and the effect's zoom.</summary>
    private void zoomcontroller()
    {
        if (speedcontroller is not { edit_v: >= 1, values.Count: >= 2 } c) return;
        kaleidoscopezoom = c.values[1];
        writeslot(Slot.Zoom, kaleidoscopezoom, target: false);
        kaleidoscopescript?.SetZoom(kaleidoscopezoom * 0.7f + 0.9f);
    }

    private void triangleclocks()
    {
        panning_time += time_add * panning.Y;
        vibrato_time += time_add * vibrato.Y;
    }

    private void trianglegeometry()
    {
        var g = gridscript_obj;
        if (g == null) return;
        gridsize = new Vector2(g.gridsize.X, g.gridsize.Y);
        screen_ratio = g.screen_ratio_landscape;
        var half = new Vector3(0.5f);
        kaleidoscope_cam_controller = (g.kaleidoscope_cam_controller - half) * tri_movement + half;
        tri_distance = (2 - g.reverb_dir_tools) * 0.125f;
    }

    /// <summary>A new kind shows or hides the effect, its zoom controller and the handles.</summary>
    private void kaleidoscopetype()
    {
        if (kaleidoscope_type == kaleidoscope_type_check) return;
        kaleidoscope?.Owner.SetActive(kaleidoscope_type >= 1);
        speedcontroller?.Owner.SetActive(kaleidoscope_type >= 1);
        viewkaleidoscope_interface(kaleidoscope_type);
        kaleidoscope_type_check = kaleidoscope_type;
    }

    /// <summary>Degrees between neighbouring corners: harmony 3 to 8 gives 3 to 8 vertices, 0 gives 120.</summary>
    public static float winkelpart(float harmony)
    {
        if (harmony == 0) return 120;
        float t = harmony - 3;
        float w = t - MathF.Floor(t / 6) * 6;
        return 360 / (w + 3);
    }

    internal void triangleanimation()
    {
        zerocheck = 0;
        tri_winkel = 0;
        winkel_part = kaleidoscope_type >= 1 ? winkelpart(harmony) : 0;
        triangleedited_v = false;
        if (resulttriangle.Count < 3 || panning_ani.Count < 3 || vibrato_ani.Count < 3) return;
        float cx = kaleidoscope_cam_controller.X, cy = kaleidoscope_cam_controller.Y;
        for (int i = 0; i < 3; i++)
        {
            ani_variation = i / 6f + 0.6f;
            panning_ani[i] = new Vector2(MathF.Sin(ani_variation * panning_time), MathF.Cos(ani_variation * panning_time)) * panning.X * 0.5f;
            vibrato_ani[i] = new Vector2(MathF.Sin(ani_variation * vibrato_time), MathF.Cos(ani_variation * vibrato_time)) * vibrato.X;
            tri_winkel = winkel_part * i * 0.017453292f;
            if (kaleidoscope_type == 2)
            {
                if (i < trianglecontroller.Count && trianglecontroller[i] is { edit_v: not 0, values.Count: >= 2 } c)
                {
                    writeslot(2 * i, c.values[0], target: false);
                    writeslot(2 * i + 1, c.values[1], target: false);
                    if (2 * i + 1 < currentvalues_v.Count)
                    {
                        currentvalues_v[2 * i] = c.values[0];
                        currentvalues_v[2 * i + 1] = c.values[1];
                    }
                    triangleedited_v = true;
                }
                if (screen_ratio != 0 && 2 * i + 1 < currentvalues.Count)
                    _handtarget[i] = new Vector2(cx + 2 * currentvalues[2 * i] * tri_distance / screen_ratio, cy + 2 * currentvalues[2 * i + 1] * tri_distance);
                resulttriangle[i] = (3 * resulttriangle[i] + _handtarget[i]) / 4 + vibrato_ani[i] + panning_ani[i];
            }
            else if (kaleidoscope_type == 1)
            {
                var target = new Vector2(cx + MathF.Sin(tri_winkel) * tri_distance, cy + MathF.Cos(tri_winkel) * tri_distance);
                resulttriangle[i] = (3 * resulttriangle[i] + target + vibrato_ani[i] + panning_ani[i]) / 4;
            }
            zerocheck += resulttriangle[i].X + resulttriangle[i].Y;
        }

        // Only the corners are stored: the rest of the shown row may be half-way through a fade.
        if (triangleedited_v) refreshtriangle();

        if (zerocheck == 0 || kaleidoscope_type < 1 || kaleidoscopescript == null) return;
        kaleidoscopescript.p0 = resulttriangle[0];
        kaleidoscopescript.p1 = resulttriangle[1];
        kaleidoscopescript.p2 = resulttriangle[2];
        kaleidoscopescript.ApplyTriangle();
    }

    /// <summary>Draws the triangle's outline through the three handles.</summary>
    public void refreshtriangle()
    {
        for (int k = 0; k < 3; k++)
        {
            var handle = k < trianglecontroller.Count ? trianglecontroller[k]?.bt_1 : null;
            triangle_linepoints[k] = handle != null ? handle.Transform.LocalPosition * 0.6f : Vector3.Zero;
        }
        triangle_linepoints[3] = triangle_linepoints[0];
        if (trianglecontroller_line == null) return;
        trianglecontroller_line.PositionCount = 4;
        for (int k = 0; k < 4; k++) trianglecontroller_line.SetPosition(k, triangle_linepoints[k]);
    }

    /// <summary>Lights the kind's button of the grid menu and shows the handles for the hand-placed kind.</summary>
    public void viewkaleidoscope_interface(int type)
    {
        var menu = gridmenuscript_obj;
        menu?.singleactivation(0, type == 1);
        menu?.singleactivation(1, type == 2);
        trianglecontroller_trans?.Owner.SetActive(type == 2);
        if (type == 2) refreshtriangle();
        gridscript_obj?.refreshhelpbox();
    }

    public void switchkaleidoscope(int type)
    {
        kaleidoscope_type = type;
        writeslot(Slot.KaleidoscopeType, type, target: false);
        viewkaleidoscope_interface(type);
        speedcontroller?.Owner.SetActive(type >= 1);
    }
}
