using System.Globalization;
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Scene start: the controller first sets itself up (culture, variants, platform, audio
// configuration, built-in tables), then the menus and the other components in a fixed order.
public partial class gridscript
{
    // Objects of the scene that scene start uses. The scene builder fills them in.
    public SceneObject? vr_rig;
    public SceneObject? vr_scene;
    public SceneObject? startuplogo_obj;
    public SceneObject? startuplogoback_obj;
    public Renderer? startuplogo_renderer;
    public Renderer? startuplogoback_renderer;
    public Texture? storylogo_texture;
    public Texture? storylogoback_texture;
    public Texture? hyperlogo_texture;
    public Texture? hyperlogoback_texture;
    /// <summary>Present only when MIDI input is available.</summary>
    public SceneObject? midiselector;
    /// <summary>Present only when speech output is available.</summary>
    public SceneObject? speaker_obj;
    public Transform? gridlayer_trans;
    /// <summary>The first editor object: parent of all editor pages.</summary>
    public SceneObject? editors1;
    public SceneObject? sequencer;
    public SceneObject? raineditor_obj;
    public SceneObject? menubutton;
    public fieldcontrolscript? reverbcontroller;
    public LineRenderer? ring_outside;
    /// <summary>The clip arrays of the three built-in groove banks, as the scene supplies them.</summary>
    public AudioClip[] groovesounds_0 = Array.Empty<AudioClip>();
    public AudioClip[] groovesounds_1 = Array.Empty<AudioClip>();
    public AudioClip[] groovesounds_2 = Array.Empty<AudioClip>();

    // Values scene start sets.
    public float reverb_multiply;
    public float circle_elements_distance;
    public List<List<Vector2>> face_id = new();
    public Vector3 rain_editor_pos;
    public float menubutton_scale;
    public float camfield_v;
    public float camfield;
    public float camfield_start;
    public Vector3 lastposition;
    public List<float> master_vars_start = new();

    /// <summary>Menus whose index is fixed by role.</summary>
    public menuscript? Menu(int index) => index >= 0 && index < menuscripts.Count ? menuscripts[index] : null;

    /// <summary>The engine's first call: sets the controller up, then the rest of the scene.</summary>
    public void SceneStart()
    {
        SceneStartFirstHalf();
        SceneStartMenus();
    }

    /// <summary>Second call, once before the first frame.</summary>
    protected override void Start() => FramePacing();

    internal void SceneStartFirstHalf()
    {
        // Stored files and every number in text use "." whatever the machine's culture.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        if (VR_v && vr_rig != null && vr_scene != null)
        {
            vr_rig.SetActive(true);
            vr_scene.SetParent(vr_scene.Parent?.Parent);
            vr_scene.SetActive(true);
        }

        waveshape_stepcount = 256;

        if (grelvins_v)
        {
            nofilesystem_v = true;
            hidetulmspermanently = true;
            hyperface_v = true;
            hypercontrol_v = true;
            HideForGrelvin();
        }

        mode_colors = BuiltinTables.ModeColors();
        BuildGrooveBanks();
        ApplyStartLogoTextures();
        ApplyPlatformFlags(World.Platform.Os);
        reverb_multiply = 0.9f;

        midi_v = midiselector.Alive();
        voice_v = speaker_obj.Alive();

        mixer = World.Audio;
        ApplyAudioConfiguration(mixer);

        gridlayer_trans?.Owner.SetActive(false);
        volume_add = 0;
        if (midi_v && editors1 != null) midiselector!.SetParent(editors1);
        mixer.SetFloat("master", 0);

        progress_v = false;
        progress_type = 0;
        startup_time = 0;
        startup_session = false;
        circle_elements_distance = 0.54f;
        face_id = BuiltinTables.BlankFace();

        sequencerscript_obj = sequencer?.GetComponent<sequencerscript>();
        if (!btest && raineditor_obj != null)
        {
            raineditorscript = raineditor_obj.GetComponent<raineditor>();
            rain_editor_pos = raineditor_obj.Transform.LocalPosition;
        }

        menubutton_scale = menubutton?.Transform.LocalScale.X ?? 1;
        zoomfactor = zoomfactor_v = 1;
        camfield_v = camfield = camfield_start = 3;
        geteditorscale();

        SetUpMasterControllers();
        BuildOuterRing();
    }

    /// <summary>
    /// Menus, library views and the set-up of the other components. The steps that exist so far
    /// run here in their place in that order; the others slot in between.
    /// </summary>
    internal void SceneStartSecondHalf()
    {
        tones = BuiltinTables.Tones();
        WriteMixerStartValues();
        master_vars_start = new List<float> { 0, 0, 0 };
        SetGridAndMasterValues();
        screenrefresh();
        beginstartup();
        if (grelvins_v) HideForGrelvin();
    }

    internal void FramePacing()
    {
        World.Screen.VSyncCount = android_v || ios_v ? 0 : 1;
        World.Screen.TargetFrameRate = 120;
    }

    /// <summary>Platform flags and file addressing from the OS we run on; a desktop OS is a desktop player.</summary>
    internal void ApplyPlatformFlags(OperatingSystemKind os)
    {
        android_v = os == OperatingSystemKind.Android;
        ios_v = os == OperatingSystemKind.IOS;
        windows_v = os == OperatingSystemKind.Windows;
        macos_v = os == OperatingSystemKind.MacOS;
        linux_v = os == OperatingSystemKind.Linux;
        // No store builds exist for this engine.
        uwp_v = false;
        wsa_v = false;
        // Linux counts as a desktop player like Windows and macOS.
        bool desktopPlayer = os is OperatingSystemKind.Windows or OperatingSystemKind.MacOS or OperatingSystemKind.Linux;
        dask_v = desktopPlayer && !storymode_v;

        if (android_v || ios_v)
        {
            nativesharing_v = true;
            fullpath_v = false;
        }
        else fullpath_v = !wsa_v;
    }

    internal void ApplyAudioConfiguration(AudioSystem audio)
    {
        globalSampleRate = audio.SampleRate;
        var layout = SpeakerLayouts.For(audio.SpeakerMode);
        spatial_type = layout.Type;
        spatial_speakercount = layout.SpeakerCount;
        if (layout.Surround is bool surround) surround_v = surround;
        for (int i = 0; i < layout.Positions.Length && i < spatial_positions.Length; i++) spatial_positions[i] = layout.Positions[i];
        volume_mult = 1;
    }

    private void HideForGrelvin()
    {
        foreach (int k in new[] { 13, 22, 66, 25 }) Menu(k)?.Owner.SetActive(false);
        Menu(66)?.replacebutton?.SetActive(false);
        Menu(22)?.replacebutton?.SetActive(false);
        visualcontrollerscript?.patterntrans?.Owner.SetActive(false);
        visualcontrollerscript?.tulmstrans?.Owner.SetActive(false);
    }

    private void BuildGrooveBanks()
    {
        groovesounds[0] = groovesounds_0;
        groovesounds[1] = groovesounds_1;
        groovesounds[2] = groovesounds_2;
        groovesamples = new List<List<double[]>>(3);
        foreach (var bank in groovesounds)
        {
            var decoded = new List<double[]>();
            foreach (var clip in bank ?? Array.Empty<AudioClip>())
            {
                int channels = Math.Max(1, clip.Channels);
                var data = new float[Math.Max(0, clip.Frames) * channels];
                if (!clip.GetData(data, 0)) World.Log.Warn($"Groove clip \"{clip.Name}\" could not be read.");
                decoded.Add(GrooveFade.FadedCopy(data, channels, clip.Frames));
            }
            groovesamples.Add(decoded);
        }
    }

    private void ApplyStartLogoTextures()
    {
        if (storymode_v) SetLogoTextures(storylogo_texture, storylogoback_texture);
        if (hyperface_v) SetLogoTextures(hyperlogo_texture, hyperlogoback_texture);
    }

    private void SetLogoTextures(Texture? front, Texture? back)
    {
        if (startuplogo_renderer?.Material != null) startuplogo_renderer.Material.MainTexture = front;
        if (startuplogoback_renderer?.Material != null) startuplogoback_renderer.Material.MainTexture = back;
    }

    private void SetUpMasterControllers()
    {
        float r = menuring_radius;
        for (int k = 0; k < mastercontroller.Count && k < 4; k++)
        {
            var c = mastercontroller[k];
            c.faderline_width = 0.02f;
            if (k < 3)
            {
                c.faderline_radius = 0.35f * r + 0.2f * r * k;
                c.y_min = -85;
                c.y_max = 180;
                c.Owner.SetActive(true);
            }
            else
            {
                c.faderline_radius = r + 0.38f;
                c.y_min = 20;
                c.y_max = 70;
                c.values = new List<float> { 0, 0.5f };
                c.Owner.SetActive(false);
            }
        }
    }

    /// <summary>Depth of the grid's outer ring line, a little behind the help text's plate.</summary>
    public const float OuterRingDepth = PageScene.HelpPlateDepth + 0.1f;

    private void BuildOuterRing()
    {
        if (ring_outside == null) return;
        const int points = 128;
        float width = editorscale_v * menuring_width * 0.38f * 0.38f;
        ring_outside.StartWidth = width;
        ring_outside.EndWidth = width;
        ring_outside.PositionCount = points;
        float r = menuring_radius;
        for (int i = 0; i < points; i++)
        {
            // Twice around the circle. Behind the grid's plane and the help text's plate: where
            // the ring passes under the help text, the plate keeps it out of the letters.
            float a = i * 4 * MathF.PI / points;
            ring_outside.SetPosition(i, new Vector3(r * MathF.Sin(a), r * MathF.Cos(a), OuterRingDepth));
        }
    }

    internal void WriteMixerStartValues()
    {
        var m = mixer ?? World.Audio;
        m.SetFloat("delay_level", 0);
        m.SetFloat("delay_time", 0);
        m.SetFloat("reverb_level", 0);
        m.SetFloat("reverb_time", 0);

        var values = reverbcontroller?.values ?? new List<float>();
        while (values.Count < 2) values.Add(0);
        values[1] = 1.71667f;
        values[0] = 0.1493878f;
        reverb_level = values[1] * 6000 - 10000;
        reverb_time = values[0] * 19.9f + 0.1f;
        m.SetFloat("reverb_level", reverb_level);
        m.SetFloat("reverb_time", reverb_time);
    }

    internal void SetGridAndMasterValues()
    {
        gridstyle_count = 8;
        lastposition = new Vector3(gridsize.X / 2, gridsize.Y / 2, 0);

        fader?[] faders = { fader_mastervolscript, fader_bpmscript, fader_masterpitchscript };
        while (master_vars_start.Count < 3) master_vars_start.Add(0);
        for (int k = 0; k < 3; k++)
        {
            var f = faders[k];
            if (f == null) continue;
            setmastercontroller(k, f, f.out_v);
            master_vars_start[k] = f.out_v;
        }
        if (mastercontroller.Count > 1 && fader_bpmscript != null)
            mastercontroller[1].quantify_y = fader_bpmscript.max_v - fader_bpmscript.min_v;
    }
}
