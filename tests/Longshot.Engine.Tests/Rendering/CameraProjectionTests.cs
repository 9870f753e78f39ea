/*
 * Checks the camera's conversions between world, screen and viewport positions, and the rays built
 * from them. Screen X grows to the right and Y grows upwards in pixels, while Z carries depth
 * along the camera's forward axis rather than straight-line distance. A camera with zero rotation
 * looks along positive Z. MakeCamera gives each test its own world and screen size, and AssertNear
 * absorbs floating-point error.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// The default 1280 by 720 screen puts the centre at (640, 360), a value the tests use
    /// directly. Angles are in degrees, with pitch in X and yaw in Y.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, int width = 1280, int height = 720)
    {
        var world = new GameWorld(1);
        world.Rendering.Screen.SetSize(width, height);
        var go = world.CreateObject("Camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// For screen points the tolerance covers pixels and depth together, as one distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_point_straight_ahead_lands_in_the_screen_centre_at_its_distance()
    {
        var camera = MakeCamera(new Vector3(3, 2, 1), Vector3.Zero);
        AssertNear(new Vector3(640, 360, 50), camera.WorldToScreenPoint(new Vector3(3, 2, 51)));
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_screen()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(5, 0, 20));
        var up = camera.WorldToScreenPoint(new Vector3(0, 5, 20));
        Assert.True(right.X > 640 && MathF.Abs(right.Y - 360) < 1e-3f);
        Assert.True(up.Y > 360 && MathF.Abs(up.X - 640) < 1e-3f);
    }

    [Fact]
    public void The_top_edge_of_the_view_is_half_the_vertical_field_of_view_up()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        // At 90 degrees the top edge rises one unit per unit of distance.
        AssertNear(new Vector3(640, 720, 10), camera.WorldToScreenPoint(new Vector3(0, 10, 10)));
        // The sides follow the aspect ratio.
        AssertNear(new Vector3(1280, 360, 10), camera.WorldToScreenPoint(new Vector3(10 * 1280f / 720f, 0, 10)));
    }

    /// <summary>
    /// The cases mix turned cameras, narrow and wide views, a near-corner pixel at (1, 719) and
    /// depths from 0.5 to 250.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 60f, 100f, 200f, 30f)]
    [InlineData(10f, 45f, 20f, 1000f, 10f, 250f)]
    [InlineData(-30f, 190f, 5f, 640f, 360f, 0.5f)]
    [InlineData(80f, 300f, 120f, 1f, 719f, 4f)]
    public void Screen_to_world_and_back_returns_the_same_screen_point(float pitch, float yaw, float fov, float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(10, 20, -5), new Vector3(pitch, yaw, 0), fov);
        var screen = new Vector3(x, y, z);
        var world = camera.ScreenToWorldPoint(screen);
        AssertNear(screen, camera.WorldToScreenPoint(world), 1e-2f);
        // Projecting onto the forward axis shows that Z is depth: an off-centre point lies farther
        // away than z in a straight line.
        Assert.Equal(z, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), 2);
    }

    [Fact]
    public void The_screen_centre_at_depth_zero_is_the_camera_position()
    {
        var camera = MakeCamera(new Vector3(4, 5, 6), new Vector3(20, 30, 0));
        AssertNear(new Vector3(4, 5, 6), camera.ScreenToWorldPoint(new Vector3(640, 360, 0)));
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The sign of Z is what tells a point behind the camera from one in front; X and Y are
        // left unchecked here.
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 1, -10)).Z < 0);
    }

    [Fact]
    public void A_viewport_ray_starts_on_the_near_plane_and_passes_through_the_point_it_was_made_for()
    {
        var camera = MakeCamera(new Vector3(0, 10, 0), new Vector3(15, 40, 0), fov: 40f);
        var target = new Vector3(30, 2, 60);
        var viewport = camera.WorldToViewportPoint(target);
        var ray = camera.ViewportPointToRay(viewport);
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
        // This is the distance along the ray to the point nearest the target, so GetPoint lands on
        // the target if the ray passes through it. The formula needs a direction of unit length,
        // which is asserted last.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        AssertNear(target, ray.GetPoint(along), 1e-2f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void Screen_rays_follow_the_screen_size()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, width: 800, height: 450);
        // Pixel (800, 225) on an 800 by 450 screen is viewport (1, 0.5), the middle of the right
        // edge. A conversion tied to another screen size would give a different direction.
        var ray = camera.ScreenPointToRay(new Vector3(800, 225, 0));
        var viewportRay = camera.ViewportPointToRay(new Vector3(1, 0.5f, 0));
        AssertNear(viewportRay.Direction, ray.Direction, 1e-5f);
        Assert.True(ray.Direction.X > 0);
    }
}
