using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The user's operations on whole tools (tulms): add, clone, reset and delete, reached from the
// menu commands and from peers mirroring over OSC; and the autoplay and keep-in-pattern switches.
public partial class gridscript
{
    /// <summary>Set by the blank-tool reset; a first touch sets it again.</summary>
    public bool alreadytouched_v;
    /// <summary>Whether the automatic pattern sequence runs.</summary>
    public bool autoplay_v;

    // Tools that sit in no pattern are parked here, right of the grid.
    private static readonly Vector3 parkedposition = new(50, 0, 0);

    /// <summary>A blank tool placed in pattern (-1: the current one); false when no tool could be made.</summary>
    public bool create_blank_tulm(int pattern)
    {
        if (pattern == -1) pattern = pattern_v;
        if (pattern < 0) return false;
        setcreationfields(99, 0, 1, 0);
        if (!createtool(-1)) return false;
        var t = toolscripts[^1];

        var p = new Vector3(gridsize.X * 0.5f, gridsize.Y * 0.5f, 0);
        if (current_tool_ids.Count > 0)
        {
            // Not right on top of the tools already there.
            float r1 = World.Random.Value;
            float r2 = World.Random.Value;
            p.X += (r1 - 0.5f) * 6;
            p.Y += (r2 - 0.5f) * 4;
        }
        bool here = pattern == pattern_v;
        var q = here ? p : parkedposition;

        t.Transform.LocalPosition = q;
        if (t.touchsphere != null) t.touchsphere.Transform.Position = q;
        t.curPosition = q;
        t.touchpos = q;
        t.tye_pos_alone = q;

        while (t.patterns.Count <= pattern) t.patterns.Add(Vector3.Zero);
        t.patterns[pattern] = p;
        t.pattern_v = pattern_v;
        if (here) t.givepattern(0);

        t.init(-1);
        if (layerscript_obj != null) layerscript_obj.activetool_id_check = -1;
        return true;
    }

    /// <summary>A blank tool in pattern, with its help line and the pattern strip refreshed.</summary>
    public void addtulm(int pattern)
    {
        if (!create_blank_tulm(pattern)) return;
        // The view menu's entry shared this key; a new tool tells what happened to it.
        gethelptextindex(2, 0, 0, NewToolHelp);
        visualcontrollerscript?.refreshpatterns();
    }

    /// <summary>Help entries shown after a tool is added or copied.</summary>
    public const int NewToolHelp = 8, CopyHelp = 9;

    /// <summary>A copy of tool source where it stands in the current pattern, and in no other pattern.</summary>
    public void clonetulm(int source)
    {
        if (source < 0 || source >= toolscripts.Count) return;
        int n = toolscripts.Count;
        var s = toolscripts[source];
        var p = pattern_v >= 0 && pattern_v < s.patterns.Count ? s.patterns[pattern_v] : s.Transform.Position;
        setcreationfields(-3, 0, 1, 0);
        cloneloadposition = p;
        if (!createtool(source)) return;
        var c = toolscripts[n];

        if (c.touchsphere != null) c.touchsphere.Transform.Position = p;
        c.loadposition = p;
        c.tye_pos_alone = p;
        c.Transform.Position = p;
        if (c.touchtrans != null) c.touchtrans.Position = p;
        c.curPosition = p;

        int count = visualcontrollerscript?.patterncount ?? 0;
        c.patterns.Clear();
        for (int i = 0; i < count; i++) c.patterns.Add(i == pattern_v ? p : Vector3.Zero);

        c.switchpattern();
        beatmachinescript?.syncsinglesequencer(n);
        visualcontrollerscript?.refreshpatterns();
        // The copy stands exactly on its original: only the help shows that it is there.
        gethelptextindex(2, 0, 0, CopyHelp);
    }

    /// <summary>Resets tool index to blank values; it keeps its place, name and mappings. A test build deletes it.</summary>
    public void getblanktulm(int index)
    {
        if (index < 0 || index >= toolscripts.Count) return;
        if (btest)
        {
            deletetool(index);
            checkloadedsamples();
            started_v = false;
            setgrid();
        }
        else blanktool(toolscripts[index]);
        alreadytouched_v = false;
    }

