using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The groove page's scene, built in code: the page with its speed, volume and pitch arcs, the
/// parameter ring, the step editor on its own ring, the channel row with its two envelope
/// editors, and a column of labelled buttons. The central start-up initialises the page.
/// </summary>
public static class GroovePageParts
{
    /// <summary>The page's own buttons: the id each sends and its label.</summary>
    public static readonly (int Id, string Label)[] Buttons =
    {
        (21, "Play/Stop"), (20, "New kit"), (23, "Channel kit"), (3, "Clear steps"),
        (10, "Kick"), (11, "Snare"), (12, "Hat"), (0, "Steps"),
    };

    // Two rows of four, in the gaps between the grid's cells, so a tap reaches the button.
    private static Vector3 ButtonAt(int k) => new(-2.84f + 1.28f * (k % 4), -1.79f - 1.2f * (k / 4), 0);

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
        ring.Transform.LocalScale = new Vector3(0.45f);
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

        var area = ControllerParts.Build(world, "groovechannelcontroller", o);
        area.Owner.SetActive(false);
        page.groovechannelcontroller = area;
        channel.amp_envelope = Envelope(world, row, "amp_envelope", new Vector3(-1.2f, -2.2f, 0));
        channel.pitch_envelope = Envelope(world, row, "pitch_envelope", new Vector3(0.4f, -2.2f, 0));

        var buttons = world.CreateObject("groovebuttons", o);
        page.channelbuttons = buttons;
        for (int k = 0; k < Buttons.Length; k++)
            LabelButton.Create(world, buttons, o, Buttons[k].Id, Buttons[k].Label, ButtonAt(k));

        gs.groove_editor = o;
        gs.groove_editor_script = page;
        o.SetActive(false);
        return page;
    }

    private static readonly float[] ArcStart = { 1, 0.5f };

    private static fieldcontrolscript Arc(World world, SceneObject parent, string name) =>
        EditPageParts.Arc(world, parent, name, values: ArcStart);

    private static SceneObject Envelope(World world, SceneObject parent, string name, Vector3 at)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var e = o.AddComponent<envelopescript>();
        (e.x_max, e.y_min, e.y_max) = (0.5f, 0, 1);
        SceneObject Handle(int i)
        {
            var h = Primitives.Create(world, PrimitiveType.Sphere, "bt_" + Num.Text(i), o, collider: false);
            h.Transform.LocalScale = new Vector3(0.12f);
            dragtrigger.Attach(h, o, i, Vector3.One * 1.5f);
            return h;
        }
        (e.bt_1, e.bt_2, e.bt_3, e.bt_4) = (Handle(1), Handle(2), Handle(3), Handle(4));
        SceneObject P(int i) => world.CreateObject("p" + Num.Text(i), o);
        (e.point0, e.point1, e.point2, e.point3, e.point4) = (P(0), P(1), P(2), P(3), P(4));
        (e.point5, e.point6, e.point7, e.point8, e.point9) = (P(5), P(6), P(7), P(8), P(9));
        return o;
    }
}
