/*
 * Turns numeric menu codes into changes of the selected instrument, controller, pattern or
 * overview page. hypercommand sorts a code by its range; choosing an instrument runs
 * switchHyperInstrument, switchHyperId and switchHyperController in turn, which between them copy
 * the selection to the faces and menus. The hyperactives flags are passed on to the faces by
 * refreshhyperactives, so a change to them has to be followed by that call. In the same way
 * hyperZoom_v and hyperMenuId are set first and refreshHyperZoom then applies them.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Hyper mode: six instruments, each one section (four controllers) of one of three hyper faces;
// the active instrument, its selected controller, which instruments play, one isolated, the
// overview zoom and its pages, and the instrument icons.
public partial class visualcontroller
{
    /// <summary>Face and section of each instrument.</summary>
    public static readonly (int Face, int Section)[] HyperInstruments = { (0, 0), (1, 0), (0, 1), (1, 1), (2, 0), (2, 1) };

    /// <summary>
    /// HyperSwitch_v counts through both sections of a face, 0 to 7, while activeHyperController
    /// stays within its section, 0 to 3.
    /// </summary>
    public int activeHyperControllerSection, activeHyperController, activeHyperId, HyperSwitch_v;
    /// <summary>
    /// Page of the overview: 0 navigation ring, 1 grelvinsObj, 2 information panel; it shows only
    /// while hyperZoom_v is 1.
    /// </summary>
    public int hyperMenuId;
    public bool hyperisolated_v;
    public List<Renderer> cubeIconRenderers = new();
    public List<Renderer> additionalRenderersToColorize = new();
    public SceneObject? hyperMenuButton, grelvinsObj, grelvinInformation;
    public TextureSwitch? grelvinInformationSwitch;

    public void switchHyperInstrument(int i)
    {
        if (i < 0 || i >= HyperInstruments.Length) return;
        menu(111)?.activation(i);
        activeHyperInstrument = i;
        if (psyfivescript_obj != null) psyfivescript_obj.activeHyperInstrument = i;
        // Must be set before switchHyperId, which ends by selecting controller 0 of this section:
        // instrument 3 is face 1, section 1, so controller 4.
        activeHyperControllerSection = HyperInstruments[i].Section;
        switchHyperId(HyperInstruments[i].Face);
        refreshinstrumentcolors(instrumentcolor);
        // A chosen instrument is switched on even if it was off; the other flags stay as they are.
        hyperactives[i] = true;
        refreshhyperactives();
    }

    public void switchHyperId(int f)
    {
        activeHyperId = f;
        if (psyfivescript_obj != null) psyfivescript_obj.activeHyperId = f;
        if (tesseractObj != null) tesseractObj.activeHyperId = f;
        // Every face learns which one is active, not just the chosen face.
        foreach (var face in hyperfaces)
            if (face != null) face.activeHyperId = f;
        switchHyperController(0);
    }

    public void switchHyperController(int c)
    {
        if (c < 0 || c > 3) return;
        // Controller 2 of section 1 becomes 2 + 4 × 1 = 6; the faces take this index, menu 110 the
        // plain 2.
        int k = c + 4 * activeHyperControllerSection;
        foreach (var face in hyperfaces) face?.switchController(k);
        menu(110)?.activation(c);
        activeHyperController = c;
        HyperSwitch_v = k;
    }

    public void isolateHyperInstrument(int i)
    {
        if (i < 0 || i >= hyperactives.Length) return;
        for (int k = 0; k < hyperactives.Length; k++) hyperactives[k] = k == i;
        refreshhyperactives();
        hyperisolated_v = true;
    }

    public void deIsolateHyperInstrument(int unused)
    {
        // Switches all on, so a mix of flags set before isolating does not come back; the argument
        // has no effect.
        for (int k = 0; k < hyperactives.Length; k++) hyperactives[k] = true;
        refreshhyperactives();
        hyperisolated_v = false;
    }

    /// <summary>The six flags onto the faces' section flags and the instrument switches.</summary>
    public void refreshhyperactives()
    {
        for (int i = 0; i < HyperInstruments.Length; i++)
        {
            var (f, s) = HyperInstruments[i];
            // Instrument 3, for example, sets section flag 1 of face 1; an instrument whose face
            // is missing is skipped.
            if (f < hyperfaces.Length && hyperfaces[f] is { } face) face.hyperactives[s] = hyperactives[i];
        }
        for (int k = 0; k < hyperactives.Length; k++) menu(115)?.singleactivation(k, hyperactives[k]);
    }

    /// <summary>The active instrument's icon white and large (grey and small in VR); the colourised objects take the colour.</summary>
    public void refreshinstrumentcolors(Vector3 colour)
    {
        for (int k = 0; k < HyperInstruments.Length; k++)
        {
            bool active = k == activeHyperInstrument && !VR_v;
            if (k < cubeIconRenderers.Count && cubeIconRenderers[k] is { } r)
            {
                r.Material ??= new Material();
                r.Material.Color = active ? new Color(1, 1, 1, 1) : new Color(0.38f, 0.38f, 0.38f, 1);
            }
            if (k < cubeIcons.Count && cubeIcons[k] is { } icon) icon.LocalScale = new Vector3(active ? 3.6f : 2);
        }
        foreach (var r in additionalRenderersToColorize)
        {
            if (r == null) continue;
            r.Material ??= new Material();
            r.Material.Color = new Color(colour.X, colour.Y, colour.Z, 0.38f);
        }
    }

    /// <summary>Applies hyperZoom_v and hyperMenuId: the navigation ring and hyper menu, the list and information panels.</summary>
    public virtual void refreshHyperZoom()
    {
        if (psyfivescript_obj != null) psyfivescript_obj.hyperZoom_v = hyperZoom_v;
        foreach (var face in hyperfaces)
            if (face != null) face.hyperZoom_v = hyperZoom_v;
        var ring = menu(113);
        if (hyperZoom_v == 1 && hyperMenuId == 0)
        {
            if (ring != null)
            {
                ring.mainscale_ani = 0.4f;
                ring.mainscale_ani_v = 0.67f;
                ring.width_ani = 0;
                ring.width_ani_v = 1;
            }
            menu(114)?.menuclick();
        }
        else
        {
            if (ring != null)
            {
                ring.mainscale_ani_v = 1.75f;
                ring.width_ani_v = 0;
            }
            menu(114)?.menuclose();
        }
        // A closed ring still draws its labels: it is shown only while it is open.
        ring?.Owner.SetActive(hyperZoom_v == 1 && hyperMenuId == 0);
        // Each page tests the zoom as well as its id, so zoom 0 hides them whatever hyperMenuId
        // holds.
        grelvinsObj?.SetActive(hyperZoom_v == 1 && hyperMenuId == 1);
        if (hyperZoom_v == 1 && hyperMenuId == 2)
        {
            grelvinInformationSwitch?.resetIndex();
            grelvinInformation?.SetActive(true);
        }
        else grelvinInformation?.SetActive(false);
    }

    public void resetAllHyperController()
    {
        foreach (var face in hyperfaces)
        {
            face?.resetAllController(0);
            face?.resetAllController(1);
        }
    }

    public void resetAllHyperControllerSounds()
    {
        foreach (var face in hyperfaces)
        {
            face?.resetAllControllerSounds(0);
            face?.resetAllControllerSounds(1);
        }
    }

    private void setfadetime(float t)
    {
        // The grid keeps its own copy of the fade time, so both are written together.
        pattern_fade_time = t;
        if (gridscript_obj != null) gridscript_obj.pattern_fade_time = t;
    }

    /// <summary>The codes of the hyper menus and the pointer planes, 100000 and up.</summary>
    private void hypercommand(int code)
    {
        var g = gridscript_obj;
        // The ranges are tested in ascending order, so each branch needs only its upper bound;
        // 100002 selects controller 2.
        if (code <= 100099)
        {
            setfadetime(0.01618f);
            switchHyperController(code - 100000);
        }
        else if (code <= 100109)
        {
            int i = code - 100100;
            // Codes 100106 to 100109 have no instrument and leave before the fade time is touched.
            if (i >= HyperInstruments.Length) return;
            setfadetime(0.1618f);
            switchHyperInstrument(i);
            hyperZoom_v = 0;
            refreshHyperZoom();
            // Repeated presses of one instrument alternate: the first selects it, the second
            // isolates it, the third switches all on again.
            if (lasthyperinstrument == i)
            {
                if (hyperisolated_v) deIsolateHyperInstrument(i);
                else isolateHyperInstrument(i);
            }
            else lasthyperinstrument = i;
        }
        else if (code <= 100999)
        {
            int i = code - 100110;
            if (i >= hyperactives.Length) return;
            hyperactives[i] = !hyperactives[i];
            refreshhyperactives();
            // After a single toggle the flags no longer count as isolated, so the next repeated
            // press isolates.
            hyperisolated_v = false;
        }
        else if (code <= 101009) hypermenucommand(code, g);
        else if (code <= 109999) { }
        else if (code <= 110099)
        {
            // The steps follow the button order of HyperNeighbours: 110003 is Right, -1. Other
            // codes give 0 and apply the current pattern again.
            int s = (code - 110000) switch { 0 => 1, 1 => 2, 2 => 3, 3 => -1, 4 => -2, 5 => -3, 6 => 4, _ => 0 };
            // At least 1, so the remainder below never divides by zero.
            int n = Math.Max(1, patterncount);
            // Kept before the switch: the cross-fade blends from this row, and the fallback below
            // steps from it.
            pattern_before = pattern_v;
            setfadetime(0.2617924f);
            // Hyper mode keeps eight patterns; a set that brought fewer steps within what it has.
            pattern_v = (((pattern_v + s) % 8) + 8) % 8;
            // With 5 patterns, step 3 from pattern 4 gives 7, which does not exist, so it becomes
            // (4 + 3) % 5 = 2. Adding n keeps negative steps in range.
            if (pattern_v >= n) pattern_v = ((pattern_before + s) % n + n) % n;
            // Update takes over the grid's pattern whenever the two differ, so without this line
            // the switch would be undone in the next frame.
            if (g != null) g.pattern_v = pattern_v;
            getvalues(pattern_v);
        }
        else getGrelvin(code - 110100);
    }

    private void hypermenucommand(int code, gridscript? g)
    {
        // An id outside the faces gives null, and the reset commands for a single face then do
        // nothing.
        var face = activeHyperId >= 0 && activeHyperId < hyperfaces.Length ? hyperfaces[activeHyperId] : null;
        switch (code)
        {
            case 101000:
                face?.resetController(HyperSwitch_v);
                break;
            case 101001:
                resetAllHyperController();
                resetAllHyperControllerSounds();
                break;
            case 101002:
                hyperMenuId = 0;
                hyperZoom_v = 1;
                refreshHyperZoom();
                menu(114)?.activation(0);
                menu(25)?.activation(2);
                break;
            case 101003:
                face?.resetAllController(activeHyperControllerSection);
                break;
            case 101004:
                g?.switchfullscreen(false);
                break;
            case 101005:
                // Changes only the page; unlike 101002 it does not open the overview, so nothing
                // appears while the zoom is 0.
                hyperMenuId = 1;
                refreshHyperZoom();
                menu(114)?.activation(1);
                break;
            case 101006:
                hyperMenuId = 2;
                refreshHyperZoom();
                // The button index differs from the page id here: page 2 lights button 3.
                menu(114)?.activation(3);
                break;
            case 101008:
                if (g is { hyperExhibition_v: true }) World.ReloadScene();
                else g?.startprogress(4);
                break;
            case 101009:
                hyperZoom_v = 0;
                refreshHyperZoom();
                break;
        }
    }
}
