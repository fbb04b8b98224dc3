/*
 * Checks that writing a set model to text and reading it back loses nothing the format is meant to
 * keep. The models come from SetFixtures, whose Set and Tool build them, Text writes them and Read
 * parses them. Some tests compare the text before and after, others compare the models field by
 * field; both are needed, because a value the writer drops would leave the two texts equal.
 */
using System.Numerics;
using Vorlux.Storage;
using static Vorlux.Tests.Storage.SetFixtures;

namespace Vorlux.Tests.Storage;

public class SetRoundTripTests
{
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(3, 2, true)]
    public void Written_set_reads_back_to_the_same_string(int tools, int patterns, bool hyper)
    {
        var text = Text(Set(tools, patterns, hyper));
        // The read mode has to match the set: hyper face data is only expected when HyperFaceMode
        // is on.
        var read = Read(text, Options with { HyperFaceMode = hyper });
        Assert.Equal(text, Text(read));
    }

    [Fact]
    public void Read_back_model_keeps_every_stored_value()
    {
        var original = Set();
        var read = Read(Text(original));

        for (int i = 0; i < original.Tools.Count; i++)
        {
            var a = original.Tools[i];
            var b = read.Tools[i];
            for (int r = 0; r < ToolData.MainRows; r++) Assert.Equal(a.MainValues[r], b.MainValues[r]);
            Assert.Equal(a.Position, b.Position);
            Assert.Equal(a.Activation, b.Activation);
            Assert.Equal(a.Sampler.ClipName, b.Sampler.ClipName);
            Assert.Equal(a.Sampler.ClipType, b.Sampler.ClipType);
            Assert.Equal(a.Sampler.Steps, b.Sampler.Steps);
            Assert.Equal(a.Sampler.Values, b.Sampler.Values);
            Assert.Equal(a.Sampler.TimePoints, b.Sampler.TimePoints);
            Assert.Equal(a.KinectImpulses, b.KinectImpulses);
            Assert.Equal(a.NumKeyImpulses, b.NumKeyImpulses);
            Assert.Equal(a.Colour, b.Colour);
            Assert.Equal(a.Harmony, b.Harmony);
            Assert.Equal(a.ColourSequencer.Steps, b.ColourSequencer.Steps);
            Assert.Equal((a.ColourSequencer.Value0, a.ColourSequencer.Value1), (b.ColourSequencer.Value0, b.ColourSequencer.Value1));
            Assert.Equal(a.Automation.Cakes, b.Automation.Cakes);
            Assert.Equal(a.Automation.Actives, b.Automation.Actives);
            // Only sequences whose slot is active are stored, so an inactive slot must come back
            // as null even though the original holds values there.
            for (int k = 0; k < a.Automation.Sequences.Count; k++)
                Assert.Equal(a.Automation.Actives[k] == 1 ? a.Automation.Sequences[k] : null, b.Automation.Sequences[k]);
            Assert.Equal(a.Tie, b.Tie);
            Assert.Equal(a.Groove.ChannelSettings, b.Groove.ChannelSettings);
            Assert.Equal(a.Groove.Steps, b.Groove.Steps);
            Assert.Equal(a.Groove.MainValues, b.Groove.MainValues);
            Assert.Equal(a.Rain.Matrix, b.Rain.Matrix);
            Assert.Equal(a.Rain.Values, b.Rain.Values);
            Assert.Equal(a.Rain.Steps, b.Rain.Steps);
            Assert.Equal((a.Rain.Value0, a.Rain.Value1), (b.Rain.Value0, b.Rain.Value1));
            // Keys and rows are compared in order, so recordings that come back rearranged fail as
            // well.
            Assert.Equal(a.Recorder.Recordings.Select(r => r.Key), b.Recorder.Recordings.Select(r => r.Key));
            Assert.Equal(a.Recorder.Recordings.Select(r => r.Rows), b.Recorder.Recordings.Select(r => r.Rows));
            Assert.Equal(a.Patterns, b.Patterns);
            Assert.Equal(a.ShapeValues, b.ShapeValues);
            Assert.Equal(a.Mapping.Jacks, b.Mapping.Jacks);
            Assert.Equal(a.Mapping.Maps, b.Mapping.Maps);
            Assert.Equal(a.Mapping.ControllerMaps, b.Mapping.ControllerMaps);
        }
        Assert.Equal(original.Visuals.PatternValues, read.Visuals.PatternValues);
        Assert.Equal(original.Visuals.Faces, read.Visuals.Faces);
        // Text writes the present form, so the reader must not flag these visuals as the older
        // one.
        Assert.False(read.Visuals.OlderForm);
    }

    [Fact]
    public void Ties_and_groups_survive_the_round_trip()
    {
        var read = Read(Text(Set()));
        Assert.Equal(TieData.Untied, read.Tools[0].Tie);
        // The pair is the kind of bond and the index of the other tool: 1 ties tool 1 to tool 0,
        // while the 2 below marks membership of a group.
        Assert.Equal(new TieData(1, 0), read.Tools[1].Tie);
        Assert.Equal(2f, read.Tools[2].Tie.TyeV);
    }

    [Fact]
    public void Clip_names_with_bang_and_underscore_come_back()
    {
        // Both characters are also separators in the set string, so a name written without
        // protection would be cut apart on reading.
        Assert.Equal("my!clip_a.wav", Read(Text(Set())).Tools[0].Sampler.ClipName);
    }

    [Fact]
    public void Hyper_faces_round_trip_in_hyper_mode()
    {
        var original = Set(hyper: true);
        var read = Read(Text(original), Options with { HyperFaceMode = true });
        for (int f = 0; f < 3; f++)
        {
            Assert.Equal(original.Visuals.HyperFaces![f].Controllers, read.Visuals.HyperFaces![f].Controllers);
            Assert.Equal(original.Visuals.HyperFaces[f].Recorded, read.Visuals.HyperFaces[f].Recorded);
        }
    }

    [Fact]
    public void Extreme_numbers_round_trip_as_their_seven_digit_text()
    {
        var set = Set(tools: 1, patterns: 1);
        // Eight digits are one more than the text keeps: 12345678 is written as 1.234568E+07 and
        // reads back as 12345680. The values 0.00001 and 1e7 need one digit each and return
        // unchanged.
        set.Tools[0].MainValues[1][0] = 12345678f;
        set.Tools[0].MainValues[1][1] = 0.00001f;
        set.Tools[0].MainValues[2][0] = float.NaN;
        set.Tools[0].Groove.MainValues[4] = 1e7f;
        var text = Text(set);

        var read = Read(text);

        Assert.Equal(1.234568e7f, read.Tools[0].MainValues[1][0]);
        Assert.Equal(0.00001f, read.Tools[0].MainValues[1][1]);
        // MainValues cells are nullable, so Value also fails the test if NaN came back as an empty
        // cell.
        Assert.True(float.IsNaN(read.Tools[0].MainValues[2][0]!.Value));
        Assert.Equal(1e7f, read.Tools[0].Groove.MainValues[4]);
        // Rounding happens on the first write only; the rounded numbers must then give the same
        // text again.
        Assert.Equal(text, Text(read));
    }

    [Fact]
    public void Full_size_tool_round_trips()
    {
        // The real list sizes: 51 slots of 128 steps, 49 controller slots, 256 shape slots.
        var set = new SetData { Visuals = Visuals(2) };
        var tool = Tool(0, 2, TieData.Untied, slots: 51, steps: 128);
        // These values run from 0.5 to 2.5 and carry more digits than the text keeps, which is why
        // the check below compares texts and counts, not the numbers themselves.
        tool.ShapeValues = [.. Enumerable.Range(0, 256).Select(i => MathF.Sin(i * 0.1f) + 1.5f)];
        tool.Mapping.Jacks = [.. Enumerable.Range(0, 49).Select(k => new List<int[]> { new[] { -1, 0 }, new[] { 1000 + k, 1 } })];
        set.Tools.Add(tool);
        var text = Text(set);

        // Default options are used here because the tool has the real list sizes.
        var read = Read(text, SetReadOptions.Default);

        Assert.Equal(text, Text(read));
        Assert.Equal(256, read.Tools[0].ShapeValues.Length);
        Assert.Equal(49, read.Tools[0].Mapping.Jacks!.Count);
    }

    [Fact]
    public void Pattern_positions_stay_the_sets_own()
    {
        var read = Read(Text(Set(patterns: 3)));
        // Pattern 1 lies far from its neighbours at x 1 and 3, so positions that were recalculated
        // or put in another order would show.
        Assert.Equal([new Vector3(1, 2, 0), new Vector3(50, 0, 0), new Vector3(3, 2, 0)], read.Tools[0].Patterns);
    }
}
