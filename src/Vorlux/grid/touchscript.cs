using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// One placed tool: its value table, module switches, positions, tie state, colour and the
/// per-frame output tables the grid cells mix. Entry id of the controller's toolscripts.
/// </summary>
public partial class touchscript : Component
{
    public const int rows = 23;
    public const int columns = 4;

    // The value table: one row per module, [row, column].
    public float[,] main_values = new float[rows, columns];

    public bool[] module_activations = new bool[7];
    public bool[] module_activations_check = new bool[7];
    public int active_module_count;

    // Identity, creation and placement.
    public int id;
    public int clone_id = -1;
    public float clone_v;
    public int dropid = -1;
    public int activeability;
    public float loaded_v;
    public float rectye_v;
    public float dropclick_v;
    public float dropping_v;
    public SceneObject? dropobject;
    public float gen_v;
    public Vector3 offset;
    public Vector3 loadposition;
    public Vector3 curPosition;
    public Vector3 touchpos;
    public Vector3 safe_pos;
    public Vector3 hide_position = new(50, 0, 0);
    public List<Vector3> patterns = new();
    public int pattern_v;
    public List<Vector3> patterns_temp = new();
    public int active_v;
    /// <summary>Exactly 1 while the tool stands on the grid.</summary>
    public float active_ongrid;
    public float selected_v;
    public float activation_v = 1;
    public float activation;
    public int cat_v;
    public Vector3 gridsize;
    public int xcount;
    public int ycount;
    public float listener_dir;
    public Vector3 listenerpos;
    public float usersamplescount;
    public Color quadcolour = Color.White;
    public Vector3 linecolour = Vector3.One;
    public Color alphacolor = Color.White;
    public List<float> harmony = new();
    public string chordString = "";
    /// <summary>The notes of the last harmony refresh, joined by ",".</summary>
    public string harm_string = "";
    public string tulmname = "";
    public float sound_id;
    public float shape_id;
    public float shape_grid = 1;
    public float shape_grid_random_id;
    public float shape_grid_fin = 1;
    public int sphere_id = -1;
    public Vector2 sphere_pos;
    public List<int> kinectimpulses = new();
    /// <summary>The highest pattern that holds the tool, as the last button rebuild found.</summary>
    public int pattern_id;
    /// <summary>The tool's place in the director's list of the current pattern's tools.</summary>
    public int patternToolId;
    public List<int> numkeyimpulses = new();
    public List<int> dist_actives = new();
    public int hidden_v;
    public bool modulator_active_v;

    // Tying, grouping and handles.
    public float tye_v;
    public int tye_id = -1;
    /// <summary>1 while the tool is tied or a group member: every tie, group and release keeps it, and a loaded set restores it.</summary>
    public float tyeing_v;
    /// <summary>The tool's switch in the Grelvin edition: a loaded set switches every tool on.</summary>
    public float active_switch;
    public float treedepth = 1;
    public Vector3 tye_pos_alone;
    public bool tye_alone_v;
    public bool tye_alone_move_v;
    public float tyme_pre;
    public float tyme_v;
    public Vector3 tye_pos;
    public float circle_v;
    public float tyedist_check;
    public float scale_v;
    public float wide_v;
    public float wide_finger;
    public int scaling_v;
    public int widing_v;
    public int movingtouch_v;
    public int dragging_id = -1;
    public float dragwait_v;
    public float dragwait_time;
    public float dragwait_max = 0.3f;
    public bool fix_v;
    public bool hold_v;
    public float hold_time;
    public float click_max = 0.3f;
    public float droptye_v;
    public int droptye_id;
    public bool element_hide;
    public float far_x1, far_x2, far_y1, far_y2;
    public float fardistwide = 1;
    public float distance_max;
    public float far_x, far_y, fardist_x, fardist_y;
    public Vector3 far_pos;
    public float hide_1, hide_2;
    public Vector3 drag_scale = Vector3.One;

