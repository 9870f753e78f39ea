using System.Runtime.CompilerServices;

namespace Longshot.Game.Tests;

internal static class StaticsSnapshot
{
    // The start-up values that GameStatics.Reset restores are read on its first call; make that call before any test
    // runs game code, whatever order the runner picks.
#pragma warning disable CA2255 // a test assembly's own start, not a library's
    [ModuleInitializer]
    internal static void TakeBeforeAnyTest() => GameStatics.Reset();
#pragma warning restore CA2255
}
