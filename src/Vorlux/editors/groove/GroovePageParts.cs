using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The groove page's scene, built in code: the page with its speed, volume and pitch arcs, the
/// parameter ring, the step editor on its own ring, the channel area with its two envelope
/// editors, the drum pads, and rows of labelled buttons that come and go with the page's views.
/// The central start-up initialises the page.
/// </summary>
public static class GroovePageParts
{
    // Views a button shows in, one bit per view 0..4.
    private const int All = 0b11111, Steps = 1, Groove = 2, Channel = 4, Sounds = 8, Pads = 16;

    /// <summary>The page's buttons: the id each sends, its label, the views it shows in and its slot.</summary>
    public static readonly (int Id, string Label, int Views, int Column, int Row)[] Buttons =
    {
        // The view menu, always shown.
        (0, "Steps", All, 0, 0), (1, "Groove", All, 1, 0), (2, "Channel", All, 2, 0),
        (13, "Sounds", All, 3, 0), (14, "Pads", All, 4, 0),
        (21, "Play/Stop", All, 1, 1), (20, "New kit", All, 2, 1), (23, "Channel kit", All, 3, 1), (3, "Clear steps", All, 4, 1),
        // Step quantisation: slots per ring.
        (1000, "16 slots", Steps | Pads, 1, 2), (1001, "18 slots", Steps | Pads, 2, 2),
        (1002, "20 slots", Steps | Pads, 3, 2), (1003, "24 slots", Steps | Pads, 4, 2),
        (29, "Polyphony", Steps, 0, 2),
        // Sound switches.
        (24, "Stereo", Groove | Channel | Sounds, 1, 2), (22, "Room", Groove | Channel | Sounds, 2, 2),
        (26, "Spatial", Groove | Channel | Sounds, 3, 2), (29, "Polyphony", Groove | Channel | Sounds, 4, 2),
        (25, "Sample env", Groove | Channel, 0, 1), (200, "Kit as text", Groove | Channel, 0, 2),
        // Drum pads.
        (27, "Pad quantise", Pads, 0, 1), (28, "Tool pad", Pads, 0, 2),
        // The channel menu.
        (10, "Kick", Groove | Channel | Pads, 5, 3), (11, "Snare", Groove | Channel | Pads, 6, 3), (12, "Hat", Groove | Channel | Pads, 7, 3),
    };

    // Slots lie in the grid's gaps, so that no cell sits under a label: a row above the rings
    // (clear of the volume arc), two below (the right columns clear of the pitch arc's knob);
    // columns 5..7 are a short column left of the rings.
    private static readonly float[] Columns = { -4.3f, -3.02f, -1.74f, -0.6f, 1.05f };

    private static Vector3 Slot(int column, int row) => column switch
    {
        < 5 when row == 0 => new Vector3(-4.3f + 1.283f * column, 2.4f, 0),
        < 5 => new Vector3(Columns[column], row == 1 ? -1.8f : -3f, 0),
        5 => new Vector3(-3.02f, 0.6f, 0),
        6 => new Vector3(-3.02f, -0.6f, 0),
        _ => new Vector3(-1.74f, -0.6f, 0),
    };

    // Portrait: the view menu down the left of the rings, the channel menu and the odd switches
    // down the right, the rest in two rows below the grid's centre; every column is a gap column.
    private static Vector3 PortraitSlot(int column, int row)
    {
        Vector3 Side(float x, int r) => new(x, 1.11f - 0.444f * r, 0);
        Vector3 Below(int c, int r) => new(-1.93f + 1.287f * c, r == 0 ? -1.69f : -2.13f, 0);
        return (column, row) switch
        {
            ( < 5, 0) => Side(-1.93f, column),
            (0, _) => Side(1.93f, row + 2),
            ( < 5, _) => Below(column - 1, row - 1),
            _ => Side(1.93f, column - 5),
        };
    }

    // The drum pads: a column in a gap column right of the tool.
    private static Vector3 PadAt(int c, bool portrait) => portrait ? new Vector3(0.7f, 0.8f - 0.8f * c, 0) : new Vector3(-0.4f, 1 - c, 0);

