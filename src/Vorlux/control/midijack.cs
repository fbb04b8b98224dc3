using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the control subsystem is built: a tool's controller mapping.
public partial class midijack : Component
{
    public void init(int cloneFrom) { }
}
