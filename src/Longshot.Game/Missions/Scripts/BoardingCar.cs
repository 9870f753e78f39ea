using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// One of the three cars leaving the warehouse (scene 19): it drives to its stop trigger and waits while its passenger
/// walks to the boarding point; once the passenger is close enough he is shown seated in the car, which drives on
/// towards the exit.
/// </summary>
public abstract class BoardingCar : VehicleMissionScript
{
    public const float StartSpeed = 3f;
    public const float PassengerWalkSpeed = 1f;

    public GameObject vehicle = null!;
    public GameObject passenger = null!;
    public GameObject seatedPassenger = null!;
    public GameObject boardPoint = null!;

    /// <summary>The passenger's distance from the boarding point, written on every update.</summary>
    public float distance;

    public bool boarded;

    /// <summary>Scene content: the tags of the stop and exit triggers and the passenger's clips.</summary>
    public string stopTag = "CarStop";
    public string exitTag = "CarExit";
    public string walkClip = "Walk";
    public string runClip = "Run";

    /// <summary>The passenger boards when closer than this to the boarding point.</summary>
    public abstract float BoardingRadius { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == stopTag)
        {
            StopActor(vehicle);
            Activate(passenger);
            PlayClip(passenger, walkClip);
            SetSpeed(passenger, PassengerWalkSpeed);
        }
        if (tag == exitTag) OnExit();
    }

    /// <summary>The car has reached the exit trigger.</summary>
    protected abstract void OnExit();

    /// <summary>
    /// The passenger boards once, and only while he is up and walking: a passenger shot dead near the car is hidden
    /// by his death and never gets in.
    /// </summary>
    protected void Board()
    {
        distance = DistanceBetween(passenger, boardPoint);
        if (boarded || !(distance < BoardingRadius) || !IsShown(passenger)) return;
        Deactivate(passenger);
        Activate(seatedPassenger);
        StartActor(vehicle);
        boarded = true;
    }

    /// <summary>The reaction to the shot, re-applied on every update: a walking passenger hurries, the car speeds up.</summary>
    protected void Hurry(float passengerSpeed, float vehicleSpeed, bool withClip)
    {
        if (IsShown(passenger))
        {
            SetSpeed(passenger, passengerSpeed);
            if (withClip) PlayClip(passenger, runClip);
        }
        SetSpeed(vehicle, vehicleSpeed);
    }
}
