/*
 * Supplies the guard-assault base with ten guards, their idle order and the winning score, and on
 * each frame runs the guards before the win check.
 */
using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>The reinforcements mission's script (scene 18): ten guards idle until the first shot; won at 100 points.</summary>
public class Level13 : GuardAssault
{
    public GameObject? guard1;
    public GameObject? guard2;
    public GameObject? guard3;
    public GameObject? guard4;
    public GameObject? guard5;
    public GameObject? guard6;
    public GameObject? guard7;
    public GameObject? guard8;
    public GameObject? guard9;
    public GameObject? guard10;

    /// <summary>
    /// Each index from 0 to 9 appears once, matching the ten entries of GuardFields; 2 comes before
    /// 1, so guard3 precedes guard2.
    /// </summary>
    private static readonly int[] s_idleOrder = [0, 2, 1, 3, 4, 5, 6, 7, 8, 9];

    protected override int ScoreToWin => 100;

    protected override int[] IdleOrder => s_idleOrder;

    protected override GameObject?[] GuardFields() =>
        [guard1, guard2, guard3, guard4, guard5, guard6, guard7, guard8, guard9, guard10];

    protected override void Update()
    {
        RunGuards();
        RaiseWin();
    }
}
