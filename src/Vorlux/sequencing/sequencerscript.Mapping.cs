using Vorlux.Engine;

namespace Vorlux;

// The mapping panel of the open slot: which MIDI controller, hand-sensor value or depth-camera
// value moves the slot's controller axis. The tool's midijack keeps the table; an axis entry is
// {code, second}: a MIDI controller number and its channel, or a hand (1000 + finger condition,
// 1100 + condition when the value falls to 0 while the condition fails) or body (2000 absolute,
// 2100 change) code and the value's index. Code -1 is unmapped.
public partial class sequencerscript
{
    public int midi_controller_id, midi_axis_id;
    public int[][] midijack_active = { new[] { -1, -1 }, new[] { -1, -1 } };
    public float midichannel, midicontroller;
    public float midichannel_edit_v, midicontroller_edit_v;
    public int fingerfilter_v, offzero_v, kinectchange_v;
    public bool midilearn_v;
    public float midilearn_time;
    public int midilearn_button = -1;
    public Color colorbefore = ButtonGrey;
    public float mididoubleclick_x = -10, mididoubleclick_y = -10;
    public float[] current_midi_map = { 0, 1 }, current_ctr_map = { 0, 1 };
    public int leapchosen = -1, kinectchosen = -1;

    /// <summary>The X and Y buttons, their labels, the learn button and the read-outs of the two controls.</summary>
    public List<MeshRenderer> midimenu = new();
    public List<TextMesh> midimenutexts = new();
    public TextMesh? channeltext, controllertext;
    public wizard? wizardscript;
    /// <summary>The hand-sensor and depth-camera panels' buttons and the selector row above the panels.</summary>
    public List<MeshRenderer> leapbuttons = new(), kinectbuttons = new(), fingerbuttons = new(), selectorbuttons = new();
    public MeshRenderer? offzerobutton, changebutton;
    public SceneObject? panelselector;
    /// <summary>The five mapping controls (output range, input range, last value) and their holder.</summary>
    public fieldcontrolscript? pointmapcontroller, ctr_point1controller, ctr_point2controller;
    public SceneObject? mappingcontrols;
    /// <summary>Shown while the shown axis is mapped; hidden while learning and on opening a slot.</summary>
    public bool mappingcontrols_v;
    public float point1, point2, ctr_point1, ctr_point2;
    public float[] midimappoints = { 0, 1 }, ctr_mappoints = { 0, 1 };

    public const float LearnSeconds = 3, DoublePress = 0.3f;
    private static readonly Color ButtonGrey = new(0.2f, 0.2f, 0.2f);
    private static readonly Color MappedColour = new(0.1f, 0.4f, 0.25f);
    private static readonly Color LearnColour = new(0.8f, 0.4f, 0);

    /// <summary>The controller slot an automation slot moves.</summary>
    public static int ControllerSlotOf(int slot) => slot switch
    {
        <= 10 => slot,
        <= 26 => slot + 1,
        <= 28 => 11,
        <= 30 => 28,
        _ => slot - 2,
    };

    /// <summary>The open tool's mapping table, or null when the tool is gone or the table not made.</summary>
    private midijack? Jack
    {
        get
        {
            var gs = gridscript_obj;
            if (gs == null || activetool_id < 0 || activetool_id >= gs.toolscripts.Count) return null;
            var m = gs.toolscripts[activetool_id]?.midijackscript;
            return m != null && m.midijacks.Length > midi_controller_id && midi_controller_id >= 0 ? m : null;
        }
    }

    private int[]? Axis(midijack j) => midi_axis_id is 0 or 1 && j.midijacks[midi_controller_id].Length > midi_axis_id ? j.midijacks[midi_controller_id][midi_axis_id] : null;

    public static bool IsHand(int code) => code >= midijack.HandCode && code < midijack.BodyCode;
    public static bool IsBody(int code) => code >= midijack.BodyCode && code < midijack.CodeEnd;
    public static bool Mapped(int[] jack) => jack[0] >= midijack.HandCode || (jack[0] >= 0 && jack[1] >= 0);

