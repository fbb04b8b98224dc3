using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: a read-only ring preview of a tool's values.
public partial class tulmvisualiser : Component
{
    public void refreshcolor(Color colour) { }
}
