/*
 * Drives a bike, a car, a rotor and a keyboard mover through small scenes built in code and checks
 * how far each moves or turns per frame or physics step. The bike and the car react to static game
 * state: General.score makes the bike fall, and Level02Walk.missionLost sends the car off. Each
 * test runs some frames before the trigger to show that nothing happens early, and some after it
 * to show that the result lasts.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Characters.Vehicles;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Tests.Characters;

public sealed class VehicleTests
{
    [Fact]
    public void The_bike_spins_its_wheels_8_degrees_a_frame_and_falls_once_when_the_score_reaches_10()
    {
        var s = new CharacterScene();
        var bike = s.World.CreateObject("Bike");
        var follower = bike.AddComponent<BezierMover>();
        var front = s.World.CreateObject("Front", bike.Transform);
        var back = s.World.CreateObject("Back", bike.Transform);
        var component = bike.AddComponent<Bike>();
        component.wheel1 = front;
        component.wheel2 = back;
        // The bike is its own vehicle body, so the Rigidbody added by the fall appears on the same
        // object as the follower.
        component.vehicleBody = bike;
        General.score = 9;
        s.Step(2);
        Assert.Null(bike.GetComponent<Rigidbody>());
        Assert.True(follower.Enabled);
        // Two frames at 8 degrees each give 16.
        Assert.Equal(16f, Rotations.Angle(Quaternion.Identity, front.Transform.LocalRotation), 3);

        General.score = 10;
        s.Step();
        var body = bike.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.True(body.useGravity);
        Assert.False(follower.Enabled);
        // The score stays at 10 for these frames, so a fall that repeated would add more bodies.
        s.Step(5);
        Assert.Single(bike.GetComponents<Rigidbody>());
    }

    [Fact]
    public void The_car_drives_off_once_the_walker_escapes_and_stops_for_good_at_the_stopper()
    {
        var s = new CharacterScene();
        var path = s.World.CreateObject("Road");
        s.World.CreateObject("A", path.Transform).Transform.Position = new Vector3(0, 0, 0);
        s.World.CreateObject("B", path.Transform).Transform.Position = new Vector3(0, 0, 60);
        // The waypoint component is added after A and B have become children of the road.
        path.AddComponent<AIWayPoints>();
        var car = s.World.CreateObject("Car");
        var follower = car.AddComponent<BezierMover>();
        follower.pathObject = path;
        follower.speed = 0f;
        // The follower starts disabled with zero speed, so any movement must come from the driver.
        // The 30 frames before the trigger confirm that the car waits.
        follower.Enabled = false;
        car.AddComponent<BoxCollider>().size = new Vector3(2, 1.5f, 4);
        var lights = s.World.CreateObject("Lights");
        lights.SetActive(false);
        var driver = car.AddComponent<cars>();
        driver.car = car;
        driver.onStopObject = lights;
        var stopper = s.World.CreateObject("Stopper");
        stopper.Tag = cars.StopperTag;
        stopper.Transform.Position = new Vector3(0, 0, 20);
        var zone = stopper.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(6, 3, 1);
        s.Step(30);
        Assert.Equal(Vector3.Zero, car.Transform.Position);

        Level02Walk.missionLost = true;
        s.Step(3 * 64);
        Assert.True(cars.stopped);
        Assert.False(follower.Enabled);
        Assert.Equal(0f, follower.speed);
        Assert.True(lights.ActiveSelf);
        var stoppedAt = car.Transform.Position;
        // With both boxes centred on their objects, the zone's near face is at 19.5 and the car's
        // front is 2 ahead of its centre, so they touch when the car is at z = 17.5. The range
        // leaves room for the distance covered in a step.
        Assert.InRange(stoppedAt.Z, 16f, 21f);
        s.Step(64);
        Assert.Equal(stoppedAt, car.Transform.Position);
    }

    [Fact]
    public void The_rotor_turns_20_degrees_each_physics_step_whatever_the_frame_rate()
    {
        var s = new CharacterScene(1f / 25f);
        var rotor = s.World.CreateObject("Rotor");
        rotor.AddComponent<Rotate_helicoptor>();
        // A 0.04 s frame now holds two steps of 0.02 s. The first frame is left out of the
        // measurement, which runs from the angle after it.
        s.World.Time.FixedDeltaTime = 0.02f;
        s.Step(1);
        var before = rotor.Transform.LocalEulerAngles.Z;
        s.Step(1); // 0.04 s: two physics steps
        // Repeat brings the difference into 0 to 360, so the result is right even if the angle
        // wraps: from 350 to 30 is -320, which becomes 40.
        Assert.Equal(40f, Mathf.Repeat(rotor.Transform.LocalEulerAngles.Z - before, 360f), 2);
    }

    [Fact]
    public void Up_and_right_held_together_move_the_keyboard_mover_diagonally()
    {
        var s = new CharacterScene(0.25f);
        var keys = new Longshot.Engine.Input.ScriptedInputSource();
        s.World.Input.Source = keys;
        var mover = s.World.CreateObject("Mover");
        mover.AddComponent<SimpleController>();
        // One frame runs with no key held, so the movement measured below comes from a single 0.25
        // s frame.
        s.Step();
        keys.Press(Longshot.Engine.Input.KeyCode.UpArrow);
        keys.Press(Longshot.Engine.Input.KeyCode.RightArrow);
        s.Step();
        Assert.Equal(new Vector3(0.75f, 0, 0.75f), mover.Transform.Position);
        // Each axis moves 0.75, which is 3 units a second, and the two are not scaled down
        // together: the diagonal is about 1.06 long.
        Assert.Equal(0.75f * MathF.Sqrt(2f), mover.Transform.Position.Length(), 5);
    }
}
