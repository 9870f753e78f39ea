using System.Numerics;
using System.Reflection;
using Longshot.Engine.Rendering;
using Raylib_cs;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>The one scene shader (lit, unlit and sky in one program) and the uniforms the renderer sets on it.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    public const int MaxPointLights = 4;

    public const int ShadingLit = 0;
    public const int ShadingUnlit = 1;
    public const int ShadingSky = 2;

    private readonly int _shadingMode;
    private readonly int _textured;
    private readonly int _worldSpace;
    private readonly int _viewPosition;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _pointLightCount;
    private readonly int _pointLightPosition;
    private readonly int _pointLightColor;
    private readonly int _pointLightRange;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _skyTopColor;
    private readonly int _skyHorizonColor;
    private readonly int _groundColor;
    private readonly Vector3[] _pointPositions = new Vector3[MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[MaxPointLights];
    private readonly float[] _pointRanges = new float[MaxPointLights];
    private int _currentMode = -1;
    private int _currentTextured = -1;
    private int _currentWorldSpace = -1;

    public SceneShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ReadSource("scene.vs.glsl"), ReadSource("scene.fs.glsl"));
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The scene shader did not compile; the graphics driver's log above says why.");
        InstanceTransformLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        if (InstanceTransformLocation < 0) throw new InvalidOperationException("The scene shader has no instanceTransform attribute.");
        _shadingMode = Location("shadingMode");
        _textured = Location("textured");
        _worldSpace = Location("worldSpace");
        _viewPosition = Location("viewPosition");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambientColor = Location("ambientColor");
        _pointLightCount = Location("pointLightCount");
        _pointLightPosition = Location("pointLightPosition");
        _pointLightColor = Location("pointLightColor");
        _pointLightRange = Location("pointLightRange");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _skyTopColor = Location("skyTopColor");
        _skyHorizonColor = Location("skyHorizonColor");
        _groundColor = Location("groundColor");
    }

    public Shader Shader { get; }

    /// <summary>The first of the four attribute slots of the per-copy transform.</summary>
    public int InstanceTransformLocation { get; }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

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
        SetVec3(_viewPosition, viewPositionRaylib);
        SetVec3(_ambientColor, Rgb(settings.AmbientColor));
        if (sun is not null)
        {
            SetVec3(_lightDirection, CoordinateConversion.ToRaylib(sun.Transform.Forward));
            SetVec3(_lightColor, Rgb(sun.Color) * sun.Intensity);
        }
        else
        {
            SetVec3(_lightDirection, -Vector3.UnitY);
            SetVec3(_lightColor, Vector3.Zero);
        }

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
        SetInt(_pointLightCount, count);
        if (count > 0)
        {
            fixed (Vector3* p = _pointPositions) Raylib.SetShaderValueV(Shader, _pointLightPosition, p, ShaderUniformDataType.Vec3, count);
            fixed (Vector3* c = _pointColors) Raylib.SetShaderValueV(Shader, _pointLightColor, c, ShaderUniformDataType.Vec3, count);
            fixed (float* r = _pointRanges) Raylib.SetShaderValueV(Shader, _pointLightRange, r, ShaderUniformDataType.Float, count);
        }

        SetVec3(_fogColor, Rgb(settings.FogColor));
        var fogRange = settings.Fog ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        Raylib.SetShaderValue(Shader, _fogRange, &fogRange, ShaderUniformDataType.Vec2);
        SetVec3(_skyTopColor, Rgb(settings.SkyTopColor));
        SetVec3(_skyHorizonColor, Rgb(settings.SkyHorizonColor));
        SetVec3(_groundColor, Rgb(settings.GroundColor));
    }

    public void SetShadingMode(int mode)
    {
        if (mode == _currentMode) return;
        _currentMode = mode;
        SetInt(_shadingMode, mode);
    }

    /// <summary>Whether vertices come in world space (merged meshes) or need the per-copy transform.</summary>
    public void SetWorldSpace(bool worldSpace)
    {
        var value = worldSpace ? 1 : 0;
        if (value == _currentWorldSpace) return;
        _currentWorldSpace = value;
        SetInt(_worldSpace, value);
    }

    public void SetTextured(bool textured)
    {
        var value = textured ? 1 : 0;
        if (value == _currentTextured) return;
        _currentTextured = value;
        SetInt(_textured, value);
    }

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private void SetInt(int location, int value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Int);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
