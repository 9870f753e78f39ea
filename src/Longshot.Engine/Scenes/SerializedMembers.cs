using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine.Scenes;

/// <summary>A field or settable property a scene file may give a value.</summary>
internal sealed class SerializedMember(string name, Type type, Action<object, object?> set)
{
    public string Name { get; } = name;

    public Type Type { get; } = type;

    public void Set(object target, object? value)
    {
        try
        {
            set(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            throw new SceneLoadException($"setting it threw {inner.GetType().Name}: {inner.Message}");
        }
    }
}

/// <summary>
/// The members of one type by name, worked out once per type. A key matches the member spelled exactly, or else the
/// one member whose name differs from it only in case (so "size" sets a property called Size).
/// </summary>
internal sealed class SerializedMembers
{
    private static readonly ConcurrentDictionary<Type, SerializedMembers> s_components = new();
    private static readonly ConcurrentDictionary<Type, SerializedMembers> s_plain = new();

    private readonly Dictionary<string, SerializedMember> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SerializedMember>> _folded = new(StringComparer.OrdinalIgnoreCase);

    private SerializedMembers(IEnumerable<SerializedMember> members)
    {
        foreach (var m in members)
        {
            if (!_exact.TryAdd(m.Name, m)) continue;
            if (!_folded.TryGetValue(m.Name, out var list)) _folded[m.Name] = list = [];
            list.Add(m);
        }
        Names = string.Join(", ", _exact.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>The known names for error messages, sorted.</summary>
    public string Names { get; }

    /// <summary>Serialised fields and public settable properties of a component class, below Component itself.</summary>
    public static SerializedMembers ForComponent(Type type) => s_components.GetOrAdd(type, static t =>
    {
        var members = new List<SerializedMember>();
        // Most derived first, so a field re-declared lower down wins over the one it hides.
        members.AddRange(ComponentTypeInfo.Of(t).SerializedFields.Reverse().Select(FromField));
        foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0) continue;
            if (p.DeclaringType == typeof(Component) || p.DeclaringType == typeof(EngineObject)) continue;
            members.Add(new SerializedMember(p.Name, p.PropertyType, p.SetValue));
        }
        return new SerializedMembers(members);
    });

    /// <summary>The serialised fields of a plain [Serializable] class or struct.</summary>
    public static SerializedMembers ForPlain(Type type) => s_plain.GetOrAdd(type, static t =>
        new SerializedMembers(ComponentTypeInfo.SerializedFieldsOf(t, null).Reverse().Select(FromField)));

    public bool TryFind(string key, out SerializedMember member, out string error)
    {
        error = "";
        if (_exact.TryGetValue(key, out member!)) return true;
        if (_folded.TryGetValue(key, out var list))
        {
            if (list.Count == 1)
            {
                member = list[0];
                return true;
            }
            error = $"'{key}' matches {string.Join(" and ", list.Select(m => m.Name))}; spell it exactly";
            return false;
        }
        error = _exact.Count == 0 ? $"unknown field '{key}' (this type has no fields to set)" : $"unknown field '{key}'; known fields: {Names}";
        return false;
    }

    private static SerializedMember FromField(FieldInfo f) => new(f.Name, f.FieldType, f.SetValue);
}
