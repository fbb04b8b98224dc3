using System.Numerics;
using System.Text;
using Vorlux.Storage;
using static Vorlux.Storage.SetStringWriter;

namespace Vorlux;

/// <summary>
/// Writes a <see cref="ToolPreset"/> as one preset string of 19 sections. Numbers use the
/// invariant seven-digit text; no separator follows the last element of any list.
/// </summary>
public static class ToolPresetWriter
{
    /// <param name="warn">Told about anything left out (a clip name the format cannot hold).</param>
    public static string Write(ToolPreset p, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(p);
        var sb = new StringBuilder(8192);
        var m = p.MainValues;

        // Section 0: tool values, position, ring, master faders, sampler, impulses.
        int[] counts = [3, 2, 2, 3, 2, 2, 2, 3, 2, 2, 2, 4];
        for (int r = 0; r < counts.Length; r++)
        {
            Cells(sb, m[r], counts[r]);
            sb.Append(SetText.Group);
        }
        Num3(sb, p.Position, SetText.Field); sb.Append(SetText.Group);
        Join(sb, p.Ring ?? [0.5f, 0.5f, 0, 0], SetText.Field, Put); sb.Append(SetText.Group);
        Cells(sb, m[14], 2); sb.Append(SetText.Group);
        Join(sb, p.Masters ?? [0, 0, 0], SetText.Field, Put); sb.Append(SetText.Field);
        Num3(sb, p.Background, SetText.Field); sb.Append(SetText.Group);
        Put(sb, p.Activation ?? 1); sb.Append(SetText.Group);
        Sampler(sb, m[12], p.Sampler ?? new SamplerData(), 0, warn); sb.Append(SetText.Group);
        Cells(sb, m[18], 2); sb.Append(SetText.Group);
        Cells(sb, m[19], 2); sb.Append(SetText.Group);
        Join(sb, p.KinectImpulses, SetText.Field, PutWhole); sb.Append(SetText.Group);
        // The name part stays empty: a name could hold separator characters.
        sb.Append(SetText.Group);
        Join(sb, p.NumKeyImpulses, SetText.Field, PutWhole);
        sb.Append(SetText.Section);

        // Section 1: colour, harmony, colour sequencer.
        Put(sb, p.Colour.R); sb.Append(SetText.Field);
        Put(sb, p.Colour.G); sb.Append(SetText.Field);
        Put(sb, p.Colour.B); sb.Append(SetText.Group);
        Join(sb, p.Harmony, SetText.Field, Put); sb.Append(SetText.Group);
        Steps(sb, p.ColourSequencer.Steps); sb.Append(SetText.Group);
        Put(sb, p.ColourSequencer.Value0 ?? 0); sb.Append(SetText.Group);
        Put(sb, p.ColourSequencer.Value1 ?? 0);
        sb.Append(SetText.Section);

        // Sections 2 to 5: automation, then the tie for the record.
        Join(sb, p.Sequences, SetText.Group, static (b, seq) => Join(b, seq, SetText.Field, Put)); sb.Append(SetText.Section);
        Join(sb, p.Cakes, SetText.Group, Put); sb.Append(SetText.Section);
        Join(sb, p.Actives, SetText.Group, Put); sb.Append(SetText.Section);
        Put(sb, p.TyeV); sb.Append(SetText.Group); PutWhole(sb, p.TyeId);
        sb.Append(SetText.Section);

        // Section 6: groove.
        Rows(sb, p.Groove.ChannelSettings); sb.Append(SetText.Group);
        Steps(sb, p.Groove.Steps); sb.Append(SetText.Group);
        Join(sb, p.Groove.MainValues, SetText.Field, Put);
        sb.Append(SetText.Section);

        // Section 7: rain.
        Rows(sb, p.Rain.Matrix); sb.Append(SetText.Group);
        Rows(sb, p.Rain.Values); sb.Append(SetText.Group);
        Rows(sb, p.Rain.Peaks); sb.Append(SetText.Group);
        Steps(sb, p.Rain.Steps); sb.Append(SetText.Group);
        Put(sb, p.Rain.Value0 ?? 0); sb.Append(SetText.Group);
        Put(sb, p.Rain.Value1 ?? 0);
        sb.Append(SetText.Section);

        // Sections 8 to 13: automation peaks, wave shape, grid style, face.
        for (int k = 0; k < 3; k++)
        {
            Join(sb, p.Peaks[k], SetText.Group, Put);
            sb.Append(SetText.Section);
        }
        Join(sb, p.ShapeValues, SetText.Group, Put); sb.Append(SetText.Section);
        PutWhole(sb, p.GridStyle); sb.Append(SetText.Section);
        Join(sb, p.Face, SetText.Group, static (b, point) => Point(b, point ?? Vector2.Zero, SetText.Field));
        sb.Append(SetText.Section);

        // Sections 14 to 17: controller mapping, activation, controller ranges.
        Mapping(sb, p.Jacks, PutWhole); sb.Append(SetText.Section);
        Mapping(sb, p.Maps, Put); sb.Append(SetText.Section);
        Put(sb, p.Activation ?? 1); sb.Append(SetText.Section);
        Mapping(sb, p.ControllerMaps, Put); sb.Append(SetText.Section);

        // Section 18: the recorded parameters, then their recordings in the same order.
        var recordings = p.Recordings ?? new List<RecordingData>();
        Join(sb, recordings, SetText.Field, static (b, r) => Join(b, r.Key, SetText.Item, PutWhole));
        sb.Append(SetText.Group);
        Join(sb, recordings, SetText.Field, static (b, r) => Recording(b, r.Rows));
        return sb.ToString();
    }

    private static void Rows(StringBuilder sb, List<List<float>> rows) =>
        Join(sb, rows, SetText.Field, static (b, row) => Join(b, row, SetText.Item, Put));
}
