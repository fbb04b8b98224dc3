using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the editors subsystem is built.
public partial class samplerface : Component
{
}
