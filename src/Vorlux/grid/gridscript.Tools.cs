using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The tool life cycle: creation, selection and deletion. Entry i of tools, toolscripts and the
// clock's grooves belongs to tool i.
public partial class gridscript
{
    /// <summary>The tool template.</summary>
    public SceneObject? touchsphere;

    // Creation fields, set by the caller before createtool.
    public int dropid = -1;
    public float dropping_v;
    public float dropclick_v;
    public float loading_v;
    public SceneObject? dropobject;
    public Vector3 cloneloadposition;
    public float colour_v;
    public int clone_id = -1;
    public float cloneit_v;
    public Vector3 offset;

    public bool valueRecording_v;
    public float colorgrow_v;
    public float grouping_v;
    public List<int> grouping_list = new();
    public Color color_sel = Color.White;
    public float waiting_v;
    public bool delete_v;
    public float touchquadrow;
    public bool startup_v;
    public bool TextActivation_v = true;
    public bool fix_v;
    public Vector3 activetool_position;
    public float activetool_distance;
    public float movingtouch_layer;
    public bool generative;
    /// <summary>The user's own sample clips; tools read only their number.</summary>
    public List<AudioClip?> usersamples = new();

    public const string toolsfullmessage = "No more room for tools.";

    /// <summary>
    /// Sets every creation field at once, so nothing a previous group, load or drop left behind
    /// changes how the next tool comes out.
    /// </summary>
    public void setcreationfields(int dropid, float dropping, float dropclick, float loading, SceneObject? dropobject = null)
    {
        this.dropid = dropid;
        dropping_v = dropping;
        dropclick_v = dropclick;
        loading_v = loading;
        this.dropobject = dropobject;
    }

    /// <summary>What the creation log line calls a tool: its name, else what it was made from.</summary>
    private string CreatedName(touchscript t)
    {
        if (!string.IsNullOrEmpty(t.tulmname)) return t.tulmname;
        if (loading_v == 1) return "from a set";
        return dropid >= 0 && dropid < WidgetParts.ModuleNames.Length ? WidgetParts.ModuleNames[dropid] + " tool" : "new tool";
    }

    /// <summary>
    /// Appends a new tool, a copy of tool cloneFrom or a new one for -1. The new tool's index is
    /// the number of tools minus 1. False when no tool was made (the grid is full).
    /// </summary>
    public bool createtool(int cloneFrom)
    {
        if (touchsphere == null) return false;
        // Every cell keeps one contact flag per tool index.
        if (tools.Count >= elementtrigger.flagcount)
        {
            showmessage(toolsfullmessage);
            return false;
        }

        stopvaluerecording();
        clone_id = cloneFrom;
        cloneit_v = cloneFrom;

        // The copy takes the controller and the clock from its template: no search of the
        // whole scene per new tool, which made large set loads quadratic.
        if (touchsphere.GetComponent<touchscript>() is { } template)
        {
            template.gridscript_obj ??= this;
            template.beatmachinescript ??= beatmachinescript;
        }
        var obj = World.Copy(touchsphere, gridlayer_trans?.Owner);
        var t = obj.GetComponent<touchscript>()!;
        tools.Add(obj);
        toolscripts.Add(t);
        obj.SetActive(true);
        int i = tools.Count - 1;

        t.gridscript_obj = this;
        t.clone_id = cloneFrom;
        t.id = i;
        if (t.touchfivescript_obj != null) t.touchfivescript_obj.id = i;
        if (cloneFrom != -1) t.loadposition = cloneloadposition;

        t.clone_v = cloneFrom;
        t.loaded_v = loading_v;
        t.dropclick_v = dropclick_v;

        obj.SetParent(gridlayer_trans?.Owner);
        t.tyelayer?.SetParent(gridlayer_trans?.Owner);
        if (t.touchcube != null)
        {
            if (visualcontrollerscript?.tulmstrans != null) t.touchcube.SetParent(visualcontrollerscript.tulmstrans.Owner);
            t.touchcube.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        }

        t.offset = offset;

        if (cloneFrom == -1)
        {
            if (dropclick_v != 1) t.movingtouch_v = 1;
            else
            {
                t.movingtouch_v = 0;
                obj.Transform.Position = new Vector3(gridsize.X * 0.5f, gridsize.Y * 0.5f, 0);
            }
        }

        if (t.triggerball?.GetComponent<triggerscript>() is { } tb) tb.id = i;
        if (t.drag_touch?.GetComponent<triggerscript>() is { } td) td.id = i;

        t.gen_v = 0;
        t.dropping_v = dropping_v;
        if (loading_v != 1 && dropclick_v != 1) t.dropobject = dropobject;

        float r1 = World.Random.Value, r2 = World.Random.Value, r3 = World.Random.Value;
        t.quadcolour = new Color(0.6f + 0.2f * r1, 0.6f + 0.2f * r2, 0.6f + 0.2f * r3, 1);
        t.linecolour = new Vector3(t.quadcolour.R, t.quadcolour.G, t.quadcolour.B);

        // A group parent is set up like any tool: the per-frame outputs need its lists.
        t.init(clone_id);

        beatmachinescript?.grooves.Add(t.groovesequencerscript);

        t.samplerscript_obj?.init(clone_id, loading_v);
        t.groovescript_obj?.init(i, clone_id);
        t.rainsequencerscript?.init(i, clone_id);
        t.touchsequencescript?.init(clone_id);
        t.midijackscript?.init(clone_id);
        t.recorderscript_obj?.startinit();

        if (clone_id != -1) obj.Transform.Position = cloneloadposition;

        if (dropid != 8 && dropid != 9 && loading_v != 1) setActive(i);

        if (colour_v == 1)
        {
            if (cloneFrom == -1 && loading_v != 1) givechiptonewtool(i);
            tabview_v = 3;
        }
        refreshtabs();
        colour_v = 0;
        dropclick_v = 0;

        if (clone_id == -1)
        {
            int patterns = visualcontrollerscript?.patterncount ?? 0;
            for (int k = 0; k < patterns; k++) t.patterns.Add(Vector3.Zero);
            if (loading_v != 1) visualcontrollerscript?.refreshpatterns();
        }

        foreach (var v in soundquadscripts) v.toolscount = toolscripts.Count;
        World.Log.Info("tool " + Num.Text(toolscripts.Count - 1) + " created: " + CreatedName(t));
        return true;
    }

