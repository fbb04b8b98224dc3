using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>
/// The rain page's rows of buttons read as rows: the steps view's switches stand on one line,
/// and no button has the curve or copies arc or a tool of the grid drawn right beside it.
/// </summary>
public class RainRowsTests
{
    // Room kept round a button's plate, at 800 px of the window's short side.
    private const float Margin = 10;

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_step_switches_stand_in_one_row(int width, int height)
    {
        using var rig = LayoutScreens.Open("rain page", width, height);
        var texts = rig.Check().Texts;
        var row = new[] { "Step channel", "Start steps", "Clear steps" }
            .Select(n => texts.Single(t => t.Text == n).Box).ToList();
        for (int i = 1; i < row.Count; i++)
        {
            Assert.True(Math.Abs(row[i].Centre.Y - row[0].Centre.Y) < 2, $"{row[i]} is not in the row of {row[0]}");
            Assert.True(row[i].X > row[i - 1].Right, $"{row[i]} does not follow {row[i - 1]}");
        }
    }

    [Theory]
    [InlineData("rain page channel view", 1280, 800)]
    [InlineData("rain page channel view", 1920, 1080)]
    [InlineData("rain page channel view", 720, 1280)]
    [InlineData("rain page channel raining", 1280, 800)]
    [InlineData("rain page channel raining", 720, 1280)]
    public void No_button_has_an_arc_beside_it(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var page = rig.Grid.raineditorscript!;
        var arcs = new[] { page.geometrycontroller!.Owner, page.duplicatecontroller!.Owner };
        AssertClear(rig, page, o => arcs.Any(a => Within(o, a)));
    }

    [Theory]
    [InlineData("rain page", 1280, 800)]
    [InlineData("rain page", 1920, 1080)]
    [InlineData("rain page", 720, 1280)]
    // The grid moved aside for a tool at its right: its cells and tools stand elsewhere.
    [InlineData("rain page, tool at the right", 720, 1280)]
    [InlineData("rain page channel view", 720, 1280)]
    public void No_button_has_a_tool_of_the_grid_beside_it(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        AssertClear(rig, rig.Grid.raineditorscript!, o => OnATool(o));
    }

    // The library column beside the channels: upright the grid's lines, lit with the sound, ran
    // into "More" and past "Delete", and in landscape one crossed "More".
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void No_grid_line_runs_into_the_rain_librarys_words(int width, int height)
    {
        using var rig = LayoutScreens.Open("rain page channels", width, height);
        var texts = rig.Check().Texts;
        foreach (var word in new[] { "Save rain", "Delete", "More" })
        {
            var box = texts.Single(t => t.Text == word && LayoutCheck.PathOf(t.Mesh.Owner).Contains("menu 89", StringComparison.Ordinal)).Box;
            var points = new List<Vector2>();
            for (int i = 0; i <= 8; i++)
                for (int j = 0; j <= 4; j++)
                    points.Add(new Vector2(box.X + box.W * i / 8, box.Y + box.H * j / 4));
            var shown = LayoutCheck.GridShownAt(rig.World, points);
            for (int k = 0; k < points.Count; k++)
                Assert.True(shown[k].Count == 0, $"\"{word}\" {box}: the grid's {LayoutCheck.PathOf(shown[k].FirstOrDefault()?.Owner)} at {points[k]}");
        }
    }

    // Samples a band round each shown button's plate and fails where a part that matches is drawn.
    private static void AssertClear(ScreenRig rig, raineditor page, Func<SceneObject, bool> near)
    {
        float m = Margin * Math.Max(1, Math.Min(rig.Width, rig.Height) / 800f);
        var shown = page.pagebuttons.Where(b => b.Button.ActiveInHierarchy).Select(b => b.Button).ToHashSet();
        Assert.NotEmpty(shown);
        var plates = LayoutCheck.Shapes(rig.World).Where(s => shown.Contains(s.Renderer.Owner)).ToList();
        foreach (var (_, plate, box, _) in plates)
        {
            var points = new List<Vector2>();
            for (int i = 0; i <= 10; i++)
                for (int j = 0; j <= 4; j++)
                    points.Add(new Vector2(box.X - m + (box.W + 2 * m) * i / 10, box.Y - m + (box.H + 2 * m) * j / 4));
            var drawn = LayoutCheck.DrawnAt(rig.World, points);
            for (int k = 0; k < points.Count; k++)
            {
                var part = drawn[k].FirstOrDefault(r => near(r.Owner));
                string label = plate.Owner.GetComponentInChildren<TextMesh>()?.Text ?? plate.Owner.Name;
                Assert.True(part == null, $"\"{label}\" {box}: {LayoutCheck.PathOf(part?.Owner)} is drawn at {points[k]}");
            }
        }
    }

    private static bool OnATool(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<touchscript>() != null) return true;
        return false;
    }

    private static bool Within(SceneObject? o, SceneObject ancestor)
    {
        for (; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }
}