    /// <summary>Shows controller slot c: its axis names, which axes are mapped and the shown axis's MIDI pair.</summary>
    public void getmidijack(int c)
    {
        var gs = gridscript_obj;
        if (gs == null || activetool_id < 0 || activetool_id >= gs.toolscripts.Count) return;
        var m = gs.toolscripts[activetool_id]?.midijackscript;
        if (m == null || c < 0 || c >= m.midijacks.Length) return;
        midi_controller_id = c;
        midijack_active = m.midijacks[c];
        for (int a = 0; a < midimenutexts.Count && a < 2; a++)
            if (c < gs.controllernames.Count && a < gs.controllernames[c].Count) midimenutexts[a].Text = gs.controllernames[c][a];
        refreshmidiactives();
        getmidivalues();
    }

    public void refreshmidiactives()
    {
        for (int a = 0; a < midimenu.Count && a < 2; a++)
        {
            if (a == midilearn_button && midilearn_v) continue;
            bool on = a < midijack_active.Length && Mapped(midijack_active[a]);
            if (midimenu[a].Material is { } mat) mat.Color = on ? MappedColour : ButtonGrey;
        }
    }

    public void getmidivalues()
    {
        if (midijack_active.Length <= midi_axis_id) return;
        var jack = midijack_active[midi_axis_id];
        if (jack[0] >= midijack.HandCode)
        {
            midichannel = -1;
            getmidicontrollervalues(-1, 0);
        }
        else getmidicontrollervalues(jack[1], Math.Max(0, jack[0]));
    }

    public void getmidicontrollervalues(int channel, int controller)
    {
        midicontroller = controller / 127f;
        midichannel = (channel + 1) * 0.0625f;
        if (controllertext != null) controllertext.Text = "Controller " + Num.Text(controller);
        if (channeltext != null) channeltext.Text = "channel " + Num.Text(channel);
        if (midicontrollercontroller != null && midicontrollercontroller.values.Count > 1) midicontrollercontroller.values[1] = midicontroller;
        if (midichannelcontroller != null && midichannelcontroller.values.Count > 1) midichannelcontroller.values[1] = midichannel;
    }

    public void getmidimappoints()
    {
        if (Jack is not { } j || midi_axis_id is not (0 or 1)) return;
        current_midi_map = j.midimaps[midi_controller_id][midi_axis_id];
        current_ctr_map = j.controllermaps[midi_controller_id][midi_axis_id];
        Show(point1controller, ref point1, current_midi_map, 0);
        Show(point2controller, ref point2, current_midi_map, 1);
        Show(ctr_point1controller, ref ctr_point1, current_ctr_map, 0);
        Show(ctr_point2controller, ref ctr_point2, current_ctr_map, 1);
        if (current_midi_map.Length > 1) midimappoints = new[] { current_midi_map[0], current_midi_map[1] };
        if (current_ctr_map.Length > 1) ctr_mappoints = new[] { current_ctr_map[0], current_ctr_map[1] };
    }

    private static void Show(fieldcontrolscript? c, ref float seen, float[] range, int k)
    {
        if (k >= range.Length) return;
        seen = range[k];
        if (c != null && c.values.Count > 1) c.values[1] = range[k];
    }

    public void showmappingcontrols(bool on) => mappingcontrols_v = on;

    /// <summary>Each frame: a moved range control writes its end of the shown axis's range.</summary>
    private void rangeframe()
    {
        if (Jack is not { } j || midi_axis_id is not (0 or 1)) return;
        var output = j.midimaps[midi_controller_id][midi_axis_id];
        var input = j.controllermaps[midi_controller_id][midi_axis_id];
        Follow(point1controller, ref point1, output, 0, midimappoints);
        Follow(point2controller, ref point2, output, 1, midimappoints);
        Follow(ctr_point1controller, ref ctr_point1, input, 0, ctr_mappoints);
        Follow(ctr_point2controller, ref ctr_point2, input, 1, ctr_mappoints);
    }

