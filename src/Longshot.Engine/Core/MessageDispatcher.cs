using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Messages by method name. A message reaches every living component of an object active in the hierarchy (enabled
/// or not) that has a method of that name taking no parameter, or one parameter of exactly the argument's type.
/// A component whose methods of that name all take something else gets a logged mismatch and is skipped; a message
/// with no receiver at all is fine.
/// </summary>
public sealed class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), Resolution> s_resolutions = new();
    private readonly GameWorld _world;
    private readonly object?[] _oneArgument = new object?[1];

    internal MessageDispatcher(GameWorld world) => _world = world;

    private readonly record struct Resolution(MethodInfo? Method, bool TakesArgument, bool Mismatch);

    internal void Send(GameObject target, string methodName, object? argument, bool upwards)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.IsAlive && go.ActiveInHierarchy) Deliver(go, methodName, argument);
            if (!upwards) break;
        }
    }

    private void Deliver(GameObject go, string methodName, object? argument)
    {
        var argumentType = argument?.GetType();
        // Components added by a receiver are not sent this message; count first.
        var count = go.ComponentList.Count;
        for (var i = 0; i < count && i < go.ComponentList.Count; i++)
        {
            var component = go.ComponentList[i];
            if (!component.IsAlive) continue;
            var resolution = s_resolutions.GetOrAdd((component.GetType(), methodName, argumentType), Resolve);
            if (resolution.Mismatch)
            {
                _world.Log.Once(LogLevel.Warning, $"msg:{component.GetType().FullName}.{methodName}:{argumentType}",
                    $"Message '{methodName}' with a {argumentType?.Name ?? "missing"} argument does not fit {component.GetType().Name}.{methodName}; skipped.");
                continue;
            }
            if (resolution.Method is null) continue;
            try
            {
                if (resolution.TakesArgument)
                {
                    _oneArgument[0] = argument;
                    resolution.Method.Invoke(component, _oneArgument);
                    _oneArgument[0] = null;
                }
                else
                {
                    resolution.Method.Invoke(component, null);
                }
            }
            catch (TargetInvocationException e)
            {
                _world.Log.Exception(component, methodName, e);
            }
        }
    }

    private static Resolution Resolve((Type Type, string Name, Type? ArgumentType) key)
    {
        var candidates = MethodCache.Named(key.Type, key.Name);
        if (candidates.Length == 0) return default;
        if (key.ArgumentType is not null)
        {
            foreach (var m in candidates)
            {
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == key.ArgumentType) return new Resolution(m, true, false);
            }
        }
        foreach (var m in candidates)
            if (m.GetParameters().Length == 0) return new Resolution(m, false, false);
        return new Resolution(null, false, true);
    }
}
