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

public partial class scenedropscript
{
    /// <summary>Index in the session's set list of the set shown.</summary>
    public int scene_id;
    /// <summary>The set string shown.</summary>
    public string contentstring = "";

    /// <summary>Rebuilds the button's preview from contentstring.</summary>
    public void refreshbutton() { }
}
