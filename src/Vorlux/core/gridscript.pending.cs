using Vorlux.Engine;

namespace Vorlux;

// Placeholders of what other subsystems build and scene start already calls or sets: the
// start-up chain, listener and latency, the grid styles, the render outputs and a few shared
// fields. Each goes when its real one arrives.
public partial class gridscript
{
    public int gridstyle;
    public float colorgrow_v;
    public float roundcorners;
    public float roundcorners_1;
    public float roundcorners_2;
    public float touchquadrow;
    public bool zoom_v;
    /// <summary>The built-in example sets, one set string per example.</summary>
    public List<string> scenedemocontent_split = new();
    public SceneObject? sessionmenu;
    public SceneObject? sessionlist;
    public SceneObject? startmenu;
    public Camera? cam_cam;
    public Transform? render_zoom_trans;
    public SceneObject? record_corner_automation;

    /// <summary>Turns the audio listener: 1 or -1.</summary>
    public void switch_listener_dir(float dir) => listener_dir = dir;
    public void refreshlatencylevel() { }
    /// <summary>Rebuilds the grid for gridstyle.</summary>
    public void switchgridstyle() { }
    /// <summary>Switches extra displays on as the screen outputs ask.</summary>
    public void screenoutputcheck() { }
    /// <summary>The start-up chain: session list, start menu.</summary>
    public void beginstartup() { }
}

