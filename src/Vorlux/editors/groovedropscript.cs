using Vorlux.Engine;

namespace Vorlux;

// A stored-groove button: the fields the groove library binds and the redraw it asks for.
[StandIn("the stored-groove buttons")]
public partial class groovedropscript : Component
{
    /// <summary>Sections 0, 1 and 2 of the library entry shown: the library's own lists.</summary>
    public List<List<List<float>>> values = new() { new(), new(), new() };
    public int grooves_id;

    public void refreshbutton() { }
}
