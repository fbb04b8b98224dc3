/*
 * Turns a press and drag into edits of four length and level pairs, and lays out the handles and
 * outline from those pairs on each Update. A touchdown message picks the handle through `edit_v`,
 * touchup sets it back to 0, and in between Update writes the finger's place into that handle's
 * pair. The handles are placed first, because the magnifier and the outline both read their places
 * back.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The envelope widget: four handles in a row, each [length of the segment ending at it, level],
/// and an outline of ten points through them. The owner copies `values`[edit_v - 1] out while a
/// handle is dragged and writes its model into `values` otherwise.
/// </summary>
public partial class envelopescript : Component
{
    public List<List<float>> values = new();
    public SceneObject? bt_1, bt_2, bt_3, bt_4;
    public SceneObject? point0, point1, point2, point3, point4, point5, point6, point7, point8, point9;
    public int edit_v;
    /// <summary>
    /// The `edit_v` that the magnifier last acted on; a difference means a press, a release or a
    /// change of handle.
    /// </summary>
    public int edit_check;
    public dragtrigger? dragtrigger_obj;
    public Vector3 offset;
    public Vector3 mousepos_v, mousepos;
    public Vector2 scale_v;
    public float bt_dist_v = 0.1f;
    public float centertrans_v;
    /// <summary>
    /// Longest length a drag can give a segment. Math.Clamp throws when its lower bound is above
    /// its upper one, so this must not be negative, nor `y_min` exceed `y_max`.
    /// </summary>
    public float x_max = 1;
    public float y_min;
    public float y_max = 1;
    public int line_type_v;
    public float line_width = 0.02f;
    public gridscript? gridscript_obj;

    private static readonly MessageTable<envelopescript> Table = new MessageTable<envelopescript>()
        .OnInt("touchdown", (c, id) => c.touchdown(id))
        .On("touchup", c => c.edit_v = 0);

    protected override IMessageTable? Messages => Table;

    protected override void Start()
    {
        // Pairs filled in before Start are kept.
        if (values.Count == 0) init();
    }

    public void init()
    {
        for (int i = 0; i < 4; i++) values.Add(new List<float> { 0, 0 });
        line_width = 0.02f;
        bt_dist_v = 0.1f;
    }

    public SceneObject? Handle(int i) => i switch { 1 => bt_1, 2 => bt_2, 3 => bt_3, 4 => bt_4, _ => null };

    private void touchdown(int id)
    {
        if (id < 1 || id > 4) return;
        edit_v = id;
        dragtrigger_obj = Handle(id)?.GetComponent<dragtrigger>();
        // Read once at the press, so the whole drag is measured from this place.
        offset = Transform.Position;
    }

    protected override void Update()
    {
        if (values.Count < 4) return;
        float d = bt_dist_v;
        // Half the row's width, gaps included: four lengths of 0.5 with gaps of 0.1 give 1.15, so
        // the row starts at -1.15 and the last handle sits at 1.15.
        centertrans_v = (values[0][0] + values[1][0] + values[2][0] + values[3][0] + 3 * d) / 2;
        float m = 0;
        if (edit_v > 0)
        {
            // The finger from the widget's centre, over the widget's whole scale down from the
            // scene (a panel the layout scales shrinks it too), shifted to the left end: a
            // pressed handle stays under the finger instead of jumping aside.
            var sc = Transform.LossyScale;
            scale_v = new Vector2(sc.X, sc.Y);
            mousepos_v = (dragtrigger_obj?.dragpos ?? offset) - offset;
            float left = centertrans_v * scale_v.X;
            // Any turn about z other than 0 is read as -90°: moving down the screen then
            // lengthens, and moving right raises the level.
            mousepos = Transform.LocalEulerAngles.Z == 0
                ? new Vector3(left + mousepos_v.X, mousepos_v.Y, 0)
                : new Vector3(left - mousepos_v.Y, mousepos_v.X, 0);
            m = scale_v.X != 0 ? mousepos.X / scale_v.X : 0;
        }

        float start = 0;
        for (int i = 1; i <= 4; i++)
        {
            var v = values[i - 1];
            if (edit_v == i)
            {
                // With `start` at 0.6 and `x_max` at 1, a finger at 0.9 gives a length of 0.3, and
                // one at 2 gives 1.
                v[0] = Math.Clamp(m, start, start + x_max) - start;
                float y = scale_v.Y != 0 ? mousepos.Y / scale_v.Y : y_min;
                v[1] = Math.Clamp(y, y_min, y_max);
            }
            var h = Handle(i);
            if (h != null) h.Transform.LocalPosition = new Vector3(start + v[0] - centertrans_v, v[1], -0.1f);
            // Later handles shift along with a dragged one, as their own lengths stay the same.
            start += v[0] + d;
        }

        magnifier();
        outline();
    }

    private void magnifier()
    {
        var gs = gridscript_obj ??= Central.Find(World);
        if (edit_v != edit_check)
        {
            bool on = edit_v >= 1;
            gs?.render_zoom?.Owner.SetActive(on);
            gs?.cam_zoom_trans?.Owner.SetActive(on);
            edit_check = edit_v;
        }
        if (edit_check < 1 || gs == null) return;
        var first = bt_1?.Transform.Position ?? Vector3.Zero;
        // The first handle's height, not the dragged one's, decides whether the picture goes above
        // or below.
        float shift = first.Y >= 3.8f ? -2.5f : 1.6f;
        var q = Handle(edit_check)?.Transform.Position ?? Transform.Position;
        if (gs.cam_zoom_trans != null) gs.cam_zoom_trans.Position = new Vector3(q.X, q.Y, -5);
        if (gs.render_zoom_trans != null) gs.render_zoom_trans.Position = new Vector3(q.X, q.Y + shift, -3);
    }

    private void outline()
    {
        if (line_type_v < 0 || line_type_v > 2) return;
        float c = centertrans_v, w = line_width;
        bool band = line_type_v == 1;
        Put(point0, new Vector3(-c, band ? w : 0, 0));
        Put(point5, new Vector3(-c, band ? -w : 0, 0));
        for (int i = 1; i <= 4; i++)
        {
            var p = Handle(i)?.Transform.LocalPosition ?? Vector3.Zero;
            // Type 0 drops the lower edge to the zero line, 1 draws a band `w` to either side of
            // the level, and 2 mirrors the level below zero.
            var (up, low) = line_type_v switch
            {
                0 => (new Vector3(p.X, p.Y, 0), new Vector3(p.X, 0, 0)),
                1 => (new Vector3(p.X, p.Y + w, 0), new Vector3(p.X, p.Y - w, 0)),
                _ => (new Vector3(p.X, p.Y, 0), new Vector3(p.X, -p.Y, 0)),
            };
            Put(Point(i), up);
            Put(Point(i + 5), low);
        }
    }

    public SceneObject? Point(int k) => k switch
    {
        0 => point0,
        1 => point1,
        2 => point2,
        3 => point3,
        4 => point4,
        5 => point5,
        6 => point6,
        7 => point7,
        8 => point8,
        9 => point9,
        _ => null,
    };

    private static void Put(SceneObject? o, Vector3 p)
    {
        if (o != null) o.Transform.LocalPosition = p;
    }
}
