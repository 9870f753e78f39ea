using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws a screen-sized texture's texels, unchanged, into rectangles of the screen: one quad a rectangle, all in one
/// draw (the held picture drawn back, the interface laid over the scene). The caller sets the blending and depth the
/// quads draw with. Raylib's own shader would multiply the texel by two colours of white, and its texture coordinates
/// take the perspective into account; the picture is the same without either, a good part of the pass cheaper.
/// </summary>
internal sealed class TexelQuads : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        noperspective out vec2 fragTexCoord;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        noperspective in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private Shader _shader;

    /// <param name="texture">A texture of <paramref name="width"/> by <paramref name="height"/> pixels, rows bottom-up
    /// (a render texture's).</param>
    /// <param name="cover">The rectangles, in pixels from the screen's top-left.</param>
    /// <param name="z">The quads' z in the 2-D projection: 0 lies on its near plane (depth 0), -1 on its far one (depth 1).</param>
    public void Draw(uint texture, float width, float height, CompositeCover cover, float z)
    {
        if (cover.Count == 0) return;
        // Should it not compile, Raylib keeps its own shader, which draws the same picture.
        if (_shader.Id == 0) _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        Raylib.BeginShaderMode(_shader);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < cover.Count; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var (left, top, right, bottom) = cover[i];
            Corner(left, top);
            Corner(left, bottom);
            Corner(right, bottom);
            Corner(right, top);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();

        void Corner(float x, float y)
        {
            Rlgl.TexCoord2f(x / width, 1f - y / height);
            Rlgl.Vertex3f(x, y, z);
        }
    }

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
