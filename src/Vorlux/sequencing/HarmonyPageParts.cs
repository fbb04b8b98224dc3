using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The harmony page's scene, built in code: the page layer on the editor panel, the editor with
/// its key template (copied into the 24 keys by the editor's set-up), the keyboard and the chord
/// line. The editor is left for the central controller's start-up to initialise.
/// </summary>
public static class HarmonyPageParts
{
    /// <summary>The keyboard's scale on the page: the outer ring of keys has radius 1.5 in it.</summary>
    public const float KeyboardScale = 1.6f;

    public static colourmenuscript Build(gridscript gs)
    {
        var world = gs.World;
        var layer = world.CreateObject("colourlayer", gs.editors1);
        var o = world.CreateObject("colourmenu", layer);
        var editor = o.AddComponent<colourmenuscript>();
        editor.grid = gs.Owner;
        editor.gridscript_obj = gs;

        var keyboard = world.CreateObject("colourkeys", o);
        keyboard.Transform.LocalScale = new Vector3(KeyboardScale);
        editor.colourkeys_trans = keyboard.Transform;
        editor.colour_key = new Material(Color.White);

        var line = world.CreateObject("chordline", keyboard);
        editor.linerenderer = line.AddComponent<LineRenderer>();
        editor.linerenderer.UseWorldSpace = false;
        editor.linerenderer.StartWidth = editor.linerenderer.EndWidth = 0.04f;
        editor.linerenderer.Material = new Material(new Color(0.5f, 0.5f, 0.5f, 0.5f));
        editor.linerenderer.PositionCount = 0;

        editor.key = KeyTemplate(world, o);

        gs.colourlayer = layer;
        gs.colourmenu = o;
        return editor;
    }

    /// <summary>A key: a disc that shows the key's state, its trigger and its label for help mode.</summary>
    private static SceneObject KeyTemplate(World world, SceneObject parent)
    {
        var key = world.CreateObject("key", parent);
        var ks = key.AddComponent<keyscript>();
        // The key is scaled to 0.06 by the editor; the disc and trigger are sized inside it.
        var disc = Primitives.Create(world, PrimitiveType.Sphere, "disc", key, collider: false);
        disc.Transform.LocalScale = new Vector3(2.4f, 2.4f, 0.5f);
        var r = disc.GetComponent<MeshRenderer>()!;
        r.Material = new Material(new Color(0.3f, 0.3f, 0.3f, 0.3f));
        ks.this_renderer = r;
        // A rim that stays visible when the harmony colour is dark, so every key can be found.
        var rim = Primitives.Create(world, PrimitiveType.Sphere, "rim", key, collider: false);
        rim.Transform.LocalScale = new Vector3(2.8f, 2.8f, 0.4f);
        rim.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        rim.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.4f, 0.4f, 0.45f, 1));
        dragtrigger.Attach(key, key, 0, new Vector3(3.4f, 3.4f, 1));

        var label = world.CreateObject("label", key);
        var text = label.AddComponent<TextMesh>();
        text.CharacterSize = 2.2f;
        // It hangs below the key, clear of the disc whose colour changes.
        text.Anchor = TextAnchor.UpperCenter;
        ks.text_obj = text;
        ks.text_trans = label.Transform;
        // The key is turned over on the keyboard; the label turns back so it reads the right way.
        label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        label.SetActive(false);
        return key;
    }
}
