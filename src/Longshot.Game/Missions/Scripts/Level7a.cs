namespace Longshot.Game.Missions.Scripts;

/// <summary>A getaway vehicle that speeds up to 2.5 after the shot; it sets no win of its own.</summary>
public class Level7a : GetawayVehicle
{
    protected override float ShotSpeed => 2.5f;

    protected override void Update() => Drive();
}
