/*
 * Turns a saved set string into tools, ties, patterns, faces and hyper-controller values on the
 * grid, in a checking phase that only reads and a loading phase that writes. readforload has the
 * string parsed against the sizes from setreadoptions and refuses a set that does not fit; loadset
 * then creates the tools, fills them, ties them, numbers them, adds the patterns and places each
 * tool for pattern 0. That order matters, because ties name tools by index and the placing pass
 * reads what the earlier passes stored. An exception inside loadset is answered with a
 * LoadSnapshot taken before the first change, while success ends in sceneloaded. New tools are
 * appended after the existing ones, so the tool count at the start (baseIndex) separates old from
 * new throughout.
 */
using System.Numerics;
using System.Text;
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

// Loading sets. The whole set string is read and checked into a set model first; only a set
// that reads completely and fits the grid touches it. A refused set leaves the grid as it was,
// ends the progress display and says so. The load itself runs in the first step of its routine,
// inside the scheduler's start call, so it is complete when that call returns.
public partial class gridscript
{
    /// <summary>The tools given a sample by the last load, with the clip's name and library.</summary>
    public List<int> loadwaveids = new();
    /// <summary>
    /// Entry k here belongs to entry k of loadwaveids and loadwavetypes: applysampler adds to the
    /// three lists together and loadset clears them together.
    /// </summary>
    public List<string> loadwavenames = new();
    public List<int> loadwavetypes = new();
    /// <summary>Print the load report to the log after every load.</summary>
    public bool debugloadedcontent_v;
    /// <summary>Older groove values without a pitch field load with 1 / base_pitch.</summary>
    public float base_pitch = 1;

    public const string setloadfailedmessage = "The set could not be loaded.";

    /// <summary>Tests throw from here (with the index of the tool being placed, the load's last pass) to check that a failing load is undone.</summary>
    internal Action<int>? loadfault;

    // ---- entry points ------------------------------------------------------------------------

    /// <summary>
    /// The set loading routine on abilities_str: its first step adds the set's tools to the grid
    /// (ties shifted by the number of tools already there), or refuses the set and leaves the grid as it was.
    /// </summary>
    public IEnumerator<object?> decodescene()
    {
        // In the test build readforload answers true with a null set, so loadsteps still runs its
        // refreshes but loads nothing.
        if (readforload(abilities_str, out var set)) loadsteps(set);
        yield return 0f;
    }

    /// <summary>The set loading routine on a set already read and checked (null in the test build).</summary>
    public IEnumerator<object?> decodescene(SetData? set)
    {
        // The set is not checked again here. dropscene reads it with replacing before it removes
        // the old tools, so a misfit is found while they are still on the grid.
        loadsteps(set);
        yield return 0f;
    }

    // ---- reading and checking ----------------------------------------------------------------

    /// <summary>What the reader needs of this grid: slot counts, the standard pattern row and face, and the list sizes of a new tool.</summary>
    public SetReadOptions setreadoptions()
    {
        var vc = visualcontrollerscript;
        // Each size is the largest found over the three faces, taken from the live controllers and
        // from the recorded motion. A face with smaller tables than these maxima is still checked
        // index by index in hyperfacesmisfit.
        int hyperRows = 0, hyperControllers = 0, hyperSteps = 0;
        for (int f = 0; f < 3; f++)
        {
            if (vc != null && f < vc.hyperfaces.Length && vc.hyperfaces[f] is { } hf)
            {
                hyperRows = Math.Max(hyperRows, hf.hyperController.Count);
                foreach (var row in hf.hyperController) hyperControllers = Math.Max(hyperControllers, row.Count);
            }
            if (hyperfaceRecorded[f] is { } recorded)
            {
                hyperRows = Math.Max(hyperRows, recorded.Count);
                foreach (var pads in recorded)
                {
                    hyperControllers = Math.Max(hyperControllers, pads.Count);
                    foreach (var steps in pads) hyperSteps = Math.Max(hyperSteps, steps.Count);
                }
            }
        }
        // A waveshape_stepcount of zero or less is passed on as 256. Without a visual director the
        // pattern row length is 0 and the standard face is empty.
        return new SetReadOptions
        {
            WaveShapeStepCount = waveshape_stepcount > 0 ? waveshape_stepcount : 256,
            BasePitch = base_pitch,
            HyperFaceMode = hyperface_v,
            Grelvins = grelvins_v,
            PatternValueCount = vc?.standartvalues.Count ?? 0,
            StandardFace = vc?.standartface.ToArray() ?? [],
            Limits = new SetLimits
            {
                AutomationSlots = touchsequence.sequencescount,
                AutomationSteps = touchsequence.stepcount,
                GrooveChannels = groovesequencer.Channels,
                GrooveChannelValues = groovesequencer.SettingCount,
                RainRows = rainsequencer.rowcount,
                RainMatrixValues = rainsequencer.matrixlength,
                RainRowValues = rainsequencer.valuelength,
                MappingSlots = midijack.slotcount,
                MappingAxes = midijack.axiscount,
                RecordedDimensions = recorderscript.recordeddimensions,
                HyperRows = hyperRows,
                HyperControllers = hyperControllers,
                HyperSteps = hyperSteps,
            },
        };
    }

