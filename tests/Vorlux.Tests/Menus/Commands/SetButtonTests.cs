/*
 * Feeds set strings to the buttons of the set library and checks what they draw and select.
 * refreshbutton reads contentstring and builds the preview points or hides the button;
 * stopdragging stands for a release and makes the button's set the active one.
 */
using System.Numerics;
using Vorlux.Tests.Menus.Tabs;

namespace Vorlux.Tests.Menus.Commands;

public class SetButtonTests
{
    private static scenedropscript Button(EditorScreen e) => e.G.scenedropscripts[0];

    /// <summary>
    /// The parts between the $ signs each stand for a tool, and a part gives a point only when it
    /// carries a colour after its %. In the last case the middle part has none, so three parts give
    /// two points. Text after the * adds no point.
    /// </summary>
    [Theory]
    [InlineData("a_b_1%0.5&0.25&1", 1)]
    [InlineData("a_b_1%1&0&0$2%0&1&0$3%0&0&1$4%1&1&1*rest", 4)]
    [InlineData("a_b_1%1&0&0$nocolour$3%0&0&1", 2)]
    public void The_preview_shows_one_point_per_tool_with_a_colour(string set, int points)
    {
        using var e = new EditorScreen();
        var b = Button(e);
        b.Owner.SetActive(true);
        b.contentstring = set;
        b.refreshbutton();
        // The second refresh must replace the first one's points, not add to them; otherwise a set
        // of one tool would show two.
        b.refreshbutton();
        var made = b.preview_elements[0];
        Assert.Equal(points, made.Count);
        Assert.Equal(new Vector3(0, 0.3f, 0), made[0].Transform.LocalPosition);
        Assert.True(b.Owner.ActiveSelf);
    }

    [Fact]
    public void A_set_of_one_tool_takes_its_colour()
    {
        using var e = new EditorScreen();
        var b = Button(e);
        b.contentstring = "a_b_1%0.5&0.25&1";
        b.refreshbutton();
        Assert.Equal(new Vorlux.Engine.Color(0.5f, 0.25f, 1, 1), b.preview_elements[0][0].GetComponent<Vorlux.Engine.Renderer>()!.Material!.Color);
    }

    [Fact]
    public void A_string_without_placements_hides_the_button()
    {
        using var e = new EditorScreen();
        var b = Button(e);
        b.Owner.SetActive(true);
        b.contentstring = "a_b";
        b.refreshbutton();
        Assert.False(b.Owner.ActiveSelf);
    }

    [Fact]
    public void Releasing_selects_the_set_unless_the_button_is_the_standing_one()
    {
        using var e = new EditorScreen();
        e.G.scene_active = -1;
        // The standing button gets a valid id, so scene_active would turn from -1 to 3 if its
        // release selected anything.
        e.G.scenedropscript_obj!.scene_id = 3;
        e.G.scenedropscript_obj.stopdragging();
        Assert.Equal(-1, e.G.scene_active);

        var b = Button(e);
        b.scene_id = 2;
        b.contentstring = "set two";
        b.stopdragging();
        Assert.Equal(2, e.G.scene_active);
        Assert.Equal("set two", e.G.abilities_str);
        Assert.Equal(1, e.Menu(19).width_ani_v);
    }
}
