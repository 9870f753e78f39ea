using Longshot.Engine;

namespace Longshot.Game.Tests.Cameras;

/// <summary>Records a value after every physics step of the components made before it.</summary>
public sealed class PhysicsStepProbe : Component
{
    public Func<float>? read;

    public List<float> values = [];

    protected override void FixedUpdate()
    {
        if (read is not null) values.Add(read());
    }
}
