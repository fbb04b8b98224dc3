/*
 * Turns the code of a pressed or released button into an action of the director. Both messages
 * come in through Table: touchdown sorts the code by range into pattern press, grid style, hyper
 * command or menu command, while touchup acts on pattern and arrow codes alone. A pattern switch
 * needs both halves, since patternpress starts timing the hold and patternrelease either moves
 * pattern_v and calls getvalues or leaves a pending pattern behind. Menu commands change the
 * director's own state or call on to the grid script, which may be null. Deleting takes two
 * presses, linked by deleteprotect_v.
 */
using Vorlux.Engine;

namespace Vorlux;

// The director's buttons. Pattern buttons send their pattern index, the arrow keys 1010 and 1011,
// the director's menus 1000 to 1083 and the grid styles 10000 and up. A pattern switch is prepared
// on press and made on release; menu commands act on press.
public partial class visualcontroller
{
    public const int PatternBack = 1010, PatternNext = 1011;
    /// <summary>Opens the visuals page (tab 28).</summary>
    public const int VisualsPageCode = 10062;
    /// <summary>The element trails on or off.</summary>
    public const int LinesCode = 1015;
    public const float DeleteProtectSeconds = 1.6f;
    private static readonly Color DeleteRed = new(1, 0, 0, 1);

    /// <summary>
    /// One table serves every director; the instance that receives the message is handed in as d.
    /// </summary>
    private static readonly MessageTable<visualcontroller> Table = new MessageTable<visualcontroller>()
        .OnInt("touchdown", (d, code) => d.touchdown(code))
        .OnInt("touchup", (d, code) => d.touchup(code));

    protected override IMessageTable? Messages => Table;

    /// <summary>
    /// The range tests run in order, so a code from 1000 to 9999, or a negative one, ends up in
    /// command.
    /// </summary>
    public virtual void touchdown(int code)
    {
        var g = gridscript_obj;
        // No return here: 10005 reaches the grid script and then goes on to choosegridstyle as
        // style 5.
        if (code == 10005) g?.touchdown(10005);
        // The visuals page is the central controller's; the visuals menu only carries its button.
        if (code == VisualsPageCode)
        {
            g?.touchdown(code);
            // 10062 lies inside the grid style range, so without this return it would also be
            // tried as style 62.
            return;
        }
        if (code >= 0 && code < 1000) patternpress();
        else if (code is >= 10000 and <= 99999) choosegridstyle(code - 10000);
        else if (code >= 100000) hypercommand(code);
        else command(code);
    }

    public virtual void touchup(int code)
    {
        if (code >= 0 && code < 1000)
        {
            // Only the buttons of existing patterns switch.
            if (code < patterncount && code < patternvalues.Count) patternrelease(code);
        }
        else if (code is PatternBack or PatternNext)
        {
            int n = Math.Min(patterncount, patternvalues.Count);
            // An empty set has nothing to step to, and the wrap below divides by n.
            if (n <= 0) return;
            int t = pattern_v + (code == PatternBack ? -1 : 1);
            // Floor instead of a plain remainder keeps the index in 0 to n - 1 for negative t.
            // With 5 patterns, back from 0 gives t = -1, floor(-0.2) = -1, so -1 + 5 = 4; next
            // from 4 gives t = 5 and wraps to 0.
            patternrelease(t - (int)MathF.Floor(t / (float)n) * n);
        }
    }

    /// <summary>A pattern button or arrow key goes down: with no set wait the hold is timed as the fade length.</summary>
    private void patternpress()
    {
        if (target(Slot.FadeLength) == 0)
        {
            pattern_fade_v = true;
            pattern_hold_time = 0;
            samplerautoplay();
        }
        // Choosing a pattern by hand ends autoplay, whether or not a wait is set.
        if (autoplay_v) gridscript_obj?.switchautoplay(false);
    }

    /// <summary>Switches to pattern p: after the pattern's wait, or at once, fading over the time the button was held.</summary>
    private void patternrelease(int p)
    {
        var g = gridscript_obj;
        float wait = target(Slot.FadeLength);
        if (wait != 0)
        {
            pattern_fade_time = wait;
            if (g != null) g.pattern_fade_time = wait;
            samplerautoplay();
            // With a wait, pattern_v and pattern_before stay as they are here; only the request is
            // recorded, its beat count starting from zero.
            pendingpattern_beats = 0;
            pendingpattern_id = p;
            pendingpattern_v = true;
            return;
        }
        // A press the director never saw (or a hold that was ended) fades over no time.
        float held = pattern_fade_v ? pattern_hold_time : 0;
        // The director keeps the raw hold and the grid script a clamped one. A hold of 0 gives the
        // grid 0.01, while loadpattern later raises the director's 0 to 0.1; a hold of 2.5 seconds
        // stays 2.5 in both.
        pattern_fade_time = held;
        if (g != null) g.pattern_fade_time = Math.Clamp(held, 0.01f, 99);
        // The old index must be saved before pattern_v is overwritten, and both must be set before
        // getvalues: loadpattern copies a kept tool's place from pattern_before to pattern_v and
        // picks the active tool by pattern_v.
        pattern_before = pattern_v;
        pattern_v = p;
        if (g != null) g.pattern_v = p;
        getvalues(p);
        // Ending the hold here makes a later release without its own press count as 0 seconds.
        pattern_fade_v = false;
        if (syncPatternSwitch) g?.syncPatternValues(8, pattern_v);
    }

