using Vorlux.Engine;

namespace Vorlux;

// What the dispatcher reaches on a channel of the groove editor page.
public partial class groovechannel : Component
{
    [StandIn("the groove editor page's channels")]
    public gridscript? gridscript_obj;

    /// <summary>Makes sample of group the channel's sample.</summary>
    [StandIn("the groove editor page's channels: the channel's sample choice")]
    public void switchsample(int group, int sample) { }
}
