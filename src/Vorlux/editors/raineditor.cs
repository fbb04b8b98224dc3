using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The rain tool's editor tab: a ring with one sector per rain channel (radius = distance in
/// rings, angle = speed), the channel's envelopes, peaks and matrix row, the step channel and
/// the tool-wide step speed. Every edit goes to the page copy and the shown tool at once and is
/// announced through the central parameter route.
/// </summary>
public partial class raineditor : Component, IStepOwner
{
    public const int Channels = 7;
    public const int SectorCount = 6;
    public const int StepChannel = 5;

    public static readonly string[] Captions = { "Random Arp", "Circle Arp", "Spiral Arp", "Sword Arp", "Butterfly Arp", "Contact Arp" };
    private static readonly float[] RangeSources = { 0, 0, 0, 180, 180, 0 };
    private static readonly int[] StartHelp = { 7, 3, 4, 6, 5, 2 };

    public SceneObject? grid;
    public gridscript? gridscript_obj;
    public Material? mat_1;
    public tulmcontroller? tulmcontrollerscript;
    public groovestepeditor? groovestepeditorscript;
    public fieldcontrolscript? speedcontroller, geometrycontroller, duplicatecontroller;
    public envelopescript? envelopescript_obj, mod_envelopescript_obj;
    public List<fader> peakfaders = new();
    public beatmachine? beatmachinescript;
    public menuscript? menu_rain, menu_matrix, menu_stepeditor;
    public SceneObject? envelope_editor, envelope, envelope_pict, seq_bt_distance_pict_obj, circle;
    public Transform? envelopecontrollertrans;
    public List<Material> picts_sequence = new();
    public rainsequencer? rainsequencerscript;
    /// <summary>The page's own buttons: the id each sends, the views it shows in (bit v for view v) and its object.</summary>
    public List<(int Id, int Views, SceneObject Button)> pagebuttons = new();
    public SceneObject? buttonsobj;
    /// <summary>Holders that follow the channel ring's centre: the drop displays, and the curve and copies arcs.</summary>
    public SceneObject? ringcentre, ringarcs;
    /// <summary>The page's buttons with their places in a landscape and in a portrait window.</summary>
    public List<(SceneObject Part, Vector3 Landscape, Vector3 Portrait)> placed = new();
    /// <summary>Parts that stand elsewhere in the steps view of a portrait window: there they join the step row.</summary>
    public List<(SceneObject Part, Vector3 Portrait)> stepsplaced = new();
    private int _placedFor = -1;
    /// <summary>One drop display per ring sector.</summary>
    public List<rainshowquad> showquads = new();

    public int active_id = -1;
    public int active_sequence;
    public int view_v;
    public float abilities_count = 10, sequences_count = 7;
    /// <summary>Number of rain circles; scales the rain slots of every tool's controller mapping.</summary>
    public int circle_count = 8;

    public float active_start, speed_start = 1, dist_start, curve_start, geometry_start = 1, circle_start;
    public float attack_v = 0.3f, hold_v = 0.1f, decay_v = 0.8f, release_v = 0.2f;
    public float mod_attack_v = 0.3f, mod_hold_v = 0.1f, mod_decay_v = 0.8f, mod_release_v = 0.2f;
    public float volume1_start = 1, volume2_start = 0.4f, volume3_start = 0.2f, volume4_start = 1;

    public List<List<float>> sequencermatrix = rainsequencer.NewRows(rainsequencer.rowcount, rainsequencer.matrixlength, 1);
    public List<List<float>> sequencervalues = rainsequencer.NewRows(Channels, rainsequencer.valuelength, 0);
    public List<List<float>> step_list { get; } = new();
    public int step_count;

    public float wizard_waving;
    public float speed_v, speed = float.NaN, stepspeed = 1;
    public float doubleclick_check = -10, doubleclick_time;
    public bool doubleclick_v;
    public Vector3 envelope_start_pos;
    /// <summary>Where the envelope area stands while a channel is shown.</summary>
    public Vector3 envelope_area_pos;
    public bool initialized_v;
    public int env_edit_last, mod_env_edit_last;
    public float scale_v = 1;

