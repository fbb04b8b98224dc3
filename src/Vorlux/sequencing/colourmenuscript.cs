using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The harmony editor: a circular keyboard of two octaves (note n is key n) that shows and edits
/// the harmony of one tool, its colour, its chord notation and the circle-of-fifths wizard.
/// </summary>
public partial class colourmenuscript : Component
{
    public const int KeyCount = 24;

    /// <summary>Key labels by note number.</summary>
    public static readonly string[] KeyLabels =
    {
        "C1", "C#1", "D1", "D#1", "E1", "F1", "F#1", "G1", "G#1", "A1", "A#1", "B1",
        "C2", "C#2", "D2", "D#2", "E2", "F2", "F#2", "G2", "G#2", "A2", "A#2", "B2",
    };

    /// <summary>Chord notation names by note number: lower case marks a sharp, an apostrophe the upper octave.</summary>
    public static readonly string[] NotationNames =
    {
        "C", "c", "D", "d", "E", "F", "f", "G", "g", "A", "b", "H",
        "C'", "c'", "D'", "d'", "E'", "F'", "f'", "G'", "g'", "A'", "b'", "H'",
    };

    public const string QuintenDur = "1,3,5,6,8,10,12#-4,-2,0,1,3,5,7#-9,-7,-5,-4,-2,0,2#-2,0,2,3,5,7,9#-7,-5,-3,-2,0,2,4#0,2,4,5,7,9,11#-5,-3,-1,0,2,4,6#-10,-8,-6,-5,-3,-1,1#-3,-1,1,2,4,6,8#-8,-6,-4,-3,-1,1,3#-1,1,3,4,6,8,10#-6,-4,-2,-1,1,3,5";
    public const string QuintenMoll = "-2,0,1,3,5,6,8#-7,-5,-4,-2,0,1,3#0,2,3,5,7,8,10#-5,-3,-2,0,2,3,5#2,4,5,7,9,10,12#-3,-1,0,2,4,5,7#-8,-6,-5,-3,-1,0,2#-1,1,2,4,6,7,9#-6,-4,-3,-1,1,2,4#1,3,4,6,8,9,11#-4,-2,-1,1,3,4,6#-9,-7,-6,-4,-2,-1,1";

    /// <summary>The colour of C, E, G and B taken equally: a harmony of this colour leaves the tool as it is.</summary>
    public static readonly Vector3 NeutralColour = new(1, 0.3350346f, 0.7237208f);

    public SceneObject? grid;
    public gridscript? gridscript_obj;
    public int activated;
    public int keycount;
    public SceneObject? key;
    public Transform? colourkeys_trans;
    public List<SceneObject> keys = new();
    public List<keyscript> keyscripts = new();
    public LineRenderer? linerenderer;
    public Material? colour_key;
    public Color colour_active = Color.White;
    public Color colour_inactive = new(0.3f, 0.3f, 0.3f, 0.3f);
    public List<float> harmony_set = new();
    public Color harm_colour = Color.White;
    public string quintendur_string = "", quintenmoll_string = "";
    public List<List<List<float>>> quinten = new();
    public List<List<float>> colorgridcircle = new();
    public int colorgridcirclelength;
    public fieldcontrolscript? keycontroller;
    public fieldcontrolscript? sequencepastecontroller;
    public fieldcontrolscript? speedcontroller;
    public tulmcontroller? colorcontroller;
    public int[] controller_pos = new int[24];
    public int keycontrolcount = 24;
    public groovestepeditor? groovestepeditorscript;
    public int view_v;
    public bool initialized_v;
    public SceneObject? bt_dur, bt_moll;

    private gridscript? Grid => gridscript_obj;

    /// <summary>The tool with that number, or null for a number outside the list.</summary>
    private touchscript? Tool(int index)
    {
        var g = Grid;
        return g != null && index >= 0 && index < g.toolscripts.Count ? g.toolscripts[index] : null;
    }

    private bool HasActiveTool => Grid is { active_id: >= 0 };

