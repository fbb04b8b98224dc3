/*
 * Checks how SetStringReader turns a stored set string into a set, and how it refuses a damaged
 * one. The string is cut at "_" into tools, visuals and placements, the tools at "*", and a tool's
 * sections further at "$" and "%". A typical test takes a valid text from SetFixtures, swaps one
 * section, main group or the visuals part, and checks the values that result. Read hands back the
 * set itself, while tests of refusals and warnings call SetStringReader.Read and look at Ok, Error
 * and Warnings. Null and 0 are different outcomes: null is a value the reader left unset, 0 one it
 * read or filled in.
 */
using System.Globalization;
using System.Numerics;
using Vorlux.Storage;
using static Vorlux.Tests.Storage.SetFixtures;

namespace Vorlux.Tests.Storage;

public class SetStringReaderTests
{
    /// <summary>
    /// Point i of this standard face is (i, -i), so no two points are alike and a face filled from
    /// it can be recognised point by point.
    /// </summary>
    private static readonly SetReadOptions OlderOptions = Options with
    {
        BasePitch = 2,
        StandardFace = [.. Enumerable.Range(0, 72).Select(i => new Vector2(i, -i))],
    };

    [Fact]
    public void Older_set_loads_with_the_defaults_of_the_reading_rules()
    {
        var set = Read(OlderSet, OlderOptions);
        var t = Assert.Single(set.Tools);
        var m = t.MainValues;

        Assert.Null(m[0][2]);
        Assert.Equal(0f, m[3][2]);
        Assert.Equal(0f, m[11][3]);
        Assert.Equal(new Vector3(4.5f, 3, 0), t.Position);
        Assert.Equal((0f, 0f), (m[12][0], m[12][1]));
        Assert.False(t.Sampler.Given);
        Assert.Null(m[18][0]);
        Assert.Null(t.KinectImpulses);
        Assert.Null(t.NumKeyImpulses);
        Assert.Null(t.Name);
        Assert.Null(t.Activation);

        Assert.Equal([0f, 4f], t.Harmony);
        Assert.Empty(t.ColourSequencer.Steps);
        Assert.Null(t.ColourSequencer.Value0);
        Assert.Null(t.ColourSequencer.Value1);

        // The one slot has a null entry, not an empty list. An empty list would mean a slot that
        // is on but stores no steps.
        Assert.Equal([null], t.Automation.Sequences);
        Assert.Equal([1f, 1f], t.Automation.Cakes);

        Assert.Equal(TieData.Untied, t.Tie);

        Assert.Empty(t.Groove.ChannelSettings);
        Assert.Equal([0.5f, 1, 0.25f, 1, 2, 0, 0, 0.5f], t.Groove.MainValues[..8]);
        Assert.All(t.Groove.MainValues[8..], v => Assert.Equal(0f, v));

        Assert.Equal(2, t.Rain.Matrix.Count);
        var row = Assert.Single(t.Rain.Values);
        Assert.Equal(22, row.Length);
        // Slots 14 to 21 repeat slots 6 to 13, because a slot missing from a stored row takes the
        // value eight places before it.
        Assert.Equal(row[6..14], row[14..22]);
        Assert.Empty(t.Rain.Steps);
        Assert.Null(t.Rain.Value0);

        Assert.True(t.Recorder.Given);
        Assert.Empty(t.Recorder.Recordings);
        Assert.Equal([new Vector3(4.5f, 3, 0)], t.Patterns);
        // The shape climbs from 1 to 2 over four slots in steps of 0.25, then falls back towards 1
        // over the next four, since the last stored value runs towards the first.
        Assert.Equal([1, 1.25f, 1.5f, 1.75f, 2, 1.75f, 1.5f, 1.25f], t.ShapeValues);
        Assert.Null(t.Mapping.Jacks);
        Assert.Null(t.Mapping.Maps);
        Assert.Null(t.Mapping.ControllerMaps);

        Assert.True(set.Visuals.OlderForm);
        var values = Assert.Single(set.Visuals.PatternValues);
        // The row is filled up with zeros to 69 values, so nothing after index 9 may differ from
        // 0.
        Assert.Equal(69, values.Length);
        Assert.Equal(3f, values[9]);
        Assert.All(values[10..], v => Assert.Equal(0f, v));
        // The face equals the one in the options, which shows that this form of the visuals takes
        // its face from there.
        Assert.Equal(OlderOptions.StandardFace, Assert.Single(set.Visuals.Faces));
        Assert.Null(set.Visuals.HyperFaces);
    }

