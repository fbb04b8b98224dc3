/*
 * Turns one set string into a SetData, or into a result that carries the reason for refusal. Read
 * wraps ReadChecked, which makes a new Reader for the call; ReadSet then reads the tool records
 * from the first part and the visuals from the second, and leaves any later part alone. Text is
 * cut level by level and a value is known by its position, so the piece counts tell which form was
 * stored. The Reader keeps its current place in _tool, _section, _group and _part, which must be
 * set before a value is parsed, because Fail and Warn build their messages from them. Fail ends
 * the read by throwing SetFormatException, while Warn adds a note and reading goes on.
 */
using System.Numerics;
using System.Text;

namespace Vorlux.Storage;

/// <summary>Either a whole set or the reason it was refused; never half of one.</summary>
public sealed record SetReadResult(SetData? Set, string Error, IReadOnlyList<string> Warnings)
{
    public bool Ok => Set != null;
}

/// <summary>
/// Reads a set string into <see cref="SetData"/>. It accepts every older and shorter form
/// (missing trailing sections, groups and fields take their defaults) and refuses a malformed
/// string with a message naming the place; nothing is thrown.
/// </summary>
public static class SetStringReader
{
    /// <summary>
    /// Null text is read as empty and therefore refused for want of a visuals part. Warnings
    /// gathered before an unexpected exception are lost here, since the Reader that holds them is
    /// local to ReadChecked.
    /// </summary>
    public static SetReadResult Read(string? text, SetReadOptions? options = null)
    {
        try
        {
            return ReadChecked(text, options);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A reader fault must cost the user this load, never the running grid.
            return new SetReadResult(null, "The set could not be read: " + e.Message, []);
        }
    }

    /// <summary>The reader without the last guard; the fuzz tests call it to see real faults.</summary>
    internal static SetReadResult ReadChecked(string? text, SetReadOptions? options)
    {
        // The place and the pitch flag are mutable fields of the Reader, so a new one per call
        // keeps reads from disturbing each other.
        var reader = new Reader(options ?? SetReadOptions.Default);
        try
        {
            return new SetReadResult(reader.ReadSet(text ?? ""), "", reader.Warnings);
        }
        catch (SetFormatException e)
        {
            // Warnings raised before the damage was met are handed over with the refusal.
            return new SetReadResult(null, e.Message, reader.Warnings);
        }
    }

    /// <summary>
    /// A type of its own lets ReadChecked tell a damaged set from a programming fault, which passes
    /// through to the caller.
    /// </summary>
    private sealed class SetFormatException(string message) : Exception(message);

    private sealed class Reader(SetReadOptions options) : FieldReader
    {
        // Grid styles 0 to 12 exist. 9999 is what the face-tracking command stores; it means the face grid.
        private const int GridStyleSlot = 9;
        private const int GridStyles = 13;
        private const int FaceTrackingStyle = 9999;
        private const int FaceGridStyle = 9;

        private readonly SetLimits _limits = options.Limits;
        /// <summary>
        /// Set by ReadGroove when a groove has fewer than 7 values, and not cleared between tools:
        /// a later tool of the same set with exactly 7 values also gets its pitch from OlderPitch.
        /// </summary>
        private bool _pitchFlag;
        /// <summary>
        /// The place being read, counted from 0; -1 means that level is not in play and Where
        /// leaves it out.
        /// </summary>
        private int _tool = -1, _section = -1, _group = -1;
        /// <summary>
        /// Names the place outside the tool records; Where uses it when _tool is -1.
        /// </summary>
        private string _part = "";

        public List<string> Warnings { get; } = new();

