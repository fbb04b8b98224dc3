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
        Join(sb, t.KinectImpulses, SetText.Field, PutWhole); sb.Append(SetText.Group);
        // The name group stays empty: the label is rebuilt from the modules.
        sb.Append(SetText.Group);
        Join(sb, t.NumKeyImpulses, SetText.Field, PutWhole);
        sb.Append(SetText.Section);

        // Section 1: colour and harmony.
        Colour(sb, t.Colour, SetText.Field); sb.Append(SetText.Group);
        Join(sb, t.Harmony, SetText.Field, Put); sb.Append(SetText.Group);
        Steps(sb, t.ColourSequencer.Steps); sb.Append(SetText.Group);
        Put(sb, t.ColourSequencer.Value0 ?? 0); sb.Append(SetText.Group);
        Put(sb, t.ColourSequencer.Value1 ?? 1);
        sb.Append(SetText.Section);

        // Sections 2 to 4: automation. A slot that is off keeps its steps out of the string.
        var a = t.Automation;
        for (int k = 0; k < a.Sequences.Count; k++)
        {
            if (k > 0) sb.Append(SetText.Group);
            if (k < a.Actives.Count && a.Actives[k] == 1f) Join(sb, a.Sequences[k], SetText.Field, Put);
        }
        sb.Append(SetText.Section);
        Join(sb, a.Cakes, SetText.Group, Put); sb.Append(SetText.Section);
        Join(sb, a.Actives, SetText.Group, Put); sb.Append(SetText.Section);

        // Section 5: tie, with the partner as an index into this set's own tools.
        int partner = t.Tie.Partner >= 0 && t.Tie.Partner < count ? t.Tie.Partner : -1;
        Put(sb, t.Tie.TyeV); sb.Append(SetText.Group); PutWhole(sb, partner);
        sb.Append(SetText.Section);

        // Section 6: groove.
        Join(sb, t.Groove.ChannelSettings, SetText.Field, static (b, row) => Join(b, row, SetText.Item, Put)); sb.Append(SetText.Group);
        Steps(sb, t.Groove.Steps); sb.Append(SetText.Group);
        Join(sb, t.Groove.MainValues, SetText.Field, Put);
        sb.Append(SetText.Section);

        // Section 7: rain; group 2 is empty.
        Join(sb, t.Rain.Matrix, SetText.Field, static (b, row) => Join(b, row, SetText.Item, Put)); sb.Append(SetText.Group);
        Join(sb, t.Rain.Values, SetText.Field, static (b, row) => Join(b, row, SetText.Item, static (b2, v) => Put(b2, v ?? 0)));
        sb.Append(SetText.Group);
        sb.Append(SetText.Group);
        Steps(sb, t.Rain.Steps); sb.Append(SetText.Group);
        Put(sb, t.Rain.Value0 ?? 0); sb.Append(SetText.Group);
        Put(sb, t.Rain.Value1 ?? 0);
        sb.Append(SetText.Section);

        // Section 8: recorded parameters, then their recordings in the same order.
        var recordings = t.Recorder.Recordings;
        Join(sb, recordings, SetText.Field, static (b, r) => Join(b, r.Key, SetText.Item, PutWhole));
        sb.Append(SetText.Group);
        Join(sb, recordings, SetText.Field, static (b, r) => Recording(b, r.Rows));
        sb.Append(SetText.Section);

        // Section 9: one position per pattern; sections 10 to 12 are empty.
        Join(sb, t.Patterns, SetText.Group, static (b, p) => Num3(b, p, SetText.Field));
        sb.Append(SetText.Section).Append(SetText.Section).Append(SetText.Section).Append(SetText.Section);

        Join(sb, t.ShapeValues, SetText.Group, Put);
        sb.Append(SetText.Section);

        // Sections 14 to 17: controller mapping, activation, input ranges.
        Mapping(sb, t.Mapping.Jacks, PutWhole);
        sb.Append(SetText.Section);
        Mapping(sb, t.Mapping.Maps, Put);
        sb.Append(SetText.Section);
        Put(sb, activation);
        sb.Append(SetText.Section);
        Mapping(sb, t.Mapping.ControllerMaps, Put);
    }

    internal static void Sampler(StringBuilder sb, float?[] row12, SamplerData s, int index, Action<string>? warn)
    {
        var clip = s.ClipName ?? "";
        if (!SetText.IsStorableClipName(clip))
        {
            // Such a name would break the set apart; the tool keeps its values, not the clip.
            warn?.Invoke($"Tool {index}: the sample \"{clip}\" has a name that cannot be stored; it is left out.");
            clip = "";
        }
        var v = s.Values;
        Put(sb, row12[0] ?? 0); sb.Append(SetText.Field);
        Put(sb, row12[1] ?? 0); sb.Append(SetText.Field);
        sb.Append(SetText.EscapeClipName(clip)); sb.Append(SetText.Field);
        PutWhole(sb, s.ClipType); sb.Append(SetText.Field);
        Steps(sb, s.Steps);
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

    /// <summary>
    /// Rows of one recording, each written to the first row's length: a shorter row (which the
    /// recorder should never hold) is filled with zeros so the table reads back square.
    /// </summary>
    internal static void Recording(StringBuilder sb, List<float[]> rows)
    {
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

    private static void WriteVisuals(StringBuilder sb, VisualsData v)
    {
        Join(sb, v.PatternValues, SetText.Section, static (b, row) => Join(b, row, SetText.Group, Put));
        sb.Append(SetText.Item);
        Join(sb, v.Faces, SetText.Section, static (b, face) => Join(b, face, SetText.Group, static (b2, p) => Point(b2, p, SetText.Field)));
        for (int f = 0; f < 3; f++)
        {
            var face = v.HyperFaces != null && f < v.HyperFaces.Length ? v.HyperFaces[f] : null;
            sb.Append(SetText.Item);
            Join(sb, face?.Controllers, SetText.Section,
                static (b, row) => Join(b, row, SetText.Group, static (b2, c) => Point(b2, c, SetText.Field)));
            sb.Append(SetText.Item);
            Join(sb, face?.Recorded, SetText.Section,
                static (b, pads) => Join(b, pads, SetText.Group,
                    static (b2, steps) => Join(b2, steps, SetText.Field, static (b3, p) => Point(b3, p, SetText.Pair))));
        }
    }

    /// <summary>A controller table: slots by "$", axes by "%", the numbers of a pair by "#".</summary>
    internal static void Mapping<T>(StringBuilder sb, List<List<T[]>>? table, Action<StringBuilder, T> put) =>
        Join(sb, table, SetText.Group, (b, axes) => Join(b, axes, SetText.Field, (b2, pair) => Join(b2, pair, SetText.Pair, put)));

    // ---- small writers, shared with the tool preset writer -------------------------------------

    /// <summary>Every element in order, with the separator before each but the first; nothing for an empty or absent list.</summary>
    internal static void Join<T>(StringBuilder sb, IReadOnlyList<T>? items, char separator, Action<StringBuilder, T> put)
    {
        if (items == null) return;
        for (int k = 0; k < items.Count; k++)
        {
            if (k > 0) sb.Append(separator);
            put(sb, items[k]);
        }
    }

    internal static void Put(StringBuilder sb, float value) => sb.Append(Num.Text(value));

    internal static void PutWhole(StringBuilder sb, int value) => sb.Append(Num.Text(value));

    internal static void Cells(StringBuilder sb, float?[] row, int count)
    {
        for (int c = 0; c < count; c++)
        {
            if (c > 0) sb.Append(SetText.Field);
            Put(sb, row[c] ?? 0);
        }
    }

    internal static void Num3(StringBuilder sb, Vector3 v, char separator)
    {
        Put(sb, v.X); sb.Append(separator);
        Put(sb, v.Y); sb.Append(separator);
        Put(sb, v.Z);
    }

    internal static void Point(StringBuilder sb, Vector2 v, char separator)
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

    /// <summary>Steps joined by "&amp;", each "first#second".</summary>
    internal static void Steps(StringBuilder sb, List<Step>? steps) =>
        Join(sb, steps, SetText.Item, static (b, s) =>
        {
            Put(b, s.First);
            b.Append(SetText.Pair);
            Put(b, s.Second);
        });
}
