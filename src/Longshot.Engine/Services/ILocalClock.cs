namespace Longshot.Engine.Services;

/// <summary>
/// The calendar as the game sees it: daily timers and file stamps read the date here, never from
/// <see cref="DateTime"/>, so a test can set the day. Time in play is <see cref="GameTime"/>, not this.
/// </summary>
public interface ILocalClock
{
    /// <summary>The local date and time of the player's machine.</summary>
    DateTime LocalNow { get; }

    /// <summary>The same moment in universal time.</summary>
    DateTime UtcNow { get; }
}
