
namespace Longshot.Game.Missions.Scripts;

/// <summary>The second car of scene 19 (every frame): no loss and no win of its own; at the exit it simply leaves.</summary>
public class Level14Second : BoardingCar
{
    public const float Radius = 5f;
    public const float ShotPassengerSpeed = 6f;
    public const float ShotVehicleSpeed = 7f;

    public override float BoardingRadius => Radius;

    protected override void Start() => SetSpeed(vehicle, StartSpeed);

    protected override void OnExit() => Deactivate(vehicle);

    protected override void Update()
    {
        Board();
        if (ShotFired) Hurry(ShotPassengerSpeed, ShotVehicleSpeed, withClip: false);
    }
}
