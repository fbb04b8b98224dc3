using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Scene data of external control: the tracking bridges every tool's mapping reads and the
/// mirroring face with its menu.
/// </summary>
public static class ControlScene
{
    public static void Build(World world, gridscript gs)
    {
        var tracking = world.CreateObject("tracking", gs.Owner);
        var leap = tracking.AddComponent<leapmappingbridge>();
        var motion = tracking.AddComponent<MotionBankFace>();
        var body = gs.visualcontrollerscript?.kinectmappingbridge_obj ?? tracking.AddComponent<kinectmappingbridge>();

        // Tools are copies of the template, so its mapping carries the scene's single bridges.
        if (gs.touchsphere?.GetComponent<touchscript>()?.midijackscript is { } mapping)
        {
            mapping.leapmappingbridge_obj = leap;
            mapping.kinectmappingbridge_obj = body;
            mapping.motionBankFace = motion;
        }
    }
}
