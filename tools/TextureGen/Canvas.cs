namespace Longshot.Tools.TextureGen;

/// <summary>
/// A picture painted by shapes given as inside tests; each pixel is sampled 4 × 4 times, so edges come out
/// smooth without any distance maths per shape.
/// </summary>
internal sealed class Canvas(int width, int height)
{
    private const int Samples = 4;
    private readonly float[] _r = new float[width * height];
    private readonly float[] _g = new float[width * height];
    private readonly float[] _b = new float[width * height];
    private readonly float[] _a = new float[width * height];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Paints colour (r, g, b, a) over every part of the picture where <paramref name="inside"/> holds.</summary>
    public void Paint(Func<float, float, bool> inside, float r, float g, float b, float a = 1f)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var hits = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
                if (inside(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)) hits++;
            if (hits == 0) continue;
            var k = a * hits / (Samples * Samples);
            var i = y * Width + x;
            // Source over destination, straight alpha.
            var outA = k + _a[i] * (1 - k);
            if (outA <= 0f) continue;
            _r[i] = (r * k + _r[i] * _a[i] * (1 - k)) / outA;
            _g[i] = (g * k + _g[i] * _a[i] * (1 - k)) / outA;
            _b[i] = (b * k + _b[i] * _a[i] * (1 - k)) / outA;
            _a[i] = outA;
        }
    }

    /// <summary>Sets alpha per pixel from a function of the pixel centre (for soft gradients such as a vignette).</summary>
    public void Fill(Func<float, float, (float R, float G, float B, float A)> colour)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var (r, g, b, a) = colour(x + 0.5f, y + 0.5f);
            var i = y * Width + x;
            (_r[i], _g[i], _b[i], _a[i]) = (r, g, b, a);
        }
    }

    public void Save(string path)
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _a.Length; i++)
        {
            bytes[i * 4] = ToByte(_r[i]);
            bytes[i * 4 + 1] = ToByte(_g[i]);
            bytes[i * 4 + 2] = ToByte(_b[i]);
            bytes[i * 4 + 3] = ToByte(_a[i]);
        }
        PngWriter.Write(path, Width, Height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>Inside tests for the shapes the textures are built from.</summary>
internal static class Shapes
{
    public static Func<float, float, bool> Disc(float cx, float cy, float r) =>
        (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    public static Func<float, float, bool> Ring(float cx, float cy, float r, float thickness) => (x, y) =>
    {
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return MathF.Abs(d - r) <= thickness * 0.5f;
    };

    /// <summary>A ring between two angles (degrees, clockwise on screen from the right-hand side).</summary>
    public static Func<float, float, bool> Arc(float cx, float cy, float r, float thickness, float fromDeg, float toDeg) => (x, y) =>
    {
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        if (MathF.Abs(d - r) > thickness * 0.5f) return false;
        var a = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
        if (a < 0) a += 360f;
        return fromDeg <= toDeg ? a >= fromDeg && a <= toDeg : a >= fromDeg || a <= toDeg;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Func<float, float, bool> Line(float x0, float y0, float x1, float y1, float thickness) => (x, y) =>
    {
        var (dx, dy) = (x1 - x0, y1 - y0);
        var len2 = dx * dx + dy * dy;
        var t = len2 <= 0f ? 0f : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / len2, 0f, 1f);
        var (px, py) = (x0 + dx * t - x, y0 + dy * t - y);
        return px * px + py * py <= thickness * thickness * 0.25f;
    };

    public static Func<float, float, bool> Box(float x0, float y0, float x1, float y1) =>
        (x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    public static Func<float, float, bool> Triangle(float ax, float ay, float bx, float by, float cx, float cy) => (x, y) =>
    {
        static float Side(float px, float py, float qx, float qy, float rx, float ry) => (px - rx) * (qy - ry) - (qx - rx) * (py - ry);
        var d1 = Side(x, y, ax, ay, bx, by);
        var d2 = Side(x, y, bx, by, cx, cy);
        var d3 = Side(x, y, cx, cy, ax, ay);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    };

    public static Func<float, float, bool> Any(params Func<float, float, bool>[] parts) => (x, y) =>
    {
        foreach (var p in parts)
            if (p(x, y)) return true;
        return false;
    };
}
