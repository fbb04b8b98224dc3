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

public partial class tulmvisualiser
{
    /// <summary>Its drag object, shown and hidden with it.</summary>
    public SceneObject? drag;
}

public partial class touchsequence
{
    private touchscript? _tool;

    /// <summary>
    /// Placeholder: with no automation slot on, the orbit angle is the tool's orbit phase.
    /// </summary>
    protected override void Update()
    {
        _tool ??= Owner.Parent?.GetComponent<touchscript>();
        if (_tool != null) _tool.tyme_v = _tool.tyme_pre;
    }
}
