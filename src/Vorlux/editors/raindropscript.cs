using Vorlux.Engine;

namespace Vorlux;

// A stored rain-pattern button: the fields the rain library binds and the redraw it asks for.
[StandIn("the rain editor's stored-pattern buttons")]
public partial class raindropscript : Component
{
    /// <summary>Sections 0, 1 and 2 of the library entry shown: the library's own lists.</summary>
    public List<List<List<float>>> values = new() { new(), new(), new() };
    public int rain_id;

    public void refreshbutton() { }
}
