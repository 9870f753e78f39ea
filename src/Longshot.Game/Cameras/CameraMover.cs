using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Cameras;

/// <summary>
/// The intro fly-to: the intro camera flies to <see cref="destination"/> looking at <see cref="lookTarget"/>, then
/// hands over to the gameplay objects and switches itself off.
/// </summary>
public class CameraMover : Component
{
    /// <summary>Below this distance from the destination the intro camera has arrived.</summary>
    public const float ArrivalDistance = 1f;

    public GameObject? destination;
    public GameObject? introCamera;
    public GameObject? lookTarget;
    public GameObject? gameplayObjectA;
    public float speed;
    public float distance;
    public GameObject? gameplayObjectB;
    public GameObject? gameplayObjectC;

    protected override void Start()
    {
        speed = 12f;
        SetActive(destination, false);
        SetActive(gameplayObjectA, false);
        SetActive(gameplayObjectB, false);
        SetActive(gameplayObjectC, false);
    }

    protected override void Update()
    {
        if (!introCamera.Alive() || !destination.Alive()) return;
        var camera = introCamera.Transform;
        var goal = destination.Transform.Position;
        if (lookTarget.Alive()) camera.LookAt(lookTarget.Transform.Position);
        camera.Position = Vectors.MoveTowards(camera.Position, goal, speed * Time.DeltaTime);
        distance = System.Numerics.Vector3.Distance(camera.Position, goal);
        if (distance < ArrivalDistance)
        {
            SetActive(gameplayObjectB, true);
            SetActive(gameplayObjectC, true);
            SetActive(destination, true);
            SetActive(gameplayObjectA, true);
            introCamera.SetActive(false);
        }
    }

    private static void SetActive(GameObject? target, bool value)
    {
        if (target.Alive()) target.SetActive(value);
    }
}
