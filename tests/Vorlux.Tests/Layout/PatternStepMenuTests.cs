namespace Vorlux.Tests.Layout;

/// <summary>The two words that show under the grid once a set holds more than one pattern.</summary>
public class PatternStepMenuTests
{
    // They had been the kiosk's "About" and "Story": outside the kiosk a click on either filled
    // the screen with the bare grid and showed nothing about anything.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void A_click_on_each_word_steps_to_the_pattern_it_names(int width, int height)
    {
        using var rig = LayoutScreens.Open("two patterns", width, height);
        var vc = rig.Grid.visualcontrollerscript!;
        // A third pattern, so that a step back and a step forward land on different patterns.
        vc.touchdown(1001);
        rig.Frames(1);
        vc.touchup(1001);
        rig.Frames(60);
        Assert.Equal(3, vc.patternvalues.Count);

        foreach (var (word, step) in new[] { ("Back", -1), ("Next", 1), ("Next", 1) })
        {
            int before = vc.pattern_v;
            var label = rig.Check().Texts.Single(t => t.Text == word && t.Path.Contains("menu 65/"));
            rig.Click(label.Box.Centre.X, label.Box.Centre.Y, holdFrames: 4);
            rig.Frames(30);
            Assert.Equal((before + step + 3) % 3, vc.pattern_v);
            Assert.False(rig.Grid.fullscreen_v, $"\"{word}\" left the editor screen");
        }
    }
}
