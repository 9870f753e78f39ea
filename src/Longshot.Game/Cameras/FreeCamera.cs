using Longshot.Engine;
using Longshot.Engine.Input;

namespace Longshot.Game.Cameras;

/// <summary>A camera that flies around the scene on the movement axes, twice as fast with Left Shift held.</summary>
public class FreeCamera : Component
{
    public const string ForwardAxis = "Vertical";
    public const string SidewaysAxis = "Horizontal";

    public float moveSpeed = 10f;

    protected override void Update()
    {
        var input = Input;
        var boost = input.GetKey(KeyCode.LeftShift) ? 2f : 1f;
        var transform = Transform;
        var move = transform.Forward * input.GetAxis(ForwardAxis) + transform.Right * input.GetAxis(SidewaysAxis);
        transform.Position += move * (Time.DeltaTime * boost * moveSpeed);
    }
}