        public SetData ReadSet(string text)
        {
            // Splitting an empty text still gives one piece, so two pieces are the least that can
            // hold tools and visuals. The placements that the writer puts in a third part are not
            // read.
            var parts = text.Split(SetText.Part);
            if (parts.Length < 2) Fail("it has no visuals part (no \"_\")");

            var records = parts[0].Split(SetText.Tool);
            var set = new SetData();
            _part = "tools";
            for (int i = 0; i < records.Length; i++)
            {
                _tool = i;
                // The record count goes along because a tie names its partner by index, which can
                // then be checked before the partner itself has been read.
                set.Tools.Add(ReadTool(records[i], records.Length));
            }
            // Without this reset, errors in the visuals would be blamed on the last tool.
            _tool = -1;
            _part = "visuals";
            set.Visuals = ReadVisuals(parts[1]);
            return set;
        }

        // ---- tool record ---------------------------------------------------------------------

        private ToolData ReadTool(string record, int toolCount)
        {
            var sections = record.Split(SetText.Section);
            _section = _group = -1;
            // Section 13, the wave shape, is read from every record, hence 14 as the minimum.
            // Sections 10 to 12 count towards it but are not read.
            if (sections.Length < 14) Fail($"a tool record needs at least 14 sections, found {sections.Length}");

            var tool = new ToolData();
            ReadMain(tool, At(sections, 0));
            ReadColour(tool, At(sections, 1));
            tool.Automation = ReadAutomation(At(sections, 2), At(sections, 3), At(sections, 4));
            tool.Tie = ReadTie(At(sections, 5), toolCount);
            tool.Groove = ReadGroove(At(sections, 6));
            tool.Rain = ReadRain(At(sections, 7));
            tool.Recorder = ReadRecorder(At(sections, 8));
            tool.Patterns = ReadPatterns(At(sections, 9));
            tool.ShapeValues = ReadShape(At(sections, 13));

            // From here on each section is optional and tested by count, so section 14 needs 15
            // pieces. Jacks are parsed as whole numbers, the two other tables as floats.
            if (sections.Length >= 15) tool.Mapping.Jacks = ReadMapping(At(sections, 14), p => W(p), true);
            if (sections.Length >= 16) tool.Mapping.Maps = ReadMapping(At(sections, 15), p => F(p), false);
            if (sections.Length >= 17)
            {
                // Called just to set the place, so that a bad activation is reported under section
                // 16.
                At(sections, 16);
                tool.Activation = F(sections[16], "the activation");
            }
            if (sections.Length >= 18) tool.Mapping.ControllerMaps = ReadMapping(At(sections, 17), p => F(p), false);
            _section = -1;
            return tool;
        }

        /// <summary>
        /// Steps into a section and clears the group left over from the one before. The caller must
        /// have checked that the index exists.
        /// </summary>
        private string At(string[] sections, int index)
        {
            _section = index;
            _group = -1;
            return sections[index];
        }

        private void ReadMain(ToolData tool, string section)
        {
            var groups = section.Split(SetText.Group);
            if (groups.Length < 14) Fail($"the main values need at least 14 groups, found {groups.Length}");
            var m = tool.MainValues;

            // Fields is handed over as the group reader, so a group fetched through it also sets
            // _group for error messages. Row numbers and group numbers part ways afterwards: group
            // 13 fills row 14, group 15 holds row 12, and groups 16 and 17 fill rows 18 and 19.
            tool.Position = SetFields.ToolRows(groups, m, Fields, p => F(p), p => W(p));
            Pair(m, 14, Fields(groups, 13, 2));

            if (groups.Length >= 16)
            {
                _group = 15;
                tool.Sampler = ReadSampler(groups[15], m);
            }
            else
            {
                // Row 12 is stored as the first two fields of the sample group, so without that
                // group it is set to zero here.
                m[12][0] = 0;
                m[12][1] = 0;
            }

            // Both rows are taken together: with 17 groups, group 16 is present but ignored.
            if (groups.Length >= 18)
            {
                Pair(m, 18, Fields(groups, 16, 2));
                Pair(m, 19, Fields(groups, 17, 2));
            }
            if (groups.Length >= 19)
            {
                _group = 18;
                tool.KinectImpulses = Wholes(groups[18], SetText.Field);
            }
            // Taken as raw text. SetStringWriter leaves this group empty, so a set it wrote gives
            // an empty name here.
            if (groups.Length >= 20) tool.Name = groups[19];
            if (groups.Length >= 21)
            {
                _group = 20;
                tool.NumKeyImpulses = Wholes(groups[20], SetText.Field);
            }
            _group = -1;
        }

