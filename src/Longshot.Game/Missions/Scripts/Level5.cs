using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// The survive mission's script (scene 9): keeps the enemies-left counter that the display shows, raises the win flag
/// from <see cref="scoreToWin"/> points on and the fail-pending flag while the health bar is empty. The player's
/// health itself reports the death to the controller; this script never calls the fail routine.
/// </summary>
public class Level5 : MissionScript
{
    public const int EnemyCount = 10;
    public const int ScoreToWin = 100;

    /// <summary>The highest score the counter follows; above it the counter stays where it was.</summary>
    public const int CountedScoreLimit = 200;

    public int scoreToWin = ScoreToWin;

    /// <summary>Enemies still to kill, as the display shows it in scene 9.</summary>
    public static int enemiesLeft = EnemyCount;

    /// <summary>The object that carries the display (<see cref="General"/>) whose health bar is watched.</summary>
    public GameObject? hudObject;

    [NonSerialized] private General? _display;

    protected override void Start()
    {
        enemiesLeft = EnemyCount;
        scoreToWin = ScoreToWin;
        GuiScript.failPending = false;
        GuiScript.missionComplete = false;
        _display = hudObject.Alive() ? hudObject.GetComponent<General>() : null;
        if (_display is null) Log.Error($"Level5 on '{GameObject.Path}': hudObject carries no General display; the empty health bar cannot be seen");
    }

    protected override void Update()
    {
        if (_display is { healthBar: { } bar } && bar.Alive() && bar.FillAmount == 0f) GuiScript.failPending = true;
        RaiseWinAt(scoreToWin);
        if (EnemiesLeftAt(General.score) is int left) enemiesLeft = left;
    }

    /// <summary>
    /// The counter for a score: one enemy fewer per 10 points down to 0 at 100, 0 up to 200; any other score (not a
    /// multiple of 10, negative or above 200) leaves the counter as it is (null).
    /// </summary>
    public static int? EnemiesLeftAt(int score)
    {
        if (score < 0 || score > CountedScoreLimit || score % 10 != 0) return null;
        return Math.Max(0, EnemyCount - score / 10);
    }
}
