using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The start-up chain: the start screen, the start choice and its one-second fade, the chosen
// start, and the editor screen once the session has loaded.
public partial class gridscript
{
    // Objects of the start screen. The scene builder fills them in.
    public SceneObject? sessionmenu;
    public SceneObject? sessionlist;
    public SceneObject? startmenu;
    public List<SceneObject> logobanners = new();
    /// <summary>Menu 40 is parked under it once the start screen is gone.</summary>
    public SceneObject? examplepresetlayer;
    public SceneObject? osc_obj;

    private static readonly int[] MenusHiddenAtStart = { 13, 22, 66, 25, 65 };

    // The tabs (11), the pattern menu (17) and the visuals switch (79) belong to the editor
    // screen: on the start screen they would stand unnamed (its labels are off) and take presses,
    // the tabs' ones meant for the style names beside them; the visuals switch would light the
    // visuals behind the start ring's words.
    private static readonly int[] EditorMenus = { 11, 17, 79 };
    private static readonly int[] StartMenus = { 30, 18, 40 };

    /// <summary>Shows the start screen. Called once at the end of scene start.</summary>
    public void beginstartup()
    {
        World.QuitHandler = requestquit;
        getsessionlist();
        inittypekeys();

        editors1?.SetActive(false);
        visualcontrollerscript?.patterntrans?.Owner.SetActive(false);
        visualcontrollerscript?.tulmstrans?.Owner.SetActive(false);
        foreach (int k in MenusHiddenAtStart) Menu(k)?.Owner.SetActive(false);
        foreach (int k in EditorMenus) Menu(k)?.Owner.SetActive(false);
        startuplogo_obj?.SetActive(true);

        if (!storymode_v && startmenu_v)
        {
            if (Menu(30) is { } ring)
            {
                ring.helpswitch(true);
                ring.width_ani_v = 1;
                ring.mainscale_ani = 0.6f;
                ring.mainscale_ani_v = 0.8f;
                ring.startlogo_ani = 0;
                ring.startlogo_ani_v = 1;
                ring.startring_ani = 0.65f;
                ring.startring_ani_v = 0.88f;
            }
            Menu(18)?.helpswitch(true);
        }

        sessionmenu?.SetActive(true);
        sessionlist?.SetActive(false);
        help_v = 0;
        startup_session = true;
        helpswitch();

        foreach (var cell in spherescripts)
        {
            if (cell?.chakreline_script != null) cell.chakreline_script.startup_v = true;
            cell?.chakreline?.SetActive(true);
        }

        if (grelvins_v) HideForGrelvin();
    }

    /// <summary>Ends the start-logo animation: the start runs with choice 0 unless one was made.</summary>
    public void finishstartupscreen()
    {
        // A choice made while the logo still animated stands; starting again would load the
        // session a second time.
        if (!startup_menu_done) dostartwith(0);
        if (!storymode_v)
        {
            Menu(22)?.menuclick();
            Menu(66)?.menuclick();
        }
        if (hyperface_v) StartHyperFace();
    }

    private void StartHyperFace()
    {
        var director = visualcontrollerscript;
        if (!VR_v)
        {
            switchvisuals(true);
            if (director != null && director.renderswitchs.Length > 0) director.renderswitchs[0]?.switchscreen(5);
            SetPatternValue(46, 1);
        }
        bool grelvinVisuals = grelvins_v && !grelvin_hidevisuals;
        float a = grelvinVisuals ? 0 : 1;
        float b = grelvinVisuals ? 1 : 0;
        SetPatternValue(14, b);
        SetPatternValue(16, b);
        SetPatternValue(17, a);
        SetPatternValue(18, 5);
        SetPatternValue(19, 0);
        SetPatternValue(20, 4);
        SetPatternValue(21, 5);
        SetPatternValue(22, 2);
        SetPatternValue(23, 3);
        SetPatternValue(24, 1);
        SetPatternValue(25, 2);
        SetPatternValue(26, 0);
        SetPatternValue(27, 0);
        director?.refreshrenderswitches();
        help_v = 0;
        helpswitch();
        switchstars(grelvinVisuals);
        switchhidegrid(!grelvinVisuals);
        switchchakrelines(grelvinVisuals);
        switchfullscreen(true);
    }

    /// <summary>Writes one value into pattern 0 and into the values shown now.</summary>
    private void SetPatternValue(int index, float value)
    {
        var director = visualcontrollerscript;
        if (director == null) return;
        if (director.patternvalues.Count > 0 && index < director.patternvalues[0].Count) director.patternvalues[0][index] = value;
        if (index < director.currentvalues.Count) director.currentvalues[index] = value;
    }

