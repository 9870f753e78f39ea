using Longshot.Game.Characters;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Missions;

/// <summary>What the mission controller checks when a fail is reported, by scene.</summary>
public enum FailTest
{
    /// <summary>No test of its own.</summary>
    None,

    /// <summary>The health bar is empty: the fail panel follows and the scope goes off.</summary>
    HealthBar,

    /// <summary>The free-mode clock is out: the score is kept as the best when it beats it.</summary>
    FreeModeClock,

    /// <summary>The scene's mission script has lost: fail panel and scope off.</summary>
    LostFlag,

    /// <summary>As <see cref="LostFlag"/>, but the scope stays up.</summary>
    LostFlagScopeStays,
}

/// <summary>
/// The per-scene rules of the play scenes, keyed by build index (1 survival, 2 free mode, 3 to 23 the missions;
/// mission N is not scene N, so nothing here is keyed by mission number except the unlock key it names).
/// </summary>
public static class MissionTables
{
    public const int SurvivalScene = 1;
    public const int FreeModeScene = 2;

    /// <summary>The score at which a kill completes the scene; null where no score completes it.</summary>
    public static int? CompletionThreshold(int scene) => scene switch
    {
        FreeModeScene => 20_000_000,
        3 or 4 or 5 or 6 or 8 or 15 or 17 or 19 or 20 or 21 or 22 or 23 => 10,
        7 or 12 => 20,
        10 or 11 or 13 => 30,
        16 => 60,
        9 or 14 or 18 => 100,
        _ => null,
    };

    /// <summary>
    /// The score before a kill at which the kill itself completes the mission, as the enemies' <c>DamageManager</c>
    /// checks it: tested before the kill's points are added, so it acts one kill later than
    /// <see cref="CompletionThreshold"/>; null in the scenes whose enemies leave completion to the controller.
    /// </summary>
    public static int? KillCompletionThreshold(int scene) => scene switch
    {
        9 => 100,
        11 => 30,
        12 => 20,
        14 => 100,
        15 => 10,
        18 => 90,
        _ => null,
    };

    /// <summary>The scenes whose completion test writes "Completed" to the log.</summary>
    public static bool LogsCompleted(int scene) => CompletionThreshold(scene) == 10;

    /// <summary>The mission that finishing this scene unlocks; null for scenes that unlock nothing.</summary>
    public static int? MissionUnlockedBy(int scene) => scene switch
    {
        3 => 2,
        4 => 3,
        5 => 4,
        6 => 5,
        7 => 6,
        22 => 7,
        8 => 8,
        9 => 9,
        10 => 10,
        11 => 11,
        23 => 12,
        12 => 13,
        13 => 14,
        14 => 15,
        15 => 16,
        16 => 17,
        17 => 18,
        18 => 19,
        19 => 20,
        _ => null,
    };

    public static FailTest FailTestOf(int scene) => scene switch
    {
        SurvivalScene or 9 or 14 or 16 or 18 => FailTest.HealthBar,
        FreeModeScene => FailTest.FreeModeClock,
        3 or 4 or 5 or 6 or 8 or 10 or 12 or 13 or 15 or 17 => FailTest.LostFlag,
        19 or 20 or 22 => FailTest.LostFlagScopeStays,
        _ => FailTest.None,
    };

    /// <summary>The lost flag of the mission script that belongs to the scene (false where none does).</summary>
    public static bool MissionLost(int scene) => scene switch
    {
        3 => Level1.missionLost,
        4 => AttackersSniper.missionLost,
        5 => Level02Walk.missionLost,
        6 => Level3.missionLost,
        8 or 22 => Level9a.missionLost,
        10 => Level6.missionLost,
        12 or 15 => Level7.missionLost,
        13 => Level8.missionLost,
        17 => Level12.missionLost,
        19 => Level14First.missionLost,
        20 => Level15.missionLost,
        _ => false,
    };

    /// <summary>The completion reward of a mission scene: a base amount and the on-screen count rate per game second.</summary>
    public readonly record struct RewardRow(int BaseReward, float CountRate);

    public static RewardRow? RewardOf(int scene) => scene switch
    {
        3 => new(2900, 500),
        4 => new(3900, 600),
        5 => new(4900, 700),
        6 => new(5900, 800),
        7 => new(6900, 900),
        8 => new(7900, 1000),
        9 => new(8900, 1000),
        10 => new(9900, 1000),
        11 => new(10900, 1100),
        12 => new(11900, 1100),
        13 => new(12900, 1100),
        14 => new(13900, 1100),
        15 => new(14900, 1100),
        16 => new(15900, 1100),
        17 => new(16900, 1100),
        18 => new(17900, 1100),
        19 => new(18900, 1100),
        20 => new(19900, 1200),
        22 => new(20900, 1100),
        23 => new(21900, 1400),
        _ => null,
    };

    /// <summary>The scenes whose dead bodies ride along with an object of the scene (a vehicle or a lift).</summary>
    public static bool CarriesDeadBody(int scene) => scene is 8 or 12 or 15 or 19;

    /// <summary>The scenes where the bullet-follow camera follows only every fifth bullet.</summary>
    public static bool IsSelectiveScene(int scene) => scene is SurvivalScene or FreeModeScene or 9 or 14 or 16 or 18;

    /// <summary>The scenes whose display shows the range finder's distance to the target.</summary>
    public static bool ShowsDistance(int scene) => scene >= 3 && scene != 9 && scene != 14;

    /// <summary>
    /// The scenes whose display switches its counter on at start (their mission scripts write the count). Design
    /// note: scenes 9 and 14 show their enemies-left counter, so its text is switched on there as in scene 5.
    /// </summary>
    public static bool ShowsCounterAtStart(int scene) => scene is 5 or 9 or 14;

    /// <summary>The enemies-left count the display shows in the scenes that count enemies; null elsewhere.</summary>
    public static int? EnemiesLeft(int scene) => scene switch
    {
        9 => Level5.enemiesLeft,
        14 => Level9.enemiesLeft,
        _ => null,
    };

    /// <summary>The time bonus for a win seen at <paramref name="seconds"/> on the mission clock.</summary>
    public static int TimeBonus(float seconds) => seconds <= 15f ? 100 : seconds <= 30f ? 50 : 25;
}
