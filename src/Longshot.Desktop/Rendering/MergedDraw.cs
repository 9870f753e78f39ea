using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws a mesh with one of the scene shader's programs: merged meshes come in world space and draw with the
/// camera's view-projection; the sky dome brings its own placement.
/// </summary>
internal static unsafe class MergedDraw
{
    /// <param name="stillDepth">For an occluded variant, the held still picture's depth texture; 0 otherwise.</param>
    public static void Draw(SceneShaderVariant shader, Mesh mesh, Texture2D texture, Vector4 color, uint stillDepth = 0) =>
        DrawWith(shader, mesh, texture, color, Matrix4x4.Identity, stillDepth);

    /// <param name="placement">The model transform in Raylib's own matrix layout (<see cref="Raymath"/>).</param>
    public static void Draw(SceneShaderVariant shader, Mesh mesh, Texture2D texture, Vector4 color, in Matrix4x4 placement) =>
        DrawWith(shader, mesh, texture, color, placement, 0);

    /// <summary>Draws only the given runs of a merged mesh's indices, in one go of the same state.</summary>
    public static void Draw(SceneShaderVariant shader, Mesh mesh, Texture2D texture, Vector4 color, ReadOnlySpan<IndexRange> runs,
        uint stillDepth = 0)
    {
        Begin(shader, mesh, texture, color, Matrix4x4.Identity, stillDepth);
        foreach (var run in runs) Rlgl.DrawVertexArrayElements(run.First, run.Count, null);
        End(stillDepth);
    }

    private static void DrawWith(SceneShaderVariant shader, Mesh mesh, Texture2D texture, Vector4 color, in Matrix4x4 placement, uint stillDepth)
    {
        Begin(shader, mesh, texture, color, placement, stillDepth);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        End(stillDepth);
    }

    private static void Begin(SceneShaderVariant shader, Mesh mesh, Texture2D texture, Vector4 color, in Matrix4x4 placement, uint stillDepth)
    {
        Rlgl.EnableShader(shader.Shader.Id);
        var mvp = Raymath.MatrixMultiply(placement, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.SetUniformMatrix(shader.Mvp, mvp);
        Rlgl.SetUniform(shader.ColorDiffuse, &color, (int)ShaderUniformDataType.Vec4, 1);
        if (stillDepth != 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(stillDepth);
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
    }

    private static void End(uint stillDepth)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        if (stillDepth != 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableShader();
    }
}
