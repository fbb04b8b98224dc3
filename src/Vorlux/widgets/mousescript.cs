using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built.
public partial class mousescript : Component
{
    public bool landscape_v;
    public float menupos_left;
    public float menupos_right;
    public float menupos_bottom;
    public float menupos_top;
    /// <summary>Long side, short side in pixels.</summary>
    public Vector2 screen_res;
    /// <summary>Viewing mode, written by some grid styles.</summary>
    public int vr_mode;
    public Vector3 torus_pos;

    public void closemenus() { }

    /// <summary>Above 0 while a tracked touch runs; 1 switches tracking on.</summary>
    public int touchtracking_v;
    /// <summary>The lower-left calibration mark.</summary>
    public SceneObject? touchtracker_linksunten;
    public float touch_strength = 1;

    /// <summary>Offset of the camera rig: the main camera's horizontal focus less the grid's usual centre.</summary>
    public Vector3 editorshift_v;
    /// <summary>The loop texture plane's base size, set by the layout in landscape.</summary>
    public Vector3 looptextureplane_startscale;
}
