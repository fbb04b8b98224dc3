using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the rain editor's stored-pattern buttons are built: the fields the rain
// library binds and the redraw it asks for.
public partial class raindropscript : Component
{
    /// <summary>Sections 0, 1 and 2 of the library entry shown: the library's own lists.</summary>
    public List<List<List<float>>> values = new() { new(), new(), new() };
    public int rain_id;

    public void refreshbutton() { }
}
