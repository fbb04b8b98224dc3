using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Long operations: the caller asks for one, the screen is covered, a message shows and the
// output is muted; after a short delay the frame loop runs it; then screen and sound come back.
// Requests never replace each other: one made while another is pending waits its turn.
public partial class gridscript
{
    /// <summary>The scene camera; lifted away while a long operation is shown.</summary>
    public Camera? cam_cam;
    /// <summary>The set string that types 1 and 2 load.</summary>
    public string abilities_str = "";
    /// <summary>runprogress has run for the operation in progress; it now waits for its stop.</summary>
    public bool progress_ran;
    /// <summary>Seconds a set routine has to report back before its operation is ended for it.</summary>
    public float progress_watchdog_time = 10;
    public float progress_watchdog;

    private readonly Queue<ProgressRequest> _progressQueue = new();
    private int _progressSerial;

    /// <summary>What a queued request needs to run as it was asked, whatever changes meanwhile.</summary>
    private readonly record struct ProgressRequest(int Type, string Abilities, string Session, string Wave);

    /// <summary>Operations waiting behind the one in progress.</summary>
    public int progress_queued => _progressQueue.Count;

    private static readonly Vector3 CoveredCameraPosition = new(0, 100, 0);

    public void startprogress(int type)
    {
        if (Refusal(type) is string refusal)
        {
            showmessage(refusal);
            return;
        }
        // The recording stops at the moment it is asked to, so its name carries that time.
        string wave = type == 6 ? newrecordingname(recordingprefix) : wavename;
        var request = new ProgressRequest(type, abilities_str, current_session_name, wave);
        if (progress_v) _progressQueue.Enqueue(request);
        else BeginProgress(request);
    }

    /// <summary>Why a request cannot run now, or null.</summary>
    private string? Refusal(int type) =>
        // Saving no tools would never report back.
        type == 0 && tools.Count == 0 ? "There are no tools to save." : null;

    private void BeginProgress(ProgressRequest request)
    {
        int type = request.Type;
        _progressSerial++;
        if (cam_cam != null) cam_cam.Transform.LocalPosition = CoveredCameraPosition;
        progress_time = type == 8 ? 3 : 1;
        progress_v = true;
        progress_ran = false;
        if (type is 0 or 1 or 2) collectunused();
        else World.Memory.LongOperationStarted();
        if (type is 1 or 2) abilities_str = request.Abilities;
        if (type == 5) current_session_name = request.Session;
        if (type is 6 or 9) wavename = request.Wave;
        if (progresstext != null)
        {
            if (ProgressMessage(type) is string message) progresstext.Text = message;
            placewordmark();
            progresstext.Owner.SetActive(true);
        }
        progress_type = type;
        (mixer ?? World.Audio).SetFloat("master", -10000);
    }

    public const string Wordmark = "Vorlux";
    /// <summary>World units between the wordmark and the message.</summary>
    public const float WordmarkGap = 0.12f;
    /// <summary>The instrument's name beside the progress message; shown where the message goes on from it.</summary>
    public TextMesh? progresswordmark;
    private Vector3? _progressTextHome;

    /// <summary>
    /// Stands the wordmark before a message that starts in lower case ("says goodbye!") and
    /// centres the pair; other messages stand alone in the centre.
    /// </summary>
    private void placewordmark()
    {
        var text = progresstext;
        var mark = progresswordmark;
        if (text == null || mark == null) return;
        _progressTextHome ??= text.Transform.LocalPosition;
        bool subject = text.Text.Length > 0 && char.IsLower(text.Text[0]);
        mark.Owner.SetActive(subject);
        text.Anchor = subject ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        float shift = 0;
        if (subject)
        {
            // An even estimate of the widths (about half a line height a letter) is enough to centre by.
            float message = text.Text.Length * 0.5f * text.CharacterSize * text.FontSize / 10;
            float name = Wordmark.Length * 0.5f * mark.CharacterSize * mark.FontSize / 10;
            shift = (name + WordmarkGap - message) * 0.5f;
        }
        text.Transform.LocalPosition = _progressTextHome.Value + new Vector3(shift, 0, 0);
    }

