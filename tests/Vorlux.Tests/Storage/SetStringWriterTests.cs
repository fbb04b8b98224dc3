/*
 * Pins down the exact text that SetStringWriter produces, since SetStringReader finds values by
 * their position between separators. Tests build a set with SetFixtures, change one detail, write
 * it and compare a single section, group or visuals item. They also cover what the writer alters
 * on the way: unusable clip names, partners outside the set and recording rows of unequal length.
 * Number formatting is tested directly through Num.Text.
 */
using System.Globalization;
using System.Numerics;
using Vorlux.Storage;

namespace Vorlux.Tests.Storage;

public class SetStringWriterTests
{
    /// <summary>
    /// Numbers carry at most seven significant digits, so 12345678 loses its last digit and is
    /// written as 1.234568E+07. Exponents start at 1E+07 and at 1E-05, while 1234567 and 0.0001
    /// stay plain.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(-0.75f, "-0.75")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    public void Number_text(float value, string text)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A machine whose culture writes "," must still write ".".
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(text, Num.Text(value));
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could affect tests that run
            // there later.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Worked_example_of_the_colour_section()
    {
        var tool = SetFixtures.Tool(0, 1, TieData.Untied);
        tool.Colour = new Rgb(1, 0.5f, 0.25f);
        tool.Harmony = [0, 4, 7];
        tool.ColourSequencer = new ColourSequencerData { Steps = [new Step(0, 1), new Step(0.5f, 0.25f)], Value0 = 2, Value1 = 0 };
        var set = new SetData { Visuals = SetFixtures.Visuals(1) };
        set.Tools.Add(tool);

        // The groups are colour, harmony, steps, Value0 and Value1. "&" separates the steps and
        // "#" the two numbers within a step.
        Assert.Equal("1%0.5%0.25$0%4%7$0#1&0.5#0.25$2$0", SetFixtures.Sections(SetFixtures.Text(set))[1]);
    }

    [Fact]
    public void One_tool_set_has_no_tool_separator_and_ends_with_its_placement()
    {
        var text = SetFixtures.Text(SetFixtures.Set(tools: 1, patterns: 1));
        var parts = text.Split('_');

        Assert.Equal(3, parts.Length);
        Assert.DoesNotContain('*', parts[0]);
        // "*" stands between tools but after the placement, so a single tool has none in the first
        // part and still one at the end.
        Assert.Equal("1.5&2.25&0%0.5&0.7&0.8*", parts[2]);
    }

    [Fact]
    public void Star_and_underscore_appear_only_where_the_layout_puts_them()
    {
        var text = SetFixtures.Text(SetFixtures.Set());
        Assert.EndsWith("*", text);
        Assert.Equal(2, text.Count(c => c == '_'));
        var tools = text.Split('_')[0];
        // The default set has three tools, hence two separators.
        Assert.Equal(2, tools.Count(c => c == '*'));
        Assert.Equal(1, text.Split('_')[2].Count(c => c == '*'));
        Assert.DoesNotContain('?', text);
        Assert.DoesNotContain('\n', text);
    }

    [Fact]
    public void Tool_record_has_eighteen_sections_with_ten_to_twelve_empty()
    {
        var sections = SetFixtures.Sections(SetFixtures.Text(SetFixtures.Set()));
        Assert.Equal(18, sections.Length);
        Assert.Equal(["", "", ""], sections[10..13]);
        Assert.Equal(21, sections[0].Split('$').Length);
        // Group 19 is the tool's name. An unnamed tool still writes the empty group, which keeps
        // group 20 at its index.
        Assert.Equal("", sections[0].Split('$')[19]);
    }

    [Fact]
    public void Sample_group_has_38_fields_with_escaped_clip_name()
    {
        var group = SetFixtures.Sections(SetFixtures.Text(SetFixtures.Set()))[0].Split('$')[15];
        var fields = group.Split('%');
        Assert.Equal(38, fields.Length);
        // "!" and "_" in the clip name are stored as "<" and ">", and the reader turns them back.
        Assert.Equal("my<clip>a.wav", fields[2]);
        Assert.Equal("0#0.5&0.25#-1", fields[4]);
        Assert.Equal(["0.125", "0.875"], fields[8..10]);
    }

    /// <summary>
    /// The empty field must still be written, because dropping it would move every later field of
    /// the sample down by one.
    /// </summary>
    [Fact]
    public void Sampler_without_steps_leaves_field_four_empty()
    {
        var group = SetFixtures.Sections(SetFixtures.Text(SetFixtures.Set()), tool: 1)[0].Split('$')[15];
        Assert.Contains("%1%%", group);
        Assert.Equal("", group.Split('%')[4]);
    }

    /// <summary>
    /// These characters have no escaped form, unlike "!" and "_". The name is therefore left out
    /// with one warning, and the rest of the set must still be readable.
    /// </summary>
    [Theory]
    [InlineData("a*b.wav")]
    [InlineData("a$b.wav")]
    [InlineData("a%b.wav")]
    [InlineData("a&b.wav")]
    [InlineData("a#b.wav")]
    [InlineData("a?b.wav")]
    public void Clip_name_with_a_separator_never_enters_the_string(string clip)
    {
        var set = SetFixtures.Set(tools: 1, patterns: 1);
        set.Tools[0].Sampler.ClipName = clip;
        var warnings = new List<string>();

        var text = SetStringWriter.Write(set, warnings.Add);

        Assert.Equal("", SetFixtures.Sections(text)[0].Split('$')[15].Split('%')[2]);
        Assert.Single(warnings);
        Assert.True(SetStringReader.Read(text, SetFixtures.Options).Ok);
    }

