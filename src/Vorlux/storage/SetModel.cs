using System.Numerics;

namespace Vorlux.Storage;

// The set as plain data, between the grid and the set string. The writer turns it into the
// string; the reader fills it from a string, checked whole before anything on the grid changes.
//
// Lists hold what the set stores, in stored order; applying them to a tool sets the tool's
// entries by position and leaves the rest as the new tool made them. A null value means "not in
// this (older, shorter) set: keep the new tool's own value". Where the reading rules give a fixed
// default for a missing field, the reader has already put it in.

/// <summary>One step of a step list; only the first two numbers of a step are stored.</summary>
public readonly record struct Step(float First, float Second);

/// <summary>A colour without alpha (sets store no alpha; a loaded colour gets alpha 1).</summary>
public readonly record struct Rgb(float R, float G, float B);

public sealed class SetData
{
    /// <summary>The tools in grid order; a written set holds at least one.</summary>
    public List<ToolData> Tools { get; } = new();

    public VisualsData Visuals { get; set; } = new();
}

public sealed class ToolData
{
    public const int MainRows = 23;
    public const int MainColumns = 4;

    /// <summary>
    /// `main_values`, 23 rows of 4. Only rows 0 to 12, 14, 18 and 19 (with their listed columns)
    /// are stored; every other cell stays null.
    /// </summary>
    public float?[][] MainValues { get; } = NewMainValues();

    /// <summary>The tool's position in the scene (`loadposition` on reading).</summary>
    public Vector3 Position { get; set; }

    /// <summary>`activation_v`; null in records of fewer than 17 sections.</summary>
    public float? Activation { get; set; }

    public SamplerData Sampler { get; set; } = new();

    /// <summary>`kinectimpulses`; null when the set does not store them.</summary>
    public List<int>? KinectImpulses { get; set; }

    /// <summary>`numkeyimpulses`; null when the set does not store them.</summary>
    public List<int>? NumKeyImpulses { get; set; }

    /// <summary>
    /// `tulmname` as older sets carry it; null when absent. The writer always leaves the name
    /// group empty (a name could hold separator characters), so the tool's label is rebuilt.
    /// </summary>
    public string? Name { get; set; }

    /// <summary>`quadcolour` red, green, blue; `linecolour` is the same three.</summary>
    public Rgb Colour { get; set; }

    /// <summary>`harmony`: whole key numbers, in order.</summary>
    public List<float> Harmony { get; set; } = new();

    public ColourSequencerData ColourSequencer { get; set; } = new();
    public AutomationData Automation { get; set; } = new();
    public TieData Tie { get; set; } = TieData.Untied;
    public GrooveData Groove { get; set; } = new();
    public RainData Rain { get; set; } = new();
    public RecorderData Recorder { get; set; } = new();

    /// <summary>`patterns`: the set's own positions, one per pattern of the set.</summary>
    public List<Vector3> Patterns { get; set; } = new();

    /// <summary>`shapevalues`, already stretched to the wave-shape slot count on reading.</summary>
    public float[] ShapeValues { get; set; } = [];

    public MappingData Mapping { get; set; } = new();

    /// <summary>Copies a whole 23 x 4 table (as the tool holds it) into <see cref="MainValues"/>.</summary>
    public void SetMainValues(float[][] table)
    {
        for (int r = 0; r < MainRows && r < table.Length; r++)
            for (int c = 0; c < MainColumns && c < table[r].Length; c++)
                MainValues[r][c] = table[r][c];
    }

    /// <summary>Copies the tool's own 23 x 4 table into <see cref="MainValues"/>.</summary>
    public void SetMainValues(float[,] table)
    {
        for (int r = 0; r < MainRows && r < table.GetLength(0); r++)
            for (int c = 0; c < MainColumns && c < table.GetLength(1); c++)
                MainValues[r][c] = table[r, c];
    }

    private static float?[][] NewMainValues()
    {
        var rows = new float?[MainRows][];
        for (int r = 0; r < MainRows; r++) rows[r] = new float?[MainColumns];
        return rows;
    }
}

public sealed class SamplerData
{
    public const int ValueCount = 31;

    /// <summary>False when the record has no sample group: the sampler stays as created and no clip is looked up.</summary>
    public bool Given { get; set; }

    /// <summary>`clip_name` with "!" and "_" restored.</summary>
    public string ClipName { get; set; } = "";

    /// <summary>`clip_type`: index of the sample library holding the clip.</summary>
    public int ClipType { get; set; }

    /// <summary>`step_list`; null when the sample group is too short to carry it (steps and values unchanged).</summary>
    public List<Step>? Steps { get; set; }

    /// <summary>`main_sampler_values`, 31 entries; null entries keep the created value.</summary>
    public float?[] Values { get; } = new float?[ValueCount];

    /// <summary>`timepoints` start and end; null keeps the created pair.</summary>
    public (float Start, float End)? TimePoints { get; set; }
}

