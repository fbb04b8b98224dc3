/*
 * Drives widget tests without a display by stepping a temporary world by hand and recording the
 * messages widgets send. The constructor fixes the frame length, screen, camera and pointer input,
 * then runs one frame. After that a test places widgets, sets the mouse or touch state in world
 * coordinates, and calls Frames or Seconds, since the input helpers step nothing themselves. A
 * Recorder on the receiving object collects the resulting messages, which Take hands over for
 * comparison.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Widgets;

/// <summary>Logs every widget message it receives as "name:argument".</summary>
public sealed class Recorder : Component
{
    public readonly List<string> Log = new();

    /// <summary>
    /// One table serves all instances; the handlers get the recorder as their first parameter, so
    /// each log stays separate.
    /// </summary>
    private static readonly MessageTable<Recorder> Table = Build();

    private static MessageTable<Recorder> Build()
    {
        var t = new MessageTable<Recorder>();
        // The loop variable is fresh for each pass, so every lambda keeps its own name.
        foreach (var name in new[] { "touchdown", "touchup", "menuclick", "rollover", "rollout", "receivefaderclick", "startedittulm", "stopedittulm", "receivetulmclick" })
            t.On(name, (c, a) => c.Log.Add(a.Kind == MessageArgKind.None ? name : name + ":" + Num.Text(a.Number)));
        // Only X reaches the log; a change in the other components goes unseen here.
        t.On("receivetulm", (c, a) => c.Log.Add($"receivetulm:{Num.Text(a.Vector.X)}"));
        return t;
    }

    protected internal override IMessageTable? Messages => Table;

    /// <summary>
    /// Returns the messages since the previous call and empties the log. The copy comes first
    /// because clearing would also empty a shared list.
    /// </summary>
    public List<string> Take()
    {
        var l = new List<string>(Log);
        Log.Clear();
        return l;
    }
}

/// <summary>
/// A headless scene for the widgets: the central controller on "grid" (its own frame loop
/// switched off), an orthographic camera that maps pixel (100x, 100y) to world (x, y), and
/// the pointer input. Frames are 20 ms.
/// </summary>
public sealed class WidgetScene : IDisposable
{
    public const float Dt = 0.02f;
    private readonly TempWorld _t = new();

    public World World => _t.World;
    public gridscript Grid { get; }
    public mousescript Mouse { get; }

    public WidgetScene()
    {
        World.Time.FixedStep = Dt;
        World.Screen.SetSizeNow(1000, 1000);
        Grid = ControllerRig.Create(World).Grid;
        Grid.Enabled = false;
        var cam = World.CreateObject("cam_obj");
        cam.Transform.Position = new Vector3(5, 5, -10);
        var c = cam.AddComponent<Camera>();
        c.Orthographic = true;
        // Half the view height: 10 world units across 1000 pixels gives the 100 pixels per unit
        // that Pixel relies on.
        c.OrthographicSize = 5;
        Mouse = World.CreateObject("mouse").AddComponent<mousescript>();
        Grid.mousescript_obj = Mouse;
        Frames(1);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Step(Dt);
    }

    /// <summary>
    /// Rounds to the nearest frame, so 0.5 s is 25 frames even if float division lands just under
    /// 25.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public static Vector2 Pixel(float x, float y) => new(x * 100, y * 100);

    public void MouseAt(float x, float y) => World.Input.SetMousePosition(Pixel(x, y));

    public void MouseDown(float x, float y)
    {
        // The position is set first so that the press belongs to this point.
        MouseAt(x, y);
        World.Input.SetMouseButton(0, true);
    }

    public void MouseUp() => World.Input.SetMouseButton(0, false);

    public void Touch(int id, float x, float y, bool down = true) => World.Input.SetTouch(id, Pixel(x, y), down);

    public draggerscript Slot(int s) => Mouse.draggerscripts[s];

    public void SendTouch(Component c, string message, float id) => c.Owner.SendMessage(message, id);

    public Recorder Receiver(string name = "receiver") => World.CreateObject(name).AddComponent<Recorder>();

    public dragtrigger Button(float x, float y, Recorder receiver, float id, float size = 0.5f)
    {
        var b = dragtrigger.Create(World, "button", null, receiver.Owner, id, new Vector3(size, size, 1));
        b.Transform.Position = new Vector3(x, y, 0);
        return b;
    }

    /// <summary>The grid's templates and the tool edit page, initialised as scene start does.</summary>
    public layerscript EditPage()
    {
        Grid.waveshape_stepcount = 256;
        Grid.gridsize = new Vector3(9, 6, 0);
        Grid.guisize_ratio = 1;
        Grid.guisize_v = 1;
        Grid.beatmachinescript = World.CreateObject("beat").AddComponent<beatmachine>();
        Grid.sequencerscript_obj = World.CreateObject("sequencer").AddComponent<sequencerscript>();
        Grid.visualcontrollerscript = World.CreateObject("visuals").AddComponent<visualcontroller>();
        var menus = World.CreateObject("menus");
        // Appends, so a second call to EditPage would add another 120.
        for (int i = 0; i < 120; i++) Grid.menuscripts.Add(menus.AddComponent<menuscript>());
        GridScene.Build(Grid);
        // The modulator is dereferenced only after GridScene.Build, and the fields above are
        // filled before it.
        Grid.modulatorscript!.init();
        var page = EditPageParts.Build(Grid, null);
        page.init();
        Frames(1);
        return page;
    }

    /// <summary>A new tool, placed and selected at once like a tapped blank tool.</summary>
    public touchscript Tool()
    {
        Grid.setcreationfields(99, 0, 1, 0);
        Assert.True(Grid.createtool(-1));
        Frames(1);
        // Takes the last entry, relying on createtool to append.
        return Grid.toolscripts[^1];
    }

    public void Dispose() => _t.Dispose();
}
