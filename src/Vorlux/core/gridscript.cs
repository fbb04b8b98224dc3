using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The central controller: the one component on the scene's main object "Vorlux". Every other
/// component holds it as gridscript_obj and reads and writes these shared fields directly.
/// Its operations live in further files of this partial class, one per concern, beside the
/// subsystem they belong to.
/// </summary>
public partial class gridscript : Component
{
    // Build and variant configuration: set on the scene object when the app is built, read at start.
    public int cat_v;
    public bool grelvins_v;
    public bool hyperface_v;
    public bool hypercontrol_v = true;
    public bool hyperNoEditor_v;
    public bool hyperExhibition_v;
    public bool grelvin_hidevisuals;
    /// <summary>The visuals are forced off; the director copies it at start-up.</summary>
    public bool overrideVisuals;
    public bool storymode_v;
    /// <summary>The show mode: a loaded session plays its last set full screen, with the tool chain line.</summary>
    public bool showmode_v;
    public bool VR_v;
    public bool nofilesystem_v;
    public bool startmenu_v;
    public bool hidetulmspermanently;
    public bool simulateMobile_v;
    public bool ios_visuals;
    public bool btest;
    public bool touchmapping_v;
    public string version_id = "";
    public string hyperface_version_id = "";
    public float startuplogo_ani;

    // Platform and device flags, set at scene start.
    public bool android_v;
    public bool ios_v;
    public bool windows_v;
    public bool uwp_v;
    public bool macos_v;
    public bool linux_v;
    public bool wsa_v;
    public bool dask_v;
    public bool nativesharing_v;
    public bool fullpath_v;
    public bool midi_v;
    public bool voice_v;
    public bool surround_v;

    // Tools, cells and patterns. Entry i of tools and toolscripts is tool i.
    public List<SceneObject> tools = new();
    public List<touchscript> toolscripts = new();
    public int active_id = -1;
    public int pattern_v;
    public List<SceneObject> spheres = new();
    public List<elementscript> spherescripts = new();
    public List<elementscript> elementscripts = new();
    public List<elementsequencer> elementsequencers = new();
    public List<soundquadscript> soundquadscripts = new();
    public int leap_v;
    public float listener_dir;
    /// <summary>The grid's size in world units: x its width, y its height.</summary>
    public Vector3 gridsize;
    /// <summary>gridsize.x / gridsize.y, set when the grid is built.</summary>
    public float grid_ratio;
    /// <summary>1 while the editor pages are hidden.</summary>
    public float layerhide_v;

    // Menus and views.
    public List<menuscript> menuscripts = new();
    public float tabview_v;
    public float tabview_last;
    public int menuview_v;
    public int help_v;
    /// <summary>Volume, tempo, pitch and a hidden fourth.</summary>
    public List<fieldcontrolscript> mastercontroller = new();
    /// <summary>While set, no tool's automation player writes anything.</summary>
    public bool customize_v;

    // Libraries and their views.
    public List<string> pretool = new();
    public List<string> scene = new();
    public List<List<float>> sequences = new();
    public List<List<List<List<float>>>> grooves = new();
    public List<List<List<List<float>>>> rain = new();
    public List<SceneObject> pretooldrops = new();
    public List<pretooldropscript> pretooldropscripts = new();
    public int pretoolviewlength;
    public int pretoolrows;
    public int pretoolrow;
    public List<SceneObject> scenedrops = new();
    public List<scenedropscript> scenedropscripts = new();
    public int sceneviewlength;
    public int scenerows;
    public int scenerow;
    public int scenerowcount;
    public float scenedist;
    public float scenescale;

    // Audio.
    public AudioSystem? mixer;
    public float volume_add;
    public float volume_mult = 1;
    public int globalSampleRate;
    public Vector2[] spatial_positions = new Vector2[12];
    public int spatial_type;
    public int spatial_speakercount;
    public float reverb_level;
    public float reverb_time;
    public int latencylevel;
    public int qualitylevel;
    /// <summary>The three built-in groove banks.</summary>
    public AudioClip[]?[] groovesounds = new AudioClip[]?[3];
    /// <summary>Per bank, the faded samples of each clip, in clip order.</summary>
    public List<List<double[]>> groovesamples = new();
    public List<float> tones = new();
    public List<Vector3> mode_colors = new();
    public int waveshape_stepcount;

    // Files and session.
    public string datapath = "";
    public string current_session_name = "plimtrek";
    public string loaded_session_folder = "";
    public string wavename = "";
    public List<List<string>> sample_names = new();
    public List<List<int>> sample_uses = new();
    public List<List<AudioClip?>> sample_clips = new();

    // Start-up and long operations.
    public float startup_time;
    public float startup_max = 0.3f;
    public float startup_fade;
    public bool started_v;
    public bool startup_session;
    public bool startmenu_fade_v;
    public int startmenu_fade_type;
    public float startmenu_fade_time;
    public bool startup_menu_done;
    public bool startsound_v;
    public bool autospeak_v;
    public bool tour_v;
    public bool demo_v;
    public bool democontent_v;
    public int demo_choose_v;
    public bool demostartup_v;
    public bool progress_v;
    public int progress_type;
    public float progress_time;
    public bool destroy_mic_clip_v;
    public float destroy_mic_time;

    // The other components, found once at start.
    public beatmachine? beatmachinescript;
    public sequencerscript? sequencerscript_obj;
    public raineditor? raineditorscript;
    public grooveeditor? groove_editor_script;
    public colourmenuscript? colourmenu_obj;
    public modulator? modulatorscript;
    public layerscript? layerscript_obj;
    public visualcontroller? visualcontrollerscript;
    public samplerface? samplerfacescript;
    public networkface? networkfacescript;
    public mousescript? mousescript_obj;
    public fader? fader_fivescript;
    public fader? fader_mastervolscript;
    public fader? fader_masterpitchscript;
    public fader? fader_tonegridscript;
    public fader? fader_layerscrollscript;
    public fader? fader_bpmscript;
    public TextMesh? progresstext;
    public TextMesh? corner_text;

    // Values given at construction.
    public int pretoolcontrolcount = 24;
    public float line_zdist = 5;
    public float detailspeed_v = 1;
    public float loadpower_v = 0.5f;
    public float pattern_fade_time = 0.1f;
    public int targetFrameRate = 60;
    public int gridstyle_count = 9;
    public float masterscale = 1;
    public float masterlinewidth = 1;
    public float zoomfactor = 1;
    public float zoomfactor_v = 1;
    public float focus_damper = 1;
    public float zoom_damper = 1;
    public float focus_layeroffset_damper = 1;
    /// <summary>Seconds to which each parameter change re-arms the automation countdown.</summary>
    public float automation_holdtime = 4;
    /// <summary>Seconds after which the help box hides itself.</summary>
    public float helphide_delay = 8;
    public int keyboard_mode = 1;
    /// <summary>Per hyper face the recorded pad motion, [controller][pad][step] = (x, y); sized by its owners.</summary>
    public List<List<List<Vector2>>>?[] hyperfaceRecorded = new List<List<List<Vector2>>>?[3];
    public string[][] hyperhelptexts =
    {
        new[] { "Welcome", "This is Grelvin 1.0", "It's an experimental tool for \n multiperspective music and sound design" },
        new[] { "", "", "" },
        new[] { "", "", "" },
        new[] { "", "", "" },
    };
}
