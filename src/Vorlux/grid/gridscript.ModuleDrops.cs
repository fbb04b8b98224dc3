namespace Vorlux;

// A quick tap on a module button of the drop zone: the module goes on or off on the selected
// tool, or a new tool carrying it is placed in the middle of the grid when none is selected.
public partial class gridscript
{
    // A tie tool's set-up leaves this distortion in its row 11 until it gets the fader's.
    private const float tiedistortionmarker = 1.8f;

    private static float fv(fader? f) => f?.out_v ?? 0;

    /// <summary>Switches module on or off on tool (the selected tool, or -1 for a new tool); module 9 starts collecting a group.</summary>
    public void dropadd(int module, int tool)
    {
        if (module == 9)
        {
            vertlayerpos_v = 999;
            layerhide_v = 1;
            setActive(-1);
            grouping_list.Clear();
            grouping_v = 1;
            refreshcolour();
            refreshtabs();
            return;
        }

        if (tool == -1 || tools.Count == 0)
        {
            setcreationfields(module, 1, 1, 0);
            int before = toolscripts.Count;
            createtool(-1);
            // A module button's tool; the start's default tools (99) stand on every copy by themselves.
            if (module is >= 0 and <= 11) mirrornewtool(before);
            if (module == 0 || module == 6)
            {
                tabview_v = module == 0 ? 3 : 4;
                refreshtabs();
            }
            refreshtabs();
            return;
        }

        // A stale index changes nothing.
        if (tool < 0 || tool >= toolscripts.Count) return;
        var t = toolscripts[tool];
        var m = t.main_values;

        int row = -1;
        if (module >= 0 && module <= 8) row = togglemodule(t, module);

        if (m[Rows.Distance, 0] == tiedistortionmarker)
        {
            m[Rows.Distance, 0] = fv(t.fader_dist);
            sendParameter(1, tool, Rows.Distance, 0, 0);
        }

        if (module == 10 || module == 11) row = togglemodule(t, module);
        if (row >= 0) sendParameter(1, tool, row, 0, 0);

        refreshtabs();
    }

    // A module is on while the first value of its row is not 0. Gives the row it changed, or -1.
    private int togglemodule(touchscript t, int module)
    {
        var m = t.main_values;
        switch (module)
        {
            case 0:
                if (m[Rows.Colour, 0] == 0)
                {
                    colorgrow_v += 0.05f;
                    m[Rows.Colour, 0] = colorgrow_v;
                    tabview_v = 3;
                    refreshtabs();
                }
                else m[Rows.Colour, 0] = 0;
                return Rows.Colour;
            case 1: toggle(m, 1, t.fader_waveamp, null); return Rows.Wave;
            case 2: toggle(m, 2, t.fader_vibrato_amp, t.fader_vibrato_freq); return Rows.Vibrato;
            case 3: toggle(m, 3, t.fader_fivepower, t.fader_fivedir); return Rows.Five;
            case 4: toggle(m, 4, t.fader_magnet, t.fader_magnetpol); return Rows.Magnet;
            case 5: toggle(m, 5, t.fader_cutcount, t.fader_cutspeed); return Rows.Cut;
            case 6:
                if (m[Rows.Waving, 0] == 0)
                {
                    m[Rows.Waving, 0] = fv(t.fader_waving);
                    m[Rows.Waving, 2] = fv(t.fader_wavingspeed);
                    m[Rows.Waving, 1] = fv(t.fader_wavinglength);
                    tabview_v = 4;
                    refreshtabs();
                }
                else m[Rows.Waving, 0] = m[Rows.Waving, 2] = m[Rows.Waving, 1] = 0;
                return Rows.Waving;
            case 7: toggle(m, 8, t.fader_pan, t.fader_pan_freq); return Rows.Pan;
            case 8:
                // Only the selected tool can be freed, and only from a tie.
                if (t.tye_v == 1) freeme();
                break;
            case 10: togglecharacter(t, touchscript.BassCharacter); return Rows.Wave;
            case 11: togglecharacter(t, touchscript.GrowCharacter); return Rows.Wave;
        }
        return -1;
    }

    // Bass and grow are read from the wave row every frame: on gives the wave row that
    // character (and a level when it had none), off turns the character back to the fader's.
    private static void togglecharacter(touchscript t, float character)
    {
        var m = t.main_values;
        if (m[Rows.Wave, 0] != 0 && m[Rows.Wave, 1] == character)
        {
            m[Rows.Wave, 1] = fv(t.fader_wavechar) == character ? 0.25f : fv(t.fader_wavechar);
            return;
        }
        if (m[Rows.Wave, 0] == 0) m[Rows.Wave, 0] = t.CharacterLevel(character == touchscript.BassCharacter);
        m[Rows.Wave, 1] = character;
    }

    // On: the row's first two values from the two faders (the second only where there is one). Off: the first value 0.
    private static void toggle(float[,] m, int row, fader? first, fader? second)
    {
        if (m[row, 0] != 0)
        {
            m[row, 0] = 0;
            return;
        }
        m[row, 0] = fv(first);
        if (second != null) m[row, 1] = fv(second);
    }
}
