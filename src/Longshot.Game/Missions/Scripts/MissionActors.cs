using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Game.Characters;

namespace Longshot.Game.Missions.Scripts;

/// <summary>The periodic body's timing: first call 1 s after the start hook, then every 0.5 s (game time).</summary>
public static class MissionCadence
{
    public const float FirstCall = 1f;
    public const float Period = 0.5f;
}

/// <summary>
/// What the mission scripts do to their actors: measure, start, stop and pace them through their path followers,
/// play their clips, and report a loss to the controller. Every call tolerates a missing object, so a scene with a
/// gap in its wiring keeps running.
/// </summary>
public static class MissionActors
{
    /// <summary>The straight distance between two objects' world positions (infinite when either is missing).</summary>
    public static float Distance(GameObject? a, GameObject? b) =>
        a.Alive() && b.Alive() ? Vector3.Distance(a.Transform.Position, b.Transform.Position) : float.PositiveInfinity;

    public static void SetSpeed(GameObject? actor, float speed)
    {
        if (Follower(actor) is { } mover) mover.speed = speed;
    }

    public static float SpeedOf(GameObject? actor) => Follower(actor)?.speed ?? 0f;

    public static void Start(GameObject? actor)
    {
        if (Follower(actor) is { } mover) mover.Enabled = true;
    }

    public static void Stop(GameObject? actor)
    {
        if (Follower(actor) is { } mover) mover.Enabled = false;
    }

    public static void PlayClip(GameObject? actor, string clip)
    {
        if (actor.Alive() && clip.Length > 0) actor.GetComponent<Animation>()?.Play(clip);
    }

    public static void Deactivate(GameObject? actor)
    {
        if (actor.Alive()) actor.SetActive(false);
    }

    public static void Activate(GameObject? actor)
    {
        if (actor.Alive()) actor.SetActive(true);
    }

    /// <summary>Whether the object is shown in the scene (a dead enemy is hidden by its death).</summary>
    public static bool IsShown(GameObject? actor) => actor.Alive() && actor.ActiveInHierarchy;

    /// <summary>What every fail caller does: raise the fail flag, then run the controller's fail routine.</summary>
    public static void ReportFail()
    {
        GuiScript.failPending = true;
        if (GuiScript.instance.Alive()) GuiScript.instance.FailFuction();
    }

    private static BezierMover? Follower(GameObject? actor) => actor.Alive() ? actor.GetComponent<BezierMover>() : null;
}
