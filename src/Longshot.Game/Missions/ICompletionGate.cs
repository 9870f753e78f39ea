namespace Longshot.Game.Missions;

/// <summary>
/// A scene component that can hold back the controller's completion: while it says no, a score at the threshold
/// completes nothing (a wrong kill in a mission where only one person may die).
/// </summary>
public interface ICompletionGate
{
    bool AllowsCompletion { get; }
}