        /// <summary>
        /// The caller must supply at least two fields; calls go through Fields with a need of 2.
        /// </summary>
        private void Pair(float?[][] m, int row, string[] fields)
        {
            m[row][0] = F(fields[0]);
            m[row][1] = F(fields[1]);
        }

        /// <summary>
        /// Fields 0 and 1 belong to row 12 of the main values, 2 and 3 name the clip, 4 holds the
        /// steps, and the rest fill Values and TimePoints. The later the field, the newer the form
        /// that must be present, so the length is tested again and again.
        /// </summary>
        private SamplerData ReadSampler(string group, float?[][] m)
        {
            var f = group.Split(SetText.Field);
            if (f.Length < 4) Fail($"the sample needs at least 4 fields, found {f.Length}");
            var s = new SamplerData
            {
                Given = true,
                ClipName = SetText.UnescapeClipName(f[2]),
                ClipType = W(f[3], "the clip library"),
            };
            m[12][0] = F(f[0]);
            m[12][1] = F(f[1]);
            // A sample of exactly 4 fields ends here and keeps what SamplerData starts with; the
            // fallbacks below, such as 1 for slot 3, are not applied to it.
            if (f.Length < 5) return s;

            s.Steps = Steps(f[4]);
            var v = s.Values;
            if (f.Length >= 6) v[0] = F(f[5]);
            if (f.Length >= 7) v[1] = W(f[6]);
            if (f.Length >= 8) v[2] = W(f[7]);
            // The start and end sit between slots 2 and 3, which is why slot k comes from field k
            // + 7 from slot 3 on: slot 3 is field 10. A lone start, at 9 fields, is ignored.
            if (f.Length >= 10) s.TimePoints = (F(f[8]), F(f[9]));
            v[3] = f.Length >= 11 ? W(f[10]) : 1;
            v[4] = f.Length >= 12 ? W(f[11]) : 0;
            // Slots 5 to 10 count as one block. With 15 fields, fields 12 to 14 exist, yet all six
            // slots become 0, because the block needs 18.
            for (int k = 5; k <= 10; k++) v[k] = f.Length >= 18 ? F(f[k + 7]) : 0;
            for (int k = 11; k <= 12; k++) v[k] = f.Length >= 20 ? F(f[k + 7]) : 0;
            for (int k = 13; k <= 14; k++) v[k] = f.Length >= 22 ? F(f[k + 7]) : 0;
            for (int k = 15; k <= 16; k++) v[k] = f.Length >= 24 ? W(f[k + 7]) : 0;
            v[17] = f.Length >= 25 ? W(f[24]) : 0;
            // Here every slot has its own test: slot 18 needs 26 fields and reads field 25, slot
            // 29 needs 37 and reads field 36.
            for (int k = 18; k <= 29; k++) v[k] = f.Length >= k + 8 ? F(f[k + 7]) : 0;
            // The chord walk mode is written last; read it back too, or every load would reset it.
            if (f.Length >= 38) v[30] = F(f[37]);
            return s;
        }

        private void ReadColour(ToolData tool, string section)
        {
            var groups = section.Split(SetText.Group);
            if (groups.Length < 2) Fail($"the colour needs at least 2 groups, found {groups.Length}");
            var g = Fields(groups, 0, 3);
            tool.Colour = new Rgb(F(g[0]), F(g[1]), F(g[2]));

            _group = 1;
            // Empty pieces are skipped, so an empty group means no harmony and "3%%5" gives two
            // keys.
            foreach (var key in groups[1].Split(SetText.Field))
                if (key.Length > 0) tool.Harmony.Add(W(key, "a harmony key"));

            var seq = tool.ColourSequencer;
            // Without a third group the sequencer is left as created. With it, Value1 is always
            // set, to 1 if group 4 is missing, while Value0 changes only if group 3 is there.
            if (groups.Length >= 3)
            {
                _group = 2;
                seq.Steps = Steps(groups[2]);
                if (groups.Length >= 4)
                {
                    _group = 3;
                    seq.Value0 = F(groups[3]);
                }
                _group = 4;
                seq.Value1 = groups.Length >= 5 ? W(groups[4]) : 1;
            }
            _group = -1;
        }

