using System.Numerics;

namespace Vorlux;

// The pattern value row: the default row, the eight preset rows of the hyper-face build and the
// standard face every pattern starts with.
public partial class visualcontroller
{
    /// <summary>Slots of the pattern value row that more than one place reads.</summary>
    public static class Slot
    {
        public const int Tempo = 6, Pitch = 7, Volume = 8, GridStyle = 9, KaleidoscopeType = 10;
        public const int BackgroundRed = 11, ChakreLines = 14, Zoom = 15, Stars = 16, HideGrid = 17;
        public const int OutputSources = 18, PsyPairs = 30, PsyDepth = 46, Puppet = 56;
        public const int AutoswitchLength = 57, FadeLength = 58, Osc = 59, CubeRotations = 63;
        public const int Count = 69;
    }

    /// <summary>
    /// The default row: tempo, pitch and volume from the sliders as they stand, slot 46 by the
    /// build (the hyper-face build draws its psy figure nearer).
    /// </summary>
    public static List<float> StandardRow(float tempo, float pitch, float volume, bool hyperface)
    {
        var row = new List<float>(Slot.Count);
        row.AddRange([-0.5f, -0.5f, 0.5f, -0.5f, 0, 0.5f]);
        row.AddRange([tempo, pitch, volume]);
        row.AddRange([0, 0, 0, 0, 0, 0]);
        row.Add(0.55f);
        row.AddRange([0, 0]);
        row.AddRange([1, 2, 2, 1, 2, 3, 1, 1, 0, 0, 0, 0]);
        row.AddRange([0.25f, 0.1f, 0.6f, 0, 0.5f, 0.16f, 0, 0, 0, 0, 0, 0, 0.3f, 0.6f, 0.45f, 0.2f]);
        row.Add(hyperface ? 1 : 0.6f);
        row.Add(0.2f);
        for (int i = 0; i < 8; i++) row.Add(0.5f);
        row.AddRange([0, 0, 0, 0]);
        row.Add(0.75f);
        for (int i = 0; i < 8; i++) row.Add(0);
        return row;
    }

    /// <summary>Semitones, tempo factor and quarter turns per cube plane of the eight hyper presets.</summary>
    private static readonly (int Semitones, float Tempo, int[] QuarterTurns)[] HyperPresets =
    {
        (0, 1, [0, 0, 0, 0, 0, 0]),
        (7, 0.75f, [0, 1, 0, 1, 0, 0]),
        (-2, 1.5f, [0, 1, 0, 1, 1, 0]),
        (2, 4f / 3, [1, 2, 0, 2, 1, 1]),
        (5, 2f / 3, [1, 2, 1, 3, 2, 2]),
        (-5, 1.5f, [2, 1, 3, 2, 3, 3]),
        (3, 0.5f, [2, 1, 1, 1, 2, 2]),
        (-3, 2, [1, 0, 0, 0, 1, 2]),
    };

    private static readonly float[] HyperOutputSources = [5, 0, 4, 1, 2, 3, 1, 2, 0, 0];

    /// <summary>Writes hyper preset p (0 to 7) into row, a copy of the default row.</summary>
    public static void ApplyHyperPreset(List<float> row, int p, IReadOnlyList<float> pitchfactors, bool hidevisuals)
    {
        var preset = HyperPresets[p];
        int factor = 24 + preset.Semitones;
        if (factor >= 0 && factor < pitchfactors.Count) row[Slot.Pitch] *= pitchfactors[factor];
        row[Slot.Tempo] *= preset.Tempo;
        row[Slot.PsyDepth] = 1;
        row[Slot.ChakreLines] = hidevisuals ? 0 : 1;
        row[Slot.Stars] = hidevisuals ? 0 : 1;
        row[Slot.HideGrid] = hidevisuals ? 1 : 0;
        for (int i = 0; i < HyperOutputSources.Length; i++) row[Slot.OutputSources + i] = HyperOutputSources[i];
        for (int i = 0; i < 6; i++) row[Slot.CubeRotations + i] = 0.25f * preset.QuarterTurns[i];
    }

