namespace Vorlux;

// Two small services for others: a long press on a tool's activation button solos it within the
// current pattern, and the OSC controllers' values go to the motion-capture face.
public partial class visualcontroller
{
    public MotionBankFace? motionBankFace;

    /// <summary>
    /// index is the pressed tool's place in tool_ids. A silent tool, or a playing one while more
    /// than a third of the others play, plays alone; otherwise every tool of the pattern plays.
    /// </summary>
    public void soloActivation(int index, float activation)
    {
        int n = tool_ids.Count;
        if (index < 0 || index >= n) return;
        var tools = gridscript_obj?.toolscripts ?? toolscripts;
        bool alone = true;
        if (activation == 1)
        {
            float s = 0;
            for (int k = 0; k < n; k++)
                if (k != index && tool(tools, k) is { } t) s += t.activation_v;
            alone = s > (n - 1) / 3f;
        }
        for (int k = 0; k < n; k++)
        {
            if (tool(tools, k) is not { } t) continue;
            if (k == index)
            {
                if (activation == 1) continue;
                t.activation_v = 1;
            }
            else t.activation_v = alone ? 0 : 1;
            t.refreshactivation();
        }
    }

    private touchscript? tool(List<touchscript> tools, int k)
    {
        int id = tool_ids[k];
        return id >= 0 && id < tools.Count ? tools[id] : null;
    }

    /// <summary>The four OSC controllers' values, in their order, to the motion-capture face.</summary>
    public void pushOscController()
    {
        if (motionBankFace == null) return;
        motionBankFace.pushOscController(second(osc1controller), second(osc2controller), second(osc3controller), second(osc4controller));
    }

    private static float second(fieldcontrolscript? c) => c != null && c.values.Count > 1 ? c.values[1] : 0;
}
