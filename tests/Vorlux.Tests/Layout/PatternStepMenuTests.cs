namespace Vorlux.Tests.Layout;

/// <summary>The two words that show under the grid once a set holds more than one pattern.</summary>
public class PatternStepMenuTests
{
    // They had been the kiosk's "About" and "Story": outside the kiosk a click on either filled
    // the screen with the bare grid and showed nothing about anything.
    [Theory]
    [InlineData("two patterns", 1280, 800)]
    [InlineData("two patterns", 720, 1280)]
    [InlineData("twelve patterns", 720, 1280)]
    public void A_click_on_each_word_steps_to_the_pattern_it_names(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        var vc = rig.Grid.visualcontrollerscript!;
        // One pattern more, so that a step back and a step forward land on different patterns.
        vc.touchdown(1001);
        rig.Frames(1);
        vc.touchup(1001);
        rig.Frames(60);
        int n = vc.patternvalues.Count;
        Assert.True(n >= 3);

        foreach (var (word, step) in new[] { ("Back", -1), ("Next", 1), ("Next", 1) })
        {
            int before = vc.pattern_v;
            var label = rig.Check().Texts.Single(t => t.Text == word && t.Path.Contains("menu 65/"));
            rig.Click(label.Box.Centre.X, label.Box.Centre.Y, holdFrames: 4);
            rig.Frames(30);
            Assert.Equal((before + step + n) % n, vc.pattern_v);
            Assert.False(rig.Grid.fullscreen_v, $"\"{word}\" left the editor screen");
        }
    }

    // Upright they hang beside the record button, between the help box and the tool menu's
    // words: level with the button, "Next" and its arc stood on the welcome's plate.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void The_two_words_stand_clear_of_the_help_box_and_the_tool_menu(int width, int height)
    {
        using var rig = LayoutScreens.Open("twelve patterns", width, height);
        var report = rig.Check();
        var shapes = LayoutCheck.Shapes(rig.World);
        var steps = shapes.Where(s => LayoutCheck.PathOf(s.Renderer.Owner).Contains("menu 65/") && s.Box.W > 0).Select(s => s.Box)
            .Concat(report.Texts.Where(t => t.Path.Contains("menu 65/")).Select(t => t.Box)).ToList();
        Assert.NotEmpty(steps);
        var plate = shapes.Where(s => LayoutCheck.PathOf(s.Renderer.Owner).Contains("helpbox") && s.Renderer is Vorlux.Engine.MeshRenderer).Select(s => s.Box).ToList();
        Assert.NotEmpty(plate);
        var words = report.Texts.Where(t => t.Path.Contains("menu 66/")).Select(t => t.Box).ToList();
        Assert.NotEmpty(words);
        foreach (var part in steps)
        {
            Assert.DoesNotContain(plate, p => p.Intersects(part, 0));
            Assert.DoesNotContain(words, w => w.Intersects(part, 0));
        }
    }
}