    /// <summary>Places a new tool carrying a module under the finger that holds its button.</summary>
    public void dropit(int module)
    {
        if ((module == 8 || module == 9) && (active_id == -1 || tools.Count == 0)) return;
        setcreationfields(module, 1, 0, 0, dropobject);
        int before = toolscripts.Count;
        createtool(-1);
        // Ties and groups are passing objects of this copy only.
        if (module != 8 && module != 9) mirrornewtool(before);
        if (module == 0 || module == 6)
        {
            tabview_v = module == 0 ? 3 : 4;
            refreshtabs();
        }
    }

    private void stopvaluerecording()
    {
        if (!valueRecording_v) return;
        valueRecording_v = false;
        refreshRecordCornerAutomation();
    }

    /// <summary>Selects tool index, or nothing for -1; any other index outside the tools is ignored.</summary>
    public void setActive(int index)
    {
        if (index >= tools.Count || index < -1) return;

        modulatorscript?.gettulm(index);
        if (sequencerscript_obj != null)
        {
            sequencerscript_obj.activetool_id = index;
            sequencerscript_obj.GetValues(index);
        }
        if (layerscript_obj != null) layerscript_obj.activetool_id = index;

        foreach (var t in toolscripts)
        {
            t.active_v = 0;
            if (t.rainsequencerscript != null) t.rainsequencerscript.active_v = 0;
            t.switchoffgfx();
        }

        if (active_id >= 0 && active_id < toolscripts.Count && toolscripts[active_id].tye_v > 0)
        {
            toolscripts[active_id].circle?.SetActive(false);
            toolscripts[active_id].drag_x?.SetActive(false);
        }

        if (index == -1)
        {
            if (grouping_v == 1)
            {
                // Closing the group selects the group object (or the last tool) itself; clearing
                // the selection after that would leave that tool lit and loaded with none selected.
                setgroup();
                return;
            }
            color_sel = Color.White;
        }
        else
        {
            var t = toolscripts[index];
            activecolour = t.quadcolour;
            refreshcolour();
            t.refreshcolour();
            if (grouping_v == 1) t.groupme();
            color_sel = t.quadcolour;
            if (t.tye_v > 0)
            {
                t.circle?.SetActive(true);
                t.drag_x?.SetActive(true);
            }
            var source = cloneit_v == 1 && clone_id >= 0 && clone_id < toolscripts.Count ? toolscripts[clone_id] : t;
            t.givecolour(source.quadcolour);
            colourmenu_obj?.Getmenu(source.harmony, index);
            layerscript_obj?.refreshcolor();

            t.active_v = 1;
            if (t.rainsequencerscript != null) t.rainsequencerscript.active_v = 1;
            t.switchongfx();
            t.groovescript_obj?.setActive();
            t.rainsequencerscript?.setActive();
            t.recorderscript_obj?.showconnections();
            if (layerscript_obj?.tulmname_obj != null) layerscript_obj.tulmname_obj.Text = t.tulmname;
            groove_editor_script?.refresheditor();
            samplerfacescript?.Getmenu(t);
        }
        active_id = index;
    }