    /// <summary>
    /// The form of the visuals part decides before the option does: with HyperFaceMode on, the
    /// result is still null and not a list of empty hyper faces.
    /// </summary>
    [Fact]
    public void Older_form_visuals_carry_no_hyper_data_even_in_hyper_mode()
    {
        Assert.Null(Read(OlderSet, OlderOptions with { HyperFaceMode = true }).Visuals.HyperFaces);
    }

    [Fact]
    public void Pitch_flag_of_an_older_groove_carries_to_later_tools_of_the_same_load()
    {
        // The value group has seven fields, 0 to 6, so slot 7 is not in the text and has to come
        // from a default.
        var later = WithSection(OlderTool, 6, "$$0.5%1%0.25%1.7%2%1%0");
        var set = Read(OlderTool + "*" + later + "_0$1_*", OlderOptions);
        // Slot 7 becomes 0.5 because of the tool read before this one, while slots 5 and 6 come
        // from the tool's own fields 1 and 0.
        Assert.Equal(0.5f, set.Tools[1].Groove.MainValues[7]);
        Assert.Equal(0f, set.Tools[1].Groove.MainValues[6]);
        Assert.Equal(1f, set.Tools[1].Groove.MainValues[5]);

        // Read by itself, the same tool gets 1 in slot 7. This load runs after the one above, so
        // it also shows that the flag does not outlive a load.
        var alone = Read(later + "_0$1_*", OlderOptions);
        Assert.Equal(1f, alone.Tools[0].Groove.MainValues[7]);
    }

    /// <summary>
    /// Sections 0 to 13 are required, and 14 to 17 supply jacks, maps, activation and controller
    /// maps in that order. With 16 sections the last index is 15, so jacks and maps are set and the
    /// other two stay null.
    /// </summary>
    [Theory]
    [InlineData(14, false, false, false, false)]
    [InlineData(15, true, false, false, false)]
    [InlineData(16, true, true, false, false)]
    [InlineData(17, true, true, true, false)]
    [InlineData(18, true, true, true, true)]
    public void Trailing_sections_are_optional(int count, bool jacks, bool maps, bool activation, bool controllerMaps)
    {
        var t = Read(WithSectionCount(Text(Set(tools: 1, patterns: 3)), count)).Tools[0];
        Assert.Equal(jacks, t.Mapping.Jacks != null);
        Assert.Equal(maps, t.Mapping.Maps != null);
        Assert.Equal(activation, t.Activation != null);
        Assert.Equal(controllerMaps, t.Mapping.ControllerMaps != null);
    }

    [Fact]
    public void Jack_stored_as_a_single_number_gets_second_value_zero()
    {
        // "$" separates the controller slots and "%" the axes of a slot. The second slot is just
        // "%", two empty axes, and an empty axis becomes an empty list, not [0, 0].
        var t = Read(WithSection(Text(Set(tools: 1)), 14, "1003%-1$%")).Tools[0];
        Assert.Equal([1003, 0], t.Mapping.Jacks![0][0]);
        Assert.Equal([-1, 0], t.Mapping.Jacks[0][1]);
        Assert.Empty(t.Mapping.Jacks[1][0]);
    }

    [Fact]
    public void Main_section_with_fifteen_groups_has_no_sample()
    {
        var text = Text(Set(tools: 1));
        // Taking 15 groups leaves indexes 0 to 14, so group 15, which holds the sample, is gone.
        // The text is still accepted because 14 groups are the minimum.
        var groups = Sections(text)[0].Split('$');
        var t = Read(WithSection(text, 0, string.Join('$', groups.Take(15)))).Tools[0];
        Assert.False(t.Sampler.Given);
        Assert.Equal((0f, 0f), (t.MainValues[12][0], t.MainValues[12][1]));
        Assert.Null(t.MainValues[18][0]);
    }

