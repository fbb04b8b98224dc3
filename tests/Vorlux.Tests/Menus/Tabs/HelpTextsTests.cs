/*
 * Tests how HelpTexts turns the dollar-separated help asset into numbered entries, an index over
 * four-part keys and a list of tour marks. Most tests parse the small Asset constant, whose lines
 * each carry one special case, and then look entries up by key with Find or by number. The text
 * tests cover the wrapping and the strings built from an entry. The last test parses the shipped
 * asset and checks that the keys listed there can be found.
 */
namespace Vorlux.Tests.Menus.Tabs;

public class HelpTextsTests
{
    /// <summary>
    /// The width counts the letters of the words but not the spaces between them: "Touch the grid"
    /// holds 5 + 3 + 4 = 12 letters and still fits a width of 12, and "to" starts the next line. A
    /// word longer than the width is not cut, so it gets a break in front even as the first word.
    /// Two spaces in a row enclose an empty word, which keeps its own space.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcd", 12, "\nabcdefghijklmnopqrstuvwxyzabcd ")]
    [InlineData("a b", 1, "a \nb ")]
    [InlineData("Touch the grid to play", 12, "Touch the grid \nto play ")]
    [InlineData("one  two", 18, "one  two ")]
    public void Words_wrap_by_their_characters_and_each_is_followed_by_a_space(string text, int width, string wrapped) =>
        Assert.Equal(wrapped, HelpTexts.Wrap(text, width));

    /// <summary>
    /// Three texts come first, then the four key parts, then any tour marks. The lines cover a
    /// repeated key, a line too short to have a key, a key part that is not a number, and a second
    /// key part that jumps from 0 to 5. Entry numbers are line positions, so inserting a line
    /// shifts the numbers the tests expect.
    /// </summary>
    private const string Asset =
        "Welcome$Hello there$ $0$0$0$0$tour\n" +
        "Grid$ $$0$0$0$1\n" +
        "Same key$unreachable$x$0$0$0$1\n" +
        "Short$no key\n" +
        "Page$body$detail$1$0$0$0$tour$again\n" +
        "Bad part$b$d$1$0$zz$1\r\n" +
        "Gap$b$d$1$5$0$0\n" +
        "Sub$b$d$1$0$1$0\n";

    [Fact]
    public void Parsing_indexes_each_first_key_and_keeps_every_line_as_an_entry()
    {
        var h = HelpTexts.Parse(Asset);

        // Eight lines give nine entries, because the empty text after the last line feed counts as
        // one.
        Assert.Equal(9, h.Count);
        Assert.Equal(0, h.Find(0, 0, 0, 0));
        Assert.Equal(1, h.Find(0, 0, 0, 1));
        Assert.Equal(4, h.Find(1, 0, 0, 0));
        // A part that does not parse reads as 0; a carriage return before the line feed is harmless here.
        Assert.Equal(5, h.Find(1, 0, 0, 1));
        Assert.Equal(new List<int> { 1, 0, 0, 1 }, h.Ids[5]);
        Assert.Equal(7, h.Find(1, 0, 1, 0));
        // One tour mark per extra field.
        Assert.Equal(new List<int> { 0, 4, 4 }, h.TourIds);
        // The short line and the repeated key are entries, reachable by number only.
        Assert.Equal("Short ", h.Landscape[3][0]);
        Assert.Empty(h.Ids[3]);
    }

    /// <summary>
    /// The cases step past the end of each key part in turn and below zero. The key 1, 5, 0, 0 does
    /// stand in the asset, on the "Gap" line, but it is not indexed, since nothing fills the second
    /// parts between 0 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(1, 0, 2, 0)]
    [InlineData(3, 0, 0, 0)]
    [InlineData(1, 5, 0, 0)]
    [InlineData(-1, 0, 0, 0)]
    public void Keys_outside_the_index_find_nothing(int a, int p, int s, int i) =>
        Assert.Equal(-1, HelpTexts.Parse(Asset).Find(a, p, s, i));