    // Written every frame by the automation sequences.
    public float waveamp_out, bass_v_out, growing_v_out, v_amp_out, fivepower_out, magnet_v_out;
    public float cutspeed_out, cutcount_out, distance_out, distance_rad_out, reverb_out, reverb_dir_out;
    public float color_dir_out, sampler_volume_out, sampler_pitch_out, pan_automation_value;
    /// <summary>The pan slot's on/off flag: while not 0 the cells' pan phase follows pan_automation_value.</summary>
    public float pan_automation_v;
    public float echo_automation = 1;
    public float hicut_automation = 1;
    public float waveamp_v;
    /// <summary>Never written; stays 0.</summary>
    public float waving_out;

    // Per-frame output lists: built by init, overwritten in place every frame.
    public List<List<float>> touch_values = new();
    public List<List<float>> special_values = new();

    // Companions and scene references.
    public gridscript? gridscript_obj;
    public groovescript? groovescript_obj;
    public groovesequencer? groovesequencerscript;
    public beatmachine? beatmachinescript;
    public rainsequencer? rainsequencerscript;
    public recorderscript? recorderscript_obj;
    public touchsequence? touchsequencescript;
    public coloursequencer? coloursequencerscript;
    public samplerscript? samplerscript_obj;
    public midijack? midijackscript;
    public colourmenuscript? colourmenu_obj;
    public tulmvisualiser? tulmvisualiserscript;
    /// <summary>The companion disc that follows this tool.</summary>
    public touchfivescript? touchfivescript_obj;
    public tulmvisualiser? tulmvisualiser_touchcube;
    public menuscript? drumpad_menu;
    public SceneObject? drumpad_obj;
    public TextMesh? text_obj;
    public TextMesh? name_text_obj;
    public SceneObject? touchsphere;
    public Transform? touchtrans;
    public SceneObject? touchcube;
    public SceneObject? drag_touch, drag_x, drag_y, tye_alone_bt, circle, point, tyelayer, triggerball;
    /// <summary>The tool's two-finger press layer (<see cref="fingerscript"/>).</summary>
    public SceneObject? fingerlayer;
    public Transform? activationbutton_trans;
    public dragtrigger? drag_touch_trigger, touchcube_trigger, drag_y_trigger, drag_x_trigger;
    public Renderer? this_renderer, drag_x_renderer, tye_alone_bt_renderer, circle_renderer, activationbutton_renderer;
    public Material? basicmat;
    public Material? quadmat;
    public SceneObject? groove, rain_sequencer, sequence, recorder;

    // Scene faders whose out_v gives a new tool its defaults.
    public fader? fader_color_dir, fader_waveamp, fader_wavechar, fader_vibrato_amp, fader_vibrato_freq;
    public fader? fader_fivepower, fader_fivedir, fader_magnet, fader_magnetpol, fader_cutcount, fader_cutspeed;
    public fader? fader_tyedist, fader_tyespeed, fader_waving, fader_wavinglength, fader_wavingspeed;
    public fader? fader_pan, fader_pan_freq, fader_bass1, fader_bass2, fader_grow1, fader_grow2;
    public fader? fader_dist, fader_rad, fader_five, fader_tonegrid;

    // The wave shape and its three wavetable clips (written by the sound-shape editor).
    public float[] shapevalues = Array.Empty<float>();
    public List<Vector2> waveshape = new();
    public AudioClip? soundclip_0, soundclip_1, soundclip_2;
    /// <summary>The interleaved stereo data of the three clips: full, half and quarter resolution.</summary>
    public float[] soundclip_0_data = Array.Empty<float>();
    public float[] soundclip_1_data = Array.Empty<float>();
    public float[] soundclip_2_data = Array.Empty<float>();
    public AudioClip? gridsample;
    public List<AudioClip?> sounds = new();