    private static void Follow(fieldcontrolscript? c, ref float seen, float[] range, int k, float[] copy)
    {
        if (c == null || c.values.Count < 2 || k >= range.Length || c.values[1] == seen) return;
        seen = c.values[1];
        range[k] = seen;
        if (k < copy.Length) copy[k] = seen;
    }

    /// <summary>The channel control at v: 16 steps from -1 (unmapped) to 15.</summary>
    public void setmidichannel(float v)
    {
        if (Jack is not { } j || Axis(j) is not { } jack) return;
        int channel = Math.Clamp((int)MathF.Floor(16 * v) - 1, -1, 15);
        midichannel = v;
        jack[1] = channel;
        if (channel < 0) jack[0] = -1;
        else if (jack[0] < 0 || jack[0] >= midijack.HandCode) jack[0] = Math.Clamp((int)MathF.Floor(127 * midicontroller), 0, 127);
        rebuild(j);
        if (channeltext != null) channeltext.Text = "channel " + Num.Text(channel);
    }

    /// <summary>The controller control at v: controller numbers 0 to 127.</summary>
    public void setmidicontroller(float v)
    {
        if (Jack is not { } j || Axis(j) is not { } jack) return;
        int controller = Math.Clamp((int)MathF.Floor(127 * v), 0, 127);
        midicontroller = v;
        jack[0] = controller;
        rebuild(j);
        if (controllertext != null) controllertext.Text = "Controller " + Num.Text(controller);
    }

    private void rebuild(midijack j)
    {
        j.refreshcontrollerjacks();
        refreshmidiactives();
    }

    public void midilearn(int axis)
    {
        if (midilearn_v) stopmidilearn();
        if (axis < 0 || axis >= midimenu.Count) return;
        showmappingcontrols(false);
        midilearn_button = axis;
        colorbefore = midimenu[axis].Material?.Color ?? ButtonGrey;
        if (midimenu[axis].Material is { } m) m.Color = LearnColour;
        midilearn_time = LearnSeconds;
        midilearn_v = true;
    }

    public void stopmidilearn()
    {
        midilearn_time = 0;
        midilearn_v = false;
        if (midilearn_button >= 0 && midilearn_button < midimenu.Count && midimenu[midilearn_button].Material is { } m) m.Color = colorbefore;
    }

    /// <summary>A MIDI controller change: ends a learn by mapping the shown axis to it.</summary>
    public virtual void receivemidiknob(int channel, int controller, float value)
    {
        if (!midilearn_v)
        {
            // The last value of the shown axis's controller, placed in its output range.
            if (Jack is { } m && Axis(m) is { } shown && shown[0] == controller && shown[1] == channel && pointmapcontroller is { values.Count: > 1 } p)
            {
                getmidimappoints();
                p.values[1] = current_midi_map[0] + (current_midi_map[1] - current_midi_map[0]) * value;
            }
            return;
        }
        stopmidilearn();
        // The tool may be gone since the learn began.
        if (Jack is not { } j || Axis(j) is not { } jack || controller < 0 || controller > 127 || channel < 0 || channel > 15) return;
        jack[0] = controller;
        jack[1] = channel;
        j.refreshcontrollerjacks();
        showmappingcontrols(true);
        getmidijack(midi_controller_id);
        wizardscript?.refreshwizard();
    }

    private float RealNow => (float)World.Time.RealTime;

