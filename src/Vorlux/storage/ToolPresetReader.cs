/*
 * Parses the one-line preset text into a ToolPreset and touches no tool. Read makes a Reader for
 * each call; ReadPreset cuts the text into sections and passes them to methods that cut further,
 * down to single numbers. At and Part note the section and part in hand, so they must run before
 * the parsing they cover, and Fail puts that place into the exception it throws. Read turns an
 * exception into a result with a null preset, so a half-filled one never reaches the caller.
 * Sections and parts past the required ones are tested by count, and what is missing stays null or
 * takes a default.
 */
using System.Numerics;
using System.Text;
using Vorlux.Storage;

namespace Vorlux;

/// <summary>
/// Reads a tool preset string into <see cref="ToolPreset"/>. Shorter, older forms are accepted
/// (missing optional sections, parts and fields take their defaults); a string that lacks a
/// required piece or holds a number that does not read is refused with a message naming the
/// place. Nothing is thrown.
/// </summary>
public static class ToolPresetReader
{
    /// <param name="basePitch">`base_pitch`: older groove values without a pitch get 1 / base pitch.</param>
    public static ToolPresetReadResult Read(string? text, float basePitch = 1)
    {
        // The reader holds the current place as mutable state, so it serves one call and is not
        // shared.
        var reader = new Reader(basePitch);
        try
        {
            // Null text is read as empty, which splits into one section and is refused with "found
            // 1".
            return new ToolPresetReadResult(reader.ReadPreset(text ?? ""), "");
        }
        catch (PresetFormatException e)
        {
            return new ToolPresetReadResult(null, e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A reader fault must cost the user this preset, never the running grid.
            return new ToolPresetReadResult(null, "The tulm could not be read: " + e.Message);
        }
    }

    /// <summary>
    /// A type of its own lets Read tell a refusal, whose message is already complete, from an
    /// unexpected fault, which gets a prefix.
    /// </summary>
    private sealed class PresetFormatException(string message) : Exception(message);

    private sealed class Reader(float basePitch) : FieldReader
    {
        /// <summary>
        /// Where reading stands, for error messages only; -1 means no place, and Fail then leaves
        /// it out.
        /// </summary>
        private int _section = -1, _part = -1;

        public ToolPreset ReadPreset(string text)
        {
            var s = text.Split(SetText.Section);
            // Sections 0 to 11 are indexed below without a further test, so this check must come
            // first.
            if (s.Length < 12) Fail($"a tulm needs at least 12 sections, found {s.Length}");
            var p = new ToolPreset();

            ReadMain(p, At(s, 0));
            ReadColour(p, At(s, 1));
            // Called only to set the place, so that a bad number in the loop below is reported
            // under section 2.
            At(s, 2);
            foreach (var seq in List(s[2], SetText.Group)) p.Sequences.Add(Floats(seq, SetText.Field));
            p.Cakes = Floats(At(s, 3), SetText.Group);
            p.Actives = Floats(At(s, 4), SetText.Group);
            ReadTie(p, At(s, 5));
            ReadGroove(p.Groove, At(s, 6));
            ReadRain(p.Rain, At(s, 7));
            for (int k = 0; k < 3; k++) p.Peaks[k] = Floats(At(s, 8 + k), SetText.Group);
            p.ShapeValues = Floats(At(s, 11), SetText.Group);

            if (s.Length > 12)
            {
                // A number outside the range becomes 0, as 13 does, but text that is no whole
                // number is still refused.
                int style = W(At(s, 12));
                // Grid styles 0 to 12 exist; any other number would leave the grid unbuilt.
                p.GridStyle = style is >= 0 and <= 12 ? style : 0;
            }
            if (s.Length > 13) p.Face = ReadFace(At(s, 13));
            if (s.Length > 14)
            {
                // Inside these lambdas p is the text to convert and hides the preset. The last
                // argument passes the part index back, so that Fail can name it.
                p.Jacks = Mapping(At(s, 14), p => W(p), true, TableLimits.None, k => _part = k);
                if (s.Length > 15) p.Maps = Mapping(At(s, 15), p => F(p), false, TableLimits.None, k => _part = k);
                if (s.Length > 17) p.ControllerMaps = Mapping(At(s, 17), p => F(p), false, TableLimits.None, k => _part = k);
            }
            // Sections may be read out of order because At sets the place anew each time. Without
            // section 16 the activation stays null and the tool keeps its own.
            if (s.Length > 16) p.Activation = F(At(s, 16));
            if (s.Length > 18) p.Recordings = ReadRecordings(At(s, 18));
            return p;
        }

        /// <summary>
        /// Clears the part as well, or an error would name a part of the section read before. The
        /// caller makes sure that the index exists.
        /// </summary>
        private string At(string[] sections, int index)
        {
            _section = index;
            _part = -1;
            return sections[index];
        }

        // ---- section 0 ---------------------------------------------------------------------------

        private void ReadMain(ToolPreset p, string section)
        {
            var g = section.Split(SetText.Group);
            // Twelve rows of tool values and then the position make the 13 required parts.
            if (g.Length < 13) Fail($"the tool values need at least 13 parts, found {g.Length}");
            var m = p.MainValues;

            p.Position = SetFields.ToolRows(g, m, Fields, t => F(t), t => W(t));

            // Without a sampler part the sampler's volume and pitch become 0.
            m[12][0] = 0;
            // Zero and not null, because null would let the tool keep its own values. This must
            // precede ReadSampler, which overwrites both cells.
            m[12][1] = 0;
            // Parts 14 to 17 count only behind part 13, and the sampler only behind all of them.
            if (g.Length <= 13) return;
            // Set even when part 13 holds a single value; Ring then stays null, and the two
            // together tell that case from a missing part.
            p.HasRingPart = true;
            var f = Fields(g, 13, 1);
            if (f.Length > 1) p.Ring = Numbers(f, 4, "the sound-shape ring");
            // A part with one field, such as an empty one, is passed over and leaves row 14 null.
            if (g.Length > 14 && (f = Fields(g, 14, 1)).Length > 1) Pair(m, 14, f);
            if (g.Length > 15 && (f = Fields(g, 15, 1)).Length > 1)
            {
                // One field means no masters and two are refused. Three to five give the faders
                // with a zero background, and six or more fill the background too.
                p.Masters = Numbers(f, 3, "the master faders")[..3];
                p.Background = f.Length >= 6 ? new Vector3(F(f[3]), F(f[4]), F(f[5])) : Vector3.Zero;
            }
            // Part 16 is skipped: the writer puts the activation there as well, and this reader
            // takes it from section 16.
            if (g.Length > 17)
            {
                _part = 17;
                p.Sampler = ReadSampler(g[17], m);
            }
            // Stricter than part 14: here fewer than two fields refuse the whole preset.
            if (g.Length > 18) Pair(m, 18, Fields(g, 18, 2));
            if (g.Length > 19) Pair(m, 19, Fields(g, 19, 2));
            if (g.Length > 20) p.KinectImpulses = Wholes(Part(g, 20), SetText.Field);
            // Taken as it stands; an empty part gives an empty name, not null.
            if (g.Length > 21) p.Name = g[21];
            if (g.Length > 22) p.NumKeyImpulses = Wholes(Part(g, 22), SetText.Field);
            _part = -1;
        }

        /// <summary>
        /// Fills two targets: the returned sampler data, and row 12 of the tool values from the
        /// first two fields.
        /// </summary>
        private SamplerData ReadSampler(string part, float?[][] m)
        {
            var f = part.Split(SetText.Field);
            if (f.Length < 4) Fail($"the sampler needs at least 4 fields, found {f.Length}");
            var s = new SamplerData
            {
                Given = true,
                ClipName = SetText.UnescapeClipName(f[2]),
                ClipType = W(f[3]),
                Steps = new List<Step>(),
            };
            // Row 12 of the tool values travels in the sampler part.
            m[12][0] = F(f[0]);
            m[12][1] = F(f[1]);
            var v = s.Values;
            if (f.Length <= 4)
            {
                // The four-field form zeroes only values 5 to 29; 0 to 4 and 30 keep what a new
                // SamplerData holds.
                for (int k = 5; k <= 29; k++) v[k] = 0;
                return s;
            }
            s.Steps = Steps(f[4]);
            if (f.Length > 5) v[0] = F(f[5]);
            if (f.Length > 6) v[1] = W(f[6]);
            if (f.Length > 7) v[2] = W(f[7]);
            // Fields 8 to 10 count only together: with 9 or 10 fields the time points stay unread
            // and value 3 becomes 1.
            if (f.Length > 10)
            {
                s.TimePoints = (F(f[8]), F(f[9]));
                v[3] = W(f[10]);
            }
            else v[3] = 1;
            v[4] = f.Length > 11 ? W(f[11]) : 0;
            // Value k of 5 and on is field k + 7; some runs are read only as a whole.
            Run(f, v, 5, 10, whole: false);
            Run(f, v, 11, 12, whole: false);
            Run(f, v, 13, 14, whole: false);
            Run(f, v, 15, 16, whole: true);
            v[17] = f.Length > 24 ? W(f[24]) : 0;
            // Tested one by one, unlike the runs above: 30 fields fill values 18 to 22 from fields
            // 25 to 29, and 23 to 29 become 0.
            for (int k = 18; k <= 29; k++) v[k] = f.Length > k + 7 ? F(f[k + 7]) : 0;
            // The harmony mode is written last; read it back too, or every preset would lose it.
            if (f.Length > 37) v[30] = F(f[37]);
            return s;
        }

        /// <summary>
        /// All or nothing: values 5 to 10 need fields 12 to 17, so a part of 17 fields gives six
        /// zeros although five of them are there. The whole flag picks whole numbers over floats
        /// and has no bearing on this rule.
        /// </summary>
        private void Run(string[] f, float?[] v, int first, int last, bool whole)
        {
            bool all = f.Length > last + 7;
            for (int k = first; k <= last; k++) v[k] = !all ? 0 : whole ? W(f[k + 7]) : F(f[k + 7]);
        }

        // ---- sections 1 to 7 ---------------------------------------------------------------------

        private void ReadColour(ToolPreset p, string section)
        {
            var g = section.Split(SetText.Group);
            if (g.Length < 2) Fail($"the colour needs at least 2 parts, found {g.Length}");
            var f = Fields(g, 0, 3);
            p.Colour = new Rgb(F(f[0]), F(f[1]), F(f[2]));
            _part = 1;
            // An empty part splits into one empty key; skipping it gives an empty harmony instead
            // of a refusal.
            foreach (var key in g[1].Split(SetText.Field))
                if (key.Length > 0) p.Harmony.Add(W(key));
            var seq = p.ColourSequencer;
            if (g.Length > 2) seq.Steps = Steps(Part(g, 2));
            if (g.Length > 3) seq.Value0 = F(Part(g, 3));
            if (g.Length > 4) seq.Value1 = W(Part(g, 4));
            _part = -1;
        }

        private void ReadTie(ToolPreset p, string section)
        {
            // Written for the record only; a damaged tie part costs nothing.
            var g = section.Split(SetText.Group);
            // The Try forms never reach Fail, so unreadable text leaves the defaults, 0 and -1.
            if (SetText.TryFloat(g[0], out var t)) p.TyeV = t;
            if (g.Length > 1 && Num.TryWhole(g[1], out var id)) p.TyeId = id;
        }

        private void ReadGroove(PresetGroove groove, string section)
        {
            var g = section.Split(SetText.Group);
            if (g.Length < 3) Fail($"the groove needs at least 3 parts, found {g.Length}");

            var rows = List(Part(g, 0), SetText.Field);
            // With two or more rows, row k belongs to channel k. A single row counts only if it
            // holds an item separator; otherwise no channel is set.
            if (rows.Length >= 2)
                foreach (var row in rows) groove.ChannelSettings.Add(Floats(row, SetText.Item));
            else if (rows.Length == 1 && rows[0].Contains(SetText.Item))
            {
                // An older single row sets channel 0 from the start and leaves the rest.
                groove.ChannelSettings.Add(Floats(rows[0], SetText.Item));
                groove.ZeroRest = false;
            }

            groove.Steps = Steps(Part(g, 1));

            var f = Part(g, 2).Split(SetText.Field);
            if (f.Length < 5) Fail($"the groove values need at least 5 fields, found {f.Length}");
            var v = groove.MainValues;
            for (int k = 0; k <= 4; k++) v[k] = F(f[k]);
            v[5] = f.Length > 5 ? W(f[5]) : 0;
            v[6] = f.Length > 6 ? W(f[6]) : 0;
            // Eight or more fields carry the pitch, exactly seven give 1, and five or six give the
            // older pitch: 0.5 for a base pitch of 2.
            v[7] = f.Length > 7 ? F(f[7]) : f.Length > 6 ? 1 : OlderPitch();
            GrooveRun(f, v, 8, 13);
            GrooveRun(f, v, 14, 15);
            GrooveRun(f, v, 16, 17);
            GrooveRun(f, v, 18, 18);
            GrooveRun(f, v, 19, 20);
            GrooveRun(f, v, 21, 21);
            GrooveRun(f, v, 22, 22);
            _part = -1;
        }

        /// <summary>
        /// All or nothing like Run, but value k is field k with no offset: 8 to 13 need 14 fields,
        /// and with 12 all six become 0.
        /// </summary>
        private void GrooveRun(string[] f, float[] v, int first, int last)
        {
            bool all = f.Length > last;
            for (int k = first; k <= last; k++) v[k] = all ? F(f[k]) : 0;
        }

        /// <summary>
        /// A base pitch of zero, NaN or infinity gives 1 instead of a useless quotient.
        /// </summary>
        private float OlderPitch() => basePitch != 0 && float.IsFinite(basePitch) ? 1f / basePitch : 1f;

        private void ReadRain(PresetRain rain, string section)
        {
            var g = section.Split(SetText.Group);
            if (g.Length < 3) Fail($"the rain needs at least 3 parts, found {g.Length}");
            rain.Matrix = Rows(Part(g, 0));
            rain.Values = Rows(Part(g, 1));
            rain.Peaks = Rows(Part(g, 2));
            // From here on parts are optional; Value0 and Value1 stay null when absent.
            if (g.Length > 3) rain.Steps = Steps(Part(g, 3));
            if (g.Length > 4) rain.Value0 = F(Part(g, 4));
            if (g.Length > 5) rain.Value1 = W(Part(g, 5));
            _part = -1;
        }

        /// <summary>
        /// Sets no place itself, so the caller's Part call decides which part an error names.
        /// </summary>
        private List<List<float>> Rows(string text)
        {
            var rows = new List<List<float>>();
            foreach (var row in List(text, SetText.Field)) rows.Add(Floats(row, SetText.Item));
            return rows;
        }

        // ---- sections 13 to 18 ------------------------------------------------------------------

        private List<Vector2?> ReadFace(string section)
        {
            var face = new List<Vector2?>();
            var points = List(section, SetText.Group);
            for (int k = 0; k < points.Length; k++)
            {
                _part = k;
                var f = points[k].Split(SetText.Field);
                // A point with fewer than two fields is kept as null, since dropping it would
                // shift every later point to a wrong position.
                face.Add(f.Length >= 2 ? new Vector2(F(f[0]), F(f[1])) : null);
            }
            _part = -1;
            return face;
        }

        /// <summary>
        /// Null means no recordings are carried and the recorder is left alone; an empty list means
        /// they are carried and there are none.
        /// </summary>
        private List<RecordingData>? ReadRecordings(string section)
        {
            var g = section.Split(SetText.Group);
            if (g.Length != 2) return null;
            var keys = new List<int[]>();
            foreach (var entry in g[0].Split(SetText.Field))
            {
                var key = new List<int>(4);
                // Pieces that are no whole numbers are dropped without an error, so a damaged key
                // comes out shorter than four.
                foreach (var piece in entry.Split(SetText.Item))
                    if (Num.TryWhole(piece, out var n)) key.Add(n);
                keys.Add(key.ToArray());
            }
            var recordings = new List<RecordingData>();
            // An empty key part splits into one entry without numbers and ends here.
            if (keys.All(k => k.Length == 0)) return recordings;
            var blocks = g[1].Split(SetText.Field);
            for (int k = 0; k < keys.Count && k < blocks.Length; k++)
            {
                // Skips the key together with its block. As k still advances, a bad second key
                // leaves the third paired with the third block.
                if (keys[k].Length != 4) continue;
                _part = 1;
                var rows = new List<float[]>();
                foreach (var row in List(blocks[k], SetText.Item)) rows.Add(Floats(row, SetText.Pair).ToArray());
                recordings.Add(new RecordingData(keys[k], rows));
            }
            _part = -1;
            return recordings;
        }

        // ---- small readers ----------------------------------------------------------------------

        private string Part(string[] parts, int index)
        {
            _part = index;
            return parts[index];
        }

        private string[] Fields(string[] parts, int index, int need)
        {
            var f = Part(parts, index).Split(SetText.Field);
            // A split yields at least one field, so a need of 1 cannot fail and leaves the count
            // for the caller to judge.
            if (f.Length < need) Fail($"needs at least {need} numbers, found {f.Length}");
            return f;
        }

        private void Pair(float?[][] m, int row, string[] f)
        {
            if (f.Length < 2) Fail($"needs 2 numbers, found {f.Length}");
            m[row][0] = F(f[0]);
            m[row][1] = F(f[1]);
        }

        private float[] Numbers(string[] f, int need, string what)
        {
            if (f.Length < need) Fail($"{what} needs {need} numbers, found {f.Length}");
            var values = new float[need];
            for (int k = 0; k < need; k++) values[k] = F(f[k]);
            return values;
        }

        /// <summary>
        /// Always throws, so callers index straight after a failed check without a return. In
        /// section 6, part 2, three fields give "The tulm is damaged: section 6, part 2: the groove
        /// values need at least 5 fields, found 3."
        /// </summary>
        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        protected override void Fail(string message)
        {
            var sb = new StringBuilder("The tulm is damaged: ");
            if (_section >= 0) sb.Append("section ").Append(_section);
            if (_part >= 0) sb.Append(", part ").Append(_part);
            if (_section >= 0) sb.Append(": ");
            throw new PresetFormatException(sb.Append(message).Append('.').ToString());
        }
    }
}
