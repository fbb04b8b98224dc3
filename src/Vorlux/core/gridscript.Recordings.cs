using System.Globalization;
using Vorlux.Engine;

namespace Vorlux;

// Recordings of the app's output and of the microphone, written as WAV files named after the
// local date and time, and entered into the sampler's libraries (2 output, 3 microphone).
public partial class gridscript
{
    /// <summary>The audio recorder; the engine's unless the scene gives another.</summary>
    public IAudioRecorder? recorder;
    /// <summary>The audio source of the scene object "Microphone".</summary>
    public AudioSource? mic_source;
    /// <summary>The clock recording names are taken from.</summary>
    public TimeProvider clock = TimeProvider.System;
    /// <summary>The output is being recorded.</summary>
    public bool wavrec_v;
    /// <summary>The microphone is being recorded.</summary>
    public bool micrecording_v;

    public const int OutputLibrary = 2;
    public const int MicrophoneLibrary = 3;
    public const int MicrophoneMaxSeconds = 300;

    // Names given out by this controller, so two recordings of one second never share a file
    // even before the first has been written.
    private readonly HashSet<string> _recordingNames = new(StringComparer.Ordinal);

    public string recordingprefix => grelvins_v ? "Grelvin-" : "Vorlux-";

    /// <summary>The local date and time as recordings are named: "yyyy-MM-dd_HH-mm-ss".</summary>
    public string recordingtime() => clock.GetLocalNow().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);

    /// <summary>Prefix and time; a second recording in the same second gets "_2", then "_3", ...</summary>
    public string newrecordingname(string prefix)
    {
        string stem = prefix + recordingtime();
        string name = stem;
        for (int n = 2; _recordingNames.Contains(name) || File.Exists(recordingpath(name) + ".wav"); n++)
            name = stem + "_" + n.ToString(CultureInfo.InvariantCulture);
        _recordingNames.Add(name);
        return name;
    }

    /// <summary>Where a recording of that name goes, without ".wav".</summary>
    public string recordingpath(string name)
    {
        if (fullpath_v) return loaded_session_folder + name;
        // On Android the recorder keeps its own folder.
        if (android_v) return name;
        return World.DataFolder + "/" + name;
    }

    /// <summary>Starts recording the output at that gain; false (and a message) when it cannot.</summary>
    public bool startoutputrecording(float volume)
    {
        if (wavrec_v) return true;
        var r = Recorder;
        if (!Try(() => { r.SetOutputVolume(volume); return r.StartOutputRecording(); }))
        {
            showmessage("The recording could not start.");
            return false;
        }
        wavrec_v = true;
        return true;
    }

    /// <summary>The recording toggle: starts at gain 0.1, or stops and saves as long operation 6.</summary>
    public void switchoutputrecording()
    {
        if (wavrec_v)
        {
            startprogress(6);
            wavrec_v = false;
        }
        else startoutputrecording(0.1f);
    }

    /// <summary>Long operation 6: writes the output recording and shows it in the sampler.</summary>
    private void saveoutputrecording()
    {
        string file = wavename + ".wav";
        var r = Recorder;
        string path = recordingpath(wavename) + ".wav";
        if (!Try(() => r.StopOutputRecording(path)))
        {
            showmessage("The recording could not be saved.");
            return;
        }
        addtosamplelibrary(OutputLibrary, file);

        var page = samplerfacescript;
        if (!grelvins_v && page != null)
        {
            tabview_v = 24;
            page.switchview(1);
            page.lib_view_v = OutputLibrary;
            if (page.smp_view_v.Length > OutputLibrary) page.smp_view_v[OutputLibrary] = Math.Max(0, PageCount(OutputLibrary) - 1);
            page.switchlibary(OutputLibrary);
            refreshtabs();
        }
        if (nativesharing_v && !android_v)
            r.Share(World.DataFolder + "/" + file, "Body Message", "audio/wav", "Select sharing app");
    }

    /// <summary>Starts recording the microphone; a failure shows "Microphone is not working.".</summary>
    public bool startmicrec()
    {
        if (micrecording_v) return true;
        var r = Recorder;
        if (!Try(() => { r.SetOutputVolume(1); return r.StartMicrophoneRecording(MicrophoneMaxSeconds); }))
        {
            startprogress(10);
            return false;
        }
        micrecording_v = true;
        return true;
    }

    /// <summary>
    /// Stops the microphone recording, writes "MicRec-" + date and time + ".wav" and enters it in
    /// library 3. The one place a microphone recording is written.
    /// </summary>
    public bool stopmicrec()
    {
        if (!micrecording_v) return false;
        micrecording_v = false;
        wavename = newrecordingname("MicRec-");
        var r = Recorder;
        string path = recordingpath(wavename) + ".wav";
        if (!Try(() => r.StopMicrophoneRecording(path)))
        {
            showmessage("The microphone recording could not be saved.");
            return false;
        }
        if (r.MicrophoneFrames <= 0)
        {
            // A take without a frame is no sample: it is neither kept nor listed.
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { World.Log.Warn($"recorder: {e.Message}"); }
            startprogress(10);
            return false;
        }
        addtosamplelibrary(MicrophoneLibrary, wavename + ".wav");
        return true;
    }

    /// <summary>The running microphone take has reached its length limit.</summary>
    public bool micrecfull() => micrecording_v && Recorder.MicrophoneFull;

    /// <summary>Long operation 9: what remains after stopmicrec wrote the file.</summary>
    private void finishmicrecording()
    {
        destroy_mic_clip_v = true;
        destroy_mic_time = 4;
    }

    private IAudioRecorder Recorder => recorder ??= new EngineRecorder(World.Audio.Recorder, World.Log);

    private void releasemicclip()
    {
        if (mic_source == null) return;
        mic_source.Stop();
        mic_source.Clip = null;
    }

    private void FindMicrophoneSource() => mic_source = World.Find("Microphone")?.GetComponent<AudioSource>();

    /// <summary>Appends a file name to a sampler library and recounts that library's pages.</summary>
    public void addtosamplelibrary(int library, string file)
    {
        while (sample_names.Count <= library) sample_names.Add(new List<string>());
        while (sample_uses.Count <= library) sample_uses.Add(new List<int>());
        var names = sample_names[library];
        if (names.Contains(file)) return;
        names.Add(file);
        sample_uses[library].Add(0);
        // Clips are kept per name only in the cached mode, which has a clip list per library.
        if (sample_clips.Count > library) sample_clips[library].Add(null);

        var page = samplerfacescript;
        if (page == null) return;
        if (page.usersample_names.Count > library)
        {
            var pageNames = page.usersample_names[library];
            if (!ReferenceEquals(pageNames, names) && !pageNames.Contains(file)) pageNames.Add(file);
        }
        if (page.presetnavigators.Count > library && page.presetnavigators[library] is { } navigator)
        {
            navigator.current_count = PageCount(library);
            navigator.refreshnavigation();
        }
        page.refresh_smp_view(library);
    }

    private int PageCount(int library)
    {
        int perPage = Math.Max(1, samplerfacescript?.smp_view_count ?? 1);
        int n = library < sample_names.Count ? sample_names[library].Count : 0;
        return (n + perPage - 1) / perPage;
    }

    /// <summary>A recorder call that fails by throwing counts as a failure.</summary>
    private bool Try(Func<bool> call)
    {
        try
        {
            return call();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            World.Log.Warn($"recorder: {e.Message}");
            return false;
        }
    }
}
