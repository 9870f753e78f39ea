/*
 * Places one pair of objects a given distance apart in an otherwise empty scene, lets a vehicle
 * mission script run, and reports whether it lost, boarded or escaped. The first theory feeds
 * named cases to Run, whose switch fills the fields that script reads, steps the scene and returns
 * a static lost flag, the boarding flag, a mover's active state or the state of the fail
 * countdown. Fields are set after AddComponent but before the first step, because the start hook
 * runs while the scene steps. A second theory counts the fail calls that Level7 makes.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>Every lose and boarding radius of the vehicle mission scripts, each on both sides of its boundary.</summary>
public sealed class VehicleScriptRadiusTests
{
    /// <summary>
    /// The string picks the case in Run, and the distance goes on the x axis alone, so it is also
    /// the length of the offset. Level7 is listed under two scene indexes because 14.99 loses in
    /// scene 15 but not in scene 12, where the limit is 2. The Level12 rows expect 1.0 to act and
    /// 1.01 not to. Among the boarding scripts, 4.6 separates the smaller radius of Level14First
    /// from the larger one of the other two.
    /// </summary>
    [Theory]
    [InlineData("Level7 in scene 15", 14.99f, true)]
    [InlineData("Level7 in scene 15", 15.0f, false)]
    [InlineData("Level7 in scene 12", 14.99f, false)]
    [InlineData("Level7 in scene 12", 1.99f, true)]
    [InlineData("Level7 in scene 12", 2.0f, false)]
    [InlineData("Level9a", 9.99f, true)]
    [InlineData("Level9a", 10.0f, false)]
    [InlineData("Level12 from the hitman", 1.0f, true)]
    [InlineData("Level12 from the hitman", 1.01f, false)]
    [InlineData("Level14First exit point", 4.49f, true)]
    [InlineData("Level14First exit point", 4.5f, false)]
    [InlineData("Level14First boarding", 4.49f, true)]
    [InlineData("Level14First boarding", 4.6f, false)]
    [InlineData("Level14Second boarding", 4.6f, true)]
    [InlineData("Level14Second boarding", 5.0f, false)]
    [InlineData("Level14Third boarding", 4.6f, true)]
    [InlineData("Level20", 4.99f, true)]
    [InlineData("Level20", 5.0f, false)]
    [InlineData("Level4", 1.99f, true)]
    [InlineData("Level4", 2.0f, false)]
    [InlineData("Level7a", 1.99f, true)]
    [InlineData("Level7a", 2.0f, false)]
    public void A_radius_acts_inside_its_boundary_and_not_on_it(string test, float distance, bool acts)
    {
        Assert.Equal(acts, Run(test, new Vector3(distance, 0f, 0f)));
    }

    /// <summary>Builds the script's actors with the measured pair <paramref name="offset"/> apart and runs its first update.</summary>
    private static bool Run(string test, Vector3 offset)
    {
        var origin = Vector3.Zero;
        // Objects that a case does not measure stand 500 away on z, far beyond the radii under
        // test, so they cannot stand in for the measured pair.
        var far = new Vector3(0f, 0f, 500f);
        switch (test)
        {
            case "Level7 in scene 15" or "Level7 in scene 12":
                {
                    var scene = MissionScene.EnterEmpty(test.EndsWith("15", StringComparison.Ordinal) ? 15 : 12);
                    var car = scene.PathActor("Car", offset);
                    var script = car.AddComponent<Level7>();
                    script.vehicle = car;
                    script.goal = scene.Point("Goal", origin);
                    scene.PastFirstUpdate();
                    return Level7.missionLost;
                }
            case "Level9a":
                {
                    var scene = MissionScene.EnterEmpty(8);
                    // The measured pair is target and goal. If the script compared its own object
                    // or the car with the goal instead, the 9.99 row would return false.
                    var script = scene.Point("Script", far).AddComponent<Level9a>();
                    script.vehicleBody = scene.PathActor("Car", far);
                    script.target = scene.Point("Criminal", offset);
                    script.goal = scene.Point("Bridge", origin);
                    scene.PastFirstUpdate();
                    return Level9a.missionLost;
                }
            case "Level12 from the hitman":
                {
                    var scene = MissionScene.EnterEmpty(17);
                    var car = scene.PathActor("Car", far);
                    var script = car.AddComponent<Level12>();
                    script.vehicle = car;
                    script.hitman = scene.PathActor("Hitman", offset);
                    script.goal = scene.Point("Door", origin);
                    scene.PastFirstUpdate();
                    return Level12.missionLost;
                }
            case "Level14First exit point":
                {
                    var scene = MissionScene.EnterEmpty(19);
                    var car = scene.PathActor("Car", offset);
                    var script = car.AddComponent<Level14First>();
                    script.vehicle = car;
                    // An inactive passenger, and a board point 50 away from it, keep boarding out
                    // of this case and leave the car's distance to the exit as the measure.
                    script.passenger = scene.PathActor("Passenger", far, active: false);
                    script.boardPoint = scene.Point("Board", far + new Vector3(50f, 0f, 0f));
                    script.exitPoint = scene.Point("Exit", origin);
                    scene.PastFirstUpdate();
                    return Level14First.missionLost;
                }
            case "Level14First boarding" or "Level14Second boarding" or "Level14Third boarding":
                {
                    var scene = MissionScene.EnterEmpty(19);
                    var car = scene.PathActor("Car", far);
                    // The follower starts switched off, so finding it enabled afterwards proves
                    // that boarding set the car going.
                    car.Follower().Enabled = false;
                    BoardingCar script = test switch
                    {
                        "Level14First boarding" => car.AddComponent<Level14First>(),
                        "Level14Second boarding" => car.AddComponent<Level14Second>(),
                        _ => car.AddComponent<Level14Third>(),
                    };
                    script.vehicle = car;
                    script.passenger = scene.PathActor("Passenger", offset);
                    script.seatedPassenger = scene.Point("Seated", far);
                    script.seatedPassenger.SetActive(false);
                    script.boardPoint = scene.Point("Board", origin);
                    // Level14First also reads an exit point. At -far it lies 1000 from the car,
                    // well outside the 4.5 that would lose the mission.
                    if (script is Level14First first) first.exitPoint = scene.Point("Exit", -far);
                    scene.PastFirstUpdate();
                    // Boarding must change the flag, the seated passenger and the follower
                    // together: at 4.49 Level14First turns all three on, at 4.6 all three stay
                    // off.
                    Assert.Equal(script.boarded, script.seatedPassenger.ActiveSelf);
                    Assert.Equal(script.boarded, car.Follower().Enabled);
                    return script.boarded;
                }
            case "Level20":
                {
                    var scene = MissionScene.EnterEmpty(23);
                    var script = scene.Point("Script", far).AddComponent<Level20>();
                    script.moverA = scene.PathActor("Biker", offset);
                    script.moverB = scene.PathActor("B", far);
                    script.moverC = scene.PathActor("C", far);
                    script.watchPoint = scene.Point("Woman", origin);
                    // A single step suffices, with no wait for a periodic call. Coming within 5 of
                    // the watch point switches the movers off, so the result is the inverse of
                    // moverA's active state.
                    scene.Step();
                    Assert.Equal(script.moverA.ActiveSelf, script.moverB.ActiveSelf);
                    return !script.moverA.ActiveSelf;
                }
            case "Level4" or "Level7a":
                {
                    var scene = MissionScene.EnterEmpty(21);
                    var car = scene.PathActor("Car", offset);
                    GetawayVehicle script = test == "Level4" ? car.AddComponent<Level4>() : car.AddComponent<Level7a>();
                    script.vehicle = car;
                    script.goal = scene.Point("Goal", origin);
                    scene.Step(2);
                    // An escape reports the fail (so the controller's countdown runs) and parks the car at the escape point.
                    Assert.Equal(scene.Gui.failDelay < GuiScript.FailCountdown, !car.Follower().Enabled);
                    return scene.Gui.failDelay < GuiScript.FailCountdown;
                }
            default:
                // A mistyped case name has to throw, since returning false would let the rows that
                // expect no action pass unnoticed.
                throw new ArgumentException("no such case: " + test);
        }
    }

    /// <summary>
    /// Two lose tests add up here: one below 2 in both scenes and one below 15 in scene 15 only. At
    /// 1.5 both hold in scene 15, giving 2 calls, while scene 12 gives 1.
    /// </summary>
    [Theory]
    [InlineData(15, 1.5f, 2)]
    [InlineData(15, 14.99f, 1)]
    [InlineData(12, 1.5f, 1)]
    [InlineData(12, 14.99f, 0)]
    public void Level7_calls_the_fail_routine_once_for_each_lose_test_that_holds(int sceneIndex, float distance, int calls)
    {
        var scene = MissionScene.EnterEmpty(sceneIndex);
        var car = scene.PathActor("Car", new Vector3(distance, 0f, 0f));
        var script = car.AddComponent<Level7>();
        script.vehicle = car;
        script.goal = scene.Point("Goal", Vector3.Zero);

        scene.PastFirstUpdate();

        // Each fail call takes one frame off the countdown, so the amount missing gives the number
        // of calls. It stays this small over 1.1 s because the lose tests run in the periodic body
        // and not in every frame.
        Assert.Equal(GuiScript.FailCountdown - calls * MissionScene.Frame, scene.Gui.failDelay);
    }
}
