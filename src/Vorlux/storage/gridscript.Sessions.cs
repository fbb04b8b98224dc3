using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

// Sessions: the listing of the session folder (sessions and sample files), the example sessions
// written when missing, the sessions page, making a new session, loading the current one and
// the current-session file that names it.
public partial class gridscript
{
    /// <summary>The names of the sessions in the session folder, in listing order.</summary>
    public List<string> sessionbuttonnames = new();
    public int current_session_id = -1;
    /// <summary>The name "currentsession.ini" gave at the last listing; empty when there was none.</summary>
    public string loaded_session_name = "";
    public List<SceneObject> sessionbuttons = new();
    public List<dragtrigger> sessionbuttonscripts = new();
    /// <summary>Set by the listing on desktops (not phones, tablets or the Windows Store); the start-up reads it.</summary>
    public bool desktop_v;

    // Built-in material: the scene gives it from the program's own assets.
    /// <summary>The built-in example sets, one set string each.</summary>
    public List<string> scenedemocontent_split = new();
    /// <summary>Tool presets of a session that has no ".tulms" file.</summary>
    public string[] randompresets = Array.Empty<string>();
    public List<string> startupsets_leapmotion = new();
    public List<string> startupsets_kinect = new();
    public List<string> startupsets_25 = new();

    // Sample lists: kind 0 the built-in clips, 1 the user's files, 2 output and 3 microphone recordings.
    public List<AudioClip?> nativesamples = new();
    public List<AudioClip?> hiddensamples = new();
    /// <summary>Keeps every loaded clip in sample_clips for reuse.</summary>
    public bool collective_stream;
    public int hiddensamples_count;
    public List<string> nativesample_names = new();
    public List<string> usersample_names = new();
    public List<string> userrec_names = new();
    public List<string> usermicrec_names = new();
    public List<string> wave_names = new();
    // The sampler page keeps the lists it was given, so they are built once and only added to.
    private bool _samplelistsbuilt;

    private FileStore? _filestore;
    private bool _staletemporariesremoved;
    // A temporary younger than this may be a save of another running copy on the same folder.
    private static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(1);

    /// <summary>The file store of this controller, following its path-mode and file-access switches.</summary>
    public FileStore filestore
    {
        get
        {
            _filestore ??= new FileStore(World.DataFolder, fullpath_v, nofilesystem_v, World.Log);
            _filestore.FullPath = fullpath_v;
            _filestore.NoFileSystem = nofilesystem_v;
            return _filestore;
        }
    }

    /// <summary>The session file of the current session with that extension; null when its name cannot be used.</summary>
    public string? sessionfile(string extension) =>
        SessionFiles.PathOf(filestore, loaded_session_folder, current_session_name, extension);

    /// <summary>The data folder as full-path mode writes it: "/" between the parts and at the end.</summary>
    private string fullpathdatafolder() => SessionFiles.AsFolder(World.DataFolder.Replace('\\', '/'));

    /// <summary>
    /// Lists the session folder: the sessions (and, the first time, the sample files), writes the
    /// example sessions that are missing, and makes the session named in "currentsession.ini"
    /// (else the first listed) the current one.
    /// </summary>
    public void getsessionlist()
    {
        for (int i = sessionbuttons.Count - 1; i >= 0; i--) World.Destroy(sessionbuttons[i]);
        sessionbuttons.Clear();
        sessionbuttonscripts.Clear();
        sessionbuttonnames.Clear();
        current_session_id = -1;

        if (!fullpath_v) datapath = "";
        else if (datapath.Length == 0) datapath = fullpathdatafolder();

        var files = new List<string>();
        if (nofilesystem_v) loaded_session_folder = "";
        else
        {
            string folder = readcurrentsessionfile();
            if (!_staletemporariesremoved) removestaletemporaries(folder);
            var listed = filestore.ListFiles(folder);
            if (listed.Ok) files = listed.Value!;
            else World.Log.Warn("sessions: " + listed.Error);
        }

        bool samples = !_samplelistsbuilt && !started_v;
        if (!_samplelistsbuilt) buildsamplelists();
        foreach (var file in files)
        {
            switch (SessionFiles.Classify(file, out var session))
            {
                case SessionFiles.Kind.Session:
                    // A name that cannot lead to its own files is left out.
                    if (!SessionFiles.IsUsableName(session) || sessionbuttonnames.Contains(session)) break;
                    sessionbuttonnames.Add(session);
                    break;
                case SessionFiles.Kind.UserSample when samples:
                    addsamplename(1, file);
                    break;
                case SessionFiles.Kind.OutputRecording when samples:
                    addsamplename(2, file);
                    break;
                case SessionFiles.Kind.MicrophoneRecording when samples:
                    addsamplename(3, file);
                    break;
            }
        }
        if (samples && samplerfacescript != null)
        {
            samplerfacescript.usersample_names = new List<List<string>> { nativesample_names, usersample_names, userrec_names, usermicrec_names };
            // The page lists what the scan found, so it is set up only now.
            if (!samplerfacescript.initialized_v) samplerfacescript.init();
        }

        if (!nofilesystem_v)
        {
            loaded_session_folder = SessionFiles.AsFolder(loaded_session_folder);
            writeexamplesession("CoolStuff", scenedemocontent_string, pretooldemocontent_string);
            desktop_v = World.Platform.IsDesktop && !wsa_v;
            if (desktop_v)
            {
                writeexamplesession("LeapMotionDemos", SetList.Join(startupsets_leapmotion), null);
                writeexamplesession("KinectDemos", SetList.Join(startupsets_kinect), null);
            }
            writeexamplesession("LoopGranulizerDemos", SetList.Join(startupsets_25), null);

            if (loaded_session_name.Length > 0) current_session_name = loaded_session_name;
            else if (sessionbuttonnames.Count > 0) current_session_name = sessionbuttonnames[0];
            else current_session_name = loaded_session_name = "";
            current_session_id = sessionbuttonnames.IndexOf(current_session_name);
        }
        refresh_sessions_view(session_view_v);
    }