    /// <summary>The standard face, row by row (nine points each, row 0 at the smallest y).</summary>
    public static readonly Vector2[] StandardFacePoints =
    {
        new(4.035714f, 0), new(4.017857f, 0.2857141f), new(4, 0.5714287f), new(3.964286f, 1.142857f), new(3.964286f, 1.142857f),
        new(3.964286f, 1.142857f), new(4, 0.5714287f), new(4.017857f, 0.2857141f), new(4.035714f, 0),

        new(3.392857f, 0.07142878f), new(3.535714f, 0.6071428f), new(3.392857f, 1.285714f), new(3.25f, 1.5f), new(3.964286f, 1.5f),
        new(4.892857f, 1.571429f), new(4.678571f, 1.285714f), new(4.535714f, 0.6071428f), new(4.821429f, 0.07142878f),

        new(2.892857f, 0.5f), new(2.464286f, 1), new(3.392857f, 1.714286f), new(2.964286f, 1.642857f), new(3.964286f, 1.5f),
        new(5.321429f, 1.571429f), new(4.607143f, 1.714286f), new(6.107143f, 0.8571428f), new(5.464286f, 0.4285712f),

        new(2.178571f, 1.5f), new(2.821429f, 1.714286f), new(3.607143f, 2.357143f), new(3.678571f, 1.785714f), new(3.892857f, 2.285714f),
        new(4.25f, 1.785714f), new(4.25f, 2.357143f), new(5.535714f, 1.571429f), new(6.607143f, 1.357143f),

        new(1.964286f, 2.142857f), new(2.321429f, 2.214286f), new(3.035714f, 2.357143f), new(3.392857f, 2.428571f), new(3.821429f, 2.785714f),
        new(4.535714f, 2.428571f), new(5.125f, 2.321429f), new(6.303571f, 2.107143f), new(6.892858f, 2),

        new(1.75f, 3.428571f), new(2.059524f, 4.095238f), new(2.821429f, 3.839286f), new(3.726191f, 3.976191f), new(3.821429f, 2.785714f),
        new(4.464286f, 3.952381f), new(5.392857f, 3.839286f), new(6.25f, 4.190476f), new(7.178571f, 3.5f),

        new(1.75f, 4.071429f), new(2.059524f, 4.095238f), new(2.857143f, 4.375f), new(3.726191f, 3.976191f), new(3.964286f, 4.142857f),
        new(4.464286f, 3.952381f), new(5.392857f, 4.375f), new(6.25f, 4.190476f), new(7.25f, 4.214286f),

        new(1.892857f, 5.142858f), new(2.178571f, 5.5f), new(3.107143f, 5.428571f), new(3.607143f, 5.214286f), new(3.964286f, 3.714286f),
        new(4.535714f, 5.357142f), new(5.035714f, 5.571429f), new(6.178571f, 5.642858f), new(6.607143f, 5.357142f),
    };

    /// <summary>
    /// A stored row whose tempo lies outside the tempo slider's range holds no master values
    /// (sets saved before patterns kept the live tempo store zeros there): it takes the tempo,
    /// pitch and volume playing now, so that applying it does not stop or silence the music.
    /// </summary>
    public void fillmastervalues(List<float> row)
    {
        var g = gridscript_obj;
        if (g?.fader_bpmscript is not { } bpm || row.Count <= Slot.Volume) return;
        float tempo = row[Slot.Tempo];
        if (float.IsFinite(tempo) && tempo >= bpm.min_v && tempo <= bpm.max_v) return;
        row[Slot.Tempo] = bpm.out_v;
        if (g.fader_masterpitchscript != null) row[Slot.Pitch] = g.fader_masterpitchscript.out_v;
        if (g.fader_mastervolscript != null) row[Slot.Volume] = g.fader_mastervolscript.out_v;
    }

    /// <summary>True when slot lies inside row p; the only rows written are those of existing patterns.</summary>
    private bool hasrow(int p, int slot) => p >= 0 && p < patternvalues.Count && slot < patternvalues[p].Count;

    /// <summary>Writes one slot into the shown row, the target row (when asked) and the selected pattern's row.</summary>
    private void writeslot(int slot, float value, bool target)
    {
        if (slot < currentvalues.Count) currentvalues[slot] = value;
        if (target && slot < currentvalues_v.Count) currentvalues_v[slot] = value;
        if (hasrow(pattern_v, slot)) patternvalues[pattern_v][slot] = value;
    }

    /// <summary>Slot of the target row, or fallback when the row is shorter.</summary>
    private float target(int slot, float fallback = 0) => slot < currentvalues_v.Count ? currentvalues_v[slot] : fallback;
}
