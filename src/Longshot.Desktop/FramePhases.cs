using System.Diagnostics;

namespace Longshot.Desktop;

/// <summary>
/// Where the window's frames spend their time on the main thread, for the exit line: the frame loop marks the end of
/// each phase, and only marks made while <see cref="Measuring"/> count.
/// </summary>
internal sealed class FramePhases
{
    public enum Phase
    {
        /// <summary>Window events, input and the world's step.</summary>
        Update,

        /// <summary>The interface painted into its texture (when it changed).</summary>
        Interface,

        /// <summary>The cameras' pictures handed to the driver.</summary>
        Scene,

        /// <summary>The interface composited, service overlays, screen captures.</summary>
        Overlays,

        /// <summary>The end of the frame: waiting for the rasteriser, the swap, the frame cap.</summary>
        Present,
    }

    private static readonly string[] Names = ["update", "interface", "scene", "overlays", "present"];
    private readonly long[] _ticks = new long[Names.Length];
    private long _last = Stopwatch.GetTimestamp();

    public bool Measuring { get; set; }

    /// <summary>Ends <paramref name="phase"/> now; the next phase starts here.</summary>
    public void End(Phase phase)
    {
        var now = Stopwatch.GetTimestamp();
        if (Measuring) _ticks[(int)phase] += now - _last;
        _last = now;
    }

    /// <summary>"update 0.80, interface 0.15, … ms a frame" over <paramref name="frames"/> measured frames.</summary>
    public string Describe(int frames)
    {
        var parts = new string[Names.Length];
        for (var i = 0; i < Names.Length; i++)
            parts[i] = FormattableString.Invariant($"{Names[i]} {_ticks[i] * 1000.0 / Stopwatch.Frequency / Math.Max(frames, 1):0.00}");
        return string.Join(", ", parts) + " ms a frame";
    }
}
