using System.Numerics;
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

// Saving sets: the grid becomes one set string, and the session's list of set strings is
// written to its ".sets" file. Both routines do their work in the step that the scheduler runs
// while starting them, so the string and the file are complete when the start call returns.
public partial class gridscript
{
    /// <summary>The set encoding routine: its first step puts the grid's set string into abilities_str (empty if it failed).</summary>
    public IEnumerator<object?> encodescene(int unused)
    {
        abilities_str = "";
        try
        {
            if (toolscripts.Count > 0) abilities_str = SetStringWriter.Write(encodeset(), World.Log.Warn);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An empty string tells the caller that nothing was encoded.
            World.Log.Error($"the set could not be encoded: {e}");
            abilities_str = "";
        }
        yield return 0f;
    }

    /// <summary>The set list writing routine: its first step writes the session's sets to its ".sets" file.</summary>
    public IEnumerator<object?> writescenes()
    {
        writesets(scene);
        yield return 0f;
    }

    // ---- the grid as a set -------------------------------------------------------------------

    /// <summary>The grid's tools and the visual director's patterns as a set, in tool order.</summary>
    public SetData encodeset()
    {
        var set = new SetData();
        foreach (var t in toolscripts) set.Tools.Add(encodetool(t));
        set.Visuals = encodevisuals();
        return set;
    }

    private static ToolData encodetool(touchscript t)
    {
        var d = new ToolData();
        d.SetMainValues(t.main_values);
        d.Position = t.Owner.Transform.Position;
        d.Activation = t.activation_v;
        d.KinectImpulses = new List<int>(t.kinectimpulses);
        d.NumKeyImpulses = new List<int>(t.numkeyimpulses);
        d.Colour = new Rgb(t.quadcolour.R, t.quadcolour.G, t.quadcolour.B);
        d.Harmony = new List<float>(t.harmony);
        // The partner only means something for a tie or a group; the writer keeps it inside the set.
        d.Tie = new TieData(t.tye_v, t.tye_v is 1 or 2 ? t.tye_id : -1);
        d.Patterns = new List<Vector3>(t.patterns);
        d.ShapeValues = (float[])t.shapevalues.Clone();

        if (t.samplerscript_obj is { } s)
        {
            d.Sampler.Given = true;
            d.Sampler.ClipName = s.clip_name ?? "";
            d.Sampler.ClipType = s.clip_type;
            d.Sampler.Steps = SetApply.Steps(s.step_list);
            for (int k = 0; k < SamplerData.ValueCount && k < s.main_sampler_values.Length; k++) d.Sampler.Values[k] = s.main_sampler_values[k];
            if (s.timepoints.Length >= 2) d.Sampler.TimePoints = (s.timepoints[0], s.timepoints[1]);
        }

        if (t.coloursequencerscript is { } cs)
        {
            d.ColourSequencer.Steps = SetApply.Steps(cs.step_list);
            if (cs.main_colour_values.Length >= 2)
            {
                d.ColourSequencer.Value0 = cs.main_colour_values[0];
                d.ColourSequencer.Value1 = cs.main_colour_values[1];
            }
        }

        if (t.touchsequencescript is { } seq)
        {
            foreach (var row in seq.sequences) d.Automation.Sequences.Add(new List<float>(row));
            d.Automation.Cakes = new List<float>(seq.cakes);
            d.Automation.Actives = new List<float>(seq.actives);
        }

        if (t.groovescript_obj is { } g)
        {
            foreach (var row in g.channelsettings) d.Groove.ChannelSettings.Add(new List<float>(row));
            d.Groove.Steps = SetApply.Steps(g.step_list);
            Array.Copy(g.main_groove_values, d.Groove.MainValues, Math.Min(g.main_groove_values.Length, GrooveData.ValueCount));
        }

        if (t.rainsequencerscript is { } rain)
        {
            foreach (var row in rain.sequencermatrix) d.Rain.Matrix.Add(new List<float>(row));
            foreach (var row in rain.sequencervalues) d.Rain.Values.Add(row.Select(v => (float?)v).ToArray());
            d.Rain.Steps = SetApply.Steps(rain.step_list);
            if (rain.main_rain_values.Length >= 2)
            {
                d.Rain.Value0 = rain.main_rain_values[0];
                d.Rain.Value1 = rain.main_rain_values[1];
            }
        }

        if (t.recorderscript_obj is { } rec)
        {
            foreach (var key in rec.recordedactives)
            {
                if (key.Count < 4) continue;
                var rows = new List<float[]>();
                if (rec.recordedvalues.TryGetValue((key[0], key[1], key[2], key[3]), out var cell))
                    foreach (var row in cell) rows.Add(row.ToArray());
                d.Recorder.Recordings.Add(new RecordingData([key[0], key[1], key[2], key[3]], rows));
            }
        }

        if (t.midijackscript is { } mj)
        {
            d.Mapping.Jacks = Table(mj.midijacks);
            d.Mapping.Maps = Table(mj.midimaps);
            d.Mapping.ControllerMaps = Table(mj.controllermaps);
        }
        return d;
    }

    private static List<List<T[]>> Table<T>(T[][][] table) =>
        table.Select(slot => slot.Select(axis => (T[])axis.Clone()).ToList()).ToList();

    /// <summary>
    /// The director's patterns and faces. Every pattern row is written as long as the longest
    /// and every face with its 72 points, and there is always one pattern: a set with a shorter
    /// row, an empty face or no pattern at all could never be read back.
    /// </summary>
    private VisualsData encodevisuals()
    {
        var v = new VisualsData();
        var vc = visualcontrollerscript;
        var rows = new List<List<float>>();
        if (vc != null) rows.AddRange(vc.patternvalues);
        if (rows.Count == 0)
            rows.Add(vc != null && vc.currentvalues.Count > 0 ? vc.currentvalues : vc?.standartvalues ?? new List<float>());
        int width = Math.Max(1, rows.Max(r => r.Count));
        for (int p = 0; p < rows.Count; p++)
        {
            var row = new float[width];
            rows[p].CopyTo(0, row, 0, rows[p].Count);
            v.PatternValues.Add(row);

            var face = new Vector2[VisualsData.FacePointCount];
            var stored = vc != null && p < vc.faces.Count ? vc.faces[p] : null;
            for (int k = 0; k < face.Length; k++)
                face[k] = stored != null && k < stored.Count ? stored[k]
                    : vc != null && k < vc.standartface.Count ? vc.standartface[k] : Vector2.Zero;
            v.Faces.Add(face);
        }

        if (hyperface_v && vc != null)
        {
            v.HyperFaces = new HyperFaceData[3];
            for (int f = 0; f < 3; f++)
            {
                var face = new HyperFaceData();
                if (f < vc.hyperfaces.Length && vc.hyperfaces[f] is { } hf)
                    foreach (var row in hf.hyperController)
                        face.Controllers.Add(row.Select(c => new Vector2(ValueAt(c.values, 0), ValueAt(c.values, 1))).ToList());
                if (hyperfaceRecorded[f] is { } recorded)
                    foreach (var pads in recorded)
                        face.Recorded.Add(pads.Select(steps => new List<Vector2>(steps)).ToList());
                v.HyperFaces[f] = face;
            }
        }
        return v;
    }

    private static float ValueAt(List<float> values, int index) => index < values.Count ? values[index] : 0;
}
