using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Input;

namespace Longshot.Game.Characters.Vehicles;

/// <summary>Moves its object over the world's x and z axes with the arrow keys; keys held together combine.</summary>
public class SimpleController : Component
{
    public float moveSpeed = 3f;

    protected override void Update()
    {
        var step = moveSpeed * Time.DeltaTime;
        var offset = Vector3.Zero;
        if (Input.GetKey(KeyCode.UpArrow)) offset.Z += step;
        if (Input.GetKey(KeyCode.DownArrow)) offset.Z -= step;
        if (Input.GetKey(KeyCode.LeftArrow)) offset.X -= step;
        if (Input.GetKey(KeyCode.RightArrow)) offset.X += step;
        if (offset != Vector3.Zero) Transform.Position += offset;
    }
}
