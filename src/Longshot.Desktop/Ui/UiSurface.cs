using System.Numerics;
using Longshot.Desktop.Rendering;
using Raylib_cs;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Ui;

/// <summary>
/// The 2-D drawing calls of the interface's painters. Each call either draws or, in one of two passes that draw
/// nothing, notes itself: while a fingerprint is taken it only folds its arguments into a hash, so the interface
/// layer can tell whether a frame's interface differs from the last one's without drawing it; while cells are marked
/// it only marks the cells of the screen it can light, so that only those are composited. The fingerprint is taken
/// every frame, the cells are marked only when the interface changed.
/// </summary>
internal sealed class UiSurface : ICellMask
{
    /// <summary>The screen is cut into this many columns and rows of cells for compositing (see <see cref="ICellMask"/>).</summary>
    public const int Columns = ICellMask.Columns;

    public const int Rows = ICellMask.Rows;

    private enum Pass
    {
        Draw,
        Fingerprint,
        Mark,
    }

    private readonly bool[] _cells = new bool[Columns * Rows];
    private Pass _pass;
    private HashCode _print;
    private int _width = 1;
    private int _height = 1;
    private bool _clipped;
    private int _clipLeft;
    private int _clipTop;
    private int _clipRight;
    private int _clipBottom;

    /// <summary>True while calls draw; false while they only fingerprint or mark cells.</summary>
    public bool Drawing => _pass == Pass.Draw;

    private bool Fingerprinting => _pass == Pass.Fingerprint;

    private bool Marking => _pass == Pass.Mark;

    public void BeginFingerprint(int screenWidth, int screenHeight)
    {
        _pass = Pass.Fingerprint;
        _print = default;
        _print.Add(screenWidth);
        _print.Add(screenHeight);
    }

    public int EndFingerprint()
    {
        _pass = Pass.Draw;
        return _print.ToHashCode();
    }

    public void BeginMarking(int screenWidth, int screenHeight)
    {
        _pass = Pass.Mark;
        _width = Math.Max(1, screenWidth);
        _height = Math.Max(1, screenHeight);
        _clipped = false;
        Array.Clear(_cells);
    }

    /// <summary>Ends the marking; the cells marked stay readable through <see cref="IsCellUsed"/>.</summary>
    public void EndMarking() => _pass = Pass.Draw;

    public ReadOnlySpan<bool> Cells => _cells;

    public bool IsCellUsed(int column, int row) => _cells[row * Columns + column];

    public int CellLeft(int column) => column * _width / Columns;

    public int CellTop(int row) => row * _height / Rows;

    public void DrawRectangle(Rectangle r, Color color)
    {
        if (NoteBox(1, r, color)) return;
        Raylib.DrawRectangleRec(r, color);
    }

    /// <summary>A rectangle turned by <paramref name="rotation"/> degrees about its point <paramref name="origin"/>, placed at (r.X, r.Y).</summary>
    public void DrawRectangle(Rectangle r, Vector2 origin, float rotation, Color color)
    {
        if (Fingerprinting)
        {
            Fold(2, r, color);
            _print.Add(origin);
            _print.Add(rotation);
            return;
        }
        if (Marking)
        {
            var reach = r.Width + r.Height;
            Mark(r.X - reach, r.Y - reach, r.X + reach, r.Y + reach);
            return;
        }
        Raylib.DrawRectanglePro(r, origin, rotation, color);
    }

    public void DrawRoundedRectangle(Rectangle r, float roundness, int segments, Color color)
    {
        if (NoteBox(3, r, color, roundness, segments)) return;
        Raylib.DrawRectangleRounded(r, roundness, segments, color);
    }

