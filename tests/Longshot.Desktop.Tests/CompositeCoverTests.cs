/*
 * Checks that CompositeCover turns the cells marked on a UiSurface into rectangles that neither
 * overlap nor stray. Both tests follow the same order: drawing happens between BeginMarking and
 * EndMarking, and the cover is built from the surface afterwards. The theory tallies how many
 * rectangles contain each grid cell and compares the tally with IsCellUsed, while the fact pins
 * down how equal rows merge.
 */
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Raylib_cs;

namespace Longshot.Desktop.Tests;

/// <summary>The rectangles the interface is composited in: each used cell exactly once, nothing else.</summary>
public class CompositeCoverTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    public static TheoryData<string> Drawings => ["nothing", "a box", "boxes side by side", "a ring", "a frame", "a thumb's controls", "the whole screen"];

    /// <summary>
    /// Replays a named drawing onto the surface. A name with no case, such as "nothing", marks no
    /// cell and gives the empty cover to test.
    /// </summary>
    private static void Draw(UiSurface s, string drawing)
    {
        switch (drawing)
        {
            case "a box":
                s.DrawRectangle(new Rectangle(20, 20, 250, 90), White);
                break;
            case "boxes side by side":
                s.DrawRectangle(new Rectangle(20, 20, 100, 40), White);
                s.DrawRectangle(new Rectangle(130, 30, 100, 40), White);
                // Spans x 60 to 80 and y 50 to 150, so it overlaps the first box between y 50 and
                // 60 and reaches below both, giving rows with different runs.
                s.DrawRectangle(new Rectangle(60, 50, 20, 100), White);
                break;
            case "a ring":
                s.DrawRing(new Vector2(640, 360), 80, 100, 64, White);
                break;
            case "a frame":
                s.DrawRoundedOutline(new Rectangle(640, 8, 630, 704), 0.06f, 12, 1.5f, White);
                break;
            case "a thumb's controls":
                s.DrawCircle(new Vector2(1135, 575), 87, White);
                // The ring lies on the rim of the disc just drawn, so cells are marked twice yet
                // must still be covered once.
                s.DrawRing(new Vector2(1135, 575), 84, 87, 72, White);
                s.DrawCircle(new Vector2(960, 598), 57, White);
                s.DrawText(null!, "SCOPE", new Vector2(940, 625), 11, Engine.Color.White);
                break;
            case "the whole screen":
                s.DrawRectangle(new Rectangle(0, 0, 1280, 720), White);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Drawings))]
    public void Every_used_cell_lies_in_exactly_one_rectangle_and_no_unused_cell_in_any(string drawing)
    {
        var surface = new UiSurface();
        surface.BeginMarking(1280, 720);
        Draw(surface, drawing);
        surface.EndMarking();
        var cover = new CompositeCover();
        cover.Build(surface);

        var times = new int[UiSurface.Columns * UiSurface.Rows];
        for (var i = 0; i < cover.Count; i++)
        {
            var (left, top, right, bottom) = cover[i];
            Assert.True(left < right && top < bottom, $"rectangle {i} is empty");
            for (var row = 0; row < UiSurface.Rows; row++)
                for (var column = 0; column < UiSurface.Columns; column++)
                {
                    var inside = surface.CellLeft(column) >= left && surface.CellLeft(column + 1) <= right
                        && surface.CellTop(row) >= top && surface.CellTop(row + 1) <= bottom;
                    // A shared edge counts as outside. A cell that is neither inside nor outside
                    // is cut by the rectangle, which the tally alone would miss, as it adds just
                    // whole cells.
                    var outside = surface.CellLeft(column + 1) <= left || surface.CellLeft(column) >= right
                        || surface.CellTop(row + 1) <= top || surface.CellTop(row) >= bottom;
                    Assert.True(inside || outside, $"rectangle {i} cuts cell {column},{row}");
                    if (inside) times[row * UiSurface.Columns + column]++;
                }
        }
        var used = 0;
        for (var row = 0; row < UiSurface.Rows; row++)
            for (var column = 0; column < UiSurface.Columns; column++)
            {
                var isUsed = surface.IsCellUsed(column, row);
                used += isUsed ? 1 : 0;
                Assert.Equal(isUsed ? 1 : 0, times[row * UiSurface.Columns + column]);
            }
        // Keeps the test from passing emptily: if marking recorded nothing, all tallies would
        // match at zero.
        Assert.Equal(drawing == "nothing", used == 0);
    }

    [Fact]
    public void Rows_with_the_same_run_share_one_rectangle()
    {
        var surface = new UiSurface();
        surface.BeginMarking(1280, 720);
        Draw(surface, "a box");
        Draw(surface, "the whole screen");
        surface.EndMarking();
        var cover = new CompositeCover();
        cover.Build(surface);
        // The box lies within the full-screen rectangle, so each row is one full-width run and all
        // rows merge.
        Assert.Equal(1, cover.Count);
        Assert.Equal((0, 0, 1280, 720), cover[0]);
    }
}
