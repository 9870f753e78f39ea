using System.Numerics;
using System.Text.Json;

namespace Longshot.Engine.Scenes;

/// <summary>
/// Makes the objects of one scene or template file, as live objects or as templates. Every object, its components
/// and then its children are made depth-first in file order, so hook order follows the file; references are
/// filled in once the whole file exists.
/// </summary>
internal sealed class SceneBuilder
{
    /// <summary>
    /// How many levels an object tree may have, counting the levels its templates bring (a top-level object alone is
    /// one). It bounds the loader's recursion and every walk up or down a hierarchy at run time.
    /// </summary>
    public const int MaxObjectDepth = 64;

    private static readonly string s_objectKeys = "name, template, tag, layer, active, position, rotation, scale, components, children, repeat";

    /// <summary>The most copies one "repeat" may make, so a typing slip cannot build millions of objects.</summary>
    public const int MaximumRepeatCount = 1000;

    private readonly GameWorld _world;
    private readonly ContentContext _content;
    private readonly string _file;
    private readonly bool _asTemplate;
    private readonly FieldValueReader _reader;
    private readonly List<GameObject> _roots = [];
    private readonly List<PendingReference> _pending = [];
    private readonly List<Component> _claimed = [];
    private Dictionary<string, List<GameObject>>? _rootsByName;

