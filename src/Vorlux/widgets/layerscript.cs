using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the tool edit page.
public partial class layerscript : Component
{
    public int activetool_id = -1;
    public TextMesh? tulmname_obj;
    public Material? mat_color;
    public Material? mat_plane;
    public fieldcontrolscript? keycontroller;
    public fieldcontrolscript? fivedircontroller;
    public tulmcontroller? tulmcontrollerscript;

    public void refreshcolor() { }
    // Placeholder: set-up at scene start.
    public void init() { }
}
