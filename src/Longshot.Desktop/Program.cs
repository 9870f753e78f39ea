using Longshot.Desktop;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

return options.Headless ? HeadlessRunner.Run(options) : DesktopHost.Run(options);