    /// <summary>The cells that a default tool and a blank tool both start with.</summary>
    private static readonly (int Row, int Column, float Value)[] DefaultCells =
    {
        (Rows.Vibrato, 1, 0.8f),
        (Rows.Cut, 1, 2),
        (Rows.Pan, 1, 10),
        (Rows.Distance, 0, 0.7f),
        (Rows.Distance, 1, 3),
    };

    private static void applydefaultcells(float[,] m)
    {
        foreach (var (row, column, value) in DefaultCells) m[row, column] = value;
    }

    private void blanktool(touchscript t)
    {
        var m = t.main_values;
        applydefaultcells(m);
        m[Rows.Wave, 0] = 0;
        m[Rows.Wave, 1] = 0.25f;
        t.five_v = 0.5f;
        m[Rows.Five, 0] = m[Rows.Five, 1] = m[Rows.Five, 2] = 0;
        m[Rows.Vibrato, 0] = 0;
        m[Rows.Cut, 0] = 0;
        m[Rows.Pan, 0] = 0;
        m[Rows.Magnet, 0] = 0;
        m[Rows.Magnet, 1] = 0;

        t.tye_pos_alone = t.Transform.Position;
        t.tye_v = -1;
        t.tyeing_v = 0;

        m[Rows.Tie, 1] = 0;
        m[Rows.Tie, 0] = 2;
        m[Rows.Waving, 0] = m[Rows.Waving, 1] = m[Rows.Waving, 2] = 0;

        if (t.rainsequencerscript is { } rain)
        {
            for (int r = 0; r < 8 && r < rain.sequencervalues.Count; r++)
                if (rain.sequencervalues[r].Count > 0) rain.sequencervalues[r][0] = 0;
            if (rain.sequencermatrix.Count > 0)
            {
                var row = rain.sequencermatrix[0];
                for (int k = 0; k < 8 && k < row.Count; k++) row[k] = 1;
            }
        }

        t.samplerscript_obj?.clearsettings();
        t.touchsequencescript?.getblanksequences(-1);

        colourmenu_obj?.resetall();
        raineditorscript?.resetall();
        groove_editor_script?.resetall();
        colourmenu_obj?.clearkeys();
        colourmenu_obj?.refreshNotes(-1);

        float r1 = World.Random.Value, r2 = World.Random.Value, r3 = World.Random.Value;
        t.givecolour(new Color(0.6f + 0.2f * r1, 0.6f + 0.2f * r2, 0.6f + 0.2f * r3, 1));

        m[Rows.Colour, 0] = 0.4621833f;
        m[Rows.Colour, 1] = 0.0996384f;
        t.color_pre = 0;
        t.color_dir_pre = 0;
    }

    /// <summary>Deletes tool index and everything that showed it; it also ends the pending confirmation.</summary>
    public void deletetulm(int index)
    {
        deletetool(index);
        stopdeleteprotect();
        checkloadedsamples();
        visualcontrollerscript?.refreshpatternsafterdelete();
        tabview_v = -1;
        refreshtabs();
        refreshcolour();
    }

    /// <summary>Shows the keep-in-pattern flag on its button (ring menu 92, item 1).</summary>
    public void refreshKeepTulmInPattern()
    {
        if (dask_v) return;
        Menu(92)?.singleactivation(1, keepTulmInPattern);
    }

    /// <summary>Switches the automatic pattern sequence on or off; the count to the next change starts again.</summary>
    public void switchautoplay(bool on)
    {
        autoplay_v = on;
        if (beatmachinescript != null)
        {
            beatmachinescript.autoswitchtime_v = 0;
            beatmachinescript.autoplay_v = on;
        }
        if (visualcontrollerscript != null) visualcontrollerscript.autoplay_v = on;
        Menu(25)?.singleactivation(0, on);
    }
}