    /// <summary>
    /// Reads the set string and checks that it fits this grid, beside the tools there or in
    /// their place (<paramref name="replacing"/>); nothing on the grid changes.
    /// </summary>
    public SetReadResult readset(string? setstring, bool replacing = false)
    {
        var result = SetStringReader.Read(setstring, setreadoptions());
        if (!result.Ok) return result;
        var set = result.Set!;
        // The first reason that applies is the one reported. With 5 tools on the grid, a set of 4
        // is tested as 9 tools, or as 4 when it replaces them; a total equal to flagcount still
        // fits.
        string? misfit = touchsphere == null ? "there is no tool template to build tools from"
            : (replacing ? 0 : tools.Count) + set.Tools.Count > elementtrigger.flagcount ? toolsfullmessage
            : hyperfacesmisfit(set.Visuals.HyperFaces);
        // A misfit gives a result without a set but keeps the reader's warnings, so readforload
        // can log them for a refused set too.
        return misfit == null ? result : new SetReadResult(null, "The set does not fit the grid: " + misfit, result.Warnings);
    }

    /// <summary>
    /// Reads a set for loading. False, with the progress display ended and a short message, when
    /// it cannot be loaded; the test build reads nothing and loads nothing.
    /// </summary>
    public bool readforload(string setstring, out SetData? set, bool replacing = false)
    {
        set = null;
        // True with a null set is the test build's answer, so callers must accept null; loadsteps
        // does.
        if (btest) return true;
        var result = readset(setstring, replacing);
        // Warnings are logged before the verdict is looked at, so they appear for accepted and
        // refused sets alike.
        foreach (var w in result.Warnings) World.Log.Warn("loading a set: " + LogText.Safe(w));
        set = result.Set;
        if (result.Ok) return true;
        refuseload(result.Error);
        return false;
    }

    private void refuseload(string error)
    {
        // The exact reason goes to the log only; the user sees the short message.
        World.Log.Warn(error);
        showmessage(setloadfailedmessage);
        stopprogress();
    }

    /// <summary>Hyper-controller data sets entries by position; every index must exist on this grid's faces.</summary>
    private string? hyperfacesmisfit(HyperFaceData[]? faces)
    {
        // Null means that the set fits, here and at the end. A set without hyper faces has nothing
        // to check.
        if (faces == null) return null;
        var vc = visualcontrollerscript;
        // Faces after the third are not looked at, which matches applyvisuals: it writes no more
        // than three.
        for (int f = 0; f < faces.Length && f < 3; f++)
        {
            // rows stays null when there is no director or no such face. That refuses the set only
            // if it holds at least one controller for the face, since the test sits inside the
            // controller loops.
            var rows = vc != null && f < vc.hyperfaces.Length ? vc.hyperfaces[f]?.hyperController : null;
            var controllers = faces[f].Controllers;
            for (int r = 0; r < controllers.Count; r++)
                for (int c = 0; c < controllers[r].Count; c++)
                    if (rows == null || r >= rows.Count || c >= rows[r].Count || rows[r][c].values.Count < 2)
                        return $"hyper face {f} has no controller {c} in row {r}";

            var recorded = hyperfaceRecorded[f];
            var motion = faces[f].Recorded;
            // A pad without steps passes even where the grid has no recording for it. A pad with
            // 10 steps needs a recorded list of at least 10, because applyvisuals overwrites
            // existing entries and does not lengthen the list.
            for (int a = 0; a < motion.Count; a++)
                for (int b = 0; b < motion[a].Count; b++)
                    if (motion[a][b].Count > 0 && (recorded == null || a >= recorded.Count || b >= recorded[a].Count || motion[a][b].Count > recorded[a][b].Count))
                        return $"hyper face {f} has no room for the recorded motion of controller {a}, pad {b}";
        }
        return null;
    }