    /// <summary>Mirrors a tool's new harmony to the peers, as a key press does.</summary>
    public void reportharmony(int tool)
    {
        if (Tool(tool) != null) Grid!.sendParameter(4, tool, 0, 0, 0);
    }

    /// <summary>A note that names a key: a whole number 0..23. Others stay in a list but light nothing.</summary>
    public static bool IsKey(float note, out int k)
    {
        k = (int)note;
        return note >= 0 && note < KeyCount && k == note;
    }

    public static float Wrap(float t, float length) => t - MathF.Floor(t / length) * length;

    public void init()
    {
        quintendur_string = QuintenDur;
        quintenmoll_string = QuintenMoll;
        quinten.Clear();
        colorgridcircle.Clear();
        quinten.Add(new List<List<float>>());
        quinten.Add(new List<List<float>>());
        string[] dur = quintendur_string.Split('#'), moll = quintenmoll_string.Split('#');
        for (int i = 0; i < 2 * dur.Length; i++) colorgridcircle.Add(new List<float>());
        for (int k = 0; k < dur.Length; k++)
        {
            ParseScale(dur[k], quinten[0], colorgridcircle[2 * k]);
            if (k < moll.Length) ParseScale(moll[k], quinten[1], colorgridcircle[2 * k + 1]);
        }
        colorgridcirclelength = 24;
        bt_dur?.SetActive(false);
        bt_moll?.SetActive(false);
        gridscript_obj ??= grid?.GetComponent<gridscript>();
        keycount = KeyCount;
        BuildKeys();
        SetUpControls();
        SetUpColourRing();
        if (groovestepeditorscript is { } step)
        {
            step.colour_v = true;
            step.colourmenu_editor = this;
            step.init();
            step.tulmcontrollerscript?.colour_colorize();
        }
        switchview(0);
        initialized_v = true;
    }

    private static void ParseScale(string group, List<List<float>> scales, List<float> circle)
    {
        var scale = new List<float>();
        scales.Add(scale);
        foreach (var v in group.Split(','))
        {
            float note = Wrap(Num.Float(v) + 11, 24);
            scale.Add(note);
            circle.Add(note);
        }
    }

    private void BuildKeys()
    {
        if (key == null || colourkeys_trans == null || keys.Count > 0) return;
        for (int k = 0; k < KeyCount; k++)
        {
            var copy = World.Copy(key, colourkeys_trans.Owner);
            copy.Name = "key " + KeyLabels[k];
            keys.Add(copy);
            copy.SetActive(true);
            float r = 1 - 0.5f * MathF.Ceiling(-k / 12f);
            float a = 2 * MathF.PI * k / 12;
            copy.Transform.LocalPosition = new Vector3(r * MathF.Sin(a), r * MathF.Cos(a), 0);
            copy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            copy.Transform.LocalScale = new Vector3(0.06f);
            var ks = copy.GetComponent<keyscript>()!;
            keyscripts.Add(ks);
            ks.id = k;
            ks.colourmenu = Owner;
            if (ks.text_obj != null) ks.text_obj.Text = KeyLabels[k];
            if (ks.text_trans != null) ks.text_trans.LocalPosition = new Vector3(0, 1.2f, 0);
            ks.init();
        }
        key.SetActive(false);
    }

    /// <summary>One handle per key and the ring's fixed exit knob.</summary>
    private void SetUpColourRing()
    {
        if (colorcontroller is not { } ring) return;
        ring.controllercount = keycontrolcount + 1;
        ring.receiver ??= Owner;
        ring.init();
        // The ring stands small inside the keys; its knobs keep a size a finger can hold.
        ring.bt_width_add = 2.2f;
        for (int i = 0; i < controller_pos.Length; i++) controller_pos[i] = -1;
    }

