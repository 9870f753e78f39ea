using System.Numerics;
using Raylib_cs;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Text in the bundled DejaVu Sans (content/fonts, Bitstream Vera licence), for every layer drawn over the scene.
/// Positions are pixels from the top-left corner of the window.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    // Rasterised large once and scaled down, so big titles and small labels both stay sharp enough.
    private const int BakedSize = 48;

    public TextRenderer(string contentRoot)
    {
        FontPath = Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf");
        if (!File.Exists(FontPath)) throw new FileNotFoundException($"The interface font is missing: {FontPath}.", FontPath);
        // Latin-1 covers the game's texts, including the currency and degree signs.
        var codepoints = new int[95 + 96];
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = i < 95 ? 32 + i : 160 + (i - 95);
        Font = Raylib.LoadFontEx(FontPath, BakedSize, codepoints, codepoints.Length);
        if (Font.Texture.Id == 0) throw new InvalidDataException($"{FontPath} could not be read as a font.");
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public string FontPath { get; }

    public Font Font { get; }

    public void Draw(string text, Vector2 topLeft, float size, EngineColor color) =>
        Raylib.DrawTextEx(Font, text, topLeft, size, Spacing(size), ToRaylib(color));

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    private static float Spacing(float size) => size / 24f;

    public static Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
