/*
 * Switches the editor between its pages. A caller writes tabview_v and then calls refreshtabs, as
 * deletetulm does with -1 for no page. refreshtabs rounds the number, swaps in the placeholder
 * when a tool is needed and none exists, handles some pages itself and passes the local number to
 * the Refresh helpers for the others. Each helper covers both cases: it shows its page on its own
 * number and parks or hides it otherwise. The helpers share menus such as 0, 2 and 22, so their
 * order matters: a later one may switch on what an earlier one switched off.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The editor tabs: tabview_v names the one page on screen; refreshtabs shows it, parks every
// other page and sets the highlights of the menus that belong to the pages.
public partial class gridscript
{
    /// <summary>The page the sequencer returns to.</summary>
    public float tabview_seqback;
    /// <summary>1 while a page is open to edit an element of another page.</summary>
    public float menu_v;
    /// <summary>Gestures follow the pages: on while no page is shown.</summary>
    public bool autoswitchGestures_v;

    // The pages and their parts. A missing one is skipped.
    public SceneObject? tulmcontroller_obj;
    public Transform? ring_trans;
    /// <summary>
    /// Tinted white when tab 0 or 1 opens; menubutton_setup gets the same on tab 8 and
    /// menubutton_tulmshaper on tab 9. Leaving those pages does not change the tint here.
    /// </summary>
    public List<Renderer> menubutton_tulmeditor = new();
    public List<Renderer> menubutton_setup = new();
    public List<Renderer> menubutton_tulmshaper = new();
    public List<SceneObject> mainbuttons = new();
    public SceneObject? backgroundcolor_trackbutton;
    /// <summary>
    /// Disabled at the end of each refreshtabs pass, whichever tab is shown, so code that needs it
    /// must enable it after the refresh.
    /// </summary>
    public Collider? menubuttoncollider;
    public SceneObject? sequencercakecontrol;
    public SceneObject? leapmappingface_obj;
    public SceneObject? kinectmappingface_obj;
    public SceneObject? oscface;
    public SceneObject? colorcontroller;
    public SceneObject? dropperslayer1;
    public SceneObject? droppos5;
    /// <summary>
    /// Touched here only when btest is set, and then only to be hidden on leaving the setup page;
    /// droppos5, in contrast, is parked by each refresh.
    /// </summary>
    public SceneObject? droppos10;
    public SceneObject? groove_editor;
    public SceneObject? groove_interface_obj;
    public SceneObject? rain_editor;
    public SceneObject? rain_interface_obj;
    public SceneObject? raincontroller;
    public SceneObject? wizard_obj;
    public SceneObject? samplerface_obj;
    public Transform? visuals_trans;
    /// <summary>The kiosk build's "About" (0) and "Story" (1) screens.</summary>
    public List<SceneObject> kioskscreens = new();

    /// <summary>
    /// A position in the parent's space, 100 units to the left. Parts parked here with Put are also
    /// deactivated, while those moved with Place get no SetActive call beside it.
    /// </summary>
    private static readonly Vector3 ParkedAside = new(-100, 0, 5);

    /// <summary>Tabs that need a tool; with none they give the empty placeholder 100.</summary>
    private static readonly int[] ToolTabs = { 0, 1, 2, 3, 4, 5, 9, 11, 24 };
    /// <summary>Tabs on which the page button is hidden.</summary>
    private static readonly int[] NoPageButtonTabs = { 9, 21, 22, 24, 25, 26, 28, 30, 31, 40, 100 };
    /// <summary>The visuals page's entry item shown while the visuals are off.</summary>
    public const int VisualsOffHelp = 23;

    /// <summary>Tabs the sequencer page returns to.</summary>
    private static readonly int[] SeqBackTabs = { 0, 1, 4, 5, 8, 24, 28 };

    private void ShowMenu(int k, bool on) => Menu(k)?.Owner.SetActive(on);

    /// <summary>
    /// A menu number the scene lacks is skipped by ShowMenu, so one list can serve scenes with
    /// different menus.
    /// </summary>
    private void ShowMenus(bool on, params int[] ks)
    {
        foreach (int k in ks) ShowMenu(k, on);
    }

    /// <summary>
    /// Moves the object before switching it, so a page that becomes active already stands in its
    /// place. The position is local, so it follows the parent.
    /// </summary>
    private static void Put(SceneObject? o, Vector3 local, bool active)
    {
        if (o == null) return;
        o.Transform.LocalPosition = local;
        o.SetActive(active);
    }

    /// <summary>
    /// Null entries and renderers without a material are passed over, so a partly filled list is
    /// fine.
    /// </summary>
    private static void Tint(List<Renderer> renderers, Color c)
    {
        foreach (var r in renderers)
            if (r?.Material != null) r.Material.Color = c;
    }

    /// <summary>
    /// Tab numbers are kept as floats, so they are rounded before they are compared. A half goes to
    /// the even neighbour: 2.5 gives 2 and 3.5 gives 4. A value such as -0.4 gives 0, which is a
    /// page, not the closed state.
    /// </summary>
    private static int TabOf(float tab) => (int)MathF.Round(tab);

    /// <summary>Shows the page tabview_v and parks every other one.</summary>
    public void refreshtabs()
    {
        int tab = TabOf(tabview_v);

        Menu(117)?.switchGenerativeMenuView(tab switch { 0 or 1 => 1, 4 => 5, 5 => 6, 24 => 7, _ => -1 });

        // Only closing acts on the zoom objects; opening a page leaves them as they are.
        if (tab < 0)
        {
            render_zoom?.Owner.SetActive(false);
            cam_zoom_trans?.Owner.SetActive(false);
        }

        refreshcolour();
        // The highlights of menus 0 and 12 are cleared before the page helpers run, because those
        // light their own item afterwards. Clearing later would wipe the open page's highlight,
        // and a page that lights nothing leaves both menus unlit.
        Menu(0)?.activation(-1);
        Menu(12)?.activation(-1);

        bool noTools = toolscripts.Count == 0;
        if (noTools)
        {
            menu_v = 0;
            layerhide_v = 1;
            if (Array.IndexOf(ToolTabs, tab) >= 0)
            {
                // Both the field and the local copy change, so the helpers below and later readers
                // of tabview_v agree. For example, tab 9 with no tools becomes 100, which matches
                // no page helper, so the pages are parked and the page button is hidden too.
                tabview_v = 100;
                tab = 100;
            }
        }

        backgroundcolor_trackbutton?.SetActive(noTools || tab is not (4 or 5 or 24));

        // An open page and the menu view exclude each other: the view is reset first, then
        // refreshmenu applies it. With no page open menuview_v is left alone.
        if (tab > -1 && menuview_v > 0)
        {
            menuview_v = 0;
            refreshmenu();
        }

        menubutton?.SetActive(Array.IndexOf(NoPageButtonTabs, tab) < 0);

        // Only -1 counts as closed here. The page number goes into tabview_last just while a page
        // is open, so after closing it still names the page that was left.
        bool open = tab != -1;
        if (open)
        {
            tabview_last = tab;
            layerhide_v = 0;
            vertlayerpos_v = 0;
        }
        else
        {
            layerhide_v = 1;
            vertlayerpos_v = 999;
        }
        // Only tools whose active_ongrid is 1 are touched. They reappear when the page closes,
        // unless hidetulmspermanently keeps them hidden.
        foreach (var t in toolscripts)
        {
            if (t == null || t.active_ongrid != 1) continue;
            if (open || hidetulmspermanently) t.hide_elements();
            else t.show_elements();
        }

        foreach (var b in mainbuttons) b?.SetActive(true);
        ShowMenus(tab is 0 or 1, 87, 88, RecorderScene.MotionMenu);

        // The sequencer helper has to run before the code that shows menu 2 for other pages,
        // because it hides that menu on tabs other than 2, 30, 31 and 32. Tabs 40 and 41 bring it
        // back just below, and 25, 26 and 27 do so in RefreshSetupSubPages.
        RefreshToolEditPage(tab);
        RefreshSequencerPages(tab);
        oscface?.SetActive(tab == 40);
        if (visualcontrollerscript?.hyperfaceObj is { } hyper) hyper.SetActive(tab == 41);
        if (tab is 40 or 41) ShowMenu(2, true);
        RefreshHarmonyPage(tab);
        RefreshGroovePage(tab);
        RefreshRainPage(tab);
        RefreshAnimationPage(tab);
        RefreshSetupPage(tab);
        RefreshModulatorPage(tab);

        Place(wizard_obj, tab == 11 ? Vector3.Zero : new Vector3(-100, 0, 0));
        if (tab == 11)
        {
            // Shown as the inputs are now.
            wizard_script?.refreshwizard();
            Menu(0)?.activation(7);
            gethelptextindex(1, 14, 0, 0);
        }
        Menu(76)?.singleactivation(2, tab == 11);

        info?.SetActive(tab == 21);
        if (tab == 21)
        {
            // The info page starts on its first tab each time it is refreshed, whichever tab was
            // read before.
            showinfo(0);
            if (!hyperface_v) gethelptexts(-1);
        }
        Menu(66)?.singleactivation(3, tab == 21);

        RefreshSamplerPage(tab);
        RefreshSetupSubPages(tab);

        // The visuals page is only moved 1000 units aside and never deactivated here, so its
        // object stays active while another page is shown.
        if (visuals_trans != null) visuals_trans.LocalPosition = tab == 28 ? Vector3.Zero : new Vector3(1000, 0, 0);
        // With the visuals off the page's columns hide, so the page says how to bring them.
        if (tab == 28) gethelptextindex(1, 13, 0, Menu(75) is { Owner.ActiveSelf: false } ? VisualsOffHelp : 0);
        Menu(76)?.singleactivation(1, tab == 28);

        if (kiosk_v)
        {
            if (kioskscreens.Count > 0) kioskscreens[0]?.SetActive(tab == 300);
            if (kioskscreens.Count > 1) kioskscreens[1]?.SetActive(tab == 301);
        }

        helpswitch();

        if (tab == 2)
        {
            // While the sequencer is open, menu 0 lights the entry of the page it will return to.
            // Coming from page 1, tabview_seqback is 1 and item 2 lights up, the same item page 1
            // lights itself. Return pages without an entry, such as 8 or 28, light nothing.
            int item = TabOf(tabview_seqback) switch { 0 => 0, 1 => 2, 4 => 5, 5 => 4, _ => -1 };
            if (item >= 0) Menu(0)?.activation(item);
        }
        // Tab 2 and the mapping tabs 30 to 32 are not in the list, so moving among them keeps the
        // page to return to.
        if (Array.IndexOf(SeqBackTabs, tab) >= 0) tabview_seqback = tab;

        if (menubuttoncollider != null) menubuttoncollider.Enabled = false;
        if (autoswitchGestures_v) switchgestures(tab < 0);
    }

    private void RefreshToolEditPage(int tab)
    {
        var ring = layerscript_obj?.tulmcontrollerscript;
        if (tab is 0 or 1)
        {
            Put(tulmcontroller_obj, Vector3.Zero, true);
            if (ring_trans != null) ring_trans.LocalPosition = new Vector3(0, 0, 0.1f);
            Menu(0)?.activation(tab == 0 ? 0 : 2);
            if (tab == 0) gethelptextindex(1, 0, 0, 0);
            else gethelptextindex(1, 4, 0, 0);
            // The tool editor has one set of objects for two tabs; the tab number itself, 0 or 1,
            // picks the part.
            layerscript_obj?.switchpart(tab);
            Tint(menubutton_tulmeditor, Color.White);
            ring?.unfocus(false);
            ShowMenus(true, 78, 92);
        }
        else
        {
            Put(tulmcontroller_obj, ParkedAside, false);
            if (ring_trans != null) ring_trans.LocalPosition = new Vector3(0, 0, 6.07f);
            ring?.unfocus(true);
            ShowMenus(false, 78, 92);
        }
    }

    private void RefreshSequencerPages(int tab)
    {
        var seq = sequencerscript_obj;
        // Four tabs share one sequencer: 2 shows its drawing, while 30, 31 and 32 hide the drawing
        // and show one mapping face each. The faces exclude each other because each is switched by
        // comparing with its own number.
        if (tab is 2 or 30 or 31 or 32)
        {
            Place(sequencercakecontrol, Vector3.Zero);
            // Closing parks the sequencer; opening brings it home again.
            Place(sequencer, sequencerpos);
            if (tab == 2)
            {
                Menu(69)?.activation(-1);
                ShowMenus(true, 1, 83, 84, 90);
                ShowSequencerDrawing(true);
                leapmappingface_obj?.SetActive(false);
                kinectmappingface_obj?.SetActive(false);
                seq?.midiface?.SetActive(false);
                gethelptextindex(1, 1, 0, 0);
            }
            else
            {
                ShowMenu(69, true);
                ShowMenus(false, 1, 83, 84, 90);
                ShowSequencerDrawing(false);
                leapmappingface_obj?.SetActive(tab == 30);
                kinectmappingface_obj?.SetActive(tab == 31);
                seq?.midiface?.SetActive(tab == 32);
                switch (tab)
                {
                    case 30:
                        seq?.getleapvalues();
                        gethelptextindex(1, 1, 5, 0);
                        Menu(69)?.activation(0);
                        break;
                    case 31:
                        seq?.getkinectvalues();
                        gethelptextindex(1, 1, 4, 0);
                        Menu(69)?.activation(1);
                        break;
                    default:
                        gethelptextindex(1, 1, 3, 0);
                        Menu(69)?.activation(2);
                        break;
                }
            }
            ShowMenu(2, true);
            if (midi_v) ShowMenus(true, 56, 107);
        }
        else
        {
            leapmappingface_obj?.SetActive(false);
            kinectmappingface_obj?.SetActive(false);
            seq?.midiface?.SetActive(false);
            Place(sequencer, menu_hidepos);
            Place(sequencercakecontrol, new Vector3(50, 0, 0));
            // This also hides menu 2, which pages refreshed later may show again, so moving this
            // helper further down would take the menu away from them.
            ShowMenus(false, 1, 83, 84, 2, 56, 107, 69, 90);
        }
    }

    /// <summary>The sequencer's own drawing parts; the mapping faces hide them.</summary>
    private void ShowSequencerDrawing(bool on)
    {
        var seq = sequencerscript_obj;
        if (seq == null) return;
        seq.drawline?.Owner.SetActive(on);
        // The collider is switched with the drawing, so the hidden plane does not take hits meant
        // for a mapping face.
        if (seq.drawcollider != null) seq.drawcollider.Enabled = on;
        seq.sequencerplane?.Owner.SetActive(on);
        seq.center_circle?.Owner.SetActive(on);
        seq.ring?.Owner.SetActive(on);
        seq.activatebutton?.SetActive(on);
        seq.speedcontroller?.Owner.SetActive(on);
    }

    private void RefreshHarmonyPage(int tab)
    {
        var harmony = colourmenu_obj;
        if (tab == 3)
        {
            Place(colorcontroller, Vector3.Zero);
            if (harmony?.groovestepeditorscript is { } step) step.editorfocused_v = 1;
            ShowMenu(31, true);
            Menu(0)?.activation(3);
            Put(colourlayer, colourlayerpos, true);
            // Passing the current view_v back applies the view again without changing which one is
            // chosen.
            if (harmony != null) harmony.switchview(harmony.view_v);
        }
        else
        {
            Place(colorcontroller, ParkedAside);
            if (harmony?.groovestepeditorscript is { } step)
            {
                step.editorfocused_v = 0;
                step.Owner.SetActive(false);
            }
            ShowMenu(31, false);
            Put(colourlayer, menu_hidepos, false);
            ShowMenu(38, false);
        }
        // The droppers stay away while the harmony page is open to edit an element of another
        // page, which is when menu_v is 1.
        bool droppers = tab == 3 && menu_v == 0;
        Put(dropperslayer1, droppers ? dropperspos1 : menu_hidepos, droppers);
        Place(droppos5, menu_hidepos);
    }

    private void RefreshGroovePage(int tab)
    {
        bool on = tab == 4;
        groove_editor?.SetActive(on);
        groove_interface_obj?.SetActive(on);
        var groove = groove_editor_script;
        if (on)
        {
            groove?.refresheditor();
            Menu(0)?.activation(6);
            // Only menu 14 opens with the page. The others in the list below are closed on
            // leaving, so none opened during editing stays behind.
            ShowMenu(14, true);
        }
        else ShowMenus(false, 14, 28, 33, 35, 36, 39, 63);
        if (groove == null) return;
        int focused = on ? 1 : 0;
        // The focus flag is kept equal on the groove editor, its channel editor and its step
        // editor; a new sub-editor needs the same treatment, or it would keep its focus after the
        // page closes.
        groove.editorfocused_v = focused;
        if (groove.groovechannelscript != null) groove.groovechannelscript.editorfocused_v = focused;
        if (groove.groovestepeditorscript is { } step)
        {
            step.editorfocused_v = focused;
            step.Owner.SetActive(on);
        }
    }

    private void RefreshRainPage(int tab)
    {
        var rain = raineditorscript;
        var step = rain?.groovestepeditorscript;
        if (tab == 5)
        {
            rain_editor?.SetActive(true);
            rain_interface_obj?.SetActive(true);
            raincontroller?.SetActive(true);
            if (step != null) step.editorfocused_v = 1;
            Place(raincontroller, Vector3.Zero);
            Menu(0)?.activation(4);
            Place(rain_editor, rain_editor_pos);
            step?.Owner.SetActive(true);
            rain?.speedcontroller?.Owner.SetActive(true);
            // The sequence view may open the sequencer itself; that inner refresh runs whole.
            if (rain != null) rain.setview(rain.view_v);
            ShowMenu(15, true);
        }
        else
        {
            Put(raincontroller, ParkedAside, false);
            if (step != null)
            {
                step.editorfocused_v = 0;
                step.Owner.SetActive(false);
            }
            ShowMenus(false, 15, 21);
            Put(rain_editor, menu_hidepos, false);
            rain_interface_obj?.SetActive(false);
            ShowMenus(false, 34, 37, 55);
        }
    }

    private void RefreshAnimationPage(int tab)
    {
        bool on = tab == 7;
        Place(animationlayer, on ? animationlayerpos : menu_hidepos);
        Put(animationdrops, on ? animationdropspos : menu_hidepos, on);
    }

    private void RefreshSetupPage(int tab)
    {
        var m76 = Menu(76);
        if (tab == 8)
        {
            Place(setup, Vector3.Zero);
            ShowMenus(true, 68, 5, 104, 24, 4);
            Tint(menubutton_setup, Color.White);
            Menu(22)?.activation(4);
            Menu(22)?.singleactivation(4, true);
            // On Android the setup entry of menu 76 is switched through replaceButtonActivation
            // instead of item 0, and the closing branch must make the same choice to undo it.
            if (android_v) m76?.replaceButtonActivation(true);
            else m76?.singleactivation(0, true);
            gethelptextindex(1, 11, 0, 0);
        }
        else
        {
            if (android_v) m76?.replaceButtonActivation(false);
            else m76?.singleactivation(0, false);
            Menu(22)?.singleactivation(4, false);
            ShowMenu(68, false);
            if (!btest) Place(faderlayer, menu_hidepos);
            Place(setup, ParkedAside);
            ShowMenus(false, 5, 104, 4, 24);
            if (btest) droppos10?.SetActive(false);
        }
    }

    private void RefreshModulatorPage(int tab)
    {
        bool on = tab == 9;
        var mod = modulatorscript;
        if (on)
        {
            Menu(0)?.activation(1);
            Tint(menubutton_tulmshaper, Color.White);
        }
        mod?.switchmodulator(on);
        mod?.drawlinerenderer?.Owner.SetActive(on);
        mod?.resultlinerenderer1?.Owner.SetActive(on);
        mod?.resultlinerenderer2?.Owner.SetActive(on);
        Place(modulator_obj, on ? Vector3.Zero : new Vector3(0, 0, 5));
        // Pushed back it would still be seen behind the grid.
        modulator_obj?.SetActive(on);
        if (mod?.drawcollider != null) mod.drawcollider.Enabled = on;
        ShowMenus(on, 3, 7);
        if (on) gethelptextindex(1, 3, 0, 0);
    }

    private void RefreshSamplerPage(int tab)
    {
        var sampler = samplerfacescript;
        if (tab == 24)
        {
            Place(samplerface_obj, Vector3.Zero);
            // active_id may point at no tool, for example -1, or lie past the end of the list. The
            // page then still opens, but the sampler is not given a tool.
            if (sampler != null && active_id >= 0 && active_id < toolscripts.Count)
            {
                sampler.Getmenu(toolscripts[active_id]);
                sampler.refreshstepcontroller();
            }
            ShowMenu(43, true);
            Menu(0)?.activation(5);
            sampler?.switchview(sampler.view_v);
        }
        else
        {
            // This sets the world position, unlike the local offsets used by Put, so the parent's
            // place does not matter.
            if (samplerface_obj != null) samplerface_obj.Transform.Position = new Vector3(-1000, 0, 0);
            ShowMenu(43, false);
        }
    }

    /// <summary>The MIDI selector, the folders page and the example presets, all under the library menu's setup entry.</summary>
    private void RefreshSetupSubPages(int tab)
    {
        // Without a selector the whole block is skipped, including the menu highlight and help
        // text of tab 25.
        if (midiselector != null)
        {
            if (tab == 25)
            {
                ShowMenu(2, true);
                Place(midiselector, Vector3.Zero);
                Menu(22)?.activation(4);
                gethelptextindex(1, 11, 3, 3);
            }
            else Place(midiselector, new Vector3(-1000, 0, 0));
        }

        bool folders = tab == 26;
        ShowMenus(folders, 57, 59);
        folders_navigator?.Owner.SetActive(folders);
        if (folders)
        {
            Menu(12)?.activation(3);
            ShowMenu(2, true);
            Menu(22)?.activation(4);
        }

        var examples = Menu(40);
        if (tab == 27)
        {
            demopresetlayer?.SetActive(true);
            ShowMenus(true, 40, 2);
            if (examples != null)
            {
                // Opening starts both values at 0 and sets 0.86 and 1 in the matching _v fields;
                // closing writes 0 to the _v fields only. Because refreshtabs runs this each time,
                // a refresh on tab 27 starts again from 0.
                examples.mainscale_ani = 0;
                examples.width_ani = 0;
                examples.mainscale_ani_v = 0.86f;
                examples.width_ani_v = 1;
            }
            Menu(22)?.singleactivation(4, true);
            Menu(12)?.activation(2);
        }
        else
        {
            demopresetlayer?.SetActive(false);
            ShowMenu(40, false);
            if (examples != null)
            {
                examples.mainscale_ani_v = 0;
                examples.width_ani_v = 0;
            }
            // Tabs 8, 25 and 26 are left out because item 4 of menu 22 has already been lit for
            // them, by RefreshSetupPage or above. A new page under the setup entry must be added
            // here, or its highlight is cleared at once.
            if (tab is not (8 or 25 or 26)) Menu(22)?.singleactivation(4, false);
        }
    }
}