    // ---- the load routine ----------------------------------------------------------------------

    private void loadsteps(SetData? set)
    {
        // loadset handles its own failures, so the refreshes below also run after a load that was
        // undone.
        if (!btest && set != null) loadset(set);
        var vc = visualcontrollerscript;
        vc?.refreshtagtexts();
        if (grelvins_v) vc?.resetAllHyperControllerSounds();
        if (debugloadedcontent_v && !nofilesystem_v) World.Log.Info(loadreport());
        hideHelp();
    }

    private void loadset(SetData set)
    {
        // On a grid with 3 tools and 2 patterns, baseIndex is 3 and patternBase is 2: the new
        // tools start at index 3 and the set's first pattern becomes pattern 2. On a grid without
        // tools both are 0, and applyvisuals replaces the director's patterns instead of adding to
        // them.
        var vc = visualcontrollerscript;
        int baseIndex = tools.Count;
        int patternBase = baseIndex > 0 ? vc?.patternvalues.Count ?? 0 : 0;
        bool keepPatterns = baseIndex > 0 && patternBase >= 1;
        // Must be taken before the first change below, because Restore treats its contents as the
        // state to return to.
        var before = new LoadSnapshot(this);

        try
        {
            loadwaveids.Clear();
            loadwavenames.Clear();
            loadwavetypes.Clear();
            // Stays 1 while the tools are created, filled, tied and numbered. It goes back to 0
            // before refreshgrid, both here and in Restore.
            loading_v = 1;
            foreach (var e in elementscripts)
            {
                e.elementbrain_script?.clearit();
                e.resetsound();
            }

            // Every tool is created before any is filled, so the later passes can address tools by
            // index. Each stays hidden while it is incomplete; sceneloaded shows the tools at the
            // end.
            for (int i = 0; i < set.Tools.Count; i++)
            {
                setcreationfields(-1, 0, 0, 1);
                // The exception leads to the catch below, which deletes the tools created so far.
                if (!createtool(-1)) throw new InvalidOperationException("a tool could not be created");
                tools[^1].SetActive(false);
            }

            for (int i = 0; i < set.Tools.Count; i++) applytool(baseIndex + i, set.Tools[i], keepPatterns ? patternBase : 0);
            // A separate pass, because a tie may name a tool that comes later in the set.
            for (int i = 0; i < set.Tools.Count; i++) applytie(baseIndex + i, set.Tools[i].Tie, baseIndex);

            foreach (var e in elementscripts)
            {
                e.elementtrigger_script?.refreshTriggers();
                e.elementtrigger_script?.cleantriggerlist();
                if (e.elementbrain_script is { } brain)
                {
                    brain.triggers.Clear();
                    brain.clearing_v = 0;
                }
            }
            touchquadrow = 0;

            // Only the new tools need numbering: they were appended, so the earlier ones keep
            // their indices.
            for (int k = baseIndex; k < toolscripts.Count; k++) applyidentity(k);
            loading_v = 0;
            refreshgrid();

            applyvisuals(set.Visuals, baseIndex);
            if (vc != null)
            {
                vc.pattern_fade_time = 1;
                vc.pattern_v = 0;
                // applyvisuals has added or replaced rows, so the count is taken again from the
                // list itself.
                vc.patterncount = vc.patternvalues.Count;
            }
            pattern_v = 0;
            pattern_fade_time = 1;
            vc?.getvalues(0);
            vc?.refreshpatterns();
            // No tool has index -1, so the layer's remembered tool cannot match the active one.
            if (layerscript_obj != null) layerscript_obj.activetool_id_check = -1;

            // Runs last because it needs each tool's patterns and the director's pattern_char_ids
            // for pattern 0.
            placeforpatternzero();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Log.Error($"loading a set failed; the grid is put back as it was: {e}");
            // The state put back is the one at the start of this load. After dropscene that is a
            // grid whose tools were already removed. The return below skips sceneloaded, so
            // stopprogress has to be called here.
            before.Restore(this, baseIndex);
            showmessage(setloadfailedmessage);
            stopprogress();
            return;
        }
        sceneloaded();
    }