        private AutomationData ReadAutomation(string steps, string speeds, string switches)
        {
            var a = new AutomationData();
            // The switches must be known before the steps, as they decide which slots are parsed.
            // The caller fetched all three sections beforehand, leaving _section at 4, so it is
            // set by hand for each list.
            _section = 3;
            a.Cakes = Floats(speeds, SetText.Group, _limits.AutomationSlots, "automation speeds");
            _section = 4;
            a.Actives = Floats(switches, SetText.Group, _limits.AutomationSlots, "automation switches");
            _section = 2;
            var groups = steps.Split(SetText.Group);
            for (int k = 0; k < groups.Length; k++)
            {
                // Only a slot switched on carries its steps; an older tool's slots beyond these lists are off.
                if (k >= a.Actives.Count || a.Actives[k] != 1f)
                {
                    // The null keeps slot numbers aligned with the stored groups. With switches
                    // "1$0" and three step groups, slot 0 is parsed and slots 1 and 2 become null;
                    // their text is not examined.
                    a.Sequences.Add(null);
                    continue;
                }
                _group = k;
                a.Sequences.Add(Floats(groups[k], SetText.Field, _limits.AutomationSteps, "automation steps"));
            }
            _group = -1;
            return a;
        }

        private TieData ReadTie(string section, int toolCount)
        {
            _section = 5;
            var groups = section.Split(SetText.Group);
            _group = 0;
            float t = F(groups[0], "the tie state");
            int partner = -1;
            if (groups.Length >= 2)
            {
                _group = 1;
                // The partner matters for state 1, so unreadable text there refuses the set. In
                // other states it is merely remembered, and unreadable text becomes -1.
                if (t == 1f) partner = W(groups[1], "the tie partner");
                else if (!Num.TryWhole(groups[1], out partner)) partner = -1;
            }
            _group = -1;
            // Indices outside this set are treated as no partner: with 3 tools, 0 to 2 are kept
            // and 3 becomes -1.
            if (partner < 0 || partner >= toolCount) partner = -1;

            if (t == 2f) return new TieData(2, partner);
            // A state other than 1 or 2 is loaded as 0, with the partner index kept.
            if (t != 1f) return new TieData(0, partner);
            // Older sets stored every partner as -1; such a tie has no partner to go back to.
            if (partner < 0)
            {
                Warn("a tie without a partner in this set is loaded untied");
                return TieData.Untied;
            }
            return new TieData(1, partner);
        }

