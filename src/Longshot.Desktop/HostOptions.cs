using System.Globalization;

namespace Longshot.Desktop;

public enum ControlScheme
{
    Touch,
    Keyboard,
}

/// <summary>The command line of the game executable.</summary>
public sealed record HostOptions
{
    public const string Usage =
        "usage: Longshot [--scene N] [--scene-name NAME] [--frames N] [--screenshot FILE] [--data-dir DIR] [--headless] [--controls touch|keyboard] [--scope LEVEL] [--look-at NAME] [--bullets N] [--help]";

    /// <summary>One line per option, printed by --help under the usage line.</summary>
    public const string Help = """
          --scene N           start in build index N (0, the main menu, by default)
          --scene-name NAME   start in a named scene of the build list (showrooms, tools) instead
          --frames N          quit after N frames (0 runs until the window closes; headless runs 60)
          --screenshot FILE   save the last frame as a PNG (needs the window)
          --data-dir DIR      keep the settings file there instead of the user's data folder
          --headless          run without a window or display, at 1/60 s a frame
          --controls SCHEME   touch (the default: the mouse is a finger) or keyboard (keyboard and mouse)
          --scope LEVEL       start the Range's rifle scoped at zoom level 0 to 4 (for screenshots)
          --look-at NAME      keep the view on the scene object of that name (for screenshots)
          --bullets N         keep N rounds in flight from the view camera along its line of sight (frame-time measurements)
          --help              print this and exit
        """;

    /// <summary>The build index to start in (0, the main menu, by default).</summary>
    public int Scene { get; init; }

    /// <summary>A named scene of the build list (such as "CharacterKit") to start in instead of a build index.</summary>
    public string? SceneName { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Where the settings store lives; the user's data folder when unset.</summary>
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public ControlScheme Controls { get; init; } = ControlScheme.Touch;

    /// <summary>Debug: start the Range's rifle scoped at this zoom level (0-4), for screenshots of the scope.</summary>
    public int? Scope { get; init; }

    /// <summary>Print the usage and the options, and run nothing.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Debug: keep the view on the scene object of this name (a moving target), for screenshots.</summary>
    public string? LookAt { get; init; }

    /// <summary>Debug: rounds kept in flight from the rig's view camera along its line of sight, for frame-time measurements.</summary>
    public int Bullets { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            string Path()
            {
                var text = Value();
                return text.Length > 0 ? text : throw new ArgumentException($"{arg} needs a path, not an empty one.");
            }
            int Number()
            {
                var text = Value();
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n;
                throw new ArgumentException(text.Length > 0 && text.All(char.IsAsciiDigit)
                    ? $"{arg} {text} is too large: it takes at most {int.MaxValue}."
                    : $"{arg} takes a whole number of 0 or more, not '{text}'.");
            }
            options = arg switch
            {
                "--scene" => options with { Scene = Number() },
                "--scene-name" => options with { SceneName = Value() },
                "--frames" => options with { Frames = Number() },
                "--screenshot" => options with { Screenshot = Path() },
                "--data-dir" => options with { DataDir = Path() },
                "--headless" => options with { Headless = true },
                "--look-at" => options with { LookAt = Value() },
                "--bullets" => options with { Bullets = Number() },
                "--scope" => options with { Scope = Number() is <= 4 and var level ? level : throw new ArgumentException("--scope takes a zoom level from 0 to 4.") },
                "--controls" => options with
                {
                    Controls = Value() switch
                    {
                        "touch" => ControlScheme.Touch,
                        "keyboard" => ControlScheme.Keyboard,
                        var other => throw new ArgumentException($"--controls takes touch or keyboard, not '{other}'."),
                    },
                },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new ArgumentException($"Unknown option '{arg}'."),
            };
        }
        if (options.Headless && options.Screenshot is not null && !options.ShowHelp)
            throw new ArgumentException("--screenshot needs the window: a headless run draws nothing to save.");
        return options;
    }
}
