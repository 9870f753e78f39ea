namespace Longshot.Engine.Services;

/// <summary>One call made on a platform object: the method's name and its arguments.</summary>
public readonly record struct PlatformCall(string Method, object?[] Args);

/// <summary>
/// An object of the phone platform's own classes, reached by class and method name (an intent, a URI, the current
/// activity). It keeps every call made on it; what a call does is the bridge's.
/// </summary>
public sealed class PlatformObject(string className, Func<PlatformObject, string, object?[], object?>? behaviour = null)
{
    private readonly List<PlatformCall> _calls = [];

    public string ClassName { get; } = className;

    public IReadOnlyList<PlatformCall> Calls => _calls;

    /// <summary>A value the object carries (a URI's text).</summary>
    public object? Value { get; init; }

    public object? Call(string method, params object?[] args)
    {
        _calls.Add(new PlatformCall(method, args));
        return behaviour?.Invoke(this, method, args);
    }
}

/// <summary>
/// The bridge to the platform's classes by name: make an object, read a class constant, call a static method, and
/// the activity the game runs in. On the desktop a local stand-in plays the phone's share mechanism.
/// </summary>
public interface IPlatformBridge
{
    PlatformObject NewObject(string className, params object?[] args);

    /// <summary>A class constant; null (and a log line) for one the platform does not have.</summary>
    object? GetStatic(string className, string field);

    object? CallStatic(string className, string method, params object?[] args);

    PlatformObject CurrentActivity { get; }

    /// <summary>True inside an editor rather than on a device; the desktop game is a device.</summary>
    bool IsEditor { get; }
}
