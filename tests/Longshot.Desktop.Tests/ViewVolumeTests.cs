using System.Numerics;
using Longshot.Desktop.Rendering;

namespace Longshot.Desktop.Tests;

public class ViewVolumeTests
{
    // A camera at the origin looking along +z, 60 degrees high, 16:9, near 0.3, far 1000.
    private static ViewVolume Looking(float visibleCircle = 0f, Quaternion? rotation = null)
    {
        var view = new ViewVolume();
        view.Set(Vector3.Zero, rotation ?? Quaternion.Identity, 60f, 16f / 9f, 0.3f, 1000f, visibleCircle);
        return view;
    }

    private static bool SeesCube(ViewVolume view, Vector3 centre, float half = 0.5f) =>
        view.Sees(centre - new Vector3(half), centre + new Vector3(half));

    [Theory]
    [InlineData(0f, 0f, 10f, true)]       // straight ahead
    [InlineData(0f, 0f, -10f, false)]     // behind
    [InlineData(0f, 0f, 1200f, false)]    // past the far plane
    [InlineData(10.5f, 0f, 10f, true)]    // its centre past the right edge (tan 30° · 16/9 · 10 ≈ 10.3), its side inside
    [InlineData(30f, 0f, 10f, false)]     // well right of the view
    [InlineData(0f, 7f, 10f, false)]      // above: tan 30° · 10 ≈ 5.8
    [InlineData(0f, -6f, 10f, true)]      // just below the bottom edge, the cube pokes in
    public void A_box_is_seen_when_it_reaches_into_the_pyramid(float x, float y, float z, bool seen) =>
        Assert.Equal(seen, SeesCube(Looking(), new Vector3(x, y, z)));

    [Fact]
    public void A_box_wider_than_the_view_that_spans_it_is_seen()
    {
        // A long street surface from behind the camera far ahead: its middle is off to the side but it crosses the view.
        Assert.True(Looking().Sees(new Vector3(-6f, -2f, -50f), new Vector3(40f, -1.9f, 400f)));
    }

    [Theory]
    [InlineData(0f, 0f, 100f, true)]
    [InlineData(30f, 0f, 100f, true)]     // inside the circle's reach (tan 30° · 100 ≈ 57.7 · 0.97)
    [InlineData(75f, 0f, 100f, false)]    // inside the 16:9 picture (102.6 wide) but under the mask
    [InlineData(45f, 45f, 100f, false)]   // the circle's corner: 63.6 from the axis
    public void Under_a_scope_only_the_circle_counts(float x, float y, float z, bool seen) =>
        Assert.Equal(seen, SeesCube(Looking(0.97f), new Vector3(x, y, z)));

    [Fact]
    public void The_volume_turns_with_the_camera()
    {
        var turnedRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var view = Looking(rotation: turnedRight);
        Assert.True(SeesCube(view, new Vector3(10f, 0f, 0f)));
        Assert.False(SeesCube(view, new Vector3(0f, 0f, 10f)));
    }

    // A capsule (2 tall, 1 across) laid along x by a quarter turn about z and stretched 4 times along its length: it
    // reaches 4 either side of its centre across the view.
    private static Matrix4x4 LongCapsuleAt(Vector3 centre) =>
        Matrix4x4.CreateScale(1f, 4f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre);

    [Theory]
    [InlineData(12f, true)]    // its centre past the right edge (about 10.3 at z 10), its near end inside
    [InlineData(16f, false)]   // its near end at 12, past the edge even a unit deeper (about 11.3 at z 11)
    [InlineData(0f, true)]
    public void A_turned_stretched_shape_is_seen_by_its_reach_not_its_centre(float x, bool seen) =>
        Assert.Equal(seen, Looking().SeesShape(LongCapsuleAt(new Vector3(x, 0f, 10f))));
}

public class ScreenBoxTests
{
    private const float Width = 1280f;
    private const float Height = 720f;

