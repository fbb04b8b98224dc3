using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the menus subsystem is built: page navigator of a library or session list.
// Placeholder until the menus subsystem's library navigation is built: page navigator of a
// library or session list.
public partial class presetnavigator : Component
{
    /// <summary>Number of pages.</summary>
    public int current_count;

    public void init() { }
    public void refreshnavigation() { }
    public void activation(float page) { }
}
