using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Menu commands that open editor pages and library panels, act on the selected tool, and change
// the grid. A command on the selected tool does nothing while none is selected.
public partial class gridscript
{
    public const int GridStyleBase = 20000;
    public const int GridStyleLast = 29999;
    public const int QualityBase = 100000;
    public const int QualityLast = 100004;

    /// <summary>A two-state switch the preset view flips before the page is refreshed.</summary>
    public float preset_v;
    /// <summary>One-shot: at the next pattern change the selected tool keeps the place it has in the pattern it leaves.</summary>
    public bool keepTulmInPattern;

    /// <summary>Where a tool is parked while it is out of the current pattern.</summary>
    public static readonly Vector3 OutOfPattern = new(50, 0, 0);

    /// <summary>Pages, panels, tools and grid; false when the id is none of these.</summary>
    private bool dispatchpages(int id)
    {
        if (id >= GridStyleBase && id <= GridStyleLast)
        {
            choosegridstyle(id - GridStyleBase);
            if (id == GridStyleLast) visualcontrollerscript?.startfacetracking();
            return true;
        }
        if (id >= QualityBase && id <= QualityLast)
        {
            qualitylevel = id - QualityBase;
            switchgridstyle();
            refreshcolour();
            gethelptextindex(1, 11, 0, 0);
            return true;
        }

        switch (id)
        {
            // Editor pages.
            case 10000: toggletoolpage(); break;
            case 1000: openpage(0); break;
            case 1002:
            case 1003: openpage(0, layerhide: 0); break;
            case 1001: openpage(1, layerhide: 0); break;
            case 2: openpage(1, layerhide: 1); break;
            case 3: openpage(2, layerhide: 0); break;
            case 4: openpage(3); break;
            case 5: openpage(4); break;
            case 9: openpage(5); break;
            case 41: openpage(7); break;
            case 48:
                menu_v = 0;
                openpage(8);
                break;
            case 58:
            case 10034: openpage(9); break;
            case 60: openpage(10); break;
            case 61: openpage(11); break;
            case 62: openpage(12); break;
            case 63: openpage(13); break;
            case 64: openpage(14); break;
            case 65: openpage(15); break;
            case 10009: openpage(21); break;
            case 10022: openpage(22); break;
            case 10056: openpage(24); break;
            case 10047: openpage(25); break;
            case 10049: openpage(27); break;
            case 10062: openpage(28); break;
            case 10060: openpage(30); break;
            case 10061: openpage(31); break;
            case 10064: openpage(32); break;
            case networkface.OscPageCode:
                openpage(40);
                gethelptextindex(1, 11, 3, 8);
                break;
            case 10023: openpage(tabview_v == 30 ? 2 : tabview_seqback); break;
            case 51:
                preset_v = repeat(preset_v + 1, 2);
                refreshtabs();
                break;
            case 66:
                menu_v = 1;
                openpage(2);
                if (hastool()) layerscript_obj?.sequencing(6);
                break;
            case 10003:
                if (tabview_v == 9) break;
                layerhide_v = 0;
                openpage(9);
                doubleclick();
                break;

            // Library panels.
            case 10005: openpanel(1); break;
            case 10: openpanel(2); break;
            case 10001: openpanel(3); break;
            case 10035:
                openpanel(4);
                gethelptextindex(1, 12, 0, 0);
                break;

            // Tools.
            case 1004:
                int before = toolscripts.Count;
                addtulm(-1);
                // With its values and place: the peer's blank tool stands at a random place.
                mirrornewtool(before);
                break;
            case 1016:
                if (!hastool()) break;
                syncPatternValues(5, pattern_v);
                clonetulm(active_id);
                break;
            case 43:
                if (!hastool()) break;
                confirmed(1, () =>
                {
                    syncPatternValues(6, -1);
                    deletetulm(active_id);
                }, stop: false);
                break;
            case 42:
                setActive(-1);
                groupall();
                break;
            case 44:
                if (hastool()) grouprelease();
                break;
            case 10002:
                if (!hastool()) break;
                confirmed(10, () => { if (!progress_v) getblanktulm(active_id); });
                break;
            case 10004:
                if (hastool()) randomizetool(toolscripts[active_id]);
                break;
            case 10006:
                if (hastool()) switchtoolinpattern(toolscripts[active_id]);
                break;
            case 101:
            case 102:
                leap_v = id - 100;
                if (hastool()) leap_check(active_id);
                break;
            case 10065:
                if (hastool()) switchrainlist5(toolscripts[active_id]);
                gethelptextindex(1, 0, 13, 0);
                break;
            case 10067:
                keepTulmInPattern = !keepTulmInPattern;
                refreshKeepTulmInPattern();
                break;

            // Grid.
            case 10030:
            case 10031:
            case 10032:
                grid_type_v = id - 10030;
                setgrid();
                break;
            case 100010:
                editorscale_zoom_add = Math.Clamp(editorscale_zoom_add + 0.1f, -0.4f, 0.4f);
                rescaleeditors();
                break;
            case 100011:
                editorscale_zoom_add = Math.Clamp(editorscale_zoom_add - 0.1f, -0.4f, 0.4f);
                rescaleeditors();
                break;
            case 100012:
                editorscale_zoom_add = 0;
                rescaleeditors();
                break;
            case 52: gridmodeswitch(); break;
            case 53: projectionswitch(); break;

            default:
                return false;
        }
        return true;
    }