    private static ViewVolume Looking(Quaternion rotation)
    {
        var view = new ViewVolume();
        view.Set(Vector3.Zero, rotation, 60f, Width / Height, 0.3f, 1000f, 0f);
        return view;
    }

    [Fact]
    public void A_cube_ahead_covers_the_pixels_its_near_face_spans()
    {
        // A 2-unit cube whose near face is 9 units ahead.
        var placement = Matrix4x4.CreateTranslation(0f, 0f, 10f);
        Assert.True(Looking(Quaternion.Identity).ScreenBox(placement, Vector3.One, Width, Height, out var left, out var top, out var right, out var bottom));
        var half = 1f / (9f * MathF.Tan(MathF.PI / 6f)) * Height / 2f;
        Assert.Equal(Width / 2f - half, left, 2);
        Assert.Equal(Width / 2f + half, right, 2);
        Assert.Equal(Height / 2f - half, top, 2);
        Assert.Equal(Height / 2f + half, bottom, 2);
    }

    [Fact]
    public void A_shape_reaching_behind_the_near_plane_is_cut_there_not_lost()
    {
        // A long rod from behind the eye out to 20 units ahead, off to the right and below: what shows of it starts at
        // the near plane, so its box is bounded and lies right of and below the centre.
        var placement = Matrix4x4.CreateScale(0.05f, 0.05f, 12f) * Matrix4x4.CreateTranslation(0.5f, -0.3f, 8f);
        Assert.True(Looking(Quaternion.Identity).ScreenBox(placement, Vector3.One, Width, Height, out var left, out var top, out var right, out var bottom));
        Assert.True(left > Width / 2f && right < 1e5f && top > Height / 2f && bottom < 1e5f, $"{left} {top} {right} {bottom}");
    }

    [Fact]
    public void Every_point_of_turned_shapes_in_view_projects_inside_their_box()
    {
        var random = new Random(7);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.1f);
        var view = Looking(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var tanY = MathF.Tan(MathF.PI / 6f);
        for (var shape = 0; shape < 50; shape++)
        {
            var placement = Matrix4x4.CreateScale(Next(0.1f, 3f), Next(0.1f, 3f), Next(0.1f, 3f))
                * Matrix4x4.CreateFromYawPitchRoll(Next(-3f, 3f), Next(-3f, 3f), Next(-3f, 3f))
                * Matrix4x4.CreateTranslation(forward * Next(3f, 60f) + right * Next(-8f, 8f) + up * Next(-5f, 5f));
            var half = PrimitiveMeshes.HalfExtents((Engine.Rendering.PrimitiveMesh)(shape % 5));
            Assert.True(view.ScreenBox(placement, half, Width, Height, out var left, out var top, out var rightEdge, out var bottom));
            for (var point = 0; point < 40; point++)
            {
                var world = Vector3.Transform(new Vector3(Next(-half.X, half.X), Next(-half.Y, half.Y), Next(-half.Z, half.Z)), placement);
                var z = Vector3.Dot(world, forward);
                if (z < 0.3f) continue;
                var x = (Vector3.Dot(world, right) / (z * tanY * Width / Height) + 1f) * 0.5f * Width;
                var y = (1f - Vector3.Dot(world, up) / (z * tanY)) * 0.5f * Height;
                Assert.InRange(x, left - 1e-3f, rightEdge + 1e-3f);
                Assert.InRange(y, top - 1e-3f, bottom + 1e-3f);
            }
        }

        float Next(float low, float high) => low + (float)random.NextDouble() * (high - low);
    }

    private static ScreenDamage FreshDamage()
    {
        var damage = new ScreenDamage();
        // The first frame counts as changed everywhere; a second one starts clean.
        damage.BeginFrame((int)Width, (int)Height);
        damage.BeginFrame((int)Width, (int)Height);
        return damage;
    }

