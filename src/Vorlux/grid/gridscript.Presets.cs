using System.Numerics;
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

// Tool presets ("tulms"): the active tool saved as one preset string, a preset applied to a
// placed tool, and the session's library of presets with its ".tulms" file and page view. A
// preset is read and checked whole before any tool changes; a damaged one changes nothing and
// says so. The library file is written before the list changes, so a failed write loses nothing.
public partial class gridscript
{
    public int pretoolview_v;
    public int pretool_active = -1;
    /// <summary>The preset string selected in the tool-preset library.</summary>
    public string selectedpretool = "";

    // The tool the last preset was applied to, and its parts.
    public touchscript? loadtouchscript;
    public recorderscript? loadrecorderscript;
    public touchsequence? loadtouchsequence;
    public groovescript? loadgroovescript;
    public rainsequencer? loadrainsequencer;

    public const string pretooldamagedmessage = "This tulm is damaged; it was not applied.";
    public const string pretoolsavefailedmessage = "The tulm could not be saved.";

    // The session's ".tulms" file could not be read: writing the list would replace the presets it holds.
    private bool _pretoolsunreadable;
    // The session whose presets pretool holds; a session chosen but not yet loaded must not get them.
    private string? _pretoolsession;

    // ---- the library -------------------------------------------------------------------------

    /// <summary>Reads the current session's presets (or the built-in ones in demo mode); empty pieces give none.</summary>
    public void loadpretool()
    {
        pretool.Clear();
        pretoolsbelongto(current_session_name);
        string text = "";
        if (democontent_v) text = pretooldemocontent_string;
        else if (sessionfile(SessionFiles.PresetsExtension) is string path && filestore.fileexists(path))
        {
            var read = filestore.loadfile(path);
            if (read.Status == StoreStatus.Failed)
            {
                _pretoolsunreadable = true;
                World.Log.Warn("tulms: " + read.Error);
                showmessage("The tulms file could not be read; it is kept as it is.");
            }
            else text = read.Value ?? "";
        }
        pretool.AddRange(text.Split(SetText.Tool, StringSplitOptions.RemoveEmptyEntries));
        refreshpretool();
    }

    /// <summary>The presets in pretool now belong to that session, read whole.</summary>
    internal void pretoolsbelongto(string session)
    {
        _pretoolsession = session;
        _pretoolsunreadable = false;
    }

    /// <summary>Stores the library as the session's ".tulms" file.</summary>
    public void writepretool() => storepretools(pretool);

    /// <summary>Writes the list as the session's ".tulms" file; false (and a message) when it could not be stored.</summary>
    private bool storepretools(List<string> presets)
    {
        if (_pretoolsunreadable)
        {
            showmessage("The tulms of this session could not be read, so they are not overwritten.");
            return false;
        }
        string owner = _pretoolsession ?? current_session_name;
        if (SessionFiles.PathOf(filestore, loaded_session_folder, owner, SessionFiles.PresetsExtension) is not string path)
        {
            showmessage("The tulms could not be stored: the session name cannot be used.");
            return false;
        }
        var written = filestore.savefile(path, string.Join(SetText.Tool, presets));
        if (written.Status != StoreStatus.Failed) return true;
        World.Log.Warn("tulms: " + written.Error);
        showmessage("The tulms could not be stored.");
        return false;
    }

    /// <summary>Removes the selected preset; the file is rewritten first. The selection keeps its number.</summary>
    public void deletepretool()
    {
        if (pretool_active < 0 || pretool_active >= pretool.Count) return;
        var after = new List<string>(pretool);
        after.RemoveAt(pretool_active);
        if (!storepretools(after)) return;
        pretool.RemoveAt(pretool_active);
        refreshpretool();
    }

