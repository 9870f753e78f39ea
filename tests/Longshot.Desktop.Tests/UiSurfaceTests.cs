/*
 * Drives UiSurface through its two passes without a window and compares what they report with
 * answers worked out here. Print wraps drawing calls in a fingerprint pass and returns its number;
 * Marks wraps them in a marking pass and returns the surface, whose cells can then be queried. The
 * marking tests walk the whole cell grid and look at the pixel centres in a cell, or at its pixel
 * bounds, to decide whether it should be marked. They therefore catch missing marks as well as
 * needless ones.
 */
using System.Numerics;
using Longshot.Desktop.Ui;
using Raylib_cs;

namespace Longshot.Desktop.Tests;

/// <summary>The interface's passes that draw nothing: the fingerprint must tell a changed frame from an unchanged one, the marks which cells hold pixels.</summary>
public class UiSurfaceTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    /// <summary>
    /// Without a surface passed in, the calls go to a new one, so two prints can agree only through
    /// the calls themselves and not through state left by an earlier pass.
    /// </summary>
    private static int Print(Action<UiSurface> paint, UiSurface? surface = null)
    {
        surface ??= new UiSurface();
        surface.BeginFingerprint(1280, 720);
        paint(surface);
        return surface.EndFingerprint();
    }

    private static UiSurface Marks(Action<UiSurface> paint)
    {
        var surface = new UiSurface();
        surface.BeginMarking(1280, 720);
        paint(surface);
        surface.EndMarking();
        return surface;
    }

    private static void Hud(UiSurface s, float barWidth, Color tint, string score)
    {
        s.DrawRectangle(new Rectangle(20, 20, barWidth, 30), tint);
        s.DrawCircle(new Vector2(1000, 500), 60, White);
        // The font is null because no window exists to load one with; the fingerprint has to come
        // from the text, place, size and colour alone.
        s.DrawText(null!, score, new Vector2(40, 60), 24, Engine.Color.White);
    }

    [Fact]
    public void The_same_calls_give_the_same_fingerprint_and_nothing_is_drawn()
    {
        // No window exists here: a fingerprint that drew would fail in Raylib.
        Assert.Equal(Print(s => Hud(s, 200, White, "0")), Print(s => Hud(s, 200, White, "0")));
    }

    public static TheoryData<string> Changes => ["bar width", "tint", "text", "order", "screen size"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_a_player_could_see_changes_the_fingerprint(string change)
    {
        var before = Print(s => Hud(s, 200, White, "0"));
        var surface = new UiSurface();
        // The changes are kept small on purpose: one pixel of width, one step of alpha. The
        // "order" arm makes the same three calls with the circle before the rectangle, since what
        // is drawn later covers what came before. "screen size" has no arm of its own and takes
        // the last one.
        var after = change switch
        {
            "bar width" => Print(s => Hud(s, 201, White, "0")),
            "tint" => Print(s => Hud(s, 200, new Color(255, 255, 255, 254), "0")),
            "text" => Print(s => Hud(s, 200, White, "10")),
            "order" => Print(s =>
            {
                s.DrawCircle(new Vector2(1000, 500), 60, White);
                s.DrawRectangle(new Rectangle(20, 20, 200, 30), White);
                s.DrawText(null!, "0", new Vector2(40, 60), 24, Engine.Color.White);
            }),
            _ => ResizedPrint(surface),
        };
        Assert.NotEqual(before, after);
    }

    private static int ResizedPrint(UiSurface surface)
    {
        // Repeats the unchanged drawing, so the screen size is the only thing that can alter the
        // number.
        surface.BeginFingerprint(1920, 1080);
        Hud(surface, 200, White, "0");
        return surface.EndFingerprint();
    }

    // The cell holding a pixel of the 1280x720 screen.
    private static (int Column, int Row) CellAt(float x, float y) => ((int)x * UiSurface.Columns / 1280, (int)y * UiSurface.Rows / 720);

    // The pixels of a cell: left, top, right, bottom (exclusive).
    private static (int L, int T, int R, int B) Pixels(UiSurface s, int column, int row) =>
        (s.CellLeft(column), s.CellTop(row), s.CellLeft(column + 1), s.CellTop(row + 1));

    public static TheoryData<float, float, float, float> Boxes => new()
    {
        { 10, 10, 50, 20 },       // inside a few cells
        { 16, 24, 24, 24 },       // on cell edges: no pixel of the neighbours is lit
        { 100.4f, 7.6f, 0.4f, 0.3f }, // thinner than a pixel, but over one's centre
        { -30, 700, 100, 60 },    // partly off the screen
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_marks_the_cells_of_the_pixels_whose_centres_it_covers_and_no_others(float x, float y, float w, float h)
    {
        var surface = Marks(s => s.DrawRectangle(new Rectangle(x, y, w, h), White));
        for (var row = 0; row < UiSurface.Rows; row++)
            for (var column = 0; column < UiSurface.Columns; column++)
            {
                var (l, t, r, b) = Pixels(surface, column, row);
                var lit = false;
                // A pixel counts as lit when its centre, half a pixel in from its corner, lies in
                // the box, edges included. A box from x 16 that is 24 wide covers the centres 16.5
                // to 39.5, so pixels 16 to 39 and not 40. Only pixels on the screen are visited,
                // which cuts off the box that starts at -30.
                for (var py = t; py < b && !lit; py++)
                    for (var px = l; px < r && !lit; px++)
                        lit = px + 0.5f >= x && px + 0.5f <= x + w && py + 0.5f >= y && py + 0.5f <= y + h;
                Assert.True(lit == surface.IsCellUsed(column, row), $"cell {column},{row} (pixels {l}-{r}, {t}-{b}): lit {lit}");
            }
    }

    [Fact]
    public void A_thin_frame_marks_its_edges_but_not_its_inside()
    {
        // The rectangle spans x 640 to 1270 and y 8 to 712, and its 1.5 pixel line lies outside
        // that: the top edge at y 6.5 to 8, the right edge at x 1270 to 1271.5. The points below
        // are picked from these bands and from either side of them.
        var surface = Marks(s => s.DrawRoundedOutline(new Rectangle(640, 8, 630, 704), 0.06f, 12, 1.5f, White));
        Assert.True(surface.IsCellUsed(CellAt(960, 7).Column, CellAt(960, 7).Row));      // the top edge, drawn outside
        Assert.True(surface.IsCellUsed(CellAt(1271, 360).Column, CellAt(1271, 360).Row)); // the right edge
        Assert.False(surface.IsCellUsed(CellAt(960, 360).Column, CellAt(960, 360).Row));  // the middle of the zone
        Assert.False(surface.IsCellUsed(CellAt(200, 360).Column, CellAt(200, 360).Row));  // left of it
        Assert.False(surface.IsCellUsed(CellAt(960, 12).Column, CellAt(960, 12).Row));    // just inside the top edge
    }

    public static TheoryData<string> RoundShapes => ["circle", "gradient", "ring"];

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void A_round_shape_marks_what_it_can_light_but_not_its_box_corners_nor_a_ring_s_hole(string shape)
    {
        var centre = new Vector2(400.3f, 300.6f);
        const float outer = 60f;
        const float inner = 40f;
        var surface = Marks(s =>
        {
            if (shape == "circle") s.DrawCircle(centre, outer, White);
            else if (shape == "gradient") s.DrawCircleGradient(centre, outer, White, White);
            else s.DrawRing(centre, inner, outer, 48, White);
        });
        // The gradient circle is placed on whole pixels.
        var c = shape == "gradient" ? new Vector2(400, 300) : centre;
        // A ring of 48 segments has straight inner sides, whose middles come nearer the centre
        // than its corners do: 40 · cos(π/48) ≈ 39.91. Without a hole the value is 0, and the
        // hole's checks below rule nothing out beyond the centre itself.
        var hole = shape == "ring" ? inner * MathF.Cos(MathF.PI / 48) : 0f;
        var corners = 0;
        for (var row = 0; row < UiSurface.Rows; row++)
            for (var column = 0; column < UiSurface.Columns; column++)
            {
                var (l, t, r, b) = Pixels(surface, column, row);
                float nearest = float.MaxValue, farthest = 0f;
                // Measures the nearest and farthest pixel centre of the cell from the shape's
                // centre; the cell's own corners would count parts that no pixel samples.
                for (var py = t; py < b; py++)
                    for (var px = l; px < r; px++)
                    {
                        var d = Vector2.Distance(new Vector2(px + 0.5f, py + 0.5f), c);
                        nearest = MathF.Min(nearest, d);
                        farthest = MathF.Max(farthest, d);
                    }
                var marked = surface.IsCellUsed(column, row);
                // Every cell with a pixel well inside the shape is marked; none wholly outside it, or in the hole, is.
                if (nearest < outer - 1f && farthest > hole + 1f) Assert.True(marked, $"cell {column},{row} should be marked");
                // The two checks leave a pixel of doubt on both sides of a rim. With the outer
                // radius of 60, a cell with a centre nearer than 59 must be marked (unless it sits
                // in the hole), one with none nearer than 61 must not, and between them either
                // answer passes.
                if (nearest > outer + 1f || farthest < hole - 1f) Assert.False(marked, $"cell {column},{row} should not be marked");
                var inBox = l < c.X + outer && r > c.X - outer && t < c.Y + outer && b > c.Y - outer;
                // Counts the cells that marking the plain bounding box would light wrongly, so the
                // test can show that it had some to judge.
                if (inBox && nearest > outer + 1f) corners++;
            }
        Assert.True(corners > 0, "The shape's box has no cells beyond its rim to leave out: the test proves nothing.");
    }

    [Fact]
    public void A_clip_keeps_the_marks_inside_it_until_it_ends()
    {
        var surface = Marks(s =>
        {
            // The clip covers x 100 to 300 and y 100 to 200. The first box fills the screen, so
            // only the clip can limit its marks; the second lies wholly outside the clip and is
            // marked only if EndClip lifted it.
            s.BeginClip(100, 100, 200, 100);
            s.DrawRectangle(new Rectangle(0, 0, 1280, 720), White);
            s.EndClip();
            s.DrawRectangle(new Rectangle(1000, 600, 20, 20), White);
        });
        for (var row = 0; row < UiSurface.Rows; row++)
            for (var column = 0; column < UiSurface.Columns; column++)
            {
                var (l, t, r, b) = Pixels(surface, column, row);
                // Cell bounds are whole pixels with right and bottom exclusive, so strict
                // comparisons mean at least one shared pixel: a cell that starts at 300 is out.
                var inClip = l < 300 && r > 100 && t < 200 && b > 100;
                var inBox = l < 1020 && r > 1000 && t < 620 && b > 600;
                Assert.True(surface.IsCellUsed(column, row) == (inClip || inBox), $"cell {column},{row}");
            }
    }
}