    /// <summary>What a failed load must put back: the patterns and faces, and the places of the tools that were there.</summary>
    private sealed class LoadSnapshot
    {
        private readonly List<List<float>> _patternvalues = new();
        private readonly List<List<Vector2>> _faces = new();
        /// <summary>
        /// For each tool, the number of entries its patterns list had. A count is enough because a
        /// load only appends to the lists of existing tools.
        /// </summary>
        private readonly List<int> _positions = new();
        private readonly List<(Vector3 Place, Vector3 Touch, Vector3 Alone)> _places = new();
        private readonly int _patternCount, _activeId;

        public LoadSnapshot(gridscript g)
        {
            var vc = g.visualcontrollerscript;
            if (vc != null)
            {
                // Rows and faces are copied one by one, since a load onto an empty grid clears the
                // director's own lists.
                foreach (var row in vc.patternvalues) _patternvalues.Add(new List<float>(row));
                foreach (var face in vc.faces) _faces.Add(new List<Vector2>(face));
                _patternCount = vc.patterncount;
            }
            foreach (var t in g.toolscripts)
            {
                _positions.Add(t.patterns.Count);
                // The object that carries the place is the touch sphere if there is one, otherwise
                // the owner. Restore and placeforpatternzero make the same choice, and the three
                // have to agree.
                _places.Add(((t.touchsphere ?? t.Owner).Transform.Position, t.touchpos, t.tye_pos_alone));
            }
            _activeId = g.active_id;
        }

        public void Restore(gridscript g, int baseIndex)
        {
            // Deletes from the end down to baseIndex, so the tools still to be deleted and the
            // earlier ones keep their indices during the loop.
            for (int k = g.tools.Count - 1; k >= baseIndex; k--) g.deletetool(k);
            for (int k = 0; k < g.toolscripts.Count && k < _positions.Count; k++)
            {
                var t = g.toolscripts[k];
                // Cuts off the places added by applyvisuals. A tool that had 2 patterns and now
                // has 5 loses the 3 entries from index 2 on.
                if (t.patterns.Count > _positions[k]) t.patterns.RemoveRange(_positions[k], t.patterns.Count - _positions[k]);
                (t.touchsphere ?? t.Owner).Transform.Position = _places[k].Place;
                t.touchpos = _places[k].Touch;
                t.tye_pos_alone = _places[k].Alone;
            }
            if (g.visualcontrollerscript is { } vc)
            {
                // The director receives the snapshot's own lists, not copies, so a snapshot can be
                // restored only once.
                vc.patternvalues = _patternvalues;
                vc.faces = _faces;
                vc.patterncount = _patternCount;
                vc.refreshpatterns();
            }
            g.loading_v = 0;
            g.refreshgrid();
            // applytool and applytie move active_id along with each tool. The earlier value
            // returns if that tool exists, otherwise -1 for none.
            g.active_id = _activeId < g.toolscripts.Count ? _activeId : -1;
            foreach (var t in g.toolscripts) t.Owner.SetActive(true);
        }
    }

    // ---- one tool ------------------------------------------------------------------------------

