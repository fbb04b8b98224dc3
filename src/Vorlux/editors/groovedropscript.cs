using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the stored-groove buttons are built: the fields the groove library binds
// and the redraw it asks for.
public partial class groovedropscript : Component
{
    /// <summary>Sections 0, 1 and 2 of the library entry shown: the library's own lists.</summary>
    public List<List<List<float>>> values = new() { new(), new(), new() };
    public int grooves_id;

    public void refreshbutton() { }
}
