using System.Numerics;
using System.Text;

namespace Vorlux.Storage;

/// <summary>
/// Writes <see cref="SetData"/> as one set string: the tool records joined by "*", "_", the
/// visuals part, "_", the placements part and a closing "*". Numbers use the invariant
/// seven-digit text, so the string reads the same on every machine.
/// </summary>
public static class SetStringWriter
{
    /// <param name="warn">Told about anything left out (a clip name the format cannot hold).</param>
    public static string Write(SetData set, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (set.Tools.Count == 0) throw new ArgumentException("A set holds at least one tool; an empty grid is not saved.", nameof(set));

        var sb = new StringBuilder(4096 * set.Tools.Count);
        for (int i = 0; i < set.Tools.Count; i++)
        {
            if (i > 0) sb.Append(SetText.Tool);
            WriteTool(sb, set.Tools[i], i, set.Tools.Count, warn);
        }
        sb.Append(SetText.Part);
        WriteVisuals(sb, set.Visuals);
        sb.Append(SetText.Part);
        for (int i = 0; i < set.Tools.Count; i++)
        {
            if (i > 0) sb.Append(SetText.Group);
            var t = set.Tools[i];
            Num3(sb, t.Position, SetText.Item);
            sb.Append(SetText.Field);
            Colour(sb, t.Colour, SetText.Item);
        }
        sb.Append(SetText.Tool);
        return sb.ToString();
    }

    private static void WriteTool(StringBuilder sb, ToolData t, int index, int count, Action<string>? warn)
    {
        var m = t.MainValues;
        float activation = t.Activation ?? 1f;

        // Section 0: main values and basics. The rows are in stored order, not ascending.
        Cells(sb, m[0], 3); sb.Append(SetText.Group);
        Cells(sb, m[1], 2); sb.Append(SetText.Group);
        Cells(sb, m[2], 2); sb.Append(SetText.Group);
        Cells(sb, m[3], 3); sb.Append(SetText.Group);
        Cells(sb, m[4], 2); sb.Append(SetText.Group);
        Cells(sb, m[5], 2); sb.Append(SetText.Group);
        Cells(sb, m[6], 2); sb.Append(SetText.Group);
        Cells(sb, m[7], 3); sb.Append(SetText.Group);
        Cells(sb, m[8], 2); sb.Append(SetText.Group);
        Cells(sb, m[9], 2); sb.Append(SetText.Group);
        Cells(sb, m[10], 2); sb.Append(SetText.Group);
        Cells(sb, m[11], 4); sb.Append(SetText.Group);
        Num3(sb, t.Position, SetText.Field); sb.Append(SetText.Group);
        Cells(sb, m[14], 2); sb.Append(SetText.Group);
        Put(sb, activation); sb.Append(SetText.Group);
        Sampler(sb, m[12], t.Sampler, index, warn); sb.Append(SetText.Group);
        Cells(sb, m[18], 2); sb.Append(SetText.Group);
        Cells(sb, m[19], 2); sb.Append(SetText.Group);
        Wholes(sb, t.KinectImpulses, SetText.Field); sb.Append(SetText.Group);
        // The name group stays empty: the label is rebuilt from the modules.
        sb.Append(SetText.Group);
        Wholes(sb, t.NumKeyImpulses, SetText.Field);
        sb.Append(SetText.Section);

        // Section 1: colour and harmony.
        Colour(sb, t.Colour, SetText.Field); sb.Append(SetText.Group);
        Floats(sb, t.Harmony, SetText.Field); sb.Append(SetText.Group);
        Steps(sb, t.ColourSequencer.Steps); sb.Append(SetText.Group);
        Put(sb, t.ColourSequencer.Value0 ?? 0); sb.Append(SetText.Group);
        Put(sb, t.ColourSequencer.Value1 ?? 1);
        sb.Append(SetText.Section);

        // Sections 2 to 4: automation. A slot that is off keeps its steps out of the string.
        var a = t.Automation;
        for (int k = 0; k < a.Sequences.Count; k++)
        {
            if (k > 0) sb.Append(SetText.Group);
            if (k < a.Actives.Count && a.Actives[k] == 1f && a.Sequences[k] is { } steps) Floats(sb, steps, SetText.Field);
        }
        sb.Append(SetText.Section);
        Floats(sb, a.Cakes, SetText.Group); sb.Append(SetText.Section);
        Floats(sb, a.Actives, SetText.Group); sb.Append(SetText.Section);

        // Section 5: tie, with the partner as an index into this set's own tools.
        int partner = t.Tie.Partner >= 0 && t.Tie.Partner < count ? t.Tie.Partner : -1;
        Put(sb, t.Tie.TyeV); sb.Append(SetText.Group); sb.Append(Num.Text(partner));
        sb.Append(SetText.Section);

        // Section 6: groove.
        Rows(sb, t.Groove.ChannelSettings, SetText.Field, SetText.Item); sb.Append(SetText.Group);
        Steps(sb, t.Groove.Steps); sb.Append(SetText.Group);
        Floats(sb, t.Groove.MainValues, SetText.Field);
        sb.Append(SetText.Section);

        // Section 7: rain; group 2 is empty.
        Rows(sb, t.Rain.Matrix, SetText.Field, SetText.Item); sb.Append(SetText.Group);
        for (int r = 0; r < t.Rain.Values.Count; r++)
        {
            if (r > 0) sb.Append(SetText.Field);
            var row = t.Rain.Values[r];
            for (int k = 0; k < row.Length; k++)
            {
                if (k > 0) sb.Append(SetText.Item);
                Put(sb, row[k] ?? 0);
            }
        }
        sb.Append(SetText.Group);
        sb.Append(SetText.Group);
        Steps(sb, t.Rain.Steps); sb.Append(SetText.Group);
        Put(sb, t.Rain.Value0 ?? 0); sb.Append(SetText.Group);
        Put(sb, t.Rain.Value1 ?? 0);
        sb.Append(SetText.Section);

        // Section 8: recorded parameters, then their recordings in the same order.
        Recorder(sb, t.Recorder);
        sb.Append(SetText.Section);

        // Section 9: one position per pattern.
        for (int p = 0; p < t.Patterns.Count; p++)
        {
            if (p > 0) sb.Append(SetText.Group);
            Num3(sb, t.Patterns[p], SetText.Field);
        }
        // Sections 10 to 12 are empty.
        sb.Append(SetText.Section).Append(SetText.Section).Append(SetText.Section).Append(SetText.Section);

        Floats(sb, t.ShapeValues, SetText.Group);
        sb.Append(SetText.Section);

        // Sections 14 to 17: controller mapping, activation, input ranges.
        Mapping(sb, t.Mapping.Jacks);
        sb.Append(SetText.Section);
        Mapping(sb, t.Mapping.Maps);
        sb.Append(SetText.Section);
        Put(sb, activation);
        sb.Append(SetText.Section);
        Mapping(sb, t.Mapping.ControllerMaps);
    }

