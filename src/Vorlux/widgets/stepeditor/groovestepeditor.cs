/*
 * Turns taps on slot buttons and moves of ring controllers into a list of steps, each a ring value
 * and a time in the loop. The mode flags, ring controller and owner page must be set before init,
 * which picks the ring count, builds the slot buttons and starts the ring controller. getsteplist
 * loads a list into the controllers; touchdown fills a free controller and, like the end of an
 * edit, calls pushsteplist, which reads the controllers back, sorts them and passes them to the
 * owner. Slot buttons are kept in step with the steps: a taken slot is hidden, a free one shown.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The circular step editor of the groove, rain, sampler and harmony pages. One loop is drawn as
/// concentric rings; every step is one controller of a ring controller. Empty slots are buttons
/// that make a step when tapped. Every finished edit is collected, sorted by time and handed to
/// the owner page, which stores it and hands it back; the editor keeps no steps of its own.
/// </summary>
public partial class groovestepeditor : Component
{
    public const int StepControllers = 64;
    public static readonly int[] QuantChoices = { 16, 18, 20, 24 };

    /// <summary>
    /// The code expects one of these at a time. init tests colour_v before falling back to the
    /// sampler layout, StepOwner tests sampler_v before falling back to the colour page, and
    /// pushsteplist sends one parameter for each flag that is set.
    /// </summary>
    public bool groove_v, rain_v, colour_v, sampler_v;
    public tulmcontroller? tulmcontrollerscript;
    public IStepOwner? groovechannelscript, raineditorscript, samplerfacescript, colourmenu_editor;
    public gridscript? gridscript_obj;
    public List<Texture> stepicons = new();
    public int steprange_count;
    public int quantify;
    public int quantify_check;
    public bool quantify_controller;
    public bool buttons_v = true;
    public SceneObject? stepbutton, buttonlayer;
    /// <summary>
    /// These three and the two layer lists below run in parallel: the first index is the ring, the
    /// second the slot. Whatever adds to or removes from one must do the same to the others.
    /// </summary>
    public List<List<SceneObject>> stepbuttons = new();
    public List<List<Transform>> stepbuttonstrans = new();
    public List<List<dragtrigger>> stepbuttonscripts = new();
    public List<SceneObject> buttonlayers = new();
    public List<Transform> buttonlayerstrans = new();
    public List<List<float>> steplist_temp = new();
    public List<List<float>> steplist_fin = new();
    /// <summary>
    /// The ring last seen by Update and the one it last reported; a difference between them
    /// triggers the call to the owner.
    /// </summary>
    public float active_steprange, active_steprange_check;
    /// <summary>The editor takes input only while set (the tabs set it).</summary>
    public float editorfocused_v;

    /// <summary>
    /// The table is static, so handlers get the instance as an argument. Only a click or the end of
    /// an edit collects the steps; receivetulm is accepted without effect.
    /// </summary>
    private static readonly MessageTable<groovestepeditor> Table = new MessageTable<groovestepeditor>()
        .OnInt("touchdown", (c, id) => c.touchdown(id))
        .On("touchup", _ => { })
        .On("receivetulm", _ => { })
        .OnInt("receivetulmclick", (c, _) => c.pushsteplist())
        .OnInt("stopedittulm", (c, _) => c.pushsteplist())
        .OnInt("startedittulm", (c, _) => c.startedittulm());

    protected override IMessageTable? Messages => Table;

    /// <summary>
    /// Looked up on first use and then kept; it can still be null, so callers test it.
    /// </summary>
    private gridscript? Grid => gridscript_obj ??= Central.Find(World);

    /// <summary>The page that receives the steps in this mode.</summary>
    public IStepOwner? StepOwner => groove_v ? groovechannelscript : rain_v ? raineditorscript : sampler_v ? samplerfacescript : colourmenu_editor;

    public void init()
    {
        var ring = tulmcontrollerscript;
        (steprange_count, float width, float length) =
            groove_v ? (3, 6.2f, 10f) : rain_v ? (5, 6.2f, 8f) : colour_v ? (13, 6.2f, 100f) : (1, 0.1f, 360f);
        if (ring != null)
        {
            ring.stepeditor_v = true;
            ring.groove_v = groove_v;
            ring.floor_width = width;
            ring.floor_length = length;
            if (!colour_v) ring.controllercount = StepControllers;
        }
        // Needs steprange_count from above, because it builds one button layer per ring. It runs
        // before the null test, so the slot buttons are made even when there is no ring
        // controller.
        switchquantification(0);
        if (ring == null) return;
        if (colour_v) ring.controllercount = StepControllers;
        ring.steprange_count = steprange_count;
        ring.run_v = false;
        // The ring stays inactive while its receiver is set and its controllers are initialised,
        // and is switched on when that is done.
        ring.Owner.SetActive(false);
        ring.receiver = Owner;
        ring.init();
        ring.Owner.SetActive(true);
        // Groove controllers start with the first icon in black, and getsteplist later picks the
        // icon of the step's ring. The other modes hide the picture.
        foreach (var c in ring.controllerscripts)
        {
            if (c.pict == null) continue;
            if (groove_v && stepicons.Count > 0)
            {
                var m = c.pict.Material ??= new Material();
                m.MainTexture = stepicons[0];
                m.Color = new Color(0, 0, 0, 1);
            }
            else if (!groove_v) c.pict.Owner.SetActive(false);
        }
    }

    /// <summary>Choice 0..3 gives 16, 18, 20 or 24 slots per ring; any other choice is ignored.</summary>
    public void switchquantification(int choice)
    {
        if (choice < 0 || choice >= QuantChoices.Length) return;
        quantify = QuantChoices[choice];
        refreshquantification();
        if (colour_v) return;
        int menu = groove_v ? 33 : rain_v ? 34 : sampler_v ? 51 : -1;
        if (menu >= 0) Grid?.Menu(menu)?.activation(choice);
    }

    /// <summary>
    /// Zero-based ring of a value in 0..1. With 3 rings 0.54 gives 1.62, so ring 1; a value of 1
    /// would give 3 and is clamped to ring 2.
    /// </summary>
    public int RingOf(float ringvalue) => (int)MathF.Floor(Math.Clamp(ringvalue * steprange_count, 0, steprange_count - 1));

    /// <summary>The nearest slot; a time just below 1 maps to the last slot, not to slot 0.</summary>
    public int SlotOf(float time) => Math.Clamp((int)MathF.Floor(time * quantify + 0.5f), 0, quantify - 1);

    /// <summary>
    /// The order matters: buttons are rebuilt for the new slot count first, then all are shown,
    /// then the taken slots are hidden. Hiding first would index buttons of the old count and be
    /// undone by the showing.
    /// </summary>
    public void refreshquantification()
    {
        var ring = tulmcontrollerscript;
        if (quantify_controller && ring != null)
            foreach (var c in ring.controllerscripts) c.quantify_y = quantify;
        if (buttons_v && (quantify != quantify_check || stepbuttons.Count == 0)) rebuildbuttons();
        foreach (var list in stepbuttons)
            foreach (var b in list) b.SetActive(true);
        var steps = StepOwner?.step_list;
        if (buttons_v && steps != null) hideslots(steps);
        quantify_check = quantify;
    }

    /// <summary>
    /// Only hides, so callers show every button first; otherwise the slot of a removed step would
    /// stay hidden. Two steps in one slot hide the same button.
    /// </summary>
    private void hideslots(List<List<float>> steps)
    {
        foreach (var s in steps)
        {
            if (s.Count < 2) continue;
            int r = RingOf(s[0]);
            if (r < stepbuttons.Count && stepbuttons[r].Count > 0) stepbuttons[r][SlotOf(s[1])].SetActive(false);
        }
    }

    private void rebuildbuttons()
    {
        // Goes backwards so that a removal does not shift the indices still to be visited.
        for (int r = stepbuttons.Count - 1; r >= 0; r--)
        {
            for (int s = stepbuttons[r].Count - 1; s >= 0; s--)
            {
                World.Destroy(stepbuttons[r][s]);
                stepbuttons[r].RemoveAt(s);
                stepbuttonstrans[r].RemoveAt(s);
                stepbuttonscripts[r].RemoveAt(s);
            }
            stepbuttons.RemoveAt(r);
            stepbuttonstrans.RemoveAt(r);
            stepbuttonscripts.RemoveAt(r);
            World.Destroy(buttonlayers[r]);
            buttonlayers.RemoveAt(r);
            buttonlayerstrans.RemoveAt(r);
        }
        int R = steprange_count, Q = quantify;
        for (int r = 0; r < R; r++)
        {
            var layer = buttonlayer != null ? World.Copy(buttonlayer, Owner) : World.CreateObject("steplayer", Owner);
            layer.SetActive(true);
            layer.Transform.LocalPosition = Vector3.Zero;
            buttonlayers.Add(layer);
            buttonlayerstrans.Add(layer.Transform);
            var objs = new List<SceneObject>(Q);
            var trans = new List<Transform>(Q);
            var scripts = new List<dragtrigger>(Q);
            // Buttons shrink as the ring index grows: with 3 rings the scales are 0.12, about
            // 0.093 and about 0.067. The scale of the layer, set in Update, multiplies this.
            float scale = 0.04f * ((1 - (float)r / R) * 2 + 1);
            for (int s = 0; s < Q; s++)
            {
                var b = stepbutton != null ? World.Copy(stepbutton, layer) : DefaultButton(layer);
                b.SetActive(true);
                var trigger = b.GetComponent<dragtrigger>() ?? dragtrigger.Attach(b, Owner, 0, Vector3.One);
                // Packs ring and slot into one number that touchdown splits again: 105 is ring 1,
                // slot 5. This holds only while a ring has at most 100 slots.
                trigger.dragid = s + 100 * r;
                trigger.slideover_v = groove_v && r == 2;
                trigger.parentobj = Owner;
                if ((trigger.collider_obj ?? b.GetComponent<BoxCollider>()) is BoxCollider box) box.Size = new Vector3(2, 2, 2);
                // Slot 0 sits at -90 degrees, which is (-1, 0) on the unit circle; with 16 slots,
                // slot 4 is at 0 degrees, which is (0, 1). The radius stays 1 here because the
                // layer's scale sets the real one.
                float a = 360f / Q * s - 90;
                b.Transform.LocalRotation = Transform.FromEuler(new Vector3(a, 90, -90));
                float rad = a * (MathF.PI / 180f);
                b.Transform.LocalPosition = new Vector3(MathF.Sin(rad), MathF.Cos(rad), 0);
                b.Transform.LocalScale = new Vector3(scale);
                objs.Add(b);
                trans.Add(b.Transform);
                scripts.Add(trigger);
            }
            stepbuttons.Add(objs);
            stepbuttonstrans.Add(trans);
            stepbuttonscripts.Add(scripts);
        }
    }

    /// <summary>
    /// Used when no button template is set. The trigger attached here is found again by
    /// rebuildbuttons, which then gives it its real id.
    /// </summary>
    private SceneObject DefaultButton(SceneObject layer)
    {
        var b = Primitives.Create(World, PrimitiveType.Quad, "stepbutton", layer, collider: false);
        b.GetComponent<MeshRenderer>()!.Material = new Material(new Color(1, 1, 1, 0.35f));
        dragtrigger.Attach(b, Owner, 0, new Vector3(2, 2, 2));
        return b;
    }

    /// <summary>Loads a step list into the ring controller; steps past its controllers are not shown.</summary>
    public void getsteplist(List<List<float>> steps)
    {
        var ring = tulmcontrollerscript;
        if (ring == null) return;
        // Steps fill the controllers from index 0, so with well-formed steps the count of actives
        // is also the index of the first free controller, which touchdown relies on.
        ring.actives.Clear();
        ring.inactives.Clear();
        int R = steprange_count;
        var colours = Grid?.mode_colors;
        for (int i = 0; i < ring.controllercount && i < ring.controllerscripts.Count; i++)
        {
            var c = ring.controllerscripts[i];
            if (i < steps.Count && steps[i].Count >= 2)
            {
                var step = steps[i];
                c.values[0] = step[0];
                c.values[1] = step[1];
                // One-based ring number: with 3 rings 0.54 gives 1.62, rounded up to 2, so icon 1
                // is used. The clamp keeps a value of 0 at ring 1.
                int n = Math.Clamp((int)MathF.Ceiling(step[0] * R), 1, R);
                if (groove_v && c.pict != null && n - 1 < stepicons.Count)
                    (c.pict.Material ??= new Material()).MainTexture = stepicons[n - 1];
                if (colour_v)
                {
                    // The thirteenth ring, or a ring without a mode colour, is shown white.
                    if (n > 12 || colours == null || n - 1 >= colours.Count) c.colorize(1, 1, 1, 1);
                    else
                    {
                        var m = colours[n - 1];
                        // The square root lifts values between 0 and 1, for example 0.25 to 0.5,
                        // so dim mode colours show brighter.
                        c.colorize(MathF.Sqrt(m.X), MathF.Sqrt(m.Y), MathF.Sqrt(m.Z), 1);
                    }
                }
                c.activated_v = true;
                ring.actives.Add(i);
            }
            else
            {
                // A ring value of 0 marks a free controller; pushsteplist skips it.
                c.values[0] = 0;
                c.values[1] = 0;
                c.activated_v = false;
                ring.inactives.Add(i);
            }
        }
        ring.activation(ring.step_active);
        ring.tulmchanged_v = true;
        // Hides slots by the owner's stored list, not by the steps argument, so an owner should
        // store its list before calling getsteplist.
        refreshquantification();
    }

    /// <summary>Collects every controller holding a step, sorts them by time and hands them to the owner.</summary>
    public void pushsteplist()
    {
        var ring = tulmcontrollerscript;
        if (buttons_v)
            foreach (var list in stepbuttons)
                foreach (var b in list) b.SetActive(true);
        // New lists on each call, so a list the owner has kept from an earlier call is not changed
        // by this one.
        steplist_temp = new List<List<float>>();
        steplist_fin = new List<List<float>>();
        if (ring != null)
            foreach (var c in ring.controllerscripts)
                if (c.values.Count >= 2 && c.values[0] > 0) steplist_temp.Add(new List<float> { c.values[0], c.values[1] });
        // Equal times keep their controller order, so every step gets a place of its own.
        var placed = new List<float>[steplist_temp.Count];
        // Each step's place is the number of steps that come before it: times 0.5, 0.25, 0.5 get
        // places 1, 0 and 2.
        for (int i = 0; i < steplist_temp.Count; i++)
        {
            float t = steplist_temp[i][1];
            int place = 0;
            for (int j = 0; j < steplist_temp.Count; j++)
            {
                float u = steplist_temp[j][1];
                if (u < t || (u == t && j < i)) place++;
            }
            placed[place] = steplist_temp[i];
        }
        steplist_fin.AddRange(placed);
        if (buttons_v) hideslots(steplist_fin);
        StepOwner?.pushsteplist(steplist_fin);
        var gs = Grid;
        if (gs == null || gs.active_id < 0) return;
        // Sent after the owner has taken the list, so that anything reading the owner's steps in
        // response can find the new ones.
        if (groove_v) gs.sendParameter(5, gs.active_id, 1, 0, 0);
        if (rain_v) gs.sendParameter(6, gs.active_id, 1, 0, 0);
        if (colour_v) gs.sendParameter(4, gs.active_id, 1, 0, 0);
        if (sampler_v) gs.sendParameter(7, gs.active_id, 1, 0, 0);
    }

    public void resetsteps()
    {
        // Empties the controllers first, so that pushsteplist collects nothing and hands the owner
        // an empty list.
        getsteplist(new List<List<float>>());
        pushsteplist();
    }

    /// <summary>An empty slot was tapped: the first free controller becomes a step there.</summary>
    public void touchdown(int id)
    {
        var ring = tulmcontrollerscript;
        // Both counts are divisors below and are 0 until init has run.
        if (ring == null || steprange_count <= 0 || quantify <= 0) return;
        int r = id / 100, s = id % 100;
        // The new index is not added to actives here. That happens when the owner hands its list
        // back through getsteplist; without it the next tap would reuse the same controller.
        int k = ring.actives.Count;
        // Every controller already holds a step: the tap makes none.
        if (k >= ring.controllerscripts.Count) return;
        ring.active_steprange_v = r;
        var c = ring.controllerscripts[k];
        // Puts the value 0.62 of the way into the ring, clear of its borders: ring 1 of 3 gives
        // 0.54, which RingOf maps back to 1.
        c.values[0] = (r + 1 - 0.38f) / steprange_count;
        // The small offset is largest on ring 0, yet at 24 slots it is only 0.12 of a slot, so
        // SlotOf still returns s. Slot 4 of 16 on ring 1 gives 0.2525.
        c.values[1] = (float)s / quantify + 0.005f / (r + 1);
        if (c.pos_values.Count > 0) c.pos_values[0] = 1;
        var gs = Grid;
        if (groove_v) gs?.gethelptextindex(1, 2, 0, 1);
        else if (rain_v)
        {
            raineditorscript?.playteststep(c.values);
            gs?.gethelptextindex(1, 6, 0, 1);
            raineditorscript?.checkforwaveamp();
        }
        pushsteplist();
    }

    private void startedittulm()
    {
        var gs = Grid;
        if (gs == null) return;
        if (rain_v) gs.gethelptextindex(1, 6, 0, 2);
        else if (groove_v) gs.gethelptextindex(1, 2, 0, 2);
        else if (colour_v) gs.gethelptextindex(1, 5, 1, 1);
    }

    protected override void Update()
    {
        var ring = tulmcontrollerscript;
        if (ring == null) return;
        active_steprange = ring.active_steprange;
        // Reports a ring only when it changes, so the owner is not asked for the channel or the
        // preview on every frame.
        if (active_steprange != active_steprange_check)
        {
            active_steprange_check = active_steprange;
            if (groove_v) groovechannelscript?.getchannelvalues((int)active_steprange);
            else if (rain_v && ring.edit_id >= 0 && ring.edit_id < ring.controllerscripts.Count)
                raineditorscript?.playteststep(ring.controllerscripts[ring.edit_id].values);
        }
        // The buttons lie on a unit circle, so the layer's scale is their radius; it follows the
        // ring controller each frame and resizes the buttons along with it.
        for (int r = 0; r < buttonlayerstrans.Count && r < ring.stepring_values.Count; r++)
            buttonlayerstrans[r].LocalScale = Vector3.One * ring.stepring_values[r].Y;
    }
}
