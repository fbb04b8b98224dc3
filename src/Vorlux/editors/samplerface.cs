using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the editors subsystem is built.
public partial class samplerface : Component
{
    public gridscript? gridscript_obj;
    public groovestepeditor? groovestepeditorscript;
    public fieldcontrolscript? speedcontroller;

    public void Getmenu(touchscript tool) { }

    /// <summary>
    /// Puts the named clip of a sample library into tool index's sampler. Until the libraries
    /// exist, the sampler keeps the name and library so the tool saves them again.
    /// </summary>
    public void getclip(int index, string name, int library, bool preview, bool loading)
    {
        var g = gridscript_obj ?? World.FindComponent<gridscript>();
        if (g == null || index < 0 || index >= g.toolscripts.Count) return;
        var sampler = g.toolscripts[index].samplerscript_obj;
        if (sampler == null) return;
        sampler.clip_name = name;
        sampler.clip_type = library;
    }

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
