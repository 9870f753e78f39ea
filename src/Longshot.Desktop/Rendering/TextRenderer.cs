using System.Numerics;
using Raylib_cs;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Text in the bundled DejaVu Sans (content/fonts, Bitstream Vera licence), for every layer drawn over the scene.
/// Characters beyond Latin-1 (the full-width colon of the share text, CJK) come from the bundled Droid Sans Fallback
/// (Apache licence 2.0), baked on first use. Positions are pixels from the top-left corner of the window.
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
        FallbackPath = Path.Combine(contentRoot, "fonts", "DroidSansFallbackFull.ttf");
        _fallbackPresent = File.Exists(FallbackPath);
    }

    public string FontPath { get; }

    public string FallbackPath { get; }

    public Font Font { get; }

    private readonly SortedSet<int> _fallbackCodepoints = [];
    private Font _fallback;
    private bool _fallbackLoaded;
    private readonly bool _fallbackPresent;

    public void Draw(string text, Vector2 topLeft, float size, EngineColor color)
    {
        if (TextRuns.AllInMainFont(text))
        {
            Raylib.DrawTextEx(Font, text, topLeft, size, Spacing(size), ToRaylib(color));
            return;
        }
        var fallback = FallbackFor(text);
        var at = topLeft;
        foreach (var (start, length, main) in TextRuns.Split(text))
        {
            var run = text.Substring(start, length);
            var font = main || !_fallbackLoaded ? Font : fallback;
            Raylib.DrawTextEx(font, run, at, size, Spacing(size), ToRaylib(color));
            at.X += Raylib.MeasureTextEx(font, run, size, Spacing(size)).X + Spacing(size);
        }
    }

    public Vector2 Measure(string text, float size)
    {
        if (TextRuns.AllInMainFont(text)) return Raylib.MeasureTextEx(Font, text, size, Spacing(size));
        var fallback = FallbackFor(text);
        var total = Vector2.Zero;
        var runs = TextRuns.Split(text);
        foreach (var (start, length, main) in runs)
        {
            var m = Raylib.MeasureTextEx(main || !_fallbackLoaded ? Font : fallback, text.Substring(start, length), size, Spacing(size));
            total.X += m.X;
            total.Y = MathF.Max(total.Y, m.Y);
        }
        total.X += Spacing(size) * (runs.Count - 1);
        return total;
    }

    // The fallback atlas holds every character beyond Latin-1 seen so far; a new one rebakes it (rare: once per new
    // character). Without the fallback file the interface font's placeholder glyph shows.
    private Font FallbackFor(string text)
    {
        var grown = false;
        foreach (var cp in TextRuns.FallbackCodepoints(text)) grown |= _fallbackCodepoints.Add(cp);
        if ((grown || !_fallbackLoaded) && _fallbackPresent)
        {
            if (_fallbackLoaded) Raylib.UnloadFont(_fallback);
            var codepoints = new int[_fallbackCodepoints.Count];
            _fallbackCodepoints.CopyTo(codepoints);
            _fallback = Raylib.LoadFontEx(FallbackPath, BakedSize, codepoints, codepoints.Length);
            _fallbackLoaded = _fallback.Texture.Id != 0;
            if (_fallbackLoaded) Raylib.SetTextureFilter(_fallback.Texture, TextureFilter.Bilinear);
        }
        return _fallback;
    }

    private static float Spacing(float size) => size / 24f;

    public static Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    public void Dispose()
    {
        Raylib.UnloadFont(Font);
        if (_fallbackLoaded) Raylib.UnloadFont(_fallback);
    }
}
