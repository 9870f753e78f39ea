namespace Longshot.Game.Missions.Scripts;

/// <summary>Speeds three movers up after the shot (scene 7: the cop and the dealer walk off, the dealer's car leaves).</summary>
public class Level10 : ThreeMovers
{
    protected override void Update() => HurryAfterTheShot();
}