    /// <summary>
    /// A single "$" makes two empty groups, the exact count the reader needs to treat the recorder
    /// as given, with no recordings.
    /// </summary>
    [Fact]
    public void Tool_without_recordings_has_recorder_section_of_one_dollar()
    {
        Assert.Equal("$", SetFixtures.Sections(SetFixtures.Text(SetFixtures.Set()), tool: 1)[8]);
    }

    [Fact]
    public void Recordings_follow_their_keys_and_short_rows_are_filled_to_the_first_row()
    {
        var set = SetFixtures.Set(tools: 1, patterns: 1);
        set.Tools[0].Recorder.Recordings.Clear();
        // The first row sets the width at three values, so the row with 0.25 alone is filled with
        // zeros to "0.25#0#0".
        set.Tools[0].Recorder.Recordings.Add(new RecordingData([1, 2, 3, 4], [[0, 0.5f, 1], [0.25f]]));
        Assert.Equal("1&2&3&4$0#0.5#1&0.25#0#0", SetFixtures.Sections(SetFixtures.Text(set))[8]);
    }

    [Fact]
    public void Slot_that_is_not_exactly_on_has_an_empty_step_group_but_keeps_speed_and_switch()
    {
        var set = SetFixtures.Set(tools: 1, patterns: 1);
        // Slot 2 is now neither off nor fully on. The reader takes steps only from slots at
        // exactly 1, so its steps are left out while the 0.5 itself is kept.
        set.Tools[0].Automation.Actives[2] = 0.5f;
        var sections = SetFixtures.Sections(SetFixtures.Text(set));

        var steps = sections[2].Split('$');
        Assert.Equal(3, steps.Length);
        Assert.Equal("1%1.125%1.25%1.375", steps[0]);
        Assert.Equal(["", ""], steps[1..]);
        Assert.Equal("0.5$1$1.5", sections[3]);
        Assert.Equal("1$0$0.5", sections[4]);
    }

    [Fact]
    public void Tie_section_holds_the_partner_in_the_sets_own_order()
    {
        var text = SetFixtures.Text(SetFixtures.Set());
        Assert.Equal("0$-1", SetFixtures.Sections(text, 0)[5]);
        Assert.Equal("1$0", SetFixtures.Sections(text, 1)[5]);
        Assert.Equal("2$-1", SetFixtures.Sections(text, 2)[5]);
    }

    /// <summary>
    /// The state is still written as 1 when the partner is replaced by -1. On reading, "1$-1"
    /// becomes state 0, so such a tool comes back untied.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "1$-1")]
    // A partner index equal to the tool count is one past the last tool.
    [InlineData(3, 3, "1$-1")]
    [InlineData(3, -2, "1$-1")]
    [InlineData(3, 2, "1$2")]
    public void Partner_outside_the_set_is_written_as_minus_one(int tools, int partner, string section)
    {
        var set = SetFixtures.Set(tools: tools, patterns: 1);
        set.Tools[0].Tie = new TieData(1, partner);
        Assert.Equal(section, SetFixtures.Sections(SetFixtures.Text(set))[5]);
    }

    [Fact]
    public void Without_hyper_faces_the_visuals_end_in_six_ampersands()
    {
        var text = SetFixtures.Text(SetFixtures.Set());
        var visuals = text.Split('_')[1];
        Assert.EndsWith("&&&&&&", visuals);
        // One "&" lies between patterns and faces, and six more open the empty items 2 to 7, which
        // makes eight items with or without hyper data.
        Assert.Equal(7, visuals.Count(c => c == '&'));
    }

    [Fact]
    public void Hyper_faces_fill_items_two_to_seven()
    {
        var items = SetFixtures.Text(SetFixtures.Set(hyper: true)).Split('_')[1].Split('&');
        Assert.Equal(8, items.Length);
        Assert.Equal("0%0.5$0.25%1!-0.5%0", items[2]);
        Assert.Equal("0#1%0.5#0!1#1$", items[3]);
    }

    [Fact]
    public void Visuals_rows_and_faces_use_their_separators()
    {
        var set = new SetData();
        set.Tools.Add(SetFixtures.Tool(0, 2, TieData.Untied));
        set.Visuals.PatternValues.Add([1, 2]);
        set.Visuals.PatternValues.Add([3, 0.5f]);
        set.Visuals.Faces.Add([new Vector2(1, 2), new Vector2(3, 4)]);
        set.Visuals.Faces.Add([new Vector2(0, -1)]);

        // "!" separates rows and faces, "$" the values of a row and the points of a face, and "%"
        // the coordinates. The one-point face is written as it is; filling it up is left to the
        // reader.
        Assert.Equal("1$2!3$0.5&1%2$3%4!0%-1&&&&&&", SetFixtures.Text(set).Split('_')[1]);
    }

    /// <summary>
    /// The fields are group 11, field 3 and group 18 of the main section, and the jacks in section
    /// 14.
    /// </summary>
    [Fact]
    public void Whole_number_fields_have_no_decimal_point()
    {
        var sections = SetFixtures.Sections(SetFixtures.Text(SetFixtures.Set()));
        Assert.Equal("0", sections[0].Split('$')[11].Split('%')[3]);
        Assert.Equal("1", SetFixtures.Sections(SetFixtures.Text(SetFixtures.Set()), tool: 1)[0].Split('$')[11].Split('%')[3]);
        Assert.Equal("-1#0%1003#2$-1#0%-1#0", sections[14]);
        Assert.Equal("-1%0%-1%3", sections[0].Split('$')[18]);
    }

    /// <summary>
    /// Without a tool there is nothing the reader would accept, so the writer throws instead of
    /// returning an empty string.
    /// </summary>
    [Fact]
    public void Writing_an_empty_grid_is_refused()
    {
        Assert.Throws<ArgumentException>(() => SetStringWriter.Write(new SetData()));
    }
}
