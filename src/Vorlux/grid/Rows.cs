namespace Vorlux;

/// <summary>
/// The rows of a tool's value table (touchscript.main_values), one per module; columns are the
/// module's parameters. Rows 13, 15 to 17 and 20 to 22 are unused. Stored files index the table
/// by these numbers, so they never change.
/// </summary>
public static class Rows
{
    /// <summary>Colour value, colour direction, cell colour direction.</summary>
    public const int Colour = 0;
    /// <summary>Wave amount, wave character.</summary>
    public const int Wave = 1;
    /// <summary>Vibrato amount, vibrato frequency.</summary>
    public const int Vibrato = 2;
    /// <summary>The low-pass: power, direction, resonance.</summary>
    public const int Five = 3;
    /// <summary>Magnet power, magnet polarity.</summary>
    public const int Magnet = 4;
    /// <summary>The tremolo: cut count, cut speed.</summary>
    public const int Cut = 5;
    /// <summary>Tie distance (below 2 the tool orbits), orbit speed.</summary>
    public const int Tie = 6;
    /// <summary>Rain waves: waving amount, length, speed.</summary>
    public const int Waving = 7;
    /// <summary>Pan amount, pan frequency.</summary>
    public const int Pan = 8;
    /// <summary>Bass amount, bass character.</summary>
    public const int Bass = 9;
    /// <summary>Grow amount, grow character.</summary>
    public const int Grow = 10;
    /// <summary>Distance, radius, off-grid distance, sound mode.</summary>
    public const int Distance = 11;
    /// <summary>Sampler volume, sampler pitch.</summary>
    public const int Sampler = 12;
    /// <summary>Reverb amount, reverb direction.</summary>
    public const int Room = 14;
    /// <summary>Echo amount, echo direction.</summary>
    public const int Echo = 18;
    /// <summary>High-cut amount, high-cut direction.</summary>
    public const int HighCut = 19;
}
