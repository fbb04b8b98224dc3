/*
 * Turns the four pad positions of a control set into four ordered points, and those points into
 * the polylines drawn for the set. getfromcontroller copies the pads and lets Figure place the
 * points. applyValues then reads the points and writes them through the shared _line buffer to the
 * line renderers, so a moved pad shows only after both have run in that order. applyValues also
 * fills the active pad lists of sets 0 and 4, and eases the figure's shift while the set is the
 * one in switch_v.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Each set's four pads become four figure points, and the points become the set's lines.
public partial class hyperface
{
    /// <summary>
    /// Scratch space for Figure, reused by each call on this object. Entries past the active pads
    /// still hold values of an earlier call, so a branch has to fill all it reads.
    /// </summary>
    private readonly Vector3[] _work = new Vector3[4];
    private readonly Vector3[] _sorted = new Vector3[4];
    /// <summary>
    /// Six entries, because sets 1 and 5 add a border point at each end of their four; put reads
    /// from here, so fill it first.
    /// </summary>
    private readonly Vector3[] _line = new Vector3[6];

    /// <summary>Rebuilds a set's figure points from its pads; sets outside 0..7 change nothing.</summary>
    public void getfromcontroller(int set)
    {
        var points = setpoints(set);
        if (points == null || set >= hyperController.Count) return;
        var pads = hyperController[set];
        Span<Vector2> raw = stackalloc Vector2[4];
        for (int i = 0; i < PadCount; i++) raw[i] = new Vector2(pads[i].values[0], pads[i].values[1]);
        Figure(set, raw, padrange, points, _work, _sorted);
    }

    /// <summary>
    /// The figure of one set: raw pads (sets 0, 4), a line across the square (1 bends, 5 swings)
    /// or a quad (2, 3, 7 rows by y; 6 columns by x). Sets without an active pad (x = 0) keep
    /// their points, except the raw sets.
    /// </summary>
    public static void Figure(int set, ReadOnlySpan<Vector2> pads, float range, Vector3[] points, Vector3[]? work = null, Vector3[]? sorted = null)
    {
        work ??= new Vector3[4];
        sorted ??= new Vector3[4];
        if (set is 0 or 4)
        {
            for (int i = 0; i < 4; i++) points[i] = new Vector3(pads[i], 0);
            return;
        }
        if (set is < 0 or > 7) return;
        int n = 0;
        // Packs the active pads to the front, so n counts them and the pad numbers are lost. Only
        // x decides: a pad at (0, 3) is left out, one at (3, 0) counts.
        for (int i = 0; i < 4; i++)
            if (pads[i].X != 0) work[n++] = new Vector3(pads[i], 0);
        if (n == 0) return;

        if (set is 1 or 5)
        {
            // From here l runs left to right, which the interpolation below and the gaps measured
            // by envelopes need.
            SortBy(work, n, byY: false);
            var l = work;
            switch (n)
            {
                case 1:
                    SinglePad(set, l[0], range, points);
                    break;
                case 2:
                    points[0] = l[0];
                    // The inner points lie at about one and two thirds of the way in x but at a
                    // half and three quarters in y, which bends the line. Pads (-1, 0) and (1, 4)
                    // give inner points (-0.32, 2) and (0.32, 3).
                    points[1] = new Vector3(0.66f * l[0].X + 0.34f * l[1].X, 0.5f * l[0].Y + 0.5f * l[1].Y, 0);
                    points[2] = new Vector3(0.34f * l[0].X + 0.66f * l[1].X, 0.25f * l[0].Y + 0.75f * l[1].Y, 0);
                    points[3] = l[1];
                    break;
                case 3:
                    points[0] = l[0];
                    // The missing fourth point goes to the middle of the longer gap; with equal
                    // gaps the first one is split.
                    if (Vector3.Distance(l[0], l[1]) < Vector3.Distance(l[1], l[2]))
                    {
                        points[1] = l[1];
                        points[2] = 0.5f * l[1] + 0.5f * l[2];
                    }
                    else
                    {
                        points[1] = 0.5f * l[0] + 0.5f * l[1];
                        points[2] = l[1];
                    }
                    points[3] = l[2];
                    break;
                default:
                    for (int i = 0; i < 4; i++) points[i] = l[i];
                    break;
            }
            return;
        }

        // Quads: complete the active pads to four corners.
        switch (n)
        {
            case 1:
            {
                // One pad is mirrored on both axes: (2, 1) also gives (-2, -1), (-2, 1) and (2,
                // -1), a rectangle round the centre.
                var p = work[0];
                work[1] = new Vector3(-p.X, -p.Y, 0);
                work[2] = new Vector3(-p.X, p.Y, 0);
                work[3] = new Vector3(p.X, -p.Y, 0);
                break;
            }
            case 2:
                // Two pads are mirrored through the centre, which makes a parallelogram.
                work[2] = -work[0];
                work[3] = -work[1];
                break;
            case 3:
                // The sort is stable, so after both passes equal heights stay ordered by x. The
                // lowest pad, the leftmost of equals, is then mirrored through the centre as the
                // fourth corner.
                SortBy(work, 3, byY: false);
                SortBy(work, 3, byY: true);
                work[3] = -work[0];
                break;
        }
        // With four active pads no case above applies and work is used as it is. Sorting splits
        // the corners into lower and upper rows, or for set 6 left and right columns. Points 0 and
        // 1 become the lower row from left to right and 2 and 3 the upper, or for set 6 the left
        // and right columns, each from bottom to top.
        for (int i = 0; i < 4; i++) sorted[i] = work[i];
        bool columns = set == 6;
        SortBy(sorted, 4, byY: !columns);
        Pair(sorted[0], sorted[1], columns, out points[0], out points[1]);
        Pair(sorted[2], sorted[3], columns, out points[2], out points[3]);
    }

    /// <summary>
    /// Orders two corners along the row (x) or the column (y); on a tie b comes first.
    /// </summary>
    private static void Pair(Vector3 a, Vector3 b, bool byY, out Vector3 first, out Vector3 second)
    {
        bool keep = byY ? a.Y < b.Y : a.X < b.X;
        first = keep ? a : b;
        second = keep ? b : a;
    }

    private static void SinglePad(int set, Vector3 p, float range, Vector3[] points)
    {
        for (int i = 0; i < 4; i++)
        {
            // The four points stand at fixed x of -range, -range/3, range/3 and range; the pad's
            // place only shapes their heights.
            float x = (i / 1.5f - 1) * range;
            float d = MathF.Abs(p.X - x);
            if (set == 1)
            {
                // A point under the pad takes its height, and one 2 or more units away takes the
                // opposite height, as f reaches 1 there. The cube keeps the points close to the
                // pad nearly level with it.
                float f = MathF.Pow(Num.Clamp01(0.5f * d), 3);
                points[i] = new Vector3(x, (1 - 2 * f) * p.Y, 0);
            }
            else
            {
                // The peak always reaches the top of the square; the pad's height sets how wide it
                // is. At the top k is 0.3 and the slopes fall slowly, at the bottom k is 1.7 and
                // they fall steeply to -range.
                float k = 1 - 0.7f * p.Y / range;
                float f = MathF.Pow(Num.Clamp01(k * d), 4);
                points[i] = new Vector3(x, (1 - f) * range - f * range, 0);
            }
        }
    }

    /// <summary>Stable insertion sort of the first n points by x or by y.</summary>
    private static void SortBy(Vector3[] a, int n, bool byY)
    {
        for (int i = 1; i < n; i++)
        {
            var v = a[i];
            float key = byY ? v.Y : v.X;
            int j = i - 1;
            // The strict comparison leaves equal keys in their order, which the double sort in
            // Figure relies on.
            while (j >= 0 && (byY ? a[j].Y : a[j].X) > key)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = v;
        }
    }

    /// <summary>Draws a set's figure on its layer; sets 0 and 4 also list their active pads for the sound.</summary>
    public void applyValues(int set)
    {
        if (!initialized_v || set < 0 || set >= controllercount || lineRnds == null || set >= lineRnds.Count) return;
        float R = padrange;
        if (set == switch_v)
        {
            var pads = hyperController[set];
            float sx = 0, sy = 0, g = 1;
            for (int p = 0; p < PadCount; p++)
            {
                float x = pads[p].values[0], y = pads[p].values[1];
                sx += x;
                sy += 0.5f * y;
                g *= MathF.Abs(x) * MathF.Abs(y);
            }
            // g is the product of all eight coordinate sizes, so one coordinate at 0 gives z =
            // 0.5, while g = 64 gives -0.5.
            float z = Num.Clamp(0.5f - g / 64, -1.6f, 1);
            // A running average: the old position weighs shiftPosDamping against 1 for the new
            // target, so repeated calls with still pads settle on the target.
            shiftPosition = (shiftPosition * shiftPosDamping + new Vector3(sx, sy, 0) / 32 + new Vector3(0, 0, z)) / (shiftPosDamping + 1);
        }

        var lines = lineRnds[set];
        if (lines == null) return;
        var p3 = setpoints(set)!;
        switch (set)
        {
            case 0:
            case 4:
            {
                var list = set == 0 ? activepads_0 : activepads_4;
                list.Clear();
                for (int i = 0; i < 4; i++)
                    if (p3[i].X != 0) list.Add(new Vector2(p3[i].X, p3[i].Y));
                // Only a full list is put in x order; with fewer pads the steps follow the pad
                // order.
                if (set == 4 && list.Count == 4) SortPairsByX(list);
                int n = list.Count;
                for (int i = 0; i < 4 && i < lines.Count; i++)
                {
                    if (i >= n)
                    {
                        // A line without a pad collapses to one point, so no earlier shape stays
                        // visible.
                        for (int k = 0; k < 4; k++) _line[k] = new Vector3(0, R, 0);
                    }
                    else
                    {
                        var cur = list[i];
                        if (set == 0)
                        {
                            // Each line is a stair step from the previous pad, or the bottom
                            // middle, to the height of the next one or the top. A single pad (2,
                            // 1) gives (0, -R), (0, 1), (2, 1), (2, R).
                            var prev = i == 0 ? new Vector2(0, -R) : list[i - 1];
                            float nextY = i == n - 1 ? R : list[i + 1].Y;
                            _line[0] = new Vector3(prev.X, prev.Y, 0);
                            _line[1] = new Vector3(prev.X, cur.Y, 0);
                            _line[2] = new Vector3(cur.X, cur.Y, 0);
                            _line[3] = new Vector3(cur.X, nextY, 0);
                        }
                        else
                        {
                            // The same stair turned on its side, from the middle of the left
                            // border to the right border.
                            var prev = i == 0 ? new Vector2(-R, 0) : list[i - 1];
                            float nextX = i == n - 1 ? R : list[i + 1].X;
                            _line[0] = new Vector3(prev.X, prev.Y, 0);
                            _line[1] = new Vector3(cur.X, prev.Y, 0);
                            _line[2] = new Vector3(cur.X, cur.Y, 0);
                            _line[3] = new Vector3(nextX, cur.Y, 0);
                        }
                    }
                    put(lines[i], 4);
                }
                break;
            }
            case 1:
            case 5:
                // The end points are carried level to the left and right borders, so the line
                // spans the square.
                _line[0] = new Vector3(-R, p3[0].Y, 0);
                for (int i = 0; i < 4; i++) _line[i + 1] = p3[i];
                _line[5] = new Vector3(R, p3[3].Y, 0);
                if (lines.Count > 0) put(lines[0], 6);
                break;
            case 2:
                for (int l = 0; l < 2 && l < lines.Count; l++)
                {
                    var a = p3[2 * l];
                    var b = p3[2 * l + 1];
                    _line[0] = new Vector3(-R, a.Y, 0);
                    _line[1] = a;
                    _line[2] = b;
                    _line[3] = new Vector3(R, b.Y, 0);
                    put(lines[l], 4);
                }
                break;
            case 6:
                for (int l = 0; l < 2 && l < lines.Count; l++)
                {
                    var a = p3[2 * l];
                    var b = p3[2 * l + 1];
                    _line[0] = new Vector3(a.X, -R, 0);
                    _line[1] = a;
                    _line[2] = b;
                    _line[3] = new Vector3(b.X, R, 0);
                    put(lines[l], 4);
                }
                break;
            default:
                // Points 2 and 3 are swapped because both rows run left to right; taken in order
                // 0, 1, 2, 3 the outline would cross itself.
                _line[0] = p3[0];
                _line[1] = p3[1];
                _line[2] = p3[3];
                _line[3] = p3[2];
                if (lines.Count > 0) put(lines[0], 4);
                break;
        }
    }

    private void put(LineRenderer line, int count)
    {
        // The count is set before the positions so that each index exists, and it may not exceed
        // the six entries of _line. sizeAni scales the figure about its origin.
        line.PositionCount = count;
        for (int k = 0; k < count; k++) line.SetPosition(k, _line[k] * sizeAni);
    }

    private static void SortPairsByX(List<Vector2> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var v = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].X > v.X)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = v;
        }
    }
}