    /// <summary>Redraws the page pretoolview_v (wrapped over the pages) and closes the preset command menu.</summary>
    public void refreshpretool()
    {
        int n = pretool.Count;
        int L = Math.Max(1, pretoolviewlength);
        int pages = (int)Math.Clamp(MathF.Ceiling(n / (float)L), 1, 999);
        if (pretool_navigator != null)
        {
            pretool_navigator.current_count = pages;
            pretool_navigator.refreshnavigation();
        }
        pretoolview_v = ((pretoolview_v % pages) + pages) % pages;
        pretool_navigator?.activation(pretoolview_v);

        int shown = 0;
        for (int b = 0; b < pretoolviewlength && b < pretooldrops.Count; b++)
        {
            int i = b + L * pretoolview_v;
            var drop = pretooldrops[b];
            if (i < 0 || i >= n)
            {
                drop.SetActive(false);
                continue;
            }
            drop.SetActive(true);
            if (b < pretooldropscripts.Count && pretooldropscripts[b] is { } button)
            {
                button.pretool_id = i;
                button.contentstring = pretool[i];
                button.refreshbutton();
            }
            shown++;
        }

        bool paged = n > pretoolviewlength;
        pretoolskip1?.SetActive(paged);
        pretoolskip2?.SetActive(paged);
        pretool_navigator?.Owner.SetActive(paged);

        placepresetcolumn(shown);
        Menu(6)?.menuclose();
    }

    /// <summary>The pattern buttons shown with the tool presets.</summary>
    public patterns? patterngrid;

    private int _pretoolsshown;

    /// <summary>
    /// The standing button and the pattern buttons beside the column of presets, each on its
    /// backing: in landscape the standing button heads the column and the pattern buttons stand
    /// in the row gap below the middle; in portrait (the panel mirrored) the standing button
    /// stands in the grid's last column gap and the pattern buttons, smaller and turned back, in
    /// the row gap right of the middle.
    /// </summary>
    public void placepresetextras()
    {
        float d = dropdist;
        int rows = Math.Max(1, pretoolrows);
        float top = ColumnY(0, Math.Max(_pretoolsshown, 1), rows);
        if (pretooldropscript_obj is { } standing && standing.Owner.Parent == pretools && pretools != null)
        {
            var at = portrait_v ? UprightStandingPlace : new Vector3(ColumnX - 1.5f * d - StandingAside, top, 0);
            standing.Transform.LocalPosition = at with { Z = -LibraryLift };
            standing.Transform.LocalScale = Vector3.One * (portrait_v ? StandingScale * UprightStandingScale : StandingScale);
            float half = standing.GetComponent<BoxCollider>() is { } box ? box.Size.X * standing.Transform.LocalScale.X / 2 : 0;
            Cover(Backing(pretools, StandingBackingName), new Vector2(at.X, at.Y), new Vector2(2 * half, 2 * half));
        }
        if (patterngrid == null) return;
        var t = patterngrid.Transform;
        var place = portrait_v ? UprightPatternPlace : PatternPlace;
        t.LocalPosition = place with { Z = -LibraryLift };
        t.LocalScale = portrait_v ? new Vector3(-0.15f, 0.15f, 1) : new Vector3(0.3f, 0.3f, 1);
        if (pretools == null) return;
        // The buttons run 12 wide and 3 down from the grid's origin, 0.7 apart.
        var s = t.LocalScale;
        float w = 0.7f * 11 + PatternButtonSize, h = 0.7f * 2 + PatternButtonSize;
        var centre = new Vector2(place.X + s.X * (0.7f * 5.5f), place.Y - s.Y * 0.7f);
        Cover(Backing(pretools, PatternBackingName), centre, new Vector2(MathF.Abs(s.X) * w, s.Y * h));
    }

    /// <summary>The page-turning button below the column of presets.</summary>
    public SceneObject? pretoolskip1 => pretoolskipbuttons.Count > 0 ? pretoolskipbuttons[0] : null;

    /// <summary>The page-turning button above the column of presets.</summary>
    public SceneObject? pretoolskip2 => pretoolskipbuttons.Count > 1 ? pretoolskipbuttons[1] : null;

    /// <summary>A preset button was tapped: it is marked, its preset selected, and the command menu opens beside it.</summary>
    public void selectpretool(int slot, string preset, int index)
    {
        for (int b = 0; b < pretooldropscripts.Count; b++)
        {
            if (pretooldropscripts[b]?.tulmvisual?.tulmcontrollerscript is not { } ring) continue;
            ring.visual_selected_v = b == slot ? 1 : 0;
            ring.ani_speed_v = b == slot ? 0.5f : -0.9f;
        }
        selectedpretool = preset ?? "";
        pretool_active = index;
        if (Menu(6) is not { } menu) return;
        var at = slot >= 0 && slot < pretooldrops.Count ? pretooldrops[slot].Transform.LocalPosition : Vector3.Zero;
        menu.Transform.LocalPosition = new Vector3(at.X + BesideSide(menu) * 2 * dropdist, at.Y, menu.Transform.LocalPosition.Z);
        menu.menuclick();
    }