    // Clock copies and timers.
    public float beat_v, beatcycle, beat_rec, beat_step, beat_add, beat_check, beat_cycle_full;
    public float recsolution_v = 64;
    public float cuttime_v, wavingtime;
    public float pattern_direction, pattern_fade_v = 1, pattern_fade_fin, pattern_fade = 1, pattern_fade_speed;
    public float[] groove_amp_v = new float[3];
    public float[] groove_pitch_v = new float[3];
    public float groove_amp_tulmvisualizer, sound3d_v;
    public bool cam_allow;
    public Vector3 cam_controller;
    public float color_pre, color_dir_pre, color_have;
    public bool wave_active_v, physics_active_v, color_active_v;
    public string cell_harm_string = "";
    public string cell_harm_string_pushed = "";
    public float smp_playatstart_v, smp_playatend_v;
    public float tonegrid_v, five_v;
    public float wavinglength_out;
    public float waving_check, wavinglength_check, distance_out_check, distance_rad_check;
    public Vector3 chakrepos;
    public int horz_pos = -1;

    private static float fv(fader? f) => f?.out_v ?? 0;

    // At creation, before init: find the companions and reset the small per-tool lists.
    protected override void Awake()
    {
        gridscript_obj ??= Central.Find(World);
        groovescript_obj ??= groove?.GetComponent<groovescript>();
        groovesequencerscript ??= groovescript_obj?.groovesequencerscript ?? groove?.GetComponent<groovesequencer>();
        beatmachinescript ??= World.Find("beat")?.GetComponent<beatmachine>() ?? World.FindComponent<beatmachine>();
        rainsequencerscript ??= rain_sequencer?.GetComponent<rainsequencer>();
        recorderscript_obj ??= recorder?.GetComponent<recorderscript>();
        touchsequencescript ??= sequence?.GetComponent<touchsequence>();

        cat_v = gridscript_obj?.cat_v ?? 0;
        if (cat_v == 2)
        {
            tulmname = "";
            refreshtext();
        }

        drag_touch_trigger ??= drag_touch?.GetComponent<dragtrigger>();
        touchcube_trigger ??= touchcube?.GetComponent<dragtrigger>();
        drag_y_trigger ??= drag_y?.GetComponent<dragtrigger>();
        drag_x_trigger ??= drag_x?.GetComponent<dragtrigger>();
        drag_x_renderer ??= drag_x?.GetComponent<Renderer>();
        this_renderer ??= Owner.GetComponent<Renderer>();
        tye_alone_bt_renderer ??= tye_alone_bt?.GetComponent<Renderer>();
        circle_renderer ??= circle?.GetComponent<Renderer>();

        pattern_fade_speed = 6;
        groove_amp_v = new float[3];
        groove_pitch_v = new float[3];
        // A fresh list, not an append: a copied tool already carries its template's entries.
        dist_actives = new List<int>(new int[11]);
        hide_position = new Vector3(50, 0, 0);

        switchTextActivation(gridscript_obj?.TextActivation_v ?? true);
    }

