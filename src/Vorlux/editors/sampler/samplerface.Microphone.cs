using Vorlux.Engine;

namespace Vorlux;

// Microphone recording into a sampler: plainly (mode 0), with the output muted (mode 1), or
// beat-synced into a one-step sequence (mode 2); into the page's tool or, from the director's
// record corner, into a tool made when the recording stops.
public partial class samplerface
{
    public bool micrec_v;
    public int rec_mode_v;
    public bool create_rec_tulm_v;
    /// <summary>Clock positions of a mode-2 recording, in half clock cycles.</summary>
    public float micrec_time_start, micrec_time_end, micrec_time_duration;
    /// <summary>The "master" level found before mode 1 muted the output.</summary>
    public float level_before_mute;

    public const float Silence = -10000;
    public const string NoMicrophone = "Microphone is not working.";

    private AudioSystem Mixer => Grid?.mixer ?? World.Audio;

    /// <summary>The director's record corner: starts a recording into a new tool, or stops the running one.</summary>
    public void fast_mic_rec(int mode)
    {
        if (micrec_v) stoprecordmicrophone();
        else if (mode is >= 0 and <= 2) recordmicrophone(mode, true);
    }

    public void recordmicrophone(int mode, bool newtool)
    {
        if (Grid is not { } gs || mode is < 0 or > 2) return;
        create_rec_tulm_v = newtool;
        rec_mode_v = mode;
        var director = gs.visualcontrollerscript;
        if (mode == 1)
        {
            level_before_mute = Mixer.GetFloat("master", out float level) ? level : 0;
            Mixer.SetFloat("master", Silence);
        }
        // The record corner names the kind: 2 plain, 3 muted, 4 on the beat (once it runs).
        if (mode != 2) director?.switchrec(mode == 0 ? 2 : 3);
        if (!gs.startmicrec())
        {
            // No capture device: nothing is marked and the output sounds as before.
            micrec_v = false;
            if (mode == 1) Mixer.SetFloat("master", level_before_mute);
            director?.switchrec(0);
            RecordMarks(false);
            return;
        }
        micrec_v = true;
        if (mode == 2)
        {
            micrec_time_start = 2 * (beatmachinescript?.beat_cycle_full ?? 0);
            director?.switchrec(4);
        }
        RecordMarks(true);
    }

    private void RecordMarks(bool on)
    {
        Grid?.Menu(25)?.singleactivation(2, false);
        Grid?.Menu(25)?.singleactivation(3, false);
        if (on) Grid?.Menu(25)?.singleactivation(rec_mode_v == 1 ? 3 : 2, true);
        refreshmarks();
    }

    /// <summary>Stops the recording; a take with frames is listed in category 3 and loaded into the target tool.</summary>
    public void stoprecordmicrophone()
    {
        if (Grid is not { } gs) return;
        if (rec_mode_v == 2) micrec_time_end = 2 * (beatmachinescript?.beat_cycle_full ?? 0);
        bool kept = gs.stopmicrec();
        micrec_v = false;
        // Only the mute of mode 1 is undone; the other modes never touched the level.
        if (rec_mode_v == 1) Mixer.SetFloat("master", level_before_mute);
        RecordMarks(false);
        if (!kept) return;
        if (create_rec_tulm_v)
        {
            int id = gs.toolscripts.Count;
            if (!gs.create_blank_tulm(-1)) return;
            activetouch_id = id;
            gs.setActive(id);
        }
        string file = gs.wavename + ".wav";
        getclip(activetouch_id, file, 3, true, false);
        if (rec_mode_v == 2) micrec_create_sequencer();
        if (presetnavigators.Count > 3)
        {
            presetnavigators[3].current_count = PageCount(3);
            presetnavigators[3].refreshnavigation();
        }
        refresh_smp_view(3);
    }

    /// <summary>A one-shot played by one step, its loop the recording's length in whole half cycles (a quarter to 4 cycles).</summary>
    public void micrec_create_sequencer()
    {
        micrec_time_duration = micrec_time_end - micrec_time_start;
        if (Grid is not { } gs || active_id < 0 || active_id >= gs.toolscripts.Count || gs.toolscripts[active_id]?.samplerscript_obj is not { } s) return;
        activesampler_obj = s;
        float o = Math.Clamp(MathF.Floor(micrec_time_start), 0, 1);
        float x = micrec_time_start - o;
        float k = Math.Clamp(2 * MathF.Ceiling(micrec_time_duration), 1, 16);
        stepspeed = 1 / k;
        var step = new List<float> { 0.21f * stepspeed, grooveeditor.Wrap(x * 2 * stepspeed, 1) };
        s.step_list = new List<List<float>> { step };
        s.step_count = 1;
        step_list = new List<List<float>> { new(step) };
        step_count = 1;
        var m = s.main_sampler_values;
        m[2] = 1;
        oneshot_v = 1;
        m[0] = stepspeed;
        seq_play_v = 1;
        gs.Menu(49)?.singleactivation(0, true);
        m[1] = 1;
        groovestepeditorscript?.getsteplist(s.step_list);
        SetArc(speedcontroller, m[0]);
        refreshstepcontroller();
        // Peers and automation learn of the new steps and switches like of any edit.
        Route(7, 1, 0);
        Route(7, 2, 0);
        Route(7, 2, 1);
        Route(7, 2, 2);
        refreshmarks();
    }
}