    private static void Sampler(StringBuilder sb, float?[] row12, SamplerData s, int index, Action<string>? warn)
    {
        var clip = s.ClipName ?? "";
        if (!SetText.IsStorableClipName(clip))
        {
            // Such a name would break the set apart; the tool keeps its values, not the clip.
            warn?.Invoke($"Tool {index}: the sample \"{clip}\" has a name a set cannot hold; it is left out.");
            clip = "";
        }
        var v = s.Values;
        Put(sb, row12[0] ?? 0); sb.Append(SetText.Field);
        Put(sb, row12[1] ?? 0); sb.Append(SetText.Field);
        sb.Append(SetText.EscapeClipName(clip)); sb.Append(SetText.Field);
        sb.Append(Num.Text(s.ClipType)); sb.Append(SetText.Field);
        if (s.Steps != null) Steps(sb, s.Steps);
        for (int k = 0; k <= 2; k++)
        {
            sb.Append(SetText.Field);
            Put(sb, v[k] ?? 0);
        }
        var (start, end) = s.TimePoints ?? (0f, 1f);
        sb.Append(SetText.Field); Put(sb, start);
        sb.Append(SetText.Field); Put(sb, end);
        for (int k = 3; k < SamplerData.ValueCount; k++)
        {
            sb.Append(SetText.Field);
            Put(sb, v[k] ?? 0);
        }
    }

    private static void Recorder(StringBuilder sb, RecorderData recorder)
    {
        var recordings = recorder.Recordings;
        for (int e = 0; e < recordings.Count; e++)
        {
            if (e > 0) sb.Append(SetText.Field);
            Wholes(sb, recordings[e].Key, SetText.Item);
        }
        sb.Append(SetText.Group);
        for (int e = 0; e < recordings.Count; e++)
        {
            if (e > 0) sb.Append(SetText.Field);
            var rows = recordings[e].Rows;
            // Every row is as long as the first; a shorter one (which the recorder should never
            // hold) is filled with zeros so the table reads back square.
            int n = rows.Count > 0 ? rows[0].Length : 0;
            for (int r = 0; r < rows.Count; r++)
            {
                if (r > 0) sb.Append(SetText.Item);
                for (int k = 0; k < n; k++)
                {
                    if (k > 0) sb.Append(SetText.Pair);
                    Put(sb, k < rows[r].Length ? rows[r][k] : 0);
                }
            }
        }
    }

