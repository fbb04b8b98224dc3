/*
 * Checks what setgrid builds from the counts, size and typing rule on the controller: cells with
 * their numbering and stored positions, one voice and sequencer per cell, and the border points
 * around them. Most tests set those fields on a fresh GridFixture, or through the Grid helper,
 * call setgrid and read the resulting lists. Some build twice, because a rebuild replaces the
 * objects, carries typestep on and updates tools already placed. Border points move to their
 * mode's position only when a frame runs, so that test steps the world first.
 */
using System.Numerics;

namespace Vorlux.Tests.Grid;

public class GridBuildTests
{
    /// <summary>
    /// The fields are set before setgrid because the build reads them. The caller owns the returned
    /// fixture and must dispose it.
    /// </summary>
    private static GridFixture Grid(int x, int y, float w = 9, float h = 6, int type = 0)
    {
        var f = new GridFixture();
        f.G.xcount = x;
        f.G.ycount = y;
        f.G.gridsize = new Vector3(w, h, 0);
        f.G.grid_type_v = type;
        f.G.setgrid();
        return f;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    [InlineData(6, 4)]
    public void Cells_are_column_major_with_a_position_per_stored_mode(int c, int r)
    {
        using var f = new GridFixture();
        var g = f.G;
        g.xcount = 7; g.ycount = 5; g.gridsize = new Vector3(9, 6, 0);
        g.torus_thickness = 0.5f; g.torus_height = 1.4f; g.torus_width = 8;
        g.setgrid();

        Assert.Equal(35, g.spheres_count);
        Assert.Equal(35, g.spheretriggers.Length);
        // Cells are stored column by column, so with 5 rows column 3, row 2 is index 17.
        // id_mapping counts row by row instead, as c + 7 * r, and zeile and spalte start at 1.
        int index = c * 5 + r;
        var e = g.spherescripts[index];
        Assert.Same(e, g.elementscripts[index]);
        Assert.Equal(index, e.id);
        Assert.Equal(c + 1, e.zeile);
        Assert.Equal(r + 1, e.spalte);
        Assert.Equal(c + 7 * r, e.id_mapping);
        Assert.Equal(index + 1, e.nummer);

        // The half step puts a cell at its centre: column 3 of 7 over width 9 gives x 4.5, and row
        // 2 of 5 over height 6 gives y 3.
        float cw = 9f / 7, ch = 6f / 5;
        var grid = new Vector3((c + 0.5f) * cw, (r + 0.5f) * ch, 0);
        Assert.Equal(5, e.linepos.Count);
        GridFixture.Near(grid, e.linepos[0]);
        GridFixture.Near(grid, g.spheres[index].Transform.LocalPosition);
        // Mode 1 flattens the rows onto the middle line, and mode 2 gathers the cells in the
        // grid's centre.
        GridFixture.Near(new Vector3(grid.X, 3, 0), e.linepos[1]);
        GridFixture.Near(new Vector3(4.5f, 3, 0), e.linepos[2]);
        // Mode 3 is a circle of radius 2.5 around the centre. The angle comes from the cell's
        // indices relative to half the counts, and with sine on x it starts at the top.
        float a = MathF.Atan2(c - 3.5f, r - 2.5f);
        GridFixture.Near(new Vector3(MathF.Sin(a) * 2.5f + 4.5f, MathF.Cos(a) * 2.5f + 3, 0), e.linepos[3]);
        // Mode 4 is the torus: rows run around the tube, columns around the ring, and the 4 is
        // half of torus_width. Cell (0, 0) has u and v at 0 and ring 1, which gives (4.5, 0.2, 4).
        float u = 6.2831855f * r / 5, v = 6.2831855f * c / 7, ring = 0.5f * MathF.Sin(u) + 1;
        GridFixture.Near(new Vector3(ring * (-4 * MathF.Sin(v)) + 4.5f, -4 * 0.5f * MathF.Cos(u) * 1.4f + 3, ring * 4 * MathF.Cos(v)), e.linepos[4]);
    }

    [Fact]
    public void Each_cell_voice_gets_the_grid_pitch_and_the_wavetable_settings()
    {
        using var f = new GridFixture();
        f.G.gridpitch = 0.5f;
        f.G.setgrid();
        Assert.Equal(35, f.G.soundquadscripts.Count);
        Assert.Equal(35, f.G.elementsequencers.Count);
        Assert.All(f.G.soundquadscripts, v =>
        {
            Assert.Equal(0.5f, v.gridpitch);
            Assert.Equal(2, v.soundclip_type);
            Assert.Equal(0.5f, v.soundclip_pitch);
        });
        GridFixture.Near(new Vector3(4.5f, 3, 0), f.G.listener!.Transform.Position);
    }

    /// <summary>
    /// Boundaries are one more than cells, so 15 by 1 gives 16 and 2 points. The left and right
    /// lists run along x, the top and bottom lists along y.
    /// </summary>
    [Theory]
    [InlineData(15, 1, 16, 2)]
    [InlineData(7, 5, 8, 6)]
    public void The_frame_has_a_point_per_cell_boundary(int x, int y, int alongX, int alongY)
    {
        using var f = Grid(x, y);
        Assert.Equal(x * y, f.G.spheres_count);
        Assert.Equal(alongX, f.G.borderleft.Count);
        Assert.Equal(alongX, f.G.borderright.Count);
        Assert.Equal(alongY, f.G.bordertop.Count);
        Assert.Equal(alongY, f.G.borderbottom.Count);
    }

    [Fact]
    public void The_frame_ends_sit_inside_the_corners()
    {
        using var f = Grid(7, 5);
        float cw = 9f / 7, ch = 6f / 5;
        // End points are pulled in by 0.07 of a cell, here 0.09 in x and 0.084 in y, and the frame
        // stands at depth 5.
        GridFixture.Near(new Vector3(0.07f * cw, 0.07f * ch, 5), f.G.borderleft[0].Transform.LocalPosition);
        GridFixture.Near(new Vector3((7 - 0.07f) * cw, 0.07f * ch, 5), f.G.borderleft[7].Transform.LocalPosition);
        GridFixture.Near(new Vector3(0.07f * cw, (5 - 0.07f) * ch, 5), f.G.borderright[0].Transform.LocalPosition);
        GridFixture.Near(new Vector3(0.07f * cw, 0.07f * ch, 5), f.G.bordertop[0].Transform.LocalPosition);
        GridFixture.Near(new Vector3((7 - 0.07f) * cw, (5 - 0.07f) * ch, 5), f.G.borderbottom[5].Transform.LocalPosition);
        // Points between the ends are not pulled in along x, so index 3 sits exactly at three cell
        // widths, and on y 0.
        var mid = f.G.borderleft[3].GetComponent<borderpointscript>()!;
        Assert.Equal(5, mid.positions.Count);
        GridFixture.Near(new Vector3(3 * cw, 0, 5), mid.positions[0]);
        GridFixture.Near(new Vector3(3 * cw, 3, 5), mid.positions[1]);
        // The circle angle treats the border as a row at -0.5, half a cell outside row 0.
        float a = MathF.Atan2(3 - 3.5f, -0.5f - 2.5f);
        GridFixture.Near(new Vector3(MathF.Sin(a) * 2.5f + 4.5f, MathF.Cos(a) * 2.5f + 3, 5), mid.positions[3]);
    }

    /// <summary>
    /// The type flips from cell to cell and also from column to column. With 6 rows a plain running
    /// flip would start each column alike and give stripes, so both odd and even row counts are
    /// tried. With typestep 0 before the build, cell (0, 0) gets step 1 and type 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 0)]
    [InlineData(6, 1)]
    public void The_checkerboard_phase_follows_the_carried_typestep(int ycount, int before)
    {
        using var f = new GridFixture();
        f.G.xcount = 4; f.G.ycount = ycount; f.G.grid_type_v = 0;
        f.G.typestep = before;
        f.G.setgrid();
        for (int c = 0; c < 4; c++)
            for (int r = 0; r < ycount; r++)
            {
                int step = (before + c + r + 1) % 2;
                var e = f.G.spherescripts[c * ycount + r];
                Assert.Equal(1 - step, e.type_v);
                Assert.Equal(1 - step, e.five_type_v);
            }
    }

    [Fact]
    public void A_rebuild_starts_where_the_last_build_left_the_phase()
    {
        // 3 by 5 is 15 cells; the odd number leaves the phase flipped, so the next build starts
        // with the other type.
        using var f = Grid(3, 5);
        int first = f.G.spherescripts[0].type_v;
        f.G.setgrid();
        Assert.NotEqual(first, f.G.spherescripts[0].type_v);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Uniform_typing_sets_every_cell(int rule, int type)
    {
        using var f = Grid(3, 3, type: rule);
        Assert.All(f.G.spherescripts, e => Assert.Equal(type, e.type_v));
    }

    [Fact]
    public void Another_rule_keeps_the_template_type_while_the_five_type_alternates()
    {
        using var f = new GridFixture();
        // The template is changed before the build because its copies take the 7 over, and rule 3
        // does not overwrite it.
        f.G.gridsphere!.GetComponent<elementscript>()!.type_v = 7;
        f.G.xcount = 3; f.G.ycount = 3; f.G.grid_type_v = 3;
        f.G.setgrid();
        Assert.All(f.G.spherescripts, e => Assert.Equal(7, e.type_v));
        Assert.NotEqual(f.G.spherescripts[0].five_type_v, f.G.spherescripts[1].five_type_v);
    }

    [Fact]
    public void A_rebuild_replaces_every_cell_and_border_point()
    {
        using var f = Grid(7, 5);
        // References to the first build are taken now, since setgrid refills the lists with new
        // objects. Liveness is read only after a frame has run.
        var oldcell = f.G.spheres[0];
        var oldpoint = f.G.borderleft[0];
        var oldline = f.G.spherescripts[0].chakreline!;
        f.G.xcount = 3; f.G.ycount = 3;
        f.G.setgrid();
        f.Frames();
        Assert.False(oldcell.IsAlive);
        Assert.False(oldpoint.IsAlive);
        Assert.False(oldline.IsAlive);
        Assert.Equal(9, f.G.spheres.Count);
        Assert.Equal(9, f.G.soundquadscripts.Count);
        Assert.Equal(4, f.G.borderleft.Count);
        Assert.All(f.G.spheres, s => Assert.True(s.IsAlive));
        Assert.Equal(f.G.chakrelayer, f.G.spherescripts[0].chakreline!.Parent);
    }

    /// <summary>
    /// Modes 5 and 6 have no border position of their own and use entry 0. Outside mode 0 another 5
    /// is added to the stored depth, so entry 0, stored at depth 5, is shown at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    public void Border_points_follow_the_grid_mode(int mode, int stored)
    {
        using var f = Grid(7, 5);
        var p = f.G.borderleft[2].GetComponent<borderpointscript>()!;
        f.G.gridmode_v = mode;
        f.Frames();
        var expected = mode == 0 ? p.positions[0] : p.positions[stored] + new Vector3(0, 0, 5);
        GridFixture.Near(expected, p.Transform.LocalPosition);
    }

    [Fact]
    public void A_rebuild_gives_placed_tools_the_new_limits()
    {
        using var f = new GridFixture();
        f.G.setgrid();
        // The tool is placed between two builds, so the new limits can only come from the second:
        // 18 + 1.5 for the far edge, and 0.6 beyond either side for hiding.
        var t = f.Tap();
        f.G.gridsize = new Vector3(18, 6, 0);
        f.G.setgrid();
        Assert.Equal(18, t.gridsize.X);
        Assert.Equal(19.5f, t.far_x2);
        Assert.Equal(-0.6f, t.hide_1);
        Assert.Equal(18.6f, t.hide_2);
    }
}
