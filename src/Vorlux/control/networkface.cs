using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the control subsystem is built.
public partial class networkface : Component
{
}
