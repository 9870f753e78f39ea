namespace Longshot.Game.Missions.Scripts;

/// <summary>A getaway vehicle that speeds up to 3 after the shot; a score of 10 wins.</summary>
public class Level4 : GetawayVehicle
{
    public const int WinScore = 10;

    protected override float ShotSpeed => 3f;

    protected override void Update()
    {
        RaiseWinAt(WinScore);
        Drive();
    }
}
