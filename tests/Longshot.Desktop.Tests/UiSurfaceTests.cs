using System.Numerics;
using Longshot.Desktop.Ui;
using Raylib_cs;

namespace Longshot.Desktop.Tests;

/// <summary>The interface's fingerprint pass: it must tell a changed frame from an unchanged one, and which tiles hold pixels.</summary>
public class UiSurfaceTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    private static int Print(Action<UiSurface> paint, UiSurface? surface = null)
    {
        surface ??= new UiSurface();
        surface.BeginFingerprint(1280, 720);
        paint(surface);
        return surface.EndFingerprint();
    }

    private static void Hud(UiSurface s, float barWidth, Color tint, string score)
    {
        s.DrawRectangle(new Rectangle(20, 20, barWidth, 30), tint);
        s.DrawCircle(new Vector2(1000, 500), 60, White);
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
        surface.BeginFingerprint(1920, 1080);
        Hud(surface, 200, White, "0");
        return surface.EndFingerprint();
    }

    [Fact]
    public void Only_the_tiles_under_what_is_drawn_are_marked()
    {
        var surface = new UiSurface();
        Print(s => s.DrawRectangle(new Rectangle(10, 10, 50, 20), White), surface);
        // 40-pixel tiles: the box from (10, 10) to (60, 30) covers the first two columns of the first row.
        Assert.True(surface.IsTileUsed(0, 0));
        Assert.True(surface.IsTileUsed(1, 0));
        Assert.False(surface.IsTileUsed(2, 0));
        Assert.False(surface.IsTileUsed(0, 1));
        Assert.False(surface.IsTileUsed(UiSurface.Columns - 1, UiSurface.Rows - 1));
    }

    [Fact]
    public void A_thin_frame_marks_its_edges_but_not_its_inside()
    {
        var surface = new UiSurface();
        Print(s => s.DrawRoundedOutline(new Rectangle(640, 8, 630, 704), 0.06f, 12, 1.5f, White), surface);
        Assert.True(surface.IsTileUsed(16, 0));                 // the top edge
        Assert.True(surface.IsTileUsed(UiSurface.Columns - 1, 9)); // the right edge
        Assert.False(surface.IsTileUsed(24, 9));                // the middle of the zone
        Assert.False(surface.IsTileUsed(5, 9));                 // left of it
    }
}
