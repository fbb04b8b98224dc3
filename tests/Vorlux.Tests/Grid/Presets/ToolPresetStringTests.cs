/*
 * Checks the text form of a tool preset by reading strings with ToolPresetReader and writing them
 * with ToolPresetWriter. Sections are split by '!', their parts by '$' and the fields within most
 * parts by '%'. Most tests start from Short, swap one part with WithPart and look at the values
 * read, or write the preset back and compare texts. The rest cover defaults for absent parts,
 * characters the format reserves, refusal of damaged text, and StretchShape, which spreads a wave
 * shape over more slots.
 */
using Vorlux.Storage;

namespace Vorlux.Tests.Grid.Presets;

public class ToolPresetStringTests
{
    /// <summary>The shortest preset the reader takes: section 0 up to the position, 12 sections.</summary>
    private const string Short =
        "1%2%3$4%5$6%7$8%9$1%1$1%1$1.5%0$1%1%1$1%1$1%1$1%1$1%1%1%2$4.5%3%0"
        + "!0.6%0.7%0.8$0%4%7$$0$0!1%1$1%1!1$1!0$0!0$-1!$$0.5%1%8%0%0%0%0%1!$$$$0$0!!!!0$1$0.5";

    /// <summary>
    /// Fails with the reader's own message if the text is refused. The base pitch of 2 is what
    /// gives the default groove pitch of 1 / 2 further down.
    /// </summary>
    private static ToolPreset Read(string text)
    {
        var r = ToolPresetReader.Read(text, basePitch: 2);
        Assert.True(r.Ok, r.Error);
        return r.Preset!;
    }

    /// <summary>The text with section s, part k of section 0 (or of section s) replaced.</summary>
    private static string WithPart(string text, int section, int part, string value)
    {
        // Takes the text apart at '!' and '$' and joins it again around the new value. The part
        // must already exist, since an index past the end throws.
        var s = text.Split('!');
        var p = s[section].Split('$');
        p[part] = value;
        s[section] = string.Join('$', p);
        return string.Join('!', s);
    }

    [Fact]
    public void The_shipped_example_presets_read()
    {
        var examples = ExampleContent.Texts("CoolStuff/tulms/");
        Assert.NotEmpty(examples);
        foreach (var text in examples)
        {
            var p = Read(text);
            // The examples carry neither a ring nor a sampler part and have 16 shape points, so
            // the reader must accept them as they are.
            Assert.False(p.HasRingPart);
            Assert.Null(p.Sampler);
            Assert.Equal(16, p.ShapeValues.Count);
        }
    }

    [Fact]
    public void A_preset_that_stops_after_the_position_defaults_the_rest()
    {
        var p = Read(Short);
        Assert.Equal(new System.Numerics.Vector3(4.5f, 3, 0), p.Position);
        // Row 0 is "1%2%3", so its third value is 3. Row 3 is "8%9", and its missing third value
        // becomes 0.
        Assert.Equal(3f, p.MainValues[0][2]);
        Assert.Equal(0f, p.MainValues[3][2]);
        Assert.Equal(2f, p.MainValues[11][3]);
        // Row 12 travels with the sampler part; without it the sampler's volume and pitch become 0.
        Assert.Equal((0f, 0f), (p.MainValues[12][0], p.MainValues[12][1]));
        // Null marks a value the preset does not carry, which lets whoever applies it keep the
        // tool's own. Grid style differs and becomes 0.
        Assert.Null(p.MainValues[14][0]);
        Assert.False(p.HasRingPart);
        Assert.Null(p.Masters);
        Assert.Null(p.Name);
        Assert.Null(p.KinectImpulses);
        Assert.Equal(0, p.GridStyle);
        Assert.Null(p.Face);
        Assert.Null(p.Jacks);
        Assert.Null(p.Recordings);
        Assert.Equal(new float[] { 0, 4, 7 }, p.Harmony);
        Assert.Equal(0f, p.ColourSequencer.Value1);
    }

    [Theory]
    [InlineData("0.5%1%8%0%0%0", 0f, 0.5f)] // 6 values: no stereo and no pitch, the pitch is 1 / base pitch
    [InlineData("0.5%1%8%0%0%0%1", 1f, 1f)]
    [InlineData("0.5%1%8%0%0%0%1%0.25", 1f, 0.25f)]
    public void Groove_values_without_their_last_fields_take_the_defaults(string values, float stereo, float pitch)
    {
        // Six values give stereo 0 and pitch 1 / 2 = 0.5, but seven give pitch 1, so the base
        // pitch counts only when stereo is missing too.
        var g = Read(WithPart(Short, 6, 2, values)).Groove;
        Assert.Equal(stereo, g.MainValues[6]);
        Assert.Equal(pitch, g.MainValues[7]);
        Assert.Equal(0f, g.MainValues[8]);
    }

