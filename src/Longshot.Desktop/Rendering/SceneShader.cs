using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The scene shader, compiled into one program per kind of surface (lit or unlit, textured or plain, fogged or clear,
/// sun and sky light baked into the vertices or worked out per vertex, and the sky), so that no vertex or pixel pays
/// for a branch it does not take: under a software rasteriser every pixel runs the whole fragment shader, and the sky
/// dome alone covers most of the picture.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    public const int MaxPointLights = 4;

    private readonly SceneShaderVariant[] _surfaces = new SceneShaderVariant[32];
    private readonly Vector3[] _pointPositions = new Vector3[MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[MaxPointLights];
    private readonly float[] _pointRanges = new float[MaxPointLights];
    private bool _fog;

    public SceneShader()
    {
        var vertex = ReadSource("scene.vs.glsl");
        var fragment = ReadSource("scene.fs.glsl");
        for (var i = 0; i < _surfaces.Length; i++)
        {
            var (lit, textured, fogged, baked) = ((i & LitBit) != 0, (i & TexturedBit) != 0, (i & FogBit) != 0, (i & BakedBit) != 0);
            var occluded = (i & OccludedBit) != 0;
            // Unlit surfaces are never fogged nor baked: they are the interface-like parts of the scene (marks, glows).
            if (!lit && (fogged || baked)) continue;
            _surfaces[i] = new SceneShaderVariant(vertex, fragment,
                (lit ? "LIT " : "") + (textured ? "TEXTURED " : "") + (fogged ? "FOG " : "") + (baked ? "BAKED " : "") + (occluded ? "OCCLUDED" : ""));
        }
        Sky = new SceneShaderVariant(vertex, fragment, "SKY");
    }

    private const int LitBit = 1;
    private const int TexturedBit = 2;
    private const int FogBit = 4;
    private const int BakedBit = 8;
    private const int OccludedBit = 16;

    /// <summary>The sun and sky light of the last <see cref="SetSceneUniforms"/>, for merged meshes that bake it in.</summary>
    public BakedLight Light { get; private set; }

    /// <summary>A fingerprint of everything <see cref="SetSceneUniforms"/> last set: light, fog, sky, point lights.</summary>
    public int StateFingerprint { get; private set; }

    /// <summary>The sky dome's program: the gradient from the ground colour through the horizon to the top.</summary>
    public SceneShaderVariant Sky { get; }

    /// <summary>Where the fog of the last <see cref="SetSceneUniforms"/> starts; nearer than this it changes no pixel.</summary>
    public float FogStart { get; private set; }

    /// <summary>
    /// The program for a surface; fog follows the scene's settings given to the last <see cref="SetSceneUniforms"/>,
    /// unless the caller knows the surface lies wholly nearer than <see cref="FogStart"/> (<paramref name="withinFogStart"/>).
    /// A <paramref name="baked"/> lit surface brings its sun and sky light in its vertex colours (<see cref="BakedLight"/>).
    /// An <paramref name="occluded"/> one is drawn over a held still picture and hides where that picture's depth, in
    /// texture unit 1, is nearer.
    /// </summary>
    public SceneShaderVariant For(bool unlit, bool textured, bool baked, bool occluded = false, bool withinFogStart = false) =>
        _surfaces[(unlit ? 0 : LitBit | (baked ? BakedBit : 0)) | (textured ? TexturedBit : 0) | (!unlit && _fog && !withinFogStart ? FogBit : 0)
            | (occluded ? OccludedBit : 0)];

    private static string ReadSource(string fileName)
    {
        var assembly = typeof(SceneShader).Assembly;
        var resource = $"Longshot.Desktop.Rendering.Shaders.{fileName}";
        using var stream = assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"Shader source {resource} is missing from {assembly.GetName().Name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Sets what stays the same for every object a camera draws. Light positions come in Raylib space.</summary>
    public void SetSceneUniforms(RenderSettings settings, Light? sun, IReadOnlyList<Light> lights, Vector3 viewPositionRaylib)
    {
        _fog = settings.Fog && settings.FogEnd > settings.FogStart;
        FogStart = settings.FogStart;
        var sunDirection = sun is not null ? CoordinateConversion.ToRaylib(sun.Transform.Forward) : -Vector3.UnitY;
        var sunColor = sun is not null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        var count = 0;
        for (var i = 0; i < lights.Count && count < MaxPointLights; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Point) continue;
            _pointPositions[count] = CoordinateConversion.ToRaylib(light.Transform.Position);
            _pointColors[count] = Rgb(light.Color) * light.Intensity;
            _pointRanges[count] = light.Range;
            count++;
        }
        var fogRange = new Vector2(settings.FogStart, settings.FogEnd);
        Light = new BakedLight(sunDirection, sunColor, Rgb(settings.AmbientColor));
        var fingerprint = new HashCode();
        fingerprint.Add(Light);
        fingerprint.Add(_fog);
        fingerprint.Add(fogRange);
        fingerprint.Add(settings.FogColor);
        fingerprint.Add(settings.SkyTopColor);
        fingerprint.Add(settings.SkyHorizonColor);
        fingerprint.Add(settings.GroundColor);
        for (var i = 0; i < count; i++)
        {
            fingerprint.Add(_pointPositions[i]);
            fingerprint.Add(_pointColors[i]);
            fingerprint.Add(_pointRanges[i]);
        }
        StateFingerprint = fingerprint.ToHashCode();

        foreach (var v in _surfaces)
        {
            if (v is null) continue;
            v.SetVec3(v.ViewPosition, viewPositionRaylib);
            v.SetVec3(v.AmbientColor, Rgb(settings.AmbientColor));
            v.SetVec3(v.LightDirection, sunDirection);
            v.SetVec3(v.LightColor, sunColor);
            v.SetInt(v.PointLightCount, count);
            if (count > 0 && v.PointLightPosition >= 0)
            {
                fixed (Vector3* p = _pointPositions) Raylib.SetShaderValueV(v.Shader, v.PointLightPosition, p, ShaderUniformDataType.Vec3, count);
                fixed (Vector3* c = _pointColors) Raylib.SetShaderValueV(v.Shader, v.PointLightColor, c, ShaderUniformDataType.Vec3, count);
                fixed (float* r = _pointRanges) Raylib.SetShaderValueV(v.Shader, v.PointLightRange, r, ShaderUniformDataType.Float, count);
            }
            v.SetVec3(v.FogColor, Rgb(settings.FogColor));
            if (v.FogRange >= 0) Raylib.SetShaderValue(v.Shader, v.FogRange, &fogRange, ShaderUniformDataType.Vec2);
        }
        Sky.SetVec3(Sky.SkyTopColor, Rgb(settings.SkyTopColor));
        Sky.SetVec3(Sky.SkyHorizonColor, Rgb(settings.SkyHorizonColor));
        Sky.SetVec3(Sky.GroundColor, Rgb(settings.GroundColor));
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var v in _surfaces) v?.Dispose();
        Sky.Dispose();
    }
}

