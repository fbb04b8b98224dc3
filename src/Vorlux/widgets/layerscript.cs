using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the tool edit page.
public partial class layerscript : Component
{
    public int activetool_id = -1;
    /// <summary>The tool the page last loaded; -1 makes it load the selected tool afresh.</summary>
    public int activetool_id_check = -1;
    public TextMesh? tulmname_obj;
    public Material? mat_color;
    public Material? mat_plane;
    public fieldcontrolscript? keycontroller;
    public fieldcontrolscript? fivedircontroller;
    public tulmcontroller? tulmcontrollerscript;

    public void refreshcolor() { }
}