    /// <summary>Begins the one-second fade of the start screen; the choice runs when it ends.</summary>
    public void dostartwith(int choice)
    {
        gridlayer_trans?.Owner.SetActive(true);
        startmenu_fade_v = true;
        startmenu_fade_type = choice;
        startmenu_fade_time = 1;
        startup_menu_done = true;

        foreach (int k in StartMenus)
        {
            if (Menu(k) is not { } m) continue;
            m.ani_timescale = 2;
            m.width_ani_v = 0;
            m.mainscale_ani_v = 0;
        }
        if (Menu(30) is { } ring)
        {
            ring.startlogo_ani_v = 0;
            ring.startring_ani = 0;
            ring.startring_ani_v = 0;
        }

        if (choice is 0 or 1) startsound_v = true;
        foreach (var cell in spherescripts)
            if (cell?.chakreline_script != null) cell.chakreline_script.start_multiply_target = 0;
    }

    /// <summary>Runs a start choice: load the session (0 to 3, with their extras) or quit (4).</summary>
    public void dorunwith(int choice)
    {
        sethelptexts();
        int plainHelp = hyperface_v ? 2 : 1;
        switch (choice)
        {
            case 0:
                loadsession();
                help_v = plainHelp;
                helpswitch();
                switchpatternmenu(false);
                break;
            case 1:
                loadsession();
                autospeak_v = true;
                if (voice_v) tour_v = true;
                refreshtourmenu();
                help_v = plainHelp;
                helpswitch();
                doSpeak();
                switchpatternmenu(false);
                break;
            case 2:
                demo_v = true;
                loadsession();
                help_v = 2;
                helpswitch();
                startup_fade = 1;
                started_v = true;
                startup_time = startup_max;
                switchpatternmenu(true);
                tabview_last = 27;
                break;
            case 3:
                loadsession();
                help_v = 2;
                helpswitch();
                Menu(22)?.menuclick();
                menuview_v = 2;
                refreshmenu();
                switchpatternmenu(false);
                Menu(22)?.helpswitch(false);
                break;
            case 4:
                startprogress(4);
                break;
        }
    }

    /// <summary>Replaces the start screen by the editor screen. Called by the session loader when the session has loaded.</summary>
    public void finishstartup()
    {
        foreach (var banner in logobanners) banner?.SetActive(false);
        editors1?.SetActive(true);

        Menu(18)?.Owner.SetActive(false);
        Menu(40)?.Owner.SetActive(false);
        Menu(30)?.Owner.SetActive(false);
        Menu(13)?.Owner.SetActive(true);
        if (!storymode_v && !hyperface_v) Menu(22)?.Owner.SetActive(true);
        Menu(66)?.Owner.SetActive(true);
        Menu(25)?.Owner.SetActive(true);
        foreach (int k in EditorMenus) Menu(k)?.Owner.SetActive(true);
        Menu(29)?.Owner.SetActive(false);
        startuplogo_obj?.SetActive(false);

        if (sessionmenu != null)
        {
            sessionmenu.SetParent(editors1);
            sessionmenu.Transform.LocalPosition = Vector3.Zero;
            sessionmenu.SetActive(false);
        }
        startmenu?.SetActive(false);
        sessionlist?.SetActive(true);

        if (demo_v)
        {
            if (demo_choose_v >= 0 && demo_choose_v < scenedemocontent_split.Count)
            {
                abilities_str = scenedemocontent_split[demo_choose_v];
                startprogress(2);
            }
            else showmessage("That example set is not available.");
        }

        democontent_v = false;
        gethelptextindex(0, 0, 0, 0);
        screenrefresh();
        menubutton?.SetActive(false);

        foreach (var cell in spherescripts)
        {
            if (cell?.chakreline_script != null) cell.chakreline_script.startup_v = false;
            cell?.chakreline?.SetActive(false);
        }

        if (Menu(40) is { } examples)
        {
            examples.Owner.SetActive(false);
            if (examplepresetlayer != null)
            {
                examples.Owner.SetParent(examplepresetlayer);
                examples.Transform.LocalPosition = Vector3.Zero;
            }
            examples.mainscale_ani = 0;
            examples.width_ani = 0;
            examples.mainscale_ani_v = 1;
            examples.width_ani_v = 1;
        }

        if (!grelvins_v) FindMicrophoneSource();

        Menu(22)?.menuclick();
        Menu(66)?.menuclick();
        visualcontrollerscript?.initcharacters();
        osc_obj?.SetActive(true);

        if (hyperface_v) switchfullscreen(true);
        if (grelvins_v) HideForGrelvin();
        World.Log.Info("start-up finished: editor screen");
    }

    /// <summary>Only lays the screens out.</summary>
    public void initstartmenu() => screenrefresh();

    // Called by name; nothing to do.
    public void startupscene() { }
    public void startuppretool() { }
    public void presetfinish() { }
}