    /// <summary>Applies the preset to the active tool, or to a new tool when none is active.</summary>
    public void addpretool(string preset)
    {
        if (preset == null || preset.Length <= 10 || !readpretool(preset, out var p)) return;
        if (active_id >= 0 && active_id < tools.Count)
        {
            applypretool(p, active_id);
            mirrortool(active_id);
            return;
        }
        setcreationfields(-3, 0, 1, 0);
        int before = toolscripts.Count;
        if (createtool(-1)) applypretool(p, tools.Count - 1);
        mirrornewtool(before);
    }

    /// <summary>Drops the preset on the grid as a new tool, carried like a dropped module.</summary>
    public void droppretool(string preset)
    {
        if (preset == null || preset.Length <= 10 || !readpretool(preset, out var p)) return;
        setcreationfields(-3, 1, 0, 0, dropobject);
        int before = toolscripts.Count;
        if (createtool(-1)) applypretool(p, tools.Count - 1);
        mirrornewtool(before);
    }

    // ---- saving ------------------------------------------------------------------------------

    /// <summary>
    /// Saves the active tool as a new preset at the end of the library, selects it and shows its
    /// page. The preset joins the library only once the ".tulms" file holds it.
    /// </summary>
    public void savepretool()
    {
        if (active_id < 0 || active_id >= tools.Count || active_id >= toolscripts.Count) return;
        string preset;
        try
        {
            preset = ToolPresetWriter.Write(encodepretool(toolscripts[active_id]), w => World.Log.Warn("saving a tulm: " + w));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Log.Error($"the tulm could not be encoded: {e}");
            showmessage(pretoolsavefailedmessage);
            return;
        }
        var after = new List<string>(pretool) { preset };
        if (!storepretools(after)) return;
        pretool.Add(preset);
        pretool_active = pretool.Count - 1;
        pretoolview_v = (pretool.Count - 1) / Math.Max(1, pretoolviewlength);
        refreshpretool();
    }

    /// <summary>The tool with every module, plus the scene-wide values a preset carries.</summary>
    public ToolPreset encodepretool(touchscript t)
    {
        var d = encodetool(t);
        var p = new ToolPreset();
        for (int r = 0; r < ToolPreset.MainRows; r++)
            for (int c = 0; c < ToolPreset.MainColumns; c++) p.MainValues[r][c] = d.MainValues[r][c];
        // An orbiting tool is stored at its orbit centre.
        p.Position = t.main_values[Rows.Tie, 0] >= 2 ? t.Owner.Transform.Position : t.tye_pos_alone;
        p.HasRingPart = true;
        if (t.special_values.Count > 3 && t.special_values[3].Count >= 4) p.Ring = t.special_values[3].GetRange(0, 4).ToArray();
        p.Masters = [fader_mastervolscript?.out_v ?? 0, fader_bpmscript?.out_v ?? 0, fader_masterpitchscript?.out_v ?? 0];
        p.Background = backgroundcolor;
        p.Activation = t.activation_v;
        p.Sampler = d.Sampler;
        p.KinectImpulses = d.KinectImpulses;
        p.NumKeyImpulses = d.NumKeyImpulses;
        p.Colour = d.Colour;
        p.Harmony = d.Harmony;
        p.ColourSequencer = d.ColourSequencer;
        p.Sequences = d.Automation.Sequences.Select(s => s ?? new List<float>()).ToList();
        p.Cakes = d.Automation.Cakes;
        p.Actives = d.Automation.Actives;
        p.TyeV = t.tye_v;
        p.TyeId = t.tye_id;
        p.Groove.ChannelSettings = d.Groove.ChannelSettings;
        p.Groove.Steps = d.Groove.Steps;
        p.Groove.MainValues = d.Groove.MainValues;
        p.Rain.Matrix = d.Rain.Matrix;
        p.Rain.Values = d.Rain.Values.Select(row => row.Select(v => v ?? 0).ToList()).ToList();
        p.Rain.Steps = d.Rain.Steps;
        p.Rain.Value0 = d.Rain.Value0;
        p.Rain.Value1 = d.Rain.Value1;
        if (t.rainsequencerscript is { } rain) p.Rain.Peaks = rain.peakcontrol.Select(row => new List<float>(row)).ToList();
        if (t.touchsequencescript is { } ts)
            for (int k = 0; k < 3 && k < ts.peakcontrol.Count; k++) p.Peaks[k] = new List<float>(ts.peakcontrol[k]);
        p.ShapeValues = d.ShapeValues.ToList();
        p.GridStyle = gridstyle;
        var vc = visualcontrollerscript;
        p.Face = vc != null && pattern_v >= 0 && pattern_v < vc.faces.Count ? vc.faces[pattern_v].Select(v => (Vector2?)v).ToList() : new();
        p.Jacks = d.Mapping.Jacks;
        p.Maps = d.Mapping.Maps;
        p.ControllerMaps = d.Mapping.ControllerMaps;
        p.Recordings = d.Recorder.Recordings;
        return p;
    }

