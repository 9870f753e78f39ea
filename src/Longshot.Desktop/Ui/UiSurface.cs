using System.Numerics;
using Longshot.Desktop.Rendering;
using Raylib_cs;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Ui;

/// <summary>
/// The 2-D drawing calls of the interface's painters. Each call either draws, or (while taking a fingerprint) only
/// folds its arguments into a hash and marks the screen tiles it covers, so the interface layer can tell whether a
/// frame's interface differs from the last one's without drawing it, and composite only the tiles that hold any.
/// </summary>
internal sealed class UiSurface
{
    /// <summary>
    /// The screen is cut into this many columns and rows of tiles for compositing (40 pixels square in a 1280x720
    /// window): small enough that a thin frame round half the screen costs only a thin band of tiles.
    /// </summary>
    public const int Columns = 32;

    public const int Rows = 18;

    private readonly bool[] _tiles = new bool[Columns * Rows];
    private HashCode _print;
    private int _width = 1;
    private int _height = 1;

    /// <summary>True while calls only fingerprint; false while they draw.</summary>
    public bool Fingerprinting { get; private set; }

    public void BeginFingerprint(int screenWidth, int screenHeight)
    {
        Fingerprinting = true;
        _print = default;
        _print.Add(screenWidth);
        _print.Add(screenHeight);
        _width = Math.Max(1, screenWidth);
        _height = Math.Max(1, screenHeight);
        Array.Clear(_tiles);
    }

    /// <summary>Ends the fingerprint; the tiles marked stay readable through <see cref="IsTileUsed"/>.</summary>
    public int EndFingerprint()
    {
        Fingerprinting = false;
        return _print.ToHashCode();
    }

    public bool IsTileUsed(int column, int row) => _tiles[row * Columns + column];

    public void DrawRectangle(Rectangle r, Color color)
    {
        if (Note(1, r, color)) return;
        Raylib.DrawRectangleRec(r, color);
    }

    /// <summary>A rectangle turned by <paramref name="rotation"/> degrees about its point <paramref name="origin"/>, placed at (r.X, r.Y).</summary>
    public void DrawRectangle(Rectangle r, Vector2 origin, float rotation, Color color)
    {
        if (Fingerprinting)
        {
            var reach = r.Width + r.Height;
            Fold(2, r, color);
            _print.Add(origin);
            _print.Add(rotation);
            Mark(r.X - reach, r.Y - reach, r.X + reach, r.Y + reach);
            return;
        }
        Raylib.DrawRectanglePro(r, origin, rotation, color);
    }

    public void DrawRoundedRectangle(Rectangle r, float roundness, int segments, Color color)
    {
        if (Note(3, r, color, roundness, segments)) return;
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
            // Only the frame's four edges hold pixels: a wide outline must not make its whole inside a tile to composite.
            var t = thickness + 2f;
            Mark(r.X - t, r.Y - t, r.X + r.Width + t, r.Y + t);
            Mark(r.X - t, r.Y + r.Height - t, r.X + r.Width + t, r.Y + r.Height + t);
            Mark(r.X - t, r.Y - t, r.X + t, r.Y + r.Height + t);
            Mark(r.X + r.Width - t, r.Y - t, r.X + r.Width + t, r.Y + r.Height + t);
            // The rounded corners bulge inward by up to half the shorter side times the roundness.
            var corner = MathF.Min(r.Width, r.Height) * roundness * 0.5f + t;
            Mark(r.X, r.Y, r.X + corner, r.Y + corner);
            Mark(r.X + r.Width - corner, r.Y, r.X + r.Width, r.Y + corner);
            Mark(r.X, r.Y + r.Height - corner, r.X + corner, r.Y + r.Height);
            Mark(r.X + r.Width - corner, r.Y + r.Height - corner, r.X + r.Width, r.Y + r.Height);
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
        if (Fingerprinting)
        {
            NoteRound(6, centre, radius, inner);
            AddColor(outer);
            return;
        }
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, radius, inner, outer);
    }

    public void DrawRing(Vector2 centre, float inner, float outer, int segments, Color color)
    {
        if (Fingerprinting)
        {
            NoteRound(7, centre, outer, color);
            _print.Add(inner);
            _print.Add(segments);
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

    /// <summary>Text from its top-left corner; its box is judged generously (no glyph is wider than its size).</summary>
    public void DrawText(TextRenderer font, string text, Vector2 topLeft, float size, EngineColor color)
    {
        if (Fingerprinting)
        {
            _print.Add(11);
            _print.Add(text);
            _print.Add(topLeft);
            _print.Add(size);
            AddColor(color);
            Mark(topLeft.X - 2f, topLeft.Y - 2f, topLeft.X + text.Length * size * 1.1f + 2f, topLeft.Y + size * 1.3f + 2f);
            return;
        }
        font.Draw(text, topLeft, size, color);
    }

    /// <summary>Whatever a painter draws by itself inside <paramref name="bounds"/>: fingerprints the arguments given, draws nothing.</summary>
    public void NoteCustom(Rectangle bounds, int a, float b, float c, Color color)
    {
        Fold(12, bounds, color);
        _print.Add(a);
        _print.Add(b);
        _print.Add(c);
        Mark(bounds.X, bounds.Y, bounds.X + bounds.Width, bounds.Y + bounds.Height);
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
        Raylib.BeginScissorMode(x, y, width, height);
    }

    public void EndClip()
    {
        if (Fingerprinting)
        {
            _print.Add(14);
            return;
        }
        Raylib.EndScissorMode();
    }

    private bool Note(int kind, Rectangle r, Color color, float extra = 0f, int more = 0)
    {
        if (!Fingerprinting) return false;
        Fold(kind, r, color);
        _print.Add(extra);
        _print.Add(more);
        Mark(r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        return true;
    }

    private bool NoteRound(int kind, Vector2 centre, float radius, Color color)
    {
        if (!Fingerprinting) return false;
        _print.Add(kind);
        _print.Add(centre);
        _print.Add(radius);
        AddColor(color);
        Mark(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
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

    // Marks every tile the box (in pixels from the top-left, widened by a pixel for smoothing) touches.
    private void Mark(float left, float top, float right, float bottom)
    {
        var c0 = Math.Clamp((int)MathF.Floor((left - 1f) * Columns / _width), 0, Columns - 1);
        var c1 = Math.Clamp((int)MathF.Floor((right + 1f) * Columns / _width), 0, Columns - 1);
        var r0 = Math.Clamp((int)MathF.Floor((top - 1f) * Rows / _height), 0, Rows - 1);
        var r1 = Math.Clamp((int)MathF.Floor((bottom + 1f) * Rows / _height), 0, Rows - 1);
        if (right < 0f || bottom < 0f || left > _width || top > _height) return;
        for (var row = r0; row <= r1; row++)
            for (var column = c0; column <= c1; column++)
                _tiles[row * Columns + column] = true;
    }
}
