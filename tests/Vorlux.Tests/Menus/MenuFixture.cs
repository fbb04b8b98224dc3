using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Menus;

/// <summary>A world with a controller that carries the menus' base sizes, and a factory for small menus.</summary>
public sealed class MenuWorld : IDisposable
{
    private readonly TempWorld _temp = new();
    private double _real;

    public MenuWorld()
    {
        World.Time.FixedStep = 1f / 60;
        World.Time.RealClock = () => _real;
        Grid = ControllerRig.Create(World, "Vorlux").Grid;
        Grid.menuring_radius = 2.85f;
        Grid.menuring_width = 0.2f;
        Grid.guisize_ratio = 1;
        Receiver = World.CreateObject("receiver");
        Commands = Receiver.AddComponent<CommandLog>();
        Templates = World.CreateObject("templates");
        Button = MenuParts.ButtonTemplate(World, Templates, Receiver);
        Separator = MenuParts.SeparatorTemplate(World, Templates);
    }

    public World World => _temp.World;
    public gridscript Grid { get; }
    public SceneObject Receiver { get; }
    public CommandLog Commands { get; }
    public SceneObject Templates { get; }
    public SceneObject Button { get; }
    public SceneObject Separator { get; }

    /// <summary>A menu of n buttons with ids 100 + i, labels "b" + i and one texture each, set up by configure before init.</summary>
    public menuscript Menu(int n, Action<menuscript>? configure = null, bool controls = false)
    {
        var o = World.CreateObject("menu");
        var m = o.AddComponent<menuscript>();
        m.gridscript_obj = Grid;
        m.menubutton = Button;
        m.seperator = Separator;
        m.inactive_mult = 0.5f;
        m.mainscale_ani_v = 1;
        for (int i = 0; i < n; i++)
        {
            m.menuids.Add(100 + i);
            m.menunames.Add("b" + Num.Text(i));
            m.menunames_portrait.Add("p" + Num.Text(i));
            m.menuicons.Add(new Texture2D(2, 2) { Name = "icon" + Num.Text(i) });
        }
        if (controls) MenuParts.AddControls(World, m);
        configure?.Invoke(m);
        m.init();
        return m;
    }

    /// <summary>Advances real time as well as frame time.</summary>
    public void Frames(int n, float dt = 1f / 60)
    {
        World.Time.FixedStep = dt;
        for (int i = 0; i < n; i++)
        {
            _real += dt;
            World.Step(dt);
        }
    }

    /// <summary>Frames of dt until the total reaches seconds.</summary>
    public void Seconds(float seconds, float dt = 1f / 60) => Frames((int)MathF.Round(seconds / dt), dt);

    public void Dispose() => _temp.Dispose();
}

/// <summary>A receiver that records the ids it is sent.</summary>
public sealed class CommandLog : Component
{
    public readonly List<int> Down = new();
    public readonly List<int> Up = new();

    private static readonly MessageTable<CommandLog> Table = new MessageTable<CommandLog>()
        .OnInt("touchdown", (c, id) => c.Down.Add(id))
        .OnInt("touchup", (c, id) => c.Up.Add(id));

    protected internal override IMessageTable? Messages => Table;
}

public static class MenuAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }

    public static void Near(Color expected, Color actual, float eps = 1e-3f)
    {
        Assert.True(expected.Near(actual, eps), $"expected {expected}, got {actual}");
    }

    /// <summary>A press as the button's trigger makes it: its id to its receiver.</summary>
    public static void Press(dragtrigger t)
    {
        t.parentobj?.SendMessage("touchdown", t.dragid);
        if (t.menusend_v) t.menusend_obj?.SendMessage("menuclick");
    }
}
