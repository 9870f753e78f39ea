using System.Reflection;

namespace Longshot.Game;

/// <summary>
/// The game's statics (flags, counters, singletons) survive scene loads by design. Tests put every one of them back
/// to its value at start-up with <see cref="Reset"/>, so no test sees another's leftovers.
/// </summary>
public static class GameStatics
{
    private static readonly object s_lock = new();
    private static (FieldInfo Field, object? Value)[]? s_initial;

    public static void Reset()
    {
        lock (s_lock)
        {
            s_initial ??= Capture();
            foreach (var (field, value) in s_initial)
            {
                field.SetValue(null, CopyOf(value));
            }
        }
    }

    private static (FieldInfo, object?)[] Capture()
    {
        var fields = new List<(FieldInfo, object?)>();
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type == typeof(GameStatics)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsInitOnly) continue;
                if (f.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is not null) continue;
                fields.Add((f, CopyOf(f.GetValue(null))));
            }
        }
        return [.. fields];
    }

    // Collections held in statics are copied so a test that fills one cannot change the remembered start value.
    private static object? CopyOf(object? value) => value switch
    {
        Array a => a.Clone(),
        System.Collections.IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>) =>
            Activator.CreateInstance(value.GetType(), list),
        _ => value,
    };
}
