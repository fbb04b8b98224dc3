using System.Numerics;
using System.Text;
using Vorlux.Engine;

namespace Vorlux;

// Scene set-up after the first half of scene start: the menus fitted to variant and platform, the corner title, the
// example content, the menus built, the library views laid out, the home positions recorded and
// the other components set up in their fixed order, ending in the start-up chain.
public partial class gridscript
{
    // Values the second half sets.
    public int scenedemocontent_viewlength;
    public string scenedemocontent_string = "";
    public string pretooldemocontent_string = "";
    public int smp_view_count;
    public int session_view_count;
    public int session_view_v;
    public int folder_view_v;
    public int soundcount;
    public Vector3 line_dir;
    /// <summary>Where hidden pages are parked.</summary>
    public Vector3 menu_hidepos;
    public bool leap_allow;
    public int playmode_v;
    public int recsolution_v;
    public int grouploading_v;
    public int row_count_standart;
    public int sendview_v;
    public int showcircles_v;
    public int showtouches_v;
    public float circle_winkel;
    public float circle_rad_in;
    public float circle_rad_out;
    public Vector3 center_pos;
    public float magnet_v;
    public float dragwait_max;
    public int dropcount;
    public float touchquaddist_x;
    public float touchquadscale;
    public float touchquaddist;
    public int touchquadrows;
    public float dropscale;
    public float dropdist;
    public int sequencerstepcount;
    public List<List<Vector3>> preview_elements = new();
    public List<List<AudioClip>> sounds = new();
    public List<float> master_vars = new();
    public List<float> master_vars_v = new();

    // Home positions the layout reads.
    public Vector3 rightmenu_pos, layers_pos, wizard_pos, gridpresetlayerpos;
    public Vector3 dropperspos1, dropperspos2, dropperspos4, dropperspos5, dropperspos6, dropperspos7, dropperspos8, dropperspos9, dropperspos10;
    public Vector3 sequencerpos, layerpos, colourlayerpos, layerspos, scenebrowserpos, faderlayerpos, animationlayerpos, animationdropspos;

    // Objects of the scene the second half uses; a missing one is skipped.
    /// <summary>The example sets' texts, one per example.</summary>
    public List<string> demoscenes = new();
    /// <summary>The example tulms' texts.</summary>
    public List<string> demotulms = new();
    /// <summary>With no file system: the story variant's autoplay set and the Grelvin variant's built-in example.</summary>
    public string storyautoplay_text = "";
    public string grelvindemo_text = "";
    public SceneObject? layers;
    public SceneObject? wizard;
    public SceneObject? layer;
    public SceneObject? colourlayer;
    public SceneObject? colourmenu;
    public SceneObject? faderlayer;
    public SceneObject? animationlayer;
    public SceneObject? animationdrops;
    public SceneObject? gridpresetlayer;
    public List<SceneObject> gridpresetbuttonlist = new();
    /// <summary>The drop positions by number; entry 8 carries the set view.</summary>
    public List<SceneObject?> droppers = new();
    /// <summary>
    /// Set while the edit page's dragger element of row 9 (1, 10) is being set by a finger, cleared
    /// while it only shows the tool's value.
    /// </summary>
    public bool charselect_1, charselect_2, charselect_3;
    /// <summary>The tool-preset view.</summary>
    public SceneObject? pretools;
    /// <summary>The set view.</summary>
    public SceneObject? scenebrowser;
    /// <summary>The templates of the two views; each stays as the view's standing button.</summary>
    public pretooldropscript? pretooldropscript_obj;
    public scenedropscript? scenedropscript_obj;
    /// <summary>The page buttons of the two views: back and forth.</summary>
    public List<SceneObject> pretoolskipbuttons = new();
    public List<SceneObject> sceneskipbuttons = new();
    public presetnavigator? pretool_navigator;
    public presetnavigator? scene_navigator;
    public presetnavigator? sessions_navigator;
    public presetnavigator? folders_navigator;
    public presetnavigator? demos_navigator;
    public Renderer? grouploadingbutton;
    public touchscript? touchspherescript;
    public fader? fader_colourscript;
    public fader? fader_wavecharscript;
    public fader? fader_bass2script;
    public fader? fader_growth2script;
    public SceneObject? beat_obj;
    public bool osc_active_v;

