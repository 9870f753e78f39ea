namespace Longshot.Desktop.Tests;

/// <summary>
/// A test that opens the real window: reported as skipped, with the reason, where there is no display to open it
/// on. Under CI (CI=true) it is never skipped, so a missing display fails it there.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    // Asked once for the whole run: the attributes are made while tests are found, on several threads at once, and
    // the X client library must not be called from two threads together.
    private static readonly Lazy<string?> s_problem = new(() => DisplayCheck.Problem(Environment.GetEnvironmentVariable));

    public DisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return;
        if (s_problem.Value is { } problem) Skip = $"No display: {problem}";
    }
}