    /// <summary>Removes what saves killed before their rename left in the data and session folders.</summary>
    private void removestaletemporaries(string sessionfolder)
    {
        _staletemporariesremoved = true;
        AtomicFile.RemoveStaleTemporaries(World.DataFolder, StaleTemporaryAge, World.Log);
        if (filestore.Paths.TryResolve(sessionfolder, out var full, out _) && !filestore.Paths.IsDataFolder(full))
            AtomicFile.RemoveStaleTemporaries(full, StaleTemporaryAge, World.Log);
    }

    /// <summary>
    /// Reads "currentsession.ini" into loaded_session_name and loaded_session_folder and gives
    /// the folder to list. A name or folder that cannot be used is ignored.
    /// </summary>
    private string readcurrentsessionfile()
    {
        loaded_session_name = "";
        // Without a current-session file the sessions live beside it.
        loaded_session_folder = fullpath_v ? datapath : "";
        string path = datapath + SessionFiles.CurrentSessionFile;
        if (filestore.fileexists(path))
        {
            var read = filestore.loadfile(path);
            if (!read.Ok) World.Log.Warn("sessions: " + read.Error);
            else
            {
                string text = read.Value!;
                World.Log.Info("currentsession.ini: " + LogText.Safe(text));
                if (!fullpath_v) loaded_session_name = text;
                else
                {
                    var parts = text.Split('*');
                    loaded_session_name = parts[0];
                    string folder = parts.Length >= 2 ? parts[1] : datapath;
                    if (folder.Length == 0)
                    {
                        fullpath_v = false;
                        datapath = "";
                        loaded_session_folder = "";
                    }
                    else if (storedsessionfolder(folder) is string used) loaded_session_folder = used;
                }
                if (loaded_session_name.Length > 0 && !SessionFiles.IsUsableName(loaded_session_name))
                {
                    World.Log.Warn($"sessions: \"{LogText.Safe(loaded_session_name)}\" in currentsession.ini cannot be a session name");
                    loaded_session_name = "";
                }
            }
        }
        string list = loaded_session_folder;
        return list.Length > 1 && list.EndsWith('/') ? list[..^1] : list;
    }

    /// <summary>
    /// The session folder that "currentsession.ini" names, as a full folder ending with "/", or
    /// null (and a log line) when it is not to be used. A relative folder lies inside the data
    /// folder; an absolute one outside it only when the user chose it there, so a copied data
    /// folder never reads or writes the original, and a folder typed into the file receives nothing.
    /// </summary>
    private string? storedsessionfolder(string folder)
    {
        var paths = filestore.Paths;
        string full;
        try
        {
            full = Path.IsPathFullyQualified(folder) ? Path.GetFullPath(folder) : Path.GetFullPath(Path.Join(paths.DataFolder, folder));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            World.Log.Warn($"sessions: the folder \"{LogText.Safe(folder)}\" of currentsession.ini cannot be used; using the data folder");
            return null;
        }
        bool inside = StoragePath.IsSameOrInside(full, paths.DataFolder);
        bool chosen = !inside && Path.IsPathFullyQualified(folder) && SameFolder(full, World.Settings.GetString(UserFolderKey));
        if (!inside && !chosen)
        {
            World.Log.Warn($"sessions: the folder \"{LogText.Safe(folder)}\" of currentsession.ini lies outside the data folder and was not chosen here; using the data folder");
            return null;
        }
        if (!Directory.Exists(full))
        {
            World.Log.Warn($"sessions: the folder \"{LogText.Safe(folder)}\" of currentsession.ini does not exist; using the data folder");
            return null;
        }
        return SessionFiles.AsFolder(full.Replace('\\', '/'));
    }