/// <summary>
/// The light a still surface gets from the sun and the sky, the same sum the lit vertex shader works out:
/// <see cref="At"/> gives it for a normal, <see cref="Encode"/> packs it into a vertex colour at half scale (so up
/// to twice full white fits), which the baked programs read back. Merged meshes of still geometry are baked with it
/// and baked again when it changes. Directions are in Raylib's space, the sun's being the way its light travels.
/// </summary>
internal readonly record struct BakedLight(Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient)
{
    /// <summary>Sky light from above, bounce from below, and the sun on the faces turned to it.</summary>
    public Vector3 At(Vector3 normal) =>
        Ambient * (0.8f + 0.2f * normal.Y) + SunColor * MathF.Max(Vector3.Dot(normal, -SunDirection), 0f);

    public static Raylib_cs.Color Encode(Vector3 light)
    {
        static byte Half(float v) => (byte)Math.Clamp((int)MathF.Round(v * 127.5f), 0, 255);
        return new Raylib_cs.Color(Half(light.X), Half(light.Y), Half(light.Z), (byte)255);
    }
}

/// <summary>One compiled program of the scene shader and the places of its uniforms (-1 where the variant has none).</summary>
internal sealed unsafe class SceneShaderVariant : IDisposable
{
    public SceneShaderVariant(string vertexSource, string fragmentSource, string defines)
    {
        Shader = Raylib.LoadShaderFromMemory(WithDefines(vertexSource, defines), WithDefines(fragmentSource, defines));
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException($"The scene shader ({defines.Trim()}) did not compile; the graphics driver's log above says why.");
        Mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        ColorDiffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        ViewPosition = Location("viewPosition");
        LightDirection = Location("lightDirection");
        LightColor = Location("lightColor");
        AmbientColor = Location("ambientColor");
        PointLightCount = Location("pointLightCount");
        PointLightPosition = Location("pointLightPosition");
        PointLightColor = Location("pointLightColor");
        PointLightRange = Location("pointLightRange");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
        SkyTopColor = Location("skyTopColor");
        SkyHorizonColor = Location("skyHorizonColor");
        GroundColor = Location("groundColor");
        var stillDepth = Location("stillDepth");
        SetInt(stillDepth, 1);
    }

    public Shader Shader { get; }
    public int Mvp { get; }
    public int ColorDiffuse { get; }
    public int ViewPosition { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int AmbientColor { get; }
    public int PointLightCount { get; }
    public int PointLightPosition { get; }
    public int PointLightColor { get; }
    public int PointLightRange { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int SkyTopColor { get; }
    public int SkyHorizonColor { get; }
    public int GroundColor { get; }

    // The defines go right after the #version line, which must stay first.
    private static string WithDefines(string source, string defines)
    {
        var endOfVersion = source.IndexOf('\n') + 1;
        var lines = "";
        foreach (var name in defines.Split(' ', StringSplitOptions.RemoveEmptyEntries)) lines += $"#define {name}\n";
        return source[..endOfVersion] + lines + source[endOfVersion..];
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetVec3(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }

    public void SetInt(int location, int value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