    /// <summary>Sets a freshly created tool up, once: its values from the faders or from tool source.</summary>
    public void init(int source)
    {
        var g = gridscript_obj!;
        var s = source >= 0 && source < g.toolscripts.Count ? g.toolscripts[source] : null;
        var m = main_values;

        kinectimpulses = new List<int> { -1, -1, -1, -1 };
        numkeyimpulses = new List<int> { -1, -1, -1, -1 };
        clone_id = source;

        dragging_id = -1;
        recsolution_v = 64;
        if (drag_touch != null) drag_scale = drag_touch.Transform.LocalScale;
        tonegrid_v = fv(fader_tonegrid);
        usersamplescount = Num.Clamp(g.usersamples.Count - 0.5f, 0, 999999);
        dragwait_max = 0.3f;
        quadmat = basicmat?.Clone() ?? new Material();
        if (this_renderer != null) this_renderer.Material = quadmat;
        dropid = g.dropid;
        clone_v = g.cloneit_v;
        activation_v = 1;
        listener_dir = g.listener_dir;

        if (dropid != -1 && (loaded_v != 1 || rectye_v == 1))
        {
            m[Rows.Grow, 0] = m[Rows.Grow, 1] = m[Rows.Bass, 0] = m[Rows.Bass, 1] = 0;
            m[Rows.Colour, 1] = m[Rows.Colour, 2] = m[Rows.Magnet, 1] = m[Rows.Magnet, 0] = m[Rows.Distance, 0] = 0;
            m[Rows.Five, 0] = m[Rows.Five, 1] = m[Rows.Colour, 0] = 0;
            tye_id = -1;
            treedepth = 1;
            m[Rows.HighCut, 0] = m[Rows.HighCut, 1] = m[Rows.Echo, 0] = m[Rows.Echo, 1] = 0;

            if (rectye_v == 1) groupparentvalues();
            else if (s == null) newtoolvalues(g);
            else copyvalues(g, s);

            if (rectye_v != 1)
            {
                if (s == null)
                {
                    m[Rows.Tie, 0] = 3;
                    m[Rows.Tie, 1] = fv(fader_tyespeed);
                    if (dropid == 8) { m[Rows.Distance, 0] = 1.8f; wide_v = 0; }
                    else if (dropid == 9) { m[Rows.Distance, 0] = 1.5f; wide_v = 0; }
                    else m[Rows.Distance, 0] = fv(fader_dist);
                    m[Rows.Distance, 1] = fv(fader_rad);
                }
                else quadcolour = s.quadcolour;
            }
        }

        tonegrid_v = fv(fader_tonegrid);
        if (loaded_v != 1 || rectye_v == 1)
        {
            circle?.SetActive(false);
            drag_x?.SetActive(false);
        }

        buildoutputlists();

        var mod = g.modulatorscript;
        if (loaded_v != 1)
        {
            var row3 = special_values[3];
            row3[0] = 0; row3[1] = 0.5f; row3[2] = 0; row3[3] = 0.5f;
            mod?.createchar(id);
            if (s == null)
            {
                m[Rows.Distance, 3] = 0;
                mod?.getblankvalues(id);
            }
            else
            {
                m[Rows.Distance, 3] = s.main_values[Rows.Distance, 3];
                mod?.getclonevalues(id, source);
                recorderscript_obj?.getclonevalues(source);
            }
            mod?.getshape(id);
            mod?.refreshchar(id);
        }

        gridsize = g.gridsize;
        ycount = g.ycount;
        fardistwide = 1;
        xcount = g.xcount;
        far_x1 = far_y1 = -1.5f;
        far_x2 = gridsize.X + 1.5f;
        far_y2 = gridsize.Y + 1.5f;
        pattern_fade = 1;
        refreshhidevalues();
        activation = activation_v;
        distance_max = fader_dist?.min_v ?? 0;

        var centre = new Vector3(gridsize.X / 2, gridsize.Y / 2, 0);
        var root = touchsphere ?? Owner;
        if (loaded_v == 1 || source != -1)
        {
            root.Transform.Position = loadposition;
            curPosition = loadposition;
        }
        if (dropclick_v == 1 && source != -1)
        {
            root.Transform.Position = centre;
            Transform.Position = centre;
            curPosition = centre;
        }

        for (int i = 0; i < 10 && i < dist_actives.Count; i++) dist_actives[i] = 1;

        if (tulmvisualiser_touchcube != null && touchcube != null)
        {
            tulmvisualiser_touchcube.Owner.SetParent(touchcube);
            tulmvisualiser_touchcube.Transform.LocalPosition = Vector3.Zero;
        }
        five_v = fv(fader_five);

        if (g.cat_v == 2) activationbutton_trans?.Owner.SetActive(false);

        if (g.hyperface_v && id <= 1)
        {
            for (int i = 0; i < 8; i++) patterns.Add(centre);
            pattern_v = 0;
        }

        drumpad_menu?.init();
        refreshtext();
        colourmenu_obj?.refreshNotes(id);
    }

