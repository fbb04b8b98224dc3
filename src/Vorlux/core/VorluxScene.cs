using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The app's only scene, built in code. Loading it again is how the app restarts, so it must
/// build the same scene every time.
/// </summary>
public static partial class VorluxScene
{
    public const string MainObjectName = "Vorlux";
    /// <summary>The controller addresses its menus by fixed index up to here.</summary>
    public const int MenuCount = 128;

    /// <summary>Creates the main object with its controller and the objects it refers to, then runs scene start.</summary>
    public static gridscript Build(World world) => Build(world, null);

    /// <summary>As Build; configure sets the build's variant fields (and what the scene supplies) before scene start.</summary>
    public static gridscript Build(World world, Action<gridscript>? configure)
    {
        var main = world.CreateObject(MainObjectName);
        var gs = main.AddComponent<gridscript>();
        BuildObjects(world, gs);
        configure?.Invoke(gs);
        BuildHyperDirector(world, gs);
        gs.SceneStart();
        if (gs.reverbplane?.Parent is { } planes) DrawTier.Put(planes.Owner, DrawTier.Backdrop);
        return gs;
    }

    private static void BuildObjects(World world, gridscript gs)
    {
        var main = gs.Owner;

        var cam = world.CreateObject("cam_obj");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        // The camera sits on its own child, so a long operation can lift it off and put it back at 0.
        var camera = world.CreateObject("cam_cam", cam).AddComponent<Camera>();
        gs.cam_cam = camera;
        camera.Orthographic = true;
        camera.OrthographicSize = 3;
        camera.ClearColor = Color.Black;

        var ring = world.CreateObject("ring_outside", main);
        gs.ring_outside = ring.AddComponent<LineRenderer>();
        gs.ring_outside.UseWorldSpace = false;
        gs.ring_outside.Material = new Material(Color.White);
        gs.ring_outside.SortingOrder = DrawTier.Grid;

        gs.editors1 = world.CreateObject("editors1");
        gs.sequencer = world.CreateObject("sequencer", gs.editors1);
        SequencerParts.Build(world, gs.sequencer.AddComponent<sequencerscript>(), gs.sequencer);
        var seq = gs.sequencer.GetComponent<sequencerscript>()!;
        SequencerParts.BuildChips(gs, seq);
        SequencerParts.BuildMidiFace(world, seq, gs.sequencer);
        gs.wizard_obj = world.CreateObject("wizard", gs.editors1);
        gs.wizard_script = seq.wizardscript = gs.wizard_obj.AddComponent<wizard>();
        gs.wizard_script.tulmcontrollerscript = RingParts.Build(world, "wizardring", gs.wizard_obj, gs.wizard_obj);
        // Above the grid's middle, where the selected tool usually stands.
        gs.wizard_script.tulmcontrollerscript.Transform.LocalPosition = new Vector3(-1.1f, 1.2f, 0);
        gs.raineditor_obj = world.CreateObject("raineditor", gs.editors1);
        RainPageParts.Build(gs, gs.raineditor_obj.AddComponent<raineditor>());

        gs.menubutton = world.CreateObject("menubutton", main);
        gs.gridlayer_trans = world.CreateObject("gridlayer").Transform;
        GridScene.Build(gs);
        if (gs.modulatorscript != null && gs.modulator_obj == null) ModulatorParts.Build(gs, gs.modulatorscript);
        WidgetParts.Build(gs);
        if (gs.colourmenu == null) HarmonyPageParts.Build(gs);

        var menus = world.CreateObject("menus");
        for (int k = 0; k < MenuCount; k++)
        {
            var menu = world.CreateObject("menu " + Num.Text(k), menus);
            var script = menu.AddComponent<menuscript>();
            script.replacebutton = world.CreateObject("replacebutton", menu);
            gs.menuscripts.Add(script);
        }
        MenuScene.Author(world, gs);
        RecorderScene.Build(world, gs);
        // The edit ring reaches the tool menu's labels beside it and Help and Automation above
        // it: its names keep clear of them.
        // So does the rain page's channel ring, and of its page's library and radius menus too.
        foreach (var named in new[] { gs.layerscript_obj?.tulmcontrollerscript, gs.raineditorscript?.tulmcontrollerscript })
            if (named?.GetComponent<RingCaptionSpread>() is { } spread && gs.menuscripts.Count > PageMenus.RainLibrary)
            {
                spread.keepclear.AddRange(new[] { gs.menuscripts[66], gs.menuscripts[11] });
                if (named == gs.raineditorscript?.tulmcontrollerscript)
                    spread.keepclear.AddRange(new[] { gs.menuscripts[PageMenus.RainLibrary], gs.menuscripts[PageMenus.RainRadius] });
            }

        var director = world.CreateObject("visualcontroller");
        gs.visualcontrollerscript = director.AddComponent<visualcontroller>();
        gs.visualcontrollerscript.patterntrans = world.CreateObject("patterns", director).Transform;
        gs.visualcontrollerscript.tulmstrans = world.CreateObject("tulms", director).Transform;
        PageScene.Build(world, gs);

        gs.startuplogo_obj = world.CreateObject("startuplogo", main);
        gs.startuplogo_renderer = gs.startuplogo_obj.AddComponent<MeshRenderer>();
        gs.startuplogo_renderer.Material = new Material(Color.White);
        gs.startuplogoback_obj = world.CreateObject("startuplogoback", main);
        gs.startuplogoback_renderer = gs.startuplogoback_obj.AddComponent<MeshRenderer>();
        gs.startuplogoback_renderer.Material = new Material(Color.White);

        gs.mousescript_obj = world.CreateObject("mouse").AddComponent<mousescript>();
        CameraRig.Build(gs, gs.mousescript_obj);

        var masters = world.CreateObject("mastercontrollers", main);
        for (int k = 0; k < 4; k++)
        {
            var o = world.CreateObject("mastercontroller " + Num.Text(k), masters);
            var c = o.AddComponent<fieldcontrolscript>();
            c.faderline = world.CreateObject("faderline", o).AddComponent<LineRenderer>();
            gs.mastercontroller.Add(c);
        }
        gs.reverbcontroller = world.CreateObject("reverbcontroller", main).AddComponent<fieldcontrolscript>();

        // The master faders' ranges and start values are part of the scene.
        gs.fader_mastervolscript = Fader(world, main, "fader_mastervol", 0, 1, 1);
        gs.fader_bpmscript = Fader(world, main, "fader_bpm", 40, 240, 120);
        gs.fader_masterpitchscript = Fader(world, main, "fader_masterpitch", 0, 2, 1);
        gs.fader_fivescript = Fader(world, masters, "fader_five", 0, 1, 0.5f);
        gs.fader_tonegridscript = Fader(world, masters, "fader_tonegrid", 0, 4, 1);
        gs.fader_leapsensescript = Fader(world, masters, "fader_leapsense", 0, 1, 0.5f);
        gs.fader_power = Fader(world, masters, "fader_power", 0, 1, 1);
        gs.fader_touch_mult = Fader(world, masters, "fader_touch_mult", 0, 2, 1);
        gs.fader_touch_offset = Fader(world, masters, "fader_touch_offset", -1, 1, 0);
        var speed = world.CreateObject("speedcontroller", masters).AddComponent<fieldcontrolscript>();
        speed.faderline = world.CreateObject("faderline", speed.Owner).AddComponent<LineRenderer>();
        speed.values.AddRange(new[] { 1f, 0.6f });
        gs.speedcontroller = speed;
        // The settings file keeps the master faders, in this order.
        gs.settings_fader.AddRange(new[] { gs.fader_mastervolscript, gs.fader_bpmscript, gs.fader_masterpitchscript });

        // The master clock, on a silent source of its own that makes the engine call it.
        var beat = world.CreateObject("beat");
        beat.AddComponent<AudioSource>();
        gs.beatmachinescript = beat.AddComponent<beatmachine>();
        gs.beatmachinescript.fader_bpm = gs.fader_bpmscript.Owner;
        gs.beatmachinescript.gridscript_obj = gs;
        gs.beatmachinescript.visualcontrollerscript = gs.visualcontrollerscript;
        gs.groove_mixergroup_3d = world.Audio.Mixer.Groove3d;
        gs.groove_mixergroup_flat = world.Audio.Mixer.GrooveFlat;

        gs.menu_landscape_left = world.CreateObject("menu_landscape_left", main);
        gs.menu_landscape_right = world.CreateObject("menu_landscape_right", main);
        // The layout places the side anchors; the bottom and top ones stand at the screen's
        // edges in the camera's frame, which is 3 high either way of its centre. The top one
        // stands a little lower, so that the top menu's outer labels stay inside the grid's
        // outer ring where it curves down to the window's sides.
        gs.menu_portrait_bottom = world.CreateObject("menu_portrait_bottom", main);
        gs.menu_portrait_bottom.Transform.LocalPosition = new Vector3(0, -3, 0);
        gs.menu_portrait_top = world.CreateObject("menu_portrait_top", main);
        gs.menu_portrait_top.Transform.LocalPosition = new Vector3(0, 2.85f, 0);
        gs.fullscreen_buttons.Add(world.CreateObject("fullscreen_landscape", main));
        gs.fullscreen_buttons.Add(world.CreateObject("fullscreen_portrait", main));

        BuildStartScreen(world, gs);
        Storage.ExampleContent.FillScene(gs);
        if (gs.nativesamples.Count == 0) gs.nativesamples = BuiltinClips.Make(world.Audio.SampleRate);
        if (gs.groovesounds_0.Length + gs.groovesounds_1.Length + gs.groovesounds_2.Length == 0)
        {
            var banks = BuiltinClips.GrooveBanks(world.Audio.SampleRate);
            (gs.groovesounds_0, gs.groovesounds_1, gs.groovesounds_2) = (banks[0], banks[1], banks[2]);
        }
        BuildViews(world, gs);
        BuildDirector(world, gs, gs.visualcontrollerscript);
        BuildVisualScene(world, gs);
        ControlScene.Build(world, gs);
        if (gs.sequencer?.GetComponent<sequencerscript>() is { } sequencer) SequencerParts.BuildSensorFaces(gs, sequencer);
    }

    private static fader Fader(World world, SceneObject parent, string name, float min, float max, float value)
    {
        var f = world.CreateObject(name, parent).AddComponent<fader>();
        f.min_v = min;
        f.max_v = max;
        f.out_v = value;
        return f;
    }
}
