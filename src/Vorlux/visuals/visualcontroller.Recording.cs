using Vorlux.Engine;

namespace Vorlux;

// Recording control: the output recording (the central controller's recorder and flag, one for
// every button that records), the microphone through the sampler page, and video (log lines
// only). While one runs the record corner names it, its button of menu 25 is lit and a time
// limit per kind stops it.
public partial class visualcontroller
{
    public const string StartVideoLine = "START VID REC";
    public const string StopVideoLine = "STOP VID REC";

    public bool vidrec_v;
    public float rec_time;
    /// <summary>The page that records the microphone; none means no microphone takes.</summary>
    public IMicrophoneTake? samplerface_obj;

    private static readonly (string Text, int Button, float Limit)[] RecordModes =
    {
        ("", -1, 0),
        ("Recording sound...", 1, 360),
        ("Recording microphone...", -1, 180),
        ("Recording mic isolated...", 3, 180),
        ("Recording mic synchronized...", 2, 60),
        ("Recording video...", 4, 60),
    };

    private bool outputrecording => gridscript_obj?.wavrec_v ?? false;
    private bool micrecording => microphone?.micrec_v ?? false;

    /// <summary>The page given, else the central controller's sampler page.</summary>
    private IMicrophoneTake? microphone =>
        samplerface_obj ??= gridscript_obj?.samplerfacescript is { } page ? new SamplerMicrophone(page) : null;

    /// <summary>Shows the record corner for a kind and starts its limit; 0 hides it.</summary>
    public void switchrec(int mode)
    {
        if (mode < 0 || mode >= RecordModes.Length) return;
        var g = gridscript_obj;
        var menu = g?.Menu(25);
        if (mode != 0)
        {
            var m = RecordModes[mode];
            if (g?.record_corner_text != null) g.record_corner_text.Text = m.Text;
            if (m.Button >= 0) menu?.singleactivation(m.Button, true);
            rec_timer_max = m.Limit;
            g?.record_corner?.SetActive(true);
            rec_timer_start = World.Time.RealTime;
            rec_timer_v = true;
            return;
        }
        g?.record_corner?.SetActive(false);
        for (int b = 1; b <= 4; b++) menu?.singleactivation(b, false);
        rec_timer_v = false;
    }

    /// <summary>Stops every recording that runs, each saving its take, and hides the corner.</summary>
    public void stoprecording()
    {
        if (outputrecording) stopoutput();
        if (micrecording) microphone!.stoprecordmicrophone();
        if (vidrec_v)
        {
            stopvidrec();
            vidrec_v = false;
        }
        switchrec(0);
    }

    /// <summary>The output recording on or off at the given gain; a start that fails leaves everything off.</summary>
    public void switchoutputrecording(float volume)
    {
        var g = gridscript_obj;
        if (g == null) return;
        if (g.wavrec_v)
        {
            stopoutput();
            switchrec(0);
            return;
        }
        if (!g.startoutputrecording(volume))
        {
            patternswitchmenu?.singleactivation(1, false);
            switchrec(0);
            return;
        }
        patternswitchmenu?.singleactivation(1, true);
        switchrec(1);
    }

    private void stopoutput()
    {
        var g = gridscript_obj!;
        g.startprogress(6);
        g.wavrec_v = false;
        patternswitchmenu?.singleactivation(1, false);
    }

    public void startvidrec() => World.Log.Info(StartVideoLine);

    public void stopvidrec() => World.Log.Info(StopVideoLine);

    private void recordingcommand(int code)
    {
        switch (code)
        {
            case 1012:
                switchoutputrecording(0.95f);
                break;
            case 1016:
            case 1017:
                if (micrecording) stoprecording();
                else if (microphone is { } mic)
                {
                    // The corner names a take only once it runs: without a capture device the
                    // page says so and nothing is marked as recording.
                    mic.fast_mic_rec(code == 1016 ? 2 : 1);
                    if (mic.micrec_v) switchrec(code == 1016 ? 4 : 3);
                }
                break;
            case 1018:
                if (vidrec_v)
                {
                    stopvidrec();
                    switchrec(0);
                    vidrec_v = false;
                }
                else
                {
                    startvidrec();
                    vidrec_v = true;
                    switchrec(5);
                }
                break;
            case 1020:
                stoprecording();
                break;
        }
    }
}
