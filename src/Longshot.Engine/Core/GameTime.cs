namespace Longshot.Engine;

/// <summary>
/// The world's clock. Game time and its delta follow the time scale; real time ignores it and never resets.
/// Inside a physics step, <see cref="DeltaTime"/> reads the step length and <see cref="Time"/> the step's time.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the clock accepts; a longer stall is cut to this so the game never races to catch up.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;

    internal double GameSeconds;
    internal double FixedSeconds;
    internal double RealSeconds;
    internal double Accumulator;

    /// <summary>Game time at the start of this frame (or of the current physics step).</summary>
    public float Time => (float)(InFixedTimeStep ? FixedSeconds : GameSeconds);

    /// <summary>Game time as a double, for long-running bookkeeping.</summary>
    public double TimeAsDouble => InFixedTimeStep ? FixedSeconds : GameSeconds;

    /// <summary>Scaled seconds of this frame, or the physics step inside one.</summary>
    public float DeltaTime => InFixedTimeStep ? _fixedDeltaTime : FrameDeltaTime;

    internal float FrameDeltaTime { get; set; }

    /// <summary>Seconds of this frame before scaling (capped at <see cref="MaximumDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Real seconds since the world was made, unaffected by the time scale.</summary>
    public float RealtimeSinceStartup => (float)RealSeconds;

    public double RealtimeSinceStartupAsDouble => RealSeconds;

    /// <summary>Multiplies game time; 0 freezes it (no physics steps) while frames and GUI go on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>The physics step in game seconds; values at or below zero are raised to a tiny positive step.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsNaN(value) || value < 1e-4f ? 1e-4f : value;
    }

    public float FixedTime => (float)FixedSeconds;

    public bool InFixedTimeStep { get; internal set; }

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>An upper bound on the frame rate the host paces at; 0 or less means the display's rate.</summary>
    public int TargetFrameRate { get; set; }
}
