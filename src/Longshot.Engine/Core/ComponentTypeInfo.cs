/*
 * Reflects over a component type to find which hooks it overrides, which types it requires and
 * which fields are serialised. Callers go through Of, which builds an entry on the first request
 * and returns the cached one afterwards. The field walk is also usable alone, for types that are
 * not components.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Member names double as method names: the constructor looks each one up by its text, so renaming
/// one stops its hook being detected.
/// </summary>
[Flags]
internal enum Hooks
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
    LateUpdate = 1 << 2,
    OnGUI = 1 << 3,
    OnTriggerEnter = 1 << 4,
    OnTriggerStay = 1 << 5,
    OnTriggerExit = 1 << 6,
    OnCollisionEnter = 1 << 7,
    OnControllerColliderHit = 1 << 8,
    OnApplicationPause = 1 << 9,
}

/// <summary>What the engine needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        foreach (var hook in Enum.GetValues<Hooks>())
        {
            if (hook == Hooks.None) continue;
            var method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // A hook counts only when declared below Component; overriding just Update and OnGUI
            // gives 2 | 8 = 10.
            if (method is not null && method.DeclaringType != typeof(Component)) Overridden |= hook;
        }
        Required = type.GetCustomAttributes<RequireComponentAttribute>(inherit: true).Select(a => a.Required).ToArray();
        SerializedFields = SerializedFieldsOf(type, typeof(Component));
    }

    public Type Type { get; }

    public Hooks Overridden { get; }

    public Type[] Required { get; }

    /// <summary>Fields that scene files set and clones copy: public ones and [SerializeField] ones, minus [NonSerialized].</summary>
    public FieldInfo[] SerializedFields { get; }

    public static ComponentTypeInfo Of(Type type) => s_cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>The serialised fields of a type, base types first, stopping below <paramref name="stopAt"/>.</summary>
    public static FieldInfo[] SerializedFieldsOf(Type type, Type? stopAt)
    {
        var chain = new List<Type>();
        // The walk climbs from derived to base, so the list is reversed to put base fields first.
        for (var t = type; t is not null && t != stopAt && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // DeclaredOnly at each level picks up private base fields, which a lookup on the
            // derived type omits, and lists no field twice.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
#pragma warning disable SYSLIB0050 // reading the [NonSerialized]/[Serializable] metadata flags, not formatter serialisation
                if (f.IsInitOnly || (f.Attributes & FieldAttributes.NotSerialized) != 0) continue;
#pragma warning restore SYSLIB0050
                // Skips compiler-made fields such as auto-property backing fields.
                if (f.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is not null) continue;
                if (f.IsPublic || f.GetCustomAttribute<SerializeFieldAttribute>() is not null) fields.Add(f);
            }
        }
        return [.. fields];
    }
}
