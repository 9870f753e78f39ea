/*
 * Reads the JSON build list into two lookups, by build index and by name, that tell which scene
 * file an entry stands for. Load parses the file and passes its root to FromJson, which walks the
 * sections, has ReadEntry check each entry and Add store it, and sorts the entries last. The
 * constructor is private and nothing here changes a list once FromJson has returned it. Every
 * problem throws, so a caller never receives a half-filled list.
 */
using System.Text.Json;

namespace Longshot.Engine.Scenes;

/// <summary>A scene the game can load: by its build index (-1 for scenes loaded only by name) and by its name.</summary>
public sealed record BuildEntry(int Index, string Name, string File);

/// <summary>The scenes of the game as <c>scenes/build.json</c> lists them.</summary>
public sealed class BuildList
{
    public const string RelativePath = "scenes/build.json";

    /// <summary>
    /// Holds indexed entries only: Add leaves out those with index -1, so looking up -1 gives null.
    /// </summary>
    private readonly Dictionary<int, BuildEntry> _byIndex = [];
    /// <summary>
    /// Keeps the first entry read for each name. Names are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, BuildEntry> _byName = new(StringComparer.Ordinal);
    private readonly List<BuildEntry> _entries = [];

    private BuildList() { }

    /// <summary>Every entry: the indexed ones in index order, then the named ones in file order.</summary>
    public IReadOnlyList<BuildEntry> Entries => _entries;

    public BuildEntry? ByIndex(int index) => _byIndex.GetValueOrDefault(index);

    public BuildEntry? ByName(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Reads the list of a content folder; throws <see cref="SceneLoadException"/> naming what is wrong.</summary>
    public static BuildList Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, RelativePath);
        var label = ContentPaths.Label(contentRoot, path);
        if (!File.Exists(path)) throw new SceneLoadException($"{label}: the build list does not exist");
        // The document can be disposed on return because entries keep only strings and numbers
        // read from it, no JsonElement.
        using var doc = ContentPaths.ParseJson(path, label);
        return FromJson(doc.RootElement, label);
    }

    internal static BuildList FromJson(JsonElement root, string label)
    {
        var list = new BuildList();
        if (root.ValueKind != JsonValueKind.Object) throw new SceneLoadException($"{label}: expected a JSON object at the top");
        foreach (var section in root.EnumerateObject())
        {
            // The section decides whether its entries must carry an "index" or may not have one.
            var indexed = section.Name switch
            {
                "scenes" => true,
                "named" => false,
                _ => throw new SceneLoadException($"{label}: unknown key '{section.Name}'; known keys: scenes, named"),
            };
            if (section.Value.ValueKind != JsonValueKind.Array)
                throw new SceneLoadException($"{label}: '{section.Name}' must be an array");
            var position = 0;
            // The position counts from 0 within each section, so the third entry under "scenes" is
            // reported as scenes[2].
            foreach (var item in section.Value.EnumerateArray())
                list.Add(ReadEntry(item, indexed, $"{label}: {section.Name}[{position++}]"), label);
        }
        // Comparing Index alone would put the -1 entries first, so the sign is compared before the
        // value: indexes 2, -1, 0 come out as 0, 2, -1.
        list._entries.Sort(static (a, b) => (a.Index < 0, b.Index < 0) switch
        {
            (false, false) => a.Index.CompareTo(b.Index),
            (true, true) => 0,
            (var x, _) => x ? 1 : -1,
        });
        return list;
    }

    private static BuildEntry ReadEntry(JsonElement item, bool indexed, string where)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new SceneLoadException($"{where}: expected an object");
        int? index = null;
        string? name = null, file = null;
        foreach (var p in item.EnumerateObject())
        {
            switch (p.Name)
            {
                // In the "named" section this case does not match, so an "index" there ends up in
                // the default case as an unknown key.
                case "index" when indexed:
                    // Negative numbers are refused because -1 marks an entry that has no index.
                    index = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i) && i >= 0 ? i : throw new SceneLoadException($"{where}: 'index' must be a whole number of 0 or more");
                    break;
                case "name":
                    name = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw new SceneLoadException($"{where}: 'name' must be a string");
                    break;
                case "file":
                    file = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw new SceneLoadException($"{where}: 'file' must be a string");
                    break;
                default:
                    throw new SceneLoadException($"{where}: unknown key '{p.Name}'; known keys: {(indexed ? "index, " : "")}name, file");
            }
        }
        if (indexed && index is null) throw new SceneLoadException($"{where}: 'index' is missing");
        // An empty string counts as missing, here and for "file".
        if (string.IsNullOrEmpty(name)) throw new SceneLoadException($"{where}: 'name' is missing");
        if (string.IsNullOrEmpty(file)) throw new SceneLoadException($"{where}: 'file' is missing");
        if (!ContentPaths.IsSafeRelative(file)) throw new SceneLoadException($"{where}: 'file' must be a path inside content/scenes, not '{file}'");
        // The file path is stored as written, relative to the scenes folder.
        return new BuildEntry(index ?? -1, name, file);
    }

    private void Add(BuildEntry entry, string label)
    {
        // TryAdd both tests and stores: a named entry skips it through the sign test, and a second
        // entry with the same index makes it return false.
        if (entry.Index >= 0 && !_byIndex.TryAdd(entry.Index, entry))
            throw new SceneLoadException($"{label}: build index {entry.Index} is listed twice");
        // An indexed scene and a named one may share a name only when they are the same file.
        if (_byName.TryGetValue(entry.Name, out var other) && other.File != entry.File)
            throw new SceneLoadException($"{label}: the name '{entry.Name}' is given to both '{other.File}' and '{entry.File}'");
        // For a name already present this does nothing, so ByName keeps giving the entry read
        // first, while Entries lists both.
        _byName.TryAdd(entry.Name, entry);
        _entries.Add(entry);
    }
}
