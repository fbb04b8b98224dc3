/*
 * Tests the patterns component, which makes a button for each pattern from a template and marks
 * the chosen one by colour. The constructor builds the grid on a GridFixture and runs one frame,
 * after which the tests call touchdown and touchup directly with a button index. The chosen
 * pattern and the leap_allow flag live on the fixture's gridscript, the colours on the buttons'
 * materials.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Menus;

/// <summary>The grid of 36 pattern buttons.</summary>
public sealed class PatternGridTests : IDisposable
{
    private readonly GridFixture _f = GridFixture.Built();
    private readonly patterns _grid;

    /// <summary>
    /// The template gets its material and dragtrigger before the grid is given it, since the
    /// buttons are made from it. The frame at the end lets the component start and fill
    /// pattern_bts.
    /// </summary>
    public PatternGridTests()
    {
        _f.G.visualcontrollerscript!.patterncount = 36;
        var template = Primitives.Create(_f.World, PrimitiveType.Quad, "pattern_bt", null, collider: false);
        template.GetComponent<MeshRenderer>()!.Material = new Material(Color.Black);
        dragtrigger.Attach(template, null, 0, Vector3.One);
        template.SetActive(false);
        _grid = _f.World.CreateObject("patterns").AddComponent<patterns>();
        _grid.pattern_bt = template;
        _grid.gridscript_obj = _f.G;
        _f.Frames(1);
    }

    public void Dispose() => _f.Dispose();

    private Color ColourOf(int i) => _grid.pattern_bts[i].GetComponent<MeshRenderer>()!.Material!.Color;

    /// <summary>
    /// Column is i % 12 and row is i / 12, both 0.7 apart, with rows going down. Button 35 is
    /// column 11, row 2: x = 7.7, y = -1.4.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(12, 0f, -0.7f)]
    [InlineData(35, 7.7f, -1.4f)]
    public void Buttons_stand_in_three_rows_of_twelve(int i, float x, float y)
    {
        Assert.Equal(36, _grid.pattern_bts.Count);
        GridFixture.Near(new Vector3(x, y, 0), _grid.pattern_bts[i].Transform.LocalPosition);
        Assert.Equal(i, (int)_grid.pattern_bts[i].GetComponent<dragtrigger>()!.dragid);
    }

    /// <summary>
    /// leap_allow is off while a button is held and returns on release. The colour belongs to the
    /// choice and not to the press, so button 20 stays white after touchup and button 5 has gone
    /// back.
    /// </summary>
    [Fact]
    public void A_touch_chooses_its_pattern_and_only_its_button_is_white()
    {
        _grid.touchdown(5);
        _grid.touchup(5);
        _grid.touchdown(20);
        Assert.Equal(20, _f.G.pattern_v);
        Assert.False(_f.G.leap_allow);
        for (int i = 0; i < 36; i++) Assert.Equal(i == 20 ? _grid.color_1 : _grid.color_0, ColourOf(i));
        _grid.touchup(20);
        Assert.True(_f.G.leap_allow);
        Assert.Equal(_grid.color_1, ColourOf(20));
    }

    /// <summary>
    /// With three patterns the valid indices are 0 to 2, so 20 is ignored. leap_allow staying true
    /// shows that the press was dropped before it could change anything.
    /// </summary>
    [Fact]
    public void A_button_past_the_last_pattern_changes_nothing()
    {
        _f.G.visualcontrollerscript!.patterncount = 3;
        _f.G.leap_allow = true;
        _grid.touchdown(1);
        _grid.touchup(1);
        _grid.touchdown(20);
        Assert.Equal(1, _f.G.pattern_v);
        Assert.True(_f.G.leap_allow);
        Assert.Equal(_grid.color_1, ColourOf(1));
        Assert.Equal(_grid.color_0, ColourOf(20));
    }
}
