using Vorlux.Engine;

namespace Vorlux;

// Giving tools' samplers their clips from the four sample libraries (0 built-in, 1 user files,
// 2 output recordings, 3 microphone recordings): built-in clips at once, user files read on
// first use by a stepwise routine, and loaded files released once no tool uses them.
public partial class gridscript
{
    /// <summary>The library and entry the sampler had before the latest getwave.</summary>
    public int old_clip_type, old_clip_id;

    /// <summary>Gives tool's sampler entry `entry` of library `library`; skipcheck leaves the release check to the caller.</summary>
    public void getwave(int tool, int entry, int library, bool play, bool skipcheck)
    {
        if (tool < 0 || tool >= toolscripts.Count) return;
        var t = toolscripts[tool];
        var s = t?.samplerscript_obj;
        if (t == null || s == null) return;
        old_clip_type = s.clip_type;
        old_clip_id = s.clip_id;
        s.clip_type = library;
        s.clip_id = entry;

        var names = library >= 0 && library < sample_names.Count ? sample_names[library] : null;
        if (entry >= 0 && library is >= 0 and <= 3 && names != null && entry < names.Count)
        {
            string name = names[entry];
            s.clip_name = name;
            if (old_clip_type != 0 && !collective_stream && s.audioplayer != null)
            {
                s.audioplayer.Stop();
                s.audioplayer.Clip = null;
            }
            if (library == 0)
            {
                // Built-in clips are never released, so they never ask for the check.
                if (entry < nativesamples.Count) s.givewave(nativesamples[entry], play, true);
            }
            else if (collective_stream)
            {
                var cached = CachedClip(library, entry);
                if (cached != null)
                {
                    if (s.audioplayer != null) s.audioplayer.Clip = null;
                    s.givewave(cached, play, skipcheck);
                }
                else
                {
                    s.stopplaying();
                    if (s.audioplayer != null) s.audioplayer.Clip = null;
                    StartRoutine(loadaudiofile(samplepath(name), entry, library, tool, play, skipcheck));
                }
            }
            else if (t.active_ongrid == 1) givewave(name, entry, library, tool, play, skipcheck);
        }

        if (!s.started_v) s.started_v = true;
        else if (t.main_values[Rows.Sampler, 0] == 0 && (t.main_values[Rows.Sampler, 1] == 0.5f || t.main_values[Rows.Sampler, 1] == 0))
        {
            t.main_values[Rows.Sampler, 0] = 0.4f;
            t.main_values[Rows.Sampler, 1] = 0.5f * MathF.Sqrt(1 / masterpitch);
            samplerfacescript?.refreshstepcontroller();
        }

        if (tool == active_id) samplerfacescript?.refreshwaveform();
        samplerfacescript?.Getmenu(t);
        s.refreshsamplesegment();
    }

    /// <summary>The recorder's form: play and skipcheck as numbers, 0 for false.</summary>
    public void getwave(int tool, int entry, int library, int play, int skipcheck) =>
        getwave(tool, entry, library, play != 0, skipcheck != 0);

    /// <summary>Starts reading the user file `name` for that entry.</summary>
    public void givewave(string name, int entry, int library, int tool, bool play, bool skipcheck) =>
        StartRoutine(loadaudiofile(samplepath(name), entry, library, tool, play, skipcheck));

    /// <summary>Where a user file of the sample libraries lies.</summary>
    public string samplepath(string name) => fullpath_v ? loaded_session_folder + name : World.DataFolder + "/" + name;

    // Sample files whose decode failed, by path, with the size and time of the bytes that failed.
    private readonly Dictionary<string, (long Length, DateTime Written)> _failedsamples = new(StringComparer.Ordinal);

    private static (long Length, DateTime Written) FileStamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (-1, default);
        }
    }

    private AudioClip? CachedClip(int library, int entry) =>
        library < sample_clips.Count && entry < sample_clips[library].Count ? sample_clips[library][entry] : null;

    /// <summary>
    /// The loading routine for the scheduler: asks the engine for the file, waits until the
    /// request is done, then caches the clip (in the cached mode) and hands it to the tool's sampler.
    /// </summary>
    public IEnumerator<object?> loadaudiofile(string path, int entry, int library, int tool, bool play, bool skipcheck)
    {
        var stamp = FileStamp(path);
        if (_failedsamples.TryGetValue(path, out var failed) && failed == stamp)
        {
            // The same bytes failed before: decoding them again would only fail again.
            showmessage("The sample " + Path.GetFileName(path) + " could not be read.");
            yield break;
        }
        var request = AudioClip.Load("file://" + path);
        yield return request.WaitUntilLoaded();

        if (request.LoadState != AudioClipLoadState.Loaded)
        {
            // Not cached: once the file changes, the next choice of it tries again.
            _failedsamples[path] = stamp;
            showmessage("The sample " + Path.GetFileName(path) + " could not be read.");
            World.Log.Warn("sampler: " + LogText.Safe(path) + ": " + LogText.Safe(request.LoadError ?? "not loaded"));
            yield break;
        }
        _failedsamples.Remove(path);
        if (collective_stream && library < sample_clips.Count)
        {
            var clips = sample_clips[library];
            while (clips.Count <= entry) clips.Add(null);
            clips[entry] = request;
        }
        // A deletion since the request may have renumbered the tools: only a sampler that
        // still names this entry takes the clip.
        if (tool >= 0 && tool < toolscripts.Count && toolscripts[tool]?.samplerscript_obj is { } s
            && s.clip_type == library && s.clip_id == entry)
            s.givewave(request, play, skipcheck);
    }

    /// <summary>Recounts the uses of the user libraries and releases loaded clips no tool uses.</summary>
    public void checkloadedsamples()
    {
        for (int lib = 1; lib <= 3 && lib < sample_uses.Count; lib++)
            for (int i = 0; i < sample_uses[lib].Count; i++) sample_uses[lib][i] = 0;
        foreach (var t in toolscripts)
        {
            var s = t?.samplerscript_obj;
            if (s == null || s.clip_type < 0 || s.clip_type >= sample_uses.Count) continue;
            var uses = sample_uses[s.clip_type];
            if (s.clip_id >= 0 && s.clip_id < uses.Count) uses[s.clip_id]++;
        }
        bool released = false;
        for (int lib = 1; lib <= 3 && lib < sample_clips.Count; lib++)
        {
            var clips = sample_clips[lib];
            var uses = lib < sample_uses.Count ? sample_uses[lib] : null;
            for (int i = 0; i < clips.Count; i++)
            {
                if (clips[i] == null) continue;
                if (uses != null && i < uses.Count && uses[i] > 0) continue;
                clips[i]!.Destroy();
                clips[i] = null;
                released = true;
            }
        }
        // The engine keeps no other hold on a destroyed clip; the collector returns its memory.
        if (released) collectunused();
    }
}
