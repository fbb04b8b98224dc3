using Vorlux.Engine;

namespace Vorlux;

// The hyper-cube face.
[StandIn("the hyper-cube face")]
public partial class hyperface : Component
{
    public groovesequencer? groovesequencer_obj;
    public rainsequencer? rainsequencer_obj;
    /// <summary>The face's rows of controllers; each controller's values [0] and [1] are stored in sets.</summary>
    public List<List<fieldcontrolscript>> hyperController = new();
}
