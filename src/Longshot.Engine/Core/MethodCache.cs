using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>Lookups of methods by name, resolved once per type and name.</summary>
internal static class MethodCache
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_byName = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_parameterless = new();

    /// <summary>Every instance method of that name on the type and its bases.</summary>
    public static MethodInfo[] Named(Type type, string name) =>
        s_byName.GetOrAdd((type, name), static key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                    // An override and the method it overrides are one method.
                    if (found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                    found.Add(m);
                }
            }
            return [.. found];
        });

    /// <summary>The parameterless method of that name returning nothing (or an ignored value), if any.</summary>
    public static MethodInfo? Parameterless(Type type, string name) =>
        s_parameterless.GetOrAdd((type, name), static key =>
            Array.Find(Named(key.Item1, key.Item2), m => m.GetParameters().Length == 0));
}
