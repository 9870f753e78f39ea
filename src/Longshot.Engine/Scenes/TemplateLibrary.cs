namespace Longshot.Engine.Scenes;

/// <summary>
/// Templates by name from <c>templates/</c>, each loaded the first time it is asked for and kept for the life of the
/// world. A template may be a copy of another (its file names a "template"); a chain that comes back to itself is
/// an error. Templates that point at each other through fields are fine.
/// </summary>
internal sealed class TemplateLibrary(GameWorld world, string? contentRoot, Func<ContentContext> context)
{
    public const string Folder = "templates";

    /// <summary>How many templates may be loading at once, each on behalf of the one before (as a child, a copy or a field).</summary>
    public const int MaxNesting = 32;

    private readonly Dictionary<string, GameObject> _loaded = new(StringComparer.Ordinal);
    private readonly List<string> _loading = [];
    private readonly List<string> _loadedThisCall = [];

    public IReadOnlyDictionary<string, GameObject> Loaded => _loaded;

    /// <summary>The level of the object being built, across the files of templates loaded on its way (see <see cref="SceneBuilder"/>).</summary>
    public int ObjectDepth { get; set; }

    public GameObject Get(string name)
    {
        if (_loaded.TryGetValue(name, out var cached) && cached.IsAlive) return cached;
        if (contentRoot is null) throw new SceneLoadException($"unknown template '{name}': no content folder is set");
        if (!ContentPaths.IsSafeRelative(name)) throw new SceneLoadException($"'{name}' is not a template name");
        if (_loading.Contains(name))
            throw new SceneLoadException($"template '{name}' is made from itself: {string.Join(" -> ", _loading)} -> {name}");
        if (_loading.Count >= MaxNesting)
        {
            var reason = $"template '{name}' would be loaded {_loading.Count + 1} templates deep ({_loading[0]} -> {_loading[1]} -> ... -> {_loading[^1]} -> {name}); templates may nest at most {MaxNesting} deep";
            throw new SceneLoadException(reason) { LimitReason = reason };
        }
        var path = Path.Combine(contentRoot, Folder, name + ".json");
        var label = ContentPaths.Label(contentRoot, path);
        if (!File.Exists(path))
        {
            var known = KnownNames();
            throw new SceneLoadException(known.Count == 0
                ? $"unknown template '{name}' (there are no templates)"
                : $"unknown template '{name}'; known templates: {string.Join(", ", known)}");
        }

        var outermost = _loading.Count == 0;
        _loading.Add(name);
        var builder = new SceneBuilder(context(), label, asTemplate: true);
        try
        {
            using var doc = ContentPaths.ParseJson(path, label);
            var root = builder.BuildTemplate(doc.RootElement, Path.GetFileName(name));
            // Kept before its references are filled so that templates pointing back at it find it.
            _loaded[name] = root;
            _loadedThisCall.Add(name);
            builder.ResolveReferences();
            return root;
        }
        catch (SceneLoadException)
        {
            builder.DestroyAll();
            // Whatever this call loaded may point at the broken one: forget them all.
            if (outermost) Forget(_loadedThisCall);
            throw;
        }
        finally
        {
            _loading.Remove(name);
            if (outermost) _loadedThisCall.Clear();
        }
    }

    /// <summary>Every template name under the folder, sorted ("bullet", "effects/blood").</summary>
    public List<string> KnownNames()
    {
        var folder = contentRoot is null ? null : Path.Combine(contentRoot, Folder);
        if (folder is null || !Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(folder, f), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Destroys every loaded template (when the content folder changes).</summary>
    public void Clear() => Forget([.. _loaded.Keys]);

    private void Forget(List<string> names)
    {
        foreach (var n in names)
        {
            if (_loaded.Remove(n, out var go) && go.IsAlive) world.DestroyImmediate(go);
        }
    }
}
