using Vorlux.Engine;

namespace Vorlux;

// Stand-ins for members of other components that the dispatcher, the navigators and the set
// list reach before those components are built. Each goes once its owner defines it.

/// <summary>One channel of the groove editor page.</summary>
public partial class groovechannel : Component
{
    public gridscript? gridscript_obj;

    /// <summary>Makes sample of group the channel's sample.</summary>
    public void switchsample(int group, int sample) { }
}

public partial class networkface
{
    /// <summary>Switches OSC mirroring off when it is on, else on; the controller follows.</summary>
    public void toggleOscActive()
    {
        osc_active_v = !osc_active_v;
        refreshOSC();
        if (Central.Find(World) is { } gs) gs.osc_active_v = osc_active_v;
    }
}

public partial class visualcontroller
{
    /// <summary>Stand-in until the ghost faces are built: puts on a random ghost face.</summary>
    public void randomghost() { }

    /// <summary>Stand-in until the patterns are rebuilt after a tool's deletion.</summary>
    public void refreshpatternsafterdelete() => refreshpatterns();
}

public partial class mousescript
{
    /// <summary>Horizontal pointer scale: 1, or a third in three-screen mode.</summary>
    public float xscale = 1;
}
