using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The row of page dots under a paged list. The owner sets current_count, calls
/// refreshnavigation and then activation with the page; a touched dot is reported back to the
/// owner chosen by nav_id. All dots are made once by init and only moved, shown and tinted after.
/// </summary>
public partial class presetnavigator : Component
{
    public const int PoolSize = 100;

    // Owners; which one is used depends on nav_id.
    public gridscript? gridscript_obj;
    public samplerface? samplerfacescript;
    public groovechannel? groovechannel_obj;

    /// <summary>Template of one dot: a button with a renderer and a dragtrigger.</summary>
    public SceneObject? navbt;
    public List<SceneObject> navbts = new();
    public List<Transform> navbts_transform = new();
    public List<Renderer?> navbts_renderer = new();
    public List<dragtrigger?> navbts_scripts = new();

    public int nav_id;
    public int basic_count;
    /// <summary>Dots the owner wants shown.</summary>
    public int current_count;
    public int active_id;
    public bool inline_v;
    public bool centerspace_v;
    public float centerspace_width;
    public float centerspace_add;
    public float scale_add;
    public float dist_add;
    public bool centerbutton_v;
    public SceneObject? centerbutton;
    public Renderer? centerbuttonrenderer;
    public bool run_v;
    public bool sampleLibNav;

    private static readonly MessageTable<presetnavigator> Table = new MessageTable<presetnavigator>()
        .OnInt("touchdown", (n, p) => n.touchdown(p))
        .OnInt("touchup", (n, p) => n.touchup(p));

    protected override IMessageTable? Messages => Table;

    /// <summary>Dots that exist: the pool, or none before init.</summary>
    private int PoolCount => navbts.Count;

    public void init()
    {
        basic_count = PoolSize;
        navbts = new List<SceneObject>(PoolSize);
        navbts_transform = new List<Transform>(PoolSize);
        navbts_renderer = new List<Renderer?>(PoolSize);
        navbts_scripts = new List<dragtrigger?>(PoolSize);
        if (navbt != null)
        {
            for (int i = 0; i < PoolSize; i++)
            {
                var dot = World.Copy(navbt, Owner);
                dot.SetParent(Owner);
                dot.Transform.LocalScale = Vector3.One * (0.16f * (1 + scale_add));
                var trigger = dot.GetComponent<dragtrigger>();
                if (trigger != null)
                {
                    trigger.dragid = i;
                    trigger.parentobj = Owner;
                }
                navbts.Add(dot);
                navbts_transform.Add(dot.Transform);
                navbts_renderer.Add(dot.GetComponent<Renderer>());
                navbts_scripts.Add(trigger);
            }
        }
        if (centerbutton_v && centerbutton != null) centerbutton.Transform.LocalScale = Vector3.One * (0.38f * (1 + scale_add));
        current_count = 3;
        active_id = 0;
        refreshnavigation();
        activation(0);
        run_v = true;
    }

    /// <summary>The dots shown: one per page from two pages on, never more than the pool holds.</summary>
    private int ShownCount => current_count >= 2 ? Math.Min(current_count, PoolCount) : 0;

    public void refreshnavigation()
    {
        int n = ShownCount;
        int c = n - 1;
        float w = centerspace_width;
        for (int d = 0; d < n; d++)
        {
            navbts[d].SetActive(true);
            // For an odd count the middle dot belongs to the left half.
            float sigma = d >= n / 2f ? 1 : -1;
            centerspace_add = sigma * w;
            navbts_transform[d].LocalPosition = inline_v ? new Vector3(0.4f * d - 0.2f * c + sigma * w, 0, 0) : ArcPosition(d, n, sigma, w);
        }
        for (int d = n; d < PoolCount; d++) navbts[d].SetActive(false);

        if (centerbutton_v && centerbutton != null)
            centerbutton.Transform.LocalPosition = inline_v ? Vector3.Zero : new Vector3(2.4f * -8.742278e-8f, -2.4f, 0);
    }

    /// <summary>Dot d of n on the circle of radius 2.4, centred on its lowest point, dot 0 on the left.</summary>
    private Vector3 ArcPosition(int d, int n, float sigma, float w)
    {
        int c = n - 1;
        float s = 0.014f;
        if (sampleLibNav) s = n < 50 ? 0.025f : 1f / (n + 2);
        float k = 1 + dist_add;
        float a = 0.5f + c * s * (k / 2 - sigma * w - k * d / Math.Max(c, 1));
        float t = 2 * MathF.PI * a;
        return 2.4f * new Vector3(MathF.Sin(t), MathF.Cos(t), 0);
    }

    /// <summary>Dot id white, the other shown dots grey; a negative id makes the centre button current.</summary>
    public void activation(int id)
    {
        if (id >= PoolSize) return;
        int n = Math.Min(Math.Max(current_count, 0), PoolCount);
        var grey = new Color(0.38f, 0.38f, 0.38f, 1);
        if (id >= 0)
        {
            for (int d = 0; d < n; d++) Tint(navbts_renderer[d], d == id ? Color.White : grey);
            if (centerbutton_v) Tint(centerbuttonrenderer, grey);
            return;
        }
        if (!centerbutton_v || centerbuttonrenderer == null) return;
        Tint(centerbuttonrenderer, Color.White);
        for (int d = 0; d < n; d++) Tint(navbts_renderer[d], grey);
    }

    private static void Tint(Renderer? r, Color c)
    {
        if (r == null) return;
        r.Material ??= new Material(c);
        r.Material.Color = c;
    }

    /// <summary>Dot p was touched: the owner shows page p (or, for a groove channel, sample p).</summary>
    public void touchdown(int p)
    {
        var gs = gridscript_obj;
        switch (nav_id)
        {
            case 0 when gs != null:
                gs.pretoolview_v = p;
                gs.refreshpretool();
                break;
            case 1 when gs != null:
                gs.sceneview_v = p;
                gs.refreshscene();
                break;
            case >= 10 and <= 13 when samplerfacescript != null:
                int library = nav_id - 10;
                if (library < samplerfacescript.smp_view_v.Length) samplerfacescript.smp_view_v[library] = p;
                samplerfacescript.refresh_smp_view(library);
                break;
            case 15 when gs != null:
                gs.session_view_v = p;
                gs.refresh_sessions_view(p);
                break;
            case 16 when gs != null:
                gs.scenedemocontent_view_v = p;
                gs.refreshscenedemocontentview();
                break;
            case >= 20 and <= 22 when groovechannel_obj != null:
                groovechannel_obj.switchsample(nav_id - 20, p);
                (gs ?? groovechannel_obj.gridscript_obj)?.Menu(85)?.menuclick();
                break;
        }
    }

    public void touchup(int p) { }
}