    /// <summary>The X or Y button: shows that axis; a second press within 0.3 s unmaps it, not while learning.</summary>
    public void axisbutton(int axis)
    {
        if (Jack is not { } j) return;
        midi_axis_id = axis;
        help(1, 1, 2, axis + 1);
        float now = RealNow;
        float last = axis == 0 ? mididoubleclick_x : mididoubleclick_y;
        var jack = Axis(j)!;
        if (midilearn_v || now - last >= DoublePress)
        {
            getmidimappoints();
            var gs = gridscript_obj!;
            if (IsHand(jack[0])) opentab(gs, 30);
            else if (IsBody(jack[0])) opentab(gs, 31);
            else if (jack[0] >= 0)
            {
                opentab(gs, 32);
                getmidicontrollervalues(jack[1], jack[0]);
            }
            showmappingcontrols(Mapped(jack));
        }
        else
        {
            jack[0] = -1;
            j.refreshcontrollerjacks();
            showmappingcontrols(false);
            help(1, 1, 3, 3);
            getmidijack(midi_controller_id);
            wizardscript?.refreshwizard();
        }
        if (axis == 0) mididoubleclick_x = now;
        else mididoubleclick_y = now;
        getleapvalues();
        getkinectvalues();
    }

    private static void opentab(gridscript gs, int tab)
    {
        gs.tabview_v = tab;
        gs.refreshtabs();
    }

    public void getleapvalues()
    {
        var jack = midijack_active.Length > midi_axis_id ? midijack_active[midi_axis_id] : null;
        if (jack != null && IsHand(jack[0]))
        {
            leapchosen = jack[1];
            refreshfingerfilter(jack[0] >= midijack.HandZeroCode ? jack[0] - midijack.HandZeroCode : jack[0] - midijack.HandCode);
            refreshoffzero(jack[0] >= midijack.HandZeroCode ? 1 : 0);
        }
        else
        {
            leapchosen = -1;
            refreshfingerfilter(0);
            refreshoffzero(0);
        }
    }

    public void getkinectvalues()
    {
        var jack = midijack_active.Length > midi_axis_id ? midijack_active[midi_axis_id] : null;
        if (jack != null && IsBody(jack[0]))
        {
            kinectchosen = jack[1];
            refreshkinectchange(jack[0] >= midijack.BodyChangeCode ? 1 : 0);
        }
        else
        {
            kinectchosen = -1;
            refreshkinectchange(0);
        }
    }

    public void refreshfingerfilter(int f) => fingerfilter_v = f;
    public void refreshoffzero(int b) => offzero_v = b;
    public void refreshkinectchange(int b) => kinectchange_v = b;

    private int HandCodeNow => midijack.HandCode + 100 * offzero_v + fingerfilter_v;

    /// <summary>Finger condition f (ids 100 + f): kept, and written into a hand mapping.</summary>
    public void fingercondition(int f)
    {
        refreshfingerfilter(f);
        if (Jack is not { } j || Axis(j) is not { } jack || !IsHand(jack[0])) return;
        jack[0] = HandCodeNow;
        j.refreshcontrollerjacks();
    }

    /// <summary>The zero-when-off toggle (id 12).</summary>
    public void toggleoffzero()
    {
        refreshoffzero(offzero_v == 0 ? 1 : 0);
        if (Jack is not { } j || Axis(j) is not { } jack || !IsHand(jack[0])) return;
        jack[0] = HandCodeNow;
        j.refreshcontrollerjacks();
    }

    /// <summary>The change toggle (id 14).</summary>
    public void togglekinectchange()
    {
        refreshkinectchange(kinectchange_v == 0 ? 1 : 0);
        if (Jack is not { } j || Axis(j) is not { } jack || !IsBody(jack[0])) return;
        jack[0] = midijack.BodyCode + 100 * kinectchange_v;
        j.refreshcontrollerjacks();
    }

    /// <summary>Hand-sensor value k (ids 1000 + k): maps the axis to it; the chosen one again unmaps.</summary>
    public void choosehand(int k) => choose(k, ref leapchosen, HandCodeNow);

    /// <summary>Depth-camera value k (ids 2000 + k): a new choice is always absolute.</summary>
    public void choosebody(int k) => choose(k, ref kinectchosen, midijack.BodyCode);

    private void choose(int k, ref int chosen, int code)
    {
        if (Jack is not { } j || Axis(j) is not { } jack) return;
        if (k == chosen)
        {
            chosen = -1;
            jack[0] = jack[1] = -1;
            showmappingcontrols(false);
        }
        else
        {
            chosen = k;
            jack[0] = code;
            jack[1] = k;
            getmidimappoints();
            showmappingcontrols(true);
        }
        j.refreshcontrollerjacks();
        refreshmidiactives();
        wizardscript?.refreshwizard();
    }

