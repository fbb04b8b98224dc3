using System.Numerics;
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

// The sets of the current session: the list read from and written back to its ".sets" file,
// the set library page that shows it, saving the grid as a new set, deleting, loading a set in
// place of the grid, clearing the grid, and the page of built-in example sets.
public partial class gridscript
{
    /// <summary>Index in scene of the selected set; -1 none.</summary>
    public int scene_active = -1;
    /// <summary>The page shown; -1 asks for the last page.</summary>
    public int sceneview_v;
    public SceneObject? sceneskip1;
    public SceneObject? sceneskip2;
    public int scenedemocontent_view_v;
    public List<scenedropscript> scenedemoicons_scripts = new();
    /// <summary>Set while a load removes the tools of the grid.</summary>
    public bool clearing_v;

    // The session's ".sets" file could not be read: writing the list would replace the sets it holds.
    private bool _setsunreadable;
    // The session whose sets scene holds. A chosen session becomes current before it is loaded,
    // and a save in between must not write this list into the other session's file.
    private string? _scenesession;

    /// <summary>Reads the current session's sets; empty parts of the text give no set.</summary>
    public void loadscene()
    {
        scene.Clear();
        _setsunreadable = false;
        string text;
        if (democontent_v) text = scenedemocontent_string;
        else
        {
            var read = sessionfile(SessionFiles.SetsExtension) is string path
                ? filestore.loadfile(path)
                : StoreResult<string>.Fail("The session name cannot be used.");
            if (read.Status == StoreStatus.Failed)
            {
                _setsunreadable = true;
                World.Log.Warn("sets: " + read.Error);
                showmessage("The sets file could not be read; it is kept as it is.");
                return;
            }
            text = read.Value ?? "";
        }
        scene.AddRange(SetList.Split(text));
    }

    /// <summary>Redraws the page sceneview_v of the set library and closes the selected set's menu.</summary>
    public void refreshscene()
    {
        int n = scene.Count;
        int perpage = Math.Max(1, sceneviewlength);
        int pages = Math.Clamp((n + perpage - 1) / perpage, 1, 999);
        if (scene_navigator != null)
        {
            scene_navigator.current_count = pages;
            scene_navigator.refreshnavigation();
        }
        sceneview_v = ((sceneview_v % pages) + pages) % pages;
        scene_navigator?.activation(sceneview_v);

        int shown = 0;
        for (int i = 0; i < perpage && i < scenedrops.Count; i++)
        {
            int e = i + perpage * sceneview_v;
            var drop = scenedrops[i];
            if (e < 0 || e >= n)
            {
                drop.SetActive(false);
                continue;
            }
            drop.SetActive(true);
            if (i < scenedropscripts.Count && scenedropscripts[i] is { } button)
            {
                button.scene_id = e;
                button.contentstring = scene[e];
                button.refreshbutton();
            }
            shown++;
        }

        bool paged = n > perpage;
        sceneskip1?.SetActive(paged);
        sceneskip2?.SetActive(paged);
        scene_navigator?.Owner.SetActive(paged);

        placesetcolumn(shown);
        Menu(19)?.menuclose();
    }

    /// <summary>
    /// The side of a library button its command menu opens on: to the right, into the window. A
    /// library mirrored by the portrait layout stands at the left edge, where its right is
    /// the window's left, so there the menu takes the mirrored side.
    /// </summary>
    private static float BesideSide(menuscript menu) => menu.Transform.Parent?.LocalScale.X < 0 ? -1 : 1;

    /// <summary>A set button was released: its set becomes the selected one and its menu opens beside it.</summary>
    public void selectscene(string set, int slot, int index)
    {
        abilities_str = set;
        for (int k = 0; k < scenedrops.Count; k++)
            scenedrops[k].Transform.LocalScale = Vector3.One * (k == slot ? dropscale : dropscale * 0.7f) * SetShrink;
        scene_active = index;
        if (Menu(19) is not { } menu) return;
        var at = slot >= 0 && slot < scenedrops.Count ? scenedrops[slot].Transform.LocalPosition : Vector3.Zero;
        menu.Transform.LocalPosition = new Vector3(at.X + BesideSide(menu) * 2 * dropdist, at.Y, menu.Transform.LocalPosition.Z);
        menu.menuclick();
    }

    /// <summary>
    /// Saves the grid as a new set at the end of the list and selects it. The set joins the
    /// library only once the ".sets" file holds it; a failed write is shown and changes nothing.
    /// </summary>
    public void savescene(int unused = 0)
    {
        // Only the save that the progress pipeline runs ends the progress display.
        bool pipeline = progress_v && progress_ran && progress_type == 0;
        if (tools.Count == 0)
        {
            if (pipeline) stopprogress();
            showmessage("There are no tools to save.");
            return;
        }
        StartRoutine(encodescene(0));
        if (pipeline) stopprogress();
        string set = abilities_str;
        if (set.Length == 0)
        {
            showmessage("The set could not be saved.");
            return;
        }

        var after = new List<string>(scene) { set };
        if (!writesets(after)) return;
        scene.Add(set);
        int n = scene.Count;
        World.Log.Info("set " + Num.Text(n) + " of session " + current_session_name + " saved with " + Num.Text(tools.Count) + " tools");
        scene_active = n - 1;
        sceneview_v = (n - 1) / Math.Max(1, sceneviewlength);
        refreshscene();
    }