    /// <summary>When set (by a test, before scene start), the set-up calls are recorded here in order.</summary>
    internal List<string>? startorder_log;

    /// <summary>Menus that their owners build themselves, and the two lists filled here first.</summary>
    private static readonly int[] MenusBuiltElsewhere = { 44, 45, 46, 53, 59, 60 };

    private void Call(string what, Action? step)
    {
        if (step == null) return;
        startorder_log?.Add(what);
        step();
    }

    internal static bool IsDesktopPlayer(OperatingSystemKind os) =>
        os is OperatingSystemKind.Windows or OperatingSystemKind.MacOS or OperatingSystemKind.Linux;

    /// <summary>The second half of scene start, in its fixed order.</summary>
    internal void SceneStartMenus()
    {
        var platform = World.Platform;
        bool desktopPlayer = IsDesktopPlayer(platform.Os);
        bool storeDesktop = platform.Name is "MetroPlayerX86" or "MetroPlayerX64";

        // Full-screen entry: desktop and store builds get it in menu 13.
        if (wsa_v || desktopPlayer || storeDesktop || platform.Name == "MetroPlayerARM")
            SetEntry(13, 2, "Fullscreen", 10026, IconOf(22, 1));

        string title = CornerTitle(desktopPlayer || storeDesktop);
        if (corner_text != null) corner_text.Text = title;
        bool storeOrIphone = wsa_v || ios_v;
        if (simulateMobile_v)
        {
            ios_v = true;
            dask_v = false;
        }

        Call("layerscript", layerscript_obj == null ? null : layerscript_obj.init);

        if (storeOrIphone) RemoveEntry(68, 1);
        if (hyperExhibition_v) SetName(114, 5, "Restart");
        if (hyperNoEditor_v) RemoveEntry(114, 4);
        else if (!hyperface_v)
        {
            SetEntry(75, 2, "Override Pt.", 1064, IconOf(75, 2));
            // The element trails keep a button of their own once the override takes theirs.
            AddEntry(75, "Lines", visualcontroller.LinesCode);
        }
        if (!midi_v) RemoveEntry(24, 1);
        if (wsa_v || ios_v) RemoveEntry(25, 4);

        if (cat_v != 1)
        {
            Menu(41)?.Owner.SetActive(false);
            if (android_v)
            {
                RemoveEntry(22, 6);
                RemoveEntry(22, 5);
            }
            else if (ios_v) RemoveEntry(22, 5);
            BuildExampleCatalogue();
        }

        if (android_v || wsa_v || (ios_v && !ios_visuals))
        {
            var replace = Menu(76)?.replacebutton?.GetComponent<dragtrigger>();
            if (replace != null)
            {
                replace.parentobj = Owner;
                replace.dragid = 48;
            }
        }
        if (!dask_v) RemoveEntry(92, 1);

        if (storymode_v) RebuildStoryMenu();
        if (grelvins_v) FitGrelvinMenu();

        Call("menus", InitMenus);

        if (storymode_v && Menu(65) is { } m65 && Menu(25)?.replace_showtrans is { } anchor)
        {
            m65.Owner.SetParent(anchor.Owner);
            m65.Transform.LocalScale = Vector3.One;
        }

        smp_view_count = 9;
        session_view_count = 7;
        FillBlank(59, smp_view_count, 1001000);
        FillBlank(60, session_view_count, 1000000);
        // The typing keyboard's menu shows only while the keyboard is open.
        Menu(67)?.Owner.SetActive(false);
        refreshtourmenu();
        session_view_v = 0;
        folder_view_v = 0;

        Call("sessions navigator", sessions_navigator == null ? null : sessions_navigator.init);
        Call("folders navigator", folders_navigator == null ? null : folders_navigator.init);
        if (storymode_v) Menu(22)?.Owner.SetActive(false);

        Call("switch_listener_dir", () => switch_listener_dir(1));
        Call("screenoutputcheck", screenoutputcheck);
        soundcount = 1;

        pretooldemocontent_string = JoinExampleTulms(demotulms);

        line_dir = new Vector3(-1, 0, 0);
        menu_hidepos = new Vector3(0, -10000, 0);
        if (layers != null)
        {
            rightmenu_pos = layers.Transform.Position;
            layers_pos = layers.Transform.LocalPosition;
        }
        wizard_pos = LocalOf(wizard);
        leap_allow = true;

        FindComponents();

        active_id = -1;
        pattern_v = 0;
        playmode_v = 1;
        gridpresetlayerpos = LocalOf(gridpresetlayer);

        preview_elements = new List<List<Vector3>> { new(), new() };
        master_vars = new List<float> { 0, 0, 0 };
        master_vars_v = new List<float> { 0, 0, 0 };
        master_vars_start = new List<float> { 0, 0, 0 };
        zoom_v = true;
        recsolution_v = 48;
        Menu(66)?.singleactivation(2, zoom_v);

        grouploading_v = 0;
        row_count_standart = 9;
        if (grouploadingbutton?.Material != null) grouploadingbutton.Material.Color = new Color(0.25f, 0.25f, 0.25f, 1);
        layerhide_v = 1;
        datapath = fullpath_v ? World.DataFolder.TrimEnd('/', '\\') + "/" : "";
        sendview_v = 1;

        tones = BuiltinTables.Tones();
        showcircles_v = showtouches_v = 1;
        colorgrow_v = fader_colourscript?.out_v ?? colorgrow_v;

        RecordHomePositions();
        sounds = new List<List<AudioClip>> { new(), new(), new() };
        roundcorners = 0.07f;
        roundcorners_1 = 0.07f;
        roundcorners_2 = -0.07f;

        latencylevel = 4;
        Call("refreshlatencylevel", refreshlatencylevel);
        qualitylevel = 2;
        gridstyle = 0;
        Call("switchgridstyle", switchgridstyle);

        circle_winkel = 360;
        circle_rad_in = 1;
        circle_rad_out = 6;
        center_pos = new Vector3(gridsize.X / 2, gridsize.Y / 2, 0);
        if (editors1 != null)
        {
            var p = editors1.Transform.Position;
            editors1.Transform.LocalPosition = new Vector3(p.X, 0, p.Z);
        }
        if (touchspherescript != null) touchspherescript.gen_v = 1;

        SetDragAndDropValues();
        LayOutPresetView();
        Call("preset navigator", pretool_navigator == null ? null : pretool_navigator.init);
        if (!btest)
        {
            LayOutGridPresetButtons();
            LayOutSetView();
            Call("set navigator", scene_navigator == null ? null : scene_navigator.init);
        }

        foreach (var f in new[] { fader_wavecharscript, fader_bass2script, fader_growth2script })
            if (f != null) f.max_v = soundcount;
        if (modulatorscript != null) modulatorscript.soundcount = soundcount;

        tabview_v = -1;
        layerhide_v = 1;
        sequencerstepcount = 128;
        if (sequencerscript_obj != null) sequencerscript_obj.stepcount = sequencerstepcount;

        Call("sequencer", sequencerscript_obj == null ? null : sequencerscript_obj.init);
        Call("groove editor", groove_editor_script == null ? null : groove_editor_script.init);
        if (!btest) Call("rain editor", raineditorscript == null ? null : raineditorscript.init);
        colourmenu_obj ??= colourmenu?.GetComponent<colourmenuscript>();
        Call("harmony editor", colourmenu_obj == null ? null : colourmenu_obj.init);
        Call("sound-shape editor", modulatorscript == null ? null : modulatorscript.init);
        tabview_v = -1;
        Call("refreshtabs", refreshtabs);
        menuview_v = 0;
        Call("refreshmenu", refreshmenu);

        WriteMixerStartValues();

        if (touchmapping_v && mousescript_obj != null)
        {
            mousescript_obj.touchtracking_v = 1;
            mousescript_obj.touchtracker_linksunten?.SetActive(true);
        }

        SetGridAndMasterValues();

        Call("screenrefresh", screenrefresh);
        Call("visual director", visualcontrollerscript == null ? null : visualcontrollerscript.init);
        Call("switchgestures", () => switchgestures(false));
        Call("switchpatternmenu", () => switchpatternmenu(false));
        Call("switchfullscreen", () => switchfullscreen(false));
        Call("beginstartup", beginstartup);

        Call("master clock", StartMasterClock);

        if (grelvins_v)
        {
            HideForGrelvin();
            osc_active_v = true;
            if (networkfacescript != null)
            {
                networkfacescript.osc_active_v = true;
                Call("osc", networkfacescript.refreshOSC);
            }
        }
    }