    private static void WriteVisuals(StringBuilder sb, VisualsData v)
    {
        for (int p = 0; p < v.PatternValues.Count; p++)
        {
            if (p > 0) sb.Append(SetText.Section);
            Floats(sb, v.PatternValues[p], SetText.Group);
        }
        sb.Append(SetText.Item);
        for (int p = 0; p < v.Faces.Count; p++)
        {
            if (p > 0) sb.Append(SetText.Section);
            var face = v.Faces[p];
            for (int k = 0; k < face.Length; k++)
            {
                if (k > 0) sb.Append(SetText.Group);
                Point(sb, face[k], SetText.Field);
            }
        }
        for (int f = 0; f < 3; f++)
        {
            var face = v.HyperFaces != null && f < v.HyperFaces.Length ? v.HyperFaces[f] : null;
            sb.Append(SetText.Item);
            if (face != null) HyperControllers(sb, face.Controllers);
            sb.Append(SetText.Item);
            if (face != null) HyperRecorded(sb, face.Recorded);
        }
    }

    private static void HyperControllers(StringBuilder sb, List<List<Vector2>> rows)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            if (r > 0) sb.Append(SetText.Section);
            for (int c = 0; c < rows[r].Count; c++)
            {
                if (c > 0) sb.Append(SetText.Group);
                Point(sb, rows[r][c], SetText.Field);
            }
        }
    }

    private static void HyperRecorded(StringBuilder sb, List<List<List<Vector2>>> controllers)
    {
        for (int a = 0; a < controllers.Count; a++)
        {
            if (a > 0) sb.Append(SetText.Section);
            var pads = controllers[a];
            for (int b = 0; b < pads.Count; b++)
            {
                if (b > 0) sb.Append(SetText.Group);
                var steps = pads[b];
                for (int c = 0; c < steps.Count; c++)
                {
                    if (c > 0) sb.Append(SetText.Field);
                    Point(sb, steps[c], SetText.Pair);
                }
            }
        }
    }

    private static void Mapping(StringBuilder sb, List<List<int[]>>? table) =>
        Mapping(sb, table, static (b, v) => b.Append(Num.Text(v)));

    private static void Mapping(StringBuilder sb, List<List<float[]>>? table) =>
        Mapping(sb, table, static (b, v) => b.Append(Num.Text(v)));

    private static void Mapping<T>(StringBuilder sb, List<List<T[]>>? table, Action<StringBuilder, T> put)
    {
        if (table == null) return;
        for (int k = 0; k < table.Count; k++)
        {
            if (k > 0) sb.Append(SetText.Group);
            var axes = table[k];
            for (int m = 0; m < axes.Count; m++)
            {
                if (m > 0) sb.Append(SetText.Field);
                var pair = axes[m];
                for (int n = 0; n < pair.Length; n++)
                {
                    if (n > 0) sb.Append(SetText.Pair);
                    put(sb, pair[n]);
                }
            }
        }
    }

    // ---- small writers ---------------------------------------------------------------------

    private static void Put(StringBuilder sb, float value) => sb.Append(Num.Text(value));

    private static void Cells(StringBuilder sb, float?[] row, int count)
    {
        for (int c = 0; c < count; c++)
        {
            if (c > 0) sb.Append(SetText.Field);
            Put(sb, row[c] ?? 0);
        }
    }

    private static void Num3(StringBuilder sb, Vector3 v, char separator)
    {
        Put(sb, v.X); sb.Append(separator);
        Put(sb, v.Y); sb.Append(separator);
        Put(sb, v.Z);
    }

    private static void Point(StringBuilder sb, Vector2 v, char separator)
    {
        Put(sb, v.X); sb.Append(separator);
        Put(sb, v.Y);
    }

    private static void Colour(StringBuilder sb, Rgb c, char separator)
    {
        Put(sb, c.R); sb.Append(separator);
        Put(sb, c.G); sb.Append(separator);
        Put(sb, c.B);
    }

    private static void Floats(StringBuilder sb, IReadOnlyList<float> values, char separator)
    {
        for (int k = 0; k < values.Count; k++)
        {
            if (k > 0) sb.Append(separator);
            Put(sb, values[k]);
        }
    }

    private static void Wholes(StringBuilder sb, IReadOnlyList<int>? values, char separator)
    {
        if (values == null) return;
        for (int k = 0; k < values.Count; k++)
        {
            if (k > 0) sb.Append(separator);
            sb.Append(Num.Text(values[k]));
        }
    }

    private static void Rows(StringBuilder sb, List<List<float>> rows, char rowSeparator, char valueSeparator)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            if (r > 0) sb.Append(rowSeparator);
            Floats(sb, rows[r], valueSeparator);
        }
    }

    private static void Steps(StringBuilder sb, List<Step> steps)
    {
        for (int k = 0; k < steps.Count; k++)
        {
            if (k > 0) sb.Append(SetText.Item);
            Put(sb, steps[k].First);
            sb.Append(SetText.Pair);
            Put(sb, steps[k].Second);
        }
    }
}
