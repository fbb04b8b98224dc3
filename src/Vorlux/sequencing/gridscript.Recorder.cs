namespace Vorlux;

// What the tools' recorders share on the central controller.
public partial class gridscript
{
    /// <summary>Motion recording mode: 0 once, 1 loop in whole cycles, 2 loop of the exact length.</summary>
    public float looping_v;
    /// <summary>The recordable parameters page: connection names and the connection menu's receiver.</summary>
    public recordface? recordface_obj;

    /// <summary>Lights the armed button of the motion record menu, one per mode.</summary>
    public void refreshRecordArm()
    {
        for (int mode = 0; mode < 3; mode++) Menu(RecorderScene.MotionMenu)?.singleactivation(mode, recording_v == 1 && looping_v == mode);
    }
}
