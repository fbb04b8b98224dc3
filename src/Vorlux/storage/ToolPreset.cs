using System.Numerics;
using Vorlux.Storage;

namespace Vorlux;

// A tool preset ("tulm") as plain data, between a placed tool and its one-line text form. The
// reader fills it from a string and checks the whole string before any tool is touched; the
// writer turns it back into the string. A null member means "this (shorter) preset does not
// carry it: the tool keeps its own value"; where the reading rules give a fixed default for a
// missing field, the reader has already put it in.

public sealed class ToolPreset
{
    public const int MainRows = 23;
    public const int MainColumns = 4;

    /// <summary>`main_values`; only the carried cells are set, every other cell stays null.</summary>
    public float?[][] MainValues { get; } = NewMainValues();

    /// <summary>The tool's scene position, or its `tye_pos_alone` while it orbits.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Section 0 holds part 13 and on; without it the parts 14 to 17 are not looked at.</summary>
    public bool HasRingPart { get; set; }

    /// <summary>`special_values` row 3, values 0 to 3; null with a one-value part (the row gets 0.5, 0.5, 0, 0).</summary>
    public float[]? Ring { get; set; }

    /// <summary>The master volume, tempo and pitch fader outputs; null when the preset carries none.</summary>
    public float[]? Masters { get; set; }

    /// <summary>The background colour travelling with the master faders.</summary>
    public Vector3 Background { get; set; }

    /// <summary>The sampler; null when section 0 has no sampler part (row 12 then becomes 0).</summary>
    public SamplerData? Sampler { get; set; }

    public List<int>? KinectImpulses { get; set; }
    public List<int>? NumKeyImpulses { get; set; }

    /// <summary>`tulmname`; the writer leaves it empty, so an applied preset clears the name.</summary>
    public string? Name { get; set; }

    /// <summary>`activation_v` (section 16); null in shorter presets.</summary>
    public float? Activation { get; set; }

    public Rgb Colour { get; set; }
    public List<float> Harmony { get; set; } = new();
    public ColourSequencerData ColourSequencer { get; set; } = new();

    /// <summary>`touchsequence` `sequences`, every slot with all its steps.</summary>
    public List<List<float>> Sequences { get; set; } = new();
    public List<float> Cakes { get; set; } = new();
    public List<float> Actives { get; set; } = new();

    /// <summary>`tye_v` and `tye_id`: written for the record, never applied (a preset has no partner).</summary>
    public float TyeV { get; set; }
    public int TyeId { get; set; } = -1;

    public PresetGroove Groove { get; set; } = new();
    public PresetRain Rain { get; set; } = new();

    /// <summary>`touchsequence` `peakcontrol` rows 0 to 2, set by position; an empty row changes nothing.</summary>
    public List<float>[] Peaks { get; } = [new(), new(), new()];

    /// <summary>`shapevalues` as stored; applying stretches them to the tool's slot count.</summary>
    public List<float> ShapeValues { get; set; } = new();

    /// <summary>The controller's `gridstyle`; 0 when the preset does not carry one.</summary>
    public int GridStyle { get; set; }

    /// <summary>The current pattern's face points, set by position; null when absent.</summary>
    public List<Vector2?>? Face { get; set; }

    public List<List<int[]>>? Jacks { get; set; }
    public List<List<float[]>>? Maps { get; set; }
    public List<List<float[]>>? ControllerMaps { get; set; }

    /// <summary>The recorded motion; null when the preset does not carry it (the recorder is left alone).</summary>
    public List<RecordingData>? Recordings { get; set; }

    private static float?[][] NewMainValues()
    {
        var rows = new float?[MainRows][];
        for (int r = 0; r < MainRows; r++) rows[r] = new float?[MainColumns];
        return rows;
    }
}

public sealed class PresetGroove
{
    /// <summary>`channelsettings` rows by channel, set from the start of each row.</summary>
    public List<List<float>> ChannelSettings { get; set; } = new();

    /// <summary>A preset of two or more rows zeroes the rest of each given row; an older single row does not.</summary>
    public bool ZeroRest { get; set; } = true;

    /// <summary>`step_list`; the groove's list is emptied always and handed these only when there are any.</summary>
    public List<Step> Steps { get; set; } = new();

    /// <summary>`main_groove_values`, all 23 (missing trailing fields already defaulted).</summary>
    public float[] MainValues { get; set; } = new float[GrooveData.ValueCount];
}

public sealed class PresetRain
{
    /// <summary>`sequencermatrix`, `sequencervalues` and `peakcontrol` rows, set by position.</summary>
    public List<List<float>> Matrix { get; set; } = new();
    public List<List<float>> Values { get; set; } = new();
    public List<List<float>> Peaks { get; set; } = new();

    /// <summary>`step_list` (replaced on applying, possibly by an empty list).</summary>
    public List<Step> Steps { get; set; } = new();

    /// <summary>`main_rain_values` [0] and [1]; null keeps the tool's value.</summary>
    public float? Value0 { get; set; }
    public float? Value1 { get; set; }
}

/// <summary>Either a whole preset or the reason it was refused; never half of one.</summary>
public readonly record struct ToolPresetReadResult(ToolPreset? Preset, string Error)
{
    public bool Ok => Preset != null;
}
