/*
 * Starts the instrument in its hyper full screen, finds a label among the texts drawn under the
 * corner menu, clicks its centre and checks what changed. Each row runs on a fresh rig, so every
 * label is tried from the same kind of start. The switch holds the effect expected of each label,
 * and the checks after it apply to all, except that Editor alone may leave the full screen.
 */
using Vorlux.Engine;
using Vorlux.Tests.Layout;
using Xunit.Abstractions;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The hyper full screen's corner menu, clicked on its drawn labels as a user would.</summary>
public class HyperMenuTests(ITestOutputHelper output)
{
    /// <summary>
    /// Walks up the parents starting with the object itself; a null object gives false.
    /// </summary>
    private static bool Under(SceneObject? o, SceneObject menu)
    {
        for (; o != null; o = o.Parent)
            if (o == menu) return true;
        return false;
    }

    [Theory]
    [InlineData("Navi", 1280, 800)]
    [InlineData("Faces", 1280, 800)]
    [InlineData("Faces", 1920, 1080)]
    [InlineData("Record", 1280, 800)]
    [InlineData("Play", 1280, 800)]
    [InlineData("Editor", 1280, 800)]
    [InlineData("Exit", 1280, 800)]
    [InlineData("Faces", 720, 1280)]
    [InlineData("Editor", 720, 1280)]
    [InlineData("Exit", 720, 1280)]
    public void Each_label_does_what_it_says(string label, int width, int height)
    {
        using var rig = new ScreenRig(width, height, configure: g => g.hyperface_v = true);
        rig.ToEditor();
        var g = rig.Grid;
        var vc = g.visualcontrollerscript!;
        Assert.True(g.fullscreen_v);
        var menu = g.Menu(114)!;
        // The same word may be drawn elsewhere, so only a text under this menu counts, and Single
        // fails on none or several.
        var placed = rig.Check().Texts.Single(t => t.Text == label && Under(t.Mesh.Owner, menu.Owner));
        output.WriteLine($"{label} at {placed.Box.Centre}");
        var before = (g.grid_type_v, g.tabview_v);
        rig.Click(placed.Box.Centre.X, placed.Box.Centre.Y);
        rig.Frames(10);

        switch (label)
        {
            case "Navi":
                // Navi sets the zoom and leaves the menu id at 0, while Faces and Play move it to
                // 1 and 2.
                Assert.Equal((1, 0), (vc.hyperZoom_v, vc.hyperMenuId));
                break;
            case "Faces":
                Assert.Equal(1, vc.hyperMenuId);
                break;
            case "Play":
                Assert.Equal(2, vc.hyperMenuId);
                break;
            case "Record":
                Assert.True(g.wavrec_v);
                break;
            case "Editor":
                Assert.False(g.fullscreen_v);
                break;
            case "Exit":
                // It says goodbye for a second first.
                rig.Frames(90);
                Assert.True(rig.World.QuitRequested);
                break;
        }
        // Nothing else answers the press: no page opens and the grid keeps its kind.
        if (label != "Editor") Assert.True(g.fullscreen_v);
        Assert.Equal(before, (g.grid_type_v, g.tabview_v));
    }
}
