using Vorlux.Engine;

namespace Vorlux;

[StandIn("the sampler editor page")]
public partial class samplerface : Component
{
    public gridscript? gridscript_obj;
    public groovestepeditor? groovestepeditorscript;
    public fieldcontrolscript? speedcontroller;

    public void Getmenu(touchscript tool) { }

    /// <summary>The sampler voice of the active tool, set by that voice.</summary>
    public samplerscript? activesampler_obj;
    /// <summary>The clip name the page shows.</summary>
    public string cliptext = "";

    /// <summary>
    /// Puts the named clip of a sample library into tool index's sampler: the name is looked up
    /// in that library, else (without its extension, or with ".wav" for the built-in library) in
    /// the others. A name found nowhere stays on the sampler, without a clip, so the tool saves it again.
    /// </summary>
    public void getclip(int index, string name, int library, bool play, bool skipcheck)
    {
        var g = gridscript_obj ?? World.FindComponent<gridscript>();
        if (g == null || index < 0 || index >= g.toolscripts.Count || string.IsNullOrEmpty(name)) return;
        var t = g.toolscripts[index];
        var sampler = t?.samplerscript_obj;
        if (t == null || sampler == null) return;
        if (!skipcheck)
        {
            g.old_clip_type = sampler.clip_type;
            g.old_clip_id = sampler.clip_id;
        }
        if (!FindClip(name, library, out int found, out int entry))
        {
            sampler.clip_name = name;
            sampler.clip_type = library;
            sampler.clip_id = -1;
            return;
        }
        sampler.stopplaying();
        g.getwave(index, entry, found, play, skipcheck);
        if (index == g.active_id)
        {
            refreshwaveform();
            refreshcliptext(sampler.clip_name);
        }
        sampler.clip_type = found;
        sampler.clip_id = entry;
    }

    private bool FindClip(string name, int library, out int found, out int entry)
    {
        var names = usersample_names;
        found = library;
        entry = library >= 0 && library < names.Count ? names[library].IndexOf(name) : -1;
        if (entry >= 0) return true;
        string bare = Path.GetFileNameWithoutExtension(name);
        for (int k = 0; k < names.Count; k++)
        {
            if (k == library) continue;
            entry = names[k].IndexOf(k == 0 ? bare : name);
            if (entry < 0) entry = names[k].IndexOf(k == 0 ? name + ".wav" : bare);
            if (entry >= 0)
            {
                found = k;
                return true;
            }
        }
        return false;
    }

    /// <summary>Stand-in until the page is built: redraws its waveform from the active sampler.</summary>
    public void refreshwaveform() { }

    /// <summary>Shows the clip name, cut to 30 characters and "..." when longer.</summary>
    public void refreshcliptext(string name) => cliptext = name.Length > 30 ? name[..30] + "..." : name;

    public void refreshstepcontroller() { }
    public void refreshcolour(float r, float g, float b, float a) { }

    /// <summary>The clip names per library, in library order; library 2 the output recordings, 3 the microphone recordings.</summary>
    public List<List<string>> usersample_names = new();
    /// <summary>Page navigators, one per library.</summary>
    public List<presetnavigator> presetnavigators = new();
    /// <summary>Names per page.</summary>
    public int smp_view_count = 7;
    public int view_v;
    public int lib_view_v;
    /// <summary>The page shown per library.</summary>
    public int[] smp_view_v = new int[4];

    public void refresh_smp_view(int library) { }
    public void switchview(int view) => view_v = view;
    public void switchlibary(int library) { }
    public SceneObject? wavecirclelayer;
    public SceneObject? waveformlayer;
    public fieldcontrolscript? volumecontroller;
    public fieldcontrolscript? pitchcontroller;
    public fieldcontrolscript? point1controller;
    public fieldcontrolscript? point2controller;
}
