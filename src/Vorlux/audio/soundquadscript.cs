using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built.
public partial class soundquadscript : Component
{
    public int soundclip_type;
    public float soundclip_pitch;
    public float gridpitch;
    /// <summary>The number of placed tools.</summary>
    public int toolscount;
}
