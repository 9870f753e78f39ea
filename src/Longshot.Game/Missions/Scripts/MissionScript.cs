using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Game.Characters;
using Longshot.Game.Weapons;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// What every mission script shares: the periodic body, countdowns, distances, the win raise, the loss report and
/// the actor helpers. A periodic script calls <see cref="ScheduleUpdates"/> in its start hook and overrides
/// <see cref="_Update"/>; a per-frame script works in its own <c>Update</c> and uses the same helpers.
/// </summary>
public abstract class MissionScript : Component
{
    /// <summary>Game seconds from the start hook to the first periodic update.</summary>
    public const float FirstUpdateDelay = 1f;

    /// <summary>Game seconds between periodic updates.</summary>
    public const float UpdatePeriod = 0.5f;

    /// <summary>The name the repeated call runs by.</summary>
    public const string UpdateMethodName = nameof(_Update);

    /// <summary>Whether the player has fired in this visit (the controller clears it at start, the rifle sets it).</summary>
    protected static bool ShotFired => Gun.shotFired;

    /// <summary>The periodic body, run only by the repeated call by name (never called from code).</summary>
    public virtual void _Update()
    {
    }

    /// <summary>Runs <see cref="_Update"/> first 1 s after now, then every 0.5 s, in game time (nothing at time scale 0).</summary>
    protected void ScheduleUpdates() => InvokeRepeating(UpdateMethodName, FirstUpdateDelay, UpdatePeriod);

    /// <summary>
    /// One step of a countdown: takes one frame's delta while it is above 0, then tells whether it has run out.
    /// A periodic script calls it once per update, so a 0.5 s delay lasts as many updates as there are frames in 0.5 s.
    /// </summary>
    protected bool CountDown(ref float countdown)
    {
        if (countdown > 0f) countdown -= Time.DeltaTime;
        return countdown <= 0f;
    }

    /// <summary>The straight 3-D distance between two objects' world positions (active or not).</summary>
    protected static float DistanceBetween(GameObject a, GameObject b) =>
        Vector3.Distance(a.Transform.Position, b.Transform.Position);

    /// <summary>Raises the controller's win flag while the score is at least <paramref name="threshold"/>.</summary>
    protected static void RaiseWinAt(int threshold)
    {
        if (General.score >= threshold) GuiScript.missionComplete = true;
    }

    /// <summary>The loss report of the lost-flag scripts: fail pending, then the controller's fail routine.</summary>
    public void LevelFailed()
    {
        GuiScript.failPending = true;
        if (GuiScript.instance.Alive()) GuiScript.instance.FailFuction();
    }

    /// <summary>Sets the speed of the actor's path follower.</summary>
    protected static void SetSpeed(GameObject actor, float speed)
    {
        if (actor.GetComponent<BezierMover>() is { } mover) mover.speed = speed;
    }

    /// <summary>Starts (enables) the actor's path follower.</summary>
    protected static void StartActor(GameObject actor)
    {
        if (actor.GetComponent<BezierMover>() is { } mover) mover.Enabled = true;
    }

    /// <summary>Plays a clip on the actor's animation component, unless that clip is already playing.</summary>
    protected static void PlayClip(GameObject actor, string clip)
    {
        if (clip.Length == 0 || actor.GetComponent<Animation>() is not { } animation) return;
        if (!animation.HasClip(clip) || animation.IsPlaying(clip)) return;
        animation.CrossFade(clip);
    }

    /// <summary>Deactivates an object; its position stays readable.</summary>
    protected static void Deactivate(GameObject target) => target.SetActive(false);
}
