/*
 * Checks CoordinateConversion from two sides. The camera tests convert a game point and a game
 * camera, let Raylib project the one through the other onto a 1280 by 720 screen, and compare the
 * pixel with what the game's axes or the engine's own camera predict. The matrix tests need no
 * camera: they look at the sign of the determinant, and at whether converting before or after a
 * move gives the same point.
 */
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Tests;

/// <summary>The one crossing into Raylib's space, checked against Raylib's own projection (no window needed).</summary>
public class CoordinateConversionTests
{
    /// <summary>
    /// Converts both the point and the camera, so an axis flipped in just one of them shifts the
    /// resulting pixel.
    /// </summary>
    private static Vector2 RaylibScreenPoint(Vector3 gamePoint, Vector3 cameraPosition, Quaternion cameraRotation, float fov = 60f)
    {
        var camera = CoordinateConversion.ToRaylibCamera(cameraPosition, cameraRotation, fov);
        return Raylib.GetWorldToScreenEx(CoordinateConversion.ToRaylib(gamePoint), camera, 1280, 720);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(20f, 200f)]
    public void Plus_x_of_the_camera_lands_on_the_right_of_the_screen_and_up_at_the_top(float pitch, float yaw)
    {
        var rotation = Rotations.Euler(pitch, yaw, 0);
        var eye = new Vector3(5, 10, -3);
        var ahead = eye + Vector3.Transform(new Vector3(0, 0, 20), rotation);
        var right = ahead + Vector3.Transform(new Vector3(4, 0, 0), rotation);
        var up = ahead + Vector3.Transform(new Vector3(0, 4, 0), rotation);

        // A point straight ahead projects to the middle of the screen under any rotation. Four
        // units aside at distance 20 with a 60 degree view is 4 / (20 * tan 30°) * 360, about 125
        // pixels, so the limits of 700 and 300 leave room.
        var centre = RaylibScreenPoint(ahead, eye, rotation);
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
        Assert.True(RaylibScreenPoint(right, eye, rotation).X > 700f);
        // Raylib's screen runs top-down.
        Assert.True(RaylibScreenPoint(up, eye, rotation).Y < 300f);
    }

    [Fact]
    public void World_plus_x_is_on_the_right_for_a_camera_looking_along_plus_z()
    {
        var p = RaylibScreenPoint(new Vector3(10, 0, 50), Vector3.Zero, Quaternion.Identity);
        Assert.True(p.X > 640f);
    }

    [Theory]
    [InlineData(0f, 0f, 60f, 900f, 200f)]
    [InlineData(15f, 40f, 30f, 100f, 650f)]
    [InlineData(-10f, 300f, 90f, 640f, 10f)]
    public void Raylib_draws_a_point_where_the_engine_camera_says_it_is(float pitch, float yaw, float fov, float screenX, float screenY)
    {
        var world = new GameWorld(1);
        // Must match the size the helper projects to, or the two pixels could not be compared.
        world.Rendering.Screen.SetSize(1280, 720);
        var camera = world.CreateObject("Eye").AddComponent<Longshot.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(2, 30, 7);
        camera.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        camera.FieldOfView = fov;

        // The engine's screen runs bottom-up, Raylib's top-down.
        var point = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 80f));
        var drawn = RaylibScreenPoint(point, camera.Transform.Position, camera.Transform.Rotation, fov);
        Assert.Equal(screenX, drawn.X, 0);
        Assert.Equal(720f - screenY, drawn.Y, 0);
    }

    [Fact]
    public void A_transform_keeps_its_handedness_so_faces_keep_their_winding()
    {
        var game = Matrix4x4.CreateScale(2, 3, 4) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(10, 20, 30))
            * Matrix4x4.CreateTranslation(1, 2, 3);
        // Scaling by 2, 3 and 4 gives the game matrix a determinant of 24, which rotation and
        // translation leave alone. A single mirrored axis would make it negative and turn the
        // faces inside out.
        Assert.True(CoordinateConversion.ToRaylib(game).GetDeterminant() > 0f);
    }

    [Fact]
    public void The_transform_moves_a_raylib_space_point_where_the_game_transform_moves_the_game_point()
    {
        var game = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(10, 0, 5);
        var gameLocal = new Vector3(0, 1, 2);
        var expected = CoordinateConversion.ToRaylib(Vector3.Transform(gameLocal, game));
        // Vector3.Transform multiplies the point as a row and takes the translation from the
        // matrix's fourth row, whereas Raymath reads it from the fourth column. Each matrix is
        // therefore tested with the multiply that fits its layout.
        var viaShader = Vector3.Transform(CoordinateConversion.ToRaylib(gameLocal), CoordinateConversion.ToShaderMatrix(game));
        var viaRaylib = Raymath.Vector3Transform(CoordinateConversion.ToRaylib(gameLocal), CoordinateConversion.ToRaylib(game));
        Assert.True(Vector3.Distance(expected, viaShader) < 1e-4f, $"{expected} vs {viaShader}");
        Assert.True(Vector3.Distance(expected, viaRaylib) < 1e-4f, $"{expected} vs {viaRaylib}");
    }
}