    /// <summary>Grid style k for the current pattern; the grid itself follows when the pattern is next applied.</summary>
    private void choosegridstyle(int k)
    {
        if (!gridscript.isgridstyle(k)) return;
        var g = gridscript_obj;
        // The choice is stored even without a grid script. Below, gridmode_v and the menu change
        // but gridstyle does not, and that difference is what makes loadpattern call
        // switchgridstyle later.
        writeslot(Slot.GridStyle, k, target: true);
        if (g == null) return;
        g.gridmode_v = k;
        menu(18)?.activation(k);
        g.syncPatternValues(0, pattern_v);
    }

    /// <summary>
    /// Runs one menu command; a code without a case does nothing.
    /// </summary>
    private void command(int code)
    {
        var g = gridscript_obj;
        switch (code)
        {
            case 1000:
                if (autoplay_v) g?.switchautoplay(false);
                // The index is held in a local so that the sync names the pattern that was cloned,
                // whatever pattern_v is afterwards.
                int source = pattern_v;
                clonepattern(source, true, null);
                g?.syncPatternValues(2, source);
                break;
            case 1001:
                if (autoplay_v) g?.switchautoplay(false);
                // Sent before the pattern is added, so the index still refers to the set as it
                // was; the delete below keeps the same order.
                g?.syncPatternValues(1, pattern_v);
                addpattern(pattern_v, true);
                break;
            case 1002:
                // The first press only arms the button; the deletion is reached while the
                // protection is still armed.
                if (!deleteprotect_v)
                {
                    deleteprotect();
                    break;
                }
                if (autoplay_v) g?.switchautoplay(false);
                g?.syncPatternValues(3, pattern_v);
                deletepattern(pattern_v, false, null);
                stopdeleteprotect();
                break;
            case 1003:
            case 1004:
                // 999 is only a rough bound, as refreshpatterns clamps rowview_v to the rows there
                // are. With 34 patterns, row_count 10 and 3 rows, its limit is ceil((34 + 4 - 30)
                // / 10) = 1.
                rowview_v = Math.Clamp(rowview_v + (code == 1003 ? 1 : -1), 0, 999);
                refreshpatterns();
                break;
            case 1005:
                g?.switchpatternmenu(0);
                break;
            case 1007:
                // Pressing the type that is on turns it off; pressing it while another is on
                // changes over directly.
                switchkaleidoscope(kaleidoscope_type != 1 ? 1 : 0);
                g?.gethelptextindex(1, 8, 1, 0);
                g?.syncPatternValues(0, pattern_v);
                break;
            case 1008:
                switchkaleidoscope(kaleidoscope_type != 2 ? 2 : 0);
                g?.gethelptextindex(1, 8, 2, 0);
                break;
            case 1009:
                g?.switchautoplay(!autoplay_v);
                g?.gethelptextindex(2, 0, 0, 6);
                break;
            case PatternBack:
            case PatternNext:
                // Only the preparation; the step itself is made in touchup when the key is
                // released.
                patternpress();
                break;
            case 1012:
            case 1016:
            case 1017:
            case 1018:
            case 1020:
                recordingcommand(code);
                break;
            case LinesCode:
                switchchakrelines(togglevisualslot(Slot.ChakreLines, chakrelines_v));
                break;
            case 1019:
                beatmachine_script?.resettime();
                break;
            case 1021:
                // This is the grid script's touchdown, not the director's, so the code does not
                // pass through choosegridstyle.
                g?.touchdown(10027);
                break;
            case 1022:
                switchstars(togglevisualslot(Slot.Stars, stars_v));
                break;
            case 1023:
                switchhidegrid(togglevisualslot(Slot.HideGrid, hidegrid_v));
                break;
            case >= 1030 and <= 1039:
            {
                // 1030 to 1039 become indices 0 to 9. Code 1033 presses switch 3 and asks for help
                // text 15; switches 8 and 9 ask for none.
                int i = code - 1030;
                if (i >= renderswitchs.Length || renderswitchs[i] == null) break;
                renderswitchs[i].touchdown(0);
                if (i <= 7) g?.gethelptextindex(1, 13, 0, 12 + i);
                break;
            }
            case 1050:
                if (g == null) break;
                g.menuview_v = 5;
                g.refreshmenu();
                break;
            case 1051:
                if (character_id >= 0 && character_id < charactercontrollers.Length) charactercontrollers[character_id]?.randomizeme();
                g?.gethelptextindex(1, 13, 0, 21);
                break;
            case 1052:
            {
                int n = charactercount;
                if (n <= 0) break;
                // The second remainder keeps the result in range even when character_id is
                // negative: with 3 characters, 2 goes on to 0 and -5 gives -4 % 3 = -1, then 2.
                character_id = ((character_id + 1) % n + n) % n;
                switchcharacter(character_id);
                // Stored in the pattern because loadpattern picks the character from this slot.
                writeslot(Slot.Puppet, character_id, target: true);
                g?.gethelptextindex(1, 13, 0, 22);
                break;
            }
            case 1053:
                g?.switchvisuals(!visuals_v);
                g?.gethelptextindex(1, 13, 0, 1);
                break;
            case 1054:
                g?.screenoutputcheck();
                break;
            case 1055:
                if (g == null) break;
                g.tabview_v = 41;
                g.refreshtabs();
                break;
            case 1060:
            case 1061:
                if (g == null) break;
                g.switchfullscreen(true);
                g.tabview_v = code == 1060 ? 301 : 300;
                g.refreshtabs();
                break;
            case 1062:
                if (g == null) break;
                g.switchfullscreen(!g.fullscreen_v);
                g.tabview_v = -1;
                g.refreshtabs();
                break;
            case 1063:
                g?.startprogress(4);
                break;
            case 1064:
                // While this is set, loadpattern leaves the render switches, the psy pairs and the
                // character as they are.
                overrideVisuals = !overrideVisuals;
                menu(75)?.singleactivation(2, overrideVisuals);
                break;
            case 1070:
                g?.touchdown(10029);
                break;
            case 1080:
                temposync();
                break;
            case 1081:
                fixbpm_v = !fixbpm_v;
                menu(68)?.singleactivation(2, fixbpm_v);
                break;
            case 1082:
                fixpitch_v = !fixpitch_v;
                menu(68)?.singleactivation(3, fixpitch_v);
                break;
            case 1083:
                fixvol_v = !fixvol_v;
                menu(68)?.singleactivation(4, fixvol_v);
                break;
        }
    }

