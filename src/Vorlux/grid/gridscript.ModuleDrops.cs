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
            createtool(-1);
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

        if (module >= 0 && module <= 8) togglemodule(t, module);

        if (m[11, 0] == tiedistortionmarker) m[11, 0] = fv(t.fader_dist);

        if (module == 10 || module == 11) togglemodule(t, module);

        refreshtabs();
    }

    // A module is on while the first value of its row is not 0.
    private void togglemodule(touchscript t, int module)
    {
        var m = t.main_values;
        switch (module)
        {
            case 0:
                if (m[0, 0] == 0)
                {
                    colorgrow_v += 0.05f;
                    m[0, 0] = colorgrow_v;
                    tabview_v = 3;
                    refreshtabs();
                }
                else m[0, 0] = 0;
                break;
            case 1:
                m[1, 0] = m[1, 0] == 0 ? fv(t.fader_waveamp) : 0;
                break;
            case 2:
                if (m[2, 0] == 0) { m[2, 0] = fv(t.fader_vibrato_amp); m[2, 1] = fv(t.fader_vibrato_freq); }
                else m[2, 0] = 0;
                break;
            case 3:
                if (m[3, 0] == 0) { m[3, 0] = fv(t.fader_fivepower); m[3, 1] = fv(t.fader_fivedir); }
                else m[3, 0] = 0;
                break;
            case 4:
                if (m[4, 0] == 0) { m[4, 0] = fv(t.fader_magnet); m[4, 1] = fv(t.fader_magnetpol); }
                else m[4, 0] = 0;
                break;
            case 5:
                if (m[5, 0] == 0) { m[5, 0] = fv(t.fader_cutcount); m[5, 1] = fv(t.fader_cutspeed); }
                else m[5, 0] = 0;
                break;
            case 6:
                if (m[7, 0] == 0)
                {
                    m[7, 0] = fv(t.fader_waving);
                    m[7, 2] = fv(t.fader_wavingspeed);
                    m[7, 1] = fv(t.fader_wavinglength);
                    tabview_v = 4;
                    refreshtabs();
                }
                else m[7, 0] = m[7, 2] = m[7, 1] = 0;
                break;
            case 7:
                if (m[8, 0] == 0) { m[8, 0] = fv(t.fader_pan); m[8, 1] = fv(t.fader_pan_freq); }
                else m[8, 0] = 0;
                break;
            case 8:
                // Only the selected tool can be freed, and only from a tie.
                if (t.tye_v == 1) freeme();
                break;
            case 10:
                if (m[9, 0] == 0) { m[9, 0] = fv(t.fader_bass1); m[9, 1] = fv(t.fader_bass2); }
                else m[9, 0] = 0;
                break;
            case 11:
                if (m[10, 0] == 0) { m[10, 0] = fv(t.fader_grow1); m[10, 1] = fv(t.fader_grow2); }
                else m[10, 0] = 0;
                break;
        }
    }
}