    [Fact]
    public void Sample_group_of_five_fields_loads_steps_and_the_fixed_defaults()
    {
        // Fields 0 to 4 are given, with the clip name in field 2, its type in field 3 and the
        // steps in field 4. In the stored name "<" stands for "!" and ">" for "_", since a plain
        // "_" would split the whole string into another part.
        var s = Read(WithMainGroup(Text(Set(tools: 1)), 15, "0.5%1%a<b>c%2%0#1&1#0.5")).Tools[0].Sampler;
        Assert.True(s.Given);
        Assert.Equal("a!b_c", s.ClipName);
        Assert.Equal(2, s.ClipType);
        Assert.Equal([new Step(0, 1), new Step(1, 0.5f)], s.Steps);
        // Once field 4 is present the value slots are no longer left alone: slot 3 becomes 1 and
        // slots 4 to 29 become 0, while slots 0 to 2 and slot 30 stay null.
        Assert.Equal([null, null, null], s.Values[..3]);
        Assert.Null(s.TimePoints);
        Assert.Equal(1f, s.Values[3]);
        Assert.All(s.Values[4..30], v => Assert.Equal(0f, v));
        Assert.Null(s.Values[30]);
    }

    /// <summary>
    /// Four fields are the minimum for a sample. Without field 4 the steps are null, not empty, and
    /// none of the defaults of the five-field form are applied.
    /// </summary>
    [Fact]
    public void Sample_group_of_four_fields_names_the_clip_and_nothing_else()
    {
        var s = Read(WithMainGroup(Text(Set(tools: 1)), 15, "0.5%1%clip.wav%1")).Tools[0].Sampler;
        Assert.Equal("clip.wav", s.ClipName);
        Assert.Null(s.Steps);
        Assert.All(s.Values, v => Assert.Null(v));
    }

    [Fact]
    public void Sampler_runs_are_read_only_when_whole()
    {
        // 26 fields: f12 to f17 read, f18..f24 read, f25 gives [18]; [19] on are 0.
        var fields = string.Join('%', Enumerable.Range(0, 26).Select(i => i == 2 ? "c" : (i + 1).ToString(CultureInfo.InvariantCulture)));
        // Field i holds i + 1, so a value tells which field it came from: 13 in slot 5 is field
        // 12, and 26 in slot 18 is field 25.
        var v = Read(WithMainGroup(Text(Set(tools: 1)), 15, fields)).Tools[0].Sampler.Values;
        Assert.Equal(13f, v[5]);
        Assert.Equal(25f, v[17]);
        Assert.Equal(26f, v[18]);
        Assert.Equal(0f, v[19]);

        // 19 fields: the run f18, f19 is incomplete, so [11] and [12] both take 0.
        fields = string.Join('%', Enumerable.Range(0, 19).Select(i => i == 2 ? "c" : (i + 1).ToString(CultureInfo.InvariantCulture)));
        // The last number, 19 in field 18, is dropped. Taking half of a pair would leave slot 11
        // read and slot 12 defaulted.
        v = Read(WithMainGroup(Text(Set(tools: 1)), 15, fields)).Tools[0].Sampler.Values;
        Assert.Equal(18f, v[10]);
        Assert.Equal((0f, 0f), (v[11], v[12]));
    }

