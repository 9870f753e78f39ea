namespace Longshot.Engine.Scenes;

/// <summary>A scene, template or build list that cannot be loaded; the message names the file, the object and the field.</summary>
public sealed class SceneLoadException(string message) : Exception(message)
{
    /// <summary>
    /// Set when a nesting limit is reached deep inside templates loading one another: each file on the way then
    /// puts its own name before this reason instead of adding a line per template to the message.
    /// </summary>
    internal string? LimitReason { get; init; }
}