public sealed class ColourSequencerData
{
    /// <summary>`step_list` of the chord step player (replaced on reading, possibly by an empty list).</summary>
    public List<Step> Steps { get; set; } = new();

    /// <summary>`main_colour_values` [0]; null keeps the created value.</summary>
    public float? Value0 { get; set; }

    /// <summary>`main_colour_values` [1], a whole number (the play switch); null keeps the created value.</summary>
    public float? Value1 { get; set; }
}

public sealed class AutomationData
{
    /// <summary>
    /// `sequences` by slot: the step values of each slot that is switched on (`actives` exactly 1);
    /// null for a slot whose steps the set does not carry.
    /// </summary>
    public List<List<float>?> Sequences { get; set; } = new();

    /// <summary>`cakes`: speed per slot, set by position.</summary>
    public List<float> Cakes { get; set; } = new();

    /// <summary>`actives`: exactly 1 means the slot is on; set by position.</summary>
    public List<float> Actives { get; set; } = new();
}

/// <summary>
/// Tie state: `TyeV` 1 orbits `Partner`, 2 is a group child, 0 is free. `Partner` is an index
/// into the set's own tools (add the number of tools already on the grid when adding a set),
/// or -1.
/// </summary>
public readonly record struct TieData(float TyeV, int Partner)
{
    public static TieData Untied => new(0, -1);

    /// <summary>The partner's index on the grid when the set's tools start at <paramref name="baseIndex"/>; -1 for none.</summary>
    public int GridPartner(int baseIndex) => Partner < 0 ? -1 : baseIndex + Partner;
}

public sealed class GrooveData
{
    public const int ValueCount = 23;

    /// <summary>`channelsettings` rows by channel; a given row sets its entries by position and zeroes the rest of that row.</summary>
    public List<List<float>> ChannelSettings { get; set; } = new();

    /// <summary>`step_list`; handed to the groove only when it holds at least one step.</summary>
    public List<Step> Steps { get; set; } = new();

    /// <summary>`main_groove_values`, all 23 (missing trailing fields already defaulted).</summary>
    public float[] MainValues { get; set; } = new float[ValueCount];
}

public sealed class RainData
{
    /// <summary>`sequencermatrix` rows, set by position.</summary>
    public List<List<float>> Matrix { get; set; } = new();

    /// <summary>
    /// `sequencervalues` rows, set by position; a null entry keeps the tool's value. Rows of an
    /// older, shorter layout arrive already widened (the second envelope copied from the first).
    /// </summary>
    public List<float?[]> Values { get; set; } = new();

    /// <summary>`step_list` (replaced on reading, possibly by an empty list).</summary>
    public List<Step> Steps { get; set; } = new();

    /// <summary>`main_rain_values` [0]; null keeps the created value.</summary>
    public float? Value0 { get; set; }

    /// <summary>`main_rain_values` [1], a whole number; null keeps the created value.</summary>
    public float? Value1 { get; set; }
}

/// <summary>One recorded parameter: its four key numbers and the rows of its recording.</summary>
public sealed record RecordingData(int[] Key, List<float[]> Rows);

public sealed class RecorderData
{
    /// <summary>False when the set's recorder section has not exactly two groups: the recorder is left alone.</summary>
    public bool Given { get; set; } = true;

    /// <summary>The recordings, in `recordedactives` order.</summary>
    public List<RecordingData> Recordings { get; set; } = new();
}

public sealed class MappingData
{
    /// <summary>`midijacks` [slot][axis] = (source, second); null when the record has no such section.</summary>
    public List<List<int[]>>? Jacks { get; set; }

    /// <summary>`midimaps` [slot][axis] = (min, max); null when absent.</summary>
    public List<List<float[]>>? Maps { get; set; }

    /// <summary>`controllermaps` [slot][axis] = (min, max); null when absent.</summary>
    public List<List<float[]>>? ControllerMaps { get; set; }
}

public sealed class VisualsData
{
    public const int FacePointCount = 72;

    /// <summary>`patternvalues`, one row per pattern of the set (already padded to the standard row length).</summary>
    public List<float[]> PatternValues { get; set; } = new();

    /// <summary>`faces`, one per pattern, 72 points each.</summary>
    public List<Vector2[]> Faces { get; set; } = new();

    /// <summary>True when the set used the older form that holds pattern values only.</summary>
    public bool OlderForm { get; set; }

    /// <summary>The three hyper faces; null when the set carries none or they are not to be read.</summary>
    public HyperFaceData[]? HyperFaces { get; set; }
}

public sealed class HyperFaceData
{
    /// <summary>`hyperController` [row][controller] = `values` [0], [1]; set by position.</summary>
    public List<List<Vector2>> Controllers { get; set; } = new();

    /// <summary>`hyperfaceRecorded` [controller][pad][step] = (x, y); set by position.</summary>
    public List<List<List<Vector2>>> Recorded { get; set; } = new();
}
