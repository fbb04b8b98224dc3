using Vorlux.Tests.Layout;

namespace Vorlux.Tests.Widgets;

/// <summary>The edit page names the tool it edits, as the tool's own label on the grid does.</summary>
public class EditPageNameTests
{
    private static (string Page, string Tool) Names(ScreenRig r)
    {
        var g = r.Grid;
        Assert.InRange(g.active_id, 0, g.toolscripts.Count - 1);
        return (g.layerscript_obj!.tulmname_obj!.Text, g.toolscripts[g.active_id].tulmname);
    }

    [Fact]
    public void A_tool_dropped_with_a_module_is_named_on_its_page_after_the_module()
    {
        using var r = new ScreenRig(1280, 800);
        // The tool is made blank and selected, then takes the Wave module, which renames it.
        r.Play("drop-and-ring.txt", 420);
        var (page, tool) = Names(r);
        Assert.Equal("Ambience", tool);
        Assert.Equal(tool, page);
    }
}