    /// <summary>The master clock runs off its audio source, started last so every table is complete first.</summary>
    private void StartMasterClock()
    {
        // The clock's source starts with the audio layer; nothing to start before it exists.
    }

    /// <summary>The corner title; a desktop build (desktop players and the store's x86 and x64 builds) is marked "Dask".</summary>
    private string CornerTitle(bool desktopBuild)
    {
        if (storymode_v) return "Loading...";
        if (hyperface_v) return "Grelvin " + hyperface_version_id;
        if (desktopBuild)
        {
            dask_v = true;
            return "Plimtrek Vorlux Dask " + version_id;
        }
        return "Plimtrek Vorlux " + version_id;
    }

    private void BuildExampleCatalogue()
    {
        scenedemocontent_viewlength = 10;
        var text = new StringBuilder();
        for (int i = 0; i < demoscenes.Count; i++)
        {
            if (i > 0) text.Append('?');
            if (!nofilesystem_v) text.Append(demoscenes[i]);
            else if (storymode_v) text.Append(storyautoplay_text);
            else if (grelvins_v) text.Append(grelvindemo_text);
        }
        scenedemocontent_string = text.ToString();
        scenedemocontent_split = new List<string>(scenedemocontent_string.Split('?'));
        // The chooser shows a number only where there is a set: one beyond them started an empty grid.
        int shown = Math.Clamp(scenedemocontent_split.Count, 1, scenedemocontent_viewlength);
        while (Menu(40) is { } chooser && chooser.menuids.Count > shown) RemoveEntry(40, chooser.menuids.Count - 1);
    }

