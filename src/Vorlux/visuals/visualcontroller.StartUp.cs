/*
 * Brings the director from bare scene references to a selected first pattern in one pass, init,
 * which takes its flags, tones, tools and ring sizes from the central controller. The data is
 * built in order of need: tones first, then the default row and face, then the patterns copied
 * from them, and getvalues(0) only once those lists are filled. The length, OSC and hyper widgets
 * go through setupwidget, which writes ring and range before the widget's own init. initcharacters
 * is a separate, later step that shows a puppet.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The director's start-up: settings taken over from the central controller, its widgets laid
// out, the standard row and face, the first patterns, the triangle handles and pattern 0.
public partial class visualcontroller
{
    /// <summary>Once, from the central controller's start-up after the screen layout.</summary>
    public void init()
    {
        // A repeated call does nothing. The flag is set only on the last line of init, so the
        // return below for want of a controller leaves it clear and a later call can still do the
        // work.
        if (initialized_v) return;
        var g = gridscript_obj ??= Central.Find(World);
        if (g == null) return;
        beatmachine_script ??= g.beatmachinescript;

        tool_id_toadd = -1;
        // The flags are copies, so these lines do not carry over a later change on the controller;
        // toolscripts is the controller's own list and follows every tool added or removed there.
        hyperface_v = g.hyperface_v;
        grelvins_v = g.grelvins_v;
        toolscripts = g.toolscripts;
        VR_v = g.VR_v;
        grelvin_hidevisuals = g.grelvin_hidevisuals;
        overrideVisuals = g.overrideVisuals;

        if (hyperface_v)
            foreach (var face in hyperfaces) face?.init();
        if (grelvins_v && tesseractObj != null)
        {
            tesseractObj.posPow = 1;
            tesseractObj.posMult = 0.95f;
        }

        // Takes at most 48 factors, fewer when the controller has fewer tones. Must precede the
        // pattern loop, because ApplyHyperPreset is handed this list.
        tonalquantifier.Clear();
        for (int i = 0; i < 48 && i < g.tones.Count; i++) tonalquantifier.Add(g.tones[i] / 1.1f);

        refreshcolour_ids_waitfor = -1;
        tri_distance = 0.125f;
        tri_movement = 0.5f;

        psyfivescript_obj?.init();
        foreach (var c in charactercontrollers) c?.init();

        float R = g.menuring_radius, W = g.menuring_width;
        // Set up by hand because setupwidget ends by showing its widget, and this one has to stay
        // hidden.
        if (speedcontroller != null)
        {
            speedcontroller.faderline_radius = R;
            speedcontroller.faderline_width = W;
            speedcontroller.init();
            speedcontroller.Owner.SetActive(false);
        }
        setupwidget(autoswitchlengthcontroller, R, W, 85, 45, 0);
        setupwidget(fadelengthcontroller, R, W, 95, 135, 0);

        // The OSC and hyper widgets are finer rings inside the length controllers.
        float r = R * 0.7f, w = W * 0.03f;
        // With r at 0.7 R, widgets 1 and 4 share the outer radius 0.595 R and 2 and 3 the inner
        // 0.49 R. The pairs sharing a radius have ranges that do not meet: 120 to 240 and -60 to
        // 60.
        setupwidget(osc1controller, r * 0.85f, w, 240, 120, 0, black: true);
        setupwidget(osc2controller, r * 0.7f, w, 240, 120, 0, black: true);
        setupwidget(osc3controller, r * 0.7f, w, -60, 60, 0, black: true);
        setupwidget(osc4controller, r * 0.85f, w, -60, 60, 0, black: true);
        // Radii grow by 0.08 r per fader: 0.2 r for k = 0, 0.6 r for k = 5. The range spans a full
        // 360, quantified by 8.
        for (int k = 0; k < hyperfaceFader.Count; k++)
            setupwidget(hyperfaceFader[k], r * (k * 0.08f + 0.2f), w, -90, 270, 8, black: true);

        buttondist = 0.45f;
        if (patternbutton?.GetComponent<Renderer>() is { } buttonrenderer)
        {
            buttonrenderer.Material ??= new Material();
            buttonrenderer.Material.Color = new Color(0.2f, 0.2f, 0.2f, 0.9f);
        }

        // A missing fader falls back to 120, 1 or 1, so the row is complete without the scene's
        // faders. Its length then becomes valuecount, the length every pattern row must have.
        standartvalues = StandardRow(g.fader_bpmscript?.out_v ?? 120, g.fader_masterpitchscript?.out_v ?? 1,
            g.fader_mastervolscript?.out_v ?? 1, hyperface_v);
        valuecount = standartvalues.Count;

        standartface.Clear();
        standartface.AddRange(StandardFacePoints);
        ghostfaces = new List<List<Vector2>>(GhostFaceCount);
        foreach (var ghost in GhostFacePoints) ghostfaces.Add(new List<Vector2>(ghost));
        ghostface_count = ghostfaces.Count;

        patterncount = hyperface_v ? 8 : 1;
        patternvalues = new List<List<float>>();
        faces = new List<List<Vector2>>();
        // Each pattern gets its own copy of the row and the face; sharing the default lists would
        // let an edit to one pattern change them all. Only the hyper-face build varies the rows,
        // with preset p for p = 0 to 7.
        for (int p = 0; p < patterncount; p++)
        {
            var row = new List<float>(standartvalues);
            if (hyperface_v) ApplyHyperPreset(row, p, tonalquantifier, grelvin_hidevisuals);
            patternvalues.Add(row);
            faces.Add(new List<Vector2>(standartface));
        }
        // Target and shown lists receive the same contents but stay separate objects, so that a
        // cross-fade can let them differ. They are refilled in place, which keeps references held
        // elsewhere valid.
        currentvalues_v.Clear();
        currentvalues_v.AddRange(standartvalues);
        currentvalues.Clear();
        currentvalues.AddRange(standartvalues);
        currentface_v.Clear();
        currentface_v.AddRange(standartface);
        currentface.Clear();
        currentface.AddRange(standartface);

        panning_ani.Clear();
        vibrato_ani.Clear();
        for (int k = 0; k < 3; k++) panning_ani.Add(Vector2.Zero);
        for (int k = 0; k < 3; k++) vibrato_ani.Add(Vector2.Zero);
        if (trianglecontroller_line != null) trianglecontroller_line.PositionCount = 4;
        resulttriangle = new List<Vector2> { Vector2.Zero, Vector2.Zero, Vector2.Zero };

        trianglecontroller_objs = new List<SceneObject>();
        trianglecontroller.Clear();
        if (trianglecontroller_obj != null)
        {
            for (int k = 0; k < 3; k++)
            {
                var handle = World.Copy(trianglecontroller_obj, trianglecontroller_trans?.Owner);
                trianglecontroller_objs.Add(handle);
                handle.Transform.LocalPosition = Vector3.Zero;
                handle.Transform.LocalScale = new Vector3(0.6f);
                // A copy without this component stays in trianglecontroller_objs but is left out
                // of trianglecontroller, so index k means the same handle in both lists only if
                // every copy has one.
                if (handle.GetComponent<fieldcontrolscript>() is not { } c) continue;
                trianglecontroller.Add(c);
                c.init();
                handle.SetActive(true);
                c.x_min = -1;
                c.x_max = 1;
                c.y_min = -1;
                c.y_max = 1;
            }
        }

        if (gridtexture != null)
        {
            if (kaleidoscope?.Material is { } material) material.MainTexture = gridtexture;
            kaleidoscopescript?.SetTexture(gridtexture);
        }

        refreshpatterns();
        pattern_before = pattern_v = 0;
        getvalues(0);

        // Menu 74 exists only when the list holds at least 75 entries; otherwise icons is null and
        // each switch keeps its present parent.
        var icons = g.menuscripts.Count > 74 ? g.menuscripts[74].menubuttonscripts : null;
        for (int k = 0; k < renderswitchs.Length; k++)
        {
            if (renderswitchs[k] == null || icons == null || k >= icons.Count || icons[k].icon == null) continue;
            // The parent is set first, since the local position on the next line is measured from
            // it.
            renderswitchs[k].Owner.SetParent(icons[k].icon!.Owner);
            renderswitchs[k].Transform.LocalPosition = new Vector3(-0.25f, 0, -1);
        }

        g.switchvisuals(false);
        android_v = g.android_v;
        initialized_v = true;
    }

    /// <summary>Writes a widget's ring and range, sets it up and shows it.</summary>
    private static void setupwidget(fieldcontrolscript? c, float radius, float width, float ymin, float ymax, float quantify, bool black = false)
    {
        if (c == null) return;
        // These fields are written ahead of init so that the widget's own set-up already finds its
        // ring and range.
        c.faderline_radius = radius;
        c.faderline_width = width;
        c.y_min = ymin;
        c.y_max = ymax;
        c.quantify_y = quantify;
        c.init();
        c.Owner.SetActive(true);
        if (black && c.faderline != null)
        {
            c.faderline.Material ??= new Material();
            c.faderline.Material.Color = new Color(0, 0, 0, 1);
        }
    }

    /// <summary>Once the central controller's start-up has finished: puppet 1 is shown.</summary>
    public void initcharacters() => switchcharacter(1);
}
