namespace Vorlux;

public partial class gridscript
{
    /// <summary>
    /// A new pattern's fresh tool: the standard sound, selected as if nothing had been selected
    /// before, then the standard colour. What is not named keeps what the blank tool had, the
    /// module switches in the first columns of vibrato, tremolo and pan among it.
    /// </summary>
    public void setstandartvalues(int tool)
    {
        if (tool < 0 || tool >= toolscripts.Count || toolscripts[tool] is not { } t) return;
        var m = t.main_values;
        m[Rows.Wave, 0] = 0;
        m[Rows.Wave, 1] = 0.25f;
        t.five_v = 0.5f;
        m[Rows.Vibrato, 1] = 0.8f;
        m[Rows.Cut, 1] = 2;
        m[Rows.Pan, 1] = 10;
        m[Rows.Room, 0] = 0.85f;
        m[Rows.Room, 1] = 0.3f;
        m[Rows.Distance, 0] = 0.7f;
        m[Rows.Distance, 1] = 3;
        active_id = -1;
        setActive(tool);
        refreshcolour();
        t.color_pre = 0;
        t.color_dir_pre = 0;
        m[Rows.Colour, 0] = 0.4621833f;
        m[Rows.Colour, 1] = 0.0996384f;
    }
}
