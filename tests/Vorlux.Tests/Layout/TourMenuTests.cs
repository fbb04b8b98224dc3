namespace Vorlux.Tests.Layout;

/// <summary>A running tour can be stepped and left by its own words, and they go with it.</summary>
public class TourMenuTests
{
    private static menuscript TourMenu(ScreenRig r) => r.Grid.menuscripts[gridscript.TourMenu];

    private static void PressWord(ScreenRig r, string word)
    {
        var m = TourMenu(r);
        var placed = r.Check().Texts.Single(t => t.Text == word && t.Mesh.Owner.Parent?.Parent == m.Owner);
        var at = placed.Box.Centre;
        r.Click(at.X, at.Y);
        r.Frames(10);
    }

    // Back from the first stop wraps to the last; each step shows its stop's entry and speaks it.
    [Theory]
    [InlineData(1280, 800, "Next", 1)]
    [InlineData(1280, 800, "Back", -1)]
    [InlineData(720, 1280, "Next", 1)]
    [InlineData(720, 1280, "Back", -1)]
    public void A_press_on_Next_or_Back_moves_the_tour_one_stop(int width, int height, string word, int step)
    {
        using var r = new ScreenRig(width, height);
        var speech = LayoutScreens.Tour(r);
        var g = r.Grid;
        Assert.Equal(0, g.help_tour_id);
        int stops = g.helpbox_tour_ids.Count;
        Assert.True(stops > 2, "the help texts hold a tour");
        int spoken = speech.Spoken.Count;

        PressWord(r, word);

        int expected = (step + stops) % stops;
        Assert.Equal(expected, g.help_tour_id);
        Assert.Equal(g.helpbox_tour_ids[expected], g.help_id);
        Assert.True(speech.Spoken.Count > spoken, "the new stop is spoken");
        Assert.True(g.tour_v);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void A_press_on_End_ends_the_tour_and_hides_its_words(int width, int height)
    {
        using var r = new ScreenRig(width, height);
        LayoutScreens.Tour(r);
        Assert.True(TourMenu(r).Owner.ActiveInHierarchy);

        PressWord(r, "End");

        Assert.False(r.Grid.tour_v);
        Assert.Equal(2, r.Grid.help_v);
        Assert.False(TourMenu(r).Owner.ActiveInHierarchy);
    }

    // Without speech "Start with the tour" starts no tour, and nothing offers to step one.
    [Fact]
    public void Without_speech_the_tour_words_stay_hidden()
    {
        using var r = new ScreenRig(1280, 800);
        r.Grid.speaker_obj = null;
        r.Grid.voice_v = false;
        r.Grid.touchdown(10042);
        r.Frames(1);
        r.Grid.touchup(10042);
        r.ToEditor();
        Assert.False(r.Grid.tour_v);
        Assert.False(TourMenu(r).Owner.ActiveInHierarchy);
    }
}
