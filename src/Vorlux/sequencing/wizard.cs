using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The mapping wizard: one control per distinct input (a MIDI controller, a hand-sensor value, a
/// depth-camera value) that the tools of the current pattern are mapped to, each labelled with
/// the input and the parameters it moves, spread around its ring controller from -90 degrees.
/// </summary>
public partial class wizard : Component
{
    public tulmcontroller? tulmcontrollerscript;
    /// <summary>The tools of the current pattern: the director's list object.</summary>
    public List<int> active_char_ids = new();
    public List<int[]> midiconnections = new();
    /// <summary>Per distinct input: the first row with it, followed by the tool ids of the later rows.</summary>
    public List<List<int>> controllerids = new();
    public List<List<int[]>> midiconnections_all = new();
    public int controlleridscount;
    public int controllercount = 32;
    /// <summary>The label of each input's control, in control order.</summary>
    public List<string> controltexts = new();
    public leapmappingbridge? leapmappingbridge_obj;
    public kinectmappingbridge? kinectmappingbridge_obj;
    /// <summary>Names of the hand-sensor and depth-camera values when no tracking bridge names them.</summary>
    public List<string> leapnames = new(), kinectnames = new();
    public bool run_v = true, android_v;
    public gridscript? gridscript_obj;

    /// <summary>
    /// Makes the ring's controls, one per input it can show, all hidden until a refresh shows
    /// the inputs in use. The ring only shows: moving a control moves no parameter.
    /// </summary>
    public void init()
    {
        gridscript_obj ??= Central.Find(World);
        if (tulmcontrollerscript is not { } ring) return;
        ring.controllercount = controllercount;
        ring.receiver ??= Owner;
        ring.init();
        // The wizard places its controls itself, each at its input's angle: the ring does not
        // lay its sectors out in bands.
        ring.run_v = false;
        foreach (var c in ring.controllerscripts) c.switchpart(0);
    }

    private static string NameAt(string[]? bridged, List<string> own, int k) =>
        bridged is { Length: > 0 } ? (k >= 0 && k < bridged.Length ? bridged[k] ?? "" : "") : k >= 0 && k < own.Count ? own[k] : "";

    /// <summary>The radii, in ring units, between which a control's mark shows its input's value.</summary>
    public const float MarkInner = 1.2f, MarkOuter = 2.2f;

    public void refreshwizard()
    {
        if (!run_v || android_v) return;
        var gs = gridscript_obj ??= Central.Find(World);
        if (gs == null) return;
        // The ring's controls are made at the first refresh.
        if (tulmcontrollerscript is { controllerscripts.Count: 0 }) init();
        leapmappingbridge_obj ??= World.FindComponent<leapmappingbridge>();
        kinectmappingbridge_obj ??= World.FindComponent<kinectmappingbridge>();

        midiconnections = new List<int[]>();
        foreach (int id in active_char_ids)
        {
            if (id < 0 || id >= gs.toolscripts.Count || gs.toolscripts[id]?.midijackscript is not { } jack) continue;
            foreach (var row in jack.midiconnections)
                // A MIDI controller without a channel listens to nothing.
                if (row.Length >= 5 && (row[2] >= midijack.HandCode || row[3] >= 0)) midiconnections.Add(row);
        }

        controllerids = new List<List<int>>();
        midiconnections_all = new List<List<int[]>>();
        foreach (var r in midiconnections)
        {
            bool found = false;
            for (int k = 0; k < controllerids.Count; k++)
            {
                var c = controllerids[k];
                if (c[2] != r[2] || c[3] != r[3]) continue;
                c.Add(r[4]);
                midiconnections_all[k].Add(r);
                found = true;
            }
            if (found) continue;
            controllerids.Add(new List<int>(r));
            midiconnections_all.Add(new List<int[]> { r });
        }
        controlleridscount = controllerids.Count;

        controltexts = new List<string>();
        var controls = tulmcontrollerscript?.controllerscripts;
        for (int i = 0; i < controllercount; i++)
        {
            var control = controls != null && i < controls.Count ? controls[i] : null;
            if (i >= controlleridscount)
            {
                control?.switchpart(0);
                continue;
            }
            control?.switchpart(1);
            int code = controllerids[i][2], second = controllerids[i][3];
            string text = "";
            float? value = null;
            if (code < midijack.HandCode)
            {
                // Stored as controller then channel.
                value = 0.5f;
                text = "MIDI Ch " + Num.Text(second) + " Ct " + Num.Text(code);
            }
            else if (code == midijack.HandCode)
            {
                // An index out of range shows nothing and leaves the value.
                var values = leapmappingbridge_obj?.leapvalues;
                if (values != null && second >= 0 && second < values.Length) value = values[second];
                text = NameAt(leapmappingbridge_obj?.leapnames, leapnames, second);
            }
            else if (code == midijack.BodyCode)
            {
                var values = kinectmappingbridge_obj?.kinectvalues;
                if (values != null && second >= 0 && second < values.Length) value = values[second];
                text = NameAt(kinectmappingbridge_obj?.kinectnames, kinectnames, second);
            }
            foreach (var row in midiconnections_all[i])
            {
                int slot = row[0], axis = row[1];
                string name = slot >= 0 && slot < gs.controllernames.Count && axis >= 0 && axis < gs.controllernames[slot].Count ? gs.controllernames[slot][axis] : "";
                text += " | " + name;
            }
            controltexts.Add(text);
            if (control == null) continue;
            if (value is float v && control.values.Count > 0) control.values[0] = v;
            if (control.textfield != null) control.textfield.Text = text;
            // The captions are the page's content: shown whatever the help mode.
            control.helpswitch(1);
            control.y_min = (float)i / controlleridscount * 360 - 90;
            control.y_max = control.y_min + 0.1f;
            // The input's value moves its mark between the inner and the outer circle.
            (control.x_min, control.x_max) = (MarkInner, MarkOuter);
        }
    }
}
