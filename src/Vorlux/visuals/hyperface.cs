using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the visuals subsystem is built: the hyper-cube face.
public partial class hyperface : Component
{
    public groovesequencer? groovesequencer_obj;
    public rainsequencer? rainsequencer_obj;
}
