/*
 * Builds the sets and set strings that the storage tests share. Tool and Visuals compute their
 * values from indices, Set combines them, Text writes the result with SetStringWriter, and Read
 * parses a string with SetStringReader. The remaining helpers edit a written string by splitting
 * it at its separators, changing one piece and joining it again: an underscore parts tools from
 * visuals, a star ends a tool record, an exclamation mark parts sections and a dollar sign parts
 * the groups within one.
 */
using System.Numerics;
using Vorlux.Storage;

namespace Vorlux.Tests.Storage;

/// <summary>Complete sets as the grid would encode them, small enough to read in a failure message.</summary>
internal static class SetFixtures
{
    /// <summary>
    /// Tool writes this many shape values and Options gives the reader the same count, so the two
    /// must change together.
    /// </summary>
    public const int ShapeSlots = 8;

    public static readonly SetReadOptions Options = new() { WaveShapeStepCount = ShapeSlots };

    // An older set: 14 sections, the shortest group and field counts the reader accepts, a rain
    // row of 14 values, a tie stored with partner -1 and the older visuals form (values only).
    public const string OlderTool =
        "0.5%0.25$1%0$0%0$0.3%0.1$0%0$0%0$1.5%0.5$0%0%0$0%0$0%0$0%0$1%2%0$4.5%3%0$0%0.5" +
        "!0.6%0.7%0.8$0%4" +
        "!" +
        "!1$1" +
        "!0$0" +
        "!1$-1" +
        "!$$0.5%1%0.25%1.7%2" +
        "!1&0%0&1$0&1&0&0&1&0&0.01&0.2&0.1&0.2&1&0.61&0.16&0" +
        "!$" +
        "!4.5%3%0" +
        "!!!" +
        "!1$2";

    /// <summary>
    /// The middle part is the visuals: ten values in a single row, so this set has one pattern.
    /// </summary>
    public const string OlderSet = OlderTool + "_0$1$2$3$4$5$6$7$8$3_4.5&3&0%0.6&0.7&0.8*";