    public static grooveeditor Build(gridscript gs, SceneObject? parent)
    {
        var world = gs.World;
        var o = world.CreateObject("groove_editor", parent);
        var page = o.AddComponent<grooveeditor>();
        page.grid = gs.Owner;
        page.gridscript_obj = gs;
        page.beatmachinescript = gs.beatmachinescript;

        page.speedcontroller = Arc(world, o, "speedcontroller");
        page.volumecontrollerring = world.CreateObject("volumecontrollerring", o);
        page.volumecontroller = Arc(world, page.volumecontrollerring, "volumecontroller");
        page.pitchcontroller = Arc(world, page.volumecontrollerring, "pitchcontroller");

        var row = world.CreateObject("channel", o);
        var channel = row.AddComponent<groovechannel>();
        channel.groove_editor = o;
        channel.gridscript_obj = gs;
        page.channel = row;
        page.groovechannelscript = channel;

        var ring = RingParts.Build(world, "tulmcontroller", o, row);
        ring.Transform.LocalScale = new Vector3(0.9f);
        page.tulmcontrollerscript = ring;
        channel.tulmcontrollerscript = ring;

        var stepObj = world.CreateObject("groovestepeditor", o);
        stepObj.Transform.LocalScale = new Vector3(0.45f);
        var step = stepObj.AddComponent<groovestepeditor>();
        step.groove_v = true;
        step.gridscript_obj = gs;
        step.groovechannelscript = channel;
        step.tulmcontrollerscript = RingParts.Build(world, "stepring", stepObj, stepObj);
        page.groovestepeditorscript = step;
        channel.groovestepeditorscript = step;

        // The channel area holds the row's envelopes; it stands in view only on the channel view.
        var area = ControllerParts.Build(world, "groovechannelcontroller", o);
        page.groovechannelcontroller = area;
        // Only the area is wanted here, not the controller's own knob and line.
        area.bt_1?.SetActive(false);
        if (area.Owner.GetComponent<LineRenderer>() is { } areaLine) areaLine.Enabled = false;
        area.Transform.LocalPosition = new Vector3(-1000, 0, 0);
        channel.amp_envelope = Envelope(world, area.Owner, "amp_envelope", new Vector3(-1.14f, 0.4f, 0));
        channel.pitch_envelope = Envelope(world, area.Owner, "pitch_envelope", new Vector3(-1.14f, -2.14f, 0));
        Caption(world, area.Owner, "Level", new Vector3(-0.47f, 2.21f, 0));
        Caption(world, area.Owner, "Pitch", new Vector3(-0.47f, -0.27f, 0));

        var buttons = world.CreateObject("groovebuttons", o);
        page.channelbuttons = buttons;
        // Under the buttons, so that the pads are sized with them in a portrait window.
        var pads = world.CreateObject("drumpads", buttons);
        pads.AddComponent<groovepads>().page = page;
        for (int c = 0; c < grooveeditor.ChannelCount; c++)
        {
            var pad = LabelButton.Create(world, pads, pads, c, PadNames[c], PadAt(c, false), 0.78f, 0.78f);
            LabelButton.Backing(world, pad, 0.78f, 0.78f);
            page.placed.Add((pad, PadAt(c, false), PadAt(c, true)));
        }
        pads.SetActive(false);
        page.drumpad_obj = pads;

        foreach (var b in Buttons)
        {
            var q = LabelButton.Create(world, buttons, o, b.Id, b.Label, Slot(b.Column, b.Row));
            // Upright the view menu's column stands with narrow gaps: the backings close them.
            LabelButton.Backing(world, q, 0.7f, 0.36f);
            page.pagebuttons.Add((b.Id, b.Views, q));
            page.placed.Add((q, Slot(b.Column, b.Row), PortraitSlot(b.Column, b.Row)));
        }

        // The stored grooves: a short row of chips; a tap selects one, a hold drags it out as a tool.
        for (int i = 0; i < StoredChips; i++)
        {
            var chip = LibraryChip(world, buttons, "groovechip " + Num.Text(i), ChipAt(i, false));
            var d = chip.AddComponent<groovedropscript>();
            d.grid = gs.Owner;
            d.label = chip.GetComponentInChildren<TextMesh>();
            chip.SetActive(false);
            gs.groovedrops.Add(d);
            page.placed.Add((chip, ChipAt(i, false), ChipAt(i, true)));
        }
        gs.groovesviewlength = StoredChips;
        // Saves the shown groove into the library, as the central command does.
        var save = LabelButton.Create(world, buttons, gs.Owner, 24, "Save groove", ChipAt(StoredChips, false), 0.8f);
        LabelButton.Backing(world, save, 0.8f, 0.36f);
        page.placed.Add((save, ChipAt(StoredChips, false), new Vector3(-1.93f, 1.11f - 0.444f * 5, 0)));

        // The volume, step and speed pies: a column in the gap left of the grid's second column.
        for (int i = 0; i < PieNames.Length; i++)
        {
            var pie = PieParts.Build(world, PieNames[i], buttons, 0.5f);
            page.placed.Add((pie.Owner, PieAt(i, false), PieAt(i, true)));
        }

        gs.groove_editor = o;
        gs.groove_editor_script = page;
        o.SetActive(false);
        return page;
    }

