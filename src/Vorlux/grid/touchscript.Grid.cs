using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Where the tool stands: its touch position and whether it is on the grid.
public partial class touchscript
{
    private void motion_touchposition()
    {
        if (touchtrans == null) return;
        touchpos = touchtrans.Position;
        if (movingtouch_v == 0 && touchpos.Z != 0)
        {
            touchpos.Z = 0;
            touchtrans.Position = touchpos;
        }
    }

    /// <summary>A tool counts as on the grid until it stands beyond the far bounds (1.5 past an edge).</summary>
    private void motion_offgrid()
    {
        var p = tye_alone_v ? tye_pos_alone : (touchsphere ?? Owner).Transform.Position;
        far_pos = p;
        float scale = distance_max - main_values[Rows.Distance, 0];
        (far_x, fardist_x) = beyond(p.X, far_x1, far_x2, scale);
        (far_y, fardist_y) = beyond(p.Y, far_y1, far_y2, scale);
        active_ongrid = far_x + far_y < 1 || gridscript_obj?.startup_v == true ? 1 : 0;
    }

    private (float Far, float Distance) beyond(float v, float low, float high, float scale)
    {
        if (v >= low && v <= high) return (0, 0);
        float bound = v < low ? low : high;
        return (1, Num.Clamp(MathF.Abs(v - bound) / fardistwide * scale, 0, fardistwide));
    }
}