    /// <summary>Removes the selected set; the ".sets" file is rewritten first, so a failed write loses nothing.</summary>
    public void deletescene()
    {
        if (scene_active < 0 || scene_active >= scene.Count)
        {
            showmessage("Please choose a set first.");
            return;
        }
        var after = new List<string>(scene);
        after.RemoveAt(scene_active);
        if (!writesets(after)) return;
        scene.RemoveAt(scene_active);
        refreshscene();
    }

    /// <summary>Writes the list as the session's ".sets" file; false (and a message) when it could not be stored.</summary>
    private bool writesets(List<string> sets)
    {
        if (btest) return true;
        if (_setsunreadable)
        {
            showmessage("The sets of this session could not be read, so they are not overwritten.");
            return false;
        }
        string owner = _scenesession ?? current_session_name;
        if (SessionFiles.PathOf(filestore, loaded_session_folder, owner, SessionFiles.SetsExtension) is not string path)
        {
            showmessage("The set could not be saved: the session name cannot be used.");
            return false;
        }
        var written = filestore.savefile(path, SetList.Join(sets));
        if (written.Status != StoreStatus.Failed) return true;
        World.Log.Warn("sets: " + written.Error);
        showmessage("The set could not be saved.");
        return false;
    }

    // Whether this clearing's first deletion has renumbered the tools and switched their balls on.
    private bool _clearingsettled;

    /// <summary>Removes every tool, the last first, each made the active tool before it goes.</summary>
    private void removealltools()
    {
        clearing_v = true;
        _clearingsettled = false;
        for (int i = tools.Count - 1; i >= 0; i--)
        {
            active_id = i;
            deletetool(i);
        }
        checkloadedsamples();
        clearing_v = false;
    }

    /// <summary>Loads a set in place of the grid. The set is read whole first: one that cannot be loaded removes nothing.</summary>
    public void dropscene(string set)
    {
        if (!readforload(set, out var read, replacing: true)) return;
        removealltools();
        master_vars = new List<float>
        {
            fader_mastervolscript?.out_v ?? 0,
            fader_masterpitchscript?.out_v ?? 0,
            fader_bpmscript?.out_v ?? 0,
        };
        abilities_str = set;
        StartRoutine(decodescene(read));
        // Still inside the long operation: the old set's memory goes while nothing is heard.
        collectunused();
        stopprogress();
    }

    /// <summary>The end of every set load: pattern 0 everywhere, the tools shown, the library ring closed.</summary>
    public void sceneloaded()
    {
        pattern_fade_time = 1;
        pattern_v = 0;
        if (visualcontrollerscript is { } director)
        {
            director.pattern_fade_time = 1;
            director.pattern_v = 0;
            director.getvalues(0);
        }
        foreach (var t in toolscripts)
        {
            if (t == null) continue;
            t.pattern_v = 0;
            t.switchpattern();
            t.Owner.SetActive(true);
        }
        Menu(22)?.menuclose();
        stopprogress();
        World.Log.Info("set loaded with " + Num.Text(toolscripts.Count) + " tools");
    }

    /// <summary>A fresh grid: no tools, one pattern, one new blank tool. The set list stays as it is.</summary>
    public void clearscene()
    {
        cleargrid();
        if (visualcontrollerscript is { } director)
        {
            // One pattern of the standard row and face, as a new director has.
            director.patternvalues.Clear();
            director.patternvalues.Add(new List<float>(director.standartvalues));
            director.faces.Clear();
            director.faces.Add(new List<Vector2>(director.standartface));
            director.patterncount = 1;
            director.pattern_v = 0;
            director.refreshpatterns();
        }
        pattern_v = 0;
        create_blank_tulm(-1);
        collectunused();
    }

    /// <summary>The page scenedemocontent_view_v of the built-in example sets in menu 40.</summary>
    public void refreshscenedemocontentview()
    {
        int perpage = Math.Max(1, scenedemocontent_viewlength);
        int n = scenedemocontent_split.Count;
        int pages = Math.Max(1, (n + perpage - 1) / perpage);
        scenedemocontent_view_v = Math.Clamp(scenedemocontent_view_v, 0, pages - 1);
        var menu = Menu(40);
        for (int k = 0; k < perpage; k++)
        {
            int e = k + perpage * scenedemocontent_view_v;
            int id = ExampleSetBase + e;
            if (menu != null)
            {
                while (menu.menuids.Count <= k) menu.menuids.Add(ExampleSetBase + menu.menuids.Count);
                menu.menuids[k] = id;
                if (k < menu.menubuttonscripts.Count) menu.menubuttonscripts[k].dragid = id;
            }
            if (k >= scenedemoicons_scripts.Count || scenedemoicons_scripts[k] is not { } button) continue;
            bool shown = e < n;
            button.Owner.SetActive(shown);
            if (!shown) continue;
            button.contentstring = scenedemocontent_split[e];
            button.refreshbutton();
        }
        if (demos_navigator != null)
        {
            demos_navigator.current_count = pages;
            demos_navigator.refreshnavigation();
            demos_navigator.activation(scenedemocontent_view_v);
        }
    }
}
