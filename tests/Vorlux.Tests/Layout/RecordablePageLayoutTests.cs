/*
 * Opens the recordable parameters page in landscape and portrait, checks the texts under menu 117
 * for exact content and order, then requires that no reported layout fault mentions that menu.
 */
namespace Vorlux.Tests.Layout;

public class RecordablePageLayoutTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void The_connection_list_is_legible_at_both_sizes(int width, int height)
    {
        using var rig = LayoutScreens.Open("recordable parameters page", width, height);
        var report = rig.Check();
        var listed = report.Texts.Where(t => t.Path.Contains("menu 117")).Select(t => t.Text).ToList();
        Assert.Equal(new[] { "0, 2, 0, 0", "Wave", "Vibrato", "LowPass" }, listed);
        Assert.DoesNotContain(report.Faults, f => f.Detail.Contains("menu 117"));
    }
}
