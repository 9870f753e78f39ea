using System.Text;

namespace Longshot.Engine.Scenes;

/// <summary>
/// Loads scenes of the build list, by index or by name. A request is carried out at the end of the frame: several
/// in one frame make one load (the last wins), and asking again for the scene already pending changes nothing. A
/// load builds and checks the whole file before the running scene is touched, so a broken scene is never entered:
/// the current one keeps running and the error is logged. Statics survive; every object, delayed call and routine
/// of the old scene is gone.
/// </summary>
public sealed class SceneManager : EngineSystem
{
    private string? _contentRoot;
    private BuildList? _buildList;
    private TemplateLibrary? _templates;
    private LoadRequest? _pending;

    private readonly record struct LoadRequest(int Index, string? Name)
    {
        public override string ToString() => Name is null ? $"build index {Index}" : $"'{Name}'";
    }

    /// <summary>Before the settings flush, so what the new scene's wakes write is saved in the same frame.</summary>
    public override int Order => 900;

    public ComponentTypeRegistry ComponentTypes { get; } = new();

    public AssetRegistry Assets { get; } = new();

    /// <summary>The content folder (holding scenes/ and templates/). Changing it forgets the loaded templates.</summary>
    public string? ContentRoot
    {
        get => _contentRoot;
        set
        {
            _templates?.Clear();
            _templates = null;
            _buildList = null;
            _contentRoot = value is null ? null : Path.GetFullPath(value);
        }
    }

    /// <summary>The build list of the content folder; throws <see cref="SceneLoadException"/> when it is broken.</summary>
    public BuildList BuildList => _buildList ??= BuildList.Load(_contentRoot ?? throw new SceneLoadException("no content folder is set"));

    /// <summary>The running scene's build index; -1 before the first load and for scenes loaded only by name.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    public bool IsLoadPending => _pending is not null;

    /// <summary>Raised after a scene has been entered (its objects woken, none started yet).</summary>
    public event Action<BuildEntry>? SceneLoaded;

    /// <summary>Reads build.json again at the next load (tools and tests that rewrite it).</summary>
    internal void ForgetBuildList() => _buildList = null;

    internal TemplateLibrary Templates => _templates ??= new TemplateLibrary(World, _contentRoot, () => Context);

    private ContentContext Context => new(World, ComponentTypes, Assets, Templates);

    /// <summary>Asks for the scene with this build index at the end of the frame.</summary>
    public void LoadScene(int buildIndex) => _pending = new LoadRequest(buildIndex, null);

    /// <summary>Asks for the scene with this name at the end of the frame.</summary>
    public void LoadScene(string name) => _pending = new LoadRequest(-1, name);

    /// <summary>Loads at once (hosts and tests); false with the reason when the scene is missing or broken.</summary>
    public bool TryLoadNow(int buildIndex, out string? error) => TryLoad(new LoadRequest(buildIndex, null), out error);

    public bool TryLoadNow(string name, out string? error) => TryLoad(new LoadRequest(-1, name), out error);

    /// <summary>The named template (loaded on first use); throws <see cref="SceneLoadException"/> when it cannot be.</summary>
    public GameObject GetTemplate(string name) => Templates.Get(name);

    public IReadOnlyList<string> TemplateNames => Templates.KnownNames();

    protected internal override void OnFrameEnd()
    {
        if (_pending is not LoadRequest request) return;
        _pending = null;
        TryLoad(request, out _);
    }

    private bool TryLoad(LoadRequest request, out string? error)
    {
        BuildEntry? entry;
        try
        {
            entry = request.Name is null ? BuildList.ByIndex(request.Index) : BuildList.ByName(request.Name);
        }
        catch (SceneLoadException e)
        {
            error = $"Scene {request} was not loaded: {e.Message}";
            World.Log.Error(error);
            return false;
        }
        if (entry is null)
        {
            error = $"Scene {request} is not in {BuildList.RelativePath}; the request was ignored.";
            World.Log.Error(error);
            return false;
        }
        var path = Path.Combine(_contentRoot!, "scenes", entry.File);
        var label = ContentPaths.Label(_contentRoot!, path);
        if (!File.Exists(path))
        {
            error = $"Scene {request} was not loaded: {label} does not exist";
            World.Log.Error(error);
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Scene {request} was not loaded: {label} cannot be read: {e.Message}";
            World.Log.Error(error);
            return false;
        }
        return TryLoadBytes(bytes, label, entry, out error);
    }

    /// <summary>Loads scene text as if it were the file of <paramref name="entry"/> (tests and tools).</summary>
    internal bool TryLoadText(string json, string label, BuildEntry entry, out string? error) =>
        TryLoadBytes(Encoding.UTF8.GetBytes(json), label, entry, out error);

    private bool TryLoadBytes(byte[] bytes, string label, BuildEntry entry, out string? error)
    {
        var context = Context;
        try
        {
            using var doc = ContentPaths.ParseJson(bytes, label);
            // A trial build as templates checks every component, field and reference without touching the scene.
            var trial = new SceneBuilder(context, label, asTemplate: true);
            try
            {
                trial.BuildScene(doc.RootElement);
                trial.ResolveReferences();
            }
            finally
            {
                trial.DestroyAll();
            }
            Enter(doc.RootElement, label, entry, context);
        }
        catch (SceneLoadException e)
        {
            error = e.Message;
            World.Log.Error($"Scene '{entry.Name}' was not loaded: {e.Message}");
            return false;
        }
        error = null;
        return true;
    }

    private void Enter(System.Text.Json.JsonElement file, string label, BuildEntry entry, ContentContext context)
    {
        World.UnloadAllObjects();
        _pending = null; // asked for by the old scene's disable and destroy hooks: that scene is gone
        ActiveSceneIndex = entry.Index;
        ActiveSceneName = entry.Name;
        // Every wake of the new scene runs at the end of the batch, before any start.
        World.BeginBatch();
        try
        {
            var builder = new SceneBuilder(context, label, asTemplate: false);
            builder.BuildScene(file);
            builder.ResolveReferences();
        }
        catch (SceneLoadException e)
        {
            // The trial passed, so only a property setter that behaves differently on live objects lands here.
            World.Log.Error($"Scene '{entry.Name}' was entered incompletely: {e.Message}");
        }
        finally
        {
            World.EndBatch();
        }
        SceneLoaded?.Invoke(entry);
    }
}
