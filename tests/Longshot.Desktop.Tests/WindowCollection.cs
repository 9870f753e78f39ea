namespace Longshot.Desktop.Tests;

/// <summary>
/// Tests that open a window in this process or talk to the X server from it: Raylib has one window a process, and the
/// X client library must not be called from two threads at once (a display check beside an open window failed to
/// connect), so they take turns.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "one window at a time";
}