    // ---- applying ----------------------------------------------------------------------------

    /// <summary>Applies a preset string to tool index. A damaged preset changes nothing and says so.</summary>
    public void givepretool(string preset, int index)
    {
        if (index < 0 || index >= tools.Count || index >= toolscripts.Count) return;
        if (readpretool(preset, out var p)) applypretool(p, index);
    }

    private bool readpretool(string preset, out ToolPreset p)
    {
        var read = ToolPresetReader.Read(preset, base_pitch);
        p = read.Preset!;
        if (read.Ok) return true;
        World.Log.Warn(read.Error);
        showmessage(pretooldamagedmessage);
        return false;
    }

    /// <summary>Writes a read preset into tool index and the scene-wide values it carries, then refreshes everything that follows them.</summary>
    public void applypretool(ToolPreset p, int index)
    {
        if (index < 0 || index >= toolscripts.Count) return;
        try
        {
            applypretoolsteps(p, index);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault in a module must not take the running grid with it.
            World.Log.Error($"applying a tulm to tool {index} failed: {e}");
            showmessage("The tulm could not be applied completely.");
        }
    }

    private void applypretoolsteps(ToolPreset p, int index)
    {
        var t = toolscripts[index];
        var m = p.MainValues;
        loadtouchscript = t;
        loadrecorderscript = t.recorder?.GetComponent<recorderscript>() ?? t.recorderscript_obj;
        loadtouchsequence = t.touchsequencescript;
        loadgroovescript = t.groovescript_obj;
        loadrainsequencer = t.rainsequencerscript;
        if (p.Activation is float activation) t.activation_v = activation;

        for (int r = 0; r <= 11; r++) CopyRow(t, m, r);
        var pos = p.Position;
        t.loadposition = pos;
        t.tye_pos_alone = pos;
        t.Owner.Transform.Position = pos;
        storepresetpattern(t, pos);

        if (p.HasRingPart)
        {
            if (p.Ring != null) active_id = index;
            if (t.special_values.Count > 3)
            {
                var ring = p.Ring ?? [0.5f, 0.5f, 0, 0];
                var row3 = t.special_values[3];
                for (int k = 0; k < 4 && k < row3.Count; k++) row3[k] = ring[k];
            }
            CopyRow(t, m, 14);
            if (p.Masters is { } masters) applymasters(masters, p.Background);
        }

        if (p.Sampler is { } sampler) applypresetsampler(index, t, sampler);
        CopyRow(t, m, 12);
        CopyRow(t, m, 18);
        CopyRow(t, m, 19);
        SetApply.Impulses(t.kinectimpulses, p.KinectImpulses);
        if (p.Name != null) t.tulmname = p.Name;
        SetApply.Impulses(t.numkeyimpulses, p.NumKeyImpulses);

        t.linecolour = new Vector3(p.Colour.R, p.Colour.G, p.Colour.B);
        t.quadcolour = new Color(p.Colour.R, p.Colour.G, p.Colour.B, 1);
        t.harmony.Clear();
        t.harmony.AddRange(p.Harmony);
        if (t.harmony.Count > 0) t.samplerscript_obj?.granulizer_obj?.pushChord(t.harmony);
        if (t.coloursequencerscript is { } cs)
        {
            cs.step_list = SetApply.StepList(p.ColourSequencer.Steps);
            if (p.ColourSequencer.Value0 is float v0) SetAt(cs.main_colour_values, 0, v0);
            if (p.ColourSequencer.Value1 is float v1) SetAt(cs.main_colour_values, 1, v1);
            cs.step_count = cs.step_list.Count;
        }

        if (t.touchsequencescript is { } ts) applypresetautomation(ts, p);
        if (t.groovescript_obj is { } groove) applypresetgroove(groove, p.Groove);
        if (t.rainsequencerscript is { } rain) applypresetrain(rain, p.Rain);
        if (t.touchsequencescript is { } seq)
            for (int k = 0; k < 3 && k < seq.peakcontrol.Count; k++) SetInPlace(seq.peakcontrol[k], p.Peaks[k]);

        t.shapevalues = SetApply.StretchShape(p.ShapeValues, waveshape_stepcount);
        modulatorscript?.getdrawing(index);
        modulatorscript?.getshape(index);
        modulatorscript?.refreshchar(index);

        if (p.Jacks != null && t.midijackscript is { } mj)
        {
            mj.init(-1);
            SetTable(mj.midijacks, p.Jacks);
            if (p.Maps != null) SetTable(mj.midimaps, p.Maps);
            if (p.ControllerMaps != null) SetTable(mj.controllermaps, p.ControllerMaps);
            mj.refreshcontrollerjacks();
        }

        gridstyle = p.GridStyle;
        switchgridstyle();

        var vc = visualcontrollerscript;
        if (p.Face != null && vc != null && pattern_v >= 0 && pattern_v < vc.faces.Count)
        {
            var face = vc.faces[pattern_v];
            for (int k = 0; k < p.Face.Count && k < face.Count; k++)
                if (p.Face[k] is Vector2 point) face[k] = point;
            vc.getface(pattern_v);
        }

        if (p.Recordings != null && loadrecorderscript is { } rec)
        {
            foreach (var r in p.Recordings)
            {
                var k = r.Key;
                if (recorderscript.inside(k[0], k[1], k[2], k[3]))
                    rec.recordedvalues[(k[0], k[1], k[2], k[3])] = r.Rows.Select(row => new List<float>(row)).ToList();
            }
            rec.refreshrecordedactives();
        }

        t.refreshcolour();
        setActive(index);
        t.samplerscript_obj?.refreshsamplesegment();
        t.loadposition = pos;
        t.touchpos = pos;
        t.tye_pos_alone = pos;
        t.Owner.Transform.Position = pos;
        storepresetpattern(t, pos);
        t.pattern_v = pattern_v;
        t.givepattern(0);
        vc?.refreshpatterns();
        hideHelp();
    }