    /// <summary>The example tulms joined by "*"; empty entries are left out and no separator leads.</summary>
    internal static string JoinExampleTulms(List<string> tulms)
    {
        var text = new StringBuilder();
        foreach (var t in tulms)
        {
            if (string.IsNullOrEmpty(t)) continue;
            if (text.Length > 0) text.Append('*');
            text.Append(t);
        }
        return text.ToString();
    }

    private void RebuildStoryMenu()
    {
        var m = Menu(25);
        if (m == null) return;
        for (int k = 0; k < 6; k++) RemoveEntry(25, 0);
        string[] names = { "Play", "Story", "About", "Editor", "Exit" };
        int[] ids = { 1009, 1060, 1061, 1062, 1063 };
        for (int i = 0; i < names.Length; i++)
        {
            m.menunames.Add(names[i]);
            m.menunames_portrait.Add(names[i]);
            m.menuids.Add(ids[i]);
        }
        m.textonly_v = true;
        m.kiosk_v = true;
        if (Menu(65) is { } m65) m65.distance_add = 4.5f;
    }

    private void FitGrelvinMenu()
    {
        SetEntry(25, 2, "Navi", 101002, IconOf(114, 0));
        var m = Menu(25);
        if (m == null) return;
        while (m.menuids.Count > 3) RemoveEntry(25, m.menuids.Count - 1);
    }

    private void InitMenus()
    {
        for (int k = 0; k < menuscripts.Count; k++)
        {
            var m = menuscripts[k];
            m.gridscript_obj ??= this;
            m.helpmenu_id = k;
            if (Array.IndexOf(MenusBuiltElsewhere, k) < 0) m.init();
            else
            {
                // Until its owner builds it, a menu's buttons would sit unseen at the centre and
                // take the presses meant for what is drawn there.
                m.replacebutton?.SetActive(false);
                m.backbutton?.SetActive(false);
            }
        }
    }

    /// <summary>Gives menu k count blank entries with ids firstId + i and builds it.</summary>
    private void FillBlank(int k, int count, int firstId)
    {
        var m = Menu(k);
        if (m == null) return;
        m.menunames.Clear();
        m.menunames_portrait.Clear();
        m.menuids.Clear();
        m.menuicons.Clear();
        for (int i = 0; i < count; i++)
        {
            m.menunames.Add("");
            m.menunames_portrait.Add("");
            m.menuids.Add(firstId + i);
            m.menuicons.Add(null);
        }
        Call("menu " + Num.Text(k), m.init);
        // Blank, an entry would be a press area that shows nothing: it hides until a name fills it.
        m.refreshtexts();
    }

