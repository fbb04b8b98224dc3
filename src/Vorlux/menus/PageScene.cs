using System.Numerics;
using System.Reflection;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Scene data of the editor pages, the library panels, the help box and full-screen mode: which
/// objects are the pages, which menus belong to which page or panel (they come and go with it),
/// the help box and its texts, and the full-screen camera.
/// </summary>
public static class PageScene
{
    /// <summary>Name of the help text asset shipped with the app.</summary>
    public const string HelpAssetName = "Vorlux.helptexts.txt";

    /// <summary>Menus that live inside a page or panel, by owner.</summary>
    private static readonly int[] PresetPanelMenus = { 6, 26 };
    private static readonly int[] SetPanelMenus = { 19, 27 };
    private static readonly int[] GridStyleMenus = { 9 };
    private static readonly int[] SessionMenus = { 60, 61, 67 };
    private static readonly int[] ToolEditMenus = { 76 };
    private static readonly int[] VisualsMenus = { 75, 74 };
    /// <summary>The hyper-face menus are shown only by full-screen mode in hyper-face mode.</summary>
    private static readonly int[] HyperMenus = { 110, 111, 112, 113, 114 };

    /// <summary>The help text asset's text; empty when it is missing.</summary>
    public static string HelpAsset()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(HelpAssetName);
        if (stream == null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static void Build(World world, gridscript gs)
    {
        var main = gs.Owner;
        if (string.IsNullOrEmpty(gs.helptextfile)) gs.helptextfile = HelpAsset();
        if (gs.helpbox == null) BuildHelpBox(world, gs);

        if (gs.cam_fullscreen == null && gs.cam_cam != null)
        {
            var camera = world.CreateObject("cam_fullscreen", gs.cam_cam.Owner.Parent).AddComponent<Camera>();
            camera.Orthographic = gs.cam_cam.Orthographic;
            camera.OrthographicSize = gs.cam_cam.OrthographicSize;
            camera.ClearColor = gs.cam_cam.ClearColor;
            camera.Enabled = false;
            gs.cam_fullscreen = camera;
        }

        if (gs.layerscript_obj != null) gs.tulmcontroller_obj ??= gs.layerscript_obj.Owner;
        gs.rain_editor ??= gs.raineditor_obj;
        gs.samplerface_obj ??= gs.samplerfacescript?.Owner;
        gs.visuals_trans ??= world.CreateObject("visuals", main).Transform;
        gs.char_editors ??= world.CreateObject("char_editors", main);

        MoveMenus(gs, PresetPanelMenus, gs.pretools);
        MoveMenus(gs, SetPanelMenus, gs.scenebrowser);
        MoveMenus(gs, GridStyleMenus, gs.gridpresetlayer);
        MoveMenus(gs, SessionMenus, gs.sessions_trans?.Owner);
        MoveMenus(gs, ToolEditMenus, gs.tulmcontroller_obj);
        MoveMenus(gs, VisualsMenus, gs.visuals_trans.Owner);
        foreach (int k in HyperMenus) gs.Menu(k)?.Owner.SetActive(false);
    }

    private static void MoveMenus(gridscript gs, int[] menus, SceneObject? owner)
    {
        if (owner == null) return;
        foreach (int k in menus) gs.Menu(k)?.Owner.SetParent(owner);
    }

    /// <summary>
    /// World depth of the help text's plate: behind the grid's plane, so that the labels and pages
    /// there show in front of it. Drawn after the grid's tier, it still hides the grid's tools,
    /// connection lines and outer ring.
    /// </summary>
    public const float HelpPlateDepth = 0.8f;

    /// <summary>Where the help texts start inside the box, in the box's units.</summary>
    public const float HelpTextMargin = 0.25f;

    /// <summary>The help box: a header part carrying the entry's text and a description part, both scaled together.</summary>
    private static void BuildHelpBox(World world, gridscript gs)
    {
        var box = world.CreateObject("helpbox", gs.Owner);
        var header = world.CreateObject("helpbox_header", box);
        var description = world.CreateObject("helpbox_description", box);
        gs.helpbox = box;
        gs.helpbox_header_trans = header.Transform;
        gs.helpbox_description_trans = description.Transform;
        gs.helpbox_text_objs.Add(Text(world, "text", header));
        gs.helpbox_text_objs.Add(Text(world, "body", description));
        gs.helpbox_text_objs.Add(Text(world, "detail", description));
        box.SetActive(false);
    }

    private static TextMesh Text(World world, string name, SceneObject parent)
    {
        var text = world.CreateObject(name, parent).AddComponent<TextMesh>();
        // A size-90 title line is about a fourteenth of the screen's height, so that the size-45
        // detail lines stay readable.
        text.CharacterSize = 0.042f;
        text.FontSize = 65;
        text.Anchor = TextAnchor.MiddleLeft;
        text.Alignment = TextAlignment.Left;
        text.Color = Color.White;
        // A margin inside the box's left edge keeps the text clear of the drop zone's names.
        text.Transform.LocalPosition = new Vector3(HelpTextMargin, 0, 0);
        // The box stands over the grid, where the tools and their connection lines move with the
        // groove: a plate keeps them from the letters and leaves the labels and pages in front of
        // it to show.
        CaptionPlate.Attach(world, text.Owner, HelpPlateDepth);
        return text;
    }
}
