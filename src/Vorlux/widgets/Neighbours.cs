using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Members of neighbouring components that the widgets use and that their owners have not
// built yet. Each goes when its owner's version arrives.

public partial class touchscript
{
    public SceneObject? fingerlayer;
}

public partial class touchscript
{
    /// <summary>Placeholder: makes a tool with neither wave nor sampler level audible.</summary>
    public void checkforwaveamp()
    {
        if (main_values[1, 0] > 0 || main_values[12, 0] > 0) return;
        main_values[1, 0] = 0.6f;
        gridscript_obj?.sendParameter(1, id, 1, 0, 0);
    }
}

public partial class sequencerscript
{
    /// <summary>Placeholder: loads automation sequence slot of tool into the sequence editor.</summary>
    public void getsequence(int tool, int slot) { }

    /// <summary>Placeholder: applies the editor's on/off switch to its slot.</summary>
    public void activation() { }
}