    // A group parent: every used cell 0 except its reach and the room and sampler centres.
    private void groupparentvalues()
    {
        var m = main_values;
        foreach (int r in storedrows)
            for (int c = 0; c < columns; c++) m[r, c] = 0;
        m[Rows.Distance, 0] = 2;
        m[Rows.Room, 1] = 0.5f;
        m[Rows.Sampler, 1] = 0.5f;
    }

    /// <summary>The rows that presets and sets store.</summary>
    public static readonly int[] storedrows = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 14, 18, 19 };

    // Kinds carrying a wave sound from the start.
    /// <summary>Wave characters whose wave row gives only bass, or only grow.</summary>
    public const float BassCharacter = 0, GrowCharacter = 0.5f;

    /// <summary>The wave level a bass or grow tool starts with: bass weighs 16 times the level, so a tenth of the wave fader.</summary>
    public float CharacterLevel(bool bass) => fv(fader_waveamp) * (bass ? 0.1f : 1f);

    private static bool haswave(int kind) => kind is 0 or 1 or 2 or 3 or 5 or 7;

    private void newtoolvalues(gridscript g)
    {
        var m = main_values;
        int k = dropid;
        if (k == 0)
        {
            g.colorgrow_v += 0.05f;
            m[Rows.Colour, 0] = g.colorgrow_v;
            m[Rows.Colour, 1] = fv(fader_color_dir);
            activeability = 0;
        }
        else m[Rows.Colour, 0] = 0;

        if (haswave(k)) { m[Rows.Wave, 0] = fv(fader_waveamp); m[Rows.Wave, 1] = fv(fader_wavechar); }
        else m[Rows.Wave, 0] = 0;

        if (k == 1) { activeability = 1; m[Rows.Vibrato, 0] = m[Rows.Vibrato, 1] = 0; }

        if (k == 2) { m[Rows.Vibrato, 0] = fv(fader_vibrato_amp); m[Rows.Vibrato, 1] = fv(fader_vibrato_freq); activeability = 2; }
        else m[Rows.Vibrato, 0] = m[Rows.Vibrato, 1] = 0;

        if (k == 3) { m[Rows.Five, 0] = fv(fader_fivepower); m[Rows.Five, 1] = fv(fader_fivedir); activeability = 3; }
        else m[Rows.Five, 0] = 0;

        if (k == 4) { m[Rows.Magnet, 0] = fv(fader_magnet); m[Rows.Magnet, 1] = fv(fader_magnetpol); activeability = 4; }
        else m[Rows.Magnet, 0] = m[Rows.Magnet, 1] = 0;

        if (k == 5) { m[Rows.Cut, 0] = fv(fader_cutcount); m[Rows.Cut, 1] = fv(fader_cutspeed); activeability = 5; }
        else m[Rows.Cut, 0] = m[Rows.Cut, 1] = 0;

        if (k == 6) { m[Rows.Waving, 0] = fv(fader_waving); m[Rows.Waving, 2] = fv(fader_wavingspeed); m[Rows.Waving, 1] = fv(fader_wavinglength); activeability = 7; }
        else m[Rows.Waving, 0] = m[Rows.Waving, 1] = m[Rows.Waving, 2] = 0;

        if (k == 7) { m[Rows.Pan, 0] = fv(fader_pan); m[Rows.Pan, 1] = fv(fader_pan_freq); activeability = 8; }
        else m[Rows.Pan, 0] = m[Rows.Pan, 1] = 0;

        if (k == 10) { m[Rows.Bass, 0] = fv(fader_bass1); m[Rows.Bass, 1] = fv(fader_bass2); activeability = 9; }
        else m[Rows.Bass, 0] = m[Rows.Bass, 1] = 0;

        if (k == 11) { m[Rows.Grow, 0] = fv(fader_grow1); m[Rows.Grow, 1] = fv(fader_grow2); activeability = 10; }
        else m[Rows.Grow, 0] = m[Rows.Grow, 1] = 0;

        // The bass and grow levels follow the wave row every frame, so these tools sound through
        // it: a wave character of 0 is all bass, of 0.5 all grow.
        if (k is 10 or 11) { m[Rows.Wave, 0] = CharacterLevel(k == 10); m[Rows.Wave, 1] = k == 10 ? BassCharacter : GrowCharacter; }

        m[Rows.Sampler, 1] = 0.5f;
        m[Rows.Sampler, 0] = 0;
    }

    // The cells a copy takes from its source, by row and column count.
    private static readonly (int Row, int Count)[] copiedcells =
    {
        (1, 2), (2, 2), (3, 3), (4, 2), (5, 2), (6, 2), (7, 3), (14, 2), (12, 2), (8, 2), (9, 2), (10, 2), (11, 2), (19, 2), (18, 2),
    };

    private void copyvalues(gridscript g, touchscript s)
    {
        var m = main_values;
        clone_v = 1;
        m[Rows.Colour, 0] = s.main_values[Rows.Colour, 0];
        m[Rows.Colour, 1] = s.main_values[Rows.Colour, 1];
        m[Rows.Colour, 2] = s.main_values[Rows.Colour, 2];
        if (m[Rows.Colour, 0] > 0) colourmenu_obj?.receivewizard(m[Rows.Colour, 0], m[Rows.Colour, 1], id);
        else harmony.AddRange(s.harmony);
        activation_v = s.activation_v;
        foreach (var (row, count) in copiedcells)
            for (int c = 0; c < count; c++) m[row, c] = s.main_values[row, c];
        quadcolour = s.quadcolour;
        touchsequencescript?.clonesequences(clone_id);
        coloursequencerscript?.clonesequences(clone_id);
        tulmname = s.tulmname;
        for (int i = 0; i < 4; i++)
        {
            kinectimpulses[i] = i < s.kinectimpulses.Count ? s.kinectimpulses[i] : -1;
            numkeyimpulses[i] = i < s.numkeyimpulses.Count ? s.numkeyimpulses[i] : -1;
        }
        g.cloneit_v = 0;
    }

    // Rows 0, 3, 5 and 11 of touch_values have three entries; the special rows have 4, 3, 7, 4, 3.
    private static readonly int[] touchrowsizes = { 3, 2, 2, 3, 2, 3, 2, 2, 2, 2, 2, 3, 2, 2, 2 };
    private static readonly int[] specialrowsizes = { 4, 3, 7, 4, 3 };

    private void buildoutputlists()
    {
        var m = main_values;
        touch_values = new List<List<float>>(touchrowsizes.Length);
        foreach (int n in touchrowsizes) touch_values.Add(new List<float>(new float[n]));
        setrow(touch_values[0], m[Rows.Colour, 0], m[Rows.Colour, 1], m[Rows.Colour, 2]);
        setrow(touch_values[1], m[Rows.Wave, 0], m[Rows.Wave, 1]);
        setrow(touch_values[2], m[Rows.Vibrato, 0], m[Rows.Vibrato, 1]);
        setrow(touch_values[3], m[Rows.Five, 0], m[Rows.Five, 1], m[Rows.Five, 2]);
        setrow(touch_values[4], m[Rows.Magnet, 0], m[Rows.Magnet, 1]);
        setrow(touch_values[5], m[Rows.Cut, 0], m[Rows.Cut, 1], cuttime_v);
        setrow(touch_values[6], m[Rows.Tie, 0], m[Rows.Tie, 1]);
        setrow(touch_values[7], waving_out, m[Rows.Waving, 1]);
        for (int r = 8; r <= 10; r++) setrow(touch_values[r], m[r, 0], m[r, 1]);
        setrow(touch_values[11], m[Rows.Room, 0], m[Rows.Room, 1]);
        setrow(touch_values[12], m[Rows.Sampler, 0], m[Rows.Sampler, 1]);
        setrow(touch_values[13], m[Rows.HighCut, 0], m[Rows.HighCut, 1]);
        setrow(touch_values[14], m[Rows.Echo, 0], m[Rows.Echo, 1]);

        special_values = new List<List<float>>(specialrowsizes.Length);
        foreach (int n in specialrowsizes) special_values.Add(new List<float>(new float[n]));
        setrow(special_values[0], m[Rows.Distance, 0], m[Rows.Distance, 1], m[Rows.Distance, 2], m[Rows.Distance, 3]);
        var p = Transform.Position;
        setrow(special_values[1], p.X, p.Y, p.Z);
        var row2 = special_values[2];
        for (int j = 0; j < 3; j++)
        {
            row2[2 * j] = groove_amp_v[j];
            row2[2 * j + 1] = groove_pitch_v[j];
        }
    }

    private static void setrow(List<float> row, float a, float b)
    {
        row[0] = a;
        row[1] = b;
    }

    private static void setrow(List<float> row, float a, float b, float c)
    {
        row[0] = a;
        row[1] = b;
        row[2] = c;
    }

    private static void setrow(List<float> row, float a, float b, float c, float d)
    {
        row[0] = a;
        row[1] = b;
        row[2] = c;
        row[3] = d;
    }

    /// <summary>Rebuilds the label from the modules that are on.</summary>
    public void refreshTypeText()
    {
        if (cat_v == 2) return;
        bool w = module_activations[0], h = module_activations[3], r = module_activations[4];
        bool smp = module_activations[5], g = module_activations[6], p = module_activations[2];
        int n = active_module_count;
        string text = w ? (r ? (n > 1 ? "Tune " : "Synth Melody") : (n > 1 ? "Amb " : "Ambience")) : "";
        if (h) text += chordString + " ";
        if (smp) text += (n < 2 ? "Sample '" : "'") + (samplerscript_obj?.typeText ?? "") + "' ";
        if (g) text += groovescript_obj?.typeText ?? "";
        if (text.Length == 0) text = p ? (n < 2 ? "Physics" : "Phy ") : "Unused";
        tulmname = text;
        refreshtext();
    }

    public void refreshtext()
    {
        if (cat_v == 2)
        {
            tulmname = "";
            if (text_obj != null) text_obj.Text = "";
        }
        else if (text_obj != null) text_obj.Text = tulmname;
        if (name_text_obj != null) name_text_obj.Text = tulmname;
        // The edit page names the selected tool; a tool renamed while selected (a module it took
        // after it was made) must not leave its old name there.
        if (gridscript_obj is { } g && g.active_id >= 0 && g.active_id < g.toolscripts.Count && g.toolscripts[g.active_id] == this
            && g.layerscript_obj?.tulmname_obj is { } page)
            page.Text = tulmname;
    }

    public void switchTextActivation(bool on)
    {
        text_obj?.Owner.SetActive(on && !NamesHidden);
        if (!element_hide) ShowNameLabel();
    }

    // Both labels carry the tool's name: the small one above stands in while the text below is
    // switched off, so that the name is never printed twice.
    private void ShowNameLabel() => name_text_obj?.Owner.SetActive(!NamesHidden && text_obj?.Owner.ActiveSelf != true);

    // The hyper full screen's tools stand on one spot under the pad square: their names would
    // print over each other there.
    private bool NamesHidden => gridscript_obj is { hyperface_v: true, fullscreen_v: true };

    public void refreshsound_id() => sound_id = shape_id + id;

    public void showtouches(float ignored) { }
    public void showcircles(float ignored) { }
}