    public SceneBuilder(ContentContext content, string fileLabel, bool asTemplate)
    {
        _content = content;
        _world = content.World;
        _file = fileLabel;
        _asTemplate = asTemplate;
        _reader = new FieldValueReader(this, content.Assets);
    }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>A scene file: { "name": ..., "objects": [ ... ] }.</summary>
    public void BuildScene(JsonElement file)
    {
        if (file.ValueKind != JsonValueKind.Object) throw Error("the file", "expected a JSON object with \"name\" and \"objects\"");
        foreach (var p in file.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name":
                    // The build list names the scene; the file's own name is for people reading it.
                    if (p.Value.ValueKind != JsonValueKind.String) throw Error("the file", "\"name\" must be a string");
                    break;
                case "objects":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw Error("the file", "\"objects\" must be an array");
                    var i = 0;
                    foreach (var item in p.Value.EnumerateArray()) BuildEntry(item, null, null, $"objects[{i++}]");
                    break;
                default:
                    throw Error("the file", $"unknown key '{p.Name}'; known keys: name, objects");
            }
        }
    }

    /// <summary>A template file: one object, named by the file when it has no name of its own.</summary>
    public GameObject BuildTemplate(JsonElement file, string defaultName) => BuildObject(file, null, null, "the file", defaultName);

    public void Defer(PendingReference reference) => _pending.Add(reference);

    /// <summary>Fills every reference of the file; the targets must all exist by now.</summary>
    public void ResolveReferences()
    {
        // Resolving a template may load it, and its own file has its own builder: this list only shrinks.
        for (var i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            r.Assign(r.IsTemplate ? ResolveTemplate(r) : ResolvePath(r));
        }
        _pending.Clear();
    }

    /// <summary>Removes everything this builder made (after a failure, or after a trial build).</summary>
    public void DestroyAll()
    {
        foreach (var root in _roots)
            if (root.IsAlive) _world.DestroyImmediate(root);
        _roots.Clear();
        _rootsByName = null;
    }

    public SceneLoadException Error(string where, string message) => new($"{_file}: {where}: {message}");

    private SceneLoadException Limit(string where, string reason) => new($"{_file}: {where}: {reason}") { LimitReason = reason };

    /// <summary>
    /// One entry of an "objects" or "children" list: one object, or with "repeat" a row of copies, copy i moved by
    /// i × "step" (in the parent's space) and named by the entry's name (or its template's) followed by i.
    /// </summary>
    private void BuildEntry(JsonElement json, Transform? parent, string? parentPath, string position)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("repeat", out var repeat))
        {
            BuildObject(json, parent, parentPath, position, null);
            return;
        }
        var where = (parentPath is null ? position : $"object '{parentPath}', {position}") + ", repeat";
        if (repeat.ValueKind != JsonValueKind.Object) throw Error(where, "expected { \"count\": n, \"step\": [x, y, z] }");
        var count = -1;
        var step = Vector3.Zero;
        foreach (var p in repeat.EnumerateObject())
        {
            switch (p.Name)
            {
                case "count":
                    count = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n) && n is >= 1 and <= MaximumRepeatCount
                        ? n
                        : throw Error(where, $"\"count\" must be a whole number from 1 to {MaximumRepeatCount}, not {p.Value.GetRawText()}");
                    break;
                case "step":
                    step = ReadVector(p.Value, where, "step");
                    break;
                default:
                    throw Error(where, $"unknown key '{p.Name}'; known keys: count, step");
            }
        }
        if (count < 0) throw Error(where, "\"count\" is missing");
        for (var i = 0; i < count; i++) BuildObject(json, parent, parentPath, position, null, new RepeatCopy(i, step * i));
    }

    private readonly record struct RepeatCopy(int Index, Vector3 Offset);

    private GameObject BuildObject(JsonElement json, Transform? parent, string? parentPath, string position, string? defaultName, RepeatCopy? copy = null)
    {
        // Counted across the builders of templates loaded on the way, which are made while this one waits.
        var templates = _content.Templates;
        templates.ObjectDepth++;
        try
        {
            return BuildObjectAtDepth(json, parent, parentPath, position, defaultName, templates.ObjectDepth, copy);
        }
        finally
        {
            templates.ObjectDepth--;
        }
    }

    private GameObject BuildObjectAtDepth(JsonElement json, Transform? parent, string? parentPath, string position, string? defaultName, int depth, RepeatCopy? copy)
    {
        var where = parentPath is null ? position : $"object '{parentPath}', {position}";
        if (depth > MaxObjectDepth) throw Limit(where, TooDeep);
        if (json.ValueKind != JsonValueKind.Object) throw Error(where, "expected an object");
        string? name = defaultName;
        string? template = null;
        foreach (var p in json.EnumerateObject())
        {
            if (p.Name == "name") name = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw Error(where, "\"name\" must be a string");
            else if (p.Name == "template") template = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw Error(where, "\"template\" must be a string");
        }
        if (template is null && string.IsNullOrEmpty(name)) throw Error(where, "the object has no \"name\"");

        var go = template is null ? Create(name!, parent) : CreateFromTemplate(template, parent, where, depth);
        if (name is not null && template is not null) go.Name = name;
        if (copy is { } c) go.Name += c.Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (parent is null) _roots.Add(go);
        var path = parentPath is null ? go.Name : $"{parentPath}/{go.Name}";
        where = $"object '{path}'";

        bool? active = null;
        JsonElement components = default, children = default;
        foreach (var p in json.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name" or "template":
                    break;
                case "repeat":
                    if (copy is null) throw Error(where, "\"repeat\" belongs to an entry of an \"objects\" or \"children\" list, not to a template file's root");
                    break;
                case "tag":
                    go.Tag = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw Error(where, "\"tag\" must be a string");
                    break;
                case "layer":
                    go.Layer = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var layer) && layer is >= 0 and <= 31
                        ? layer
                        : throw Error(where, $"\"layer\" must be a whole number from 0 to 31, not {p.Value.GetRawText()}");
                    break;
                case "active":
                    active = p.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw Error(where, "\"active\" must be true or false"),
                    };
                    break;
                case "position":
                    go.Transform.LocalPosition = ReadVector(p.Value, where, "position");
                    break;
                case "rotation":
                    go.Transform.LocalRotation = Rotations.Euler(ReadVector(p.Value, where, "rotation"));
                    break;
                case "scale":
                    go.Transform.LocalScale = ReadVector(p.Value, where, "scale");
                    break;
                case "components":
                    components = p.Value.ValueKind == JsonValueKind.Array ? p.Value : throw Error(where, "\"components\" must be an array");
                    break;
                case "children":
                    children = p.Value.ValueKind == JsonValueKind.Array ? p.Value : throw Error(where, "\"children\" must be an array");
                    break;
                default:
                    throw Error(where, $"unknown key '{p.Name}'; known keys: {s_objectKeys}");
            }
        }

        if (components.ValueKind == JsonValueKind.Array)
        {
            _claimed.Clear();
            var i = 0;
            foreach (var entry in components.EnumerateArray()) BuildComponent(entry, go, $"{where}, component {i++}");
            _claimed.Clear();
        }
        if (children.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var child in children.EnumerateArray()) BuildEntry(child, go.Transform, path, $"children[{i++}]");
        }
        if (copy is { } moved) go.Transform.LocalPosition += moved.Offset;
        if (active is bool a) go.SetActive(a);
        return go;
    }

    private GameObject Create(string name, Transform? parent) =>
        _asTemplate ? _world.CreateTemplate(name, parent) : _world.CreateObject(name, parent);

    private static string TooDeep =>
        $"objects nest more than {MaxObjectDepth} levels deep (counting the levels their templates bring)";

    private GameObject CreateFromTemplate(string name, Transform? parent, string where, int depth)
    {
        GameObject template;
        // The template's root, if it is loaded now, stands at this object's level.
        _content.Templates.ObjectDepth--;
        try
        {
            template = _content.Templates.Get(name);
        }
        catch (SceneLoadException e)
        {
            throw e.LimitReason is { } limit ? Limit(where, limit) : Error(where, $"template '{name}' could not be loaded: {e.Message}");
        }
        finally
        {
            _content.Templates.ObjectDepth++;
        }
        // The clone's root takes this object's level; the template's lower levels come below it.
        if (depth - 1 + LevelsOf(template) > MaxObjectDepth) throw Limit(where, $"template '{name}': {TooDeep}");
        if (!_asTemplate) return _world.Instantiate(template, parent);
        var copy = _world.CloneAsTemplate(template);
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    /// <summary>The levels of an object tree (1 for an object without children), walked without recursion.</summary>
    private static int LevelsOf(GameObject root)
    {
        var deepest = 0;
        var stack = new Stack<(Transform Node, int Level)>();
        stack.Push((root.Transform, 1));
        while (stack.Count > 0)
        {
            var (node, level) = stack.Pop();
            if (level > deepest) deepest = level;
            for (var i = 0; i < node.ChildCount; i++) stack.Push((node.GetChild(i), level + 1));
        }
        return deepest;
    }

    private void BuildComponent(JsonElement entry, GameObject go, string where)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Error(where, "expected an object with a \"type\"");
        if (!entry.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
            throw Error(where, "the component has no \"type\"");
        var typeName = typeJson.GetString()!;
        if (!_content.Types.TryFind(typeName, out var type, out var typeError)) throw Error(where, typeError);
        where = where[..where.LastIndexOf(", component", StringComparison.Ordinal)] + $", {type.Name}";

        var component = Claim(go, type, where);
        var members = SerializedMembers.ForComponent(type);
        foreach (var p in entry.EnumerateObject())
        {
            if (p.Name == "type") continue;
            var memberWhere = $"{where}.{p.Name}";
            if (p.Name == "enabled")
            {
                component.SetEnabledWithoutNotify(p.Value.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Error(memberWhere, "expected true or false"),
                });
                continue;
            }
            if (!members.TryFind(p.Name, out var member, out var error)) throw Error(memberWhere, error);
            var value = _reader.Read(p.Value, member.Type, memberWhere, v => SetMember(member, component, v, memberWhere));
            SetMember(member, component, value, memberWhere);
        }
    }

    /// <summary>
    /// The component an entry describes: one of that exact type the object already has and no earlier entry took
    /// (from its template, or added because another component requires it), else a new one.
    /// </summary>
    private Component Claim(GameObject go, Type type, string where)
    {
        foreach (var existing in go.Components)
        {
            if (existing.GetType() != type || _claimed.Contains(existing)) continue;
            _claimed.Add(existing);
            return existing;
        }
        Component added;
        try
        {
            added = go.AddComponent(type);
        }
        catch (InvalidOperationException e)
        {
            throw Error(where, e.Message);
        }
        _claimed.Add(added);
        return added;
    }

    private void SetMember(SerializedMember member, object target, object? value, string where)
    {
        try
        {
            member.Set(target, value);
        }
        catch (SceneLoadException e)
        {
            throw Error(where, e.Message);
        }
    }

    private Vector3 ReadVector(JsonElement json, string where, string key) =>
        (Vector3)_reader.Read(json, typeof(Vector3), $"{where}, {key}", static _ => { })!;

    private object? ResolvePath(PendingReference r)
    {
        var slash = r.Target.IndexOf('/');
        var rootName = slash < 0 ? r.Target : r.Target[..slash];
        GameObject? target = null;
        if (RootsByName().TryGetValue(rootName, out var roots))
        {
            foreach (var root in roots)
            {
                target = slash < 0 ? root : root.Transform.Find(r.Target[(slash + 1)..])?.GameObject;
                if (target is not null) break;
            }
        }
        if (target is null)
            throw Error(r.Where, $"dangling reference '{r.Target}': no object at that path (paths start at a top-level object of this file)");
        return Pick(target, r, $"object '{r.Target}'");
    }

    /// <summary>The top-level objects by name, each list in file order: a file of many references stays linear.</summary>
    private Dictionary<string, List<GameObject>> RootsByName()
    {
        if (_rootsByName is not null) return _rootsByName;
        _rootsByName = new Dictionary<string, List<GameObject>>(StringComparer.Ordinal);
        foreach (var root in _roots)
        {
            if (!_rootsByName.TryGetValue(root.Name, out var list)) _rootsByName[root.Name] = list = [];
            list.Add(root);
        }
        return _rootsByName;
    }

    private object? ResolveTemplate(PendingReference r)
    {
        GameObject template;
        try
        {
            template = _content.Templates.Get(r.Target);
        }
        catch (SceneLoadException e)
        {
            throw e.LimitReason is { } limit ? Limit(r.Where, limit) : Error(r.Where, $"template '{r.Target}' could not be loaded: {e.Message}");
        }
        return Pick(template, r, $"template '{r.Target}'");
    }

    private object Pick(GameObject target, PendingReference r, string what)
    {
        if (r.Type == typeof(GameObject)) return target;
        if (r.Type == typeof(Transform)) return target.Transform;
        return target.GetComponent(r.Type)
            ?? throw Error(r.Where, $"{what} has no {r.Type.Name} component; it has {Describe(target)}");

        static string Describe(GameObject go) =>
            go.Components.Count == 0 ? "none" : string.Join(", ", go.Components.Select(c => c.GetType().Name));
    }
}
