using Longshot.Engine;
using Longshot.Game.Weapons;

namespace Longshot.Game.Missions.Scripts;

/// <summary>Three path movers that ride at their scene speeds until the shot and at 4 from then on, re-applied every frame.</summary>
public abstract class ThreeMovers : Component
{
    public const float ShotSpeed = 4f;

    public GameObject? moverA;
    public GameObject? moverB;
    public GameObject? moverC;

    protected override void Start()
    {
        GuiScript.failPending = false;
        GuiScript.missionComplete = false;
    }

    protected void HurryAfterTheShot()
    {
        if (!Gun.shotFired) return;
        MissionActors.SetSpeed(moverA, ShotSpeed);
        MissionActors.SetSpeed(moverB, ShotSpeed);
        MissionActors.SetSpeed(moverC, ShotSpeed);
    }
}
