using Vorlux.Engine;

namespace Vorlux;

public partial class layerscript : Component
{
}
