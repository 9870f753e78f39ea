using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>Three path movers that ride at their scene speeds until the shot and at 4 from then on, re-applied every frame.</summary>
public abstract class ThreeMovers : VehicleMissionScript
{
    public const float ShotSpeed = 4f;

    public GameObject moverA = null!;
    public GameObject moverB = null!;
    public GameObject moverC = null!;

    protected override void Start()
    {
        GuiScript.failPending = false;
        GuiScript.missionComplete = false;
    }

    protected void HurryAfterTheShot()
    {
        if (!ShotFired) return;
        SetSpeed(moverA, ShotSpeed);
        SetSpeed(moverB, ShotSpeed);
        SetSpeed(moverC, ShotSpeed);
    }
}