    /// <summary>The message of a type; null leaves the one shown before.</summary>
    private string? ProgressMessage(int type) => type switch
    {
        0 => "is saving set, please wait.",
        1 => "is loading and adding set, please wait.",
        2 => "is loading set, please wait.",
        3 => "is restarting, please wait.",
        4 => "says goodbye!",
        5 => "is switching to session '" + current_session_name + "'.",
        6 or 9 => "is saving " + wavename + ".wav",
        8 => "is loading Samples",
        10 => "Microphone is not working.",
        13 => "is saving a tulm, please wait.",
        _ => null,
    };

    /// <summary>The long-operation step of the frame loop.</summary>
    private void FrameProgressTick(float dt)
    {
        if (!progress_v) return;
        if (!progress_ran)
        {
            progress_time -= dt;
            if (progress_time > 0) return;
            progress_ran = true;
            progress_watchdog = progress_watchdog_time;
            int serial = _progressSerial;
            runprogress();
            // Types 0 to 2 end through their own routines; the rest end here, unless the
            // operation already ended and the next one has begun.
            if (progress_v && serial == _progressSerial && progress_type >= 3) stopprogress();
            return;
        }
        progress_watchdog -= dt;
        if (progress_watchdog > 0) return;
        World.Log.Warn($"long operation {progress_type} did not report back; ending it");
        showmessage(FailureNotice(progress_type));
        stopprogress();
    }

    /// <summary>Runs the operation in progress. Called by the frame loop once its delay is over.</summary>
    public void runprogress()
    {
        int type = progress_type;
        int serial = _progressSerial;
        try
        {
            switch (type)
            {
                case 0:
                    savescene();
                    break;
                case 1:
                    StartRoutine(decodescene());
                    stopprogress();
                    break;
                case 2:
                    Menu(22)?.menuclose();
                    dropscene(abilities_str);
                    break;
                case 3:
                    World.ReloadScene();
                    break;
                case 4:
                    World.Log.Info("quitting");
                    World.Quit(0);
                    break;
                case 5:
                    loadsession();
                    collectunused();
                    break;
                case 6:
                    saveoutputrecording();
                    break;
                case 9:
                    finishmicrecording();
                    collectunused();
                    break;
                case 13:
                    savepretool();
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Log.Error($"long operation {type} failed: {e}");
            showmessage(FailureNotice(type));
            // A failed operation must still give the screen and the sound back.
            if (type < 3 && progress_v && serial == _progressSerial) stopprogress();
        }
    }

    private static string FailureNotice(int type) => type switch
    {
        0 => "The set could not be saved.",
        1 or 2 => "The set could not be loaded.",
        5 => "The session could not be loaded.",
        6 or 9 => "The recording could not be saved.",
        13 => "The tulm could not be saved.",
        _ => "That did not work.",
    };

    /// <summary>Ends the operation in progress and starts the next one waiting.</summary>
    public void stopprogress()
    {
        // A stop that arrives before the pending operation has run belongs to an earlier one
        // (a set load reports once when its routine starts and again when the set is complete).
        if (progress_v && !progress_ran) return;
        progress_v = false;
        // Restart and quit keep their message and the silence until the app restarts or ends.
        if (progress_type is 3 or 4) return;
        if (cam_cam != null) cam_cam.Transform.LocalPosition = Vector3.Zero;
        progresstext?.Owner.SetActive(false);
        (mixer ?? World.Audio).SetFloat("master", volume_add);
        if (progress_type == 2)
        {
            tabview_v = -1;
            refreshtabs();
            if (storymode_v) switchfullscreen(true);
        }
        while (!progress_v && _progressQueue.Count > 0)
        {
            var next = _progressQueue.Dequeue();
            if (Refusal(next.Type) is string refusal) showmessage(refusal);
            else BeginProgress(next);
        }
    }

    private bool _quitAsked;

    /// <summary>The host asks to quit (window closed): say goodbye through long operation 4, once.</summary>
    public void requestquit()
    {
        if (_quitAsked) return;
        _quitAsked = true;
        startprogress(4);
    }

    /// <summary>Lets memory that nothing uses any more go, at once only where no one hears the pause.</summary>
    private void collectunused() => World.Memory.Release(insideLongOperation: progress_v);
}