    private void applytool(int index, ToolData d, int patternBase)
    {
        var t = toolscripts[index];
        if (d.Activation is float activation) t.activation_v = activation;

        // A cell that the set leaves null keeps the value the new tool was created with.
        var m = d.MainValues;
        for (int r = 0; r < ToolData.MainRows; r++)
            for (int c = 0; c < ToolData.MainColumns; c++)
                if (m[r][c] is float v) t.main_values[r, c] = v;
        if (t.main_values[Rows.Tie, 0] < 2) t.tye_alone_v = true;
        active_id = index;

        applysampler(index, t, d.Sampler);
        SetApply.Impulses(t.kinectimpulses, d.KinectImpulses);
        SetApply.Impulses(t.numkeyimpulses, d.NumKeyImpulses);
        if (d.Name != null) t.tulmname = d.Name;

        t.loadposition = d.Position;
        t.Owner.Transform.Position = d.Position;
        t.id = index;

        t.quadcolour = new Color(d.Colour.R, d.Colour.G, d.Colour.B, 1);
        t.linecolour = new Vector3(d.Colour.R, d.Colour.G, d.Colour.B);
        // Lists and arrays are copied, so later edits of the tool do not reach into the set model.
        t.harmony = new List<float>(d.Harmony);
        t.samplerscript_obj?.granulizer_obj?.pushChord(t.harmony);
        if (t.coloursequencerscript is { } cs)
        {
            var seq = d.ColourSequencer;
            cs.step_list = SetApply.StepList(seq.Steps);
            if (seq.Value0 is float v0) SetAt(cs.main_colour_values, 0, v0);
            if (seq.Value1 is float v1) SetAt(cs.main_colour_values, 1, v1);
            // The step count is taken from the new list, so the two cannot disagree; the sampler
            // and the rain sequencer do the same.
            cs.step_count = cs.step_list.Count;
        }

        if (t.touchsequencescript is { } ts) applyautomation(ts, d.Automation);

        t.shapevalues = (float[])d.ShapeValues.Clone();
        // These calls take only the tool's index, so the shape values must already be stored in
        // the tool.
        modulatorscript?.createchar(index);
        modulatorscript?.getdrawing(index);
        modulatorscript?.getshape(index);
        modulatorscript?.refreshchar(index);

        if (t.groovescript_obj is { } groove) applygroove(groove, d.Groove);
        if (t.rainsequencerscript is { } rain) applyrain(rain, d.Rain);

        if (t.recorderscript_obj is { } rec && d.Recorder.Given)
        {
            foreach (var r in d.Recorder.Recordings)
            {
                var k = r.Key;
                // Keys that do not have four numbers, or lie outside the recorder's dimensions,
                // are skipped without a message.
                if (k.Length == 4 && recorderscript.inside(k[0], k[1], k[2], k[3]))
                    rec.recordedvalues[(k[0], k[1], k[2], k[3])] = r.Rows.Select(row => new List<float>(row)).ToList();
            }
            // encodetool walks recordedactives to find the recordings to save, so that list is
            // refreshed once the values are in place.
            rec.refreshrecordedactives();
        }

        // The list must line up with the director's patterns, where the set's rows follow the
        // patternBase rows already there.
        t.patterns = SetApply.NewToolPatterns(d.Patterns, patternBase);

        if (t.midijackscript is { } mj && d.Mapping.Jacks != null)
        {
            // The tables are initialised before they are filled and the controller jacks refreshed
            // afterwards. Without stored jacks the whole block is skipped, stored maps included.
            mj.init(-1);
            SetTable(mj.midijacks, d.Mapping.Jacks);
            if (d.Mapping.Maps != null) SetTable(mj.midimaps, d.Mapping.Maps);
            if (d.Mapping.ControllerMaps != null) SetTable(mj.controllermaps, d.Mapping.ControllerMaps);
            mj.refreshcontrollerjacks();
        }
    }

    private void applysampler(int index, touchscript t, SamplerData s)
    {
        if (!s.Given) return;
        // Noted before the clip is looked up, so a clip that is not found is listed as well.
        loadwaveids.Add(index);
        loadwavenames.Add(s.ClipName);
        loadwavetypes.Add(s.ClipType);
        var sampler = t.samplerscript_obj;
        if (samplerfacescript != null) samplerfacescript.getclip(index, s.ClipName, s.ClipType, false, true);
        else if (sampler != null)
        {
            // Without the sample page the clip is looked up in the sample lists directly; the
            // sampler keeps the name either way, so the tool saves it again.
            sampler.clip_name = s.ClipName;
            sampler.clip_type = s.ClipType;
            // An unknown clip type gives no name list and so entry -1. The sampler then keeps the
            // name but getwave is not called.
            var names = s.ClipType >= 0 && s.ClipType < sample_names.Count ? sample_names[s.ClipType] : null;
            int entry = names?.IndexOf(s.ClipName) ?? -1;
            if (entry >= 0) getwave(index, entry, s.ClipType, false, true);
        }
        // A set may name a clip without giving steps; the sampler's steps, values and time points
        // then stay as they are.
        if (sampler == null || s.Steps == null) return;

        sampler.step_list = SetApply.StepList(s.Steps);
        sampler.step_count = sampler.step_list.Count;
        for (int k = 0; k < SamplerData.ValueCount; k++)
            if (s.Values[k] is float v) SetAt(sampler.main_sampler_values, k, v);
        // The pattern does not match null, so a set without time points leaves the sampler's own
        // in place.
        if (s.TimePoints is var (start, end)) sampler.timepoints = new[] { start, end };
        sampler.refresh3d();
        sampler.refreshspatial();
        sampler.refreshgridsound();
        sampler.refreshsamplesegment();
    }