        private GrooveData ReadGroove(string section)
        {
            _section = 6;
            var groups = section.Split(SetText.Group);
            if (groups.Length < 3) Fail($"the groove needs at least 3 groups, found {groups.Length}");
            var groove = new GrooveData();

            _group = 0;
            var channels = List(groups[0], SetText.Field);
            // Counted before any channel is parsed, so an oversized list is refused without
            // building it.
            if (channels.Length > _limits.GrooveChannels) Fail($"{channels.Length} groove channels, at most {_limits.GrooveChannels} fit");
            foreach (var channel in channels)
                groove.ChannelSettings.Add(Floats(channel, SetText.Item, _limits.GrooveChannelValues, "channel settings"));

            _group = 1;
            groove.Steps = Steps(groups[1]);

            _group = 2;
            var g = groups[2].Split(SetText.Field);
            if (g.Length < 5) Fail($"the groove values need at least 5 fields, found {g.Length}");
            var v = groove.MainValues;
            v[0] = F(g[0]); v[1] = F(g[1]); v[2] = F(g[2]);
            // The fraction is dropped towards zero: 2.7 gives 2 and -2.7 gives -2.
            v[3] = MathF.Truncate(F(g[3]));
            v[4] = W(g[4]);
            v[5] = g.Length >= 6 ? W(g[5]) : 0;
            if (g.Length >= 7) v[6] = W(g[6]);
            else
            {
                v[6] = 0;
                _pitchFlag = true;
            }
            // A stored pitch wins. Otherwise the flag chooses between the pitch derived from the
            // options and plain 1, so slot 6 has to be handled first.
            v[7] = g.Length >= 8 ? F(g[7]) : _pitchFlag ? OlderPitch() : 1;
            // Field and slot numbers are equal in the groove, unlike in the sample. Slots 8 to 13
            // come as a block: with 10 fields, all six are 0.
            for (int k = 8; k <= 13; k++) v[k] = g.Length >= 14 ? F(g[k]) : 0;
            for (int k = 14; k <= 15; k++) v[k] = g.Length >= 16 ? F(g[k]) : 0;
            for (int k = 16; k <= 17; k++) v[k] = g.Length >= 18 ? F(g[k]) : 0;
            v[18] = g.Length >= 19 ? W(g[18]) : 0;
            for (int k = 19; k <= 20; k++) v[k] = g.Length >= 21 ? W(g[k]) : 0;
            v[21] = g.Length >= 22 ? W(g[21]) : 0;
            v[22] = g.Length >= 23 ? W(g[22]) : 0;
            _group = -1;
            return groove;
        }

        /// <summary>
        /// Gives the reciprocal of the base pitch, so 0.5 yields 2. Zero, NaN and infinity fall
        /// back to 1, which keeps a division by them out of the groove.
        /// </summary>
        private float OlderPitch()
        {
            float basePitch = options.BasePitch;
            return basePitch != 0 && float.IsFinite(basePitch) ? 1f / basePitch : 1f;
        }

        private RainData ReadRain(string section)
        {
            _section = 7;
            var groups = section.Split(SetText.Group);
            if (groups.Length < 2) Fail($"the rain needs at least 2 groups, found {groups.Length}");
            var rain = new RainData();

            _group = 0;
            var rows = List(groups[0], SetText.Field);
            if (rows.Length > _limits.RainRows) Fail($"{rows.Length} rain matrix rows, at most {_limits.RainRows} fit");
            foreach (var row in rows) rain.Matrix.Add(Floats(row, SetText.Item, _limits.RainMatrixValues, "rain matrix values"));

            _group = 1;
            rows = List(groups[1], SetText.Field);
            if (rows.Length > _limits.RainRows) Fail($"{rows.Length} rain value rows, at most {_limits.RainRows} fit");
            foreach (var row in rows) rain.Values.Add(RainRow(Floats(row, SetText.Item, _limits.RainRowValues, "rain values")));

            // Group 2 is passed over; the writer leaves it empty. Steps in group 3 are read only
            // together with Value0 in group 4, so 3 or 4 groups leave both as created.
            if (groups.Length >= 5)
            {
                _group = 3;
                rain.Steps = Steps(groups[3]);
                _group = 4;
                rain.Value0 = F(groups[4]);
                if (groups.Length >= 6)
                {
                    _group = 5;
                    rain.Value1 = W(groups[5]);
                }
            }
            _group = -1;
            return rain;
        }

