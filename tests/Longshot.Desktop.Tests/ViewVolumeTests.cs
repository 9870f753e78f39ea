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
