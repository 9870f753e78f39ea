using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The one crossing from the game's left-handed space (x right, y up, z forward) into Raylib's right-handed space
/// (x right, y up, z toward the viewer): z changes sign. Matrices are conjugated by that mirror, so shapes keep
/// their winding, and transposed into the column-vector layout Raylib reads.
/// </summary>
internal static class CoordinateConversion
{
    private static readonly Matrix4x4 s_mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 gamePoint) => new(gamePoint.X, gamePoint.Y, -gamePoint.Z);

    public static Vector3 FromRaylib(Vector3 raylibPoint) => new(raylibPoint.X, raylibPoint.Y, -raylibPoint.Z);

    /// <summary>A game local-to-world matrix (row vectors) as a Raylib transform of Raylib-space meshes.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 gameMatrix) => Matrix4x4.Transpose(ToShaderMatrix(gameMatrix));

    /// <summary>
    /// The same transform laid out as GLSL reads a mat4 from memory (column by column): the mirrored row-vector
    /// matrix, whose rows are exactly the columns of Raylib's.
    /// </summary>
    public static Matrix4x4 ToShaderMatrix(in Matrix4x4 gameMatrix) => s_mirrorZ * gameMatrix * s_mirrorZ;

    /// <summary>A Raylib camera at the game camera's pose.</summary>
    public static Raylib_cs.Camera3D ToRaylibCamera(Vector3 position, Quaternion rotation, float verticalFov)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = ToRaylib(position);
        return new Raylib_cs.Camera3D(eye, eye + ToRaylib(forward), ToRaylib(up), verticalFov, Raylib_cs.CameraProjection.Perspective);
    }
}
