namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// Raises the win flag every frame while the score is at least <see cref="scoreToWin"/>, for a scene whose mission
/// has no script of its own. Design note: in mission 10 the gunmen raise the flag only while they stand, and the
/// last kill leaves none standing, so without a setter that outlives them the completion reward would never be
/// counted or paid.
/// </summary>
public class WinAtScore : MissionScript
{
    public int scoreToWin = 30;

    protected override void Update() => RaiseWinAt(scoreToWin);
}
