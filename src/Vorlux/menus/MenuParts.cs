using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The authored parts a menu is built from: the button template (trigger, box, label, icon, arc
/// line, disc), the separator template, the replace and back buttons and the ring lines.
/// Templates are created hidden; init copies and shows them.
/// </summary>
public static class MenuParts
{
    /// <summary>Icon quads are small so that the animation's icon scale gives a button-sized picture.</summary>
    private const float IconSize = 0.05f;
    private static readonly Lazy<Mesh> IconQuad = new(() =>
    {
        float h = IconSize / 2;
        var m = new Mesh
        {
            Name = "menuicon",
            Vertices = new[] { new Vector3(-h, -h, 0), new Vector3(h, -h, 0), new Vector3(h, h, 0), new Vector3(-h, h, 0) },
        };
        m.SetUv(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
        m.SetTriangles(new[] { 0, 2, 1, 0, 3, 2 });
        return m;
    });

    private static readonly Lazy<Mesh> SeparatorQuad = new(() =>
    {
        const float h = 0.05f;
        var m = new Mesh
        {
            Name = "seperator",
            Vertices = new[] { new Vector3(-h, -h, 0), new Vector3(h, -h, 0), new Vector3(h, h, 0), new Vector3(-h, h, 0) },
        };
        m.SetTriangles(new[] { 0, 2, 1, 0, 3, 2 });
        return m;
    });

    /// <summary>A button with no picture shows none, not a plain white square; the icon object
    /// stays, as other parts hang from it.</summary>
    public static void ShowPicture(Renderer? icon)
    {
        if (icon != null) icon.Enabled = icon.Material?.MainTexture != null;
    }

    /// <summary>A hidden button template whose presses go to receiver.</summary>
    public static SceneObject ButtonTemplate(World world, SceneObject? parent, SceneObject? receiver, string name = "menubutton")
    {
        var button = world.CreateObject(name, parent);
        button.SetActive(false);
        var trigger = AddButtonParts(world, button, receiver);
        trigger.collider_obj = button.AddComponent<BoxCollider>();
        return button;
    }

    /// <summary>Trigger, label, icon, arc line and disc on an existing object.</summary>
    public static dragtrigger AddButtonParts(World world, SceneObject button, SceneObject? receiver)
    {
        var trigger = button.AddComponent<dragtrigger>();
        trigger.parentobj = receiver;

        var text = world.CreateObject("text", button).AddComponent<TextMesh>();
        text.CharacterSize = 0.02f;
        text.FontSize = 40;
        text.Transform.LocalScale = Vector3.One;
        trigger.text_obj = text;

        var icon = world.CreateObject("icon", button).AddComponent<MeshRenderer>();
        icon.Mesh = IconQuad.Value;
        icon.Material = new Material(Color.White);
        trigger.icon = icon;

        trigger.menubuttonplane = Line(world, "plane", button);

        var disc = Line(world, "circle", button);
        disc.Loop = true;
        const int points = 24;
        disc.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            float a = 2 * MathF.PI * i / points;
            disc.SetPosition(i, new Vector3(0.12f * MathF.Sin(a), 0.12f * MathF.Cos(a), 0.05f));
        }
        disc.StartWidth = disc.EndWidth = 0.03f;
        trigger.menubuttoncircle = disc;
        return trigger;
    }

    /// <summary>A line drawn in its object's own space.</summary>
    public static LineRenderer Line(World world, string name, SceneObject parent)
    {
        var line = world.CreateObject(name, parent).AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Material = new Material(Color.White);
        return line;
    }

    public static SceneObject SeparatorTemplate(World world, SceneObject parent)
    {
        var sep = world.CreateObject("seperator", parent);
        sep.SetActive(false);
        var r = sep.AddComponent<MeshRenderer>();
        // A tenth of a unit: the animation scales separators by ten times the ring width, so
        // each one spans the ring's band and no further.
        r.Mesh = SeparatorQuad.Value;
        r.Material = new Material(new Color(0, 0, 0, 0));
        return sep;
    }

    /// <summary>
    /// The menu's own replace button (id 0 opens the menu) and back button (id 1 closes it), each
    /// with its arc line; and the ring line. Attached to the menu's object.
    /// </summary>
    public static void AddControls(World world, menuscript menu)
    {
        var owner = menu.Owner;
        menu.replacebutton ??= world.CreateObject("replacebutton", owner);
        var replace = menu.replacebutton.GetComponent<dragtrigger>() ?? AddButtonParts(world, menu.replacebutton, owner);
        replace.parentobj = owner;
        replace.dragid = 0;
        if (menu.replacebutton.GetComponent<BoxCollider>() == null) replace.collider_obj = menu.replacebutton.AddComponent<BoxCollider>();
        menu.replacebutton_linerenderer = replace.menubuttonplane as LineRenderer;
        menu.replace_trans ??= world.CreateObject("replace_trans", owner).Transform;
        menu.replace_showtrans ??= world.CreateObject("replace_showtrans", menu.replacebutton).Transform;

        menu.backbutton = world.CreateObject("backbutton", owner);
        var back = AddButtonParts(world, menu.backbutton, owner);
        back.dragid = 1;
        back.collider_obj = menu.backbutton.AddComponent<BoxCollider>();
        menu.backbutton_linerenderer = back.menubuttonplane as LineRenderer;

        menu.ring = Line(world, "ring", owner);
    }
}
