namespace Vorlux;

// The visuals as a whole, the puppet shown, the three grid decorations and the screen output
// switches, whose sources every pattern remembers.
public partial class visualcontroller
{
    /// <summary>Visuals on: render targets first, then cameras, output sources, psy pairs and puppet from the target row.</summary>
    public void switchvisuals(bool on)
    {
        visuals_v = on;
        var g = gridscript_obj;
        if (g == null) return;
        if (on)
        {
            g.refreshrendertextures();
            g.Menu(74)?.Owner.SetActive(true);
            g.Menu(75)?.Owner.SetActive(true);
            for (int j = 1; j < g.cam_list.Count; j++)
            {
                if (g.cam_list[j] is { } cam) cam.Enabled = true;
                if (j < g.obj_list.Count) g.obj_list[j]?.SetActive(true);
            }
            for (int i = 0; i < renderswitchs.Length; i++) renderswitchs[i]?.switchscreen(source(currentvalues_v, i));
            for (int k = 0; k < 10; k++)
                psyfivescript_obj?.getvalue(k, target(Slot.PsyPairs + 2 * k), target(Slot.PsyPairs + 2 * k + 1));
            if (g.started_v) switchcharacter((int)target(Slot.Puppet));
        }
        else
        {
            g.Menu(74)?.Owner.SetActive(false);
            g.Menu(75)?.Owner.SetActive(false);
            for (int j = 1; j < g.cam_list.Count; j++)
            {
                if (j < g.obj_list.Count) g.obj_list[j]?.SetActive(false);
                if (g.cam_list[j] is { } cam) cam.Enabled = false;
                if (j < g.tex_list.Count) g.tex_list[j]?.Release();
            }
        }
        psyfivescript_obj?.switchvisuals(on);
        g.Menu(79)?.singleactivation(0, on);
    }

    /// <summary>Output switch i's source in a row: truncated, and never below 0.</summary>
    private static int source(List<float> row, int i)
    {
        int slot = Slot.OutputSources + i;
        return slot < row.Count ? Math.Max(0, (int)row[slot]) : 0;
    }

    /// <summary>Shows puppet c and hides the others; the hyper-face build shows none.</summary>
    public void switchcharacter(int c)
    {
        for (int i = 0; i < charactercontrollers.Length; i++)
        {
            bool show = !hyperface_v && i == c;
            charactercontrollers[i]?.Owner.SetActive(show);
            if (i < characters.Length) characters[i]?.SetActive(show);
        }
    }

    // The button shows what was asked for, also where the Grelvin edition keeps the field.
    public void switchchakrelines(bool on)
    {
        chakrelines_v = (grelvins_v && !grelvin_hidevisuals) || on;
        gridmenuscript_obj?.singleactivation(linesentry(), on);
        gridscript_obj?.switchchakrelines(on);
    }

    /// <summary>The grid menu's entry of the lines: button 2, or the one carrying 1015 where the override took button 2.</summary>
    private int linesentry()
    {
        int i = gridmenuscript_obj?.menuids.IndexOf(LinesCode) ?? -1;
        return i >= 0 ? i : 2;
    }

    public void switchstars(bool on)
    {
        stars_v = !grelvins_v && on;
        gridmenuscript_obj?.singleactivation(3, on);
        gridscript_obj?.switchstars(stars_v);
    }

    public void switchhidegrid(bool on)
    {
        hidegrid_v = grelvins_v || on;
        gridmenuscript_obj?.singleactivation(4, on);
        gridscript_obj?.switchhidegrid(hidegrid_v);
    }

    /// <summary>Every output switch from the shown row.</summary>
    public void refreshrenderswitches()
    {
        for (int i = 0; i < renderswitchs.Length; i++) renderswitchs[i]?.switchscreen(source(currentvalues, i));
    }

    /// <summary>An output switch stepped to source v: the pattern keeps it; the screens have already changed.</summary>
    public void getrenderswitch(int i, int v)
    {
        if (i < 0 || i > 11) return;
        writeslot(Slot.OutputSources + i, v, target: true);
    }
}
