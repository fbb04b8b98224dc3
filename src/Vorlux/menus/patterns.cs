using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A grid of 36 pattern buttons, three rows of twelve: a touch makes that pattern the current one
/// and marks its button white.
/// </summary>
public class patterns : Component
{
    public const int ButtonCount = 36, PerRow = 12;
    public const float Spacing = 0.7f;

    public SceneObject? pattern_bt;
    public List<SceneObject> pattern_bts = new();
    public gridscript? gridscript_obj;
    public Color color_0 = new(0.2f, 0.2f, 0.2f, 1), color_1 = new(1, 1, 1, 1);

    private static readonly MessageTable<patterns> Table = new MessageTable<patterns>()
        .OnInt("touchdown", (p, id) => p.touchdown(id))
        .OnInt("touchup", (p, id) => p.touchup(id));

    protected override IMessageTable? Messages => Table;

    public static Vector3 ButtonAt(int i) => new(Spacing * (i % PerRow), -Spacing * (i / PerRow), 0);

    protected override void Start()
    {
        gridscript_obj ??= Central.Find(World);
        color_0 = new Color(0.2f, 0.2f, 0.2f, 1);
        color_1 = new Color(1, 1, 1, 1);
        if (pattern_bt == null || pattern_bts.Count > 0) return;
        for (int i = 0; i < ButtonCount; i++)
        {
            var b = World.Copy(pattern_bt, Owner);
            if (b.GetComponent<dragtrigger>() is { } t)
            {
                t.dragid = i;
                t.parentobj = Owner;
            }
            b.SetActive(true);
            b.Transform.LocalPosition = ButtonAt(i);
            pattern_bts.Add(b);
            tint(b, color_0);
        }
    }

    private static void tint(SceneObject b, Color c)
    {
        if (b.GetComponent<Renderer>()?.Material is { } m) m.Color = c;
    }

    private bool valid(int i) =>
        gridscript_obj != null && i >= 0 && i < pattern_bts.Count && i < (gridscript_obj.visualcontrollerscript?.patterncount ?? 1);

    public void touchdown(int i)
    {
        // Buttons past the last pattern lead nowhere.
        if (!valid(i)) return;
        var gs = gridscript_obj!;
        gs.leap_allow = false;
        gs.pattern_v = i;
        foreach (var b in pattern_bts) tint(b, color_0);
        tint(pattern_bts[i], color_1);
    }

    public void touchup(int i)
    {
        if (!valid(i)) return;
        gridscript_obj!.leap_allow = true;
    }
}

/// <summary>A pattern button's own component; the grid does the work.</summary>
public class patternbuttonscript : Component
{
}

/// <summary>A scene component without behaviour of its own.</summary>
public class peakcontroller : Component
{
}
