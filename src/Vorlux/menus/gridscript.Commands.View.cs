using Vorlux.Engine;

namespace Vorlux;

// Menu commands that switch what the main screen shows, the recordings, help and speech, and
// input and external control.
public partial class gridscript
{
    /// <summary>A third display flag of the tools, cleared by the touch and circle switches.</summary>
    public int chaos_v;
    /// <summary>Three-screen mode: the pointer's horizontal scale is a third while it is on.</summary>
    public float triplehead_v;
    /// <summary>The background colour follows the tools while its button is held.</summary>
    public bool backgroundcolor_tracking_v;
    /// <summary>The button that shows the group-loading switch by its colour.</summary>
    public Renderer? grouploading_bt;

    private static readonly Color GroupLoadingOff = new(0.15f, 0.15f, 0.15f, 1);
    private static readonly Color GroupLoadingOn = new(0.7f, 0.7f, 0.7f, 1);

    /// <summary>View, recordings, help, speech and control; false when the id is none of these.</summary>
    private bool dispatchview(int id)
    {
        switch (id)
        {
            // View switches.
            case 6:
                if (chaos_v == 1) chaos_v = 0;
                if (showtouches_v != 1)
                {
                    showtouches_v = showcircles_v = 1;
                    foreach (var t in toolscripts)
                    {
                        t.showcircles(showtouches_v);
                        t.showtouches(showtouches_v);
                    }
                }
                else showcircles_v = showcircles_v == 1 ? 0 : 1;
                break;
            case 7:
                if (chaos_v == 1) chaos_v = 0;
                showtouches_v = showtouches_v == 1 ? 0 : 1;
                foreach (var t in toolscripts)
                {
                    if (showcircles_v == 1) t.showcircles(showtouches_v);
                    t.showtouches(showtouches_v);
                }
                break;
            case 8:
                chaos_v = chaos_v == 1 ? 0 : 1;
                foreach (var t in toolscripts)
                {
                    t.showcircles(showcircles_v);
                    t.showtouches(showtouches_v);
                }
                break;
            case 45:
                grouploading_v = (int)repeat(grouploading_v + 1, 2);
                if (grouploading_bt?.Material is { } material) material.Color = grouploading_v == 0 ? GroupLoadingOff : GroupLoadingOn;
                break;
            case 50:
                playmode_v = (int)repeat(playmode_v + 1, 2);
                mousescript_obj?.presetswitch();
                break;
            case 57:
                triplehead_v = repeat(triplehead_v + 1, 2);
                if (mousescript_obj != null) mousescript_obj.xscale = triplehead_v == 0 ? 1 : 0.33333334f;
                break;
            case 1006:
                fix_v = !fix_v;
                break;
            case 10024: switchpatternmenu(1); break;
            case 10025: switchpatternmenu(0); break;
            case 10026:
                switchfullscreen(!fullscreen_v);
                gethelptextindex(2, 1, 4, 0);
                break;
            case 10027:
                gethelptextindex(1, 11, 3, 4);
                switchgestures(!gestures_v);
                break;
            case 10057:
                zoom_v = !zoom_v;
                Menu(66)?.singleactivation(2, zoom_v);
                gethelptextindex(2, 1, 5, 0);
                break;
            case 1011:
                backgroundcolor_tracking_v = true;
                gethelptextindex(1, 8, 5, 0);
                break;

            // Recordings.
            case 12:
            case 13:
            case 14:
                recording_v = repeat(recording_v + 1, 2);
                if (beatmachinescript != null) beatmachinescript.recording_v = recording_v;
                looping_v = id - 12;
                refreshRecordArm();
                break;
            case 15:
            case 16:
                layskip_pos += id == 15 ? 1 : -1;
                layskipping();
                break;
            case 11:
                if (selectedrecording() is { } flag) flag[0] = flag[0] == 1 ? 0 : 1;
                break;
            case 17:
                if (hastool()) resetrecordinglist6(toolscripts[active_id].recorderscript_obj);
                break;
            case 10029:
                if (valueRecording_v) valueRecording_v = false;
                else
                {
                    automation_countdown = automation_holdtime;
                    valueRecording_v = true;
                }
                refreshRecordCornerAutomation();
                break;
            case 10050:
                // Stopping a recording is queued behind whatever is pending, never dropped. The
                // director keeps the record corner and its limit in step with it.
                if (visualcontrollerscript is { } director) director.switchoutputrecording(0.1f);
                else switchoutputrecording();
                gethelptextindex(1, 7, 1, 9);
                break;

            // Help and speech.
            case 10007:
                help_v = help_v == 1 ? 2 : 1;
                if (!hyperface_v) gethelptexts(help_id);
                helpswitch();
                break;
            case 1007: switchhelptexts(-1); break;
            case 1008: switchhelptexts(1); break;
            case 1014:
                help_v = 2;
                tour_v = false;
                refreshtourmenu();
                helpswitch();
                stopSpeak();
                break;
            case 1015:
                tour_v = !tour_v;
                refreshtourmenu();
                break;
            case 1009:
                autospeak_v = !autospeak_v;
                if (autospeak_v) doSpeak();
                else stopSpeak();
                break;
            case 1010: doSpeak(); break;
            case 1012:
            case 10048:
                gethelptextindex(1, 11, 2, 2);
                break;
            case 10010: showinfo(0); break;
            case 10011: showinfo(1); break;
            case 10012: showinfo(2); break;

            // Control.
            case 54: tapspeed(); break;
            case 10063:
                switch_listener_dir(listener_dir == 1 ? -1 : 1);
                gethelptextindex(1, 11, 0, 5);
                break;
            case 10068:
                networkfacescript?.toggleOscActive();
                break;

            default:
                return false;
        }
        return true;
    }

    /// <summary>Item list 0 of the selected tool's recorder list 6, or null without one.</summary>
    private List<float>? selectedrecording()
    {
        if (!hastool()) return null;
        var rec = toolscripts[active_id].recorderscript_obj;
        if (rec == null || rec.recordedstuff.Count <= 6 || rec.recordedstuff[6].Count == 0) return null;
        var list = rec.recordedstuff[6][0];
        return list.Count > 0 ? list : null;
    }

    /// <summary>Clears the recorder's list 6: its first six and last three flags zero, the four recordings between empty.</summary>
    private static void resetrecordinglist6(recorderscript? rec)
    {
        if (rec == null || rec.recordedstuff.Count <= 6) return;
        var six = rec.recordedstuff[6];
        for (int k = 0; k < six.Count && k <= 5; k++)
        {
            var list = six[k];
            if (k == 0) for (int i = 0; i < list.Count && i <= 5; i++) list[i] = 0;
            else if (k == 5) for (int i = 0; i < list.Count && i <= 2; i++) list[i] = 0;
            else list.Clear();
        }
    }
}
