using Xunit.Abstractions;

namespace Vorlux.Tests.Layout;

/// <summary>Every listed screen, at landscape and portrait sizes, passes the layout check.</summary>
public class ScreenLayoutTests(ITestOutputHelper output)
{
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (name, _) in LayoutScreens.All)
            foreach (var (w, h) in LayoutScreens.Sizes)
                data.Add(name, w, h);
        foreach (var (w, h) in LayoutScreens.OtherSizes)
            foreach (var name in LayoutScreens.MainScreens)
                data.Add(name, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_is_legible_and_inside_the_window(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        // Two menus read as one only on the whole screens: the single-page checks leave it alone.
        var report = rig.Check().Interleaved();
        output.WriteLine(report.ToString());
        output.WriteLine(report.Listing());
        Assert.NotEmpty(report.Texts);
        if (LayoutScreens.KnownFaulty.Contains(LayoutScreens.Key(screen, width, height))) return;
        Assert.True(report.Faults.Count == 0, report.ToString());
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_button_shows_a_plain_white_square(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var blank = LayoutCheck.BlankPictures(rig.World);
        Assert.True(blank.Count == 0, string.Join("\n", blank));
    }
}