    public void DrawRoundedOutline(Rectangle r, float roundness, int segments, float thickness, Color color)
    {
        if (Fingerprinting)
        {
            Fold(4, r, color);
            _print.Add(roundness);
            _print.Add(segments);
            _print.Add(thickness);
            return;
        }
        if (Marking)
        {
            // Raylib draws the outline outside the rectangle, thickness wide (a one-pixel line on its outer edge when it
            // is no thicker than that), rounded about corner centres the radius in: only the four bands hold pixels,
            // so a wide outline does not make its whole inside cells to composite.
            var line = thickness > 1f ? 0f : 0.5f;
            var t = MathF.Max(thickness, 0f) + line;
            var (left, top, right, bottom) = (r.X, r.Y, r.X + r.Width, r.Y + r.Height);
            Mark(left - t, top - t, right + t, top + line);
            Mark(left - t, bottom - line, right + t, bottom + t);
            Mark(left - t, top - t, left + line, bottom + t);
            Mark(right - line, top - t, right + t, bottom + t);
            var radius = MathF.Min(r.Width, r.Height) * Math.Clamp(roundness, 0f, 1f) * 0.5f + line;
            Mark(left - t, top - t, left + radius, top + radius);
            Mark(right - radius, top - t, right + t, top + radius);
            Mark(left - t, bottom - radius, left + radius, bottom + t);
            Mark(right - radius, bottom - radius, right + t, bottom + t);
            return;
        }
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thickness, color);
    }

    public void DrawCircle(Vector2 centre, float radius, Color color)
    {
        if (NoteRound(5, centre, radius, color)) return;
        Raylib.DrawCircleV(centre, radius, color);
    }

    public void DrawCircleGradient(Vector2 centre, float radius, Color inner, Color outer)
    {
        // Raylib places this circle on whole pixels.
        var placed = new Vector2((int)centre.X, (int)centre.Y);
        if (NoteRound(6, placed, radius, inner))
        {
            if (Fingerprinting) AddColor(outer);
            return;
        }
        Raylib.DrawCircleGradient((int)placed.X, (int)placed.Y, radius, inner, outer);
    }

    public void DrawRing(Vector2 centre, float inner, float outer, int segments, Color color)
    {
        if (Fingerprinting)
        {
            _print.Add(7);
            _print.Add(centre);
            _print.Add(outer);
            AddColor(color);
            _print.Add(inner);
            _print.Add(segments);
            return;
        }
        if (Marking)
        {
            // The ring's inner edge is a polygon of that many sides inside the inner circle.
            var hole = MathF.Min(inner, outer) * MathF.Cos(MathF.PI / Math.Max(3, segments));
            MarkRound(centre, MathF.Max(inner, outer), hole);
            return;
        }
        Raylib.DrawRing(centre, inner, outer, 0, 360, segments, color);
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Fingerprinting)
        {
            _print.Add(8);
            _print.Add(a);
            _print.Add(b);
            _print.Add(c);
            AddColor(color);
            return;
        }
        if (Marking)
        {
            var min = Vector2.Min(a, Vector2.Min(b, c));
            var max = Vector2.Max(a, Vector2.Max(b, c));
            Mark(min.X, min.Y, max.X, max.Y);
            return;
        }
        Raylib.DrawTriangle(a, b, c, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (Fingerprinting)
        {
            _print.Add(9);
            _print.Add(from);
            _print.Add(to);
            _print.Add(thickness);
            AddColor(color);
            return;
        }
        if (Marking)
        {
            var min = Vector2.Min(from, to) - new Vector2(thickness);
            var max = Vector2.Max(from, to) + new Vector2(thickness);
            Mark(min.X, min.Y, max.X, max.Y);
            return;
        }
        Raylib.DrawLineEx(from, to, thickness, color);
    }

    /// <summary>Part of a texture into a rectangle placed at (dest.X, dest.Y), turned about <paramref name="origin"/> within it.</summary>
    public void DrawTexture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        if (Fingerprinting)
        {
            Fold(10, dest, tint);
            _print.Add(texture.Id);
            AddRectangle(source);
            _print.Add(origin);
            _print.Add(rotation);
            return;
        }
        if (Marking)
        {
            if (rotation == 0f)
            {
                Mark(dest.X - origin.X, dest.Y - origin.Y, dest.X - origin.X + dest.Width, dest.Y - origin.Y + dest.Height);
            }
            else
            {
                var reach = dest.Width + dest.Height;
                Mark(dest.X - reach, dest.Y - reach, dest.X + reach, dest.Y + reach);
            }
            return;
        }
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    /// <summary>
    /// Text from its top-left corner. Its box is the font's measure of it, with a fifth of the size to spare each
    /// side for glyphs that reach past their advance; without the font (or for characters of the fallback font) it is
    /// judged generously (no glyph is wider than its size).
    /// </summary>
    public void DrawText(TextRenderer font, string text, Vector2 topLeft, float size, EngineColor color)
    {
        if (Fingerprinting)
        {
            _print.Add(11);
            _print.Add(text);
            _print.Add(topLeft);
            _print.Add(size);
            AddColor(color);
            return;
        }
        if (Marking)
        {
            var spare = MathF.Max(2f, size * 0.2f);
            var width = font is not null && TextRuns.AllInMainFont(text) ? font.Measure(text, size).X : text.Length * size * 1.1f;
            Mark(topLeft.X - spare, topLeft.Y - 2f, topLeft.X + width + spare, topLeft.Y + size * 1.3f + 2f);
            return;
        }
        font.Draw(text, topLeft, size, color);
    }

    /// <summary>
    /// Whatever a painter draws by itself inside <paramref name="bounds"/> (while the surface is not
    /// <see cref="Drawing"/>): fingerprints the arguments given or marks the cells of the bounds.
    /// </summary>
    public void NoteCustom(Rectangle bounds, int a, float b, float c, Color color)
    {
        if (NoteBox(12, bounds, color) && Fingerprinting)
        {
            _print.Add(a);
            _print.Add(b);
            _print.Add(c);
        }
    }

    public void BeginClip(int x, int y, int width, int height)
    {
        if (Fingerprinting)
        {
            _print.Add(13);
            _print.Add(x);
            _print.Add(y);
            _print.Add(width);
            _print.Add(height);
            return;
        }
        if (Marking)
        {
            // Nothing is drawn outside the scissor rectangle.
            _clipped = true;
            (_clipLeft, _clipTop, _clipRight, _clipBottom) = (x, y, x + width - 1, y + height - 1);
            return;
        }
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public void EndClip()
    {
        if (Fingerprinting)
        {
            _print.Add(14);
            return;
        }
        if (Marking)
        {
            _clipped = false;
            return;
        }
        Raylib.EndScissorMode();
    }

    // Fingerprints or marks a call drawing within the box; false while drawing.
    private bool NoteBox(int kind, Rectangle r, Color color, float extra = 0f, int more = 0)
    {
        if (Fingerprinting)
        {
            Fold(kind, r, color);
            _print.Add(extra);
            _print.Add(more);
            return true;
        }
        if (!Marking) return false;
        Mark(r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        return true;
    }

    private bool NoteRound(int kind, Vector2 centre, float radius, Color color)
    {
        if (Fingerprinting)
        {
            _print.Add(kind);
            _print.Add(centre);
            _print.Add(radius);
            AddColor(color);
            return true;
        }
        if (!Marking) return false;
        MarkRound(centre, radius, 0f);
        return true;
    }

    private void Fold(int kind, Rectangle r, Color color)
    {
        _print.Add(kind);
        AddRectangle(r);
        AddColor(color);
    }

    // Raylib's structs have no hash of their own; the value type default would not look at every field.
    private void AddRectangle(Rectangle r)
    {
        _print.Add(r.X);
        _print.Add(r.Y);
        _print.Add(r.Width);
        _print.Add(r.Height);
    }

    private void AddColor(Color c) => _print.Add(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private void AddColor(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        _print.Add(r | g << 8 | b << 16 | a << 24);
    }

    // Marks every cell holding a pixel the box (in pixels from the top-left) can light. Nothing over the interface is
    // smoothed: a shape lights the pixels whose centres it covers, give or take the rasteriser's rounding.
    private void Mark(float left, float top, float right, float bottom)
    {
        if (!PixelRows(top, bottom, out var first, out var last)) return;
        for (var row = CellRow(first); row <= CellRow(last); row++) MarkSpan(row, left, right);
    }

    // Marks the cells holding a pixel a disc of the radius can light, less a hole of the radius inside it (0 for
    // none): row by row of cells, only as wide as the disc is at its widest within the row and, where the hole spans
    // the whole row, minus the hole's narrowest part.
    private void MarkRound(Vector2 centre, float radius, float hole)
    {
        if (!PixelRows(centre.Y - radius, centre.Y + radius, out var first, out var last)) return;
        for (var row = CellRow(first); row <= CellRow(last); row++)
        {
            // The centres of the row's pixels the disc can reach, and how near and far they are from its centre.
            var top = Math.Max(CellTop(row), first) + 0.5f - centre.Y;
            var bottom = Math.Min(CellTop(row + 1) - 1, last) + 0.5f - centre.Y;
            var near = top > 0f ? top : bottom < 0f ? -bottom : 0f;
            var far = MathF.Max(MathF.Abs(top), MathF.Abs(bottom));
            if (near > radius) continue;
            var half = MathF.Sqrt(radius * radius - near * near);
            if (far >= hole)
            {
                MarkSpan(row, centre.X - half, centre.X + half);
                continue;
            }
            var gap = MathF.Sqrt(hole * hole - far * far);
            MarkSpan(row, centre.X - half, centre.X - gap);
            MarkSpan(row, centre.X + gap, centre.X + half);
        }
    }

    // The pixel rows whose centres lie from top to bottom, cut to the screen and the clip; false if none is left.
    private bool PixelRows(float top, float bottom, out int first, out int last)
    {
        first = Math.Max(FirstCentre(top), _clipped ? _clipTop : 0);
        last = Math.Min(LastCentre(bottom), _clipped ? _clipBottom : _height - 1);
        return first <= last;
    }

    private void MarkSpan(int row, float left, float right)
    {
        var first = Math.Max(FirstCentre(left), _clipped ? _clipLeft : 0);
        var last = Math.Min(LastCentre(right), _clipped ? _clipRight : _width - 1);
        if (first > last) return;
        var cells = row * Columns;
        for (var column = CellColumn(first); column <= CellColumn(last); column++) _cells[cells + column] = true;
    }

    // The first and last pixel whose centre lies at or after, at or before, an edge, with a sixteenth of a pixel to
    // spare for the rasteriser's rounding.
    private const float Spare = 1f / 16f;

    private static int FirstCentre(float edge) => (int)MathF.Ceiling(Math.Clamp(edge - 0.5f - Spare, -1e6f, 1e6f));

    private static int LastCentre(float edge) => (int)MathF.Floor(Math.Clamp(edge - 0.5f + Spare, -1e6f, 1e6f));

    // The cell holding a pixel on the screen: the last one that starts at or before it.
    private int CellColumn(int x) => ((x + 1) * Columns - 1) / _width;

    private int CellRow(int y) => ((y + 1) * Rows - 1) / _height;
}
