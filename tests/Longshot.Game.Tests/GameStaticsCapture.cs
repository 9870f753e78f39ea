using System.Runtime.CompilerServices;

namespace Longshot.Game.Tests;

/// <summary>
/// The statics helper remembers start-up values the first time it runs. Running it as the test assembly loads makes
/// that moment come before any test, so a test that plays a scene without resetting first (the content gate) cannot
/// leave its controller or flags behind as the values every later reset restores.
/// </summary>
internal static class GameStaticsCapture
{
#pragma warning disable CA2255 // A test assembly is the one place that wants this before anything else runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void CaptureStartValues() => GameStatics.Reset();
}
