using Vorlux.Engine;

namespace Vorlux;

/// <summary>A puppet character of the visuals.</summary>
[StandIn("the puppet")]
public partial class Character : Component
{
    /// <summary>Base field of view of the view that follows the puppet; the layout sets it by orientation.</summary>
    public float fieldofview_v = 20;
}

public partial class visualcontroller
{
    /// <summary>The puppets, one per character.</summary>
    public Character[] charactercontrollers = Array.Empty<Character>();
}