    [Fact]
    public void Every_point_of_turned_shapes_in_view_lies_in_a_cell_their_outline_marks()
    {
        var random = new Random(11);
        var rotation = Quaternion.CreateFromYawPitchRoll(-0.3f, 0.25f, -0.1f);
        var view = Looking(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var tanY = MathF.Tan(MathF.PI / 6f);
        Span<Vector2> corners = stackalloc Vector2[8];
        var outlined = 0;
        for (var shape = 0; shape < 60; shape++)
        {
            var placement = Matrix4x4.CreateScale(Next(0.02f, 3f), Next(0.02f, 3f), Next(0.02f, 4f))
                * Matrix4x4.CreateFromYawPitchRoll(Next(-3f, 3f), Next(-3f, 3f), Next(-3f, 3f))
                * Matrix4x4.CreateTranslation(forward * Next(1f, 40f) + right * Next(-8f, 8f) + up * Next(-5f, 5f));
            var half = PrimitiveMeshes.HalfExtents((Engine.Rendering.PrimitiveMesh)(shape % 5));
            // Boxes that reach nearer than the near plane are left to the rectangle cut there.
            if (!view.ScreenCorners(placement, half, Width, Height, corners)) continue;
            outlined++;
            var damage = FreshDamage();
            damage.MarkBox(corners, 1f);
            for (var point = 0; point < 60; point++)
            {
                var world = Vector3.Transform(new Vector3(Next(-half.X, half.X), Next(-half.Y, half.Y), Next(-half.Z, half.Z)), placement);
                var z = Vector3.Dot(world, forward);
                var x = (Vector3.Dot(world, right) / (z * tanY * Width / Height) + 1f) * 0.5f * Width;
                var y = (1f - Vector3.Dot(world, up) / (z * tanY)) * 0.5f * Height;
                if (x < 0f || y < 0f || x >= Width || y >= Height) continue;
                Assert.True(damage.IsCellUsed((int)x / 8, (int)y / 8), $"shape {shape}: the point at ({x}, {y}) lies in an unmarked cell");
            }
        }
        Assert.True(outlined > 40, $"only {outlined} shapes lay wholly past the near plane");

        float Next(float low, float high) => low + (float)random.NextDouble() * (high - low);
    }

    [Fact]
    public void A_long_turned_rod_marks_a_band_along_itself_not_the_rectangle_round_it()
    {
        // A thin rod 10 units ahead, turned 35 degrees in the picture's plane and reaching well across it.
        var placement = Matrix4x4.CreateScale(0.05f, 4f, 0.05f) * Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(0f, 0f, 10f);
        var view = Looking(Quaternion.Identity);
        Span<Vector2> corners = stackalloc Vector2[8];
        Assert.True(view.ScreenCorners(placement, new Vector3(0.5f, 1f, 0.5f), Width, Height, corners));
        var outline = FreshDamage();
        outline.MarkBox(corners, 1f);
        var box = FreshDamage();
        Assert.True(view.ScreenBox(placement, new Vector3(0.5f, 1f, 0.5f), Width, Height, out var left, out var top, out var right, out var bottom));
        box.Mark(left - 1f, top - 1f, right + 1f, bottom + 1f);
        var (inOutline, inBox) = (Count(outline), Count(box));
        Assert.True(inOutline < inBox / 3, $"{inOutline} cells along the rod against {inBox} in its rectangle");
        // Its middle is marked; the rectangle's top-right corner, away from the rod (which runs from the bottom right to
        // the top left), is not.
        Assert.True(outline.IsCellUsed(80, 45));
        var (cornerColumn, cornerRow) = ((int)MathF.Ceiling(right) / 8 - 1, (int)MathF.Max(top, 0f) / 8);
        Assert.True(box.IsCellUsed(cornerColumn, cornerRow));
        Assert.False(outline.IsCellUsed(cornerColumn, cornerRow));

        static int Count(ScreenDamage damage)
        {
            var used = 0;
            foreach (var cell in damage.Cells) used += cell ? 1 : 0;
            return used;
        }
    }
}
