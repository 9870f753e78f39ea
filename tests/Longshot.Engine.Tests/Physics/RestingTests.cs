/*
 * Drops, rolls or pushes small rigid bodies in a simulated world and checks that they fall asleep
 * in a sensible place. Each test builds its own world and ground, advances it by a fixed number of
 * steps and then reads poses and sleep flags, so no state passes between tests. Sixty-four steps
 * make one simulated second, which is why the counts are written as multiples of 64.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Engine.Tests.Support;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

/// <summary>How small props come to rest: piles fall asleep, rollers stop, sleepers stay asleep unless knocked.</summary>
public class RestingTests
{
    /// <summary>
    /// The capsule's radius of 0.006 is also its centre height when it lies flat, which the height
    /// check on the pile relies on.
    /// </summary>
    private static Rigidbody Shell(GameWorld world, string name, Vector3 position, Quaternion rotation)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.012f;
        body.angularDrag = 0.5f;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.006f;
        capsule.height = 0.05f;
        capsule.direction = 2;
        return body;
    }

    [Fact]
    public void ThirtyShellsDroppedInOneSpotFallAsleepOnTheGround()
    {
        var world = NewWorld();
        Ground(world);
        // The fixed seed gives the same pile on each run; adding or reordering draws in the loop
        // changes it.
        var random = new Random(3);
        var shells = new List<Rigidbody>();
        for (var i = 0; i < 30; i++)
        {
            // X and Z stay within 0.02 of the centre, and heights climb from 0.03 to 0.378. The
            // 0.012 spacing is one shell diameter, but shells are 0.05 long, so neighbours may
            // start out overlapping.
            var position = new Vector3((random.NextSingle() - 0.5f) * 0.04f, 0.03f + i * 0.012f, (random.NextSingle() - 0.5f) * 0.04f);
            var rotation = Rotations.Euler(new Vector3(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f));
            shells.Add(Shell(world, "Shell" + i, position, rotation));
        }
        TestScene.Step(world, 64 * 10);
        Assert.All(shells, s => Assert.True(s.IsSleeping, $"{s.Name} awake at {s.Transform.Position}, v {s.Velocity}, w {s.AngularVelocity}"));
        // Lying on the ground, not sunk into it: the centre stays near one radius up.
        Assert.All(shells, s => Assert.InRange(s.Transform.Position.Y, 0.0045f, 0.03f));
    }

    [Fact]
    public void ABallRollingOnFlatGroundComesToRest()
    {
        var world = NewWorld();
        Ground(world);
        var ball = world.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0.01f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.01f;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 0.02f;
        body.Velocity = new Vector3(0.3f, 0f, 0f);
        // A spin of 30 at radius 0.01 gives a rim speed of 0.3, equal to the forward speed, so the
        // ball starts by rolling without slipping.
        body.AngularVelocity = new Vector3(0f, 0f, -30f);
        TestScene.Step(world, 64);
        Assert.True(ball.Transform.Position.X > 0.05f, $"it rolls first: {ball.Transform.Position}");
        TestScene.Step(world, 64 * 10);
        Assert.True(body.IsSleeping, $"still rolling at {body.Velocity}, spin {body.AngularVelocity}");
        // Without slowing, 11 seconds at 0.3 would carry the ball to 3.3, past the upper bound.
        Assert.InRange(ball.Transform.Position.X, 0.05f, 3f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(3f, true)]
    public void ABodyMeetingASleeperWakesItOnlyWhenItKnocks(float speed, bool wakes)
    {
        var world = NewWorld();
        Ground(world);
        var sleeper = Box(world, "Sleeper", new Vector3(0f, 0.5f, 0f), Vector3.One).GameObject.AddComponent<Rigidbody>();
        TestScene.Step(world, 64);
        Assert.True(sleeper.IsSleeping);

        // Unit boxes centred 1.02 apart leave a gap of 0.02. At speed 3 a step covers about 0.047,
        // so contact comes almost at once; at speed 0 the awake mover just settles beside the
        // sleeper.
        var mover = Box(world, "Mover", new Vector3(-1.02f, 0.5f, 0f), Vector3.One).GameObject.AddComponent<Rigidbody>();
        mover.Velocity = new Vector3(speed, 0f, 0f);
        TestScene.Step(world, 8);
        // A shift beyond 0.01 also counts as waking, since the sleeper could be knocked and doze
        // off again within the eight steps.
        Assert.Equal(wakes, !sleeper.IsSleeping || sleeper.Transform.Position.X > 0.01f);
        TestScene.Step(world, 64 * 4);
        Assert.True(sleeper.IsSleeping && mover.IsSleeping, "both come to rest");
    }
}
