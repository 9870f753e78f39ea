using Longshot.Engine;

namespace Longshot.Game.Player;

/// <summary>Turns its object to face a target once, when the scene starts.</summary>
public sealed class PlayerView : Component
{
    public GameObject? aimTarget;

    protected override void Start()
    {
        if (aimTarget.Alive()) Transform.LookAt(aimTarget.Transform.Position, Vectors.Up);
    }
}
