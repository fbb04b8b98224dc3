using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built.
public partial class fieldcontrolscript : Component
{
    /// <summary>Entry 1 is the main level 0 to 1, entry 0 the other value.</summary>
    public List<float> values = new();
    public int edit_v;
    public LineRenderer? faderline;
    public float faderline_radius;
    public float faderline_width;
    public float y_min;
    public float y_max;
    public float quantify_y;

    // Placeholder: lays the controller out upright (0) or turned (1).
    public void switchorientation(int o) { }
}
