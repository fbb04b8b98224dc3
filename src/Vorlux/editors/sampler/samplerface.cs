/*
 * Shows and edits one tool's sampler settings. Getmenu binds a tool and copies its settings into
 * the page's fields, arcs and marks; from then on refreshframe, run by Update, carries values both
 * ways, from a control into the tool while it is being dragged and from the tool into the control
 * otherwise. Buttons arrive as numeric ids in touchdown, which stores the change in the bound tool
 * and in many cases announces it through Route. init must have run before refreshframe moves any
 * setting, and a tool must be bound before the buttons that change settings do anything. The page
 * keeps its own copy of the step list, and pushsteplist hands edits on to the sampler.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The sampler tool's editor page. It edits the bound tool's sampler settings, which live in the
/// tool's sampler voice and in two cells of its value table; every change goes into the tool at
/// once and is announced through the central parameter route. Five views: the sample with its
/// waveform ring, the library, the steps, and the effect and grain halves of a ring controller.
/// </summary>
public partial class samplerface : Component, IStepOwner
{
    /// <summary>
    /// Views are numbered 0 sample, 1 library, 2 steps, 3 effects and 4 grain; switchview ignores a
    /// number outside that range.
    /// </summary>
    public const int ViewCount = 5;

    /// <summary>
    /// May be left null: the Grid property looks it up on first use and stores it here.
    /// </summary>
    public gridscript? gridscript_obj;
    public beatmachine? beatmachinescript;
    public groovestepeditor? groovestepeditorscript;
    public tulmcontroller? tulmcontrollerscript;
    public List<Texture> controllericons = new();
    public fieldcontrolscript? speedcontroller, volumecontroller, pitchcontroller, oneshotdelaycontroller;
    public fieldcontrolscript? point1controller, point2controller;
    public TextMesh? clip_name_text, point1text, point2text;
    public LineRenderer? ring, ring_point;
    /// <summary>The page's own buttons by id, so their marks can show a switch's state.</summary>
    public Dictionary<int, SceneObject> buttons = new();
    /// <summary>Shown per view: the objects of each element row of the view table.</summary>
    public SceneObject? switchbuttons, propertybuttons, recordbuttons, stepbuttonrow, harmonybuttons, impulsebuttons, arcslayer;

    // Bound tool.
    public touchscript? activetouchscript_obj;
    /// <summary>
    /// Bound needs this and activetouchscript_obj together. Getmenu sets both, while
    /// micrec_create_sequencer replaces the sampler alone.
    /// </summary>
    public samplerscript? activesampler_obj;
    /// <summary>
    /// Index into the grid's toolscripts and the tool number sent with each Route; -1 means no
    /// tool. Code that indexes with it checks the range first.
    /// </summary>
    public int active_id = -1;
    /// <summary>
    /// Getmenu sets it equal to active_id. It is the tool that takes a recording and whose
    /// sequences are opened, so stoprecordmicrophone can point it at a newly made tool.
    /// </summary>
    public int activetouch_id = -1;

    public int view_v;
    /// <summary>
    /// Page copies of main_sampler_values 2, 1 and 4. A button that toggles one writes the copy and
    /// the setting together, so the two must be kept equal by hand.
    /// </summary>
    public float oneshot_v, seq_play_v, reverse_v;
    /// <summary>
    /// The speed arc's value as it stands; stepspeed is the same value clamped to 0.0625..4 by
    /// refreshframe.
    /// </summary>
    public float speed;
    public float stepspeed = 0.5f;
    /// <summary>
    /// One entry per step, each a list of two numbers. It shares no inner list with the sampler
    /// when filled by refreshstepcontroller or pushsteplist, so changing a number here leaves the
    /// sampler as it was.
    /// </summary>
    public List<List<float>> step_list { get; set; } = new();
    public int step_count;
    public float samples_timelength;
    /// <summary>
    /// The edit_v last seen on each point arc. EndOfDrag compares against it to notice the one
    /// frame in which a drag ends.
    /// </summary>
    public float point1_edit, point2_edit;
    public bool initialized_v;

    /// <summary>The clip name the page shows.</summary>
    public string cliptext = "";

    /// <summary>
    /// Mark paints a page button with one of these two colours.
    /// </summary>
    private static readonly Color ButtonOff = new(0.2f, 0.2f, 0.26f, 1);
    private static readonly Color ButtonOn = new(0.36f, 0.42f, 0.62f, 1);

    /// <summary>Captions of the ring sectors 0..9, their automation slots and help entries [1][7][c][d].</summary>
    public static readonly (string Caption, int Sequence, int HelpC, int HelpD)[] Sectors =
    {
        ("LowPass", 34, 4, 2), ("HiPass", 35, 4, 1), ("Chorus", 36, 4, 5), ("Echo", 39, 4, 3), ("Feedback", 45, 4, 4),
        ("Grain Shape", 46, 5, 1), ("Grain Fade", 47, 5, 2), ("Grain Sinus", 48, 5, 3), ("Grain Walking", 49, 5, 4), ("Harmonize", 50, 5, 5),
    };

    /// <summary>
    /// Maps message names to handlers, one table for all pages since the page is passed in as p.
    /// Three messages are accepted with an empty handler.
    /// </summary>
    private static readonly MessageTable<samplerface> Table = new MessageTable<samplerface>()
        .OnInt("touchdown", (p, id) => p.touchdown(id))
        .On("touchup", _ => { })
        .OnInt("receivefaderclick", (p, id) => p.receivefaderclick(id))
        .OnInt("receivetulmclick", (p, s) => p.receivetulmclick(s))
        .OnInt("startedittulm", (p, s) => p.startedittulm(s))
        .On("stopedittulm", _ => { })
        .On("receivetulm", _ => { });

    protected override IMessageTable? Messages => Table;

    /// <summary>
    /// A failed lookup is not remembered: while the result is null, the next access searches again.
    /// Callers must therefore allow for null.
    /// </summary>
    private gridscript? Grid => gridscript_obj ??= Central.Find(World);

    /// <summary>The bound sampler's settings, or false while no tool is bound.</summary>
    private bool Bound(out samplerscript sampler, out touchscript tool)
    {
        // The null-forgiving marks only quiet the compiler: both outputs may be null when the
        // result is false, so use them only after a true result.
        sampler = activesampler_obj!;
        tool = activetouchscript_obj!;
        return sampler != null && tool != null;
    }

    // ---- set-up -------------------------------------------------------------------------------

    /// <summary>One-time set-up, after the library scan has built the four name lists.</summary>
    public void init()
    {
        var gs = Grid;
        beatmachinescript ??= gs?.beatmachinescript;
        initlibrary();
        float R = gs?.menuring_radius ?? 2.85f, W = gs?.menuring_width ?? 0.1f;
        // Catches a grid that exists but has no usable size yet; the ?? above covers only a
        // missing grid. Every radius and width below is a multiple of these two, so zero would
        // collapse all the arcs.
        if (R <= 0) R = 2.85f;
        if (W <= 0) W = 0.1f;
        InitArc(speedcontroller, R, W, 200, 160, 8, -1);
        // The last argument is the click id that comes back in receivefaderclick: 0 for volume, 1
        // for pitch. Arcs given -1 send no click from here.
        InitArc(volumecontroller, 0.7f * R, 0.07f * W, -70, 70, 0, 1);
        InitArc(pitchcontroller, 0.7f * R, 0.07f * W, 250, 110, 0, 0);
        InitArc(oneshotdelaycontroller, R, W, 103, 143, 0, -1);
        InitArc(point1controller, 0.38f * R, 0.07f * W, -80, 260, 0, -1);
        InitArc(point2controller, 0.38f * R, 0.07f * W, -80, 260, 0, -1);
        Circle(ring, 0.7f * R, W);
        Circle(ring_point, 0.38f * R, W);
        view_v = 0;
        switchlibary(0);
        if (groovestepeditorscript is { } step)
        {
            // The step editor gets its mode and its way back to this page before its own init
            // runs.
            step.sampler_v = true;
            step.samplerfacescript = this;
            step.init();
        }
        initwaveform();
        refreshcolour(0.38f, 0.38f, 0.38f, 0.38f);
        if (tulmcontrollerscript is { } r)
        {
            // Count and receiver are set before init. Sectors describes ten controllers, so the
            // eleventh gets no caption here, and a click on sector 10 takes the fallback branch of
            // receivetulmclick.
            r.controllercount = 11;
            r.receiver ??= Owner;
            r.init();
            for (int i = 0; i < Sectors.Length && i < r.controllerscripts.Count; i++)
            {
                var c = r.controllerscripts[i];
                if (c.textfield != null) c.textfield.Text = Sectors[i].Caption;
                c.rangeline_source = 0;
                c.rangeline_type = 0;
            }
            // Bounded by both lists, so missing icons or controllers are skipped. A picture
            // without a material gets one of its own before texture and colour are set.
            for (int k = 0; k < controllericons.Count && k < r.controllerscripts.Count; k++)
            {
                if (r.controllerscripts[k].pict is not { } pict) continue;
                var m = pict.Material ??= new Material();
                m.MainTexture = controllericons[k];
                m.Color = new Color(0, 0, 0, 1);
            }
        }
        // Set last, because refreshframe leaves the settings and controllers alone until it is
        // true.
        initialized_v = true;
    }

    /// <summary>
    /// Configures one arc and starts it. min may be larger than max, as with 200 to 160 for speed.
    /// The values list is padded to two entries before init because the page keeps an arc's setting
    /// in values[1]; a negative clickId leaves the click fields untouched.
    /// </summary>
    private void InitArc(fieldcontrolscript? c, float radius, float width, float min, float max, int quantify, int clickId)
    {
        if (c == null) return;
        c.faderline_radius = radius;
        c.faderline_width = width;
        c.y_min = min;
        c.y_max = max;
        c.quantify_y = quantify;
        if (clickId >= 0)
        {
            c.faderclick_v = true;
            c.faderclick_receiver = Owner;
            c.faderclick_id = clickId;
        }
        while (c.values.Count < 2) c.values.Add(0);
        c.init();
        c.Owner.SetActive(true);
    }

    /// <summary>
    /// Draws a ring of radius r starting at the top. The step is pi/32, so 64 points make one turn
    /// and the 128 points go round twice: point 64 falls on point 0, and the second turn covers the
    /// gap between points 63 and 0.
    /// </summary>
    private static void Circle(LineRenderer? line, float r, float w)
    {
        if (line == null) return;
        var points = new Vector3[128];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.PI / 32;
            points[i] = new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, 0);
        }
        line.StartWidth = line.EndWidth = w;
        line.SetPositions(points);
    }

    // ---- binding ------------------------------------------------------------------------------

    /// <summary>Binds the page to a tool and shows its sampler.</summary>
    public void Getmenu(touchscript tool)
    {
        // A null tool, or one without a sampler, leaves the page bound to the tool it had.
        if (tool?.samplerscript_obj is not { } s) return;
        // The binding comes before any refresher, since they read the settings through
        // activesampler_obj. The page copies must likewise be read before their refresher:
        // refreshreverse uses reverse_v, not the setting.
        activesampler_obj = s;
        activetouchscript_obj = tool;
        activetouch_id = active_id = tool.id;
        var m = s.main_sampler_values;
        oneshot_v = m[2];
        refresh3d();
        stepspeed = m[0];
        seq_play_v = m[1];
        reverse_v = m[4];
        // Marked after the new tool's value is read, not the last tool's.
        Grid?.Menu(49)?.singleactivation(0, seq_play_v != 0);
        refreshcliptext(s.clip_name);
        refreshreverse();
        refreshspatial();
        refreshgridsound();
        refreshwaveform();
        refreshstepcontroller();
        refreshplayatstart();
        refreshplayatend();
        refreshimpulses();
        refreshnumkeyimpulses();
        // The harmony row would otherwise keep the last tool's mode.
        refreshharmonymode();
        refreshmarks();
    }

    /// <summary>Loads the bound sampler's steps, arcs and segment into the page.</summary>
    public void refreshstepcontroller()
    {
        // Reads from the sampler and never writes to it. Without a bound tool the page keeps what
        // it shows.
        if (!Bound(out var s, out var t)) return;
        var m = s.main_sampler_values;
        // Copies the inner lists too, so an edit on the page reaches the sampler only through
        // pushsteplist. A step with fewer than two numbers is filled up with 0.
        step_list = s.step_list.Select(x => new List<float> { At(x, 0), At(x, 1) }).ToList();
        step_count = step_list.Count;
        groovestepeditorscript?.getsteplist(step_list);
        SetArc(speedcontroller, m[0]);
        // Volume and pitch come from the tool's value table, the other arcs from the sampler
        // itself.
        SetArc(volumecontroller, t.main_values[Rows.Sampler, 0]);
        SetArc(pitchcontroller, t.main_values[Rows.Sampler, 1]);
        SetArc(oneshotdelaycontroller, m[18]);
        samples_timelength = s.samples_timelength;
        SetArc(point1controller, s.timepoints[0]);
        SetArc(point2controller, s.timepoints[1]);
        refreshpointtext(1);
        refreshpointtext(2);
    }

    private static float At(List<float> l, int k) => k < l.Count ? l[k] : 0;

    /// <summary>
    /// Sets the arc's setting, values[1], padding a short list first; values[0] is not touched
    /// apart from the padding.
    /// </summary>
    private static void SetArc(fieldcontrolscript? c, float v)
    {
        if (c == null) return;
        while (c.values.Count < 2) c.values.Add(0);
        c.values[1] = v;
    }

    // ---- step list exchange -------------------------------------------------------------------

    /// <summary>The step editor's sorted list after an edit: into the page and the sampler, both as new lists.</summary>
    public void pushsteplist(List<List<float>> steps)
    {
        // A new list, not a cleared one: the caller may pass step_list itself, as button 7 does,
        // and clearing it would empty the very list the loop is about to read.
        step_list = new List<List<float>>();
        var own = new List<List<float>>();
        foreach (var x in steps)
        {
            step_list.Add(new List<float> { At(x, 0), At(x, 1) });
            own.Add(new List<float> { At(x, 0), At(x, 1) });
        }
        step_count = step_list.Count;
        // The sampler is found by active_id, not through activesampler_obj. With no valid tool the
        // page and the step editor still take the new steps and the sampler part is skipped.
        if (Grid is { } gs && active_id >= 0 && active_id < gs.toolscripts.Count && gs.toolscripts[active_id]?.samplerscript_obj is { } s)
        {
            s.step_list = own;
            s.step_count = own.Count;
        }
        groovestepeditorscript?.getsteplist(step_list);
    }

    /// <summary>Replaces the page's copy only.</summary>
    public void changesteps(List<List<float>> steps)
    {
        // The sampler is not written and nothing is routed. The step editor receives the caller's
        // list while the page keeps a copy.
        step_list = steps.Select(x => new List<float> { At(x, 0), At(x, 1) }).ToList();
        step_count = step_list.Count;
        groovestepeditorscript?.getsteplist(steps);
    }

    // ---- per frame ----------------------------------------------------------------------------

    protected override void Update()
    {
        fitscreen();
        refreshframe();
    }

    /// <summary>The page's parts, moved and scaled as one to fit a portrait window.</summary>
    public Transform? contentlayer;
    /// <summary>The dark plate behind the page, in front of the grid.</summary>
    public Transform? backdrop;

    // The page is laid out left of the editor centre for landscape; portrait has the centre in
    // the middle of a narrow window, so the whole page is made smaller and moved right.
    private void fitscreen()
    {
        // Without a content layer the backdrop is not placed either.
        if (contentlayer == null) return;
        // A square window counts as landscape. The test runs every frame, so a resized window is
        // followed at once.
        bool portrait = World.Screen.Height > World.Screen.Width;
        contentlayer.LocalPosition = new Vector3(portrait ? 1.67f : 0, 0, -SamplerPageParts.Lift);
        contentlayer.LocalScale = Vector3.One * (portrait ? 0.68f : 1);
        SamplerPageParts.PlaceBackdrop(backdrop, portrait);
    }

    /// <summary>One frame of the page: a full take stops, then settings and controllers follow each other.</summary>
    public void refreshframe()
    {
        // Comes before the check below, so a full take is stopped even when no tool is bound or
        // init has not run. Stopping can also change the bound sampler, which Bound then picks up.
        if (micrec_v && Grid is { } g && g.micrecfull())
        {
            stoprecordmicrophone();
            g.visualcontrollerscript?.switchrec(0);
        }
        if (!initialized_v || !Bound(out var s, out var t)) return;
        var m = s.main_sampler_values;
        if (tulmcontrollerscript?.controllerscripts is { } sectors)
        {
            for (int k = 0; k < Sectors.Length && k < sectors.Count; k++)
            {
                // Each sector owns two neighbouring settings. Sectors 0..4 start at 5, 7, 9, 11
                // and 13, sectors 5..9 at 20, 22, 24, 26 and 28. The jump from 14 to 20 steps over
                // settings 15 to 19, which hold the play-at-start, play-at-end, spatial and
                // grid-sound switches and the one-shot delay.
                int e = k < 5 ? 5 + 2 * k : 10 + 2 * k;
                var c = sectors[k];
                if (c.values.Count < 2) continue;
                // While a sector is being edited its two values go into the settings and are
                // announced every frame; otherwise the settings go into the sector, so a change
                // made elsewhere shows up here.
                if (c.edit_v >= 1)
                {
                    m[e] = c.values[0];
                    m[e + 1] = c.values[1];
                    Route(7, 2, e);
                    Route(7, 2, e + 1);
                }
                else
                {
                    c.values[0] = m[e];
                    c.values[1] = m[e + 1];
                }
            }
        }
        // The route numbers depend on where the setting lives: type 1, sub 12 and the column for
        // the tool's value table, type 7, sub 2 and the index for the sampler's settings.
        Follow(volumecontroller, ref t.main_values[Rows.Sampler, 0], 1, 12, 0);
        Follow(pitchcontroller, ref t.main_values[Rows.Sampler, 1], 1, 12, 1);
        Follow(speedcontroller, ref m[0], 7, 2, 0);
        // Read after Follow, when the arc and m[0] agree whichever way the value went.
        if (speedcontroller is { } sp && sp.values.Count >= 2) speed = sp.values[1];
        // Only the page's stepspeed is limited; m[0] keeps the arc's value. A speed of 0 gives
        // 0.0625 and a speed of 5 gives 4.
        stepspeed = Math.Clamp(speed, 0.0625f, 4);
        Follow(oneshotdelaycontroller, ref m[18], 7, 2, 18);
        FollowPoint(point1controller, s, 0);
        FollowPoint(point2controller, s, 1);
        // Runs after FollowPoint, so the segment is cut from the time points stored during the
        // drag.
        point1_edit = EndOfDrag(point1controller, point1_edit, s);
        point2_edit = EndOfDrag(point2controller, point2_edit, s);
        if (seq_play_v == 1 && groovestepeditorscript?.tulmcontrollerscript is { } stepring)
            stepring.beat_v = grooveeditor.Wrap((beatmachinescript?.beat_cycle_full ?? 0) * 4 * stepspeed, 1);
    }

    /// <summary>
    /// The setting is passed by reference so that the write lands in the tool's own array. It must
    /// be stored before Route is called, since Route sends the indices and not the value. An arc
    /// that is missing or has fewer than two values is skipped.
    /// </summary>
    private void Follow(fieldcontrolscript? c, ref float setting, int type, int sub, int further)
    {
        if (c == null || c.values.Count < 2) return;
        if (c.edit_v >= 1)
        {
            setting = c.values[1];
            Route(type, sub, further);
        }
        else c.values[1] = setting;
    }

    /// <summary>
    /// Works like Follow but also rewrites the point's time text. which counts from 0, while
    /// refreshpointtext counts from 1.
    /// </summary>
    private void FollowPoint(fieldcontrolscript? c, samplerscript s, int which)
    {
        if (c == null || c.values.Count < 2) return;
        if (c.edit_v >= 1)
        {
            s.timepoints[which] = c.values[1];
            refreshpointtext(which + 1);
            Route(7, 3, which);
        }
        else c.values[1] = s.timepoints[which];
    }

    /// <summary>The segment is cut once, in the frame a point's drag ends.</summary>
    private float EndOfDrag(fieldcontrolscript? c, float seen, samplerscript s)
    {
        // Returns the state to remember for the next frame. With seen 1 and edit_v 0 the segment
        // is cut and 0 is returned, so the next frame finds no difference; with seen 0 and edit_v
        // 1 a drag has begun and only the memory changes.
        if (c == null || c.edit_v == seen) return seen;
        if (c.edit_v == 0)
        {
            refreshcirclecolours();
            s.refreshsamplesegment();
        }
        return c.edit_v;
    }

    /// <summary>
    /// Does nothing without a grid. The tool is named by active_id, so that must match the sampler
    /// just written.
    /// </summary>
    private void Route(int type, int sub, int further) => Grid?.sendParameter(type, active_id, sub, further, 0);

    /// <summary>The on/off law of the page's switches: 0 and 1 alternate, anything else lands on one of them.</summary>
    public static float Toggle(float v) => grooveeditor.Toggle(v);

    // ---- buttons ------------------------------------------------------------------------------

    public void touchdown(int id)
    {
        // Ids are handled in two groups. The first switch holds those that work without a bound
        // tool and returns from each case; the second changes the bound tool's settings and falls
        // through to refreshmarks at the end.
        var gs = Grid;
        switch (id)
        {
            case >= -4 and <= -1:
                // Ids -1..-4 become library categories 0..3, with help entries 1..4: id -3 opens
                // category 2 and shows help 3.
                switchlibary(-id - 1);
                Help(2, -id);
                return;
            case 0 or 2 or 3:
                switchview(id);
                return;
            case 1 or 14:
                switchview(1);
                return;
            // Button ids equal view numbers only for 0, 2 and 3. Button 5 opens view 4, and button
            // 4 leaves for a grid tab.
            case 5:
                switchview(4);
                return;
            case 4:
                if (gs == null) return;
                gs.tabview_v = 1;
                gs.refreshtabs();
                return;
            // Any of the three record buttons stops a running recording, whichever mode started
            // it; the mode counts only when a new one starts.
            case 9 or 10 or 12:
                int mode = id == 9 ? 0 : id == 10 ? 1 : 2;
                // The director's record corner has nothing to close yet.
                if (micrec_v)
                {
                    stoprecordmicrophone();
                    Grid?.visualcontrollerscript?.switchrec(0);
                }
                else recordmicrophone(mode, false);
                return;
            case >= 100 and <= 499:
                // The hundreds pick the category and the rest the entry: id 234 is category 1,
                // entry 34.
                choosesample(id / 100 - 1, id % 100);
                return;
            case >= 10000 and <= 10127:
                playtrigger(id - 10000);
                return;
        }
        // An id from the second group ends here when no tool is bound, without touching the marks.
        if (!Bound(out var s, out var t)) return;
        var m = s.main_sampler_values;
        switch (id)
        {
            case 6:
                seq_play_v = Toggle(seq_play_v);
                m[1] = seq_play_v;
                gs?.Menu(49)?.singleactivation(0, seq_play_v != 0);
                Route(7, 2, 1);
                break;
            case 7:
                // The empty list goes through pushsteplist so that the sampler's steps are cleared
                // along with the page's.
                step_list = new List<List<float>>();
                groovestepeditorscript?.getsteplist(step_list);
                pushsteplist(step_list);
                Route(7, 1, 0);
                break;
            case 8:
                oneshot_v = oneshot_v == 1 ? 0 : 1;
                m[2] = oneshot_v;
                // Turning one-shot on stops the playing voice; turning it off starts it again.
                if (oneshot_v != 0) s.stopplaying();
                else s.startplaying(-1);
                Help(1, 1);
                Route(7, 2, 2);
                break;
            case 11:
                // With no master pitch there is no pitch that plays at the recorded one.
                float mp = gs?.masterpitch ?? 1;
                // Zero would divide by zero and a negative pitch would put NaN into the tool's
                // pitch.
                if (mp <= 0) break;
                // The arc value falls with the square root of the master pitch: 1 gives 0.5, 4
                // gives 0.25 and 0.25 gives 1.
                t.main_values[Rows.Sampler, 1] = 0.5f * MathF.Sqrt(1 / mp);
                SetArc(pitchcontroller, t.main_values[Rows.Sampler, 1]);
                Help(1, 4);
                Route(1, 12, 1);
                break;
            case 13:
                m[3] = Toggle(m[3]);
                // The first call only lights the page's mark; the sampler's own method of the same
                // name is called separately, after m[3] has changed. The spatial and grid-sound
                // buttons follow the same pair of calls.
                refresh3d();
                s.refresh3d();
                Help(1, 6);
                Route(7, 2, 3);
                break;
            case 15:
                m[4] = Toggle(m[4]);
                reverse_v = m[4];
                refreshreverse();
                Help(1, 16);
                // Depends on the grid-sound switch m[19]: a fresh random number from 0 up to but
                // not including 1 while it is on, otherwise 0.
                t.shape_grid_random_id = m[19] == 1 ? Random.Shared.NextSingle() : 0;
                Route(7, 2, 4);
                break;
            case 16:
                m[15] = Toggle(m[15]);
                refreshplayatstart();
                Help(1, 2);
                Route(7, 2, 15);
                break;
            case 17:
                m[16] = Toggle(m[16]);
                refreshplayatend();
                Help(1, 3);
                Route(7, 2, 16);
                break;
            case 18:
                m[17] = Toggle(m[17]);
                refreshspatial();
                s.refreshspatial();
                Help(1, 7);
                Route(7, 2, 17);
                break;
            case 19:
                m[19] = Toggle(m[19]);
                refreshgridsound();
                s.refreshgridsound();
                Help(1, 17);
                if (m[19] == 1)
                {
                    // Switching on raises a volume of zero or less to 0.38 and the value in row 3
                    // to 1.62, keeping positive values as they are. Switching off sets the volume
                    // to 0, so the earlier volume does not come back. The volume arc follows in
                    // the next frame.
                    if (t.main_values[Rows.Sampler, 0] <= 0) t.main_values[Rows.Sampler, 0] = 0.38f;
                    if (t.main_values[3, 0] <= 0) t.main_values[3, 0] = 1.62f;
                    t.checkforwaveamp();
                }
                else t.main_values[Rows.Sampler, 0] = 0;
                Route(7, 2, 19);
                break;
            case >= 20 and <= 49:
                // Ids 20..49 stand for impulses 0..29, and ids 50..59 below for number keys 0..9.
                Impulse(t.kinectimpulses, id - 20);
                refreshimpulses();
                Grid?.visualcontrollerscript?.refreshimpulses();
                break;
            case >= 50 and <= 59:
                Impulse(t.numkeyimpulses, id - 50);
                refreshnumkeyimpulses();
                Grid?.visualcontrollerscript?.refreshnumkeyimpulses();
                break;
            case >= 1000 and <= 1003:
                groovestepeditorscript?.switchquantification(id - 1000);
                break;
            case >= 1010 and <= 1019:
                m[30] = id - 1010;
                refreshharmonymode();
                break;
        }
        refreshmarks();
    }

    /// <summary>
    /// Uses the first entry only, with -1 for none, and adds that entry to an empty list. Choosing
    /// 7 on a list holding 3 gives 7; choosing 7 again gives -1.
    /// </summary>
    private static void Impulse(List<int> list, int n)
    {
        if (list.Count == 0) list.Add(-1);
        list[0] = list[0] == n ? -1 : n;
    }

    private void Help(int c, int d) => Grid?.gethelptextindex(1, 7, c, d);

    /// <summary>Plays the sample from point n of 128.</summary>
    public void playtrigger(int n) => activesampler_obj?.playtrigger(n * 0.0078125f);

    public void receivefaderclick(int id)
    {
        // Volume opens slot 27 and pitch slot 28; other ids are ignored.
        if (id is not (0 or 1)) return;
        OpenSequence(id == 0 ? 27 : 28, sequenceFirst: false);
    }

    public void receivetulmclick(int sector)
    {
        // Sectors 0..9 open their own slot from the table; any other number only brings up tab 2.
        if (sector is >= 0 and < 10) OpenSequence(Sectors[sector].Sequence, sequenceFirst: true);
        else if (Grid is { } gs)
        {
            gs.tabview_v = 2;
            gs.refreshtabs();
        }
    }

    /// <summary>
    /// Both orders open tab 2 with the slot of activetouch_id. sequenceFirst decides whether the
    /// sequence is fetched before or after the tabs are refreshed, so keep each caller's choice.
    /// Without a sequencer the tab still opens.
    /// </summary>
    private void OpenSequence(int slot, bool sequenceFirst)
    {
        if (Grid is not { } gs) return;
        if (sequenceFirst) gs.sequencerscript_obj?.getsequence(activetouch_id, slot);
        gs.tabview_v = 2;
        gs.refreshtabs();
        if (!sequenceFirst) gs.sequencerscript_obj?.getsequence(activetouch_id, slot);
    }

    public void startedittulm(int sector)
    {
        if (sector is >= 0 and < 10) Help(Sectors[sector].HelpC, Sectors[sector].HelpD);
    }

    // ---- views --------------------------------------------------------------------------------

    public void switchview(int v)
    {
        if (v is < 0 or >= ViewCount) return;
        var gs = Grid;
        // Each part is switched on or off on every call, so the result does not depend on the view
        // before. A new part needs its own line here, or it stays visible across views.
        Show(propertybuttons, v is 0 or 1 or 4);
        Show(switchbuttons, v is 0 or 1);
        Show(volumecontroller?.Owner, v is 0 or 1 or 3);
        Show(pitchcontroller?.Owner, v is 0 or 1 or 3);
        Show(wavecirclelayer?.Owner, v != 0);
        Show(recordbuttons, v == 0);
        Show(waveformlayer?.Owner, v == 0);
        Show(point1controller?.Owner, v == 0);
        Show(point2controller?.Owner, v == 0);
        Show(clip_name_text?.Owner, v == 0);
        Show(point1text?.Owner, v == 0);
        Show(point2text?.Owner, v == 0);
        Show(libary, v == 1);
        Show(groovestepeditorscript?.Owner, v == 2);
        Show(speedcontroller?.Owner, v == 2);
        Show(stepbuttonrow, v == 2);
        Show(oneshotdelaycontroller?.Owner, v == 0);
        Show(tulmcontrollerscript?.Owner, v is 3 or 4);
        Show(harmonybuttons, v == 4);
        Show(impulsebuttons, v == 3);
        if (groovestepeditorscript != null) groovestepeditorscript.editorfocused_v = v == 2 ? 1 : 0;
        // Views 1..4 show help entries 2..5: entry 1 belongs to the sample view's switches.
        Help(v == 0 ? 0 : v + 1, 0);
        if (v == 0) refreshcliptext(activesampler_obj?.clip_name ?? "");
        // Views 3 and 4 share one ring controller. v - 3 picks the half, and the ring is drawn at
        // 0.8 in view 3, where the volume and pitch arcs are shown as well.
        if (v is 3 or 4)
        {
            switchTulmView(v - 3);
            if (tulmcontrollerscript != null)
            {
                tulmcontrollerscript.manualscale_v = v == 3 ? 0.8f : 1;
                tulmcontrollerscript.tulmchanged_v = true;
            }
        }
        if (gs != null && gs.tabview_v == 24) gs.menubutton?.SetActive(v >= 2);
        // Stored before refreshmarks, which lights the view buttons from it.
        view_v = v;
        if (v == 0) refreshwaveform();
        refreshmarks();
    }

    /// <summary>Half 0 shows the effect sectors 0..4, half 1 the grain sectors 5..9.</summary>
    public void switchTulmView(int half)
    {
        if (tulmcontrollerscript?.controllerscripts is not { } sectors) return;
        // A sector is shown when its group matches the chosen half. For half 1, sector 7 compares
        // false with false and gets 1, while sector 2 compares true with false and gets 0.
        // Controllers beyond the tenth are left alone.
        for (int i = 0; i < sectors.Count && i < Sectors.Length; i++)
            sectors[i].switchpart((i < 5) == (half == 0) ? 1 : 0);
    }

    private static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    // ---- marks --------------------------------------------------------------------------------

    private void Light(int menu, int entry, bool on) => Grid?.Menu(menu)?.singleactivation(entry, on);
    /// <summary>
    /// Gives 0 when no sampler is bound, so marks that test for 1 go dark.
    /// </summary>
    private float M(int k) => activesampler_obj?.main_sampler_values[k] ?? 0;

    public void refresh3d() => Light(94, 0, M(3) == 1);
    /// <summary>
    /// Reversed against its neighbours: the mark is lit while setting 17 is 0.
    /// </summary>
    public void refreshspatial() => Light(94, 1, M(17) == 0);
    public void refreshgridsound() => Light(93, 0, M(19) == 1);
    public void refreshreverse() => Light(64, 0, reverse_v == 1);
    public void refreshplayatstart() => Light(52, 1, M(15) == 1);
    public void refreshplayatend() => Light(52, 2, M(16) == 1);
    public void refreshharmonymode() => Grid?.Menu(118)?.activation((int)M(30));
    /// <summary>The tool's body-tracking impulse, marked on whichever of the two switch rows holds it.</summary>
    public void refreshimpulses()
    {
        // An empty list counts as -1, which clears both rows. Numbers below the row length light
        // the first row; the next row's worth are shifted down by that length and light the
        // second, so at most one row shows a mark.
        int s = activetouchscript_obj?.kinectimpulses.FirstOrDefault(-1) ?? -1;
        const int row = PageMenus.SwitchesPerRow;
        Grid?.Menu(PageMenus.BodyFirst)?.activation(s is >= 0 and < row ? s : -1);
        Grid?.Menu(PageMenus.BodySecond)?.activation(s is >= row and < 2 * row ? s - row : -1);
    }

    public void refreshnumkeyimpulses() => Grid?.Menu(PageMenus.NumberKeys)?.activation(activetouchscript_obj?.numkeyimpulses.FirstOrDefault(-1) ?? -1);

    /// <summary>The page's own buttons show what they switch: lit while on. The controller's menus on the page are marked by the refreshers above.</summary>
    private void refreshmarks()
    {
        // Reads the current state afresh instead of tracking changes, so it can be called after
        // any action. View 4 belongs to button 5, and the record buttons are lit only while a
        // recording runs in their mode.
        Mark(0, view_v == 0);
        Mark(1, view_v == 1);
        Mark(2, view_v == 2);
        Mark(3, view_v == 3);
        Mark(5, view_v == 4);
        Mark(8, M(2) == 1);
        Mark(9, micrec_v && rec_mode_v == 0);
        Mark(10, micrec_v && rec_mode_v == 1);
        Mark(12, micrec_v && rec_mode_v == 2);
        for (int k = 0; k < 4; k++) Mark(-1 - k, lib_view_v == k);
        int quant = groovestepeditorscript?.quantify ?? -1;
        for (int k = 0; k < groovestepeditor.QuantChoices.Length; k++) Mark(1000 + k, quant == groovestepeditor.QuantChoices[k]);
    }

    private void Mark(int id, bool on)
    {
        // A button that is not registered, or has no mesh or material, is skipped.
        if (buttons.TryGetValue(id, out var b) && b.GetComponent<MeshRenderer>()?.Material is { } mat) mat.Color = on ? ButtonOn : ButtonOff;
    }

    public void refreshcolour(float r, float g, float b, float a)
    {
        var c = new Color(r, g, b, a);
        Tint(speedcontroller, c * 0.38f);
        Tint(volumecontroller, c * 0.16f);
        Tint(pitchcontroller, c * 0.16f);
        Tint(oneshotdelaycontroller, c * 0.16f);
        Tint(point1controller, c * 0.16f);
        Tint(point2controller, c * 0.16f);
        // The rings take a quarter of the given colour but a fixed alpha of 0.38; the a argument
        // reaches the arcs and the ring controller only.
        var rc = new Color(0.25f * r, 0.25f * g, 0.25f * b, 0.38f);
        if (ring?.Material is { } m1) m1.Color = rc;
        if (ring_point?.Material is { } m2) m2.Color = rc;
        tulmcontrollerscript?.colorize(c);
    }

    private static void Tint(fieldcontrolscript? f, Color c)
    {
        if (f?.faderline?.Material is { } m) m.Color = c;
    }

    /// <summary>Nothing calls it.</summary>
    public void checkforGrainActivation() { }
}