    /// <summary>
    /// A tool with every section filled. <paramref name="kind"/> varies the values so tools differ;
    /// the numbers include fractions, negatives and whole-number fields.
    /// </summary>
    public static ToolData Tool(int kind, int patterns, TieData tie, int slots = 3, int steps = 4)
    {
        float k = kind;
        var t = new ToolData();
        // Only the cells a set stores; the reader leaves the others null too.
        int[][] stored =
        [
            [0, 1, 2], [0, 1], [0, 1], [0, 1, 2], [0, 1], [0, 1], [0, 1], [0, 1, 2], [0, 1], [0, 1], [0, 1],
            [0, 1, 2, 3], [0, 1], [], [0, 1], [], [], [], [0, 1], [0, 1],
        ];
        // Row 11, column 3 takes a whole number from 0 to 2. The other cells follow the formula,
        // for example 0.25 + 0.25 + 1 = 1.5 for row 2, column 1 of kind 1; eighths and quarters
        // are exact in a float, so they compare equal after a trip through text.
        for (int r = 0; r < stored.Length; r++)
            foreach (var c in stored[r])
                t.MainValues[r][c] = r == 11 && c == 3 ? kind % 3 : 0.125f * r + 0.25f * c + k;
        // Overwrites what the loop stored here, which would have been 0.75 + kind.
        t.MainValues[6][0] = kind == 1 ? 1.5f : 3f;
        t.Position = new Vector3(1.5f + k, 2.25f, 0);
        t.Activation = kind % 2 == 0 ? 1 : 0;

        // The clip name of kind 0 contains an exclamation mark and an underscore, both separators
        // of the set string, so it only survives if the writer replaces them. Kind 1 covers an
        // empty name and an empty step list.
        t.Sampler = new SamplerData
        {
            Given = true,
            ClipName = kind == 0 ? "my!clip_a.wav" : kind == 1 ? "" : "Loop" + kind + ".wav",
            ClipType = kind % 4,
            Steps = kind == 1 ? [] : [new Step(0, 0.5f), new Step(0.25f, -1)],
            TimePoints = (0.125f, 0.875f),
        };
        // Indices 1 to 4 and 15 to 17 take whole numbers from 0 to 2. The others step by a half
        // and start at -kind, which brings in negative values.
        for (int i = 0; i < SamplerData.ValueCount; i++)
            t.Sampler.Values[i] = i is 1 or 2 or 3 or 4 or 15 or 16 or 17 ? (i + kind) % 3 : i * 0.5f - k;

        t.KinectImpulses = [-1, kind, -1, 3];
        t.NumKeyImpulses = [2, -1, -1, -1];
        t.Colour = new Rgb(0.5f + 0.125f * k, 0.7f, 0.8f);
        t.Harmony = kind == 2 ? [] : [0, 4, 7];
        t.ColourSequencer = new ColourSequencerData { Steps = [new Step(0, 1), new Step(0.5f, 0.25f)], Value0 = 2, Value1 = kind % 2 };

        var a = t.Automation;
        for (int s = 0; s < slots; s++)
        {
            // Each sequence rises more steeply than the one before: with four steps, sequence 1 is
            // 1, 1.25, 1.5, 1.75. Sequences, Cakes and Actives get one entry each per pass and so
            // stay the same length; sequence 1 is the inactive one.
            a.Sequences.Add([.. Enumerable.Range(0, steps).Select(j => 1f + 0.125f * j * (s + 1))]);
            a.Cakes.Add(0.5f * (s + 1));
            a.Actives.Add(s == 1 ? 0 : 1);
        }
        t.Tie = tie;

        for (int c = 0; c < 3; c++) t.Groove.ChannelSettings.Add([.. Enumerable.Range(0, 30).Select(j => j * 0.125f + c)]);
        t.Groove.Steps = kind == 1 ? [] : [new Step(1, 0), new Step(0.5f, 0.5f)];
        // Indices 3 to 6 and 18 to 22 take only 0 or 1, the others quarters.
        for (int i = 0; i < GrooveData.ValueCount; i++)
            t.Groove.MainValues[i] = i is 3 or 4 or 5 or 6 or (>= 18 and <= 22) ? (i + kind) % 2 : i * 0.25f;

        for (int r = 0; r < 8; r++)
        {
            // Neighbouring cells alternate between 0 and 1, and each row starts opposite to the
            // last, so swapped rows or columns show up in a comparison.
            t.Rain.Matrix.Add([.. Enumerable.Range(0, 10).Select(j => (float)((r + j) % 2))]);
            t.Rain.Values.Add([.. Enumerable.Range(0, 22).Select(j => (float?)(j * 0.25f + r))]);
        }
        t.Rain.Steps = [new Step(0.75f, 0.25f)];
        t.Rain.Value0 = 0.5f;
        t.Rain.Value1 = kind % 2;

        // Odd kinds keep an empty recorder, so a set of several tools covers both cases. The two
        // recordings differ in the number and length of their rows.
        if (kind % 2 == 0)
        {
            t.Recorder.Recordings.Add(new RecordingData([1, 2, 3, 4], [[0, 0.5f], [0.25f, 1]]));
            t.Recorder.Recordings.Add(new RecordingData([7, 31, 0, 0], [[0.125f, -2, 3]]));
        }

        // Pattern 1 puts each tool at x = 50, far from its other positions, which stay near the
        // origin.
        for (int p = 0; p < patterns; p++) t.Patterns.Add(p == 1 ? new Vector3(50, 0, 0) : new Vector3(1 + p, 2 + k, 0));
        t.ShapeValues = [.. Enumerable.Range(0, ShapeSlots).Select(i => 1 + 0.125f * i)];

        t.Mapping.Jacks = [[[-1, 0], [1003, 2]], [[-1, 0], [-1, 0]]];
        t.Mapping.Maps = [[[0, 1], [0.25f, 0.75f]], [[0, 1], [0, 1]]];
        t.Mapping.ControllerMaps = [[[0, 1], [0, 1]], [[-1, 1], [0, 0.5f]]];
        return t;
    }

