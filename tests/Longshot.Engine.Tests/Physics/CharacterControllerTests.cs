/*
 * Checks how the character controller moves against ground, walls, kerbs and ramps, and what it
 * reports about its contacts. Setup makes a world with a ground box and a player that carries a
 * CharacterController and a Driver. A test sets the driver's perStep and steps the world; each
 * frame runs one physics step, in which the driver calls Move once. The test then reads the
 * position, the grounded state, the flags or the contacts kept by a ContactRecorder.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Engine.Tests.Support;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>Moves the controller by offset per physics step, like a motor does.</summary>
    private sealed class Driver : Component
    {
        /// <summary>
        /// A distance for one physics step, not a speed: at 64 steps a second, 0.05 is 3.2 units
        /// per second.
        /// </summary>
        public Vector3 perStep;
        public CollisionFlags lastFlags;

        /// <summary>
        /// Needs a CharacterController on the same object. The flags are overwritten by each move,
        /// so a test sees those of the last step.
        /// </summary>
        protected internal override void FixedUpdate() => lastFlags = GetComponent<CharacterController>()!.Move(perStep);
    }

    private static (GameWorld World, CharacterController Controller, Driver Driver) Setup(Vector3 start)
    {
        var world = NewWorld();
        Ground(world);
        var player = world.CreateObject("Player");
        player.Transform.Position = start;
        var controller = player.AddComponent<CharacterController>();
        // Raising the shape by 1 puts the object's position at its feet. The top of the ground is
        // at y = 0, so Position.Y reads as the height of the feet above it.
        controller.center = new Vector3(0, 1, 0);
        var driver = player.AddComponent<Driver>();
        return (world, controller, driver);
    }

    [Fact]
    public void StandingStillStaysGroundedWithNoVelocity()
    {
        var (world, controller, driver) = Setup(Vector3.Zero);
        var log = controller.GameObject.AddComponent<ContactRecorder>();
        // The steady downward push keeps the controller in touch with the ground. Velocity must
        // show the movement that really happened, about zero, and not the 0.3 asked for.
        driver.perStep = new Vector3(0, -0.3f, 0);
        for (var i = 0; i < 500; i++)
        {
            TestScene.Step(world);
            Assert.True(controller.IsGrounded, $"step {i}");
            Assert.True(controller.Velocity.Length() < 1e-3f, $"step {i}: {controller.Velocity}");
        }
        Assert.Equal(0f, controller.Transform.Position.Y, 3);
        // Exactly one contact per step: the blocked move reports the ground once and not again for
        // a second try within the same move.
        Assert.Equal(500, log.ControllerHits.Count);
        Assert.True(log.ControllerHits[^1].Normal.Y > 0.99f && log.ControllerHits[^1].MoveDirection.Y < 0f);
    }

    [Fact]
    public void EachContactOfAMoveReachesTheHookWithItsOwnValues()
    {
        var (world, controller, driver) = Setup(Vector3.Zero);
        // The box is 1 thick around z = 2, so its near face is at z = 1.5, which is what the
        // contact point below is compared with.
        var wall = Box(world, "Wall", new Vector3(0, 1, 2), new Vector3(20, 2, 1));
        // The recorder copies the values while the hook runs. The carrier is reused, so reading it
        // after the run would show the last contact for every record.
        var log = controller.GameObject.AddComponent<ContactRecorder>();
        // Sixty steps ask for 60 × 0.05 = 3 units forward, well past the wall, so the last move is
        // surely pressed against it.
        driver.perStep = new Vector3(0f, -0.1f, 0.05f);
        TestScene.Step(world, 60);

        // Pressed into the wall while standing: the last move met the wall and the ground.
        var lastFrame = log.ControllerHits[^1].Frame;
        var lastMove = log.ControllerHits.Where(h => h.Frame == lastFrame).ToList();
        var atWall = Assert.Single(lastMove, h => h.Collider == wall);
        var atGround = Assert.Single(lastMove, h => h.Collider.Name == "Ground");
        Assert.True(atWall.Normal.Z < -0.99f, atWall.Normal.ToString());
        Assert.True(atWall.Point.Z > 1.4f, atWall.Point.ToString());
        Assert.True(atGround.Normal.Y > 0.99f, atGround.Normal.ToString());
        Assert.True(MathF.Abs(atGround.Point.Y) < 0.05f, atGround.Point.ToString());
        foreach (var hit in lastMove)
        {
            // Direction and length describe the whole move that was asked for, even for a contact
            // met while sliding: √(0.1² + 0.05²) is about 0.112.
            Assert.Equal(Vector3.Normalize(driver.perStep), hit.MoveDirection);
            Assert.Equal(driver.perStep.Length(), hit.MoveLength, 5);
        }

        // One carrier per controller, refilled for every contact rather than made anew.
        Assert.All(log.ControllerHits, h => Assert.Same(log.ControllerHits[0].Carrier, h.Carrier));
    }

    [Fact]
    public void SlidesAlongAWall()
    {
        var (world, controller, driver) = Setup(Vector3.Zero);
        Box(world, "Wall", new Vector3(0, 1, 2), new Vector3(20, 2, 1));
        driver.perStep = new Vector3(0.05f, -0.1f, 0.05f);
        TestScene.Step(world, 80);
        var p = controller.Transform.Position;
        // The wall's face at 1.5 holds the centre about 0.5 away, while the sideways part goes on
        // for nearly all of 80 × 0.05 = 4 units.
        Assert.True(p.Z > 0.9f && p.Z < 1.01f, p.ToString());
        Assert.True(p.X > 3.5f, p.ToString());
        Assert.True((driver.lastFlags & CollisionFlags.Sides) != 0);
        Assert.True(controller.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void StepsUpAKerbNoHigherThanTheStepOffset(float kerbHeight, bool climbs)
    {
        var (world, controller, driver) = Setup(Vector3.Zero);
        // Placing the centre at half the height rests the box on the ground with its top at
        // kerbHeight. It spans z 2 to 4, and 80 steps ask for 4 units, so a climber ends on top
        // and not beyond it.
        Box(world, "Kerb", new Vector3(0, kerbHeight / 2f, 3), new Vector3(10, kerbHeight, 2));
        driver.perStep = new Vector3(0, -0.3f, 0.05f);
        TestScene.Step(world, 80);
        var p = controller.Transform.Position;
        if (climbs)
        {
            Assert.True(MathF.Abs(p.Y - kerbHeight) < 0.01f, p.ToString());
            Assert.True(p.Z > 2.5f);
        }
        else
        {
            Assert.Equal(0f, p.Y, 2);
            Assert.True(p.Z < 2f);
        }
        Assert.True(controller.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void WalksUpGentleSlopesAndNotSteepOnes(float angle, bool climbs)
    {
        var (world, controller, driver) = Setup(Vector3.Zero);
        // A plank tilted to rise toward +z, its lower end sunk into the ground near z = 5.5.
        var ramp = Box(world, "Ramp", new Vector3(0, 0, 6), new Vector3(10, 0.2f, 8));
        // The negative angle about x lifts the far end, the one towards +z.
        ramp.Transform.Rotation = Rotations.Euler(new Vector3(-angle, 0, 0));
        driver.perStep = new Vector3(0, -0.3f, 0.05f);
        var highest = 0f;
        for (var i = 0; i < 170; i++)
        {
            TestScene.Step(world);
            // Keeps the peak, because the last position alone could miss a climb that ended in a
            // slide or a drop.
            highest = MathF.Max(highest, controller.Transform.Position.Y);
        }
        // The limit of 0.35 leaves room for a small rise at the foot of the steep ramp without
        // counting it as a climb.
        if (climbs) Assert.True(highest > 1.5f, $"highest {highest}");
        else Assert.True(highest < 0.35f, $"highest {highest}");
    }
}
