using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the grid subsystem is built.
public partial class modulator : Component
{
}
