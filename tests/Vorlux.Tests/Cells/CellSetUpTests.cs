/*
 * Checks the links and places that cells receive when setgrid builds the grid: diagonal line ends,
 * border points, orthogonal neighbours, offset rings and companions. The counts, type and mode are
 * set before setgrid, as the build depends on them. Expected ends are looked up by row and column
 * through Cell, and compared by reference, since a line must hold the very object it is tied to.
 * The last test covers switches used after the build.
 */
using System.Numerics;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Cells;

public class CellSetUpTests
{
    /// <summary>
    /// Rows and columns count from 1 and the list runs row by row, with ycount cells to a row. In
    /// the 7 by 5 grid, row 3, column 3 is index 2 * 5 + 2 = 12.
    /// </summary>
    private static elementscript Cell(GridFixture f, int row, int column) =>
        f.G.spherescripts[(row - 1) * f.G.ycount + (column - 1)];

    /// <summary>A grid of 7 rows and 5 columns, all cells of type 0 unless said.</summary>
    private static GridFixture Grid(int mode = 0, int type = 1)
    {
        // xcount is the number of rows and ycount the number of columns.
        var f = new GridFixture();
        f.G.xcount = 7;
        f.G.ycount = 5;
        f.G.grid_type_v = type;
        f.G.gridmode_v = mode;
        f.G.setgrid();
        return f;
    }

