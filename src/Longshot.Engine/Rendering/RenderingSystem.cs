namespace Longshot.Engine.Rendering;

/// <summary>
/// What the host draws: the screen size it reports, the enabled cameras in depth order, the enabled renderers,
/// lines and lights, the scene's render settings and the texture names. Components join while they are enabled on
/// an active object and leave when they stop, so walking these lists each frame allocates nothing.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<Light> _lights = [];
    private readonly List<RenderSettings> _settings = [];
    private readonly RenderSettings _defaultSettings = new();
    private bool _cameraOrderDirty;

    public Screen Screen { get; } = new();

    public TextureLibrary Textures { get; } = new();

    /// <summary>Enabled cameras, lowest depth first; equal depths keep the order they were enabled in.</summary>
    public IReadOnlyList<Camera> CamerasInDepthOrder
    {
        get
        {
            if (_cameraOrderDirty) SortCameras();
            return _cameras;
        }
    }

    /// <summary>Enabled mesh renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    /// <summary>Enabled lights, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The scene's first enabled render settings, or defaults when it has none.</summary>
    public RenderSettings Settings => _settings.Count > 0 ? _settings[0] : _defaultSettings;

    /// <summary>The light that lights the scene: the first enabled directional one, if any.</summary>
    public Light? MainLight
    {
        get
        {
            for (var i = 0; i < _lights.Count; i++)
                if (_lights[i].Type == LightType.Directional) return _lights[i];
            return null;
        }
    }

    /// <summary>The enabled camera drawn first among those tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = CamerasInDepthOrder;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Register(Camera camera)
    {
        _cameras.Add(camera);
        _cameraOrderDirty = true;
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void MarkCameraOrderDirty() => _cameraOrderDirty = true;

    internal void Register(MeshRenderer renderer)
    {
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    // Swap-remove keeps unloading a scene of thousands of renderers linear.
    internal void Unregister(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= _renderers.Count || _renderers[index] != renderer) return;
        var last = _renderers.Count - 1;
        _renderers[index] = _renderers[last];
        _renderers[index].RegistryIndex = index;
        _renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }

    internal void Register(LineRenderer line) => _lines.Add(line);

    internal void Unregister(LineRenderer line) => _lines.Remove(line);

    internal void Register(Light light) => _lights.Add(light);

    internal void Unregister(Light light) => _lights.Remove(light);

    internal void Register(RenderSettings settings) => _settings.Add(settings);

    internal void Unregister(RenderSettings settings) => _settings.Remove(settings);

    // Insertion sort: stable, in place, and nearly free for the handful of cameras a scene has.
    private void SortCameras()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > camera.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = camera;
        }
        _cameraOrderDirty = false;
    }
}
