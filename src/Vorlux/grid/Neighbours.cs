using Vorlux.Engine;

namespace Vorlux;

// Members of neighbouring components that the tool's patterns, touches and motion use and
// that their owners have not built yet. Each goes when its owner's version arrives.

public partial class visualcontroller
{
    /// <summary>Placeholder: solos the tool (a long press on its activation button).</summary>
    public void soloActivation(int tool, float activation) { }
}

public partial class recorderscript
{
    /// <summary>Placeholder: ends the motion recording.</summary>
    public void stoprec() { }
}
