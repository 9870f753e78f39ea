using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws a mesh with the scene shader, its per-copy transform attribute held at one value for the whole draw:
/// the identity for merged world-space meshes, the dome's placement for the sky.
/// </summary>
internal static unsafe class MergedDraw
{
    public static void Draw(SceneShader shader, Mesh mesh, Texture2D texture, Vector4 color)
    {
        shader.SetWorldSpace(true);
        DrawWith(shader, mesh, texture, color, Matrix4x4.Identity);
    }

    /// <param name="shaderTransform">The transform as <see cref="CoordinateConversion.ToShaderMatrix"/> lays it out.</param>
    public static void Draw(SceneShader shader, Mesh mesh, Texture2D texture, Vector4 color, in Matrix4x4 shaderTransform)
    {
        shader.SetWorldSpace(false);
        DrawWith(shader, mesh, texture, color, shaderTransform);
    }

    private static void DrawWith(SceneShader shader, Mesh mesh, Texture2D texture, Vector4 color, in Matrix4x4 shaderTransform)
    {
        var program = shader.Shader;
        Rlgl.EnableShader(program.Id);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(program.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.SetUniform(program.Locs[(int)ShaderLocationIndex.ColorDiffuse], &color, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);

        Rlgl.EnableVertexArray(mesh.VaoId);
        var location = shader.InstanceTransformLocation;
        // A GLSL mat4 reads column by column; those are the rows of the shader-layout matrix.
        var columns = stackalloc Vector4[4];
        columns[0] = new Vector4(shaderTransform.M11, shaderTransform.M12, shaderTransform.M13, shaderTransform.M14);
        columns[1] = new Vector4(shaderTransform.M21, shaderTransform.M22, shaderTransform.M23, shaderTransform.M24);
        columns[2] = new Vector4(shaderTransform.M31, shaderTransform.M32, shaderTransform.M33, shaderTransform.M34);
        columns[3] = new Vector4(shaderTransform.M41, shaderTransform.M42, shaderTransform.M43, shaderTransform.M44);
        for (var column = 0; column < 4; column++)
        {
            Rlgl.DisableVertexAttribute((uint)(location + column));
            // Raylib wants the component count here, not a number of values.
            Rlgl.SetVertexAttributeDefault(location + column, &columns[column], (int)ShaderAttributeDataType.Vec4, 4);
        }
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
