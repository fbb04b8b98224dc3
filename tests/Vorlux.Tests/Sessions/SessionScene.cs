using System.Text;
using Vorlux.Engine;

namespace Vorlux.Tests.Sessions;

/// <summary>
/// The app's scene on a data folder of its own, waiting on its start screen. Several scenes may
/// run one after the other on the same folder, as the app does when it is started again.
/// </summary>
public sealed class SessionScene : IDisposable
{
    private readonly bool _ownsFolder;

    public SessionScene(string? folder = null, OperatingSystemKind? os = null, Action<gridscript>? configure = null)
    {
        _ownsFolder = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "vorlux-sessions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = new World(Folder);
        if (os is { } kind) World.Platform = new PlatformInfo { Os = kind };
        World.Screen.SetSizeNow(1280, 800);
        Grid = VorluxScene.Build(World, gs =>
        {
            gs.startuplogo_ani = 1;
            configure?.Invoke(gs);
        });
    }

    public string Folder { get; }
    public World World { get; }
    public gridscript Grid { get; }

    /// <summary>The folder as full-path mode writes it.</summary>
    public string FolderText => Folder.Replace('\\', '/') + "/";

    public string PathOf(string name) => Path.Combine(Folder, name);
    public bool Has(string name) => File.Exists(PathOf(name));
    public byte[] Bytes(string name) => File.ReadAllBytes(PathOf(name));
    public string Text(string name) => Encoding.UTF8.GetString(Bytes(name)).TrimStart('\uFEFF');

    public void Write(string name, string text) => File.WriteAllText(PathOf(name), text, new UTF8Encoding(true));

    /// <summary>Every file of the folder with its bytes, to see that nothing changed.</summary>
    public Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(Folder).ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    public void Frames(int n, float dt = 0.25f)
    {
        for (int i = 0; i < n; i++) World.Step(dt);
    }

    /// <summary>Runs frames until no long operation is pending (at most a minute of frame time).</summary>
    public void Settle()
    {
        for (int i = 0; i < 240 && Grid.progress_v; i++) World.Step(0.25f);
        Assert.False(Grid.progress_v);
    }

    /// <summary>A page navigator of the controller with a dot template, initialised.</summary>
    public presetnavigator Navigator(int navId)
    {
        var n = NewNavigator(World, inline: true, configure: n =>
        {
            n.nav_id = navId;
            n.gridscript_obj = Grid;
        });
        return n;
    }

    /// <summary>A navigator whose dots carry a renderer and a button trigger, set up by configure before init.</summary>
    public static presetnavigator NewNavigator(World world, bool inline, Action<presetnavigator>? configure = null)
    {
        var n = world.CreateObject("navigator").AddComponent<presetnavigator>();
        var dot = world.CreateObject("dot");
        dot.SetActive(false);
        dot.AddComponent<MeshRenderer>().Material = new Material(Color.White);
        dot.AddComponent<dragtrigger>();
        n.navbt = dot;
        n.inline_v = inline;
        configure?.Invoke(n);
        n.init();
        return n;
    }

    /// <summary>Gives menu index real buttons (ids 100 + i) so their discs can be looked at.</summary>
    public menuscript MenuWithButtons(int index, int buttons)
    {
        var m = Grid.menuscripts[index];
        var templates = World.CreateObject("templates " + index);
        m.gridscript_obj = Grid;
        m.menubutton = MenuParts.ButtonTemplate(World, templates, Grid.Owner);
        m.seperator = MenuParts.SeparatorTemplate(World, templates);
        m.menubuttoncircle_v = true;
        m.menuids.Clear();
        m.menunames.Clear();
        for (int i = 0; i < buttons; i++)
        {
            m.menuids.Add(100 + i);
            m.menunames.Add("b" + i);
        }
        m.init();
        return m;
    }

    /// <summary>A tool placed at the grid centre.</summary>
    public touchscript PlaceTool()
    {
        if (Grid.touchsphere == null) GridScene.Build(Grid);
        Grid.setcreationfields(99, 0, 1, 0);
        Assert.True(Grid.createtool(-1));
        return Grid.toolscripts[^1];
    }

    public void Dispose()
    {
        if (!_ownsFolder) return;
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
