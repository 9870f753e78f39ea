/*
 * Tests the vehicle mission scripts one at a time in empty scenes, where the cars, figures,
 * triggers and goals are built by hand at known places. A test wires a script's fields, steps once
 * so that it starts, then sets the shot flag or score and advances the clock to moments just
 * before and just after the expected change. Some scripts act on the half-second update and others
 * on each frame, so the same half-second delay ends after very different times. CriminalInCar and
 * Warehouse build the larger set-ups.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;
using Longshot.Game.Weapons;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>The vehicle mission scripts' reactions, wins and sequences, on actors built in empty scenes.</summary>
public sealed class VehicleScriptBehaviourTests
{
    /// <summary>
    /// A place well away from the actors near the origin, used as a goal they cannot reach during a
    /// test, so that no loss interferes.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, 500f);

    /// <summary>
    /// Scene 12 needs both brothers, so 10 and 19 are too few and 20 wins. Scene 15 needs 10. In
    /// scenes 8 and 21 even 100 points raise nothing, as this script has no threshold there.
    /// </summary>
    [Theory]
    [InlineData(12, 20, true)]
    [InlineData(12, 19, false)]
    [InlineData(12, 10, false)]
    [InlineData(15, 10, true)]
    [InlineData(15, 9, false)]
    [InlineData(8, 100, false)]
    [InlineData(21, 100, false)]
    public void Level7_raises_the_win_flag_at_its_scenes_threshold_and_nowhere_else(int sceneIndex, int score, bool wins)
    {
        var scene = MissionScene.EnterEmpty(sceneIndex);
        var car = scene.PathActor("Car", Vector3.Zero);
        var script = car.AddComponent<Level7>();
        script.vehicle = car;
        script.goal = scene.Point("Garage", Far);
        General.score = score;

        scene.PastFirstUpdate();

        Assert.Equal(wins, GuiScript.missionComplete);
    }

    /// <summary>
    /// The delay shrinks by a single frame's delta each time the half-second update runs, so half a
    /// second on paper lasts over 16 s of play.
    /// </summary>
    [Fact]
    public void Level7_speeds_the_car_up_once_32_updates_have_taken_their_frames_from_the_delay()
    {
        var scene = MissionScene.EnterEmpty(12);
        var car = scene.PathActor("Car", Vector3.Zero, speed: 1.5f);
        var script = car.AddComponent<Level7>();
        script.vehicle = car;
        script.goal = scene.Point("Garage", Far);
        scene.Step();
        Gun.shotFired = true;

        // Updates at 1.0, 1.5, ... s: the 32nd, at 16.5 s, takes the last 1/64 s of the half second.
        scene.StepSeconds(16.4f);
        Assert.Equal(1.5f, car.Speed());
        scene.StepSeconds(0.2f);
        Assert.Equal(Level7.ShotSpeed, car.Speed());
    }

    [Fact]
    public void Level9a_speeds_the_vehicle_only_while_the_target_is_up_and_keeps_its_speed_after_his_death()
    {
        var (scene, script) = CriminalInCar(criminalAt: Vector3.Zero);
        Gun.shotFired = true;

        // The 31st update comes at 16.0 s and the 32nd at 16.5 s, so this stop lies between them
        // and the next one just past the change.
        scene.StepSeconds(16.4f);
        Assert.Equal(1f, script.vehicleBody.Speed());
        scene.StepSeconds(0.2f);
        Assert.Equal(Level9a.ShotSpeed, script.vehicleBody.Speed());

        script.target.SetActive(false);
        // A speed that the script itself does not set; if it still wrote its shot speed after the
        // death, one of the updates in the next 2 s would overwrite this.
        script.vehicleBody.Follower().speed = 2f;
        scene.StepSeconds(2f);
        Assert.Equal(2f, script.vehicleBody.Speed());
    }

    [Fact]
    public void Level9a_never_speeds_up_a_vehicle_whose_target_died_before_the_delay_ran_out()
    {
        var (scene, script) = CriminalInCar(criminalAt: Vector3.Zero);
        Gun.shotFired = true;
        // Nine updates fit into 5 s, so only 9/64 s of the half second is used up when the target
        // goes down.
        scene.StepSeconds(5f);
        script.target.SetActive(false);

        // Long enough to pass 16.5 s, when the delay would have run out had the target lived.
        scene.StepSeconds(20f);

        Assert.Equal(1f, script.vehicleBody.Speed());
        Assert.False(Level9a.missionLost);
    }

    [Fact]
    public void Level9a_on_a_loss_hides_the_target_sets_the_vehicles_mass_to_100_and_shows_the_fail_panel()
    {
        // The criminal starts 9.5 short of the goal at 500, already inside the escape radius, so
        // the first update reports the loss.
        var (scene, script) = CriminalInCar(criminalAt: new Vector3(0f, 0f, 490.5f));
        var body = script.vehicleBody.GetComponent<Rigidbody>()!;
        Assert.Equal(1f, body.mass);

        scene.PastFirstUpdate();
        Assert.True(Level9a.missionLost);
        Assert.False(script.target.ActiveSelf);
        Assert.Equal(Level9a.EscapedMass, body.mass);

        // The mass is put back by hand: the next update must set it again, which shows that the
        // loss is handled on each update and not just once.
        body.mass = 1f;
        scene.StepSeconds(0.5f);
        Assert.Equal(Level9a.EscapedMass, body.mass);
        Assert.True(scene.FailPanel.ActiveSelf);
    }

    /// <summary>
    /// Builds a car with a criminal as its child, so he moves along with it and his distance to the
    /// goal shrinks as it drives. The script sits on an object of its own and gets both through its
    /// fields. He has no damage component; tests hide him to stand for his death. One step is taken
    /// before returning, so the script has started.
    /// </summary>
    private static (MissionScene, Level9a) CriminalInCar(Vector3 criminalAt)
    {
        var scene = MissionScene.EnterEmpty(8);
        var car = scene.PathActor("Car", criminalAt);
        // Kinematic, so that the path follower moves the car and physics does not; the body is
        // there for its mass.
        car.AddComponent<Rigidbody>().isKinematic = true;
        var criminal = scene.Point("Criminal", criminalAt);
        criminal.Transform.SetParent(car.Transform, worldPositionStays: true);
        var script = scene.Point("Script", Vector3.Zero).AddComponent<Level9a>();
        script.vehicleBody = car;
        script.target = criminal;
        script.goal = scene.Point("Bridge", Far);
        scene.Step();
        return (scene, script);
    }

    [Fact]
    public void Level12_logs_a_shot_while_the_hitman_is_in_the_car_and_then_lets_him_out_at_the_stop()
    {
        var scene = MissionScene.EnterEmpty(17);
        var car = scene.Car("Car", Vector3.Zero, new Vector3(0f, 0f, 100f), speed: 6f);
        var seated = scene.Point("Seated", Vector3.Zero);
        seated.Transform.SetParent(car.Transform, worldPositionStays: true);
        var door = new Vector3(8f, 0f, 30f);
        // He waits hidden and at speed 0 beside the stop. His path runs from x = 2 to x = 12 and
        // passes the door at x = 8, so he reaches the goal while walking.
        var hitman = scene.PathActor("Hitman", new Vector3(2f, 0f, 30f), speed: 0f, to: door + new Vector3(4f, 0f, 0f), active: false);
        scene.Trigger("CarStop", new Vector3(0f, 0f, 30f));
        var script = car.AddComponent<Level12>();
        script.vehicle = car;
        script.seatedFigure = seated;
        script.hitman = hitman;
        script.goal = scene.Point("Door", door);
        scene.Step();
        Gun.shotFired = true;

        scene.StepSeconds(2.1f);
        // Updates at 1.0, 1.5 and 2.0 s each log the shot once. The hitman gets no speed from it
        // while he is still in the car.
        Assert.Equal(3, scene.World.Log.Recent.Count(e => e.Message.Contains("still in his car", StringComparison.Ordinal)));
        Assert.False(hitman.ActiveSelf);
        Assert.Equal(0f, hitman.Speed());

        scene.RunUntil(() => !car.Follower().Enabled, 10f, "the car's stop");
        Assert.True(hitman.ActiveSelf);
        Assert.False(seated.ActiveSelf);
        Assert.Equal(Level12.HitmanSpeed, hitman.Speed());
        // The car halts a little before the trigger's centre at 30, since its front touches the
        // box before its own position gets there.
        Assert.InRange(car.Transform.Position.Z, 25f, 30f);

        // The loss is measured at the hitman's arrival and not at the car's stop; he is hidden as
        // he reaches the door.
        scene.RunUntil(() => Level12.missionLost, 10f, "the hitman's arrival at the door");
        Assert.False(hitman.ActiveSelf);
        scene.StepSeconds(0.3f);
        Assert.True(scene.FailPanel.ActiveSelf);
    }

    [Fact]
    public void Level20_keeps_raising_the_win_after_a_kill_and_the_movers_keep_their_speeds_until_the_shot()
    {
        var scene = MissionScene.EnterEmpty(23);
        var script = scene.Point("Script", Far).AddComponent<Level20>();
        // The pursuer starts 40 from the woman, too far to count as having reached her. The other
        // two stand at the far point and serve for their speeds.
        script.moverA = scene.PathActor("Biker", new Vector3(40f, 0f, 0f), speed: 1.8f);
        script.moverB = scene.PathActor("B", Far, speed: 1.2f);
        script.moverC = scene.PathActor("C", Far, speed: 3f);
        script.watchPoint = scene.Point("Woman", Vector3.Zero);
        scene.StepSeconds(1f);
        Assert.Equal([1.8f, 1.2f, 3f], [script.moverA.Speed(), script.moverB.Speed(), script.moverC.Speed()]);

        Gun.shotFired = true;
        // One frame is enough: this script has no delay after the shot and does not wait for the
        // half-second update.
        scene.Step();
        Assert.Equal([4f, 4f, 4f], [script.moverA.Speed(), script.moverB.Speed(), script.moverC.Speed()]);

        scene.Kill();
        // The kill alone does not set the flag; the script raises it when it next reads the score.
        Assert.False(GuiScript.missionComplete);
        scene.Step();
        Assert.True(GuiScript.missionComplete);
        // The pursuer is put 1 away from the woman after the win. He is removed as on a loss, yet
        // the win flag is raised again and the complete panel is the one that shows.
        script.moverA.Transform.Position = new Vector3(1f, 0f, 0f);
        GuiScript.missionComplete = false;
        scene.Step();
        Assert.True(GuiScript.missionComplete);
        Assert.False(script.moverA.ActiveSelf);
        scene.StepSeconds(4f);
        Assert.False(scene.FailPanel.ActiveSelf);
        Assert.True(scene.CompletePanel.ActiveSelf);
    }

    [Fact]
    public void Level20_reports_the_loss_every_frame_so_the_fail_panel_follows_when_the_countdown_runs_out()
    {
        var scene = MissionScene.EnterEmpty(23);
        var script = scene.Point("Script", Far).AddComponent<Level20>();
        // At a distance of 4 the pursuer counts as having reached the woman on the first frame.
        script.moverA = scene.PathActor("Biker", new Vector3(4f, 0f, 0f));
        script.moverB = scene.PathActor("B", Far);
        script.moverC = scene.PathActor("C", Far);
        script.watchPoint = scene.Point("Woman", Vector3.Zero);

        scene.Step();
        // She walks on: the loss stays reported although the removed pursuer is now far from her.
        script.watchPoint.Transform.Position = new Vector3(-60f, 0f, 0f);
        scene.StepSeconds(2.9f);
        // The panel is still hidden after about 2.9 s and shown by about 3.4 s, so the countdown
        // ends between the two.
        Assert.False(scene.FailPanel.ActiveSelf);
        Assert.True(scene.World.Log.Contains("pursuer has reached"));
        scene.StepSeconds(0.5f);
        Assert.True(scene.FailPanel.ActiveSelf);
        Assert.False(script.moverC.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(Level4), 3f)]
    [InlineData(typeof(Level7a), 2.5f)]
    public void A_getaway_checked_every_frame_speeds_up_half_a_second_after_the_shot(Type type, float speed)
    {
        var scene = MissionScene.EnterEmpty(21);
        var car = scene.PathActor("Car", Vector3.Zero, speed: 1f);
        var script = (GetawayVehicle)car.AddComponent(type);
        script.vehicle = car;
        script.goal = scene.Point("Goal", Far);
        scene.Step();
        Gun.shotFired = true;

        // 31 frames take 31/64 s from the delay and the 32nd brings it to exactly 0.5 s. A script
        // on the half-second update would need 16.5 s for the same count.
        scene.Step(31);
        Assert.Equal(1f, car.Speed());
        scene.Step();
        Assert.Equal(speed, car.Speed());
    }

    /// <summary>
    /// The two types differ in one point: at 10 points the first raises the win and the second does
    /// not. Both park and lose in the same way.
    /// </summary>
    [Theory]
    [InlineData(typeof(Level4), true)]
    [InlineData(typeof(Level7a), false)]
    public void A_getaway_at_its_escape_point_parks_there_and_ends_on_the_fail_panel_unless_won_first(Type type, bool winsAtTen)
    {
        var scene = MissionScene.EnterEmpty(21);
        var car = scene.PathActor("Car", new Vector3(1f, 0f, 0f));
        var script = (GetawayVehicle)car.AddComponent(type);
        script.vehicle = car;
        script.goal = scene.Point("Goal", Vector3.Zero);

        General.score = 10;
        scene.Step();
        Assert.Equal(winsAtTen, GuiScript.missionComplete);
        // Score and flag are cleared again, so that the win raised on the first frame cannot keep
        // the fail panel away.
        General.score = 0;
        GuiScript.missionComplete = false;

        scene.StepSeconds(3.5f);
        Assert.False(car.Follower().Enabled);
        Assert.True(scene.FailPanel.ActiveSelf);
    }

    /// <summary>Three cars, 20 apart, each with its stop, passenger, boarding point and the shared exit line.</summary>
    private sealed class Warehouse
    {
        /// <summary>
        /// A field initializer, so the empty scene exists before the constructor adds cars to it.
        /// </summary>
        public readonly MissionScene Scene = MissionScene.EnterEmpty(19);
        /// <summary>
        /// In order of position: index 0 is the car whose leaving loses the mission; the other two
        /// merely drive off.
        /// </summary>
        public readonly BoardingCar[] Cars = new BoardingCar[3];

        public Warehouse()
        {
            for (var i = 0; i < 3; i++)
            {
                // The lanes are 20 apart while a passenger starts 12 to the side of his car, so
                // nobody comes near another car's stop or boarding point.
                var x = 20f * i;
                var car = Scene.Car("Car" + i, new Vector3(x, 0f, 0f), new Vector3(x, 0f, 150f), speed: 2f);
                BoardingCar script = i switch
                {
                    0 => car.AddComponent<Level14First>(),
                    1 => car.AddComponent<Level14Second>(),
                    _ => car.AddComponent<Level14Third>(),
                };
                script.vehicle = car;
                // He is hidden and still until the car stops. His path leads from 12 beside the
                // lane to 1 beside it, and so past the boarding point at 1.5.
                script.passenger = Scene.PathActor("Passenger" + i, new Vector3(x + 12f, 0f, 30f), speed: 0f, to: new Vector3(x + 1f, 0f, 30f), active: false);
                script.seatedPassenger = Scene.Point("Seated" + i, car.Transform.Position);
                script.seatedPassenger.Transform.SetParent(car.Transform, worldPositionStays: true);
                // The seated figure is hidden until boarding, when it takes the place of the
                // passenger who walked up.
                script.seatedPassenger.SetActive(false);
                script.boardPoint = Scene.Point("Board" + i, new Vector3(x + 1.5f, 0f, 30f));
                // Lies beyond the exit trigger at 90 and before the path's end at 150, so the
                // first car passes it on its way out.
                if (script is Level14First first) first.exitPoint = Scene.Point("ExitPoint", new Vector3(x, 0f, 140f));
                Scene.Trigger("CarStop", new Vector3(x, 0f, 30f));
                Scene.Trigger("CarExit", new Vector3(x, 0f, 90f));
                Cars[i] = script;
            }
            // The step comes after the loop, so that the scripts start with their fields filled
            // in.
            Scene.Step();
        }
    }

    [Fact]
    public void The_three_cars_stop_take_their_passengers_on_board_and_leave_at_the_speeds_the_shot_gave_them()
    {
        var w = new Warehouse();
        var cars = w.Cars;
        Assert.All(cars, c => Assert.Equal(BoardingCar.StartSpeed, c.vehicle.Speed()));

        w.Scene.RunUntil(() => cars.All(c => !c.vehicle.Follower().Enabled), 15f, "all three stops");
        Assert.All(cars, c =>
        {
            Assert.True(c.passenger.ActiveSelf);
            Assert.Equal(BoardingCar.PassengerWalkSpeed, c.passenger.Speed());
            Assert.InRange(c.vehicle.Transform.Position.Z, 26f, 30f);
        });

        Gun.shotFired = true;
        // 0.6 s covers the half-second delay. The speeds of the cars are set while they stand;
        // their followers stay off, so the new speed takes effect once the passenger is on board.
        w.Scene.StepSeconds(0.6f);
        Assert.Equal([4f, 4f], [cars[0].passenger.Speed(), cars[0].vehicle.Speed()]);
        Assert.Equal([6f, 7f, 6f, 7f], [cars[1].passenger.Speed(), cars[1].vehicle.Speed(), cars[2].passenger.Speed(), cars[2].vehicle.Speed()]);
        Assert.All(cars, c => Assert.False(c.vehicle.Follower().Enabled));

        w.Scene.RunUntil(() => cars.All(c => c.boarded), 10f, "all three boardings");
        Assert.All(cars, c =>
        {
            Assert.False(c.passenger.ActiveSelf);
            Assert.True(c.seatedPassenger.ActiveSelf);
            Assert.True(c.vehicle.Follower().Enabled);
        });
        // Boarded passengers are out of the scene: the shot gives them nothing more.
        cars[1].passenger.Follower().speed = 0f;
        w.Scene.Step();
        Assert.Equal(0f, cars[1].passenger.Speed());

        // From the stop at 30 to the exit at 90 these cars need under 9 s at speed 7. The first,
        // at speed 4, has further to go and is still on its way, so their leaving is seen not to
        // cause the loss.
        w.Scene.RunUntil(() => !cars[1].vehicle.ActiveSelf && !cars[2].vehicle.ActiveSelf, 15f, "cars 2 and 3 at the exit");
        Assert.False(Level14First.missionLost);
        Assert.False(w.Scene.FailPanel.ActiveSelf);

        w.Scene.RunUntil(() => Level14First.missionLost, 20f, "car 1 at the exit");
        // The first car is removed as well, but its leaving is the one that counts as the loss.
        Assert.False(cars[0].vehicle.ActiveSelf);
        Assert.True(w.Scene.World.Log.Contains("first car has left"));
        w.Scene.StepSeconds(0.3f);
        Assert.True(w.Scene.FailPanel.ActiveSelf);
    }

    [Fact]
    public void A_passenger_shot_dead_inside_the_boarding_radius_never_boards_and_his_car_stays_put()
    {
        var w = new Warehouse();
        // A passenger becomes active when his car has stopped, so this also waits for the stops.
        w.Scene.RunUntil(() => w.Cars.All(c => c.passenger.ActiveSelf), 15f, "all three stops");
        foreach (var car in w.Cars)
        {
            // With the follower off he stays where he is put, 2 from the boarding point. Placing
            // and killing him happen without a frame between them, so the script cannot take him
            // on board while he is alive.
            car.passenger.Follower().Enabled = false;
            car.passenger.Transform.Position = car.boardPoint.Transform.Position + new Vector3(2f, 0f, 0f);
            var damage = car.passenger.AddComponent<DamageManager>();
            damage.Die(0);
        }

        // 3 s gives the scripts time for several updates in which a wrong boarding would show.
        w.Scene.StepSeconds(3f);

        Assert.All(w.Cars, c =>
        {
            Assert.False(c.boarded);
            Assert.False(c.seatedPassenger.ActiveSelf);
            Assert.False(c.vehicle.Follower().Enabled);
        });
    }
}