    private static void applyautomation(touchsequence ts, AutomationData a)
    {
        // Each loop stops at the shorter of the two lists: surplus stored values are ignored, and
        // slots that the set does not reach keep theirs.
        for (int k = 0; k < a.Cakes.Count && k < ts.cakes.Count; k++) ts.cakes[k] = a.Cakes[k];
        for (int k = 0; k < a.Actives.Count && k < ts.actives.Count; k++) ts.actives[k] = a.Actives[k];
        for (int k = 0; k < a.Sequences.Count && k < ts.sequences.Count; k++)
        {
            // A null row marks a sequence that the set does not give; the tool's own row stays.
            if (a.Sequences[k] is not { } steps) continue;
            var row = ts.sequences[k];
            for (int j = 0; j < steps.Count && j < row.Count; j++) row[j] = steps[j];
        }
        // Older tools had 26 slots; a shorter list is filled up to that.
        if (ts.sequences.Count <= 25)
            while (ts.sequences.Count < 26) ts.sequences.Add(new List<float>(new float[touchsequence.stepcount]));
        if (ts.actives.Count <= 25)
            while (ts.actives.Count < 26) ts.actives.Add(0);
        if (ts.cakes.Count <= 25)
            while (ts.cakes.Count < 26) ts.cakes.Add(0);
    }

    private static void applygroove(groovescript g, GrooveData d)
    {
        for (int k = 0; k < d.ChannelSettings.Count && k < g.channelsettings.Count; k++)
        {
            var row = g.channelsettings[k];
            var stored = d.ChannelSettings[k];
            // Unlike the other tables, a short row is completed with 0: for a row of 5 and 3
            // stored values, entries 3 and 4 become 0. Channels beyond the stored ones are not
            // touched.
            for (int j = 0; j < row.Count; j++) row[j] = j < stored.Count ? stored[j] : 0;
        }
        g.refreshchannelsettings();
        setgroovevalues(g, d.MainValues);
        // An empty step list leaves the groove's current list alone and skips the refreshes that
        // go with a new one.
        if (d.Steps.Count > 0)
        {
            g.givelist(SetApply.StepList(d.Steps));
            g.setActive();
            g.refreshsamples();
        }
    }

    /// <summary>All 23 groove values, then the refreshes that follow them, in their order.</summary>
    private static void setgroovevalues(groovescript g, float[] values)
    {
        // Copies as many values as both arrays hold, so a length difference does not throw.
        Array.Copy(values, g.main_groove_values, Math.Min(values.Length, g.main_groove_values.Length));
        g.refresh3d();
        g.refreshstereo();
        g.refreshspatial();
        g.refreshpadquantify();
        g.refreshtulmdrumpad();
        g.refreshpolyphone();
    }

    private static void applyrain(rainsequencer rain, RainData d)
    {
        for (int k = 0; k < d.Matrix.Count && k < rain.sequencermatrix.Count; k++)
        {
            var row = rain.sequencermatrix[k];
            var stored = d.Matrix[k];
            for (int j = 0; j < stored.Count && j < row.Count; j++) row[j] = stored[j];
        }
        for (int k = 0; k < d.Values.Count && k < rain.sequencervalues.Count; k++)
        {
            var row = rain.sequencervalues[k];
            var stored = d.Values[k];
            for (int j = 0; j < stored.Length && j < row.Count; j++)
                if (stored[j] is float v) row[j] = v;
        }
        // Replaced even when the set has no steps, unlike the groove's list.
        rain.step_list = SetApply.StepList(d.Steps);
        if (d.Value0 is float v0) SetAt(rain.main_rain_values, 0, v0);
        if (d.Value1 is float v1) SetAt(rain.main_rain_values, 1, v1);
        rain.step_count = rain.step_list.Count;
    }

    private static void SetAt(float[] target, int index, float value)
    {
        if (index < target.Length) target[index] = value;
    }

