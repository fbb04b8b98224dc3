using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The tool edit page's scene, built in code: the page with its ring, the key and
/// five-direction arcs, the name label and its buttons. The page is left for the central
/// controller's start-up to initialise.
/// </summary>
public static class EditPageParts
{
    // One tint per group picture, so the sectors can be told apart without their glyphs.
    private static readonly Color[] GlyphTints =
    {
        new(0.95f, 0.45f, 0.45f), new(0.95f, 0.7f, 0.4f), new(0.9f, 0.9f, 0.4f), new(0.6f, 0.9f, 0.4f),
        new(0.4f, 0.9f, 0.6f), new(0.4f, 0.9f, 0.9f), new(0.4f, 0.7f, 0.95f), new(0.5f, 0.5f, 0.95f),
        new(0.7f, 0.45f, 0.95f), new(0.95f, 0.45f, 0.8f), new(0.8f, 0.8f, 0.8f), new(0.6f, 0.6f, 0.6f),
        new(0.95f, 0.6f, 0.6f), new(0.6f, 0.95f, 0.8f),
    };

    public static layerscript Build(gridscript gs, SceneObject? parent)
    {
        var world = gs.World;
        var o = world.CreateObject("layerscript", parent);
        var page = o.AddComponent<layerscript>();
        page.grid = gs.Owner;
        page.gridscript_obj = gs;
        page.sequencer = gs.sequencer;
        page.basic_mat = new Material(Color.White);
        var glyphs = new Material[layerscript.GroupCount];
        for (int g = 0; g < glyphs.Length; g++) glyphs[g] = new Material(GlyphTints[g]) { Name = "glyph " + layerscript.Groups[g].Caption };
        (page.glyphmat1, page.glyphmat2, page.glyphmat3, page.glyphmat4, page.glyphmat5) = (glyphs[0], glyphs[1], glyphs[2], glyphs[3], glyphs[4]);
        (page.glyphmat6, page.glyphmat7, page.glyphmat9, page.glyphmat10, page.glyphmat13) = (glyphs[5], glyphs[6], glyphs[7], glyphs[8], glyphs[9]);
        (page.glyphmat14, page.glyphmat11, page.glyphmat15, page.glyphmat16) = (glyphs[10], glyphs[11], glyphs[12], glyphs[13]);

        page.tulmcontrollerscript = RingParts.Build(world, "tulmcontroller", o, o);
        page.keycontroller = Arc(world, o, "keycontroller");
        page.fivedircontroller = Arc(world, o, "fivedircontroller");

        var name = world.CreateObject("tulmname", o);
        name.Transform.LocalPosition = new Vector3(0, -3.1f, 0);
        page.tulmname_obj = name.AddComponent<TextMesh>();
        page.tulmname_obj.CharacterSize = 0.3f;
        var typing = dragtrigger.Create(world, "nametyping", name, o, 10, new Vector3(2, 0.5f, 1));
        typing.text_obj = page.tulmname_obj;

        Button(world, o, "rainpage", 0, new Vector3(-2.6f, -2.6f, 0));
        Button(world, o, "radiussequence", 1, new Vector3(2.6f, -2.6f, 0));
        for (int k = 0; k < 3; k++)
        {
            var pad = Button(world, o, "drumpad " + k, 10000 + k, new Vector3(-0.6f + 0.6f * k, 3.1f, 0));
            pad.slideover_drumpad = true;
        }

        gs.layerscript_obj = page;
        return page;
    }

    private static fieldcontrolscript Arc(World world, SceneObject parent, string name)
    {
        var c = ControllerParts.Build(world, name, parent);
        c.text_v = false;
        c.type_v = 2;
        c.faderline_v = true;
        var line = world.CreateObject("faderline", c.Owner);
        c.faderline = line.AddComponent<LineRenderer>();
        c.faderline.Material = new Material(new Color(1, 1, 1, 0.5f));
        c.Owner.SetActive(false);
        return c;
    }

    private static dragtrigger Button(World world, SceneObject page, string name, float id, Vector3 at)
    {
        var b = Primitives.Create(world, PrimitiveType.Quad, name, page, collider: false);
        b.Transform.LocalPosition = at;
        b.Transform.LocalScale = new Vector3(0.4f);
        var t = dragtrigger.Attach(b, page, id, Vector3.One);
        t.menubuttonplane = b.GetComponent<MeshRenderer>();
        return t;
    }
}
