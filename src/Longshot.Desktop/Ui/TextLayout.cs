using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Gui;
using Longshot.Engine.Ui;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Ui;

/// <summary>
/// Breaks coloured runs into lines (at explicit line breaks, and at blanks when wrapping) and places them by
/// alignment. Blanks are kept as written. Layouts are cached by their inputs, since most texts do not change
/// from frame to frame.
/// </summary>
internal sealed class TextLayout(UiSurface surface, TextRenderer font)
{
    private const int CacheLimit = 1024;

    /// <summary>The size layouts are made at; drawing scales them to the size asked for.</summary>
    private const float LayoutSize = 24f;

    internal readonly record struct Piece(string Text, EngineColor Color, Vector2 Offset, float LineWidth);

    private readonly record struct Key(object Spans, float Size, float Width, bool Wrap);

    private readonly Dictionary<Key, (Piece[] Pieces, Vector2 Size)> _cache = [];
    private readonly Dictionary<(string, EngineColor), IReadOnlyList<TextSpan>> _plainSpans = [];

    public void Draw(IReadOnlyList<TextSpan> spans, Rect rect, float size, TextAnchor alignment, bool wrap)
    {
        if (size <= 0f) return;
        // Laid out once at the reference size and scaled: text widths grow in proportion to the size, so a label
        // that a pulse scales every frame reuses one layout instead of making a new one each frame.
        var k = size / LayoutSize;
        var (pieces, block) = Lay(spans, LayoutSize, rect.Width / k, wrap);
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockHeight = block.Y * k;
        var top = rect.Y + row switch { 0 => 0f, 1 => (rect.Height - blockHeight) * 0.5f, _ => rect.Height - blockHeight };
        foreach (var p in pieces)
        {
            var free = rect.Width - p.LineWidth * k;
            var shift = col switch { 0 => 0f, 1 => free * 0.5f, _ => free };
            surface.DrawText(font, p.Text, new Vector2(MathF.Round(rect.X + p.Offset.X * k + shift), MathF.Round(top + p.Offset.Y * k)), size, p.Color);
        }
    }

    /// <summary>Plain GUI text in one colour.</summary>
    public void Draw(string text, EngineColor color, Rect rect, float size, TextAnchor alignment, bool wrap)
    {
        if (!_plainSpans.TryGetValue((text, color), out var spans))
        {
            if (_plainSpans.Count > CacheLimit) _plainSpans.Clear();
            spans = [new TextSpan(text, color)];
            _plainSpans[(text, color)] = spans;
        }
        Draw(spans, rect, size, alignment, wrap);
    }

    private (Piece[] Pieces, Vector2 Size) Lay(IReadOnlyList<TextSpan> spans, float size, float width, bool wrap)
    {
        var key = new Key(spans, size, wrap ? width : 0f, wrap);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        if (_cache.Count > CacheLimit) _cache.Clear();
        var lineHeight = size * 1.15f;
        var pieces = new List<Piece>();
        var lineStart = 0;
        var x = 0f;
        var y = 0f;
        var widest = 0f;
        void EndLine()
        {
            for (var i = lineStart; i < pieces.Count; i++) pieces[i] = pieces[i] with { LineWidth = x };
            widest = MathF.Max(widest, x);
            lineStart = pieces.Count;
            x = 0f;
            y += lineHeight;
        }
        foreach (var span in spans)
        {
            foreach (var token in Tokens(span.Text))
            {
                if (token == "\n")
                {
                    EndLine();
                    continue;
                }
                var w = font.Measure(token, size).X;
                if (wrap && x > 0f && x + w > width && !string.IsNullOrWhiteSpace(token)) EndLine();
                if (wrap && x == 0f && lineStart == pieces.Count && pieces.Count > 0 && string.IsNullOrWhiteSpace(token) && y > 0f) continue;
                pieces.Add(new Piece(token, span.Color, new Vector2(x, y), 0f));
                x += w;
            }
        }
        EndLine();
        var result = (pieces.ToArray(), new Vector2(widest, y));
        _cache[key] = result;
        return result;
    }

    /// <summary>Words, runs of blanks and line breaks, in order.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            var end = i == text.Length;
            if (!end && text[i] == '\n')
            {
                if (i > start) yield return text[start..i];
                yield return "\n";
                start = i + 1;
                continue;
            }
            if (end || (i > start && char.IsWhiteSpace(text[i]) != char.IsWhiteSpace(text[start])))
            {
                if (i > start) yield return text[start..i];
                start = i;
            }
        }
    }
}