    /// <summary>A controller table set by position: slots, their axes, and the pair's numbers.</summary>
    private static void SetTable<T>(T[][][] target, List<List<T[]>> stored)
    {
        // Writes into the existing arrays and stops at the shorter side on all three levels, so
        // the table keeps its shape.
        for (int k = 0; k < stored.Count && k < target.Length; k++)
            for (int m = 0; m < stored[k].Count && m < target[k].Length; m++)
                for (int n = 0; n < stored[k][m].Length && n < target[k][m].Length; n++)
                    target[k][m][n] = stored[k][m][n];
    }

    /// <summary>Ties are restored once every tool exists: a tie names its partner by index.</summary>
    private void applytie(int index, TieData tie, int baseIndex)
    {
        active_id = index;
        var t = toolscripts[index];
        // Partners are stored relative to the set: partner 1 in a set added to 5 existing tools
        // means tool 6.
        int partner = tie.GridPartner(baseIndex);
        // A tool cannot orbit itself; such a tie can only come from a damaged set.
        if (tie.TyeV == 1 && partner >= 0 && partner != index)
        {
            // The fields are written after tyeme, so these values stand whatever the call left in
            // them. active_id already names the tool being tied.
            tyeme(partner);
            t.tye_v = 1;
            t.tyeing_v = 1;
            t.tye_id = partner;
            t.Owner.SetParent(gridlayer_trans?.Owner);
            t.circle_v = 1;
            t.tyme_pre = 0;
            t.movingtouch_v = 0;
            ShowTieParts(t, true);
        }
        else if (tie.TyeV == 2)
        {
            // A group child whose stored partner is itself stays a group child, but with partner
            // -1.
            t.tye_v = 2;
            t.tyeing_v = 1;
            // The group parent, so the grid can release the child when the parent goes.
            t.tye_id = partner != index ? partner : -1;
            t.movingtouch_v = 0;
            ShowTieParts(t, false);
        }
        else
        {
            // Also reached by a tie of kind 1 with a negative partner or with the tool itself as
            // partner: the tool is loaded untied.
            t.tye_v = 0;
            t.tye_id = -1;
            t.tyeing_v = 0;
            t.circle_v = 0;
            t.Owner.SetParent(gridlayer_trans?.Owner);
            t.movingtouch_v = 0;
            ShowTieParts(t, false);
        }
    }

    private static void ShowTieParts(touchscript t, bool on)
    {
        t.tyelayer?.SetActive(on);
        t.point?.SetActive(on);
        t.circle?.SetActive(on);
    }

    private void applyidentity(int index)
    {
        // The tool, its groove and both trigger objects each hold their own copy of the index, and
        // all must equal the tool's position in toolscripts. The groove's id is set before its
        // samples are refreshed.
        var t = toolscripts[index];
        t.id = index;
        if (t.groovescript_obj != null) t.groovescript_obj.id = index;
        if (t.triggerball?.GetComponent<triggerscript>() is { } tb) tb.id = index;
        if (t.drag_touch?.GetComponent<triggerscript>() is { } td) td.id = index;
        t.groovescript_obj?.refreshsamples();
        t.triggerball?.SetActive(true);
        t.refreshcolour();
    }

    // ---- patterns, faces and hyper faces ---------------------------------------------------------