        /// <summary>
        /// An older row of 14 values lacks the second envelope; it takes the first envelope's
        /// values (position p from p - 8), but only from inside the stored row.
        /// </summary>
        private float?[] RainRow(List<float> stored)
        {
            // A row of up to 14 values is widened to the row limit if that is larger; a longer row
            // keeps its own length and gets nothing filled in.
            int length = stored.Count <= 14 ? Math.Max(stored.Count, _limits.RainRowValues) : stored.Count;
            var row = new float?[length];
            for (int p = 0; p < stored.Count; p++) row[p] = stored[p];
            if (stored.Count <= 14)
                for (int p = stored.Count; p < length; p++)
                {
                    int from = p - 8;
                    // With 14 stored values, slot 14 takes slot 6, and slot 22, if the row reaches
                    // that far, would need slot 14 and stays null. With 5 stored, slots 5 to 7
                    // stay null and slot 8 takes slot 0.
                    if (from >= 0 && from < stored.Count) row[p] = stored[from];
                }
            return row;
        }

        private RecorderData ReadRecorder(string section)
        {
            _section = 8;
            var groups = section.Split(SetText.Group);
            // Any other group count means no recorder data, not damage.
            if (groups.Length != 2) return new RecorderData { Given = false };
            var recorder = new RecorderData();

            _group = 0;
            var entries = groups[0].Split(SetText.Field);
            _group = 1;
            var items = groups[1].Split(SetText.Field);
            // Keys and recordings are matched by index, so each recording needs a key; surplus
            // keys are ignored.
            if (items.Length > entries.Length) Fail($"{items.Length} recordings for {entries.Length} recorded parameters");

            var dims = _limits.RecordedDimensions;
            for (int k = 0; k < items.Length; k++)
            {
                var key = new List<int>(4);
                foreach (var piece in entries[k].Split(SetText.Item))
                    if (Num.TryWhole(piece, out var number)) key.Add(number);
                // An entry without exactly four whole numbers is skipped with its recording. This
                // also covers an empty recorder, whose two empty groups still split into one empty
                // entry each.
                if (key.Count != 4) continue;
                // Each part of the key must lie from 0 up to, but not including, the recorder's
                // size in that dimension. One outside refuses the whole set.
                for (int d = 0; d < 4; d++)
                    if (key[d] < 0 || key[d] >= dims[d])
                        Fail($"recorded parameter {string.Join(",", key)} lies outside the recorder");

                var rows = new List<float[]>();
                foreach (var row in List(items[k], SetText.Item))
                    rows.Add(Floats(row, SetText.Pair, int.MaxValue, "recorded values").ToArray());
                recorder.Recordings.Add(new RecordingData(key.ToArray(), rows));
            }
            _group = -1;
            return recorder;
        }

        private List<Vector3> ReadPatterns(string section)
        {
            _section = 9;
            var positions = new List<Vector3>();
            var groups = List(section, SetText.Group);
            for (int k = 0; k < groups.Length; k++)
            {
                _group = k;
                var f = groups[k].Split(SetText.Field);
                // Numbers after the third are ignored.
                if (f.Length < 3) Fail($"a pattern position needs 3 numbers, found {f.Length}");
                positions.Add(new Vector3(F(f[0]), F(f[1]), F(f[2])));
            }
            _group = -1;
            return positions;
        }

        /// <summary>The stored points, stretched to the slot count (each point ramps towards the next).</summary>
        private float[] ReadShape(string section)
        {
            _section = 13;
            var points = Floats(section, SetText.Group, int.MaxValue, "wave shape values");
            return SetApply.StretchShape(points, options.WaveShapeStepCount);
        }

        /// <summary>
        /// Shared by the three controller tables; parse decides the number type. The callback keeps
        /// _group at the slot being read, so an error inside the inherited Mapping names it.
        /// </summary>
        private List<List<TValue[]>> ReadMapping<TValue>(string section, Func<string, TValue> parse, bool secondDefaultsToZero)
            where TValue : struct =>
            Mapping(section, parse, secondDefaultsToZero, new TableLimits(_limits.MappingSlots, _limits.MappingAxes, 2), k => _group = k);

        // ---- visuals -------------------------------------------------------------------------

