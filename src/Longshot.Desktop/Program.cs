/*
 * Runs Launcher against the process's console and environment; its result becomes the exit code.
 */
using Longshot.Desktop;

return Launcher.Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable);
