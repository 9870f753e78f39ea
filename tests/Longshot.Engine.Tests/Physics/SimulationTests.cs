/*
 * Runs small scenes through the physics step and checks what comes out: trigger and collision
 * events, velocities, resting heights, sleep state and raycast hits. A test builds a fresh world,
 * places colliders with or without a Rigidbody, advances the world and then asserts. Bodies and
 * contacts change during steps, so a change to a transform, collider or force is followed by at
 * least one step before its effect is read. ContactRecorder components are attached before
 * stepping and collect the events their object receives. The default step is 1/64 second, and
 * expected speeds and distances follow from that.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Engine.Tests.Support;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class SimulationTests
{
    [Fact]
    public void TriggerEntersAndExitsOncePerOverlapOnBothObjects()
    {
        var world = NewWorld();
        var zone = Box(world, "Zone", new Vector3(0, 0, 5), Vector3.One);
        zone.isTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var mover = world.CreateObject("Mover");
        mover.AddComponent<SphereCollider>().radius = 0.25f;
        var moverLog = mover.AddComponent<ContactRecorder>();
        // The mover has no Rigidbody and is carried by its transform from z 0 to 9.875. The zone
        // spans 4.5 to 5.5 and the sphere's radius is 0.25, so they overlap between about 4.25 and
        // 5.75, a dozen or so steps.
        for (var i = 0; i < 80; i++)
        {
            mover.Transform.Position = new Vector3(0, 0, i * 0.125f);
            TestScene.Step(world);
        }
        Assert.Equal(["enter Mover", "exit Mover"], zoneLog.Events);
        Assert.Equal(["enter Zone", "exit Zone"], moverLog.Events);
        // Stays are counted apart from Events, so the exact two-entry lists above hold however
        // many steps the overlap lasts.
        Assert.True(zoneLog.Stays > 0);
    }

    [Fact]
    public void FastBodyCannotTunnelThroughAThinTrigger()
    {
        var world = NewWorld();
        world.Time.FixedDeltaTime = 0.02f;
        var zone = Box(world, "Zone", new Vector3(0, 0, 30), new Vector3(1, 1, 1));
        zone.isTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var bullet = world.CreateObject("Bullet");
        bullet.AddComponent<SphereCollider>().radius = 0.05f;
        var body = bullet.AddComponent<Rigidbody>();
        body.useGravity = false;
        // At 790 the bullet moves 15.8 per 0.02 step, from z 15.8 to 31.6, and so jumps clean over
        // a zone spanning 29.5 to 30.5. Testing end positions alone would miss it; the path
        // between them has to be swept, and must yield both an enter and an exit.
        body.Velocity = new Vector3(0, 0, 790f);
        for (var i = 0; i < 10; i++) world.Step(0.02f);
        Assert.True(bullet.Transform.Position.Z > 100f);
        Assert.Equal(["enter Bullet", "exit Bullet"], zoneLog.Events);
    }

    [Fact]
    public void BodyFallsUnderGravity()
    {
        var world = NewWorld();
        var go = world.CreateObject("Bike");
        go.Transform.Position = new Vector3(0, 100, 0);
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>();
        TestScene.Step(world, 64);
        Assert.Equal(-9.81f, go.GetComponent<Rigidbody>()!.Velocity.Y, 1);
        // One second of free fall is 4.905 in theory. Stepping at 1/64 shifts that by about 0.08
        // either way, depending on whether velocity or position is updated first, and the range
        // admits both.
        Assert.InRange(go.Transform.Position.Y, 100f - 5.1f, 100f - 4.8f);
    }

    /// <summary>
    /// Force is divided by mass and scaled by the step: 10 / 2 / 64 = 0.078125. Acceleration
    /// ignores mass: 10 / 64 = 0.15625. Impulse ignores the step: 10 / 2 = 5. VelocityChange
    /// ignores both and adds 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.078125f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.15625f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]
    public void ForceModesChangeVelocityAsNamed(ForceMode mode, float mass, float amount, float expectedSpeed)
    {
        var world = NewWorld();
        var go = world.CreateObject("Crate");
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = false;
        TestScene.Step(world);
        // The force is added once and followed by one step, so the expected speeds are the effect
        // of a single step.
        body.AddForce(new Vector3(amount, 0, 0), mode);
        TestScene.Step(world);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void BodyAtRestOnTheGroundDoesNotJitter()
    {
        var world = NewWorld();
        Ground(world);
        var crate = Box(world, "Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var body = crate.GameObject.AddComponent<Rigidbody>();
        // The crate gets 20 steps to settle before measuring, so the first contact correction does
        // not count as jitter.
        TestScene.Step(world, 20);
        var settled = crate.Transform.Position;
        // Starting from the infinities lets the first sample set both extremes.
        var highest = float.NegativeInfinity;
        var lowest = float.PositiveInfinity;
        for (var i = 0; i < 200; i++)
        {
            TestScene.Step(world);
            highest = MathF.Max(highest, crate.Transform.Position.Y);
            lowest = MathF.Min(lowest, crate.Transform.Position.Y);
        }
        Assert.True(highest - lowest < 1e-3f, $"drifted {highest - lowest}");
        Assert.InRange(settled.Y, 0.48f, 0.52f);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void DroppedShellBouncesThenSleeps()
    {
        var world = NewWorld();
        var ground = Ground(world);
        // The bounce is set on the ground collider; the shell's own collider keeps its default.
        ground.bounciness = 0.5f;
        var shell = world.CreateObject("Shell");
        shell.Transform.Position = new Vector3(0, 1, 0);
        var capsule = shell.AddComponent<CapsuleCollider>();
        capsule.radius = 0.01f;
        capsule.height = 0.05f;
        capsule.direction = 2;
        var body = shell.AddComponent<Rigidbody>();
        body.mass = 0.02f;
        var log = shell.AddComponent<ContactRecorder>();
        var groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        TestScene.Step(world, 64 * 4);
        Assert.True(log.Collisions.Count >= 2, $"contacts {log.Collisions.Count}");
        Assert.Equal(log.Collisions.Count, groundLog.Collisions.Count);
        Assert.Same(ground, log.Collisions[0].Collider);
        // A fall of about 1 lands at roughly 4.4, so 3 leaves room. The sign is positive although
        // the shell moves down, so the value is the ground's velocity relative to the shell.
        Assert.True(log.Collisions[0].RelativeVelocity.Y > 3f);
        Assert.True(body.IsSleeping);
        Assert.InRange(shell.Transform.Position.Y, 0f, 0.03f);
    }

    [Fact]
    public void SettingTheTransformMovesTheBody()
    {
        var world = NewWorld();
        Ground(world);
        var crate = Box(world, "Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var body = crate.GameObject.AddComponent<Rigidbody>();
        TestScene.Step(world, 100);
        Assert.True(body.IsSleeping);
        // Writing the transform of a sleeping body has to wake it and move its collider as well.
        // Two steps lower it by less than 0.01, enough to show that it falls from the new place,
        // and the ray confirms that queries find it there.
        crate.Transform.Position = new Vector3(10, 5, 0);
        TestScene.Step(world, 2);
        Assert.False(body.IsSleeping);
        Assert.Equal(10f, crate.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.Y < 5f);
        Assert.True(world.Physics.Raycast(new Vector3(10, 20, 0), Vectors.Down, out var hit, 50f));
        Assert.Same(crate, hit.Collider);
    }

    [Fact]
    public void DisablingAColliderEndsItsTriggerOverlap()
    {
        var world = NewWorld();
        var zone = Box(world, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.isTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var visitor = Box(world, "Visitor", Vector3.Zero, Vector3.One);
        TestScene.Step(world, 3);
        // Nothing moves here: switching the collider off has to produce the exit by itself.
        visitor.Enabled = false;
        TestScene.Step(world, 3);
        Assert.Equal(["enter Visitor", "exit Visitor"], zoneLog.Events);
    }

    [Fact]
    public void IgnoredLayersNeitherTriggerNorCollide()
    {
        var world = NewWorld();
        world.Physics.IgnoreLayerCollision(8, 9);
        var floor = Box(world, "Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 8);
        var zone = Box(world, "Zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4), layer: 8);
        zone.isTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var ball = world.CreateObject("Ball");
        ball.Layer = 9;
        ball.Transform.Position = new Vector3(0, 5, 0);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        // Two seconds of fall take the ball from 5 to about -14.6, through both the zone and the
        // floor.
        TestScene.Step(world, 128);
        Assert.Empty(zoneLog.Events);
        Assert.True(ball.Transform.Position.Y < -5f, "fell through the ignored floor");
        // Ignoring a layer pair affects contacts between those layers, not this ray, which still
        // hits the floor. The ray also crosses the trigger zone at y 2 first and passes through
        // it.
        Assert.True(world.Physics.Raycast(new Vector3(0, 5, 0), Vectors.Down, out var hit, 10f));
        Assert.Same(floor, hit.Collider);
    }

    [Fact]
    public void KinematicBodyStaysWhereItIsPutAndHoldsOthersUp()
    {
        var world = NewWorld();
        var shelf = Box(world, "Shelf", new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4));
        var shelfBody = shelf.GameObject.AddComponent<Rigidbody>();
        shelfBody.isKinematic = true;
        var crate = Box(world, "Crate", new Vector3(0, 1.8f, 0), Vector3.One);
        crate.GameObject.AddComponent<Rigidbody>();
        TestScene.Step(world, 128);
        // The comparison is exact: neither gravity nor the crate's weight may move a kinematic
        // body at all.
        Assert.Equal(new Vector3(0, 1, 0), shelf.Transform.Position);
        // The shelf's top is at 1.1 and the crate's half height is 0.5, so it should rest at 1.6
        // after dropping 0.2.
        Assert.InRange(crate.Transform.Position.Y, 1.55f, 1.65f);
    }

    [Fact]
    public void BodiesStackWithoutSinkingIntoEachOther()
    {
        var world = NewWorld();
        Ground(world);
        var lower = Box(world, "Lower", new Vector3(0, 0.5f, 0), Vector3.One);
        lower.GameObject.AddComponent<Rigidbody>();
        var upper = Box(world, "Upper", new Vector3(0, 1.6f, 0), Vector3.One);
        upper.GameObject.AddComponent<Rigidbody>();
        TestScene.Step(world, 192);
        Assert.InRange(lower.Transform.Position.Y, 0.45f, 0.55f);
        // Perfectly stacked unit boxes have centres 1 apart; the range tolerates a slight overlap.
        // The upper box starts 0.1 above contact, so it really lands.
        Assert.InRange(upper.Transform.Position.Y - lower.Transform.Position.Y, 0.93f, 1.05f);
    }

    [Fact]
    public void SleepingBodyFallsWhenItsSupportGoes()
    {
        var world = NewWorld();
        Ground(world);
        var shelf = Box(world, "Shelf", new Vector3(0, 2, 0), new Vector3(4, 0.2f, 4));
        var crate = Box(world, "Crate", new Vector3(0, 2.6f, 0), Vector3.One);
        var body = crate.GameObject.AddComponent<Rigidbody>();
        TestScene.Step(world, 128);
        Assert.True(body.IsSleeping);
        // The crate is asleep and nothing touches it, so losing its support has to be what wakes
        // it. It then falls 2.1 to rest at 0.5, which takes about 0.65 of the two seconds allowed.
        world.DestroyImmediate(shelf.GameObject);
        TestScene.Step(world, 128);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }
}
