using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Combat;

namespace Longshot.Game.Missions.Scripts;

/// <summary>Mission 20: the last terrorist runs for his life and slows as he bleeds; the script sits on him.</summary>
public class Level15 : MissionScript
{
    public const float LoseRadius = 2f;

    public const int WinScore = 10;

    public const float StartSpeed = 4f;

    public const float WoundedSpeed = 2.5f;

    public const float BadlyWoundedSpeed = 2f;

    /// <summary>The hit points the bar is measured against.</summary>
    public const float FullHitPoints = 500f;

    /// <summary>The runner, with an animation component, a path follower and a damage component.</summary>
    public GameObject target = null!;

    /// <summary>The escape point.</summary>
    public GameObject goal = null!;

    public float distance;

    /// <summary>Shows the runner's hit points as its fill amount.</summary>
    public Image? hpBar;

    /// <summary>Set when the mission is lost; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    public string runClip = "run";

    private DamageManagerBase? _damage;

    protected override void Start()
    {
        missionLost = false;
        _damage = target.GetComponent<DamageManagerBase>();
        PlayClip(target, runClip);
        SetSpeed(target, StartSpeed);
        ScheduleUpdates();
    }

    public override void _Update()
    {
        distance = DistanceBetween(goal, GameObject);
        if (distance < LoseRadius)
        {
            missionLost = true;
            LevelFailed();
        }
        RaiseWinAt(WinScore);
        var hp = _damage is null ? 0 : _damage.hp;
        if (hp < 500) SetSpeed(target, WoundedSpeed);
        if (hp < 300) SetSpeed(target, BadlyWoundedSpeed);
        if (hpBar.Alive()) hpBar.FillAmount = hp / FullHitPoints;
    }
}
