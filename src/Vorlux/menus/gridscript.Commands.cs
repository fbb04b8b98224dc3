namespace Vorlux;

// The command table behind touchdown: the ranges that carry an index in the id, the single
// commands of sessions, sets, tool presets, libraries, settings, the start screen and the
// application, the destructive ones behind their confirmation, and the exit every id runs.
public partial class gridscript
{
    public const int SessionIdBase = 1000000;
    public const int SessionIdLast = 1000999;
    public const int TypeKeyBase = 10000000;
    public const int TypeKeyLast = 99999999;
    public const int ExampleSetBase = 30000;
    public const int ExampleSetLast = 39999;

    /// <summary>Runs the command of id, then the common exit; false when the id names no command.</summary>
    private bool RunMenuCommand(int id)
    {
        bool acted = dispatch(id);
        // Every press restarts the press timer and wakes the tool edit page.
        dragwait_v = 1;
        dragwait_time = 0;
        if (layerscript_obj != null) layerscript_obj.inactiveview_v = 0;
        return acted;
    }

    private bool dispatch(int id)
    {
        if (id >= SessionIdBase && id <= SessionIdLast)
        {
            choosesession(id - SessionIdBase);
            return true;
        }
        if (id >= TypeKeyBase && id <= TypeKeyLast)
        {
            givetypesymbol(id - TypeKeyBase);
            return true;
        }
        if (id >= ExampleSetBase && id <= ExampleSetLast)
        {
            chooseexampleset(id - ExampleSetBase);
            return true;
        }

        switch (id)
        {
            // Sets of the session.
            case 36:
                if (!progress_v) startprogress(0);
                break;
            case 46:
            case 47:
                savescene(0);
                break;
            case 37:
                confirmed(3, deletescene);
                break;
            case 38:
                sceneview_v++;
                refreshscene();
                break;
            case 39:
                sceneview_v--;
                refreshscene();
                break;
            case 40:
                confirmed(9, () => { if (!progress_v) startprogress(1); });
                break;
            case 10033:
                confirmed(8, () => { if (!progress_v) startprogress(2); });
                break;
            case 1005:
                confirmed(6, clearscene);
                gethelptextindex(1, 10, 5, 0);
                break;

            // Tool presets.
            case 32:
                if (!progress_v) startprogress(13);
                gethelptextindex(1, 9, 4, 0);
                break;
            case 33:
                confirmed(2, deletepretool);
                break;
            case 34:
                pretoolview_v++;
                refreshpretool();
                break;
            case 35:
                pretoolview_v--;
                refreshpretool();
                break;
            case 10039:
                confirmed(7, () => addpretool(selectedpretool));
                gethelptextindex(1, 9, 1, 0);
                break;
            case 10040:
                create_blank_tulm(-1);
                addpretool(selectedpretool);
                gethelptextindex(1, 9, 2, 0);
                break;

            // The preset libraries and the settings file.
            case 0:
                skalenview_v++;
                refreshskalen();
                break;
            case 1:
                skalenview_v--;
                refreshskalen();
                break;
            case 18: savecolor(); break;
            case 19: deletecolor(); break;
            case 20: savesequence(); break;
            case 21: deletesequence(); break;
            case 22:
                sequencesview_v++;
                refreshsequences();
                break;
            case 23:
                sequencesview_v--;
                refreshsequences();
                break;
            case 24: savegrooves(); break;
            case 25: deletegrooves(); break;
            case 26:
                groovesview_v++;
                refreshgrooves();
                break;
            case 27:
                groovesview_v--;
                refreshgrooves();
                break;
            case 28: saverain(); break;
            case 29: deleterain(); break;
            case 30:
                rainview_v++;
                refreshrain();
                break;
            case 31:
                rainview_v--;
                refreshrain();
                break;
            case 55: savesettings(); break;
            case 56: loadsettings(); break;
            case 10020: resetsettings(); break;

            // Sessions and the typing keyboard.
            case 10036:
                startkeyboard();
                gethelptextindex(1, 12, 0, 1);
                break;
            case 10037:
                quitkeyboard();
                break;
            case 10038:
                createnewsession();
                quitkeyboard();
                break;
            case 10058:
                givetypesymbol(26);
                break;
            case 10059:
                givetypesymbol(27);
                break;

            // The application.
            case 49:
                confirmed(5, () =>
                {
                    gethelptextindex(0, 2, 12, 0);
                    if (!progress_v) startprogress(3);
                });
                break;
            case 10008:
                confirmed(4, () => { if (!progress_v) startprogress(4); });
                break;

            // The start screen.
            case 10041:
                showstartchoice(18, 40, 5);
                break;
            case 10043:
                showstartchoice(40, 18, 1);
                break;
            case 10046: dostartwith(0); break;
            case 10042: dostartwith(1); break;
            case 10044: dostartwith(3); break;
            case 10045: dostartwith(4); break;

            default:
                return dispatchpages(id) || dispatchview(id);
        }
        return true;
    }

    /// <summary>
    /// Example set k: after the start-up it loads in place of the grid (queued behind a pending
    /// operation); on the start screen it starts the app with it. An index without a set does nothing.
    /// </summary>
    private void chooseexampleset(int k)
    {
        if (started_v)
        {
            if (k >= scenedemocontent_split.Count) return;
            demo_choose_v = k;
            abilities_str = scenedemocontent_split[k];
            startprogress(2);
            return;
        }
        demo_choose_v = k;
        dostartwith(2);
    }

    /// <summary>The start screen: menu shown grows in beside the start ring, menu hidden shrinks away.</summary>
    private void showstartchoice(int shown, int hidden, int startentry)
    {
        if (Menu(shown) is { } s)
        {
            s.Owner.SetActive(true);
            s.width_ani = 0;
            s.width_ani_v = 1;
            s.mainscale_ani = 0.5f;
            s.mainscale_ani_v = 1;
        }
        if (Menu(30) is { } ring)
        {
            ring.width_ani = 1;
            ring.width_ani_v = 0.6f;
            ring.mainscale_ani_v = 1.2f;
            ring.startring_ani_v = 1.19f;
            ring.helpswitch(false);
        }
        Menu(shown)?.helpswitch(true);
        Menu(30)?.activation(startentry);
        // The chooser's entries lie on and beside the shrunken ring's buttons, whose labels are
        // gone; while it is out, the ring's buttons take no presses (the start column beside
        // them still offers every start).
        if (Menu(30) is { } startring)
            foreach (var b in startring.menubuttonscripts)
                if (b?.collider_obj != null) b.collider_obj.Enabled = false;
        if (Menu(hidden) is { } h)
        {
            h.width_ani_v = 0;
            h.mainscale_ani_v = 0;
            h.helpswitch(false);
            // A menu that does not animate would keep its full size, and its buttons would take
            // the presses meant for the menu shown in its place.
            if (!h.animated_v) h.Owner.SetActive(false);
        }
    }
}
