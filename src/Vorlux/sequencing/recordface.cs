/*
 * Supplies the button texts of the connection menu and handles its touches. Awake fills the name
 * table through initrecordednames; recorderscript.showconnections then asks NameOf for each
 * connection and prints the bare key where it gets null. A touch message arrives through Table at
 * touchdown, which hands the button number to killConnection as the connection index. That works
 * because showconnections writes the names in connection order.
 */
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The recordable parameters page: the display names of the recordable tool parameters by key,
/// and the receiver of the connection menu, whose touched button removes that connection from
/// the active tool.
/// </summary>
public class recordface : Component
{
    public gridscript? gridscript_obj;
    /// <summary>
    /// Same sizes as recorderscript.recordeddimensions, so a key that can be recorded also has a
    /// place here. The names need at least 8, 20, 30 and 30; smaller sizes would make
    /// initrecordednames fail with an index error.
    /// </summary>
    public List<int> namedimensions = new() { 8, 32, 32, 32 };
    /// <summary>Display name per parameter key; null where none is given.</summary>
    public string?[,,,] recordednames = new string?[0, 0, 0, 0];

    /// <summary>
    /// One static table serves all instances, so each handler gets its instance as c. touchup is
    /// registered with an empty action because the removal already happens on touchdown.
    /// </summary>
    private static readonly MessageTable<recordface> Table = new MessageTable<recordface>()
        .OnInt("touchdown", (c, i) => c.touchdown(i))
        .OnInt("touchup", (_, _) => { });

    protected override IMessageTable? Messages => Table;

    /// <summary>
    /// Each row is a key, a blank and the name. The key is the type, with the subindex after a
    /// comma where it is not 0; the last two indices are 0.
    /// </summary>
    private static readonly string[] ToolRows =
    {
        "0 Position", "1,0 Color", "1,1 Wave", "1,2 Vibrato", "1,3 LowPass", "1,4 Magnet", "1,5 Tremolo",
        "1,6 Animation", "1,7 Sequencer", "1,8 Panning", "1,11 Radius", "1,14 Room", "1,12 Sampler Volume",
        "1,18 Filter LFO", "1,19 HighPass",
    };

    /// <summary>
    /// The position in this array is the fourth index of keys (5, 0, channel, p), so inserting or
    /// reordering entries would shift the names onto other settings. The leading blank separates
    /// the name from the channel number.
    /// </summary>
    private static readonly string[] GrooveChannel =
    {
        " Active", " Volume", " Sound", " Env Vol Time 1", " Env Vol Time 2", " Env Vol Time 3", " Env Vol Time 4",
        " Env Vol Amp 1", " Env Vol Amp 2", " Env Vol Amp 3", " Env Vol Amp 4", " Env Pitch Time 1",
        " Env Pitch Time 2", " Env Pitch Time 3", " Env Pitch Time 4", " Env Pitch Amp 1", " Env Pitch Amp 2",
        " Env Pitch Amp 3", " Env Pitch Amp 4", " Pitch", " Length", " SideChain", " FM", " Noise", " Sub Vol",
        " Sub Pitch", " Smp Vol", " Smp Pitch", " Smp id", " Smp Env",
    };

    // Entries 3 and 4 have no name.
    private static readonly string?[] GrooveMain =
    {
        "Grv Play / Stop", "Grv Volume", "Grv Step Speed", null, null, "Grv Roomify", "Grv Stereo", "Grv Pitch",
        "Grv LowCut Freq", "Grv LowCut Res", "Grv HiCut Freq", "Grv HiCut Res", "Grv Chorus Strength",
        "Grv Chorus Speed", "Grv Echo Vol", "Grv Echo Time", "Grv Echo Feedback", "Grv Distortion",
        "Grv Spatialization", "Grv Quantify Type", "Grv Pad Quantify", "Grv Tulm Drumpad", "Grv Polyphone",
    };

    /// <summary>
    /// Fourth index of keys (6, 0, j, p); here too the order carries the meaning.
    /// </summary>
    private static readonly string[] RainSequence =
    {
        " Active", " Speed", " Range", " Curve", " Count", " CircleStart", " Env Vol Time 1", " Env Vol Time 2",
        " Env Vol Time 3", " Env Vol Time 4", " Env Vol Amp 1", " Env Vol Amp 2", " Env Vol Amp 3",
        " Env Vol Amp 4", " Env Mod Time 1", " Env Mod Time 2", " Env Mod Time 3", " Env Mod Time 4",
        " Env Mod Amp 1", " Env Mod Amp 2", " Env Mod Amp 3", " Env Mod Amp 4",
    };

