/*
 * Pins down the text form of the libraries by calling LibraryText alone, with no scene and no
 * file. "!" parts entries and "~" their sections, or the values of a sequence; "#" parts the
 * values of a colour entry or the rows of a pattern, and "$" the values in a pattern row. The Try
 * methods either give the complete lists or return false with an empty result, so a damaged text
 * does not load in part.
 */
using Vorlux.Storage;

namespace Vorlux.Tests.Storage.Libraries;

public class LibraryTextTests
{
    private static List<float> L(params float[] v) => v.ToList();

    [Fact]
    public void Each_library_writes_its_own_separators_only_between_neighbours()
    {
        Assert.Equal("0.5~1!0.25", LibraryText.Sequences(new List<List<float>> { L(0.5f, 1), L(0.25f) }));
        // The second entry has an empty scale, so nothing stands between its "!" and "~".
        Assert.Equal("0#4#7~1#0.5#0!~1#0.5#0", LibraryText.Colours(new List<List<List<float>>>
        {
            new() { L(0, 4, 7), L(1, 0.5f, 0) },
            new() { L(), L(1, 0.5f, 0) },
        }));
        Assert.Equal("1$1#1$0~0.5~0", LibraryText.Patterns(new List<List<List<List<float>>>>
        {
            new() { new() { L(1, 1), L(1, 0) }, new() { L(0.5f) }, new() { L(0) } },
        }));
        // A groove entry closes its empty third section with "~".
        Assert.Equal("1$0.8$1$16$0~0$1~", LibraryText.Patterns(new List<List<List<List<float>>>>
        {
            new() { new() { L(1, 0.8f, 1, 16, 0) }, new() { L(0, 1) }, new() },
        }));
        Assert.Equal("", LibraryText.Sequences(new List<List<float>>()));
        // Seven significant digits, as every stored number.
        Assert.Equal("0.3333333", LibraryText.Values(L(1f / 3), LibraryText.Section));
    }

    /// <summary>
    /// The cases mark where the exponent form begins: 0.0001 is still written out and 0.00001 is
    /// not, and 10000000 has one digit more than the seven allowed.
    /// </summary>
    [Theory]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(float.NaN, "NaN")]
    public void Numbers_are_the_invariant_seven_digit_text_and_read_back_alike(float value, string text)
    {
        Assert.Equal(text, LibraryText.Values(L(value), LibraryText.Section));
        Assert.True(LibraryText.TrySequences(text, out var back, out _));
        // Assert.Equal counts NaN as equal to NaN, which the == operator would not.
        Assert.Equal(value, back[0][0]);
    }

    [Fact]
    public void Written_libraries_read_back_unchanged()
    {
        // Empty rows and empty sections leave no text of their own; only the separators around
        // them keep their places.
        var rain = new List<List<List<List<float>>>>
        {
            new() { new() { L(1, 0, 1), L() }, new() { L(0.25f, -3, 1e-6f) }, new() },
            new() { new(), new(), new() { L(7) } },
        };
        Assert.True(LibraryText.TryPatterns(LibraryText.Patterns(rain), out var back, out _));
        Assert.Equal(rain, back);

        var colours = new List<List<List<float>>> { new() { L(), L(0.1f, 0.2f, 0.3f) }, new() { L(2, 11), L(1, 1, 1) } };
        Assert.True(LibraryText.TryColours(LibraryText.Colours(colours), out var colourback, out _));
        Assert.Equal(colours, colourback);
    }

    [Fact]
    public void Shorter_entries_get_their_empty_sections_and_longer_ones_lose_the_extra()
    {
        Assert.True(LibraryText.TryColours("0#4#7", out var colours, out _));
        Assert.Equal(new List<List<float>> { L(0, 4, 7), L() }, colours[0]);

        // A pattern entry has three sections. "1$1" gets two empty ones added, while "~2~3~4"
        // begins with an empty one and loses its fourth, the 4.
        Assert.True(LibraryText.TryPatterns("1$1!~2~3~4", out var rain, out _));
        Assert.Equal(new List<List<List<float>>> { new() { L(1, 1) }, new(), new() }, rain[0]);
        Assert.Equal(new List<List<List<float>>> { new(), new() { L(2) }, new() { L(3) } }, rain[1]);
    }

    [Fact]
    public void The_empty_text_holds_no_entry()
    {
        // Splitting an empty text gives one empty piece, which must not be taken for an entry with
        // empty sections.
        Assert.True(LibraryText.TryPatterns("", out var rain, out _));
        Assert.Empty(rain);
        Assert.True(LibraryText.TryColours("", out var colours, out _));
        Assert.Empty(colours);
    }

    /// <summary>
    /// Besides letters, this covers a decimal comma, an empty place in the middle, one at the end,
    /// and a space between two numbers.
    /// </summary>
    [Theory]
    [InlineData("0.5~x")]
    [InlineData("0.5~1,5")]
    [InlineData("0.5~~1")]
    [InlineData("1!0.5~")]
    [InlineData("1 2")]
    public void A_value_that_is_not_a_number_refuses_the_whole_text(string text)
    {
        Assert.False(LibraryText.TrySequences(text, out var entries, out var error));
        Assert.Empty(entries);
        Assert.Contains("entry", error);
    }

    [Fact]
    public void A_bad_value_in_a_later_section_refuses_the_pattern_library()
    {
        // The fault sits in the second entry, and the sound first entry is not handed out either.
        Assert.False(LibraryText.TryPatterns("1$1~0.5~0!1~2#x", out var entries, out _));
        Assert.Empty(entries);
    }

    /// <summary>
    /// Here "!" stands between single values, where the libraries put it between entries.
    /// </summary>
    [Theory]
    [InlineData("0.5!1!0.25", new[] { 0.5f, 1f, 0.25f })]
    [InlineData("1E-05", new[] { 0.00001f })]
    public void Settings_are_fader_positions_joined_by_exclamation_marks(string text, float[] values)
    {
        Assert.Equal(text, LibraryText.Values(values, LibraryText.Entry));
        Assert.True(LibraryText.TrySettings(text, out var back, out _));
        Assert.Equal(values, back);
    }

    /// <summary>
    /// Stricter than the libraries: sequences accept NaN, and an empty text is a valid library with
    /// no entries, but settings refuse both.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0.5!!1")]
    [InlineData("0.5!NaN")]
    [InlineData("0.5!x")]
    public void Settings_text_without_a_number_in_every_place_is_refused(string text)
    {
        Assert.False(LibraryText.TrySettings(text, out var values, out _));
        Assert.Empty(values);
    }
}
