/*
 * Keeps a ring of sectors and the active tool's main_values table in step, in both directions.
 * init must run first: it loads the ranges, dresses the ring and the arcs and sets run_v, without
 * which Update returns at once. Ring messages arrive through Table; receivetulm scales positions
 * into table cells, while receivetulmclick switches a group on or opens its sequence. The other
 * way, Update copies the table into out_values each frame and mirror puts those numbers on the
 * sectors that are not being dragged. Both ways rely on the per-group ranges in values and on
 * activetool_id.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The tool edit page: the active tool's fourteen parameter groups on one ring, two arc
/// controllers, the tool's name and a few buttons. Every ring edit is written into the tool's
/// value table and announced through the central parameter route.
/// </summary>
public partial class layerscript : Component
{
    /// <summary>One parameter group: sector g of the ring, editing two cells of row Row.</summary>
    public sealed record Group(
        string Caption,
        int Row,
        int SecondColumn,
        float Middle,
        float RangelineSource,
        int RangelineType,
        int AutomationSlot,
        int Sequence,
        (int a, int b, int c, int d) Help,
        bool ChecksWave,
        int[] Halves);

    /// <summary>
    /// Must match the length of Groups, because loops index Groups up to this count. The ring gets
    /// one sector more (fullcount is 15), and that last sector, 14, belongs to no group.
    /// </summary>
    public const int GroupCount = 14;

    /// <summary>The groups in sector order. A sequence or automation slot of -1 means none.</summary>
    public static readonly Group[] Groups =
    {
        new("Color", 0, 1, 0.5f, 0, 0, 0, 0, (1, 0, 3, 0), true, new[] { 0, 2 }),
        new("Wave", 1, 1, 0.5f, 0, 1, 1, 1, (1, 0, 1, 0), false, new[] { 0 }),
        new("Vibrato", 2, 1, 2.5f, 0, 1, 2, 2, (1, 0, 5, 0), true, new[] { 0 }),
        new("LowPass", 3, 2, 1, 180, 2, 3, 3, (1, 0, 6, 0), true, new[] { 0 }),
        new("Magnet", 4, 1, 1, 180, 2, 4, 4, (1, 4, 4, 0), true, new[] { 1, 2 }),
        new("Tremolo", 5, 1, 0.5f, 0, 1, 5, 5, (1, 4, 2, 0), true, new[] { 1 }),
        new("Animation", 6, 1, 1.4f, 180, 2, 6, 6, (1, 4, 3, 0), true, new[] { 1, 2 }),
        new("Sequencer", 7, 1, 0.5f, 90, 0, 7, 7, (1, 4, 5, 0), true, new[] { 1 }),
        new("Panning", 8, 1, 0.5f, 0, 1, 8, 8, (1, 0, 4, 0), true, new[] { 0 }),
        new("Radius", 11, 1, 0.95f, 180, 2, 9, 9, (1, 0, 2, 0), true, new[] { 0, 1, 2 }),
        new("Room", 14, 1, 0.75f, 0, 1, 10, 10, (1, 2, 1, 16), false, new[] { 1 }),
        // The sampler group opens the sampler page, not a sequence, and so shows no automation.
        new("Sampler", 12, 1, 0.5f, 0, 0, -1, -1, (1, 4, 6, 0), false, new[] { 1 }),
        new("HighPass", 19, 1, 0.5f, 0, 0, 40, 40, (1, 0, 7, 0), true, new[] { 0 }),
        new("Filter LFO", 18, 1, 0.5f, 0, 0, 37, 37, (1, 4, 1, 0), true, new[] { 1 }),
    };

    public int fullcount;
    /// <summary>
    /// One row per group with four cells: start and end of the first number's range, then start and
    /// end of the second's. startelements also hands cells 0 and 1 to the draggers as their output
    /// range.
    /// </summary>
    public List<List<float>> values = new();
    /// <summary>
    /// The bound tool's two numbers per group as Update last read them, in table units and not ring
    /// positions; zeros while no tool is bound.
    /// </summary>
    public List<List<float>> out_values = new();
    public int[] sendParameterIndicies = new int[15];
    public List<List<int>> switchparts = new();
    public bool style_v;
    /// <summary>
    /// -1 means no tool. The id can run ahead of activetoolscript: receivetulm changes only the id,
    /// and Update rebinds the script once it differs from activetool_id_check.
    /// </summary>
    public int activetool_id = -1;
    public int activetool_id_check = -1;
    public touchscript? activetoolscript;
    public touchsequence? activetouchsequencer;
    public tulmcontroller? tulmcontrollerscript;
    /// <summary>The holder of the page's name, buttons, pads and knobs, shrunk with the ring upright.</summary>
    public SceneObject? parts;
    public fieldcontrolscript? keycontroller;
    public fieldcontrolscript? fivedircontroller;
    public TextMesh? tulmname_obj;
    public Material? glyphmat1, glyphmat2, glyphmat3, glyphmat4, glyphmat5, glyphmat6, glyphmat7;
    public Material? glyphmat9, glyphmat10, glyphmat11, glyphmat13, glyphmat14, glyphmat15, glyphmat16;
    public Material? basic_mat;
    public Material? mat_plane;
    public Material? mat_color;
    public float min_v;
    public float max_v;
    public List<SceneObject> fives = new();
    public float tyeing;
    public int run_v;
    public int id;
    public bool nametyping_v;
    public bool waveampchecked_v;
    public float fivedir_v;
    /// <summary>
    /// The last arc level handled, shared by both directions in arcs. An edit is announced, or the
    /// arc redrawn from the table, only when the level differs from this; key_check does the same
    /// for the key arc.
    /// </summary>
    public float fivedir_check;
    public float key_v;
    public float key_check;
    public bool[] modules_v = Array.Empty<bool>();
    public bool[] modules_check = new bool[7];
    public float inactiveview_v;

    public SceneObject? grid;
    public SceneObject? sequencer;
    public gridscript? gridscript_obj;
    public sequencerscript? sequencerscript_obj;

    /// <summary>Sees every route message, help text and sequence the page asks for (tests listen here).</summary>
    internal Action<string>? trace;

    private static readonly string[] TypingKeys =
    {
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "q", "w", "e", "r", "t", "z", "u", "i", "o", "p",
        "a", "s", "d", "f", "g", "h", "j", "k", "l", "y", "x", "c", "v", "b", "n", "m",
    };

    /// <summary>
    /// The table is static, so handlers get the page as p. receivetulm packs three values into one
    /// vector: the group number in X and the sector's two positions in Y and Z.
    /// </summary>
    private static readonly MessageTable<layerscript> Table = new MessageTable<layerscript>()
        .OnVector("receivetulm", (p, v) => p.receivetulm(v.X, v.Y, v.Z))
        .OnInt("startedittulm", (p, g) => p.startedittulm(g))
        .OnInt("stopedittulm", (p, g) => p.stopedittulm())
        .OnInt("receivetulmclick", (p, g) => p.receivetulmclick(g))
        .OnNumber("touchdown", (p, id) => p.touchdown(id))
        .OnNumber("touchup", (p, id) => { });

    protected override IMessageTable? Messages => Table;

    /// <summary>
    /// The material numbers do not follow the group numbers: group 6 takes glyphmat7, but group 7
    /// takes glyphmat9 and group 9 takes glyphmat13. A group without an arm here gets null, and
    /// init then leaves its sector's picture material as it was.
    /// </summary>
    private Material? glyph(int g) => g switch
    {
        0 => glyphmat1,
        1 => glyphmat2,
        2 => glyphmat3,
        3 => glyphmat4,
        4 => glyphmat5,
        5 => glyphmat6,
        6 => glyphmat7,
        7 => glyphmat9,
        8 => glyphmat10,
        9 => glyphmat13,
        10 => glyphmat14,
        11 => glyphmat11,
        12 => glyphmat15,
        13 => glyphmat16,
        _ => null,
    };

    /// <summary>
    /// The order matters: ranges are loaded before the draggers that copy them, the ring is started
    /// before its sectors are read, and style_v is set before switchview applies it.
    /// </summary>
    public void init()
    {
        activetool_id_check = -1;
        activetool_id = -1;
        min_v = 0.8f;
        max_v = 2.5f;
        // The grid object's component wins, then a reference set earlier, then a search of the
        // world. It may still end up null, so later uses check for that.
        gridscript_obj = grid?.GetComponent<gridscript>() ?? gridscript_obj ?? Central.Find(World);
        var gs = gridscript_obj;
        sequencerscript_obj = sequencer?.GetComponent<sequencerscript>() ?? sequencerscript_obj ?? gs?.sequencerscript_obj;

        mat_plane = (basic_mat ?? new Material()).Clone();
        mat_color = (basic_mat ?? new Material()).Clone();

        fullcount = 15;
        out_values.Clear();
        values.Clear();
        // Each group gets its zero rows first, so values and out_values can be indexed by any
        // group even when no grid controller is found or its range list is short.
        for (int g = 0; g < GroupCount; g++)
        {
            out_values.Add(new List<float> { 0, 0 });
            values.Add(new List<float> { 0, 0, 0, 0 });
        }

        // The order inside each list counts: switchpart activates the second entry, which is
        // sector 1 for part 0, sector 5 for part 1 and sector 4 for part 2.
        switchparts.Clear();
        switchparts.Add(new List<int> { 0, 1, 2, 3, 8, 9, 12 });
        switchparts.Add(new List<int> { 4, 5, 6, 7, 9, 10, 11, 13 });
        switchparts.Add(new List<int> { 0, 4, 6, 9 });

        if (gs != null)
        {
            gs.setranges();
            for (int g = 0; g < GroupCount && g < gs.ranges.Count; g++)
            {
                // Entry 0 holds the first number's range and entry 1 the second's, each as start
                // in X and end in Y. A group with fewer than two entries keeps its four zeros.
                var r = gs.ranges[g];
                if (r.Count < 2) continue;
                values[g] = new List<float> { r[0].X, r[0].Y, r[1].X, r[1].Y };
            }
        }
        run_v = 1;

        var ring = tulmcontrollerscript;
        if (ring != null)
        {
            ring.controllercount = fullcount;
            ring.receiver ??= Owner;
            ring.init();
            // Read only after ring.init, and bounded by the list's real length as well as by
            // fullcount.
            var sectors = ring.controllerscripts;
            for (int g = 0; g < sectors.Count && g < fullcount; g++)
            {
                var s = sectors[g];
                if (g < GroupCount)
                {
                    var group = Groups[g];
                    if (s.pict != null)
                    {
                        var m = glyph(g);
                        if (m != null) s.pict.Material = m;
                    }
                    if (s.textfield != null) s.textfield.Text = group.Caption;
                    s.rangeline_source = group.RangelineSource;
                    s.rangeline_type = group.RangelineType;
                    s.values[0] = 0;
                    s.values[1] = 0;
                    // Cloned before it is tinted, so the black lands on this sector's own copy and
                    // not on the glyph material assigned just above.
                    if (s.pict != null) (s.pict.Material = (s.pict.Material ?? new Material()).Clone()).Color = Color.Black;
                    MenuParts.ShowPicture(s.pict);
                }
                else
                {
                    // Only sector 14 comes here: it has no entry in Groups, so its picture and
                    // caption are blanked instead.
                    if (s.pict != null) s.pict.Enabled = false;
                    if (s.textfield != null) s.textfield.Text = "";
                    s.rangeline_source = 0;
                    s.rangeline_type = 0;
                }
            }
            if (sectors.Count > 5) sectors[5].quantify_y = 24;
        }

        // Group and row numbers part ways after group 8: group 9 announces row 11, group 10 row 14
        // and group 12 row 19. Entry 14 covers the ring's extra sector.
        for (int g = 0; g < GroupCount; g++) sendParameterIndicies[g] = Groups[g].Row;
        sendParameterIndicies[14] = 0;

        style_v = true;
        switchview();

        if (keycontroller != null)
        {
            arcsettings(keycontroller, 85, 45);
            // The key arc is written before it starts: give it its value slots first.
            if (keycontroller.values.Count < 2) keycontroller.init();
            keycontroller.Owner.SetActive(true);
            // The middle of the key arc stands for 0 in the tool's table, since arcs stores the
            // level minus 0.5.
            keycontroller.values[1] = 0.5f;
        }
        if (fivedircontroller != null)
        {
            arcsettings(fivedircontroller, 135, 95);
            if (fivedircontroller.values.Count < 2) fivedircontroller.init();
            fivedircontroller.Owner.SetActive(true);
        }
        // Runs last because each dragger copies its output range out of values, which has to be
        // filled by then.
        startelements();
    }

    private void arcsettings(fieldcontrolscript c, float from, float to)
    {
        c.y_min = from;
        c.y_max = to;
        // Without a grid controller the arc keeps the radius and width it already has.
        c.faderline_radius = gridscript_obj?.menuring_radius ?? c.faderline_radius;
        c.faderline_width = gridscript_obj?.menuring_width ?? c.faderline_width;
        c.quantify_y = 0;
    }

    /// <summary>
    /// True also proves that gridscript_obj is not null, which callers rely on when they index
    /// toolscripts.
    /// </summary>
    private bool validtool(int t) => gridscript_obj != null && t >= 0 && t < gridscript_obj.toolscripts.Count;

    /// <summary>
    /// A tool that has been destroyed counts as no tool, even while activetoolscript still points
    /// at it.
    /// </summary>
    private touchscript? boundtool => activetoolscript != null && activetoolscript.IsAlive ? activetoolscript : null;

    /// <summary>The two numbers of group g in the tool's table.</summary>
    public static (float first, float second) Read(touchscript t, int g)
    {
        // The second number sits in column 1 for every group except LowPass, which uses column 2.
        // g must be a valid index into Groups.
        var group = Groups[g];
        return (t.main_values[group.Row, 0], t.main_values[group.Row, group.SecondColumn]);
    }

    private void receivetulm(float x, float y, float z)
    {
        var gs = gridscript_obj;
        // The page must already hold a valid tool or the edit is dropped. The id then moves to the
        // grid's active tool and is checked again, so the write below goes to the tool in use now.
        if (gs == null || !validtool(activetool_id) || gs.active_id == -1) return;
        int g = (int)x;
        if (g >= GroupCount || g < 0) return;
        var v = values[g];
        // Positions are scaled linearly into the group's range: with a range of 1 to 3, a position
        // of 0.25 gives 1 + 2 * 0.25 = 1.5.
        float a = v[0] + (v[1] - v[0]) * y;
        float b = v[2] + (v[3] - v[2]) * z;
        activetool_id = gs.active_id;
        if (!validtool(activetool_id)) return;
        var t = gs.toolscripts[activetool_id];
        var group = Groups[g];
        // Taken before the write, or the comparison below could not see a change. For LowPass a
        // drag announces row 3 column 0 each time, and column 2 only when its number moved.
        float before = t.main_values[group.Row, group.SecondColumn];
        t.main_values[group.Row, 0] = a;
        t.main_values[group.Row, group.SecondColumn] = b;
        sendParameter(g);
        // The second number is announced too, in its own column, whenever it changed.
        if (b != before && g != 11) route(1, activetool_id, group.Row, group.SecondColumn, 0);
    }

    /// <summary>Announces group g's row through the central route.</summary>
    public void sendParameter(int g)
    {
        // The sampler group announces both columns of row 12 whether or not they changed, which is
        // why receivetulm leaves group 11 out of its own second announcement. Other groups
        // announce column 0 only.
        if (g == 11)
        {
            route(1, activetool_id, 12, 0, 0);
            route(1, activetool_id, 12, 1, 0);
            return;
        }
        if (g >= 0 && g < sendParameterIndicies.Length) route(1, activetool_id, sendParameterIndicies[g], 0, 0);
    }

    private void route(int type, int tool, int sub, int further, int d)
    {
        gridscript_obj?.sendParameter(type, tool, sub, further, d);
        trace?.Invoke($"send {type} {tool} {sub} {further} {d}");
    }

    private void help(int g)
    {
        var gs = gridscript_obj;
        if (gs == null || gs.help_v != 1 || g < 0 || g >= GroupCount) return;
        var h = Groups[g].Help;
        gs.gethelptextindex(h.a, h.b, h.c, h.d);
        trace?.Invoke($"help {h.a} {h.b} {h.c} {h.d}");
    }

    private void receivetulmclick(int g)
    {
        help(g);
        if (g > 13 || g < 0) return;
        var gs = gridscript_obj;
        var ring = tulmcontrollerscript;
        if (gs == null || ring == null || g >= ring.controllerscripts.Count) return;
        var sector = ring.controllerscripts[g];
        // A sector away from zero counts as switched on. If it is not the ring's active sector,
        // the click only announces its row; if it is, the click opens tab 24 for group 11, or tab
        // 2 with the group's sequence for the rest. A sector at zero goes on below to be switched
        // on.
        if (sector.values[0] != 0)
        {
            if (g != ring.active_id) sendParameter(g);
            else if (g == 11)
            {
                gs.tabview_v = 24;
                gs.refreshtabs();
            }
            else
            {
                gs.tabview_v = 2;
                gs.refreshtabs();
                sequencing(g);
            }
            return;
        }

        var t = boundtool;
        bool secondchanged = false;
        if (t != null)
        {
            var group = Groups[g];
            // Switching on writes the group's Middle value, for example 2.5 for Vibrato, straight
            // into the table; mirror shows it on the sector at a later Update.
            t.main_values[group.Row, 0] = group.Middle;
            if (g == 4)
            {
                // Compared before the write, so column 1 is announced only if it was not already
                // 2.
                secondchanged = t.main_values[Rows.Magnet, 1] != 2;
                t.main_values[Rows.Magnet, 1] = 2;
            }
        }
        if (g != 1 && id != 10 && id != 11) checkforwaveamp();
        sendParameter(g);
        if (secondchanged) route(1, activetool_id, 4, 1, 0);
    }

    private void startedittulm(int g)
    {
        help(g);
        // Runs before the starting values are taken, so anything the check changes in the table is
        // not logged as part of the drag.
        if (g != 1 && g != 10 && g != 11) checkforwaveamp();
        var t = boundtool;
        // -1 marks a drag with no bound tool or an unknown group; stopedittulm then logs nothing.
        _dragGroup = t != null && g >= 0 && g < GroupCount ? g : -1;
        if (_dragGroup >= 0) _dragFrom = (t!.main_values[Groups[g].Row, 0], t.main_values[Groups[g].Row, Groups[g].SecondColumn]);
    }

    // The group a ring drag started on and the values it started from, for the log line at its end.
    private int _dragGroup = -1;
    private (float a, float b) _dragFrom;

    private void stopedittulm()
    {
        var t = boundtool;
        if (_dragGroup < 0 || t == null) return;
        var group = Groups[_dragGroup];
        World.Log.Info($"edit page: tool {Num.Text(t.id)} {group.Caption} moved from {Num.Text(_dragFrom.a)}, {Num.Text(_dragFrom.b)}"
            + $" to {Num.Text(t.main_values[group.Row, 0])}, {Num.Text(t.main_values[group.Row, group.SecondColumn])}");
        _dragGroup = -1;
    }

    /// <summary>Selects group g and opens its automation sequence in the sequence editor.</summary>
    public void sequencing(int g)
    {
        var gs = gridscript_obj;
        if (gs == null || activetool_id == -1) return;
        // Follows the grid's active tool and rebinds the script at once instead of waiting for
        // Update, so the sequence opened below belongs to that tool.
        if (activetool_id != gs.active_id)
        {
            activetool_id = gs.active_id;
            if (validtool(activetool_id))
            {
                activetoolscript = gs.toolscripts[activetool_id];
                activetouchsequencer = activetoolscript.touchsequencescript;
            }
        }
        // A negative group only refreshes the tool binding above and selects nothing.
        if (g < 0) return;
        tulmcontrollerscript?.activation(g);
        if (gs.loading_v == 1) return;
        // Groups 0 to 10 use their own number as the slot. Of the rest, group 12 gives 40, group
        // 13 gives 37 and the sampler, 11, gives -1, which opens no sequence.
        int slot = g <= 10 ? g : g < GroupCount ? Groups[g].Sequence : -1;
        if (slot >= 0)
        {
            sequencerscript_obj?.getsequence(activetool_id, slot);
            trace?.Invoke($"sequence {activetool_id} {slot}");
        }
        if (validtool(activetool_id)) gs.toolscripts[activetool_id].activeability = g;
    }

    /// <summary>Asks the bound tool, once per run, to make sure it can be heard.</summary>
    public void checkforwaveamp()
    {
        if (waveampchecked_v) return;
        var t = boundtool;
        // Leaves before the flag is set, so a call without a tool does not use up the single
        // check.
        if (t == null) return;
        t.checkforwaveamp();
        waveampchecked_v = true;
    }

    public void switchview() => tulmcontrollerscript?.Owner.SetActive(style_v);

    public void switchpart(int part)
    {
        var ring = tulmcontrollerscript;
        if (ring == null || part < 0 || part >= switchparts.Count) return;
        var sectors = ring.controllerscripts;
        // All group sectors are sent 0 first, because the lists overlap (sector 9 is in all three)
        // and the previous part's sectors must not stay on.
        for (int g = 0; g < GroupCount && g < sectors.Count; g++) sectors[g].switchpart(0);
        foreach (var g in switchparts[part])
            if (g < sectors.Count) sectors[g].switchpart(1);
        // Part 1 hides the ring object and part 0 shows it; part 2 leaves it as the previous part
        // did.
        if (part == 1)
        {
            ring.ringhide_v = true;
            ring.ring?.Owner.SetActive(false);
        }
        else if (part == 0)
        {
            ring.ringhide_v = false;
            ring.ring?.Owner.SetActive(true);
        }
        if (switchparts[part].Count > 1) ring.activation(switchparts[part][1]);
    }

    public void refreshcolor()
    {
        sequencerscript_obj?.activation();
        tulmcontrollerscript?.colorize((mat_color ?? new Material()).Color);
    }

    public void switchsize(float size) { }

    private void touchdown(float button)
    {
        var gs = gridscript_obj;
        // The button number arrives as a float and must match a case exactly; other numbers do
        // nothing.
        switch (button)
        {
            case 0:
                if (gs == null) return;
                gs.tabview_v = 5;
                gs.refreshtabs();
                return;
            case 1:
                sequencing(9);
                return;
            case 2:
                if (gs == null || !validtool(activetool_id)) return;
                gs.tabview_v = 24;
                gs.refreshtabs();
                return;
            case 10:
                // Only raises the flag: Update then polls the keyboard each frame until break or
                // pause is pressed.
                nametyping_v = true;
                return;
            case 10000:
            case 10001:
            case 10002:
                // Only a tool that exists and has a groove voice can be struck.
                if (!validtool(activetool_id)) return;
                // Buttons 10000 to 10002 become pads 0 to 2. validtool above has already ruled out
                // a null grid controller.
                gs!.toolscripts[activetool_id].groovescript_obj?.groovesequencerscript?.drumpad((int)button - 10000, 0.62f);
                return;
        }
    }

    public void appendtoolname(string text)
    {
        var t = boundtool;
        if (t == null) return;
        t.tulmname += text;
        t.refreshtext();
    }

    public void deletetoolnamechar()
    {
        var t = boundtool;
        // An empty name has to stop here, because cutting the last character off an empty string
        // throws.
        if (t == null || t.tulmname.Length == 0) return;
        t.tulmname = t.tulmname[..^1];
        t.refreshtext();
    }

    protected override void Update()
    {
        if (run_v != 1) return;
        var gs = gridscript_obj;
        // The ring shrinks its own geometry by the window's ratio upright; the other parts follow it.
        if (parts != null && gs != null) parts.Transform.LocalScale = Vector3.One * (gs.guisize_ratio > 0 ? Num.Clamp01(gs.guisize_ratio) : 1);
        if (nametyping_v) nametyping();

        // Recomputed each frame, as the tool list can shrink or the id can be -1; when false, the
        // zeros written below are what mirror shows.
        bool bound = gs != null && gs.toolscripts.Count > 0 && activetool_id >= 0 && activetool_id < gs.toolscripts.Count;
        if (bound)
        {
            // init leaves the check at -1 and a bound id is 0 or more, so the first bound frame
            // comes through here and fills activetoolscript before it is used below.
            if (activetool_id != activetool_id_check)
            {
                activetool_id_check = activetool_id;
                activetoolscript = gs!.toolscripts[activetool_id];
                activetouchsequencer = activetoolscript.touchsequencescript;
            }
            var t = activetoolscript!;
            arcs(t);
            for (int g = 0; g < GroupCount; g++)
            {
                var (a, b) = Read(t, g);
                out_values[g][0] = a;
                out_values[g][1] = b;
            }
            tyeing = t.tye_v;
        }
        else
        {
            foreach (var o in out_values)
            {
                o[0] = 0;
                o[1] = 0;
            }
            tyeing = 0;
        }

        if (style_v) mirror();
        if (bound) modulemenu(gs!);
    }

    /// <summary>
    /// Adds at most one character per frame. If several keys go down together, the one latest in
    /// TypingKeys wins, so "1" with "a" types "a", and space overrides both. Backspace is handled
    /// before the new character is added.
    /// </summary>
    private void nametyping()
    {
        var input = Input;
        string text = "";
        foreach (var k in TypingKeys)
            if (input.GetKeyDown(k)) text = k;
        if (input.GetKey("left shift") || input.GetKey("right shift")) text = text.ToUpperInvariant();
        if (input.GetKeyDown("space")) text = " ";
        if (input.GetKeyDown("backspace")) deletetoolnamechar();
        if (input.GetKeyDown("break") || input.GetKeyDown("pause")) nametyping_v = false;
        if (text.Length > 0) appendtoolname(text);
    }

    /// <summary>The key and five-direction arcs edit one cell each, both ways.</summary>
    private void arcs(touchscript t)
    {
        var five = fivedircontroller;
        if (five != null && five.values.Count >= 2)
        {
            if (five.edit_v >= 1)
            {
                fivedir_v = five.values[1];
                if (fivedir_v != fivedir_check)
                {
                    fivedir_check = fivedir_v;
                    // Maps the arc's 0 to 1 onto -2 to 2, so 0.75 becomes 1. The branch below
                    // inverts it: (1 + 2) * 0.25 is 0.75 again. The two formulas must change
                    // together.
                    t.main_values[Rows.Five, 1] = 4 * fivedir_v - 2;
                    route(1, activetool_id, 3, 1, 0);
                }
            }
            else
            {
                fivedir_v = (t.main_values[Rows.Five, 1] + 2) * 0.25f;
                if (fivedir_v != fivedir_check)
                {
                    fivedir_check = fivedir_v;
                    five.values[1] = fivedir_v;
                }
            }
        }
        var key = keycontroller;
        if (key != null && key.values.Count >= 2)
        {
            if (key.edit_v >= 1)
            {
                key_v = key.values[1];
                if (key_v != key_check)
                {
                    key_check = key_v;
                    // Here 0 to 1 becomes -0.5 to 0.5. The cell is announced as row 0 column 2,
                    // which the Color group does not edit, as it uses columns 0 and 1.
                    t.main_values[Rows.Colour, 2] = key_v - 0.5f;
                    route(1, activetool_id, 0, 2, 0);
                }
            }
            else
            {
                key_v = t.main_values[Rows.Colour, 2] + 0.5f;
                if (key_v != key_check)
                {
                    key_check = key_v;
                    key.values[1] = key_v;
                }
            }
        }
    }

    /// <summary>Every sector not being dragged shows the tool's numbers and its automation slot.</summary>
    private void mirror()
    {
        var ring = tulmcontrollerscript;
        if (ring == null) return;
        var sectors = ring.controllerscripts;
        var seq = boundtool?.touchsequencescript;
        for (int g = 0; g < GroupCount && g < sectors.Count; g++)
        {
            var s = sectors[g];
            // A sector under the finger is left alone, or the table's number would overwrite the
            // position being dragged.
            if (s.edit_v != 0 || s.values.Count < 2) continue;
            if (activetool_id >= 0)
            {
                int slot = Groups[g].AutomationSlot;
                // Slot -1, or a slot past the end of either sequence array, falls back to
                // automation 0 with an input of 1.
                if (seq != null && slot >= 0 && slot < seq.actives.Count && slot < seq.seq_out.Length)
                {
                    s.automation_v = seq.actives[slot];
                    s.automation_in = seq.seq_out[slot];
                }
                else
                {
                    s.automation_v = 0;
                    s.automation_in = 1;
                }
            }
            var v = values[g];
            // Uses the same range ends that receivetulm scales with, so a sector's position and
            // the table's number stay on one scale.
            s.values[0] = Central.Span01(out_values[g][0], v[0], v[1]);
            s.values[1] = Central.Span01(out_values[g][1], v[2], v[3]);
        }
    }

    private void modulemenu(gridscript gs)
    {
        var t = activetoolscript;
        if (t == null) return;
        // Takes the tool's flags by reference, while modules_check holds the page's own copy. They
        // must stay separate arrays or no change would show.
        modules_v = t.module_activations;
        var menu = gs.menuscripts.Count > 106 ? gs.menuscripts[106] : null;
        for (int i = 0; i < modules_v.Length && i < modules_check.Length; i++)
        {
            // Only flags that differ from the last ones seen reach the menu, so after a change of
            // tool just the differences between the two tools are sent.
            if (modules_v[i] == modules_check[i]) continue;
            modules_check[i] = modules_v[i];
            menu?.singleactivation(i, modules_v[i]);
        }
    }
}