    /// <summary>
    /// Unlike the two channel lists above, the position is the third index: keys are (7, 2, f, 0).
    /// </summary>
    private static readonly string[] Sampler =
    {
        "Smp StepSpeed", "Smp Play Steps", "Smp OneShot", "Smp Roomify", "Smp Reverse", "Smp LowCut Freq",
        "Smp LowCut Res", "Smp HiCut Freq", "Smp HiCut Res", "Smp Chorus Strength", "Smp Chorus Speed",
        "Smp Echo Vol", "Smp Echo Time", "Smp Echo Feedback", "Smp Distortion", "Smp OneShot Start",
        "Smp OneShot End", "Smp Spatialization", "Smp OneShot Delay", "Smp GridSampler", "Smp Grain Length",
        "Smp Grain Spacing", "Smp Grain In", "Smp Grain Out", "Smp Grain SinAmp", "Smp Grain SinSpeed",
        "Smp Grain WalkSpeed", "Smp Grain TimePhase", "Smp Grain Harmonize Range", "Smp Grain Harmonize Octave",
    };

    protected override void Awake() => initrecordednames();

    // The connection menu starts with no connection to show: its empty buttons hide.
    protected override void Start()
    {
        var g = gridscript_obj ??= Central.Find(World);
        if (g != null) RecorderScene.PlaceGroups(g);
    }

    /// <summary>Builds the name table once; every key without a name stays null.</summary>
    public void initrecordednames()
    {
        var d = namedimensions;
        // Filled as a local and assigned at the end, so recordednames never holds a half-built
        // table.
        var n = new string?[d[0], d[1], d[2], d[3]];
        foreach (var row in ToolRows)
        {
            // The first blank ends the key, so names may contain blanks. "1,12 Sampler Volume" has
            // it at 4: the key "1,12" gives type 1 and sub 12, and the rest is the name. "0
            // Position" has no comma, so sub is 0.
            int blank = row.IndexOf(' ');
            var k = row[..blank].Split(',');
            int type = int.Parse(k[0], System.Globalization.CultureInfo.InvariantCulture);
            int sub = k.Length > 1 ? int.Parse(k[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
            n[type, sub, 0, 0] = row[(blank + 1)..];
        }
        // Column 1 of the sampler row has its own name, as pushAutomation treats each column of
        // that row as a separate parameter.
        n[1, 12, 1, 0] = "Sampler Pitch";
        for (int i = 0; i < 3; i++)
            for (int p = 0; p < GrooveChannel.Length; p++) n[5, 0, i, p] = "Grv " + Num.Text(i) + GrooveChannel[p];
        for (int p = 0; p < GrooveMain.Length; p++) n[5, 2, 0, p] = GrooveMain[p];
        for (int j = 0; j < 6; j++)
            for (int p = 0; p < RainSequence.Length; p++) n[6, 0, j, p] = "Tunes  " + Num.Text(j) + RainSequence[p];
        n[6, 2, 0, 0] = "Tunes StepSpeed";
        n[6, 2, 1, 0] = "Tunes TulmRadius";
        for (int f = 0; f < Sampler.Length; f++) n[7, 2, f, 0] = Sampler[f];
        n[7, 3, 0, 0] = "Smp TimePoint A";
        n[7, 3, 1, 0] = "Smp TimePoint B";
        recordednames = n;
    }

    /// <summary>The name of a key, or null when it has none or lies outside the table.</summary>
    public string? NameOf(int type, int subindex, int furtherindex, int fourthindex)
    {
        var n = recordednames;
        // Checking against the actual lengths also covers the time before Awake, when the table
        // has size 0 and each key gives null.
        if (type < 0 || subindex < 0 || furtherindex < 0 || fourthindex < 0) return null;
        if (type >= n.GetLength(0) || subindex >= n.GetLength(1) || furtherindex >= n.GetLength(2) || fourthindex >= n.GetLength(3)) return null;
        return n[type, subindex, furtherindex, fourthindex];
    }

    /// <summary>A touch on connection button i removes that connection from the active tool.</summary>
    public void touchdown(int i)
    {
        var g = gridscript_obj ??= Central.Find(World);
        // An active_id outside the tool list, such as -1, leaves everything as it is. The button
        // number needs no check here, because killConnection ignores one that has no connection.
        if (g == null || g.active_id < 0 || g.active_id >= g.toolscripts.Count) return;
        g.toolscripts[g.active_id]?.recorderscript_obj?.killConnection(i);
    }
}
