using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the widgets subsystem is built: the ring controller.
public partial class tulmcontroller : Component
{
    /// <summary>Band width factor in visualise mode.</summary>
    public float visual_max;
    /// <summary>Added to 1 as the speed of the animation clock; -1 stops it.</summary>
    public float ani_speed_v;
}