    /// <summary>The panel's ids of touchdown; false for ids that are not the panel's.</summary>
    private bool mappingtouch(int id)
    {
        switch (id)
        {
            case 10: axisbutton(0); return true;
            case 11: axisbutton(1); return true;
            case 12: toggleoffzero(); return true;
            case 14: togglekinectchange(); return true;
            case 15:
                if (Jack != null) midilearn(midi_axis_id);
                return true;
            case 13:
                // The page's own switch between the drawing and the MIDI panel.
                if (gridscript_obj is { } gs) opentab(gs, gs.tabview_v == 32 ? 2 : 32);
                return true;
            case SequencerParts.SelectHand or SequencerParts.SelectBody or SequencerParts.SelectMidi:
                if (gridscript_obj is { } g) opentab(g, 30 + id - SequencerParts.SelectHand);
                return true;
            case >= 100 and < 200: fingercondition(id - 100); return true;
            case >= 1000 and < 2000: choosehand(id - 1000); return true;
            case >= 2000 and < 3000: choosebody(id - 2000); return true;
            default: return false;
        }
    }

    private static readonly Color LitColour = new(0.2f, 0.35f, 0.75f);

    private static void Light(MeshRenderer? b, bool on)
    {
        if (b?.Material is { } m) m.Color = on ? LitColour : ButtonGrey;
    }

    /// <summary>The panels' lamps: the chosen value, finger condition and toggles, and the open panel in the selector.</summary>
    private void lightpanels()
    {
        int tab = (int)(gridscript_obj?.tabview_v ?? 2);
        bool panel = tab is 30 or 31 or 32;
        if (panelselector != null && panelselector.ActiveSelf != panel) panelselector.SetActive(panel);
        // Only over the MIDI panel: on the hand and body panels their arcs would run over the value buttons.
        bool ranges = tab == 32 && mappingcontrols_v;
        if (mappingcontrols != null && mappingcontrols.ActiveSelf != ranges) mappingcontrols.SetActive(ranges);
        if (!panel) return;
        for (int k = 0; k < selectorbuttons.Count; k++) Light(selectorbuttons[k], tab == 30 + k);
        var jack = midijack_active.Length > midi_axis_id ? midijack_active[midi_axis_id] : null;
        int hand = jack != null && IsHand(jack[0]) ? jack[1] : -1;
        int body = jack != null && IsBody(jack[0]) ? jack[1] : -1;
        for (int k = 0; k < leapbuttons.Count; k++) Light(leapbuttons[k], k == hand);
        for (int k = 0; k < kinectbuttons.Count; k++) Light(kinectbuttons[k], k == body);
        for (int k = 0; k < fingerbuttons.Count; k++) Light(fingerbuttons[k], k == fingerfilter_v);
        Light(offzerobutton, offzero_v == 1);
        Light(changebutton, kinectchange_v == 1);
    }

    /// <summary>Each frame: the learn timeout and the two MIDI controls while dragged.</summary>
    private void mappingframe(float dt)
    {
        lightpanels();
        rangeframe();
        if (midilearn_v)
        {
            midilearn_time -= dt;
            if (midilearn_time <= 0) stopmidilearn();
        }
        if (midichannelcontroller is { values.Count: > 1 } ch)
        {
            if (ch.edit_v == 1) setmidichannel(ch.values[1]);
            if (midichannel_edit_v == 1 && ch.edit_v != 1) wizardscript?.refreshwizard();
            midichannel_edit_v = ch.edit_v;
        }
        if (midicontrollercontroller is { values.Count: > 1 } ct)
        {
            if (ct.edit_v == 1) setmidicontroller(ct.values[1]);
            if (midicontroller_edit_v == 1 && ct.edit_v != 1) wizardscript?.refreshwizard();
            midicontroller_edit_v = ct.edit_v;
        }
    }
}
