using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The sound-shape page's scene, built in code: the drawing surface with its neutral circle and
/// outer edge, the result wave's two channels, the scrolling preview, the random, invert and
/// clear buttons and one button per sound mode.
/// </summary>
public static class ModulatorParts
{
    public static readonly string[] ModeNames = { "Round", "Phase", "Saw", "Square" };
    // The drawing stays at the page layer's own depth, behind the top menu that it reaches under.
    public static readonly Vector3 Centre = new(-3.0f, 0.6f, 0.5f);
    /// <summary>The middle of the page's box, which the fit puts where a portrait window has room.</summary>
    public static readonly Vector2 BoxCentre = new(-2.8f, -0.1f);
    /// <summary>On a wide window, as the sequence editor stands (SequencerParts.WideAt).</summary>
    public static readonly Vector2 WideAt = new(0.25f, 0);

    public static void Build(gridscript gs, modulator mod)
    {
        var world = gs.World;
        var receiver = mod.Owner;
        var root = world.CreateObject("modulatorpage", gs.editors1);
        gs.modulator_obj = root;
        var page = world.CreateObject("modulatorlayout", root);
        mod.pagelayout = page.Transform;

        var centre = world.CreateObject("drawlinerenderer", page);
        centre.Transform.LocalPosition = Centre;
        mod.drawlinerenderer = SequencerParts.Line(centre, new Color(1, 0.8f, 0.3f), 0.06f);
        mod.drawlinerenderer.Loop = true;
        var area = dragtrigger.Create(world, "soundshapetrigger", centre, receiver, 0, new Vector3(5, 5, 4));
        mod.soundshapetrigger = area;
        mod.drawcollider = area.collider_obj;
        SequencerParts.CircleLine(world, centre, "neutral", new Color(0.4f, 0.4f, 0.45f), 0.02f, 64, 1, 0.1f);
        SequencerParts.CircleLine(world, centre, "edge", new Color(0.3f, 0.3f, 0.35f), 0.02f, 96, 2.5f, 0.1f);

        var result = world.CreateObject("result", page);
        result.Transform.LocalPosition = new Vector3(-3.0f, -2.55f, 0);
        result.Transform.LocalScale = new Vector3(0.9f, 1, 1);
        var r1 = world.CreateObject("resultlinerenderer1", result);
        mod.resultlinerenderer1 = SequencerParts.Line(r1, new Color(0.5f, 0.9f, 1f), 0.02f);
        var r2 = world.CreateObject("resultlinerenderer2", result);
        mod.resultlinerenderer2 = SequencerParts.Line(r2, new Color(0.5f, 0.9f, 1f), 0.01f);

        var small = world.CreateObject("soundshape_small", page);
        small.Transform.LocalPosition = new Vector3(-0.5f, -1.55f, 0);
        small.Transform.LocalScale = new Vector3(0.9f);
        mod.soundshape_small = SequencerParts.Line(small, Color.White, 0.02f);
        var smallCircle = world.CreateObject("circleline_small", small);
        mod.circleline_small = SequencerParts.Line(smallCircle, new Color(0.4f, 0.4f, 0.45f), 0.015f);

        var title = world.CreateObject("title", page);
        title.Transform.LocalPosition = new Vector3(-4.75f, 2.75f, 0);
        SequencerParts.Label(title, "Sound shape");

        var column = world.CreateObject("column", page);
        mod.column = column.Transform;
        SequencerParts.Button(world, column, receiver, "random", 1, "Random", new Vector3(-0.5f, 2.5f, 0));
        SequencerParts.Button(world, column, receiver, "invert", 2, "Invert", new Vector3(-0.5f, 2.05f, 0));
        SequencerParts.Button(world, column, receiver, "clear", 3, "Clear", new Vector3(-0.5f, 1.6f, 0));
        mod.soundmodebuttons.Clear();
        for (int m = 0; m < ModeNames.Length; m++)
            mod.soundmodebuttons.Add(SequencerParts.Button(world, column, receiver, "mode " + ModeNames[m], 1000 + m, ModeNames[m], new Vector3(-0.5f, 0.95f - 0.45f * m, 0)));
        // The ring of the two character pairs, below the preview.
        var ringAt = world.CreateObject("shapering", page);
        ringAt.Transform.LocalPosition = new Vector3(0.55f, -2.6f, 0);
        ringAt.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
        mod.tulmcontrollerscript = RingParts.Build(world, "tulmcontroller", ringAt, receiver);
        root.SetActive(false);
    }
}
