/*
 * Pushes one colour, activecolour, out to the tinted parts of the interface. Assigning the field
 * changes nothing on screen by itself; refreshcolour has to run afterwards. It hands the full
 * colour or a darker shade to renderers, materials and the editors' own refresh methods, and
 * derives an inverted colour from it. Targets that are not set are skipped, so it can run while
 * the scene is only partly wired.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The interface accent colour: the selected tool's colour pushed to every tinted element.
public partial class gridscript
{
    /// <summary>The accent colour, a copy of the selected tool's colour.</summary>
    public Color activecolour = Color.White;
    public Color color_menubuttons = Color.White;
    public List<SceneObject> menubuttons = new();
    /// <summary>
    /// The accent's opposite, lifted off black; inverted_color_fin is the same vector scaled to
    /// length 1. Both are recomputed by refreshcolour.
    /// </summary>
    public Vector3 inverted_color;
    public Vector3 inverted_color_fin;
    public List<Renderer> fullscreen_buttons_renderer = new();
    public LineRenderer? ring;
    public Renderer? render_zoom_ring;
    public wizard? wizard_script;
    public tulmcontroller? psycontroller;

    // Shades of the accent used by the editors.
    public const float fadershade = 0.38f;
    /// <summary>
    /// Used for the master controllers' faders, which are therefore brighter than the other faders
    /// at 0.38.
    /// </summary>
    public const float mastershade = 0.5f;

    /// <summary>Sets a renderer's material colour, giving it a material of its own when it has none.</summary>
    public static void tint(Renderer? r, Color c)
    {
        if (r == null) return;
        r.Material ??= new Material();
        r.Material.Color = c;
    }

    /// <summary>
    /// A missing controller or faderline reaches tint as null and is ignored there.
    /// </summary>
    private static void tintfader(fieldcontrolscript? f, Color c) => tint(f?.faderline, c);

    private static void colorize(tulmcontroller? t, Color c) => t?.colorize(c.R, c.G, c.B, c.A);

    /// <summary>Applies the accent colour, and fixed shades of it, everywhere.</summary>
    public void refreshcolour()
    {
        var a = activecolour;
        var fader = a * fadershade;

        // Reads activecolour itself and does nothing until started_v is set.
        refreshgridpresetcolour();

        color_menubuttons = a * 1f;
        foreach (var b in menubuttons) tint(b?.GetComponent<Renderer>(), color_menubuttons);

        if (raineditorscript is { } rain)
        {
            if (rain.mat_1 != null) rain.mat_1.Color = a;
            colorize(rain.tulmcontrollerscript, a);
            colorize(rain.groovestepeditorscript?.tulmcontrollerscript, a);
        }
        colorize(samplerfacescript?.groovestepeditorscript?.tulmcontrollerscript, a);

        groove_editor_script?.refreshcolour(a.R, a.G, a.B, a.A);
        samplerfacescript?.refreshcolour(a.R, a.G, a.B, a.A);

        // Only the first two buttons are tinted; later entries keep their colour, and a shorter
        // list is accepted.
        for (int i = 0; i < 2 && i < fullscreen_buttons_renderer.Count; i++)
            tint(fullscreen_buttons_renderer[i], storymode_v ? Color.Black : a);

        modulatorscript?.refreshcolour(a);

        if (sequencerscript_obj is { } seq)
        {
            tint(seq.drawline, a);
            tint(seq.center_circle?.Owner.GetComponent<Renderer>(), fader);
            // A darker accent with a fixed alpha of 0.38, so the plane ignores the accent's own
            // alpha.
            tint(seq.sequencerplane, new Color(0.62f * a.R, 0.62f * a.G, 0.62f * a.B, 0.38f));
            tintfader(seq.speedcontroller, fader);
            tintfader(seq.midichannelcontroller, fader);
            tintfader(seq.midicontrollercontroller, fader);
            tint(seq.ring, fader);
        }

        tintfader(layerscript_obj?.keycontroller, fader);
        tintfader(layerscript_obj?.fivedircontroller, fader);

        tintfader(groove_editor_script?.speedcontroller, fader);
        tintfader(raineditorscript?.speedcontroller, fader);
        tintfader(raineditorscript?.geometrycontroller, fader);
        tintfader(raineditorscript?.duplicatecontroller, fader);
        tintfader(samplerfacescript?.speedcontroller, fader);
        tintfader(visualcontrollerscript?.speedcontroller, fader);
        tintfader(visualcontrollerscript?.autoswitchlengthcontroller, fader);
        tintfader(visualcontrollerscript?.fadelengthcontroller, fader);
        tintfader(colourmenu_obj?.keycontroller, fader);
        tintfader(colourmenu_obj?.sequencepastecontroller, fader);
        tintfader(colourmenu_obj?.speedcontroller, fader);

        sequencerscript_obj?.refreshcolor(a.R, a.G, a.B, a.A);

        colorize(layerscript_obj?.tulmcontrollerscript, a);
        colorize(wizard_script?.tulmcontrollerscript, a);
        colorize(psycontroller, a);

        tint(ring_outside, a);
        tint(ring, a);
        tint(render_zoom_ring, a);

        if (layerscript_obj is { } layer)
        {
            if (layer.mat_color != null) layer.mat_color.Color = a;
            // The plane stays dark grey and takes only its alpha from the accent.
            if (layer.mat_plane != null) layer.mat_plane.Color = new Color(0.25f, 0.25f, 0.25f, a.A);
            layer.refreshcolor();
        }

        // The cases go by position in menuscripts, so inserting or reordering menus moves these
        // exceptions to other menus.
        for (int k = 0; k < menuscripts.Count; k++)
        {
            var m = menuscripts[k];
            if (m == null) continue;
            switch (k)
            {
                // Entry 18 holds the style buttons; they stay white until start-up is done.
                case 18: m.refreshcolor(started_v ? a : Color.White); break;
                case 30: m.refreshcolor(Color.White); break;
                case 40: m.refreshcolor(new Color(0.2f, 0.2f, 0.2f, 0.2f)); break;
                // Entry 113 is deliberately left with the colour it has.
                case 113: break;
                default: m.refreshcolor(a); break;
            }
        }

        foreach (var c in mastercontroller) tintfader(c, a * mastershade);

        // Each channel becomes 1 - 0.85 * c, so an accent channel of 1 still gives 0.15 and 0
        // gives 1. Red (1, 0, 0) gives (0.15, 1, 1).
        inverted_color = new Vector3(1 - a.R, 1 - a.G, 1 - a.B) * 0.85f + Vector3.One * 0.15f;
        float len = inverted_color.Length();
        // Red's length of about 1.42 gives roughly (0.11, 0.70, 0.70). The zero check prevents a
        // division by zero.
        inverted_color_fin = len > 0 ? inverted_color / len : Vector3.Zero;

        visualcontrollerscript?.tesseractObj?.refreshcolour(a.R, a.G, a.B, a.A);
    }
}