    private static void CopyRow(touchscript t, float?[][] m, int r)
    {
        for (int c = 0; c < ToolPreset.MainColumns; c++)
            if (m[r][c] is float v) t.main_values[r, c] = v;
    }

    private void storepresetpattern(touchscript t, Vector3 pos)
    {
        if (pattern_v < 0) return;
        while (t.patterns.Count <= pattern_v) t.patterns.Add(Vector3.Zero);
        t.patterns[pattern_v] = pos;
    }

    /// <summary>The master faders, the master controllers and the current pattern's tempo, pitch, volume and background.</summary>
    private void applymasters(float[] masters, Vector3 background)
    {
        fader_mastervolscript?.getValue(masters[0]);
        fader_bpmscript?.getValue(masters[1]);
        fader_masterpitchscript?.getValue(masters[2]);
        var vc = visualcontrollerscript;
        var row = vc != null && pattern_v >= 0 && pattern_v < vc.patternvalues.Count ? vc.patternvalues[pattern_v] : null;
        SetAt(row, 6, masters[1]);
        SetAt(row, 7, masters[2]);
        SetAt(row, 8, masters[0]);
        fader?[] faders = [fader_mastervolscript, fader_bpmscript, fader_masterpitchscript];
        for (int k = 0; k < 3 && k < mastercontroller.Count; k++)
        {
            if (faders[k] is not { } f || mastercontroller[k] is not { } c || c.values.Count < 2) continue;
            float span = f.max_v - f.min_v;
            // A fader without a range has no position to show.
            c.values[1] = span != 0 ? (f.out_v - f.min_v) / span : 0;
        }
        if (vc != null) vc.backgroundcolor = background;
        SetAt(row, 11, background.X);
        SetAt(row, 12, background.Y);
        SetAt(row, 13, background.Z);
    }