    [Fact]
    public void A_groove_part_of_one_value_sets_no_channel_and_a_single_row_keeps_the_rest()
    {
        // '&' joins the values of a row and '%' separates rows. "3" gives no row, "3&4" one row
        // that leaves the other channels alone, and "3&4%5" two rows with the rest set to zero.
        Assert.Empty(Read(WithPart(Short, 6, 0, "3")).Groove.ChannelSettings);
        var single = Read(WithPart(Short, 6, 0, "3&4")).Groove;
        Assert.Equal(new[] { 3f, 4 }, single.ChannelSettings.Single());
        Assert.False(single.ZeroRest);
        Assert.True(Read(WithPart(Short, 6, 0, "3&4%5")).Groove.ZeroRest);
    }

    [Fact]
    public void An_empty_harmony_part_reads_as_no_keys_and_writes_back_empty()
    {
        // An empty part must give an empty list and not one key of 0, and must be written back as
        // empty.
        var p = Read(WithPart(Short, 1, 1, ""));
        Assert.Empty(p.Harmony);
        Assert.Equal("", ToolPresetWriter.Write(p).Split('!')[1].Split('$')[1]);
    }

    [Fact]
    public void Sampler_fields_round_trip_with_the_clip_name_escaped_and_the_harmony_mode_kept()
    {
        var p = Read(Short);
        p.Sampler = new SamplerData { Given = true, ClipName = "my!clip_a.wav", ClipType = 2, Steps = [new Step(0.5f, 1)], TimePoints = (0.25f, 0.75f) };
        // Indices 1 to 4 and 15 to 17 get 0 or 1 and the others k * 0.5, so 5 becomes 2.5; most
        // swapped fields would show.
        for (int k = 0; k < 31; k++) p.Sampler.Values[k] = k is 1 or 2 or 3 or 4 or 15 or 16 or 17 ? k % 2 : k * 0.5f;
        // Sampler volume and pitch live in row 12 but are written in the sampler part, so they are
        // set here to follow them through.
        p.MainValues[12][0] = 0.5f;
        p.MainValues[12][1] = 0.25f;
        var text = ToolPresetWriter.Write(p);

        var part = text.Split('!')[0].Split('$')[17].Split('%');
        Assert.Equal(38, part.Length);
        // '!' would end the section, so it is written as '<', and '_' as '>'; reading turns both
        // back.
        Assert.Equal("my<clip>a.wav", part[2]);
        Assert.Equal(new[] { "0.25", "0.75", "1" }, part[8..11]);

        var back = Read(text);
        Assert.Equal("my!clip_a.wav", back.Sampler!.ClipName);
        Assert.Equal(p.Sampler.Values, back.Sampler.Values);
        Assert.Equal((0.25f, 0.75f), back.Sampler.TimePoints);
        Assert.Equal((0.5f, 0.25f), (back.MainValues[12][0], back.MainValues[12][1]));
        Assert.Equal(text, ToolPresetWriter.Write(back));
    }

    [Fact]
    public void A_sampler_part_of_four_fields_empties_the_steps_and_zeroes_the_later_values()
    {
        var p = Read(Short);
        var text = ToolPresetWriter.Write(p);
        // Four fields are the fewest the reader takes. Value 4 stays null as not given, while 5 to
        // 29 become 0.
        var s = Read(WithPart(text, 0, 17, "0.5%1%clip%1")).Sampler!;
        Assert.Empty(s.Steps!);
        Assert.Null(s.Values[4]);
        Assert.All(Enumerable.Range(5, 25), k => Assert.Equal(0f, s.Values[k]));
        Assert.Null(s.TimePoints);
    }

    [Fact]
    public void A_clip_name_the_format_cannot_hold_is_left_out()
    {
        var p = Read(Short);
        // '*' separates presets in the library file, so a name containing it would cut the preset
        // in two. The name is written empty with one warning, and the rest still reads.
        p.Sampler = new SamplerData { Given = true, ClipName = "a*b.wav" };
        var warnings = new List<string>();
        var text = ToolPresetWriter.Write(p, warnings.Add);
        Assert.DoesNotContain("*", text);
        Assert.Single(warnings);
        Assert.Equal("", Read(text).Sampler!.ClipName);
    }

