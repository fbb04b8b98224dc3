using Vorlux.Engine;

namespace Vorlux;

// A tool-preset button of the library view.
[StandIn("the tool-preset buttons of the library view")]
public partial class pretooldropscript : Component
{
    public int id;
    public int pretool_id;
    /// <summary>The standing button of the library view, not one of its slots.</summary>
    public bool nongenerative_v;
    public string contentstring = "";
    /// <summary>The ring preview of the preset.</summary>
    public tulmvisualiser? tulmvisual;
}