    public static VisualsData Visuals(int patterns, bool hyper = false)
    {
        var v = new VisualsData();
        for (int p = 0; p < patterns; p++)
        {
            var row = Enumerable.Range(0, 69).Select(i => i * 0.5f + p).ToArray();
            // Replaces 4.5 + p with a whole number from 0 to 12. Each pattern adds one row and one
            // face, so the two lists keep equal lengths.
            row[9] = p % 13;
            v.PatternValues.Add(row);
            v.Faces.Add([.. Enumerable.Range(0, 72).Select(i => new Vector2(i * 0.125f, p - i * 0.25f))]);
        }
        if (hyper)
        {
            v.HyperFaces = new HyperFaceData[3];
            for (int f = 0; f < 3; f++)
                v.HyperFaces[f] = new HyperFaceData
                {
                    Controllers = [[new Vector2(f, 0.5f), new Vector2(0.25f, 1)], [new Vector2(-0.5f, 0)]],
                    Recorded = [[[new Vector2(0, 1), new Vector2(0.5f, f)]], [[new Vector2(1, 1)], []]],
                };
        }
        return v;
    }

    /// <summary>Three tools of different kinds: tool 1 orbits tool 0, tool 2 is a group child, over three patterns.</summary>
    public static SetData Set(int tools = 3, int patterns = 3, bool hyper = false)
    {
        var set = new SetData { Visuals = Visuals(patterns, hyper) };
        for (int i = 0; i < tools; i++)
        {
            // Tool 2 has the group tie with no partner (-1). Tools from index 3 on are untied.
            var tie = i == 1 ? new TieData(1, 0) : i == 2 ? new TieData(2, -1) : TieData.Untied;
            set.Tools.Add(Tool(i, patterns, tie));
        }
        return set;
    }

    public static string Text(SetData set) => SetStringWriter.Write(set);

    /// <summary>The sections of tool record <paramref name="tool"/> of a set string.</summary>
    public static string[] Sections(string setString, int tool = 0) => setString.Split('_')[0].Split('*')[tool].Split('!');

    /// <summary>The set string with section <paramref name="section"/> of tool 0 replaced.</summary>
    public static string WithSection(string setString, int section, string text, int tool = 0)
    {
        // Split keeps the empty piece after the last star, so joining restores the string except
        // for the one section. The tool and the section must exist, or the index throws.
        var parts = setString.Split('_');
        var records = parts[0].Split('*');
        var sections = records[tool].Split('!');
        sections[section] = text;
        records[tool] = string.Join('!', sections);
        parts[0] = string.Join('*', records);
        return string.Join('_', parts);
    }

    /// <summary>The set string with tool 0 cut to its first <paramref name="count"/> sections.</summary>
    public static string WithSectionCount(string setString, int count)
    {
        var parts = setString.Split('_');
        var records = parts[0].Split('*');
        // A count above the number of sections leaves the record as it was.
        records[0] = string.Join('!', records[0].Split('!').Take(count));
        parts[0] = string.Join('*', records);
        return string.Join('_', parts);
    }

    /// <summary>The set string with section-0 group <paramref name="group"/> of tool 0 replaced.</summary>
    public static string WithMainGroup(string setString, int group, string text)
    {
        var groups = Sections(setString)[0].Split('$');
        groups[group] = text;
        return WithSection(setString, 0, string.Join('$', groups));
    }

    public static string WithVisuals(string setString, string visuals)
    {
        var parts = setString.Split('_');
        parts[1] = visuals;
        return string.Join('_', parts);
    }

    public static SetData Read(string text, SetReadOptions? options = null)
    {
        // The reader's own error text becomes the failure message; once Ok has been asserted, the
        // set is taken as present.
        var result = SetStringReader.Read(text, options ?? Options);
        Assert.True(result.Ok, result.Error);
        return result.Set!;
    }
}