        private VisualsData ReadVisuals(string part)
        {
            var visuals = new VisualsData();
            var items = part.Split(SetText.Item);
            // Without the item separator the part holds pattern values alone; such a set gets the
            // standard face for each pattern and no hyper faces.
            bool older = items.Length < 2;
            visuals.OlderForm = older;

            var rows = (older ? part : items[0]).Split(SetText.Section);
            string[] faces = older ? [] : items[1].Split(SetText.Section);
            // Faces belong to patterns by index, so too few refuse the set; extra ones are
            // ignored.
            if (!older && faces.Length < rows.Length) Fail($"{rows.Length} patterns but {faces.Length} faces");

            int n = rows[0].Split(SetText.Group).Length;
            // Pattern 0 sets how many values are read from each pattern: a shorter one fails and
            // surplus values are dropped. If the options ask for more slots, the remainder stays
            // 0.
            int width = Math.Max(n, options.PatternValueCount);
            for (int i = 0; i < rows.Length; i++)
            {
                _part = $"pattern {i}";
                var values = rows[i].Split(SetText.Group);
                if (values.Length < n) Fail($"{values.Length} values where pattern 0 has {n}");
                var row = new float[width];
                for (int k = 0; k < n; k++) row[k] = F(values[k]);
                CheckGridStyle(row, i);
                visuals.PatternValues.Add(row);
                visuals.Faces.Add(older ? StandardFace() : ReadFace(faces[i]));
            }

            // Hyper faces depend on the options as well as the text; otherwise any such items are
            // ignored and HyperFaces is not set.
            if (!older && options.HyperFaceMode && !options.Grelvins)
            {
                visuals.HyperFaces = new HyperFaceData[3];
                for (int f = 0; f < 3; f++)
                {
                    var face = new HyperFaceData();
                    _part = $"hyper face {f}";
                    // Face f has its controllers in item 2 + 2f and its recording in item 3 + 2f,
                    // so face 2 uses items 6 and 7. Each is tested alone, and a missing one leaves
                    // that property as created.
                    if (items.Length >= 3 + 2 * f) face.Controllers = ReadHyperControllers(items[2 + 2 * f]);
                    if (items.Length >= 4 + 2 * f) face.Recorded = ReadHyperRecorded(items[3 + 2 * f]);
                    visuals.HyperFaces[f] = face;
                }
            }
            _part = "visuals";
            return visuals;
        }

        /// <summary>
        /// Corrects the style in place, so it has to run after the row is filled. Whole numbers 0
        /// to 12 pass; 2.5, -1 or NaN bring a warning and style 0.
        /// </summary>
        private void CheckGridStyle(float[] row, int pattern)
        {
            if (row.Length <= GridStyleSlot) return;
            float style = row[GridStyleSlot];
            if (style == MathF.Floor(style) && style >= 0 && style < GridStyles) return;
            if (style == FaceTrackingStyle)
            {
                row[GridStyleSlot] = FaceGridStyle;
                return;
            }
            Warn($"pattern {pattern} names grid style {Num.Text(style)}, which does not exist; it gets style 0");
            row[GridStyleSlot] = 0;
        }

        private Vector2[] StandardFace()
        {
            var face = new Vector2[VisualsData.FacePointCount];
            for (int k = 0; k < face.Length; k++) face[k] = StandardPoint(k);
            return face;
        }

        /// <summary>
        /// Points beyond the supplied standard face lie at the origin.
        /// </summary>
        private Vector2 StandardPoint(int k) => k < options.StandardFace.Count ? options.StandardFace[k] : Vector2.Zero;

        private Vector2[] ReadFace(string text)
        {
            var points = text.Split(SetText.Group);
            var face = new Vector2[VisualsData.FacePointCount];
            for (int k = 0; k < face.Length; k++)
            {
                // A face cut short is completed with standard points of the same index. A point
                // that is present but incomplete is refused instead.
                if (k >= points.Length)
                {
                    face[k] = StandardPoint(k);
                    continue;
                }
                var f = points[k].Split(SetText.Field);
                if (f.Length < 2) Fail($"face point {k} needs 2 numbers, found {f.Length}");
                face[k] = new Vector2(F(f[0]), F(f[1]));
            }
            return face;
        }

