namespace Longshot.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed: objects and components.
/// A destroyed one stays a valid C# reference but reads as not alive; test that explicitly.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    public int InstanceId { get; } = Interlocked.Increment(ref s_nextId);

    public bool IsAlive { get; private set; } = true;

    internal void MarkDestroyed() => IsAlive = false;
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its target has not been destroyed.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && obj.IsAlive;

    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Transform? transform) =>
        transform is not null && transform.GameObject.IsAlive;
}