    public const int StoredChips = 3;

    public static readonly string[] PieNames = { "volumecake", "stepcake", "speedcake" };

    // Landscape: between the grid's first two columns, above and below the help text. Portrait: a
    // row under the library chips, left of the help text.
    private static Vector3 PieAt(int i, bool portrait) => portrait
        ? new Vector3(-3f + 0.55f * i, -3f, 0)
        : new Vector3(-4.3f, i == 0 ? 1.2f : -0.6f * i, 0);

    // Landscape: in the gap row under the view menu, left of the volume arc. Portrait: under the button rows.
    private static Vector3 ChipAt(int i, bool portrait) => portrait
        ? new Vector3(i < 2 ? -1.93f + 0.9f * i : 1.03f + 0.9f * (i - 2), -2.56f, 0)
        : new Vector3(-4.3f + 0.86f * i, 1.8f, 0);

    /// <summary>A library chip: a dark quad with a trigger box and a label its script fills in.</summary>
    public static SceneObject LibraryChip(World world, SceneObject parent, string name, Vector3 at, float width = 0.8f, float height = 0.36f)
    {
        var b = Primitives.Create(world, PrimitiveType.Quad, name, parent, collider: false);
        b.Transform.LocalPosition = at;
        b.Transform.LocalScale = new Vector3(width, height, 1);
        b.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.16f, 0.22f, 0.3f, 1));
        var box = b.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        box.IsTrigger = true;
        var text = world.CreateObject("label", b);
        text.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        text.Transform.LocalScale = new Vector3(1 / width, 1 / height, 1);
        var mesh = text.AddComponent<TextMesh>();
        mesh.CharacterSize = 0.14f;
        mesh.Anchor = TextAnchor.MiddleCenter;
        return b;
    }

    private static readonly string[] PadNames = { "Kick", "Snare", "Hat" };

    private static readonly float[] ArcStart = { 1, 0.5f };

    private static fieldcontrolscript Arc(World world, SceneObject parent, string name) =>
        EditPageParts.Arc(world, parent, name, values: ArcStart);

    private static void Caption(World world, SceneObject parent, string text, Vector3 at) =>
        EditPageParts.Caption(world, parent, text, at, 0.22f);

    private static SceneObject Envelope(World world, SceneObject parent, string name, Vector3 at) =>
        EditPageParts.Envelope(world, parent, name, at, 1.6f, 0.5f, 0.012f, new Color(0.75f, 0.85f, 0.75f, 1));
}

/// <summary>The drum-pad area: a tap on a pad plays that channel of the shown groove at once.</summary>
public class groovepads : Component
{
    public grooveeditor? page;

    private static readonly MessageTable<groovepads> Table = new MessageTable<groovepads>()
        .OnInt("touchdown", (p, id) => p.touchdown(id))
        .On("touchup", _ => { });

    protected override IMessageTable? Messages => Table;

    public void touchdown(int id)
    {
        if (id is >= 0 and < grooveeditor.ChannelCount)
            page?.groovescript_active?.groovesequencerscript?.drumpad(id, 0.2f);
    }
}

/// <summary>Draws an envelope editor's outline through its start point and its four handles.</summary>
public class envelopeline : Component
{
    protected override void Update()
    {
        if (Owner.GetComponent<envelopescript>() is not { } e || Owner.GetComponent<LineRenderer>() is not { } line) return;
        line.SetPosition(0, e.point0?.Transform.LocalPosition ?? Vector3.Zero);
        for (int i = 1; i <= 4; i++) line.SetPosition(i, e.Handle(i)?.Transform.LocalPosition ?? Vector3.Zero);
    }
}
