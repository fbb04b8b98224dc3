using Vorlux.Engine;

namespace Vorlux;

// A sequence preset chip: the fields the sequence library binds and the redraw it asks for.
[StandIn("the sequence preset chip")]
public partial class sequencedropscript : Component
{
    /// <summary>The library entry shown: the library's own list.</summary>
    public List<float> values = new();
    public int sequences_id;

    public void refreshbutton() { }
}
