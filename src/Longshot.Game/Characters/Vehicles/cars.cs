#pragma warning disable CS8981 // the class keeps the name scenes bind it by
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Characters.Vehicles;

/// <summary>
/// The getaway car: drives off along its path at speed 10 once the restaurant mission's walking target has
/// escaped, and stops for good at a trigger tagged "stopper", showing <see cref="onStopObject"/>.
/// </summary>
public class cars : Component
{
    public const float DriveSpeed = 10f;
    public const string StopperTag = "stopper";

    /// <summary>The object carrying the car's path follower.</summary>
    public GameObject? car;
    /// <summary>Activated when the car stops.</summary>
    public GameObject? onStopObject;

    /// <summary>The car has reached its stopper; cleared at start.</summary>
    public static bool stopped;

    [NonSerialized] private BezierMover? _follower;

    protected override void Start()
    {
        stopped = false;
        _follower = car.Alive() ? car.GetComponent<BezierMover>() : null;
        if (_follower is null) Log.Error($"{this}: the car object needs a BezierMover");
    }

    protected override void Update()
    {
        if (!Level02Walk.missionLost || stopped || _follower is null || !_follower.IsAlive) return;
        _follower.Enabled = true;
        _follower.speed = DriveSpeed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StopperTag)) return;
        if (_follower is not null && _follower.IsAlive)
        {
            _follower.speed = 0f;
            _follower.Enabled = false;
        }
        stopped = true;
        if (onStopObject.Alive()) onStopObject.SetActive(true);
    }
}
