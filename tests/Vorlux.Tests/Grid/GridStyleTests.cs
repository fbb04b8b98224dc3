/*
 * Checks switchgridstyle, which turns the number in gridstyle into a complete grid setup and
 * builds it. Tests set gridstyle and usually qualitylevel first, make the call, then read the
 * controller's fields, the menu marks and the built cells. The quality level picks the line
 * resolution separately from the style, and the grelvins_v flag replaces the style's own values.
 * Later tests cover what the switch passes on: tool limits, the stored pattern and the colours of
 * the style buttons.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Grid;

public class GridStyleTests
{
    /// <summary>
    /// The columns after the style are cell counts, width, typing rule, mode, pitch and line
    /// resolution. The height stays 6 in these rows, and the resolutions hold for quality level 2
    /// only.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 5, 9, 0, 0, 1, 16)]
    [InlineData(2, 15, 1, 9, 2, 0, 1, 24)]
    [InlineData(5, 7, 7, 6, 1, 3, 1, 12)]
    [InlineData(6, 15, 5, 18, 0, 0, 0.5f, 11)]
    [InlineData(9, 9, 8, 9, 2, 5, 0.5f, 12)]
    [InlineData(12, 7, 7, 6, 3, 6, 2, 11)]
    public void A_style_sets_the_grid_it_names(int style, int x, int y, float width, int type, int mode, float pitch, float resolution)
    {
        using var f = new GridFixture();
        f.G.qualitylevel = 2;
        f.G.gridstyle = style;
        f.G.switchgridstyle();
        var g = f.G;
        Assert.Equal((x, y), (g.xcount, g.ycount));
        Assert.Equal(new Vector3(width, 6, 0), g.gridsize);
        Assert.Equal(type, g.grid_type_v);
        Assert.Equal(mode, g.gridmode_v);
        Assert.Equal(pitch, g.gridpitch);
        Assert.Equal(new Vector2(resolution), g.lineresolution);
        Assert.Equal(x * y, g.spheres_count);
        // The request flag is down again after the switch, and menus 2 and 5 mark the style and
        // the quality level.
        Assert.False(g.switchgridstyle_v);
        Assert.Equal(style, g.menuscripts[2].active_v);
        Assert.Equal(2, g.menuscripts[5].active_v);
    }

    [Fact]
    public void A_torus_style_sets_the_torus_and_the_viewing_mode()
    {
        using var f = new GridFixture();
        f.G.gridstyle = 8;
        f.G.switchgridstyle();
        var g = f.G;
        Assert.Equal((0.62f, 0.5f, 1.4f, 1f, 8f), (g.torus_z_multiply, g.torus_thickness, g.torus_height, g.torus_innerheight, g.torus_width));
        Assert.Equal(1, g.mousescript_obj!.vr_mode);
        Assert.Equal(new Vector3(6, 3, 4.25f), g.torus_pos);
        // The pointer script holds its own torus position, which has to match the controller's
        // after the switch.
        Assert.Equal(g.torus_pos, g.mousescript_obj.torus_pos);
        Assert.Equal((2f, 0.5f), (g.masterscale, g.masterlinewidth));
    }

    /// <summary>
    /// Style 2 at level 4 sets the resolution to 48. Level 7 matches no case, so 48 survives
    /// although style 0 still changes the grid to 7 by 5. Of the levels tried, 7 leaves
    /// generative_chorus off and 1 turns it on.
    /// </summary>
    [Fact]
    public void An_unknown_quality_level_keeps_the_line_resolution()
    {
        using var f = new GridFixture();
        f.G.gridstyle = 2;
        f.G.qualitylevel = 4;
        f.G.switchgridstyle();
        f.G.gridstyle = 0;
        f.G.qualitylevel = 7;
        f.G.switchgridstyle();
        Assert.Equal(new Vector2(48), f.G.lineresolution);
        Assert.Equal((7, 5), (f.G.xcount, f.G.ycount));
        Assert.False(f.G.generative_chorus);
        f.G.qualitylevel = 1;
        f.G.switchgridstyle();
        Assert.True(f.G.generative_chorus);
    }

    /// <summary>
    /// 13 and -1 lie just outside the defined range of 0 to 12. The switch puts gridstyle back to
    /// 5, so the number keeps matching the 7 by 7 grid that is still standing.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    public void An_undefined_style_is_refused_and_the_last_one_stays(int style)
    {
        using var f = new GridFixture();
        f.G.gridstyle = 5;
        f.G.switchgridstyle();
        var t = f.Tap();
        f.G.gridstyle = style;
        f.G.switchgridstyle();
        Assert.Equal(5, f.G.gridstyle);
        Assert.Equal((7, 7), (f.G.xcount, f.G.ycount));
        Assert.Equal(49, f.G.spheres_count);
        // The tool was placed before the refused switch and must still carry limits that fit the
        // grid.
        Assert.Equal(f.G.gridsize.X + 1.5f, t.far_x2);
    }

    [Fact]
    public void Style_12_shows_the_frame_at_its_grid_positions()
    {
        using var f = new GridFixture();
        // Another style is shown for a frame first, so the points have to be right after a real
        // change of style. Unlike a mode changed after the build, no extra depth is added to the
        // stored position here.
        f.G.gridstyle = 3;
        f.G.switchgridstyle();
        f.Frames();
        f.G.gridstyle = 12;
        f.G.switchgridstyle();
        f.Frames(2);
        Assert.Equal(6, f.G.gridmode_v);
        var p = f.G.bordertop[3].GetComponent<borderpointscript>()!;
        GridFixture.Near(p.positions[0], p.Transform.LocalPosition);
    }

    /// <summary>
    /// Style 6 is 18 wide and 6 high. The far limits lie 1.5 outside that, giving 19.5 and 7.5, and
    /// the hide limits 0.6 outside, giving 18.6.
    /// </summary>
    [Fact]
    public void A_style_switch_leaves_each_tool_its_outer_hide_limits()
    {
        using var f = new GridFixture();
        f.G.switchgridstyle();
        var t = f.Tap();
        f.G.gridstyle = 6;
        f.G.switchgridstyle();
        Assert.Equal((-1.5f, -1.5f, 19.5f, 7.5f), (t.far_x1, t.far_y1, t.far_x2, t.far_y2));
        Assert.Equal(-0.6f, t.hide_1);
        Assert.Equal(18.6f, t.hide_2);
    }

    /// <summary>
    /// Style 3 is requested, yet the grid comes out 6 by 6 with width 6. The hide flag then chooses
    /// between two sets of mode, typing rule and torus position, while the torus shape is the same
    /// for both.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 2, 4.5f, 6, 2.5f)]
    [InlineData(true, 0, 0, 3, 3, 15.2f)]
    public void The_grelvin_build_overrides_every_style(bool hide, int mode, int type, float px, float py, float pz)
    {
        using var f = new GridFixture();
        f.G.grelvins_v = true;
        f.G.grelvin_hidevisuals = hide;
        f.G.qualitylevel = 2;
        f.G.gridstyle = 3;
        f.G.switchgridstyle();
        var g = f.G;
        Assert.Equal((6, 6), (g.xcount, g.ycount));
        Assert.Equal(6, g.gridsize.X);
        Assert.Equal(mode, g.gridmode_v);
        Assert.Equal(type, g.grid_type_v);
        Assert.Equal(new Vector2(11), g.lineresolution);
        Assert.Equal((1f, 0.4f, 5f, 1f, 30f), (g.torus_z_multiply, g.torus_thickness, g.torus_height, g.torus_innerheight, g.torus_width));
        GridFixture.Near(new Vector3(px, py, pz), g.torus_pos);
    }

    [Fact]
    public void The_style_goes_into_the_current_pattern()
    {
        using var f = new GridFixture();
        var vc = f.G.visualcontrollerscript!;
        // The lists get 14 entries because the style is written by index into slot 9. Pattern 1 is
        // current, so pattern 0 must keep its 0.
        vc.currentvalues.AddRange(new float[14]);
        vc.patternvalues.Add(new List<float>(new float[14]));
        vc.patternvalues.Add(new List<float>(new float[14]));
        f.G.pattern_v = 1;
        f.G.gridstyle = 4;
        f.G.switchgridstyle();
        Assert.Equal(4, vc.currentvalues[9]);
        Assert.Equal(4, vc.patternvalues[1][9]);
        Assert.Equal(0, vc.patternvalues[0][9]);
    }

    [Fact]
    public void The_style_buttons_mark_the_selected_style_after_start_up()
    {
        using var f = new GridFixture();
        var buttons = Enumerable.Range(0, 3).Select(i =>
        {
            var r = f.World.CreateObject("style" + i).AddComponent<MeshRenderer>();
            r.Material = new Material(Color.Red);
            return (Renderer)r;
        }).ToList();
        f.G.gridpresetbuttonplanes.AddRange(buttons);
        f.G.activecolour = new Color(0.2f, 0.4f, 0.6f, 1);
        f.G.gridstyle = 1;
        f.G.refreshgridpresetcolour();
        // Until started_v is set the refresh leaves the buttons alone, so they are still red.
        Assert.All(buttons, b => Assert.Equal(Color.Red, b.Material!.Color));

        f.G.started_v = true;
        f.G.menuscripts[18].menuids.AddRange(new[] { 20000, 20001 });
        f.G.refreshgridpresetcolour();
        // An unselected button gets half the active colour in all four channels, so alpha drops to
        // 0.5 too.
        GridFixture.Near(new Color(0.1f, 0.2f, 0.3f, 0.5f), buttons[0].Material!.Color);
        GridFixture.Near(new Color(0.2f, 0.4f, 0.6f, 1), buttons[1].Material!.Color);
        Assert.Equal(1, f.G.menuscripts[18].active_v);

        // Menu 18 was given two entries only, so style 2 has none to mark and the result is -1.
        f.G.gridstyle = 2;
        f.G.refreshgridpresetcolour();
        Assert.Equal(-1, f.G.menuscripts[18].active_v);
    }
}
