using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>The warehouse mission's script (scene 16): six guards idle until the first shot; won at 60 points.</summary>
public class Level11 : GuardAssault
{
    public GameObject? guard1;
    public GameObject? guard2;
    public GameObject? guard3;
    public GameObject? guard4;
    public GameObject? guard5;
    public GameObject? guard6;

    private static readonly int[] s_idleOrder = [0, 2, 1, 3, 4, 5];

    protected override int ScoreToWin => 60;

    protected override int[] IdleOrder => s_idleOrder;

    protected override GameObject?[] GuardFields() => [guard1, guard2, guard3, guard4, guard5, guard6];

    protected override void Update()
    {
        RaiseWin();
        RunGuards();
    }
}
