/*
 * Turns two stored numbers into a knob's distance and angle round the page's centre, and a
 * finger's position back into those numbers. touchdown and touchup set the press flags, and Update
 * acts on them each frame. While setting_v is not 1 the numbers come from the page's out_values;
 * while it is 1 they come from the finger, and write stores them in the active tool. init comes
 * first, since it finds the page and grid and takes over the ranges.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A dragger element of the tool edit page: a knob at a distance and an angle from the page's
/// centre showing the two numbers of one parameter group. A long press makes it follow the
/// finger and write both numbers into the active tool; a short tap opens the group's sequence.
/// </summary>
public partial class layerfivescript : Component
{
    public const float LongPress = 0.38f;

    public int id;
    public int type_v;
    /// <summary>
    /// Range of the first number; unlike out1_min and out1_max, init does not fill it from the
    /// page.
    /// </summary>
    public float out_min, out_max = 1;
    public float running_v;
    public float radius = 1;
    public SceneObject? layer, grid, dragger, pict, posdummy, line1, lineelement1, matline1;
    public layerscript? layerscript_obj;
    public gridscript? gridscript_obj;
    public layerlinescript? layerlinescript_obj;
    public float min_v, max_v;
    public float out1_min, out1_max = 1;
    public float out_v, out1_v;
    public float value_v;
    public float distance;
    public float linedist1, linedist1_check;
    public float distance_ani, linedist1_ani, winkel_ani;
    public float winkel_inactive, distance_inactive;
    /// <summary>
    /// active_v is the state wanted and settingactive the state last drawn. Update recolours just
    /// when they differ, so materials are not cloned every frame.
    /// </summary>
    public int active_v;
    public float settingactive;
    public float setting_v;
    public int dragwait_v;
    public float dragtime;
    /// <summary>
    /// -1 when nothing is held, 0 for the knob, 1 for the picture.
    /// </summary>
    public int dragging_id = -1;
    public Vector3 curPosition, layerpos;
    public int activetool_id = -1;

    private static readonly MessageTable<layerfivescript> Table = new MessageTable<layerfivescript>()
        .OnInt("touchdown", (c, id) => c.touchdown(id))
        .On("touchup", c => c.touchup())
        .On("rollover", _ => { })
        .On("rollout", _ => { });

    protected override IMessageTable? Messages => Table;

    public void init()
    {
        layerscript_obj = layer?.GetComponent<layerscript>() ?? layerscript_obj;
        gridscript_obj = grid?.GetComponent<gridscript>() ?? gridscript_obj ?? Central.Find(World);
        layerlinescript_obj = lineelement1?.GetComponent<layerlinescript>();
        dragging_id = -1;
        distance = value_v = out_v = 0;
        if (line1 != null) line1.Transform.LocalScale = new Vector3(radius * 0.6f, 0.03f, 0.03f);
        var page = layerscript_obj;
        // A group with a second number takes that number's range from entries 2 and 3 of its
        // values row; otherwise the range stays as it was.
        if (page != null && id < page.out_values.Count && page.out_values[id].Count > 1 && id < page.values.Count)
        {
            out1_min = page.values[id][2];
            out1_max = page.values[id][3];
        }
        // Counting as drawn on makes the first Update with active_v at 0 call switchmeoff.
        settingactive = 1;
        int n = page?.fives.Count ?? 0;
        // The resting angles divide the full circle by the number of elements, so all of them must
        // be in fives before init runs. With 12, id 3 rests at a quarter turn.
        winkel_inactive = n > 0 ? id / (float)n * 2 * MathF.PI : 0;
        if (page != null)
        {
            SetMaterial(dragger, page.mat_color);
            SetMaterial(matline1, page.mat_plane);
            min_v = page.min_v;
            max_v = page.max_v;
        }
    }

    private static void SetMaterial(SceneObject? o, Material? m)
    {
        var r = o?.GetComponent<Renderer>();
        if (r != null && m != null) r.Material = m;
    }

    private void touchdown(int button)
    {
        if (button == 0)
        {
            curPosition = dragger?.Transform.Position ?? curPosition;
            posdummy?.SetActive(true);
            dragwait_v = 1;
            dragtime = 0;
            layerscript_obj?.sequencing(id);
        }
        else if (button == 1) curPosition = pict?.Transform.Position ?? curPosition;
        dragging_id = button;
    }

    private void touchup()
    {
        posdummy?.SetActive(false);
        dragging_id = -1;
        setting_v = 0;
        // Released after 0.2 s the press is a tap; after 0.5 s Update has normally cleared
        // dragwait_v already, so no tab opens. A press on the picture never sets dragwait_v.
        if (dragwait_v == 1 && dragtime < LongPress && gridscript_obj is { } gs)
        {
            gs.tabview_v = 2;
            gs.menu_v = 1;
            gs.refreshtabs();
            layerscript_obj?.sequencing(id);
        }
        dragwait_v = 0;
    }

    protected override void Update()
    {
        // Until running_v is 1 the press timer stands still too, so a long press cannot begin.
        if (running_v != 1) return;
        var page = layerscript_obj;
        if (dragwait_v == 1)
        {
            dragtime += Time.DeltaTime;
            if (dragtime > LongPress)
            {
                // Clearing dragwait_v along with this keeps the later release from counting as a
                // tap.
                setting_v = 1;
                dragwait_v = 0;
            }
        }
        if (dragging_id == 0 && dragger?.GetComponent<dragtrigger>() is { } knob) curPosition = knob.dragpos;
        if (active_v == 1 && settingactive != 1)
        {
            settingactive = 1;
            switchmeon();
        }
        else if (active_v == 0 && settingactive != 0)
        {
            settingactive = 0;
            switchmeoff();
        }
        layerpos = layer?.Transform.Position ?? Vector3.Zero;

        // Not dragging: the knob mirrors the stored numbers. A missing list reads as 0, and values
        // outside the range stop at its ends.
        if (setting_v != 1)
        {
            var shown = page != null && id < page.out_values.Count ? page.out_values[id] : null;
            out_v = shown?[0] ?? 0;
            value_v = Fraction(out_v, out_min, out_max);
            distance = min_v + value_v * (max_v - min_v);
            out1_v = shown != null && shown.Count > 1 ? shown[1] : 0;
            linedist1 = Fraction(out1_v, out1_min, out1_max);
        }
        else
        {
            if (posdummy != null) posdummy.Transform.Position = curPosition;
            float d = Vector2.Distance(new Vector2(layerpos.X, layerpos.Y), new Vector2(curPosition.X, curPosition.Y));
            // The knob stays between min_v and max_v however far the finger goes. With limits 1
            // and 3, a finger 2 away gives value_v 0.5, the middle of out_min..out_max.
            distance = Math.Clamp(d, min_v, MathF.Max(min_v, max_v));
            value_v = max_v != min_v ? Num.Clamp01((distance - min_v) / (max_v - min_v)) : 1;
            out_v = out_min + value_v * (out_max - out_min);
            float a = MathF.Atan2(curPosition.Y - layerpos.Y, curPosition.X - layerpos.X) * (180 / MathF.PI);
            // Each type maps the finger's angle a, in degrees, to a fraction of its arc. Type 0
            // runs from the bottom through the left to the top: a = 180 gives (180 - 90) / 180 =
            // 0.5. Type 1 does so through the right, 2 and 3 take the upper and lower halves from
            // left to right, and 4 is a full clockwise turn from the top. Off the arc the result
            // leaves 0..1 and is clamped to the nearer end.
            linedist1_check = type_v switch
            {
                0 => (R(-a) - 90) / 180,
                1 => (a + 90) / 180,
                2 => (R(270 - a) - 90) / 180,
                3 => (R(a + 270) - 90) / 180,
                4 => R(-a - 270) / 360,
                _ => linedist1_check,
            };
            linedist1 = Num.Clamp01(linedist1_check);
            out1_v = out1_min + linedist1 * (out1_max - out1_min);
        }

        distance_ani = distance;
        // Halves the remaining gap each frame: from 0 towards 1 it goes 0.5, 0.75, 0.875. The
        // distance is not eased.
        linedist1_ani = (linedist1 + linedist1_ani) / 2;
        distance_inactive = min_v;
        (float e, float f, bool known) = type_v switch
        {
            0 => (-180f, -90f, true),
            1 => (180f, -90f, true),
            2 => (-180f, -180f, true),
            3 => (180f, -180f, true),
            4 => (-360f, 90f, true),
            _ => (0f, 0f, false),
        };
        // Inverse of the mapping above, so the knob settles under the finger: type 0 at 0.5 gives
        // -180 degrees, the left. An unknown type keeps its last angle.
        if (known) winkel_ani = (linedist1_ani * e + f) * (MathF.PI / 180);

        if (dragger != null)
        {
            var t = dragger.Transform;
            // The knob's own depth is carried over, which keeps it behind the ring.
            if (settingactive == 1)
                t.Position = layerpos + new Vector3(MathF.Cos(winkel_ani), MathF.Sin(winkel_ani), 0) * distance_ani + new Vector3(0, 0, t.Position.Z - layerpos.Z);
            else
            {
                var rest = layerpos + new Vector3(MathF.Cos(winkel_inactive), MathF.Sin(winkel_inactive), 0) * distance_inactive;
                // Moves a quarter of the way to the resting place each frame, so a gap of 1
                // becomes 0.75, then 0.56.
                var p = (3 * t.Position + rest) / 4;
                t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            }
        }
        if (line1 != null) line1.Transform.LocalEulerAngles = new Vector3(0, 0, winkel_ani * (180 / MathF.PI));

        // Read by the next Update. Element 6 follows the page's tyeing switch; the others are on
        // while their first number is above the bottom of its range.
        active_v = id == 6 ? (page?.tyeing == 1 ? 1 : 0) : value_v > 0 ? 1 : 0;
        write();
    }

    private static float R(float x) => tulmcontroller.Repeat(x, 360);

    /// <summary>(v - min) / (max - min) in 0..1; an empty range counts as full.</summary>
    private static float Fraction(float v, float min, float max) => max != min ? Num.Clamp01((v - min) / (max - min)) : 1;

    private void write()
    {
        var gs = gridscript_obj;
        if (gs == null || gs.toolscripts.Count == 0) return;
        // Without a drag no tool value is touched; elements 1, 9 and 10 just drop their charselect
        // flag, which the drag branch below raises.
        if (setting_v != 1)
        {
            if (id == 1) gs.charselect_2 = false;
            else if (id == 9) gs.charselect_1 = false;
            else if (id == 10) gs.charselect_3 = false;
            return;
        }
        activetool_id = gs.active_id;
        if (activetool_id < 0 || activetool_id >= gs.toolscripts.Count) return;
        if (id == 0)
        {
            gs.colourmenu_obj?.receivewizard(out_v, out1_v, activetool_id);
            return;
        }
        if (id < 1 || id >= layerscript.GroupCount) return;
        // The element writes the cells it shows: its group's row and second column.
        var group = layerscript.Groups[id];
        var t = gs.toolscripts[activetool_id];
        // Must be read before the cell is overwritten, or the change test below would never
        // succeed.
        float before = t.main_values[group.Row, group.SecondColumn];
        t.main_values[group.Row, 0] = out_v;
        t.main_values[group.Row, group.SecondColumn] = out1_v;
        if (id == 1) gs.charselect_2 = true;
        else if (id == 9) gs.charselect_1 = true;
        else if (id == 10) gs.charselect_3 = true;
        // The first number is sent every frame of the drag, the second just when it changed.
        gs.sendParameter(1, activetool_id, group.Row, 0, 0);
        if (out1_v != before) gs.sendParameter(1, activetool_id, group.Row, group.SecondColumn, 0);
    }

    public void switchmeon()
    {
        var page = layerscript_obj;
        var c = page?.mat_color?.Color ?? Color.White;
        dragger?.SetActive(true);
        pict?.SetActive(true);
        Tint(dragger, c);
        line1?.SetActive(true);
        lineelement1?.SetActive(true);
        Tint(Dropper(), c);
        Tint(matline1, c);
    }

    /// <summary>
    /// Hides the lines but leaves the knob visible at half brightness, so it can still be pressed.
    /// </summary>
    public void switchmeoff()
    {
        var c = layerscript_obj?.mat_color?.Color ?? Color.White;
        Tint(dragger, new Color(c.R / 2, c.G / 2, c.B / 2, 0.5f));
        line1?.SetActive(false);
        lineelement1?.SetActive(false);
        Tint(Dropper(), new Color(0.2f, 0.2f, 0.2f, 1));
    }

    /// <summary>The central dropper object that belongs to the element; the last element has none.</summary>
    private SceneObject? Dropper()
    {
        // Elements 6 and 7 share dropper 6, and 8 takes 7; droppers 8 and 9 belong to no element
        // here.
        int k = id switch { <= 6 => id, 7 or 8 => id - 1, 9 => 10, 10 => 11, _ => -1 };
        var list = gridscript_obj?.droppers;
        return k >= 0 && list != null && k < list.Count ? list[k] : null;
    }

    private static void Tint(SceneObject? o, Color c)
    {
        var r = o?.GetComponent<Renderer>();
        if (r == null) return;
        // Materials shared with the page are not recoloured for one element.
        r.Material = (r.Material ?? new Material()).Clone();
        r.Material.Color = c;
    }
}
