using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// The protection mission (scene 23): the pursuer (mover A) must be stopped before he comes within 5 of the protected
/// person (the watch point). Once he does, all three movers are removed and the loss is reported on every frame.
/// </summary>
/// <remarks>
/// Design note: the loss is reported to the controller's fail routine, not only flagged, because nothing else in
/// this scene reports a fail; and once the pursuer has reached her it stays reported on every frame (the woman walks
/// on, away from where the removed movers stopped), so the fail panel follows once the controller's fail countdown
/// has run out.
/// </remarks>
public class Level20 : ThreeMovers
{
    public const float LoseRadius = 5f;
    public const int WinScore = 10;

    public GameObject watchPoint = null!;

    /// <summary>The watch point's distance from mover A, measured every frame.</summary>
    public float watchDistance;

    /// <summary>The pursuer has come within <see cref="LoseRadius"/> of the watch point; a lost mission stays lost.</summary>
    public bool caught;

    protected override void Update()
    {
        watchDistance = DistanceBetween(watchPoint, moverA);
        HurryAfterTheShot();
        if (watchDistance < LoseRadius) caught = true;
        if (caught)
        {
            Deactivate(moverA);
            Deactivate(moverB);
            Deactivate(moverC);
            Log.Info("The pursuer has reached the woman");
            LevelFailed();
        }
        RaiseWinAt(WinScore);
    }
}
