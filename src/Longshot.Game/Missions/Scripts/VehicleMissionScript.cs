using Longshot.Engine;
using Longshot.Game.Characters;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// What the vehicle missions add to the shared pattern: stopping a follower, showing an object that waits hidden in
/// the scene, and telling whether a person is still up (a dead enemy is hidden by his death).
/// </summary>
public abstract class VehicleMissionScript : MissionScript
{
    /// <summary>Stops (disables) the actor's path follower; it keeps its place on the path.</summary>
    protected static void StopActor(GameObject actor)
    {
        if (actor.GetComponent<BezierMover>() is { } mover) mover.Enabled = false;
    }

    protected static void Activate(GameObject target) => target.SetActive(true);

    /// <summary>Whether the object is shown in the scene.</summary>
    protected static bool IsShown(GameObject target) => target.IsAlive && target.ActiveInHierarchy;
}
