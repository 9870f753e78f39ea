/*
 * Checks path following by NavMeshAgent and the walkable grid behind it, world.Physics.Navigation.
 * Arena builds a ground with a wall across it, a target on one side and a walker on the other; the
 * walker's Chaser passes the target's position to the agent each frame, and the agent moves as the
 * world is stepped. The later tests ask the grid directly for clear lines, paths and nearest
 * points. They add and remove colliders between queries without stepping, so the grid has to
 * notice such changes by itself.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Engine.Tests.Support;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class NavMeshAgentTests
{
    /// <summary>Sets the agent's destination to the target's position every frame, like a chaser does.</summary>
    private sealed class Chaser : Component
    {
        public Transform? target;

        protected internal override void Update()
        {
            var agent = GetComponent<NavMeshAgent>()!;
            // A switched-off agent gets no destination, so the first frame after it is switched on
            // again supplies a fresh one.
            if (agent.Enabled && target is not null) agent.Destination = target.Position;
        }
    }

    /// <summary>
    /// The ground reaches x = ±20 and the wall x = ±15, which leaves a way of 5 units at each end.
    /// Walker and target face each other across the middle, so the straight line is blocked.
    /// </summary>
    private static (GameWorld World, NavMeshAgent Agent, Transform Target) Arena()
    {
        var world = NewWorld();
        Ground(world, 40f);
        // A wall across the middle with gaps only at its far ends.
        Box(world, "Wall", new Vector3(0, 1, 0), new Vector3(30, 2, 1));
        var target = world.CreateObject("Target").Transform;
        target.Position = new Vector3(0, 0, 8);
        var walker = world.CreateObject("Walker");
        walker.Transform.Position = new Vector3(0, 0, -8);
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        agent.stoppingDistance = 0.5f;
        walker.AddComponent<Chaser>().target = target;
        return (world, agent, target);
    }

    [Fact]
    public void WalksRoundAWallToAMovingTarget()
    {
        var (world, agent, target) = Arena();
        var crossedWall = false;
        // The way round is roughly 35 units, about 9 s at speed 4, so 20 s leaves time to arrive
        // and then follow the swaying target.
        for (var frame = 0; frame < TestScene.FramesIn(20f); frame++)
        {
            // The target sways with a period of 4π s.
            target.Position = new Vector3(MathF.Sin(frame * TestScene.Frame / 2f) * 3f, 0, 8);
            TestScene.Step(world);
            var p = agent.Transform.Position;
            // Never through the wall: crossing z = 0 only beyond its ends.
            if (MathF.Abs(p.Z) < 0.9f) Assert.True(MathF.Abs(p.X) > 15f, $"inside the wall at {p}");
            // Set once the walker is clear of the far side. Without it the test would also pass
            // for an agent that never reached the wall.
            if (p.Z > 0.9f) crossedWall = true;
        }
        Assert.True(crossedWall);
        var searches = world.Physics.Navigation.SearchCount;
        // The destination is written in every frame, more than a thousand times, so the upper
        // limit proves that the agent does not search anew for each write.
        Assert.InRange(searches, 1, 60);
        var distance = Vector3.Distance(agent.Transform.Position with { Y = 0 }, target.Position with { Y = 0 });
        // The limit is wider than the stopping distance of 0.5 because the target keeps moving, at
        // up to 3 / 2 = 1.5 units per second.
        Assert.True(distance < 1.5f, $"{distance} from the target");
        Assert.True(agent.RemainingDistance <= 1.5f);
        Assert.Equal(0f, agent.Transform.Position.Y, 2);
    }

    [Fact]
    public void SwitchingOffStopsWhereItStandsAndOnResumes()
    {
        var (world, agent, target) = Arena();
        TestScene.StepSeconds(world, 1f);
        var before = agent.Transform.Position;
        // Shows that plenty of path is left, so standing still below is due to the switch and not
        // to having arrived.
        Assert.True(agent.RemainingDistance > 5f);
        agent.Enabled = false;
        TestScene.StepSeconds(world, 1f);
        Assert.Equal(before, agent.Transform.Position);
        agent.Enabled = true;
        TestScene.StepSeconds(world, 1f);
        // One second at speed 4 allows 4 units; asking for 2 leaves room for finding the path
        // again and for turning.
        Assert.True(Vector3.Distance(before, agent.Transform.Position) > 2f);
    }

    [Fact]
    public void IsStoppedHoldsThePath()
    {
        var (world, agent, _) = Arena();
        // One frame is needed first, so that the chaser sets a destination and the agent has a
        // path to hold.
        TestScene.Step(world);
        agent.IsStopped = true;
        var before = agent.Transform.Position;
        TestScene.StepSeconds(world, 0.5f);
        Assert.Equal(before, agent.Transform.Position);
        // Unlike switching the agent off, IsStopped leaves the component enabled, so the chaser
        // goes on writing the destination and the path must survive that.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePoint()
    {
        var (world, _, _) = Arena();
        var grid = world.Physics.Navigation;
        // The point lies in the middle of the wall, whose faces are at z = ±0.5. A radius of 2
        // reaches free ground beside it, and the 0.3 below does not reach past the face.
        Assert.True(grid.SamplePosition(new Vector3(2, 0, 0), 2f, out var nearest));
        Assert.True(MathF.Abs(nearest.Z) > 0.5f && MathF.Abs(nearest.Z) < 1.5f, nearest.ToString());
        Assert.False(grid.SamplePosition(new Vector3(2, 0, 0), 0.3f, out _));
        // The ground ends at x = 20, so nothing walkable lies within 5 of x = 100.
        Assert.False(grid.SamplePosition(new Vector3(100, 0, 0), 5f, out _));
    }

    [Fact]
    public void GridFollowsStaticCollidersThatComeAndGo()
    {
        var world = NewWorld();
        Ground(world, 40f);
        var grid = world.Physics.Navigation;
        Assert.True(grid.IsClearLine(new Vector3(0, 0, -5), new Vector3(0, 0, 5)));
        var wall = Box(world, "Wall", new Vector3(0, 1, 0), new Vector3(10, 2, 1));
        // No step runs between adding the wall and asking again, so the query itself must see the
        // new collider.
        Assert.False(grid.IsClearLine(new Vector3(0, 0, -5), new Vector3(0, 0, 5)));
        var corners = new List<Vector3>();
        Assert.True(grid.FindPath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), corners));
        // The wall spans x -5 to 5, so a path round it needs a corner beyond one of those ends.
        Assert.Contains(corners, c => MathF.Abs(c.X) > 5f);
        // Bodies never block the grid.
        var crate = Box(world, "Crate", new Vector3(10, 0.5f, 0), Vector3.One);
        crate.GameObject.AddComponent<Rigidbody>();
        Assert.True(grid.IsClearLine(new Vector3(10, 0, -5), new Vector3(10, 0, 5)));
        // Removes the wall at once, because no step follows that could carry out a delayed
        // removal.
        world.DestroyImmediate(wall.GameObject);
        Assert.True(grid.IsClearLine(new Vector3(0, 0, -5), new Vector3(0, 0, 5)));
    }

    [Fact]
    public void A_navigation_area_keeps_fine_cells_on_a_vast_ground()
    {
        var world = NewWorld();
        Ground(world, 3000f);
        // A wall across the way with a gap of 1.6 in the middle.
        Box(world, "WallWest", new Vector3(-10.8f, 1, 0), new Vector3(20, 2, 1));
        // The inner faces are at 10.8 - 10 = 0.8 on either side, which makes the gap of 1.6; the
        // outer ends are at x = ±20.8.
        Box(world, "WallEast", new Vector3(10.8f, 1, 0), new Vector3(20, 2, 1));
        var grid = world.Physics.Navigation;
        var corners = new List<Vector3>();

        // Over the whole ground the cells are metres wide and the gap is lost.
        var found = grid.FindPath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), corners);
        // Passes when no path is found and also when the path leads round the outside. It fails
        // only for a path that stays within 2 of the middle.
        Assert.False(found && corners.TrueForAll(c => MathF.Abs(c.X) < 2f), "the gap should be lost on coarse cells");

        var holder = world.CreateObject("WalkingArea");
        // The object is inactive while the size is set, so the area is already complete when
        // activation hands it to the grid.
        holder.SetActive(false);
        var area = holder.AddComponent<NavigationArea>();
        area.size = new Vector3(60, 20, 60);
        holder.SetActive(true);
        Assert.Equal(area.WorldBox.Min, grid.Area!.Value.Min);
        Assert.True(grid.FindPath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), corners));
        Assert.All(corners, c => Assert.True(MathF.Abs(c.X) < 1f, $"through the gap, not round the wall: {c}"));
        // x = 100 is on the ground but outside the area, which ends at x = 30, so the area limits
        // the grid as well as refining it.
        Assert.False(grid.SamplePosition(new Vector3(100, 0, 0), 5f, out _), "nothing walkable outside the area");

        area.Enabled = false;
        Assert.Null(grid.Area);
    }
}