    private void FindComponents()
    {
        fader_fivescript ??= FindFader("fader_five");
        fader_mastervolscript ??= FindFader("fader_mastervol");
        fader_masterpitchscript ??= FindFader("fader_masterpitch");
        fader_tonegridscript ??= FindFader("fader_tonegrid");
        fader_layerscrollscript ??= FindFader("fader_layerscroll");
        fader_bpmscript ??= FindFader("fader_bpm");
        beatmachinescript ??= beat_obj?.GetComponent<beatmachine>();
        groove_editor_script ??= World.FindComponent<grooveeditor>();
    }

    private fader? FindFader(string name) => World.Find(name)?.GetComponent<fader>();

    private static Vector3 LocalOf(SceneObject? o) => o?.Transform.LocalPosition ?? Vector3.Zero;

    private Vector3 DropperPos(int k) => k < droppers.Count ? LocalOf(droppers[k]) : Vector3.Zero;

    private void RecordHomePositions()
    {
        dropperspos1 = DropperPos(1);
        dropperspos2 = DropperPos(2);
        dropperspos4 = DropperPos(4);
        dropperspos5 = DropperPos(5);
        dropperspos6 = DropperPos(6);
        dropperspos7 = DropperPos(7);
        dropperspos8 = DropperPos(8);
        dropperspos9 = DropperPos(9);
        dropperspos10 = DropperPos(10);
        sequencerpos = LocalOf(sequencer);
        layerpos = LocalOf(layer);
        colourlayerpos = LocalOf(colourlayer);
        layerspos = LocalOf(layers);
        scenebrowserpos = LocalOf(scenebrowser);
        faderlayerpos = LocalOf(faderlayer);
        animationlayerpos = LocalOf(animationlayer);
        animationdropspos = LocalOf(animationdrops);
    }

    private void SetDragAndDropValues()
    {
        magnet_v = 0;
        dragwait_max = 0.2f;
        dropcount = 12;
        touchquaddist_x = -0.14f;
        touchquadscale = 0.3f;
        touchquaddist = 0.05f;
        touchquadrows = 5;
        touchquadrow = 0;
        dropscale = 0.4f;
        dropdist = 0.45f;
        pretoolviewlength = row_count - 2;
        pretoolrows = 1;
        pretoolrow = 0;
        sceneviewlength = row_count - 2;
        scenerows = 1;
        scenerow = 0;
        scenerowcount = 4;
        scenedist = 0.1f;
        scenescale = 1.4f;
    }

    /// <summary>Drop i of a view of length L in R columns: drop 0 at the top, each next one a step lower.</summary>
    internal Vector3 DropPosition(int i, int length, int rows)
    {
        float d = dropdist;
        int r = Math.Max(1, rows);
        return new Vector3(d * (i % r + 0.5f - r / 2f), d * ((float)length / (2 * r) - i / r + 0.5f), 0);
    }

    /// <summary>Copies of a view's drop template as its slots, each set up while switched on and then switched off.</summary>
    private void CopyDrops<T>(T template, SceneObject parent, int count, int rows, float scale, List<SceneObject> objects, List<T> scripts, Action<T, int> setUp)
        where T : Component
    {
        for (int i = 0; i < count; i++)
        {
            var o = World.Copy(template.Owner, parent);
            o.SetActive(true);
            var drop = o.GetComponent<T>()!;
            objects.Add(o);
            scripts.Add(drop);
            setUp(drop, i);
            o.Transform.LocalPosition = DropPosition(i, count, rows);
            o.Transform.LocalScale = Vector3.One * scale;
            o.SetActive(false);
        }
        // The template stays as the view's standing button.
        template.Owner.SetParent(parent);
        template.Transform.LocalPosition = Vector3.Zero;
        template.Transform.LocalScale = Vector3.One * StandingScale;
    }

    private void LayOutPresetView()
    {
        int L = pretoolviewlength;
        var template = pretooldropscript_obj;
        if (template != null && pretools != null)
        {
            CopyDrops(template, pretools, L, pretoolrows, dropscale * 0.6f, pretooldrops, pretooldropscripts, (drop, i) =>
            {
                if (drop.tulmvisual?.tulmcontrollerscript is { } ring) ring.ani_speed_v = -1;
                drop.id = i;
            });
            template.nongenerative_v = true;
            // The standing button is half again a library button: its picture and box shrink
            // inside its own larger scale.
            template.scalecontent(dropscale * 0.9f / template.Transform.LocalScale.X);
            if (template.tulmvisual is { } visual)
            {
                // The visualiser's set-up gives its ring the usual sizes; this one is smaller and still.
                visual.init();
                if (visual.tulmcontrollerscript is { } ring)
                {
                    ring.visual_max = 0.16f;
                    ring.ani_speed_v = -1;
                }
            }
            // The standing button carries the first example tool.
            if (demotulms.Count > 0)
            {
                template.contentstring = demotulms[0];
                template.refreshbutton();
            }
        }
        float d = dropdist;
        PlaceSkipButtons(pretoolskipbuttons, -d * (L + 2.7f) / 2);
        if (Menu(26) is { } m26) m26.Transform.LocalPosition = new Vector3(0, -d * L / 2, 0);
    }

