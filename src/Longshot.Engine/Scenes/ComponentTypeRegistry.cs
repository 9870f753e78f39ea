/*
 * Maps the type names written in scene files to component classes, which it finds by scanning
 * registered assemblies. Register files each concrete component class under its simple and its
 * full name; TryFind tries the full name, then the simple one, and otherwise returns a message for
 * the caller to report. The constructor registers the assembly of Component itself, so its classes
 * are known from the start. Scan results are shared by the whole process, while the name tables
 * belong to one registry.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine.Scenes;

/// <summary>
/// Component classes by the name scene files give them: the simple class name, or the full name where two
/// registered assemblies both have a class of that name.
/// </summary>
public sealed class ComponentTypeRegistry
{
    /// <summary>
    /// Two threads asking for a new assembly at once may both scan it, but both then get the one
    /// stored array.
    /// </summary>
    private static readonly ConcurrentDictionary<Assembly, Type[]> s_componentTypes = new();

    private readonly HashSet<Assembly> _assemblies = [];
    private readonly Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);

    public ComponentTypeRegistry() => Register(typeof(Component).Assembly);

    public IReadOnlyCollection<Assembly> Assemblies => _assemblies;

    public void Register(Assembly assembly)
    {
        // Filing an assembly twice would put each class into its simple-name list twice and make
        // every such name ambiguous.
        if (!_assemblies.Add(assembly)) return;
        // Every world registers the same assemblies: scan each once per process.
        foreach (var type in s_componentTypes.GetOrAdd(assembly, static a => [.. LoadableTypes(a).Where(IsConcreteComponent)]))
        {
            if (!_bySimpleName.TryGetValue(type.Name, out var list)) _bySimpleName[type.Name] = list = [];
            list.Add(type);
            if (type.FullName is { } full) _byFullName[full] = type;
        }
    }

    /// <summary>The component class for a name, or an explanation of why there is none.</summary>
    public bool TryFind(string name, out Type type, out string error)
    {
        type = null!;
        error = "";
        // A name without a dot goes to the simple-name table even if it is a full name, so a class
        // outside any namespace cannot hide another class of the same name.
        if (_byFullName.TryGetValue(name, out var exact) && name.Contains('.'))
        {
            type = exact;
            return true;
        }
        if (_bySimpleName.TryGetValue(name, out var list))
        {
            if (list.Count == 1)
            {
                type = list[0];
                return true;
            }
            error = $"component type '{name}' is ambiguous: write one of {string.Join(", ", list.Select(t => t.FullName).Order(StringComparer.Ordinal))}";
            return false;
        }
        // The match is case-sensitive; a name that differs only in case is not accepted but gets a
        // hint.
        var nearly = _bySimpleName.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        if (nearly is not null)
        {
            error = $"unknown component type '{name}'; did you mean '{nearly}'?";
            return false;
        }
        var known = _bySimpleName.Keys.Order(StringComparer.Ordinal).ToList();
        error = known.Count == 0
            ? $"unknown component type '{name}' (no component types are registered)"
            : $"unknown component type '{name}'; known types: {string.Join(", ", known)}";
        return false;
    }

    /// <summary>
    /// Abstract classes and open generic definitions are left out because they cannot be
    /// instantiated.
    /// </summary>
    private static bool IsConcreteComponent(Type type) =>
        !type.IsAbstract && !type.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(type);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types holds null for each class that failed to load; the remaining classes can still
            // be registered.
            return e.Types.Where(t => t is not null)!;
        }
    }
}
