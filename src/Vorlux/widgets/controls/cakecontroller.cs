using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The pie selector: a control turned round the centre opens a fan of slices to a fraction of a
/// full turn, in 16 steps; a second button switches it on and off. It keeps its own state.
/// </summary>
public partial class cakecontroller : Component
{
    public SceneObject? cake;
    public List<SceneObject> cakearray = new();
    public float cake_count;
    public float cake_rad = 2;
    public float cake_in = 0.2f;
    public float cake_grid = 16;
    public float out_v;
    public float startout_v;
    public float start_winkel;
    public float checkwinkel;
    public SceneObject? cakecontrol;
    public SceneObject? bt_activate;
    public float active_v = 1;
    public SceneObject? pict;
    public float stepping_v;
    public Vector3 curPosition;
    public int dragging_id = -1;

    private static readonly MessageTable<cakecontroller> Table = new MessageTable<cakecontroller>()
        .OnInt("touchdown", (c, id) => c.touchdown(id))
        .On("touchup", c => { c.dragging_id = -1; c.stepping_v = 0; });

    protected override IMessageTable? Messages => Table;

    protected override void Start()
    {
        cakearray.Clear();
        if (cake != null)
            for (int i = 1; i <= 33; i++)
                if (cake.FindChild("Dummy" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)) is { } slice)
                    cakearray.Add(slice);
        cake_rad = 2;
        cake_in = 0.2f;
        cake_grid = 16;
        cake_count = cakearray.Count;
        cakegive(1);
        activation();
        cakegive(startout_v);
    }

    /// <summary>Spreads the slices over f of a full turn from 90°; one slice sits at 90°.</summary>
    public void cakegive(float f)
    {
        if (f != out_v && cakearray.Count > 0)
        {
            for (int i = 0; i < cakearray.Count; i++)
            {
                float a = (cake_count > 1 ? i / (cake_count - 1) * 360 * f : 0) + 90;
                float rad = a * (MathF.PI / 180f);
                var t = cakearray[i].Transform;
                t.LocalPosition = new Vector3(MathF.Cos(rad) * cake_in, MathF.Sin(rad) * cake_in, 0);
                t.LocalEulerAngles = new Vector3(0, 0, a);
                var s = t.LocalScale;
                t.LocalScale = new Vector3(cake_rad, s.Y, s.Z);
            }
        }
        out_v = f;
    }

    public void activation()
    {
        var r = pict?.GetComponent<Renderer>();
        if (r != null) (r.Material ??= new Material()).Color = new Color(0, 0, 0, active_v == 1 ? 1 : 0.6f);
    }

    private void touchdown(int id)
    {
        if (id == 3)
        {
            stepping_v = 3;
            curPosition = cakecontrol?.Transform.Position ?? Transform.Position;
        }
        else if (id == 2)
        {
            active_v = active_v == 1 ? 0 : 1;
            activation();
            curPosition = bt_activate?.Transform.Position ?? Transform.Position;
        }
        dragging_id = id;
    }

    protected override void Update()
    {
        if (stepping_v != 3 || cakecontrol == null) return;
        var trigger = cakecontrol.GetComponent<dragtrigger>();
        if (trigger != null) curPosition = trigger.dragpos;
        var p = cakecontrol.Transform.Position;
        float phi = MathF.Atan2(p.X - curPosition.X, p.Y - curPosition.Y);
        // The 135 comes off the angle in radians, before the conversion: a net turn of +185.07°.
        checkwinkel = tulmcontroller.Repeat((phi - 135) * 57.29578f - start_winkel, 360);
        float n = Math.Clamp(Num.Round(checkwinkel / 360 * cake_grid), 1, cake_grid);
        cakegive(n / cake_grid);
    }
}
