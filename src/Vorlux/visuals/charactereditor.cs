using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The puppet panel (the central controller's character editors): a button per pose pattern of
/// the shown puppet, Copy, Random and Save, which press the puppet's own commands, and Back. The
/// current pose's button is lit.
/// </summary>
public class charactereditor : Component
{
    /// <summary>Closes the panel; the other ids are the puppet's own (poses 0 to 59, 1000, 2000, 3000).</summary>
    public const int Back = 4000;
    public const int Columns = 10;
    public const float Step = 0.36f, RowStep = 0.25f, CommandStep = 0.8f, CommandGap = 0.33f;
    /// <summary>Height of the command row above the grid's middle.</summary>
    /// <summary>
    /// In front of the grid's spheres, yet not so far that the buttons' press boxes leave the
    /// plane the pointer presses in.
    /// </summary>
    public const float PanelDepth = -0.45f;
    public const float Top = 2.03f, TopUpright = 1.31f, UprightScale = 0.7f;

    public visualcontroller? visualcontroller_obj;
    public gridscript? gridscript_obj;
    public List<SceneObject> posebuttons = new();
    public List<SceneObject> commandbuttons = new();

    private static readonly Color Unlit = new(0.2f, 0.2f, 0.26f, 1), Lit = new(0.45f, 0.45f, 0.6f, 1);
    private int _lit = -1;
    private bool? _landscape;

    private static readonly MessageTable<charactereditor> Table = new MessageTable<charactereditor>()
        .OnInt("touchdown", (c, id) => c.touchdown(id))
        .On("touchup", _ => { });

    protected override IMessageTable? Messages => Table;

    /// <summary>The puppet the director shows; null when there is none.</summary>
    public Character? shown()
    {
        var vc = visualcontroller_obj;
        if (vc == null) return null;
        int c = vc.character_id;
        return c >= 0 && c < vc.charactercontrollers.Length ? vc.charactercontrollers[c] : null;
    }

    public void touchdown(int id)
    {
        if (id == Back)
        {
            if (gridscript_obj is { } g)
            {
                g.menuview_v = 0;
                g.refreshmenu();
            }
            return;
        }
        shown()?.touchdown(id);
    }

    protected override void Update()
    {
        bool landscape = gridscript_obj?.landscape_v ?? true;
        if (_landscape != landscape)
        {
            _landscape = landscape;
            place(landscape);
        }
        int p = shown()?.charpattern_v ?? -1;
        if (p == _lit) return;
        if (_lit >= 0 && _lit < posebuttons.Count) colour(posebuttons[_lit], Unlit);
        if (p >= 0 && p < posebuttons.Count) colour(posebuttons[p], Lit);
        _lit = p;
    }

    private static void colour(SceneObject button, Color c)
    {
        if (button.GetComponent<MeshRenderer>()?.Material is { } m) m.Color = c;
    }

    /// <summary>
    /// The commands in a row at the top, the pose buttons in rows of ten below them, all above the
    /// grid's middle, where the tools and the help box stand; upright below the menu under the
    /// drop zone.
    /// </summary>
    public void place(bool landscape)
    {
        float top = landscape ? Top : TopUpright;
        // Upright the grid is narrower: the panel shrinks to keep its ten columns inside it.
        float scale = landscape ? 1 : UprightScale;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        // In front of the grid's spheres and tools, which would stand over the buttons' faces.
        Transform.LocalPosition = new Vector3(0, 0, PanelDepth);
        top /= landscape ? 1 : UprightScale;
        for (int k = 0; k < commandbuttons.Count; k++)
            commandbuttons[k].Transform.LocalPosition = new Vector3((k - (commandbuttons.Count - 1) / 2f) * CommandStep, top, 0);
        for (int i = 0; i < posebuttons.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            posebuttons[i].Transform.LocalPosition = new Vector3((col - (Columns - 1) / 2f) * Step, top - CommandGap - row * RowStep, 0);
        }
    }

    /// <summary>Builds the panel's buttons on its object.</summary>
    public static charactereditor Build(World world, SceneObject panel, gridscript gs, visualcontroller vc)
    {
        var editor = panel.AddComponent<charactereditor>();
        editor.gridscript_obj = gs;
        editor.visualcontroller_obj = vc;
        for (int i = 0; i < 60; i++)
            editor.posebuttons.Add(LabelButton.Create(world, panel, panel, i, Num.Text(i + 1), Vector3.Zero, 0.32f, 0.22f));
        foreach (var (label, id) in new[] { ("Copy", 2000), ("Random", 3000), ("Save", 1000), ("Back", Back) })
            editor.commandbuttons.Add(LabelButton.Create(world, panel, panel, id, label, Vector3.Zero, 0.72f, 0.24f));
        editor.place(gs.landscape_v);
        return editor;
    }
}
