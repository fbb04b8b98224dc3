using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The puppet panel (the central controller's character editors): a button per pose pattern of
/// the shown puppet, Copy, Random and Save, which press the puppet's own commands, Joints, which
/// shows the three faders of one joint in place of the poses, and Back. The current pose's
/// button is lit.
/// </summary>
public class charactereditor : Component
{
    /// <summary>Closes the panel; the other ids are the puppet's own (poses 0 to 59, 1000, 2000, 3000).</summary>
    public const int Back = 4000;
    /// <summary>The joint view: the previous and next joint, and the switch between poses and joints.</summary>
    public const int PreviousJoint = 4001, NextJoint = 4002, Joints = 4003;
    public const float SliderLength = 0.95f, SliderBottom = 0.45f, SliderStep = 0.8f;

    /// <summary>The joints' names, in the puppet's joint order.</summary>
    public static readonly string[] JointNames =
    {
        "Body", "Chest", "Neck", "Head", "Left Shoulder", "Left Elbow", "Left Hand", "Right Shoulder", "Right Elbow",
        "Right Hand", "Left Hip", "Left Knee", "Left Foot", "Right Hip", "Right Knee", "Right Foot", "Turn", "Shift",
    };

    /// <summary>0: the pose buttons; 1: the shown joint's three sliders.</summary>
    public int view_v;
    public int joint_v;
    public SceneObject? poses, joints;
    public TextMesh? jointname;
    public Transform[] slots = Array.Empty<Transform>();
    private readonly List<(fader Fader, SceneObject? Home)> _borrowed = new();
    private (Character? Puppet, int Joint, int View) _shownJoint = (null, -1, -1);
    public const int Columns = 10;
    public const float Step = 0.36f, RowStep = 0.25f, CommandStep = 0.8f, CommandGap = 0.33f;
    private const float CommandWidth = 0.72f, CommandHeight = 0.24f, PoseWidth = 0.32f, PoseHeight = 0.22f, PoseMargin = 0.02f;
    /// <summary>
    /// In front of the grid's spheres, yet not so far that the buttons' press boxes leave the
    /// plane the pointer presses in.
    /// </summary>
    public const float PanelDepth = -0.45f;
    /// <summary>Height of the command row above the grid's middle.</summary>
    public const float Top = 2.03f, TopUpright = 1.31f, UprightScale = 0.7f;

    public visualcontroller? visualcontroller_obj;
    public gridscript? gridscript_obj;
    public List<SceneObject> posebuttons = new();
    public List<SceneObject> commandbuttons = new();
    /// <summary>
    /// A dark plate behind the command row and the pose buttons, as wide as the row: the grid's
    /// dots under the panel are hidden whole, not cut by the buttons' edges.
    /// </summary>
    public SceneObject? plate;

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
        if (id is PreviousJoint or NextJoint)
        {
            int n = JointNames.Length;
            joint_v = ((joint_v + (id == NextJoint ? 1 : -1)) % n + n) % n;
            return;
        }
        if (id == Joints)
        {
            view_v = view_v == 0 ? 1 : 0;
            return;
        }
        shown()?.touchdown(id);
    }

    /// <summary>
    /// The joint view shows the shown puppet's own three faders of the chosen joint: they are
    /// lent to the panel's slots and go back to the puppet when another joint, puppet or view is shown.
    /// </summary>
    private void lendfaders()
    {
        var puppet = shown();
        var want = (puppet, joint_v, view_v);
        if (want == _shownJoint) return;
        _shownJoint = want;
        foreach (var (f, home) in _borrowed)
            if (f.Owner.Alive()) f.Owner.SetParent(home);
        _borrowed.Clear();
        poses?.SetActive(view_v == 0);
        joints?.SetActive(view_v == 1);
        if (jointname != null) jointname.Text = JointNames[joint_v];
        if (view_v != 1 || puppet == null || joint_v >= puppet.statefaders.Count) return;
        var axes = puppet.statefaders[joint_v];
        for (int a = 0; a < 3 && a < axes.Count && a < slots.Length; a++)
        {
            if (axes[a] is not { } f) continue;
            _borrowed.Add((f, f.Owner.Parent));
            f.Owner.SetParent(slots[a].Owner);
            f.Transform.LocalPosition = Vector3.Zero;
            f.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            f.Transform.LocalScale = Vector3.One;
        }
    }

    protected override void Update()
    {
        bool landscape = gridscript_obj?.landscape_v ?? true;
        if (_landscape != landscape)
        {
            _landscape = landscape;
            place(landscape);
        }
        lendfaders();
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
        if (plate == null) return;
        // From the command row's top to the last pose row's backing, behind the buttons' backings.
        int rows = (posebuttons.Count + Columns - 1) / Columns;
        float high = top + CommandHeight / 2, low = top - CommandGap - (rows - 1) * RowStep - PoseHeight / 2 - PoseMargin;
        plate.Transform.LocalPosition = new Vector3(0, (high + low) / 2, 0.03f);
        plate.Transform.LocalScale = new Vector3((commandbuttons.Count - 1) * CommandStep + CommandWidth, high - low, 1);
    }

    /// <summary>Builds the panel's buttons on its object.</summary>
    public static charactereditor Build(World world, SceneObject panel, gridscript gs, visualcontroller vc)
    {
        var editor = panel.AddComponent<charactereditor>();
        editor.gridscript_obj = gs;
        editor.visualcontroller_obj = vc;
        editor.poses = world.CreateObject("poses", panel);
        for (int i = 0; i < 60; i++)
        {
            var pose = LabelButton.Create(world, editor.poses, panel, i, Num.Text(i + 1), Vector3.Zero, PoseWidth, PoseHeight);
            // Their backings close the slits between them; a narrow one, as the row's last button
            // stands close to the side menu's labels.
            LabelButton.Backing(world, pose, PoseWidth, PoseHeight, PoseMargin);
            editor.posebuttons.Add(pose);
        }
        foreach (var (label, id) in new[] { ("Copy", 2000), ("Random", 3000), ("Save", 1000), ("Joints", Joints), ("Back", Back) })
            editor.commandbuttons.Add(LabelButton.Create(world, panel, panel, id, label, Vector3.Zero, CommandWidth, CommandHeight));
        editor.plate = Primitives.Create(world, PrimitiveType.Quad, "panelplate", panel, collider: false);
        editor.plate.GetComponent<MeshRenderer>()!.Material = new Material(CaptionPlate.Colour);
        editor.joints = world.CreateObject("joints", panel);
        editor.joints.SetActive(false);
        var joints = editor.joints;
        // A dark plate behind the joint view, so that its names stand on it and not on the grid.
        var plate = Primitives.Create(world, PrimitiveType.Quad, "plate", joints, collider: false);
        plate.Transform.LocalPosition = new Vector3(0, (Top - CommandGap + SliderBottom) / 2 + 0.02f, 0.02f);
        plate.Transform.LocalScale = new Vector3(3.1f, Top - CommandGap - SliderBottom + 0.42f, 1);
        plate.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.08f, 0.08f, 0.11f, 1));
        LabelButton.Create(world, joints, panel, PreviousJoint, "<", new Vector3(-1.3f, Top - CommandGap, 0), 0.32f, 0.22f);
        LabelButton.Create(world, joints, panel, NextJoint, ">", new Vector3(1.3f, Top - CommandGap, 0), 0.32f, 0.22f);
        var name = world.CreateObject("jointname", joints);
        name.Transform.LocalPosition = new Vector3(0, Top - CommandGap, -0.1f);
        editor.jointname = name.AddComponent<TextMesh>();
        editor.jointname.CharacterSize = 0.14f;
        editor.jointname.Anchor = TextAnchor.MiddleCenter;
        editor.slots = new Transform[3];
        for (int a = 0; a < 3; a++)
        {
            // Upright: the fader's length runs along its local x, and it reads the finger's height.
            var slot = world.CreateObject("slot " + "XYZ"[a], joints);
            slot.Transform.LocalPosition = new Vector3((a - 1) * SliderStep, SliderBottom, -0.1f);
            slot.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            slot.Transform.LocalScale = new Vector3(SliderLength);
            editor.slots[a] = slot.Transform;
            var label = world.CreateObject("axis", joints);
            label.Transform.LocalPosition = new Vector3((a - 1) * SliderStep - 0.2f, SliderBottom + SliderLength / 2, -0.1f);
            var text = label.AddComponent<TextMesh>();
            text.Text = "XYZ"[a].ToString();
            text.CharacterSize = 0.14f;
            text.Anchor = TextAnchor.MiddleCenter;
        }
        editor.place(gs.landscape_v);
        return editor;
    }
}