    private void SetUpControls()
    {
        var g = Grid;
        float radius = g?.menuring_radius ?? 1, width = g?.menuring_width ?? 0.1f;
        if (keycontroller is { } kc)
        {
            (kc.faderline_radius, kc.faderline_width, kc.y_min, kc.y_max, kc.quantify_y) = (radius, width, 200, 160, 0);
            kc.Owner.SetActive(true);
            SetValue(kc, 1, 0.5f);
        }
        if (speedcontroller is { } sc)
        {
            (sc.faderline_radius, sc.faderline_width, sc.y_min, sc.y_max, sc.quantify_y) = (radius, width, 200, 160, 8);
            sc.init();
            sc.Owner.SetActive(true);
        }
        if (sequencepastecontroller is { } pc)
        {
            (pc.faderline_radius, pc.faderline_width, pc.y_min, pc.y_max, pc.quantify_y) = (0.7f * radius, 0.1f * width, -90, 270, 0);
            pc.init();
            pc.Owner.SetActive(true);
        }
    }

    /// <summary>
    /// -1 rebuilds the shown tool's harmony from the lit keys; a tool number shows that tool's
    /// harmony and re-derives its colour, strings and chord.
    /// </summary>
    public void refreshNotes(int index)
    {
        var g = Grid;
        if (g == null || g.active_id < 0) return;
        bool rebuild = index == -1;
        int target = rebuild ? activated : index;
        var t = Tool(target);
        if (t == null) return;
        var list = new List<float>();
        if (rebuild)
        {
            harmony_set.Clear();
            harm_colour = Color.White;
            for (int k = 0; k < keycount && k < keyscripts.Count; k++)
            {
                if (keyscripts[k].active_v != 1) continue;
                list.Add(k);
                harmony_set.Add(k);
            }
            foreach (var ks in keyscripts) ks.SetKeyInactive();
            t.harmony.Clear();
        }
        else list.AddRange(t.harmony);

        bool shown = target == activated;
        int n = list.Count;
        if (shown && linerenderer != null) linerenderer.PositionCount = 2 * n + 1;
        var text = new System.Text.StringBuilder();
        var sum = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            float m = list[i];
            if (rebuild) t.harmony.Add(m);
            bool isKey = IsKey(m, out int k);
            if (shown && isKey && k < keys.Count)
            {
                var p = keys[k].Transform.LocalPosition;
                linerenderer?.SetPosition(2 * i, p);
                linerenderer?.SetPosition(2 * i + 1, p);
                keyscripts[k].SetKeyActive();
            }
            if (i > 0) text.Append(',');
            text.Append(Num.Text(m));
            if (isKey && g.mode_colors.Count == 12) sum += g.mode_colors[k % 12];
        }
        t.harm_string = text.ToString();

        var c = HarmonyColour(sum, n, out var s);
        if (n == 0) t.main_values[Rows.Colour, 0] = 0;
        else if (shown && linerenderer != null && IsKey(list[0], out int first) && first < keys.Count)
            linerenderer.SetPosition(2 * n, keys[first].Transform.LocalPosition + new Vector3(0, 0, 1));

