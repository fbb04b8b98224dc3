using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The visual director: the patterns of a set (a row of values and a face each), the cross-fade
// between them in beat cycles of the master clock, and the director's buttons. It runs on the
// main thread only; the master clock's position is read once per frame.
public partial class visualcontroller : Component
{
    public const int facepointcount = 72;

    // ---- scene references ----------------------------------------------------------------------
    public Transform? patterntrans;
    public Transform? tulmstrans;
    public gridscript? gridscript_obj;
    public beatmachine? beatmachine_script;
    public fieldcontrolscript? speedcontroller;
    public fieldcontrolscript? autoswitchlengthcontroller;
    public fieldcontrolscript? fadelengthcontroller;
    public fieldcontrolscript? osc1controller, osc2controller, osc3controller, osc4controller;
    /// <summary>The hyper faders of a hyper-face scene, one per cube plane.</summary>
    public List<fieldcontrolscript> hyperfaceFader = new();
    /// <summary>Template of one corner handle of the kaleidoscope triangle.</summary>
    public SceneObject? trianglecontroller_obj;
    public LineRenderer? trianglecontroller_line;
    public Renderer? kaleidoscope;
    public Kaleidoscope? kaleidoscopescript;
    public Texture? gridtexture;
    public SceneObject? patternbutton;
    /// <summary>The pattern menu: its button 2 deletes the pattern.</summary>
    public menuscript? menuscript_obj;
    public Tesseract? tesseractObj;
    /// <summary>The three hyper-controller faces.</summary>
    public hyperface?[] hyperfaces = new hyperface?[3];

    // ---- settings copied from the central controller at start-up ---------------------------------
    public bool hyperface_v, grelvins_v, VR_v, grelvin_hidevisuals, overrideVisuals, android_v;
    /// <summary>The central controller's placed tools: the same list object.</summary>
    public List<touchscript> toolscripts = new();

    // ---- pattern rows ----------------------------------------------------------------------------
    /// <summary>The default pattern row; its length is the length of every pattern row.</summary>
    public List<float> standartvalues = new();
    public int valuecount;
    /// <summary>One row per pattern, entries as in currentvalues.</summary>
    public List<List<float>> patternvalues = new();
    public int patterncount = 1;
    public int pattern_v;
    public int pattern_before;
    /// <summary>The target row: a copy of the selected pattern's row.</summary>
    public List<float> currentvalues_v = new();
    /// <summary>Values of the pattern shown now; every consumer reads this row.</summary>
    public List<float> currentvalues = new();
    /// <summary>Pitch factors of -24 to 23 semitones; the hyper presets read them.</summary>
    public List<float> tonalquantifier = new();
    public Vector3 instrumentcolor;

    // ---- faces -----------------------------------------------------------------------------------
    public List<Vector2> standartface = new();
    public List<List<Vector2>> ghostfaces = new();
    public int ghostface_count;
    /// <summary>One face of 72 points per pattern.</summary>
    public List<List<Vector2>> faces = new();
    public List<Vector2> currentface = new();
    public List<Vector2> currentface_v = new();

    // ---- clock, cross-fade and pending switch ----------------------------------------------------
    public bool initialized_v;
    public float beatcycle_now, beatcycle_before, beatcycle_delta;
    public bool fading_v, fading_check;
    public float fading_time, fading_mult;
    /// <summary>A pattern button is held: the hold is being timed in beat cycles.</summary>
    public bool pattern_fade_v;
    /// <summary>Fade length in beat cycles; also the length of a pending wait.</summary>
    public float pattern_fade_time = 1;
    /// <summary>Beat cycles a pattern button has been held; handed over as the fade length on release.</summary>
    public float pattern_hold_time;
    public bool pendingpattern_v;
    public float pendingpattern_beats;
    public int pendingpattern_id;
    /// <summary>Immediate switches are also sent to the peers.</summary>
    public bool syncPatternSwitch;
    /// <summary>Seconds until the colour and trigger clean-up after a fade; -1 idle.</summary>
    public float refreshcolour_ids_waitfor = -1;
    public List<int> cleantool_ids = new();
    public List<int> colour_ids = new();
    public float time_add;
    public bool demoloading_v;
    public bool fixbpm_v, fixpitch_v, fixvol_v;
    /// <summary>The background colour of the pattern shown now (RGB); the controller paints the cameras with it.</summary>
    public Vector3 backgroundcolor;
    public float kaleidoscopezoom;

    // ---- pattern buttons and the current pattern's tools -----------------------------------------
    /// <summary>[pattern][tool] = 1 when the tool is on the grid in that pattern.</summary>
    public List<List<int>> pattern_char_ids = new();
    /// <summary>The tools of the current pattern; lent to others, so only ever refilled in place.</summary>
    public List<int> tool_ids = new();
    public int tool_id_toadd = -1;
    /// <summary>Tools standing on the grid.</summary>
    public int active_ongrid_count;
    public float buttondist;
    public int buttonspace = 3;
    public int rows = 3;
    public int rowview_v;

    // ---- kaleidoscope triangle -------------------------------------------------------------------
    public int kaleidoscope_type;
    public int kaleidoscope_type_check = -1;
    public List<fieldcontrolscript> trianglecontroller = new();
    public List<SceneObject> trianglecontroller_objs = new();
    public List<Vector2> resulttriangle = new();
    public Vector3[] triangle_linepoints = new Vector3[4];
    public float tri_distance, tri_movement;
    public List<Vector2> panning_ani = new();
    public List<Vector2> vibrato_ani = new();

    // ---- hyper mode ------------------------------------------------------------------------------
    public bool[] hyperactives = { true, true, true, true, true, true };
    public int lasthyperinstrument = -1;
    public touchscript?[] hypercolortulms = new touchscript?[8];
    public int cubelayer_count = 6;
    public Vector3[] cubePositionsInit = new Vector3[6];
    public Vector3[] cubePositions = new Vector3[6];
    public Vector3[] cubeRotations = new Vector3[6];
    public Vector3[] cubeRotationsInit =
    {
        new(0, 0, 0), new(0, 90, 0), new(0, 180, 0), new(0, 270, 0), new(90, 0, 90), new(270, 0, 90),
    };

    // ---- visual switches and delete protection ---------------------------------------------------
    public bool visuals_v, chakrelines_v, stars_v, hidegrid_v;
    public int character_id;
    /// <summary>The puppets' objects, one per puppet controller.</summary>
    public SceneObject[] characters = Array.Empty<SceneObject>();
    /// <summary>A recording with a time limit runs: its start in real seconds and its limit.</summary>
    public bool rec_timer_v;
    public double rec_timer_start;
    public float rec_timer_max;
    public bool deleteprotect_v;
    public float deleteprotect_time;
    public LineRenderer? deleteprotect_button;
    public Color colorbefore;

    public static readonly Vector3 touchhidepos = new(50, 0, 0);

    private static bool present(Vector3 pos) => pos.LengthSquared() >= 1e-10f && (pos - touchhidepos).LengthSquared() >= 1e-10f;

    public void refreshtagtexts() { }

    /// <summary>The hyper face, shown exactly on its own tab.</summary>
    public SceneObject? hyperfaceObj;
    public bool hyperStartedUp_v;
    public renderswitch[] renderswitchs = Array.Empty<renderswitch>();


    /// <summary>Offsets of the pattern and tulm panels.</summary>
    public float patterns_translate;
    public float tulms_translate;
    public menuscript? patternswitchmenu;
    public psyfivescript? psyfivescript_obj;
    public Transform? trianglecontroller_trans;

    /// <summary>1 while the hyper view is zoomed.</summary>
    public int hyperZoom_v;
}
