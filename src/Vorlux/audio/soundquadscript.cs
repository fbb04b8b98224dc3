using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built.
public partial class soundquadscript : Component
{
}
