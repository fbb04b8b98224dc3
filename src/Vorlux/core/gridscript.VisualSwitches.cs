using Vorlux.Engine;

namespace Vorlux;

// The user's switches for the generated visuals and the grid's decorations. The grid calls the
// element switches again after each rebuild so that new elements follow them.
public partial class gridscript
{
    /// <summary>Objects shown only with the visuals.</summary>
    public List<SceneObject> visual_objs = new();
    /// <summary>A plain camera for desktops while the visuals are off.</summary>
    public SceneObject? cam_simplevisual;
    /// <summary>The object of each visual camera, as cam_list holds them.</summary>
    public List<SceneObject?> obj_list = new();

    public void switchvisuals(bool on)
    {
        if (VR_v) return;
        visuals_v = on;
        var director = visualcontrollerscript;
        if (on)
        {
            foreach (var o in visual_objs) o?.SetActive(true);
            director?.switchvisuals(true);
            cam_simplevisual?.SetActive(false);
        }
        else
        {
            director?.switchvisuals(false);
            foreach (var o in visual_objs) o?.SetActive(false);
            // Phones and tablets keep the plain camera off: drawing it costs more than it shows.
            cam_simplevisual?.SetActive(!ios_v && !android_v);
        }
    }

    public void switchstars(bool on)
    {
        stars_v = !grelvins_v && on;
        for (int i = 0; i < spheres_count && i < elementscripts.Count; i++) elementscripts[i].switchstars(stars_v);
    }

    public void switchhidegrid(bool on)
    {
        hidegrid_v = grelvins_v || on;
        for (int i = 0; i < spheres_count && i < elementscripts.Count; i++) elementscripts[i].switchhidegrid(hidegrid_v);
    }

    public void switchchakrelines(bool on)
    {
        if (grelvins_v && !grelvin_hidevisuals)
        {
            // The Grelvin build always shows the lines, on every element it has.
            chakrelines_v = true;
            foreach (var e in elementscripts) e.chakreline?.SetActive(true);
            return;
        }
        chakrelines_v = on;
        for (int i = 0; i < spheres_count && i < elementscripts.Count; i++) elementscripts[i].chakreline?.SetActive(on);
    }

    public void start_backgroundcolor_tracking() => backgroundcolor_tracking_v = true;
    public void stop_backgroundcolor_tracking() => backgroundcolor_tracking_v = false;

    /// <summary>Closes the open editor.</summary>
    public void hideit()
    {
        tabview_v = -1;
        refreshtabs();
        refreshcolour();
    }
}
