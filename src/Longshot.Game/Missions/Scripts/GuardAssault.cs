using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// An assault mission: armed guards stand idle until the player's first shot, then, <see cref="reactDelay"/> seconds of
/// frame time later, all switch on together (gunman, navigation agent and chaser, agent speed 1), close in and shoot
/// back. Won by the kill count; the player's health fails it. <see cref="Level11"/> (six guards) and
/// <see cref="Level13"/> (ten).
/// </summary>
public abstract class GuardAssault : MissionScript
{
    public const float ReactDelay = 0.5f;

    /// <summary>The guards' walking speed once they attack.</summary>
    public const float AttackSpeed = 1f;

    /// <summary>Seconds of frame time between the shot and the attack.</summary>
    public float reactDelay = ReactDelay;

    /// <summary>The clip the guards play while they wait.</summary>
    public string idleClip = "Idle";

    [NonSerialized] private Guard[] _guards = [];

    /// <summary>Whether the guards have been switched on (the delay after the shot has run out).</summary>
    public bool Attacking { get; private set; }

    /// <summary>The score from which the mission is won.</summary>
    protected abstract int ScoreToWin { get; }

    /// <summary>The guard fields in their declared order (missing ones as null).</summary>
    protected abstract GameObject?[] GuardFields();

    /// <summary>The order in which the idle clips are played before the shot (indices into the guard fields).</summary>
    protected abstract int[] IdleOrder { get; }

    protected override void Start()
    {
        GuiScript.failPending = false;
        GuiScript.missionComplete = false;
        reactDelay = ReactDelay;
        Attacking = false;
        var fields = GuardFields();
        _guards = new Guard[fields.Length];
        for (var i = 0; i < fields.Length; i++) _guards[i] = new Guard(fields[i]);
    }

    /// <summary>The idle clips before the shot; after it, the countdown and then the attack, re-applied every frame.</summary>
    protected void RunGuards()
    {
        if (!ShotFired)
        {
            var order = IdleOrder;
            for (var i = 0; i < order.Length; i++) _guards[order[i]].PlayIdle(idleClip);
            return;
        }
        if (!CountDown(ref reactDelay)) return;
        Attacking = true;
        for (var i = 0; i < _guards.Length; i++) _guards[i].Activate();
    }

    protected void RaiseWin() => RaiseWinAt(ScoreToWin);

    /// <summary>
    /// Switches one guard on: its gunman, its navigation agent and its chaser, then the agent's speed to 1. A guard
    /// that is missing or destroyed is skipped.
    /// </summary>
    public static void ActivateAttacker(GameObject? guard)
    {
        if (!guard.Alive()) return;
        new Guard(guard).Activate();
    }

    /// <summary>One guard's components, looked up once at start.</summary>
    private readonly struct Guard
    {
        private readonly GameObject? _root;
        private readonly Animation? _animation;
        private readonly Attackers? _attackers;
        private readonly NavMeshAgent? _agent;
        private readonly Mover? _mover;

        public Guard(GameObject? root)
        {
            _root = root;
            if (!root.Alive()) return;
            _animation = root.GetComponent<Animation>() ?? root.GetComponentInChildren<Animation>(includeInactive: true);
            _attackers = root.GetComponent<Attackers>();
            _agent = root.GetComponent<NavMeshAgent>();
            _mover = root.GetComponent<Mover>();
        }

        public void PlayIdle(string clip)
        {
            if (!_root.Alive() || !_animation.Alive() || clip.Length == 0) return;
            if (_animation.HasClip(clip) && !_animation.IsPlaying(clip)) _animation.CrossFade(clip);
        }

        public void Activate()
        {
            if (!_root.Alive()) return;
            if (_attackers.Alive()) _attackers.Enabled = true;
            if (_agent.Alive()) _agent.Enabled = true;
            if (_mover.Alive()) _mover.Enabled = true;
            if (_agent.Alive()) _agent.speed = AttackSpeed;
        }
    }
}