    private void applypresetsampler(int index, touchscript t, SamplerData s)
    {
        var sampler = t.samplerscript_obj;
        if (samplerfacescript != null) samplerfacescript.getclip(index, s.ClipName, s.ClipType, true, true);
        else if (sampler != null)
        {
            // Without the sample page no clip can be looked up; the sampler keeps the name so the tool saves it again.
            sampler.clip_name = s.ClipName;
            sampler.clip_type = s.ClipType;
        }
        if (sampler == null) return;
        sampler.step_list = SetApply.StepList(s.Steps ?? new List<Step>());
        // The count follows the list, also when a short preset empties it.
        sampler.step_count = sampler.step_list.Count;
        for (int k = 0; k < SamplerData.ValueCount; k++)
            if (s.Values[k] is float v) SetAt(sampler.main_sampler_values, k, v);
        if (s.TimePoints is var (start, end)) sampler.timepoints = [start, end];
        sampler.refresh3d();
        sampler.refreshspatial();
        sampler.refreshgridsound();
        sampler.refreshsamplesegment();
    }

    /// <summary>
    /// The automation: a sequence is made when the tool lacks it and grows with the preset;
    /// speeds and switches are set in place. Older tools had 26 slots, so every list gets 26.
    /// </summary>
    private void applypresetautomation(touchsequence ts, ToolPreset p)
    {
        for (int k = 0; k < p.Sequences.Count; k++)
        {
            while (ts.sequences.Count <= k) ts.sequences.Add(new List<float>());
            var row = ts.sequences[k];
            var stored = p.Sequences[k];
            for (int j = 0; j < stored.Count; j++)
            {
                if (j < row.Count) row[j] = stored[j];
                else row.Add(stored[j]);
            }
        }
        SetInPlace(ts.cakes, p.Cakes);
        SetInPlace(ts.actives, p.Actives);
        while (ts.sequences.Count < 26) ts.sequences.Add(new List<float>(new float[Math.Max(0, sequencerstepcount)]));
        while (ts.actives.Count < 26) ts.actives.Add(0);
        while (ts.cakes.Count < 26) ts.cakes.Add(0);
    }

    private static void applypresetgroove(groovescript g, PresetGroove d)
    {
        g.step_list = new List<List<float>>();
        if (g.groovesequencerscript != null) g.groovesequencerscript.step_list = [];
        for (int k = 0; k < d.ChannelSettings.Count && k < g.channelsettings.Count; k++)
        {
            var row = g.channelsettings[k];
            var stored = d.ChannelSettings[k];
            for (int j = 0; j < row.Count; j++)
            {
                if (j < stored.Count) row[j] = stored[j];
                else if (d.ZeroRest) row[j] = 0;
            }
        }
        g.refreshchannelsettings();
        if (d.Steps.Count > 0) g.givelist(SetApply.StepList(d.Steps));
        setgroovevalues(g, d.MainValues);
        g.refreshsamples();
        g.setActive();
    }

    private static void applypresetrain(rainsequencer rain, PresetRain d)
    {
        SetRows(rain.sequencermatrix, d.Matrix);
        SetRows(rain.sequencervalues, d.Values);
        SetRows(rain.peakcontrol, d.Peaks);
        rain.step_list = SetApply.StepList(d.Steps);
        if (d.Value0 is float v0) SetAt(rain.main_rain_values, 0, v0);
        if (d.Value1 is float v1) SetAt(rain.main_rain_values, 1, v1);
        rain.step_count = rain.step_list.Count;
    }

    /// <summary>Rows set by position; the tool's lists keep their own length.</summary>
    private static void SetRows(List<List<float>> target, List<List<float>> stored)
    {
        for (int k = 0; k < stored.Count && k < target.Count; k++) SetInPlace(target[k], stored[k]);
    }

    private static void SetInPlace(List<float> target, List<float> stored)
    {
        for (int j = 0; j < stored.Count && j < target.Count; j++) target[j] = stored[j];
    }

    private static void SetAt(List<float>? target, int index, float value)
    {
        if (target != null && index < target.Count) target[index] = value;
    }
}
