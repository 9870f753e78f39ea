/*
 * Compares the marking pass of UiSurface with what Raylib really paints. Every entry of Drawings
 * runs twice: first between BeginMarking and EndMarking, which records cells, then between
 * InterfaceLayer's BeginPainting and EndPainting, which fills a render texture. The texture is
 * read back and its non-zero pixels are looked up in the recorded cells. Failures are gathered by
 * name and asserted at the end, after the Raylib resources are released.
 */
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Game;
using Raylib_cs;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Paints each kind of interface drawing with Raylib into a texture, as the interface layer does, and checks that no
/// pixel of it lies outside the cells its fingerprint marked: a pixel there would be missing from the composited
/// picture. Needs a display (see <see cref="DisplayFactAttribute"/>).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiSurfaceWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly Color White = new(255, 255, 255, 255);
    /// <summary>
    /// Low alpha still leaves non-zero pixels, and the test counts a pixel as painted at any
    /// non-zero value, so faint edges need marks as much as solid ones.
    /// </summary>
    private static readonly Color Faint = new(255, 255, 255, 40);

    /// <summary>
    /// The same delegate draws in both passes, so an entry must make the same calls each time it
    /// runs; otherwise the marks would describe another picture than the one painted. Coordinates
    /// off the pixel grid are there to test rounding at the edges.
    /// </summary>
    private static readonly (string Name, Action<UiSurface, TextRenderer, Texture2D> Draw)[] Drawings =
    [
        ("a box off the pixel grid", (s, _, _) => s.DrawRectangle(new Rectangle(100.3f, 50.7f, 200.2f, 30.6f), White)),
        ("a box on cell edges", (s, _, _) => s.DrawRectangle(new Rectangle(16, 24, 64, 40), White)),
        ("a turned box", (s, _, _) => s.DrawRectangle(new Rectangle(400, 300, 120, 20), new Vector2(60, 10), 33f, White)),
        ("a rounded box", (s, _, _) => s.DrawRoundedRectangle(new Rectangle(30.5f, 400.5f, 250, 90), 0.3f, 12, White)),
        ("a thin frame", (s, _, _) => s.DrawRoundedOutline(new Rectangle(528, 8, 744, 704), 0.06f, 12, 1.5f, Faint)),
        ("a hairline frame", (s, _, _) => s.DrawRoundedOutline(new Rectangle(100.5f, 100.5f, 300, 200), 0.1f, 8, 1f, White)),
        ("a thick square frame", (s, _, _) => s.DrawRoundedOutline(new Rectangle(600, 200, 200, 150), 0f, 8, 3f, White)),
        ("a circle", (s, _, _) => s.DrawCircle(new Vector2(900.4f, 260.6f), 66f, White)),
        ("a gradient circle", (s, _, _) => s.DrawCircleGradient(new Vector2(1135.7f, 575.2f), 87f, White, Faint)),
        ("a ring of many sides", (s, _, _) => s.DrawRing(new Vector2(960.5f, 598.5f), 54f, 57f, 72, White)),
        ("a ring of few sides", (s, _, _) => s.DrawRing(new Vector2(300, 300), 60f, 80f, 6, White)),
        ("a triangle", (s, _, _) => s.DrawTriangle(new Vector2(700, 500), new Vector2(640.5f, 560.5f), new Vector2(760.2f, 560.5f), White)),
        ("a slanted line", (s, _, _) => s.DrawLine(new Vector2(100, 600), new Vector2(400, 700), 2f, White)),
        ("a texture", (s, _, t) => s.DrawTexture(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(500.5f, 100.5f, 91, 47), Vector2.Zero, 0f, White)),
        ("a turned texture", (s, _, t) => s.DrawTexture(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(800, 400, 64, 64), new Vector2(32, 32), 45f, White)),
        ("small text", (s, f, _) => s.DrawText(f, "DRAG TO AIM", new Vector2(854, 340), 13f, Engine.Color.White)),
        ("large text", (s, f, _) => s.DrawText(f, "Wjgpqy ÉÅ fff", new Vector2(40.5f, 40.5f), 48f, Engine.Color.White)),
        ("text of digits", (s, f, _) => s.DrawText(f, "1x 2x 449", new Vector2(1000, 60), 24f, Engine.Color.White)),
        ("a clipped box", (s, _, _) =>
        {
            s.BeginClip(100, 100, 200, 100);
            // Fills the whole picture, so whatever stays unpainted outside the clip is the clip's
            // doing.
            s.DrawRectangle(new Rectangle(0, 0, Width, Height), White);
            s.EndClip();
        }),
    ];

    [DisplayFact]
    public unsafe void Every_pixel_painted_lies_in_a_marked_cell()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        // The window comes before the font, the textures and the render target, because Raylib
        // needs its graphics context to create them. Its own size does not matter: the drawings go
        // to a 1280x720 texture.
        Raylib.InitWindow(320, 200, "marks");
        Assert.True(Raylib.IsWindowReady(), "The window did not open.");
        var content = GameBootstrap.FindContentRoot(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No content folder.");
        var font = new TextRenderer(content);
        // Half of the checks are fully transparent, so a textured drawing also has unpainted
        // pixels within its bounds.
        var checker = Raylib.GenImageChecked(16, 16, 2, 2, White, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(checker);
        // The texture holds its own copy on the graphics card, so the image can go at once.
        Raylib.UnloadImage(checker);
        var target = Raylib.LoadRenderTexture(Width, Height);
        var failures = new List<string>();
        try
        {
            foreach (var (name, draw) in Drawings)
            {
                // A fresh surface per drawing keeps the marks of an earlier one from covering for
                // a cell this one missed.
                var surface = new UiSurface();
                surface.BeginMarking(Width, Height);
                draw(surface, font, texture);
                surface.EndMarking();
                InterfaceLayer.BeginPainting(target);
                draw(surface, font, texture);
                InterfaceLayer.EndPainting();

                var image = Raylib.LoadImageFromTexture(target.Texture);
                // Reads the four bytes of a pixel as one number, which is zero only when colour
                // and alpha are all zero.
                var pixels = (uint*)image.Data;
                int painted = 0, outside = 0;
                for (var y = 0; y < Height; y++)
                    for (var x = 0; x < Width; x++)
                    {
                        // A render texture's rows run bottom-up.
                        if (pixels[(Height - 1 - y) * Width + x] == 0) continue;
                        painted++;
                        // The last cell starting at or before the pixel.
                        if (!surface.IsCellUsed(((x + 1) * UiSurface.Columns - 1) / Width, ((y + 1) * UiSurface.Rows - 1) / Height)) outside++;
                    }
                Raylib.UnloadImage(image);
                // With no painted pixels the check for strays would pass without having tested
                // anything, so an empty picture is a failure too.
                if (painted == 0) failures.Add($"{name}: nothing was painted");
                if (outside > 0) failures.Add($"{name}: {outside} of {painted} pixels outside the marked cells");
            }
        }
        finally
        {
            // Textures and font are released while the graphics context still exists; CloseWindow
            // ends it and so has to come last.
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadTexture(texture);
            font.Dispose();
            Raylib.CloseWindow();
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