    /// <summary>A visual switch of the pattern: the opposite of what is on, into the shown row and the pattern.</summary>
    private bool togglevisualslot(int slot, bool on)
    {
        // The new value comes from the state passed in, not from the slot. It is returned even
        // when a row is too short to store it, so the caller's switch still follows.
        float v = on ? 0 : 1;
        if (slot < currentvalues.Count) currentvalues[slot] = v;
        if (hasrow(pattern_v, slot)) patternvalues[pattern_v][slot] = v;
        return v == 1;
    }

    private void temposync()
    {
        var g = gridscript_obj;
        var clock = beatmachine_script;
        g?.gethelptextindex(1, 11, 3, 6);
        if (clock == null) return;
        // The latency control is the fourth master controller; it is shown only while the link is
        // on.
        var latency = g != null && g.mastercontroller.Count > 3 ? g.mastercontroller[3] : null;
        if (clock.abletonlink_v)
        {
            clock.abletonlink_v = false;
            latency?.Owner.SetActive(false);
        }
        else
        {
            clock.activateAbletonLink();
            latency?.Owner.SetActive(true);
        }
        // Read back from the clock, so the menu shows the state the clock reports after
        // activateAbletonLink.
        menu(68)?.singleactivation(1, clock.abletonlink_v);
    }

    /// <summary>Arms the delete button: it turns red, and a second press within 1.6 seconds deletes the pattern.</summary>
    public void deleteprotect()
    {
        var m = menuscript_obj;
        // Without a button to colour, the protection still arms; only the red is left out.
        deleteprotect_button = m != null && m.menubuttonscripts.Count > 2 ? m.menubuttonscripts[2].menubuttoncircle : null;
        deleteprotect_v = true;
        deleteprotect_time = DeleteProtectSeconds;
        if (deleteprotect_button?.Material is { } material)
        {
            // The colour must be saved before it is overwritten. Call this only while disarmed, as
            // command does: a second call would save the red as the colour to restore.
            colorbefore = material.Color;
            material.Color = DeleteRed;
        }
    }

    /// <summary>Disarms the delete button and gives it its colour back.</summary>
    public void stopdeleteprotect()
    {
        deleteprotect_time = 0;
        deleteprotect_v = false;
        // Uses the button remembered when arming, so the colour goes back to the same circle.
        if (deleteprotect_button?.Material is { } material) material.Color = colorbefore;
    }

    /// <summary>Face tracking is not part of this instrument.</summary>
    public void startfacetracking() { }

    public void stopfacetracking() { }

    /// <summary>
    /// The number of characters to step through; the controllers are counted when there are no
    /// character objects.
    /// </summary>
    private int charactercount => characters.Length > 0 ? characters.Length : charactercontrollers.Length;

    /// <summary>
    /// Gives null for a missing grid script or an index outside the list, so callers use the result
    /// with a null check.
    /// </summary>
    private menuscript? menu(int k)
    {
        var list = gridscript_obj?.menuscripts;
        return list != null && k >= 0 && k < list.Count ? list[k] : null;
    }
}
