namespace Vorlux.Tests.Layout;

/// <summary>
/// In portrait the tool's name stands above it on the small label, which the fade scales down:
/// it must still read at the legible size once the tool has faded in; the connection lines that
/// run out from the tool's centre must not cross either name.
/// </summary>
public class ToolNameSizeTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    public void A_dropped_tools_name_reads_clearly(int width, int height)
    {
        using var rig = LayoutScreens.Open("dropped tool", width, height);
        var report = rig.Check();
        var names = report.Texts.Where(t => t.Path.Contains("/tulm/")).ToList();
        Assert.Contains(names, t => t.Text == "Ambience");
        Assert.DoesNotContain(report.Faults, f => names.Any(n => n.Text == f.Text));
    }
}