    private void applyvisuals(VisualsData v, int baseIndex)
    {
        var vc = visualcontrollerscript;
        if (vc == null) return;
        // A grid without earlier tools takes over the set's patterns alone; otherwise they are
        // appended. Rows and faces grow together, and each earlier tool gains one place for each
        // added row, so one pattern index serves them all.
        if (baseIndex == 0)
        {
            vc.patternvalues.Clear();
            vc.faces.Clear();
        }
        for (int i = 0; i < v.PatternValues.Count; i++)
        {
            // Every tool that was there gets a place in each added pattern, whichever form the set has.
            for (int k = 0; k < baseIndex && k < toolscripts.Count; k++) SetApply.AppendAddedPatterns(toolscripts[k].patterns, 1);
            // Copied because the director fills master values into the row, which must not change
            // the set model. The face is fetched with the same index, so the model needs a face
            // for every row; a missing one throws and the load is undone.
            var row = new List<float>(v.PatternValues[i]);
            vc.fillmastervalues(row);
            vc.patternvalues.Add(row);
            vc.faces.Add(new List<Vector2>(v.Faces[i]));
        }

        if (v.HyperFaces == null) return;
        for (int f = 0; f < v.HyperFaces.Length && f < 3; f++)
        {
            var face = v.HyperFaces[f];
            var rows = f < vc.hyperfaces.Length ? vc.hyperfaces[f]?.hyperController : null;
            for (int r = 0; rows != null && r < face.Controllers.Count && r < rows.Count; r++)
                for (int c = 0; c < face.Controllers[r].Count && c < rows[r].Count; c++)
                {
                    var values = rows[r][c].values;
                    // Both coordinates are written by index, so a controller with fewer than two
                    // values is passed over.
                    if (values.Count < 2) continue;
                    values[0] = face.Controllers[r][c].X;
                    values[1] = face.Controllers[r][c].Y;
                }

            var recorded = hyperfaceRecorded[f];
            // Overwrites only as many steps as the set holds; later entries of the recorded list
            // keep their values.
            for (int a = 0; recorded != null && a < face.Recorded.Count && a < recorded.Count; a++)
                for (int b = 0; b < face.Recorded[a].Count && b < recorded[a].Count; b++)
                    for (int c = 0; c < face.Recorded[a][b].Count && c < recorded[a][b].Count; c++)
                        recorded[a][b][c] = face.Recorded[a][b][c];
        }
    }

    /// <summary>Every tool stands where pattern 0 has it, or off the grid when pattern 0 does not hold it.</summary>
    private void placeforpatternzero()
    {
        var vc = visualcontrollerscript;
        var present = vc != null && vc.pattern_char_ids.Count > 0 ? vc.pattern_char_ids[0] : null;
        for (int k = 0; k < toolscripts.Count; k++)
        {
            loadfault?.Invoke(k);
            var t = toolscripts[k];
            // With presence flags 1, 0, 1 and four tools, tools 0 and 2 take their first stored
            // place if they have one. Tool 1 is flagged absent and tool 3 lies beyond the list, so
            // both go to touchhidepos. Without a director or any pattern ids every tool is hidden.
            bool here = present != null && k < present.Count && present[k] == 1 && t.patterns.Count > 0;
            var pos = here ? t.patterns[0] : visualcontroller.touchhidepos;
            if (here) beatmachinescript?.syncsinglesequencer(k);
            // The touch position, the untied position and the transform are set to the same point,
            // so none of them still holds a place from before the load.
            t.touchpos = pos;
            t.tye_pos_alone = pos;
            (t.touchsphere ?? t.Owner).Transform.Position = pos;
            t.pattern_v = 0;
            t.refreshtext();
            if (grelvins_v) t.active_switch = 1;
        }
    }

    // ---- load report -----------------------------------------------------------------------------

    /// <summary>The debug log's summary of the grid after a load: tools, controllers, impulses and samples.</summary>
    public string loadreport()
    {
        // The controller figure comes from the last tool alone; it is not a sum over the tools.
        int controllers = toolscripts.Count > 0 ? toolscripts[^1].midijackscript?.controllerjacks.Count ?? 0 : 0;
        int impulses = 0;
        var names = new List<string>();
        foreach (var t in toolscripts)
        {
            foreach (var k in t.kinectimpulses)
                if (k != -1) impulses++;
            float a = t.main_values[Rows.Sampler, 0], b = t.main_values[Rows.Sampler, 1];
            // A tool counts as using a sample if the first value is above 0, or the second is
            // neither 0 nor 0.5. So 0 and 0.5 does not count, while 0 and 0.7 does.
            bool sample = a > 0 || (b != 0.5f && b != 0);
            var name = t.samplerscript_obj?.clip_name ?? "";
            // Tools that share a clip name count once, and so do all sampling tools without a
            // name, under the empty one.
            if (sample && !names.Contains(name)) names.Add(name);
        }
        var sb = new StringBuilder();
        sb.Append(" Elements: ").Append(Num.Text(toolscripts.Count))
            .Append("\n Sound Controllers: ").Append(Num.Text(controllers))
            .Append("\n Impuls Controller: ").Append(Num.Text(impulses))
            .Append("\n Samples: ").Append(Num.Text(names.Count)).Append('\n');
        foreach (var n in names) sb.Append(n).Append('\n');
        return sb.ToString();
    }
}
