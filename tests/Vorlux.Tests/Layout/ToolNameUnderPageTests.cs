using Vorlux.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>Pages that open over the grid's middle, where the starting tool stands: its name shows whole or not at all.</summary>
public class ToolNameUnderPageTests
{
    [Theory]
    [InlineData("midi mapping", 1280, 800)]
    [InlineData("midi mapping", 1920, 1080)]
    [InlineData("midi mapping", 720, 1280)]
    [InlineData("hand mapping", 1280, 800)]
    [InlineData("hand mapping", 1920, 1080)]
    [InlineData("hand mapping", 720, 1280)]
    public void No_key_or_button_of_the_page_stands_on_a_shown_tool_name(string screen, int width, int height)
    {
        using var rig = LayoutScreens.Open(screen, width, height);
        NothingOnAShownName(rig, width, height);
    }

    // A loaded set's tool stands where the set column opens, its name long with the set's notes.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void After_a_set_load_the_set_columns_backing_stands_on_no_shown_tool_name(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        rig.Listen();
        LayoutScreens.SelectedSet(rig, 0);
        // Load asks twice.
        for (int press = 0; press < 2; press++)
        {
            rig.Grid.touchdown(10033);
            rig.Frames(1);
            rig.Grid.touchup(10033);
            rig.Frames(10);
        }
        rig.Frames(120);
        Assert.Contains(rig.Grid.toolscripts, t => t.text_obj!.Text.Contains("C'", StringComparison.Ordinal));
        NothingOnAShownName(rig, width, height);
    }

    // Upright the name over the tool fades in with the beat, and the rig's clock runs only while
    // it renders sound: without it the name never showed, and the keys had nothing to cut.
    [Fact]
    public void Upright_the_session_keyboards_keys_hide_the_starting_tools_name_whole()
    {
        using var rig = new ScreenRig(720, 1280);
        rig.Listen();
        rig.Play("new-session-portrait.txt", 425);
        NothingOnAShownName(rig, 720, 1280);
        var name = rig.Grid.toolscripts[0].name_text_obj!;
        Assert.True(name.Owner.GetComponent<CutNameHider>()!.Cut, $"the name \"{name.Text}\" under the keys is hidden");
    }

    // An example set's tool stands among the tool menu's words at the grid's edge: carried so
    // that its name lies under a word, the name hides whole instead of showing cut by the plate.
    [Theory]
    [InlineData(1280, 800, "Help")]
    [InlineData(1280, 800, "Delete")]
    [InlineData(1920, 1080, "Shape")]
    [InlineData(720, 1280, "Help")]
    public void A_tool_name_under_a_tool_menu_word_hides_whole(int width, int height, string word)
    {
        using var rig = new ScreenRig(width, height);
        rig.RunClock();
        LayoutScreens.ExampleSet(rig, 2);
        var label = rig.Grid.menuscripts[66].menubuttonscripts.Select(b => b.text_obj).Single(t => t?.Text == word)!;
        Assert.True(label.IsLive, $"\"{word}\" shows");
        // Upright a tool's name stands above it, in landscape below it.
        var tool = rig.Grid.toolscripts.First(t => (t.text_obj?.IsLive ?? false) || (t.name_text_obj?.IsLive ?? false));
        var name = tool.text_obj is { IsLive: true } ? tool.text_obj : tool.name_text_obj!;
        var hider = name.Owner.GetComponent<CutNameHider>()!;
        var root = tool.touchsphere ?? tool.Owner;
        var shift = label.Transform.Position - name.Transform.Position;
        root.Transform.Position += new System.Numerics.Vector3(shift.X, shift.Y, 0);
        tool.curPosition = root.Transform.Position;
        // Where the name lies, seen before it may hide.
        hider.Enabled = false;
        rig.Frames(3);
        var shapes = LayoutCheck.Shapes(rig.World);
        var wordPlate = shapes.Single(s => s.Renderer.Owner == label.Owner.FindChild(CaptionPlate.PlateName)).Box;
        var namePlate = shapes.Single(s => s.Renderer.Owner == name.Owner.FindChild(CaptionPlate.PlateName)).Box;
        Assert.True(wordPlate.Intersects(namePlate, 1), $"the name \"{name.Text}\" {namePlate} lies under \"{word}\" {wordPlate}");
        hider.Enabled = true;
        rig.Frames(3);
        Assert.True(hider.Cut, $"the name \"{name.Text}\" under \"{word}\" is hidden");
        NothingOnAShownName(rig, width, height);
    }

    private static void NothingOnAShownName(ScreenRig rig, int width, int height)
    {
        var report = rig.Check();
        var shapes = LayoutCheck.Shapes(rig.World);
        // Solid pieces of a page, not the grid's lines and rings whose boxes span the cells.
        var solids = shapes
            .Where(s => s.Colour.A >= 1 && s.Box.W * s.Box.H < 0.05f * width * height && !LayoutCheck.PathOf(s.Renderer.Owner).Contains("gridsphere/", StringComparison.Ordinal))
            .ToList();
        var hiders = new List<CutNameHider>();
        rig.World.FindComponents(hiders);
        foreach (var hider in hiders)
        {
            var text = hider.Owner.GetComponent<TextMesh>()!;
            if (!text.IsLive) continue;
            // The plate is sized to the letters; the check leaves out a name it takes to lie under a page.
            var plate = hider.Owner.FindChild(CaptionPlate.PlateName)!.GetComponent<Renderer>();
            var box = shapes.Single(s => s.Renderer == plate).Box;
            var tool = hider.Owner.Parent!;
            foreach (var t in report.Texts.Where(t => t.Mesh != text && t.Box.Intersects(box, 1)))
                Assert.Fail($"\"{t.Text}\" {t.Box} [{t.Path}] on the tool's name \"{text.Text}\" {box}");
            foreach (var s in solids.Where(s => s.Box.Intersects(box, 1) && !Within(s.Renderer.Owner, tool)))
                Assert.Fail($"{LayoutCheck.PathOf(s.Renderer.Owner)} {s.Box} on the tool's name \"{text.Text}\" {box}");
        }
    }

    private static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
