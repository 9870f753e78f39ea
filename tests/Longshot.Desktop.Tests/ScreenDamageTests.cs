/*
 * Checks which cells of the screen grid ScreenDamage wants redrawn. BeginFrame opens a frame for a
 * given screen size, Mark and MarkAll record changes, and IsCellUsed and Whole give the result. A
 * change counts in its own frame and the following one, so the tests step through several frames;
 * Fresh first uses up the whole-screen redraw of a new instance.
 */
using Longshot.Desktop.Rendering;

namespace Longshot.Desktop.Tests;

public class ScreenDamageTests
{
    // 1280x720: cells of 8 by 8 pixels.
    private static ScreenDamage Fresh()
    {
        var damage = new ScreenDamage();
        damage.BeginFrame(1280, 720);
        // The first frame counts as changed everywhere; a second one starts clean.
        damage.BeginFrame(1280, 720);
        return damage;
    }

    /// <summary>
    /// Cells are listed row by row, and the expected lists must follow that order because
    /// Assert.Equal compares sequences in order.
    /// </summary>
    private static List<(int Column, int Row)> Used(ScreenDamage damage)
    {
        var used = new List<(int, int)>();
        for (var row = 0; row < ICellMask.Rows; row++)
            for (var column = 0; column < ICellMask.Columns; column++)
                if (damage.IsCellUsed(column, row)) used.Add((column, row));
        return used;
    }

    [Theory]
    [InlineData(16f, 8f, 32f, 24f, 2, 1, 3, 2)]          // on cell edges: right and bottom exclusive
    [InlineData(15.5f, 8f, 32.2f, 24.5f, 1, 1, 4, 3)]    // off them: every cell a pixel of it lies in
    [InlineData(-50f, -50f, 4f, 4f, 0, 0, 0, 0)]         // cut to the screen
    [InlineData(1270f, 710f, 5000f, 5000f, 158, 88, 159, 89)]
    public void A_box_marks_the_cells_its_pixels_lie_in(float left, float top, float right, float bottom, int firstColumn, int firstRow,
        int lastColumn, int lastRow)
    {
        var damage = Fresh();
        // In the second case 15.5 / 8 gives column 1, and the right edge at 32.2 reaches into
        // pixel 32, so column 4 is in. In the last, 1270 / 8 gives column 158 and the cut at 1280
        // ends in column 159.
        damage.Mark(left, top, right, bottom);
        var expected = new List<(int, int)>();
        for (var row = firstRow; row <= lastRow; row++)
            for (var column = firstColumn; column <= lastColumn; column++)
                expected.Add((column, row));
        Assert.Equal(expected, Used(damage));
    }

    [Fact]
    public void A_box_off_the_screen_marks_nothing()
    {
        var damage = Fresh();
        damage.Mark(-40f, 100f, -1f, 200f);
        // The lowest pixel row is 719, so a box whose top is 720 lies just below the screen.
        damage.Mark(100f, 720f, 200f, 800f);
        Assert.Empty(Used(damage));
        Assert.False(damage.Whole);
    }

    [Fact]
    public void A_frame_redraws_what_changed_in_it_and_in_the_frame_before()
    {
        var damage = Fresh();
        damage.Mark(0f, 0f, 8f, 8f);
        damage.BeginFrame(1280, 720);
        damage.Mark(80f, 80f, 88f, 88f);
        // The first cell comes from the frame before; the second from this one, as 80 / 8 is 10.
        Assert.Equal([(0, 0), (10, 10)], Used(damage));
        // Two frames on, the first mark is gone.
        damage.BeginFrame(1280, 720);
        Assert.Equal([(10, 10)], Used(damage));
    }

    [Fact]
    public void Marking_all_or_a_new_size_redraws_the_whole_screen_for_that_frame_and_the_next()
    {
        var damage = Fresh();
        damage.MarkAll();
        Assert.True(damage.Whole);
        damage.BeginFrame(1280, 720);
        Assert.True(damage.Whole);
        damage.BeginFrame(1280, 720);
        // A second BeginFrame at the same size clears the full redraw, so the next one can only
        // come from the new size.
        Assert.False(damage.Whole);
        damage.BeginFrame(640, 360);
        Assert.True(damage.Whole);
        // The grid keeps its number of cells at the smaller size, and a whole redraw reports each
        // one as used.
        Assert.Equal(ICellMask.Columns * ICellMask.Rows, Used(damage).Count);
    }
}
