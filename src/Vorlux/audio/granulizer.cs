using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built: a tool's granular player.
public partial class granulizer : Component
{
    public void pushChord(List<float> keys) { }
}