    /// <summary>The key of the engine settings under which the folder the user chose is kept.</summary>
    internal const string UserFolderKey = "vorlux.userfolder";

    private static bool SameFolder(string a, string b) =>
        b.Length > 0 && StoragePath.IsSameOrInside(a, b) && StoragePath.IsSameOrInside(b, a);

    /// <summary>
    /// The session folder as "currentsession.ini" keeps it: relative to the data folder when it
    /// lies inside it ("./" for the data folder itself), so the folder moves with a copy.
    /// </summary>
    private string storedfoldertext(string folder)
    {
        if (folder.Length == 0) return folder;
        var paths = filestore.Paths;
        if (!paths.TryResolve(folder, out var full, out _) || !StoragePath.IsSameOrInside(full, paths.DataFolder)) return folder;
        string relative = Path.GetRelativePath(paths.DataFolder, full).Replace('\\', '/');
        return relative == "." ? "./" : SessionFiles.AsFolder(relative);
    }

    /// <summary>
    /// Writes each file of an example session that is missing (a user's file is never replaced)
    /// and lists the session once it has its set file.
    /// </summary>
    private void writeexamplesession(string name, string sets, string? presets)
    {
        string folder = loaded_session_folder;
        bool hassets = ensurefile(folder + name + SessionFiles.SetsExtension, sets);
        if (presets != null) ensurefile(folder + name + SessionFiles.PresetsExtension, presets);
        if (hassets && !sessionbuttonnames.Contains(name)) sessionbuttonnames.Add(name);
    }

    /// <summary>True when the file exists or could be written with text.</summary>
    private bool ensurefile(string path, string text)
    {
        if (filestore.fileexists(path)) return true;
        var written = filestore.savefile(path, text);
        if (!written.Ok) World.Log.Warn("sessions: " + written.Error);
        return written.Ok;
    }

    /// <summary>Kind 0 from the built-in clips (sorted by name, the hidden ones after), kinds 1 to 3 empty.</summary>
    private void buildsamplelists()
    {
        _samplelistsbuilt = true;
        var native = nativesamples.Where(c => c != null).OrderBy(c => c!.Name, StringComparer.InvariantCulture).ToList();
        hiddensamples_count = 0;
        if (collective_stream)
            foreach (var c in hiddensamples)
                if (c != null)
                {
                    native.Add(c);
                    hiddensamples_count++;
                }
        nativesamples = native;

        nativesample_names = new List<string>();
        usersample_names = new List<string>();
        userrec_names = new List<string>();
        usermicrec_names = new List<string>();
        wave_names = new List<string>();
        // The per-kind lists are the sampler page's lists themselves, so they cannot drift apart.
        sample_names = new List<List<string>> { nativesample_names, usersample_names, userrec_names, usermicrec_names };
        sample_uses = new List<List<int>> { new(), new(), new(), new() };
        sample_clips = collective_stream
            ? new List<List<AudioClip?>> { nativesamples, new(), new(), new() }
            : new List<List<AudioClip?>>();
        foreach (var c in nativesamples)
        {
            nativesample_names.Add(c!.Name);
            sample_uses[0].Add(0);
        }
    }

    /// <summary>A sample file of kind 1 to 3; a name a set string could not hold is left out.</summary>
    private void addsamplename(int kind, string file)
    {
        if (!SetText.IsStorableClipName(file)) return;
        sample_names[kind].Add(file);
        sample_uses[kind].Add(0);
        if (collective_stream) sample_clips[kind].Add(null);
    }

    /// <summary>The page session_view_v of the session names in menu 60; the argument is not used.</summary>
    public void refresh_sessions_view(int page)
    {
        int perpage = Math.Max(1, session_view_count);
        int pages = (sessionbuttonnames.Count + perpage - 1) / perpage;
        session_view_v = Math.Clamp(session_view_v, 0, Math.Max(0, pages - 1));
        int first = perpage * session_view_v;

        var menu = Menu(60);
        if (menu != null)
        {
            while (menu.menunames.Count < perpage) menu.menunames.Add("");
            while (menu.menuids.Count < perpage) menu.menuids.Add(SessionIdBase + menu.menuids.Count);
            for (int i = 0; i < perpage; i++)
            {
                int k = first + i;
                menu.menunames[i] = k < sessionbuttonnames.Count ? sessionlabel(sessionbuttonnames[k]) : "";
                menu.menuids[i] = SessionIdBase + k;
            }
            bool shown = current_session_id >= first && current_session_id < first + perpage;
            menu.activation(shown ? current_session_id - first : -1);
        }
        if (sessions_navigator != null)
        {
            sessions_navigator.current_count = pages;
            sessions_navigator.refreshnavigation();
            sessions_navigator.activation(session_view_v);
        }
        menu?.refreshtexts();
    }