    /// <summary>
    /// Guards the length checks against being off by one. Fields 5 to 7 go to slots 0 to 2, fields
    /// 8 and 9 are the time points, and from field 10 on the slot is the field index minus 7. With
    /// 12 fields the last index is 11, so slot 4 must hold 12.
    /// </summary>
    [Theory]
    // An older sample group that ends exactly where a run of fields ends still reads its last field.
    // Slot -1 is the second time point.
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(10, -1)]
    [InlineData(11, 3)]
    [InlineData(12, 4)]
    [InlineData(18, 10)]
    [InlineData(20, 12)]
    [InlineData(22, 14)]
    [InlineData(24, 16)]
    [InlineData(25, 17)]
    [InlineData(26, 18)]
    [InlineData(31, 23)]
    [InlineData(37, 29)]
    [InlineData(38, 30)]
    public void A_sample_group_of_n_fields_reads_its_last_field(int n, int slot)
    {
        // Field i holds i + 1; field 2 is the clip name and field 4 the steps.
        var fields = string.Join('%', Enumerable.Range(0, n).Select(i => i == 2 ? "c" : i == 4 ? "0#1" : (i + 1).ToString(CultureInfo.InvariantCulture)));
        var s = Read(WithMainGroup(Text(Set(tools: 1)), 15, fields)).Tools[0].Sampler;
        // If the time points were not read, the null makes the comparison below fail instead of
        // throwing.
        float? last = slot < 0 ? s.TimePoints?.End : s.Values[slot];
        Assert.Equal(n, last);
    }

    /// <summary>
    /// Each listed size is one at which the last field must still be read. Field and slot have the
    /// same index here, so with n = 8 the fields are 1 to 8 and slot 7 must hold 8.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void A_groove_value_group_of_n_fields_reads_its_last_field(int n)
    {
        var fields = string.Join('%', Enumerable.Range(1, n));
        // The leading "$$" leaves groups 0 and 1 empty, so the numbers land in group 2, the groove
        // values.
        var v = Read(WithSection(Text(Set(tools: 1)), 6, "$$" + fields)).Tools[0].Groove.MainValues;
        Assert.Equal(n, v[n - 1]);
        // Below 23 fields slot 22 is not stored, and it must become 0, not null.
        if (n < 23) Assert.Equal(0f, v[22]);
    }

    /// <summary>
    /// The groups are colour, harmony, steps, Value0 and Value1. Two groups leave both values null,
    /// but as soon as the steps group exists a missing Value1 becomes 1 while a missing Value0
    /// stays null. A stored 0 in the fifth group overrides that 1.
    /// </summary>
    [Theory]
    [InlineData("0.6%0.7%0.8$0", 0, null, null)]
    [InlineData("0.6%0.7%0.8$$0#1", 1, null, 1f)]
    [InlineData("0.6%0.7%0.8$$0#1$3", 1, 3f, 1f)]
    [InlineData("0.6%0.7%0.8$$0#1$3$0", 1, 3f, 0f)]
    public void Colour_sequencer_values_by_group_count(string section, int steps, float? value0, float? value1)
    {
        var seq = Read(WithSection(Text(Set(tools: 1)), 1, section)).Tools[0].ColourSequencer;
        Assert.Equal(steps, seq.Steps.Count);
        Assert.Equal(value0, seq.Value0);
        Assert.Equal(value1, seq.Value1);
    }

    /// <summary>
    /// A slot i past the end of a stored row takes the stored value at i - 8, provided that index
    /// lies inside the stored row; otherwise it stays null. The bound matters because short rows
    /// would otherwise copy slots that were themselves just filled.
    /// </summary>
    [Fact]
    public void Shorter_rain_rows_copy_the_first_envelope_only_from_inside_the_row()
    {
        var ten = string.Join('&', Enumerable.Range(0, 10));
        var five = string.Join('&', Enumerable.Range(0, 5));
        var rain = Read(WithSection(Text(Set(tools: 1)), 7, $"${ten}%{five}")).Tools[0].Rain;

        var row = rain.Values[0];
        Assert.Equal(22, row.Length);
        // Ten values are stored, so slots 10 to 17 copy slots 2 to 9. Slot 18 would need slot 10,
        // which was not stored, and stays null.
        Assert.Equal([2f, 3, 4, 5, 6, 7, 8, 9], row[10..18]);
        Assert.Equal([null, null, null, null], row[18..]);

        row = rain.Values[1];
        // With five values stored, slots 5 to 7 would need a negative index and stay null, slots 8
        // to 12 copy slots 0 to 4, and slot 13 onwards has no source.
        Assert.Equal([null, null, null], row[5..8]);
        Assert.Equal([0f, 1, 2, 3, 4], row[8..13]);
        Assert.All(row[13..], v => Assert.Null(v));
    }

    [Fact]
    public void Rain_with_five_groups_has_steps_and_speed_but_keeps_the_switch()
    {
        // Group 3 holds the steps and group 4 the speed. The entry "x" has no "#" and is skipped
        // here, whereas a colour step without its pair refuses the whole set.
        var rain = Read(WithSection(Text(Set(tools: 1)), 7, "$$$0.5#0.5&x$2")).Tools[0].Rain;
        Assert.Equal([new Step(0.5f, 0.5f)], rain.Steps);
        Assert.Equal(2f, rain.Value0);
        Assert.Null(rain.Value1);
    }

    /// <summary>
    /// The third, empty group is enough to make the count wrong. The set still loads, and Given
    /// stays false so the recorder can be told apart from one stored without recordings.
    /// </summary>
    [Fact]
    public void Recorder_section_without_exactly_two_groups_is_left_alone()
    {
        Assert.False(Read(WithSection(Text(Set(tools: 1)), 8, "1&2&3&4$0#1$")).Tools[0].Recorder.Given);
    }

    [Fact]
    public void Recording_keys_skip_non_numbers_and_need_four_numbers()
    {
        // "%" separates recordings in both groups. The first key drops "x" and is left with 1, 2,
        // 3, 4; the second has just three numbers, so it is discarded together with its data
        // "9#9".
        var r = Read(WithSection(Text(Set(tools: 1)), 8, "1&x&2&3&4%1&2&3$0#1&2#3%9#9")).Tools[0].Recorder;
        var rec = Assert.Single(r.Recordings);
        Assert.Equal([1, 2, 3, 4], rec.Key);
        Assert.Equal([[0f, 1], [2f, 3]], rec.Rows);
    }

    /// <summary>
    /// Each stored value gets slots / count slots, in whole-number division, and runs in a straight
    /// line towards the next value, the last one towards the first. For 5 slots and "1$3" that is 2
    /// slots each: 1, 2, then 3, 2, and the leftover slot is 0. Five values in 4 slots get 0 slots
    /// each, so the result is zeros.
    /// </summary>
    [Theory]
    [InlineData(16, "0$1$0$1", new[] { 0f, 0.25f, 0.5f, 0.75f, 1, 0.75f, 0.5f, 0.25f, 0, 0.25f, 0.5f, 0.75f, 1, 0.75f, 0.5f, 0.25f })]
    [InlineData(4, "1$2$3$4", new[] { 1f, 2, 3, 4 })]
    [InlineData(4, "1$2$3$4$5", new[] { 0f, 0, 0, 0 })]
    [InlineData(5, "1$3", new[] { 1f, 2, 3, 2, 0 })]
    [InlineData(3, "", new[] { 0f, 0, 0 })]
    public void Wave_shape_is_stretched_to_the_slot_count(int slots, string section, float[] expected)
    {
        var t = Read(WithSection(Text(Set(tools: 1)), 13, section), Options with { WaveShapeStepCount = slots }).Tools[0];
        Assert.Equal(expected, t.ShapeValues);
    }

    [Fact]
    public void Automation_steps_are_read_only_for_slots_exactly_on()
    {
        // Section 4 holds the switches and section 2 the steps. Slot 1 is at 0.5, so its stored
        // "3%4" is ignored; slot 2 is on with an empty group and gets an empty list; slot 3 has
        // steps but no switch and gets null.
        var a = Read(WithSection(WithSection(Text(Set(tools: 1)), 4, "1$0.5$1"), 2, "1%2$3%4$$5")).Tools[0].Automation;
        Assert.Equal([1f, 2], a.Sequences[0]);
        Assert.Null(a.Sequences[1]);
        Assert.Empty(a.Sequences[2]!);
        Assert.Null(a.Sequences[3]);
    }

    /// <summary>
    /// The set has three tools, so a valid partner is 0 to 2. State 1 without such a partner falls
    /// back to 0 and -1, as with "1$3". State 2 stands without a partner, and the unknown state 3
    /// becomes 0 but keeps its partner.
    /// </summary>
    [Theory]
    [InlineData("1$0", 1f, 0)]
    [InlineData("1$2", 1f, 2)]
    [InlineData("1$-1", 0f, -1)]
    [InlineData("1$3", 0f, -1)]
    [InlineData("1", 0f, -1)]
    [InlineData("2$-1", 2f, -1)]
    [InlineData("2$1", 2f, 1)]
    [InlineData("0$-1", 0f, -1)]
    [InlineData("3$1", 0f, 1)]
    public void Tie_is_kept_only_with_a_partner_inside_the_set(string section, float tyeV, int partner)
    {
        var t = Read(WithSection(Text(Set(tools: 3)), 5, section)).Tools[0];
        Assert.Equal(new TieData(tyeV, partner), t.Tie);
    }

    /// <summary>
    /// A partner is stored as an index within its own set. Tool 1 points to tool 0, which lands at
    /// 0 + 4 = 4 when four tools are there already, while -1 means no partner and must not be
    /// shifted to 3.
    /// </summary>
    [Fact]
    public void Tie_partner_shifts_by_the_number_of_tools_already_on_the_grid()
    {
        var set = Read(Text(Set(tools: 3)));
        Assert.Equal(4, set.Tools[1].Tie.GridPartner(baseIndex: 4));
        Assert.Equal(-1, set.Tools[0].Tie.GridPartner(baseIndex: 4));
    }

    /// <summary>
    /// The writer puts 10000000 down as "1E+07", so an integer parser would reject its output.
    /// Halves go to the even neighbour: 0.5 gives 0 and 1.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData("1E+07", 10000000)]
    [InlineData("2.0", 2)]
    [InlineData("0.5", 0)]
    [InlineData("1.5", 2)]
    [InlineData("-1", -1)]
    public void Whole_number_fields_are_read_as_floats_and_rounded(string text, int expected)
    {
        var t = Read(WithMainGroup(Text(Set(tools: 1)), 18, $"{text}%1")).Tools[0];
        Assert.Equal([expected, 1], t.KinectImpulses);
    }

    [Fact]
    public void Name_group_and_impulse_lists_are_taken_as_stored()
    {
        // Group 19 is the name and group 20 the number key impulses. A group that is present but
        // empty gives an empty list, unlike a missing one, which gives null. Group 18 is
        // untouched, so its values come from the fixture.
        var text = WithMainGroup(WithMainGroup(Text(Set(tools: 1)), 19, "Synth Melody"), 20, "");
        var t = Read(text).Tools[0];
        Assert.Equal("Synth Melody", t.Name);
        Assert.Empty(t.NumKeyImpulses!);
        Assert.Equal([-1, 0, -1, 3], t.KinectImpulses);
    }

    [Fact]
    public void Faces_take_missing_points_from_the_standard_face_and_ignore_extra_ones()
    {
        var face = (int points) => string.Join('$', Enumerable.Range(0, points).Select(i => $"{i}%1"));
        // Standard points have negative x and y = -1, the stored ones positive x and y = 1, so the
        // source of each point can be seen.
        var options = Options with { StandardFace = [.. Enumerable.Range(0, 72).Select(i => new Vector2(-i, -1))] };
        // There are two pattern rows because the number of faces must match. The first face stores
        // 70 points, so points 70 and 71 come from the standard face; the second stores 80 and is
        // cut to 72.
        var v = Read(WithVisuals(Text(Set(tools: 1)), $"1$2!3$4&{face(70)}!{face(80)}&&&&&&"), options).Visuals;

        Assert.Equal(new Vector2(69, 1), v.Faces[0][69]);
        Assert.Equal(new Vector2(-70, -1), v.Faces[0][70]);
        Assert.Equal(new Vector2(-71, -1), v.Faces[0][71]);
        Assert.Equal(72, v.Faces[1].Length);
        Assert.Equal(new Vector2(71, 1), v.Faces[1][71]);
    }

    [Fact]
    public void Pattern_rows_take_the_first_rows_count_and_are_padded_with_zeros()
    {
        // The first row has two values, so the 5 in the second row is dropped before both rows are
        // padded to three.
        var v = Read(WithVisuals(Text(Set(tools: 1)), "1$2!3$4$5&0%0!0%0&&&&&&"), Options with { PatternValueCount = 3 }).Visuals;
        Assert.Equal([1f, 2, 0], v.PatternValues[0]);
        Assert.Equal([3f, 4, 0], v.PatternValues[1]);

        var wide = string.Join('$', Enumerable.Range(0, 5));
        // PatternValueCount is a minimum and not a limit: a first row of five values keeps all
        // five.
        v = Read(WithVisuals(Text(Set(tools: 1)), wide + "&0%0&&&&&&"), Options with { PatternValueCount = 3 }).Visuals;
        Assert.Equal([0f, 1, 2, 3, 4], v.PatternValues[0]);
    }

    /// <summary>
    /// Slot 9 of a pattern row holds the grid style. An undefined style is replaced by 0 with a
    /// warning and does not refuse the set. 9999 is read as 9 without a warning, but 20009 gets no
    /// such treatment and becomes 0.
    /// </summary>
    [Theory]
    [InlineData("12", 12f, false)]
    [InlineData("9", 9f, false)]
    [InlineData("9999", 9f, false)]
    [InlineData("13", 0f, true)]
    [InlineData("-1", 0f, true)]
    [InlineData("2.5", 0f, true)]
    [InlineData("20009", 0f, true)]
    public void Grid_style_of_a_pattern_must_be_a_defined_style(string style, float expected, bool warned)
    {
        var row = string.Join('$', Enumerable.Range(0, 12).Select(i => i == 9 ? style : "0"));
        var result = SetStringReader.Read(WithVisuals(Text(Set(tools: 1)), row + "&0%0&&&&&&"), Options);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(expected, result.Set!.Visuals.PatternValues[0][9]);
        Assert.Equal(warned, result.Warnings.Any(w => w.Contains("grid style")));
    }

    /// <summary>
    /// The stored text carries hyper data in every case here, so the two options alone decide
    /// whether it is read. Grelvins wins over HyperFaceMode.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Hyper_data_is_read_only_in_hyper_mode_outside_the_sibling_edition(bool hyper, bool grelvins, bool read)
    {
        var v = Read(Text(Set(hyper: true)), Options with { HyperFaceMode = hyper, Grelvins = grelvins }).Visuals;
        Assert.Equal(read, v.HyperFaces != null);
    }

    [Fact]
    public void Hyper_mode_with_only_patterns_and_faces_reads_empty_hyper_data()
    {
        // The visuals part stops after the faces, without the trailing "&" items. In hyper mode
        // this gives faces with empty lists, not null as when the mode is off.
        var faces = Read(WithVisuals(Text(Set(tools: 1)), "0$1&0%0"), Options with { HyperFaceMode = true }).Visuals.HyperFaces!;
        Assert.All(faces, f => Assert.Empty(f.Controllers));
        Assert.All(faces, f => Assert.Empty(f.Recorded));
    }

    [Fact]
    public void Placements_part_is_not_needed()
    {
        var text = Text(Set(tools: 1));
        var parts = text.Split('_');
        Assert.True(SetStringReader.Read(parts[0] + "_" + parts[1], Options).Ok);
    }

    /// <summary>
    /// Rows of test name, damaged text and a fragment the error must contain. Each text spoils one
    /// place so that the message can be tied to it; a row with two faults would depend on the order
    /// of the reader's checks.
    /// </summary>
    public static TheoryData<string, string, string> Malformed()
    {
        var good = Text(Set(tools: 2, patterns: 2));
        // Where a rule applies only under a condition, the row has to set that up as well. "too
        // many steps" switches slot 0 on in section 4 first, because the steps of a slot that is
        // off are not read and 129 of them would pass unnoticed.
        var data = new TheoryData<string, string, string>
        {
            { "empty", "", "visuals part" },
            { "no parts", "1%2%3!4", "visuals part" },
            { "truncated", good[..(good.Length / 2)], "damaged" },
            { "13 sections", WithSectionCount(good, 13), "14 sections" },
            { "13 main groups", WithSection(good, 0, string.Join('$', Sections(good)[0].Split('$').Take(13))), "14 groups" },
            { "group with too few fields", WithMainGroup(good, 7, "1%2"), "section 0, group 7" },
            { "word", WithMainGroup(good, 4, "abc%1"), "\"abc\" is not a number" },
            { "two points", WithMainGroup(good, 4, "1.2.3%1"), "\"1.2.3\"" },
            { "comma decimal", WithMainGroup(good, 4, "1,5%1"), "\"1,5\"" },
            { "empty field", WithMainGroup(good, 12, "1%%0"), "group 12" },
            { "short sample", WithMainGroup(good, 15, "0%0%clip"), "sample needs at least 4" },
            { "clip library", WithMainGroup(good, 15, "0%0%clip%x"), "clip library" },
            { "huge whole number", WithMainGroup(good, 18, "1E+30"), "not a whole number" },
            { "no colour groups", WithSection(good, 1, "1%1%1"), "colour needs at least 2 groups" },
            { "short colour", WithSection(good, 1, "1%1$0"), "section 1, group 0" },
            { "harmony word", WithSection(good, 1, "1%1%1$C%E"), "harmony key" },
            { "bad step", WithSection(good, 1, "1%1%1$0$5#"), "section 1, group 2" },
            { "step without pair", WithSection(good, 1, "1%1%1$0$55"), "step \"55\"" },
            { "too many speeds", WithSection(good, 3, string.Join('$', Enumerable.Repeat("1", 52))), "52 automation speeds" },
            { "too many steps", WithSection(WithSection(good, 4, "1"), 2, string.Join('%', Enumerable.Repeat("1", 129))), "129 automation steps" },
            { "tie word", WithSection(good, 5, "x$-1"), "tie state" },
            { "tie partner word", WithSection(good, 5, "1$x"), "tie partner" },
            { "groove groups", WithSection(good, 6, "$"), "groove needs at least 3" },
            { "groove values", WithSection(good, 6, "$$1%1%1%1"), "groove values need at least 5" },
            { "groove channels", WithSection(good, 6, "1%1%1%1$$1%1%1%1%1"), "4 groove channels" },
            { "channel values", WithSection(good, 6, string.Join('&', Enumerable.Repeat("1", 31)) + "$$1%1%1%1%1"), "31 channel settings" },
            { "rain groups", WithSection(good, 7, "1&1"), "rain needs at least 2" },
            { "rain rows", WithSection(good, 7, string.Join('%', Enumerable.Repeat("1", 9)) + "$"), "9 rain matrix rows" },
            { "rain values", WithSection(good, 7, "$" + string.Join('&', Enumerable.Repeat("1", 23))), "23 rain values" },
            { "rain value rows", WithSection(good, 7, "$" + string.Join('%', Enumerable.Repeat("1", 9))), "9 rain value rows" },
            { "key outside", WithSection(good, 8, "8&0&0&0$1#1"), "outside the recorder" },
            { "negative key", WithSection(good, 8, "-1&0&0&0$1#1"), "outside the recorder" },
            { "more recordings", WithSection(good, 8, "1&1&1&1$1%2"), "2 recordings for 1" },
            { "recording word", WithSection(good, 8, "1&1&1&1$1#y"), "section 8, group 1" },
            { "short position", WithSection(good, 9, "1%2"), "pattern position needs 3" },
            { "shape word", WithSection(good, 13, "1$z"), "section 13" },
            { "too many slots", WithSection(good, 14, string.Join('$', Enumerable.Repeat("1#0", 50))), "50 controller slots" },
            { "three axes", WithSection(good, 14, "1#0%1#0%1#0"), "3 axes" },
            { "three numbers", WithSection(good, 15, "0#1#2"), "3 numbers" },
            { "jack word", WithSection(good, 14, "a#0"), "section 14" },
            { "activation word", WithSection(good, 16, "on"), "activation" },
            { "short pattern row", WithVisuals(good, "1$2!3&0%0!0%0&&&&&&"), "pattern 1" },
            { "fewer faces", WithVisuals(good, "1$2!3$4&0%0&&&&&&"), "2 patterns but 1 faces" },
            { "empty face point", WithVisuals(good, "1$2&0%0$$1%1&&&&&&"), "face point 1" },
            { "one-field point", WithVisuals(good, "1$2&0%0$1&&&&&&"), "face point 1" },
            { "empty older row", WithVisuals(good, ""), "pattern 0" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_set_is_refused_with_a_message_naming_the_place(string name, string text, string fragment)
    {
        var result = SetStringReader.Read(text, Options);
        // The row name is passed as the assertion message, to tell which damaged text was
        // accepted.
        Assert.False(result.Ok, name);
        Assert.Null(result.Set);
        Assert.StartsWith("The set is damaged", result.Error);
        Assert.Contains(fragment, result.Error);
    }

    /// <summary>
    /// Controller items for one pattern: rows are split at "!", controllers at "$" and the two
    /// numbers of a controller at "%". In the last entry the second controller has one number.
    /// </summary>
    public static TheoryData<string, string> HyperBeyond() => new()
    {
        { string.Join('!', Enumerable.Repeat("0%0", 9)), "9 controller rows" },
        { string.Join('$', Enumerable.Repeat("0%0", 5)), "5 controllers" },
        { "0%0$0", "controller needs 2" },
    };

    [Theory]
    [MemberData(nameof(HyperBeyond))]
    public void Hyper_controllers_beyond_the_face_are_refused(string item, string fragment)
    {
        // The item is placed third in the visuals, after patterns and faces. Hyper mode must be on
        // below, or the item would not be read and nothing would be refused.
        var text = WithVisuals(Text(Set(tools: 1, patterns: 1)), $"0$1&0%0&{item}&&&&&");
        var result = SetStringReader.Read(text, Options with { HyperFaceMode = true });
        Assert.False(result.Ok);
        Assert.Contains(fragment, result.Error);
    }

    [Fact]
    public void Hyper_steps_beyond_the_recording_are_refused()
    {
        // Recorded steps are the fourth visuals item, hence the empty controllers item between the
        // two "&" before them.
        var steps = string.Join('%', Enumerable.Repeat("0#0", 513));
        var result = SetStringReader.Read(WithVisuals(Text(Set(tools: 1, patterns: 1)), $"0$1&0%0&&{steps}&&&&"), Options with { HyperFaceMode = true });
        Assert.Contains("513 recorded steps", result.Error);
    }
}
