namespace Longshot.Desktop;

/// <summary>From the command line to a run: the options, help, the display check, then the headless run or the window.</summary>
internal static class Launcher
{
    /// <summary>The exit code: 0 a normal run, 1 a failed one (no display, a scene that did not load, an error logged), 2 a bad command line.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Func<string, string?> environment)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            errors.WriteLine(e.Message);
            errors.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(HostOptions.Usage);
            output.WriteLine(HostOptions.Help);
            return 0;
        }
        if (options.Headless) return HeadlessRunner.Run(options, errors);
        // Without a display the window library would crash the process; say so and stop first.
        if (DisplayCheck.Problem(environment) is { } problem)
        {
            errors.WriteLine(problem);
            return 1;
        }
        return DesktopHost.Run(options);
    }
}
