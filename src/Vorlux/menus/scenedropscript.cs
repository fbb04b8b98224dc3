using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the menus subsystem is built.
public partial class scenedropscript : Component
{
    public int id;
    public bool nongenerative_v;
    public float preview_points_scale;

    // Placeholder: binds the drop to the controller and prepares its preview lists.
    public void init() { }
}