    private static readonly MessageTable<raineditor> Table = new MessageTable<raineditor>()
        .OnVector("receivetulm", (c, v) => c.receivetulm(v))
        .OnInt("startedittulm", (c, k) => c.startedittulm(k))
        .OnInt("receivetulmclick", (c, k) => c.receivetulmclick(k))
        .OnInt("stopedittulm", (_, _) => { })
        .OnInt("touchdown", (c, id) => c.touchdown(id))
        .OnInt("touchup", (_, _) => { });

    protected override IMessageTable? Messages => Table;

    private gridscript? G => gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);

    public float[] StartValues() => new[]
    {
        active_start, speed_start, dist_start, curve_start, geometry_start, circle_start,
        attack_v, hold_v, decay_v, release_v, volume1_start, volume2_start, volume3_start, volume4_start,
        mod_attack_v, mod_hold_v, mod_decay_v, mod_release_v, volume1_start, volume2_start, volume3_start, volume4_start,
    };

    /// <summary>The shown tool's rain sequencer, or null when the page's tool id is not a tool.</summary>
    public rainsequencer? Tool(int id)
    {
        var g = G;
        if (g == null || id < 0 || id >= g.toolscripts.Count) return null;
        return g.toolscripts[id]?.rainsequencerscript;
    }

    public rainsequencer? Shown => Tool(active_id);

    private bool NoActiveTool => G is not { } g || g.active_id < 0;

    // Stored and peer rows can be short: a missing entry reads 0 and a write past the end is dropped.
    public static float Cell(List<List<float>>? rows, int r, int c) =>
        rows != null && r >= 0 && r < rows.Count && rows[r] != null && c >= 0 && c < rows[r].Count ? rows[r][c] : 0;

    public static void SetCell(List<List<float>>? rows, int r, int c, float v)
    {
        if (rows != null && r >= 0 && r < rows.Count && rows[r] != null && c >= 0 && c < rows[r].Count) rows[r][c] = v;
    }

    private void Send(int sub, int further, int detail) => G?.sendParameter(6, active_id, sub, further, detail);

    private void Help(int s, int i) => G?.gethelptextindex(1, 6, s, i);

    private void Light(int menu, int button, bool on)
    {
        G?.Menu(menu)?.singleactivation(button, on);
    }

    /// <summary>Shows a switch or matrix cell of the page as on or off on its button.</summary>
    public void LightButton(int id, bool on) => EditPageParts.LightButton(pagebuttons, id, on);

    /// <summary>Whether the page shows the button with that id as on.</summary>
    public bool IsLit(int id) => EditPageParts.IsLit(pagebuttons, id);

    /// <summary>A drop of a tool through channel k: the sector's display plays it while that tool is shown.</summary>
    public void showdrop(int tool, int k, float volume, List<float> channel)
    {
        if (tool != active_id || k < 0 || k >= showquads.Count) return;
        float V(int i) => i < channel.Count ? channel[i] : 0;
        showquads[k].raindropping(volume, V(6), V(7), V(8), V(9), V(10), V(11), V(12), V(13));
    }

    private void ShowCentral(bool on, params int[] menus)
    {
        foreach (int k in menus) G?.Menu(k)?.Owner.SetActive(on);
    }

    private static void Show(Component? c, bool on) => c?.Owner.SetActive(on);

    /// <summary>Writes one channel value to the page copy and the tool.</summary>
    private void Write(rainsequencer? tool, int ch, int index, float v)
    {
        SetCell(sequencervalues, ch, index, v);
        SetCell(tool?.sequencervalues, ch, index, v);
    }

    public void init()
    {
        var g = G;
        envelopescript_obj ??= envelope_editor?.GetComponent<envelopescript>();
        beatmachinescript ??= g?.beatmachinescript;
        if (speedcontroller is { } sp)
        {
            sp.faderline_radius = g?.menuring_radius ?? sp.faderline_radius;
            sp.faderline_width = g?.menuring_width ?? sp.faderline_width;
            sp.y_min = 200;
            sp.y_max = 160;
            sp.quantify_y = 4;
            sp.init();
            sp.Owner.SetActive(true);
        }
        circle_count = 8;
        groovestepeditorscript?.init();
        active_sequence = 0;
        abilities_count = 10;
        sequences_count = 7;
        if (envelope_editor != null) envelope_start_pos = envelope_editor.Transform.LocalPosition;
        if (envelope != null) envelope_area_pos = envelope.Transform.LocalPosition;
        sequencermatrix = rainsequencer.NewRows(rainsequencer.rowcount, rainsequencer.matrixlength, 1);
        var start = StartValues();
        sequencervalues = new List<List<float>>();
        for (int c = 0; c < Channels; c++) sequencervalues.Add(new List<float>(start));

        if (tulmcontrollerscript is { } ring)
        {
            ring.controllercount = Channels;
            ring.receiver ??= Owner;
            ring.init();
            ring.manualcenter_v = 2;
            for (int k = 0; k < SectorCount && k < ring.controllerscripts.Count; k++)
            {
                var s = ring.controllerscripts[k];
                if (s.pict != null)
                {
                    var m = k < picts_sequence.Count ? picts_sequence[k] : s.pict.Material;
                    s.pict.Material = (m ?? new Material()).Clone();
                    s.pict.Material.Color = Color.Black;
                }
                s.quantify_y = 16;
                s.quantify_x = circle_count;
                if (s.textfield != null) s.textfield.Text = Captions[k];
                s.rangeline_source = RangeSources[k];
                s.rangeline_type = 2;
            }
        }
        var distance = seq_bt_distance_pict_obj?.GetComponent<MeshRenderer>();
        if (distance?.Material != null) distance.Material.Color = Color.Black;
        if (geometrycontroller is { } curve)
        {
            curve.faderline_radius = g?.menuring_radius ?? curve.faderline_radius;
            curve.faderline_width = g?.menuring_width ?? curve.faderline_width;
            curve.y_min = 120;
            curve.y_max = 150;
            if (curve.values.Count < 2) curve.init();
            curve.Owner.SetActive(true);
        }
        if (duplicatecontroller is { } copies)
        {
            copies.faderline_radius = (g?.menuring_radius ?? 1) * 0.2f;
            copies.faderline_width = 0.02f;
            copies.y_min = 90;
            copies.y_max = 270;
            if (copies.values.Count < 2) copies.init();
            copies.Owner.SetActive(true);
        }
        initialized_v = true;
        view_v = 3;
    }

    public void getValues(int t)
    {
        var g = G;
        if (g == null || t < 0 || t >= g.tools.Count || t >= g.toolscripts.Count) return;
        var tool = g.toolscripts[t];
        wizard_waving = tool?.main_values[7, 0] ?? 0;
        var rain = tool?.rainsequencerscript;
        for (int r = 0; r < sequencermatrix.Count; r++)
            for (int c = 0; c < sequencermatrix[r].Count; c++) sequencermatrix[r][c] = Cell(rain?.sequencermatrix, r, c);
        for (int ch = 0; ch < sequencervalues.Count; ch++)
            for (int i = 0; i < sequencervalues[ch].Count; i++) sequencervalues[ch][i] = Cell(rain?.sequencervalues, ch, i);
        if (tulmcontrollerscript is { } ring)
        {
            for (int k = 0; k < SectorCount && k < ring.controllerscripts.Count; k++)
            {
                var v = ring.controllerscripts[k].values;
                if (v.Count < 2) continue;
                bool waving = wizard_waving > 0;
                v[0] = waving ? 0 : Cell(sequencervalues, k, 2) / circle_count;
                v[1] = waving ? 0 : (Cell(sequencervalues, k, 1) * 8 + 8) * 0.0625f;
            }
        }
        active_id = t;
        getEnvelope(active_sequence);
        refreshstepcontroller();
        Light(37, 0, Cell(sequencervalues, StepChannel, 0) != 0);
        Light(55, 0, (int)(rain?.main_rain_values.Length > 1 ? rain.main_rain_values[1] : 0) != 0);
        Light(92, 0, Cell(sequencervalues, StepChannel, 0) > 0);
    }

    public void getEnvelope(int seq)
    {
        var g = G;
        if (g == null || g.active_id < 0) return;
        if (seq >= 0)
        {
            active_sequence = seq;
            // The ring lights sector seq - 1: the sector that carries the shown channel.
            if (tulmcontrollerscript is { } ring && seq < ring.controllercount && seq > 0) ring.activation(seq - 1);
            if (Shown is { } tool) tool.active_sequence = seq;
        }
        if (g.btest) return;
        if (seq > 0)
        {
            int s = seq - 1;
            envelope_editor?.SetActive(true);
            if (envelope_pict?.GetComponent<MeshRenderer>() is { } pict && picts_sequence.Count > 0)
            {
                // A copy: the channel's own picture keeps its colour for the ring.
                pict.Material = picts_sequence[Math.Clamp(s, 0, picts_sequence.Count - 1)].Clone();
                pict.Material.Color = new Color(1, 1, 1, 0.5f);
            }
            Show(menu_matrix, true);
            LoadEnvelope(envelopescript_obj, s, 6);
            LoadEnvelope(mod_envelopescript_obj, s, 14);
            if (Shown is { } tool)
                for (int i = 0; i < peakfaders.Count; i++) peakfaders[i]?.getValue(Cell(tool.peakcontrol, i, s));
            if (geometrycontroller is { values.Count: > 1 } curve) curve.values[1] = (Cell(sequencervalues, s, 3) + 1.5f) / 3;
            if (duplicatecontroller is { values.Count: > 1 } copies) copies.values[1] = Cell(sequencervalues, s, 4) / 3;
            getmatrix(seq);
            if (envelope_editor != null) envelope_editor.Transform.LocalPosition = envelope_start_pos;
            // Moved out while no channel was shown; a shown channel brings the area back.
            if (envelope != null) envelope.Transform.LocalPosition = envelope_area_pos;
        }
        else if (seq == 0)
        {
            if (envelope_pict?.GetComponent<MeshRenderer>() is { } pict && seq_bt_distance_pict_obj?.GetComponent<MeshRenderer>() is { } d)
            {
                pict.Material = d.Material;
                if (pict.Material != null) pict.Material.Color = new Color(1, 1, 1, 0.5f);
            }
            envelope_editor?.SetActive(false);
            Show(menu_matrix, false);
            if (envelope != null) envelope.Transform.LocalPosition = new Vector3(-1000, 0, 0);
        }
        else if (seq == -1)
        {
            Show(menu_matrix, false);
            if (envelope_editor != null) envelope_editor.Transform.LocalPosition = new Vector3(-1000, 0, 0);
        }
    }

    private void LoadEnvelope(envelopescript? env, int s, int first)
    {
        if (env == null) return;
        for (int p = 0; p < 4 && p < env.values.Count; p++)
        {
            if (env.values[p].Count < 2) continue;
            env.values[p][0] = Cell(sequencervalues, s, first + p);
            env.values[p][1] = Cell(sequencervalues, s, first + 4 + p);
        }
    }

    /// <summary>Lights matrix buttons 0..7 from the tool's row: automation and peers change only the tool.</summary>
    public void getmatrix(int row)
    {
        var tool = Shown;
        for (int c = 0; c < 8; c++)
        {
            float v = tool != null ? Cell(tool.sequencermatrix, row, c) : Cell(sequencermatrix, row, c);
            SetCell(sequencermatrix, row, c, v);
            menu_matrix?.singleactivation(c, v == 1);
            LightButton(c, v == 1);
        }
    }

    public void refreshstepcontroller()
    {
        var tool = Shown;
        if (tool == null) return;
        groovestepeditorscript?.getsteplist(tool.step_list);
        if (speedcontroller is { values.Count: > 1 } sp && tool.main_rain_values.Length > 0)
        {
            sp.values[1] = tool.main_rain_values[0];
            // The arc is set, not moved: a tool switch announces nothing.
            speed = sp.values[1];
        }
        Light(37, 0, Cell(tool.sequencervalues, StepChannel, 0) != 0);
    }

    public void receivetulm(Vector3 v)
    {
        if (NoActiveTool) return;
        int k = (int)v.X;
        float r = v.Y, a = v.Z;
        if (k < 0 || k >= Channels) return;
        var tool = Shown;
        float dist = Math.Clamp(MathF.Round(circle_count * r, MidpointRounding.ToEven), 0, 99);
        Write(tool, k, 2, dist);
        Write(tool, k, 1, MathF.Round(a * 16 - 8, MidpointRounding.ToEven) * 0.125f);
        float on = dist > 0 ? 1 : 0;
        if (on != Cell(sequencervalues, k, 0)) Write(tool, k, 0, on);
        if (r > 0 && tool?.touchscript_obj is { } t) t.main_values[7, 0] = 0;
        Send(0, k, 0);
        Send(0, k, 1);
        Send(0, k, 2);
    }

    public void startedittulm(int k)
    {
        if (k >= 0 && k < SectorCount) Help(1, StartHelp[k]);
        getEnvelope(k + 1);
    }

    public void receivetulmclick(int k)
    {
        float t = (float)Time.RealTime;
        doubleclick_v = t - doubleclick_check < 0.4f;
        doubleclick_check = doubleclick_time = t;
        getEnvelope(k + 1);
        if (view_v != 1 && !doubleclick_v) setview(k == 5 ? 3 : 1);
        else if (k != 2 && k <= 4 && k >= 0 && SectorValue(k) != 0) OpenAutomation(k + 10 + (k < 2 ? 1 : 0));
    }

    private float SectorValue(int k) =>
        tulmcontrollerscript is { } ring && k >= 0 && k < ring.controllerscripts.Count && ring.controllerscripts[k].values.Count > 0
            ? ring.controllerscripts[k].values[0] : 0;

    private void OpenAutomation(int slot)
    {
        var g = G;
        if (g == null) return;
        g.tabview_v = 2;
        g.menu_v = 1;
        g.refreshtabs();
        g.sequencerscript_obj?.getsequence(active_id, slot);
    }

    public void setview(int view)
    {
        var g = G;
        if (active_sequence <= 0 && view != 3) view = 0;
        view_v = view;
        if (view > 3) return;
        var ring = tulmcontrollerscript;
        bool steps = view == 3;
        if (ring != null)
        {
            ring.Owner.SetActive(!steps);
            if (view < 2)
            {
                ring.manualcenter_v = view == 0 ? 1.38f : 2.4f;
                ring.nocountsizing_v = true;
            }
        }
        placering();
        Show(groovestepeditorscript, steps);
        Show(speedcontroller, steps);
        if (envelopecontrollertrans != null && view != 2)
            envelopecontrollertrans.LocalPosition = view == 1 ? Vector3.Zero : new Vector3(-10000, 0, 0);
        if (view != 3) Show(menu_matrix, view == 1);
        if (view != 2) menu_rain?.activation(view == 0 ? 1 : view == 1 ? 2 : 0);
        Show(menu_stepeditor, steps);
        foreach (var (_, views, button) in pagebuttons) button.SetActive((views & (1 << view)) != 0);
        ShowCentral(steps, 34, 37);
        ShowCentral(!steps, 55, 89);
        if (view == 0) Help(1, 0);
        else if (view == 1) Help(2, 0);
        else if (view == 3) Help(0, 0);
        if (g == null) return;
        if (view < 2)
        {
            if (g.tabview_v == 5) g.menubutton?.SetActive(view == 0);
            else if (g.tabview_v == 2)
            {
                g.tabview_v = 5;
                g.refreshtabs();
            }
        }
        else if (view == 2)
        {
            int a = active_sequence;
            if (a != 3 && a <= 5 && SectorValue(a - 1) != 0) OpenAutomation(a + 9 + (a < 3 ? 1 : 0));
        }
        else
        {
            if (g.tabview_v == 5) g.menubutton?.SetActive(true);
            getEnvelope(6);
            refreshstepcontroller();
        }
    }

    public void touchdown(int id)
    {
        if (id >= 1000 && id <= 1003)
        {
            // The step editor marks its choice on menu 34.
            groovestepeditorscript?.switchquantification(id - 1000);
            return;
        }
        if (NoActiveTool) return;
        var tool = Shown;
        if (id >= 0 && id <= 9)
        {
            // Row 0 is the tool's distance response: nothing to toggle without a shown channel.
            if (active_sequence < 1) return;
            float old = tool != null ? Cell(tool.sequencermatrix, active_sequence, id) : Cell(sequencermatrix, active_sequence, id);
            float now = old == 0 ? 1 : 0;
            SetCell(sequencermatrix, active_sequence, id, now);
            SetCell(tool?.sequencermatrix, active_sequence, id, now);
            menu_matrix?.singleactivation(id, old == 0);
            LightButton(id, old == 0);
            Send(3, active_sequence, id);
        }
        else if (id >= 10 && id <= 19) setview(id - 10);
        else if (id == 20)
        {
            step_list.Clear();
            groovestepeditorscript?.getsteplist(step_list);
            pushsteplist(new List<List<float>>());
            Send(1, 0, 0);
            Help(0, 6);
        }
        else if (id == 21)
        {
            if (tool == null) return;
            float v = (Cell(tool.sequencervalues, StepChannel, 0) + 1) % 2;
            Write(tool, StepChannel, 0, v);
            Light(37, 0, v != 0);
            Help(0, 4);
            Send(0, StepChannel, 0);
        }
        else if (id == 22)
        {
            if (tool == null) return;
            int now = (int)(tool.main_rain_values.Length > 1 ? tool.main_rain_values[1] : 0) == 0 ? 1 : 0;
            Light(55, 0, now == 1);
            Help(1, 1);
            tool.switchradius(now);
            Send(2, 1, 0);
        }
        else if (id == 23)
        {
            if (tool == null) return;
            StartStepChannel(tool);
        }
    }

    private void StartStepChannel(rainsequencer tool)
    {
        SetCell(tool.sequencervalues, StepChannel, 2, 3);
        SetCell(tool.sequencervalues, StepChannel, 1, 1);
        SetCell(tool.sequencervalues, StepChannel, 0, 1);
        getValues(active_id);
        Send(0, StepChannel, 2);
        Send(0, StepChannel, 1);
        Send(0, StepChannel, 0);
    }

    public void pushsteplist(List<List<float>> steps)
    {
        var tool = rainsequencerscript = Shown;
        var copy = new List<List<float>>(steps.Count);
        foreach (var s in steps) copy.Add(new List<float> { s.Count > 0 ? s[0] : 0, s.Count > 1 ? s[1] : 0 });
        step_list.Clear();
        foreach (var s in copy) step_list.Add(new List<float>(s));
        step_count = step_list.Count;
        if (tool != null)
        {
            // A fresh list: the audio side reads the old one until the swap.
            tool.step_list = copy;
            tool.step_count = copy.Count;
        }
        groovestepeditorscript?.getsteplist(step_list);
        if (tool != null && step_list.Count > 0 && Cell(tool.sequencervalues, StepChannel, 2) <= 0) StartStepChannel(tool);
    }

    public void changesteps(List<List<float>> steps)
    {
        step_list.Clear();
        foreach (var s in steps) step_list.Add(new List<float> { s.Count > 0 ? s[0] : 0, s.Count > 1 ? s[1] : 0 });
        step_count = step_list.Count;
        groovestepeditorscript?.getsteplist(steps);
    }

    public void playteststep(List<float> values) => Shown?.playstep(values);

    public void checkforwaveamp() => Shown?.touchscript_obj?.checkforwaveamp();

    public void resetall()
    {
        foreach (var row in sequencermatrix)
            for (int c = 0; c < row.Count; c++) row[c] = 1;
        var start = StartValues();
        foreach (var ch in sequencervalues)
            for (int i = 0; i < 14 && i < ch.Count; i++) ch[i] = start[i];
        groovestepeditorscript?.resetsteps();
    }

    public void matrixmode_switch(int mode) { }

    public void refresh_fullmatrix_bt() { }

    /// <summary>Puts the buttons where the window's orientation wants them, sized as the other pages' buttons.</summary>
    private void place()
    {
        int w = World.Screen.Width, h = World.Screen.Height;
        int portrait = h > w ? 1 : 0;
        int key = portrait * 2 + (view_v == 3 ? 1 : 0);
        if (key == _placedFor || buttonsobj == null) return;
        _placedFor = key;
        float f = portrait == 1 ? Math.Clamp((float)w / h, 0.1f, 1) : 1;
        buttonsobj.Transform.LocalScale = Vector3.One * f;
        placering();
        // The step ring keeps its size on screen, as the other pages' rings do.
        if (groovestepeditorscript != null) groovestepeditorscript.Transform.LocalScale = Vector3.One * 0.45f * f;
        foreach (var (part, landscape, upright) in placed) part.Transform.LocalPosition = portrait == 1 ? upright : landscape;
        if (portrait == 1 && view_v == 3)
            foreach (var (part, upright) in stepsplaced) part.Transform.LocalPosition = upright;
        // A shown channel puts the envelope back at its place for this window.
        if (envelope_editor != null && envelope_editor.Transform.LocalPosition.X > -999) envelope_start_pos = envelope_editor.Transform.LocalPosition;

    }

    /// <summary>
    /// The channel ring keeps its size (its captions stay legible). In portrait its large channel
    /// view stands a little lower, clear of the top menu. In landscape the tool menu's labels
    /// stand a little right of the page's middle, so the ring stands left of its middle, the
    /// channels view's small ring a little higher.
    /// </summary>
    private void placering()
    {
        if (tulmcontrollerscript == null) return;
        bool portrait = World.Screen.Height > World.Screen.Width;
        var at = portrait ? new Vector3(0, view_v == 0 ? 0 : -0.15f, 0) : view_v == 0 ? ChannelsAt : ChannelAt;
        // The ring's backdrop keeps its depth.
        tulmcontrollerscript.Transform.LocalPosition = new Vector3(at.X, at.Y, tulmcontrollerscript.Transform.LocalPosition.Z);
        // Upright the page's parts stand round the ring's own places, clear of the knobs there.
        if (ringcentre != null) ringcentre.Transform.LocalPosition = new Vector3(portrait ? 0 : at.X, portrait ? 0 : at.Y, ringcentre.Transform.LocalPosition.Z);
        // The names keep to the page's room beside the ring: right of the envelopes and peaks,
        // under the view buttons, above the targets and left of the tool menu.
        if (tulmcontrollerscript.GetComponent<RingCaptionSpread>() is { } spread)
        {
            spread.Enabled = !portrait;
            spread.landscape = new Vector4(NameRoom.X - at.X, NameRoom.Y - at.X, NameRoom.Z - at.Y, NameRoom.W - at.Y);
        }
    }

    /// <summary>The channel ring's centre in a landscape window: the channels view, the channel view.</summary>
    public static readonly Vector3 ChannelsAt = new(-0.8f, 0.6f, 0), ChannelAt = new(-1.05f, -0.45f, 0);

    /// <summary>Left, right, top and bottom edges of the ring's names in a landscape window, in page units.</summary>
    public static readonly Vector4 NameRoom = new(-3.15f, 0.9f, 2.15f, -2.3f);

    // The arcs stay concentric with the ring, inside the envelope group that the views move and
    // the screen layout scales.
    private void followring()
    {
        if (tulmcontrollerscript == null) return;
        var at = tulmcontrollerscript.Transform.LocalPosition;
        // In front of the ring's backdrop, as the ring stands.
        if (ringcentre != null)
        {
            var c = ringcentre.Transform.LocalPosition;
            if (c.Z != at.Z) ringcentre.Transform.LocalPosition = new Vector3(c.X, c.Y, at.Z);
        }
        if (ringarcs?.Parent is not { } group) return;
        var f = group.Transform.LocalScale;
        if (f.X != 0 && f.Y != 0 && f.Z != 0) ringarcs.Transform.LocalPosition = new Vector3(at.X / f.X, at.Y / f.Y, at.Z / f.Z);
    }

    protected override void Update()
    {
        place();
        followring();
        if (!initialized_v) return;
        var tool = Shown;
        int s = active_sequence - 1;
        if (speedcontroller is { values.Count: > 1 } sp)
        {
            speed_v = sp.values[1];
            if (speed_v != speed)
            {
                speed = speed_v;
                if (tool != null && tool.main_rain_values.Length > 0) tool.main_rain_values[0] = speed_v;
                Send(2, 0, 0);
            }
        }
        stepspeed = Math.Clamp(float.IsNaN(speed) ? 1 : speed, 0.25f, 4);
        if (Cell(sequencervalues, StepChannel, 0) == 1 && groovestepeditorscript?.tulmcontrollerscript is { } stepring && beatmachinescript is { } beat)
        {
            float b = beat.out_v * 4 * stepspeed;
            stepring.beat_v = b - MathF.Floor(b);
        }
        if (tulmcontrollerscript is { } ring && tool != null)
        {
            for (int k = 0; k < SectorCount && k < ring.controllerscripts.Count; k++)
            {
                var c = ring.controllerscripts[k];
                if (c.edit_v != 0 || c.values.Count < 2) continue;
                c.values[0] = Cell(tool.sequencervalues, k, 2) / circle_count;
                c.values[1] = (Cell(tool.sequencervalues, k, 1) * 8 + 8) * 0.0625f;
            }
        }
        if (active_sequence < 1) return;
        if (tool != null)
            for (int i = 0; i < peakfaders.Count; i++)
                if (peakfaders[i] is { use_v: 1 } f) SetCell(tool.peakcontrol, i, s, f.out_v);
        FollowEnvelope(envelopescript_obj, tool, s, 5, ref env_edit_last, 1);
        FollowEnvelope(mod_envelopescript_obj, tool, s, 13, ref mod_env_edit_last, 2);
        if (geometrycontroller is { edit_v: > 0, values.Count: > 1 } curve)
        {
            Write(tool, s, 3, curve.values[1] * 3 - 1.5f);
            Send(0, s, 3);
        }
        if (duplicatecontroller is { edit_v: > 0, values.Count: > 1 } copies)
        {
            Write(tool, s, 4, Math.Clamp(copies.values[1] * 3, 1, 3));
            Send(0, s, 4);
        }
        if (circle != null) circle.Transform.LocalScale = new Vector3(scale_v);
    }

    private void FollowEnvelope(envelopescript? env, rainsequencer? tool, int s, int first, ref int last, int help)
    {
        if (env == null) return;
        for (int p = 1; p <= 4 && p - 1 < env.values.Count; p++)
        {
            var point = env.values[p - 1];
            if (point.Count < 2) continue;
            if (env.edit_v == p)
            {
                Write(tool, s, first + p, point[0]);
                Write(tool, s, first + 4 + p, point[1]);
                Send(0, s, first + p);
                Send(0, s, first + 4 + p);
            }
            else if (tool != null)
            {
                point[0] = Cell(tool.sequencervalues, s, first + p);
                point[1] = Cell(tool.sequencervalues, s, first + 4 + p);
            }
        }
        if (env.edit_v != last)
        {
            last = env.edit_v;
            if (last > 0) Help(2, help);
        }
    }
}
