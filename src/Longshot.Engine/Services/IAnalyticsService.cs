namespace Longshot.Engine.Services;

/// <summary>Whether the analytics service can be used: 0 is available, every other code a reason it is not.</summary>
public enum AnalyticsStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdateRequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}

/// <summary>
/// The analytics service as the game sees it: a dependency check that also repairs what it can (its status arrives
/// later, on the main thread), a switch for data collection, and events logged by name alone.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Starts the check; <paramref name="onChecked"/> runs on the main thread with its status.</summary>
    void CheckAndFixDependencies(Action<AnalyticsStatus> onChecked);

    void SetCollectionEnabled(bool enabled);

    bool CollectionEnabled { get; }

    void LogEvent(string name);
}