    [Fact]
    public void The_box_text_leaves_out_absent_texts_and_the_sentence_joins_all_three()
    {
        var h = HelpTexts.Parse(Asset);

        // A text of one space counts as absent here, so the missing third text adds no size tag,
        // while Sentence below still joins it and ends in extra spaces.
        Assert.Equal("<size=90>Welcome \n</size><size=65>Hello there \n</size>", h.BoxText(0, landscape: true));
        Assert.Equal("<size=90>Grid \n</size>", h.BoxText(1, landscape: false));
        Assert.Equal("Welcome . Hello there .  ", h.Sentence(0));
    }

    [Fact]
    public void Portrait_texts_wrap_wider()
    {
        // The words have 4 + 7 + 4 + 3 = 18 letters: landscape breaks after the first 11, portrait
        // takes all 18 on one line.
        var h = HelpTexts.Parse("Tool editor, part two$b$d$0$0$0$0\n");
        Assert.Equal("Tool editor, \npart two ", h.Landscape[0][0]);
        Assert.Equal("Tool editor, part two ", h.Portrait[0][0]);
    }

    [Fact]
    public void The_shipped_asset_has_the_welcome_first_tour_stops_and_every_key_the_pages_ask_for()
    {
        var h = HelpTexts.Parse(PageScene.HelpAsset());

        Assert.Equal(0, h.Find(0, 0, 0, 0));
        Assert.NotEmpty(h.TourIds);
        // A tour stop must have a complete key; a line too short for one would have an empty list
        // here.
        Assert.All(h.TourIds, n => Assert.Equal(4, h.Ids[n].Count));
        int[][] asked =
        {
            new[] { 1, 0, 0, 0 }, new[] { 1, 4, 0, 0 }, new[] { 1, 1, 0, 0 }, new[] { 1, 1, 3, 0 }, new[] { 1, 1, 4, 0 },
            new[] { 1, 1, 5, 0 }, new[] { 1, 3, 0, 0 }, new[] { 1, 11, 0, 0 }, new[] { 1, 11, 3, 3 }, new[] { 1, 13, 0, 0 },
            new[] { 1, 14, 0, 0 }, new[] { 1, 9, 0, 0 }, new[] { 1, 10, 0, 0 }, new[] { 1, 8, 0, 0 }, new[] { 1, 10, 2, 0 },
            new[] { 0, 2, 9, 0 }, new[] { 0, 1, 4, 0 }, new[] { 2, 1, 4, 0 }, new[] { 1, 12, 0, 0 },
            // The ring menus' own entries.
            new[] { 1, 3, 0, 1 }, new[] { 1, 11, 0, 1 }, new[] { 1, 3, 0, 2 }, new[] { 2, 0, 0, 4 }, new[] { 1, 6, 2, 3 },
            new[] { 2, 0, 0, 1 }, new[] { 2, 0, 0, 7 }, new[] { 2, 0, 0, 6 }, new[] { 1, 2, 0, 3 }, new[] { 1, 6, 0, 3 },
            new[] { 1, 2, 1, 11 }, new[] { 1, 7, 1, 8 }, new[] { 1, 7, 1, 0 }, new[] { 1, 2, 1, 15 }, new[] { 2, 1, 0, 0 },
            new[] { 1, 13, 0, 20 }, new[] { 1, 0, 12, 0 }, new[] { 1, 2, 4, 7 }, new[] { 1, 2, 4, 8 }, new[] { 1, 2, 4, 4 },
            new[] { 1, 7, 4, 6 }, new[] { 1, 2, 1, 10 }, new[] { 1, 0, 11, 0 }, new[] { 1, 0, 10, 0 }, new[] { 1, 6, 1, 8 },
            new[] { 1, 1, 1, 0 }, new[] { 1, 7, 1, 5 }, new[] { 1, 7, 1, 13 }, new[] { 1, 14, 0, 1 }, new[] { 1, 14, 0, 2 },
            new[] { 1, 7, 4, 7 }, new[] { 1, 11, 0, 7 },
        };
        // The message prints the key, so a failure names the missing entry.
        Assert.All(asked, k => Assert.True(h.Find(k[0], k[1], k[2], k[3]) >= 0, string.Join(",", k)));
    }
}
