using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Weapons;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// The Range's alarm: the player's first shot sends the gunmen in. Each gunman's <see cref="Attackers"/>, navigation
/// agent and <see cref="Mover"/> are switched on together, the way mission scripts send guards in, and the agent
/// walks at <see cref="agentSpeed"/>. Design note: the gunmen wait for the shot so a player can try the rifle on
/// the sentry in peace; once fired upon, the street answers.
/// </summary>
public class RangeAlarm : Component
{
    public List<GameObject> gunmen = [];
    public float agentSpeed = 1.5f;

    protected override void Update()
    {
        if (!Gun.shotFired) return;
        for (var i = 0; i < gunmen.Count; i++)
        {
            var gunman = gunmen[i];
            if (!gunman.Alive()) continue;
            if (gunman.GetComponent<NavMeshAgent>() is { } agent)
            {
                agent.Enabled = true;
                agent.speed = agentSpeed;
            }
            if (gunman.GetComponent<Mover>() is { } mover) mover.Enabled = true;
            if (gunman.GetComponent<Attackers>() is { } attackers) attackers.Enabled = true;
        }
        Enabled = false;
    }
}