    /// <summary>Removes tool index completely and renumbers the tools behind it.</summary>
    public void deletetool(int index)
    {
        if (index < 0 || index >= tools.Count) return;
        stopvaluerecording();
        waiting_v = 1;

        foreach (var e in elementscripts)
        {
            e.elementbrain_script?.clearit();
            e.resetsound();
        }

        // Clearing the grid removes the last tool each time: the others keep their numbers, so
        // once they have been renumbered and their balls switched on, that holds to the end.
        bool settled = clearing_v && _clearingsettled && index == toolscripts.Count - 1;
        foreach (var j in toolscripts)
        {
            if (j.tye_id == index)
            {
                if (j.tye_v == 1)
                {
                    j.tyelayer?.SetParent(j.Owner);
                    j.tye_v = 0;
                    j.tyeing_v = 0;
                    j.circle_v = 0;
                    j.circle?.SetActive(false);
                    j.tye_id = -1;
                    j.Transform.Position = randomlowerquarter();
                }
                if (j.tye_v == 2)
                {
                    j.tye_v = 0;
                    j.tyeing_v = 0;
                    j.tye_id = -1;
                    if (j.recorderscript_obj is { } rec)
                    {
                        if (rec.recordedstuff.Count > 6 && rec.recordedstuff[6].Count > 0 && rec.recordedstuff[6][0].Count > 0)
                            rec.recordedstuff[6][0][0] = 0;
                        rec.clearrec();
                    }
                    j.Owner.SetParent(Owner);
                    j.Transform.Position = randomlowerquarter();
                }
            }
            else if (j.tye_id > index) j.tye_id--;
            if (!settled) j.triggerball?.SetActive(false);
        }

        var d = toolscripts[index];
        for (int k = d.sounds.Count - 1; k >= 0; k--) d.sounds.RemoveAt(k);
        if (d.samplerscript_obj != null) d.samplerscript_obj.samplesegmentclip = null;

        d.tyelayer?.SetActive(false);
        d.touchcube?.SetActive(false);
        d.rain_sequencer?.SetActive(false);
        d.sequence?.SetActive(false);
        d.groove?.SetActive(false);
        d.quadmat = null;
        d.Enabled = false;
        d.Owner.SetActive(false);
        if (beatmachinescript != null && index < beatmachinescript.grooves.Count) beatmachinescript.grooves.RemoveAt(index);
        World.Destroy(d.tyelayer);
        World.Destroy(d.touchcube);
        World.Destroy(d.sequence);
        World.Destroy(d.rain_sequencer);
        World.Destroy(d.groove);
        World.Destroy(d.Owner);

        foreach (var e in elementscripts)
        {
            e.elementbrain_script?.triggers.Clear();
            e.elementtrigger_script?.cleantriggerlist();
            e.elementtrigger_script?.refreshTriggers();
            if (e.elementbrain_script != null) e.elementbrain_script.clearing_v = 0;
        }

        toolscripts.RemoveAt(index);
        tools.RemoveAt(index);
        touchquadrow = 0;

        for (int k = 0; k < toolscripts.Count && !settled; k++)
        {
            var t = toolscripts[k];
            t.id = k;
            if (t.touchfivescript_obj != null) t.touchfivescript_obj.id = k;
            if (t.groovescript_obj != null) t.groovescript_obj.id = k;
            if (t.rainsequencerscript != null) t.rainsequencerscript.id = k;
            if (t.triggerball?.GetComponent<triggerscript>() is { } tb) tb.id = k;
            if (t.drag_touch?.GetComponent<triggerscript>() is { } td) td.id = k;
            t.triggerball?.SetActive(true);
            t.refreshsound_id();
        }

        _clearingsettled = clearing_v;
        foreach (var v in soundquadscripts) v.toolscount = toolscripts.Count;
        delete_v = true;
        waiting_v = 0;
        // While clearing, the buttons and the selection of tools that go next are left out: the
        // last deletions (the last tool selected, then none) leave what they always left.
        bool passing = clearing_v && toolscripts.Count > 1;
        if (!passing) visualcontrollerscript?.refreshpatterns();

        // The harmony page keeps showing the same tool.
        if (colourmenu_obj is { } harmony && harmony.activated > index) harmony.activated--;
        // The selection stays on the same tool; when that tool is gone, whichever takes its place
        // (or the last one) is selected properly, so every editor shows it.
        if (active_id > index) active_id--;
        else if (active_id == index)
        {
            int next = index < toolscripts.Count ? index : toolscripts.Count - 1;
            active_id = -1;
            if (!passing) setActive(next);
        }
        else if (active_id >= toolscripts.Count) active_id = toolscripts.Count - 1;
    }

    // A freed tool lands somewhere in the lower left quarter of the grid.
    private Vector3 randomlowerquarter()
    {
        float r1 = World.Random.Value, r2 = World.Random.Value;
        return new Vector3(r1 * 0.5f * gridsize.X, r2 * 0.5f * gridsize.Y, 0);
    }
}
