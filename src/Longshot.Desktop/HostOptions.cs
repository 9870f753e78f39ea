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
        "usage: Longshot [--scene N | --scene-name NAME] [--frames N] [--screenshot FILE] [--data-dir DIR] [--headless] [--controls touch|keyboard] [--scope LEVEL] [--look-at NAME]";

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

    /// <summary>Debug: keep the view on the scene object of this name (a moving target), for screenshots.</summary>
    public string? LookAt { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            int Number()
            {
                var text = Value();
                return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                    ? n
                    : throw new ArgumentException($"{arg} takes a whole number of 0 or more, not '{text}'.");
            }
            options = arg switch
            {
                "--scene" => options with { Scene = Number() },
                "--scene-name" => options with { SceneName = Value() },
                "--frames" => options with { Frames = Number() },
                "--screenshot" => options with { Screenshot = Value() },
                "--data-dir" => options with { DataDir = Value() },
                "--headless" => options with { Headless = true },
                "--look-at" => options with { LookAt = Value() },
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
                _ => throw new ArgumentException($"Unknown option '{arg}'."),
            };
        }
        return options;
    }
}