    private void LayOutGridPresetButtons()
    {
        int n = gridpresetbuttonlist.Count;
        for (int i = 0; i < n; i++)
        {
            var t = gridpresetbuttonlist[i].Transform;
            t.LocalPosition = new Vector3(0, -(i - n / 2f + 0.5f) * dropdist, 0);
            t.LocalScale *= 0.55f;
        }
    }

    private void LayOutSetView()
    {
        int L = sceneviewlength;
        var template = scenedropscript_obj;
        var parent = droppers.Count > 8 ? droppers[8] : null;
        if (template != null && parent != null)
        {
            CopyDrops(template, parent, L, scenerows, dropscale * 0.85f, scenedrops, scenedropscripts, (drop, i) =>
            {
                drop.preview_points_scale = 0.2f;
                drop.init();
                drop.id = i;
            });
            template.preview_points_scale = 0.15f;
            template.init();
            template.nongenerative_v = true;
            // The standing set button shows no set and selects nothing, while its box, as large
            // as a button at its 1.2 scale, lies over the middle of the column and would take
            // the presses meant for the set buttons there.
            template.Owner.SetActive(false);
        }
        float d = dropdist;
        // The set view's page buttons run the other way round from the preset view's.
        PlaceSkipButtons(sceneskipbuttons, d * (L + 2.7f) / 2);
        if (Menu(27) is { } m27) m27.Transform.LocalPosition = new Vector3(0, -d * L / 2, 0);
    }

    /// <summary>The first page button at y, the second mirrored at -y.</summary>
    private static void PlaceSkipButtons(List<SceneObject> buttons, float y)
    {
        if (buttons.Count > 0) buttons[0].Transform.LocalPosition = new Vector3(0, y, 0);
        if (buttons.Count > 1) buttons[1].Transform.LocalPosition = new Vector3(0, -y, 0);
    }

    // Editing a menu's entries: the names, portrait names, ids and icons stay index for index.

    private Texture? IconOf(int k, int entry)
    {
        var m = Menu(k);
        return m != null && entry < m.menuicons.Count ? m.menuicons[entry] : null;
    }

    private bool HasEntry(int k, int entry, out menuscript menu)
    {
        menu = Menu(k)!;
        if (menu != null && entry >= 0 && entry < menu.menuids.Count) return true;
        World.Log.Warn("Menu " + Num.Text(k) + " has no entry " + Num.Text(entry) + " to change.");
        return false;
    }

    private void SetName(int k, int entry, string name)
    {
        if (!HasEntry(k, entry, out var m)) return;
        if (entry < m.menunames.Count) m.menunames[entry] = name;
        if (entry < m.menunames_portrait.Count) m.menunames_portrait[entry] = name;
    }

    private void SetEntry(int k, int entry, string name, int id, Texture? icon)
    {
        if (!HasEntry(k, entry, out var m)) return;
        SetName(k, entry, name);
        m.menuids[entry] = id;
        while (m.menuicons.Count <= entry) m.menuicons.Add(null);
        m.menuicons[entry] = icon;
    }

    private void AddEntry(int k, string name, int id)
    {
        if (Menu(k) is not { } m) return;
        m.menuids.Add(id);
        m.menunames.Add(name);
        m.menunames_portrait.Add(name);
        m.menuicons.Add(null);
    }

    private void RemoveEntry(int k, int entry)
    {
        if (!HasEntry(k, entry, out var m)) return;
        m.menuids.RemoveAt(entry);
        if (entry < m.menunames.Count) m.menunames.RemoveAt(entry);
        if (entry < m.menunames_portrait.Count) m.menunames_portrait.RemoveAt(entry);
        if (entry < m.menuicons.Count) m.menuicons.RemoveAt(entry);
    }
}
