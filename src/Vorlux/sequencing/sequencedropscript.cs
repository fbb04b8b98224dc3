using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequence preset chip is built: the fields the sequence library binds
// and the redraw it asks for.
public partial class sequencedropscript : Component
{
    /// <summary>The library entry shown: the library's own list.</summary>
    public List<float> values = new();
    public int sequences_id;

    public void refreshbutton() { }
}
