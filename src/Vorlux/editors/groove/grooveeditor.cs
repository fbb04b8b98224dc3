/*
 * Keeps the page's controls, its copies and the shown groove's module in agreement. `init`
 * prepares the controls, `changechannelsteps` binds a tool by id and copies its steps and
 * channels, and after that `Update` and `touchdown` carry the edits. The groove-wide values live
 * in the module's `main_groove_values`: each frame a control under edit writes there, and an idle
 * one is set from there. Channel entries take another path, through `setentry` into both copies
 * and then `pushsettings` to the synthesizer. `init` has to come first, because until it finishes
 * `Update` does nothing but place the buttons, and button presses are ignored while no module is
 * bound.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The groove tool's editor page. It shows the active tool's groove: run switch, volume, speed,
/// pitch, the effect pairs, the sound switches, the step list and the drum channels' settings.
/// Every edit goes into the page's copy and the tool's module at once and is announced; the
/// synthesizer gets whole new tables through its setters, since its audio thread reads them.
/// </summary>
public partial class grooveeditor : Component
{
    /// <summary>
    /// The button ids 10 to 12, the three step ranges and the `8 &gt;&gt; c` factor in
    /// `refreshsteplengths` all assume this count, so changing it means changing them too.
    /// </summary>
    public const int ChannelCount = 3;
    /// <summary>
    /// Must equal the length of `StartValues`: 24 named starting values and six zeros.
    /// </summary>
    public const int SettingCount = 30;

    public gridscript? gridscript_obj;
    public SceneObject? grid, beat, channel;
    public beatmachine? beatmachinescript;
    public groovechannel? groovechannelscript;
    /// <summary>
    /// Index into the grid's `toolscripts`, and the tool number sent with each `sendParameter`
    /// call.
    /// </summary>
    public int active_id;
    /// <summary>
    /// Null when the bound id has no tool or the tool has no groove; `Shown` tests this field, and
    /// the editing methods return early on it.
    /// </summary>
    public groovescript? groovescript_active;
    public touchscript? touchscript_active;

    /// <summary>
    /// An off flag in spite of its name: 0 means the groove runs and lights the run button.
    /// `active_check` holds the value that `Update` last compared, so the light is set on a change
    /// and not in each frame.
    /// </summary>
    public float active_v, active_check;
    public float volume_v, volume;
    public float pitch_v, pitch;
    public float speed_v, speed;
    public float stepspeed;
    public float step_max;
    /// <summary>
    /// Position in the step list, kept in [0, `step_count`) by `Wrap`, and 0 for an empty list.
    /// </summary>
    public float step_pos;
    public float step_count, step_count_v;
    public float oktav_v;
    public int channel_count;
    /// <summary>
    /// The view last opened, 0 to 4; `refresheditor` passes it back to `switcheditor` to apply the
    /// same view again.
    /// </summary>
    public int switcheditor_v;
    public bool initialized_v;
    public float editorfocused_v;

    /// <summary>The page's copy of the shown groove's channel settings, 30 per channel.</summary>
    public List<List<float>> channelsettings = new();
    /// <summary>
    /// One [first, second] pair per step, copied from the tool in `changechannelsteps`.
    /// </summary>
    public List<List<float>> step_list = new();
    public List<List<List<float>>> step_lists = new();

    /// <summary>
    /// These three keep half of the groove's value in `values[1]`, so reading doubles it and
    /// writing halves it.
    /// </summary>
    public fieldcontrolscript? speedcontroller, volumecontroller, pitchcontroller;
    public SceneObject? volumecontrollerring;
    public tulmcontroller? tulmcontrollerscript;
    public List<Texture> controllericons = new();
    public groovestepeditor? groovestepeditorscript;
    public fieldcontrolscript? groovechannelcontroller;
    public SceneObject? channelbuttons;
    public menuscript? channelmenu, menuscript_obj, impulsmenu;
    public SceneObject? drumpad_obj;
    public LineRenderer? ring;
    /// <summary>The page's own buttons: the id each sends, the views it shows in (bit v for view v) and its object.</summary>
    public List<(int Id, int Views, SceneObject Button)> pagebuttons = new();
    /// <summary>The page's buttons and pads with their places in a landscape and in a portrait window.</summary>
    public List<(SceneObject Part, Vector3 Landscape, Vector3 Portrait)> placed = new();
    /// <summary>
    /// Neither 0 (landscape) nor 1 (portrait), so the first call of `place` does lay out the
    /// buttons.
    /// </summary>
    private int _placedFor = -1;

    // Starting values of a channel, in entry order 0..23 (24..29 start at 0).
    public float active_start = 1, volume_start = 1, sound_start = 0.1f;
    public float amp_attack_start, amp_hold_start = 0.1f, amp_decay_start = 0.5f, amp_release_start = 0.3f;
    public float amp_vol1_start = 1, amp_vol2_start = 0.4f, amp_vol3_start = 0.1f, amp_vol4_start;
    public float pitch_attack_start, pitch_hold_start = 0.1f, pitch_decay_start = 0.5f, pitch_release_start = 0.3f;
    public float pitch_vol1_start = 1, pitch_vol2_start = 0.3f, pitch_vol3_start = 0.1f, pitch_vol4_start;
    public float channel_pitch_start, channel_speed_start = 1, channel_sidechain_start = 1, channel_five_start = 1, channel_shaping_start = 1;

    /// <summary>Labels and range-line types of the parameter ring's sectors 0..9.</summary>
    public static readonly (string Label, int RangeType)[] Sectors =
    {
        ("Strength", 2), ("Body", 1), ("Noise", 2), ("Ground", 1), ("LowPass", 0),
        ("HiPass", 0), ("Chorus", 0), ("Echo", 0), ("Sample", 0), ("Feedback", 0),
    };

    /// <summary>The groove-wide sectors and the pair of main groove values each edits.</summary>
    private static readonly (int Sector, int E1, int E2)[] GrooveSectors =
        { (4, 8, 9), (5, 10, 11), (6, 12, 13), (7, 14, 15), (9, 16, 17) };

    /// <summary>
    /// Shared by all pages, which works because each handler receives its page as `p`. A "touchup"
    /// message is accepted and has no effect.
    /// </summary>
    private static readonly MessageTable<grooveeditor> Table = new MessageTable<grooveeditor>()
        .OnInt("touchdown", (p, id) => p.touchdown(id))
        .On("touchup", _ => { })
        .OnInt("receivefaderclick", (p, id) => p.receivefaderclick(id));

    protected override IMessageTable? Messages => Table;

    /// <summary>
    /// Looks up the grid on first use and caches it. While nothing is found the field stays null
    /// and the next read searches again, so callers must handle null.
    /// </summary>
    private gridscript? Grid => gridscript_obj ??= grid?.GetComponent<gridscript>() ?? Central.Find(World);

    /// <summary>The shown groove's module and synthesizer, or false while no groove is shown.</summary>
    private bool Shown(out groovescript module)
    {
        // The null is let through on purpose of the signature: when the result is false, `module`
        // is null and must not be used.
        module = groovescript_active!;
        return groovescript_active != null;
    }

    /// <summary>
    /// The position in this array is the entry number used elsewhere: volume is 1, sound 2, pitch
    /// 19, sidechain 21. Each call builds a new array, so inserting a value in the middle would
    /// shift the entries that the `changechannel...` methods write.
    /// </summary>
    public float[] StartValues() => new[]
    {
        active_start, volume_start, sound_start,
        amp_attack_start, amp_hold_start, amp_decay_start, amp_release_start,
        amp_vol1_start, amp_vol2_start, amp_vol3_start, amp_vol4_start,
        pitch_attack_start, pitch_hold_start, pitch_decay_start, pitch_release_start,
        pitch_vol1_start, pitch_vol2_start, pitch_vol3_start, pitch_vol4_start,
        channel_pitch_start, channel_speed_start, channel_sidechain_start, channel_five_start, channel_shaping_start,
        0, 0, 0, 0, 0, 0,
    };

    // ---- set-up -------------------------------------------------------------------------------

    public void init()
    {
        // Without a grid the ring sizes fall back to 3 and 0.2, so the page can still be set up.
        var gs = Grid;
        // References that are already set are kept; the lookups fill in only the missing ones.
        beatmachinescript ??= beat?.GetComponent<beatmachine>() ?? gs?.beatmachinescript;
        groovechannelscript ??= channel?.GetComponent<groovechannel>();
        float radius = gs?.menuring_radius ?? 3, width = gs?.menuring_width ?? 0.2f;
        if (speedcontroller is { } sp)
        {
            sp.faderline_radius = radius;
            sp.faderline_width = width;
            sp.y_min = 200;
            sp.y_max = 160;
            sp.quantify_y = 12;
            EnsureValues(sp);
            sp.init();
            sp.Owner.SetActive(true);
        }
        step_max = 32;
        active_v = 0;
        step_pos = 0;
        step_count = 0;
        channel_count = ChannelCount;
        speed_v = 1;
        volume_v = 1.2f;
        active_id = 0;
        channelsettings.Clear();
        // Each channel gets a list of its own, so an edit to one does not show up in the others.
        for (int c = 0; c < channel_count; c++) channelsettings.Add(new List<float>(StartValues()));
        step_list = new List<List<float>>();
        if (tulmcontrollerscript is { } ring)
        {
            // One more than `Sectors` has labels for; the loop below ends at the shorter of the
            // two, so the last controller gets no label here.
            ring.controllercount = 11;
            ring.receiver ??= channel;
            ring.init();
            for (int i = 0; i < Sectors.Length && i < ring.controllerscripts.Count; i++)
            {
                var c = ring.controllerscripts[i];
                if (c.textfield != null) c.textfield.Text = Sectors[i].Label;
                c.rangeline_source = 0;
                c.rangeline_type = Sectors[i].RangeType;
            }
        }
        // The final arguments, 0 for pitch and 1 for volume, come back as the id in
        // `receivefaderclick` and must match the choice made there.
        InitArc(pitchcontroller, 0.7f * radius, 0.03f * width, 240, 120, 0);
        InitArc(volumecontroller, 0.7f * radius, 0.03f * width, -60, 60, 1);
        if (groovestepeditorscript is { } step)
        {
            step.groove_v = true;
            step.groovechannelscript = groovechannelscript;
            step.init();
            step.steprange_count = channel_count;
        }
        channel?.SetActive(true);
        groovechannelscript?.init();
        // Shows the defaults while no tool is bound: speed 1 and volume 1.2 put the arcs at 0.5
        // and 0.6, and channel row 0 goes to `groovechannelscript`.
        createchannels(active_id, step_list, speed_v, null, active_v, volume_v, pitch_v);
        var sectors = tulmcontrollerscript?.controllerscripts;
        for (int i = 0; sectors != null && i < controllericons.Count && i < sectors.Count; i++)
        {
            // Sectors without a picture are skipped; one without a material gets its own before
            // the icon is set.
            if (sectors[i].pict is not { } pict) continue;
            var m = pict.Material ??= new Material();
            m.MainTexture = controllericons[i];
            m.Color = new Color(0, 0, 0, 1);
        }
        if (this.ring is { } line)
        {
            // Steps of pi/32 make a full circle in 64 points, so 128 points go round twice, and
            // the second round covers the seam where the first one closes.
            var points = new Vector3[128];
            for (int i = 0; i < points.Length; i++)
                points[i] = new Vector3(MathF.Sin(i * MathF.PI / 32), MathF.Cos(i * MathF.PI / 32), 0) * 0.7f * radius;
            line.StartWidth = line.EndWidth = width;
            line.SetPositions(points);
        }
        refreshchannelbuttons(0);
        init_drumkit();
        // Set last, so that `Update` does not work on controls that are still being prepared.
        initialized_v = true;
    }

    private static void EnsureValues(fieldcontrolscript c)
    {
        while (c.values.Count < 2) c.values.Add(0);
    }

    /// <summary>
    /// Shared set-up of the pitch and volume arcs. A tap on the arc is sent to this page with
    /// `clickId`; a missing arc is skipped.
    /// </summary>
    private void InitArc(fieldcontrolscript? c, float radius, float width, float min, float max, int clickId)
    {
        if (c == null) return;
        c.faderline_radius = radius;
        c.faderline_width = width;
        c.y_min = min;
        c.y_max = max;
        c.quantify_y = 0;
        c.faderclick_v = true;
        c.faderclick_receiver = Owner;
        c.faderclick_id = clickId;
        EnsureValues(c);
        c.init();
        c.Owner.SetActive(true);
        if (c.faderline?.Material is { } m) m.Color = new Color(0, 0, 0, 1);
    }

    /// <summary>
    /// Sets the page's fields and arcs without writing to any module. From `steps` it takes the
    /// count alone, and the row given to `groovechannelscript` comes from the page's
    /// `channelsettings` at index `tool`, provided that row exists.
    /// </summary>
    public void createchannels(int tool, List<List<float>> steps, float speed, List<List<float>>? settings, float run, float volume, float pitch)
    {
        speed_v = this.speed = speed;
        SetArc(speedcontroller, speed);
        active_v = run;
        volume_v = this.volume = volume;
        SetArc(volumecontroller, volume);
        pitch_v = this.pitch = pitch;
        SetArc(pitchcontroller, pitch);
        active_id = tool;
        if (groovechannelscript != null) groovechannelscript.channel_id = 0;
        step_count = step_count_v = steps.Count;
        if (groovechannelscript != null && active_id >= 0 && active_id < channelsettings.Count)
            groovechannelscript.givesettings(channelsettings[active_id]);
    }

    /// <summary>
    /// Stores half the value, the inverse of the doubling in `Update`: a volume of 1.2 is kept as
    /// 0.6 and read back as 1.2.
    /// </summary>
    private static void SetArc(fieldcontrolscript? c, float v)
    {
        if (c == null) return;
        EnsureValues(c);
        c.values[1] = v * 0.5f;
    }

    // ---- loading a tool -----------------------------------------------------------------------

    public void changechannelsteps(int id, List<List<float>> steps, float speed, List<List<float>> channels, float off, float volume, float pitch)
    {
        var gs = Grid;
        active_id = id;
        // An id outside the tool list leaves both references null, so the page still shows the
        // values passed in but `Shown` turns edits away.
        touchscript_active = gs != null && id >= 0 && id < gs.toolscripts.Count ? gs.toolscripts[id] : null;
        groovescript_active = touchscript_active?.groovescript_obj;
        speed_v = this.speed = speed;
        SetArc(speedcontroller, speed);
        volume_v = this.volume = volume;
        SetArc(volumecontroller, volume);
        pitch_v = this.pitch = pitch;
        SetArc(pitchcontroller, pitch);
        active_v = off;
        Light(36, 0, off == 0);
        channelsettings.Clear();
        step_list.Clear();
        // Keeps the first two values of each step and drops steps with fewer, so `step_count` can
        // end up smaller than `steps.Count`.
        foreach (var s in steps)
            if (s.Count >= 2) step_list.Add(new List<float> { s[0], s[1] });
        // New lists keep the page's settings apart from the module's; `setentry` therefore has to
        // write both.
        foreach (var cs in channels) channelsettings.Add(new List<float>(cs));
        step_count_v = step_count = step_list.Count;
        groovechannelscript?.changesteps(step_list);
        if (groovechannelscript is { } row && row.channel_id >= 0 && row.channel_id < channels.Count)
            row.givesettings(channels[row.channel_id]);
        // Comes after the copying because the lengths are computed from entry 19 of the page's own
        // rows.
        refreshsteplengths();
    }

    /// <summary>
    /// Brings the page back in line with the module after a change made outside the controls, as
    /// `randomdrumkit` does after loading a kit.
    /// </summary>
    public void refresheditor()
    {
        groovechannelscript?.getchannelvalues(groovechannelscript.channel_id);
        groovescript_active?.setActive();
        switcheditor(switcheditor_v);
        groovestepeditorscript?.refreshquantification();
        refresh3d();
        refreshstereo();
        refreshspatial();
        refreshquantifytype();
        refreshpadquantify();
        refreshtulmdrumpad();
        refreshpolyphone();
    }

    // ---- per frame ----------------------------------------------------------------------------

    protected override void Update()
    {
        // Stands before the guard so that the layout follows the window even while no groove is
        // shown.
        place();
        if (!initialized_v || !Shown(out var module)) return;
        var m = module.main_groove_values;
        var synth = module.groovesequencerscript;
        var gs = Grid;
        volume_v = 2 * Arc(volumecontroller);
        // Groove value 1 is the volume and 7 the pitch.
        FollowArc(volumecontroller, m, 1);
        FollowArc(pitchcontroller, m, 7);
        if (speedcontroller is { } sp && sp.values.Count >= 2)
        {
            // While the fader is edited the page leads and the module follows; otherwise the
            // branch below sets the fader from `m[2]`, which also picks up changes made elsewhere.
            if (sp.edit_v >= 1)
            {
                speed_v = speed = 2 * sp.values[1];
                m[2] = speed_v;
                // The limit applies to the stepping rate, not to the stored value: a fader at 0.05
                // stores speed 0.1 in `m[2]` but steps at 0.25.
                module.stepspeed = Math.Clamp(speed_v, 0.25f, 4);
                if (synth != null) synth.speed_v = module.stepspeed;
                // Called once the synthesizer has the new speed, so the sync works with the
                // current rate.
                beatmachinescript?.syncsinglesequencer(active_id);
                // In these calls the third argument is 2 for a groove-wide value and 0 for a
                // channel setting; the last is the entry number.
                gs?.sendParameter(5, active_id, 2, 0, 2);
            }
            else
            {
                sp.values[1] = m[2] * 0.5f;
                speed_v = speed = 2 * sp.values[1];
            }
        }
        stepspeed = Math.Clamp(speed, 0.25f, 4);
        var sectors = tulmcontrollerscript?.controllerscripts;
        if (sectors != null)
        {
            // The same lead-and-follow rule for the effect pairs, without halving: sector 4 holds
            // groove values 8 and 9 as they are.
            foreach (var (k, e1, e2) in GrooveSectors)
            {
                if (k >= sectors.Count || sectors[k].values.Count < 2) continue;
                var c = sectors[k];
                if (c.edit_v >= 1)
                {
                    m[e1] = c.values[0];
                    m[e2] = c.values[1];
                    gs?.sendParameter(5, active_id, 2, 0, e1);
                    gs?.sendParameter(5, active_id, 2, 0, e2);
                }
                else
                {
                    c.values[0] = m[e1];
                    c.values[1] = m[e2];
                }
            }
        }
        active_v = m[0];
        // Moves the step ring's beat while the groove runs; when it is off, `beat_v` keeps its
        // last value. With `out_v` 0.3 and `stepspeed` 1 the product is 1.2, which wraps to 0.2.
        if (active_v == 0 && groovestepeditorscript?.tulmcontrollerscript is { } stepring)
            stepring.beat_v = Wrap((beatmachinescript?.out_v ?? 0) * 4 * stepspeed, 1);
        if (active_v != active_check)
        {
            Light(36, 0, active_v == 0);
            active_check = active_v;
        }
        // With `beat_cycle_full` 1.25, speed 1 and `step_max` 32 the product is 40, and in a list
        // of 16 steps that wraps to 8. The test for zero steps keeps `Wrap` from dividing by 0.
        step_pos = step_count > 0 ? Wrap(MathF.Floor((beatmachinescript?.beat_cycle_full ?? 0) * speed * step_max), step_count) : 0;
    }

    /// <summary>Puts the buttons where the window's orientation wants them, once per change.</summary>
    private void place()
    {
        // A square window counts as landscape.
        int portrait = World.Screen.Height > World.Screen.Width ? 1 : 0;
        if (portrait == _placedFor) return;
        _placedFor = portrait;
        foreach (var (part, landscape, upright) in placed) part.Transform.LocalPosition = portrait == 1 ? upright : landscape;
        PageMenus.FitGroove(groovechannelscript, portrait == 1);
    }

    /// <summary>
    /// A missing or short control reads as 0.
    /// </summary>
    private static float Arc(fieldcontrolscript? c) => c != null && c.values.Count >= 2 ? c.values[1] : 0;

    /// <summary>
    /// Links one arc to one groove value in whichever direction applies: an edited arc writes twice
    /// its position and announces it in each frame of the edit, an idle arc takes half the stored
    /// value.
    /// </summary>
    private void FollowArc(fieldcontrolscript? c, float[] m, int entry)
    {
        if (c == null || c.values.Count < 2) return;
        if (c.edit_v >= 1)
        {
            m[entry] = 2 * c.values[1];
            Grid?.sendParameter(5, active_id, 2, 0, entry);
        }
        else c.values[1] = m[entry] * 0.5f;
    }

    /// <summary>x wrapped into [0, n).</summary>
    public static float Wrap(float x, float n) => x - MathF.Floor(x / n) * n;

    /// <summary>The on/off law of the page's switches: 0 and 1 alternate, anything else lands on one of them.</summary>
    public static float Toggle(float v) => MathF.Floor(Wrap(v + 1, 2));

    // ---- buttons ------------------------------------------------------------------------------

    public void touchdown(int id)
    {
        // Ids that no case lists fall through without effect. Most switch cases share an order:
        // change the stored value, refresh lights and module, show the help text, then announce
        // the entry, so the announcement finds the new value in place.
        if (!Shown(out var module)) return;
        var m = module.main_groove_values;
        var gs = Grid;
        var stepring = groovestepeditorscript?.tulmcontrollerscript;
        switch (id)
        {
            // The id is also the view number. Coming from tab 2, the grid is moved to tab 4, the
            // one `switcheditor` treats as the groove tab.
            case >= 0 and <= 2:
                switcheditor(id);
                switchcontrollerview(0);
                refreshchannelbuttons((int)(stepring?.active_steprange_v ?? 0));
                if (gs != null && gs.tabview_v == 2)
                {
                    gs.tabview_v = 4;
                    gs.refreshtabs();
                }
                break;
            case 3:
                // The step editor announces the emptied list itself.
                groovestepeditorscript?.resetsteps();
                Help(0, 6);
                break;
            case >= 10 and <= 12:
            {
                int c = id - 10;
                // Has to run before the next line changes the active range: a tap on the channel
                // that is already active triggers its pad, while a tap on another one just selects
                // it.
                if (stepring != null && (int)stepring.active_steprange_v == c) module.groovesequencerscript?.drumpad(c, 0.2f);
                if (stepring != null) stepring.active_steprange_v = c;
                if (groovestepeditorscript != null) groovestepeditorscript.active_steprange = c;
                switchcontrollerview(0);
                gs?.Menu(14)?.activation(1);
                Help(1, 3 + c);
                break;
            }
            case 13:
                switchcontrollerview(1);
                switcheditor(1);
                gs?.Menu(14)?.activation(3);
                gs?.Menu(20)?.activation(-1);
                Help(3, 0);
                break;
            case 14:
                switcheditor(4);
                gs?.Menu(14)?.activation(4);
                break;
            case 20:
                // A channel of -1 loads the kit into all channels; the loop below then announces
                // each with entry -1, as the whole channel has changed and not one setting.
                randomdrumkit(-1);
                Help(1, 12);
                for (int c = 0; c < ChannelCount; c++) gs?.sendParameter(5, active_id, 0, c, -1);
                break;
            case 21:
                active_v = Toggle(active_v);
                m[0] = active_v;
                if (active_v != 0) Light(36, 0, false);
                else
                {
                    Light(36, 0, true);
                    // The sequencer is synced when the groove is switched on again, not when it is
                    // switched off.
                    beatmachinescript?.syncsinglesequencer(active_id);
                }
                // The light is already set here, so this keeps `Update` from setting it a second
                // time.
                active_check = active_v;
                Help(0, 4);
                gs?.sendParameter(5, active_id, 2, 0, 0);
                break;
            case 22:
                m[5] = Toggle(m[5]);
                refresh3d();
                module.refresh3d();
                Help(1, 16);
                gs?.sendParameter(5, active_id, 2, 0, 5);
                break;
            case 23:
            {
                // Unlike id 20, this changes and announces just the active step range's channel.
                int c = (int)(groovestepeditorscript?.active_steprange ?? 0);
                randomdrumkit(c);
                Help(1, 13);
                gs?.sendParameter(5, active_id, 0, c, -1);
                break;
            }
            case 24:
                m[6] = Toggle(m[6]);
                refreshstereo();
                module.refreshstereo();
                Help(1, 17);
                gs?.sendParameter(5, active_id, 2, 0, 6);
                break;
            case 25:
            {
                int c = groovechannelscript?.channel_id ?? 0;
                if (c < 0 || c >= module.channelsettings.Count) break;
                // Reads the module's value, then flips it: any nonzero value becomes 0, and 0
                // becomes 1. `setentry` updates both copies, and the synthesizer gets the change
                // through `pushsettings`.
                float x = Entry(module.channelsettings[c], 29);
                setentry(c, 29, x != 0 ? 0 : 1);
                pushsettings(module);
                refreshsmp_env(Entry(module.channelsettings[c], 29));
                Help(1, 14);
                gs?.sendParameter(5, active_id, 0, c, 29);
                break;
            }
            case 26:
                m[18] = Toggle(m[18]);
                refreshspatial();
                module.refreshspatial();
                Help(1, 18);
                gs?.sendParameter(5, active_id, 2, 0, 18);
                break;
            case 27:
                m[20] = Toggle(m[20]);
                // The synthesizer keeps its own integer copy of this switch, so it is written here
                // along with `m[20]`.
                if (module.groovesequencerscript != null) module.groovesequencerscript.padquantify_v = (int)m[20];
                refreshpadquantify();
                Help(4, 5);
                gs?.sendParameter(5, active_id, 2, 0, 20);
                break;
            case 28:
                m[21] = Toggle(m[21]);
                module.refreshtulmdrumpad();
                refreshtulmdrumpad();
                Help(4, 7);
                gs?.sendParameter(5, active_id, 2, 0, 21);
                break;
            case 29:
                m[22] = Toggle(m[22]);
                module.refreshpolyphone();
                refreshpolyphone();
                Help(0, 7);
                gs?.sendParameter(5, active_id, 2, 0, 22);
                break;
            case 200:
                // Fills `channelsettings_string` and changes no setting, so nothing is announced.
                pickdrumkit();
                break;
            case >= 1000 and <= 1003:
                // One choice out of four: id 1002 stores 2, and `refreshquantifytype` then lights
                // that button and darkens the other three.
                m[19] = id - 1000;
                refreshquantifytype();
                Help(0, 3);
                gs?.sendParameter(5, active_id, 2, 0, 19);
                break;
        }
    }

    private void Help(int a, int b) => Grid?.gethelptextindex(1, 2, a, b);

    /// <summary>
    /// Entries past the end of a short list read as 0, the same value `Put` pads with.
    /// </summary>
    private static float Entry(List<float> list, int k) => k < list.Count ? list[k] : 0;

    /// <summary>The tapped volume (1) or pitch (0) arc opens its automation slot on the sequence tab.</summary>
    public void receivefaderclick(int id)
    {
        // Other ids are ignored. Pitch (0) opens slot 29 and volume (1) slot 30.
        if (id is not (0 or 1) || Grid is not { } gs) return;
        gs.tabview_v = 2;
        gs.refreshtabs();
        gs.sequencerscript_obj?.getsequence(active_id, id == 0 ? 29 : 30);
    }

    // ---- views --------------------------------------------------------------------------------

    private static readonly Vector3 OutOfView = new(-1000, 0, 3);

    /// <summary>
    /// Applies view `v` by showing, hiding or moving the parts; numbers outside 0 to 4 change
    /// nothing. Calling it with the current view is useful too, because visibility also depends on
    /// the grid's current tab.
    /// </summary>
    public void switcheditor(int v)
    {
        if (v is < 0 or > 4) return;
        var gs = Grid;
        bool grooveTab = gs != null && gs.tabview_v == 4;
        ShowMenu(gs, 36, v != 4 && grooveTab);
        // With no grid there is no tab to test, so the speed control then depends on the view
        // alone.
        speedcontroller?.Owner.SetActive(v != 4 && (gs == null || grooveTab));
        volumecontrollerring?.SetActive(v != 0);
        ShowMenu(gs, 35, v == 0);
        ShowMenu(gs, 85, v != 0);
        ShowMenu(gs, 39, v is 1 or 2);
        ShowMenu(gs, 63, v is 1 or 2 or 3);
        ShowMenu(gs, 91, v is 1 or 2);
        ShowMenu(gs, 80, v == 4);
        ShowMenu(gs, 33, v is 0 or 4);
        ShowMenu(gs, 105, v == 0);
        var stepring = groovestepeditorscript?.tulmcontrollerscript;
        // The step editor is moved away instead of being switched off, so its object stays active
        // in the other views; the parameter ring and the channel control are treated the same way.
        if (groovestepeditorscript != null)
            groovestepeditorscript.Transform.LocalPosition = v == 0 ? Vector3.Zero : OutOfView;
        // Views 3 and 4 leave the flag as the last of views 0 to 2 set it.
        if (stepring != null && v <= 2) stepring.hideinactive = v != 0;
        if (v == 0) gs?.Menu(28)?.activation(0);
        if (v == 1) gs?.Menu(28)?.activation(1);
        if (tulmcontrollerscript is { } ring)
        {
            ring.Transform.LocalPosition = v == 1 ? Vector3.Zero : new Vector3(-1000, 0, 0);
            (ring.manualcenter_v, ring.manualscale_v) = v == 1 ? (1f, 0.8f) : (0.4f, 0.4f);
        }
        if (v == 2) refreshchannelbuttons(groovechannelscript?.channel_id ?? 0);
        if (groovechannelcontroller != null)
            groovechannelcontroller.Transform.LocalPosition = v == 2 ? Vector3.Zero : new Vector3(-1000, 0, 0);
        bool arcs = v is 1 or 2 or 4;
        channelmenu?.Owner.SetActive(arcs);
        volumecontroller?.Owner.SetActive(arcs);
        pitchcontroller?.Owner.SetActive(arcs);
        if (stepring != null)
            (stepring.manualcenter_v, stepring.manualscale_v) = v is 1 or 2 ? (7.5f, 1f) : (1f, 1f);
        drumpad_obj?.SetActive(v == 4);
        // Each view owns one bit: a mask of 6 (binary 110) shows the button in views 1 and 2 and
        // hides it in 0, 3 and 4.
        foreach (var (_, views, button) in pagebuttons) button.SetActive((views & (1 << v)) != 0);
        impulsmenu?.Owner.SetActive(v == 4);
        ShowMenu(gs, 102, v == 4);
        // Views 3 and 4, and other tabs, leave the menu button as it was.
        if (gs != null && grooveTab && v <= 2) gs.menubutton?.SetActive(v != 2);
        Help(v, 0);
        menuscript_obj?.activation(v);
        // Raised after the new position, centre and scale are in place, so a ring that reacts to
        // the flag finds the final values.
        if (tulmcontrollerscript != null) tulmcontrollerscript.tulmchanged_v = true;
        if (stepring != null) stepring.tulmchanged_v = true;
        switcheditor_v = v;
    }

    /// <summary>
    /// A missing grid or menu is skipped silently, so `switcheditor` can name menus that a scene
    /// does not have.
    /// </summary>
    private static void ShowMenu(gridscript? gs, int k, bool on) => gs?.Menu(k)?.Owner.SetActive(on);

    /// <summary>
    /// Chooses which group of ring sectors gets part 1: the channel sectors for `v` 0, the
    /// groove-wide ones for any other value. For `v` 1, sector 4 gets 1 and sector 8 gets 0.
    /// </summary>
    public void switchcontrollerview(int v)
    {
        var sectors = tulmcontrollerscript?.controllerscripts;
        if (sectors == null) return;
        for (int i = 0; i < sectors.Count && i < Sectors.Length; i++)
        {
            // Must stay the complement of `GrooveSectors`, which lists 4, 5, 6, 7 and 9.
            bool channelSector = i is <= 3 or 8;
            sectors[i].switchpart(channelSector == (v == 0) ? 1 : 0);
        }
    }

    /// <summary>
    /// Lights one of the buttons 10 to 12 and darkens the rest; a channel outside 0 to 2 darkens
    /// all three.
    /// </summary>
    public void refreshchannelbuttons(int channel)
    {
        channelmenu?.activation(channel);
        for (int c = 0; c < ChannelCount; c++) LightButton(10 + c, c == channel);
    }

    // The central menu entry and the page's own button that stand for it.
    private static readonly (int Menu, int Entry, int Button)[] MenuButtons =
    {
        (36, 0, 21), (63, 0, 24), (63, 1, 22), (63, 2, 26), (63, 3, 29), (105, 0, 29),
        (80, 0, 27), (80, 1, 28), (91, 0, 25),
    };

    /// <summary>
    /// Sets the central menu's entry and, through `MenuButtons`, the page's matching button, so the
    /// two cannot show different states. A pair missing from that table affects the menu alone.
    /// </summary>
    private void Light(int menu, int entry, bool on)
    {
        Grid?.Menu(menu)?.singleactivation(entry, on);
        foreach (var (m, e, b) in MenuButtons)
            if (m == menu && e == entry) LightButton(b, on);
    }

    /// <summary>Shows a switch of the page as on or off on every button that sends its id.</summary>
    public void LightButton(int id, bool on) => EditPageParts.LightButton(pagebuttons, id, on);

    /// <summary>Whether the page shows the button with that id as on.</summary>
    public bool IsLit(int id) => EditPageParts.IsLit(pagebuttons, id);

    /// <summary>
    /// Reads 0 while no groove is shown, so the lights below then show the state for 0.
    /// </summary>
    private float M(int k) => groovescript_active?.main_groove_values[k] ?? 0;

    /// <summary>
    /// Runs opposite to the other switches: the button is lit at 0 and dark at 1.
    /// </summary>
    public void refresh3d() => Light(63, 1, M(5) != 1);
    public void refreshstereo() => Light(63, 0, M(6) == 1);
    public void refreshspatial() => Light(63, 2, M(18) != 0);

    /// <summary>
    /// The same switch has an entry in two menus, 63 and 105, and both stand for button 29, so both
    /// must receive the same state.
    /// </summary>
    public void refreshpolyphone()
    {
        Light(63, 3, M(22) != 0);
        Light(105, 0, M(22) != 0);
    }

    public void refreshpadquantify() => Light(80, 0, M(20) != 0);
    public void refreshtulmdrumpad() => Light(80, 1, M(21) == 1);
    public void refreshsmp_env(float x) => Light(91, 0, x == 1);

    public void refreshquantifytype()
    {
        if (groovescript_active == null) return;
        int q = (int)M(19);
        for (int k = 0; k < 4; k++) LightButton(1000 + k, k == q);
        // The module and the step editor each hold the choice, so both are told; otherwise the
        // editor could work with a different grid from the one being played.
        groovescript_active.switchquantification(q);
        groovestepeditorscript?.switchquantification(q);
    }

    public void refreshcolour(float r, float g, float b, float a)
    {
        var c = new Color(r, g, b, a);
        tulmcontrollerscript?.colorize(c);
        groovestepeditorscript?.tulmcontrollerscript?.colorize(c);
        // The background ring takes a quarter of each colour part and a fixed opacity, so `a`
        // affects just the two controller rings.
        if (ring?.Material is { } mat) mat.Color = new Color(0.25f * r, 0.25f * g, 0.25f * b, 0.38f);
    }

    public void checkactive() { }

    // ---- channel settings ---------------------------------------------------------------------

    /// <summary>Writes one entry of channel c into the page's and the module's copy (the synthesizer's follows in pushsettings).</summary>
    private void setentry(int c, int e, float v)
    {
        // The two copies are checked separately, so a channel that exists in one of them is still
        // written there.
        if (c >= 0 && c < channelsettings.Count) Put(channelsettings[c], e, v);
        if (groovescript_active is { } module && c >= 0 && c < module.channelsettings.Count) Put(module.channelsettings[c], e, v);
    }

    private static void Put(List<float> list, int e, float v)
    {
        while (list.Count <= e) list.Add(0);
        // The padding above makes this index valid: writing entry 5 of a list with 3 values first
        // adds three zeros.
        list[e] = v;
    }

    /// <summary>Hands the module's channel settings to the synthesizer as a new table; it never edits the one the audio thread reads.</summary>
    public static void pushsettings(groovescript module)
    {
        if (module.groovesequencerscript is not { } synth) return;
        // Built at the synthesizer's full size whatever the module holds: missing channels or
        // entries stay 0, and surplus ones are left out.
        var table = new double[groovesequencer.Channels][];
        for (int c = 0; c < table.Length; c++)
        {
            table[c] = new double[groovesequencer.SettingCount];
            if (c >= module.channelsettings.Count) continue;
            var cs = module.channelsettings[c];
            for (int k = 0; k < table[c].Length && k < cs.Count; k++) table[c][k] = cs[k];
        }
        // Assigned once the table is complete, so a reader gets either the old table or the
        // finished new one, not a half-filled one.
        synth.channelsettings = table;
    }

    /// <summary>
    /// Writes both entries before a single push, so the synthesizer does not receive a table with
    /// just one half of the pair changed.
    /// </summary>
    private void setpair(int c, int e1, float a, int e2, float b)
    {
        if (!Shown(out var module)) return;
        setentry(c, e1, a);
        setentry(c, e2, b);
        pushsettings(module);
    }

    public void changechannelvolume(int c, float a, float b) => setpair(c, 1, a, 21, b);

    /// <summary>
    /// Entry 19 also determines the drawn step lengths, which is why they are refreshed after the
    /// write.
    /// </summary>
    public void changechannelpitch(int c, float a, float b)
    {
        setpair(c, 19, a, 2, b);
        refreshsteplengths();
    }

    public void changechannelfive(int c, float a, float b) => setpair(c, 22, a, 23, b);
    public void changechannelsub(int c, float a, float b) => setpair(c, 24, a, 25, b);
    public void changechannelsmp(int c, float a, float b) => setpair(c, 26, a, 27, b);

    public void changechannelsound(int c, float a)
    {
        if (!Shown(out var module)) return;
        setentry(c, 2, a);
        pushsettings(module);
        refreshsteplengths();
    }

    public void changechannelactive(int c, float a)
    {
        // The page's row is read back two lines below, so a channel without one is turned away
        // here.
        if (!Shown(out var module) || c < 0 || c >= channelsettings.Count) return;
        Put(channelsettings[c], 0, a);
        setentry(c, 0, channelsettings[c][0]);
        pushsettings(module);
    }

    public void refreshsteplengths()
    {
        if (groovestepeditorscript?.tulmcontrollerscript is not { } stepring) return;
        // The factor halves from channel to channel, 8, 4, 2: an entry 19 of 0.5 gives 4.05, 2.05
        // and 1.05. The added 0.05 keeps a length above zero when the entry is 0.
        for (int c = 0; c < ChannelCount && c < channelsettings.Count && c < stepring.steplengths.Length; c++)
            stepring.steplengths[c] = Entry(channelsettings[c], 19) * (8 >> c) + 0.05f;
    }

    /// <summary>A new empty scene: no steps, and kit 0 on every channel.</summary>
    public void resetall()
    {
        groovestepeditorscript?.resetsteps();
        // Loads the kit into the module and the page's copy alike, and does nothing while no
        // groove is shown.
        givedrumkit(0, -1);
    }
}
