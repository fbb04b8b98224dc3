namespace Vorlux.Tests.Layout;

/// <summary>The session list and its "New Session" command, beside the help box that explains them.</summary>
public class SessionPagePlaceTests
{
    // Upright, "New Session" stood on the help box's plate under its text, where it read as the
    // help text's last line.
    [Theory]
    [InlineData("sessions", 1280, 800)]
    [InlineData("sessions", 720, 1280)]
    [InlineData("sessions, a full page", 720, 1280)]
    [InlineData("sessions", 1920, 1080)]
    public void The_session_pages_words_stand_clear_of_the_help_box(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        Assert.True(rig.Grid.helpbox!.ActiveInHierarchy, "the help box shows");
        var report = rig.Check();
        var plates = LayoutCheck.Shapes(rig.World).Where(s => LayoutCheck.PathOf(s.Renderer.Owner).Contains("helpbox")).Select(s => s.Box).ToList();
        Assert.NotEmpty(plates);
        var words = report.Texts.Where(t => t.Path.StartsWith("sessions/") || t.Path.Contains("/sessions/")).ToList();
        Assert.Contains(words, t => t.Text == "New Session");
        foreach (var t in words)
            foreach (var plate in plates)
                Assert.False(t.Box.Intersects(plate, -LayoutCheck.MinGapPixels), $"\"{t.Text}\" {t.Box} on the help box's plate {plate}");
    }
}
