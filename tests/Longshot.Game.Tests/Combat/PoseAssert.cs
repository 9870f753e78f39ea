using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Combat;

internal static class PoseAssert
{
    // World poses composed through a hierarchy differ from a copy set directly by a few float roundings.
    private const float Position = 1e-5f;
    private const float Degrees = 1e-3f;

    public static void SamePose(Transform expected, Transform actual)
    {
        var distance = Vector3.Distance(expected.Position, actual.Position);
        Assert.True(distance <= Position, $"{actual.GameObject.Path} is at {actual.Position}, expected {expected.Position}");
        var angle = Rotations.Angle(expected.Rotation, actual.Rotation);
        Assert.True(angle <= Degrees, $"{actual.GameObject.Path} is turned {angle} degrees away from {expected.GameObject.Path}");
    }
}
