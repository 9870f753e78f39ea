/*
 * Loads nine mission scenes and checks rules that their content must keep for the scripts to work:
 * who can be hit, how vehicles are built, which score wins, and whether goals and triggers lie
 * where the moving actors pass. Most tests run once per scene index and search the loaded world by
 * component type, hidden objects included. Paths are checked by sampling their curve and not by
 * playing the mission, so a misplaced goal shows up without waiting for an actor to get there.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;
using Longshot.Game.Characters.Vehicles;
using Longshot.Game.Combat;
using Longshot.Game.Missions;
using Longshot.Game.Missions.Scripts;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>The content rules of the nine vehicle, sniper and cop scenes, checked on the loaded scenes.</summary>
public sealed class VehicleMissionContentTests
{
    /// <summary>
    /// A scene added here also needs an entry in TargetsOf, which throws for an index it does not
    /// know.
    /// </summary>
    public static TheoryData<int> SceneIndices() => [4, 7, 8, 12, 15, 17, 19, 22, 23];

    /// <summary>The real targets of each scene, by path; nobody else may carry hit boxes or a damage component.</summary>
    private static string[] TargetsOf(int scene) => scene switch
    {
        4 => ["EnemySniperNest/Sniper"],
        7 => ["Cop", "Dealer"],
        8 => ["StolenCar/Criminal"],
        12 => ["BrothersCar/OlderBrother", "BrothersCar/YoungerBrother"],
        15 => ["DrugLordCar/DrugLord"],
        17 => ["Hitman"],
        19 => ["Passenger1", "Passenger2", "Passenger3", "Car1/SeatedPassenger1", "Car2/SeatedPassenger2", "Car3/SeatedPassenger3"],
        22 => ["Motorbike/Thief"],
        23 => ["PursuerBike/Pursuer"],
        _ => throw new ArgumentOutOfRangeException(nameof(scene)),
    };

    private static GameWorld Load(int scene)
    {
        // Start has already stepped one frame, so the scripts have had their first chance to run
        // before the content is checked.
        var play = MissionPlay.Start(scene);
        return play.World;
    }

    /// <summary>
    /// Hidden objects are included because passengers and the hitman wait inactive until their cars
    /// stop; without this their components would escape the checks.
    /// </summary>
    private static IEnumerable<T> All<T>(GameWorld world) where T : Component => world.FindObjectsOfType<T>(includeInactive: true);

    [Theory]
    [MemberData(nameof(SceneIndices))]
    public void Only_the_real_targets_carry_hit_boxes_and_each_has_three_dead_bodies(int scene)
    {
        var world = Load(scene);
        var targets = TargetsOf(scene);

        var damaged = All<DamageManagerBase>(world).Select(d => d.GameObject.Path).OrderBy(p => p).ToArray();
        // Both sides are sorted, so scene order does not matter, but a second damage component on
        // the same target would make the lists differ.
        Assert.Equal(targets.OrderBy(p => p), damaged);
        // The added slash demands that a box lies below its target, and keeps a target named Cop
        // from covering an object whose name merely begins with Cop.
        foreach (var box in All<HitBox>(world))
            Assert.Contains(targets, t => box.GameObject.Path.StartsWith(t + "/", StringComparison.Ordinal));
        foreach (var damage in All<DamageManagerBase>(world))
        {
            // The count is checked first, because Assert.All passes on an empty list.
            Assert.True(damage.deadBodyPrefabs.Count >= 3, damage.GameObject.Path + " has fewer than three dead bodies");
            Assert.All(damage.deadBodyPrefabs, t => Assert.True(t.IsAlive && t.IsTemplate));
        }
    }

    [Theory]
    [MemberData(nameof(SceneIndices))]
    public void Riders_leave_their_bodies_on_their_vehicle_and_every_vehicle_has_one_collider(int scene)
    {
        var world = Load(scene);
        foreach (var damage in All<DamageManagerBase>(world))
        {
            var parent = damage.Transform.Parent?.GameObject;
            // Figures at the top of the scene, such as the walking cop, and figures whose parent
            // does not move have no vehicle to leave a body on.
            if (parent is null || parent.GetComponent<BezierMover>() is null) continue;
            Assert.Same(parent, damage.deadBodyParent);
        }
        foreach (var vehicle in All<BezierMover>(world).Select(m => m.GameObject).Where(IsVehicle))
        {
            var solid = vehicle.GetComponents<Collider>().Count(c => !c.isTrigger);
            Assert.Equal(1, solid);
            // A rider with a damage component may bring his own hit colliders. Other children,
            // such as the hostage, may have none at any depth, or the vehicle would have more than
            // its one body.
            foreach (var child in vehicle.Transform.Children)
                if (child.GameObject.GetComponent<DamageManagerBase>() is null)
                    Assert.Empty(child.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        }
    }

    /// <summary>
    /// Tells vehicles from walkers among the path followers: a vehicle has a solid box and is not
    /// itself something that can be hit and killed.
    /// </summary>
    private static bool IsVehicle(GameObject o) => o.GetComponent<BoxCollider>() is { isTrigger: false } && o.GetComponent<HitBox>() is null && o.GetComponent<DamageManagerBase>() is null;

    [Theory]
    [MemberData(nameof(SceneIndices))]
    public void Exactly_one_per_update_win_setter_meets_the_controllers_threshold_and_none_is_below_it(int scene)
    {
        var world = Load(scene);
        var threshold = MissionTables.CompletionThreshold(scene)!.Value;
        var setters = new List<int>();
        foreach (var c in All<Component>(world))
        {
            // Maps a component to the score at which it raises the win; null, as for components
            // that are no win setter, adds nothing to the list.
            int? win = c switch
            {
                Level7 => Level7.WinScore(scene),
                Level9a => Level9a.WinScore,
                Level12 => Level12.WinScore,
                Level14First => Level14First.WinScore,
                Level20 => Level20.WinScore,
                Level4 => Level4.WinScore,
                Leve1_part2 => 10,
                Level4_Part2 => 20,
                Level6_Part2 => 30,
                _ => null,
            };
            if (win is int w) setters.Add(w);
        }
        // Comparing whole lists checks number and value at once. In scene 12 the list must be just
        // [20]; a second setter at 10 would win after one brother.
        Assert.Equal([threshold], setters);
    }

    /// <summary>Every place where an actor's loss is measured lies on that actor's closed path, inside its radius.</summary>
    [Theory]
    [MemberData(nameof(SceneIndices))]
    public void Every_goal_lies_on_its_actors_closed_path(int scene)
    {
        var world = Load(scene);
        var checks = new List<(BezierMover Mover, GameObject Goal, float Radius, Vector3 Offset)>();
        foreach (var s in All<Level7>(world)) checks.Add((s.GetComponent<BezierMover>()!, s.goal, Level7.EscapeRadius, Vector3.Zero));
        // The escape is measured from the target and not from the vehicle, so his offset from the
        // vehicle's origin, taken at the starting pose, is added to the path points.
        foreach (var s in All<Level9a>(world))
            checks.Add((s.vehicleBody.GetComponent<BezierMover>()!, s.goal, Level9a.EscapeRadius, s.target.Transform.Position - s.vehicleBody.Transform.Position));
        foreach (var s in All<Level12>(world)) checks.Add((s.hitman.GetComponent<BezierMover>()!, s.goal, Level12.LoseRadius, Vector3.Zero));
        foreach (var s in All<Level14First>(world)) checks.Add((s.vehicle.GetComponent<BezierMover>()!, s.exitPoint, Level14First.Radius, Vector3.Zero));
        foreach (var s in All<BoardingCar>(world)) checks.Add((s.passenger.GetComponent<BezierMover>()!, s.boardPoint, s.BoardingRadius, Vector3.Zero));
        // The loop below passes when there is nothing to check, so scenes known to have a goal
        // must have produced at least one entry.
        if (scene is 8 or 12 or 15 or 17 or 19 or 22) Assert.NotEmpty(checks);

        foreach (var (mover, goal, radius, offset) in checks)
        {
            var path = mover.pathObject!.GetComponent<AIWayPoints>()!;
            var nearest = float.MaxValue;
            // The parameter runs to the number of waypoints, which takes in the stretch from the
            // last one back to the first. Each stretch gets about 100 samples, compared at path
            // height so that only the flat distance counts.
            for (var u = 0f; u < path.waypoints.Count; u += 0.01f)
                if (mover.EvaluatePath(u, out var p)) nearest = MathF.Min(nearest, Vector3.Distance(p + offset with { Y = 0 }, goal.Transform.Position with { Y = p.Y }));
            // A quarter of the radius is kept spare for what the sampling leaves out, such as the
            // offset not turning with the vehicle. If no point could be evaluated, nearest stays
            // at its maximum and the check fails.
            Assert.True(nearest < radius * 0.75f, $"{goal.Path} is {nearest:0.00} from the path of {mover.GameObject.Path}");
        }
    }

    [Theory]
    [MemberData(nameof(SceneIndices))]
    public void No_car_crosses_another_cars_stop_trigger_and_nothing_starts_inside_a_trigger(int scene)
    {
        var world = Load(scene);
        var triggers = All<BoxCollider>(world).Where(c => c.isTrigger && c.GameObject.Tag is "CarStop" or "CarExit").ToArray();
        foreach (var car in All<Component>(world).Where(c => c is BoardingCar or Level12).Select(c => c.GameObject))
        {
            var mover = car.GetComponent<BezierMover>()!;
            var path = mover.pathObject!.GetComponent<AIWayPoints>()!;
            // A set, since many neighbouring samples fall into the same trigger and it must count
            // once.
            var crossed = new HashSet<Collider>();
            for (var u = 0f; u < path.waypoints.Count; u += 0.002f)
                if (mover.EvaluatePath(u, out var p))
                    foreach (var t in triggers)
                        if (t.Bounds.Contains(p with { Y = t.Bounds.Center.Y })) crossed.Add(t);
            // Exactly one stop per car: with none it would never let anyone out or in, with two it
            // would also halt at another car's place.
            Assert.Single(crossed, t => t.GameObject.Tag == "CarStop");
            Assert.All(triggers, t => Assert.False(t.Bounds.Intersects(car.GetComponent<BoxCollider>()!.Bounds), car.Path + " starts in " + t.GameObject.Path));
        }
    }

    [Theory]
    [InlineData(22, "Motorbike")]
    [InlineData(23, "PursuerBike")]
    public void The_bike_scenes_carry_the_bike_so_a_dead_rider_is_not_carried_on(int scene, string bike)
    {
        var world = Load(scene);
        var component = world.Find(bike)!.GetComponent<Bike>();
        Assert.NotNull(component);
        // The body must be the bike's own root object, the one that carries the path follower.
        Assert.Same(world.Find(bike), component!.vehicleBody);
    }
}
