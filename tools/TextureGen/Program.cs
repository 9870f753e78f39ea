/*
 * Draws five textures in code and saves them as PNG files. Each drawing function returns a Canvas,
 * which Write saves and reports on the console. Paint blends over what is already there, so the
 * order of calls within a drawing decides what ends up on top. Lengths scale with the canvas size,
 * and y grows downwards.
 */
using Longshot.Tools.TextureGen;

// Writes the generated overlay and control textures into content/textures (or the folder given).
var output = args.Length > 0 ? args[0] : FindContentTextures();
Directory.CreateDirectory(output);
Write("scope", Scope(1024));
Write("crosshair", Crosshair(64));
Write("icon_fire", FireIcon(128));
Write("icon_scope", ScopeIcon(128));
Write("icon_reload", ReloadIcon(128));
return 0;

void Write(string name, Canvas canvas)
{
    var path = Path.Combine(output, name + ".png");
    canvas.Save(path);
    Console.WriteLine($"{path} ({canvas.Width}x{canvas.Height})");
}

// Climbs from the working directory to the nearest folder holding Longshot.sln, so any subfolder
// will do as a start. Above the root Parent is null, which ends the loop and leads to the throw.
static string FindContentTextures()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return Path.Combine(dir.FullName, "content", "textures");
    throw new DirectoryNotFoundException("Run from inside the repository or pass the output folder.");
}

// A black mask with a clear round field of view, a darkening rim, a duplex reticle and mil dots.
static Canvas Scope(int size)
{
    var c = new Canvas(size, size);
    var centre = size * 0.5f;
    var radius = size * 0.48f;
    // Fill replaces pixels instead of blending, so it has to come before the reticle is painted.
    c.Fill((x, y) =>
    {
        var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
        // A ramp one pixel wide smooths the rim: alpha is 0 half a pixel inside the radius, 0.5 on
        // it and 1 half a pixel outside.
        var edge = Math.Clamp(d - radius + 0.5f, 0f, 1f);
        var t = Math.Clamp((d - radius * 0.82f) / (radius * 0.18f), 0f, 1f);
        // Smoothstep over the outer 18% of the radius, so halfway (t = 0.5) gives 0.4. It stops at
        // 0.8, and the Max with edge makes the mask opaque beyond the rim.
        var vignette = t * t * (3f - 2f * t) * 0.8f;
        return (0.01f, 0.01f, 0.012f, MathF.Max(edge, vignette));
    });
    var thin = size / 340f;
    var post = size / 85f;
    var inner = radius * 0.42f;
    c.Paint(Shapes.Line(centre - radius, centre, centre + radius, centre, thin), 0f, 0f, 0f, 0.95f);
    c.Paint(Shapes.Line(centre, centre - radius, centre, centre + radius, thin), 0f, 0f, 0f, 0.95f);
    // Thick posts go left, right and below; the upper arm stays thin all the way.
    c.Paint(Shapes.Any(
        Shapes.Box(centre - radius, centre - post / 2, centre - inner, centre + post / 2),
        Shapes.Box(centre + inner, centre - post / 2, centre + radius, centre + post / 2),
        Shapes.Box(centre - post / 2, centre + inner, centre + post / 2, centre + radius)), 0f, 0f, 0f);
    // Dividing by 5.5 keeps the fifth dot short of the posts: at size 1024 inner is about 206, the
    // step 37.5 and the last dot 188 from the centre.
    var step = inner / 5.5f;
    for (var k = 1; k <= 5; k++)
    foreach (var s in new[] { -1f, 1f })
    {
        c.Paint(Shapes.Disc(centre + s * k * step, centre, size / 220f), 0f, 0f, 0f);
        c.Paint(Shapes.Disc(centre, centre + s * k * step, size / 220f), 0f, 0f, 0f);
    }
    c.Paint(Shapes.Disc(centre, centre, size / 300f), 0.85f, 0.1f, 0.08f);
    return c;
}

