namespace Vorlux.Tests.Layout;

/// <summary>
/// The edit page's ring shrinks itself on a portrait window; the page's other parts must shrink
/// with it, or upright they stand far larger than the ring and the page outgrows its room.
/// </summary>
public class EditPageFitTests
{
    private const string ToolName = "the tool's name";

    private static float SizeAgainstRing(int width, int height, string label)
    {
        using var rig = LayoutScreens.Open("edit page", width, height);
        var report = rig.Check();
        // The tool's name is whatever the edited tool is called: found by its place on the page.
        var part = label == ToolName
            ? report.Texts.Single(t => t.Path.EndsWith("layerscript/parts/tulmname", StringComparison.Ordinal))
            : report.Texts.Single(t => t.Text == label && t.Path.Contains("layerscript"));
        var sector = report.Texts.Single(t => t.Text == "Color" && t.Path.Contains("tulmcontroller"));
        return part.EmPixels / sector.EmPixels;
    }

    [Theory]
    [InlineData("Sampler")]
    [InlineData(ToolName)]
    public void Upright_the_pages_parts_keep_their_size_beside_the_ring(string label)
    {
        float wide = SizeAgainstRing(1280, 800, label);
        float upright = SizeAgainstRing(720, 1280, label);
        Assert.InRange(upright / wide, 0.85f, 1.15f);
    }
}