    [Fact]
    public void Recorded_rows_are_written_to_the_first_rows_length_and_bad_keys_are_skipped()
    {
        var p = Read(Short);
        // The second row has one value where the first has three, so it is filled up with zeros:
        // "2#0#0".
        p.Recordings = [new RecordingData([1, 2, 3, 4], [[0, 0.5f, 1], [2]])];
        var text = ToolPresetWriter.Write(p);
        Assert.EndsWith("!1&2&3&4$0#0.5#1&2#0#0", text);

        // Keys come before '$' and their rows after it, both split by '%'. Key "1&x&2&3&4" thus
        // goes with "0#1", and key "1&2" with "5#6".
        var back = Read(text[..text.LastIndexOf('!')] + "!1&x&2&3&4%1&2$0#1%5#6");
        // "x" is dropped and the key keeps four numbers; the second key is too short.
        var r = Assert.Single(back.Recordings!);
        Assert.Equal(new[] { 1, 2, 3, 4 }, r.Key);
        Assert.Equal(new[] { 0f, 1 }, r.Rows.Single());
    }

    [Theory]
    [InlineData(11, "a tulm needs at least 12 sections")]
    [InlineData(-1, "\"x\" is not a number")]
    [InlineData(-2, "the tool values need at least 13 parts")]
    [InlineData(-3, "the sampler needs at least 4 fields")]
    [InlineData(-4, "\"one\" is not a whole number")]
    [InlineData(-5, "step \"12\" needs 2 numbers")]
    public void A_damaged_preset_is_refused_with_the_place(int damage, string reason)
    {
        // Written out in full because Short has no sampler part, and some cases damage part 17.
        var full = ToolPresetWriter.Write(Read(Short));
        // Each case breaks one rule: 11 sections, a letter for a number, 12 value parts instead of
        // 13, three sampler fields, a word for a whole number, and, as the last case, a step with
        // one number.
        string text = damage switch
        {
            11 => string.Join('!', full.Split('!')[..11]),
            -1 => WithPart(full, 0, 4, "x%1"),
            -2 => string.Join('$', Short.Split('$')[..12]) + "!" + Short[(Short.IndexOf('!') + 1)..],
            -3 => WithPart(full, 0, 17, "1%2%c"),
            -4 => WithPart(full, 0, 17, "1%2%c%one"),
            _ => WithPart(full, 1, 2, "12"),
        };
        var r = ToolPresetReader.Read(text);
        Assert.False(r.Ok);
        Assert.StartsWith("The tulm is damaged: ", r.Error);
        Assert.Contains(reason, r.Error);
    }

    /// <summary>
    /// The strings of bare separators have enough sections to pass that count, so the reader must
    /// also cope with empty fields.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("!!!!!!!!!!!!!!!!!!!!")]
    [InlineData("$$$$$$$$$$$$!$!$$!$!$!$$!$$!!!!!!")]
    public void Nonsense_is_refused_without_a_throw(string? text) => Assert.False(ToolPresetReader.Read(text).Ok);

    [Fact]
    public void A_wave_shape_of_fewer_points_ramps_towards_the_next_point()
    {
        // Eight points over 32 slots get four slots each, so 0 to 4 climbs by 1. The last point
        // ramps towards the first: -4, -3, -2, -1, then 0 again.
        var shape = SetApply.StretchShape([0, 4, 8, 4, 0, -4, -8, -4], 32);
        Assert.Equal(new[] { 0f, 1, 2, 3, 4, 5 }, shape[..6]);
        Assert.Equal(new[] { -4f, -3, -2, -1 }, shape[28..]);

        // 32 / 10 gives three whole slots a point, so 30 are filled and the last two stay 0.
        var ten = SetApply.StretchShape(Enumerable.Repeat(1f, 10).ToList(), 32);
        Assert.All(ten[..30], v => Assert.Equal(1f, v));
        Assert.Equal(new[] { 0f, 0 }, ten[30..]);

        // With 33 points for 32 slots a point gets no whole slot, and the shape is all zeros.
        Assert.All(SetApply.StretchShape(Enumerable.Repeat(1f, 33).ToList(), 32), v => Assert.Equal(0f, v));
    }
}