        colour_active = c;
        colour_inactive = new Color(0.3f * c.R, 0.3f * c.G, 0.3f * c.B, 0.3f * c.A);
        if (shown)
        {
            if (colour_key != null) colour_key.Color = c;
            if (linerenderer?.Material != null) linerenderer.Material.Color = new Color(0.5f * s.X, 0.5f * s.Y, 0.5f * s.Z, 0.5f);
        }
        if (n >= 1 && Vector3.DistanceSquared(s, NeutralColour) > 1e-10f)
        {
            t.givecolour(c);
            t.quadcolour = c;
            t.linecolour = s;
            t.refreshChord();
            t.chordString = getNotationString(list);
            t.refreshTypeText();
        }
        harmony_set = list;
        refreshkeys();
        // A handle being dragged keeps its place until its edit ends.
        if (shown && colorcontroller is { edit_id: < 0 }) refreshcolorcontroller();
    }

    /// <summary>
    /// The harmony colour: the mean pitch-class colour of the keys counted, made unit length, each
    /// channel lifted by clamp(1.38 (1.38 x)^2, 0, 1). Black for no notes.
    /// </summary>
    public static Color HarmonyColour(Vector3 sum, int count, out Vector3 s)
    {
        s = Vector3.Zero;
        if (count <= 0) return new Color(0, 0, 0, 1);
        s = sum / count;
        float len = s.Length();
        if (len > 0) s /= len;
        s = new Vector3(Lift(s.X), Lift(s.Y), Lift(s.Z));
        return new Color(s.X, s.Y, s.Z, 1);
    }

    private static float Lift(float x) => Math.Clamp(1.38f * (1.38f * x) * (1.38f * x), 0, 1);

    public void refreshkeys()
    {
        for (int k = 0; k < keycount && k < keyscripts.Count; k++) keyscripts[k].Paint(colour_inactive);
        foreach (var m in harmony_set)
            if (IsKey(m, out int k) && k < keyscripts.Count) keyscripts[k].Paint(colour_active);
    }

    public void clearkeys()
    {
        foreach (var ks in keyscripts) ks.SetKeyInactive();
        refreshkeys();
    }

    /// <summary>First use of a key makes the tool audible and shows the key's help.</summary>
    public void keybuttonclick(int k)
    {
        Grid?.layerscript_obj?.checkforwaveamp();
        Grid?.gethelptextindex(1, 5, 0, 1);
    }

    public void colourcheck() { }

    /// <summary>The chord notation of a list, in its own order; a note that names no key leaves its place empty.</summary>
    public static string getNotationString(List<float> notes)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < notes.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            if (IsKey(notes[i], out int k)) sb.Append(NotationNames[k]);
        }
        return sb.ToString();
    }

    /// <summary>Makes tool (when not -1) the shown tool and shows notes as its harmony.</summary>
    public void Getmenu(List<float> harmony, int index)
    {
        if (index >= 0) activated = index;
        var t = Tool(activated);
        if (t != null)
        {
            var q = t.quadcolour;
            colour_active = q;
            colour_inactive = new Color(0.3f * q.R, 0.3f * q.G, 0.3f * q.B, 0.3f * q.A);
        }
        foreach (var ks in keyscripts) ks.SetKeyInactive();
        foreach (var m in harmony)
            if (IsKey(m, out int k) && k < keyscripts.Count) keyscripts[k].SetKeyActive();
        refreshNotes(-1);
        if (index >= 0 && t?.coloursequencerscript is { } player)
        {
            changesteps(player.step_list);
            var v = player.main_colour_values;
            if (speedcontroller != null) SetValue(speedcontroller, 1, v.Length > 0 ? v[0] : 0.5f);
            ShowPlaySwitch(v.Length > 1 && (int)v[1] == 1);
        }
        refreshkeys();
    }

    /// <summary>0 the keyboard view, 1 the chord step view.</summary>
    public void switchview(int view)
    {
        var g = Grid;
        ShowView(view);
        bool keyboard = view == 0;
        operationbuttons?.SetActive(keyboard);
        pastebuttons?.SetActive(keyboard && g?.cat_v != 2);
        colourkeys_trans?.Owner.SetActive(keyboard);
        linerenderer?.Owner.SetActive(keyboard);
        keycontroller?.Owner.SetActive(keyboard);
        sequencepastecontroller?.Owner.SetActive(keyboard);
        colourselect?.SetActive(keyboard);
        colourwidget?.Owner.SetActive(keyboard);
        bool steps = view == 1;
        stepbuttons?.SetActive(steps);
        playbuttons?.SetActive(steps);
        groovestepeditorscript?.Owner.SetActive(steps);
        speedcontroller?.Owner.SetActive(steps);
        if (g != null && initialized_v)
        {
            if (keyboard) g.gethelptextindex(1, 5, 0, 0);
            else if (steps) g.gethelptextindex(1, 5, 1, 0);
            if (TabIsHarmony(g)) g.backgroundcolor_trackbutton?.SetActive(keyboard);
        }
        view_v = view;
    }

    /// <summary>Sets value i of a control, which makes its values itself when it first becomes active.</summary>
    private static void SetValue(fieldcontrolscript c, int i, float v)
    {
        while (c.values.Count <= i) c.values.Add(0);
        c.values[i] = v;
    }

    private static bool TabIsHarmony(gridscript g) => (int)MathF.Round(g.tabview_v) == 3;

    /// <summary>
    /// Puts handle i of the ring on key i of the harmony and records that key, placed where the
    /// ring's reading floor(23 z) gives the same key back.
    /// </summary>
    public void refreshcolorcontroller()
    {
        if (colorcontroller == null) return;
        var handles = colorcontroller.controllerscripts;
        // The ring's last sector is its exit knob, not a handle.
        for (int i = 0; i < handles.Count && i < keycontrolcount; i++)
        {
            if (i < harmony_set.Count && IsKey(harmony_set[i], out int k))
            {
                SetValue(handles[i], 0, 1);
                SetValue(handles[i], 1, MathF.Min((k + 0.5f) / 23f, 1));
                if (i < controller_pos.Length) controller_pos[i] = k;
            }
            else
            {
                SetValue(handles[i], 0, 0);
                SetValue(handles[i], 1, 0);
                if (i < controller_pos.Length) controller_pos[i] = -1;
            }
        }
    }

    /// <summary>Shows (1) or hides the key labels.</summary>
    public void helpswitch(int on)
    {
        foreach (var ks in keyscripts) ks.text_trans?.Owner.SetActive(on == 1);
    }

    /// <summary>The first note of a new chord empties the shown harmony.</summary>
    public virtual void receivemidistatus(int status)
    {
        if (!HasActiveTool || status != 1) return;
        foreach (var ks in keyscripts) ks.SetKeyInactive();
        refreshNotes(-1);
    }

    /// <summary>A held note lights its key, folded into the two octaves.</summary>
    public virtual void receivemidinote(int note)
    {
        if (!HasActiveTool) return;
        int k = (int)Wrap(note, KeyCount);
        if (k < keyscripts.Count) keyscripts[k].SetKeyActive();
        refreshNotes(-1);
    }

    /// <summary>
    /// The harmony wizard: picks from the circle of fifths by direction, and by amount the whole
    /// scale, its seventh chord or its root with the fourth.
    /// </summary>
    public void receivewizard(float amount, float direction, int index)
    {
        var t = Tool(index);
        if (t == null || colorgridcircle.Count < colorgridcirclelength || colorgridcirclelength == 0) return;
        int s = Math.Clamp((int)MathF.Floor((colorgridcirclelength - 1) * direction), 0, colorgridcirclelength - 1);
        int stride = 1 - (int)MathF.Ceiling((1 - amount) * -3 * 0.9f);
        if (stride < 1) stride = 1;
        var scale = colorgridcircle[s];
        int c = (int)MathF.Round((float)scale.Count / stride, MidpointRounding.ToEven);
        bool shown = index == activated;
        if (shown) foreach (var ks in keyscripts) ks.SetKeyInactive();
        t.harmony.Clear();
        for (int i = 0; i < c && i * stride < scale.Count; i++)
        {
            float note = (int)scale[i * stride];
            t.harmony.Add(note);
            if (shown && IsKey(note, out int k) && k < keyscripts.Count) keyscripts[k].SetKeyActive();
        }
        refreshNotes(index);
    }

    /// <summary>Back to the blank state: no harmony and a light colour.</summary>
    public void resetall()
    {
        groovestepeditorscript?.resetsteps();
        clearcolor();
    }

    /// <summary>Empties the shown tool's harmony and gives it a random light colour.</summary>
    public void clearcolor()
    {
        var t = Tool(activated);
        if (t == null) return;
        t.main_values[Rows.Colour, 0] = 0;
        t.harmony.Clear();
        Getmenu(t.harmony, activated);
        var r = World.Random;
        var c = new Color(0.6f + 0.2f * r.Value, 0.6f + 0.2f * r.Value, 0.6f + 0.2f * r.Value, 1);
        t.givecolour(c);
        t.quadcolour = c;
        t.linecolour = Vector3.Zero;
    }
}
