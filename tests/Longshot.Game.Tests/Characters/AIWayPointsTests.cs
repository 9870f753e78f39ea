/*
 * Checks how AIWayPoints settles its waypoints list at the start: direct children in order when
 * the scene gives no list, the given list otherwise, and a single reversal on request. Two tests
 * use PathScene for a ready-made path; the others build the objects by hand and step the world
 * once before reading the list.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Characters;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Characters;

public class AIWayPointsTests
{
    [Fact]
    public void Takes_its_children_in_order_when_no_list_is_given()
    {
        var scene = new PathScene(PathScene.Square);

        Assert.Equal(scene.PathObject.Transform.Children, scene.Path.waypoints);
        Assert.Equal(new Vector3(10, 0, 0), scene.Path.waypoints[1].Position);
    }

    [Fact]
    public void Takes_inactive_children_but_not_grandchildren()
    {
        var world = new TestScene().World;
        var pathObject = world.CreateObject("Path");
        var first = world.CreateObject("A", pathObject.Transform);
        var hidden = world.CreateObject("B", pathObject.Transform);
        hidden.SetActive(false);
        // Hangs below A, so a search through all descendants would wrongly pick it up.
        world.CreateObject("Marker", first.Transform);
        var path = pathObject.AddComponent<AIWayPoints>();

        TestScene.Step(world);

        Assert.Equal([first.Transform, hidden.Transform], path.waypoints);
    }

    [Fact]
    public void Keeps_a_list_given_by_the_scene()
    {
        var world = new TestScene().World;
        var pathObject = world.CreateObject("Path");
        var child = world.CreateObject("Child", pathObject.Transform);
        var elsewhere = world.CreateObject("Elsewhere");
        var path = pathObject.AddComponent<AIWayPoints>();
        // Must be assigned before the first step, when an empty list would be filled from the
        // children.
        path.waypoints = [elsewhere.Transform];

        TestScene.Step(world);

        Assert.Equal([elsewhere.Transform], path.waypoints);
        Assert.DoesNotContain(child.Transform, path.waypoints);
    }

    [Fact]
    public void Reverse_order_reverses_the_list_once_at_start()
    {
        var scene = new PathScene(PathScene.Square, reverseOrder: true);
        // An odd number of extra frames: reversing on each one would bring the children's order
        // back and fail the comparison.
        scene.Step(3);

        Assert.Equal(scene.PathObject.Transform.Children.Reverse(), scene.Path.waypoints);
    }
}
