using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Builds the widgets' scene objects that the central controller's scene needs: the magnifier,
/// the tool edit page on the editor panel and the drop zone's module buttons beside the grid.
/// Whatever the controller already has is left as it is.
/// </summary>
public static class WidgetParts
{
    /// <summary>The modules of the drop zone, by module number.</summary>
    public static readonly string[] ModuleNames =
        { "Color", "Wave", "Vibrato", "Five", "Magnet", "Cut", "Waving", "Pan", "Tie", "Group", "Bass", "Grow" };

    public static void Build(gridscript gs)
    {
        var world = gs.World;
        if (gs.render_zoom == null) Magnifier.Build(gs);
        if (gs.layerscript_obj == null) EditPageParts.Build(gs, gs.editors1);
        if (gs.groove_editor_script == null) GroovePageParts.Build(gs, gs.editors1);
        if (gs.samplerfacescript == null) SamplerPageParts.Build(gs, gs.editors1);
        if (world.Find("dropzone") == null) BuildDropZone(gs);
        if (gs.dropperslayer1 == null) ColourChips.Build(gs);
    }

    /// <summary>One button per module: in landscape a column left of the grid, module 0 at the bottom.</summary>
    public static List<dropscript> BuildDropZone(gridscript gs)
    {
        var world = gs.World;
        var zone = world.CreateObject("dropzone", gs.gridlayer_trans?.Owner);
        // Clear of the left side menu's labels at the screen edge.
        zone.Transform.LocalPosition = dropzonelayout.LandscapeOrigin;
        var layout = zone.AddComponent<dropzonelayout>();
        layout.gridscript_obj = gs;
        var buttons = new List<dropscript>();
        for (int k = 0; k < ModuleNames.Length; k++)
        {
            var b = Primitives.Create(world, PrimitiveType.Quad, "module " + ModuleNames[k], zone, collider: false);
            b.Transform.LocalPosition = new Vector3(0, dropzonelayout.LandscapeStep * k, 0);
            layout.buttons.Add(b.Transform);
            b.Transform.LocalScale = new Vector3(0.42f);
            b.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.35f, 0.35f, 0.4f, 1));
            var box = b.AddComponent<BoxCollider>();
            box.Size = new Vector3(1, 1, 1);
            var d = b.AddComponent<dropscript>();
            d.id = k;
            d.grid = gs.Owner;
            var label = world.CreateObject("label", b);
            // The name stands on its button, so it stays on screen and a press on it is a press on the button.
            label.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
            var text = label.AddComponent<TextMesh>();
            text.Text = ModuleNames[k];
            text.CharacterSize = 0.33f;
            text.Anchor = TextAnchor.MiddleCenter;
            buttons.Add(d);
        }
        return buttons;
    }
}