        private List<List<Vector2>> ReadHyperControllers(string item)
        {
            var rows = new List<List<Vector2>>();
            var rowTexts = List(item, SetText.Section);
            if (rowTexts.Length > _limits.HyperRows) Fail($"{rowTexts.Length} controller rows, at most {_limits.HyperRows} fit");
            foreach (var rowText in rowTexts)
            {
                var controllers = List(rowText, SetText.Group);
                if (controllers.Length > _limits.HyperControllers) Fail($"{controllers.Length} controllers in a row, at most {_limits.HyperControllers} fit");
                var row = new List<Vector2>(controllers.Length);
                foreach (var c in controllers) row.Add(Point(c, SetText.Field, "a controller"));
                rows.Add(row);
            }
            return rows;
        }

        /// <summary>
        /// One level deeper than the controllers: recorded controllers, pads, steps, then
        /// coordinates. The field separator already divides the steps, so the coordinates are split
        /// by the pair separator.
        /// </summary>
        private List<List<List<Vector2>>> ReadHyperRecorded(string item)
        {
            var all = new List<List<List<Vector2>>>();
            var controllers = List(item, SetText.Section);
            if (controllers.Length > _limits.HyperRows) Fail($"{controllers.Length} recorded controllers, at most {_limits.HyperRows} fit");
            foreach (var controller in controllers)
            {
                var pads = List(controller, SetText.Group);
                if (pads.Length > _limits.HyperControllers) Fail($"{pads.Length} recorded pads, at most {_limits.HyperControllers} fit");
                var padList = new List<List<Vector2>>(pads.Length);
                foreach (var pad in pads)
                {
                    var steps = List(pad, SetText.Field);
                    if (steps.Length > _limits.HyperSteps) Fail($"{steps.Length} recorded steps, at most {_limits.HyperSteps} fit");
                    var stepList = new List<Vector2>(steps.Length);
                    foreach (var step in steps) stepList.Add(Point(step, SetText.Pair, "a recorded step"));
                    padList.Add(stepList);
                }
                all.Add(padList);
            }
            return all;
        }

        private Vector2 Point(string text, char separator, string what)
        {
            var f = text.Split(separator);
            if (f.Length < 2) Fail($"{what} needs 2 numbers, found {f.Length}");
            return new Vector2(F(f[0]), F(f[1]));
        }

        // ---- small readers -------------------------------------------------------------------

        /// <summary>Fields of section-0 group <paramref name="index"/>, at least <paramref name="need"/> of them.</summary>
        private string[] Fields(string[] groups, int index, int need)
        {
            // Set before the count check so that a shortage names this group. ReadColour uses this
            // method for section 1 as well, and the caller must know that the group exists.
            _group = index;
            var f = groups[index].Split(SetText.Field);
            if (f.Length < need) Fail($"needs at least {need} numbers, found {f.Length}");
            return f;
        }

        private void Warn(string message) => Warnings.Add(Where() + message);

        /// <summary>
        /// Always throws, so code after a failed check is not reached and may index without a
        /// further test; the attribute tells the compiler's flow analysis the same.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        protected override void Fail(string message) => throw new SetFormatException("The set is damaged: " + Where() + message + ".");

        /// <summary>
        /// Builds a prefix such as "tool 2, section 6, group 1: ", or "pattern 3: " outside the
        /// tools. Before any place is set it is empty.
        /// </summary>
        private string Where()
        {
            var sb = new StringBuilder();
            if (_tool >= 0)
            {
                sb.Append("tool ").Append(_tool);
                if (_section >= 0) sb.Append(", section ").Append(_section);
                if (_group >= 0) sb.Append(", group ").Append(_group);
            }
            else if (_part.Length > 0) sb.Append(_part);
            if (sb.Length > 0) sb.Append(": ");
            return sb.ToString();
        }
    }
}