    private bool hastool() => active_id >= 0 && active_id < toolscripts.Count;

    /// <summary>Shows editor page tab (and sets the page layer when given).</summary>
    private void openpage(float tab, float? layerhide = null)
    {
        tabview_v = tab;
        if (layerhide is float l) layerhide_v = l;
        refreshtabs();
    }

    private void openpanel(int panel)
    {
        menuview_v = panel;
        refreshmenu();
    }

    /// <summary>Reopens the last page, closes a tool page, or opens the tool edit page.</summary>
    private void toggletoolpage()
    {
        if (tabview_v < 0)
        {
            tabview_v = tabview_last;
            layerhide_v = 0;
        }
        else if (tabview_v is 0 or 1 or 2 or 3 or 4 or 5 or 9)
        {
            tabview_v = -1;
            menu_v = 0;
            layerhide_v = 1;
        }
        else
        {
            tabview_v = 0;
            layerhide_v = 0;
        }
        refreshtabs();
    }

    private void rescaleeditors()
    {
        geteditorscale();
        screenrefresh();
        gethelptextindex(1, 11, 3, 7);
    }

    /// <summary>
    /// Grid style s: style 9 first puts on a random ghost face; the grid is rebuilt only when the
    /// style changes, but the menu highlight and the peers follow every press.
    /// </summary>
    private void choosegridstyle(int s)
    {
        if (s == 9) visualcontrollerscript?.randomghost();
        if (s != gridstyle)
        {
            var before = (gridsize, xcount, ycount);
            gridstyle = s;
            switchgridstyle();
            keeptoolsoncells(before.gridsize, before.xcount, before.ycount);
        }
        if (!startup_menu_done) dostartwith(0);
        Menu(18)?.activation(gridstyle);
        syncPatternValues(0, pattern_v);
    }

    /// <summary>The rain sequencer's list 5 switches between off (0, 0, 0) and on (1, 1, 3).</summary>
    private static void switchrainlist5(touchscript t)
    {
        if (t.rainsequencerscript?.sequencervalues is not { Count: > 5 } lists || lists[5].Count < 3) return;
        var v = lists[5];
        bool on = v[0] > 0;
        v[2] = on ? 0 : 3;
        v[1] = on ? 0 : 1;
        v[0] = on ? 0 : 1;
    }

    /// <summary>
    /// Takes tool t out of the current pattern (parked outside the grid) or puts it back where it
    /// was. Only one place is remembered: a second tool taken out overwrites it.
    /// </summary>
    private void switchtoolinpattern(touchscript t)
    {
        bool on = t.active_ongrid == 1;
        if (t.main_values[Rows.Tie, 0] >= 2)
        {
            if (on)
            {
                lastposition = t.Transform.Position;
                t.Transform.Position = OutOfPattern;
                t.touchpos = OutOfPattern;
            }
            else
            {
                t.Transform.Position = lastposition;
                t.touchpos = lastposition;
            }
            t.givepattern(0);
        }
        else
        {
            if (on)
            {
                lastposition = t.tye_pos_alone;
                t.tye_pos_alone = OutOfPattern;
            }
            else t.tye_pos_alone = lastposition;
            t.givepattern(1);
        }
        visualcontrollerscript?.refreshpatterns();
    }

