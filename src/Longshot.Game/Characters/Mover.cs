using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// A gunman's chaser: walks the character toward its target over the navigation grid while no gunman has the
/// player in range, and stands where it is while one has (the shared flag of <see cref="Attackers"/>).
/// </summary>
public class Mover : Component
{
    public Transform? chaseTarget;
    /// <summary>Tag of the object to walk to, found at start.</summary>
    public string chaseTag = "Player";

    [NonSerialized] private NavMeshAgent? _agent;
    [NonSerialized] private Vector3 _lastDestination = new(float.NaN);

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        chaseTarget = World.FindWithTag(chaseTag)?.Transform;
        if (_agent is null) Log.Error($"{this}: needs a NavMeshAgent on its object");
        if (!chaseTarget.Alive()) Log.Warning($"{this}: nothing is tagged \"{chaseTag}\" to walk to");
    }

    protected override void Update()
    {
        if (_agent is null || !_agent.IsAlive) return;
        if (Attackers.targetInRange)
        {
            _agent.Enabled = false;
            return;
        }
        _agent.Enabled = true;
        if (!chaseTarget.Alive()) return;
        // Set every frame so the agent follows a moving target; a target standing still needs no new request.
        var destination = chaseTarget.Position;
        if (destination == _lastDestination && _agent.HasPath) return;
        _lastDestination = destination;
        _agent.SetDestination(destination);
    }
}