    /// <summary>A name as the session menu shows it: past 30 characters cut and followed by "...".</summary>
    public static string sessionlabel(string name) => name.Length > 30 ? name[..30] + "..." : name;

    /// <summary>Chooses session k of the list; the switch runs as a long operation unless one is pending.</summary>
    public void choosesession(int k)
    {
        if (k < 0 || k >= sessionbuttonnames.Count) return;
        current_session_name = sessionbuttonnames[k];
        current_session_id = k;
        if (!progress_v) startprogress(5);
        refresh_sessions_view(session_view_v);
    }

    /// <summary>Writes "currentsession.ini": the name, in full-path mode followed by "*" and the folder.</summary>
    public bool refreshcurrentsessionname()
    {
        if (nofilesystem_v) return true;
        string text = fullpath_v ? current_session_name + "*" + storedfoldertext(loaded_session_folder) : current_session_name;
        var written = filestore.savefile(datapath + SessionFiles.CurrentSessionFile, text);
        if (!written.Ok) World.Log.Warn("sessions: " + written.Error);
        return written.Ok;
    }

    /// <summary>
    /// Makes the session named by typetext and switches to it. A name that is taken gets the
    /// first free "_2", "_3", ...; a name with other characters than letters, digits, "_" and
    /// "-" is refused with a message and nothing is written.
    /// </summary>
    public void createnewsession()
    {
        string typed = typetext;
        if (SessionFiles.NewNameRefusal(typed) is string refusal)
        {
            showmessage(refusal);
            return;
        }
        if (nofilesystem_v)
        {
            showmessage("Sessions cannot be made while file access is off.");
            return;
        }
        string folder = loaded_session_folder;
        string name = SessionFiles.FreeName(filestore, folder, typed, sessionbuttonnames);
        string? sets = SessionFiles.PathOf(filestore, folder, name, SessionFiles.SetsExtension);
        string? presets = SessionFiles.PathOf(filestore, folder, name, SessionFiles.PresetsExtension);
        if (sets == null || presets == null)
        {
            showmessage("That session name cannot be used.");
            return;
        }
        var first = filestore.savefile(sets, "");
        var second = first.Ok ? filestore.savefile(presets, "") : first;
        if (!second.Ok)
        {
            // Half a session would be listed but could not be loaded whole.
            if (first.Ok) filestore.DeleteFile(sets);
            World.Log.Warn("sessions: " + second.Error);
            showmessage("The session could not be made.");
            return;
        }

        current_session_name = name;
        refreshcurrentsessionname();
        scene.Clear();
        _scenesession = name;
        refreshscene();
        pretool.Clear();
        pretoolsbelongto(name);
        refreshpretool();
        getsessionlist();
        // The new session stays current even if "currentsession.ini" could not be written.
        current_session_name = name;
        current_session_id = sessionbuttonnames.IndexOf(name);
        startprogress(5);
        refresh_sessions_view(session_view_v);
    }

    /// <summary>Loads the current session's sets and tool presets; the first load finishes the start-up.</summary>
    public void loadsession()
    {
        pretool.Clear();
        scene.Clear();
        _scenesession = current_session_name;
        // A selection of the previous session's list must not delete in this one.
        scene_active = -1;
        if (nofilesystem_v)
        {
            scene.AddRange(scenedemocontent_split);
            sceneview_v = -1;
            refreshscene();
        }
        else
        {
            loaded_session_folder = SessionFiles.AsFolder(loaded_session_folder);
            string? sets = sessionfile(SessionFiles.SetsExtension);
            if (sets != null && filestore.fileexists(sets)) loadscene();
            else scene.AddRange(scenedemocontent_split);
            sceneview_v = -1;
            refreshscene();

            string? presets = sessionfile(SessionFiles.PresetsExtension);
            if (presets != null && filestore.fileexists(presets)) loadpretool();
            else
            {
                pretool.AddRange(randompresets);
                pretoolsbelongto(current_session_name);
            }
            pretoolview_v = -1;
            refreshpretool();
            loadlibraries();
        }

        if (startup_session)
        {
            finishstartup();
            startup_session = false;
        }
        refreshcurrentsessionname();

        if (kiosk_v && scene.Count > 0)
        {
            dropscene(scene[^1]);
            switchfullscreen(true);
        }
        // The show plays the session's last set full screen, every pair of its tools linked.
        if (showmode_v)
        {
            if (scene.Count > 0) dropscene(scene[^1]);
            switchfullscreen(true);
            if (visualcontrollerscript?.toolchainscript_obj is { } chain) chain.run_v = true;
        }
        // The Grelvin player starts on the session's first set.
        if (hyperface_v && grelvins_v) visualcontrollerscript?.grelvinStartup();
    }

}
