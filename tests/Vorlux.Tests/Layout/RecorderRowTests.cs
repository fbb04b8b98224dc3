using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>
/// Upright the tool menu's arc of words stands across the grid ring's lower arc, where the motion
/// record switch stands: the switch's words hang in a row of their own there, with nothing of it
/// drawn among the tool menu's words.
/// </summary>
public class RecorderRowTests
{
    [Fact]
    public void Upright_nothing_of_the_record_switch_is_drawn_across_the_tool_menus_words()
    {
        using var rig = LayoutScreens.Open("edit page", 720, 1280);
        var g = rig.Grid;
        var motion = g.menuscripts[RecorderScene.MotionMenu].Owner;
        var words = rig.Check().Texts.Where(t => t.Mesh.Owner.Parent?.Parent == g.menuscripts[66].Owner).ToList();
        Assert.Equal(6, words.Count);
        var drawn = LayoutCheck.Shapes(rig.World).Where(s => Within(s.Renderer.Owner, motion) && s.Box.W > 0).ToList();
        foreach (var w in words)
            Assert.False(drawn.Any(s => s.Box.Intersects(w.Box, 0)), $"the record switch is drawn over \"{w.Text}\"");
    }

    [Fact]
    public void Turned_upright_and_back_the_record_switch_has_its_arcs_and_ring_words_again()
    {
        using var rig = LayoutScreens.Open("edit page", 1280, 800);
        var m = rig.Grid.menuscripts[RecorderScene.MotionMenu];
        var before = Parts(m);
        rig.World.Screen.SetSizeNow(720, 1280);
        rig.Frames(10);
        Assert.NotEqual(before, Parts(m));
        rig.World.Screen.SetSizeNow(1280, 800);
        rig.Frames(10);
        Assert.Equal(before, Parts(m));
    }

    // With its arcs hidden, the armed mode's word alone says which recording is armed.
    [Theory]
    [InlineData("Rec Once")]
    [InlineData("Rec Loop")]
    [InlineData("Rec Exact")]
    public void Upright_a_press_on_a_record_mode_lights_its_word_alone(string mode)
    {
        using var rig = LayoutScreens.Open("edit page", 720, 1280);
        var m = rig.Grid.menuscripts[RecorderScene.MotionMenu];
        var at = Words(rig, m).First(t => t.Text == mode).Box.Centre;
        rig.Click(at.X, at.Y);
        Assert.Equal(1, rig.Grid.recording_v);
        var words = Words(rig, m);
        float lit = words.First(t => t.Text == mode).Contrast;
        Assert.All(words.Where(t => t.Text != mode), t => Assert.True(lit >= 1.5f * t.Contrast, $"\"{mode}\" {lit:0.0} against \"{t.Text}\" {t.Contrast:0.0}"));
    }

    private static List<PlacedText> Words(ScreenRig rig, menuscript m) =>
        rig.Check().Texts.Where(t => t.Mesh.Owner.Parent?.Parent == m.Owner).ToList();

    private static string Parts(menuscript m) => string.Join("; ", m.menubuttonscripts.Select(t =>
        $"{t.text_obj!.Transform.LocalPosition} arc {t.menubuttonplane!.Owner.ActiveSelf} disc {t.menubuttoncircle!.Owner.ActiveSelf}"));

    private static bool Within(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }
}
