using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Ui;
using Longshot.Game.Combat;
using Longshot.Game.Missions;

namespace Longshot.Game.Characters;

/// <summary>
/// The approaching enemy's objective: a runner comes along a path toward a goal. Twice a second it checks the
/// distance to the goal (under 2 fails), the score (10 completes), slows the runner as his hit points fall, shows
/// them on a bar out of 500 and counts a number down on an optional text.
/// </summary>
public class Enemies : Component
{
    public const float FirstTick = 1f;
    public const float TickPeriod = 0.5f;
    public const float LoseDistance = 2f;
    public const int ScoreToWin = 10;
    public const float FullHitPoints = 500f;
    public const float RunSpeed = 4f;
    public const float HurtSpeed = 2.5f;
    public const float BadlyHurtSpeed = 2f;

    public GameObject? target;
    public GameObject? goal;
    public float distance;
    public Image? hpBar;
    public float hpShown;
    public int counter;
    public Text? counterText;

    [NonSerialized] private BezierMover? _follower;
    [NonSerialized] private DamageManagerBase? _damage;

    protected override void Start()
    {
        InvokeRepeating(nameof(_Update), FirstTick, TickPeriod);
        if (!target.Alive())
        {
            Log.Error($"{this}: no runner (target) is set");
            return;
        }
        _follower = target.GetComponent<BezierMover>();
        _damage = target.GetComponent<DamageManagerBase>();
        target.GetComponent<Animation>()?.Play("run");
        if (_follower is not null) _follower.speed = RunSpeed;
        if (_follower is null || _damage is null) Log.Error($"{this}: the runner needs a BezierMover and a DamageManager");
    }

    public void _Update()
    {
        if (goal.Alive())
        {
            distance = System.Numerics.Vector3.Distance(goal.Transform.Position, Transform.Position);
            if (distance < LoseDistance) LevelFailed();
        }
        if (General.score >= ScoreToWin) GuiScript.missionComplete = true;

        if (_damage is not null)
        {
            var hp = _damage.hp;
            if (_follower is not null)
            {
                if (hp < FullHitPoints) _follower.speed = HurtSpeed;
                if (hp < 300) _follower.speed = BadlyHurtSpeed;
            }
            hpShown = hp;
        }
        if (counterText.Alive())
        {
            counter--;
            counterText.text = counter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (hpBar.Alive()) hpBar.FillAmount = hpShown / FullHitPoints;
    }

    public void LevelFailed()
    {
        GuiScript.failPending = true;
        if (GuiScript.instance.Alive()) GuiScript.instance.FailFuction();
    }
}
