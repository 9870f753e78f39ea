namespace Longshot.Desktop.Tests;

/// <summary>
/// A test that opens the real window: reported as skipped, with the reason, where there is no display to open it
/// on. Under CI (CI=true) it is never skipped, so a missing display fails it there.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return;
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem) Skip = $"No display: {problem}";
    }
}
