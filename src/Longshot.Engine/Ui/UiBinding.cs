using System.Reflection;

namespace Longshot.Engine.Ui;

/// <summary>
/// A handler bound in a scene: a method, by name, on a component of <see cref="target"/> (the first component that
/// has it, or the one of type <see cref="component"/> when named), called with no argument or with
/// <see cref="intArgument"/> when <see cref="passInt"/> is set.
/// </summary>
[Serializable]
public sealed class UiBinding
{
    public GameObject? target;
    public string method = "";

    /// <summary>Optional class name narrowing which component of the target receives the call.</summary>
    public string component = "";

    public bool passInt;
    public int intArgument;

    /// <summary>Calls the handler; a value argument (a scroll bar's value) is passed to a method taking one float.</summary>
    internal void Invoke(Component caller, float? value = null)
    {
        if (!target.Alive() || method.Length == 0) return;
        foreach (var c in target.Components)
        {
            if (!c.IsAlive || component.Length > 0 && c.GetType().Name != component) continue;
            var m = Resolve(c.GetType(), value.HasValue);
            if (m is null) continue;
            object?[] args = m.GetParameters().Length == 0 ? [] : passInt ? [intArgument] : [value!.Value];
            try
            {
                m.Invoke(c, args);
            }
            catch (TargetInvocationException e)
            {
                caller.Log.Exception(c, method, e);
            }
            return;
        }
        var wanted = passInt ? $"{method}(int)" : value.HasValue ? $"{method}() or {method}(float)" : $"{method}()";
        caller.Log.Once(LogLevel.Error, $"ui-binding:{caller.GameObject.Path}:{method}",
            $"UI: {caller} is bound to {wanted} on '{target.Path}', but no component there has it.");
    }

    private MethodInfo? Resolve(Type type, bool allowFloat)
    {
        foreach (var m in MethodCache.Named(type, method))
        {
            var p = m.GetParameters();
            if (passInt ? p.Length == 1 && p[0].ParameterType == typeof(int)
                : p.Length == 0 || allowFloat && p.Length == 1 && p[0].ParameterType == typeof(float)) return m;
        }
        return null;
    }
}