    [Fact]
    public void A_type_0_inner_cell_connects_diagonally_to_its_neighbours()
    {
        using var f = Grid();
        var c = Cell(f, 3, 3);
        Assert.Equal(0, c.type_v);
        Assert.Equal((1f, 1f, 1f, 0f, 0f), (c.ok_1, c.ok_2, c.square_ok1, c.ok_3, c.ok_4));
        Assert.Same(Cell(f, 2, 4).point1, c.conpoint1);
        Assert.Same(Cell(f, 4, 4).point1, c.conpoint2);
        Assert.Equal(1, c.morph_1);
        Assert.Same(Cell(f, 2, 4).fiveline, c.morph_1_obj);
        Assert.Equal("connect1", c.connect1!.Name);
        Assert.Null(c.connect3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void A_corner_cell_ends_its_lines_on_the_border_except_in_the_torus_and_face_modes(int mode, bool borders)
    {
        using var f = Grid(mode);
        var c = Cell(f, 1, 1);
        Assert.Equal(1, c.ok_2);
        Assert.Same(Cell(f, 2, 2).point1, c.conpoint2);
        if (borders)
        {
            Assert.Same(f.G.bordertop[1], c.conpoint1);
            // The top rule overwrites the left rule's end of line 3.
            Assert.Same(f.G.bordertop[0], c.conpoint3);
            Assert.Same(f.G.borderleft[1], c.conpoint4);
        }
        else
        {
            Assert.Equal((0f, 0f, 0f), (c.ok_1, c.ok_3, c.ok_4));
        }
    }

    /// <summary>
    /// Down and right of (7, 5) would be (8, 6); both counts wrap to 1, which is index 0.
    /// </summary>
    [Fact]
    public void In_the_torus_mode_the_last_cell_wraps_to_the_first()
    {
        using var f = Grid(4);
        var c = Cell(f, 7, 5);
        Assert.Equal(1, c.ok_2);
        Assert.Same(f.G.spherescripts[0].point1, c.conpoint2);
    }

    [Fact]
    public void Cells_know_their_orthogonal_neighbours_and_the_offset_rings()
    {
        using var f = Grid(type: 0);
        // A corner has two orthogonal neighbours, an edge cell three and an inner cell four:
        // nothing wraps in this mode.
        Assert.Equal(2, Cell(f, 1, 1).waveread_scripts.Count);
        Assert.Equal(3, Cell(f, 1, 3).waveread_scripts.Count);
        var inner = Cell(f, 3, 3);
        Assert.Equal(4, inner.waveread_count);
        Assert.Contains(Cell(f, 2, 3), inner.waveread_scripts);
        Assert.Contains(Cell(f, 3, 4), inner.waveread_scripts);
        // Offsets in ring k have |x| + |y| = k + 1. A ring starts at (0, k + 1) and goes round to
        // the step just before it, so ring 2 has 12 entries and ends at (-1, 2).
        Assert.Equal(new[] { new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, -1), new Vector2(-1, 0) }, inner.circles[0]);
        Assert.Equal(new Vector2(0, 2), inner.circles[1][0]);
        Assert.Equal(new Vector2(-1, 1), inner.circles[1][7]);
        Assert.Equal(12, inner.circles[2].Count);
        Assert.Equal(new Vector2(-1, 2), inner.circles[2][11]);
    }

    [Fact]
    public void Set_up_hands_the_companions_their_place()
    {
        using var f = GridFixture.Built();
        var c = Cell(f, 2, 3);
        Assert.True(c.initialized_v);
        var cw = f.G.gridsize.X / f.G.xcount;
        var ch = f.G.gridsize.Y / f.G.ycount;
        // A cell's place is its centre: row 2 gives 2 - 0.5 = 1.5 cell widths along X, column 3
        // gives 2.5 cell heights along Y.
        Assert.Equal(new Vector3(1.5f * cw, 2.5f * ch, 0), c.startposition);
        Assert.Equal(c.startposition, c.elementbrain_script!.startposition);
        Assert.True(c.elementbrain_script.initialized_v);
        Assert.Equal(c.id, c.elementbrain_script.sphere_id);
        Assert.Same(c, c.soundquadscript_obj!.elementscript_obj);
        Assert.Equal((2, 3), (c.soundquadscript_obj.zeile, c.soundquadscript_obj.spalte));
        Assert.Equal(10, c.rainvalues.Count);
        Assert.Equal(f.G.chakrelayer, c.soundquadscript_obj.Owner.Parent);
        float k = 6.18f * (2f / f.G.xcount + 3f / f.G.ycount);
        Assert.Equal(k, c.wavespeed, 4);
    }

    /// <summary>
    /// With one column, a cell lies on the left and the right border at once, so all its lines end
    /// there. The wave factor is 2.618 instead of 6.18; for row 8 of 15 that gives 2.618 * (8 / 15
    /// + 1), about 4.014.
    /// </summary>
    [Fact]
    public void A_single_column_grid_has_no_diagonals_and_the_slower_wave()
    {
        using var f = new GridFixture();
        f.G.xcount = 15;
        f.G.ycount = 1;
        f.G.grid_type_v = 1;
        f.G.setgrid();
        Assert.All(f.G.spherescripts, c => Assert.Null(c.connect2script?.morph_obj));
        var mid = f.G.spherescripts[7];
        Assert.Equal(2.618f * (8f / 15 + 1), mid.wavespeed, 4);
        // Both border sides: the left rule for lines 3 and 4, the right rule for lines 1 and 2.
        Assert.Same(f.G.borderleft[7], mid.conpoint3);
        // Row r uses side point r - 1 for its upper end and r for its lower one, so row 8 takes 7
        // and 8.
        Assert.Same(f.G.borderright[7], mid.conpoint1);
        Assert.Same(f.G.borderright[8], mid.conpoint2);
    }

    [Fact]
    public void Switches_show_and_hide_the_end_points_and_lines()
    {
        using var f = GridFixture.Built();
        var c = f.G.spherescripts[0];
        c.switchstars(true);
        Assert.True(c.point1!.ActiveSelf && c.point2!.ActiveSelf);
        c.switchstars(false);
        Assert.False(c.point1.ActiveSelf);
        // The argument works the other way round from switchstars: true hides the lines and false
        // shows them.
        c.switchhidegrid(true);
        Assert.False(c.fiveline!.ActiveSelf);
        Assert.False(c.connect2!.ActiveSelf);
        c.switchhidegrid(false);
        Assert.True(c.connect2.ActiveSelf);
    }
}