    /// <summary>The tool randomizer: new values, sequences, wave shape, grid style and place for t.</summary>
    private void randomizetool(touchscript t)
    {
        customize_v = true;
        var rnd = World.Random;
        float R() => rnd.Value;
        var m = t.main_values;

        m[Rows.Wave, 0] = 0.5f * R() + 0.5f;
        m[Rows.Wave, 1] = R();
        m[Rows.Five, 0] = MathF.Sqrt(R());
        m[Rows.Five, 1] = 2 * R() - 1;
        m[Rows.Vibrato, 0] = 3 * R();
        m[Rows.Vibrato, 1] = (0.6f * R() + 0.4f) * 1.15f + 0.05f;
        m[Rows.Cut, 0] = MathF.Pow(R(), 4);
        float a5 = 0.6f * R() + 0.2f;
        m[Rows.Cut, 1] = a5 * a5 * 5;
        m[Rows.Pan, 0] = R();
        m[Rows.Pan, 1] = MathF.Sqrt(R() * 0.7f * 0.3f) * 50;
        m[Rows.Colour, 0] = MathF.Pow(0.6f * R() + 0.4f, 0.6f);
        m[Rows.Colour, 1] = R();
        m[Rows.Colour, 2] = R();
        m[Rows.Distance, 0] = (0.2f * R() + 0.2f) * 1.6f + 0.2f;
        m[Rows.Distance, 1] = 5 * R();
        m[Rows.Waving, 0] = Math.Clamp(2 * R() - 1, 0, 1);
        m[Rows.Waving, 1] = R();

        if (t.touchsequencescript is { } seq) randomizesequences(seq, m[Rows.Waving, 0] > 0.5f, R);

        var shape = t.shapevalues;
        float A = MathF.Ceiling(-16 * R()), P = MathF.Pow(R(), 4), B = MathF.Ceiling(-16 * R()), Q = MathF.Pow(R(), 4);
        for (int i = 0; i < shape.Length; i++)
        {
            float x = (float)i / shape.Length;
            shape[i] = 0.5f * P * MathF.Sin((1 - A) * MathF.PI * x) + 1.5f + 0.5f * Q * MathF.Cos((1 - B) * MathF.PI * x);
        }

        modulatorscript?.getdrawing(active_id);
        modulatorscript?.getshape(active_id);
        modulatorscript?.refreshchar(active_id);

        gridstyle = (int)MathF.Floor(Math.Clamp(R() * gridstyle_count, 0, gridstyle_count - 1));
        switchgridstyle();

        t.Transform.Position = new Vector3((gridsize.X - 1) * R() + 1, (gridsize.Y - 1) * R() + 1, 0);
        customize_v = false;
    }

    /// <summary>
    /// Random waves for the tool's sequences. Sequences 6 and 7 keep theirs; sequence 0 only gets
    /// one when withFirst, and otherwise is left inactive at half its cake.
    /// </summary>
    private static void randomizesequences(touchsequence seq, bool withFirst, Func<float> R)
    {
        for (int s = 0; s < seq.sequences.Count; s++)
        {
            if (s is 6 or 7) continue;
            if (s == 0 && !withFirst)
            {
                if (seq.actives.Count > 0) seq.actives[0] = 0;
                if (seq.cakes.Count > 0) seq.cakes[0] = 0.5f;
                continue;
            }
            var values = seq.sequences[s];
            int n = values.Count;
            float a = R();
            float f = MathF.Round(4 * R(), MidpointRounding.ToEven) * 0.5f;
            float L = (MathF.Round(8 * R(), MidpointRounding.ToEven) * 0.0625f + 0.5f) * n;
            float p = MathF.Round(8 * R(), MidpointRounding.ToEven) * 0.25f;
            float c = MathF.Round(3 * R(), MidpointRounding.ToEven) * 0.25f + 0.25f;
            if (s < seq.cakes.Count) seq.cakes[s] = c;
            if (s < seq.actives.Count) seq.actives[s] = 1;
            for (int j = 0; j < n; j++)
            {
                float t = (float)j / n * MathF.PI * f * 8;
                float wrapped = L > 0 ? t - MathF.Floor(t / L) * L : 0;
                values[j] = a * MathF.Sin(p + wrapped) + 1;
            }
        }
    }
}