// Four short strokes round a dot, white with a dark outline so it reads on sky and ground alike.
static Canvas Crosshair(int size)
{
    var c = new Canvas(size, size);
    var m = size * 0.5f;
    var (gap, reach) = (size * 0.1f, size * 0.42f);
    Func<float, float, bool> Strokes(float thickness) => Shapes.Any(
        Shapes.Line(m - reach, m, m - gap, m, thickness), Shapes.Line(m + gap, m, m + reach, m, thickness),
        Shapes.Line(m, m - reach, m, m - gap, thickness), Shapes.Line(m, m + gap, m, m + reach, thickness));
    // The wide dark strokes go first and the thin white ones over them. At size 64 they are 5.3
    // and 2.3 pixels thick, leaving an outline of about 1.5 on each side.
    c.Paint(Strokes(size / 12f), 0.05f, 0.05f, 0.05f, 0.75f);
    c.Paint(Shapes.Disc(m, m, size / 20f), 0.05f, 0.05f, 0.05f, 0.75f);
    c.Paint(Strokes(size / 28f), 1f, 1f, 1f);
    c.Paint(Shapes.Disc(m, m, size / 40f), 1f, 1f, 1f);
    return c;
}

// Icons are white on clear; the host tints them.
static Canvas FireIcon(int size)
{
    var c = new Canvas(size, size);
    var m = size * 0.5f;
    var k = size / 128f;
    c.Paint(Shapes.Ring(m, m, 34 * k, 8 * k), 1, 1, 1);
    c.Paint(Shapes.Any(
        Shapes.Line(m - 58 * k, m, m - 44 * k, m, 8 * k), Shapes.Line(m + 44 * k, m, m + 58 * k, m, 8 * k),
        Shapes.Line(m, m - 58 * k, m, m - 44 * k, 8 * k), Shapes.Line(m, m + 44 * k, m, m + 58 * k, 8 * k),
        Shapes.Line(m - 24 * k, m, m - 12 * k, m, 6 * k), Shapes.Line(m + 12 * k, m, m + 24 * k, m, 6 * k),
        Shapes.Line(m, m - 24 * k, m, m - 12 * k, 6 * k), Shapes.Line(m, m + 12 * k, m, m + 24 * k, 6 * k)), 1, 1, 1);
    c.Paint(Shapes.Disc(m, m, 5 * k), 1, 1, 1);
    return c;
}

static Canvas ScopeIcon(int size)
{
    var c = new Canvas(size, size);
    var k = size / 128f;
    var (cx, cy) = (54 * k, 54 * k);
    c.Paint(Shapes.Ring(cx, cy, 32 * k, 9 * k), 1, 1, 1);
    // The handle starts 33.9 units from the lens centre, within the ring's band of 27.5 to 36.5,
    // so the two join without a gap.
    c.Paint(Shapes.Line(78 * k, 78 * k, 108 * k, 108 * k, 16 * k), 1, 1, 1);
    c.Paint(Shapes.Any(Shapes.Line(cx, cy - 16 * k, cx, cy + 16 * k, 7 * k), Shapes.Line(cx - 16 * k, cy, cx + 16 * k, cy, 7 * k)), 1, 1, 1);
    return c;
}

static Canvas ReloadIcon(int size)
{
    var c = new Canvas(size, size);
    var m = size * 0.5f;
    var k = size / 128f;
    var r = 36 * k;
    c.Paint(Shapes.Arc(m, m, r, 10 * k, 50f, 320f), 1, 1, 1);
    // Must equal the end angle of the arc above, or the arrowhead comes away from it. The arc
    // leaves a quarter turn open on the right, from 320 through 0 to 50 degrees.
    var a = 320f * MathF.PI / 180f;
    var (px, py) = (m + r * MathF.Cos(a), m + r * MathF.Sin(a));
    // The tangent points towards growing angles, clockwise on screen, and n points outwards. The
    // tip lies 20 units ahead in the opening, and the base, 34 wide, sits 4 units back over the
    // end of the arc.
    var (tx, ty) = (-MathF.Sin(a), MathF.Cos(a));
    var (nx, ny) = (MathF.Cos(a), MathF.Sin(a));
    c.Paint(Shapes.Triangle(px + tx * 20 * k, py + ty * 20 * k, px + nx * 17 * k - tx * 4 * k, py + ny * 17 * k - ty * 4 * k,
        px - nx * 17 * k - tx * 4 * k, py - ny * 17 * k - ty * 4 * k), 1, 1, 1);
    return c;
}
