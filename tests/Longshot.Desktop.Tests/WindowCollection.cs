namespace Longshot.Desktop.Tests;

/// <summary>Tests that open a window in this process: Raylib has one window a process, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "one window at a time";
}
